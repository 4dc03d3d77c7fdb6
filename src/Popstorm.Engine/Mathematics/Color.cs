using System.Globalization;

namespace Popstorm.Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Component-wise product, as a tint applies to a sprite.</summary>
    public static Color operator *(Color x, Color y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>Linear blend from <paramref name="from"/> (t = 0) to <paramref name="to"/> (t = 1), t clamped.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the # is optional); false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }
        if (text.Length != 6 && text.Length != 8)
        {
            return false;
        }
        if (!uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }
        if (text.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }
        color = FromRgba(value);
        return true;
    }

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color FromRgb(uint rgb) => FromRgba((rgb << 8) | 0xFF);

    /// <summary>A colour from 0xRRGGBBAA.</summary>
    public static Color FromRgba(uint rgba) => new(
        ((rgba >> 24) & 0xFF) / 255f,
        ((rgba >> 16) & 0xFF) / 255f,
        ((rgba >> 8) & 0xFF) / 255f,
        (rgba & 0xFF) / 255f);

    /// <summary>The colour as 0xRRGGBBAA, each channel rounded to 0..255.</summary>
    public uint ToRgba()
    {
        static uint Channel(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return (Channel(R) << 24) | (Channel(G) << 16) | (Channel(B) << 8) | Channel(A);
    }
}
