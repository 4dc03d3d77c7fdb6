using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// A picture made by code: a named painter and a size in world (or UI) units. A backend rasterises it once at
/// <see cref="pixelsPerUnit"/> and keeps the texture.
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
        this.name = name;
        this.size = size;
        this.paint = paint;
        this.pixelsPerUnit = pixelsPerUnit;
        id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The sprite's name.</summary>
    public string name { get; }

    /// <summary>Size in world units (UI sprites: reference pixels).</summary>
    public Vector2 size { get; }

    /// <summary>Raster pixels per unit.</summary>
    public float pixelsPerUnit { get; }

    /// <summary>The painter.</summary>
    public Action<ICanvas> paint { get; }

    /// <summary>A process-wide id a backend can key its texture cache by.</summary>
    public long id { get; }

    /// <summary>Width of the raster in pixels.</summary>
    public int pixelWidth => Math.Max(1, (int)MathF.Ceiling(size.X * pixelsPerUnit));

    /// <summary>Height of the raster in pixels.</summary>
    public int pixelHeight => Math.Max(1, (int)MathF.Ceiling(size.Y * pixelsPerUnit));

    public override string ToString() => name;
}
