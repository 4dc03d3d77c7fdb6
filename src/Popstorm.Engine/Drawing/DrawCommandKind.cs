namespace Popstorm.Engine;

/// <summary>What a screen-space draw command draws.</summary>
public enum DrawCommandKind
{
    /// <summary>A sprite stretched over the rectangle (with an optional fill).</summary>
    Sprite,
    /// <summary>A plain filled rectangle.</summary>
    Rect,
    /// <summary>One run of text with its top-left corner at the rectangle's corner.</summary>
    Text,
    /// <summary>Starts clipping to the rectangle (nested clips intersect).</summary>
    PushClip,
    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}
