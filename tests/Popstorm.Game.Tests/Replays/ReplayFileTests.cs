/*
 * Tests that ReplayFile reads back what it writes and refuses anything else with a short reason.
 * One recorded run supplies a valid file, and the tests cut, alter or extend copies of it.
 * WithStart goes further and rebuilds the file around an edited start with a matching checksum, so
 * that the checks on the start itself are reached. The last test guards the other side: the start
 * of every real level and difficulty must pass those checks.
 */
using System.Buffers.Binary;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Replays;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Replays;

public class ReplayFileTests
{
    /// <summary>
    /// Recorded once and shared by the tests, so the array must be cloned before it is changed.
    /// </summary>
    private static readonly Lazy<byte[]> _good = new(() =>
        ReplayFile.Write(ReplayVerificationTests.Record(new SimulationOptions { Level = 2, Bot = BotKind.Perfect, Seed = 1 }).Replay));

    public static TheoryData<string, byte[], string> Refused()
    {
        byte[] good = _good.Value;
        byte[] future = (byte[])good.Clone();
        // The version is a 16-bit number right after the eight bytes of magic. The checksum is not
        // renewed here, so the version has to be checked before it, or the reason would be a wrong
        // checksum.
        BinaryPrimitives.WriteUInt16LittleEndian(future.AsSpan(8), ReplayFile.FormatVersion + 1);
        byte[] flipped = (byte[])good.Clone();
        // Changes a single bit and keeps the length, so the checksum is what has to catch it.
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
        // The message must fit on one line, so it can be shown as it is.
        Assert.DoesNotContain('\n', error.Message);
        Assert.False(string.IsNullOrEmpty(what));
    }

    /// <summary>
    /// Comparing the written bytes covers every stored field at once, and also requires that
    /// writing the same replay twice gives the same file.
    /// </summary>
    [Fact]
    public void AReplayReadsBackToTheSameBytes()
    {
        Replay replay = ReplayFile.Read(_good.Value);
        Assert.Equal(_good.Value, ReplayFile.Write(replay));
        Assert.Equal("Level 2", replay.Start.Describe());
        Assert.Equal(ReplayStop.LevelEnd, replay.Stop);
    }

    // The start as a forger would write it: the body inflated, its JSON edited, the whole file summed again.
    private static byte[] WithStart(byte[] file, Func<string, string> edit)
    {
        // The file is eight bytes of magic, two of version, four of packed length at offset 10,
        // the deflated body from 14, and a 32-byte SHA-256 at the end.
        int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(10));
        using var inflated = new MemoryStream();
        using (var deflate = new System.IO.Compression.DeflateStream(new MemoryStream(file, 14, length), System.IO.Compression.CompressionMode.Decompress))
        {
            deflate.CopyTo(inflated);
        }
        byte[] body = inflated.ToArray();
        int at = 0;
        int startLength = 0;
        // Reads the length of the start, seven bits per byte with the lowest first; a set high bit
        // means another byte follows. The bytes AC 02 give 44 + (2 << 7) = 300. Afterwards at
        // points to the first byte of the JSON.
        for (int shift = 0; ; shift += 7)
        {
            byte b = body[at++];
            startLength |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                break;
            }
        }
        byte[] start = System.Text.Encoding.UTF8.GetBytes(edit(System.Text.Encoding.UTF8.GetString(body, at, startLength)));
        var rebuilt = new MemoryStream();
        // Writes the new length in the same form, since an edit may change it: 300 becomes AC,
        // then 02. It counts UTF-8 bytes, not characters.
        for (uint v = (uint)start.Length; ; v >>= 7)
        {
            rebuilt.WriteByte((byte)(v >= 0x80 ? (v & 0x7F) | 0x80 : v));
            if (v < 0x80)
            {
                break;
            }
        }
        rebuilt.Write(start);
        rebuilt.Write(body, at + startLength, body.Length - at - startLength);
        var compressed = new MemoryStream();
        // The deflate stream writes its last bytes when disposed, so this block must end before
        // the packed bytes are taken.
        using (var deflate = new System.IO.Compression.DeflateStream(compressed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(rebuilt.ToArray());
        }
        byte[] packed = compressed.ToArray();
        var forged = new byte[14 + packed.Length + 32];
        file.AsSpan(0, 10).CopyTo(forged);
        BinaryPrimitives.WriteUInt32LittleEndian(forged.AsSpan(10), (uint)packed.Length);
        packed.CopyTo(forged, 14);
        // The sum covers the header as well as the packed body, so it can only be computed after
        // the new length is in place.
        System.Security.Cryptography.SHA256.HashData(forged.AsSpan(0, 14 + packed.Length), forged.AsSpan(14 + packed.Length));
        return forged;
    }

    /// <summary>
    /// Where a row puts a new value in front of the old one, the old value moves under an unused
    /// name and the JSON stays well formed. The last row misspells a name, so the required one is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("\"numStartingSpam\":0", "\"numStartingSpam\":1000000", "numStartingSpam")]
    [InlineData("\"spawnSpeed\":", "\"spawnSpeed\":0,\"x\":", "spawnSpeed")]
    [InlineData("\"level\":2,", "\"level\":1337,", "level 1337")]
    [InlineData("\"random\":[", "\"random\":[0,0,0,0],\"y\":[", "generator")]
    [InlineData("\"build\":", "\"bui1d\":", "'build'")]
    public void AForgedStartThatNoRunCanHaveIsRefusedBeforeItIsPlayed(string find, string replace, string named)
    {
        byte[] good = _good.Value;
        // Rebuilding without an edit must give a readable file. This shows that a later refusal
        // comes from the edit and not from the rebuilding.
        Assert.NotNull(ReplayFile.Read(WithStart(good, json => json)));
        byte[] forged = WithStart(good, json =>
        {
            // If the text were not found, the replacement would do nothing and the case would test
            // an unchanged file.
            Assert.Contains(find, json, StringComparison.Ordinal);
            return json.Replace(find, replace, StringComparison.Ordinal);
        });
        ReplayFileException error = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(forged));
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the start matters here, so an idle bot and a cap of half a second keep the many
    /// recordings short. Read throws if a limit is too tight for a real start.
    /// </summary>
    [Fact]
    public void TheStartOfEveryLevelAndDifficultyIsOneAReplayTakes()
    {
        var runs = new List<SimulationOptions>();
        for (int level = 1; level <= Globals.NumLevels; level++)
        {
            runs.Add(new SimulationOptions { Level = level, Bot = BotKind.Idle, CapSeconds = 0.5 });
        }
        foreach (EnduranceDifficulty difficulty in Enum.GetValues<EnduranceDifficulty>())
        {
            runs.Add(new SimulationOptions { Endurance = difficulty, Bot = BotKind.Idle, CapSeconds = 0.5 });
        }
        foreach (SimulationOptions options in runs)
        {
            Replay replay = ReplayFile.Read(ReplayFile.Write(ReplayVerificationTests.Record(options).Replay));
            Assert.Equal(options.Level, replay.Start.Level);
        }
    }
}
