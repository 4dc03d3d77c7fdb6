/*
 * Builds awkward data folders and argument lists, runs the game on them through PopstormProcess
 * with a time limit, and checks the exit code, the error lines and what is left on disk. The disk
 * tests mount a small tmpfs through SmallDisk, fill it and free it again; they are skipped where
 * mounting isn't possible. The log test is the exception, as it uses GameLog directly in this
 * process. Links, FIFOs and mounts need Linux, so those tests skip elsewhere.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Popstorm.Desktop.Tests.Faults;

/// <summary>
/// The faults an outside probe found, replayed against the built game as a player or a tester would meet them:
/// odd entries in the data folder (FIFOs, links to devices and to folders outside), damaged and foreign files,
/// command lines that would read without end, and a disk that fills up. Each must end in one clear line (or be
/// handled) within seconds, and leave what is stored as it was. CI runs this whole class; the random command
/// lines run <see cref="FuzzCases"/> cases (POPSTORM_FUZZ_RUNS for a longer run).
/// </summary>
[Trait("Category", "Faults")]
public sealed class FaultHarnessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-faults-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Falls back to 12 when the variable is unset, isn't a number or isn't above zero, so a
    /// mistyped value can't turn the test into an empty loop.
    /// </summary>
    private static int FuzzCases =>
        int.TryParse(Environment.GetEnvironmentVariable("POPSTORM_FUZZ_RUNS"), out int runs) && runs > 0 ? runs : 12;

    [SkippableTheory]
    [InlineData("a FIFO")]
    [InlineData("a link to /dev/zero")]
    public void FeedbackWithStatsLogThatIsNotAFileFailsInOneLine(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs and /dev/zero.");
        string data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        string stats = Path.Combine(data, "stats.log");
        if (kind == "a FIFO")
        {
            MakeFifo(stats);
        }
        else
        {
            File.CreateSymbolicLink(stats, "/dev/zero");
        }

        // The time limit is part of the test: nothing writes to the FIFO and /dev/zero has no end,
        // so a plain read of either would not return.
        PopstormProcess.Result result = PopstormProcess.Run(["feedback", "--send-test", "--data-dir", data], Mail(), timeoutSeconds: 30);

        Assert.Equal(1, result.ExitCode);
        string line = Assert.Single(result.ErrorLines);
        Assert.Contains("stats.log cannot be attached", line, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void AResponseFileThatIsAFifoIsNotWaitedOn()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs.");
        string fifo = Path.Combine(_folder, "args");
        MakeFifo(fifo);

        PopstormProcess.Result result = PopstormProcess.Run(["@" + fifo], timeoutSeconds: 30);

        // The argument file can't be used, so this counts as a usage error, code 2, and not as a
        // failed run.
        Assert.Equal(2, result.ExitCode);
        Assert.Single(result.ErrorLines);
    }

    [SkippableFact]
    public void ACacheFolderThatLinksOutsideIsNeitherClearedNorFollowedByTheWindow()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && PopstormProcess.HasDisplay, "Links, and a display for the window.");
        string data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        string outside = Directory.CreateDirectory(Path.Combine(_folder, "outside")).FullName;
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "mine");
        Directory.CreateDirectory(Path.Combine(data, "cache"));
        // Only the sprites folder inside the cache is a link; the data and cache folders are real
        // ones.
        Directory.CreateSymbolicLink(Path.Combine(data, "cache", "sprites"), outside);

        PopstormProcess.Result result = PopstormProcess.Run(["--data-dir", data, "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "5"], timeoutSeconds: 120);

        Assert.Equal(0, result.ExitCode);
        // The folder must hold the one file and no other: a missing keep.txt means the link was
        // followed to clear it, an extra file that the cache was written through it.
        Assert.Equal(["keep.txt"], Directory.GetFiles(outside).Select(Path.GetFileName));
    }

    [SkippableFact]
    public void ALevelEndTheDiskRefusesFailsTheRunAndKeepsTheSaveAsItWas()
    {
        // Disposed when the method returns, which unmounts the disk before the class's Dispose
        // deletes the folder that contains it.
        using var disk = SmallDisk.TryMount(Path.Combine(_folder, "disk"), "256k");
        Skip.If(disk is null, "A small tmpfs cannot be mounted here (needs root).");
        string data = Path.Combine(disk!.Path, "data");
        Assert.Equal(0, PopstormProcess.Run(["simulate", "--level", "1", "--data-dir", data]).ExitCode);
        // Taken after a successful run, so there is real progress that the refused one could
        // damage.
        string before = Entries(data);
        // 40 KB left: the store opens, but the level end's batch does not fit.
        disk.FillLeaving(40 * 1024);

        PopstormProcess.Result result = PopstormProcess.Run(["simulate", "--level", "2", "--data-dir", data]);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(result.ErrorLines, l => l.StartsWith("popstorm: the run's progress was not saved", StringComparison.Ordinal));
        // Gives the space back before the save is opened again, so the comparison doesn't depend
        // on a full disk.
        disk.Free();
        Assert.Equal(before, Entries(data));
    }

    [SkippableFact]
    public void TheLogOnAFullDiskClosesWithoutATrace()
    {
        using var disk = SmallDisk.TryMount(Path.Combine(_folder, "disk"), "64k");
        Skip.If(disk is null, "A small tmpfs cannot be mounted here (needs root).");
        var log = new Popstorm.Platform.Logging.GameLog(disk!.Path, console: false);
        disk.FillLeaving(0);
        // Forty thousand characters for a disk with no space left, so the log has text it can't
        // store by the time it is closed.
        for (int i = 0; i < 200; i++)
        {
            log.Info(new string('x', 200));
        }

        // Captures what Dispose throws, so that the test can require nothing; closing the log must
        // not bring down a game that is ending.
        Exception? thrown = Record.Exception(log.Dispose);

        Assert.Null(thrown);
    }

    [Fact]
    public void AForeignFileAndATriggerNamedAsTheSaveAreSetAsideNotWritten()
    {
        string data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        string prefs = Path.Combine(data, "prefs.db");
        // Without pooling, disposing the connection really closes the file, so the bytes read
        // below are final and the game finds no open handle.
        using (var connection = new SqliteConnection($"Data Source={prefs};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // The table and its row look like a usable save; the trigger is the foreign part. It
            // would empty the table on the first update, so the game has to notice it before
            // writing.
            command.CommandText =
                """
                CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL CHECK (type IN ('int', 'float', 'text')), value ANY NOT NULL,
                    CHECK ((type = 'int' AND typeof(value) = 'integer') OR (type = 'float' AND typeof(value) = 'real') OR (type = 'text' AND typeof(value) = 'text'))) STRICT;
                INSERT INTO preferences VALUES ('coins', 'int', 500);
                CREATE TRIGGER wipe AFTER UPDATE ON preferences BEGIN DELETE FROM preferences; END;
                """;
            command.ExecuteNonQuery();
        }
        byte[] original = File.ReadAllBytes(prefs);

        PopstormProcess.Result result = PopstormProcess.Run(["simulate", "--level", "1", "--data-dir", data]);

        Assert.Equal(0, result.ExitCode);
        string aside = Assert.Single(Directory.GetFiles(data, "prefs.db.damaged-*"));
        // Equal bytes show that the file was moved aside before anything was written to it.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(result.ErrorLines, l => l.Contains("trigger wipe", StringComparison.Ordinal));
    }

    [Fact]
    public void RandomCommandLinesEndInTheirCodeAndOneLine()
    {
        // Mixes real commands and options with values at or past their limits, an empty word, a
        // control character and argument files that are endless or private to the system.
        string[] words =
        [
            "levels", "prefs", "--format", "json", "table", "--set", "coins=1", "coins=2147483647", "level0=1", "unlockedLevel=0",
            "--data-dir", Path.Combine(_folder, "d"), "", "--seed", "1e-320", "-1", "99999999999", "--bot", "perfect,idle", "--reaction",
            "@/dev/zero", "@/etc/passwd", "--frames", "0", "--window", "0x0", "--bogus", "--", "é", "\u0001", "--level", "101", "NaN",
        ];
        // With a fixed seed, each run repeats the same command lines, and a higher count continues
        // the same series.
        var random = new Random(2026);
        for (int n = 0; n < FuzzCases; n++)
        {
            // Draws one to five words, with repeats allowed, so options often lack their value or
            // get an unsuitable one.
            string[] args = Enumerable.Range(0, random.Next(1, 6)).Select(_ => words[random.Next(words.Length)]).ToArray();

            PopstormProcess.Result result = PopstormProcess.Run(args, timeoutSeconds: 60);

            string shown = string.Join(' ', args.Select(a => $"[{a}]"));
            Assert.True(result.ExitCode is 0 or 1 or 2, $"{shown}: exit {result.ExitCode}");
            // Stack trace lines begin this way, so an unhandled exception is caught even if its
            // exit code looks right.
            Assert.DoesNotContain("   at ", result.StandardError, StringComparison.Ordinal);
            // This is how an account line in /etc/passwd starts; an error about an argument file
            // mustn't print the file's contents.
            Assert.DoesNotContain("root:", result.StandardError + result.StandardOutput, StringComparison.Ordinal);
            if (result.ExitCode != 0)
            {
                Assert.True(result.ErrorLines.Length == 1, $"{shown}: {result.StandardError}");
            }
        }
    }

    /// <summary>
    /// Turns the save into one string with a line for each entry, so that two moments can be
    /// compared in a single check.
    /// </summary>
    private static string Entries(string data) =>
        string.Join("\n", Popstorm.Platform.Preferences.SqlitePreferenceStore.ReadEntries(data).Select(e => e.ToString()));

    /// <summary>
    /// Mail settings passed as environment variables. The host is the loopback address, so no
    /// message can leave the machine.
    /// </summary>
    private static Dictionary<string, string?> Mail() => new()
    {
        ["POPSTORM_MAIL__HOST"] = "127.0.0.1",
        ["POPSTORM_MAIL__PORT"] = "9",
        ["POPSTORM_MAIL__SENDEREMAIL"] = "game@example.org",
        ["POPSTORM_MAIL__RECIPIENTEMAIL"] = "team@example.org",
    };

    private static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path])!;
        // The FIFO has to exist before the game is started on its path, hence the wait.
        mkfifo.WaitForExit();
    }

    /// <summary>A tmpfs of a fixed size, mounted for one test; null where mounting is not allowed.</summary>
    private sealed class SmallDisk : IDisposable
    {
        /// <summary>
        /// Private, so that an instance exists only after TryMount has mounted the disk, and
        /// Dispose always has something to unmount.
        /// </summary>
        private SmallDisk(string path) => Path = path;

        public string Path { get; }

        public static SmallDisk? TryMount(string path, string size)
        {
            // Checked before the folder is created, so a machine where the test is skipped is left
            // unchanged.
            if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            {
                return null;
            }
            Directory.CreateDirectory(path);
            return Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", path) ? new SmallDisk(path) : null;
        }

        /// <summary>Fills the disk until <paramref name="bytesLeft"/> are free (to the page).</summary>
        public void FillLeaving(long bytesLeft)
        {
            var info = new DriveInfo(Path);
            // The amount to write is what is free now less what should remain: with 200 KB free
            // and 40 KB to leave, it writes 160 KB. At zero or below, nothing is written.
            long fill = info.AvailableFreeSpace - bytesLeft;
            if (fill > 0)
            {
                using var stream = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
                stream.Write(new byte[fill]);
            }
        }

        /// <summary>
        /// Only the filler goes, so whatever the game wrote stays for the test to read.
        /// </summary>
        public void Free() => File.Delete(System.IO.Path.Combine(Path, "filler"));

        public void Dispose()
        {
            Run("umount", Path);
        }

        private static bool Run(string command, params string[] args)
        {
            using Process process = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true, UseShellExecute = false })!;
            process.WaitForExit();
            // Success is judged by the exit code alone, which lets TryMount turn a refused mount
            // into null and so into a skipped test.
            return process.ExitCode == 0;
        }
    }
}
