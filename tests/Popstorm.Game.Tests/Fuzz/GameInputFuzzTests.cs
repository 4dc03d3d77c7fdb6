/*
 * Feeds three readers of outside input with a mix of near-valid and random data: the cloud payload
 * decoder, the level parameter reader and the restore of a progress snapshot. Each test first has
 * the game's own writer make sound input, then builds a generator that damages it, so cases reach
 * deeper than pure noise would. A property fails when it returns false or when the reader throws.
 * FuzzRuns.Config sets the number of cases, 500 here unless the environment variable overrides it.
 */
using FsCheck;
using FsCheck.Fluent;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Levels;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Tests.Fuzz;

/// <summary>The game's readers of outside input, fed random and damaged input: they take it or refuse it with a reason, never throw.</summary>
public sealed class GameInputFuzzTests
{
    private static readonly byte[] _soundPayload = CloudPayload.Encode(new Dictionary<string, string>
    {
        ["unlockedLevel"] = "12",
        ["coins"] = "340",
        ["level1"] = "3",
    });

    [Fact]
    public void TheCloudPayloadDecoderTakesOrRefusesAnyBytes()
    {
        // The cut removes at most 8 bytes, since anything shorter is raised to Length - 8. With a
        // 100-byte payload, a cut of 40 keeps 92 bytes and a cut of 97 keeps 97. The range makes a
        // new array, so Flip can write in place without spoiling the shared payload for later
        // cases.
        Gen<byte[]> damaged =
            from flips in Gen.Choose(1, 6).SelectMany(n => Gen.ArrayOf(Gen.Choose(0, _soundPayload.Length * 8 - 1), n))
            from cut in Gen.Choose(0, _soundPayload.Length)
            select Flip(_soundPayload[..Math.Max(cut, _soundPayload.Length - 8)], flips);
        Gen<byte[]> inputs = Gen.OneOf(damaged, ArbMap.Default.GeneratorFor<byte[]>());
        Prop.ForAll(Arb.From(inputs), bytes =>
        {
            Dictionary<string, string>? entries = CloudPayload.Decode(bytes, out string problem);
            return entries is not null || !string.IsNullOrWhiteSpace(problem);
        }).Check(FuzzRuns.Config(500));
    }

    [Fact]
    public void TheLevelParameterFileReaderTakesOrRefusesAnyLines()
    {
        List<string> sound = LevelParameterFile.Write(new LevelParameterValues());
        // Mixes intact lines, free text and real keys with awkward values, such as 2147483648, one
        // above the largest int. A list drawn from these can repeat a key or leave it out.
        Gen<string> line = Gen.OneOf(
            Gen.Elements(sound.ToArray()),
            ArbMap.Default.GeneratorFor<string>().Where(s => s is not null),
            from key in Gen.Elements(sound.Select(l => l.Split('=')[0]).ToArray())
            from value in Gen.Elements("", "-1", "1e40", "NaN", "∞", "2147483648", "0x10", " 7 ", "Waves", "-0", "1,5")
            select key + "=" + value);
        Prop.ForAll(Arb.From(Gen.ListOf(line)), lines =>
        {
            var current = new LevelParameterValues();
            LevelParameterReading reading = LevelParameterFile.Read(lines.ToList(), current);
            // An accepted reading must also pass Check, so a value that parses but is out of
            // bounds cannot slip through.
            return reading.IsValid ? LevelParameterFile.Check(reading.Values!) is null : !string.IsNullOrWhiteSpace(reading.Error);
        }).Check(FuzzRuns.Config(500));
    }

    [Fact]
    public void TheProgressSnapshotIsStoredWholeOrRefusedWithTheStoreUntouched()
    {
        var source = new InMemoryPreferenceStore(new MemoryLog());
        source.SetInt("unlockedLevel", 14);
        source.SetInt("coins", 250);
        source.SetInt("level3", 2);
        Dictionary<string, string> sound = new SettingsSaveManager(source, new MemoryLog()).SettingsToDict();
        string[] keys = [.. sound.Keys];
        Gen<(string Key, string? Value)> change =
            from key in Gen.OneOf(Gen.Elements(keys), ArbMap.Default.GeneratorFor<string>().Where(k => k is not null))
            from value in Gen.OneOf(
                Gen.Constant<string?>(null),
                Gen.Elements<string?>("", "-1", "4", "101", "102", "2147483648", "1e3", " 5", "0x1", "٣", "NaN"),
                ArbMap.Default.GeneratorFor<int>().Select(n => (string?)n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                ArbMap.Default.GeneratorFor<string>().Select(t => (string?)t))
            select (key, value);
        Prop.ForAll(Arb.From(Gen.ListOf(change)), changes =>
        {
            // Copied for each case, because the changes below would otherwise pile up in the
            // shared sound snapshot.
            var snapshot = new Dictionary<string, string>(sound, StringComparer.Ordinal);
            foreach ((string key, string? value) in changes)
            {
                if (value is null)
                {
                    snapshot.Remove(key);
                }
                else
                {
                    snapshot[key] = value;
                }
            }
            var store = new InMemoryPreferenceStore(new MemoryLog());
            // Differs from the snapshot's 250 coins, so a refused restore that had already written
            // some entries shows up in the comparison with before.
            store.SetInt("coins", 7);
            PreferenceEntry[] before = [.. store.Entries()];
            bool stored = new SettingsSaveManager(store, new MemoryLog()).DictToSettings(snapshot);
            return stored
                ? SettingsSaveManager.FindProblem(snapshot) is null && store.GetInt("unlockedLevel") == int.Parse(snapshot["unlockedLevel"], System.Globalization.CultureInfo.InvariantCulture)
                : store.Entries().SequenceEqual(before);
        }).Check(FuzzRuns.Config(500));
    }

    private static byte[] Flip(byte[] bytes, int[] bits)
    {
        foreach (int bit in bits)
        {
            // Bit positions are drawn from the uncut length, so some may lie past the end. Bit 13
            // flips mask 0x20 in byte 1, and the same bit drawn twice cancels out.
            if (bit / 8 < bytes.Length)
            {
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            }
        }
        return bytes;
    }
}
