using System.Buffers.Binary;
using Popstorm.Game.Replays;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Replays;

public class ReplayFileTests
{
    private static readonly Lazy<byte[]> _good = new(() =>
        ReplayFile.Write(ReplayVerificationTests.Record(new SimulationOptions { Level = 2, Bot = BotKind.Perfect, Seed = 1 }).Replay));

    public static TheoryData<string, byte[], string> Refused()
    {
        byte[] good = _good.Value;
        byte[] future = (byte[])good.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(future.AsSpan(8), ReplayFile.FormatVersion + 1);
        byte[] flipped = (byte[])good.Clone();
        flipped[good.Length / 2] ^= 0x40;
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "empty" },
            { "a few bytes of the magic", good[..5], "cut short" },
            { "cut inside the header", good[..12], "cut short" },
            { "cut in the middle", good[..(good.Length / 2)], "cut short" },
            { "cut before its checksum ends", good[..^1], "cut short" },
            { "a byte after its end", [.. good, 0x0A], "damaged" },
            { "one bit changed", flipped, "checksum" },
            { "a picture", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13], "not a Popstorm replay" },
            { "a text file", "level=3\nstars=3\n"u8.ToArray(), "not a Popstorm replay" },
            { "a newer format", future, "newer than this build reads" },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void AFileThatIsNoReplayIsRefusedWithOneLine(string what, byte[] bytes, string reason)
    {
        ReplayFileException error = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(bytes));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void AReplayReadsBackToTheSameBytes()
    {
        Replay replay = ReplayFile.Read(_good.Value);
        Assert.Equal(_good.Value, ReplayFile.Write(replay));
        Assert.Equal("Level 2", replay.Start.Describe());
        Assert.Equal(ReplayStop.LevelEnd, replay.Stop);
    }
}
