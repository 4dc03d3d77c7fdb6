/*
 * Exercises DataFolderFiles against a real temporary folder: appending lines, replacing whole
 * files, listing and deleting markers, and refusing names, patterns, FIFOs and links that would
 * lead elsewhere. Results are often checked through System.IO or a second DataFolderFiles on the
 * same folder, so that they prove what is on disk and not what one instance remembers. The folder
 * is only named at the start, not created, so tests that do not create it also cover the state
 * before the first write.
 */
using Popstorm.Platform.Files;

namespace Popstorm.Platform.Tests.Files;

public sealed class DataFolderFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "popstorm-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test whose calls are all refused leaves no folder behind, and deleting a missing one
        // would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void AppendedLinesAreOnDiskInOrderWhenTheCallReturns()
    {
        var files = new DataFolderFiles(_folder);
        // With neither folder nor file present, the answers are false and an empty list, not an
        // exception; the first append then creates both.
        Assert.False(files.Exists("stats.log"));
        Assert.Empty(files.ReadLines("stats.log"));

        files.AppendLine("stats.log", "{\"level\":1}");
        // Read by another reader, as a crash-and-restart would.
        Assert.Equal(["{\"level\":1}"], File.ReadAllLines(Path.Combine(_folder, "stats.log")));
        files.AppendLine("stats.log", "{\"level\":2,\"playerID\":\"é\"}");

        Assert.Equal(["{\"level\":1}", "{\"level\":2,\"playerID\":\"é\"}"], new DataFolderFiles(_folder).ReadLines("stats.log"));
        Assert.Equal(Path.Combine(Path.GetFullPath(_folder), "stats.log"), files.PathOf("stats.log"));
    }

    [Fact]
    public void AWholeFileWriteReplacesTheFileAndLeavesNothingBeside()
    {
        var files = new DataFolderFiles(_folder);
        files.WriteAllLines("12_Level_Params.ini", ["MAX_RAM=250", "LEVEL_DURATION=40", "SPAWN_SPEED=1.5"]);
        // The second content is one line shorter, so an overwrite in place that left old bytes
        // behind would show up.
        files.WriteAllLines("12_Level_Params.ini", ["MAX_RAM=300", "LEVEL_DURATION=45"]);

        // Lines end in a single "\n", the last one included, whatever the platform's own line
        // ending.
        Assert.Equal("MAX_RAM=300\nLEVEL_DURATION=45\n", File.ReadAllText(Path.Combine(_folder, "12_Level_Params.ini")));
        Assert.Equal(["MAX_RAM=300", "LEVEL_DURATION=45"], new DataFolderFiles(_folder).ReadLines("12_Level_Params.ini"));
        // The temporary file used for the replacement must be gone after a successful write.
        Assert.Equal(["12_Level_Params.ini"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AFailedWholeFileWriteKeepsTheOlderFile()
    {
        var files = new DataFolderFiles(_folder);
        files.WriteAllLines("7_Level_Params.ini", ["MAX_RAM=250"]);
        // Something in the way of the temporary file makes the write fail before the old file is touched.
        Directory.CreateDirectory(Path.Combine(_folder, "7_Level_Params.ini.tmp"));

        // Which of the two exceptions a folder in the way raises depends on the platform, so both
        // are accepted.
        Exception error = Assert.ThrowsAny<Exception>(() => files.WriteAllLines("7_Level_Params.ini", ["MAX_RAM=999"]));
        Assert.True(error is IOException or UnauthorizedAccessException, error.GetType().Name);

        Assert.Equal(["MAX_RAM=250"], files.ReadLines("7_Level_Params.ini"));
    }

    [Fact]
    public void MarkersAreListedByPatternInNameOrderAndDeletedOneByOne()
    {
        var files = new DataFolderFiles(_folder);
        Assert.Empty(files.List("*.player"));

        files.Create("500.player");
        files.Create("42.player");
        files.AppendLine("stats.log", "{\"level\":3}");
        files.Create("stats.log");
        // The extra letter checks that a pattern must match the whole name: "*.player" may not
        // pick up "7.players".
        File.WriteAllText(Path.Combine(_folder, "7.players"), string.Empty);

        // Created as 500 then 42, so the expected order comes from sorting by name, not from
        // creation.
        Assert.Equal(["42.player", "500.player"], new DataFolderFiles(_folder).List("*.player"));
        Assert.Equal(["500.player"], files.List("5?0.player"));
        // Creating a marker that exists leaves its content alone.
        Assert.Equal("{\"level\":3}\n"u8.ToArray(), files.ReadAllBytes("stats.log"));
        // A missing file reads as no bytes.
        Assert.Empty(files.ReadAllBytes("missing.log"));

        files.Delete("42.player");
        // Deleting a marker that is already gone must do nothing, so callers need not check first.
        files.Delete("42.player");
        Assert.Equal(["500.player"], files.List("*.player"));
    }

    [Theory]
    [InlineData("../*.player")]
    [InlineData("*/x")]
    [InlineData("")]
    public void PatternsThatLeaveTheFolderAreRefused(string pattern)
    {
        var files = new DataFolderFiles(_folder);
        Assert.Throws<ArgumentException>(() => files.List(pattern));
    }

    /// <summary>
    /// An absolute name matters because Path.Combine drops the folder when its second part is
    /// rooted. The line break is refused too, although it would not leave the folder.
    /// </summary>
    [Theory]
    [InlineData("../stats.log")]
    [InlineData("logs/stats.log")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("a\nb")]
    public void NamesThatLeaveTheFolderAreRefused(string name)
    {
        var files = new DataFolderFiles(_folder);
        Assert.Throws<ArgumentException>(() => files.AppendLine(name, "x"));
        // The refusal has to come before any work on disk: either the folder was never created or
        // it is empty.
        Assert.False(Directory.Exists(_folder) && Directory.EnumerateFileSystemEntries(_folder).Any());
    }

    [SkippableFact]
    public void AFifoInPlaceOfADataFileIsRefusedInsteadOfWaitedOn()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs are made with mkfifo.");
        // mkfifo does not create parent folders, so the folder has to be made by hand here.
        Directory.CreateDirectory(_folder);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(_folder, "stats.log")]))
        {
            mkfifo.WaitForExit();
        }
        var files = new DataFolderFiles(_folder);

        // Opening a FIFO normally blocks until the other end is opened, so both reads and the
        // append must refuse it up front; otherwise the test would hang.
        Assert.Contains("not a regular file", Assert.Throws<IOException>(() => files.ReadLines("stats.log")).Message, StringComparison.Ordinal);
        Assert.Throws<IOException>(() => files.AppendLine("stats.log", "{}"));
        Assert.Throws<IOException>(() => files.ReadAllBytes("stats.log"));
    }

    [Fact]
    public void AWriteNeverGoesThroughALinkToAFileOutsideTheFolder()
    {
        Directory.CreateDirectory(_folder);
        string outside = Path.Combine(Path.GetTempPath(), "popstorm-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "not the game's");
        try
        {
            File.CreateSymbolicLink(Path.Combine(_folder, "stats.log"), outside);
            File.CreateSymbolicLink(Path.Combine(_folder, "feedback.sent"), outside);
            // This link lies where WriteAllLines puts its temporary file, so it tests the
            // replacement path rather than the target name.
            File.CreateSymbolicLink(Path.Combine(_folder, "7_Level_Params.ini.tmp"), outside);
            var files = new DataFolderFiles(_folder);

            Assert.Contains("is a link", Assert.Throws<IOException>(() => files.AppendLine("stats.log", "{}")).Message, StringComparison.Ordinal);
            Assert.Throws<IOException>(() => files.Create("feedback.sent"));
            // Unlike the append and the create, this write succeeds: the planted link is not
            // followed, and the new content ends up in the folder's own file.
            files.WriteAllLines("7_Level_Params.ini", ["MAX_RAM=400"]);

            Assert.Equal("not the game's", File.ReadAllText(outside));
            Assert.Equal(["MAX_RAM=400"], files.ReadLines("7_Level_Params.ini"));
        }
        finally
        {
            // The target lies outside the test folder, so Dispose would not remove it.
            File.Delete(outside);
        }
    }
}
