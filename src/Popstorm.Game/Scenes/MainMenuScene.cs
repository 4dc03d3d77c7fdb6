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

    private const float GRID_LEFT = 99f;
    private const float GRID_TOP = 262f;
    private const float CELL_WIDTH = 114f;
    private const float CELL_HEIGHT = 64f;
    private const float CELL_GAP_X = 12f;
    private const float CELL_GAP_Y = 12f;
    private const float GRID_PADDING = 26f;

    // Locked levels and difficulties sink into the panel instead of fading to grey plates.
    private static readonly Color LockedTint = new(0.42f, 0.4f, 0.55f, 1f);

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
        // A dark copy under the title lifts it off the stars of the backdrop.
        UiFactory.Text(UiFactory.Element(canvasObject, "Title_Shadow", 0f, 48f, 1920f, 132f), "POPSTORM", 116f, Palette.AccentDark, TextAnchor.MiddleCenter, bold: true);
        UiFactory.Text(UiFactory.Element(canvasObject, "Title", 0f, 40f, 1920f, 132f), "POPSTORM", 116f, Palette.TextLight, TextAnchor.MiddleCenter, bold: true);
        Text hint = UiFactory.Text(UiFactory.Element(canvasObject, "Hint_Text", 0f, 176f, 1920f, 60f), string.Empty, 38f, Palette.TextMuted, TextAnchor.MiddleCenter);

        var chooserObject = canvasObject.CreateChild("Level_Chooser");
        var levelButtons = new Button?[Globals.NUM_LEVELS];
        var levelLocks = new GameObject?[Globals.NUM_LEVELS];
        float gridWidth = (CELL_WIDTH * 10) + (CELL_GAP_X * 9) + (2f * GRID_PADDING);
        float gridHeight = (CELL_HEIGHT * 10) + (CELL_GAP_Y * 9) + (2f * GRID_PADDING);
        GameObject grid = UiFactory.Element(canvasObject, "Level_Grid", GRID_LEFT - GRID_PADDING, GRID_TOP - GRID_PADDING, gridWidth, gridHeight);
        UiFactory.Image(grid, UiArt.Well((int)gridWidth, (int)gridHeight), Color.white);
        Sprite plate = UiArt.Button(ButtonStyle.Primary, (int)CELL_WIDTH, (int)CELL_HEIGHT);
        Sprite bossPlate = UiArt.Button(ButtonStyle.Gold, (int)CELL_WIDTH, (int)CELL_HEIGHT);
        for (int i = 0; i < Globals.NUM_LEVELS; i++)
        {
            int level = i + 1;
            float x = GRID_PADDING + ((i % 10) * (CELL_WIDTH + CELL_GAP_X));
            float y = GRID_PADDING + ((i / 10) * (CELL_HEIGHT + CELL_GAP_Y));
            GameObject cell = UiFactory.Element(grid, LevelButtonName(level), x, y, CELL_WIDTH, CELL_HEIGHT);
            bool boss = level % 10 == 0;
            Button button = PlateButton(cell, boss ? bossPlate : plate, CELL_WIDTH, CELL_HEIGHT, level.ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, boss ? ButtonStyle.Gold : ButtonStyle.Primary);
            levelButtons[i] = button;
            // The padlock is a badge on the plate's right end, clear of the number.
            GameObject padlock = UiFactory.Element(cell, "Lock", CELL_WIDTH - 28f, (CELL_HEIGHT - 26f) / 2f - 2f, 22f, 22f);
            UiFactory.Image(padlock, ScreenArt.Lock, Color.white);
            levelLocks[i] = padlock;
        }

        var enduranceButtons = new Button?[DifficultyTitles.Length];
        var enduranceLocks = new GameObject?[DifficultyTitles.Length];
        GameObject endless = UiFactory.Element(canvasObject, "Endurance_Panel", 1407f, GRID_TOP - GRID_PADDING, 440f, gridHeight);
        UiFactory.Image(endless, UiArt.Panel(440, (int)gridHeight), Color.white);
        UiFactory.Text(UiFactory.Element(endless, "Title", 0f, 24f, 440f, 80f), "Endless", 56f, Palette.TextLight, TextAnchor.MiddleCenter, bold: true);
        Sprite endlessPlate = UiArt.Button(ButtonStyle.Positive, 360, 110);
        for (int d = 0; d < DifficultyTitles.Length; d++)
        {
            var difficulty = (EnduranceDifficulty)d;
            GameObject cell = UiFactory.Element(endless, EnduranceButtonName(difficulty), 40f, 150f + (d * 210f), 360f, 110f);
            Button button = PlateButton(cell, endlessPlate, 360f, 110f, DifficultyTitles[d], 46f, ButtonStyle.Positive);
            enduranceButtons[d] = button;
            GameObject locked = UiFactory.Element(cell, "Lock", 0f, 110f, 360f, 44f);
            UiFactory.Text(locked, $"Complete level {Globals.ENDURANCE_UNLOCKED_LEVELS[d]} to unlock.", 28f, Palette.TextMuted, TextAnchor.MiddleCenter);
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

    private static Button PlateButton(GameObject cell, Sprite plate, float width, float height, string label, float size, ButtonStyle style)
    {
        Image image = UiFactory.Image(cell, plate, Color.white);
        Button button = cell.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = button.colors with { disabledColor = LockedTint };
        // The plate's lower lip belongs to its sprite; the label sits on the face above it.
        GameObject caption = UiFactory.Element(cell, "Text", 0f, 0f, width, height * 0.94f);
        UiFactory.Text(caption, label, size, UiArt.TextColourOn(style), TextAnchor.MiddleCenter, bold: true);
        return button;
    }
}
