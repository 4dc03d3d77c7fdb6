/*
 * Checks the single reads and writes of SqlitePreferenceStore, often by writing through one store,
 * closing it and reading through a second one on the same folder, so that the values can only come
 * from the file. Open creates these stores with one shared log, where messages from either can be
 * found. Other tests look at the file from outside, through a plain SQLite connection or through
 * ReadEntries while a store is open. One runs LoadAheadAsync beside a store that is just opening.
 */
using Microsoft.Data.Sqlite;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Preferences;

namespace Popstorm.Platform.Tests.Preferences;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EveryTypedValueSurvivesClosingAndReopening()
    {
        using (SqlitePreferenceStore store = Open())
        {
            store.SetInt("coins", 1250);
            // The extremes of each type show a value that is narrowed or rounded on its way to the
            // file. float.Epsilon, the smallest positive float, would come back as 0 if any
            // precision were lost.
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("playTime", 1234.5678f);
            store.SetFloat("tiny", float.Epsilon);
            store.SetFloat("infinite", float.NegativeInfinity);
            store.SetString("freeItemDate", "12/25/2000 00:00:00 PM");
            store.SetString("empty", "");
            // The quotes and the SQL inside the text would break a statement built by joining
            // strings, and the last characters test the encoding.
            store.SetString("quoted", "it's \"odd\"; DROP TABLE preferences; -- ✓ …");
            store.SetInt("replaced", 1);
            // The same key changes its type, so the old integer must be replaced and not kept
            // beside the text.
            store.SetString("replaced", "now text");
            store.SetInt("gone", 7);
            store.DeleteKey("gone");
        }

        using SqlitePreferenceStore reopened = Open();
        Assert.Equal(1250, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(1234.5678f, reopened.GetFloat("playTime"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("infinite"));
        Assert.Equal("12/25/2000 00:00:00 PM", reopened.GetString("freeItemDate", "N/A"));
        Assert.Equal("", reopened.GetString("empty", "N/A"));
        Assert.Equal("it's \"odd\"; DROP TABLE preferences; -- ✓ …", reopened.GetString("quoted"));
        Assert.Equal("now text", reopened.GetString("replaced"));
        Assert.False(reopened.HasKey("gone"));
        // The keys come back sorted, whatever the order of writing, and replaced is listed once.
        Assert.Equal(
            ["coins", "empty", "freeItemDate", "infinite", "max", "min", "playTime", "quoted", "replaced", "tiny"],
            reopened.Entries().Select(e => e.Key));
        Assert.Null(reopened.SetAsidePath);
    }

    [Fact]
    public void AbsentKeysReadAsTheCallersDefault()
    {
        using SqlitePreferenceStore store = Open();
        Assert.Equal(1, store.GetInt("unlockedLevel", 1));
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal("N/A", store.GetString("lastSubmissionDate", "N/A"));
        // Reading a default must not store it.
        Assert.Empty(store.Entries());
        // Opening a store creates the file even when nothing is written, unlike ReadEntries.
        Assert.True(File.Exists(store.DatabasePath));
    }

    /// <summary>
    /// The six rows are all the pairs of two different types.
    /// </summary>
    [Theory]
    [InlineData(PreferenceType.Int, PreferenceType.Float)]
    [InlineData(PreferenceType.Int, PreferenceType.String)]
    [InlineData(PreferenceType.Float, PreferenceType.Int)]
    [InlineData(PreferenceType.Float, PreferenceType.String)]
    [InlineData(PreferenceType.String, PreferenceType.Int)]
    [InlineData(PreferenceType.String, PreferenceType.Float)]
    public void ReadingWithAnotherTypeYieldsTheDefaultAndAWarning(PreferenceType written, PreferenceType read)
    {
        using (SqlitePreferenceStore store = Open())
        {
            switch (written)
            {
                case PreferenceType.Int: store.SetInt("key", 5); break;
                case PreferenceType.Float: store.SetFloat("key", 5f); break;
                default: store.SetString("key", "5"); break;
            }
        }

        using SqlitePreferenceStore reopened = Open();
        // The defaults differ from the stored 5, so a store that converted the value instead of
        // refusing it would be noticed.
        switch (read)
        {
            case PreferenceType.Int: Assert.Equal(-1, reopened.GetInt("key", -1)); break;
            case PreferenceType.Float: Assert.Equal(-1f, reopened.GetFloat("key", -1f)); break;
            default: Assert.Equal("default", reopened.GetString("key", "default")); break;
        }
        Assert.True(_log.Contains(LogLevel.Warning, $"Preference 'key' holds {written} but was read as {read}"));
        // The failed read must leave the entry with the type it was written with.
        Assert.Equal(written, Assert.Single(reopened.Entries()).Type);
    }

    [Fact]
    public void DeleteAllErasesTheFileAndLaterWritesStillLast()
    {
        using (SqlitePreferenceStore store = Open())
        {
            store.SetInt("coins", 10);
            store.SetString("freeItemDate", "x");
            store.DeleteAll();
            Assert.False(store.HasKey("coins"));
            // Written after DeleteAll in the same session, so the store must still be usable once
            // everything is erased.
            store.SetInt("unlockedLevel", 2);
        }

        using SqlitePreferenceStore reopened = Open();
        PreferenceEntry only = Assert.Single(reopened.Entries());
        Assert.Equal(("unlockedLevel", 2), (only.Key, only.IntValue));
    }

    [Fact]
    public void NaNIsRefusedWithAnErrorAndTheOldValueStays()
    {
        using (SqlitePreferenceStore store = Open())
        {
            store.SetFloat("playTime", 3f);
            store.SetFloat("playTime", float.NaN);
            // The refused write throws nothing and leaves 3 readable in this session; the reopened
            // store below shows the same for the file.
            Assert.Equal(3f, store.GetFloat("playTime"));
        }

        Assert.True(_log.Contains(LogLevel.Error, "Preference 'playTime' was not stored"));
        using SqlitePreferenceStore reopened = Open();
        Assert.Equal(3f, reopened.GetFloat("playTime"));
    }

    [Fact]
    public void SaveFoldsTheJournalIntoTheMainFile()
    {
        using SqlitePreferenceStore store = Open();
        store.SetInt("coins", 99);
        store.Save();

        // A copy of the main file alone, without the journal, already holds the value.
        string copy = _folder.File("copy.db");
        // Copied while the store is still open. Closing it would fold the journal in anyway and
        // hide a Save that did nothing.
        File.Copy(store.DatabasePath, copy);
        using var connection = new SqliteConnection($"Data Source={copy};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM preferences WHERE key = 'coins'";
        // SQLite returns integers as long, and a boxed int 99 would not be equal to a long, hence
        // 99L.
        Assert.Equal(99L, command.ExecuteScalar());
    }

    [Fact]
    public void TheFileCanBeInspectedReadOnlyWhileTheGameHoldsIt()
    {
        using SqlitePreferenceStore store = Open();
        store.SetInt("coins", 3);
        store.SetString("freeItemDate", "today");

        // No Save comes before this, so the reader must also see writes that are still in the
        // journal.
        IReadOnlyList<PreferenceEntry> seen = SqlitePreferenceStore.ReadEntries(_folder.Path);

        Assert.Equal(store.Entries(), seen);
        store.SetInt("coins", 4);
        // Entries are sorted by key, so coins comes before freeItemDate and has index 0.
        Assert.Equal(4, SqlitePreferenceStore.ReadEntries(_folder.Path)[0].IntValue);
    }

    [Fact]
    public void InspectingAFolderWithoutAFileFindsNothingAndCreatesNothing()
    {
        // Looking into a folder without a database must not create one, as opening a connection in
        // SQLite's default mode would.
        Assert.Empty(SqlitePreferenceStore.ReadEntries(_folder.Path));
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public async Task LoadingSqliteAheadLeavesNoFileAndAStoreOpenedMeanwhileWorks()
    {
        // The current directory is watched because a database opened by a bare name would leave
        // its file there.
        string[] before = Directory.GetFileSystemEntries(Environment.CurrentDirectory);
        // Not awaited yet, so the store below may open while the loading is still under way.
        Task ahead = SqlitePreferenceStore.LoadAheadAsync();
        using (SqlitePreferenceStore store = Open())
        {
            store.SetInt("coins", 40);
        }
        await ahead;

        Assert.True(ahead.IsCompletedSuccessfully);
        Assert.Equal(before, Directory.GetFileSystemEntries(Environment.CurrentDirectory));
        using SqlitePreferenceStore reopened = Open();
        Assert.Equal(40, reopened.GetInt("coins"));
        // Anything above Info, such as a warning about a busy or unready library, fails the test.
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    private SqlitePreferenceStore Open() => new(_folder.Path, _log);
}
