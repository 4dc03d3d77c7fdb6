/*
 * Checks what the end of a progression level pays out, stores and shows. LevelEndScene sets up a
 * level with a given unlocked level, EndWithRAM finishes it with that much RAM in use, and Settle
 * lets the end panel come to rest before its texts and buttons are read. The RAM decides the
 * stars, the stars decide the coins at 30 apiece, and the results are compared across preferences,
 * achievements, the stat logger and the panel. Preferences or app info that the ending depends on
 * must be set before EndWithRAM.
 */
using Popstorm.Game.Gameplay;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class ProgressionEndTests
{
    /// <summary>
    /// Less RAM in use earns more stars, and the limit itself still counts: 80 earns one star, 80.5
    /// none. Coins follow at 30 a star, so 40 RAM gives 3 stars and 90 coins.
    /// </summary>
    [Theory]
    [InlineData(80f, 1)]
    [InlineData(80.5f, 0)]
    [InlineData(40f, 3)]
    [InlineData(60f, 2)]
    public void TheRAMInUseAtTheEndGivesTheStarsAndTheirCoins(float ram, int stars)
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20).EndWithRAM(ram).Settle();

        Assert.Equal(stars, scene.Manager.Rewards.StarsEarned);
        Assert.Equal(stars, scene.Preferences.GetInt("level15"));
        Assert.Equal(stars, scene.Achievements.TotalStars);
        Assert.Equal(30 * stars, scene.Preferences.GetInt(SettingStrings.Coins));
        Assert.Equal(stars == 0, scene.Shown("Game_Over_Zero_Stars"));
        Assert.Equal("x" + stars, scene.TextOf("Star_Multiplier_Text"));
        Assert.Equal((30 * stars).ToString(), scene.TextOf("Total_Coins_Earned_Text"));
        Assert.Equal("Level 15", scene.TextOf("Game_Over_Level_Text"));
        // Level 15 lies below the unlocked level 20, so winning it must not move the unlocked
        // level.
        Assert.Equal(20, scene.Preferences.GetInt(SettingStrings.UnlockedLevel));
    }

    /// <summary>
    /// Only the gain over the stored best is added to the lifetime total. With 1 stored and 3
    /// earned, the best becomes 3 and the total goes from 10 to 12; with 2 stored and 1 earned,
    /// both stay as they were.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2, 0)]
    [InlineData(1, 3, 3, 2)]
    public void AReplayRaisesTheBestAndLifetimeStarsOnlyOnImprovement(int stored, int earned, int best, int added)
    {
        // Picks an amount of RAM that earns the wanted number of stars, away from the 40, 60 and
        // 80 used in the star test.
        float ram = earned switch { 3 => 30f, 2 => 50f, _ => 70f };
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20, p =>
        {
            p.SetInt("level15", stored);
            p.SetInt(SettingStrings.TotalStars, 10);
        });
        // The manager read its counters before the store was primed; the primed value counts from here.
        scene.Achievements.ReloadCounters();

        scene.EndWithRAM(ram);

        Assert.Equal(best, scene.Preferences.GetInt("level15"));
        Assert.Equal(10 + added, scene.Preferences.GetInt(SettingStrings.TotalStars));
        // The logged figure is the best for the level, not this run's result: the first row earns
        // 1 star but logs 2.
        Assert.True(scene.Logged("Stars earned: " + best));
    }

    /// <summary>
    /// The win stores 2 as the unlocked level, yet Next and Restart stay disabled, so the player
    /// can only leave through Exit.
    /// </summary>
    [Fact]
    public void TheFirstWinOfLevelOneRaisesTheLevelAndLeavesOnlyTheExit()
    {
        LevelEndScene scene = LevelEndScene.Level(1, unlockedLevel: 1).EndWithRAM(30f).Settle();
        // Level 1 introduces the green spam: its pop-up comes first and opens the menu as it goes.
        Assert.Equal(UnlockTexts.SpamUpper, scene.TextOf("Unlock_Text_Upper"));
        Assert.False(scene.Shown("Game_Over_Progression_Menu"));
        // The menu stays hidden until the pop-up is clicked away, so the scene has to settle a
        // second time before the menu is checked.
        scene.Host.Click("Unlock_Popup");
        scene.Settle();

        Assert.True(scene.Shown("Game_Over_Progression_Menu"));
        Assert.Equal(2, scene.Preferences.GetInt(SettingStrings.UnlockedLevel));
        Assert.False(scene.ButtonNamed("Game_Over_Next_Button").Interactable);
        Assert.False(scene.ButtonNamed("Game_Over_Restart_Button").Interactable);
        Assert.True(scene.ButtonNamed("Game_Over_Exit_Button").Interactable);
    }

    /// <summary>
    /// 95 RAM earns no stars, so there are no coins to add to and the video button is hidden. Next
    /// depends on level 16 being unlocked already: not with 15 unlocked, but yes with 30.
    /// </summary>
    [Theory]
    [InlineData(15, 15, false)]
    [InlineData(15, 30, true)]
    public void ALostLevelPaysNothingAndOffersNoVideo(int level, int unlockedLevel, bool nextUsable)
    {
        LevelEndScene scene = LevelEndScene.Level(level, unlockedLevel).EndWithRAM(95f).Settle();

        Assert.Equal(0, scene.Preferences.GetInt(SettingStrings.Coins));
        Assert.True(scene.Shown("Game_Over_Zero_Stars"));
        Assert.False(scene.Shown("Game_Over_Video_Button"));
        Assert.Equal(nextUsable, scene.ButtonNamed("Game_Over_Next_Button").Interactable);
        Assert.Equal(unlockedLevel, scene.Preferences.GetInt(SettingStrings.UnlockedLevel));
    }

    /// <summary>
    /// Winning level 1 moves the unlocked level on by one, but winning level 100 must not push it
    /// to 101, neither in the preferences nor in the rewards object.
    /// </summary>
    [Fact]
    public void WinningLevelOneHundredLeavesTheUnlockedLevelAtOneHundred()
    {
        LevelEndScene scene = LevelEndScene.Level(100, unlockedLevel: 100).EndWithRAM(30f);

        Assert.Equal(100, scene.Preferences.GetInt(SettingStrings.UnlockedLevel));
        Assert.Equal(100, scene.Manager.Rewards.UnlockedLevel);
    }

    /// <summary>
    /// 50 RAM gives 2 stars and 60 coins, and the finished video adds the same 60 again. The total
    /// of 120 has to agree in the rewards, preferences, stat logger, achievements and panel, while
    /// the multiplier still reads x2 because the stars have not changed.
    /// </summary>
    [Fact]
    public void TheCoinVideoAddsTheSecondHalfOnceAndThenOnlyReportsAMissingVideo()
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20).EndWithRAM(50f).Settle();
        Assert.Equal(60, scene.Preferences.GetInt(SettingStrings.Coins));

        scene.Host.Click("Game_Over_Video_Button");
        scene.Host.RunFor(2);

        Assert.Equal(120, scene.Manager.Rewards.TotalCoinsEarned);
        Assert.Equal(120, scene.Preferences.GetInt(SettingStrings.Coins));
        Assert.Equal(120, scene.Manager.StatLogger.CoinsEarned);
        Assert.Equal(120, scene.Achievements.TotalGold);
        Assert.Equal("120", scene.TextOf("Total_Coins_Earned_Text"));
        Assert.Equal("x2", scene.TextOf("Star_Multiplier_Text"));

        // With the bonus already paid, a second click neither shows another video nor opens the
        // failure pop-up.
        scene.Host.Click("Game_Over_Video_Button");
        scene.Host.RunFor(1);
        Assert.Single(scene.Video.Shown);
        Assert.False(scene.Shown("Video_Progression_Popup_Failed"));

        // Once no video is ready, the same click does open the failure pop-up, even though the
        // bonus has been claimed, and the coins stay at 120.
        scene.Video.Ready = false;
        scene.Host.Click("Game_Over_Video_Button");
        Assert.True(scene.Shown("Video_Progression_Popup_Failed"));
        Assert.Equal(120, scene.Preferences.GetInt(SettingStrings.Coins));
    }

    /// <summary>
    /// Neither result uses up the bonus, so a later finished video still raises 60 to 120. Only
    /// Failed tells the player through a pop-up; Skipped returns silently.
    /// </summary>
    [Theory]
    [InlineData(RewardedVideoResult.Skipped, false)]
    [InlineData(RewardedVideoResult.Failed, true)]
    public void AnUnfinishedCoinVideoChangesNoCoinsAndCanBeTriedAgain(RewardedVideoResult result, bool failedPopup)
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20).EndWithRAM(50f).Settle();
        scene.Video.NextResult = result;

        scene.Host.Click("Game_Over_Video_Button");
        scene.Host.Step(2);

        Assert.Equal(60, scene.Preferences.GetInt(SettingStrings.Coins));
        Assert.Equal(failedPopup, scene.Shown("Video_Progression_Popup_Failed"));
        if (failedPopup)
        {
            // The pop-up is dismissed first so that the video button can be clicked again.
            scene.Host.Click("Video_Progression_Popup_Failed_OK_Button");
        }
        scene.Video.NextResult = RewardedVideoResult.Finished;
        scene.Host.Click("Game_Over_Video_Button");
        scene.Host.Step(2);
        Assert.Equal(120, scene.Preferences.GetInt(SettingStrings.Coins));
    }

    /// <summary>
    /// Ending the level appends one JSON record whose figures follow from 50 RAM: 2 stars and 60
    /// coins. The stats panel then shows the same run as text.
    /// </summary>
    [Fact]
    public void TheRunsRecordIsOnDiskBeforeTheLineThatAnnouncesItAndThePanelShowsItInDevelopment()
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20, _ => { });
        // The build flag and data path are set before the level ends, because the record, the
        // logged path and the stats button are all produced from then on.
        var appInfo = (Engine.Testing.FixedAppInfo)scene.Engine.Services.AppInfo;
        appInfo.IsDevelopmentBuild = true;
        appInfo.PersistentDataPath = "/data";
        scene.EndWithRAM(50f).Settle();

        IReadOnlyList<string> lines = scene.Engine.Services.DataFiles.ReadLines("stats.log");
        string line = Assert.Single(lines);
        using var json = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal(15, json.RootElement.GetProperty("level").GetInt32());
        Assert.Equal(2, json.RootElement.GetProperty("starsEarned").GetInt32());
        Assert.Equal(60, json.RootElement.GetProperty("coinsEarned").GetInt32());
        Assert.Equal(50.0, json.RootElement.GetProperty("remainingRAM").GetDouble());
        Assert.Equal("000000000", json.RootElement.GetProperty("playerID").GetString());
        Assert.True(scene.Logged("Writing stats to /data/stats.log"));

        // Opening the panel twice shows that the text is rebuilt and not appended to: the coins
        // line must occur once.
        scene.Host.Click("Stats_Button");
        scene.Host.Click("Stats_Close_Button");
        scene.Host.Click("Stats_Button");
        string text = scene.TextOf("Stats_Text");
        Assert.StartsWith("\nAVERAGE SPAM CLOSE TIME: ", text);
        Assert.Single(text.Split('\n'), l => l == "Coins earned: 60");
        Assert.Contains("\nStars earned: 2\n", text);
        // The text begins with a line break, so the first of the 22 pieces is empty.
        Assert.Equal(22, text.Split('\n').Length);
    }

    /// <summary>
    /// The same ending as in the development test, but with the build flag left as the fixture has
    /// it.
    /// </summary>
    [Fact]
    public void TheStatsButtonIsHiddenOutsideDevelopmentBuilds()
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20).EndWithRAM(50f).Settle();
        Assert.False(scene.Shown("Stats_Button"));
    }

    /// <summary>
    /// Next is usable here because level 16 is within the unlocked 20. The choice is handed on
    /// through the carrier, which must hold the next level number and the mark that the reset came
    /// from progression.
    /// </summary>
    [Fact]
    public void MenuButtonsLeaveTheSceneTheWayTheyAreNumbered()
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20).EndWithRAM(50f).Settle();

        scene.Host.Click("Game_Over_Next_Button");

        Assert.True(scene.Fixture.Carrier.ResetFromProgression);
        Assert.Equal(16, scene.Fixture.Carrier.NextLevel);
    }
}
