namespace Popstorm.Game.Simulation;

/// <summary>What ended a simulated run.</summary>
public enum SimulationEnd
{
    /// <summary>The level's time ran out.</summary>
    Time,

    /// <summary>The RAM meter filled.</summary>
    RamFull,

    /// <summary>A clear-screen level's screen was emptied.</summary>
    Cleared,

    /// <summary>The run reached the game-time cap before anything else ended it.</summary>
    Cap,

    /// <summary>The player left the run before it ended (the pause menu's quit or restart, or the window closed).</summary>
    Quit,
}
