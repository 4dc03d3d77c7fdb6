namespace Popstorm.Engine;

/// <summary>
/// One thing to draw on the screen, in window pixels (origin top left): what the UI hands the renderer.
/// Commands are drawn in list order, later on top.
/// </summary>
public struct DrawCommand
{
    /// <summary>What to draw.</summary>
    public DrawCommandKind Kind;

    /// <summary>Where, in window pixels.</summary>
    public Rect Rect;

    /// <summary>Rotation in degrees about the rectangle's centre (clockwise on screen).</summary>
    public float Rotation;

    /// <summary>The sprite of a <see cref="DrawCommandKind.Sprite"/> command.</summary>
    public Sprite? Sprite;

    /// <summary>Tint (sprites), fill colour (rectangles) or text colour.</summary>
    public Color Color;

    /// <summary>How a sprite is partly shown.</summary>
    public FillMethod FillMethod;

    /// <summary>How much of a filled sprite shows, 0..1.</summary>
    public float FillAmount;

    /// <summary>Where a fill starts (see <see cref="Popstorm.Engine.FillMethod"/>).</summary>
    public int FillOrigin;

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise;

    /// <summary>The text of a <see cref="DrawCommandKind.Text"/> command (a run: one line, one style).</summary>
    public string? Text;

    /// <summary>Start of the run within <see cref="Text"/>.</summary>
    public int TextStart;

    /// <summary>Length of the run within <see cref="Text"/>.</summary>
    public int TextLength;

    /// <summary>Font size in window pixels.</summary>
    public float FontSize;

    /// <summary>Bold face.</summary>
    public bool Bold;
}
