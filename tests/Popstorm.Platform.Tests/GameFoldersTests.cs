/*
 * Checks where the data, cache and log folders land for a given argument and environment, what
 * resolving them creates on disk, and what clearing an old cache may delete. The location cases
 * compare paths only, through Locate; the rest go through Resolve and real directories, mostly
 * below a temporary HOME. xUnit builds a new instance for each test, so no two tests share that
 * temporary folder. The removal tests lay out a cache folder inside the data folder, then check
 * both the disk and the returned line, which is null when nothing was removed.
 */
using System.Collections;
using System.Diagnostics;
using Popstorm.Platform.Files;

namespace Popstorm.Platform.Tests;

public sealed class GameFoldersTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    // Data, cache and log each follow their own base directory, else the home folder's defaults.
    [InlineData(null, "/xd", "/xc", "/xs", "/xd/popstorm", "/xc/popstorm", "/xs/popstorm")]
    [InlineData(null, null, null, null, "/home/ann/.local/share/popstorm", "/home/ann/.cache/popstorm", "/home/ann/.local/state/popstorm")]
    // A relative or empty value is invalid and ignored.
    [InlineData(null, "xd", "xc", "", "/home/ann/.local/share/popstorm", "/home/ann/.cache/popstorm", "/home/ann/.local/state/popstorm")]
    // A folder of its own holds everything, whatever the environment says.
    [InlineData("/games/mine", "/xd", "/xc", "/xs", "/games/mine", "/games/mine/cache", "/games/mine")]
    public void EachKindOfFileHasItsFolder(string? argument, string? dataHome, string? cacheHome, string? stateHome, string data, string cache, string state)
    {
        // Hashtable accepts null values, and its indexer gives null for them just as for a missing
        // key, so a null in the inline data can stand for an unset variable.
        var environment = new Hashtable { ["XDG_DATA_HOME"] = dataHome, ["XDG_CACHE_HOME"] = cacheHome, ["XDG_STATE_HOME"] = stateHome, ["HOME"] = "/home/ann" };

        // A single comparison covers all three paths, which relies on GameFolders comparing by
        // value.
        Assert.Equal(new GameFolders(data, cache, state), GameFolders.Locate(argument, environment));
    }

    [Fact]
    public void ResolvingMakesTheDataAndLogFoldersButLeavesTheCacheToItsWriter()
    {
        // With only HOME set the defaults apply, so the parents .local/share and .local/state have
        // to be created along with the popstorm folders.
        var environment = new Hashtable { ["HOME"] = _folder.Path };

        GameFolders folders = GameFolders.Resolve(null, environment);

        Assert.True(Directory.Exists(folders.Data));
        Assert.True(Directory.Exists(folders.State));
        Assert.False(Directory.Exists(folders.Cache));
    }

    [Fact]
    public void ALogFolderThatCannotBeMadeGivesAClearError()
    {
        // An ordinary file takes the place of the base directory, so making popstorm beneath it
        // fails even for a user whom permissions would not stop.
        File.WriteAllText(_folder.File("state"), "");
        var environment = new Hashtable { ["HOME"] = _folder.Path, ["XDG_STATE_HOME"] = _folder.File("state") };

        DataFolderException ex = Assert.Throws<DataFolderException>(() => GameFolders.Resolve(null, environment));

        Assert.StartsWith($"The log folder {_folder.File("state")}/popstorm cannot be written:", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheOldCacheGoesWithoutFollowingALinkOrOpeningAFifo()
    {
        GameFolders folders = Default();
        string old = Path.Combine(folders.Data, "cache");
        Directory.CreateDirectory(Path.Combine(old, "sprites"));
        File.WriteAllBytes(Path.Combine(old, "sprites", "ab-cd.sprite"), [1, 2, 3]);
        string outside = Directory.CreateDirectory(_folder.File("keep")).FullName;
        File.WriteAllText(Path.Combine(outside, "mine.txt"), "a player's own file");
        // A recursive delete that followed this link would take mine.txt with it.
        Directory.CreateSymbolicLink(Path.Combine(old, "sprites", "linked-folder"), outside);
        File.CreateSymbolicLink(Path.Combine(old, "linked-file"), Path.Combine(outside, "mine.txt"));
        // Opening a FIFO to read blocks until a writer appears, so a removal that opened each file
        // would hang here.
        MakeFifo(Path.Combine(old, "sprites", "ef.sprite"));

        string? line = folders.RemoveOldCache();

        Assert.StartsWith("Removed the old cache folder", line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(old));
        Assert.Equal("a player's own file", File.ReadAllText(Path.Combine(outside, "mine.txt")));
        Assert.Null(folders.RemoveOldCache());
    }

    [Fact]
    public void AnOldCacheThatIsALinkLosesOnlyTheLink()
    {
        GameFolders folders = Default();
        string outside = Directory.CreateDirectory(_folder.File("elsewhere")).FullName;
        File.WriteAllText(Path.Combine(outside, "mine.txt"), "kept");
        Directory.CreateSymbolicLink(Path.Combine(folders.Data, "cache"), outside);

        Assert.NotNull(folders.RemoveOldCache());

        // Path.Exists is true for links as well as files and folders, so this shows that the link
        // itself is gone.
        Assert.False(Path.Exists(Path.Combine(folders.Data, "cache")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(outside, "mine.txt")));
    }

    [Fact]
    public void NothingIsRemovedWhereTheCacheStillLivesInTheDataFolderOrIsNoFolder()
    {
        string own = _folder.File("own");
        // The argument alone decides here, and it puts the cache in use at own/cache, the very
        // path that counts as old under the default layout.
        GameFolders given = GameFolders.Resolve(own, new Hashtable());
        Directory.CreateDirectory(Path.Combine(own, "cache", "sprites"));
        GameFolders folders = Default();
        File.WriteAllText(Path.Combine(folders.Data, "cache"), "not a folder the game made");

        Assert.Null(given.RemoveOldCache());
        Assert.Null(folders.RemoveOldCache());

        Assert.True(Directory.Exists(Path.Combine(own, "cache", "sprites")));
        Assert.True(File.Exists(Path.Combine(folders.Data, "cache")));
    }

    /// <summary>
    /// Resolving creates the data folder, so tests can write into it at once; the cache in use is
    /// under .cache, which makes a cache folder inside Data an old one.
    /// </summary>
    private GameFolders Default() => GameFolders.Resolve(null, new Hashtable { ["HOME"] = _folder.Path });

    /// <summary>
    /// Checks the exit code so that a FIFO that could not be made fails the test during setup,
    /// instead of letting it pass without one.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
