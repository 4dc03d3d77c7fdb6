using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Scenes;

/// <summary>
/// The main menu as it stands: a level chooser of the hundred levels in a ten-by-ten grid and the three endless
/// difficulties, over the night desk.
/// </summary>
public static class MainMenuScene
{
    public const string NAME = "MainMenu";
    public const string PATH = LoadingScreenController.MAIN_MENU_SCENE_PATH;

    private const float GRID_LEFT = 90f;
    private const float GRID_TOP = 250f;
    private const float CELL_WIDTH = 112f;
    private const float CELL_HEIGHT = 60f;
    private const float CELL_GAP_X = 14f;
    private const float CELL_GAP_Y = 14f;

    private static readonly string[] DifficultyTitles = ["Easy", "Medium", "Hard"];

    /// <summary>The name of the button of a level.</summary>
    public static string LevelButtonName(int level) => "Level_Button_" + level;

    /// <summary>The name of the button of a difficulty.</summary>
    public static string EnduranceButtonName(EnduranceDifficulty difficulty) => "Endurance_Button_" + difficulty;

    /// <summary>Builds the scene's objects; the level configuration first, so it has started when the chooser starts.</summary>
    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneCamera.Create(engine);
        MenuObjects.CreateGameplaySetup(engine);
        engine.CreateObject("MainMenuController").AddComponent<MainMenuController>();

        GameObject canvasObject = engine.CreateObject("Main_Menu_Canvas");
        canvasObject.tag = "UI";
        UiFactory.Canvas(canvasObject, 0);
        UiFactory.Image(UiFactory.FullScreen(canvasObject, "Backdrop"), ScreenArt.MenuBackdrop, Color.white);
        UiFactory.Text(UiFactory.Element(canvasObject, "Title", 0f, 50f, 1920f, 120f), "POPSTORM", 110f, Palette.TextLight, TextAnchor.MiddleCenter, bold: true);
        Text hint = UiFactory.Text(UiFactory.Element(canvasObject, "Hint_Text", 0f, 170f, 1920f, 60f), string.Empty, 36f, Palette.TextMuted, TextAnchor.MiddleCenter);

        var chooserObject = canvasObject.CreateChild("Level_Chooser");
        var levelButtons = new Button?[Globals.NUM_LEVELS];
        var levelLocks = new GameObject?[Globals.NUM_LEVELS];
        GameObject grid = UiFactory.Element(canvasObject, "Level_Grid", GRID_LEFT - 30f, GRID_TOP - 30f, (CELL_WIDTH * 10) + (CELL_GAP_X * 9) + 60f, (CELL_HEIGHT * 10) + (CELL_GAP_Y * 9) + 60f);
        UiFactory.Image(grid, null, Palette.PanelInset);
        for (int i = 0; i < Globals.NUM_LEVELS; i++)
        {
            int level = i + 1;
            float x = 30f + ((i % 10) * (CELL_WIDTH + CELL_GAP_X));
            float y = 30f + ((i / 10) * (CELL_HEIGHT + CELL_GAP_Y));
            GameObject cell = UiFactory.Element(grid, LevelButtonName(level), x, y, CELL_WIDTH, CELL_HEIGHT);
            Color plate = level % 10 == 0 ? Palette.Gold : Palette.Accent;
            Button button = UiFactory.Button(cell, plate, level.ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, Palette.TextOnAccent);
            button.colors = button.colors with { disabledColor = Palette.Disabled };
            levelButtons[i] = button;
            GameObject padlock = UiFactory.Element(cell, "Lock", CELL_WIDTH - 34f, 4f, 30f, 30f);
            UiFactory.Image(padlock, ScreenArt.Lock, Color.white);
            levelLocks[i] = padlock;
        }

        var enduranceButtons = new Button?[DifficultyTitles.Length];
        var enduranceLocks = new GameObject?[DifficultyTitles.Length];
        GameObject endless = UiFactory.Element(canvasObject, "Endurance_Panel", 1400f, 220f, 440f, 620f);
        UiFactory.Image(endless, null, Palette.PanelFill);
        UiFactory.Text(UiFactory.Element(endless, "Title", 0f, 20f, 440f, 80f), "Endless", 56f, Palette.TextLight, TextAnchor.MiddleCenter, bold: true);
        for (int d = 0; d < DifficultyTitles.Length; d++)
        {
            var difficulty = (EnduranceDifficulty)d;
            GameObject cell = UiFactory.Element(endless, EnduranceButtonName(difficulty), 40f, 130f + (d * 160f), 360f, 110f);
            Button button = UiFactory.Button(cell, Palette.Positive, DifficultyTitles[d], 44f, Palette.TextOnAccent);
            button.colors = button.colors with { disabledColor = Palette.Disabled };
            enduranceButtons[d] = button;
            GameObject locked = UiFactory.Element(cell, "Lock", 0f, 112f, 360f, 40f);
            UiFactory.Text(locked, $"Complete level {Globals.ENDURANCE_UNLOCKED_LEVELS[d]} to unlock.", 26f, Palette.TextMuted, TextAnchor.MiddleCenter);
            enduranceLocks[d] = locked;
        }

        LevelChooser chooser = chooserObject.AddComponent<LevelChooser>();
        chooser.levelButtons = levelButtons;
        chooser.levelLocks = levelLocks;
        chooser.enduranceButtons = enduranceButtons;
        chooser.enduranceLocks = enduranceLocks;
        chooser.hintText = hint;
        for (int i = 0; i < levelButtons.Length; i++)
        {
            int level = i + 1;
            levelButtons[i]!.onClick.AddListener(() => chooser.OnLevelChosen(level));
        }
        for (int d = 0; d < enduranceButtons.Length; d++)
        {
            var difficulty = (EnduranceDifficulty)d;
            enduranceButtons[d]!.onClick.AddListener(() => chooser.OnEnduranceChosen(difficulty));
        }
    }
}
