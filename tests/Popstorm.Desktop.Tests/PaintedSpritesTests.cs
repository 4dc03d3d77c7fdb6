/*
 * Tests FingerprintCanvas, which turns a series of drawing calls and a context into bytes, and
 * PaintedSprites, which keeps pixels on disk under a key for one build. The store tests mostly
 * Save, then Flush to wait for the write, then read back through Load, often after a file has been
 * damaged or swapped. Opening a store for another build clears its folder, so each test works in
 * its own temporary one, which Dispose removes. The fingerprint test uses Fingerprint and
 * FixedSizeCanvas and touches no disk.
 */
using System.Numerics;
using Popstorm.Desktop.Rendering;
using Popstorm.Engine;
using Popstorm.Engine.Testing;

namespace Popstorm.Desktop.Tests;

public sealed class PaintedSpritesTests : IDisposable
{
    // A loaded machine can take longer than the window's own short wait; the tests are about what is kept.
    private static readonly TimeSpan _settled = TimeSpan.FromMinutes(1);
    /// <summary>
    /// Thirty-two different bytes, so that the reversed array used below counts as another build.
    /// </summary>
    private static readonly byte[] _build = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "popstorm-painted-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Reads into a new buffer of four bytes a pixel and turns a refusal into null, so a test can
    /// tell a rejected picture from one with wrong pixels.
    /// </summary>
    private static byte[]? Load(PaintedSprites store, byte[] key, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        return store.TryLoad(key, width, height, pixels) ? pixels : null;
    }

    [Fact]
    public void TheSameCallsGiveTheSameFingerprintAndAnyChangedArgumentAnother()
    {
        static void Desk(ICanvas c, Color sky, string title, float x)
        {
            c.FillVerticalGradient(new Rect(0, 0, c.Width, c.Height), sky, Palette(0.2f));
            c.DrawText(title, new Vector2(x, 10f), 24f, Palette(1f), bold: true);
            c.FillPolygon([new Vector2(0, 0), new Vector2(4, 0), new Vector2(2, 3)], Palette(0.5f));
        }

        byte[] first = Fingerprint(c => Desk(c, Palette(0.1f), "POPSTORM", 12f));
        Assert.Equal(first, Fingerprint(c => Desk(c, Palette(0.1f), "POPSTORM", 12f)));
        // From here each call changes one thing against the first: the sky shade, the title, the
        // text position by half a pixel, and lastly the context while the drawing stays the same.
        Assert.NotEqual(first, Fingerprint(c => Desk(c, Palette(0.11f), "POPSTORM", 12f)));
        Assert.NotEqual(first, Fingerprint(c => Desk(c, Palette(0.1f), "POPSTORM!", 12f)));
        Assert.NotEqual(first, Fingerprint(c => Desk(c, Palette(0.1f), "POPSTORM", 12.5f)));
        Assert.NotEqual(first, Fingerprint(c => Desk(c, Palette(0.1f), "POPSTORM", 12f), context: [9]));
    }

