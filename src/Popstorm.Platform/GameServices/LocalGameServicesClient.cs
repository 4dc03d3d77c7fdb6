using Popstorm.Engine;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.GameServices;

/// <summary>
/// The desktop's game services: a local account on a SQLite file (<c>services.db</c>) that any number of
/// games may share, as several machines share one online service. Calls run in order on a background
/// thread; every result is posted to the main thread exactly once, in a later frame. Sign-in can be set to
/// fail or be cancelled and the service to be offline or to refuse reports, so every failure path of the
/// game can be played; a failure of the file itself (locked too long, unwritable, a full disk) is logged
/// and answered as a failure. Nothing here throws into the game after construction.
/// </summary>
public sealed partial class LocalGameServicesClient : IGameServicesClient, IDisposable
{
    /// <summary>The most rows a top list returns.</summary>
    public const int MaxTopCount = 100;

    private readonly GameEngine _engine;
    private readonly ILog _log;
    private readonly TimeProvider _time;
    private readonly ServiceWorker _worker;
    private readonly HashSet<string> _achievementIds;
    private readonly string[] _achievementOrder;
    private ServicesDatabase? _database;
    private bool _databaseFailed;
    private int _signInGeneration;
    private bool _disposed;

    /// <param name="engine">The engine whose main thread gets the results and whose screen shows the overlays.</param>
    /// <param name="databasePath">The services file; created with its folder when missing.</param>
    /// <param name="settings">The player, sign-in behaviour, mode and the game's achievements and leaderboards.</param>
    /// <param name="log">Where failures of the file are reported.</param>
    /// <param name="time">The clock report and commit times come from; the system's by default.</param>
    public LocalGameServicesClient(GameEngine engine, string databasePath, GameServicesSettings settings, ILog log, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentException.ThrowIfNullOrWhiteSpace(databasePath);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        settings.Validate();
        _engine = engine;
        _log = log;
        _time = time ?? TimeProvider.System;
        DatabasePath = Path.GetFullPath(databasePath);
        Settings = settings;
        _achievementOrder = new string[settings.Achievements.Count];
        _achievementIds = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _achievementOrder.Length; i++)
        {
            _achievementOrder[i] = settings.Achievements[i].Id;
            _achievementIds.Add(settings.Achievements[i].Id);
        }
        _worker = new ServiceWorker("Popstorm game services");
    }

    /// <summary>The services file in use.</summary>
    public string DatabasePath { get; }

    /// <summary>The settings in force.</summary>
    public GameServicesSettings Settings { get; }

    public bool IsAuthenticated { get; private set; }

    public string UserName => IsAuthenticated ? Settings.PlayerName : string.Empty;

    public event Action<bool>? AuthenticationChanged;

    private string Player => Settings.PlayerName;

    public void Authenticate(Action<SignInResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (IsAuthenticated)
        {
            Post(() => onResult(SignInResult.Succeeded));
            return;
        }
        int generation = ++_signInGeneration;
        switch (Settings)
        {
            case { Mode: GameServicesMode.Offline }:
                Post(() => Finish(generation, SignInResult.Failed("The game services cannot be reached (offline)."), onResult));
                return;
            case { SignIn: SignInBehaviour.Fail }:
                Post(() => Finish(generation, SignInResult.Failed("The sign-in was refused."), onResult));
                return;
            case { SignIn: SignInBehaviour.Cancel }:
                Post(() => Finish(generation, SignInResult.Cancelled("The sign-in was cancelled."), onResult));
                return;
        }
        Run(
            "sign-in",
            db =>
            {
                db.EnsurePlayer(Player);
                return SignInResult.Succeeded;
            },
            SignInResult.Failed("The game services could not open the account."),
            result => Finish(generation, result, onResult));
    }

    public void SignOut()
    {
        _signInGeneration++;
        if (!IsAuthenticated)
        {
            return;
        }
        IsAuthenticated = false;
        Post(() => AuthenticationChanged?.Invoke(false));
    }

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
            db.SubmitScore(leaderboardId, player, score);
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
            (SavedGameStatus.Failed, null), result => onResult(result.Item1, result.Item2));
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
            (SavedGameStatus.Failed, Array.Empty<byte>()), result => onResult(result.Item1, result.Item2));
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
            (SavedGameStatus.Failed, null), result => onResult(result.Item1, result.Item2));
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
        _database?.Dispose();
        _database = null;
    }

    private void Finish(int generation, SignInResult result, Action<SignInResult> onResult)
    {
        if (generation != _signInGeneration)
        {
            onResult(SignInResult.Cancelled("Signed out before the sign-in finished."));
            return;
        }
        bool wasSignedIn = IsAuthenticated;
        IsAuthenticated = result.Success;
        onResult(result);
        if (IsAuthenticated != wasSignedIn)
        {
            AuthenticationChanged?.Invoke(IsAuthenticated);
        }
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

    /// <summary>
    /// Runs <paramref name="work"/> on the worker and posts its result, or <paramref name="failure"/> when the
    /// file fails; exactly one of the two reaches <paramref name="deliver"/>, on the main thread.
    /// </summary>
    private void Run<T>(string what, Func<ServicesDatabase, T> work, T failure, Action<T> deliver)
    {
        bool queued = _worker.TryEnqueue(() =>
        {
            T result = failure;
            try
            {
                ServicesDatabase? db = Database();
                if (db is not null)
                {
                    result = work(db);
                }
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

    /// <summary>The open file, opened on first use on the worker; null (logged once) when it cannot be opened.</summary>
    private ServicesDatabase? Database()
    {
        if (_database is not null || _databaseFailed)
        {
            return _database;
        }
        try
        {
            _database = ServicesDatabase.Open(DatabasePath, _time, (level, message) => Post(() => Write(level, message)));
            string opened = $"Game services: {DatabasePath} opened for player {Player}.";
            Post(() => _log.Info(opened));
        }
        catch (Exception ex)
        {
            _databaseFailed = true;
            string message = $"Game services: {DatabasePath} cannot be opened ({ex.Message}); every call will fail until the game restarts.";
            Post(() => _log.Error(message));
        }
        return _database;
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
