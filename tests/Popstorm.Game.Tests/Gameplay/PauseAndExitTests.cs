/*
 * Follows a run through pausing, resuming, restarting and leaving, and through the tutorial and
 * countdown that come before play. GameplayFixture builds the run, and Live takes it past the
 * countdown; tests of the opening leave that call out. Two clocks matter here: the host keeps
 * running in real time while the game clock stops with TimeScale, so the resume countdown can pass
 * during a pause. What the menu should open next travels in the Carrier, which outlives the run's
 * own setup.
 */
using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Tests.Gameplay;

public class PauseAndExitTests
{
    [Fact]
    public void PausingStopsTheGameClockAndResumingCountsDownFourSecondsOfRealTime()
    {
        GameplayFixture f = GameplayFixture.Quiet(SpamClass.SpamType.Green).Live();
        Spam spam = f.SpamOnScreen()[0];
        f.Host.PressKey(KeyCode.Escape);
        Assert.Equal(RunPhase.Paused, f.Manager.Phase);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Assert.True(f.Manager.PauseCanvas!.ActiveSelf);
        Assert.False(f.Manager.PauseButton!.ActiveSelf);
        // The host runs on for two seconds below, but with a TimeScale of 0 the game clock must
        // not move at all, so the comparison is exact.
        double clock = f.Engine.Time.TimeAsDouble;
        f.Host.RunFor(2);
        Assert.Equal(clock, f.Engine.Time.TimeAsDouble);

        f.Host.Click("Pause_Resume_Button");
        Assert.NotEqual(RunPhase.Paused, f.Manager.Phase);
        Assert.Equal(RunPhase.Resuming, f.Manager.Phase);
        Assert.True(f.Manager.GetPauseStatus());
        Sprite?[] digits = GameplaySprites.Countdown;
        // The sprites are indexed by the digit shown. The count goes 3, 2, 1, 0 with a second for
        // each, which makes the four seconds.
        Assert.Same(digits[3], f.Manager.Countdown.Image!.Sprite);
        // The run counts as paused until the countdown is over, so this tap must not close the
        // spam; the same tap at the end, once live, does.
        f.TapPart(spam, "Button_X_Green");
        Assert.False(spam.IsDestroyed);
        f.Host.RunFor(1.0);
        Assert.Same(digits[2], f.Manager.Countdown.Image.Sprite);
        f.Host.RunFor(1.0);
        Assert.Same(digits[1], f.Manager.Countdown.Image.Sprite);
        f.Host.RunFor(1.0);
        Assert.Same(digits[0], f.Manager.Countdown.Image.Sprite);
        // Three seconds into the countdown the game clock still reads what it did at the pause, so
        // the countdown gives away no play time.
        Assert.Equal(clock, f.Engine.Time.TimeAsDouble);
        f.Host.RunFor(1.0);
        Assert.Equal(RunPhase.Live, f.Manager.Phase);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(f.Manager.PauseButton.ActiveSelf);
        Assert.False(f.Manager.Countdown.Canvas!.ActiveSelf);
        f.TapPart(spam, "Button_X_Green");
        Assert.True(spam.IsDestroyed);
    }

