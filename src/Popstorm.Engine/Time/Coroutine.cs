using System.Collections;

namespace Popstorm.Engine;

/// <summary>A running coroutine; pass it to <see cref="Component.StopCoroutine"/> to stop it.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    /// <summary>Whether the routine has finished or been stopped.</summary>
    public bool isDone { get; internal set; }

    internal Component owner { get; }

    // Nested routines (yield return AnotherRoutine()) run on top of their caller.
    internal Stack<IEnumerator> stack { get; } = new();

    internal double resumeGameTime { get; set; } = double.NegativeInfinity;

    internal double resumeRealTime { get; set; } = double.NegativeInfinity;

    internal Coroutine? waitingFor { get; set; }
}