    [Fact]
    public void AKeptPictureReadsBackOnlyWhileItsFileIsWholeAndOfItsSize()
    {
        var store = new PaintedSprites(_folder, _build, new MemoryLog());
        byte[] key = Enumerable.Repeat((byte)7, 32).ToArray();
        byte[] pixels = Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 11)).ToArray();
        Assert.Null(Load(store, key, 3, 2));

        store.Save(key, 3, 2, pixels);
        store.Flush(_settled);

        Assert.Equal(pixels, Load(store, key, 3, 2));
        // 2x3 needs the same 24 bytes as 3x2, so the buffer length cannot give the mismatch away;
        // the size itself has to be compared.
        Assert.Null(Load(store, key, 2, 3));
        string file = Assert.Single(Directory.GetFiles(_folder));
        byte[] whole = File.ReadAllBytes(file);
        // A picture this small is one strip: the header and its one entry (length and hash) take 56 bytes.
        File.WriteAllBytes(file, whole[..(56 + (whole.Length - 56) / 2)]);
        Assert.Null(Load(store, key, 3, 2));
        // One pixel changed inside a stream that still inflates.
        var other = new PaintedSprites(Path.Combine(_folder, "other"), _build, new MemoryLog());
        byte[] changed = (byte[])pixels.Clone();
        changed[5] ^= 1;
        other.Save(key, 3, 2, changed);
        other.Flush(_settled);
        byte[] forged = File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.Combine(_folder, "other"))));
        // The true picture's header and strip entry go over the changed picture's own, so the
        // recorded hash no longer fits what follows it.
        whole.AsSpan(0, 56).CopyTo(forged);
        File.WriteAllBytes(file, forged);
        Assert.Null(Load(store, key, 3, 2));
    }

    [Fact]
    public void ALargePictureReadsBackWholeFromItsStripsAndNotAtAllWithOneDamaged()
    {
        var store = new PaintedSprites(_folder, _build, new MemoryLog());
        byte[] key = Enumerable.Repeat((byte)9, 32).ToArray();
        // 2.4 MB: three strips of rows, the last one shorter.
        int width = 600, height = 1000;
        var random = new Random(3);
        byte[] pixels = new byte[width * height * 4];
        // Only the first 800,000 of 2,400,000 bytes are random and the rest stay zero, so the
        // picture holds rows that hardly compress and rows that compress to almost nothing.
        random.NextBytes(pixels.AsSpan(0, pixels.Length / 3));
        store.Save(key, width, height, pixels);
        store.Flush(_settled);

        Assert.Equal(pixels, Load(store, key, width, height));
        string file = Assert.Single(Directory.GetFiles(_folder));
        byte[] whole = File.ReadAllBytes(file);
        // A bit flipped near the end: inside the last strip's compressed rows.
        whole[^20] ^= 0x10;
        File.WriteAllBytes(file, whole);
        Assert.Null(Load(store, key, width, height));
    }

    [Fact]
    public void OpeningForAnotherBuildClearsTheEntriesOfTheOldOne()
    {
        var old = new PaintedSprites(_folder, _build, new MemoryLog());
        old.Save(new byte[32], 1, 1, [1, 2, 3, 4]);
        old.Flush(_settled);
        // A leftover temporary file must go as well, since the folder is expected to be empty
        // afterwards.
        File.WriteAllBytes(Path.Combine(_folder, "left-by-a-cut-off-write.sprite.tmp"), [0]);

        var next = new PaintedSprites(_folder, _build.Reverse().ToArray(), new MemoryLog());
        next.Flush(_settled);

        Assert.Empty(Directory.GetFiles(_folder));
        Assert.Null(Load(next, new byte[32], 1, 1));
    }

    [Fact]
    public void ASpritesFolderThatIsALinkIsNeitherClearedNorWritten()
    {
        string outside = Path.Combine(_folder, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllBytes(Path.Combine(outside, "keep.txt"), [1]);
        var old = new PaintedSprites(Path.Combine(_folder, "elsewhere"), _build, new MemoryLog());
        old.Save(new byte[32], 1, 1, [1, 2, 3, 4]);
        old.Flush();
        string entry = Assert.Single(Directory.GetFiles(Path.Combine(_folder, "elsewhere")));
        // A real entry of the old build lies behind the link, so clearing through it would have
        // something to delete.
        File.Copy(entry, Path.Combine(outside, Path.GetFileName(entry)));
        string cache = Path.Combine(_folder, "cache");
        Directory.CreateDirectory(cache);
        Directory.CreateSymbolicLink(Path.Combine(cache, "sprites"), outside);
        var log = new MemoryLog();

        var linked = new PaintedSprites(Path.Combine(cache, "sprites"), _build.Reverse().ToArray(), log);
        linked.Save(Enumerable.Repeat((byte)3, 32).ToArray(), 1, 1, [5, 6, 7, 8]);
        linked.Flush();
        // This store is opened for the build that wrote the copied entry and is asked for that
        // entry's key, so a null shows that the link is not read through either.
        var same = new PaintedSprites(Path.Combine(cache, "sprites"), _build, new MemoryLog());

        // Still keep.txt and the copied entry: one fewer would mean that clearing went through the
        // link, one more that the save did.
        Assert.Equal(2, Directory.GetFiles(outside).Length);
        Assert.Null(Load(same, new byte[32], 1, 1));
        Assert.Contains(log.Entries, e => e.Message.Contains("is a link", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void AFifoALinkOrALeftoverLinkInPlaceOfAnEntryIsSkippedAndNothingOutsideChanges()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs and links.");
        Directory.CreateDirectory(_folder);
        var store = new PaintedSprites(Path.Combine(_folder, "sprites"), _build, new MemoryLog());
        store.Flush();
        byte[] fifoKey = Enumerable.Repeat((byte)1, 32).ToArray();
        byte[] linkKey = Enumerable.Repeat((byte)2, 32).ToArray();
        byte[] writeKey = Enumerable.Repeat((byte)4, 32).ToArray();
        // This save only serves to learn the file name: EntryOf joins its first 17 characters to
        // the first 16 key bytes in lower-case hex. The entry is deleted again before the links
        // are laid.
        store.Save(writeKey, 1, 1, [0, 0, 0, 0]);
        store.Flush();
        string written = Assert.Single(Directory.GetFiles(Path.Combine(_folder, "sprites")));
        string prefix = Path.GetFileName(written)[..17];
        string EntryOf(byte[] key) => Path.Combine(_folder, "sprites", prefix + Convert.ToHexString(key, 0, 16).ToLowerInvariant() + ".sprite");
        File.Delete(written);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [EntryOf(fifoKey)]))
        {
            mkfifo.WaitForExit();
        }
        string target = Path.Combine(_folder, "target.bin");
        File.WriteAllBytes(target, [9, 9, 9]);
        File.CreateSymbolicLink(EntryOf(linkKey), target);
        // The link sits at the temporary name for this entry; writing through it would replace the
        // three bytes of target.bin.
        File.CreateSymbolicLink(EntryOf(writeKey) + ".tmp", target);

        // A plain open of a FIFO for reading waits until a writer comes, so a load that did so
        // would hang here.
        Assert.Null(Load(store, fifoKey, 1, 1));
        Assert.Null(Load(store, linkKey, 1, 1));
        store.Save(writeKey, 1, 1, [1, 2, 3, 4]);
        store.Flush();
        // Opening for another build must remove the FIFO and the links themselves;
        // GetFileSystemEntries below lists them along with plain files.
        var next = new PaintedSprites(Path.Combine(_folder, "sprites"), _build.Reverse().ToArray(), new MemoryLog());
        next.Flush();

        Assert.Equal([9, 9, 9], File.ReadAllBytes(target));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(_folder, "sprites")));
    }

    private static Color Palette(float shade) => new(shade, shade / 2f, 1f - shade);

    /// <summary>
    /// Without a context the same bytes 1, 2, 3 are used each time, so that two fingerprints can
    /// differ only by their drawing.
    /// </summary>
    private static byte[] Fingerprint(Action<ICanvas> paint, byte[]? context = null)
    {
        using var canvas = new FingerprintCanvas(new FixedSizeCanvas());
        paint(canvas);
        return canvas.Finish(context ?? [1, 2, 3]);
    }

    /// <summary>Stands for the real canvas: a size and a text measure.</summary>
    private sealed class FixedSizeCanvas : ICanvas
    {
        public int Width => 64;

        public int Height => 32;

        /// <summary>
        /// Drawing calls throw so that the test fails if the fingerprint canvas passes one on; it
        /// may ask this canvas only for its size and text measure.
        /// </summary>
        public void Clear(Color color) => throw new InvalidOperationException();

        public void FillRect(Rect rect, Color color) => throw new InvalidOperationException();

        public void FillRoundedRect(Rect rect, float radius, Color color) => throw new InvalidOperationException();

        public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => throw new InvalidOperationException();

        public void FillVerticalGradient(Rect rect, Color top, Color bottom) => throw new InvalidOperationException();

        public void FillCircle(Vector2 centre, float radius, Color color) => throw new InvalidOperationException();

        public void StrokeCircle(Vector2 centre, float radius, float thickness, Color color) => throw new InvalidOperationException();

        public void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) => throw new InvalidOperationException();

        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => throw new InvalidOperationException();

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => throw new InvalidOperationException();

        public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false) => throw new InvalidOperationException();

        /// <summary>
        /// Half the size per character: 8 characters at size 24 measure 96 by 24.
        /// </summary>
        public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size / 2f, size);
    }
}
