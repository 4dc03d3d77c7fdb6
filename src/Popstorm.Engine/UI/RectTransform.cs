using System.Numerics;

namespace Popstorm.Engine.UI;

/// <summary>
/// The rectangle of a UI element, relative to its parent's rectangle, in reference pixels of the canvas with
/// y pointing down: anchor (0, 0) is the parent's top-left corner and (1, 1) its bottom-right corner. The
/// anchors, pivot, anchored position and size delta mean what they mean in a familiar RectTransform, only
/// with y down. The object's <see cref="Transform.localScale"/> scales the element and its children about the
/// pivot (pop-in animations); the transform's position and rotation play no part in UI layout.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Where the lower corner anchors in the parent, 0..1 (0, 0: top left).</summary>
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the upper corner anchors in the parent, 0..1 (1, 1: bottom right).</summary>
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that <see cref="anchoredPosition"/> places, 0..1 (0, 0: top left).</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point, in reference pixels (y down).</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// The rectangle in canvas reference pixels, through the parent chain (scales ignored); the whole canvas for
    /// an element directly under a canvas, an empty rectangle outside any canvas.
    /// </summary>
    public Rect canvasRect => GetLocalRect(ParentCanvasRect(gameObject.parent));

    /// <summary>The rectangle this element takes inside a parent rectangle (both in the parent's space).</summary>
    public Rect GetLocalRect(Rect parentRect)
    {
        float minX = parentRect.x + parentRect.width * anchorMin.X;
        float maxX = parentRect.x + parentRect.width * anchorMax.X;
        float minY = parentRect.y + parentRect.height * anchorMin.Y;
        float maxY = parentRect.y + parentRect.height * anchorMax.Y;
        float width = maxX - minX + sizeDelta.X;
        float height = maxY - minY + sizeDelta.Y;
        float pivotX = minX + (maxX - minX) * pivot.X + anchoredPosition.X;
        float pivotY = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y;
        return new Rect(pivotX - width * pivot.X, pivotY - height * pivot.Y, width, height);
    }

    /// <summary>Places the element at a fixed rectangle measured from the parent's top-left corner.</summary>
    public RectTransform SetRect(float x, float y, float width, float height)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        sizeDelta = new Vector2(width, height);
        anchoredPosition = new Vector2(x + width * pivot.X, y + height * pivot.Y);
        return this;
    }

    /// <summary>Makes the element fill its parent, less the given margins, and follow it when it resizes.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2(
            left * (1f - pivot.X) - right * pivot.X,
            top * (1f - pivot.Y) - bottom * pivot.Y);
        return this;
    }

    /// <summary>Sets anchors, pivot, position and size at once.</summary>
    public RectTransform SetAnchored(Vector2 min, Vector2 max, Vector2 pivotPoint, Vector2 position, Vector2 size)
    {
        anchorMin = min;
        anchorMax = max;
        pivot = pivotPoint;
        anchoredPosition = position;
        sizeDelta = size;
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
        return rt is null ? default : rt.canvasRect;
    }
}
