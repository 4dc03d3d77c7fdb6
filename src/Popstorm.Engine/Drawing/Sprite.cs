using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// A picture made by code: a named painter and a size in world (or UI) units. A backend rasterises it once at
/// <see cref="PixelsPerUnit"/> and keeps the texture.
/// </summary>
public sealed class Sprite
{
    private static long _nextId;

    public Sprite(string name, Vector2 size, Action<ICanvas> paint, float pixelsPerUnit = 100f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(paint);
        if (!(size.X > 0 && size.Y > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A sprite has a positive size.");
        }
        if (!(pixelsPerUnit > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "A sprite has a positive resolution.");
        }
        this.Name = name;
        this.Size = size;
        this.Paint = paint;
        this.PixelsPerUnit = pixelsPerUnit;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>Size in world units (UI sprites: reference pixels).</summary>
    public Vector2 Size { get; }

    /// <summary>Raster pixels per unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The painter.</summary>
    public Action<ICanvas> Paint { get; }

    /// <summary>A process-wide id a backend can key its texture cache by.</summary>
    public long Id { get; }

    /// <summary>Width of the raster in pixels.</summary>
    public int PixelWidth => Math.Max(1, (int)MathF.Ceiling(Size.X * PixelsPerUnit));

    /// <summary>Height of the raster in pixels.</summary>
    public int PixelHeight => Math.Max(1, (int)MathF.Ceiling(Size.Y * PixelsPerUnit));

    public override string ToString() => Name;
}
