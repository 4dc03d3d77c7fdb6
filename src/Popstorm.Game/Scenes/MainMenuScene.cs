using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes.MainMenu;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Scenes;

/// <summary>
/// The main menu: the level configuration, the menu's controller, its canvas with the ten panels in the order
/// of <see cref="PanelName"/>, the pop-ups over them, the music and the intro. One partial file builds each
/// panel; the screens other parts of the game add join through the hooks at the end of
/// <see cref="Build"/> (see MainMenuScene.Hooks.cs).
/// </summary>
public static partial class MainMenuScene
{
    public const string NAME = "MainMenu";
    public const string PATH = LoadingScreenController.MAIN_MENU_SCENE_PATH;

    /// <summary>The canvas every panel is built under.</summary>
    public const string CANVAS_NAME = "Main_Menu_Canvas";

    /// <summary>The objects of the ten panels, by <see cref="PanelName"/> value.</summary>
    public static readonly IReadOnlyList<string> PanelObjectNames =
    [
        "App_Panel", "Level_Selection_Panel", "Game_Select_Panel", "Game_Objective_Panel", "Store_Panel",
        "Settings_Panel", "How_To_Play_Selection_Panel", "How_To_Play_Spam_Panel", "How_To_Play_Game_Mode_Panel",
        "Endurance_Panel",
    ];

    /// <summary>Builds the scene's objects; the level configuration first, so it has started when the menu starts.</summary>
    public static void Build(GameEngine engine, MenuSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneCamera.Create(engine);
        GameplaySetup setup = MenuObjects.CreateGameplaySetup(engine);
        setup.spamCircles = SpamArt.Circles();
        MainMenuController controller = engine.CreateObject("MainMenuController").AddComponent<MainMenuController>();
        controller.loadingScreen = engine.Resources.Load(LoadingScreenController.TEMPLATE_PATH);

        GameObject canvas = engine.CreateObject(CANVAS_NAME);
        canvas.tag = "UI";
        UiFactory.Canvas(canvas, 0);
        UiFactory.Image(UiFactory.FullScreen(canvas, "Backdrop"), ScreenArt.MenuBackdrop, Color.white);
        controller.mainMenuCanvas = canvas;

        var parts = new MenuSceneParts(engine, canvas, controller, setup) { Settings = settings ?? new MenuSettings() };
        for (int i = 0; i < PanelObjectNames.Count; i++)
        {
            GameObject panel = UiFactory.FullScreen(canvas, PanelObjectNames[i]);
            MenuPanelAnimations.Attach(panel, (PanelName)i == PanelName.appPanel);
            controller.panelsArray[i] = panel;
        }
        setup.gameObjectivePanel = parts.Panel(PanelName.gameObjectivePanel);
        setup.levelSelectionPanel = parts.Panel(PanelName.levelSelectionPanel);
        controller.appPanelAnimator = parts.Panel(PanelName.appPanel).GetComponent<Animator>();

        BuildSound(engine, controller);
        BuildAppPanel(parts);
        BuildLevelSelect(parts);
        BuildGameSelect(parts);
        BuildObjectiveScreen(parts);
        BuildStore(parts);
        BuildSettings(parts);
        BuildHowToPlayFrames(parts);
        BuildEndurance(parts);
        BuildIntro(engine, controller);

        BuildWheel(parts);
        BuildHowToPlay(parts);
        BuildOnlineServices(parts);
        BuildCloudSavePopup(parts);
        BuildFeedbackCenter(parts);
        BuildDeveloperOptions(parts);
        BuildBackgroundSpam(parts);

        // Only the main panel shows on arrival; the start-up opens another when the player comes back from a run.
        for (int i = 0; i < controller.panelsArray.Length; i++)
        {
            controller.panelsArray[i]!.SetActive((PanelName)i == PanelName.appPanel);
        }
    }

    private static void BuildSound(GameEngine engine, MainMenuController controller)
    {
        GameObject music = engine.CreateObject("Menu_Music");
        AudioSource player = music.AddComponent<AudioSource>();
        player.clip = Sounds.DancingClouds;
        player.loop = true;
        player.volume = 0.6f;
        player.Group = AudioGroup.Music;
        controller.music = player;
        // The player's volumes, before anything of the menu is heard.
        SoundVolumes.Load(engine);
        controller.menuEffectsPlayer = engine.CreateObject("Menu_Effects").AddComponent<AudioSource>();
        controller.clickClip = Sounds.Click;
        controller.backClip = Sounds.Back;
        controller.purchaseClip = Sounds.Purchase;
        controller.consumableEquippedClip = Sounds.Equip;
        controller.consumableRemovedClip = Sounds.Back;
    }

    private static void BuildIntro(GameEngine engine, MainMenuController controller)
    {
        GameObject intro = engine.CreateObject("Intro_Video");
        VideoPlayer player = intro.AddComponent<VideoPlayer>();
        player.clip = new IntroVideo().clip;
        controller.videoPlayer = player;
        controller.videoCamera = intro;
        intro.SetActive(false);
    }
}
