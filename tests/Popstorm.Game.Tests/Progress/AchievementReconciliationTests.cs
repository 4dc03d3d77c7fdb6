using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;
using Popstorm.Game.Tests.Gameplay;

namespace Popstorm.Game.Tests.Progress;

public sealed class AchievementReconciliationTests
{
    private static (HeadlessHost Host, AchievementsManager Manager, HeldReportsClient Client) Start(Action<IPreferenceStore>? stored = null)
    {
        var host = new HeadlessHost();
        stored?.Invoke(host.Engine.Services.Preferences);
        HeldReportsClient client = HeldReportsClient.Install(host);
        return (host, AchievementsManager.EnsureExists(host.Engine), client);
    }

    private static double SentFor(HeldReportsClient client, string id) => client.Sent.Single(s => s.Id == id).Percent;

    [Fact]
    public void ProgressIsReportedCappedAtAHundredAndTheServiceViewKeepsTheUncappedValue()
    {
        var (_, manager, client) = Start(p => p.SetInt(SettingStrings.closedSpam, 250));
        Assert.Equal(250, manager.achievements[1].percentCompleted);

        manager.UpdateAchievements();

        Assert.Equal(100, SentFor(client, GPGSIds.achievement_beginner));
        Assert.Equal(100, SentFor(client, GPGSIds.achievement_hundred_club));
        Assert.Equal(2.5, SentFor(client, GPGSIds.achievement_spam_army));
        Assert.Equal(0.25, SentFor(client, GPGSIds.achievement_spam_city));
        Assert.Equal(4, client.Sent.Count);

        client.AnswerAll(true);
        Assert.Equal(250, manager.cloudAchievements[1].percentCompleted);
        client.Sent.Clear();
        manager.UpdateAchievements();
        Assert.Empty(client.Sent);
    }

    [Fact]
    public void AFailedReportIsSentAgainByTheNextReconciliation()
    {
        var (_, manager, client) = Start(p => p.SetInt(SettingStrings.totalFreeSpins, 5));
        manager.UpdateAchievements();
        client.AnswerAll(false);
        Assert.Equal(0, manager.cloudAchievements[53].percentCompleted);

        client.Sent.Clear();
        manager.UpdateAchievements();
        Assert.Equal([(GPGSIds.achievement_lucky_spin, 100.0), (GPGSIds.achievement_deal_seeker, 50.0), (GPGSIds.achievement_spinorama, 10.0),
            (GPGSIds.achievement_freebie_finder, 5.0), (GPGSIds.achievement_spin_master, 2.0)], client.Sent);
    }

    [Fact]
    public void ASuccessRaisesTheServiceViewOnlyToWhatThatReportCarried()
    {
        var (_, manager, client) = Start();
        manager.IncreaseTotalStars(3);
        manager.UpdateAchievements();
        manager.IncreaseTotalStars(3);
        manager.UpdateAchievements();
        Assert.Equal([20.0, 40.0], client.Pending.Where(p => p.Id == GPGSIds.achievement_starry_eyes).Select(p => p.Percent));

        // The first report succeeds after the counters moved on; the second, which carried 40, fails.
        client.Answer(GPGSIds.achievement_starry_eyes, true);
        client.Answer(GPGSIds.achievement_starry_eyes, false);

        Assert.Equal(20, manager.cloudAchievements[47].percentCompleted);
        client.AnswerAll(true);
        client.Sent.Clear();
        manager.UpdateAchievements();
        Assert.Equal(40, SentFor(client, GPGSIds.achievement_starry_eyes));
    }

    [Fact]
    public void ALateSuccessOfAnOlderReportNeverLowersTheServiceView()
    {
        var (_, manager, client) = Start();
        manager.IncreaseTotalStars(3);
        manager.UpdateAchievements();
        manager.IncreaseTotalStars(3);
        manager.UpdateAchievements();

        List<(string Id, double Percent)> waiting = client.Pending.Where(p => p.Id == GPGSIds.achievement_starry_eyes).ToList();
        Assert.Equal(2, waiting.Count);
        // Answer the newer report first, then the older one arrives late.
        client.Answer(GPGSIds.achievement_starry_eyes, true);
        client.Answer(GPGSIds.achievement_starry_eyes, true);
        Assert.Equal(40, manager.cloudAchievements[47].percentCompleted);
    }

    [Fact]
    public void AServiceViewAheadOfTheCountersIsShownLocallyAndNothingIsReported()
    {
        var (host, manager, client) = Start(p => p.SetInt(SettingStrings.totalCoins, 500));
        manager.LoadCloudAchievements();
        client.AnswerLoad(
            new AchievementProgress(GPGSIds.achievement_a_touch_of_gold, 40, false, new DateTime(2026, 3, 4, 5, 6, 7)),
            new AchievementProgress("CgkIunknownidEAEQZZ", 100, true));

        Assert.DoesNotContain(client.Sent, s => s.Id == GPGSIds.achievement_a_touch_of_gold);
        Assert.Contains(client.Sent, s => s.Id == GPGSIds.achievement_gold_seeker);
        Assert.Equal(40, manager.achievements[67].percentCompleted);
        Assert.Equal(40, manager.cloudAchievements[67].percentCompleted);
        Assert.DoesNotContain(manager.cloudAchievements, r => r.id == "CgkIunknownidEAEQZZ");
        Assert.Contains(host.Log.Entries, e => e.Message == "Got 2 achievement instances");
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("My achievements:\n\t" + GPGSIds.achievement_a_touch_of_gold + " 40 False 03/04/2026 05:06:07\n\tCgkIunknownidEAEQZZ 100 True ", StringComparison.Ordinal));

