namespace Popstorm.Engine;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,
    /// <summary>From the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>From the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A pie from the top, clockwise unless told otherwise.</summary>
    Radial360,
}
