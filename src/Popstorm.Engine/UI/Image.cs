namespace Popstorm.Engine.UI;

/// <summary>
/// A sprite stretched over the element's rectangle, tinted by its colour, or a plain rectangle of that colour
/// when there is no sprite. A fill shows only part of it: from one side, or as a pie.
/// </summary>
public class Image : Graphic, ISpriteTarget
{
    private float _fillAmount = 1f;

    /// <summary>The picture, or null for a plain coloured rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the image is partly shown.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    internal override void AppendCommands(List<DrawCommand> output, in UiNode node, ITextMeasurer measurer)
    {
        Color c = DrawColor;
        if (c.A <= 0f || (FillMethod != FillMethod.None && _fillAmount <= 0f))
        {
            return;
        }
        Rect rect = node.ScreenRect;
        if (Sprite is null)
        {
            // A plain rectangle has no texture to crop, so a straight fill is cut from the rectangle itself.
            rect = CutStraightFill(rect);
        }
        output.Add(new DrawCommand
        {
            Kind = Sprite is null ? DrawCommandKind.Rect : DrawCommandKind.Sprite,
            Rect = rect,
            Sprite = Sprite,
            Color = c,
            FillMethod = Sprite is null && FillMethod != FillMethod.Radial360 ? FillMethod.None : FillMethod,
            FillAmount = _fillAmount,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
        });
    }

    private Rect CutStraightFill(Rect r)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float w = r.Width * _fillAmount;
                    return FillOrigin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
                }
            case FillMethod.Vertical:
                {
                    float h = r.Height * _fillAmount;
                    return FillOrigin == 1 ? new Rect(r.X, r.Y, r.Width, h) : new Rect(r.X, r.YMax - h, r.Width, h);
                }
            default:
                return r;
        }
    }
}
