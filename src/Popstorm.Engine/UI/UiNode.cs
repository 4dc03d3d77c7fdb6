namespace Popstorm.Engine.UI;

/// <summary>One shown element of this frame's layout, in drawing order.</summary>
internal struct UiNode
{
    public GameObject Obj;

    /// <summary>The element's rectangle in its parent's space (reference pixels).</summary>
    public Rect LocalRect;

    /// <summary>From that space to window pixels, the element's own scale included.</summary>
    public UiMapping Mapping;

    /// <summary>The element's rectangle in window pixels.</summary>
    public Rect ScreenRect;

    /// <summary>The clip the element is seen through, when <see cref="HasClip"/>.</summary>
    public Rect Clip;

    public bool HasClip;

    /// <summary>The element clips its children.</summary>
    public bool Masks;

    /// <summary>Index just past the element's last descendant.</summary>
    public int End;
}
