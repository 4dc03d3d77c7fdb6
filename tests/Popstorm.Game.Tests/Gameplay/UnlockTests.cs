/*
 * Checks what follows the end of a level: a pop-up announcing something new, or the progression
 * menu straight away. LevelEndScene ends a level with a given RAM, and the tests look up the
 * resulting objects by name. A win counts as a first win when the unlocked level equals the level
 * played. The last test calls the table look-up itself, without ending a level.
 */
using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class UnlockTests
{
    [Theory]
    [InlineData(6, 0, UnlockTexts.ConsumableUpper, "<color=#51FFFC><b>Time Warps</b></color> can now be purchased. Use them to slow down time.")]
    [InlineData(12, 0, UnlockTexts.EnduranceUpper, "<color=#0C9D30><b>Easy difficulty</b></color> is now accessible from the Endurance menu.  Earn extra coins and go for the high score!")]
    [InlineData(2, 0, UnlockTexts.SpamUpper, UnlockTexts.SpamLower)]
    public void AFirstWinOfATableLevelAnnouncesItAndTheMenuOpensDarkWhenItCloses(int level, int _, string upper, string lower)
    {
        LevelEndScene scene = LevelEndScene.Level(level, unlockedLevel: level).EndWithRAM(30f).Settle();

        Assert.Equal(upper, scene.TextOf("Unlock_Text_Upper"));
        Assert.Equal(lower, scene.TextOf("Unlock_Text_Lower"));
        // Already set while the pop-up is open, so that the menu, still hidden here, knows how to
        // open once the pop-up closes.
        Assert.True(scene.Manager.EndScreens.OpensDark);
        Assert.False(scene.Shown("Game_Over_Progression_Menu"));
        Assert.Equal(level + 1, scene.Preferences.GetInt(SettingStrings.UnlockedLevel));

        scene.Host.Click("Unlock_Popup");
        scene.Host.RunFor(1);

        Assert.Null(scene.Engine.Find("Unlock_Popup(Clone)"));
        Animator menu = scene.Engine.Find("Game_Over_Progression_Menu")!.GetComponent<Animator>()!;
        // A second after the click the animator may have moved on from the dark opening to the
        // stars, so either state is accepted.
        Assert.True(menu.IsInState(LevelEndScreens.GameOverOpenDarkTrigger) || menu.IsInState("Three_Stars_Earned"));
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Escape)]
    public void EnterAndEscAnswerThePopUpAsItsButtonDoes(KeyCode key)
    {
        LevelEndScene scene = LevelEndScene.Level(6, unlockedLevel: 6).EndWithRAM(30f).Settle();
        Assert.NotNull(scene.Engine.Find("Unlock_Popup(Clone)"));

        scene.Host.PressKey(key);
        scene.Host.RunFor(1);

        Assert.Null(scene.Engine.Find("Unlock_Popup(Clone)"));
        Assert.True(scene.Shown("Game_Over_Progression_Menu"));
        // The key is the pop-up's alone: the finished level does not also take it as a pause or anything else.
        Assert.True(scene.Manager.IsOver);
    }

    /// <summary>
    /// One reason each for no pop-up: level 6 was already won because 10 is unlocked, a RAM of 95
    /// loses the level, and level 7 is in no table.
    /// </summary>
    [Theory]
    [InlineData(6, 10, 30f)]
    [InlineData(6, 6, 95f)]
    [InlineData(7, 7, 30f)]
    public void ReplaysLossesAndLevelsInNoTableOpenTheMenuAtOnceWithThePlainOpening(int level, int unlockedLevel, float ram)
    {
        LevelEndScene scene = LevelEndScene.Level(level, unlockedLevel).EndWithRAM(ram);
        // A single frame and no Settle, since the menu has to be open at once.
        scene.Host.Step();

        Assert.Null(scene.Engine.Find("Unlock_Popup(Clone)"));
        Assert.False(scene.Manager.EndScreens.OpensDark);
        Assert.True(scene.Shown("Game_Over_Progression_Menu"));
    }

    /// <summary>
    /// Positions count from 0, and -1 means that the table of that type has no entry for the level.
    /// </summary>
    [Theory]
    [InlineData(6, UnlockedPopUpType.Consumable, 0)]
    [InlineData(50, UnlockedPopUpType.Consumable, 7)]
    [InlineData(72, UnlockedPopUpType.EnduranceLevel, 2)]
    [InlineData(10, UnlockedPopUpType.Spam, 2)]
    [InlineData(5, UnlockedPopUpType.Gamemode, 2)]
    [InlineData(7, UnlockedPopUpType.Consumable, -1)]
    public void TheLookUpFindsTheTablePositionOfALevelNotYetWon(int level, UnlockedPopUpType type, int position)
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 15);
        scene.Manager.Rewards.UnlockedLevel = level;
        Assert.Equal(position, scene.Manager.UnlockedItemCheck(level, type));
        // Raising the unlocked level past this one marks it as won, so the same look-up must now
        // find nothing.
        scene.Manager.Rewards.UnlockedLevel = level + 1;
        Assert.Equal(-1, scene.Manager.UnlockedItemCheck(level, type));
    }
}
