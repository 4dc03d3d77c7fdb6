using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Simulation;

/// <summary>Who played what: the level or endurance difficulty, the seed the report names and the player.</summary>
public readonly record struct RunIdentity(int? Level, EnduranceDifficulty? Endurance, int Seed, BotKind Bot);
