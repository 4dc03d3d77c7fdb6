/*
 * Plays levels and endless runs to their end and reads the menus back as texts, sprites and
 * positions. Level tests mostly chain EndWithRAM and Settle, so the menu has come to rest before
 * it is read; the endless test fills the meter itself. Clicking a video button needs more host
 * time before the coin line changes. Layout is compared between rows through the rectangle helpers
 * at the end, not against fixed coordinates.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

/// <summary>How a level end reads: headline, the line under the stars, the coin line, and buttons that are off.</summary>
public sealed class LevelEndReadingTests
{
    /// <summary>
    /// Level 15 gives three stars up to 40% RAM and one up to 80%. 90% therefore loses although the
    /// meter is not full, and 100% has a line of its own.
    /// </summary>
    [Theory]
    [InlineData(60f, LevelEndTexts.WinHeadline, "RAM at 60% at the end. For 3 stars, get the RAM to 40% or less.")]
    [InlineData(40f, LevelEndTexts.WinHeadline, "All three stars!")]
    [InlineData(90f, LevelEndTexts.LossHeadline, "Too many pop-ups open: one star needs 80% RAM or less.")]
    [InlineData(100f, LevelEndTexts.LossHeadline, "Out of RAM! No stars this time.")]
    public void TheHeadlineAndTheLineUnderTheStarsSayHowTheRunWent(float ram, string headline, string note)
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20).EndWithRAM(ram).Settle();

        Assert.Equal(headline, scene.TextOf("Game_Over_Headline"));
        // The note sits in a different object depending on whether any star was earned.
        string shownNote = scene.Manager.Rewards.StarsEarned > 0 ? "Game_Over_Star_Note" : "Game_Over_Zero_Stars";
        Assert.True(scene.Shown(shownNote));
        Assert.Equal(note, scene.TextOf(shownNote));
        // Level 20 is unlocked, so no button is off and there is nothing to explain.
        Assert.False(scene.Shown("Game_Over_Button_Hint"));
    }

    [Fact]
    public void ALostLevelClosesUpWhereTheVideoOfferWas()
    {
        LevelEndScene won = LevelEndScene.Level(15, unlockedLevel: 20).EndWithRAM(60f).Settle();
        LevelEndScene lost = LevelEndScene.Level(15, unlockedLevel: 20).EndWithRAM(90f).Settle();

        Assert.False(lost.Shown("Game_Over_Video_Button"));
        // On both, the buttons follow the row above them at the same distance; the loss's panel is shorter by the video row.
        Assert.Equal(Gap(won, "Video_Row", "Button_Row"), Gap(lost, "Coins_Row", "Button_Row"), 0.01f);
        // The margin of 100 makes sure a whole row has gone, not just a few pixels of spacing.
        Assert.True(Height(lost, "Game_Over_Panel") < Height(won, "Game_Over_Panel") - 100f);
    }

    [Fact]
    public void AWatchedVideoShowsItsFactorInTheCoinLineAndMarksTheButtonUsed()
    {
        // 80% is this level's one-star limit, so the star factor is 1 and the video alone doubles
        // the 30 coins to 60.
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20).EndWithRAM(80f).Settle();
        Assert.False(scene.Shown("Video_Multiplier_Text"));

        scene.Host.Click("Game_Over_Video_Button");
        scene.Host.RunFor(2);

        // "30 x1 x2 = 60", in that order from left to right.
        string[] line = ["Progression_Coins_Earned_Text", "Star_Multiplier_Text", "Video_Multiplier_Text", "Equals_Text", "Total_Coins_Earned_Text"];
        Assert.Equal(["30", "x1", "x2", "=", "60"], line.Select(scene.TextOf));
        Assert.All(line, name => Assert.True(scene.Shown(name)));
        float[] xs = line.Select(name => Left(scene, name)).ToArray();
        // The left edges must already be in rising order, which proves the reading order without
        // fixing any position.
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.Equal(LevelEndTexts.VideoUsedLabel, scene.Engine.Find("Game_Over_Video_Button")!.Find("Text")!.GetComponent<Text>()!.Content);
        Assert.Same(scene.Manager.EndScreens.GameOverVideoButtonSprite[1], scene.Engine.Find("Game_Over_Video_Button")!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void AfterTheFirstWinOfLevelOneTheSwitchedOffButtonsLookOffAndTheMenuSaysWhy()
    {
        LevelEndScene scene = LevelEndScene.Level(1, unlockedLevel: 1).EndWithRAM(30f).Settle();
        // The first win brings up an unlock popup over the menu; it is clicked away and the scene
        // settles again before the buttons are judged.
        scene.Host.Click("Unlock_Popup");
        scene.Settle();

        Assert.True(LooksOff(scene, "Game_Over_Next_Button"));
        Assert.True(LooksOff(scene, "Game_Over_Restart_Button"));
        Assert.False(LooksOff(scene, "Game_Over_Exit_Button"));
        Assert.True(scene.Shown("Game_Over_Button_Hint"));
        // The expected text comes from the same method the game texts use, so this checks which
        // case is chosen, not its wording.
        Assert.Equal(LevelEndTexts.ButtonHint(false, false, true, 1), scene.TextOf("Game_Over_Button_Hint"));
    }

    [Theory]
    [InlineData(1, 1, "Win level 1 to open the main menu.")]
    [InlineData(15, 15, "Win this level to unlock the next one.")]
    [InlineData(15, 20, "")]
    public void ALostLevelSaysWhyItsButtonsAreOff(int level, int unlockedLevel, string hint)
    {
        LevelEndScene scene = LevelEndScene.Level(level, unlockedLevel).EndWithRAM(100f).Settle();

        Assert.Equal(hint.Length > 0, scene.Shown("Game_Over_Button_Hint"));
        // Read through the end screens' reference, since in the last row the hint is hidden and
        // its text must be empty.
        Assert.Equal(hint, scene.Manager.EndScreens.GameOverButtonHint!.Content);
        // Losing leaves Next on only when a later level was already unlocked: off for 15 of 15, on
        // for 15 of 20.
        Assert.Equal(level < unlockedLevel, !LooksOff(scene, "Game_Over_Next_Button"));
    }

    [Fact]
    public void ThePauseMenuOfAFirstLevelNotYetWonSaysWhyRestartAndQuitAreOff()
    {
        LevelEndScene scene = LevelEndScene.Level(1, unlockedLevel: 1);
        scene.Host.Click("Pause_Button");
        scene.Host.Step();

        Assert.True(LooksOff(scene, "Pause_Restart_Button"));
        Assert.True(LooksOff(scene, "Pause_Exit_Button"));
        Assert.False(LooksOff(scene, "Pause_Resume_Button"));
        Assert.Equal(LevelEndTexts.PauseHint, scene.TextOf("Pause_Button_Hint"));
        Assert.True(scene.Shown("Pause_Button_Hint"));
    }

    /// <summary>
    /// Any run of a second or more beats a stored 0, while a few seconds cannot beat 3600.
    /// </summary>
    [Theory]
    [InlineData(0, LevelEndTexts.BestTimeHeadline)]
    [InlineData(3600, LevelEndTexts.RunOverHeadline)]
    public void AnEndlessRunEndsWithItsHeadlineAndTheVideoFactorInTheCoinLine(int storedBest, string headline)
    {
        LevelEndScene scene = LevelEndScene.Endurance(EnduranceDifficulty.Hard);
        scene.Preferences.SetInt(SettingStrings.EnduranceHardTime, storedBest);
        // Lets the run last two seconds, so there is a time to set against the stored best.
        scene.Host.RunFor(2);
        scene.Manager.Tallies.CoinsEarned = 25;
        scene.Manager.UpdateRAM(scene.Manager.MaxRAM);
        scene.Host.RunFor(2);
        Assert.Equal(headline, scene.TextOf("Game_Over_Endurance_Headline"));

        scene.Host.Click("Endurance_Video_Button");
        scene.Host.RunFor(1);

        // 25 coins times 6 for Hard times 2 for the video make 300.
        Assert.Equal(["25", "x6", "x2", "300"], new[] { "Endurance_Coins_Earned_Text", "Endurance_Difficulty_Multiplier_Text", "Video_Multiplier_Text", "Endurance_Total_Coins_Earned_Text" }.Select(scene.TextOf));
        Assert.True(scene.Shown("Video_Multiplier_Text"));
        Assert.Equal(LevelEndTexts.VideoUsedLabel, scene.Engine.Find("Endurance_Video_Button")!.Find("Text")!.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// Besides returning whether the button is off, each call asserts that the disabled sprite is
    /// shown exactly when it is, so calls expecting false check the look too.
    /// </summary>
    private static bool LooksOff(LevelEndScene scene, string button)
    {
        Button b = scene.ButtonNamed(button);
        DisabledButtonLook look = b.GetComponent<DisabledButtonLook>()!;
        Assert.Equal(!b.Interactable, ReferenceEquals(b.GetComponent<Image>()!.Sprite, look.DisabledSprite));
        return !b.Interactable;
    }

    private static Rect RectOf(LevelEndScene scene, string name) => scene.Engine.Find(name)!.GetComponent<RectTransform>()!.CanvasRect;

    private static float Left(LevelEndScene scene, string name) => RectOf(scene, name).X;

    private static float Height(LevelEndScene scene, string name) => RectOf(scene, name).Height;

    /// <summary>
    /// Y grows downwards on the canvas, so the distance runs from the upper row's YMax to the lower
    /// row's Y.
    /// </summary>
    private static float Gap(LevelEndScene scene, string upper, string lower) => RectOf(scene, lower).Y - RectOf(scene, upper).YMax;
}
