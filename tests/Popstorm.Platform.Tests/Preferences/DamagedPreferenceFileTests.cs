/*
 * Puts damaged, foreign or unwritable files where SqlitePreferenceStore expects its database and
 * checks that it loses neither the player's data nor the evidence. Opening a store may move a bad
 * file or journal aside under a new name, while ReadEntries only reports it. Most tests prepare
 * the folder first, open a store on it with _log, and then open another to prove that the result
 * lasts. Damage builds the broken files for the first theory, on top of helpers that fill a valid
 * store, run SQL or change bytes in place. Stores used for preparation are closed first, unless a
 * test copies files from a running one to imitate a crash.
 */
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
    [InlineData("one byte")]
    [InlineData("another program's tables beside ours")]
    [InlineData("another program's id")]
    [InlineData("another page size")]
    [InlineData("a write version of a newer format")]
    [InlineData("a read version of a newer format")]
    [InlineData("a table that is not strict")]
    [InlineData("a NULL key")]
    [InlineData("a trigger that wipes the save")]
    [InlineData("a trigger that sets the coins")]
    [InlineData("a view")]
    [InlineData("an index of another program")]
    [InlineData("a column of another type")]
    public void ADamagedFileIsKeptAsideReportedAndTheStoreStartsEmpty(string damage)
    {
        // Must come before the store is opened: the store looks at the file in its constructor.
        Damage(damage);
        // Read before the store sees the file, so that the kept copy can be compared byte for
        // byte.
        byte[] original = File.ReadAllBytes(DatabasePath);

        using (var store = new SqlitePreferenceStore(_folder.Path, _log))
        {
            Assert.Empty(store.Entries());
            Assert.NotNull(store.SetAsidePath);
            // The pattern allows nothing after the time stamp, so the first kept copy must have
            // the plain name.
            Assert.Matches(SetAsideName(), Path.GetFileName(store.SetAsidePath));
            Assert.Equal(original, File.ReadAllBytes(store.SetAsidePath));
            Assert.True(_log.Contains(LogLevel.Error, $"The preferences file {DatabasePath} is damaged"));
            Assert.True(_log.Contains(LogLevel.Error, $"It was kept as {store.SetAsidePath}"));
            // Goes into the fresh file; the reopened store below has to find it there.
            store.SetInt("coins", 5);
        }

        // The fresh file is a working store, and the kept copy is not touched again.
        _log.Clear();
        using var reopened = new SqlitePreferenceStore(_folder.Path, _log);
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal(5, reopened.GetInt("coins"));
        // Still one copy after the second opening: the fresh file was not judged damaged in its
        // turn. The pattern would also find journal files moved along with it, so there were none.
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.damaged-*"));
        Assert.False(_log.Contains(LogLevel.Error, ""));
    }

    [Fact]
    public void TheJournalFilesMoveWithTheDamagedFileAndNoKeptCopyIsOverwritten()
    {
        // "-wal" and "-shm" are the names SQLite gives to the write-ahead journal and its
        // shared-memory index. Left behind, they would lie beside the fresh database as if they
        // belonged to it.
        File.WriteAllText(DatabasePath, "not a database");
        File.WriteAllText(DatabasePath + "-wal", "journal");
        File.WriteAllText(DatabasePath + "-shm", "shared memory");
        string first;
        using (var store = new SqlitePreferenceStore(_folder.Path, _log))
        {
            first = store.SetAsidePath!;
        }
        // The suffix follows the kept name, so SQLite tools still find the three files as one set.
        Assert.Equal("journal", File.ReadAllText(first + "-wal"));
        Assert.Equal("shared memory", File.ReadAllText(first + "-shm"));

        // A second damaged file within the same second gets a name of its own.
        File.WriteAllText(DatabasePath, "damaged again");
        using (var store = new SqlitePreferenceStore(_folder.Path, _log))
        {
            Assert.NotEqual(first, store.SetAsidePath);
            Assert.Equal("damaged again", File.ReadAllText(store.SetAsidePath!));
        }
        // The first copy must survive the second incident unchanged, whatever name the second one
        // got.
        Assert.Equal("not a database", File.ReadAllText(first));
    }

    [Fact]
    public void InspectingADamagedFileReportsItAndLeavesItInPlace()
    {
        Damage("garbage");
        byte[] original = File.ReadAllBytes(DatabasePath);

        // Reading alone has to fail loudly and change nothing; moving the file is left to opening
        // a store.
        PreferenceFileException ex = Assert.Throws<PreferenceFileException>(() => SqlitePreferenceStore.ReadEntries(_folder.Path));

        Assert.Contains(DatabasePath, ex.Message, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(DatabasePath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.damaged-*"));
    }

    /// <summary>
    /// Leaves one broken file at DatabasePath. Cases that start with WriteManyEntries spoil a valid
    /// store; the others create the file from nothing, which works because each test has a fresh
    /// folder. A new case needs a branch here and an InlineData line above.
    /// </summary>
    private void Damage(string how)
    {
        switch (how)
        {
            case "garbage":
                byte[] noise = new byte[8192];
                // A fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(DatabasePath, noise);
                break;
            case "text":
                File.WriteAllText(DatabasePath, "coins=12\nunlockedLevel=3\n");
                break;
            case "cut inside the header":
                WriteManyEntries();
                // An SQLite header is 100 bytes long, so 40 bytes keep the signature at the start
                // but not the whole header.
                Truncate(40);
                break;
            case "cut in half":
                WriteManyEntries();
                // The header stays whole, but half of the pages it counts are missing.
                Truncate(new FileInfo(DatabasePath).Length / 2);
                break;
            case "pages overwritten":
                WriteManyEntries();
                using (FileStream stream = File.OpenWrite(DatabasePath))
                {
                    // Keep the header page; scribble over the pages that hold the table and its index.
                    stream.Position = 4096;
                    // Covers pages 2 to 4, offsets 4096 to 16383, given pages of 4096 bytes. The
                    // file from WriteManyEntries is larger than that.
                    byte[] junk = new byte[4096 * 3];
                    new Random(11).NextBytes(junk);
                    stream.Write(junk);
                }
                break;
            case "another program's table":
                // Without pooling, disposing the connection really closes the file. A pooled one
                // could keep it open while the store tries to move it.
                using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
                {
                    connection.Open();
                    using SqliteCommand command = connection.CreateCommand();
                    // The table has the store's name but other columns, so finding a table called
                    // "preferences" is not enough.
                    command.CommandText = "CREATE TABLE preferences (name TEXT, setting BLOB); INSERT INTO preferences VALUES ('a', x'00')";
                    command.ExecuteNonQuery();
                }
                break;
            case "one byte":
                File.WriteAllBytes(DatabasePath, [0x53]);
                break;
            case "another program's tables beside ours":
                WriteManyEntries();
                // The store's own table stays intact; only the additional table shows that another
                // program uses this file.
                Sql("CREATE TABLE invoices (id INTEGER PRIMARY KEY, total REAL)");
                break;
            case "another program's id":
                WriteManyEntries();
                // SQLite keeps application_id in the header for programs to mark their files. Here
                // the contents are right and only the mark is wrong.
                Sql("PRAGMA application_id = 1234");
                break;
            case "another page size":
                // The page size has to be set before the first table is created, since it is fixed
                // once the database has pages. Table and row are valid, so the page size is the
                // only difference.
                Sql("PRAGMA page_size = 1024; " + PreferenceSchemaTable + "; INSERT INTO preferences VALUES ('coins', 'int', 3)");
                break;
            case "a write version of a newer format":
                // SQLite opens such a file for reading only; the game must not take that for a read-only disk.
                WriteManyEntries();
                // Byte 18 of the header is the write version, where SQLite knows 1 (rollback
                // journal) and 2 (write-ahead). A higher value makes the file read-only.
                Overwrite(18, 65);
                break;
            case "a read version of a newer format":
                WriteManyEntries();
                // Byte 19 is the read version. Above 2, SQLite refuses to read the file at all.
                Overwrite(19, 3);
                break;
            case "a table that is not strict":
                // The row is one the store could have written; only the looser table definition is
                // wrong.
                Sql("CREATE TABLE preferences (key TEXT, type TEXT, value ANY); INSERT INTO preferences VALUES ('coins', 'int', 3)");
                break;
            case "a NULL key":
                // Possible only because this table lacks NOT NULL on the key, which the store's
                // own definition has.
                Sql("CREATE TABLE preferences (key TEXT, type TEXT, value ANY); INSERT INTO preferences VALUES (NULL, 'int', 3)");
                break;
            case "a trigger that wipes the save":
                WriteManyEntries();
                // The trigger would run inside the store's own inserts: each saved key would empty
                // the table in the same statement.
                Sql("CREATE TRIGGER wipe AFTER INSERT ON preferences BEGIN DELETE FROM preferences; END");
                break;
            case "a trigger that sets the coins":
                WriteManyEntries();
                // Any update, even of another key, would set the coins to 999999, so the store
                // would no longer hold what the game wrote.
                Sql("CREATE TRIGGER rich AFTER UPDATE ON preferences BEGIN UPDATE preferences SET value = 999999 WHERE key = 'coins'; END");
                break;
            case "a view":
                WriteManyEntries();
                // A view holds no rows and changes none, yet it is not part of the store's schema
                // and counts as foreign.
                Sql("CREATE VIEW everything AS SELECT * FROM preferences");
                break;
            case "an index of another program":
                WriteManyEntries();
                // Sits on the store's own table, so a check that only looks for additional tables
                // would miss it.
                Sql("CREATE INDEX by_value ON preferences (value)");
                break;
            case "a column of another type":
                // Strict and with the right keys, but an INT value column in a strict table cannot
                // take the text that SetString stores.
                Sql("CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value INT NOT NULL) STRICT; INSERT INTO preferences VALUES ('coins', 'int', 3)");
                break;
            default:
                // A misspelled case name fails here instead of passing with no damage done.
                throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    /// <summary>
    /// Has to equal the definition the store accepts. The test with the older build's file expects
    /// a table made from it to be kept, and the page size case relies on it to be wrong in one
    /// point only.
    /// </summary>
    private const string PreferenceSchemaTable =
        "CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value ANY NOT NULL) STRICT";

    /// <summary>
    /// Creates the database if there is none, and runs several statements separated by semicolons
    /// in one call. The connection is closed on return, so the file is free for the store.
    /// </summary>
    private void Sql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [SkippableFact]
    public void AFifoInPlaceOfTheFileIsSetAsideWithoutWaitingForAWriter()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs are made with mkfifo.");
        // Opening a FIFO for reading normally blocks until something opens it for writing. Code
        // that opens the path before checking what it is would hang here.
        MakeFifo(DatabasePath);

        // Must come before the store is opened: reading leaves the FIFO in place, whereas the
        // store moves it away.
        Assert.Throws<PreferenceFileException>(() => SqlitePreferenceStore.ReadEntries(_folder.Path));
        using var store = new SqlitePreferenceStore(_folder.Path, _log);

        Assert.Empty(store.Entries());
        // The kept path is still no regular file, so the FIFO itself was moved, not read and
        // copied.
        Assert.Equal(false, Popstorm.Platform.Files.FileKind.IsRegularFile(store.SetAsidePath!));
        Assert.True(_log.Contains(LogLevel.Error, "it is not a regular file"));
        store.SetInt("coins", 1);
        Assert.Equal(true, Popstorm.Platform.Files.FileKind.IsRegularFile(DatabasePath));
    }

    [Theory]
    [InlineData("this build's file")]
    [InlineData("an older build's file, without an id")]
    public void AJournalOfAnotherFileIsSetAsideAndThePlayersOwnFileKept(string player)
    {
        using var crashed = new TempFolder();
        if (player == "this build's file")
        {
            using var running = new SqlitePreferenceStore(_folder.Path, new MemoryLog());
            running.SetInt("coins", 120);
            running.SetString("name", "player");
            // Only the main file is copied below, without its journal, so both writes must have
            // reached the main file by then.
            running.Save();
            // What a killed game leaves: its file, still in write-ahead mode.
            File.Copy(running.DatabasePath, crashed.File("prefs.db"));
        }
        else
        {
            using var connection = new SqliteConnection($"Data Source={crashed.File("prefs.db")};Pooling=False");
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // Write-ahead mode is recorded in the file and outlasts the connection. Closing the
            // connection at the end of this block brings the rows into the main file, so no
            // journal of its own is left beside it.
            command.CommandText = "PRAGMA journal_mode = WAL; " + PreferenceSchemaTable + "; INSERT INTO preferences VALUES ('coins', 'int', 120), ('name', 'text', 'player')";
            command.ExecuteNonQuery();
        }
        using var other = new TempFolder();
        using (var stranger = new SqlitePreferenceStore(other.Path, new MemoryLog()))
        {
            stranger.SetInt("coins", 999999);
            // A key only the other game writes: finding it later would prove that the foreign
            // journal was applied.
            stranger.SetInt("stranger", 1);
            // Copied while the other game runs: its journal still holds the writes.
            File.Copy(stranger.DatabasePath + "-wal", crashed.File("prefs.db-wal"));
        }

        using var store = new SqlitePreferenceStore(crashed.Path, _log);

        // Had the journal been applied, the coins would read 999999.
        Assert.Equal(120, store.GetInt("coins"));
        Assert.Equal("player", store.GetString("name"));
        Assert.False(store.HasKey("stranger"));
        Assert.Null(store.SetAsidePath);
        // The journal alone is moved, under a "foreign" name, while SetAsidePath stays null
        // because the database itself was kept.
        Assert.Single(Directory.GetFiles(crashed.Path, "prefs.db-wal.foreign-*"));
        Assert.True(_log.Contains(LogLevel.Error, "it was written for another file"));
    }

    [Fact]
    public void DamageOnlyTheStructureCheckSeesIsFoundBeforeTheFirstWriteAndNothingIsLost()
    {
        WriteManyEntries();
        long indexPage;
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // SQLite makes this index by itself for a primary key that is not the row id, and
            // rootpage is the number of its top page.
            command.CommandText = "SELECT rootpage FROM sqlite_schema WHERE name = 'sqlite_autoindex_preferences_1'";
            indexPage = (long)command.ExecuteScalar()!;
        }
        using (FileStream stream = File.OpenWrite(DatabasePath))
        {
            // The key index only: every entry still reads, but a write that looks a key up would fail.
            stream.Position = (indexPage - 1) * 4096 + 8;
            // Pages count from 1, so page 3 would start at (3 - 1) * 4096 = 8192. Adding 8 spares
            // the first bytes of the page header; the 64 zeros then wipe the area with the
            // pointers to the index entries.
            stream.Write(new byte[64]);
        }

        using (var store = new SqlitePreferenceStore(_folder.Path, _log))
        {
            // Reading the whole table needs no key index, so opening succeeds and nothing is set
            // aside yet.
            Assert.Equal(400, store.Entries().Count);
            Assert.Null(store.SetAsidePath);
            // The first write triggers the structure check. The store must then set the file
            // aside, carry the entries over to a new one and still complete this write.
            store.SetInt("coins", 42);
            Assert.NotNull(store.SetAsidePath);
            Assert.Null(store.LastWriteFailure);
        }

        Assert.True(_log.Contains(LogLevel.Error, "integrity check failed"));
        using var reopened = new SqlitePreferenceStore(_folder.Path, new MemoryLog());
        // The 400 entries of WriteManyEntries and the coins.
        Assert.Equal(401, reopened.Entries().Count);
        Assert.Equal(42, reopened.GetInt("coins"));
        Assert.Equal(new string('x', 100), reopened.GetString("level399"));
    }

    [Fact]
    public void AnOldCopyOfTheFilesOwnJournalPutBackAfterACleanCloseUndoesNothing()
    {
        // Named so that it does not match "prefs.db-*", which has to find nothing after the clean
        // close.
        string stale = _folder.File("kept-wal");
        using (var store = new SqlitePreferenceStore(_folder.Path, new MemoryLog()))
        {
            store.SetInt("coins", 10);
            store.SetInt("unlockedLevel", 2);
            // Taken in the middle of the run, so this journal knows 10 coins and level 2 but not
            // the later writes.
            File.Copy(store.DatabasePath + "-wal", stale);
            store.SetInt("coins", 250);
            store.SetInt("unlockedLevel", 9);
        }
        // A clean close moves the journal's contents into the main file and removes the side
        // files. A journal found after that can only be out of date.
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db-*"));
        File.Copy(stale, DatabasePath + "-wal");

        using var reopened = new SqlitePreferenceStore(_folder.Path, _log);

        // Applying the old journal would bring back 10 and 2.
        Assert.Equal((250, 9), (reopened.GetInt("coins"), reopened.GetInt("unlockedLevel")));
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db-wal.foreign-*"));
        Assert.True(_log.Contains(LogLevel.Error, "closed cleanly"));
    }

    [Theory]
    [InlineData("prefs.db")]
    [InlineData("prefs.db-wal")]
    public void AFolderInPlaceOfTheFileOrItsJournalIsSetAside(string name)
    {
        using (var store = new SqlitePreferenceStore(_folder.Path, new MemoryLog()))
        {
            // The store is closed before the folder is put in place, so the main file holds 3
            // coins and no journal is left in the way.
            store.SetInt("coins", 3);
        }
        if (name == "prefs.db")
        {
            // Makes room for a folder of the same name; the journal's name is already free.
            File.Delete(DatabasePath);
        }
        Directory.CreateDirectory(_folder.File(name));
        // Something to lose: the test finds it again later to show that the folder was moved and
        // not deleted.
        File.WriteAllText(Path.Combine(_folder.File(name), "inside"), "kept");

        using (var store = new SqlitePreferenceStore(_folder.Path, _log))
        {
            store.SetInt("coins", 4);
        }

        Assert.True(_log.Contains(LogLevel.Error, "not a regular file"));
        // Searches all subfolders, so the name given to the moved folder does not matter, but the
        // content must exist exactly once.
        Assert.Single(Directory.GetFiles(_folder.Path, "*", SearchOption.AllDirectories), f => f.EndsWith("inside", StringComparison.Ordinal));
        Assert.False(Directory.Exists(_folder.File(name)));
        using var reopened = new SqlitePreferenceStore(_folder.Path, new MemoryLog());
        // Holds for both cases, whether the new value went into a fresh file or into the kept one
        // over the old 3.
        Assert.Equal(4, reopened.GetInt("coins"));
    }

    [Fact]
    public void TheFilesOwnJournalLeftByACrashIsAppliedAsBefore()
    {
        using var crashed = new TempFolder();
        using (var running = new SqlitePreferenceStore(_folder.Path, new MemoryLog()))
        {
            running.SetInt("coins", 7);
            // Brings 7 into the main file, so the writes after it are what the journal has to
            // supply.
            running.Save();
            running.SetInt("coins", 8);
            using (PreferenceBatch batch = running.BeginBatch())
            {
                // A batch as well as a single write, because both must come back from the journal.
                batch.SetInt("totalCoins", 8);
                batch.Commit();
            }
            // What a killed game leaves: the main file and a journal with the writes since the last checkpoint.
            File.Copy(running.DatabasePath, crashed.File("prefs.db"));
            // Nothing is written between the two copies, so file and journal fit together as they
            // would after a crash.
            File.Copy(running.DatabasePath + "-wal", crashed.File("prefs.db-wal"));
        }

        using var store = new SqlitePreferenceStore(crashed.Path, _log);

        // 7 would mean that the journal was ignored. This is the counterpart to the tests above in
        // which a journal must not be applied.
        Assert.Equal(8, store.GetInt("coins"));
        Assert.Equal(8, store.GetInt("totalCoins"));
        Assert.Null(store.SetAsidePath);
        Assert.False(_log.Contains(LogLevel.Error, ""));
    }

    [SkippableFact]
    public void AFileThatCannotBeWrittenIsRefusedAtStartInsteadOfLosingTheProgress()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "chattr and Unix file modes.");
        using (var store = new SqlitePreferenceStore(_folder.Path, new MemoryLog()))
        {
            store.SetInt("coins", 3);
        }
        // The immutable flag stops even root from writing, but setting it needs privileges and a
        // file system that supports it. Run returns false if it can't be set, and file permissions
        // are used instead.
        bool immutable = Run("chattr", "+i", DatabasePath);
        if (!immutable)
        {
            // File permissions do not bind root, so for root the fallback would leave the file
            // writable and prove nothing.
            Skip.If(Environment.UserName == "root", "Neither chattr nor file permissions stop root here.");
            if (OperatingSystem.IsLinux())
            {
                File.SetUnixFileMode(DatabasePath, UnixFileMode.UserRead);
            }
        }
        try
        {
            // The constructor has to refuse, as a store that opened anyway would let the game run
            // on without keeping anything.
            PreferenceFileException ex = Assert.Throws<PreferenceFileException>(() => new SqlitePreferenceStore(_folder.Path, _log));

            Assert.Contains("cannot be written", ex.Message, StringComparison.Ordinal);
            Assert.Contains(DatabasePath, ex.Message, StringComparison.Ordinal);
        }
        finally
        {
            if (immutable)
            {
                // As long as the flag is set the file cannot be deleted either, so it has to go
                // before Dispose clears the folder, even after a failed assertion.
                Run("chattr", "-i", DatabasePath);
            }
        }
        // The refused start must leave the progress as it was, and reading needs no write access.
        Assert.Equal(3, SqlitePreferenceStore.ReadEntries(_folder.Path).Single(e => e.Key == "coins").IntValue);
    }

    /// <summary>
    /// True only if the program ran and exited with 0. A program that is not installed raises
    /// Win32Exception and counts as false, so callers need no separate check for it.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(program, args)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Fails the test if no FIFO could be made, since the checks after it would otherwise run
    /// against a missing file.
    /// </summary>
    private static void MakeFifo(string path) => Assert.True(Run("mkfifo", path), "mkfifo failed");

    /// <summary>
    /// 400 values of 100 characters come to at least 40,000 bytes, about ten pages of 4096. Cutting
    /// or overwriting pages therefore hits real data. The store is closed on return, so the main
    /// file is complete and free to be changed.
    /// </summary>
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
        // OpenWrite keeps the existing contents, so this only cuts off the end.
        stream.SetLength(length);
    }

    /// <summary>
    /// Eight digits, "T", six digits and "Z", with nothing after them. A copy that needed a
    /// different name to avoid a clash would not match.
    /// </summary>
    [GeneratedRegex(@"^prefs\.db\.damaged-\d{8}T\d{6}Z$")]
    private static partial Regex SetAsideName();

    /// <summary>
    /// Changes one byte in place and keeps the file's length and all other bytes, so a test can
    /// spoil a single header field.
    /// </summary>
    private void Overwrite(int offset, byte value)
    {
        using FileStream stream = File.OpenWrite(DatabasePath);
        stream.Position = offset;
        stream.WriteByte(value);
    }
}
