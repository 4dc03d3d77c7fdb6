/*
 * Checks which spam, if any, a press reaches and how the press is counted. The tests place spam at
 * known points, press a named part or a world position, and compare IsDestroyed and the click
 * counters with values read beforehand. A closed spam gets IsDestroyed at once but stays on screen
 * while it closes, and several tests depend on that interval.
 */
using System.Numerics;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Tests.Gameplay;

public class TapResolutionTests
{
    private static readonly Vector2 _centre = new(0f, 0f);

    [Fact]
    public void NewSpamStackUpByTheirLayersAndAClosingStackStartsAgainAtTwo()
    {
        GameplayFixture f = GameplayFixture.Quiet(SpamClass.SpamType.Purple, SpamClass.SpamType.Green).Live();
        foreach (Spam s in f.SpamOnScreen())
        {
            f.TapPart(s, "Button_X_Green");
        }
        // The closing spam must be gone before new ones are placed, so that the stack is known to
        // start from empty.
        Assert.True(f.Host.RunUntil(() => f.SpamOnScreen().Count == 0, 2));
        Assert.Equal(2, f.Manager.GetLowestAvailableLayer());
        Spam purple = f.Spawn(SpamClass.SpamType.Purple, new Vector2(-4, 0));
        Spam green = f.Spawn(SpamClass.SpamType.Green, new Vector2(4, 0));
        Assert.Equal(2, purple.Layer);
        // Purple takes two orders, 2 for itself and 3 for its button, which is why green gets 4
        // and the next free layer is 5.
        Assert.Equal(3, purple.PurpleLeftOrder());
        Assert.Equal(4, green.Layer);
        Assert.Equal(5, f.Manager.GetLowestAvailableLayer());
        f.TapPart(green, "Button_X_Green");
        // Setting the flag directly marks purple as closing without going through its own buttons.
        purple.IsDestroyed = true;
        // Only closing spam are left: they keep their orders but no longer count.
        Assert.Equal(2, f.Manager.GetLowestAvailableLayer());
    }

    [Fact]
    public void TheTopSpamWinsEvenWhenThePressHitsTheXOfTheOneBelow()
    {
        GameplayFixture f = GameplayFixture.Quiet(SpamClass.SpamType.Green).Live();
        Spam lower = f.Spawn(SpamClass.SpamType.Green, _centre);
        // The offset puts the upper spam's body over the lower one's X while its own X lies
        // elsewhere, so a press on the lower X hits the upper body and counts as a misclick.
        Spam upper = f.Spawn(SpamClass.SpamType.Green, _centre + new Vector2(0.6f, 0.2f));
        int misclicks = f.Manager.StatLogger.Misclicks;
        f.TapPart(lower, "Button_X_Green");
        Assert.False(lower.IsDestroyed);
        Assert.False(upper.IsDestroyed);
        Assert.Equal(misclicks + 1, f.Manager.StatLogger.Misclicks);

        f.TapPart(upper, "Button_X_Green");
        Assert.True(upper.IsDestroyed);
        // The upper one is closing now: the same press reaches the X below.
        f.TapPart(lower, "Button_X_Green");
        Assert.True(lower.IsDestroyed);
        Assert.Equal(2, f.Manager.StatLogger.SpamClosedCorrectly);
        Assert.Equal(2, f.Manager.Tallies.ClosedByKind[(int)SpamType.Green]);
    }

    [Fact]
    public void PressesOnEmptySpaceOnlyClosingSpamOrAnItemSlotCountAsTheyShould()
    {
        GameplayFixture f = GameplayFixture.Quiet(SpamClass.SpamType.Green).Live();
        foreach (Spam s in f.SpamOnScreen())
        {
            f.TapPart(s, "Button_X_Green");
        }
        f.Host.RunFor(1);
        // Serves as a snapshot: the comparisons below need these counts to stay as they were while
        // later presses raise the manager's.
        StatLogger before = f.Manager.StatLogger;
        f.Host.Tap(new Vector2(6f, 2f));
        Assert.Equal(before.TotalClicks + 1, f.Manager.StatLogger.TotalClicks);
        Assert.Equal(before.Misclicks + 1, f.Manager.StatLogger.Misclicks);

        Spam closing = f.Spawn(SpamClass.SpamType.Green, _centre);
        f.TapPart(closing, "Button_X_Green");
        before = f.Manager.StatLogger;
        // A press that meets only a closing spam counts as a click but not as a misclick.
        f.TapPart(closing, "Body");
        Assert.Equal(before.TotalClicks + 1, f.Manager.StatLogger.TotalClicks);
        Assert.Equal(before.Misclicks, f.Manager.StatLogger.Misclicks);

        // This spam lies under the centre of the first item slot, so the slot must take the press
        // before the spam does.
        Spam underTray = f.Spawn(SpamClass.SpamType.Green, GameplayScene.CanvasToWorld(GameplayScene.ItemSlotCentreX(0), GameplayScene.ItemTrayCentreY) + new Vector2(-0.8f, 0.6f));
        f.Host.Tap(GameplayScene.CanvasToWorld(GameplayScene.ItemSlotCentreX(0), GameplayScene.ItemTrayCentreY));
        Assert.False(underTray.IsDestroyed);
        Assert.Equal(before.Misclicks, f.Manager.StatLogger.Misclicks);
        // Two clicks since the snapshot: one on the closing body and one on the slot.
        Assert.Equal(before.TotalClicks + 2, f.Manager.StatLogger.TotalClicks);
    }

    [Fact]
    public void APressOnThePauseButtonIsNoPressOnPlay()
    {
        GameplayFixture f = GameplayFixture.Quiet(SpamClass.SpamType.Green).Live();
        StatLogger before = f.Manager.StatLogger;

        // The button takes the press for itself, so the run pauses and neither counter moves.
        f.Host.Click("Pause_Button");

        Assert.Equal(RunPhase.Paused, f.Manager.Phase);
        Assert.Equal(before.TotalClicks, f.Manager.StatLogger.TotalClicks);
        Assert.Equal(before.Misclicks, f.Manager.StatLogger.Misclicks);
    }

    [Fact]
    public void NoPressIsResolvedBeforeTheRunGoesLive()
    {
        GameplayFixture f = GameplayFixture.ForLevel(15, s =>
        {
            // This type pours its starting spam during the countdown, so there is one to press
            // before the run is live.
            s.LevelType = LevelType.ClearScreen;
            s.NumStartingSpam = 1;
            s.SpamRates = new Popstorm.Game.Levels.GameplaySetup.SpamRateContainer();
            s.CreateSpamPool(s.SpamRates);
        });
        f.Host.RunFor(0.5);
        Spam spam = f.SpamOnScreen()[0];
        f.TapPart(spam, "Button_X_Green");
        Assert.False(spam.IsDestroyed);
        Assert.Equal(0, f.Manager.StatLogger.TotalClicks);
    }
}

internal static class SpamTestExtensions
{
    /// <summary>
    /// Reads the sorting order of purple's left button. It fails with a null reference on a spam
    /// that has no PurpleSpam component.
    /// </summary>
    public static int PurpleLeftOrder(this Spam spam) =>
        spam.GetComponent<PurpleSpam>()!.PurpleLeftButton!.GetComponent<Engine.SpriteRenderer>()!.SortingOrder;
}
