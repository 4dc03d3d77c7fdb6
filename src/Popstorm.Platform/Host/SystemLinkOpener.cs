using System.ComponentModel;
using System.Diagnostics;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Host;

/// <summary>
/// Opens web and mail links in the user's own programs through <c>xdg-open</c>. The link is passed as one
/// argument to the program itself, never through a shell, and only https and mailto links are handed on:
/// a file or script link from a setting must not run anything.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly ILog _log;
    private readonly string _opener;

    public SystemLinkOpener(ILog log)
        : this(log, "xdg-open")
    {
    }

    internal SystemLinkOpener(ILog log, string opener)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(opener);
        _log = log;
        _opener = opener;
    }

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || !Configuration.LinkRules.IsOpenable(uri))
        {
            _log.Warning($"The link \"{url}\" was not opened: only https and mailto links are.");
            return false;
        }
        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception ex)
        {
            _log.Error($"The link \"{uri.AbsoluteUri}\" could not be opened with {_opener}: {ex.Message}");
            return false;
        }
    }
}
