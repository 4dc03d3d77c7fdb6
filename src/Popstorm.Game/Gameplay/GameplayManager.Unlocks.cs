using System.Collections.Immutable;
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// What a level unlocks and the unlock pop-ups.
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

    /// <summary>
    /// Announces what the first win of this level unlocks, one pop-up per table that names it; returns whether
    /// any pop-up was created (the last one to close then opens the game-over menu).
    /// </summary>
    public bool UnlockedPopUpHandler()
    {
        bool shown = false;
        int levelNumber = gameplaySetup.levelNumber;

        int item = UnlockedItemCheck(levelNumber, UnlockedPopUpType.consumable);
        if (item >= 0)
        {
            shown |= CreateUnlockPopup(UnlockTexts.CONSUMABLE_UPPER, UnlockTexts.CONSUMABLE_LOWER[item], Picture(gameplaySetup.inventoryItemSprites, item));
        }
        int difficulty = UnlockedItemCheck(levelNumber, UnlockedPopUpType.enduranceLevel);
        if (difficulty >= 0)
        {
            shown |= CreateUnlockPopup(UnlockTexts.ENDURANCE_UPPER, UnlockTexts.ENDURANCE_LOWER[difficulty], enduranceModeUnlockSprite);
        }
        int spam = UnlockedItemCheck(levelNumber, UnlockedPopUpType.spam);
        if (spam >= 0)
        {
            shown |= CreateUnlockPopup(UnlockTexts.SPAM_UPPER, UnlockTexts.SPAM_LOWER, Picture(gameplaySetup.spamFaces, spam));
        }
        return shown;
    }

    private bool CreateUnlockPopup(string upper, string lower, Sprite? picture)
    {
        if (unlockPopup is null)
        {
            Log.Warning("No unlock pop-up template: the unlock is not announced.");
            return false;
        }
        GameObject created = Instantiate(unlockPopup, Vector2.Zero);
        if (created.GetComponent<UnlockPopup>() is { } popup)
        {
            popup.SetTextUpper(upper);
            popup.SetTextLower(lower);
            popup.SetImage(picture);
        }
        created.GetComponent<Animator>()?.SetTrigger(UnlockPopup.OPEN_TRIGGER);
        gameOverDarkFlag = true;
        return true;
    }

    private static Sprite? Picture(Sprite?[] pictures, int index) => index >= 0 && index < pictures.Length ? pictures[index] : null;
}
