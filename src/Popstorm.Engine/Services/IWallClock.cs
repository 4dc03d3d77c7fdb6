namespace Popstorm.Engine.Services;

/// <summary>The local date and time, for cooldowns and dates shown to the player.</summary>
public interface IWallClock
{
    /// <summary>The local date and time now.</summary>
    DateTime Now { get; }
}
