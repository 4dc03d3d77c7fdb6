namespace Popstorm.Engine.Services;

/// <summary>Opens an outside link (a web page or a mail address) in the user's own program.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="url"/>; returns false when it could not be handed on.</summary>
    bool OpenUrl(string url);
}
