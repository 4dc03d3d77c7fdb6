using Popstorm.Game.Gameplay;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Replays;

/// <summary>What a <see cref="RunRecorder"/> writes into every replay beside what it reads from the run itself.</summary>
public sealed record RunRecorderOptions
{
    /// <summary>Who plays.</summary>
    public BotKind Player { get; init; } = BotKind.Human;

    /// <summary>The seed the runs' reports name.</summary>
    public int Seed { get; init; }

    /// <summary>The scene settings the game was composed with.</summary>
    public GameplaySettings Settings { get; init; } = new();

    /// <summary>The game's version the replays name; the engine's application version when null.</summary>
    public string? Build { get; init; }

    /// <summary>The local date and time, for the date a replay is listed with (never played); the engine's wall clock when null.</summary>
    public Func<DateTime>? Now { get; init; }
}
