/*
 * Drives each coroutine as a stack of enumerators, resumed once the wait from its last yield is
 * over. Start runs the first part at once, before it returns; Tick later walks the list and hands
 * the routines that are due to Advance, which runs them to their next wait. Stopping only sets
 * IsDone, and finished routines leave the list at the end of Tick, so a routine may start or stop
 * others while the list is being walked.
 */
using System.Collections;

namespace Popstorm.Engine;

/// <summary>
/// Runs coroutines once a frame after the delayed calls. A routine yields null (next frame),
/// <see cref="WaitForSeconds"/> (game clock), <see cref="WaitForSecondsRealtime"/> (real clock), another
/// routine (runs it to its end first) or a <see cref="Coroutine"/> (waits for it).
/// </summary>
internal sealed class CoroutineRunner
{
    private static readonly Predicate<Coroutine> _isDone = static c => c.IsDone;
    private readonly GameEngine _engine;
    private readonly List<Coroutine> _running = new();

    public CoroutineRunner(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>
    /// Counts stopped and finished routines too, until the next Tick removes them.
    /// </summary>
    public int RunningCount => _running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _engine.Services.Log.Warning($"Coroutine not started: '{owner.GameObject.Name}' is inactive or destroyed.");
            // The refused routine is returned as done, so a coroutine that yields it is not held
            // up.
            coroutine.IsDone = true;
            return coroutine;
        }
        // Listed before its first part runs, so a StopAll called from inside that part reaches it
        // as well.
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine coroutine) => coroutine.IsDone = true;

    public void StopAll(Component owner)
    {
        foreach (Coroutine c in _running)
        {
            if (c.Owner == owner)
            {
                c.IsDone = true;
            }
        }
    }

    /// <summary>A deactivated object's coroutines end, as they would if its scripts were switched off.</summary>
    public void StopInactive()
    {
        foreach (Coroutine c in _running)
        {
            GameObject? owner = c.Owner.GameObjectOrNull;
            if (owner is not null && !owner.ActiveInHierarchy)
            {
                c.IsDone = true;
            }
        }
    }

    public void Tick()
    {
        // The tolerance makes a wait due slightly early: 0.1f is 0.1000000015 as a double, so
        // after six steps of 1/60 s the wait would otherwise take a seventh frame.
        double gameNow = _engine.Time.TimeAsDouble + Scheduler.DueTolerance;
        double realNow = _engine.Time.RealtimeSinceStartupAsDouble + Scheduler.DueTolerance;
        // Routines started during this pass already ran their first part.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _running[i];
            if (c.IsDone)
            {
                continue;
            }
            // A routine that was stopped or failed counts as done here, so its waiter goes on.
            if (c.WaitingFor is not null && !c.WaitingFor.IsDone)
            {
                continue;
            }
            // The clock not waited on holds negative infinity and so never blocks.
            if (gameNow < c.ResumeGameTime || realNow < c.ResumeRealTime)
            {
                continue;
            }
            Advance(c);
        }
        _running.RemoveAll(_isDone);
    }

    private void Advance(Coroutine c)
    {
        c.WaitingFor = null;
        c.ResumeGameTime = double.NegativeInfinity;
        c.ResumeRealTime = double.NegativeInfinity;
        while (!c.IsDone)
        {
            if (c.Stack.Count == 0)
            {
                c.IsDone = true;
                return;
            }
            IEnumerator top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex) when (!_engine.RethrowScriptErrors)
            {
                // An error in a nested routine ends the whole stack; its callers do not resume.
                _engine.ReportScriptError(ex, c.Owner, "a coroutine");
                c.IsDone = true;
                return;
            }
            if (!moved)
            {
                // The caller underneath goes on in the same frame, as a nested routine also starts
                // without losing one.
                c.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds wait:
                    c.ResumeGameTime = _engine.Time.TimeAsDouble + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    c.ResumeRealTime = _engine.Time.RealtimeSinceStartupAsDouble + wait.Seconds;
                    return;
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                case Coroutine other:
                    c.WaitingFor = other;
                    return;
                default:
                    // Anything else (a number, a text) waits one frame.
                    return;
            }
        }
    }
}
