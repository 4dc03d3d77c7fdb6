namespace Popstorm.Engine.Services;

/// <summary>Opens an outside link (a web page or a mail address) in the user's own program.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Hands <paramref name="url"/> to the user's own program. <paramref name="done"/> is called once, on the main
    /// thread, with whether a program took it: false for a link that is refused, or when no browser or mail
    /// program could be started for it, so the game can show the address instead.
    /// </summary>
    void OpenUrl(string url, Action<bool> done);
}
