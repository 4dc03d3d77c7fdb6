using Popstorm.Engine;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Simulation;

/// <summary>How a <see cref="HeadlessRun"/> is started: the seed, the scene settings and two hooks around the quick play.</summary>
public sealed record HeadlessRunOptions
{
    /// <summary>Seed of the game's generator.</summary>
    public int Seed { get; init; }

    /// <summary>The scene settings (durations, radii); the defaults when null.</summary>
    public GameplaySettings? Settings { get; init; }

    /// <summary>Whether an exception in game code fails the run (true) or is only logged, as in the window.</summary>
    public bool RethrowScriptErrors { get; init; } = true;

    /// <summary>
    /// Runs on the engine once the game's scenes and templates are registered and before any object of the game
    /// exists: swap a service, write what the save holds (the unlocked level, the stock). Registering reads no
    /// service, so a store that is still opening elsewhere is needed only from here on.
    /// </summary>
    public Action<GameEngine>? Prepare { get; init; }

    /// <summary>The last change to the level configuration, after the level set-up and the items, before the gameplay scene loads.</summary>
    public Action<GameplaySetup>? Adjust { get; init; }
}