    [Fact]
    public void ResumingDuringASlowDownKeepsTheSlowedRate()
    {
        GameplayFixture f = GameplayFixture.Quiet(SpamClass.SpamType.Green).Live();
        f.Manager.Effects.IsSlowedDown = true;
        // The first call pauses and the second starts the resume countdown; 4.1 s then covers its
        // four seconds. Resuming must go back to the slowed rate, not to 1.
        f.Manager.OnPauseButtonClick();
        f.Manager.OnPauseButtonClick();
        f.Host.RunFor(4.1);
        Assert.Equal(f.Manager.SlowDownTimePercentage, f.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData("Pause_Restart_Button", GameplayManager.RestartQuestion)]
    [InlineData("Pause_Exit_Button", GameplayManager.QuitQuestion)]
    public void AskingThenCancellingReturnsToThePauseButtons(string ask, string question)
    {
        GameplayFixture f = GameplayFixture.Quiet(SpamClass.SpamType.Green).Live();
        f.Host.Click("Pause_Button");
        f.Host.Click(ask);
        Assert.True(f.Manager.PauseInternalMenu!.ActiveSelf);
        Assert.False(f.Manager.PauseButtonContainer!.ActiveSelf);
        Assert.Equal(question, f.Engine.Find("Pause_Are_You_Sure_Text")!.GetComponent<Engine.UI.Text>()!.Content);
        // With the question open, Escape only takes back the question. The run stays paused and
        // needs another action to resume.
        f.Host.PressKey(KeyCode.Escape);
        Assert.False(f.Manager.PauseInternalMenu.ActiveSelf);
        Assert.True(f.Manager.PauseButtonContainer.ActiveSelf);
        Assert.Equal(RunPhase.Paused, f.Manager.Phase);
    }

    [Theory]
    [InlineData("Pause_Restart_Button", true)]
    [InlineData("Pause_Exit_Button", false)]
    public void ConfirmingLeavesForTheMenuAndTellsItWhatToReopen(string ask, bool reopen)
    {
        GameplayFixture f = GameplayFixture.ForLevel(37, s => s.MaxRAM = 1000).Live();
        f.Host.Click("Pause_Button");
        f.Host.Click(ask);
        f.Host.Click("Pause_Yes_Button");
        // Time runs at full rate as soon as the choice is confirmed, before the menu has loaded,
        // so the menu does not inherit the stopped clock.
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(f.Host.RunUntil(() => f.Engine.SceneManager.GetActiveScene().BuildIndex == GameplayFixture.MainMenuIndex, 2));
        Assert.Equal(reopen, f.Carrier.ResetFromProgression);
        // Restarting hands level 37 to the menu to be opened again, while exiting leaves the
        // carrier's level at 1. ReturnFromGameplay is set in both cases.
        Assert.Equal(reopen ? 37 : 1, f.Carrier.NextLevel);
        Assert.True(f.Carrier.ReturnFromGameplay);
        // The run's configuration is gone; the menu builds a fresh one of its own.
        Assert.True(f.Setup.GameObject.IsDestroyed);
    }

    [Fact]
    public void ContinuingAndRetryingAnEnduranceRunWriteTheirTargetsOnce()
    {
        GameplayFixture next = GameplayFixture.ForLevel(37);
        Assert.Null(next.Engine.Find("Endurance_Mode_Time_Separator"));
        next.Manager.ContinueToNextLevel();
        Assert.True(next.Carrier.ResetFromProgression);
        Assert.Equal(38, next.Carrier.NextLevel);

        GameplayFixture endurance = GameplayFixture.ForEndurance(EnduranceDifficulty.Hard);
        // The second call acts like a repeated press; the carrier must still name the same
        // endurance target and must not also ask for a level.
        endurance.Manager.ResetGame();
        endurance.Manager.ResetGame();
        Assert.True(endurance.Carrier.ResetFromEndurance);
        Assert.False(endurance.Carrier.ResetFromProgression);
        Assert.Equal(EnduranceDifficulty.Hard, endurance.Carrier.NextEnduranceDifficulty);
        Assert.NotNull(endurance.Engine.Find("Endurance_Mode_Time_Separator"));
        // An endurance run has no use for the progression menu, so that one is destroyed, while
        // the time separator, absent from the level above, exists.
        Assert.True(endurance.Manager.EndScreens.GameOverProgressionMenu!.IsDestroyed);
    }

    [Fact]
    public void TheFirstLevelShowsTheGreenTutorialAndCannotBeLeftFromThePauseMenu()
    {
        GameplayFixture f = GameplayFixture.ForLevel(1, unlockedLevel: 1);
        Assert.True(f.Manager.TutorialPanel!.ActiveSelf);
        Assert.True(f.Engine.Find("Tutorial_Spam_Green") is not null);
        Assert.False(f.Manager.PauseMenuRestartButton!.Interactable);
        Assert.False(f.Manager.PauseMenuExitButton!.Interactable);
        // Five seconds is longer than the start countdown, so a run that has not started shows
        // that the tutorial holds the countdown back until it is closed.
        f.Host.RunFor(5);
        Assert.False(f.Manager.HasStarted);

        f.Host.Click("Tutorial_Close_Button");
        Assert.False(f.Manager.TutorialPanel.ActiveSelf);
        Assert.True(f.Manager.Countdown.Canvas!.ActiveSelf);
        Assert.True(f.Host.RunUntil(() => f.Manager.HasStarted, 4.1));
    }

    [Fact]
    public void TheStartCountdownCannotBePausedAndTheLiveRunCan()
    {
        GameplayFixture f = GameplayFixture.ForLevel(15);
        Assert.True(f.Manager.Countdown.Canvas!.ActiveSelf);
        Assert.False(f.Manager.PauseButton!.GetComponent<Engine.UI.Button>()!.Interactable);

        // Both ways to pause are tried, the button and the key, since disabling the button alone
        // would not stop Escape.
        f.Host.Click("Pause_Button");
        f.Host.PressKey(KeyCode.Escape);

        Assert.NotEqual(RunPhase.Paused, f.Manager.Phase);
        Assert.False(f.Manager.PauseCanvas!.ActiveSelf);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(f.Host.RunUntil(() => f.Manager.HasStarted, 4.1));
        Assert.True(f.Manager.PauseButton.GetComponent<Engine.UI.Button>()!.Interactable);
        f.Host.Click("Pause_Button");
        Assert.Equal(RunPhase.Paused, f.Manager.Phase);
    }

    // The tutorial covers the pause button, so Escape answers the tutorial as it does on the same pages in the
    // menu: it is "Got it!", never a pause hidden under the page.
    [Fact]
    public void EscapeOnANewSpamsTutorialClosesItAndTheCountdownStarts()
    {
        GameplayFixture f = GameplayFixture.ForLevel(2, unlockedLevel: 2);
        Assert.True(f.Engine.Find("Tutorial_Spam_Red")!.ActiveInHierarchy);

        f.Host.PressKey(KeyCode.Escape);

        Assert.False(f.Manager.TutorialPanel!.ActiveSelf);
        Assert.NotEqual(RunPhase.Paused, f.Manager.Phase);
        Assert.False(f.Manager.PauseCanvas!.ActiveSelf);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(f.Manager.Countdown.Canvas!.ActiveSelf);
        Assert.True(f.Host.RunUntil(() => f.Manager.HasStarted, 4.1));
        // The same key that closed the tutorial pauses now that the run is live.
        f.Host.PressKey(KeyCode.Escape);
        Assert.Equal(RunPhase.Paused, f.Manager.Phase);
    }

    /// <summary>
    /// A tutorial needs two things: the level is the newest one unlocked, and it introduces
    /// something. Level 3 with 100 unlocked is a replay, and level 22 is a first play with nothing
    /// new, so neither shows one.
    /// </summary>
    [Theory]
    [InlineData(3, 100, false)]
    [InlineData(3, 3, true)]
    [InlineData(21, 21, true)]
    [InlineData(22, 22, false)]
    public void TutorialsShowOnTheFirstPlayOfTheLevelThatIntroducesSomething(int level, int unlockedLevel, bool shown)
    {
        GameplayFixture f = GameplayFixture.ForLevel(level, unlockedLevel: unlockedLevel);
        Assert.Equal(shown, f.Manager.TutorialPanel!.ActiveSelf);
        // Without a tutorial the countdown is up at once; the two are never on screen together
        // here.
        Assert.Equal(!shown, f.Manager.Countdown.Canvas!.ActiveSelf);
    }

    [Fact]
    public void APauseAfterTheLevelEndedChangesNothing()
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20).EndWithRAM(50f).Settle();
        // The handler is called directly, so the check does not depend on whether the pause button
        // can still be clicked after the end.
        scene.Manager.OnPauseButtonClick();
        Assert.Equal(RunPhase.Ended, scene.Manager.Phase);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        Assert.False(scene.Manager.PauseCanvas!.ActiveSelf);
    }
}
