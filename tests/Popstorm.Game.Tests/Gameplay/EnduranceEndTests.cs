/*
 * Drives endurance runs to the point where the RAM meter fills and checks what follows: the coin
 * payout and its doubling by video, the best time, the leaderboard report and the single continue.
 * Tests write tallies, times or stored preferences into the run first and fill the meter last,
 * because the fill itself ends the run and uses those values. Host time then passes before
 * end-screen texts are read or buttons are clicked. Video outcomes come from scene.Video, whose
 * Shown list also proves when no video was played.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class EnduranceEndTests
{
    /// <summary>
    /// UpdateRAM takes a change, not a new level, so adding MaxRAM fills the meter from wherever it
    /// stands, and a full meter ends the run.
    /// </summary>
    private static void FillMeter(LevelEndScene scene) => scene.Manager.UpdateRAM(scene.Manager.MaxRAM);

    [Theory]
    [InlineData(EnduranceDifficulty.Easy, 50)]
    [InlineData(EnduranceDifficulty.Medium, 100)]
    [InlineData(EnduranceDifficulty.Hard, 150)]
    public void TheDifficultyMultipliesTheCoinsAndTheVideoAddsTheSecondHalf(EnduranceDifficulty difficulty, int coins)
    {
        LevelEndScene scene = LevelEndScene.Endurance(difficulty);
        // Set before the fill, since the payout is worked out from this tally. 25 coins become 50,
        // 100 or 150, so the factors are 2, 4 and 6; on Hard the video then takes 150 to 300.
        scene.Manager.Tallies.CoinsEarned = 25;
        FillMeter(scene);
        scene.Host.RunFor(2);
        Assert.Equal(coins, scene.Preferences.GetInt(SettingStrings.Coins));
        Assert.Equal(coins.ToString(), scene.TextOf("Endurance_Total_Coins_Earned_Text"));
        Assert.Equal(difficulty.ToString(), scene.TextOf("Game_Over_Endurance_Title"));

        scene.Host.Click("Endurance_Video_Button");
        scene.Host.RunFor(1);

        Assert.Equal(2 * coins, scene.Preferences.GetInt(SettingStrings.Coins));
        Assert.Equal((2 * coins).ToString(), scene.TextOf("Endurance_Total_Coins_Earned_Text"));
        Assert.True(scene.Achievements.PlayedEndurance);
    }

    [Fact]
    public void TheCoinVideoIsOfferedOnlyWhenTheRunEarnedCoinsToDouble()
    {
        (LevelEndScene broke, float brokeHeight) = EndWith(0);
        (LevelEndScene paid, float paidHeight) = EndWith(1);

        Assert.False(broke.Shown("Endurance_Video_Button"));
        Assert.True(paid.Shown("Endurance_Video_Button"));
        // The missing offer's row closes up rather than leaving a gap in the panel.
        Assert.True(brokeHeight < paidHeight - 100f, $"{brokeHeight} against {paidHeight}");
        // The button is hidden in this run, so its handler is called directly: even then no video
        // may start and no coins may be paid.
        broke.Manager.OnGameOverEnduranceModeButtonClicked(3);
        broke.Host.RunFor(1);
        Assert.Empty(broke.Video.Shown);
        Assert.Equal(0, broke.Preferences.GetInt(SettingStrings.Coins));

        // Ends an Easy run with the given coins and returns the scene with its menu's arranged
        // height, read after two seconds so that the end screen has been laid out.
        static (LevelEndScene Scene, float Height) EndWith(int coins)
        {
            LevelEndScene scene = LevelEndScene.Endurance(EnduranceDifficulty.Easy);
            scene.Manager.Tallies.CoinsEarned = coins;
            FillMeter(scene);
            scene.Host.RunFor(2);
            return (scene, scene.Engine.Find("Game_Over_Endurance_Menu")!.GetComponent<GameOverMenuLayout>()!.ArrangedHeight);
        }
    }

    [Fact]
    public void TheDifficultysCoinFactorComesFromTheSceneSettings()
    {
        // Uses PlayRun because the test needs its own settings: a factor of 9 cannot be confused
        // with the 4 that Medium runs otherwise get.
        PlayRun run = PlayRun.Start(levelType: LevelType.Endurance, configure: s => s.EnduranceDifficulty = EnduranceDifficulty.Medium,
            settings: new GameplaySettings { MediumEnduranceMultiplier = 9 });
        // The payout is compared as a difference, so coins the player already holds do not matter:
        // 5 earned times 9 must add 45.
        int before = run.Preferences.GetInt(SettingStrings.Coins);
        run.Manager.Tallies.CoinsEarned = 5;

        run.Manager.UpdateRAM(run.Manager.MaxRAM);
        Assert.True(run.Host.RunUntil(() => run.Manager.IsOver, 5), "The run never ended.");
        run.Host.RunFor(2);

        Assert.Equal(45, run.Preferences.GetInt(SettingStrings.Coins) - before);
        Assert.Equal("x9", run.Engine.Find("Endurance_Difficulty_Multiplier_Text")!.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// The time is cut to whole seconds before it is compared. 95.9 counts as 95 and leaves a
    /// stored 95 alone, where rounding would give 96; 96.2 beats 95 and stores 96; a stored 120
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(95, 95.9, 95)]
    [InlineData(95, 96.2, 96)]
    [InlineData(120, 96.2, 120)]
    public void TheBestTimeKeepsTheWholeSecondsOfALongerRun(int stored, double time, int expected)
    {
        LevelEndScene scene = LevelEndScene.Endurance(EnduranceDifficulty.Medium);
        scene.Preferences.SetInt(SettingStrings.EnduranceMediumTime, stored);
        scene.Manager.EnduranceTime = time;
        FillMeter(scene);

        // Read without stepping the host, so the best time must be saved within the UpdateRAM call
        // that ends the run.
        Assert.Equal(expected, scene.Preferences.GetInt(SettingStrings.EnduranceMediumTime));
    }

    [Fact]
    public void ASignedInPlayerReportsTheWholeSecondsInMilliseconds()
    {
        LevelEndScene scene = LevelEndScene.Endurance(EnduranceDifficulty.Hard);
        var services = (InMemoryGameServicesClient)scene.Engine.Services.GameServices;
        services.SignInNow();
        // The fraction is dropped before the conversion: 61.7 s becomes 61 s and then 61000 ms,
        // not 61700 or 62000. The list comparison also requires exactly one report.
        scene.Manager.EnduranceTime = 61.7;
        FillMeter(scene);
        scene.Host.Step(2);

        Assert.Equal([61000L], services.ScoresOf(GPGSIds.LeaderboardEnduranceHardDifficulty));
        Assert.True(scene.Logged("(Popstorm) Leaderboard update success: True"));
    }

    [Fact]
    public void ASignedOutPlayerReportsNothingAndSaysSo()
    {
        LevelEndScene scene = LevelEndScene.Endurance(EnduranceDifficulty.Easy);
        FillMeter(scene);
        scene.Host.Step(2);

        Assert.Empty(((InMemoryGameServicesClient)scene.Engine.Services.GameServices).ScoresOf(GPGSIds.LeaderboardEnduranceEasyDifficulty));
        // Single with a condition fails on zero matches and on two, so the message must be logged
        // exactly once.
        Assert.Single(scene.Host.Log.Entries, e => e.Message == "User not signed in to Google Play. No leaderboards updated.");
        Assert.Equal(0, scene.Preferences.GetInt(SettingStrings.Coins));
    }

    [Fact]
    public void AFinishedContinueResumesOnceAndTheLifetimeGoldFollowsTheRunsCoins()
    {
        LevelEndScene scene = LevelEndScene.Endurance(EnduranceDifficulty.Easy);
        GameObject bomb = scene.Engine.CreateObject("Bomb");
        // The tag makes this hand-made object count as spam on screen, so the continue has a black
        // spam whose timer it must deal with.
        bomb.Tag = "Spam";
        BlackSpam black = bomb.AddComponent<BlackSpam>();
        scene.Manager.Tallies.CoinsEarned = 15;
        FillMeter(scene);
        scene.Host.RunFor(2);
        Assert.Equal(RunPhase.ContinueOffer, scene.Manager.Phase);
        // 15 coins at the Easy factor of 2. The lifetime gold is already credited while the
        // continue is still on offer.
        Assert.Equal(30, scene.Achievements.TotalGold);
        // Puts the spawn time far in the past, so the later check can pass only if the continue
        // rewrites it to a moment still ahead of the game clock.
        black.SpawnTime = -100f;

        scene.Host.Click("Game_Over_Endurance_Continue_Button");
        scene.Host.Step(2);

        Assert.False(scene.Manager.IsOver);
        Assert.Equal(RunPhase.Resuming, scene.Manager.Phase);
        Assert.False(scene.Shown("Game_Over_Endurance_Menu"));
        // Spawning is scheduled again while the phase is still Resuming, before the countdown has
        // ended.
        Assert.True(scene.Manager.IsInvoking(nameof(GameplayManager.SpawnSpam)));
        Assert.True(black.SpawnTime > scene.Engine.Time.CurrentTime);
        // The menu is closed by now, so a lookup by name may find nothing; the button is then
        // taken from the end screens' own reference.
        Button resume = scene.Engine.Find("Game_Over_Endurance_Continue_Button") is null
            ? FindInactive(scene, "Game_Over_Endurance_Continue_Button")
            : scene.ButtonNamed("Game_Over_Endurance_Continue_Button");
        Assert.False(resume.Interactable);
        Assert.Equal(LevelEndScreens.UsedContinueColor, resume.TargetGraphic!.Color);

        // The meter was filled by hand, not by spam the half clear could close: empty it as play would.
        scene.Manager.UpdateRAM(-scene.Manager.CurrentRAM);
        scene.Host.RunFor(5);
        Assert.Equal(RunPhase.Live, scene.Manager.Phase);
        // The tally covers the whole run, so the second end is worth 25 times 2, or 50, in total.
        // Adding it to the 30 from the first end would give 80, which the checks below rule out.
        scene.Manager.Tallies.CoinsEarned = 25;
        scene.Manager.UpdateRAM(scene.Manager.MaxRAM);
        scene.Host.RunFor(2);
        // The one continue is spent: the second end offers none.
        Assert.Equal(RunPhase.Ended, scene.Manager.Phase);
        Assert.Equal(50, scene.Preferences.GetInt(SettingStrings.Coins));
        Assert.Equal(50, scene.Achievements.TotalGold);

        // Clicking the spent continue must change nothing: the run stays over and the list of
        // videos still holds only the one from the first continue.
        scene.Host.Click("Game_Over_Endurance_Continue_Button");
        scene.Host.Step(2);
        Assert.True(scene.Manager.IsOver);
        Assert.Single(scene.Video.Shown);

        // The coin video is separate from the continue, so it is still available here and takes
        // both coins and lifetime gold from 50 to 100.
        scene.Host.Click("Endurance_Video_Button");
        scene.Host.RunFor(1);
        Assert.Equal(100, scene.Preferences.GetInt(SettingStrings.Coins));
        Assert.Equal(100, scene.Achievements.TotalGold);
    }

    [Fact]
    public void AContinuedRunThatFillsUpUnderItsCountdownEndsWithoutTheCountdownOrThePauseButton()
    {
        LevelEndScene scene = LevelEndScene.Endurance(EnduranceDifficulty.Easy);
        FillMeter(scene);
        scene.Host.RunFor(2);
        scene.Host.Click("Game_Over_Endurance_Continue_Button");
        scene.Host.Step(2);
        Assert.Equal(RunPhase.Resuming, scene.Manager.Phase);

        // The game clock runs under a continue's countdown, so a penalty can fill the meter again.
        FillMeter(scene);
        // No host step lies between the fill and these checks, so the phase and the countdown
        // canvas must change within the same call.
        Assert.Equal(RunPhase.Ended, scene.Manager.Phase);
        Assert.False(scene.Manager.Countdown.Canvas!.ActiveSelf);
        // Five seconds is enough for a resume countdown to run out, so one left running would show
        // itself here by making the run live or bringing back the pause button.
        scene.Host.RunFor(5);
        Assert.Equal(RunPhase.Ended, scene.Manager.Phase);
        Assert.False(scene.Manager.PauseButton!.ActiveSelf);
        Assert.True(scene.Shown("Game_Over_Endurance_Menu"));
    }

    [Theory]
    [InlineData(RewardedVideoResult.Skipped)]
    [InlineData(RewardedVideoResult.Failed)]
    public void AnUnfinishedContinueVideoUsesUpTheContinue(RewardedVideoResult result)
    {
        LevelEndScene scene = LevelEndScene.Endurance(EnduranceDifficulty.Easy);
        FillMeter(scene);
        scene.Host.RunFor(2);
        // The result must be chosen before the click that starts the video.
        scene.Video.NextResult = result;

        scene.Host.Click("Game_Over_Endurance_Continue_Button");
        scene.Host.Step(2);
        Assert.True(scene.Manager.IsOver);
        // Only a failed video opens the popup; a skipped one ends quietly. Both leave the run over
        // and the continue spent.
        Assert.Equal(result == RewardedVideoResult.Failed, scene.Shown("Video_Endurance_Popup_Failed"));
        Assert.True(scene.Manager.ContinueUsed);
    }

    /// <summary>
    /// The button comes from the end screens whatever name is passed; the name only words the
    /// exception.
    /// </summary>
    private static Button FindInactive(LevelEndScene scene, string name) =>
        scene.Manager.EndScreens.GameOverEnduranceContinueButton ?? throw new InvalidOperationException(name);
}
