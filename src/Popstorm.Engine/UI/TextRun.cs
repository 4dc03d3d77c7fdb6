namespace Popstorm.Engine.UI;

/// <summary>A laid-out piece of text: one line, one style, placed in the text's rectangle (reference pixels).</summary>
internal struct TextRun
{
    public int Start;
    public int Length;
    public float X;
    public float Y;
    public float Width;
    public bool Bold;
    public bool HasColor;
    public Color Color;
}
