/*
 * Checks that changes collected in a PreferenceBatch reach the store together at Commit or not at
 * all. Theories take the kind of store from Stores and get it through Open, while the facts need
 * one particular kind, for a trigger in the file, NaN handling or the RefuseBatches switch.
 * OpenSqlite records its stores in _opened, and Dispose closes them before the folder they use.
 * RunOnFile changes the database through a second connection, behind an open store's back.
 */
using Microsoft.Data.Sqlite;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Preferences;

namespace Popstorm.Platform.Tests.Preferences;

/// <summary>The batch on both stores: the SQLite file the game uses and the in-memory store its tests use.</summary>
public sealed class PreferenceBatchTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly List<IDisposable> _opened = [];

    public static TheoryData<string> Stores => new() { "sqlite", "memory" };

    public void Dispose()
    {
        // A store that a test has closed itself is still in the list, so its Dispose runs a second
        // time here and must allow that.
        foreach (IDisposable store in _opened)
        {
            store.Dispose();
        }
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ACommittedBatchStoresEveryChangeInOrderAndReadsSeeTheOldValuesUntilThen(string kind)
    {
        IPreferenceStore store = Open(kind);
        store.SetInt("coins", 100);
        store.SetString("gone", "soon");
        store.SetInt("retyped", 3);

        using (PreferenceBatch batch = store.BeginBatch())
        {
            // The order of the changes decides the outcome. Of the two values for coins the later
            // one, 175, must win, and unlockedLevel is set and then deleted, so it must be absent;
            // applied the other way round it would stay as 2. Deleting a key that does not exist
            // must not spoil the batch.
            batch.SetInt("coins", 150);
            batch.SetInt("coins", 175);
            batch.SetFloat("playTime", 12.5f);
            batch.SetString("retyped", "three");
            batch.DeleteKey("gone");
            batch.SetInt("unlockedLevel", 2);
            batch.DeleteKey("unlockedLevel");
            batch.DeleteKey("neverThere");

            // Reads go to the store and not to the batch, so coins is still 100 although 175 is
            // waiting.
            Assert.Equal(100, store.GetInt("coins"));
            Assert.True(store.HasKey("gone"));
            Assert.False(store.HasKey("playTime"));

            Assert.True(batch.Commit());
        }

        AssertHolds(store);
        // Only the SQLite store has a file to come back to. It is closed first, so the second
        // check reads what was really written.
        if (kind == "sqlite")
        {
            ((IDisposable)store).Dispose();
            AssertHolds(Open(kind));
        }

        static void AssertHolds(IPreferenceStore store)
        {
            Assert.Equal(175, store.GetInt("coins"));
            Assert.Equal(12.5f, store.GetFloat("playTime"));
            Assert.Equal("three", store.GetString("retyped"));
            Assert.False(store.HasKey("gone"));
            Assert.False(store.HasKey("unlockedLevel"));
            // Entries come in key order and not in order of writing: retyped was stored before
            // playTime but follows it here.
            Assert.Equal(["coins", "playTime", "retyped"], store.Entries().Select(e => e.Key));
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ABatchDisposedWithoutCommitChangesNothing(string kind)
    {
        IPreferenceStore store = Open(kind);
        store.SetInt("coins", 100);
        using (PreferenceBatch batch = store.BeginBatch())
        {
            batch.SetInt("coins", 999);
            batch.SetInt("stars", 3);
        }

        Assert.Equal(100, store.GetInt("coins"));
        Assert.False(store.HasKey("stars"));
        // Dropping a batch is a normal way to cancel it, so it must not be logged as an error.
        Assert.False(_log.Contains(LogLevel.Error, ""));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ABatchCommitsOnceAndRefusesUseAfterwards(string kind)
    {
        IPreferenceStore store = Open(kind);
        PreferenceBatch batch = store.BeginBatch();
        // A batch without changes still commits and reports success.
        Assert.True(batch.Commit());
        Assert.Throws<InvalidOperationException>(() => batch.Commit());
        Assert.Throws<InvalidOperationException>(() => batch.SetInt("coins", 1));
        batch.Dispose();
        // After Dispose the exception is a different one: a batch that is only committed throws
        // InvalidOperationException, a disposed one ObjectDisposedException.
        Assert.Throws<ObjectDisposedException>(() => batch.DeleteKey("coins"));
        // The null is refused when the change is added, not later at Commit.
        Assert.Throws<ArgumentNullException>(() => store.BeginBatch().SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.BeginBatch().SetString("key", null!));
        Assert.Empty(store.Entries());
    }

    [Fact]
    public void AWriteTheFileRefusesInTheMiddleLeavesTheFileAndTheSessionAsBefore()
    {
        SqlitePreferenceStore store = OpenSqlite();
        store.SetInt("coins", 100);
        store.SetInt("totalCoins", 100);
        // Another writer makes the file refuse one key, the way a full disk or a failing sector refuses a page.
        RunOnFile("CREATE TRIGGER refuse BEFORE INSERT ON preferences WHEN NEW.key = 'stars' BEGIN SELECT RAISE(ABORT, 'refused'); END");

        using (PreferenceBatch batch = store.BeginBatch())
        {
            batch.SetInt("coins", 150);
            // The refused key stands between two good ones. The write of coins comes before it, so
            // reading 100 afterwards shows that an accepted write was taken back too. The
            // trigger's ABORT undoes only its own statement; the rest has to be rolled back by the
            // commit.
            batch.SetInt("stars", 3);
            batch.SetInt("totalCoins", 150);
            Assert.False(batch.Commit());
        }

        Assert.True(_log.Contains(LogLevel.Error, "none was"));
        Assert.Equal(100, store.GetInt("coins"));
        Assert.Equal(100, store.GetInt("totalCoins"));
        Assert.False(store.HasKey("stars"));

        // The store stays usable: the next batch without the refused key goes through.
        using (PreferenceBatch batch = store.BeginBatch())
        {
            batch.SetInt("coins", 200);
            batch.SetInt("totalCoins", 200);
            Assert.True(batch.Commit());
        }
        // Closed before the check, so the values below come from the file and not from this
        // session.
        store.Dispose();
        RunOnFile("DROP TRIGGER refuse");
        SqlitePreferenceStore reopened = OpenSqlite();
        Assert.Equal(200, reopened.GetInt("coins"));
        Assert.Equal(200, reopened.GetInt("totalCoins"));
        Assert.False(reopened.HasKey("stars"));
    }

    [Fact]
    public void ANaNAnywhereInABatchStoresNoneOfIt()
    {
        SqlitePreferenceStore store = OpenSqlite();
        using (PreferenceBatch batch = store.BeginBatch())
        {
            batch.SetInt("coins", 150);
            // SQLite cannot hold a NaN and would turn it into NULL. The good value added before it
            // must be dropped as well.
            batch.SetFloat("playTime", float.NaN);
            Assert.False(batch.Commit());
        }
        Assert.False(store.HasKey("coins"));
        Assert.True(_log.Contains(LogLevel.Error, "NaN"));
    }

    [Fact]
    public void TheInMemoryStoreCanRefuseBatchesForGameTests()
    {
        var store = new InMemoryPreferenceStore(_log) { RefuseBatches = true };
        // The switch affects batches only, so this single write goes through and gives the value
        // that must survive.
        store.SetInt("coins", 100);
        using PreferenceBatch batch = store.BeginBatch();
        batch.SetInt("coins", 150);
        Assert.False(batch.Commit());
        Assert.Equal(100, store.GetInt("coins"));
        // A refused commit is not counted.
        Assert.Equal(0, store.CommitCount);
        Assert.True(_log.Contains(LogLevel.Error, "refused"));
    }

    /// <summary>
    /// Asking twice for "sqlite" opens the same file again, while "memory" gives a new, empty store
    /// each time.
    /// </summary>
    private IPreferenceStore Open(string kind) => kind == "sqlite" ? OpenSqlite() : new InMemoryPreferenceStore(_log);

    private SqlitePreferenceStore OpenSqlite()
    {
        var store = new SqlitePreferenceStore(_folder.Path, _log);
        _opened.Add(store);
        return store;
    }

    /// <summary>
    /// Works while a store has the file open. Pooling is off, so the connection lets go of the file
    /// when the method ends.
    /// </summary>
    private void RunOnFile(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={_folder.File(PreferenceSchema.FileName)};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
