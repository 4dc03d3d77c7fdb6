/*
 * Writes through FileLog into a temporary folder and reads the resulting files back, checking line
 * format, appending, rolling by size and writing from several threads. Each test disposes its log
 * before it reads, so the files are complete and closed by then. The folder belongs to the test
 * instance, which xUnit creates anew for each test, so file names and counts start from nothing.
 */
using System.Text.RegularExpressions;
using Popstorm.Platform.Logging;

namespace Popstorm.Platform.Tests.Logging;

public sealed partial class FileLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EachMessageIsOneTimedLineAndAReopenedLogAppends()
    {
        using (var log = new FileLog(_folder.Path, echoToConsole: false))
        {
            log.Info("Play Time: 12.5");
            log.Warning("first\nsecond\r\nthird");
        }
        // A second log on the same folder must add to popstorm.log; if it truncated the file, only
        // the ERROR line would be left of the three.
        using (var log = new FileLog(_folder.Path, echoToConsole: false))
        {
            log.Error("Gameplay_Manager not found!");
        }

        string[] lines = File.ReadAllLines(_folder.File("popstorm.log"));
        Assert.Equal(3, lines.Length);
        Assert.All(lines, line => Assert.Matches(LinePattern(), line));
        Assert.EndsWith(" INFO Play Time: 12.5", lines[0], StringComparison.Ordinal);
        // The expected text holds a backslash and the letter n, not a line break. Both \n and \r\n
        // turn into that same pair, which keeps a message on one line.
        Assert.EndsWith(" WARN first\\nsecond\\nthird", lines[1], StringComparison.Ordinal);
        Assert.EndsWith(" ERROR Gameplay_Manager not found!", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void AFullLogRollsOverAndKeepsOnlyTheNewestFiles()
    {
        // A line here is 41 characters (24 of time, " INFO ", 11 of message), so with a one-byte
        // line end 7 lines, 294 bytes, fit in 300. The four files together then hold at most 28 of
        // the 200 messages, which forces old ones out.
        using (var log = new FileLog(_folder.Path, echoToConsole: false, maxBytes: 300, keptFiles: 3))
        {
            for (int i = 0; i < 200; i++)
            {
                log.Info($"message {i:D3}");
            }
        }

        string[] files = Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Equal(["popstorm.log", "popstorm.log.1", "popstorm.log.2", "popstorm.log.3"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(_folder.File(f)).Length, 1, 300));
        // Oldest to newest, the kept lines are one unbroken run ending with the last message.
        string[] kept = ["popstorm.log.3", "popstorm.log.2", "popstorm.log.1", "popstorm.log"];
        // D3 pads the number to three digits, so the last three characters of a line are the whole
        // message number.
        int[] numbers = kept.SelectMany(f => File.ReadAllLines(_folder.File(f)))
            .Select(line => int.Parse(line[^3..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(199, numbers[^1]);
        // The first number kept depends on how the lines fell into files, so it is read rather
        // than fixed; a message lost or repeated at a roll would break the run.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
    }

    [Fact]
    public void MessagesFromManyThreadsNeverShareALine()
    {
        using (var log = new FileLog(_folder.Path, echoToConsole: false))
        {
            // The padding grows from 0 to 70 characters with the worker, so lines of unequal
            // length compete. 8 workers with 500 messages give the 4000 lines expected below.
            Parallel.For(0, 8, worker =>
            {
                for (int i = 0; i < 500; i++)
                {
                    log.Info($"worker {worker} message {i} {new string('x', worker * 10)}");
                }
            });
        }

        string[] lines = File.ReadAllLines(_folder.File("popstorm.log"));
        Assert.Equal(4000, lines.Length);
        Assert.All(lines, line => Assert.Matches(LinePattern(), line));
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (INFO|WARN|ERROR) [^\r\n]*$")]
    private static partial Regex LinePattern();
}
