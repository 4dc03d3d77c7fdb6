namespace Popstorm.Game.Gameplay;

/// <summary>Where a run is, from the tutorial pages before its start to its end. The run's one state machine holds it.</summary>
public enum RunPhase
{
    /// <summary>A tutorial page is up; the run starts when it is closed.</summary>
    Briefing,

    /// <summary>The start countdown (3, 2, 1, go) is running; the level's clock starts when it ends.</summary>
    Countdown,

    /// <summary>The run is being played.</summary>
    Live,

    /// <summary>The pause menu is up and the game clock stands still.</summary>
    Paused,

    /// <summary>The resume countdown after a pause or a continue; taps and items wait for it.</summary>
    Resuming,

    /// <summary>An endurance run has ended and its continue video has not been asked for yet.</summary>
    ContinueOffer,

    /// <summary>The run is over; its result screen is up.</summary>
    Ended,
}
