using System.Numerics;

namespace Popstorm.Engine.UI;

/// <summary>
/// The rectangle of a UI element, relative to its parent's rectangle, in reference pixels of the canvas with
/// y pointing down: anchor (0, 0) is the parent's top-left corner and (1, 1) its bottom-right corner. The
/// anchors, pivot, anchored position and size delta mean what they mean in a familiar RectTransform, only
/// with y down. The object's <see cref="Transform.LocalScale"/> scales the element and its children about the
/// pivot (pop-in animations); the transform's position and rotation play no part in UI layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Where the lower corner anchors in the parent, 0..1 (0, 0: top left).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Where the upper corner anchors in the parent, 0..1 (1, 1: bottom right).</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places, 0..1 (0, 0: top left).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point, in reference pixels (y down).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>
    /// The rectangle in canvas reference pixels, through the parent chain (scales ignored); the whole canvas for
    /// an element directly under a canvas, an empty rectangle outside any canvas.
    /// </summary>
    public Rect CanvasRect => GetLocalRect(ParentCanvasRect(GameObject.Parent));

    /// <summary>The rectangle this element takes inside a parent rectangle (both in the parent's space).</summary>
    public Rect GetLocalRect(Rect parentRect)
    {
        float minX = parentRect.X + parentRect.Width * AnchorMin.X;
        float maxX = parentRect.X + parentRect.Width * AnchorMax.X;
        float minY = parentRect.Y + parentRect.Height * AnchorMin.Y;
        float maxY = parentRect.Y + parentRect.Height * AnchorMax.Y;
        float width = maxX - minX + SizeDelta.X;
        float height = maxY - minY + SizeDelta.Y;
        float pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        float pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new Rect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }

    /// <summary>Places the element at a fixed rectangle measured from the parent's top-left corner.</summary>
    public RectTransform SetRect(float x, float y, float width, float height)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        SizeDelta = new Vector2(width, height);
        AnchoredPosition = new Vector2(x + width * Pivot.X, y + height * Pivot.Y);
        return this;
    }

    /// <summary>Makes the element fill its parent, less the given margins, and follow it when it resizes.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2(
            left * (1f - Pivot.X) - right * Pivot.X,
            top * (1f - Pivot.Y) - bottom * Pivot.Y);
        return this;
    }

    /// <summary>Sets anchors, pivot, position and size at once.</summary>
    public RectTransform SetAnchored(Vector2 min, Vector2 max, Vector2 pivotPoint, Vector2 position, Vector2 size)
    {
        AnchorMin = min;
        AnchorMax = max;
        Pivot = pivotPoint;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    private static Rect ParentCanvasRect(GameObject? parent)
    {
        if (parent is null)
        {
            return default;
        }
        if (parent.GetComponent<Canvas>() is not null)
        {
            return Canvas.ReferenceRect;
        }
        RectTransform? rt = parent.GetComponent<RectTransform>();
        return rt is null ? default : rt.CanvasRect;
    }

    // A value set to what it was moves nothing: the game sets some rectangles every frame.
    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            GameObjectOrNull?.Engine.UiLayoutChanged();
        }
    }
}
