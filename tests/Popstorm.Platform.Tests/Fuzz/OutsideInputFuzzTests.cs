using System.Collections;
using System.Text;
using FsCheck;
using FsCheck.Fluent;
using Popstorm.Engine.Settings;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.Files;
using Popstorm.Platform.Preferences;

namespace Popstorm.Platform.Tests.Fuzz;

/// <summary>
/// Every reader of a file from outside, fed damaged and random input: it either takes the input, or refuses it
/// with its own error (a damaged preference file set aside), and never throws anything else or hangs.
/// </summary>
public sealed class OutsideInputFuzzTests
{
    private static readonly byte[] _soundStore = MakeSoundStore();

    /// <summary>A real preference file with a few entries, damaged at random: bit flips, cut, garbage spliced in.</summary>
    private static Gen<byte[]> DamagedStores() =>
        from flips in Gen.Choose(0, 8).SelectMany(n => Gen.ArrayOf(Gen.Choose(0, _soundStore.Length * 8 - 1), n))
        from cut in Gen.Frequency((3, Gen.Constant(_soundStore.Length)), (1, Gen.Choose(0, _soundStore.Length)))
        from garbage in Gen.Frequency((4, Gen.Constant(Array.Empty<byte>())), (1, ArbMap.Default.GeneratorFor<byte[]>()))
        select Damage(flips, cut, garbage);

    [Fact]
    public void ThePreferenceFileOpenerTakesOrSetsAsideAnyFile()
    {
        Prop.ForAll(Arb.From(DamagedStores()), bytes =>
        {
            using var folder = new TempFolder();
            File.WriteAllBytes(folder.File("prefs.db"), bytes);
            var log = new MemoryLog();
            try
            {
                SqlitePreferenceStore.ReadEntries(folder.Path);
            }
            catch (PreferenceFileException)
            {
                // Reported as unreadable: the inspection's answer to a damaged file.
            }
            using (var store = new SqlitePreferenceStore(folder.Path, log))
            {
                // Whatever was found, the store that starts must take and keep a write.
                store.SetInt("coins", 42);
            }
            using var reopened = new SqlitePreferenceStore(folder.Path, new MemoryLog());
            return reopened.GetInt("coins") == 42 && reopened.SetAsidePath is null;
        }).Check(FuzzRuns.Config(60));
    }

    /// <summary>
    /// A journal left by a crashed session, damaged at random beside its file: the store takes what SQLite would
    /// apply of it, sets it aside, or sets the file aside; whatever it does, the player's store keeps working.
    /// </summary>
    [Fact]
    public void ADamagedJournalBesideTheFileIsTakenOrSetAsideAndTheStoreWorks()
    {
        (byte[] file, byte[] journal) = CrashedStore();
        Gen<byte[]> journals =
            from flips in Gen.Choose(0, 6).SelectMany(n => Gen.ArrayOf(Gen.Choose(0, journal.Length * 8 - 1), n))
            from cut in Gen.Frequency((3, Gen.Constant(journal.Length)), (1, Gen.Choose(0, journal.Length)))
            select Flip(journal[..cut], flips);
        Prop.ForAll(Arb.From(journals), wal =>
        {
            using var folder = new TempFolder();
            File.WriteAllBytes(folder.File("prefs.db"), file);
            File.WriteAllBytes(folder.File("prefs.db-wal"), wal);
            using (var store = new SqlitePreferenceStore(folder.Path, new MemoryLog()))
            {
                store.SetInt("coins", 42);
            }
            using var reopened = new SqlitePreferenceStore(folder.Path, new MemoryLog());
            return reopened.GetInt("coins") == 42 && !File.Exists(folder.File("prefs.db-wal"));
        }).Check(FuzzRuns.Config(40));
    }

    private static byte[] Flip(byte[] bytes, int[] flips)
    {
        foreach (int bit in flips)
        {
            if (bit / 8 < bytes.Length)
            {
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            }
        }
        return bytes;
    }

    // What a killed game leaves: the file and a journal with the writes since the last checkpoint.
    private static (byte[] File, byte[] Journal) CrashedStore()
    {
        using var folder = new TempFolder();
        using var store = new SqlitePreferenceStore(folder.Path, new MemoryLog());
        for (int i = 0; i < 20; i++)
        {
            store.SetInt("level" + i, i % 4);
        }
        store.Save();
        store.SetInt("coins", 7);
        store.SetString("name", "player");
        return (File.ReadAllBytes(store.DatabasePath), File.ReadAllBytes(store.DatabasePath + "-wal"));
    }

