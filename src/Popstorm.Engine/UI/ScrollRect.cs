namespace Popstorm.Engine.UI;

/// <summary>
/// A vertical scroll view: <see cref="Content"/>, taller than <see cref="Viewport"/>, moves up and down under
/// it with the mouse wheel or a drag, and never leaves a gap above or below. The viewport clips the content
/// (it carries a <see cref="RectMask"/>).
/// </summary>
public sealed class ScrollRect : Component, IDragHandler
{
    /// <summary>The moving element, usually anchored to the viewport's top edge.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content (the scroll view itself when unset).</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Reference pixels moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Raised with <see cref="VerticalNormalizedPosition"/> when the content moves.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>How far the content is scrolled, in reference pixels from the top (0: top).</summary>
    public float ScrollOffset
    {
        get
        {
            if (!TryMeasure(out Rect view, out Rect body))
            {
                return 0f;
            }
            return view.Y - body.Y;
        }
        set => ScrollBy(value - ScrollOffset);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float overflow = Overflow();
            return overflow <= 0f ? 1f : 1f - Mathf.Clamp01(ScrollOffset / overflow);
        }
        set => ScrollOffset = (1f - Mathf.Clamp01(value)) * Overflow();
    }

    /// <summary>The share of the content the viewport shows, 0 to 1 (1: it all fits).</summary>
    public float VisibleShare => TryMeasure(out Rect view, out Rect body) && body.Height > 0f ? Mathf.Clamp01(view.Height / body.Height) : 1f;

    /// <summary>Moves the content by <paramref name="delta"/> reference pixels (positive: further down the content).</summary>
    public void ScrollBy(float delta)
    {
        if (Content is null || !TryMeasure(out Rect view, out Rect body) || float.IsNaN(delta))
        {
            return;
        }
        float current = view.Y - body.Y;
        float target = Math.Clamp(current + delta, 0f, Math.Max(0f, body.Height - view.Height));
        if (target == current)
        {
            return;
        }
        Content.AnchoredPosition -= new System.Numerics.Vector2(0f, target - current);
        UiSystem.Raise(this, OnValueChanged, VerticalNormalizedPosition);
    }

    void IDragHandler.OnBeginDrag(PointerEventData eventData)
    {
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        RectTransform? view = Viewport ?? GetComponent<RectTransform>();
        if (view is null || !UiSystem.Of(Engine).TryGetScreenRect(view.GameObject, out Rect screen))
        {
            return;
        }
        float referenceHeight = view.CanvasRect.Height;
        if (screen.Height <= 0f || referenceHeight <= 0f)
        {
            return;
        }
        // Content follows the finger: dragging down shows what is above.
        ScrollBy(-eventData.Delta.Y * referenceHeight / screen.Height);
    }

    void IDragHandler.OnEndDrag(PointerEventData eventData)
    {
    }

    internal void OnWheel(float wheel) => ScrollBy(-wheel * ScrollSensitivity);

    private float Overflow() => TryMeasure(out Rect view, out Rect body) ? Math.Max(0f, body.Height - view.Height) : 0f;

    private bool TryMeasure(out Rect view, out Rect body)
    {
        RectTransform? v = Viewport ?? GetComponent<RectTransform>();
        if (Content is null || v is null)
        {
            view = default;
            body = default;
            return false;
        }
        view = v.CanvasRect;
        body = Content.CanvasRect;
        return true;
    }
}
