using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.IO.Hashing;
using System.Text;
using Popstorm.Engine.Services;
using Popstorm.Platform.Files;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// The pixels of painted sprites kept on disk between runs (in the cache folder's <c>sprites</c>,
/// compressed): a full-screen backdrop takes about a tenth of a second to paint and supersample under a software
/// renderer, and milliseconds to read back. An entry is named by a fingerprint of all the picture depends on
/// (see <see cref="FingerprintCanvas"/> and <see cref="Open"/>), so a changed painter, font, build or graphics
/// driver simply misses; a missing, short, damaged or unreadable entry is painted again. Entries of other builds are
/// removed when the store opens.
/// </summary>
internal sealed unsafe class PaintedSprites
{
    private const uint Magic = 0x52505350; // "PSPR"
    private const int FormatVersion = 3;
    // Magic, format, width, height, the number of strips, then each strip's compressed length and the XxHash128 of its
    // pixels: a damaged entry must never show.
    private const int HeaderSize = 20;
    private const int StripEntrySize = 4 + SumSize;
    private const int SumSize = 16;
    // A picture is kept in strips of rows of about this many bytes, each compressed on its own, so that a backdrop's
    // 8 MB are inflated and checked on several threads at once (some 12 ms on one).
    private const int StripBytes = 1 << 20;
    private const string Extension = ".sprite";

    // Past this many entries of one build nothing more is kept: a painter that never paints the same twice
    // would otherwise fill the folder.
    private const int MaxEntries = 1024;

    private readonly string _folder;
    private readonly byte[] _build;
    private readonly string _prefix;
    private readonly ILog _log;
    private readonly List<Task> _writes = new();
    private readonly Task _cleared;
    private readonly string _root;
    private int _entries;
    private int _writing;
    private bool _refused;

    /// <param name="build">What every entry of this run depends on besides its own painter: builds, fonts, driver.</param>
    public PaintedSprites(string folder, ReadOnlySpan<byte> build, ILog log)
    {
        _folder = folder;
        _root = Path.GetDirectoryName(Path.GetFullPath(folder)) ?? folder;
        _build = build.ToArray();
        _prefix = Convert.ToHexString(build[..8]).ToLowerInvariant() + "-";
        _log = log;
        // Old entries go on a worker; writes wait for it, so that it never takes a file being written.
        _cleared = Task.Run(RemoveOthers);
        _writes.Add(_cleared);
    }

    /// <summary>What every entry of this run depends on besides its own painter.</summary>
    public ReadOnlySpan<byte> Build => _build;

