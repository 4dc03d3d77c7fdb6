using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>A link opener that only remembers what it was asked to open, and answers as told.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = new();

    /// <summary>Every link asked for, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Whether a link is taken (true) or no program opens it (false), as on a machine without a browser.</summary>
    public bool Opens { get; set; } = true;

    public void OpenUrl(string url, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _opened.Add(url);
        done(Opens);
    }
}