    [Fact]
    public void TheSettingsFileReaderTakesOrRefusesAnyText()
    {
        Gen<string> texts = Gen.OneOf(
            ArbMap.Default.GeneratorFor<string>().Where(s => s is not null),
            Gen.Elements("{", "}", "[", "]", ":", ",", "\"Mail\"", "\"Port\"", "\"SceneSettings\"", "\"Gameplay\"", "\"Pace\"", "\"speed\"", "\"laps\"",
                    "1e400", "1e38", "-0", "2.5", "-7", "null", "true", "\"x\"", "//", "/*", "\\u0000")
                .ArrayOf().Select(parts => string.Concat(parts)));
        Prop.ForAll(Arb.From(texts), text =>
        {
            using var folder = new TempFolder();
            File.WriteAllText(folder.File(PopstormConfig.FileName), text);
            PopstormConfig config = PopstormConfig.Load(folder.Path, new Hashtable(), new MemoryLog(), null, [FuzzPace.Table]);
            // Whatever the file holds, a section reads into values inside their ranges.
            FuzzPace pace = config.Scene.Read(FuzzPace.Table);
            return pace.Speed is >= 0f and <= 10f && pace.Laps is >= 1 and <= 9;
        }).Check(FuzzRuns.Config(300));

        // And any value in a well-formed file: numbers of every size and sign, texts, fractions for a whole number.
        Gen<string> values = Gen.OneOf(
            ArbMap.Default.GeneratorFor<double>().Where(double.IsFinite).Select(d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
            ArbMap.Default.GeneratorFor<int>().Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Gen.Elements("1e400", "-1e400", "1e-320", "\"3\"", "\"fast\"", "true", "null", "[]", "{}"));
        Prop.ForAll(Arb.From(values), Arb.From(values), (speed, laps) =>
        {
            using var folder = new TempFolder();
            File.WriteAllText(folder.File(PopstormConfig.FileName), $"{{ \"SceneSettings\": {{ \"Pace\": {{ \"speed\": {speed}, \"laps\": {laps} }} }} }}");
            FuzzPace pace = PopstormConfig.Load(folder.Path, new Hashtable(), new MemoryLog(), null, [FuzzPace.Table]).Scene.Read(FuzzPace.Table);
            return pace.Speed is >= 0f and <= 10f && pace.Laps is >= 1 and <= 9;
        }).Check(FuzzRuns.Config(300));
    }

    [Fact]
    public void TheDataFilesReaderTakesAnyBytesAsLinesOrRefusesThemUntouched()
    {
        Prop.ForAll<byte[]>(bytes =>
        {
            using var folder = new TempFolder();
            File.WriteAllBytes(folder.File("stats.log"), bytes);
            var files = new DataFolderFiles(folder.Path);
            try
            {
                int before = files.ReadLines("stats.log").Count;
                files.AppendLine("stats.log", "{}");
                return files.ReadLines("stats.log").Count >= before;
            }
            catch (DecoderFallbackException)
            {
                // Not UTF-8: every caller reports the file as unreadable and carries on.
                return files.ReadAllBytes("stats.log").SequenceEqual(bytes);
            }
        }).Check(FuzzRuns.Config(300));
    }

    public sealed class FuzzPace
    {
        public static SettingTable<FuzzPace> Table { get; } = new("Pace", "pace",
        [
            SettingKey<FuzzPace>.Number("speed", 1f, 0f, 10f, p => p.Speed, (p, v) => p.Speed = v, "Speed."),
            SettingKey<FuzzPace>.WholeNumber("laps", 3, 1, 9, p => p.Laps, (p, v) => p.Laps = v, "Laps.", OutOfRangeRule.UseDefault),
        ]);

        public FuzzPace() => Table.ApplyDefaults(this);

        public float Speed { get; set; }

        public int Laps { get; set; }
    }

    private static byte[] Damage(int[] flips, int cut, byte[] garbage)
    {
        byte[] bytes = _soundStore[..cut];
        foreach (int bit in flips)
        {
            if (bit / 8 < bytes.Length)
            {
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            }
        }
        if (garbage.Length == 0 || bytes.Length == 0)
        {
            return bytes;
        }
        int at = garbage[0] * bytes.Length / 256;
        return [.. bytes[..at], .. garbage, .. bytes[at..]];
    }

    private static byte[] MakeSoundStore()
    {
        using var folder = new TempFolder();
        using (var store = new SqlitePreferenceStore(folder.Path, new MemoryLog()))
        {
            for (int i = 0; i < 40; i++)
            {
                store.SetInt("level" + i, i % 4);
            }
            store.SetString("name", new string('p', 300));
            store.SetFloat("playTime", 12.5f);
        }
        return File.ReadAllBytes(folder.File("prefs.db"));
    }
}
