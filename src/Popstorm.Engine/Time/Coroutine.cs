using System.Collections;

namespace Popstorm.Engine;

/// <summary>A running coroutine; pass it to <see cref="Component.StopCoroutine"/> to stop it.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>Whether the routine has finished or been stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Component Owner { get; }

    // Nested routines (yield return AnotherRoutine()) run on top of their caller.
    internal Stack<IEnumerator> Stack { get; } = new();

    internal double ResumeGameTime { get; set; } = double.NegativeInfinity;

    internal double ResumeRealTime { get; set; } = double.NegativeInfinity;

    internal Coroutine? WaitingFor { get; set; }
}
