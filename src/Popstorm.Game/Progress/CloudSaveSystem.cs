using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Progress;

/// <summary>
/// The signed-in player's progress in the game services' saved game "game_save_name": uploaded at every menu
/// start, downloaded after every sign-in, and offered to the menu when the cloud copy is further ahead. Each
/// menu load makes its own. Every request carries its own direction, so a read asked for while a write's open
/// is pending never turns that write into a read, nor the reverse.
/// </summary>
public sealed class CloudSaveSystem
{
    /// <summary>Name of the saved game in the service.</summary>
    public const string SaveName = "game_save_name";

    public SettingsSaveManager SettingsSaveManager { get; }

    /// <summary>The snapshot of the last upload that was committed.</summary>
    public Dictionary<string, string>? UploadedDictionary { get; private set; }

    /// <summary>The last snapshot downloaded whole and valid; "take cloud" restores exactly this one.</summary>
    public Dictionary<string, string>? DownloadedDictionary { get; private set; }

    /// <summary>The menu to ask for the cloud-save pop-up; set by the menu at start-up.</summary>
    public MainMenuController? MainMenuController { get; internal set; }

    private readonly GameEngine _engine;
    private bool _downloading;
    private bool _listening;

    public CloudSaveSystem(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        SettingsSaveManager = new SettingsSaveManager(engine.Services.Preferences, engine.Services.Log);
    }

    /// <summary>Whether the local player is signed in to the game services.</summary>
    public bool Authenticated => Services.IsAuthenticated;

    /// <summary>
    /// Whether a downloaded cloud copy ahead of the local progress waits for the player's choice; no upload
    /// overwrites it meanwhile.
    /// </summary>
    public bool AwaitingChoice { get; private set; }

    private IGameServicesClient Services => _engine.Services.GameServices;

    private ILog Log => _engine.Services.Log;

    private IPreferenceStore Store => _engine.Services.Preferences;

    /// <summary>
    /// Downloads the cloud copy whenever the player becomes signed in, whoever started the sign-in. Call
    /// <see cref="StopListening"/> when the menu that owns this object goes away.
    /// </summary>
    public void ListenForSignIn()
    {
        if (_listening)
        {
            return;
        }
        _listening = true;
        Services.AuthenticationChanged += OnAuthenticationChanged;
    }

    /// <summary>Stops downloading after sign-ins.</summary>
    public void StopListening()
    {
        if (!_listening)
        {
            return;
        }
        _listening = false;
        Services.AuthenticationChanged -= OnAuthenticationChanged;
    }

    /// <summary>
    /// Uploads the current progress. The saved game is read first: a valid cloud copy further ahead than this
    /// device is offered to the player instead of being overwritten, so an upload never destroys progress the
    /// player has not chosen to give up, even after a menu reload or a restart left the choice unanswered.
    /// </summary>
    public void SaveToCloud() => Upload(overwriteAhead: false);

    /// <summary>The player keeps the local progress: the cloud copy is overwritten even though it is ahead.</summary>
    public void KeepLocalProgress()
    {
        AwaitingChoice = false;
        Upload(overwriteAhead: true);
    }

    /// <summary>Downloads the saved progress and compares it; a download already on its way is not doubled.</summary>
    public void LoadFromCloud()
    {
        if (_downloading)
        {
            return;
        }
        Log.Info("Loading game progress from the cloud.");
        _downloading = true;
        Services.OpenSavedGame(SaveName, (status, game) =>
        {
            if (Opened(status, game) is not { } opened)
            {
                _downloading = false;
                return;
            }
            Services.ReadSavedGame(opened, SavedGameLoaded);
        });
    }

    /// <summary>
    /// Writes the last downloaded snapshot into the store (checked whole, one transaction) and has the
    /// achievement counters reload it. True when the store now holds it; otherwise nothing changed.
    /// </summary>
    public bool CloudSaveToSettings()
    {
        if (DownloadedDictionary is null)
        {
            Log.Warning("No cloud progress has been downloaded; nothing was restored.");
            return false;
        }
        if (!SettingsSaveManager.DictToSettings(DownloadedDictionary))
        {
            return false;
        }
        AwaitingChoice = false;
        // The counters live in memory and are written through on every change: left stale, the next counted
        // close would write the old totals over the restored ones.
        if (_engine.Find(AchievementsManager.ObjectName)?.GetComponent<AchievementsManager>() is { } achievements)
        {
            achievements.ReloadCounters();
        }
        Log.Info("The cloud progress was restored.");
        return true;
    }

    /// <summary>The payload of a snapshot.</summary>
    public static byte[] ToBytes(IReadOnlyDictionary<string, string> dict) => CloudPayload.Encode(dict);

