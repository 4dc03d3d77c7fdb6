using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

/// <summary>
/// The outcome of a simulated run. The same options and seed always give the same result. Counts per kind are
/// indexed by <see cref="SpamClass.SpamType"/> value.
/// </summary>
public sealed record SimulationResult
{
    /// <summary>The progression level played, or 0 for an endurance run.</summary>
    public required int level { get; init; }

    public required LevelType levelType { get; init; }

    /// <summary>The endurance difficulty, or null for a progression level.</summary>
    public required EnduranceDifficulty? enduranceDifficulty { get; init; }

    public required int seed { get; init; }

    public required BotKind bot { get; init; }

    public required SimulationEnd endedBy { get; init; }

    /// <summary>Game-clock seconds from the moment play went live to the end (0 when it never went live).</summary>
    public required double gameSeconds { get; init; }

    public required float currentRAM { get; init; }

    public required float maxRAM { get; init; }

    /// <summary>Spam still open when the run ended.</summary>
    public required int liveSpam { get; init; }

    /// <summary>Spam created during the run, per kind.</summary>
    public required IReadOnlyList<int> spawned { get; init; }

    /// <summary>Spam counted as closed by the game, per kind.</summary>
    public required IReadOnlyList<int> closed { get; init; }

    /// <summary>The run's own statistics record.</summary>
    public required StatLogger statLogger { get; init; }

    /// <summary>What the run's consumables did.</summary>
    public required ConsumableTally consumables { get; init; }

    /// <summary>Stars the run earned (0 for a lost level or an endurance run).</summary>
    public required int starsEarned { get; init; }

    /// <summary>Coins the run paid out in all (the run's <c>totalCoinsEarned</c>).</summary>
    public required int coinsEarned { get; init; }

    /// <summary>What the first win announced, as its pop-ups name it, or null.</summary>
    public required string? unlocked { get; init; }

    /// <summary>Fixed 1/60 s frames run, loading included.</summary>
    public required long frames { get; init; }
}
