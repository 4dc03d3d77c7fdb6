namespace Popstorm.Engine;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>The game clock: stops while paused.</summary>
    Normal,
    /// <summary>The unscaled clock: runs while paused (countdowns).</summary>
    UnscaledTime,
}
