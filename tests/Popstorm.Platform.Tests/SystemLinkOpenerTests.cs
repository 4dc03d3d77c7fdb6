/*
 * Runs SystemLinkOpener against small shell scripts written into a temp folder, so no real browser
 * is started. Opener builds the object under test around a script, Open blocks until its callback
 * answers, and WaitForLines reads back the arguments that the script recorded. The tests cover
 * which links are let through, how they arrive at the program, and how a missing, failing or
 * long-running program is reported in the answer and the log.
 */
using System.Runtime.Versioning;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Host;

namespace Popstorm.Platform.Tests;

/// <summary>
/// The helpers write sh scripts and set Unix file modes, neither of which works on Windows.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class SystemLinkOpenerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("https://bramble.example/search?q=a b&x=$(touch INJECTED);`touch INJECTED`", "https://bramble.example/search?q=a%20b&x=$(touch%20INJECTED);%60touch%20INJECTED%60")]
    [InlineData("mailto:hello@bramble.example?subject=Hi; rm -rf ~", "mailto:hello@bramble.example?subject=Hi;%20rm%20-rf%20~")]
    public void AWebOrMailLinkReachesTheOpenerAsOneArgumentUntouchedByAShell(string url, string expected)
    {
        string record = _folder.File("arguments");
        SystemLinkOpener opener = Opener(FakeOpener(record));

        Assert.True(Open(opener, url));

        // The first line is the script's argument count: a link split at its spaces would give
        // more than 1. Spaces arrive as %20 and backticks as %60, while $, ; and & stay as they
        // are.
        Assert.Equal(["1", expected], WaitForLines(record));
        Assert.False(File.Exists(_folder.File("INJECTED")));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://bramble.example/")]
    [InlineData("http://bramble.example/")]
    [InlineData("fb://page/?id=bramble")]
    [InlineData("--help")]
    [InlineData("bramble.example")]
    [InlineData("")]
    public void AnyOtherLinkIsRefusedWithoutStartingAnything(string url)
    {
        string record = _folder.File("arguments");
        SystemLinkOpener opener = Opener(FakeOpener(record));

        Assert.False(Open(opener, url));

        Assert.True(_log.Contains(LogLevel.Warning, "only https and mailto links"));
        // There is no event to wait for when nothing should happen, so this pause gives a wrongly
        // started script a moment to leave its record.
        Thread.Sleep(100);
        Assert.False(File.Exists(record));
    }

    [Fact]
    public void AMissingOpenerIsReportedAsNotOpened()
    {
        SystemLinkOpener opener = Opener(_folder.File("no-such-program"));

        Assert.False(Open(opener, "https://bramble.example/"));
        Assert.True(_log.Contains(LogLevel.Error, "could not be opened"));
    }

    [Fact]
    public void AnOpenerThatFindsNoBrowserIsReportedAsNotOpenedWithItsReasonInTheLog()
    {
        // The log check looks for words that only this script's error output contains, so the
        // opener has to capture that stream as well as notice the nonzero exit.
        string script = Script("no-browser", "echo \"xdg-open: no method available for opening '$1'\" >&2\nexit 3");

        Assert.False(Open(Opener(script), "https://bramble.example/"));

        Assert.True(_log.Contains(LogLevel.Error, "no method available"));
    }

    [Fact]
    public void AnOpenerStillRunningAfterItsWaitHasStartedTheBrowser()
    {
        // Sleeping 30 seconds far outlasts the one second wait set in Opener, so the answer comes
        // from the wait running out and not from an exit code.
        string script = Script("browser", "sleep 30");

        Assert.True(Open(Opener(script), "https://bramble.example/"));
    }

    private SystemLinkOpener Opener(string program) => new(_log, action => action(), program, TimeSpan.FromSeconds(1));

    // The answer arrives on the opener's own thread here; the game posts it to its main thread.
    private static bool Open(SystemLinkOpener opener, string url)
    {
        // Turns the callback into something the test thread can block on.
        var answer = new TaskCompletionSource<bool>();
        opener.OpenUrl(url, opened => answer.TrySetResult(opened));
        Assert.True(answer.Task.Wait(TimeSpan.FromSeconds(60)), "The opener never answered.");
        return answer.Task.Result;
    }

    private string Script(string name, string body)
    {
        string script = _folder.File(name);
        File.WriteAllText(script, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>A stand-in for xdg-open that writes its argument count and arguments, one a line.</summary>
    private string FakeOpener(string record)
    {
        string script = _folder.File("fake-open");
        // The record is written under another name and then moved, because WaitForLines reads the
        // file as soon as it exists and could otherwise see half of it.
        File.WriteAllText(script, $"#!/bin/sh\ncd '{_folder.Path}'\nprintf '%s\\n' \"$#\" \"$@\" > '{record}.tmp'\nmv '{record}.tmp' '{record}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    // The opener runs on its own; on a busy machine starting a shell can take seconds, so the limit only guards a hang.
    private static string[] WaitForLines(string path)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(path) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(25);
        }
        // If the deadline passed without a record, this throws for the missing file and fails the
        // test.
        return File.ReadAllLines(path);
    }
}
