using RColor = Raylib_cs.Color;

namespace Popstorm.Desktop.Rendering;

/// <summary>Engine colours as Raylib colours with premultiplied alpha, which is how everything is drawn.</summary>
internal static class RaylibColors
{
    /// <summary>The colour premultiplied by its alpha, channels rounded to bytes.</summary>
    public static RColor Premultiplied(Engine.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new RColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
