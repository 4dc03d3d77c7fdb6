namespace Popstorm.Engine;

/// <summary>How a transition's condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The trigger is set (and is consumed by the transition).</summary>
    Trigger,
    Equals,
    NotEqual,
    Greater,
    Less,
}
