namespace Popstorm.Engine;

/// <summary>
/// Turns a host's real time into fixed engine steps, so drawing speed never changes the rules: the real time
/// since the last drawn frame is owed and paid in steps of <see cref="FixedStep"/>, at most
/// <see cref="MaxStepsPerFrame"/> per drawn frame. Less than a step is carried to the next frame; whole steps
/// beyond the limit are let go, so after a stall the game carries on instead of racing to catch up. The window
/// and the headless host both advance their engine through one of these.
/// </summary>
public sealed class FixedStepLoop
{
    /// <summary>Seconds of one engine step.</summary>
    public const double FixedStep = 1.0 / 60.0;

    /// <summary>Most steps taken for one drawn frame.</summary>
    public const int MaxStepsPerFrame = 4;

    // A clock's last digits may put an exact step a hair short of FixedStep; that must still pay the step.
    private const double Tolerance = 1e-9;

    private readonly Func<double> _realClock;
    private readonly Func<int> _step;
    private double _last;
    private bool _running;

    /// <param name="realClock">Real seconds from any fixed origin (the window's clock, or a test's).</param>
    /// <param name="step">Runs one engine step of <see cref="FixedStep"/> and returns how many it ran (a scene
    /// that must start before it is drawn may take extra ones).</param>
    public FixedStepLoop(Func<double> realClock, Func<int> step)
    {
        ArgumentNullException.ThrowIfNull(realClock);
        ArgumentNullException.ThrowIfNull(step);
        _realClock = realClock;
        _step = step;
    }

    /// <summary>A loop that runs <paramref name="engine"/> one fixed step at a time.</summary>
    public FixedStepLoop(Func<double> realClock, GameEngine engine)
        : this(realClock, () =>
        {
            engine.Step(FixedStep);
            return 1;
        })
    {
        ArgumentNullException.ThrowIfNull(engine);
    }

    /// <summary>Real seconds owed to the engine and not yet paid in steps (always less than one step after <see cref="Advance"/>).</summary>
    public double Owed { get; private set; }

    /// <summary>
    /// Reads the clock and runs the steps the time since the last call pays for; returns how many ran. The
    /// first call only starts the clock.
    /// </summary>
    public int Advance()
    {
        double now = _realClock();
        if (!_running)
        {
            _running = true;
            _last = now;
            return 0;
        }
        // A clock that goes back (a host's clock reset) owes nothing.
        Owed += Math.Max(0, now - _last);
        _last = now;
        int steps = 0;
        while (Owed >= FixedStep - Tolerance && steps < MaxStepsPerFrame)
        {
            int taken = _step();
            Owed -= taken * FixedStep;
            steps += taken;
        }
        if (Owed >= FixedStep - Tolerance)
        {
            Owed -= Math.Floor((Owed + Tolerance) / FixedStep) * FixedStep;
        }
        Owed = Math.Max(0, Owed);
        return steps;
    }
}
