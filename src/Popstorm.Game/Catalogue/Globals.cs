using System.Collections.Immutable;

namespace Popstorm.Game.Catalogue;

/// <summary>
/// The fixed catalogue every part of the game shares: level count, item prices and unlock levels, store texts
/// and the video placement. Nothing writes these after start-up; the tables are immutable so nothing can. The
/// outside links and the advertising id differ per deployment and are read from the host's settings
/// (<see cref="DeploymentSettings"/>).
/// </summary>
/// <remarks>
/// Unlock rule for the consumable, spam and endurance tables: an entry is unlocked once its level has been
/// won, i.e. when its level is strictly below the player's unlockedLevel (<see cref="IsUnlocked"/>).
/// </remarks>
public static class Globals
{
    /// <summary>Number of progression levels.</summary>
    public const int NumLevels = 100;

    /// <summary>The placement of every rewarded video.</summary>
    public const string RewardedVideoPlacementID = "rewardedVideo";

    /// <summary>Price in coins of each item, indexed by <see cref="Consumables"/> value.</summary>
    public static readonly ImmutableArray<int> ConsumablePrices = [200, 100, 200, 350, 300, 400, 500, 750];

    /// <summary>Level whose win unlocks each item, indexed by <see cref="Consumables"/> value.</summary>
    public static readonly ImmutableArray<int> ConsumableUnlockedLevels = [6, 15, 20, 25, 30, 35, 40, 50];

    /// <summary>
    /// Level that introduces each colour, in <see cref="SpamType"/> order without <see cref="SpamType.Locked"/>:
    /// position u is the colour with value u + 1 (position 2 is the rainbow, not orange).
    /// </summary>
    public static readonly ImmutableArray<int> SpamUnlockedLevels = [1, 2, 10, 11, 21, 31, 41, 51, 61, 71];

    /// <summary>Level whose win unlocks each endurance difficulty, indexed by <see cref="EnduranceDifficulty"/> value.</summary>
    public static readonly ImmutableArray<int> EnduranceUnlockedLevels = [12, 42, 72];

    /// <summary>
    /// First level of the game modes Clear Screen, Waves and Mixed, in this order. The how-to-play screen opens a
    /// mode as soon as the player may play this level (unlockedLevel at least this value).
    /// </summary>
    public static readonly ImmutableArray<int> GameModeUnlockedLevels = [3, 4, 5];

    /// <summary>Store text of each item, indexed by <see cref="Consumables"/> value.</summary>
    public static readonly ImmutableArray<string> StoreConsumableDescriptions =
    [
        "Things getting too fast? Slow it down for 5 seconds.",
        "Adds 5% more RAM to your system for some breathing room. Useful for achieving more stars in a level.",
        "Blocks incoming spam for 5 seconds.",
        "Instantly closes 10 spam or 10% of all spam on the screen, whichever is higher.",
        "Some spam penalize you for closing them incorrectly. Defender protects you from these ill effects. It's good for three uses in a level.",
        "Converts the top 20 spam to green type for easier handling. Additionally, all incoming spam are green for the next 5 seconds.",
        "Provides an icy blast that freezes all spam for 5 seconds.",
        "Drag and drop this explosive power-up over a cluster of spam, closing up to 20 spam within its blast radius.",
    ];

    /// <summary>Whether an entry of the consumable, spam or endurance table is unlocked for a player at <paramref name="unlockedLevel"/>.</summary>
    public static bool IsUnlocked(int entryLevel, int unlockedLevel) => entryLevel < unlockedLevel;

    /// <summary>The level that introduces a colour (0 for <see cref="SpamType.Locked"/> or a value that is no colour).</summary>
    public static int SpamUnlockedLevel(SpamType colour)
    {
        int position = (int)colour - 1;
        return position >= 0 && position < SpamUnlockedLevels.Length ? SpamUnlockedLevels[position] : 0;
    }
}
