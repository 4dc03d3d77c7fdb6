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
        manager.IncreaseClosedColorSpam(SpamType.teal, 3);
        manager.IncreaseClosedColorSpam(SpamType.rainbow, 9);
        manager.SetConsumableEndurance(5);
        manager.SetConsumableEndurance(2);
        manager.SetGreenModeStatus(9);
        manager.SetBlackWrongStatus(3);

        Assert.Equal(40, host.Engine.Services.Preferences.GetInt(SettingStrings.totalCoins));
        var next = new HeadlessHost();
        next.Engine.Services.Preferences = host.Engine.Services.Preferences;
        AchievementsManager reread = AchievementsManager.EnsureExists(next.Engine);
        Assert.Equal(40, reread.GetTotalGold());
        Assert.Equal(3, reread.GetClosedColorSpam(SpamType.teal));
        Assert.Equal(0, reread.GetClosedColorSpam(SpamType.rainbow));
        Assert.Equal(5, reread.GetConsumableEndurance());
        Assert.False(reread.GetGreenModeStatus());
        Assert.True(reread.GetBlackWrongStatus());
        Assert.Equal(1, reread.unlockedLevel);
    }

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

        Assert.Equal(red, scene.Achievements.redWrongStatus);
        Assert.Equal(black, scene.Achievements.blackWrongStatus);
        Assert.Equal(red ? 1 : 0, scene.Preferences.GetInt(SettingStrings.redWrongStatus));
    }

    [Fact]
    public void TheStatusUpdateTwiceInARowAddsNothingTheSecondTime()
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20);
        GameplayManager gm = scene.Manager;
        gm.Tallies.CountCloses(SpamType.green, 6);
        gm.Tallies.CountCloses(SpamType.rainbow, 1);
        gm.Tallies.UsedConsumables = 2;
        gm.Tallies.ClosedByCloseSpam = 10;
        gm.Effects.ClosedDuringFreeze = 9;
        int closedBefore = scene.Achievements.closedSpam;
        int greenBefore = scene.Achievements.closedGreenSpam;
        scene.EndWithRAM(50f);
        AchievementsManager a = scene.Achievements;
        (int, int, int, int, int) first = (a.closedSpam, a.closedGreenSpam, a.totalUsedConsumables, a.closedSpamConsumableStatus, a.totalGold);

        gm.UpdateAchievementStatus();

        Assert.Equal(first, (a.closedSpam, a.closedGreenSpam, a.totalUsedConsumables, a.closedSpamConsumableStatus, a.totalGold));
        Assert.Equal(greenBefore + 6, a.closedGreenSpam);
        Assert.Equal(closedBefore + 7, a.closedSpam);
        Assert.Equal(2, a.totalUsedConsumables);
        Assert.Equal(60, a.totalGold);
        Assert.False(a.freezeSpamStatus);

        gm.Effects.ClosedDuringFreeze = 11;
        gm.UpdateAchievementStatus();
        Assert.True(a.freezeSpamStatus);
    }
}
