namespace Popstorm.Game.Simulation;

/// <summary>Whether a simulated player uses the items in its slots.</summary>
public enum ItemUse
{
    /// <summary>The items stay in their slots (passive ones still act).</summary>
    Off,

    /// <summary>Timed items and close spam once the RAM passes 60 %, the spam destroyer onto the densest cluster.</summary>
    Auto,
}
