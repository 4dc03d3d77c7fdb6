using System.Collections;
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Menus;

/// <summary>
/// The loading screen: a picture, a caption and a progress bar shown while a scene loads. The splash scene's copy
/// checks the build and loads the main menu by itself; a copy made from the template in another scene waits for
/// its creator to call <see cref="LoadScene"/>. One controller loads at most one scene.
/// </summary>
public sealed class LoadingScreenController : Component
{
    /// <summary>The caption shown under the bar.</summary>
    public const string LoadingMessage = "Loading...";

    /// <summary>Path of the loading-screen template in the resources.</summary>
    public const string TemplatePath = "UI/Loading_Screen";

    /// <summary>Asset path the build check looks the main menu up by.</summary>
    public const string MainMenuScenePath = "Scenes/MainMenu";

    /// <summary>Asset path the build check looks the gameplay scene up by.</summary>
    public const string GameplayScenePath = "Scenes/GamePlay";

    // The platform reports 0..0.9 while it loads and completes the last tenth on activation.
    private const float LoadProgressSpan = 0.9f;

    /// <summary>Full-screen picture behind the bar.</summary>
    internal Image? LoadingImage;

    /// <summary>The caption.</summary>
    internal Text? LoadingText;

    /// <summary>The progress bar, filled 0..1.</summary>
    internal Image? LoadingBar;

    /// <summary>Pictures for returning players; progress widens the choice from the first to the first three.</summary>
    internal Sprite[] LoadingScreenImages = [];

    /// <summary>Picture for a player still on level 1.</summary>
    internal Sprite? StandardBackgroundSprite;

    /// <summary>Shown when a scene is missing from the build.</summary>
    internal GameObject? CorruptionErrorPopup;

    /// <summary>A load has been started; further requests are ignored.</summary>
    public bool LoadingScene { get; private set; }

    private readonly List<GameObject> _ui = new();

    protected override void Start()
    {
        if (SceneManager.GetBuildIndexByScenePath(MainMenuScenePath) < 0 || SceneManager.GetBuildIndexByScenePath(GameplayScenePath) < 0)
        {
            Log.Error("A scene is missing from the build; the game cannot start.");
            ShowCorruptionError();
            return;
        }
        SetLoadingImage();
        if (SceneManager.GetActiveScene().BuildIndex == (int)Scene.SplashScreen)
        {
            LoadScene(Scene.MainMenu);
        }
    }

    /// <summary>Creates a loading screen from its template at the origin and has it load <paramref name="scene"/>.</summary>
    public static void Open(Component caller, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(caller);
        Template? template = caller.Resources.Load(TemplatePath);
        if (template is null)
        {
            caller.Log.Error("The loading screen template is missing; the scene cannot change.");
            return;
        }
        GameObject screen = caller.Instantiate(template, Vector2.Zero);
        screen.GetComponent<LoadingScreenController>()?.LoadScene(scene);
    }

    /// <summary>Chooses the picture: the standard background (and no bar) for a new player, else one of the first one to three pictures.</summary>
    public void SetLoadingImage()
    {
        int unlockedLevel = Engine.Services.Preferences.GetInt(SettingStrings.UnlockedLevel, PreferenceKeys.UnlockedLevelDefault);
        if (unlockedLevel == 1)
        {
            if (LoadingImage is not null)
            {
                if (SceneManager.GetActiveScene().BuildIndex == (int)Scene.SplashScreen)
                {
                    LoadingImage.Color = Color.Black;
                }
                LoadingImage.Sprite = StandardBackgroundSprite;
            }
            if (LoadingBar is not null)
            {
                LoadingBar.Color = LoadingBar.Color.WithAlpha(0f);
            }
        }
        else if (LoadingImage is not null && LoadingScreenImages.Length > 0)
        {
            int choices = 1;
            if (unlockedLevel > Globals.SpamUnlockedLevels[4])
            {
                choices++;
            }
            if (unlockedLevel > Globals.SpamUnlockedLevels[5])
            {
                choices++;
            }
            // The scene is expected to hold three pictures; a shorter list only narrows the choice.
            choices = Math.Min(choices, LoadingScreenImages.Length);
            LoadingImage.Sprite = LoadingScreenImages[Random.Range(0, choices)];
        }
        if (LoadingText is not null)
        {
            LoadingText.Content = LoadingMessage;
        }
    }

    /// <summary>Starts loading <paramref name="scene"/>, replacing the current one; the bar follows the load frame by frame.</summary>
    public void LoadScene(Scene scene)
    {
        if (LoadingScene)
        {
            return;
        }
        LoadingScene = true;
        HideSceneUi();
        AsyncOperation? operation = SceneManager.LoadSceneAsync((int)scene);
        if (operation is null)
        {
            ShowCorruptionError();
            return;
        }
        StartCoroutine(FollowLoad(operation));
    }

    private IEnumerator FollowLoad(AsyncOperation operation)
    {
        while (!operation.IsDone)
        {
            if (LoadingBar is not null)
            {
                LoadingBar.FillAmount = operation.Progress / LoadProgressSpan;
            }
            yield return null;
        }
    }

    // The loading screen covers the scene; the scene's own UI would otherwise still take presses beneath it.
    private void HideSceneUi()
    {
        Popstorm.Engine.Scene current = SceneManager.GetActiveScene();
        Engine.FindGameObjectsWithTag("UI", _ui);
        for (int i = 0; i < _ui.Count; i++)
        {
            if (_ui[i].Scene == current)
            {
                _ui[i].SetActive(false);
            }
        }
    }

    private void ShowCorruptionError()
    {
        if (CorruptionErrorPopup is null)
        {
            Log.Error("The loading screen has no error pop-up to show.");
            return;
        }
        CorruptionErrorPopup.SetActive(true);
    }
}
