/*
 * Builds the developer options dialog from fixed coordinates and connects its widgets to a
 * DeveloperOptionsController. Build creates the full-screen root and the controller first, because
 * the widgets made afterwards take the controller's methods as their handlers. State then fills
 * the left column and TestLevels the right, storing in the controller the inputs and texts it
 * works with. No state is kept here between calls; what a button or input does is decided by the
 * controller.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Feedback;

namespace Popstorm.Game.Scenes;

/// <summary>
/// The developer options: a dialog with the progress, stock and coin inputs and the state actions on the left,
/// the ten test levels and the listing of the stored values on the right.
/// </summary>
public static class DeveloperOptionsPanel
{
    /// <summary>
    /// These strings become the names of the created objects, so code that finds an object by name
    /// depends on the exact text.
    /// </summary>
    public const string NAME = "Developer_Options";
    public const string PANEL_NAME = "Developer_Options_Panel";
    public const string ENTRANCE_BUTTON = "Developer_Options_Button";
    public const string SAVE_STATE_BUTTON = "Save_State_Button";
    public const string CLEAR_SETTINGS_BUTTON = "Clear_Settings_Button";
    public const string PRINT_BUTTON = "Print_Status_Button";
    public const string RESTART_BUTTON = "Restart_Game_Button";
    public const string CLOSE_BUTTON = "Close_Developer_Options_Button";
    public const string LEVEL_INPUT = "Desired_Unlocked_Level_Input";
    public const string ITEMS_INPUT = "Desired_Consumable_Quantity_Input";
    public const string COINS_INPUT = "Desired_Coin_Quantity_Input";

    /// <summary>
    /// The dialog size also places the close button, but the two columns use their own numbers: the
    /// right one ends at 900 + 780 = 1680, so a width below that would cut into it.
    /// </summary>
    private const float WIDTH = 1760f;
    private const float HEIGHT = 1000f;

    // What each test level holds, in level order from 1337.
    private static readonly string[] TestLevelNames = ["Green", "Red", "Orange", "Purple", "Yellow", "Blue", "Pink", "Teal", "Black", "Rainbow"];

    /// <summary>The name of the button that starts test level <paramref name="level"/>.</summary>
    public static string TestLevelButton(int level) => "Test_Level_" + level + "_Button";

    /// <summary>
    /// Builds the developer options under <paramref name="canvas"/> with their entrance in <paramref name="entranceParent"/>
    /// at <paramref name="entranceRect"/>; the entrance and the panel start hidden.
    /// </summary>
    public static DeveloperOptionsController Build(GameObject canvas, GameObject entranceParent, Rect entranceRect)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(entranceParent);
        GameObject root = UiFactory.FullScreen(canvas, NAME);
        DeveloperOptionsController c = root.AddComponent<DeveloperOptionsController>();
        // The entrance hangs under entranceParent, not under the root, so it has to be hidden
        // separately from the panel.
        c.developerOptionsButton = ToolWidgets.Button(entranceParent, ENTRANCE_BUTTON, entranceRect, "Developer", c.OpenDeveloperOptionsPanel, ButtonStyle.Neutral, 34f).gameObject;
        c.developerOptionsButton.SetActive(false);

        GameObject panel = ToolWidgets.Dialog(root, PANEL_NAME, "Developer Options", WIDTH, HEIGHT, out GameObject body, out _);
        c.developerOptionsPanel = panel;
        State(body, c);
        TestLevels(body, c);
        // Centred at x = (1760 - 320) / 2 = 720. The title height is subtracted because y counts
        // within the body; of the 120 units kept below that point the button takes 90, leaving 30.
        ToolWidgets.Button(body, CLOSE_BUTTON, new Rect((WIDTH - 320f) / 2f, HEIGHT - UiArt.DialogTitleHeight((int)HEIGHT) - 120f, 320f, 90f), "Close", c.CloseDeveloperOptionsPanel, ButtonStyle.Negative, 36f);
        // Only the panel is switched off; the root that carries the controller stays as it was
        // created.
        panel.SetActive(false);
        return c;
    }

    private static void State(GameObject body, DeveloperOptionsController c)
    {
        const float left = 60f;
        const float labelWidth = 380f;
        const float inputWidth = 300f;
        ToolWidgets.Label(body, "State_Heading", new Rect(left, 24f, 720f, 56f), "Progress and Stock", ToolWidgets.BODY_SIZE + 4f, bold: true);
        c.desiredUnlockedLevelInput = Row(body, "Unlocked level (1 to 101)", LEVEL_INPUT, 100f, left, labelWidth, inputWidth, c.EnterDesiredUnlockedLevel);
        c.desiredConsumableQuantityInput = Row(body, "Items of each kind", ITEMS_INPUT, 190f, left, labelWidth, inputWidth, c.EnterDesiredConsumableQuantity);
        c.desiredCoinQuantityInput = Row(body, "Coins", COINS_INPUT, 280f, left, labelWidth, inputWidth, c.EnterDesiredCoinQuantity);

        // Two buttons and a gap of 40 make 340 + 40 + 340 = 720, the width of the heading and the
        // status text.
        const float buttonWidth = 340f;
        ToolWidgets.Button(body, SAVE_STATE_BUTTON, new Rect(left, 390f, buttonWidth, 90f), "Save State", c.SaveGameState, ButtonStyle.Positive, 34f);
        c.clearSettingsButton = ToolWidgets.Button(body, CLEAR_SETTINGS_BUTTON, new Rect(left + buttonWidth + 40f, 390f, buttonWidth, 90f), DeveloperOptionsController.CLEAR_SETTINGS_CAPTION, c.ClearAllSettings, ButtonStyle.Negative, 32f);
        ToolWidgets.Button(body, PRINT_BUTTON, new Rect(left, 510f, buttonWidth, 90f), "Print Counters", c.PrintAchievementStatus, ButtonStyle.Primary, 34f);
        ToolWidgets.Button(body, RESTART_BUTTON, new Rect(left + buttonWidth + 40f, 510f, buttonWidth, 90f), "Restart Game", c.RestartGame, ButtonStyle.Gold, 34f);

        c.statusText = ToolWidgets.Label(body, "Developer_Status_Text", new Rect(left, 630f, 720f, 120f), "Changes are stored at once.", ToolWidgets.LABEL_SIZE, TextAnchor.UpperLeft);
        c.statusText.wrap = true;
    }

    /// <summary>
    /// Adds a label and an integer input side by side; with left 60 the input starts at 60 + 380 +
    /// 20 = 460. The handler is called without the entered text, so the returned field must be
    /// stored in the controller for the value to be read.
    /// </summary>
    private static InputField Row(GameObject body, string label, string name, float y, float left, float labelWidth, float inputWidth, Action onEndEdit)
    {
        ToolWidgets.Label(body, name + "_Label", new Rect(left, y, labelWidth, 72f), label, ToolWidgets.BODY_SIZE);
        return ToolWidgets.Input(body, name, new Rect(left + labelWidth + 20f, y, inputWidth, 72f), "1", InputContentType.IntegerNumber, 12, _ => onEndEdit());
    }

    private static void TestLevels(GameObject body, DeveloperOptionsController c)
    {
        const float left = 900f;
        const float width = 140f;
        const float gap = 16f;
        ToolWidgets.Label(body, "Test_Levels_Heading", new Rect(left, 24f, 780f, 56f), "Test Levels", ToolWidgets.BODY_SIZE + 4f, bold: true);
        for (int i = 0; i < TestLevelNames.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own level;
            // capturing i would give every button the final value.
            int level = DeveloperOptionsController.FIRST_TEST_LEVEL + i;
            // Five buttons to a row: i = 7 gives column 2, row 1, so x = 900 + 2 * 156 = 1212 and
            // y = 100 + 96 = 196.
            var rect = new Rect(left + ((i % 5) * (width + gap)), 100f + ((i / 5) * 96f), width, 80f);
            ToolWidgets.Button(body, TestLevelButton(level), rect, TestLevelNames[i], () => c.StartTestLevel(level), Style(i), 28f);
        }

        ToolWidgets.Label(body, "Settings_Heading", new Rect(left, 300f, 780f, 50f), "Stored Values (Print Counters)", ToolWidgets.LABEL_SIZE, bold: true);
        GameObject well = UiFactory.Element(body, "Settings_Well", left, 356f, 780f, 400f);
        UiFactory.Image(well, UiArt.RoundedRect(780, 400, 14, Color.white), Color.white);
        // The content height is 44 * 30 + 20 = 1340: the text label's 1320 plus 10 above and
        // below. Change it together with the label's height.
        ScrollRect scroll = well.AddScrollView("Scroll View", UiRect.Inset(12f, 10f, 12f, 10f), 44f * 30f + 20f);
        GameObject content = scroll.content!.gameObject;
        c.settingsText = ToolWidgets.Label(content, "Settings_Text", new Rect(10f, 10f, 740f, 44f * 30f), string.Empty, 24f, TextAnchor.UpperLeft);
        // The height is fixed, so wrapped lines would push the end of the listing past it.
        c.settingsText.wrap = false;
    }

    /// <summary>
    /// The kind is the index in TestLevelNames, so reordering the names changes their colours: 1
    /// and 8 are Red and Black, while 3, 5, 6 and 7 fall through to Neutral.
    /// </summary>
    private static ButtonStyle Style(int kind) => kind switch
    {
        0 => ButtonStyle.Positive,
        1 or 8 => ButtonStyle.Negative,
        2 or 4 => ButtonStyle.Gold,
        9 => ButtonStyle.Primary,
        _ => ButtonStyle.Neutral,
    };
}
