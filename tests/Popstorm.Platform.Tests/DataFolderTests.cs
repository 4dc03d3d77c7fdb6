/*
 * Checks how DataFolder chooses the data folder and makes it ready. Locate turns an argument and a
 * table of environment variables into a path, and Resolve also creates that folder on disk. The
 * table is passed in, so the results do not depend on the variables of the machine running the
 * tests. Refusals arrive as DataFolderException, with the message checked too.
 */
using System.Collections;
using Popstorm.Platform.Files;

namespace Popstorm.Platform.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("/games/mine", "/xdg", "/home/ann", "/games/mine")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/popstorm")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/popstorm")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/popstorm")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/popstorm")]
    public void TheFolderComesFromTheArgumentThenXdgDataHomeThenHome(string? argument, string? xdg, string home, string expected)
    {
        // A Hashtable returns null for a key holding null just as for a missing key, so the null
        // rows stand for an unset variable.
        var environment = new Hashtable { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Locate(argument, environment));
    }

    [Fact]
    public void ARelativeArgumentIsTakenFromTheWorkingFolder()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Locate("saves", new Hashtable()));
    }

    [Fact]
    public void ResolvingCreatesTheFolderAndLeavesNothingInIt()
    {
        // Neither level exists yet, so Resolve has to create the parent as well.
        string folder = Path.Combine(_folder.Path, "a", "b");

        Assert.Equal(folder, DataFolder.Resolve(folder, new Hashtable()));

        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void AFolderThatCannotBeMadeGivesAClearError()
    {
        // A plain file as the parent makes creating the folder fail whatever rights the test runs
        // with.
        string file = _folder.File("plain-file");
        File.WriteAllText(file, "");
        string folder = Path.Combine(file, "popstorm");

        DataFolderException ex = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(folder, new Hashtable()));

        Assert.StartsWith($"The data folder {folder} cannot be written:", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyArgumentIsRefused()
    {
        // A lone space counts as empty and is refused instead of falling through to the
        // environment.
        DataFolderException ex = Assert.Throws<DataFolderException>(() => DataFolder.Locate(" ", new Hashtable()));

        Assert.Contains("--data-dir", ex.Message, StringComparison.Ordinal);
    }
}
