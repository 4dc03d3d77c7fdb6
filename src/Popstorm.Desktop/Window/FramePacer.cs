namespace Popstorm.Desktop.Window;

/// <summary>
/// Holds the window to one drawn frame per display refresh by sleeping until the next frame is due. Raylib's
/// own frame cap spins the main thread for much of each frame; a menu that only waits should leave the
/// processor alone. Where the driver waits for the display itself (vsync) the frame is already late enough and
/// nothing more is slept.
/// </summary>
internal sealed class FramePacer
{
    // Sleeping is only as exact as the scheduler: the last stretch is spent yielding instead.
    private const double SpinSeconds = 0.001;

    private readonly double _period;
    private readonly Func<double> _now;
    private readonly Action<double> _sleep;
    private readonly Action _yield;
    private double _due = double.NaN;

    /// <param name="framesPerSecond">The display's refresh rate, or 0 or less for 60.</param>
    /// <param name="now">Seconds on a monotonic clock.</param>
    /// <param name="sleep">Sleeps about that many seconds.</param>
    /// <param name="yield">Gives up the rest of the time slice while the last moment runs out.</param>
    public FramePacer(int framesPerSecond, Func<double> now, Action<double> sleep, Action yield)
    {
        _period = 1.0 / (framesPerSecond > 0 ? framesPerSecond : 60);
        _now = now;
        _sleep = sleep;
        _yield = yield;
    }

    /// <summary>Seconds between two frames.</summary>
    public double Period => _period;

    /// <summary>The pacer of the real clock and the real scheduler.</summary>
    public static FramePacer ForDisplay(int framesPerSecond)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        return new FramePacer(
            framesPerSecond,
            () => clock.Elapsed.TotalSeconds,
            seconds => Thread.Sleep(TimeSpan.FromSeconds(seconds)),
            () => Thread.Yield());
    }

    /// <summary>Waits until the next frame is due; call once after each drawn frame.</summary>
    public void WaitForNextFrame()
    {
        double now = _now();
        if (double.IsNaN(_due) || now - _due > _period)
        {
            // The first frame, or a frame so slow that catching up would draw a burst: start the rhythm afresh.
            _due = now;
            return;
        }
        _due += _period;
        double left = _due - now;
        if (left > SpinSeconds)
        {
            _sleep(left - SpinSeconds);
        }
        while (_now() < _due)
        {
            _yield();
        }
    }
}
