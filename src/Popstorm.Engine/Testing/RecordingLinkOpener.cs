using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>A link opener that only remembers what it was asked to open.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = new();

    /// <summary>Every link asked for, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public bool OpenUrl(string url)
    {
        _opened.Add(url);
        return true;
    }
}
