using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Popstorm.Desktop.Rendering;

/// <summary>One texture that many sprites share, its cells placed by a <see cref="ShelfPacker"/>.</summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    private readonly ShelfPacker _packer;
    private bool _mipmapsStale;
    private bool _filtered;

    public AtlasPage(int size)
    {
        _packer = new ShelfPacker(size);
        Image blank = Raylib.GenImageColor(size, size, new RColor(0, 0, 0, 0));
        Texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; private set; }

    /// <summary>Finds room for a cell; false when the page is full for it.</summary>
    public bool TryPlace(int width, int height, out (int x, int y) at) => _packer.TryPlace(width, height, out at);

    /// <summary>Writes RGBA pixels into the page at a placed cell.</summary>
    public void Write(int x, int y, int width, int height, void* pixels)
    {
        Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, width, height), pixels);
        _mipmapsStale = true;
    }

    /// <summary>Remakes the smaller levels once after the cells written since the last time.</summary>
    public void RefreshMipmaps()
    {
        if (!_mipmapsStale)
        {
            return;
        }
        Texture2D t = Texture;
        Raylib.GenTextureMipmaps(ref t);
        Texture = t;
        if (!_filtered)
        {
            Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
            _filtered = true;
        }
        _mipmapsStale = false;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
