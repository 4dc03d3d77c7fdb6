/*
 * Checks when things happen in a run by stepping the game on its own clock and reading the
 * manager's state between steps. Each test builds a GameplayFixture for a level or an endurance
 * difficulty, mostly overriding the setup through the callback so that the figures under test
 * decide the outcome. Where Live() is chained, the test's times count from the start of play;
 * without it they count from the start of the scene. Time adds up within a test, so a RunFor
 * continues from where the one before it stopped.
 */
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Tests.Gameplay;

public class RunTimelineTests
{
    [Fact]
    public void CountdownShowsThreeTwoOneAndTheFinalImageThenGoesLiveAtFourSeconds()
    {
        GameplayFixture f = GameplayFixture.ForLevel(15);
        var sprites = GameplaySprites.Countdown;
        // Holds one entry per change of image, not per frame, so each time is the moment an image
        // first shows. Because last starts as null, the first image is entered at 0.
        var shown = new List<(double at, Engine.Sprite? sprite)>();
        double start = f.Engine.Time.TimeAsDouble;
        Engine.Sprite? last = null;
        // The five-second bound ends the loop if the run never starts; the range check on the
        // total time then fails instead of the test hanging.
        while (!f.Manager.HasStarted && f.Engine.Time.TimeAsDouble - start < 5)
        {
            Engine.Sprite? now = f.Manager.Countdown.Image!.Sprite;
            if (!ReferenceEquals(now, last))
            {
                shown.Add((f.Engine.Time.TimeAsDouble - start, now));
                last = now;
            }
            Assert.Equal(0, f.LiveSpamCount());
            f.Host.Step();
        }
        Assert.Equal(new[] { sprites[3], sprites[2], sprites[1], sprites[0] }, shown.Select(s => s.sprite));
        double[] expected = { 0, 1, 2, 3 };
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.InRange(shown[i].at, expected[i] - 0.02, expected[i] + 0.02);
        }
        // Four images of one second each make 4 s, with a frame or so of slack on either side.
        Assert.InRange(f.Engine.Time.TimeAsDouble - start, 3.98, 4.04);
        Assert.False(f.Manager.Countdown.Canvas!.ActiveSelf);
        // The run has started, but the first spam needs one more frame to come in.
        f.Host.Step();
        Assert.Equal(1, f.LiveSpamCount());
    }

    /// <summary>
    /// Survival and Waves wait out the 4 s countdown, while the clear-screen types pour their
    /// starting spam from the first frame, spread over 3 s. Ten spam come 0.3 s apart, so at 1.55 s
    /// those due at 0, 0.3, 0.6, 0.9, 1.2 and 1.5 are there, which is 6. Four spam come 0.75 s
    /// apart, the last at 2.25 s, and the enhanced type adds its next one 5 s later. The second
    /// wave comes at 4 + 7 = 11 s.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Survival, 0, 3.9, 0)]
    [InlineData(LevelType.Survival, 0, 4.1, 1)]
    [InlineData(LevelType.ClearScreen, 10, 0.05, 1)]
    [InlineData(LevelType.ClearScreen, 10, 1.55, 6)]
    [InlineData(LevelType.ClearScreen, 10, 3.5, 10)]
    [InlineData(LevelType.ClearScreen, 10, 12, 10)]
    [InlineData(LevelType.ClearScreen, 0, 12, 0)]
    [InlineData(LevelType.ClearScreenEnhanced, 4, 2.5, 4)]
    [InlineData(LevelType.ClearScreenEnhanced, 4, 2.25 + 5.1, 5)]
    [InlineData(LevelType.Waves, 0, 3.95, 0)]
    [InlineData(LevelType.Waves, 0, 4.45, 5)]
    [InlineData(LevelType.Waves, 0, 10.9, 5)]
    [InlineData(LevelType.Waves, 0, 11.45, 10)]
    public void EachLevelTypeSpawnsOnItsOwnRhythm(LevelType type, int startingSpam, double seconds, int expectedSpam)
    {
        GameplayFixture f = GameplayFixture.ForLevel(15, s =>
        {
            s.LevelType = type;
            s.NumStartingSpam = startingSpam;
            s.SpawnSpeed = 5f;
            s.WaveSpeed = 7f;
            s.NumSpamPerWave = 5;
            s.LevelDuration = 60f;
            // High enough that the meter can't fill and end the run before the count is taken.
            s.MaxRAM = 1000;
        });
        // The scene's first frame already ran; count from the start of the countdown.
        f.Host.RunFor(seconds - 1.0 / 60);
        Assert.Equal(expectedSpam, f.SpamOnScreen().Count);
    }

    [Theory]
    [InlineData(LevelType.Survival, true)]
    [InlineData(LevelType.Waves, true)]
    [InlineData(LevelType.ClearScreenEnhanced, true)]
    [InlineData(LevelType.ClearScreen, false)]
    public void TimedLevelsStopSpawningInTheirLastSecondAndAHalf(LevelType type, bool cut)
    {
        GameplayFixture f = GameplayFixture.ForLevel(15, s =>
        {
            s.LevelType = type;
            s.LevelDuration = 10f;
            s.SpawnSpeed = 0.25f;
            s.WaveSpeed = 1f;
            s.NumSpamPerWave = 2;
            s.NumStartingSpam = 1;
            s.MaxRAM = 100000;
        }).Live();
        // The cut falls at 10 - 1.5 = 8.5 s, so the two checks stand at 8.45 s and 8.55 s, just
        // before and just after it.
        f.Host.RunFor(8.45);
        Assert.False(f.Manager.Spawner.HasStoppedSpawning);
        f.Host.RunFor(0.1);
        Assert.Equal(cut, f.Manager.Spawner.HasStoppedSpawning);
        int before = f.SpamOnScreen().Count;
        // This reaches 9.85 s, still inside the level. Without the cut, a 0.25 s spawn delay or a
        // 1 s wave delay would have brought more spam by then.
        f.Host.RunFor(1.3);
        if (cut)
        {
            Assert.Equal(before, f.SpamOnScreen().Count);
        }
        Assert.False(f.Manager.IsOver);
        f.Host.RunFor(0.2);
        Assert.True(f.Manager.IsOver);
    }

    [Fact]
    public void EnduranceDelayShrinksStepByStepAndItsLastStepIsNotClamped()
    {
        GameplayFixture f = GameplayFixture.ForEndurance(EnduranceDifficulty.Easy, s =>
        {
            // The delay goes 2.0, 1.6, 1.2, 0.8, 0.4, one step every 0.5 s. The step from 0.8 is
            // still taken because 0.8 is above the 0.5 minimum, and it lands below it; from 0.4 no
            // further step follows.
            s.SpawnSpeed = 2.0f;
            s.MinSpawnSpeed = 0.5f;
            s.SpawnSpeedIncreaseAmount = 0.4f;
            s.SpawnSpeedIncreaseTime = 0.5f;
            s.MaxRAM = 100000;
        }).Live();
        f.Host.RunFor(0.52);
        Assert.Equal(1.6f, f.Manager.Spawner.CurrentSpawnSpeed, 3);
        f.Host.RunFor(3);
        Assert.Equal(0.4f, f.Manager.Spawner.CurrentSpawnSpeed, 3);
        // The step timer rests at its full interval once the shrinking is over, instead of
        // counting on.
        Assert.Equal(f.Manager.Spawner.SpawnSpeedIncreaseTime, f.Manager.Spawner.CurrentSpawnSpeedIncreaseTime);
        Assert.Equal("00:00:03", f.Manager.EnduranceModeTimeText!.Content);
    }

    [Theory]
    [InlineData(LevelType.ClearScreen)]
    [InlineData(LevelType.ClearScreenEnhanced)]
    public void AClearScreenLevelEndsInTheFrameItsLastSpamIsClosed(LevelType type)
    {
        GameplayFixture f = GameplayFixture.ForLevel(15, s =>
        {
            s.LevelType = type;
            s.NumStartingSpam = 2;
            s.LevelDuration = 60f;
            // A delay this long keeps the enhanced type from adding a spam after the starting two.
            s.SpawnSpeed = 1000f;
            s.SpamRates = new Popstorm.Game.Levels.GameplaySetup.SpamRateContainer();
            // The pool has to be rebuilt after the rates are replaced. The test relies on it
            // giving spam that one tap on Button_X_Green closes.
            s.CreateSpamPool(s.SpamRates);
        }).Live();
        List<Popstorm.Game.Gameplay.Spam> spam = f.SpamOnScreen();
        Assert.Equal(2, spam.Count);
        f.TapPart(spam[0], "Button_X_Green");
        Assert.False(f.Manager.IsOver);
        f.TapPart(spam[1], "Button_X_Green");
        Assert.True(f.Manager.IsOver);
        Assert.Equal(LevelEndCause.Cleared, f.Manager.LevelEndCause);
        Assert.Equal(0f, f.Manager.CurrentRAM);
        // Far below the 60 s duration, so running out of time can't be what ended the level.
        Assert.True(f.Manager.CurrentTime < 10);
    }

    [Fact]
    public void AClearScreenLevelWhoseMeterNeverFilledEndsByItsTimeNotAsCleared()
    {
        GameplayFixture f = GameplayFixture.ForLevel(15, s =>
        {
            s.LevelType = LevelType.ClearScreen;
            // With no starting spam the meter is at 0 from the outset, so an empty meter alone
            // must not count as a cleared screen.
            s.NumStartingSpam = 0;
            s.LevelDuration = 3f;
        }).Live();

        Assert.True(f.Host.RunUntil(() => f.Manager.IsOver, 4));

        Assert.Equal(0f, f.Manager.CurrentRAM);
        Assert.Equal(LevelEndCause.Time, f.Manager.LevelEndCause);
    }

    [Fact]
    public void AFullMeterEndsTheRunAndLaterTapsAndSpawnsAreIgnored()
    {
        GameplayFixture f = GameplayFixture.ForLevel(15, s =>
        {
            s.LevelType = LevelType.Survival;
            s.SpawnSpeed = 0.2f;
            // At 5 RAM a spam, the fifth fills the meter, about 0.8 s into play at a 0.2 s delay.
            s.MaxRAM = 25;
            s.LevelDuration = 60f;
        }).Live();
        Assert.True(f.Host.RunUntil(() => f.Manager.IsOver, 3));
        // The level end counts the 5 spam on screen and then clears them away.
        Assert.Equal(5, f.Manager.StatLogger.RemainingSpam);
        f.Host.Step();
        Assert.Empty(f.SpamOnScreen());
        int clicks = f.Manager.StatLogger.TotalClicks;
        f.Host.Tap(System.Numerics.Vector2.Zero);
        // Two seconds would bring about ten more spam at this delay if the spawner were still
        // running.
        f.Host.RunFor(2);
        Assert.Empty(f.SpamOnScreen());
        Assert.Equal(clicks, f.Manager.StatLogger.TotalClicks);
    }
}
