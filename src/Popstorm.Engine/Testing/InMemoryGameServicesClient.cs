using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>
/// Game services kept in memory, answering as the real providers do: signed out until
/// <see cref="Authenticate"/> succeeds (as scripted by <see cref="NextSignIn"/>), achievement progress kept at
/// its highest and capped at 100, each player's best score with a ranked top list, and saved games where the
/// longest play time wins. Two clients made with the sharing constructor see one store, as two machines see
/// one service. Every result is posted to the main thread and arrives exactly once in a later frame.
/// </summary>
public sealed class InMemoryGameServicesClient : IGameServicesClient
{
    private readonly MainThread _mainThread;
    private readonly Store _store;
    private readonly SignInSession _signIn;

    public InMemoryGameServicesClient(MainThread mainThread)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        _mainThread = mainThread;
        _store = new Store();
        _signIn = new SignInSession(mainThread.Post);
    }

    /// <summary>A client on the same store as <paramref name="sharedWith"/> (another machine, same service).</summary>
    public InMemoryGameServicesClient(MainThread mainThread, InMemoryGameServicesClient sharedWith)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(sharedWith);
        _mainThread = mainThread;
        _store = sharedWith._store;
        _signIn = new SignInSession(mainThread.Post);
    }

    /// <summary>How the next sign-in ends.</summary>
    public SignInOutcome NextSignIn { get; set; } = SignInOutcome.Succeeded;

    /// <summary>Whether the next sign-in succeeds (a shorthand for <see cref="NextSignIn"/>).</summary>
    public bool SignInSucceeds
    {
        get => NextSignIn == SignInOutcome.Succeeded;
        set => NextSignIn = value ? SignInOutcome.Succeeded : SignInOutcome.Failed;
    }

    /// <summary>When set, every call fails as if the service were unreachable, sign-in included.</summary>
    public bool Offline { get; set; }

    /// <summary>When set, sign-in and loads work but every report, score and commit fails.</summary>
    public bool FailReports { get; set; }

    /// <summary>The name the player signs in with.</summary>
    public string PlayerName { get; set; } = "Player";

    /// <summary>The achievement ids the service knows; while empty, any id is accepted.</summary>
    public HashSet<string> KnownAchievements => _store.KnownAchievements;

    /// <summary>The leaderboard ids the service knows; while empty, any id is accepted.</summary>
    public HashSet<string> KnownLeaderboards => _store.KnownLeaderboards;

    /// <summary>The screens asked for, in order ("achievements" or a leaderboard id).</summary>
    public List<string> ScreensShown { get; } = new();

    public bool IsAuthenticated => _signIn.IsAuthenticated;

    public string UserName => IsAuthenticated ? PlayerName : string.Empty;

    public event Action<bool>? AuthenticationChanged
    {
        add => _signIn.AuthenticationChanged += value;
        remove => _signIn.AuthenticationChanged -= value;
    }

    /// <summary>Makes the client signed in at once, without a callback.</summary>
    public void SignInNow() => _signIn.SignInNow();

    /// <summary>The progress recorded for an achievement of the signed-in player (or of <see cref="PlayerName"/>), or 0.</summary>
    public double ProgressOf(string achievementId) =>
        _store.Achievements.TryGetValue((PlayerName, achievementId), out AchievementProgress p) ? p.PercentComplete : 0;

    /// <summary>The scores reported to a leaderboard by any player, in the order they came.</summary>
    public IReadOnlyList<long> ScoresOf(string leaderboardId) =>
        _store.Reported.TryGetValue(leaderboardId, out List<long>? list) ? list : Array.Empty<long>();

    public void Authenticate(Action<SignInResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (_signIn.Begin(onResult) is not int ticket)
        {
            return;
        }
        SignInResult result = Offline ? SignInResult.Failed("The game services cannot be reached.")
            : NextSignIn switch
            {
                SignInOutcome.Succeeded => SignInResult.Succeeded,
                SignInOutcome.Cancelled => SignInResult.Cancelled("The sign-in was cancelled."),
                _ => SignInResult.Failed("The sign-in was refused."),
            };
        _mainThread.Post(() => _signIn.Complete(ticket, result, onResult));
    }

    public void SignOut() => _signIn.SignOut();

    public void ReportProgress(string achievementId, double percent, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        bool ok = CanReport() && achievementId is not null && double.IsFinite(percent)
            && (_store.KnownAchievements.Count == 0 || _store.KnownAchievements.Contains(achievementId));
        if (ok)
        {
            DateTime now = _store.Now();
            var key = (PlayerName, achievementId!);
            _store.Achievements.TryGetValue(key, out AchievementProgress old);
            double kept = Math.Max(old.PercentComplete, Math.Clamp(percent, 0, 100));
            bool completed = kept >= 100;
            _store.Achievements[key] = new AchievementProgress(achievementId!, kept, completed)
            {
                LastReportedDate = now,
                CompletedDate = completed ? old.CompletedDate ?? now : null,
            };
        }
        _mainThread.Post(() => onResult(ok));
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var list = new List<AchievementProgress>();
        if (CanLoad())
        {
            foreach (string id in _store.KnownAchievements)
            {
                list.Add(_store.Achievements.TryGetValue((PlayerName, id), out AchievementProgress p) ? p : new AchievementProgress(id, 0, false));
            }
            foreach (KeyValuePair<(string Player, string Id), AchievementProgress> pair in _store.Achievements)
            {
                if (pair.Key.Player == PlayerName && !_store.KnownAchievements.Contains(pair.Key.Id))
                {
                    list.Add(pair.Value);
                }
            }
        }
        _mainThread.Post(() => onResult(list));
    }

    public void ShowAchievementsUI() => ScreensShown.Add("achievements");

    public void ShowLeaderboardUI(string leaderboardId) => ScreensShown.Add(leaderboardId);

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        bool ok = CanReport() && IsBoard(leaderboardId);
        if (ok)
        {
            if (!_store.Reported.TryGetValue(leaderboardId!, out List<long>? list))
            {
                list = new List<long>();
                _store.Reported[leaderboardId!] = list;
            }
            list.Add(score);
            var key = (leaderboardId!, PlayerName);
            if (!_store.Best.TryGetValue(key, out (long Score, DateTime At) best) || score > best.Score)
            {
                _store.Best[key] = (score, _store.Now());
            }
        }
        _mainThread.Post(() => onResult(ok));
    }

    public void LoadPlayerBest(string leaderboardId, Action<bool, LeaderboardEntry?> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        bool ok = CanLoad() && IsBoard(leaderboardId);
        LeaderboardEntry? entry = null;
        if (ok)
        {
            foreach (LeaderboardEntry row in Ranked(leaderboardId!))
            {
                if (row.PlayerName == PlayerName)
                {
                    entry = row;
                }
            }
        }
        _mainThread.Post(() => onResult(ok, entry));
    }

    public void LoadTopScores(string leaderboardId, int count, Action<bool, IReadOnlyList<LeaderboardEntry>> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        bool ok = CanLoad() && IsBoard(leaderboardId) && count is >= 1 and <= 100;
        List<LeaderboardEntry> rows = ok ? Ranked(leaderboardId!) : new List<LeaderboardEntry>();
        if (rows.Count > count)
        {
            rows.RemoveRange(count, rows.Count - count);
        }
        _mainThread.Post(() => onResult(ok, rows));
    }

    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        SavedGameStatus status = LoadStatus();
        SavedGame? game = null;
        if (status == SavedGameStatus.Success)
        {
            if (!SavedGameRules.IsValidName(name))
            {
                status = SavedGameStatus.Failed;
            }
            else
            {
                var key = (PlayerName, name);
                if (!_store.Saves.TryGetValue(key, out (SavedGame Game, byte[] Data) save))
                {
                    save = (new SavedGame(name, TimeSpan.Zero, string.Empty), Array.Empty<byte>());
                    _store.Saves[key] = save;
                }
                game = save.Game;
            }
        }
        _mainThread.Post(() => onResult(status, game));
    }

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        SavedGameStatus status = LoadStatus();
        byte[] data = Array.Empty<byte>();
        if (status == SavedGameStatus.Success)
        {
            if (game is not null && _store.Saves.TryGetValue((PlayerName, game.Name), out (SavedGame Game, byte[] Data) save))
            {
                data = (byte[])save.Data.Clone();
            }
            else
            {
                status = SavedGameStatus.Failed;
            }
        }
        _mainThread.Post(() => onResult(status, data));
    }

    public void CommitSavedGame(SavedGame game, byte[] data, TimeSpan totalPlayTime, string description, Action<SavedGameStatus, SavedGame?> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        SavedGameStatus status = !IsAuthenticated ? SavedGameStatus.NotAuthenticated
            : Offline ? SavedGameStatus.Offline
            : FailReports || game is null || !SavedGameRules.IsValidName(game.Name) || !SavedGameRules.IsValidCommit(data, totalPlayTime) ? SavedGameStatus.Failed
            : SavedGameStatus.Success;
        SavedGame? kept = null;
        if (status == SavedGameStatus.Success)
        {
            var key = (PlayerName, game!.Name);
            if (_store.Saves.TryGetValue(key, out (SavedGame Game, byte[] Data) stored) && stored.Game.TotalPlayTime > totalPlayTime)
            {
                kept = stored.Game;
            }
            else
            {
                kept = new SavedGame(game.Name, totalPlayTime, description ?? string.Empty) { LastModified = _store.Now() };
                _store.Saves[key] = (kept, (byte[])data!.Clone());
            }
        }
        _mainThread.Post(() => onResult(status, kept));
    }

    private List<LeaderboardEntry> Ranked(string leaderboardId)
    {
        var rows = new List<(string Player, long Score, DateTime At)>();
        foreach (KeyValuePair<(string Board, string Player), (long Score, DateTime At)> pair in _store.Best)
        {
            if (pair.Key.Board == leaderboardId)
            {
                rows.Add((pair.Key.Player, pair.Value.Score, pair.Value.At));
            }
        }
        rows.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score)
            : a.At != b.At ? a.At.CompareTo(b.At) : string.CompareOrdinal(a.Player, b.Player));
        var ranked = new List<LeaderboardEntry>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            int rank = i > 0 && rows[i].Score == rows[i - 1].Score ? ranked[i - 1].Rank : i + 1;
            ranked.Add(new LeaderboardEntry(rank, rows[i].Player, rows[i].Score, rows[i].At));
        }
        return ranked;
    }

    private bool IsBoard(string? id) => id is not null && (_store.KnownLeaderboards.Count == 0 || _store.KnownLeaderboards.Contains(id));

    private bool CanLoad() => IsAuthenticated && !Offline;

    private bool CanReport() => CanLoad() && !FailReports;

    private SavedGameStatus LoadStatus() =>
        !IsAuthenticated ? SavedGameStatus.NotAuthenticated : Offline ? SavedGameStatus.Offline : SavedGameStatus.Success;

    /// <summary>What the service holds; shared by clients made to share it.</summary>
    private sealed class Store
    {
        private long _ticks = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

        public HashSet<string> KnownAchievements { get; } = new(StringComparer.Ordinal);

        public HashSet<string> KnownLeaderboards { get; } = new(StringComparer.Ordinal);

        public Dictionary<(string Player, string Id), AchievementProgress> Achievements { get; } = new();

        public Dictionary<string, List<long>> Reported { get; } = new(StringComparer.Ordinal);

        public Dictionary<(string Board, string Player), (long Score, DateTime At)> Best { get; } = new();

        public Dictionary<(string Player, string Name), (SavedGame Game, byte[] Data)> Saves { get; } = new();

        // A pretend clock that moves a second per event, so report times order as the reports did.
        public DateTime Now()
        {
            _ticks += TimeSpan.TicksPerSecond;
            return new DateTime(_ticks, DateTimeKind.Utc);
        }
    }
}
