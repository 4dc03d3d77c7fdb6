namespace Popstorm.Game.Simulation;

/// <summary>How a simulated player plays.</summary>
public enum BotKind
{
    /// <summary>Never presses anything.</summary>
    idle,

    /// <summary>Presses the right target of the top-most spam at a steady rhythm.</summary>
    perfect,

    /// <summary>Plays like <see cref="perfect"/> but sometimes presses a wrong target.</summary>
    sloppy,

    /// <summary>A person at the mouse: a run recorded in the window.</summary>
    human,
}
