using System.Globalization;
using System.Text;
using Popstorm.Engine.Services;

namespace Popstorm.Game.Progress;

/// <summary>
/// The two views of the 82 achievements (what the counters have earned, and what the game services are known
/// to hold) and their reconciliation: only achievements whose counters moved past the service's view are
/// reported.
/// </summary>
public sealed partial class AchievementsManager
{
    /// <summary>The local view: progress from the counters, uncapped, in table order.</summary>
    public AchievementRecord[] Achievements { get; private set; } = [];

    /// <summary>The service's view, as loaded after sign-in and raised by confirmed reports, in table order.</summary>
    public AchievementRecord[] CloudAchievements { get; private set; } = [];

    private IGameServicesClient? _signInSource;
    private bool _cloudLoadPending;

    private IGameServicesClient GameServices => Engine.Services.GameServices;

    partial void OnCountersLoaded()
    {
        InitializeAchievements();
        UpdateAchievementsFromData();
        // Whoever starts a sign-in, the service's view is loaded after it succeeds.
        _signInSource = GameServices;
        _signInSource.AuthenticationChanged += OnAuthenticationChanged;
    }

    protected override void OnDestroy()
    {
        if (_signInSource is not null)
        {
            _signInSource.AuthenticationChanged -= OnAuthenticationChanged;
            _signInSource = null;
        }
    }

    partial void ReportAchievements()
    {
        UpdateAchievementsFromData();
        CompareLocalToCloudAchievements();
    }

    /// <summary>
    /// Reads every counter from the store again and recomputes the local view. Whoever rewrites the stored
    /// counters behind the manager's back (a cloud restore, the developer options) calls this, so the stale
    /// values in memory are never written over what was stored.
    /// </summary>
    public void ReloadCounters()
    {
        _countersLoaded = false;
        LoadCounters();
        UpdateAchievementsFromData();
    }

    /// <summary>Creates the 82 records of both views; the cloud view starts at 0 everywhere.</summary>
    public void InitializeAchievements()
    {
        Achievements = new AchievementRecord[NumAchievements];
        CloudAchievements = new AchievementRecord[NumAchievements];
        for (int i = 0; i < NumAchievements; i++)
        {
            Achievements[i] = new AchievementRecord();
            CloudAchievements[i] = new AchievementRecord();
        }
        InitializeCloudAchievements();
    }

    /// <summary>Gives every cloud record its id and progress 0.</summary>
    public void InitializeCloudAchievements()
    {
        for (int i = 0; i < NumAchievements; i++)
        {
            CloudAchievements[i] = new AchievementRecord { Id = AchievementTable.Rows[i].Id };
        }
    }

    /// <summary>Sets every local record's id and progress from the counters as they are now.</summary>
    public void UpdateAchievementsFromData()
    {
        for (int i = 0; i < NumAchievements; i++)
        {
            AchievementDefinition row = AchievementTable.Rows[i];
            Achievements[i].Id = row.Id;
            Achievements[i].PercentCompleted = row.Local.Progress(CounterValue(row.Local.Counter));
        }
    }

    /// <summary>
    /// Reports each achievement whose local progress is ahead of the service's view (capped at 100), and lets
    /// the local record show the service's progress where the service is ahead.
    /// </summary>
    public void CompareLocalToCloudAchievements()
    {
        // Every report would fail while signed out, and the next sign-in reconciles anyway.
        bool canReport = GameServices.IsAuthenticated;
        for (int i = 0; i < CloudAchievements.Length && CloudAchievements[i] is not null; i++)
        {
            if (i >= Achievements.Length || Achievements[i] is not { } local)
            {
                continue;
            }
            AchievementRecord cloud = CloudAchievements[i];
            if (local.PercentCompleted > cloud.PercentCompleted)
            {
                if (canReport)
                {
                    Report(i, local.PercentCompleted);
                }
            }
            else if (local.PercentCompleted < cloud.PercentCompleted)
            {
                local.PercentCompleted = cloud.PercentCompleted;
            }
        }
    }

    /// <summary>
    /// Loads the signed-in player's achievements into the service's view, then reconciles; a load already on
    /// its way is not doubled.
    /// </summary>
    public void LoadCloudAchievements()
    {
        if (_cloudLoadPending)
        {
            return;
        }
        _cloudLoadPending = true;
        GameServices.LoadAchievements(OnCloudAchievementsLoaded);
    }

