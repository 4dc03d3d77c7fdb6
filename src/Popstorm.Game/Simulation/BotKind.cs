namespace Popstorm.Game.Simulation;

/// <summary>How a simulated player plays.</summary>
public enum BotKind
{
    /// <summary>Never presses anything.</summary>
    Idle,

    /// <summary>Presses the right target of the top-most spam at a steady rhythm.</summary>
    Perfect,

    /// <summary>Plays like <see cref="Perfect"/> but sometimes presses a wrong target.</summary>
    Sloppy,

    /// <summary>A person at the mouse: a run recorded in the window.</summary>
    Human,
}
