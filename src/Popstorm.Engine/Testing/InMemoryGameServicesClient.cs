using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>
/// Game services kept in memory: signed out until <see cref="Authenticate"/> succeeds (as scripted by
/// <see cref="SignInSucceeds"/>), with achievement progress, leaderboard scores and saved games. Every
/// result is posted to the main thread and arrives exactly once in a later frame.
/// </summary>
public sealed class InMemoryGameServicesClient : IGameServicesClient
{
    private readonly MainThread _mainThread;
    private readonly Dictionary<string, double> _achievements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<long>> _scores = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (SavedGame Game, byte[] Data)> _saves = new(StringComparer.Ordinal);

    public InMemoryGameServicesClient(MainThread mainThread)
    {
        _mainThread = mainThread;
    }

    /// <summary>Whether the next sign-in succeeds.</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>When set, every call other than sign-in fails as if the service were unreachable.</summary>
    public bool Offline { get; set; }

    /// <summary>The name the player signs in with.</summary>
    public string PlayerName { get; set; } = "Player";

    /// <summary>The screens asked for, in order ("achievements" or a leaderboard id).</summary>
    public List<string> ScreensShown { get; } = new();

    public bool IsAuthenticated { get; private set; }

    public string UserName => IsAuthenticated ? PlayerName : string.Empty;

    /// <summary>Makes the client signed in at once, without a callback.</summary>
    public void SignInNow() => IsAuthenticated = true;

    /// <summary>The progress recorded for an achievement, or 0.</summary>
    public double ProgressOf(string achievementId) => _achievements.TryGetValue(achievementId, out double p) ? p : 0;

    /// <summary>The scores recorded on a leaderboard, in the order they came.</summary>
    public IReadOnlyList<long> ScoresOf(string leaderboardId) =>
        _scores.TryGetValue(leaderboardId, out List<long>? list) ? list : Array.Empty<long>();

    public void Authenticate(Action<bool> onResult)
    {
        bool ok = SignInSucceeds && !Offline;
        IsAuthenticated = ok;
        _mainThread.Post(() => onResult(ok));
    }

    public void SignOut() => IsAuthenticated = false;

    public void ReportProgress(string achievementId, double percent, Action<bool> onResult)
    {
        bool ok = Usable();
        if (ok)
        {
            double clamped = Math.Clamp(percent, 0, 100);
            _achievements[achievementId] = Math.Max(ProgressOf(achievementId), clamped);
        }
        _mainThread.Post(() => onResult(ok));
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onResult)
    {
        var list = new List<AchievementProgress>();
        if (Usable())
        {
            foreach (KeyValuePair<string, double> pair in _achievements)
            {
                list.Add(new AchievementProgress(pair.Key, pair.Value, pair.Value >= 100));
            }
        }
        _mainThread.Post(() => onResult(list));
    }

    public void ShowAchievementsUI() => ScreensShown.Add("achievements");

    public void ShowLeaderboardUI(string leaderboardId) => ScreensShown.Add(leaderboardId);

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        bool ok = Usable();
        if (ok)
        {
            if (!_scores.TryGetValue(leaderboardId, out List<long>? list))
            {
                list = new List<long>();
                _scores[leaderboardId] = list;
            }
            list.Add(score);
        }
        _mainThread.Post(() => onResult(ok));
    }

    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> onResult)
    {
        SavedGameStatus status = Status();
        SavedGame? game = null;
        if (status == SavedGameStatus.Success)
        {
            if (!_saves.TryGetValue(name, out (SavedGame Game, byte[] Data) save))
            {
                save = (new SavedGame(name, TimeSpan.Zero, string.Empty), Array.Empty<byte>());
                _saves[name] = save;
            }
            game = save.Game;
        }
        _mainThread.Post(() => onResult(status, game));
    }

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> onResult)
    {
        SavedGameStatus status = Status();
        byte[] data = status == SavedGameStatus.Success && _saves.TryGetValue(game.Name, out (SavedGame Game, byte[] Data) save)
            ? (byte[])save.Data.Clone()
            : Array.Empty<byte>();
        _mainThread.Post(() => onResult(status, data));
    }

    public void CommitSavedGame(SavedGame game, byte[] data, TimeSpan totalPlayTime, string description, Action<SavedGameStatus, SavedGame?> onResult)
    {
        SavedGameStatus status = Status();
        SavedGame? updated = null;
        if (status == SavedGameStatus.Success)
        {
            updated = new SavedGame(game.Name, totalPlayTime, description);
            _saves[game.Name] = (updated, (byte[])data.Clone());
        }
        _mainThread.Post(() => onResult(status, updated));
    }

    private bool Usable() => IsAuthenticated && !Offline;

    private SavedGameStatus Status() =>
        !IsAuthenticated ? SavedGameStatus.NotAuthenticated : Offline ? SavedGameStatus.Failed : SavedGameStatus.Success;
}
