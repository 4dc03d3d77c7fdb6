/*
 * Drives CloudSaveSystem on a headless host against an in-memory game service, with a second
 * signed-in client on the same service acting as another device. A test signs the player in, fills
 * the local store through PlayedProgress, may put raw bytes in the cloud through the other client,
 * and then calls the system. Requests finish through callbacks, so Settle has to run the host
 * before results are checked. Outcomes are read from the system's properties, the log, the local
 * store and the cloud copy as the other client sees it.
 */
using System.Text;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Tests.Progress;

public sealed class CloudSaveSystemTests
{
    private const string Name = CloudSaveSystem.SaveName;

    /// <summary>
    /// xUnit builds a new instance of this class for each test, so the store, the service and the
    /// log start fresh and log entries can be counted exactly.
    /// </summary>
    private readonly HeadlessHost _host = new();

    // A second machine on the same game services: what it commits is in the service at once.
    private readonly HeadlessHost _otherHost = new();
    private readonly InMemoryGameServicesClient _client;
    private readonly InMemoryGameServicesClient _otherClient;

    public CloudSaveSystemTests()
    {
        // The cast relies on the headless host supplying the in-memory client, and gives the tests
        // SignInNow, SignOut and Offline.
        _client = (InMemoryGameServicesClient)_host.Engine.Services.GameServices;
        _otherClient = new InMemoryGameServicesClient(_otherHost.Engine.MainThread, _client);
        _otherHost.Engine.Services.GameServices = _otherClient;
        // Only the other device is signed in here. The player's client stays signed out until a
        // test signs it in, while Cloud() can read the service either way.
        _otherClient.SignInNow();
    }

    private IPreferenceStore Store => _host.Engine.Services.Preferences;

    /// <summary>
    /// Each call gives a new system with no download or pending choice, so a test that follows
    /// state over several steps must keep the instance in a local.
    /// </summary>
    private CloudSaveSystem System() => new(_host.Engine);

    /// <summary>
    /// Joins every entry into one string, so comparing two dumps shows any key that was added,
    /// removed or changed.
    /// </summary>
    private static string Dump(IPreferenceStore store) => string.Join("\n", store.Entries().Select(e => e.ToString()));

    /// <summary>
    /// Plays the progress into a throwaway host, so the store under test is not touched. The change
    /// runs last, on the finished dictionary, and can therefore plant values that PlayedProgress
    /// would not produce, such as a level of "thirty".
    /// </summary>
    private static Dictionary<string, string> Snapshot(int unlockedLevel, int coins = 0, Action<Dictionary<string, string>>? change = null)
    {
        var host = new HeadlessHost();
        PlayedProgress.Unlock(host.Engine.Services.Preferences, unlockedLevel);
        PlayedProgress.SetCoins(host.Engine.Services.Preferences, coins);
        Dictionary<string, string> snapshot = new SettingsSaveManager(host.Engine.Services.Preferences, host.Log).SettingsToDict();
        change?.Invoke(snapshot);
        return snapshot;
    }

    /// <summary>
    /// Commits straight through the other client without CloudSaveSystem, so the payload may be any
    /// bytes. The play time matters because the service keeps a longer-played version over a
    /// shorter one; the default of 0 lets a later upload win.
    /// </summary>
    private void PutInCloud(byte[] payload, double playSeconds = 0) =>
        _otherClient.CommitSavedGame(new SavedGame(Name, TimeSpan.Zero, string.Empty), payload, TimeSpan.FromSeconds(playSeconds), "other", (_, _) => { });

    /// <summary>
    /// Opens the saved game and reads it inside the open callback, then runs the other host until
    /// the bytes arrive. Null data means the read has not answered yet, whereas a game that was
    /// never saved answers with an empty array. Only the other host is run, so requests pending on
    /// the player's host do not move.
    /// </summary>
    private (byte[] Data, SavedGame Game) Cloud()
    {
        byte[]? data = null;
        SavedGame? opened = null;
        _otherClient.OpenSavedGame(Name, (_, game) =>
        {
            opened = game;
            _otherClient.ReadSavedGame(game!, (_, bytes) => data = bytes);
        });
        Assert.True(_otherHost.RunUntil(() => data is not null, 1));
        return (data!, opened!);
    }

    /// <summary>
    /// A copy that does not decode throws with the decoder's own explanation, so the test fails
    /// with the reason and not on a null.
    /// </summary>
    private Dictionary<string, string> CloudSnapshot() =>
        CloudSaveSystem.Decode(Cloud().Data, out string problem) ?? throw new InvalidOperationException(problem);

