namespace Popstorm.Engine;

/// <summary>The phase of a touch in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
