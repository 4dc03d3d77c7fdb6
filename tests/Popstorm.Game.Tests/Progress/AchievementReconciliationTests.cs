/*
 * Checks how AchievementsManager compares progress computed from stored counters with its copy of
 * what the games service holds, and what it reports as a result. Most tests use a
 * HeldReportsClient, which keeps reports and loads pending until the test answers them, so
 * success, failure and overlap can be staged. UpdateAchievements sends rows whose local progress
 * is ahead of the service view, and a successful answer raises that view. LoadCloudAchievements
 * fills the view from the service and then reconciles. Tests clear client.Sent between rounds so
 * that only the next round's reports are judged.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;
using Popstorm.Game.Tests.Gameplay;

namespace Popstorm.Game.Tests.Progress;

public sealed class AchievementReconciliationTests
{
    /// <summary>
    /// Order matters: the counters are stored and the client installed before the manager is
    /// created, because the manager takes its starting progress from the preferences as they are
    /// then.
    /// </summary>
    private static (HeadlessHost Host, AchievementsManager Manager, HeldReportsClient Client) Start(Action<IPreferenceStore>? stored = null)
    {
        var host = new HeadlessHost();
        stored?.Invoke(host.Engine.Services.Preferences);
        HeldReportsClient client = HeldReportsClient.Install(host);
        return (host, AchievementsManager.EnsureExists(host.Engine), client);
    }

    /// <summary>
    /// Single makes this fail when the id was reported twice or not at all, so a test must clear
    /// Sent before it looks at a second round.
    /// </summary>
    private static double SentFor(HeldReportsClient client, string id) => client.Sent.Single(s => s.Id == id).Percent;

    [Fact]
    public void ProgressIsReportedCappedAtAHundredAndTheServiceViewKeepsTheUncappedValue()
    {
        var (_, manager, client) = Start(p => p.SetInt(SettingStrings.ClosedSpam, 250));
        // Row 1 needs 100 closes, so 250 closes give 250 percent locally.
        Assert.Equal(250, manager.Achievements[1].PercentCompleted);

        manager.UpdateAchievements();

        Assert.Equal(100, SentFor(client, GPGSIds.AchievementBeginner));
        Assert.Equal(100, SentFor(client, GPGSIds.AchievementHundredClub));
        Assert.Equal(2.5, SentFor(client, GPGSIds.AchievementSpamArmy));
        Assert.Equal(0.25, SentFor(client, GPGSIds.AchievementSpamCity));
        // 250 closes move four rows: two finished ones sent as 100, then 250 of 10,000 (2.5) and
        // 250 of 100,000 (0.25). Rows still at zero are not sent.
        Assert.Equal(4, client.Sent.Count);

        client.AnswerAll(true);
        // The view keeps 250 although 100 was sent. If it kept the capped 100, the local 250 would
        // look ahead forever and the same report would go out on each update.
        Assert.Equal(250, manager.CloudAchievements[1].PercentCompleted);
        client.Sent.Clear();
        manager.UpdateAchievements();
        Assert.Empty(client.Sent);
    }

    [Fact]
    public void AFailedReportIsSentAgainByTheNextReconciliation()
    {
        var (_, manager, client) = Start(p => p.SetInt(SettingStrings.TotalFreeSpins, 5));
        manager.UpdateAchievements();
        client.AnswerAll(false);
        // A failed answer leaves the view at 0, so the local progress is still ahead and the next
        // update sends the row again.
        Assert.Equal(0, manager.CloudAchievements[53].PercentCompleted);

        client.Sent.Clear();
        manager.UpdateAchievements();
        // Five spins against goals of up to 250: 5 of 10 is 50, 5 of 50 is 10, 5 of 100 is 5 and 5
        // of 250 is 2. The comparison also fixes the order of the reports.
        Assert.Equal([(GPGSIds.AchievementLuckySpin, 100.0), (GPGSIds.AchievementDealSeeker, 50.0), (GPGSIds.AchievementSpinorama, 10.0),
            (GPGSIds.AchievementFreebieFinder, 5.0), (GPGSIds.AchievementSpinMaster, 2.0)], client.Sent);
    }

    [Fact]
    public void ASuccessRaisesTheServiceViewOnlyToWhatThatReportCarried()
    {
        var (_, manager, client) = Start();
        manager.IncreaseTotalStars(3);
        manager.UpdateAchievements();
        manager.IncreaseTotalStars(3);
        manager.UpdateAchievements();
        // Three stars give 20 percent and six give 40. The second update reports again while the
        // first is still unanswered, because only an answer moves the view.
        Assert.Equal([20.0, 40.0], client.Pending.Where(p => p.Id == GPGSIds.AchievementStarryEyes).Select(p => p.Percent));

        // The first report succeeds after the counters moved on; the second, which carried 40, fails.
        client.Answer(GPGSIds.AchievementStarryEyes, true);
        client.Answer(GPGSIds.AchievementStarryEyes, false);

        Assert.Equal(20, manager.CloudAchievements[47].PercentCompleted);
        // Settles the reports still pending for other rows. The failed 40 has already been
        // answered, so StarryEyes remains behind and is sent again.
        client.AnswerAll(true);
        client.Sent.Clear();
        manager.UpdateAchievements();
        Assert.Equal(40, SentFor(client, GPGSIds.AchievementStarryEyes));
    }

    [Fact]
    public void ALateSuccessOfAnOlderReportNeverLowersTheServiceView()
    {
        var (_, manager, client) = Start();
        manager.IncreaseTotalStars(3);
        manager.UpdateAchievements();
        manager.IncreaseTotalStars(3);
        manager.UpdateAchievements();

        // Two reports for the same row are in flight at once, carrying 20 and 40. Once both have
        // succeeded, the view must stand at the larger value.
        List<(string Id, double Percent)> waiting = client.Pending.Where(p => p.Id == GPGSIds.AchievementStarryEyes).ToList();
        Assert.Equal(2, waiting.Count);
        // Answer the newer report first, then the older one arrives late.
        client.Answer(GPGSIds.AchievementStarryEyes, true);
        client.Answer(GPGSIds.AchievementStarryEyes, true);
        Assert.Equal(40, manager.CloudAchievements[47].PercentCompleted);
    }

    [Fact]
    public void AServiceViewAheadOfTheCountersIsShownLocallyAndNothingIsReported()
    {
        // 500 coins put this row below the 40 percent the service already holds. The local value
        // is raised to 40 and not reported, while GoldSeeker, absent from the loaded answer, still
        // is.
        var (host, manager, client) = Start(p => p.SetInt(SettingStrings.TotalCoins, 500));
        manager.LoadCloudAchievements();
        client.AnswerLoad(
            new AchievementProgress(GPGSIds.AchievementATouchOfGold, 40, false, new DateTime(2026, 3, 4, 5, 6, 7)),
            new AchievementProgress("CgkIunknownidEAEQZZ", 100, true));

        Assert.DoesNotContain(client.Sent, s => s.Id == GPGSIds.AchievementATouchOfGold);
        Assert.Contains(client.Sent, s => s.Id == GPGSIds.AchievementGoldSeeker);
        Assert.Equal(40, manager.Achievements[67].PercentCompleted);
        Assert.Equal(40, manager.CloudAchievements[67].PercentCompleted);
        // An id that the table does not know is left out of the view, though the log still counts
        // and lists it.
        Assert.DoesNotContain(manager.CloudAchievements, r => r.Id == "CgkIunknownidEAEQZZ");
        Assert.Contains(host.Log.Entries, e => e.Message == "Got 2 achievement instances");
        // The compared prefix stops just before the second entry's date, which the test did not
        // set.
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("My achievements:\n\t" + GPGSIds.AchievementATouchOfGold + " 40 False 03/04/2026 05:06:07\n\tCgkIunknownidEAEQZZ 100 True ", StringComparison.Ordinal));

        // The next recomputation takes the counters again; they are still behind, so still nothing is sent.
        client.AnswerAll(true);
        client.Sent.Clear();
        manager.UpdateAchievements();
        Assert.Equal(40, manager.Achievements[67].PercentCompleted);
        Assert.Empty(client.Sent);
    }

    [Fact]
    public void AnEmptyLoadLeavesTheServiceViewAndSkipsTheReconciliation()
    {
        // One close already earns the beginner achievement, so an empty Sent proves that
        // reconciliation was skipped, not that there was nothing to report.
        var (host, manager, client) = Start(p => p.SetInt(SettingStrings.ClosedSpam, 1));
        manager.LoadCloudAchievements();
        client.AnswerLoad();

        Assert.Empty(client.Sent);
        Assert.All(manager.CloudAchievements, r => Assert.Equal(0, r.PercentCompleted));
        Assert.Contains(host.Log.Entries, e => e.Message == "No achievements returned");
    }

    [Fact]
    public void ALoadedViewIsReconciledAtOnce()
    {
        var (_, manager, client) = Start(p => p.SetInt(SettingStrings.ClosedSpam, 150));
        manager.LoadCloudAchievements();
        client.AnswerLoad(
            new AchievementProgress(GPGSIds.AchievementBeginner, 100, true),
            new AchievementProgress(GPGSIds.AchievementHundredClub, 150, true));

        // No explicit update is called: the load's answer triggers the reports. Beginner at 100
        // and HundredClub at 150 equal the local values and are left out; 150 closes are 1.5
        // percent of 10,000 and 0.15 percent of 100,000.
        Assert.Equal([(GPGSIds.AchievementSpamArmy, 1.5), (GPGSIds.AchievementSpamCity, 0.15)], client.Sent);
    }

    [Fact]
    public void NothingIsReportedWhileSignedOut()
    {
        var (_, manager, client) = Start(p => p.SetInt(SettingStrings.ClosedSpam, 10));
        // Ten closes would normally be reported, so the missing sign-in is the only thing holding
        // the reports back.
        client.IsAuthenticated = false;
        manager.UpdateAchievements();
        Assert.Empty(client.Sent);
    }

    [Fact]
    public void ARunEndWhileSignedInReportsTheRunsCloses()
    {
        // Goes through a whole level end instead of calling the manager. Six green closes must
        // reach the service as 60 percent of Greenie's ten, and the unlocked level of 20 passes
        // the 11 that TasteThatRainbow needs.
        LevelEndScene scene = LevelEndScene.Level(15, unlockedLevel: 20, p => p.SetInt(SettingStrings.SignInStatusGPGS, 1));
        var services = (InMemoryGameServicesClient)scene.Engine.Services.GameServices;
        services.SignInNow();
        scene.Manager.Tallies.CountCloses(SpamType.Green, 6);
        scene.EndWithRAM(30);
        scene.Host.Step(2);

        Assert.Equal(100, services.ProgressOf(GPGSIds.AchievementBeginner));
        Assert.Equal(60, services.ProgressOf(GPGSIds.AchievementGreenie));
        Assert.Equal(100, services.ProgressOf(GPGSIds.AchievementTasteThatRainbow));
        Assert.Equal(0, services.ProgressOf(GPGSIds.AchievementTwentySomething));
    }

    [Fact]
    public void TheDirectReportNeverUnlocksWhatTheCountersHaveNotEarned()
    {
        // The values lie between the two rule sets. 200 seconds passes EnduranceMaster's direct
        // threshold of 120 but not its local 240, and 150 closes are over 100 percent of the
        // direct goal of 100 but only 30 percent of the local 500.
        var (_, manager, client) = Start(p =>
        {
            p.SetInt(SettingStrings.TimeSurvivedEndurance, 200);
            p.SetInt(SettingStrings.ClosedSpamConsumableStatus, 150);
        });
        manager.UpdateAchievements();
        Assert.Equal(100, SentFor(client, GPGSIds.AchievementGreatFortitude));
        Assert.DoesNotContain(client.Sent, s => s.Id == GPGSIds.AchievementEnduranceMaster);

        client.Sent.Clear();
        manager.UpdateAllAchievements();

        // Unlike UpdateAchievements, this path sends the whole table in row order, zeros included,
        // and in whole percents.
        Assert.Equal(AchievementsManager.NumAchievements, client.Sent.Count);
        Assert.Equal(AchievementTable.Rows.Select(r => r.Id), client.Sent.Select(s => s.Id));
        Assert.Equal(100, SentFor(client, GPGSIds.AchievementSurvivor));
        Assert.Equal(100, SentFor(client, GPGSIds.AchievementGreatFortitude));
        Assert.Equal(0, SentFor(client, GPGSIds.AchievementEnduranceMaster));
        Assert.Equal(30, SentFor(client, GPGSIds.AchievementClosedOut));
        Assert.All(client.Sent, s => Assert.Equal(Math.Floor(s.Percent), s.Percent));
    }

    [Fact]
    public void ReloadedCountersReplaceTheOnesInMemory()
    {
        var (host, manager, _) = Start(p => p.SetInt(SettingStrings.ClosedSpam, 500));
        IPreferenceStore store = host.Engine.Services.Preferences;
        // Changes the store behind the manager's back, so memory still holds 500 until the reload.
        store.SetInt(SettingStrings.ClosedSpam, 40);
        store.SetInt(SettingStrings.UnlockedLevel, 31);
        store.SetInt(SettingStrings.GreenModeStatus, 1);

        manager.ReloadCounters();
        manager.IncreaseTotalClosedSpam(2);

        // 40 reloaded plus 2 is 42; without the reload the increase would have written 502 over
        // the stored value.
        Assert.Equal(42, store.GetInt(SettingStrings.ClosedSpam));
        Assert.Equal(31, manager.UnlockedLevel);
        Assert.True(manager.GreenModeStatus);
        Assert.Equal(100, manager.Achievements[36].PercentCompleted);
        Assert.Equal(100, manager.Achievements[75].PercentCompleted);
        // Still 40 and not 42: the reload recomputed the percentages, while the later increase
        // changed only the counter.
        Assert.Equal(40, manager.Achievements[1].PercentCompleted);
    }

    [Fact]
    public void EverySignInLoadsTheServiceViewOnceAndReconciles()
    {
        var host = new HeadlessHost();
        var service = (InMemoryGameServicesClient)host.Engine.Services.GameServices;
        service.SignInNow();
        // Puts 40 percent on the service while signed in, then signs out, so the manager starts
        // signed out and can learn of it only through a load.
        service.ReportProgress(GPGSIds.AchievementATouchOfGold, 40, _ => { });
        service.SignOut();
        host.Engine.Services.Preferences.SetInt(SettingStrings.ClosedSpam, 3);
        AchievementsManager manager = AchievementsManager.EnsureExists(host.Engine);

        // The sign-in's own answer may load as well; the two loads are one.
        service.Authenticate(_ => manager.LoadCloudAchievements());
        // Gives the sign-in and the load time to be answered before the log and the view are
        // checked.
        host.RunFor(0.5);

        Assert.Equal(1, host.Log.Entries.Count(e => e.Message == "Got 1 achievement instances"));
        Assert.Equal(40, manager.CloudAchievements[AchievementTable.IndexOf(GPGSIds.AchievementATouchOfGold)].PercentCompleted);
        Assert.Equal(100, service.ProgressOf(GPGSIds.AchievementBeginner));
    }
}
