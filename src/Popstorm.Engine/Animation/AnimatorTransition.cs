namespace Popstorm.Engine;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds. With an exit time the
/// move waits until the source state's normalised time reaches it; a transition with an exit time and no
/// conditions is the state's exit to its next state.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions, int[] parameterIndexes, float? exitTime, bool canTransitionToSelf)
    {
        this.From = from;
        this.ParameterIndexes = parameterIndexes;
        this.To = to;
        this.Conditions = conditions;
        this.ExitTime = exitTime;
        this.CanTransitionToSelf = canTransitionToSelf;
        foreach (AnimatorCondition c in conditions)
        {
            NeedsTrigger |= c.Mode == AnimatorConditionMode.Trigger;
        }
    }

    /// <summary>The source state, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>The destination.</summary>
    public AnimatorState To { get; }

    /// <summary>Conditions that must all hold.</summary>
    public AnimatorCondition[] Conditions { get; }

    // Each condition's parameter, found once when the transition is made: the test runs every frame.
    internal int[] ParameterIndexes { get; }

    // Whether a trigger must be set for the transition to hold: an animator with no trigger set skips it untested.
    internal bool NeedsTrigger { get; }

    /// <summary>Normalised time the source must reach first, or null.</summary>
    public float? ExitTime { get; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; }
}
