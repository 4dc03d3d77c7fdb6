/*
 * Checks how AchievementsManager keeps its counters and flags: they are written to the preferences
 * as they change, read back by a new manager, and updated from a level's tallies when the level
 * ends. The first test works on the manager directly, and the others play a LevelEndScene whose
 * tallies are set before EndWithRAM finishes the run.
 */
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Progress;
using Popstorm.Game.Tests.Gameplay;

namespace Popstorm.Game.Tests.Progress;

public sealed class AchievementsManagerTests
{
    [Fact]
    public void EveryCounterIsWrittenThroughAndReadBackByTheNextManager()
    {
        var host = new HeadlessHost();
        AchievementsManager manager = AchievementsManager.EnsureExists(host.Engine);
        Assert.Same(manager, AchievementsManager.EnsureExists(host.Engine));
        manager.IncreaseTotalGold(40);
        manager.IncreaseClosedColorSpam(SpamType.Teal, 3);
        // Rainbow has no colour counter of its own, so these 9 closes must read back as 0.
        manager.IncreaseClosedColorSpam(SpamType.Rainbow, 9);
        manager.SetConsumableEndurance(5);
        // The endurance figure is a best result: the later 2 must not replace the 5.
        manager.SetConsumableEndurance(2);
        // The status setters take a count and apply a threshold: 9 is too few for green mode,
        // while 3 is enough for the black flag.
        manager.SetGreenModeStatus(9);
        manager.SetBlackWrongStatus(3);

        Assert.Equal(40, host.Engine.Services.Preferences.GetInt(SettingStrings.TotalCoins));
        var next = new HeadlessHost();
        // Sharing the preferences before the second manager is created stands for a restart: the
        // new engine has no manager yet, so the values can come only from the store.
        next.Engine.Services.Preferences = host.Engine.Services.Preferences;
        AchievementsManager reread = AchievementsManager.EnsureExists(next.Engine);
        Assert.Equal(40, reread.GetTotalGold());
        Assert.Equal(3, reread.GetClosedColorSpam(SpamType.Teal));
        Assert.Equal(0, reread.GetClosedColorSpam(SpamType.Rainbow));
        Assert.Equal(5, reread.GetConsumableEndurance());
        Assert.False(reread.GetGreenModeStatus());
        Assert.True(reread.GetBlackWrongStatus());
        Assert.Equal(1, reread.UnlockedLevel);
    }

    /// <summary>
    /// Red needs 10 wrong closes and black needs 3 explosions, each tested one below its limit. The
    /// 95 RAM case meets both limits but loses the level, so neither flag is set.
    /// </summary>
    [Theory]
    [InlineData(30f, 10, 2, true, false)]
    [InlineData(30f, 9, 3, false, true)]
    [InlineData(95f, 10, 3, false, false)]
    public void WrongCloseFlagsAreSetOnlyByAWonLevelAtTheirThresholds(float ram, int wrongRed, int explosions, bool red, bool black)
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20);
        scene.Manager.Tallies.WrongRedCloses = wrongRed;
        scene.Manager.Tallies.Explosions = explosions;
        scene.EndWithRAM(ram);

        Assert.Equal(red, scene.Achievements.RedWrongStatus);
        Assert.Equal(black, scene.Achievements.BlackWrongStatus);
        Assert.Equal(red ? 1 : 0, scene.Preferences.GetInt(SettingStrings.RedWrongStatus));
    }

    [Fact]
    public void TheStatusUpdateTwiceInARowAddsNothingTheSecondTime()
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20);
        GameplayManager gm = scene.Manager;
        gm.Tallies.CountCloses(SpamType.Green, 6);
        gm.Tallies.CountCloses(SpamType.Rainbow, 1);
        gm.Tallies.UsedConsumables = 2;
        gm.Tallies.ClosedByCloseSpam = 10;
        gm.Effects.ClosedDuringFreeze = 9;
        int closedBefore = scene.Achievements.ClosedSpam;
        int greenBefore = scene.Achievements.ClosedGreenSpam;
        scene.EndWithRAM(50f);
        AchievementsManager a = scene.Achievements;
        (int, int, int, int, int) first = (a.ClosedSpam, a.ClosedGreenSpam, a.TotalUsedConsumables, a.ClosedSpamConsumableStatus, a.TotalGold);

        // EndWithRAM has already added the tallies, so this repeat must find nothing new to add.
        gm.UpdateAchievementStatus();

        Assert.Equal(first, (a.ClosedSpam, a.ClosedGreenSpam, a.TotalUsedConsumables, a.ClosedSpamConsumableStatus, a.TotalGold));
        Assert.Equal(greenBefore + 6, a.ClosedGreenSpam);
        // Six green closes plus one rainbow close: the rainbow counts towards the total but not
        // towards green.
        Assert.Equal(closedBefore + 7, a.ClosedSpam);
        Assert.Equal(2, a.TotalUsedConsumables);
        Assert.Equal(60, a.TotalGold);
        Assert.False(a.FreezeSpamStatus);

        // Nine closes during a freeze were too few. A higher count on a later update must still
        // set the flag, so the guard against double counting must not block it.
        gm.Effects.ClosedDuringFreeze = 11;
        gm.UpdateAchievementStatus();
        Assert.True(a.FreezeSpamStatus);
    }
}
