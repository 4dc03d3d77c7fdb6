/*
 * Turns a Replay into a self-checking byte array and back. Write builds the body by sending each
 * part through WriteSection into a Deflate stream, then frames it with a header and a checksum.
 * Read goes the other way: it judges the frame from the outside in, inflates the body and walks it
 * with Section, whose cursor moves past one part at a time, so both sides must keep the same order
 * of parts. Faults found in the body surface as InvalidDataException or JsonException and leave
 * Read as a ReplayFileException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Popstorm.Engine;

namespace Popstorm.Game.Replays;

/// <summary>
/// A replay's bytes: the magic "PSREPLAY", the format version, the length of a Deflate-compressed body (the start
/// as JSON, the input steps, why the recording stopped, the outcome as JSON) and a SHA-256 of everything before
/// it. docs/replay-format.md gives the layout byte by byte. Reading checks the whole file before anything of it
/// is used; whatever is wrong is one line in a <see cref="ReplayFileException"/>.
/// </summary>
public static class ReplayFile
{
    /// <summary>The format version this build writes and the newest it reads.</summary>
    public const ushort FormatVersion = 1;

    /// <summary>The extension of a replay file.</summary>
    public const string Extension = ".replay";

    /// <summary>The largest replay this build reads.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The most a body may grow to when it is inflated.</summary>
    public const int MaxBodyBytes = 64 * 1024 * 1024;

    /// <summary>
    /// Eight bytes of magic, two of version at offset 8 and four of body length at offset 10. Write
    /// and Read use these offsets as literals, so they change together with this sum.
    /// </summary>
    private const int HeaderBytes = 14;
    private const int ChecksumBytes = 32;
    private static readonly byte[] _magic = "PSREPLAY"u8.ToArray();

    /// <summary>The replay's bytes.</summary>
    public static byte[] Write(Replay replay)
    {
        // The inner using blocks matter: each writer must be disposed, and so flushed, before the
        // bytes behind it are taken.
        ArgumentNullException.ThrowIfNull(replay);
        var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var start = new MemoryStream();
            using (var json = new Utf8JsonWriter(start))
            {
                replay.Start.Write(json);
            }
            WriteSection(deflate, start.ToArray());
            WriteSection(deflate, replay.Input.Encode());
            // A single raw byte with no length before it, unlike the three sections around it;
            // Read takes it the same way.
            deflate.WriteByte((byte)replay.Stop);
            WriteSection(deflate, Encoding.UTF8.GetBytes(replay.Outcome));
        }
        byte[] compressed = body.ToArray();
        var file = new byte[HeaderBytes + compressed.Length + ChecksumBytes];
        _magic.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), FormatVersion);
        // The compressed length, not the inflated one, since Read uses it to find where the
        // checksum begins.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(10), (uint)compressed.Length);
        compressed.CopyTo(file, HeaderBytes);
        // The hash covers the header as well as the body, so it can only be taken once both are in
        // place; it fills the last 32 bytes.
        SHA256.HashData(file.AsSpan(0, HeaderBytes + compressed.Length), file.AsSpan(HeaderBytes + compressed.Length));
        return file;
    }

    /// <summary>Reads a replay, or throws a <see cref="ReplayFileException"/> that says in one line why it is none.</summary>
    public static Replay Read(ReadOnlySpan<byte> file)
    {
        // Checked apart because an empty span is a prefix of the magic and would otherwise be
        // reported below as cut short.
        if (file.Length == 0)
        {
            throw new ReplayFileException("the file is empty; it holds no replay.");
        }
        if (file.Length > MaxFileBytes)
        {
            throw new ReplayFileException($"the file is {file.Length / (1024 * 1024)} MB; a replay is at most {MaxFileBytes / (1024 * 1024)} MB.");
        }
        if (file.Length < _magic.Length)
        {
            // A file shorter than the magic counts as cut short only if what is there matches:
            // "PSR" is a broken replay, "PNG" is no replay at all.
            throw _magic.AsSpan().StartsWith(file)
                ? new ReplayFileException("the replay is cut short: it ends inside its first bytes.")
                : new ReplayFileException("this is not a Popstorm replay.");
        }
        if (!file.StartsWith(_magic))
        {
            throw new ReplayFileException("this is not a Popstorm replay.");
        }
        if (file.Length < HeaderBytes)
        {
            throw new ReplayFileException("the replay is cut short: it ends inside its header.");
        }
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(file[8..]);
        // Judged before length and checksum, so that a newer format is reported as newer and not
        // as damaged.
        if (version > FormatVersion)
        {
            throw new ReplayFileException($"the replay is of format version {version}, newer than this build reads (up to {FormatVersion}); a newer Popstorm plays it.");
        }
        if (version == 0)
        {
            throw new ReplayFileException("the replay names format version 0, which no Popstorm writes.");
        }
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(file[10..]);
        // Summed as a long because the length field can name up to 4294967295 bytes, which would
        // overflow an int. Once the file's size equals this sum, the length is known to fit the
        // casts to int below.
        long expected = HeaderBytes + (long)length + ChecksumBytes;
        if (file.Length < expected)
        {
            throw new ReplayFileException($"the replay is cut short: {file.Length} of its {expected} bytes are there.");
        }
        if (file.Length > expected)
        {
            throw new ReplayFileException($"the replay is damaged: {file.Length - expected} bytes follow its end.");
        }
        Span<byte> sum = stackalloc byte[ChecksumBytes];
        SHA256.HashData(file[..(HeaderBytes + (int)length)], sum);
        if (!sum.SequenceEqual(file[(HeaderBytes + (int)length)..]))
        {
            throw new ReplayFileException("the replay is damaged: its checksum does not match its contents.");
        }
        // From here on the bytes are those that were written, but they may still hold values this
        // build refuses. The parsing stays inside the try so that those errors too become a
        // ReplayFileException.
        try
        {
            byte[] body = Inflate(file.Slice(HeaderBytes, (int)length));
            int at = 0;
            ReadOnlySpan<byte> start = Section(body, ref at, "its start");
            ReadOnlySpan<byte> input = Section(body, ref at, "its input");
            if (at >= body.Length)
            {
                throw new InvalidDataException("The replay ends before it says why its recording stopped.");
            }
            // The bounds check above keeps this index inside the body; the cursor then stands at
            // the outcome's length.
            byte stop = body[at++];
            if (!Enum.IsDefined((ReplayStop)stop))
            {
                throw new InvalidDataException($"The replay's recording stopped for reason {stop}, which this build does not know.");
            }
            string outcome = Encoding.UTF8.GetString(Section(body, ref at, "its outcome"));
            // The outcome is the last part, so the cursor must now stand exactly at the body's
            // end.
            if (at != body.Length)
            {
                throw new InvalidDataException("The replay has bytes after its outcome.");
            }
            using JsonDocument startJson = JsonDocument.Parse(start.ToArray());
            using (JsonDocument.Parse(outcome))
            {
                // Parsed only to refuse an outcome that is no JSON before a run is built for it.
            }
            // ReplayStart.Read checks the start's values in turn, and its InvalidDataException is
            // caught just below.
            return new Replay(ReplayStart.Read(startJson.RootElement), InputRecording.Decode(input), (ReplayStop)stop, outcome);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or DecoderFallbackException)
        {
            // The inner message becomes the tail of a sentence, hence one line and a small first
            // letter; the exception itself is kept as the cause.
            throw new ReplayFileException("the replay is damaged: " + Lower(OneLine(e.Message)), e);
        }
    }

    /// <summary>
    /// Writes the length seven bits at a time, lowest first, with the high bit set on every byte
    /// but the last, then the bytes. A length of 300 gives 0xAC 0x02; an empty section is the
    /// single byte 0.
    /// </summary>
    private static void WriteSection(Stream output, byte[] bytes)
    {
        uint value = (uint)bytes.Length;
        while (value >= 0x80)
        {
            output.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        output.WriteByte((byte)value);
        output.Write(bytes);
    }

    /// <summary>
    /// Reads what WriteSection wrote and moves the cursor past it. The result is a view into the
    /// body, not a copy.
    /// </summary>
    private static ReadOnlySpan<byte> Section(byte[] body, ref int at, string what)
    {
        uint length = 0;
        for (int shift = 0; ; shift += 7)
        {
            // A 32-bit length takes at most five bytes, at shifts 0 to 28, so a sixth is refused
            // like a body that runs out.
            if (at >= body.Length || shift > 28)
            {
                throw new InvalidDataException($"The replay's body ends before {what}.");
            }
            byte b = body[at++];
            length |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                break;
            }
        }
        // Compared with what is left, not added to the cursor, so a huge length cannot overflow;
        // it also makes the casts to int below fit.
        if (length > body.Length - at)
        {
            throw new InvalidDataException($"The replay's body is cut inside {what}.");
        }
        var section = new ReadOnlySpan<byte>(body, at, (int)length);
        at += (int)length;
        return section;
    }

    /// <summary>
    /// The file's size limit says little about the inflated size, so the output is counted as it
    /// grows.
    /// </summary>
    private static byte[] Inflate(ReadOnlySpan<byte> compressed)
    {
        using var input = new MemoryStream(compressed.ToArray(), writable: false);
        using var deflate = new DeflateStream(input, CompressionMode.Decompress);
        var output = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = deflate.Read(buffer, 0, buffer.Length)) > 0)
        {
            // Tested before the chunk is stored, so the output never exceeds the limit; exactly
            // MaxBodyBytes still passes.
            if (output.Length + read > MaxBodyBytes)
            {
                throw new InvalidDataException($"The replay's body inflates beyond {MaxBodyBytes / (1024 * 1024)} MB.");
            }
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>
    /// Leaves a text alone when its second letter is also a capital: "The replay" becomes "the
    /// replay", while "JSON" stays.
    /// </summary>
    private static string Lower(string text) => text.Length > 0 && char.IsUpper(text[0]) && (text.Length == 1 || !char.IsUpper(text[1]))
        ? char.ToLowerInvariant(text[0]) + text[1..]
        : text;
}
