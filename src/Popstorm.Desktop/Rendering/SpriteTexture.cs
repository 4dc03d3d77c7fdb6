using Raylib_cs;

namespace Popstorm.Desktop.Rendering;

/// <summary>Where a sprite's pixels are: a texture, often shared with other sprites, and the rectangle in it.</summary>
internal readonly record struct SpriteTexture(Texture2D Texture, Rectangle Source)
{
    /// <summary>The sprite's fully opaque middle (see <see cref="OpaqueCore"/>) as parts of it, or empty.</summary>
    public Engine.Rect Core { get; init; }

    /// <summary>The part of the sprite from <paramref name="x"/> to <paramref name="x"/>+<paramref name="width"/> (0 to 1 across), and the same down.</summary>
    public Rectangle Part(float x, float y, float width, float height) =>
        new(Source.X + x * Source.Width, Source.Y + y * Source.Height, width * Source.Width, height * Source.Height);

    /// <summary>The texture coordinate (0 to 1 over the whole texture) of a point given 0 to 1 across the sprite.</summary>
    public System.Numerics.Vector2 TexCoord(float u, float v) =>
        new((Source.X + u * Source.Width) / Texture.Width, (Source.Y + v * Source.Height) / Texture.Height);
}