    /// <summary>
    /// Reports every achievement in table order by its direct rule, whatever the service's view holds; the
    /// answers are not kept.
    /// </summary>
    public void UpdateAllAchievements()
    {
        for (int i = 0; i < NumAchievements; i++)
        {
            AchievementDefinition row = AchievementTable.Rows[i];
            // The direct rows of the endurance times and of close spam have lower thresholds than what the
            // player has earned; a report of 100 unlocks for good, so never report more than the local rule.
            int direct = row.Direct.WholeProgress(CounterValue(row.Direct.Counter));
            int earned = row.Local.WholeProgress(CounterValue(row.Local.Counter));
            int percent = Math.Max(0, Math.Min(direct, earned));
            GameServices.ReportProgress(row.Id, percent, static _ => { });
        }
    }

    /// <summary>The current value of a counter; a flag reads 1 when set.</summary>
    public int CounterValue(AchievementCounter counter) => counter switch
    {
        AchievementCounter.ClosedSpam => _closedSpam,
        AchievementCounter.ClosedGreenSpam => _closedGreenSpam,
        AchievementCounter.ClosedYellowSpam => _closedYellowSpam,
        AchievementCounter.ClosedRedSpam => _closedRedSpam,
        AchievementCounter.ClosedBlueSpam => _closedBlueSpam,
        AchievementCounter.ClosedOrangeSpam => _closedOrangeSpam,
        AchievementCounter.ClosedPurpleSpam => _closedPurpleSpam,
        AchievementCounter.ClosedBlackSpam => _closedBlackSpam,
        AchievementCounter.ClosedTealSpam => _closedTealSpam,
        AchievementCounter.ClosedPinkSpam => _closedPinkSpam,
        AchievementCounter.UnlockedLevel => UnlockedLevel,
        AchievementCounter.TotalUsedConsumables => _totalUsedConsumables,
        AchievementCounter.TotalStars => _totalStars,
        AchievementCounter.TotalFreeSpins => _totalFreeSpins,
        AchievementCounter.PlayedEndurance => PlayedEndurance ? 1 : 0,
        AchievementCounter.TimeSurvivedEndurance => TimeSurvivedEndurance,
        AchievementCounter.TotalPurchasedConsumables => _totalPurchasedConsumables,
        AchievementCounter.TotalGold => _totalGold,
        AchievementCounter.FreezeSpamStatus => _freezeSpamStatus ? 1 : 0,
        AchievementCounter.ClosedSpamConsumableStatus => _closedSpamConsumableStatus,
        AchievementCounter.SpamDestroyerStatus => _spamDestroyerStatus ? 1 : 0,
        AchievementCounter.GreenModeStatus => _greenModeStatus ? 1 : 0,
        AchievementCounter.ConsumableEndurance => ConsumableEndurance,
        AchievementCounter.YellowWrongStatus => _yellowWrongStatus ? 1 : 0,
        AchievementCounter.RedWrongStatus => _redWrongStatus ? 1 : 0,
        AchievementCounter.BlackWrongStatus => _blackWrongStatus ? 1 : 0,
        _ => throw new ArgumentOutOfRangeException(nameof(counter), counter, "Not an achievement counter."),
    };

    private void Report(int index, double progress)
    {
        string id = CloudAchievements[index].Id;
        // What the service holds after a success is what this report carried, whatever the counters say by
        // the time the answer comes: a later report may still be in flight and may fail.
        GameServices.ReportProgress(id, Math.Min(progress, 100), ok =>
        {
            if (ok && CloudAchievements[index] is { } cloud && string.Equals(cloud.Id, id, StringComparison.Ordinal)
                && cloud.PercentCompleted < progress)
            {
                cloud.PercentCompleted = progress;
            }
        });
    }

    private void OnAuthenticationChanged(bool signedIn)
    {
        if (signedIn)
        {
            LoadCloudAchievements();
        }
    }

    private void OnCloudAchievementsLoaded(IReadOnlyList<AchievementProgress> loaded)
    {
        _cloudLoadPending = false;
        if (loaded is null || loaded.Count == 0)
        {
            Log.Info("No achievements returned");
            return;
        }
        Log.Info("Got " + loaded.Count.ToString(CultureInfo.InvariantCulture) + " achievement instances");
        var lines = new StringBuilder("My achievements:\n");
        foreach (AchievementProgress record in loaded)
        {
            lines.Append('\t').Append(record.Id).Append(' ')
                .Append(record.PercentComplete.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(record.Completed ? "True" : "False").Append(' ')
                .Append(record.LastReportedDate.ToString(CultureInfo.InvariantCulture)).Append('\n');
            int index = AchievementTable.IndexOf(record.Id);
            if (index >= 0)
            {
                CloudAchievements[index] = new AchievementRecord
                {
                    Id = record.Id,
                    PercentCompleted = record.PercentComplete,
                    Completed = record.Completed,
                    LastReportedDate = record.LastReportedDate,
                };
            }
        }
        Log.Info(lines.ToString());
        CompareLocalToCloudAchievements();
    }
}
