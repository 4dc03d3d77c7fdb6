using FsCheck;
using FsCheck.Fluent;
using Popstorm.Game.Levels;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Tests.Fuzz;

/// <summary>The game's readers of outside input, fed random and damaged input: they take it or refuse it with a reason, never throw.</summary>
public sealed class GameInputFuzzTests
{
    private static readonly byte[] SoundPayload = CloudPayload.Encode(new Dictionary<string, string>
    {
        ["unlockedLevel"] = "12",
        ["coins"] = "340",
        ["level1"] = "3",
    });

    [Fact]
    public void TheCloudPayloadDecoderTakesOrRefusesAnyBytes()
    {
        Gen<byte[]> damaged =
            from flips in Gen.Choose(1, 6).SelectMany(n => Gen.ArrayOf(Gen.Choose(0, SoundPayload.Length * 8 - 1), n))
            from cut in Gen.Choose(0, SoundPayload.Length)
            select Flip(SoundPayload[..Math.Max(cut, SoundPayload.Length - 8)], flips);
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
            return reading.IsValid ? LevelParameterFile.Check(reading.Values!) is null : !string.IsNullOrWhiteSpace(reading.Error);
        }).Check(FuzzRuns.Config(500));
    }

    private static byte[] Flip(byte[] bytes, int[] bits)
    {
        foreach (int bit in bits)
        {
            if (bit / 8 < bytes.Length)
            {
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            }
        }
        return bytes;
    }
}
