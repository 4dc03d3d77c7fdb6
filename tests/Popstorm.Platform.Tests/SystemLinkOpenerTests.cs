/*
 * Exercises SystemLinkOpener against a generated shell script that takes the place of the system's
 * link opener. A test passes the script's path to the constructor, calls OpenUrl, then checks the
 * returned flag together with either the arguments the script recorded or the logged message. The
 * script runs as a separate process, so results come back through a file in the temp folder, which
 * WaitForLines polls for.
 */
using System.Runtime.Versioning;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Host;

namespace Popstorm.Platform.Tests;

[UnsupportedOSPlatform("windows")]
public sealed class SystemLinkOpenerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each data row, so a record or log entry from one row can't
    /// satisfy another.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("https://bramble.example/search?q=a b&x=$(touch INJECTED);`touch INJECTED`", "https://bramble.example/search?q=a%20b&x=$(touch%20INJECTED);%60touch%20INJECTED%60")]
    [InlineData("mailto:hello@bramble.example?subject=Hi; rm -rf ~", "mailto:hello@bramble.example?subject=Hi;%20rm%20-rf%20~")]
    public void AWebOrMailLinkReachesTheOpenerAsOneArgumentUntouchedByAShell(string url, string expected)
    {
        string record = _folder.File("arguments");
        var opener = new SystemLinkOpener(_log, FakeOpener(record));

        Assert.True(opener.OpenUrl(url));

        // The leading "1" is the script's argument count: a space that split the link would raise
        // it. Spaces arrive as %20 and backticks as %60, while $, parentheses and semicolons stay
        // as they are.
        Assert.Equal(["1", expected], WaitForLines(record));
        // The script changes into the temp folder first, so a touch run by its shell would leave
        // the file here.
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
        var opener = new SystemLinkOpener(_log, FakeOpener(record));

        Assert.False(opener.OpenUrl(url));

        Assert.True(_log.Contains(LogLevel.Warning, "only https and mailto links"));
        // A script started by mistake would write its record a little later, so checking at once
        // could pass wrongly.
        Thread.Sleep(100);
        Assert.False(File.Exists(record));
    }

    [Fact]
    public void AMissingOpenerIsReportedAsNotOpened()
    {
        var opener = new SystemLinkOpener(_log, _folder.File("no-such-program"));

        Assert.False(opener.OpenUrl("https://bramble.example/"));
        Assert.True(_log.Contains(LogLevel.Error, "could not be opened"));
    }

    /// <summary>A stand-in for xdg-open that writes its argument count and arguments, one a line.</summary>
    private string FakeOpener(string record)
    {
        string script = _folder.File("fake-open");
        // Writing to a .tmp name and renaming it means the record appears only when complete;
        // WaitForLines reads as soon as the file exists.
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
        // After a timeout the file is still missing, so this throws and fails the test.
        return File.ReadAllLines(path);
    }
}
