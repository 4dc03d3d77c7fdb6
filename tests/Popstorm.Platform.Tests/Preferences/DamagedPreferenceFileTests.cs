using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Preferences;

namespace Popstorm.Platform.Tests.Preferences;

public sealed partial class DamagedPreferenceFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string DatabasePath => _folder.File("prefs.db");

    [Theory]
    [InlineData("garbage")]
    [InlineData("text")]
    [InlineData("cut inside the header")]
    [InlineData("cut in half")]
    [InlineData("pages overwritten")]
    [InlineData("another program's table")]
    public void ADamagedFileIsKeptAsideReportedAndTheStoreStartsEmpty(string damage)
    {
        Damage(damage);
        byte[] original = File.ReadAllBytes(DatabasePath);

        using (var store = new SqlitePreferenceStore(_folder.Path, _log))
        {
            Assert.Empty(store.Entries());
            Assert.NotNull(store.SetAsidePath);
            Assert.Matches(SetAsideName(), Path.GetFileName(store.SetAsidePath));
            Assert.Equal(original, File.ReadAllBytes(store.SetAsidePath));
            Assert.True(_log.Contains(LogLevel.Error, $"The preferences file {DatabasePath} is damaged"));
            Assert.True(_log.Contains(LogLevel.Error, $"It was kept as {store.SetAsidePath}"));
            store.SetInt("coins", 5);
        }

        // The fresh file is a working store, and the kept copy is not touched again.
        _log.Clear();
        using var reopened = new SqlitePreferenceStore(_folder.Path, _log);
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.damaged-*"));
        Assert.False(_log.Contains(LogLevel.Error, ""));
    }

    [Fact]
    public void TheJournalFilesMoveWithTheDamagedFileAndNoKeptCopyIsOverwritten()
    {
        File.WriteAllText(DatabasePath, "not a database");
        File.WriteAllText(DatabasePath + "-wal", "journal");
        File.WriteAllText(DatabasePath + "-shm", "shared memory");
        string first;
        using (var store = new SqlitePreferenceStore(_folder.Path, _log))
        {
            first = store.SetAsidePath!;
        }
        Assert.Equal("journal", File.ReadAllText(first + "-wal"));
        Assert.Equal("shared memory", File.ReadAllText(first + "-shm"));

        // A second damaged file within the same second gets a name of its own.
        File.WriteAllText(DatabasePath, "damaged again");
        using (var store = new SqlitePreferenceStore(_folder.Path, _log))
        {
            Assert.NotEqual(first, store.SetAsidePath);
            Assert.Equal("damaged again", File.ReadAllText(store.SetAsidePath!));
        }
        Assert.Equal("not a database", File.ReadAllText(first));
    }

    [Fact]
    public void InspectingADamagedFileReportsItAndLeavesItInPlace()
    {
        Damage("garbage");
        byte[] original = File.ReadAllBytes(DatabasePath);

        PreferenceFileException ex = Assert.Throws<PreferenceFileException>(() => SqlitePreferenceStore.ReadEntries(_folder.Path));

        Assert.Contains(DatabasePath, ex.Message, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(DatabasePath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.damaged-*"));
    }

    private void Damage(string how)
    {
        switch (how)
        {
            case "garbage":
                byte[] noise = new byte[8192];
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(DatabasePath, noise);
                break;
            case "text":
                File.WriteAllText(DatabasePath, "coins=12\nunlockedLevel=3\n");
                break;
            case "cut inside the header":
                WriteManyEntries();
                Truncate(40);
                break;
            case "cut in half":
                WriteManyEntries();
                Truncate(new FileInfo(DatabasePath).Length / 2);
                break;
            case "pages overwritten":
                WriteManyEntries();
                using (FileStream stream = File.OpenWrite(DatabasePath))
                {
                    // Keep the header page; scribble over the pages that hold the table and its index.
                    stream.Position = 4096;
                    byte[] junk = new byte[4096 * 3];
                    new Random(11).NextBytes(junk);
                    stream.Write(junk);
                }
                break;
            case "another program's table":
                using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
                {
                    connection.Open();
                    using SqliteCommand command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE preferences (name TEXT, setting BLOB); INSERT INTO preferences VALUES ('a', x'00')";
                    command.ExecuteNonQuery();
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    private void WriteManyEntries()
    {
        using var store = new SqlitePreferenceStore(_folder.Path, new MemoryLog());
        for (int i = 0; i < 400; i++)
        {
            store.SetString("level" + i, new string('x', 100));
        }
    }

    private void Truncate(long length)
    {
        using FileStream stream = File.OpenWrite(DatabasePath);
        stream.SetLength(length);
    }

    [GeneratedRegex(@"^prefs\.db\.damaged-\d{8}T\d{6}Z$")]
    private static partial Regex SetAsideName();
}
