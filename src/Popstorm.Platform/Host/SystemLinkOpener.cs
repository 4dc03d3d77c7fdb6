using System.ComponentModel;
using System.Diagnostics;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Host;

/// <summary>
/// Opens web and mail links in the user's own programs through <c>xdg-open</c>. The link is passed as one
/// argument to the program itself, never through a shell, and only https and mailto links are handed on:
/// a file or script link from a setting must not run anything. The opener's answer comes back without holding
/// the game up: it fails when xdg-open is missing or gives up (no browser set up), and counts as taken when it
/// is still running after a few seconds, as it is while a browser it started in the foreground stays open.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly ILog _log;
    private readonly TimeSpan _answerWait;
    private readonly Action<Action> _post;
    private readonly string _opener;

    /// <summary>An opener whose answers run through <paramref name="post"/> on the game's main thread.</summary>
    public SystemLinkOpener(ILog log, Action<Action> post)
        : this(log, post, "xdg-open", TimeSpan.FromSeconds(5))
    {
    }

    internal SystemLinkOpener(ILog log, Action<Action> post, string opener, TimeSpan answerWait)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(post);
        ArgumentNullException.ThrowIfNull(opener);
        _log = log;
        _post = post;
        _opener = opener;
        _answerWait = answerWait;
    }

    public void OpenUrl(string url, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || !Configuration.LinkRules.IsOpenable(uri))
        {
            _log.Warning($"The link \"{url}\" was not opened: only https and mailto links are.");
            _post(() => done(false));
            return;
        }
        // What the opener says goes to the log, not to the terminal: the player is told in the game.
        var start = new ProcessStartInfo(_opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(uri.AbsoluteUri);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception ex)
        {
            _log.Error($"The link \"{uri.AbsoluteUri}\" could not be opened with {_opener}: {ex.Message}");
            _post(() => done(false));
            return;
        }
        if (process is null)
        {
            _post(() => done(false));
            return;
        }
        _ = Watch(process, uri.AbsoluteUri, done);
    }

    private async Task Watch(Process process, string link, Action<bool> done)
    {
        var said = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.ErrorDataReceived += (_, e) => Keep(said, e.Data);
        process.OutputDataReceived += (_, e) => Keep(said, e.Data);
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        using (process)
        {
            bool exited;
            using (var wait = new CancellationTokenSource(_answerWait))
            {
                try
                {
                    await process.WaitForExitAsync(wait.Token).ConfigureAwait(false);
                    exited = true;
                }
                catch (OperationCanceledException)
                {
                    exited = false;
                }
            }
            bool opened = !exited || process.ExitCode == 0;
            if (!opened)
            {
                string reason = said.IsEmpty ? $"exit code {process.ExitCode}" : string.Join(" ", said);
                _post(() => _log.Error($"The link \"{link}\" could not be opened with {_opener}: {reason}"));
            }
            _post(() => done(opened));
            if (!exited)
            {
                await process.WaitForExitAsync().ConfigureAwait(false);
            }
        }
    }

    private static void Keep(System.Collections.Concurrent.ConcurrentQueue<string> said, string? line)
    {
        if (!string.IsNullOrWhiteSpace(line) && said.Count < 5)
        {
            said.Enqueue(line.Trim());
        }
    }
}
