using Popstorm.Engine;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.GameServices;

/// <summary>
/// The rules every game-services provider answers by, whatever keeps the data: a local account, calls run
/// in order on a background thread, every result posted to the main thread exactly once, in a later frame.
/// Sign-in can be set to fail or be cancelled and the service to be offline or to refuse reports, so every
/// failure path of the game can be played; a failure of the store itself (a file locked too long, a full
/// disk, a server that went away) is logged and answered as a failure, or as offline where the store could
/// not be reached. Nothing here throws into the game after construction.
/// </summary>
public abstract partial class GameServicesClient : IGameServicesClient, IDisposable
{
    /// <summary>The most rows a top list returns.</summary>
    public const int MaxTopCount = 100;

    private const string OfflineReason = "The game services cannot be reached (offline).";

    private readonly GameEngine _engine;
    private readonly ILog _log;
    private readonly ServiceWorker _worker;
    private readonly HashSet<string> _achievementIds;
    private readonly string[] _achievementOrder;
    private IGameServicesStore? _store;
    private bool _storeFailed;
    private bool _unreachable;
    private readonly SignInSession _signIn;
    private bool _disposed;

    // The account the store answered for at sign-in; a shared database names it from the connection's role.
    private volatile string? _player;

    /// <param name="engine">The engine whose main thread gets the results and whose screen shows the overlays.</param>
    /// <param name="settings">The player, sign-in behaviour, mode and the game's achievements and leaderboards.</param>
    /// <param name="log">Where failures of the store are reported.</param>
    /// <param name="time">The clock report and commit times come from; the system's by default.</param>
    protected GameServicesClient(GameEngine engine, GameServicesSettings settings, ILog log, TimeProvider? time)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        settings.Validate();
        _engine = engine;
        _log = log;
        Time = time ?? TimeProvider.System;
        Settings = settings;
        _achievementOrder = new string[settings.Achievements.Count];
        _achievementIds = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _achievementOrder.Length; i++)
        {
            _achievementOrder[i] = settings.Achievements[i].Id;
            _achievementIds.Add(settings.Achievements[i].Id);
        }
        _worker = new ServiceWorker("Popstorm game services");
        _signIn = new SignInSession(Post);
    }

    /// <summary>The settings in force.</summary>
    public GameServicesSettings Settings { get; }

    /// <summary>The clock report and commit times come from.</summary>
    protected TimeProvider Time { get; }

    /// <summary>What the log calls the store: a file's path, or a server, never a password.</summary>
    protected abstract string StoreName { get; }

    public bool IsAuthenticated => _signIn.IsAuthenticated;

    public string UserName => IsAuthenticated ? Player : string.Empty;

    public event Action<bool>? AuthenticationChanged
    {
        add => _signIn.AuthenticationChanged += value;
        remove => _signIn.AuthenticationChanged -= value;
    }

    private string Player => _player ?? Settings.PlayerName;

    /// <summary>
    /// Whether a score submitted with its run's recording is checked here, before it is stored; a provider
    /// whose store keeps scores pending for a checker of its own says no.
    /// </summary>
    private protected virtual bool ChecksScoresOnSubmit => true;

    public void Authenticate(Action<SignInResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (_signIn.Begin(onResult) is not int ticket)
        {
            return;
        }
        switch (Settings)
        {
            case { Mode: GameServicesMode.Offline }:
                Post(() => _signIn.Complete(ticket, SignInResult.Failed(OfflineReason), onResult));
                return;
            case { SignIn: SignInBehaviour.Fail }:
                Post(() => _signIn.Complete(ticket, SignInResult.Failed("The sign-in was refused."), onResult));
                return;
            case { SignIn: SignInBehaviour.Cancel }:
                Post(() => _signIn.Complete(ticket, SignInResult.Cancelled("The sign-in was cancelled."), onResult));
                return;
        }
        Run(
            "sign-in",
            db =>
            {
                string player = db.ResolvePlayer(Settings.PlayerName, warning => Post(() => _log.Warning(warning)));
                if (!string.Equals(player, _player, StringComparison.Ordinal))
                {
                    _player = player;
                    Post(() => _log.Info($"Game services: signed in to {StoreName} as player {player}."));
                }
                return SignInResult.Succeeded;
            },
            SignInResult.Failed("The game services could not open the account."),
            result => _signIn.Complete(ticket, result, onResult),
            SignInResult.Failed(OfflineReason));
    }

    public void SignOut() => _signIn.SignOut();

    public void ReportProgress(string achievementId, double percent, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!CanReport("an achievement report"))
        {
            Post(() => onResult(false));
            return;
        }
        if (achievementId is null || !_achievementIds.Contains(achievementId) || !double.IsFinite(percent))
        {
            _log.Warning($"Game services: the report of achievement '{achievementId}' at {percent} was refused (unknown id or not a number).");
            Post(() => onResult(false));
            return;
        }
        string player = Player;
        Run("an achievement report", db =>
        {
            db.ReportProgress(player, achievementId, percent);
            return true;
        }, false, onResult);
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        IReadOnlyList<AchievementProgress> none = Array.Empty<AchievementProgress>();
        if (!CanLoad())
        {
            Post(() => onResult(none));
            return;
        }
        string player = Player;
        Run("loading the achievements", db => db.LoadAchievements(player, _achievementOrder), none, onResult);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!CanReport("a score") || !IsLeaderboardId(leaderboardId))
        {
            Post(() => onResult(false));
            return;
        }
        string player = Player;
        Run("a score", db =>
        {
            db.SubmitScore(leaderboardId, player, score, null);
            return true;
        }, false, onResult);
    }

    public void ReportScore(long score, string leaderboardId, ReadOnlyMemory<byte> replay, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (replay.IsEmpty)
        {
            ReportScore(score, leaderboardId, onResult);
            return;
        }
        if (!CanReport("a score") || !IsLeaderboardId(leaderboardId))
        {
            Post(() => onResult(false));
            return;
        }
        if (replay.Length > GameServicesSettings.MaxReplayBytes)
        {
            _log.Warning($"Game services: the score {score} was not sent: its run's recording is {replay.Length} bytes, more than {GameServicesSettings.MaxReplayBytes}.");
            Post(() => onResult(false));
            return;
        }
        string player = Player;
        // Copied now: the caller may reuse its buffer before the worker gets to it.
        byte[] copy = replay.ToArray();
        IScoreCheck? check = ChecksScoresOnSubmit ? Settings.ScoreCheck : null;
        Run("a score", db =>
        {
            if (check is null)
            {
                db.SubmitScore(leaderboardId, player, score, ChecksScoresOnSubmit ? null : copy);
                return true;
            }
            ScoreVerdict verdict = check.Check(leaderboardId, score, copy);
            if (!verdict.Accepted)
            {
                string message = $"Game services: the score {score} on '{leaderboardId}' was not counted: {verdict.Reason}";
                Post(() => _log.Warning(message));
                return false;
            }
            db.SubmitScore(leaderboardId, player, score, null);
            return true;
        }, false, onResult);
    }

    public void LoadPlayerBest(string leaderboardId, Action<bool, LeaderboardEntry?> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!CanLoad() || !IsLeaderboardId(leaderboardId))
        {
            Post(() => onResult(false, null));
            return;
        }
        string player = Player;
        Run<(bool, LeaderboardEntry?)>("loading the player's best", db => (true, db.PlayerBest(leaderboardId, player)), (false, null),
            result => onResult(result.Item1, result.Item2));
    }

    public void LoadTopScores(string leaderboardId, int count, Action<bool, IReadOnlyList<LeaderboardEntry>> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        IReadOnlyList<LeaderboardEntry> none = Array.Empty<LeaderboardEntry>();
        if (!CanLoad() || !IsLeaderboardId(leaderboardId) || count is < 1 or > MaxTopCount)
        {
            Post(() => onResult(false, none));
            return;
        }
        Run<(bool, IReadOnlyList<LeaderboardEntry>)>("loading a top list", db => (true, db.TopScores(leaderboardId, count)), (false, none),
            result => onResult(result.Item1, result.Item2));
    }

    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        SavedGameStatus status = SavedGameStatusNow(reporting: false);
        if (status == SavedGameStatus.Success && !SavedGameRules.IsValidName(name))
        {
            _log.Warning($"Game services: '{name}' is not a saved-game name (1 to {SavedGameRules.MaxNameLength} letters, digits or -._~).");
            status = SavedGameStatus.Failed;
        }
        if (status != SavedGameStatus.Success)
        {
            Post(() => onResult(status, null));
            return;
        }
        string player = Player;
        Run<(SavedGameStatus, SavedGame?)>("opening a saved game", db => (SavedGameStatus.Success, db.OpenSavedGame(player, name)),
            (SavedGameStatus.Failed, null), result => onResult(result.Item1, result.Item2), (SavedGameStatus.Offline, null));
    }

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        SavedGameStatus status = SavedGameStatusNow(reporting: false);
        if (status == SavedGameStatus.Success && (game is null || !SavedGameRules.IsValidName(game.Name)))
        {
            status = SavedGameStatus.Failed;
        }
        if (status != SavedGameStatus.Success)
        {
            Post(() => onResult(status, Array.Empty<byte>()));
            return;
        }
        string player = Player;
        Run<(SavedGameStatus, byte[])>("reading a saved game", db =>
            db.ReadSavedGame(player, game!.Name) is { } data ? (SavedGameStatus.Success, data) : (SavedGameStatus.Failed, Array.Empty<byte>()),
            (SavedGameStatus.Failed, Array.Empty<byte>()), result => onResult(result.Item1, result.Item2),
            (SavedGameStatus.Offline, Array.Empty<byte>()));
    }

    public void CommitSavedGame(SavedGame game, byte[] data, TimeSpan totalPlayTime, string description, Action<SavedGameStatus, SavedGame?> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        SavedGameStatus status = SavedGameStatusNow(reporting: true);
        if (status == SavedGameStatus.Success && (game is null || !SavedGameRules.IsValidName(game.Name)
            || !SavedGameRules.IsValidCommit(data, totalPlayTime)))
        {
            _log.Warning($"Game services: a commit to '{game?.Name}' was refused (no data, more than {SavedGameRules.MaxBytes} bytes, or a negative play time).");
            status = SavedGameStatus.Failed;
        }
        if (status != SavedGameStatus.Success)
        {
            Post(() => onResult(status, null));
            return;
        }
        string player = Player;
        // The bytes are copied now: the caller may reuse its buffer before the write runs.
        byte[] copy = (byte[])data!.Clone();
        string text = description ?? string.Empty;
        Run<(SavedGameStatus, SavedGame?)>("committing a saved game",
            db => (SavedGameStatus.Success, db.CommitSavedGame(player, game!.Name, copy, totalPlayTime, text)),
            (SavedGameStatus.Failed, null), result => onResult(result.Item1, result.Item2), (SavedGameStatus.Offline, null));
    }

    /// <summary>Waits for the queued calls to finish and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _worker.Dispose();
        _store?.Dispose();
        _store = null;
    }

    private bool CanLoad() => IsAuthenticated && Settings.Mode != GameServicesMode.Offline && !_disposed;

    private bool CanReport(string what)
    {
        if (!CanLoad())
        {
            return false;
        }
        if (Settings.Mode == GameServicesMode.FailingReports)
        {
            _log.Warning($"Game services: {what} failed (the service is set to fail its reports).");
            return false;
        }
        return true;
    }

    private SavedGameStatus SavedGameStatusNow(bool reporting) =>
        !IsAuthenticated ? SavedGameStatus.NotAuthenticated
        : Settings.Mode == GameServicesMode.Offline || _disposed ? SavedGameStatus.Offline
        : reporting && Settings.Mode == GameServicesMode.FailingReports ? SavedGameStatus.Failed
        : SavedGameStatus.Success;

    private bool IsLeaderboardId(string? id)
    {
        if (id is null)
        {
            return false;
        }
        foreach (GameServicesItem board in Settings.Leaderboards)
        {
            if (string.Equals(board.Id, id, StringComparison.Ordinal))
            {
                return true;
            }
        }
        _log.Warning($"Game services: '{id}' is not a leaderboard of this game.");
        return false;
    }

    private void Post(Action callback) => _engine.MainThread.Post(callback);

    /// <summary>Opens the store, on the worker, the first time a call needs it; throws when it cannot.</summary>
    /// <param name="report">Where the store reports what it did on opening (a damaged file set aside, a schema upgraded).</param>
    private protected abstract IGameServicesStore OpenStore(Action<LogLevel, string> report);

    /// <summary>Whether a failure means the store could not be reached (the call is answered as offline and the
    /// store tried again on the next call) rather than a refused call.</summary>
    private protected virtual bool IsUnreachable(Exception ex) => false;

    /// <summary>Called on the worker after the store could not be reached, before the next call tries again.</summary>
    private protected virtual void OnUnreachable(IGameServicesStore? store)
    {
    }

    /// <summary>Runs one call's work on the store; a store whose calls can hang bounds it here.</summary>
    private protected virtual T Within<T>(Func<T> work) => work();

    /// <summary>
    /// Runs <paramref name="work"/> on the worker and posts its result, or <paramref name="failure"/> when the
    /// store fails or cannot be reached; exactly one of them reaches <paramref name="deliver"/>, on the main thread.
    /// </summary>
    private void Run<T>(string what, Func<IGameServicesStore, T> work, T failure, Action<T> deliver) => Run(what, work, failure, deliver, failure);

    /// <summary><see cref="Run{T}(string, Func{IGameServicesStore, T}, T, Action{T})"/>, answering <paramref name="offline"/> when the store cannot be reached.</summary>
    private void Run<T>(string what, Func<IGameServicesStore, T> work, T failure, Action<T> deliver, T offline)
    {
        bool queued = _worker.TryEnqueue(() =>
        {
            T result = failure;
            try
            {
                IGameServicesStore? store = Store();
                if (store is not null)
                {
                    result = Within(() => work(store));
                    Reached();
                }
            }
            catch (Exception ex) when (IsUnreachable(ex))
            {
                Unreached(ex);
                result = offline;
            }
            catch (Exception ex)
            {
                string message = $"Game services: {what} failed ({ex.GetType().Name}: {ex.Message}).";
                Post(() => _log.Warning(message));
                result = failure;
            }
            Post(() => deliver(result));
        });
        if (!queued)
        {
            Post(() => deliver(failure));
        }
    }

    /// <summary>
    /// The open store, opened on first use on the worker; null when it cannot be opened. A store that could not
    /// be reached is tried again on the next call; one that failed otherwise (logged once) stays closed.
    /// </summary>
    private IGameServicesStore? Store()
    {
        if (_store is not null || _storeFailed)
        {
            return _store;
        }
        try
        {
            _store = OpenStore((level, message) => Post(() => Write(level, message)));
            // A shared database names the player only at sign-in, from the login.
            string opened = $"Game services: {StoreName} opened.";
            Post(() => _log.Info(opened));
        }
        // A store out of reach is not marked failed: the caller answers offline and the next call tries again.
        catch (Exception ex) when (!IsUnreachable(ex))
        {
            _storeFailed = true;
            string message = $"Game services: {StoreName} cannot be opened ({ex.Message}); every call will fail until the game restarts.";
            Post(() => _log.Error(message));
        }
        return _store;
    }

    /// <summary>Logs once that the store went out of reach, however many calls fail until it is back.</summary>
    private void Unreached(Exception ex)
    {
        OnUnreachable(_store);
        if (_unreachable)
        {
            return;
        }
        _unreachable = true;
        string message = $"Game services: {StoreName} cannot be reached ({ex.Message}); the game plays on offline and tries again with each call.";
        Post(() => _log.Warning(message));
    }

    private void Reached()
    {
        if (!_unreachable)
        {
            return;
        }
        _unreachable = false;
        string message = $"Game services: {StoreName} can be reached again.";
        Post(() => _log.Info(message));
    }

    private void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Error:
                _log.Error(message);
                break;
            case LogLevel.Warning:
                _log.Warning(message);
                break;
            default:
                _log.Info(message);
                break;
        }
    }
}
