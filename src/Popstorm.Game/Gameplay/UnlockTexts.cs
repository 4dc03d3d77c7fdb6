/*
 * Holds the fixed wording for three kinds of unlock: items, endurance difficulties and spam. Each
 * kind has one constant upper line; the lower line is picked by enum value for items and
 * difficulties, while spam have a single one. The arrays are indexed directly, so their order must
 * follow the enum values, and an index past the end throws.
 */
using System.Collections.Immutable;

namespace Popstorm.Game.Gameplay;

/// <summary>The texts of the unlock pop-ups, in the positions of the unlock tables.</summary>
public static class UnlockTexts
{
    /// <summary>
    /// Names no item, so it fits all eight entries of ConsumableLower; the lower text says which
    /// one, as index 1 gives the RAM Boosts line.
    /// </summary>
    public const string ConsumableUpper = "New Item Unlocked!";
    /// <summary>
    /// The difficulty appears only in the lower text: index 2 of EnduranceLower gives the Hard
    /// line.
    /// </summary>
    public const string EnduranceUpper = "New Endurance Level Unlocked!";
    public const string SpamUpper = "New Spam Discovered!";
    /// <summary>
    /// Names no spam type, so it needs no table and no new entry when a type is added.
    /// </summary>
    public const string SpamLower = "Learn about the spam in the How to Play menu.";

    /// <summary>Lower text of the item pop-up, indexed by <see cref="Catalogue.Consumables"/> value.</summary>
    public static readonly ImmutableArray<string> ConsumableLower =
    [
        "<color=#51FFFC><b>Time Warps</b></color> can now be purchased. Use them to slow down time.",
        "<color=#51FFFC><b>RAM Boosts</b></color> can now be purchased from the store. Use them to increase your max RAM.",
        "<color=#51FFFC><b>Ad Blockers</b></color> are now available for purchase in the store. Use them to block incoming spam.",
        "<color=#51FFFC><b>Insta-Closes</b></color> are now available for purchase in the store. Use them to instantly close some spam.",
        "<color=#51FFFC><b>Defenders</b></color> are now available for purchase in the store. Use them to protect against negative spam effects.",
        "<color=#51FFFC><b>Green Spells</b></color> are now available for purchase in the store. Use them to turn spam green.",
        "<color=#51FFFC><b>Freezes</b></color> are now available for purchase in the store. Use them to freeze time.",
        "<color=#51FFFC><b>Spam Destroyers</b></color> are now available for purchase in the store. Use them to blow up spam.",
    ];

    /// <summary>Lower text of the endurance pop-up, indexed by <see cref="Catalogue.EnduranceDifficulty"/> value.</summary>
    public static readonly ImmutableArray<string> EnduranceLower =
    [
        "<color=#0C9D30><b>Easy difficulty</b></color> is now accessible from the Endurance menu.  Earn extra coins and go for the high score!",
        "<color=#FDC900><b>Medium difficulty</b></color> is now accessible from the Endurance menu.  Earn extra coins and go for the high score!",
        "<color=#E2001A><b>Hard difficulty</b></color> is now accessible from the Endurance menu.  Earn extra coins and go for the high score!",
    ];
}