    /// <summary>
    /// Lets pending service callbacks reach the player's host. Without it the assertions would see
    /// the state from before the request was answered.
    /// </summary>
    private void Settle() => _host.RunFor(0.5);

    /// <summary>
    /// Matches a whole entry, level and full text, so a message logged at another level does not
    /// count.
    /// </summary>
    private bool Logged(LogLevel level, string message) => _host.Log.Entries.Contains(new LogEntry(level, message));

    [Fact]
    public void ASignedOutPlayerOnlyLogsNotAuthenticated()
    {
        System().SaveToCloud();
        Settle();

        Assert.True(Logged(LogLevel.Info, "Not authenticated!"));
        // The refusal has to come before the upload starts, so not even its first log line may
        // appear.
        Assert.DoesNotContain(_host.Log.Entries, e => e.Message.StartsWith("Saving progress", StringComparison.Ordinal));
        Assert.Empty(Cloud().Data);
    }

    [Fact]
    public void AnUploadStoresTheSnapshotWithTheStoredPlayTime()
    {
        _client.SignInNow();
        PlayedProgress.Unlock(Store, 12);
        PlayedProgress.SetCoins(Store, 340);
        // Play time is not one of the snapshot's keys. It travels as the saved game's own total
        // play time, which is why it is checked on the game and not in the decoded dictionary.
        Store.SetFloat(PreferenceKeys.PlayTime, 123.5f);
        CloudSaveSystem system = System();

        system.SaveToCloud();
        Settle();

        (byte[] data, SavedGame game) = Cloud();
        Assert.Equal(new SettingsSaveManager(Store, _host.Log).SettingsToDict(), CloudSaveSystem.Decode(data, out _));
        Assert.Equal(TimeSpan.FromSeconds(123.5), game.TotalPlayTime);
        Assert.Equal("Level 12, 340 coins", game.Description);
        // UploadedDictionary is filled once the commit has succeeded; a lost commit leaves it
        // null.
        Assert.Equal("12", system.UploadedDictionary![SettingStrings.UnlockedLevel]);
        Assert.True(Logged(LogLevel.Info, "Saving progress to the cloud... filename: game_save_name"));
        Assert.True(Logged(LogLevel.Info, "Game Level 12, 340 coins written"));
    }

    [Fact]
    public void AFirstSignInWithNoSavedGameReadsNothingAndOffersNothing()
    {
        _client.SignInNow();
        CloudSaveSystem system = System();

        system.LoadFromCloud();
        Settle();

        Assert.True(Logged(LogLevel.Info, "Loading game progress from the cloud."));
        // Opening succeeds even though nothing was ever saved. The empty data is then reported as
        // information and not as an error, and no choice is raised.
        Assert.True(Logged(LogLevel.Info, "Save game request success."));
        Assert.True(Logged(LogLevel.Info, "SaveGameLoaded, success=Success"));
        Assert.True(Logged(LogLevel.Info, "No data saved to the cloud yet..."));
        Assert.Null(system.DownloadedDictionary);
        Assert.False(system.AwaitingChoice);
    }

    [Fact]
    public void AnUnreachableServiceIsLoggedAndChangesNothing()
    {
        _client.SignInNow();
        _client.Offline = true;
        PlayedProgress.Unlock(Store, 4);
        string before = Dump(Store);
        CloudSaveSystem system = System();

        system.LoadFromCloud();
        system.SaveToCloud();
        Settle();

        // The load and the save each fail at opening and log the same warning, hence two entries.
        Assert.Equal(2, _host.Log.Entries.Count(e => e == new LogEntry(LogLevel.Warning, "Error opening game: Offline")));
        Assert.Equal(before, Dump(Store));
        Assert.Null(system.DownloadedDictionary);
        // The same instance is used again once the service is back, which shows that a failed
        // request does not block later ones.
        _client.Offline = false;
        system.LoadFromCloud();
        Settle();
        Assert.True(Logged(LogLevel.Info, "No data saved to the cloud yet..."));
    }

    /// <summary>
    /// Only the names go into the theory data; the test looks up the payload by name, so each case
    /// is reported by a readable label.
    /// </summary>
    public static TheoryData<string> Corruptions() => new(_corruptPayloads.Keys);

