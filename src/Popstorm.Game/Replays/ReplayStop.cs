namespace Popstorm.Game.Replays;

/// <summary>Why the recording of a run stopped.</summary>
public enum ReplayStop
{
    /// <summary>The run ended by its own rules (time, full RAM, cleared screen).</summary>
    LevelEnd,

    /// <summary>A simulation reached its game-time cap.</summary>
    Cap,

    /// <summary>The player left through the pause menu (quit or restart).</summary>
    Quit,

    /// <summary>The window closed during the run.</summary>
    Closed,
}