    /// <summary>
    /// The store in <paramref name="cacheFolder"/> for this run, or null when the graphics driver cannot be named
    /// (its rasterising is part of every picture). Main thread, window open.
    /// </summary>
    public static PaintedSprites? Open(string cacheFolder, RaylibFonts fonts, ILog log)
    {
        string? renderer = GlStrings.Renderer();
        string? version = GlStrings.Version();
        if (renderer is null || version is null)
        {
            return null;
        }
        var identity = new XxHash128();
        foreach (Type part in new[] { typeof(Engine.Sprite), typeof(Game.Art.ScreenArt), typeof(PaintedSprites), typeof(Raylib_cs.Raylib) })
        {
            identity.Append(part.Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        }
        identity.Append(Encoding.UTF8.GetBytes(renderer + "\n" + version + "\n"));
        identity.Append(fonts.Identity);
        return new PaintedSprites(Path.Combine(cacheFolder, "sprites"), identity.GetHashAndReset(), log);
    }

    /// <summary>
    /// Reads the entry <paramref name="fingerprint"/> of a <paramref name="width"/> x <paramref name="height"/> sprite
    /// (RGBA, rows top first) into <paramref name="pixels"/>, exactly that long; false when there is none whole, and
    /// then what <paramref name="pixels"/> holds is not a picture. The caller's buffer, not a new array: a backdrop is
    /// megabytes that the collector would keep until its next full collection.
    /// </summary>
    public bool TryLoad(byte[] fingerprint, int width, int height, Span<byte> pixels)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("The buffer must hold the sprite's RGBA pixels exactly.", nameof(pixels));
        }
        string path = PathOf(fingerprint);
        try
        {
            // A FIFO would hold the window at start, a device would never end, a link would read from elsewhere.
            if (!File.Exists(path) || !IsOwnFolder() || !FileKind.IsPlainFile(path))
            {
                return false;
            }
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> header = stackalloc byte[HeaderSize];
            file.ReadExactly(header);
            (int strips, int rowsPerStrip) = StripsOf(width, height);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height
                || BinaryPrimitives.ReadInt32LittleEndian(header[16..]) != strips)
            {
                return false;
            }
            var table = new byte[strips * StripEntrySize];
            file.ReadExactly(table);
            var offsets = new int[strips + 1];
            long total = 0;
            for (int i = 0; i < strips; i++)
            {
                int length = BinaryPrimitives.ReadInt32LittleEndian(table.AsSpan(i * StripEntrySize));
                if (length <= 0 || total + length > int.MaxValue)
                {
                    return false;
                }
                total += length;
                offsets[i + 1] = (int)total;
            }
            if (total != file.Length - HeaderSize - table.Length)
            {
                return false;
            }
            byte[] compressed = GC.AllocateUninitializedArray<byte>((int)total);
            file.ReadExactly(compressed);
            fixed (byte* target = pixels)
            {
                nint at = (nint)target;
                int rowBytes = width * 4;
                bool whole = true;
                Parallel.For(0, strips, new ParallelOptions { MaxDegreeOfParallelism = strips == 1 ? 1 : -1 }, i =>
                {
                    int firstRow = i * rowsPerStrip;
                    int rows = Math.Min(rowsPerStrip, height - firstRow);
                    var strip = new Span<byte>((byte*)at + (long)firstRow * rowBytes, rows * rowBytes);
                    if (!InflateStrip(compressed, offsets[i], offsets[i + 1] - offsets[i], strip, table.AsSpan(i * StripEntrySize + 4, SumSize)))
                    {
                        whole = false;
                    }
                });
                // Exactly the picture it was written from: anything else means the file is not what it claims.
                return whole;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>Writes an entry on a worker (a whole file or none: written aside, then renamed).</summary>
    public void Save(byte[] fingerprint, int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The copy is the worker's, given back to the system once written rather than left to the collector.
        nint copy = (nint)NativeMemory.Alloc((nuint)Math.Max(1, rgba.Length));
        rgba.CopyTo(new Span<byte>((void*)copy, rgba.Length));
        SaveOwned(fingerprint, width, height, copy);
    }

    /// <summary>
    /// Writes an entry on a worker from <paramref name="pixels"/> (at least the sprite's RGBA bytes, from
    /// <see cref="NativeMemory"/>), which it takes: freed once written, or at once when nothing more is kept. Once the
    /// writes under way are done, the C heap's free pages go back to the system.
    /// </summary>
    public void SaveOwned(byte[] fingerprint, int width, int height, nint pixels)
    {
        string path = PathOf(fingerprint);
        int length = width * height * 4;
        lock (_writes)
        {
            if (_entries >= MaxEntries)
            {
                NativeMemory.Free((void*)pixels);
                return;
            }
            _entries++;
            _writing++;
            _writes.Add(_cleared.ContinueWith(_ =>
            {
                try
                {
                    // Hashed and compressed here, not by the caller: a backdrop's take milliseconds the window's turn should not wait.
                    Write(path, Encode(new ReadOnlySpan<byte>((void*)pixels, length), width, height));
                }
                finally
                {
                    NativeMemory.Free((void*)pixels);
                    bool last;
                    lock (_writes)
                    {
                        last = --_writing == 0;
                    }
                    if (last)
                    {
                        // The pictures' copies and their compressed strips are megabytes that glibc would keep.
                        Window.NativeHeap.GiveBack();
                    }
                }
            }, TaskScheduler.Default));
        }
    }

    /// <summary>Waits a little for writes still going, so that a short run leaves its entries behind.</summary>
    public void Flush() => Flush(TimeSpan.FromSeconds(2));

    /// <summary>Waits up to <paramref name="wait"/> for the writes still going.</summary>
    public void Flush(TimeSpan wait)
    {
        Task[] pending;
        lock (_writes)
        {
            pending = _writes.ToArray();
            _writes.Clear();
        }
        Task.WaitAll(pending, wait);
    }

    private string PathOf(byte[] fingerprint) => Path.Combine(_folder, _prefix + Convert.ToHexString(fingerprint, 0, 16).ToLowerInvariant() + Extension);

    /// <summary>How many strips a picture is kept in, and the rows of each (the last may have fewer).</summary>
    private static (int strips, int rowsPerStrip) StripsOf(int width, int height)
    {
        int rowsPerStrip = Math.Clamp(StripBytes / Math.Max(1, width * 4), 1, Math.Max(1, height));
        return ((height + rowsPerStrip - 1) / rowsPerStrip, rowsPerStrip);
    }

    // One strip inflated into its rows, whole and exactly the bytes its hash was taken of.
    private static bool InflateStrip(byte[] compressed, int offset, int length, Span<byte> rows, ReadOnlySpan<byte> expected)
    {
        try
        {
            using var inflater = new ZLibStream(new MemoryStream(compressed, offset, length, writable: false), CompressionMode.Decompress);
            inflater.ReadExactly(rows);
            if (inflater.ReadByte() >= 0)
            {
                return false;
            }
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            return false;
        }
        Span<byte> sum = stackalloc byte[SumSize];
        XxHash128.Hash(rows, sum);
        return sum.SequenceEqual(expected);
    }

    /// <summary>The whole entry: header, strip table, and each strip compressed on its own.</summary>
    private static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        (int strips, int rowsPerStrip) = StripsOf(width, height);
        int rowBytes = width * 4;
        var table = new byte[strips * StripEntrySize];
        var body = new MemoryStream();
        for (int i = 0; i < strips; i++)
        {
            int firstRow = i * rowsPerStrip;
            ReadOnlySpan<byte> rows = rgba.Slice(firstRow * rowBytes, Math.Min(rowsPerStrip, height - firstRow) * rowBytes);
            long start = body.Length;
            // Backdrops are mostly smooth colour: compressed they take a fraction of the disk.
            using (var deflater = new ZLibStream(body, CompressionLevel.Fastest, leaveOpen: true))
            {
                deflater.Write(rows);
            }
            BinaryPrimitives.WriteInt32LittleEndian(table.AsSpan(i * StripEntrySize), (int)(body.Length - start));
            XxHash128.Hash(rows, table.AsSpan(i * StripEntrySize + 4, SumSize));
        }
        var entry = new byte[HeaderSize + table.Length + body.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(entry, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), width);
        BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), height);
        BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(16), strips);
        table.CopyTo(entry.AsSpan(HeaderSize));
        body.GetBuffer().AsSpan(0, (int)body.Length).CopyTo(entry.AsSpan(HeaderSize + table.Length));
        return entry;
    }

    private void Write(string path, byte[] entry)
    {
        string aside = path + ".tmp";
        try
        {
            if (!IsOwnFolder())
            {
                return;
            }
            Directory.CreateDirectory(_folder);
            // Made new, never opened as it stands: a link left under this name must not carry the write elsewhere.
            TryDelete(aside);
            using (var file = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(entry);
            }
            File.Move(aside, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only a later start is slower for it.
            _log.Info($"A painted sprite could not be kept in '{_folder}': {ex.Message}");
            TryDelete(aside);
        }
    }

    private void RemoveOthers()
    {
        try
        {
            if (!IsOwnFolder() || !Directory.Exists(_folder))
            {
                return;
            }
            int kept = 0;
            foreach (string path in Directory.EnumerateFiles(_folder))
            {
                string name = Path.GetFileName(path);
                // Deleting an entry removes that name only: a link goes, what it points to stays.
                if (!name.StartsWith(_prefix, StringComparison.Ordinal) || !name.EndsWith(Extension, StringComparison.Ordinal)
                    || !FileKind.IsPlainFile(path))
                {
                    TryDelete(path);
                }
                else
                {
                    kept++;
                }
            }
            lock (_writes)
            {
                _entries += kept;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Old painted sprites could not be cleared from '{_folder}': {ex.Message}");
        }
    }

    /// <summary>
    /// Whether the cache and its sprites folder are real folders (or not made yet): when either is a link, the
    /// clean-up would delete and the writes would land in whatever folder it points to, so nothing is kept.
    /// </summary>
    private bool IsOwnFolder()
    {
        if (FileKind.IsPlainFolderOrMissing(_root) && FileKind.IsPlainFolderOrMissing(_folder))
        {
            return true;
        }
        if (!_refused)
        {
            _refused = true;
            _log.Warning($"The sprite cache '{_folder}' (or the folder it is in) is a link or not a folder; no painted sprite is kept or read there.");
        }
        return false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next start.
        }
    }
}
