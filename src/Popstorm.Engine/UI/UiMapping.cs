namespace Popstorm.Engine.UI;

/// <summary>From an element's space to window pixels: an offset and a scale per axis.</summary>
internal readonly record struct UiMapping(float ox, float oy, float sx, float sy)
{
    public Rect Apply(Rect r)
    {
        float x0 = ox + sx * r.x;
        float y0 = oy + sy * r.y;
        float x1 = ox + sx * r.xMax;
        float y1 = oy + sy * r.yMax;
        return new Rect(Math.Min(x0, x1), Math.Min(y0, y1), Math.Abs(x1 - x0), Math.Abs(y1 - y0));
    }

    /// <summary>The mapping of a child element whose rectangle is <paramref name="local"/>, scaled about its pivot.</summary>
    public static void ForChild(in UiMapping parent, Rect parentRect, RectTransform rt, out Rect local, out UiMapping mapping)
    {
        local = rt.GetLocalRect(parentRect);
        System.Numerics.Vector2 k = rt.transform.localScale;
        if (k.X == 1f && k.Y == 1f)
        {
            mapping = parent;
            return;
        }
        float px = local.x + local.width * rt.pivot.X;
        float py = local.y + local.height * rt.pivot.Y;
        mapping = new UiMapping(
            parent.ox + parent.sx * px * (1f - k.X),
            parent.oy + parent.sy * py * (1f - k.Y),
            parent.sx * k.X,
            parent.sy * k.Y);
    }
}
