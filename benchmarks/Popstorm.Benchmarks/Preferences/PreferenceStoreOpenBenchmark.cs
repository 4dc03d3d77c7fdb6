using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Preferences;

namespace Popstorm.Benchmarks.Preferences;

/// <summary>
/// Opening a save of 9 entries (a new player) and of 20,000 (far past any real save) against the baseline of
/// a raw SQLite open that reads every entry: the store's open checks the file's header and journal, its
/// layout and every entry, and must cost at most twice the raw open at any size. "Open" is what a start waits
/// for; "OpenAndClose" adds the clean close (the structure check waits for the session's first write).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20)]
public class PreferenceStoreOpenBenchmark
{
    private readonly MemoryLog _log = new();
    private string _folder = string.Empty;
    private string _path = string.Empty;
    private readonly List<SqlitePreferenceStore> _opened = new();

    [Params(9, 20_000)]
    public int Entries { get; set; }

    [GlobalSetup(Targets = [nameof(RawOpen), nameof(OpenAndClose)])]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("popstorm-open-bench-").FullName;
        _path = Path.Combine(_folder, "prefs.db");
        using var store = new SqlitePreferenceStore(_folder, _log);
        using (var batch = store.BeginBatch())
        {
            for (int i = 0; i < Entries; i++)
            {
                batch.SetInt("key" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), i);
            }
            batch.Commit();
        }
    }

    // One copy of the save for each store an invocation of Open keeps open, so that each open is the only one
    // on its file, as in the game (a second store on an open file reads its header through SQLite instead).
    private string[] _copies = [];

    [GlobalSetup(Target = nameof(Open))]
    public void SetupCopies()
    {
        Setup();
        _copies = new string[OpensPerInvoke];
        for (int i = 0; i < OpensPerInvoke; i++)
        {
            _copies[i] = Directory.CreateDirectory(Path.Combine(_folder, "copy" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))).FullName;
            File.Copy(_path, Path.Combine(_copies[i], "prefs.db"));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    // The stores an iteration of Open left open; closed after it, so their checks and closes are not timed.
    [IterationCleanup(Target = nameof(Open))]
    public void CloseLeftOpen()
    {
        foreach (SqlitePreferenceStore store in _opened)
        {
            store.Dispose();
        }
        _opened.Clear();
    }

    [Benchmark(Baseline = true)]
    public int RawOpen()
    {
        using var connection = new SqliteConnection($"Data Source={_path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM preferences";
        using SqliteDataReader reader = command.ExecuteReader();
        int count = 0;
        while (reader.Read())
        {
            _ = reader.GetString(0);
            _ = reader.GetString(1);
            _ = reader.GetValue(2);
            count++;
        }
        return count;
    }

    // Each invocation opens this many stores and keeps them, so that closing them stays out of the figure.
    private const int OpensPerInvoke = 16;

    [Benchmark(OperationsPerInvoke = OpensPerInvoke)]
    public int Open()
    {
        int sum = 0;
        for (int i = 0; i < OpensPerInvoke; i++)
        {
            var store = new SqlitePreferenceStore(_copies[i], _log);
            _opened.Add(store);
            sum += store.GetInt("key1");
        }
        return sum;
    }

    [Benchmark]
    public int OpenAndClose()
    {
        using var store = new SqlitePreferenceStore(_folder, _log);
        return store.GetInt("key1");
    }
}
