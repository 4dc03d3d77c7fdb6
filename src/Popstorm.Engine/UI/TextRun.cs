namespace Popstorm.Engine.UI;

/// <summary>A laid-out piece of text: one line, one style, placed in the text's rectangle (reference pixels).</summary>
internal struct TextRun
{
    public int start;
    public int length;
    public float x;
    public float y;
    public float width;
    public bool bold;
    public bool hasColor;
    public Color color;
}
