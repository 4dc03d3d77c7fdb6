namespace Popstorm.Engine.UI;

/// <summary>The tints a selectable lays over its target graphic in each state.</summary>
public readonly record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color DisabledColor)
{
    /// <summary>
    /// White, a light grey on hover, a darker grey when pressed, a dark grey when disabled. Every tint is opaque: a
    /// switched-off widget must not let what lies behind it show through.
    /// </summary>
    public static ColorBlock DefaultColorBlock => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 1f),
        new Color(0.55f, 0.55f, 0.55f, 1f));
}
