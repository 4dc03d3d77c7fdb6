namespace Popstorm.Engine.UI;

/// <summary>
/// A vertical scroll view: <see cref="content"/>, taller than <see cref="viewport"/>, moves up and down under
/// it with the mouse wheel or a drag, and never leaves a gap above or below. The viewport clips the content
/// (it carries a <see cref="RectMask"/>).
/// </summary>
public sealed class ScrollRect : Component, IDragHandler
{
    /// <summary>The moving element, usually anchored to the viewport's top edge.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible window onto the content (the scroll view itself when unset).</summary>
    public RectTransform? viewport { get; set; }

    /// <summary>Reference pixels moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    /// <summary>Raised with <see cref="verticalNormalizedPosition"/> when the content moves.</summary>
    public UiEvent<float> onValueChanged { get; } = new();

    /// <summary>How far the content is scrolled, in reference pixels from the top (0: top).</summary>
    public float scrollOffset
    {
        get
        {
            if (!TryMeasure(out Rect view, out Rect body))
            {
                return 0f;
            }
            return view.y - body.y;
        }
        set => ScrollBy(value - scrollOffset);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            float overflow = Overflow();
            return overflow <= 0f ? 1f : 1f - Mathf.Clamp01(scrollOffset / overflow);
        }
        set => scrollOffset = (1f - Mathf.Clamp01(value)) * Overflow();
    }

    /// <summary>Moves the content by <paramref name="delta"/> reference pixels (positive: further down the content).</summary>
    public void ScrollBy(float delta)
    {
        if (content is null || !TryMeasure(out Rect view, out Rect body) || float.IsNaN(delta))
        {
            return;
        }
        float current = view.y - body.y;
        float target = Math.Clamp(current + delta, 0f, Math.Max(0f, body.height - view.height));
        if (target == current)
        {
            return;
        }
        content.anchoredPosition -= new System.Numerics.Vector2(0f, target - current);
        UiSystem.Raise(this, onValueChanged, verticalNormalizedPosition);
    }

    void IDragHandler.OnBeginDrag(PointerEventData eventData)
    {
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        RectTransform? view = viewport ?? GetComponent<RectTransform>();
        if (view is null || !UiSystem.Of(engine).TryGetScreenRect(view.gameObject, out Rect screen))
        {
            return;
        }
        float referenceHeight = view.canvasRect.height;
        if (screen.height <= 0f || referenceHeight <= 0f)
        {
            return;
        }
        // Content follows the finger: dragging down shows what is above.
        ScrollBy(-eventData.delta.Y * referenceHeight / screen.height);
    }

    void IDragHandler.OnEndDrag(PointerEventData eventData)
    {
    }

    internal void OnWheel(float wheel) => ScrollBy(-wheel * scrollSensitivity);

    private float Overflow() => TryMeasure(out Rect view, out Rect body) ? Math.Max(0f, body.height - view.height) : 0f;

    private bool TryMeasure(out Rect view, out Rect body)
    {
        RectTransform? v = viewport ?? GetComponent<RectTransform>();
        if (content is null || v is null)
        {
            view = default;
            body = default;
            return false;
        }
        view = v.canvasRect;
        body = content.canvasRect;
        return true;
    }
}
