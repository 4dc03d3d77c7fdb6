using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>A run started without the level select: a progression level or an endurance difficulty (exactly one), and up to four items.</summary>
public sealed record QuickPlayRequest(int? Level, EnduranceDifficulty? Endurance, IReadOnlyList<Consumables> Items);
