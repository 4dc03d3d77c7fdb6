/*
 * Exercises ReplayLibrary on disk in a fresh temp folder, with each replay reduced to the text of
 * its score. Run turns a score into bytes and ScoreOf, handed to the library, turns them back, so
 * a test can tell which run a file holds. One test keeps fifty runs and checks which files
 * survive; the other covers a best file that cannot be scored and two paths that ReadFile refuses.
 */
using System.Globalization;
using System.Text;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Replays;

namespace Popstorm.Platform.Tests.Replays;

public class ReplayLibraryTests
{
    // A stand-in replay: its text is its score, which is all the kept set reads of a best run.
    private static byte[] Run(double score) => Encoding.ASCII.GetBytes(score.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>
    /// Gives null for text that is no number, which is how a best file comes to count as damaged
    /// below. Invariant culture on both sides keeps the round trip independent of the machine's
    /// locale.
    /// </summary>
    private static double? ScoreOf(byte[] bytes) =>
        double.TryParse(Encoding.ASCII.GetString(bytes), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : null;

    [Fact]
    public void FiftyRunsLeaveTheLastTwentyAndTheBestOfEachDifficulty()
    {
        using var folder = new TempFolder();
        var library = new ReplayLibrary(folder.Path, ScoreOf, new MemoryLog());
        File.WriteAllText(Path.Combine(folder.Path, "notes.txt"), "mine");
        Directory.CreateDirectory(library.Folder);
        File.WriteAllText(Path.Combine(library.Folder, "shared-with-a-friend.replay"), "theirs");
        double bestHard = 0;
        for (int i = 1; i <= 50; i++)
        {
            // Hard runs score up and down; the easy group's only run is the fifth.
            double score = (i * 37) % 101;
            string group = i == 5 ? "endurance-easy" : "endurance-hard";
            if (group == "endurance-hard" && i % 2 == 1)
            {
                bestHard = Math.Max(bestHard, score);
            }
            // Even runs are levels with a null group, so they can only survive as recent ones. Run
            // 30 scores 100, the highest of the fifty, and still must not become a best.
            library.Keep(Run(score), new KeptRun(i % 2 == 0 ? "level" + i : group, i % 2 == 0 ? null : group, score));
        }

        IReadOnlyList<string> kept = library.Files();
        string[] recent = kept.Where(f => Path.GetFileName(f).StartsWith("run-", StringComparison.Ordinal)).ToArray();
        Assert.Equal(ReplayLibrary.RecentRuns, recent.Length);
        // The list is not sorted here, so Files has to return recent runs oldest first; with
        // twenty kept out of fifty, run 31 is the oldest left.
        Assert.EndsWith("run-000050-level50.replay", recent[^1], StringComparison.Ordinal);
        Assert.EndsWith("run-000031-endurance-hard.replay", recent[0], StringComparison.Ordinal);
        Assert.Equal(Run((50 * 37) % 101), library.Latest());
        // The hard group peaks at 97 with run 19, which is no longer among the recent runs, so its
        // best has to survive in a file of its own.
        Assert.Equal(bestHard, ScoreOf(File.ReadAllBytes(Path.Combine(library.Folder, "best-endurance-hard.replay"))));
        Assert.Equal(5 * 37 % 101, ScoreOf(File.ReadAllBytes(Path.Combine(library.Folder, "best-endurance-easy.replay"))));
        // 20 recent, 2 best, the stranger's file untouched; nothing else grew.
        Assert.Equal(23, Directory.GetFiles(library.Folder).Length);
        Assert.Equal("theirs", File.ReadAllText(Path.Combine(library.Folder, "shared-with-a-friend.replay")));
    }

    [Fact]
    public void ADamagedBestRunGivesWayAndAFifoIsNeverRead()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var library = new ReplayLibrary(folder.Path, ScoreOf, log);
        Directory.CreateDirectory(library.Folder);
        File.WriteAllText(Path.Combine(library.Folder, "best-endurance-medium.replay"), "not a number");
        library.Keep(Run(12), new KeptRun("endurance-medium", "endurance-medium", 12));
        Assert.Equal(Run(12), File.ReadAllBytes(Path.Combine(library.Folder, "best-endurance-medium.replay")));
        // The damaged record is kept aside as it was, said in the log, and no longer counts as a kept run.
        string aside = Assert.Single(Directory.GetFiles(library.Folder, "best-endurance-medium.replay.damaged-*"));
        Assert.Equal("not a number", File.ReadAllText(aside));
        Assert.True(log.Contains(Engine.Services.LogLevel.Warning, "it was kept as " + Path.GetFileName(aside)));
        Assert.DoesNotContain(aside, library.Files());

        IOException missing = Assert.Throws<IOException>(() => ReplayLibrary.ReadFile(Path.Combine(folder.Path, "none.replay")));
        Assert.Contains("does not exist", missing.Message, StringComparison.Ordinal);
        if (OperatingSystem.IsLinux())
        {
            string fifo = Path.Combine(folder.Path, "pipe.replay");
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", fifo))
            {
                mkfifo.WaitForExit();
            }
            // Opening a pipe that has no writer blocks, so a ReadFile that opened it before
            // checking its kind would hang here instead of throwing.
            IOException refused = Assert.Throws<IOException>(() => ReplayLibrary.ReadFile(fifo));
            Assert.Contains("not a regular file", refused.Message, StringComparison.Ordinal);
        }
    }
}
