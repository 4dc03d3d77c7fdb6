using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Simulation;

/// <summary>
/// One simulated run: what is played (a progression level or an endurance difficulty, exactly one of them), by
/// which bot, with which seed and items.
/// </summary>
public sealed record SimulationOptions
{
    /// <summary>The default seconds between two presses of the playing bots.</summary>
    public const float DefaultReactionSeconds = 0.3f;

    /// <summary>The default share of presses the sloppy bot gets wrong.</summary>
    public const float DefaultMistakeProbability = 0.1f;

    /// <summary>The default game-time cap, seconds of live play.</summary>
    public const double DefaultCapSeconds = 600;

    /// <summary>The progression level 1 to 100, or null for an endurance run.</summary>
    public int? Level { get; init; }

    /// <summary>The endurance difficulty, or null for a progression level.</summary>
    public EnduranceDifficulty? Endurance { get; init; }

    public BotKind Bot { get; init; } = BotKind.Perfect;

    /// <summary>Seconds between two decisions of a playing bot.</summary>
    public float ReactionSeconds { get; init; } = DefaultReactionSeconds;

    /// <summary>Probability, 0 to 1, that the sloppy bot presses a wrong target.</summary>
    public float MistakeProbability { get; init; } = DefaultMistakeProbability;

    /// <summary>Seed of the game's generator (the bot draws from its own generator seeded from it).</summary>
    public int Seed { get; init; }

    /// <summary>Seconds of live play after which a run nobody lost is stopped.</summary>
    public double CapSeconds { get; init; } = DefaultCapSeconds;

    /// <summary>The items taken into the run, at most four.</summary>
    public IReadOnlyList<Consumables> Items { get; init; } = [];

    /// <summary>Whether the bot uses the items in its slots.</summary>
    public ItemUse UseItems { get; init; } = ItemUse.Off;

    /// <summary>
    /// Whether the run is started by pressing through the real main menu (mode, page, level or difficulty, the item
    /// slots, Start) instead of being set up directly. The save must have the run open, as the menu offers only that.
    /// </summary>
    public bool ViaMenu { get; init; }

    /// <summary>The run as a quick-play request.</summary>
    public Menus.QuickPlayRequest ToRequest() => new(Level, Endurance, Items);
}