        // The next recomputation takes the counters again; they are still behind, so still nothing is sent.
        client.AnswerAll(true);
        client.Sent.Clear();
        manager.UpdateAchievements();
        Assert.Equal(40, manager.achievements[67].percentCompleted);
        Assert.Empty(client.Sent);
    }

    [Fact]
    public void AnEmptyLoadLeavesTheServiceViewAndSkipsTheReconciliation()
    {
        var (host, manager, client) = Start(p => p.SetInt(SettingStrings.closedSpam, 1));
        manager.LoadCloudAchievements();
        client.AnswerLoad();

        Assert.Empty(client.Sent);
        Assert.All(manager.cloudAchievements, r => Assert.Equal(0, r.percentCompleted));
        Assert.Contains(host.Log.Entries, e => e.Message == "No achievements returned");
    }

    [Fact]
    public void ALoadedViewIsReconciledAtOnce()
    {
        var (_, manager, client) = Start(p => p.SetInt(SettingStrings.closedSpam, 150));
        manager.LoadCloudAchievements();
        client.AnswerLoad(
            new AchievementProgress(GPGSIds.achievement_beginner, 100, true),
            new AchievementProgress(GPGSIds.achievement_hundred_club, 150, true));

        Assert.Equal([(GPGSIds.achievement_spam_army, 1.5), (GPGSIds.achievement_spam_city, 0.15)], client.Sent);
    }

    [Fact]
    public void NothingIsReportedWhileSignedOut()
    {
        var (_, manager, client) = Start(p => p.SetInt(SettingStrings.closedSpam, 10));
        client.IsAuthenticated = false;
        manager.UpdateAchievements();
        Assert.Empty(client.Sent);
    }

    [Fact]
    public void ARunEndWhileSignedInReportsTheRunsCloses()
    {
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20, p => p.SetInt(SettingStrings.signInStatusGPGS, 1));
        var services = (InMemoryGameServicesClient)scene.Engine.Services.GameServices;
        services.SignInNow();
        scene.Manager.Tallies.CountCloses(SpamType.green, 6);
        scene.EndWithRAM(30);
        scene.Host.Step(2);

        Assert.Equal(100, services.ProgressOf(GPGSIds.achievement_beginner));
        Assert.Equal(60, services.ProgressOf(GPGSIds.achievement_greenie));
        Assert.Equal(100, services.ProgressOf(GPGSIds.achievement_taste_that_rainbow));
        Assert.Equal(0, services.ProgressOf(GPGSIds.achievement_twenty_something));
    }

    [Fact]
    public void TheDirectReportNeverUnlocksWhatTheCountersHaveNotEarned()
    {
        var (_, manager, client) = Start(p =>
        {
            p.SetInt(SettingStrings.timeSurvivedEndurance, 200);
            p.SetInt(SettingStrings.closedSpamConsumableStatus, 150);
        });
        manager.UpdateAchievements();
        Assert.Equal(100, SentFor(client, GPGSIds.achievement_great_fortitude));
        Assert.DoesNotContain(client.Sent, s => s.Id == GPGSIds.achievement_endurance_master);

        client.Sent.Clear();
        manager.UpdateAllAchievements();

        Assert.Equal(AchievementsManager.NUM_ACHIEVEMENTS, client.Sent.Count);
        Assert.Equal(AchievementTable.Rows.Select(r => r.Id), client.Sent.Select(s => s.Id));
        Assert.Equal(100, SentFor(client, GPGSIds.achievement_survivor));
        Assert.Equal(100, SentFor(client, GPGSIds.achievement_great_fortitude));
        Assert.Equal(0, SentFor(client, GPGSIds.achievement_endurance_master));
        Assert.Equal(30, SentFor(client, GPGSIds.achievement_closed_out));
        Assert.All(client.Sent, s => Assert.Equal(Math.Floor(s.Percent), s.Percent));
    }

    [Fact]
    public void ReloadedCountersReplaceTheOnesInMemory()
    {
        var (host, manager, _) = Start(p => p.SetInt(SettingStrings.closedSpam, 500));
        IPreferenceStore store = host.Engine.Services.Preferences;
        store.SetInt(SettingStrings.closedSpam, 40);
        store.SetInt(SettingStrings.unlockedLevel, 31);
        store.SetInt(SettingStrings.greenModeStatus, 1);

        manager.ReloadCounters();
        manager.IncreaseTotalClosedSpam(2);

        Assert.Equal(42, store.GetInt(SettingStrings.closedSpam));
        Assert.Equal(31, manager.unlockedLevel);
        Assert.True(manager.greenModeStatus);
        Assert.Equal(100, manager.achievements[36].percentCompleted);
        Assert.Equal(100, manager.achievements[75].percentCompleted);
        Assert.Equal(40, manager.achievements[1].percentCompleted);
    }

    [Fact]
    public void EverySignInLoadsTheServiceViewOnceAndReconciles()
    {
        var host = new HeadlessHost();
        var service = (InMemoryGameServicesClient)host.Engine.Services.GameServices;
        service.SignInNow();
        service.ReportProgress(GPGSIds.achievement_a_touch_of_gold, 40, _ => { });
        service.SignOut();
        host.Engine.Services.Preferences.SetInt(SettingStrings.closedSpam, 3);
        AchievementsManager manager = AchievementsManager.EnsureExists(host.Engine);

        // The sign-in's own answer may load as well; the two loads are one.
        service.Authenticate(_ => manager.LoadCloudAchievements());
        host.RunFor(0.5);

        Assert.Equal(1, host.Log.Entries.Count(e => e.Message == "Got 1 achievement instances"));
        Assert.Equal(40, manager.cloudAchievements[AchievementTable.IndexOf(GPGSIds.achievement_a_touch_of_gold)].percentCompleted);
        Assert.Equal(100, service.ProgressOf(GPGSIds.achievement_beginner));
    }
}
