/*
 * Checks what happens when coloured spam is closed through the wrong part, left too long or
 * answered badly, and how an ad blocker or defender softens it. A test takes an emptied, live
 * fixture from QuietWithout, may arm a shield through Protect, spawns one kind and taps its named
 * parts. It then reads the results from the manager's RAM, tallies, stat logger, items and
 * spawner. Setup values such as fuse length are written before the spam is spawned, and the clock
 * advances only when the test steps or runs the host.
 */
using System.Numerics;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public class PenaltySpamTests
{
    /// <summary>
    /// Selects which shield Protect puts up before the penalty is triggered, so one theory can
    /// compare the unshielded outcome with both shielded ones.
    /// </summary>
    public enum Protection
    {
        None,
        AdBlocker,
        Defender,
    }

    /// <summary>
    /// Returns a live fixture with nothing on screen and no RAM in use, so later counts come from
    /// the test's own spam. The order matters: RAM is zeroed after the existing spam is destroyed,
    /// and the closing step lets the host process those removals before the test spawns anything.
    /// </summary>
    private static GameplayFixture QuietWithout(params SpamClass.SpamType[] kinds)
    {
        GameplayFixture f = GameplayFixture.Quiet(kinds).Live();
        foreach (Spam s in f.SpamOnScreen())
        {
            s.DestroySpam();
        }
        f.Manager.CurrentRAM = 0;
        f.Host.Step();
        return f;
    }

    /// <summary>
    /// Raises the ad-block flag directly or hands out two defender uses. Two, so that a test can
    /// tell one use spent (1 left) from the whole supply gone (0 left). None leaves the fixture
    /// untouched.
    /// </summary>
    private static void Protect(GameplayFixture f, Protection protection)
    {
        if (protection == Protection.AdBlocker)
        {
            f.Manager.Effects.IsAdBlocking = true;
        }
        else if (protection == Protection.Defender)
        {
            f.Manager.Items.GrantDefenderUses(0, 2);
        }
    }

    /// <summary>
    /// Unprotected, the wrong button brings 3 greens at 5 RAM apiece, hence 15; the red itself
    /// leaves nothing behind. Either shield brings no greens and 0 RAM, and the defender pays with
    /// one of its two uses. The wrong close is tallied in all three rows, so protection cancels the
    /// penalty but not the record of the mistake.
    /// </summary>
    [Theory]
    [InlineData(Protection.None, 3, 15f, 0)]
    [InlineData(Protection.AdBlocker, 0, 0f, 2)]
    [InlineData(Protection.Defender, 0, 0f, 1)]
    public void RedXIsAWrongCloseThatBringsGreenSpamUnlessProtected(Protection protection, int greens, float ram, int defenderLeft)
    {
        GameplayFixture f = QuietWithout(SpamClass.SpamType.Red);
        f.Setup.NumRedPenaltySpam = 3;
        Protect(f, protection);
        Spam red = f.Spawn(SpamClass.SpamType.Red, Vector2.Zero);
        f.TapPart(red, "Button_X_Red");
        Assert.Equal(1, f.Manager.Tallies.WrongRedCloses);
        Assert.Equal(1, f.Manager.StatLogger.SpamClosedIncorrectly);
        // The greens and the RAM are read only after the red has gone, because the tap starts the
        // close and the counts must not include the red.
        Assert.True(f.RunUntilGone(red));
        Assert.Equal(greens, f.SpamOnScreen().Count(s => s.SpamType == SpamType.Green));
        Assert.Equal(ram, f.Manager.CurrentRAM);
        if (protection != Protection.AdBlocker)
        {
            Assert.Equal(defenderLeft, f.Manager.Items.DefenderUsesRemaining);
        }
    }

    /// <summary>
    /// Counterpart of the X test: the button labelled close is the correct one on red, so no greens
    /// appear and one coin is earned.
    /// </summary>
    [Fact]
    public void RedCloseButtonIsTheRightClose()
    {
        GameplayFixture f = QuietWithout(SpamClass.SpamType.Red);
        Spam red = f.Spawn(SpamClass.SpamType.Red, Vector2.Zero);
        f.TapPart(red, "Button_Close_Red");
        Assert.True(f.RunUntilGone(red));
        Assert.Empty(f.SpamOnScreen());
        Assert.Equal(1, f.Manager.StatLogger.SpamClosedCorrectly);
        Assert.Equal(1, f.Manager.Tallies.CoinsEarned);
    }

    /// <summary>
    /// A lower spawn speed value means faster spawning: 1.2 drops to 0.8. The second wrong close, 3
    /// seconds later, keeps it at 0.8, so the effect does not compound; only its timer starts
    /// again.
    /// </summary>
    [Fact]
    public void WrongYellowCloseSpeedsSpawningUpAndEachOneRestartsTheFullDuration()
    {
        GameplayFixture f = QuietWithout(SpamClass.SpamType.Yellow);
        f.Setup.SpawnSpeed = 1.2f;
        f.Manager.Spawner.CurrentSpawnSpeed = 1.2f;
        f.Manager.Spawner.YellowSpamSpeedDuration = 5f;
        f.TapPart(f.Spawn(SpamClass.SpamType.Yellow, new Vector2(-4, 0)), "Button_Close_Yellow");
        Assert.Equal(0.8f, f.Manager.Spawner.CurrentSpawnSpeed, 4);
        Assert.Equal(SpamSpawner.YellowSpeedUpColor, f.Manager.TimeAndConsumableBar!.Color);
        f.Host.RunFor(3);
        f.TapPart(f.Spawn(SpamClass.SpamType.Yellow, new Vector2(4, 0)), "Button_Close_Yellow");
        Assert.Equal(0.8f, f.Manager.Spawner.CurrentSpawnSpeed, 4);
        // 7.5 seconds after the first close, past its 5 second duration, but only 4.5 after the
        // second, so the speed-up must still hold. The next 0.6 brings the second timer to 5.1 and
        // ends it, restoring both the speed and the bar colour.
        f.Host.RunFor(4.5);
        Assert.True(f.Manager.Spawner.IsYellowSpeedUp);
        f.Host.RunFor(0.6);
        Assert.False(f.Manager.Spawner.IsYellowSpeedUp);
        Assert.Equal(1.2f, f.Manager.Spawner.CurrentSpawnSpeed, 4);
        Assert.Equal(Engine.Color.White, f.Manager.TimeAndConsumableBar.Color);
        Assert.Equal(2, f.Manager.Tallies.WrongYellowCloses);
    }

    /// <summary>
    /// The defender use (2 down to 1) is paid in place of the speed-up, while the wrong close is
    /// still tallied.
    /// </summary>
    [Fact]
    public void WrongYellowCloseWithADefenderSpendsAUseInsteadOfSpeedingUp()
    {
        GameplayFixture f = QuietWithout(SpamClass.SpamType.Yellow);
        Protect(f, Protection.Defender);
        f.TapPart(f.Spawn(SpamClass.SpamType.Yellow, Vector2.Zero), "Button_Close_Yellow");
        Assert.False(f.Manager.Spawner.IsYellowSpeedUp);
        Assert.Equal(1, f.Manager.Items.DefenderUsesRemaining);
        Assert.Equal(1, f.Manager.Tallies.WrongYellowCloses);
    }

    /// <summary>
    /// The fuse is 2 seconds, so the spam must survive 1.9 and have exploded by 2.1. Unprotected, 3
    /// greens at 5 RAM give 15. Shielded, no spam remains but 5 RAM stays in use, unlike a shielded
    /// red close, which ends at 0.
    /// </summary>
    [Theory]
    [InlineData(Protection.None, 3, 15f)]
    [InlineData(Protection.AdBlocker, 0, 5f)]
    [InlineData(Protection.Defender, 0, 5f)]
    public void BlackSpamExplodesWhenItsFuseRunsOut(Protection protection, int greens, float ram)
    {
        GameplayFixture f = QuietWithout(SpamClass.SpamType.Black);
        f.Setup.BlackExplosionTime = 2f;
        f.Setup.NumBlackExplosionSpam = 3;
        Protect(f, protection);
        Spam black = f.Spawn(SpamClass.SpamType.Black, Vector2.Zero);
        f.Host.RunFor(1.9);
        Assert.False(black.IsDestroyed);
        f.Host.RunFor(0.2);
        Assert.True(black.GetComponent<BlackSpam>()!.Exploded);
        Assert.True(f.RunUntilGone(black));
        Assert.Equal(greens, f.SpamOnScreen().Count);
        Assert.Equal(ram, f.Manager.CurrentRAM);
        Assert.Equal(1, f.Manager.Tallies.Explosions);
        // An explosion is not a close of the black kind, so that tally stays at 0, yet the stat
        // logger does count it as an incorrect close.
        Assert.Equal(0, f.Manager.Tallies.ClosedByKind[(int)SpamType.Black]);
        Assert.Equal(1, f.Manager.StatLogger.SpamClosedIncorrectly);
    }

    /// <summary>
    /// The pause lasts 3 seconds against a 2 second fuse, so a fuse that kept burning while paused
    /// would have exploded by the first check.
    /// </summary>
    [Fact]
    public void BlackSpamClosedInTimeNeverExplodesAndItsFuseHoldsWhilePaused()
    {
        GameplayFixture f = QuietWithout(SpamClass.SpamType.Black);
        f.Setup.BlackExplosionTime = 2f;
        Spam black = f.Spawn(SpamClass.SpamType.Black, Vector2.Zero);
        // Held in a local because its Exploded flag is read again after the spam has gone from the
        // screen.
        BlackSpam bomb = black.GetComponent<BlackSpam>()!;
        f.Manager.OnPauseButtonClick();
        f.Host.RunFor(3);
        Assert.False(black.GetComponent<BlackSpam>()!.Exploded);
        f.Manager.OnPauseButtonClick();
        f.Host.RunFor(4.2);
        f.TapPart(black, "Button_X_Black");
        Assert.True(f.RunUntilGone(black));
        Assert.False(bomb.Exploded);
        Assert.Equal(1, f.Manager.Tallies.ClosedByKind[(int)SpamType.Black]);
        Assert.Empty(f.SpamOnScreen());
    }

    /// <summary>
    /// The X only opens the question, and a yes or no counts while it is open. A no costs a logged
    /// failure and a head shake, after which the spam can still be closed with a yes.
    /// </summary>
    [Fact]
    public void PurpleAsksFirstRefusesOnNoAndClosesOnYes()
    {
        GameplayFixture f = QuietWithout(SpamClass.SpamType.Purple);
        Spam spam = f.Spawn(SpamClass.SpamType.Purple, Vector2.Zero);
        PurpleSpam purple = spam.GetComponent<PurpleSpam>()!;
        // The swap flag decides which side carries which answer, so the part names are worked out
        // from it; fixed names would tap the wrong answer whenever the sides are swapped.
        string yes = purple.YesNoButtonSwap ? "Button_Right_Purple" : "Button_Left_Purple";
        string no = purple.YesNoButtonSwap ? "Button_Left_Purple" : "Button_Right_Purple";

        // Tapping yes before the question is open must do nothing.
        f.TapPart(spam, yes);
        Assert.False(spam.IsDestroyed);
        f.TapPart(spam, "Button_X_Purple");
        Assert.True(purple.OnOffStatus);
        f.TapPart(spam, no);
        Assert.True(purple.ShakingHead);
        Assert.Equal(1, f.Manager.StatLogger.SpamClosedFailures);
        // Tapping X during the head shake does not leave the question open: the status reads false
        // now and true once the shake has finished, within the next 0.7 seconds.
        f.TapPart(spam, "Button_X_Purple");
        Assert.False(purple.OnOffStatus);
        f.Host.RunFor(0.7);
        Assert.False(purple.ShakingHead);
        Assert.True(purple.OnOffStatus);
        f.TapPart(spam, yes);
        Assert.True(spam.IsDestroyed);
        Assert.Equal(0f, f.Manager.CurrentRAM);
        Assert.Equal(1, f.Manager.StatLogger.SpamClosedCorrectly);
    }

    /// <summary>
    /// With a defender the no answer closes the spam, costs one of the two uses and logs no
    /// failure, where the unprotected no refuses.
    /// </summary>
    [Fact]
    public void PurpleNoWithADefenderClosesTheSpam()
    {
        GameplayFixture f = QuietWithout(SpamClass.SpamType.Purple);
        Protect(f, Protection.Defender);
        Spam spam = f.Spawn(SpamClass.SpamType.Purple, Vector2.Zero);
        PurpleSpam purple = spam.GetComponent<PurpleSpam>()!;
        f.TapPart(spam, "Button_X_Purple");
        f.TapPart(spam, purple.YesNoButtonSwap ? "Button_Left_Purple" : "Button_Right_Purple");
        Assert.True(spam.IsDestroyed);
        Assert.Equal(1, f.Manager.Items.DefenderUsesRemaining);
        Assert.Equal(0, f.Manager.StatLogger.SpamClosedFailures);
    }

    /// <summary>
    /// Clockwise means a falling rotation, 90 degrees a second. That check rounds to whole degrees,
    /// as frame steps need not add up exactly, while the standstill checks compare exactly because
    /// nothing may move at all.
    /// </summary>
    [Fact]
    public void TealTurnsClockwiseUntilFrozenOrClosed()
    {
        GameplayFixture f = QuietWithout(SpamClass.SpamType.Teal);
        Spam teal = f.Spawn(SpamClass.SpamType.Teal, Vector2.Zero);
        float start = teal.Transform.LocalRotation;
        f.Host.RunFor(1);
        Assert.Equal(start - 90f, teal.Transform.LocalRotation, 0);
        f.Manager.Effects.IsFrozen = true;
        float frozen = teal.Transform.LocalRotation;
        f.Host.RunFor(1);
        Assert.Equal(frozen, teal.Transform.LocalRotation);
        // The freeze is lifted before the tap so that the standstill checked afterwards can only
        // come from the closing.
        f.Manager.Effects.IsFrozen = false;
        f.TapPart(teal, "Button_X_Teal");
        float closing = teal.Transform.LocalRotation;
        f.Host.Step();
        Assert.Equal(closing, teal.Transform.LocalRotation);
    }
}