    /// <summary>
    /// Decodes a downloaded payload: a valid snapshot becomes <see cref="DownloadedDictionary"/> and, when it is
    /// further ahead, the menu is asked to offer it. Anything else is logged and changes nothing.
    /// </summary>
    public void ProcessCloudData(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            Log.Info("No data saved to the cloud yet...");
            return;
        }
        Log.Info("Decoding cloud data from bytes.");
        if (Decode(bytes, out string problem) is not { } snapshot)
        {
            Log.Error("Error opening save file from cloud.");
            Log.Warning("The cloud copy was ignored: " + problem);
            return;
        }
        DownloadedDictionary = snapshot;
        SettingsSaveManager.PrintDictValues(snapshot);
        if (SettingsSaveManager.CompareGameProgress(snapshot))
        {
            OfferCloudCopy();
        }
    }

    /// <summary>A payload's snapshot when it is exactly a whole, valid one; otherwise null and why.</summary>
    public static Dictionary<string, string>? Decode(ReadOnlySpan<byte> bytes, out string problem)
    {
        Dictionary<string, string>? snapshot = CloudPayload.Decode(bytes, out problem);
        if (snapshot is null)
        {
            return null;
        }
        if (SettingsSaveManager.FindProblem(snapshot) is { } invalid)
        {
            problem = invalid;
            return null;
        }
        return snapshot;
    }

    private void OnAuthenticationChanged(bool signedIn)
    {
        if (MainMenuController is { } menu && !menu.GameObject.IsAlive)
        {
            StopListening();
            return;
        }
        if (signedIn)
        {
            LoadFromCloud();
        }
    }

    private void Upload(bool overwriteAhead)
    {
        if (!Authenticated)
        {
            Log.Info("Not authenticated!");
            return;
        }
        if (AwaitingChoice && !overwriteAhead)
        {
            Log.Info("The cloud progress is further ahead and waits for the player's choice; not saving over it.");
            return;
        }
        Log.Info("Saving progress to the cloud... filename: " + SaveName);
        Services.OpenSavedGame(SaveName, (status, game) =>
        {
            if (Opened(status, game) is not { } opened)
            {
                return;
            }
            if (overwriteAhead)
            {
                Commit(opened);
                return;
            }
            Services.ReadSavedGame(opened, (readStatus, bytes) => CommitUnlessCloudIsAhead(opened, readStatus, bytes));
        });
    }

    private void CommitUnlessCloudIsAhead(SavedGame opened, SavedGameStatus readStatus, byte[] bytes)
    {
        if (readStatus != SavedGameStatus.Success)
        {
            Log.Warning("Error reading game: " + readStatus);
            return;
        }
        if (bytes.Length > 0)
        {
            if (Decode(bytes, out string problem) is not { } cloud)
            {
                Log.Warning("The cloud copy cannot be read (" + problem + "); replacing it with this device's progress.");
            }
            else if (SettingsSaveManager.CompareGameProgress(cloud))
            {
                Log.Info("The cloud progress is further ahead than this device; offering it instead of saving over it.");
                DownloadedDictionary = cloud;
                OfferCloudCopy();
                return;
            }
        }
        Commit(opened);
    }

    private void Commit(SavedGame opened)
    {
        Dictionary<string, string> snapshot = SettingsSaveManager.SettingsToDict();
        // The service keeps whichever version records the longer play time. A version this device has decided
        // to write (not behind, or chosen by the player) must not lose to the other device only because that
        // one was played longer, so it records at least the play time of the version it replaces.
        TimeSpan playTime = StoredPlayTime();
        if (opened.TotalPlayTime > playTime)
        {
            playTime = opened.TotalPlayTime;
        }
        Services.CommitSavedGame(opened, ToBytes(snapshot), playTime, Describe(snapshot), (status, written) =>
            SavedGameWritten(status, written, snapshot, playTime));
    }

    private SavedGame? Opened(SavedGameStatus status, SavedGame? game)
    {
        if (status != SavedGameStatus.Success || game is null)
        {
            Log.Warning("Error opening game: " + status);
            return null;
        }
        Log.Info("Save game request success.");
        return game;
    }

    private void SavedGameWritten(SavedGameStatus status, SavedGame? game, Dictionary<string, string> snapshot, TimeSpan playTime)
    {
        if (status != SavedGameStatus.Success || game is null)
        {
            Log.Warning("Error saving game: " + status);
            return;
        }
        if (game.TotalPlayTime > playTime)
        {
            // Another device committed a longer-played version in the meantime and the service kept it.
            Log.Warning("Error saving game: the cloud kept a version played for longer; this device's progress was not saved.");
            return;
        }
        UploadedDictionary = snapshot;
        Log.Info("Game " + game.Description + " written");
    }

    private void SavedGameLoaded(SavedGameStatus status, byte[] data)
    {
        _downloading = false;
        if (status != SavedGameStatus.Success)
        {
            Log.Warning("Error reading game: " + status);
            return;
        }
        Log.Info("SaveGameLoaded, success=" + status);
        ProcessCloudData(data);
    }

    private void OfferCloudCopy()
    {
        AwaitingChoice = true;
        if (MainMenuController is { } menu && menu.GameObject.IsAlive)
        {
            menu.Screen<CloudSavePopup>()?.DisplayCloudSavePopup();
        }
    }

    private TimeSpan StoredPlayTime()
    {
        float seconds = Store.GetFloat(PreferenceKeys.PlayTime);
        return float.IsFinite(seconds) && seconds > 0 ? TimeSpan.FromSeconds(seconds) : TimeSpan.Zero;
    }

    private static string Describe(IReadOnlyDictionary<string, string> snapshot) =>
        "Level " + snapshot[SettingStrings.UnlockedLevel] + ", " + snapshot[SettingStrings.Coins] + " coins";
}
