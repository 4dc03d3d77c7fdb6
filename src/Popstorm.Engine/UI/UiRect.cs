using System.Numerics;

namespace Popstorm.Engine.UI;

/// <summary>
/// How a builder places a new element in its parent: a fixed rectangle from the parent's top-left corner
/// (an engine <see cref="Rect"/> converts to one), the whole parent less margins, or free anchors.
/// </summary>
public readonly struct UiRect
{
    private readonly Vector2 _anchorMin;
    private readonly Vector2 _anchorMax;
    private readonly Vector2 _pivot;
    private readonly Vector2 _position;
    private readonly Vector2 _size;

    private UiRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _position = position;
        _size = size;
    }

    /// <summary>The whole parent.</summary>
    public static UiRect Fill => Inset(0f, 0f, 0f, 0f);

    /// <summary>A fixed rectangle measured from the parent's top-left corner, in reference pixels.</summary>
    public static UiRect At(float x, float y, float width, float height) =>
        new(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(x + width / 2f, y + height / 2f), new Vector2(width, height));

    /// <summary>A rectangle of the given size centred in the parent.</summary>
    public static UiRect Centered(float width, float height) =>
        new(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));

    /// <summary>The whole parent less margins.</summary>
    public static UiRect Inset(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2f, (top - bottom) / 2f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>Free anchors, pivot, anchored position and size delta.</summary>
    public static UiRect Anchored(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta) =>
        new(anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);

    public static implicit operator UiRect(Rect rect) => At(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>Places <paramref name="target"/> accordingly.</summary>
    public void ApplyTo(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.SetAnchored(_anchorMin, _anchorMax, _pivot, _position, _size);
    }
}
