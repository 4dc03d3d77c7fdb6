using Popstorm.Platform.Files;

namespace Popstorm.Platform.Tests.Files;

public sealed class DataFolderFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "popstorm-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void AppendedLinesAreOnDiskInOrderWhenTheCallReturns()
    {
        var files = new DataFolderFiles(_folder);
        Assert.False(files.Exists("stats.log"));
        Assert.Empty(files.ReadLines("stats.log"));

        files.AppendLine("stats.log", "{\"level\":1}");
        // Read by another reader, as a crash-and-restart would.
        Assert.Equal(["{\"level\":1}"], File.ReadAllLines(Path.Combine(_folder, "stats.log")));
        files.AppendLine("stats.log", "{\"level\":2,\"playerID\":\"é\"}");

        Assert.Equal(["{\"level\":1}", "{\"level\":2,\"playerID\":\"é\"}"], new DataFolderFiles(_folder).ReadLines("stats.log"));
        Assert.Equal(Path.Combine(Path.GetFullPath(_folder), "stats.log"), files.PathOf("stats.log"));
    }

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
        Assert.False(Directory.Exists(_folder) && Directory.EnumerateFileSystemEntries(_folder).Any());
    }
}
