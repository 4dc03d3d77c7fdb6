using System.Numerics;

namespace Popstorm.Engine.UI;

/// <summary>
/// Shows that a <see cref="ScrollRect"/> holds more than it shows: a thumb on a track whose length is the share
/// in view and whose place is the scroll position, and a line that says which way the rest is. Both hide while
/// everything fits.
/// </summary>
public sealed class ScrollIndicator : Component
{
    /// <summary>What the cue says while more lies below.</summary>
    public const string MoreBelowText = "Scroll for more \u25BC";

    /// <summary>What the cue says once the end is in view.</summary>
    public const string EndText = "\u25B2 End of the list";

    /// <summary>The list it follows.</summary>
    public ScrollRect? Scroll { get; set; }

    /// <summary>The track the thumb moves along, the full height of the list.</summary>
    public RectTransform? Track { get; set; }

    /// <summary>The thumb, a child of <see cref="Track"/> placed from its top-left corner (as <see cref="UiRect.At"/> does).</summary>
    public RectTransform? Thumb { get; set; }

    /// <summary>The line that says which way the rest is, or null.</summary>
    public Text? Cue { get; set; }

    protected internal override void Update()
    {
        if (Scroll is null || Track is null || Thumb is null)
        {
            return;
        }
        float share = Scroll.VisibleShare;
        bool overflows = share < 0.999f;
        Track.GameObject.SetActive(overflows);
        if (Cue is not null)
        {
            Cue.GameObject.SetActive(overflows);
            string say = Scroll.VerticalNormalizedPosition <= 0.001f ? EndText : MoreBelowText;
            if (!string.Equals(Cue.Content, say, StringComparison.Ordinal))
            {
                Cue.Content = say;
            }
        }
        if (!overflows)
        {
            return;
        }
        float height = Track.CanvasRect.Height;
        float thumb = Math.Max(24f, height * share);
        float top = (1f - Scroll.VerticalNormalizedPosition) * (height - thumb);
        var size = new Vector2(Thumb.SizeDelta.X, thumb);
        var place = new Vector2(Thumb.AnchoredPosition.X, top + (thumb / 2f));
        if (Thumb.SizeDelta != size)
        {
            Thumb.SizeDelta = size;
        }
        if (Thumb.AnchoredPosition != place)
        {
            Thumb.AnchoredPosition = place;
        }
    }
}
