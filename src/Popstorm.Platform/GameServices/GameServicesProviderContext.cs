using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Platform.Configuration;

namespace Popstorm.Platform.GameServices;

/// <summary>What a game-services provider is made from: the engine, the data folder, its settings and the game's catalogue.</summary>
/// <param name="Engine">The engine whose main thread gets the results and whose screen shows the overlays.</param>
/// <param name="DataPath">The game's data folder.</param>
/// <param name="Config">The game-services section of the settings, with the provider's own values.</param>
/// <param name="Settings">The player, the sign-in behaviour, the mode and the game's achievements and leaderboards.</param>
/// <param name="Log">The game's log.</param>
public sealed record GameServicesProviderContext(GameEngine Engine, string DataPath, GameServicesConfig Config, GameServicesSettings Settings, ILog Log);
