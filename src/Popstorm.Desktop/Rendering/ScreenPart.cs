namespace Popstorm.Desktop.Rendering;

/// <summary>A rectangle of window pixels, left and top inclusive: the part of a sprite that is drawn.</summary>
internal readonly record struct ScreenPart(float X0, float Y0, float X1, float Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public ScreenPart Intersect(float x0, float y0, float x1, float y1) =>
        new(MathF.Max(X0, x0), MathF.Max(Y0, y0), MathF.Min(X1, x1), MathF.Min(Y1, y1));
}
