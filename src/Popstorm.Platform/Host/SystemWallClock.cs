using Popstorm.Engine.Services;

namespace Popstorm.Platform.Host;

/// <summary>The machine's local date and time.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