    /// <summary>
    /// Each entry is a factory, run only by its own case. Most start from a valid snapshot with
    /// level 30 and spoil one thing, first in the bytes or the JSON envelope, then in the values.
    /// Level 30 is above the 5 in the test's store, so a payload wrongly accepted would be offered
    /// to the player. The text edits depend on the encoder writing JSON without spaces: an edit
    /// that finds nothing leaves a valid payload, and the case then fails.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> _corruptPayloads = new()
    {
        ["not JSON"] = () => [0x00, 0x01, 0xFE, 0x42, 0x13],
        ["invalid UTF-8"] = () => [0x7B, 0x22, 0xC3, 0x28, 0x22, 0x7D],
        ["a bare list"] = () => Encoding.UTF8.GetBytes("[\"coins\",\"5\"]"),
        ["no settings at all"] = () => Text(Snapshot(30)).Replace(",\"settings\":", ",\"other\":", StringComparison.Ordinal),
        ["empty settings"] = () => Encoding.UTF8.GetBytes("{\"type\":\"popstorm.progress\",\"version\":1,\"settings\":{}}"),
        ["another type"] = () => Text(Snapshot(30)).Replace("popstorm.progress", "popstorm.stats", StringComparison.Ordinal),
        ["another version"] = () => Text(Snapshot(30)).Replace("\"version\":1", "\"version\":2", StringComparison.Ordinal),
        ["an extra member"] = () => Text(Snapshot(30)).Replace("{\"type\"", "{\"run\":\"rm -rf /\",\"type\"", StringComparison.Ordinal),
        ["a number value"] = () => Text(Snapshot(30)).Replace("\"unlockedLevel\":\"30\"", "\"unlockedLevel\":30", StringComparison.Ordinal),
        ["a nested value"] = () => Text(Snapshot(30)).Replace("\"coins\":\"0\"", "\"coins\":{\"a\":\"1\"}", StringComparison.Ordinal),
        ["a repeated key"] = () => Text(Snapshot(30)).Replace("\"coins\":\"0\"", "\"coins\":\"0\",\"coins\":\"9\"", StringComparison.Ordinal),
        ["cut short"] = () => Encode(Snapshot(30))[..200],
        ["data after the end"] = () => [.. Encode(Snapshot(30)), .. "{}"u8.ToArray()],
        ["too large"] = () => Text(Snapshot(30)).Replace("\"coins\":\"0\"", "\"coins\":\"0\",\"pad\":\"" + new string('x', CloudPayload.MaxBytes) + "\"", StringComparison.Ordinal),
        ["no unlocked level"] = () => Encode(Snapshot(30, change: s => s.Remove(SettingStrings.UnlockedLevel))),
        ["a level that is no number"] = () => Encode(Snapshot(30, change: s => s[SettingStrings.UnlockedLevel] = "thirty")),
        ["a level past the last"] = () => Encode(Snapshot(30, change: s => s[SettingStrings.UnlockedLevel] = "500")),
        ["negative coins"] = () => Encode(Snapshot(30, coins: -40)),
        ["seven stars"] = () => Encode(Snapshot(30, change: s => s[SettingStrings.LevelKey(3)] = "7")),
    };

    private static byte[] Encode(Dictionary<string, string> snapshot) => CloudPayload.Encode(snapshot);

    private static TextEdit Text(Dictionary<string, string> snapshot) => new(Encoding.UTF8.GetString(Encode(snapshot)));

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void ACorruptedCloudCopyIsRefusedAndChangesNothing(string corruption)
    {
        _client.SignInNow();
        PutInCloud(_corruptPayloads[corruption]());
        PlayedProgress.Unlock(Store, 5);
        PlayedProgress.SetCoins(Store, 77);
        string before = Dump(Store);
        CloudSaveSystem system = System();

        system.LoadFromCloud();
        Settle();

        Assert.True(Logged(LogLevel.Error, "Error opening save file from cloud."));
        Assert.Null(system.DownloadedDictionary);
        Assert.False(system.AwaitingChoice);
        // With nothing accepted from the cloud there is nothing to restore, so the call returns
        // false and writes nothing.
        Assert.False(system.CloudSaveToSettings());
        Assert.Equal(before, Dump(Store));

        // The unreadable copy is replaced by this device's progress at the next upload.
        system.SaveToCloud();
        Settle();
        // Neither side has any play time here, so this also needs the service to take an upload
        // whose play time equals that of the copy it replaces.
        Assert.Equal("5", CloudSnapshot()[SettingStrings.UnlockedLevel]);
    }

