/*
 * Follows progress between two headless machines whose game-services clients share one cloud. The
 * constructor opens the menu on _ahead at level 30, signed in, and then on _behind at level 4, not
 * yet signed in; that order is needed because the second client is built on the first. The tests
 * call SignInBehind to bring up the pop-up, then answer it or reload the menu. They compare
 * Snapshot, the settings of one machine, with CloudSnapshot, the copy in the cloud.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using Popstorm.Game.Progress;
using Popstorm.Game.Tests.Progress;

namespace Popstorm.Game.Tests.Menus;

/// <summary>Two machines on one game-services account: progress made on one reaches the other through the pop-up.</summary>
public sealed class CloudSavePopupTests
{
    private readonly HeadlessHost _ahead;
    private readonly HeadlessHost _behind;
    private readonly InMemoryGameServicesClient _behindClient;

    public CloudSavePopupTests()
    {
        _ahead = MenuHosts.OpenMenu(30, h =>
        {
            PlayedProgress.Unlock(h.Engine.Services.Preferences, 30);
            PlayedProgress.SetCoins(h.Engine.Services.Preferences, 500);
            h.Engine.Services.Preferences.SetInt(SettingStrings.ClosedSpam, 250);
            h.Engine.Services.Preferences.SetInt(SettingStrings.LevelKey(29), 3);
            // The play times differ on purpose, 1800 here and 90 on the other machine, so a test
            // can tell whether a restore carries them over.
            h.Engine.Services.Preferences.SetFloat(PreferenceKeys.PlayTime, 1800f);
            ((InMemoryGameServicesClient)h.Engine.Services.GameServices).SignInNow();
        });
        var shared = (InMemoryGameServicesClient)_ahead.Engine.Services.GameServices;
        _behind = MenuHosts.OpenMenu(4, h =>
        {
            PlayedProgress.Unlock(h.Engine.Services.Preferences, 4);
            PlayedProgress.SetCoins(h.Engine.Services.Preferences, 20);
            h.Engine.Services.Preferences.SetInt(SettingStrings.ClosedSpam, 12);
            h.Engine.Services.Preferences.SetFloat(PreferenceKeys.PlayTime, 90f);
            // Passing the first client in lets both machines see the same saved game, while the
            // sign-in state stays separate.
            h.Engine.Services.GameServices = new InMemoryGameServicesClient(h.Engine.MainThread, shared);
        });
        _behindClient = (InMemoryGameServicesClient)_behind.Engine.Services.GameServices;
    }

    private IPreferenceStore Store => _behind.Engine.Services.Preferences;

    /// <summary>
    /// Looks the text up by its path below the pop-up. The null-forgiving operators mean a missing
    /// object ends the test with an exception.
    /// </summary>
    private string PopupText(string panel, string name) =>
        _behind.Engine.Find(CloudSavePopup.CloudSavePopupName)!.Find("PopUpInternal/" + panel + "/" + name)!.GetComponent<Text>()!.Content;

    private bool PopupShown => _behind.IsShown(CloudSavePopup.CloudSavePopupName);

    private Dictionary<string, string> Snapshot(HeadlessHost host) =>
        new SettingsSaveManager(host.Engine.Services.Preferences, host.Log).SettingsToDict();

    /// <summary>
    /// Opens and reads the save through two nested callbacks, whose results may arrive frames
    /// later, so the host is run until the bytes are there. Data that cannot be decoded throws with
    /// the decoder's own explanation. It reads through the client of _behind, so SignInBehind comes
    /// first.
    /// </summary>
    private Dictionary<string, string> CloudSnapshot()
    {
        byte[]? data = null;
        _behindClient.OpenSavedGame(CloudSaveSystem.SaveName, (_, game) => _behindClient.ReadSavedGame(game!, (_, bytes) => data = bytes));
        Assert.True(_behind.RunUntil(() => data is not null, 1));
        return CloudSaveSystem.Decode(data, out string problem) ?? throw new InvalidOperationException(problem);
    }

    /// <summary>
    /// The callback is empty because the tests look at the pop-up and not at the result; the half
    /// second gives the menu time to read the cloud and show it.
    /// </summary>
    private void SignInBehind()
    {
        _behindClient.Authenticate(_ => { });
        _behind.RunFor(0.5);
    }

    [Fact]
    public void ASignInOnTheMachineBehindOffersTheCloudProgressBesideItsOwn()
    {
        Assert.True(_behind.Log.Contains(LogLevel.Info, "Not authenticated!"));
        Assert.False(PopupShown);

        SignInBehind();

        Assert.True(PopupShown);
        Assert.Equal("30", PopupText(CloudSavePopup.CloudPanelName, CloudSavePopup.CloudLevelTextName));
        Assert.Equal("500", PopupText(CloudSavePopup.CloudPanelName, CloudSavePopup.CloudCoinsTextName));
        Assert.Equal("4", PopupText(CloudSavePopup.LocalPanelName, CloudSavePopup.LocalLevelTextName));
        Assert.Equal("20", PopupText(CloudSavePopup.LocalPanelName, CloudSavePopup.LocalCoinsTextName));
        // Making the offer must leave the cloud copy as the machine ahead wrote it.
        Assert.Equal(Snapshot(_ahead), CloudSnapshot());
    }

    [Fact]
    public void TakingTheCloudProgressRestoresItReloadsTheMenuAndUploadsItAgain()
    {
        SignInBehind();
        MainMenuController before = _behind.Menu();

        _behind.Press(MenuButtonNames.TakeCloud);
        // Taking the cloud progress reloads the menu, so the wait ends when a controller other
        // than the earlier one is found. For a while there may be none, hence the null checks.
        Assert.True(_behind.RunUntil(() => _behind.Engine.Find("MainMenuController")?.GetComponent<MainMenuController>() is { } m && m != before, 10));
        _behind.RunFor(1);

        Assert.Equal(Snapshot(_ahead), Snapshot(_behind));
        // Play time is not part of the snapshot: both snapshots are equal although this machine
        // keeps its own 90.
        Assert.Equal(90f, Store.GetFloat(PreferenceKeys.PlayTime));
        MainMenuController menu = _behind.Menu();
        Assert.Equal(30, menu.UnlockedLevel);
        Assert.Equal(3, menu.Screen<LevelSelectScreen>()!.Page);
        Assert.Equal("500", menu.CoinsText!.Content);
        Assert.Equal(250, AchievementsManager.EnsureExists(_behind.Engine).ClosedSpam);
        Assert.False(PopupShown);
        // A single log entry shows that the restored progress was uploaded once, not again and
        // again after the reload.
        Assert.Equal(1, _behind.Log.Entries.Count(e => e.Message == "Game Level 30, 500 coins written"));
        Assert.Equal(Snapshot(_behind), CloudSnapshot());
    }

    [Fact]
    public void KeepingTheLocalProgressReplacesTheCloudCopy()
    {
        SignInBehind();
        // The whole store is recorded as text, so keeping the local progress must not alter a
        // single entry.
        string before = string.Join("\n", Store.Entries());

        _behind.Press(MenuButtonNames.KeepLocal);
        _behind.RunFor(0.5);

        Assert.False(PopupShown);
        Assert.Equal(before, string.Join("\n", Store.Entries()));
        Assert.Equal(Snapshot(_behind), CloudSnapshot());

        // The machine that was ahead now finds a cloud copy behind it: nothing to offer.
        _ahead.LoadMenu();
        Assert.False(_ahead.IsShown(CloudSavePopup.CloudSavePopupName));
    }

    [Fact]
    public void AnUnansweredChoiceSurvivesAMenuReloadAndTheCloudCopyIsKept()
    {
        SignInBehind();
        Dictionary<string, string> cloud = CloudSnapshot();

        _behind.LoadMenu();
        _behind.RunFor(0.5);

        Assert.True(PopupShown);
        // The reload must not upload level 4 over the cloud copy while the player has yet to
        // choose.
        Assert.Equal(cloud, CloudSnapshot());
        Assert.Equal(4, Store.GetInt(SettingStrings.UnlockedLevel));
    }
}
