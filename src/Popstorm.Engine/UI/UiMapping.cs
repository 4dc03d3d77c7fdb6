namespace Popstorm.Engine.UI;

/// <summary>From an element's space to window pixels: an offset and a scale per axis.</summary>
internal readonly record struct UiMapping(float Ox, float Oy, float Sx, float Sy)
{
    public Rect Apply(Rect r)
    {
        float x0 = Ox + Sx * r.X;
        float y0 = Oy + Sy * r.Y;
        float x1 = Ox + Sx * r.XMax;
        float y1 = Oy + Sy * r.YMax;
        return new Rect(Math.Min(x0, x1), Math.Min(y0, y1), Math.Abs(x1 - x0), Math.Abs(y1 - y0));
    }

    /// <summary>The mapping of a child element whose rectangle is <paramref name="local"/>, scaled about its pivot.</summary>
    public static void ForChild(in UiMapping parent, Rect parentRect, RectTransform rt, out Rect local, out UiMapping mapping)
    {
        local = rt.GetLocalRect(parentRect);
        System.Numerics.Vector2 k = rt.Transform.LocalScale;
        if (k.X == 1f && k.Y == 1f)
        {
            mapping = parent;
            return;
        }
        float px = local.X + local.Width * rt.Pivot.X;
        float py = local.Y + local.Height * rt.Pivot.Y;
        mapping = new UiMapping(
            parent.Ox + parent.Sx * px * (1f - k.X),
            parent.Oy + parent.Sy * py * (1f - k.Y),
            parent.Sx * k.X,
            parent.Sy * k.Y);
    }
}
