namespace Popstorm.Engine;

/// <summary>
/// The four clocks. The game clock (<see cref="CurrentTime"/>) is scaled by <see cref="TimeScale"/> and stops at 0;
/// the unscaled clock ignores the scale; the real clock counts real seconds since start-up; the frame step
/// (<see cref="DeltaTime"/>) is the game seconds of this frame, with the real step capped at
/// <see cref="MaximumDeltaTime"/> so a stall does not fast-forward the game.
/// </summary>
public sealed class Time
{
    private double _time;
    private double _unscaledTime;
    private double _realtime;
    private float _timeScale = 1f;

    /// <summary>Game seconds since start, scaled.</summary>
    public float CurrentTime => (float)_time;

    /// <summary>The game clock in double precision.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Seconds since start without the time scale (capped steps).</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>The unscaled clock in double precision.</summary>
    public double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Real seconds since start-up, never scaled or capped.</summary>
    public float RealtimeSinceStartup => (float)_realtime;

    /// <summary>The real clock in double precision.</summary>
    public double RealtimeSinceStartupAsDouble => _realtime;

    /// <summary>Game seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of this frame (capped like the game step).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Number of frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The longest real step a frame may count, in seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>How fast the game clock runs: 1 normal, 0 paused, below 1 slowed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite value of 0 or more.");
            }
            _timeScale = value;
        }
    }

    /// <summary>Every clock as it stands now, for a run that must carry on from this very moment elsewhere.</summary>
    public ClockState State => new(_time, _unscaledTime, _realtime, DeltaTime, UnscaledDeltaTime, FrameCount, _timeScale, MaximumDeltaTime);

    /// <summary>
    /// Sets every clock to a state read from <see cref="State"/>. Delayed calls already waiting keep their due
    /// times, so a host restores the clocks before it schedules anything that must line up with them.
    /// </summary>
    public void Restore(ClockState state)
    {
        if (!double.IsFinite(state.Time) || !double.IsFinite(state.UnscaledTime) || !double.IsFinite(state.Realtime) || state.FrameCount < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(state), state, "Clocks are finite and count no negative frames.");
        }
        TimeScale = state.TimeScale;
        MaximumDeltaTime = state.MaximumDeltaTime;
        _time = state.Time;
        _unscaledTime = state.UnscaledTime;
        _realtime = state.Realtime;
        DeltaTime = state.DeltaTime;
        UnscaledDeltaTime = state.UnscaledDeltaTime;
        FrameCount = state.FrameCount;
    }

    internal void Advance(double realDelta)
    {
        if (!(realDelta >= 0) || double.IsInfinity(realDelta))
        {
            throw new ArgumentOutOfRangeException(nameof(realDelta), realDelta, "A frame's real step is a finite value of 0 or more.");
        }
        _realtime += realDelta;
        double capped = Math.Min(realDelta, MaximumDeltaTime);
        double scaled = capped * _timeScale;
        _unscaledTime += capped;
        _time += scaled;
        UnscaledDeltaTime = (float)capped;
        DeltaTime = (float)scaled;
        FrameCount++;
    }
}
