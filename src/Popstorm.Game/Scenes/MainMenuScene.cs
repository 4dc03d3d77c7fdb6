using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes.MainMenu;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Scenes;

/// <summary>
/// The main menu: the level configuration, the menu's shell, its canvas with the ten panels in the order of
/// <see cref="PanelName"/>, the screens and pop-ups over them, the music and the intro. Each screen has its builder in
/// Scenes/MainMenu/; <see cref="_screenBuilders"/> lists them. The names other code looks up are here.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";
    public const string Path = LoadingScreenController.MainMenuScenePath;

    /// <summary>The canvas every panel is built under.</summary>
    public const string CanvasName = "Main_Menu_Canvas";

    /// <summary>The manager's object.</summary>
    public const string BackgroundSpamManagerName = "Main_Menu_Spam_Manager";

    public const string LevelParametersButton = "Level_Parameters_Button";

    /// <summary>What the survival tutorial says; the other modes use the gameplay's own tutorial texts.</summary>
    public const string SurvivalTutorialText = "Spam keeps popping up until the time bar runs out. Close them fast: the less RAM in use at the end, the more stars you win.";

    /// <summary>The keyboard card's pop-up.</summary>
    public const string KeyboardHelpPopupName = "Keyboard_Help_Popup";

    /// <summary>The objective screen's window, drawn under the item picker's veil; its controls go in it.</summary>
    public const string ObjectiveWindow = "Objective_Window";

    /// <summary>The sign-in prompt's object.</summary>
    public const string SignInPromptName = "GPGS_Login_Popup";

    /// <summary>The sign-in failure's object.</summary>
    public const string SignInFailureName = "GPGS_Login_Failure_Popup";

    /// <summary>The objects of the ten panels, by <see cref="PanelName"/> value.</summary>
    public static readonly IReadOnlyList<string> PanelObjectNames =
    [
        "App_Panel", "Level_Selection_Panel", "Game_Select_Panel", "Game_Objective_Panel", "Store_Panel",
        "Settings_Panel", "How_To_Play_Selection_Panel", "How_To_Play_Spam_Panel", "How_To_Play_Game_Mode_Panel",
        "Endurance_Panel",
    ];

    /// <summary>
    /// The menu's screens in the order they are built: each builds its objects into the canvas and registers its
    /// <see cref="MenuScreen"/> with the shell. The ten panels come first, in <see cref="PanelName"/> order (their
    /// objects exist already), then the pop-ups and the other screens, each drawn over those before it.
    /// A new screen is one more entry here.
    /// </summary>
    private static readonly Action<MenuSceneParts>[] _screenBuilders =
    [
        MainPanelBuilder.Build,
        LevelSelectBuilder.Build,
        GameSelectBuilder.Build,
        ObjectiveBuilder.Build,
        StoreBuilder.Build,
        SettingsBuilder.Build,
        HowToPlayBuilder.BuildFrames,
        EnduranceBuilder.Build,
        FreeItemWheelBuilder.Build,
        HowToPlayBuilder.Build,
        KeyboardHelpBuilder.Build,
        OnlineServicesBuilder.Build,
        CloudSaveBuilder.Build,
        FeedbackCenterBuilder.Build,
        DeveloperOptionsBuilder.Build,
        BackgroundSpamBuilder.Build,
    ];

    /// <summary>Builds the scene's objects; the level configuration first, so it has started when the menu starts.</summary>
    public static void Build(GameEngine engine, MenuSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneCamera.Create(engine);
        GameplaySetup setup = MenuObjects.CreateGameplaySetup(engine);
        setup.SpamCircles = SpamArt.Circles();
        MainMenuController controller = engine.CreateObject(MenuObjects.MainMenuControllerName).AddComponent<MainMenuController>();
        controller.LoadingScreen = engine.Resources.Load(LoadingScreenController.TemplatePath);

        GameObject canvas = engine.CreateObject(CanvasName);
        canvas.Tag = "UI";
        UiFactory.Canvas(canvas, 0);
        UiFactory.Image(UiFactory.FullScreen(canvas, "Backdrop"), ScreenArt.MenuBackdrop, Color.White);
        controller.MenuCanvas = canvas;
        // Escape reaches the menu only when no screen drawn over it (the game services' screens) took it first.
        canvas.GetComponent<Popstorm.Engine.UI.Canvas>()!.EscapeHandler = controller.AnswerEscape;

        var parts = new MenuSceneParts(engine, canvas, controller, setup) { Settings = settings ?? new MenuSettings() };
        for (int i = 0; i < PanelObjectNames.Count; i++)
        {
            GameObject panel = UiFactory.FullScreen(canvas, PanelObjectNames[i]);
            MenuPanelAnimations.Attach(panel, (PanelName)i == PanelName.AppPanel);
            parts.Panels[i] = panel;
        }
        setup.GameObjectivePanel = parts.Panel(PanelName.GameObjectivePanel);
        setup.LevelSelectionPanel = parts.Panel(PanelName.LevelSelectionPanel);
        controller.AppPanelAnimator = parts.Panel(PanelName.AppPanel).GetComponent<Animator>();

        BuildSound(engine, controller);
        BuildIntro(engine, controller);
        foreach (Action<MenuSceneParts> build in _screenBuilders)
        {
            build(parts);
        }

        // Only the main panel shows on arrival; the start-up opens another when the player comes back from a run.
        for (int i = 0; i < parts.Panels.Length; i++)
        {
            parts.Panels[i].SetActive((PanelName)i == PanelName.AppPanel);
        }
    }

    private static void BuildSound(GameEngine engine, MainMenuController controller)
    {
        GameObject music = engine.CreateObject("Menu_Music");
        AudioSource player = music.AddComponent<AudioSource>();
        player.Clip = Sounds.DancingClouds;
        player.Loop = true;
        player.Volume = 0.6f;
        player.Group = AudioGroup.Music;
        MenuSounds sounds = controller.Sounds;
        sounds.Music = player;
        // The player's volumes, before anything of the menu is heard.
        SoundVolumes.Load(engine);
        sounds.EffectsPlayer = engine.CreateObject("Menu_Effects").AddComponent<AudioSource>();
        sounds.ClickClip = Sounds.Click;
        sounds.BackClip = Sounds.Back;
    }

    private static void BuildIntro(GameEngine engine, MainMenuController controller)
    {
        GameObject intro = engine.CreateObject("Intro_Video");
        VideoPlayer player = intro.AddComponent<VideoPlayer>();
        player.Clip = new IntroVideo().Clip;
        controller.Intro.Player = player;
        controller.Intro.VideoCamera = intro;
        intro.SetActive(false);
    }
}
