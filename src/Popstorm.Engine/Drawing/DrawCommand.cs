namespace Popstorm.Engine;

/// <summary>
/// One thing to draw on the screen, in window pixels (origin top left): what the UI hands the renderer.
/// Commands are drawn in list order, later on top.
/// </summary>
public struct DrawCommand
{
    /// <summary>What to draw.</summary>
    public DrawCommandKind kind;

    /// <summary>Where, in window pixels.</summary>
    public Rect rect;

    /// <summary>Rotation in degrees about the rectangle's centre (clockwise on screen).</summary>
    public float rotation;

    /// <summary>The sprite of a <see cref="DrawCommandKind.Sprite"/> command.</summary>
    public Sprite? sprite;

    /// <summary>Tint (sprites), fill colour (rectangles) or text colour.</summary>
    public Color color;

    /// <summary>How a sprite is partly shown.</summary>
    public FillMethod fillMethod;

    /// <summary>How much of a filled sprite shows, 0..1.</summary>
    public float fillAmount;

    /// <summary>Where a fill starts (see <see cref="FillMethod"/>).</summary>
    public int fillOrigin;

    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise;

    /// <summary>The text of a <see cref="DrawCommandKind.Text"/> command (a run: one line, one style).</summary>
    public string? text;

    /// <summary>Start of the run within <see cref="text"/>.</summary>
    public int textStart;

    /// <summary>Length of the run within <see cref="text"/>.</summary>
    public int textLength;

    /// <summary>Font size in window pixels.</summary>
    public float fontSize;

    /// <summary>Bold face.</summary>
    public bool bold;
}
