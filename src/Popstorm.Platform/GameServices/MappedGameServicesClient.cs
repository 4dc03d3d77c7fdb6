/*
 * Forwards calls to a wrapped game-services client, translating achievement and leaderboard ids on
 * the way. Ids going in pass through the map's ToService before the inner call is made;
 * LoadAchievements is the one call whose results are rewritten, through ToGame, before the game's
 * callback sees them. Other callbacks are handed over as they are, so their timing and thread are
 * the inner client's. Sign-in state is read from the inner client each time, never kept here.
 */
using Popstorm.Engine.Services;

namespace Popstorm.Platform.GameServices;

/// <summary>
/// A game-services client seen through a <see cref="GameServicesIdMap"/>: the game reports and asks with its
/// own ids, the provider behind works with the deployment's. Everything else passes straight through.
/// </summary>
public sealed class MappedGameServicesClient : IGameServicesClient, IDisposable
{
    private readonly IGameServicesClient _inner;
    private readonly GameServicesIdMap _map;

    public MappedGameServicesClient(IGameServicesClient inner, GameServicesIdMap map)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(map);
        _inner = inner;
        _map = map;
    }

    /// <summary>The provider behind the map.</summary>
    public IGameServicesClient Inner => _inner;

    public bool IsAuthenticated => _inner.IsAuthenticated;

    public string UserName => _inner.UserName;

    /// <summary>
    /// Handlers attach directly to the inner client's event, so nothing is raised here and a
    /// handler must be removed through this wrapper or the inner client itself.
    /// </summary>
    public event Action<bool>? AuthenticationChanged
    {
        add => _inner.AuthenticationChanged += value;
        remove => _inner.AuthenticationChanged -= value;
    }

    public void Authenticate(Action<SignInResult> onResult) => _inner.Authenticate(onResult);

    public void SignOut() => _inner.SignOut();

    public void ReportProgress(string achievementId, double percent, Action<bool> onResult) =>
        _inner.ReportProgress(_map.ToService(achievementId), percent, onResult);

    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onResult)
    {
        // Checked here because the inner client receives a non-null lambda: a null callback would
        // otherwise fail only when the results arrive.
        ArgumentNullException.ThrowIfNull(onResult);
        _inner.LoadAchievements(loaded =>
        {
            var mapped = new AchievementProgress[loaded.Count];
            for (int i = 0; i < mapped.Length; i++)
            {
                // The copy made by "with" changes the id alone and leaves the provider's entry
                // untouched; order and count stay, so three loaded entries give three mapped ones.
                mapped[i] = loaded[i] with { Id = _map.ToGame(loaded[i].Id) };
            }
            onResult(mapped);
        });
    }

    public void ShowAchievementsUI() => _inner.ShowAchievementsUI();

    public void ShowLeaderboardUI(string leaderboardId) => _inner.ShowLeaderboardUI(_map.ToService(leaderboardId));

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult) => _inner.ReportScore(score, _map.ToService(leaderboardId), onResult);

    public void ReportScore(long score, string leaderboardId, ReadOnlyMemory<byte> replay, Action<bool> onResult) =>
        _inner.ReportScore(score, _map.ToService(leaderboardId), replay, onResult);

    public void LoadPlayerBest(string leaderboardId, Action<bool, LeaderboardEntry?> onResult) => _inner.LoadPlayerBest(_map.ToService(leaderboardId), onResult);

    public void LoadTopScores(string leaderboardId, int count, Action<bool, IReadOnlyList<LeaderboardEntry>> onResult) =>
        _inner.LoadTopScores(_map.ToService(leaderboardId), count, onResult);

    /// <summary>
    /// Saved-game names are not ids of the map, so they reach the provider unchanged.
    /// </summary>
    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> onResult) => _inner.OpenSavedGame(name, onResult);

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> onResult) => _inner.ReadSavedGame(game, onResult);

    public void CommitSavedGame(SavedGame game, byte[] data, TimeSpan totalPlayTime, string description, Action<SavedGameStatus, SavedGame?> onResult) =>
        _inner.CommitSavedGame(game, data, totalPlayTime, description, onResult);

    /// <summary>
    /// Disposing the wrapper also ends the inner client, if it is disposable, so whoever shares
    /// that client must not use it afterwards.
    /// </summary>
    public void Dispose() => (_inner as IDisposable)?.Dispose();
}
