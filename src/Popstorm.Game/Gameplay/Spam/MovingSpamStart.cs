using Popstorm.Engine;
using Popstorm.Game.Levels;

// The kinds share the namespace of the Spam entity they extend: a namespace named Spam would hide the type.
namespace Popstorm.Game.Gameplay;

/// <summary>
/// What the kinds that move on their own (blue spam, orange spam, the rainbow boss) find at their start: the run
/// controller, the level configuration that tunes their movement, and the play area they move in.
/// </summary>
internal readonly struct MovingSpamStart
{
    private MovingSpamStart(GameplayManager? run, GameplaySetup? setup, PlayArea area)
    {
        Run = run;
        Setup = setup;
        Area = area;
    }

    /// <summary>The run controller; none in the main menu, where spam drift for show.</summary>
    public GameplayManager? Run { get; }

    /// <summary>The level configuration, if any.</summary>
    public GameplaySetup? Setup { get; }

    /// <summary>The play area's boundaries.</summary>
    public PlayArea Area { get; }

    /// <summary>Looks the three up for <paramref name="owner"/>, logging what is missing outside the main menu.</summary>
    public static MovingSpamStart Find(Component owner)
    {
        SpamLookups.Find(owner, out GameplayManager? run, out GameplaySetup? setup);
        return new MovingSpamStart(run, setup, PlayArea.Find(owner));
    }
}