    /// <summary>
    /// The cases sit one below, level with and one above the local level 20. Equal is not ahead,
    /// and the 9000 coins in the cloud copy do not tip the balance.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void OnlyACloudCopyWithAHigherLevelIsOffered(int cloudLevel, bool offered)
    {
        _client.SignInNow();
        PutInCloud(Encode(Snapshot(cloudLevel, coins: 9000)));
        PlayedProgress.Unlock(Store, 20);
        CloudSaveSystem system = System();

        system.LoadFromCloud();
        Settle();

        Assert.Equal(offered, system.AwaitingChoice);
        // The download is kept and logged even when it is not offered; only AwaitingChoice tells
        // the cases apart.
        Assert.Equal(cloudLevel.ToString(), system.DownloadedDictionary![SettingStrings.UnlockedLevel]);
        Assert.Contains(_host.Log.Entries, e => e.Message == " Key: coins\tValue: 9000");
        // Loading alone does not write to the store, not even when the cloud is ahead. That takes
        // a call to CloudSaveToSettings.
        Assert.Equal(20, Store.GetInt(SettingStrings.UnlockedLevel));
    }

    [Fact]
    public void ACloudCopyAheadIsNeverSavedOverBeforeThePlayerChooses()
    {
        _client.SignInNow();
        byte[] ahead = Encode(Snapshot(30, coins: 500));
        PutInCloud(ahead);
        PlayedProgress.Unlock(Store, 6);

        // A fresh menu that never saw the download still reads before it writes.
        CloudSaveSystem fresh = System();
        // This save finds level 30 in the cloud against 6 here, so it ends as a pending choice and
        // not as a write.
        fresh.SaveToCloud();
        Settle();
        Assert.True(fresh.AwaitingChoice);
        Assert.Equal("30", fresh.DownloadedDictionary![SettingStrings.UnlockedLevel]);

        // With the choice pending, a second save is turned away with a log line, and the cloud
        // bytes must still be exactly those put there.
        fresh.SaveToCloud();
        Settle();
        Assert.True(Logged(LogLevel.Info, "The cloud progress is further ahead and waits for the player's choice; not saving over it."));
        Assert.Equal(ahead, Cloud().Data);
    }

    [Fact]
    public void TakingTheCloudCopyRestoresWhatWasDownloadedAndReloadsTheCounters()
    {
        _client.SignInNow();
        Dictionary<string, string> cloud = Snapshot(30, coins: 500, s => s[SettingStrings.ClosedSpam] = "250");
        PutInCloud(Encode(cloud), playSeconds: 900);
        PlayedProgress.Unlock(Store, 6);
        Store.SetInt(SettingStrings.ClosedSpam, 12);
        Store.SetFloat(PreferenceKeys.PlayTime, 60f);
        // Created while the store still says 12, so the later check for 250 proves that the
        // restore makes the running counters read the store again.
        AchievementsManager counters = AchievementsManager.EnsureExists(_host.Engine);
        CloudSaveSystem system = System();
        system.LoadFromCloud();
        Settle();
        // A save attempted while the choice is open must neither overwrite the cloud nor disturb
        // the download that is about to be restored.
        system.SaveToCloud();
        Settle();

        Assert.True(system.CloudSaveToSettings());

        Assert.Equal(cloud, new SettingsSaveManager(Store, _host.Log).SettingsToDict());
        Assert.Equal(250, counters.ClosedSpam);
        // Play time is outside the snapshot, so the device keeps its own 60 and does not take over
        // the 900 of the cloud copy.
        Assert.Equal(60f, Store.GetFloat(PreferenceKeys.PlayTime));
        Assert.False(system.AwaitingChoice);

        // The start-up that follows uploads the restored progress, and the service keeps it.
        counters.IncreaseTotalClosedSpam(1);
        system.SaveToCloud();
        Settle();
        (byte[] data, SavedGame game) = Cloud();
        Assert.Equal("251", CloudSaveSystem.Decode(data, out _)![SettingStrings.ClosedSpam]);
        // The device has only 60 seconds of its own against 900 in the cloud. The new upload must
        // therefore carry 900, since a commit with a shorter play time would lose to the old
        // version.
        Assert.Equal(TimeSpan.FromSeconds(900), game.TotalPlayTime);
    }

