/*
 * Runs headless games, each with its own preference folder, against one shared services file and
 * checks what cloud save carries from one to the other. Win fills a folder by simulating levels,
 * Game builds a host on that folder, and SignIn and Pump step frames until the services have
 * answered. Snapshot and TextIn then read the stored progress and the pop-up. Game lists the
 * stores and service clients it opens in _open, and Close or Dispose releases them. Folders must
 * be filled by Win before Game opens them, so that the host starts from the finished progress.
 */
using Microsoft.Data.Sqlite;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Progress;
using Popstorm.Game.Scenes;
using Popstorm.Game.Simulation;
using Popstorm.Platform.GameServices;
using Popstorm.Platform.Preferences;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Desktop.Tests;

/// <summary>
/// Two games with their own data folders on one local services file, as two machines on one account: the
/// levels won in one reach the other through the cloud-save pop-up, and a damaged cloud copy changes nothing.
/// </summary>
public sealed class CloudSaveAcrossDataFoldersTests : IDisposable
{
    /// <summary>
    /// Real time allowed for one wait in Pump, not for a whole test; each wait starts a fresh
    /// limit.
    /// </summary>
    private static readonly TimeSpan _answerWait = TimeSpan.FromSeconds(20);

    private readonly string _root = Directory.CreateTempSubdirectory("popstorm-cloud-").FullName;
    private readonly List<IDisposable> _open = new();

    /// <summary>
    /// The same path for both hosts while their preference folders differ, so progress can pass
    /// between them only through this file.
    /// </summary>
    private string Services => Path.Combine(_root, "shared", "services.db");

