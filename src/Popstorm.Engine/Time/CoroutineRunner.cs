/*
 * Steps iterator-based routines on the engine's thread of calls: Start runs a routine at once up
 * to its first wait, and Tick resumes it whenever that wait is over. Both go through Advance,
 * which records on the Coroutine what it waits for next. Stopping only sets isDone; the shared
 * list is pruned solely at the end of Tick, so routines may start or stop others while it is being
 * walked.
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
    private static readonly Predicate<Coroutine> IsDone = static c => c.isDone;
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
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            _engine.Services.Log.Warning($"Coroutine not started: '{owner.gameObject.name}' is inactive or destroyed.");
            coroutine.isDone = true;
            return coroutine;
        }
        // Listed before its first part runs, so a StopAll or StopInactive called from inside that
        // part reaches it as well.
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine coroutine) => coroutine.isDone = true;

    public void StopAll(Component owner)
    {
        foreach (Coroutine c in _running)
        {
            if (c.owner == owner)
            {
                c.isDone = true;
            }
        }
    }

    /// <summary>A deactivated object's coroutines end, as they would if its scripts were switched off.</summary>
    public void StopInactive()
    {
        foreach (Coroutine c in _running)
        {
            GameObject? owner = c.owner.gameObjectOrNull;
            if (owner is not null && !owner.activeInHierarchy)
            {
                c.isDone = true;
            }
        }
    }

    public void Tick()
    {
        // The tolerance absorbs rounding in the summed clock: a wait of 0.5 s begun at 2.0 is due
        // at 2.5, and a frame at 2.499995 already resumes it.
        double gameNow = _engine.Time.timeAsDouble + Scheduler.DueTolerance;
        double realNow = _engine.Time.realtimeSinceStartupAsDouble + Scheduler.DueTolerance;
        // Routines started during this pass already ran their first part.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _running[i];
            if (c.isDone)
            {
                continue;
            }
            if (c.waitingFor is not null && !c.waitingFor.isDone)
            {
                continue;
            }
            // Both times must have passed; the one not in use is negative infinity and so never
            // holds the routine back.
            if (gameNow < c.resumeGameTime || realNow < c.resumeRealTime)
            {
                continue;
            }
            Advance(c);
        }
        _running.RemoveAll(IsDone);
    }

    private void Advance(Coroutine c)
    {
        c.waitingFor = null;
        c.resumeGameTime = double.NegativeInfinity;
        c.resumeRealTime = double.NegativeInfinity;
        while (!c.isDone)
        {
            if (c.stack.Count == 0)
            {
                c.isDone = true;
                return;
            }
            IEnumerator top = c.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex) when (!_engine.rethrowScriptErrors)
            {
                // The error ends the whole stack, so callers of a nested routine do not resume.
                // With rethrowScriptErrors set, the filter lets the exception escape instead.
                _engine.ReportScriptError(ex, c.owner, "a coroutine");
                c.isDone = true;
                return;
            }
            if (!moved)
            {
                // The caller beneath continues in this same pass, so the end of a nested routine
                // costs no extra frame.
                c.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds wait:
                    c.resumeGameTime = _engine.Time.timeAsDouble + wait.seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    c.resumeRealTime = _engine.Time.realtimeSinceStartupAsDouble + wait.seconds;
                    return;
                case IEnumerator nested:
                    // The loop starts the nested routine immediately rather than in the next
                    // frame.
                    c.stack.Push(nested);
                    continue;
                case Coroutine other:
                    c.waitingFor = other;
                    return;
                default:
                    // Anything else (a number, a text) waits one frame.
                    return;
            }
        }
    }
}
