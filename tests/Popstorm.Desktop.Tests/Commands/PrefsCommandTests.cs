/*
 * Checks the prefs command in both its uses: printing what a data folder stores, and changing it
 * with --set. Each test gets its own temporary folder, fills it through SqlitePreferenceStore
 * where it needs a save, runs the command in process through Invoke, and then examines the exit
 * code, the two output streams and the folder itself. The runs share the redirected console, so
 * the class sits in the console collection. Exit code 1 marks a run that failed and 2 a faulty
 * assignment.
 */
using System.Text.Json;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Files;
using Popstorm.Platform.Preferences;

namespace Popstorm.Desktop.Tests.Commands;

[Collection(nameof(ConsoleCollection))]
public sealed class PrefsCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's save.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-prefs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheTableListsEveryKeyWithItsTypeSortedWhileTheGameHoldsTheFolder()
    {
        using DataFolderLock gameLock = DataFolderLock.Acquire(_folder);
        using SqlitePreferenceStore store = new(_folder, new MemoryLog());
        // The keys go in unsorted, so the sorted rows below can't come from insertion order.
        store.SetString("freeItemDate", "12/25/2000 00:00:00 PM");
        store.SetInt("coins", 1250);
        store.SetFloat("playTime", 61.25f);
        // A real line break goes in; the table must show it as a backslash and an n, or this entry
        // would take two rows.
        store.SetString("note", "two\nlines");

        (int exit, string output, _) = Invoke("prefs", "--data-dir", _folder);

        Assert.Equal(0, exit);
        // Columns are as wide as their longest cell plus two spaces: freeItemDate has 12
        // characters, so the type column starts after 14.
        Assert.Equal(
            [
                "key           type   value",
                "coins         int    1250",
                "freeItemDate  text   12/25/2000 00:00:00 PM",
                "note          text   two\\nlines",
                "playTime      float  61.25",
            ],
            output.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void JsonKeepsEachValueInItsType()
    {
        // The block closes the store before the command runs, unlike the table test, where store
        // and lock stay open to show that listing works beside a running game.
        using (SqlitePreferenceStore store = new(_folder, new MemoryLog()))
        {
            store.SetInt("unlockedLevel", 7);
            store.SetFloat("playTime", 0.1f);
            store.SetString("lastSubmissionDate", "1/2/2026 ✓");
        }

        (int exit, string output, _) = Invoke("prefs", "--data-dir", _folder, "--format", "json");

        Assert.Equal(0, exit);
        using JsonDocument json = JsonDocument.Parse(output);
        JsonElement[] rows = json.RootElement.EnumerateArray().ToArray();
        Assert.Equal(["lastSubmissionDate", "playTime", "unlockedLevel"], rows.Select(r => r.GetProperty("key").GetString()));
        Assert.Equal(("text", "1/2/2026 ✓"), (rows[0].GetProperty("type").GetString(), rows[0].GetProperty("value").GetString()));
        // 0.1 has no exact binary form, so the value is read back as a single and compared with
        // the same single that was stored.
        Assert.Equal(("float", 0.1f), (rows[1].GetProperty("type").GetString(), rows[1].GetProperty("value").GetSingle()));
        Assert.Equal(("int", 7), (rows[2].GetProperty("type").GetString(), rows[2].GetProperty("value").GetInt32()));
    }

    [Fact]
    public void ADamagedFileIsReportedAndLeftWhereItIs()
    {
        string path = Path.Combine(_folder, "prefs.db");
        File.WriteAllText(path, "not a database at all, but long enough to have a header of sorts........");

        (int exit, string output, string error) = Invoke("prefs", "--data-dir", _folder);

        Assert.Equal(1, exit);
        Assert.Equal("", output);
        Assert.Contains($"The preferences file {path} cannot be read", error, StringComparison.Ordinal);
        Assert.Equal("not a database at all, but long enough to have a header of sorts........", File.ReadAllText(path));
        // Listing is read-only: a damaged file must not be renamed to a prefs.db.damaged-* copy,
        // as a simulate run does with a save it can't use.
        Assert.Empty(Directory.GetFiles(_folder, "prefs.db.damaged-*"));
    }

    [Fact]
    public void AFolderWithNoSaveSaysSo()
    {
        string empty = Directory.CreateDirectory(Path.Combine(_folder, "never-played")).FullName;

        (int exit, string output, _) = Invoke("prefs", "--data-dir", empty);

        // An existing folder without a save is a normal answer on standard output with exit code
        // 0; a folder that is missing is an error.
        Assert.Equal(0, exit);
        Assert.Equal($"No preferences are stored in {empty}.", output.TrimEnd('\n'));
    }

    [Fact]
    public void AMissingFolderIsAFailedRunAndIsNotCreated()
    {
        string missing = Path.Combine(_folder, "mistyped");

        (int exit, string output, string error) = Invoke("prefs", "--data-dir", missing);

        Assert.Equal(1, exit);
        Assert.Equal(string.Empty, output);
        Assert.Equal($"popstorm: The data folder {missing} does not exist.", error.TrimEnd('\n'));
        // Reading must not create the folder, or a mistyped path would leave an empty one behind.
        // Only --set may create it.
        Assert.False(Directory.Exists(missing));
    }

    [Fact]
    public void AnUnknownFormatIsRefused()
    {
        (int exit, _, string error) = Invoke("prefs", "--data-dir", _folder, "--format", "xml");

        Assert.NotEqual(0, exit);
        Assert.Contains("xml", error, StringComparison.Ordinal);
    }

    [Fact]
    public void SetStoresEveryValueInItsTypeTogether()
    {
        (int exit, string output, string error) = Invoke("prefs", "--data-dir", _folder,
            "--set", "unlockedLevel=37", "--set", "coins=75", "playTime=12.5", "--set", "freeItemDate=1/2/2026 3:04:05 PM", "--set", "level36=3");

        Assert.Equal(0, exit);
        Assert.Equal("", error);
        // The count is 5 although --set appears four times: playTime=12.5 follows coins=75
        // directly, so one --set can take several assignments.
        Assert.Equal($"Stored 5 values in {_folder}.", output.TrimEnd('\n'));
        using var store = new SqlitePreferenceStore(_folder, new MemoryLog());
        Assert.Equal((37, 75, 12.5f, "1/2/2026 3:04:05 PM", 3),
            (store.GetInt("unlockedLevel"), store.GetInt("coins"), store.GetFloat("playTime"), store.GetString("freeItemDate"), store.GetInt("level36")));
    }

    [Fact]
    public void SetCreatesAFolderThatDoesNotExistYet()
    {
        string fresh = Path.Combine(_folder, "new", "tester");

        (int exit, string output, string error) = Invoke("prefs", "--set", "unlockedLevel=12", "--data-dir", fresh, "--set", "coins=300");

        // One --set stands before --data-dir and one after it; both must be collected into the
        // same write.
        Assert.Equal((0, ""), (exit, error));
        Assert.Equal($"Stored 2 values in {fresh}.", output.TrimEnd('\n'));
        using var store = new SqlitePreferenceStore(fresh, new MemoryLog());
        Assert.Equal((12, 300), (store.GetInt("unlockedLevel"), store.GetInt("coins")));
    }

    /// <summary>
    /// The cases cover values of the wrong type, unknown keys, text that isn't KEY=VALUE, and
    /// numbers out of range. Key names are matched strictly: level7 is known but level07 is not.
    /// level101 is refused as a key even though unlockedLevel itself may go up to 101.
    /// </summary>
    [Theory]
    [InlineData("unlockedLevel=37.5", "unlockedLevel holds a whole number")]
    [InlineData("coins=lots", "coins holds a whole number")]
    [InlineData("playTime=NaN", "playTime holds a number")]
    [InlineData("unlockedLevl=37", "'unlockedLevl' is not a preference the game stores")]
    [InlineData("level101=3", "'level101' is not a preference")]
    [InlineData("level07=3", "'level07' is not a preference")]
    [InlineData("=3", "--set takes KEY=VALUE")]
    [InlineData("coins", "--set takes KEY=VALUE")]
    // The ranges a cloud copy is held to.
    [InlineData("coins=2147483647", "coins holds 0 to 999999999, not 2147483647")]
    [InlineData("coins=-1", "coins holds 0 to 999999999, not -1")]
    [InlineData("unlockedLevel=0", "unlockedLevel holds 1 to 101")]
    [InlineData("level7=4", "level7 holds 0 to 3")]
    [InlineData("musicMuteStatus=2", "musicMuteStatus holds 0 to 1")]
    public void ABadAssignmentIsAUsageErrorAndNothingIsStored(string bad, string message)
    {
        (int exit, string output, string error) = Invoke("prefs", "--data-dir", _folder, "--set", "coins=100", "--set", bad);

        Assert.Equal(2, exit);
        Assert.Equal("", output);
        Assert.Contains(message, Assert.Single(error.TrimEnd('\n').Split('\n')), StringComparison.Ordinal);
        // The valid coins=100 comes first, yet not even the database file may exist afterwards.
        // The assignments therefore have to be checked together before the store is opened.
        Assert.False(File.Exists(Path.Combine(_folder, "prefs.db")));
    }

    [Fact]
    public void SetIsRefusedWhileAGameHoldsTheFolder()
    {
        // The save is written and closed before the lock is taken, so the lock is what the command
        // meets.
        using (SqlitePreferenceStore store = new(_folder, new MemoryLog()))
        {
            store.SetInt("coins", 7);
        }
        using DataFolderLock gameLock = DataFolderLock.Acquire(_folder);

        (int exit, _, string error) = Invoke("prefs", "--data-dir", _folder, "--set", "coins=99999");

        Assert.Equal(1, exit);
        Assert.Contains("Close the game before changing its save.", error, StringComparison.Ordinal);
        // Entries are read while the lock is still held, and the old 7 shows that the refused
        // 99999 never reached the file.
        Assert.Equal(7, SqlitePreferenceStore.ReadEntries(_folder).Single(e => e.Key == "coins").IntValue);
    }

    private static (int Exit, string Output, string Error) Invoke(params string[] args) => RealCommandLine.Run(args);
}
