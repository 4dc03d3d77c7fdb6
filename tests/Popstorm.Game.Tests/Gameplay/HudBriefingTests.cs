/*
 * Plays real runs and reads the HUD back by object name. GameplayFixture supplies most of them:
 * before Live() the start countdown is still showing, after it the run is under way. The star-mark
 * tests move the RAM to each threshold and compare the mark with the end of the filled meter.
 * UpdateRAM takes a change, so they subtract CurrentRAM from the level they want.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

/// <summary>What the play screen says about the run: the level and its goal, the bars' labels and the star marks.</summary>
public class HudBriefingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(21)]
    [InlineData(47)]
    public void EachStarMarkSitsWhereTheMeterEndsWithTheRAMAtItsThreshold(int level)
    {
        GameplayFixture f = GameplayFixture.ForLevel(level).Live();
        AssertMarksMeetTheFill(f, f.Manager);
    }

    [Fact]
    public void WithExtraRAMTheMarksFollowTheThresholdsOntoTheLongerMeter()
    {
        PlayRun run = PlayRun.Start([Consumables.ExtraRAM, Consumables.ExtraRAM, Consumables.Empty, Consumables.Empty], configure: s =>
        {
            s.MaxRAM = 100;
            // Ordered from one star to three, with falling limits, so index 0 is the mark farthest
            // along the meter.
            s.StarsRAMValues = [99, 50, 10];
        });
        StarThresholdMarks marks = run.Engine.Find("Star_Marks")!.GetComponent<StarThresholdMarks>()!;
        // 109 of 110 lies beyond the RAM bar's 1000 of the 1250 px meter, so the one-star mark is on the extra bar.
        Rect extraBar = run.Manager.ExtraRAMBar!.GetComponent<RectTransform>()!.CanvasRect;
        Assert.InRange(marks.MarkX[0], extraBar.X, extraBar.XMax);
        AssertMarksMeetTheFillOf(run.Manager, marks);
    }

    [Fact]
    public void TheMarksLightTheStarsTheRAMInUseWouldEarn()
    {
        GameplayFixture f = GameplayFixture.ForLevel(21).Live();
        GameplayManager gm = f.Manager;
        int[] thresholds = f.Setup.StarsRAMValues;

        // Exactly on the two-star threshold, which still earns two stars: the limits are
        // inclusive.
        gm.UpdateRAM(thresholds[1] - gm.CurrentRAM);
        f.Host.Step();
        Assert.Equal([true, true, false], LitBadges(f.Engine));

        // One above the one-star limit, the loosest of the three, so no badge may stay lit.
        gm.UpdateRAM(thresholds[0] + 1 - gm.CurrentRAM);
        f.Host.Step();
        Assert.Equal([false, false, false], LitBadges(f.Engine));
    }

    [Theory]
    [InlineData(12, "Level 12 · Clear Screen", "Close every pop-up", "TIME", true)]
    [InlineData(13, "Level 13 · Waves", "Outlast the waves", "TIME", false)]
    [InlineData(20, "Level 20 · Boss", "Defeat the rainbow boss", "TIME", true)]
    [InlineData(21, "Level 21 · Survival", "Keep the RAM low", "TIME", false)]
    public void TheCornerNamesTheLevelAndItsGoalAndTheCountdownExplainsABurst(int level, string title, string goal, string timeLabel, bool burst)
    {
        // Not taken live yet, because the briefing banner shows only during the start countdown;
        // Live() below runs past it and the banner must be gone.
        GameplayFixture f = GameplayFixture.ForLevel(level);
        f.Host.Step();

        Assert.Equal(title, TextOf(f.Engine, "Level_Title_Text"));
        Assert.Equal(goal, TextOf(f.Engine, "Level_Goal_Text"));
        Assert.Equal(timeLabel, TextOf(f.Engine, "Time_Bar_Label"));
        Assert.True(Shown(f.Engine, "Briefing_Banner"));
        Assert.Equal(title, TextOf(f.Engine, "Briefing_Title"));
        Assert.Equal(burst, Shown(f.Engine, "Briefing_Burst"));

        f.Live();
        Assert.False(Shown(f.Engine, "Briefing_Banner"));
    }

    [Fact]
    public void AnEndlessRunNamesItsDifficultyLabelsTheItemBarAndHasNoStarMarks()
    {
        // An endless run has no level goal and no star thresholds, so both of those parts must be
        // hidden rather than left empty.
        GameplayFixture f = GameplayFixture.ForEndurance(EnduranceDifficulty.Hard).Live();

        Assert.Equal("Endless · Hard", TextOf(f.Engine, "Level_Title_Text"));
        Assert.False(Shown(f.Engine, "Level_Goal_Text"));
        Assert.Equal("ITEM", TextOf(f.Engine, "Time_Bar_Label"));
        Assert.False(Shown(f.Engine, "Star_Marks"));
    }

    [Fact]
    public void TheResumeCountdownAfterAPauseShowsNoBriefing()
    {
        GameplayFixture f = GameplayFixture.ForLevel(21).Live();
        f.Host.Click("Pause_Button");
        f.Host.Step();
        f.Host.Click("Pause_Resume_Button");
        f.Host.Step();

        // Shows that a countdown really is up, without which the missing banner would prove
        // nothing.
        Assert.True(f.Manager.Countdown.Canvas!.ActiveSelf);
        Assert.False(Shown(f.Engine, "Briefing_Banner"));
    }

    private static void AssertMarksMeetTheFill(GameplayFixture f, GameplayManager gm) =>
        AssertMarksMeetTheFillOf(gm, f.Engine.Find("Star_Marks")!.GetComponent<StarThresholdMarks>()!);

    // Brings the meter to each threshold in turn and checks the mark stands where the filled part ends.
    private static void AssertMarksMeetTheFillOf(GameplayManager gm, StarThresholdMarks marks)
    {
        int[] thresholds = gm.GameplaySetup.StarsRAMValues;
        for (int i = 0; i < 3; i++)
        {
            gm.UpdateRAM(thresholds[i] - gm.CurrentRAM);
            Rect bar = gm.RAMBar!.GetComponent<RectTransform>()!.CanvasRect;
            // The fill grows from the left edge: a 1000 px bar at 0.6 ends 600 px from its X.
            float end = bar.X + gm.RAMBar.FillAmount * bar.Width;
            // Once the extra bar has begun to fill, the meter ends there instead of on the main
            // bar.
            if (gm.ExtraRAM > 0 && gm.ExtraRAMBar!.FillAmount > 0f)
            {
                Rect extra = gm.ExtraRAMBar.GetComponent<RectTransform>()!.CanvasRect;
                end = extra.X + gm.ExtraRAMBar.FillAmount * extra.Width;
            }
            // Both the computed position and the tick actually placed must agree with the fill,
            // within half a pixel.
            Assert.InRange(marks.MarkX[i], end - 0.5f, end + 0.5f);
            Rect tick = marks.Ticks[i]!.CanvasRect;
            Assert.InRange(tick.Center.X, end - 0.5f, end + 0.5f);
        }
    }

    private static bool[] LitBadges(GameEngine engine)
    {
        var lit = new bool[3];
        for (int i = 0; i < 3; i++)
        {
            // One star stands for the whole badge here, and only pure white counts as lit.
            Image star = engine.Find("Star_Mark_" + (i + 1))!.Find("Star_1")!.GetComponent<Image>()!;
            lit[i] = star.Color == Color.White;
        }
        return lit;
    }

    /// <summary>
    /// False for an object that is not found as well as for one switched off, itself or through a
    /// parent.
    /// </summary>
    private static bool Shown(GameEngine engine, string name) => engine.Find(name) is { ActiveInHierarchy: true };

    private static string TextOf(GameEngine engine, string name) => engine.Find(name)!.GetComponent<Text>()!.Content;
}
