namespace Popstorm.Game.Gameplay;

/// <summary>
/// A small state machine over an enum: one current state, and for each state an optional action on entering it
/// and on leaving it. A change to the state it is in already does nothing, so an enter action never runs twice.
/// Allocation-free once its actions are set.
/// </summary>
public sealed class StateMachine<TState>
    where TState : struct, Enum
{
    private readonly Action?[] _enter;
    private readonly Action?[] _exit;

    /// <summary>A machine in <paramref name="initial"/>; no enter action runs for it.</summary>
    public StateMachine(TState initial)
    {
        if (Enum.GetUnderlyingType(typeof(TState)) != typeof(int))
        {
            throw new ArgumentException($"{typeof(TState).Name} must be an int enum to index the actions.");
        }
        int count = 0;
        foreach (TState value in Enum.GetValues<TState>())
        {
            count = Math.Max(count, Index(value) + 1);
        }
        _enter = new Action?[count];
        _exit = new Action?[count];
        State = initial;
        Previous = initial;
    }

    /// <summary>The state the machine is in.</summary>
    public TState State { get; private set; }

    /// <summary>The state it was in before the last change.</summary>
    public TState Previous { get; private set; }

    /// <summary>Sets what runs on entering and on leaving <paramref name="state"/>.</summary>
    public void On(TState state, Action? enter = null, Action? exit = null)
    {
        int index = Index(state);
        _enter[index] = enter;
        _exit[index] = exit;
    }

    /// <summary>
    /// Leaves the current state for <paramref name="next"/>: its exit action, then the new state's enter action.
    /// The state is already <paramref name="next"/> while the enter action runs.
    /// </summary>
    public void Change(TState next)
    {
        if (EqualityComparer<TState>.Default.Equals(next, State))
        {
            return;
        }
        TState left = State;
        _exit[Index(left)]?.Invoke();
        Previous = left;
        State = next;
        _enter[Index(next)]?.Invoke();
    }

    /// <summary>Puts the machine into <paramref name="state"/> without running any action (a run that starts over).</summary>
    public void Reset(TState state)
    {
        Previous = state;
        State = state;
    }

    // The states index the action tables directly; reading the enum as its int keeps the frame path free of boxing.
    private static int Index(TState state) => System.Runtime.CompilerServices.Unsafe.As<TState, int>(ref state);
}
