namespace Popstorm.Game.Simulation;

/// <summary>What ended a simulated run.</summary>
public enum SimulationEnd
{
    /// <summary>The level's time ran out.</summary>
    time,

    /// <summary>The RAM meter filled.</summary>
    ramFull,

    /// <summary>A clear-screen level's screen was emptied.</summary>
    cleared,

    /// <summary>The run reached the game-time cap before anything else ended it.</summary>
    cap,

    /// <summary>The player left the run before it ended (the pause menu's quit or restart, or the window closed).</summary>
    quit,
}
