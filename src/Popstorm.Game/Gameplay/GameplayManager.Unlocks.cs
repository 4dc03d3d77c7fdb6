using System.Collections.Immutable;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

public sealed partial class GameplayManager
{
    /// <summary>
    /// The position in the unlock table of <paramref name="type"/> of what <paramref name="levelNumber"/>
    /// introduces, or -1 when it introduces nothing or had been won before this run.
    /// </summary>
    public int UnlockedItemCheck(int levelNumber, UnlockedPopUpType type)
    {
        if (levelNumber < unlockedLevel)
        {
            return -1;
        }
        ImmutableArray<int> table = type switch
        {
            UnlockedPopUpType.consumable => Globals.CONSUMABLE_UNLOCKED_LEVELS,
            UnlockedPopUpType.enduranceLevel => Globals.ENDURANCE_UNLOCKED_LEVELS,
            UnlockedPopUpType.spam => Globals.SPAM_UNLOCKED_LEVELS,
            UnlockedPopUpType.gamemode => Globals.GAME_MODE_UNLOCKED_LEVELS,
            _ => ImmutableArray<int>.Empty,
        };
        return table.IndexOf(levelNumber);
    }
}
