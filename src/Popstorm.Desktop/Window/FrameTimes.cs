namespace Popstorm.Desktop.Window;

/// <summary>
/// The durations of the last drawn frames, kept in a fixed ring so that recording one allocates nothing. A
/// screenshot run draws as fast as it can, so its figures say how fast the window can draw the scene it ends
/// on: the log line they make is how the window's frame rate on a full screen is measured.
/// </summary>
internal sealed class FrameTimes
{
    private readonly double[] _seconds;
    private int _count;
    private int _next;

    /// <param name="capacity">How many of the latest frames are kept.</param>
    public FrameTimes(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _seconds = new double[capacity];
    }

    /// <summary>How many frames the figures cover (at most the capacity).</summary>
    public int Count => _count;

    /// <summary>Adds one frame's duration, forgetting the oldest once the ring is full.</summary>
    public void Add(double seconds)
    {
        _seconds[_next] = seconds;
        _next = (_next + 1) % _seconds.Length;
        _count = Math.Min(_count + 1, _seconds.Length);
    }

    /// <summary>The duration below which the given share (0 to 1) of the kept frames lie; 0 with none kept.</summary>
    public double Percentile(double share)
    {
        if (_count == 0)
        {
            return 0;
        }
        double[] sorted = _seconds[.._count];
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * _count) - 1;
        return sorted[Math.Max(index, 0)];
    }

    /// <summary>One line for the log: the median and the 95th percentile in milliseconds and the median's rate.</summary>
    public string Describe()
    {
        double median = Percentile(0.5);
        double slow = Percentile(0.95);
        double rate = median > 0 ? 1 / median : 0;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"the last {_count} frames took {median * 1000:0.0} ms at the median ({rate:0} fps), {slow * 1000:0.0} ms at the 95th percentile");
    }
}
