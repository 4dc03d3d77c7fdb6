using System.Globalization;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Menus;

/// <summary>
/// The cloud copy of the progress: the upload at every start-up, and the pop-up that lets the player choose between
/// this device's progress and a cloud copy that is further ahead. It has no way out but the two choices, so Escape
/// leaves it (and the screens behind it) as it is.
/// </summary>
public sealed class CloudSavePopup : MenuScreen
{
    public const string CloudSavePopupName = "Cloud_Save_Popup";
    public const string CloudPanelName = "Cloud_Panel";
    public const string LocalPanelName = "Local_Panel";
    public const string CloudLevelTextName = "Cloud_Level_Text";
    public const string CloudCoinsTextName = "Cloud_Coins_Text";
    public const string LocalLevelTextName = "Local_Level_Text";
    public const string LocalCoinsTextName = "Local_Coins_Text";

    // The pop-up's texts below its window.
    private const string CloudWindow = "PopUpInternal/";
    private const string CloudLevelTextPath = CloudWindow + CloudPanelName + "/" + CloudLevelTextName;
    private const string CloudCoinsTextPath = CloudWindow + CloudPanelName + "/" + CloudCoinsTextName;
    private const string LocalLevelTextPath = CloudWindow + LocalPanelName + "/" + LocalLevelTextName;
    private const string LocalCoinsTextPath = CloudWindow + LocalPanelName + "/" + LocalCoinsTextName;

    /// <summary>This menu's cloud save, made at the first start-up.</summary>
    public CloudSaveSystem? CloudSave { get; private set; }

    // Start-up: the first one makes the cloud save; every one listens for sign-ins and uploads the progress
    // (only "Not authenticated!" is logged while signed out).
    public override void OnMenuStart()
    {
        CloudSave ??= new CloudSaveSystem(Engine);
        CloudSave.MainMenuController = Menu;
        CloudSave.ListenForSignIn();
        CloudSave.SaveToCloud();
    }

    /// <summary>Shows the cloud copy's and this device's level and coins and asks which to keep.</summary>
    public void DisplayCloudSavePopup()
    {
        if (Root is null)
        {
            Log.Error("Cloud_Save_Popup not found!");
            return;
        }
        Dictionary<string, string>? cloud = CloudSave?.DownloadedDictionary;
        SetPopupText(CloudLevelTextPath, cloud?[SettingStrings.UnlockedLevel] ?? string.Empty);
        SetPopupText(CloudCoinsTextPath, cloud?[SettingStrings.Coins] ?? string.Empty);
        SetPopupText(LocalLevelTextPath, StoredText(SettingStrings.UnlockedLevel));
        SetPopupText(LocalCoinsTextPath, StoredText(SettingStrings.Coins));
        Open();
    }

    /// <summary>The player keeps this device's progress: the cloud copy is overwritten with it.</summary>
    public void LoadLocalSaveToCloud()
    {
        Close();
        CloudSave?.KeepLocalProgress();
    }

    /// <summary>
    /// The player takes the cloud copy: it is written into the store, and the menu scene is loaded afresh so
    /// every screen shows the restored progress; that start-up uploads it again, so both copies agree.
    /// </summary>
    public void LoadCloudSaveToLocal()
    {
        Close();
        if (CloudSave is null || !CloudSave.CloudSaveToSettings())
        {
            return;
        }
        LoadingScreenController.Open(this, Scene.MainMenu);
    }

    // Only the two choices answer it.
    public override void Escape()
    {
    }

    protected override void OnDestroy() => CloudSave?.StopListening();

    private void SetPopupText(string path, string value)
    {
        if (Root?.Find(path)?.GetComponent<Text>() is { } text)
        {
            text.Content = value;
        }
    }

    private string StoredText(string key) => Engine.Services.Preferences.GetInt(key).ToString(CultureInfo.InvariantCulture);
}
