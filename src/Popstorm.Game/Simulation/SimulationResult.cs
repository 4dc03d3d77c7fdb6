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
    public required int Level { get; init; }

    public required LevelType LevelType { get; init; }

    /// <summary>The endurance difficulty, or null for a progression level.</summary>
    public required EnduranceDifficulty? EnduranceDifficulty { get; init; }

    public required int Seed { get; init; }

    public required BotKind Bot { get; init; }

    public required SimulationEnd EndedBy { get; init; }

    /// <summary>Game-clock seconds from the moment play went live to the end (0 when it never went live).</summary>
    public required double GameSeconds { get; init; }

    public required float CurrentRAM { get; init; }

    public required float MaxRAM { get; init; }

    /// <summary>Spam still open when the run ended.</summary>
    public required int LiveSpam { get; init; }

    /// <summary>Spam created during the run, per kind.</summary>
    public required IReadOnlyList<int> Spawned { get; init; }

    /// <summary>Spam counted as closed by the game, per kind.</summary>
    public required IReadOnlyList<int> Closed { get; init; }

    /// <summary>The run's own statistics record.</summary>
    public required StatLogger StatLogger { get; init; }

    /// <summary>What the run's consumables did.</summary>
    public required ConsumableTally Consumables { get; init; }

    /// <summary>Stars the run earned (0 for a lost level or an endurance run).</summary>
    public required int StarsEarned { get; init; }

    /// <summary>Coins the run paid out in all (the run's <c>totalCoinsEarned</c>).</summary>
    public required int CoinsEarned { get; init; }

    /// <summary>What the first win announced, as its pop-ups name it, or null.</summary>
    public required string? Unlocked { get; init; }

    /// <summary>Fixed 1/60 s frames run, loading included.</summary>
    public required long Frames { get; init; }
}
