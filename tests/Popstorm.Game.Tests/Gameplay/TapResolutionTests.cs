using System.Numerics;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Tests.Gameplay;

public class TapResolutionTests
{
    private static readonly Vector2 Centre = new(0f, 0f);

    [Fact]
    public void NewSpamStackUpByTheirLayersAndAClosingStackStartsAgainAtTwo()
    {
        GameplayFixture f = GameplayFixture.Quiet(SpamClass.SpamType.Purple, SpamClass.SpamType.Green).Live();
        foreach (Spam s in f.SpamOnScreen())
        {
            f.TapPart(s, "Button_X_Green");
        }
        Assert.True(f.Host.RunUntil(() => f.SpamOnScreen().Count == 0, 2));
        Assert.Equal(2, f.Manager.GetLowestAvailableLayer());
        Spam purple = f.Spawn(SpamClass.SpamType.Purple, new Vector2(-4, 0));
        Spam green = f.Spawn(SpamClass.SpamType.Green, new Vector2(4, 0));
        Assert.Equal(2, purple.layer);
        Assert.Equal(3, purple.purpleLeftOrder());
        Assert.Equal(4, green.layer);
        Assert.Equal(5, f.Manager.GetLowestAvailableLayer());
        f.TapPart(green, "Button_X_Green");
        purple.isDestroyed = true;
        // Only closing spam are left: they keep their orders but no longer count.
        Assert.Equal(2, f.Manager.GetLowestAvailableLayer());
    }

    [Fact]
    public void TheTopSpamWinsEvenWhenThePressHitsTheXOfTheOneBelow()
    {
        GameplayFixture f = GameplayFixture.Quiet(SpamClass.SpamType.Green).Live();
        Spam lower = f.Spawn(SpamClass.SpamType.Green, Centre);
        Spam upper = f.Spawn(SpamClass.SpamType.Green, Centre + new Vector2(0.6f, 0.2f));
        int misclicks = f.Manager.statLogger.misclicks;
        f.TapPart(lower, "Button_X_Green");
        Assert.False(lower.isDestroyed);
        Assert.False(upper.isDestroyed);
        Assert.Equal(misclicks + 1, f.Manager.statLogger.misclicks);

        f.TapPart(upper, "Button_X_Green");
        Assert.True(upper.isDestroyed);
        // The upper one is closing now: the same press reaches the X below.
        f.TapPart(lower, "Button_X_Green");
        Assert.True(lower.isDestroyed);
        Assert.Equal(2, f.Manager.statLogger.spamClosedCorrectly);
        Assert.Equal(2, f.Manager.Tallies.ClosedByKind[(int)SpamType.green]);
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
        StatLogger before = f.Manager.statLogger;
        f.Host.Tap(new Vector2(6f, 2f));
        Assert.Equal(before.totalClicks + 1, f.Manager.statLogger.totalClicks);
        Assert.Equal(before.misclicks + 1, f.Manager.statLogger.misclicks);

        Spam closing = f.Spawn(SpamClass.SpamType.Green, Centre);
        f.TapPart(closing, "Button_X_Green");
        before = f.Manager.statLogger;
        f.TapPart(closing, "Body");
        Assert.Equal(before.totalClicks + 1, f.Manager.statLogger.totalClicks);
        Assert.Equal(before.misclicks, f.Manager.statLogger.misclicks);

        Spam underTray = f.Spawn(SpamClass.SpamType.Green, GameplayScene.CanvasToWorld(GameplayScene.ItemSlotCentreX(0), GameplayScene.ItemTrayCentreY) + new Vector2(-0.8f, 0.6f));
        f.Host.Tap(GameplayScene.CanvasToWorld(GameplayScene.ItemSlotCentreX(0), GameplayScene.ItemTrayCentreY));
        Assert.False(underTray.isDestroyed);
        Assert.Equal(before.misclicks, f.Manager.statLogger.misclicks);
        Assert.Equal(before.totalClicks + 2, f.Manager.statLogger.totalClicks);
    }

    [Fact]
    public void APressOnThePauseButtonIsNoPressOnPlay()
    {
        GameplayFixture f = GameplayFixture.Quiet(SpamClass.SpamType.Green).Live();
        StatLogger before = f.Manager.statLogger;

        f.Host.Click("Pause_Button");

        Assert.Equal(RunPhase.Paused, f.Manager.Phase);
        Assert.Equal(before.totalClicks, f.Manager.statLogger.totalClicks);
        Assert.Equal(before.misclicks, f.Manager.statLogger.misclicks);
    }

    [Fact]
    public void NoPressIsResolvedBeforeTheRunGoesLive()
    {
        GameplayFixture f = GameplayFixture.ForLevel(15, s =>
        {
            s.levelType = LevelType.ClearScreen;
            s.numStartingSpam = 1;
            s.spamRates = new Popstorm.Game.Levels.GameplaySetup.SpamRateContainer();
            s.CreateSpamPool(s.spamRates);
        });
        f.Host.RunFor(0.5);
        Spam spam = f.SpamOnScreen()[0];
        f.TapPart(spam, "Button_X_Green");
        Assert.False(spam.isDestroyed);
        Assert.Equal(0, f.Manager.statLogger.totalClicks);
    }
}

internal static class SpamTestExtensions
{
    public static int purpleLeftOrder(this Spam spam) =>
        spam.GetComponent<PurpleSpam>()!.purpleLeftButton!.GetComponent<Engine.SpriteRenderer>()!.sortingOrder;
}
