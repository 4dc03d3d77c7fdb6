namespace Popstorm.Engine.UI;

/// <summary>One shown element of this frame's layout, in drawing order.</summary>
internal struct UiNode
{
    public GameObject obj;

    /// <summary>The element's rectangle in its parent's space (reference pixels).</summary>
    public Rect localRect;

    /// <summary>From that space to window pixels, the element's own scale included.</summary>
    public UiMapping mapping;

    /// <summary>The element's rectangle in window pixels.</summary>
    public Rect screenRect;

    /// <summary>The clip the element is seen through, when <see cref="hasClip"/>.</summary>
    public Rect clip;

    public bool hasClip;

    /// <summary>The element clips its children.</summary>
    public bool masks;

    /// <summary>Index just past the element's last descendant.</summary>
    public int end;
}
