/*
 * Checks GameLog through the files it leaves in a temporary folder: line format, appending,
 * rolling, concurrent writes, and what happens when something other than a plain file has the
 * log's name. Each test disposes its log before reading popstorm.log back, so the assertions see
 * the finished file. LinePattern gives the line shape that the format and threading tests share.
 */
using System.Text.RegularExpressions;
using Popstorm.Platform.Logging;

namespace Popstorm.Platform.Tests.Logging;

public sealed partial class GameLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EachMessageIsOneTimedLineAndAReopenedLogAppends()
    {
        using (var log = new GameLog(_folder.Path, console: false))
        {
            log.Info("Play Time: 12.5");
            // Holds both kinds of line break; each must come out as a literal backslash and n, so
            // that one message stays one line and the file has three lines in all.
            log.Warning("first\nsecond\r\nthird");
        }
        using (var log = new GameLog(_folder.Path, console: false))
        {
            log.Error("Gameplay_Manager not found!");
        }

        string[] lines = File.ReadAllLines(_folder.File("popstorm.log"));
        Assert.Equal(3, lines.Length);
        Assert.All(lines, line => Assert.Matches(LinePattern(), line));
        Assert.EndsWith(" INFO Play Time: 12.5", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" WARN first\\nsecond\\nthird", lines[1], StringComparison.Ordinal);
        Assert.EndsWith(" ERROR Gameplay_Manager not found!", lines[2], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void ALogThatIsNotAPlainFileIsMovedAsideUntouchedAndANewOneStarted(string kind)
    {
        // Target of the link case. If the log were opened through the link, its line would land
        // here and the content check below would fail.
        string outside = _folder.File("outside.txt");
        File.WriteAllText(outside, "someone else's file\n");
        string log = _folder.File("popstorm.log");
        switch (kind)
        {
            case "link":
                File.CreateSymbolicLink(log, outside);
                break;
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", log))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            default:
                Directory.CreateDirectory(log);
                break;
        }

        using (var game = new GameLog(_folder.Path, console: false))
        {
            game.Info("a line");
        }

        Assert.Equal("someone else's file\n", File.ReadAllText(outside));
        // Checked before the log is read, since opening a fifo that has no writer would block the
        // test.
        Assert.True(Popstorm.Platform.Files.FileKind.IsPlainFile(log));
        string[] lines = File.ReadAllLines(log);
        // The new log itself records that something was moved aside, so the test's own message is
        // looked for in the last line, not the first.
        Assert.Contains(lines, l => l.Contains("was not a plain file", StringComparison.Ordinal));
        Assert.EndsWith(" INFO a line", lines[^1], StringComparison.Ordinal);
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "popstorm.log.not-a-file-*"));
    }

    [Fact]
    public void AFullLogIsMovedAsideAtTheNextStartAndOnlyTheNewestFilesAreKept()
    {
        for (int run = 0; run < 6; run++)
        {
            // Ten lines of 48 bytes make 480 per run, past the 300 limit, so each start after the
            // first finds a full log to move aside.
            using var log = new GameLog(_folder.Path, console: false, rollBytes: 300, keptFiles: 3);
            for (int i = 0; i < 10; i++)
            {
                log.Info($"run {run} message {i:D3}");
            }
        }

        string[] files = Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        // Six runs leave the current file and three older ones; runs 0 and 1 have been dropped.
        Assert.Equal(["popstorm.log", "popstorm.log.1", "popstorm.log.2", "popstorm.log.3"], files);
        // Newest first: the current file holds the last run, each older file the run before.
        Assert.StartsWith("run 5 ", File.ReadAllLines(_folder.File("popstorm.log"))[0][30..], StringComparison.Ordinal);
        // The first 30 characters are the 24 of the timestamp, a space, INFO and another space.
        // Finding run 4's first message here also shows that the log did not roll in the middle of
        // a run.
        Assert.StartsWith("run 4 ", File.ReadAllLines(_folder.File("popstorm.log.1"))[0][30..], StringComparison.Ordinal);
        Assert.StartsWith("run 2 ", File.ReadAllLines(_folder.File("popstorm.log.3"))[0][30..], StringComparison.Ordinal);
    }

    [Fact]
    public void BracesInAMessageAreWrittenAsTheyStand()
    {
        using (var log = new GameLog(_folder.Path, console: false))
        {
            // Braces would be taken for placeholders if the message were used as a format string
            // or message template.
            log.Error("Setting {Mail:Port} must be a number; {0} {x:l}");
        }

        Assert.EndsWith(" ERROR Setting {Mail:Port} must be a number; {0} {x:l}", File.ReadAllLines(_folder.File("popstorm.log"))[0], StringComparison.Ordinal);
    }

    [Fact]
    public void MessagesFromManyThreadsNeverShareALine()
    {
        using (var log = new GameLog(_folder.Path, console: false))
        {
            Parallel.For(0, 8, worker =>
            {
                for (int i = 0; i < 500; i++)
                {
                    // The padding grows from 0 to 70 characters by worker, so the threads write
                    // lines of different lengths.
                    log.Info($"worker {worker} message {i} {new string('x', worker * 10)}");
                }
            });
        }

        string[] lines = File.ReadAllLines(_folder.File("popstorm.log"));
        // 8 workers times 500 messages; a lost or split line changes the count, and text joined in
        // front of a timestamp breaks it too.
        Assert.Equal(4000, lines.Length);
        Assert.All(lines, line => Assert.Matches(LinePattern(), line));
    }

    /// <summary>
    /// The message part excludes carriage returns as well as newlines, so a stray one left inside a
    /// line fails the match.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (INFO|WARN|ERROR) [^\r\n]*$")]
    private static partial Regex LinePattern();
}
