using Raylib_cs;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// One texture that many sprites share, its cells placed by a <see cref="ShelfPacker"/>. Its smaller levels are made
/// here, not by the driver: a software renderer takes some 60 ms to remake a whole page's levels on the main thread,
/// which the first frame of a screen of new sprites would pay. A cell starts on a multiple of
/// <see cref="ShelfPacker.Alignment"/> pixels and owns the pixels up to the next multiple, so its first
/// <see cref="CellLevels"/> smaller levels are made from its own pixels alone; the page keeps its level at that depth
/// (a 256-pixel square for a 2048 page) to make the tiny levels below it whole.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    // 2^CellLevels is the packer's alignment.
    private const int CellLevels = 3;

    private readonly ShelfPacker _packer;
    private readonly int _size;
    // The page at level CellLevels, RGBA, followed by room for every level below it.
    private readonly byte[] _deep;
    private readonly int _deepSize;
    private bool _mipmapsStale;

    public AtlasPage(int size)
    {
        _packer = new ShelfPacker(size);
        _size = size;
        _deepSize = Math.Max(1, size >> CellLevels);
        _deep = new byte[MipChain.Length(_deepSize, _deepSize, 4)];
        // Every level made blank at once, so that cells can be written into each.
        Texture = MipChain.Blank(size, size);
    }

    public Texture2D Texture { get; }

    /// <summary>Finds room for a cell; false when the page is full for it.</summary>
    public bool TryPlace(int width, int height, out (int x, int y) at) => _packer.TryPlace(width, height, out at);

    /// <summary>Writes RGBA pixels (premultiplied) into the page at a placed cell, with its smaller levels.</summary>
    public void Write(int x, int y, int width, int height, void* pixels)
    {
        if (DirectGl.IsAvailable)
        {
            try
            {
                WriteLevels(x, y, width, height, pixels);
                return;
            }
            catch (Exception ex) when (DirectGl.IsUnbound(ex))
            {
                DirectGl.MarkUnavailable();
            }
        }
        WriteThroughRaylib(x, y, width, height, pixels);
    }

    private void WriteLevels(int x, int y, int width, int height, void* pixels)
    {
        // The cell as far as the next aligned place, the rest of it clear, which is what the page held there.
        int step = 1 << CellLevels;
        int paddedWidth = Math.Min(_size - x, (width + step - 1) / step * step);
        int paddedHeight = Math.Min(_size - y, (height + step - 1) / step * step);
        int length = MipChain.Length(paddedWidth, paddedHeight, 4);
        byte[] chain = new byte[length];
        for (int row = 0; row < height; row++)
        {
            new ReadOnlySpan<byte>((byte*)pixels + row * width * 4, width * 4).CopyTo(chain.AsSpan(row * paddedWidth * 4));
        }
        MipChain.Build(chain, paddedWidth, paddedHeight, 4);
        Rlgl.DrawRenderBatchActive();
        DirectGl.BindTexture(DirectGl.Texture2D, Texture.Id);
        int offset = 0;
        int w = paddedWidth;
        int h = paddedHeight;
        fixed (byte* levels = chain)
        {
            for (int level = 0; level <= CellLevels; level++)
            {
                DirectGl.TexSubImage2D(DirectGl.Texture2D, level, x >> level, y >> level, w, h, DirectGl.Rgba, DirectGl.UnsignedByte, levels + offset);
                if (level == CellLevels)
                {
                    KeepDeep(x >> level, y >> level, w, h, new ReadOnlySpan<byte>(levels + offset, w * h * 4));
                }
                offset += w * h * 4;
                w = Math.Max(1, w / 2);
                h = Math.Max(1, h / 2);
            }
        }
        DirectGl.BindTexture(DirectGl.Texture2D, 0);
        _mipmapsStale = true;
    }

    /// <summary>Remakes the levels below the cells' own once after the cells written since the last time.</summary>
    public void RefreshMipmaps()
    {
        if (!_mipmapsStale)
        {
            return;
        }
        _mipmapsStale = false;
        if (!DirectGl.IsAvailable)
        {
            Texture2D t = Texture;
            Raylib.GenTextureMipmaps(ref t);
            return;
        }
        MipChain.Build(_deep, _deepSize, _deepSize, 4);
        Rlgl.DrawRenderBatchActive();
        DirectGl.BindTexture(DirectGl.Texture2D, Texture.Id);
        int offset = _deepSize * _deepSize * 4;
        int side = Math.Max(1, _deepSize / 2);
        fixed (byte* levels = _deep)
        {
            for (int level = CellLevels + 1; offset < _deep.Length; level++)
            {
                DirectGl.TexSubImage2D(DirectGl.Texture2D, level, 0, 0, side, side, DirectGl.Rgba, DirectGl.UnsignedByte, levels + offset);
                offset += side * side * 4;
                side = Math.Max(1, side / 2);
            }
        }
        DirectGl.BindTexture(DirectGl.Texture2D, 0);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private void KeepDeep(int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        int columns = Math.Min(width, _deepSize - x);
        int rows = Math.Min(height, _deepSize - y);
        for (int row = 0; row < rows; row++)
        {
            pixels.Slice(row * width * 4, columns * 4).CopyTo(_deep.AsSpan(((y + row) * _deepSize + x) * 4));
        }
    }

    private void WriteThroughRaylib(int x, int y, int width, int height, void* pixels)
    {
        Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, width, height), pixels);
        _mipmapsStale = true;
    }
}