    public void Dispose()
    {
        // Close empties the list, so after it there is nothing left here to dispose; a test that
        // stops early still has its items released.
        foreach (IDisposable item in _open)
        {
            item.Dispose();
        }
        // Disposed SQLite connections stay pooled and can keep their files open, which would make
        // the delete fail on Windows.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void LevelsWonInOneFolderAreOfferedAndTakenInTheOther()
    {
        string folderA = Folder("a");
        string folderB = Folder("b");
        // A has won levels 1 and 2, so its next level is 3; B has won only level 1, so its next is
        // 2. The pop-up must show these two numbers.
        Win(folderA, 1);
        Win(folderA, 2);
        Win(folderB, 1);

        HeadlessHost a = Game(folderA);
        SignIn(a);
        a.Engine.SceneManager.LoadSceneImmediate((int)Scene.MainMenu);
        // The comma and space after the 3 keep the text from matching a level such as 30.
        Pump(a, () => a.Log.Contains(LogLevel.Info, "Game Level 3, "));
        Dictionary<string, string> progressA = Snapshot(a);

        HeadlessHost b = Game(folderB);
        // B opens its menu while signed out and signs in afterwards, so the pop-up has to appear
        // over a menu that is already running.
        b.Engine.SceneManager.LoadSceneImmediate((int)Scene.MainMenu);
        Pump(b, () => b.Log.Contains(LogLevel.Info, "Not authenticated!"));
        SignIn(b);
        // The pattern is false both while the pop-up does not exist and while it is inactive.
        Pump(b, () => b.Engine.Find(CloudSavePopup.CloudSavePopupName) is { ActiveInHierarchy: true });
        Assert.Equal("3", TextIn(b, CloudSavePopup.CloudPanelName + "/" + CloudSavePopup.CloudLevelTextName));
        Assert.Equal("2", TextIn(b, CloudSavePopup.LocalPanelName + "/" + CloudSavePopup.LocalLevelTextName));

        b.Click(MenuButtonNames.TakeCloud);
        Pump(b, () => b.Log.Contains(LogLevel.Info, "Game Level 3, "));

        // What B stored survives a restart of B.
        Close();
        // Close has disposed B's first store, so this one can only read what reached the folder.
        using var reopened = new SqlitePreferenceStore(folderB, new MemoryLog());
        // Compares the whole set of saved settings, not just the level number.
        Assert.Equal(progressA, new SettingsSaveManager(reopened, new MemoryLog()).SettingsToDict());
    }

    [Fact]
    public void ADamagedCloudCopyChangesNothingAndIsReplacedByTheNextUpload()
    {
        string folderA = Folder("a");
        string folderB = Folder("b");
        Win(folderA, 1);
        Win(folderA, 2);
        Win(folderB, 1);
        HeadlessHost a = Game(folderA);
        SignIn(a);
        a.Engine.SceneManager.LoadSceneImmediate((int)Scene.MainMenu);
        Pump(a, () => a.Log.Contains(LogLevel.Info, "Game Level 3, "));
        using (var connection = new SqliteConnection("Data Source=" + Services))
        {
            connection.Open();
            using SqliteCommand damage = connection.CreateCommand();
            // The statement has no WHERE clause, so a count of 1 also proves that A's upload had
            // arrived and was the only saved game.
            damage.CommandText = "UPDATE saved_games SET data = zeroblob(3000)";
            Assert.Equal(1, damage.ExecuteNonQuery());
        }

        HeadlessHost b = Game(folderB);
        IPreferenceStore storeB = b.Engine.Services.Preferences;
        b.Engine.SceneManager.LoadSceneImmediate((int)Scene.MainMenu);
        // The menu's own start-up (the feedback center's first-visit welcome) stores before the cloud is asked.
        b.Step();
        // Taken after the menu's own writes and before sign-in, so a later difference must come
        // from the cloud exchange.
        string before = string.Join("\n", storeB.Entries());
        SignIn(b);
        Pump(b, () => b.Log.Contains(LogLevel.Error, "Error opening save file from cloud."));
        // Runs on after the error so that a late pop-up or write would show before the checks for
        // their absence.
        b.RunFor(0.5);

        Assert.NotNull(b.Engine.Find("MainMenuController"));
        Assert.Null(b.Engine.Find(CloudSavePopup.CloudSavePopupName));
        Assert.Equal(before, string.Join("\n", storeB.Entries()));

        // The next start-up reads the unreadable copy and replaces it with B's progress.
        b.Engine.SceneManager.LoadSceneImmediate((int)Scene.MainMenu);
        Pump(b, () => b.Log.Contains(LogLevel.Info, "Game Level 2, "));
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    // A real run of the level with the perfect bot, storing into the folder as the game does.
    private void Win(string folder, int level)
    {
        // Kept outside the callback so that it can be disposed after the run, before a host opens
        // the same folder.
        SqlitePreferenceStore? store = null;
        var runner = new SimulationRunner(new SimulationOptions { Level = level, Seed = level }, new GameplaySettings(), services =>
        {
            store = new SqlitePreferenceStore(folder, new MemoryLog());
            services.Preferences = store;
        });
        SimulationResult result = runner.Run();
        store!.Dispose();
        // Stops here with the level's number; a lost level would otherwise show up only as a wrong
        // number in the pop-up.
        Assert.True(result.StarsEarned > 0, "The bot lost level " + level + ".");
    }

    private HeadlessHost Game(string folder)
    {
        var host = new HeadlessHost();
        var store = new SqlitePreferenceStore(folder, host.Log);
        var services = new LocalGameServicesClient(host.Engine, Services, new GameServicesSettings { PlayerName = "Ada" }, host.Log);
        // The client is listed before the store, so it is also disposed first.
        _open.Add(services);
        _open.Add(store);
        host.Engine.Services.Preferences = store;
        host.Engine.Services.GameServices = services;
        GameComposition.Register(host.Engine, new GameplaySettings());
        return host;
    }

    private void Close()
    {
        foreach (IDisposable item in _open)
        {
            item.Dispose();
        }
        _open.Clear();
    }

    private static void SignIn(HeadlessHost host)
    {
        // The callback's answer is ignored; IsAuthenticated is polled instead, because the answer
        // arrives only while frames are stepped.
        host.Engine.Services.GameServices.Authenticate(_ => { });
        Pump(host, () => host.Engine.Services.GameServices.IsAuthenticated);
    }

    // The services answer from their own thread; frames deliver the answers.
    private static void Pump(HeadlessHost host, Func<bool> done)
    {
        // The condition is tested before the first frame, so one that already holds costs only the
        // five closing frames. Those let the game act on the answer before the caller looks at it.
        DateTime deadline = DateTime.UtcNow + _answerWait;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "No answer came from the game services.");
            host.Step();
            Thread.Yield();
        }
        host.Step(5);
    }

    private static Dictionary<string, string> Snapshot(HeadlessHost host) =>
        new SettingsSaveManager(host.Engine.Services.Preferences, host.Log).SettingsToDict();

    private static string TextIn(HeadlessHost host, string path) =>
        host.Engine.Find(CloudSavePopup.CloudSavePopupName)!.Find("PopUpInternal/" + path)!.GetComponent<Text>()!.Content;
}