    [Fact]
    public void KeepingTheLocalProgressOverwritesACloudCopyPlayedForLonger()
    {
        _client.SignInNow();
        PutInCloud(Encode(Snapshot(30, coins: 500)), playSeconds: 5000);
        PlayedProgress.Unlock(Store, 6);
        PlayedProgress.SetCoins(Store, 12);
        Store.SetFloat(PreferenceKeys.PlayTime, 80f);
        CloudSaveSystem system = System();
        system.LoadFromCloud();
        Settle();
        Assert.True(system.AwaitingChoice);

        // Uploads by itself, with no SaveToCloud after it. It must win although the local play
        // time is 80 against 5000, because the player has chosen.
        system.KeepLocalProgress();
        Settle();

        Assert.False(system.AwaitingChoice);
        Assert.Equal("6", CloudSnapshot()[SettingStrings.UnlockedLevel]);
        Assert.Equal("12", CloudSnapshot()[SettingStrings.Coins]);
        Assert.Equal(6, Store.GetInt(SettingStrings.UnlockedLevel));
    }

    /// <summary>
    /// Both requests are started before the host runs, so they overlap. The cloud is behind, 3
    /// against 8, so the save is not held back for a choice; the load must still report the 3 it
    /// read, and the upload the 8 it wrote.
    /// </summary>
    [Fact]
    public void ASaveAndALoadOnTheirWayTogetherEachKeepTheirOwnDirection()
    {
        _client.SignInNow();
        PutInCloud(Encode(Snapshot(3, coins: 1)));
        PlayedProgress.Unlock(Store, 8);
        CloudSaveSystem system = System();

        system.SaveToCloud();
        system.LoadFromCloud();
        Settle();

        Assert.Equal("8", CloudSnapshot()[SettingStrings.UnlockedLevel]);
        Assert.Equal("3", system.DownloadedDictionary![SettingStrings.UnlockedLevel]);
        Assert.Equal("8", system.UploadedDictionary![SettingStrings.UnlockedLevel]);
        Assert.Equal(8, Store.GetInt(SettingStrings.UnlockedLevel));
    }

    [Fact]
    public void ACommitThatLosesToALongerPlayedVersionIsNotReportedAsWritten()
    {
        _client.SignInNow();
        PlayedProgress.Unlock(Store, 8);
        Store.SetFloat(PreferenceKeys.PlayTime, 100f);
        CloudSaveSystem system = System();

        system.SaveToCloud();
        // Stops between the opening of the saved game and the commit. Settling here would let the
        // commit finish before the other device could get in.
        Assert.True(_host.RunUntil(() => Logged(LogLevel.Info, "Save game request success."), 1));
        byte[] other = Encode(Snapshot(2));
        // The other version has the lower level, 2 against 8, but 4000 seconds against 100, so it
        // is play time that decides the conflict.
        PutInCloud(other, playSeconds: 4000);
        Settle();

        Assert.Equal(other, Cloud().Data);
        Assert.Null(system.UploadedDictionary);
        Assert.True(Logged(LogLevel.Warning, "Error saving game: the cloud kept a version played for longer; this device's progress was not saved."));
        // The success message ends in " written", so no form of it may appear for a commit that
        // lost.
        Assert.DoesNotContain(_host.Log.Entries, e => e.Message.EndsWith(" written", StringComparison.Ordinal));
    }

    /// <summary>
    /// Listening twice and also loading from the sign-in callback gives three possible triggers,
    /// which must add up to one download. After StopListening, a further sign-in must leave the
    /// count at one.
    /// </summary>
    [Fact]
    public void EverySignInDownloadsTheCloudCopyOnce()
    {
        PutInCloud(Encode(Snapshot(40)));
        PlayedProgress.Unlock(Store, 2);
        CloudSaveSystem system = System();
        system.ListenForSignIn();
        system.ListenForSignIn();

        _client.Authenticate(_ => system.LoadFromCloud());
        Settle();

        Assert.Equal(1, _host.Log.Entries.Count(e => e.Message == "Loading game progress from the cloud."));
        Assert.True(system.AwaitingChoice);

        system.StopListening();
        _client.SignOut();
        _client.Authenticate(_ => { });
        Settle();
        Assert.Equal(1, _host.Log.Entries.Count(e => e.Message == "Loading game progress from the cloud."));
    }

    /// <summary>
    /// Holds the encoded JSON so that a corruption can be written as one Replace that yields
    /// payload bytes.
    /// </summary>
    private readonly record struct TextEdit(string Json)
    {
        /// <summary>
        /// Replaces every occurrence and re-encodes as UTF-8. Text that is not found leaves the
        /// payload unchanged, without an error.
        /// </summary>
        public byte[] Replace(string oldValue, string newValue, StringComparison comparison) =>
            Encoding.UTF8.GetBytes(Json.Replace(oldValue, newValue, comparison));
    }
}
