namespace Popstorm.Engine.UI;

/// <summary>
/// A sprite stretched over the element's rectangle, tinted by its colour, or a plain rectangle of that colour
/// when there is no sprite. A fill shows only part of it: from one side, or as a pie.
/// </summary>
public class Image : Graphic, ISpriteTarget
{
    private float _fillAmount = 1f;

    /// <summary>The picture, or null for a plain coloured rectangle.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>How the image is partly shown.</summary>
    public FillMethod fillMethod { get; set; }

    /// <summary>How much of the image shows, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise { get; set; } = true;

    internal override void AppendCommands(List<DrawCommand> output, in UiNode node, ITextMeasurer measurer)
    {
        Color c = drawColor;
        if (c.a <= 0f || (fillMethod != FillMethod.None && _fillAmount <= 0f))
        {
            return;
        }
        Rect rect = node.screenRect;
        if (sprite is null)
        {
            // A plain rectangle has no texture to crop, so a straight fill is cut from the rectangle itself.
            rect = CutStraightFill(rect);
        }
        output.Add(new DrawCommand
        {
            kind = sprite is null ? DrawCommandKind.Rect : DrawCommandKind.Sprite,
            rect = rect,
            sprite = sprite,
            color = c,
            fillMethod = sprite is null && fillMethod != FillMethod.Radial360 ? FillMethod.None : fillMethod,
            fillAmount = _fillAmount,
            fillOrigin = fillOrigin,
            fillClockwise = fillClockwise,
        });
    }

    private Rect CutStraightFill(Rect r)
    {
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float w = r.width * _fillAmount;
                    return fillOrigin == 1 ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                }
            case FillMethod.Vertical:
                {
                    float h = r.height * _fillAmount;
                    return fillOrigin == 1 ? new Rect(r.x, r.y, r.width, h) : new Rect(r.x, r.yMax - h, r.width, h);
                }
            default:
                return r;
        }
    }
}
