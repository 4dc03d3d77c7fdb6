using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>A wall clock that shows whatever the test sets.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime now)
    {
        Now = now;
    }

    public DateTime Now { get; set; }

    /// <summary>Moves the clock forward.</summary>
    public void Advance(TimeSpan by) => Now += by;
}
