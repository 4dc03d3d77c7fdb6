/*
 * Builds the developer dialog once, as a tree of UI objects with a controller component that
 * handles its input. Build creates the root and controller first, since the widgets bind their
 * callbacks to the controller's methods, then fills the dialog body through State for the left
 * column and TestLevels for the right. The controller is also handed the fields, texts and objects
 * it works with, so a widget left unassigned here is missing there. Positions are fixed numbers
 * within the dialog body, so a change of size in one block has to be checked against its
 * neighbours.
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
    public const string Name = "Developer_Options";
    public const string PanelName = "Developer_Options_Panel";
    public const string EntranceButton = "Developer_Options_Button";
    public const string SaveStateButton = "Save_State_Button";
    public const string ClearSettingsButton = "Clear_Settings_Button";
    public const string PrintButton = "Print_Status_Button";
    public const string RestartButton = "Restart_Game_Button";
    public const string CloseButton = "Close_Developer_Options_Button";
    public const string LevelInput = "Desired_Unlocked_Level_Input";
    public const string ItemsInput = "Desired_Consumable_Quantity_Input";
    public const string CoinsInput = "Desired_Coin_Quantity_Input";

    /// <summary>
    /// The dialog's outer size, which also places the Close button. The two columns use their own
    /// fixed offsets, so changing these values does not move them.
    /// </summary>
    private const float Width = 1760f;
    private const float Height = 1000f;

    // What each test level holds, in level order from 1337.
    private static readonly string[] _testLevelNames = ["Green", "Red", "Orange", "Purple", "Yellow", "Blue", "Pink", "Teal", "Black", "Rainbow"];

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
        GameObject root = UiFactory.FullScreen(canvas, Name);
        DeveloperOptionsController c = root.AddComponent<DeveloperOptionsController>();
        // The entrance sits under a different parent from the dialog, so hiding the panel does not
        // hide it; it needs its own reference and its own SetActive call.
        c.DeveloperOptionsButton = ToolWidgets.Button(entranceParent, EntranceButton, entranceRect, "Developer", c.OpenDeveloperOptionsPanel, ButtonStyle.Neutral, 34f).GameObject;
        c.DeveloperOptionsButton.SetActive(false);

        GameObject panel = ToolWidgets.Dialog(root, PanelName, "Developer Options", Width, Height, out GameObject body, out _);
        c.DeveloperOptionsPanel = panel;
        State(body, c);
        TestLevels(body, c);
        // Centred at x = (1760 - 320) / 2 = 720. The title height is subtracted because y is
        // measured inside the body, and 120 less the button's 90 leaves 30 below it.
        ToolWidgets.Button(body, CloseButton, new Rect((Width - 320f) / 2f, Height - UiArt.DialogTitleHeight((int)Height) - 120f, 320f, 90f), "Close", c.CloseDeveloperOptionsPanel, ButtonStyle.Negative, 36f);
        // Hidden only after its contents are built. The root with the controller is not switched
        // off here, just the panel under it.
        panel.SetActive(false);
        return c;
    }

    /// <summary>
    /// Fills the left column, 720 wide from x = 60: two buttons of 340 with a gap of 40 end at 780,
    /// clear of the right column at 900.
    /// </summary>
    private static void State(GameObject body, DeveloperOptionsController c)
    {
        const float Left = 60f;
        const float LabelWidth = 380f;
        const float InputWidth = 300f;
        ToolWidgets.Label(body, "State_Heading", new Rect(Left, 24f, 720f, 56f), "Progress and Stock", ToolWidgets.BodySize + 4f, bold: true);
        c.DesiredUnlockedLevelInput = Row(body, "Unlocked level (1 to 101)", LevelInput, 100f, Left, LabelWidth, InputWidth, c.EnterDesiredUnlockedLevel);
        c.DesiredConsumableQuantityInput = Row(body, "Items of each kind", ItemsInput, 190f, Left, LabelWidth, InputWidth, c.EnterDesiredConsumableQuantity);
        c.DesiredCoinQuantityInput = Row(body, "Coins", CoinsInput, 280f, Left, LabelWidth, InputWidth, c.EnterDesiredCoinQuantity);

        const float ButtonWidth = 340f;
        ToolWidgets.Button(body, SaveStateButton, new Rect(Left, 390f, ButtonWidth, 90f), "Save State", c.SaveGameState, ButtonStyle.Positive, 34f);
        // The caption comes from the controller, which also keeps this button, so the text is
        // defined in one place.
        c.ClearSettingsButton = ToolWidgets.Button(body, ClearSettingsButton, new Rect(Left + ButtonWidth + 40f, 390f, ButtonWidth, 90f), DeveloperOptionsController.ClearSettingsCaption, c.ClearAllSettings, ButtonStyle.Negative, 32f);
        ToolWidgets.Button(body, PrintButton, new Rect(Left, 510f, ButtonWidth, 90f), "Print Counters", c.PrintAchievementStatus, ButtonStyle.Primary, 34f);
        ToolWidgets.Button(body, RestartButton, new Rect(Left + ButtonWidth + 40f, 510f, ButtonWidth, 90f), "Restart Game", c.RestartGame, ButtonStyle.Gold, 34f);

        c.StatusText = ToolWidgets.Label(body, "Developer_Status_Text", new Rect(Left, 630f, 720f, 120f), "Changes are stored at once.", ToolWidgets.LabelSize, TextAnchor.UpperLeft);
        c.StatusText.Wrap = true;
    }

    /// <summary>
    /// Adds a label and, 20 to its right, a whole-number input. The callback drops the edited text,
    /// so the handler must read the value from the field that the caller stores in the controller.
    /// </summary>
    private static InputField Row(GameObject body, string label, string name, float y, float left, float labelWidth, float inputWidth, Action onEndEdit)
    {
        ToolWidgets.Label(body, name + "_Label", new Rect(left, y, labelWidth, 72f), label, ToolWidgets.BodySize);
        return ToolWidgets.Input(body, name, new Rect(left + labelWidth + 20f, y, inputWidth, 72f), "1", InputContentType.IntegerNumber, 12, _ => onEndEdit());
    }

    /// <summary>
    /// Fills the right column from x = 900. The local Width is a button's width and hides the
    /// dialog's constant of the same name.
    /// </summary>
    private static void TestLevels(GameObject body, DeveloperOptionsController c)
    {
        const float Left = 900f;
        const float Width = 140f;
        const float Gap = 16f;
        ToolWidgets.Label(body, "Test_Levels_Heading", new Rect(Left, 24f, 780f, 56f), "Test Levels", ToolWidgets.BodySize + 4f, bold: true);
        for (int i = 0; i < _testLevelNames.Length; i++)
        {
            // Declared inside the loop so each click handler captures its own level; capturing i
            // instead would leave all handlers with its final value.
            int level = DeveloperOptionsController.FirstTestLevel + i;
            // Five buttons to a row: i = 7 gives column 2, row 1, so x = 900 + 2 * 156 = 1212 and
            // y = 196.
            var rect = new Rect(Left + ((i % 5) * (Width + Gap)), 100f + ((i / 5) * 96f), Width, 80f);
            ToolWidgets.Button(body, TestLevelButton(level), rect, _testLevelNames[i], () => c.StartTestLevel(level), Style(i), 28f);
        }

        ToolWidgets.Label(body, "Settings_Heading", new Rect(Left, 300f, 780f, 50f), "Stored Values (Print Counters)", ToolWidgets.LabelSize, bold: true);
        GameObject well = UiFactory.Element(body, "Settings_Well", Left, 356f, 780f, 400f);
        UiFactory.Image(well, UiArt.RoundedRect(780, 400, 14, Color.White), Color.White);
        // The content height is 44 lines of 30 plus 10 above and below, 1340 in all; more stored
        // values need a larger count here and in the text's height. The inset of 40 keeps the view
        // clear of the scroll track.
        ScrollRect scroll = well.AddScrollView("Scroll View", UiRect.Inset(12f, 10f, 40f, 10f), 44f * 30f + 20f);
        GameObject content = scroll.Content!.GameObject;
        c.SettingsText = ToolWidgets.Label(content, "Settings_Text", new Rect(10f, 10f, 712f, 44f * 30f), string.Empty, 24f, TextAnchor.UpperLeft);
        // Keeps each value on one line, as the fixed content height counts on.
        c.SettingsText.Wrap = false;

        // The well shows a third of the 44 values: a thumb on a track at its right edge and a line under it say
        // there is more, and where.
        Image track = well.AddImage("Settings_Scroll_Track", UiRect.At(780f - 30f, 14f, 16f, 372f), UiArt.RoundedRect(16, 372, 8, Palette.PanelInset.WithAlpha(0.35f)), Color.White);
        // Track and thumb only show the position; as raycast targets they would catch pointer
        // input over the well.
        track.RaycastTarget = false;
        Image thumb = track.GameObject.AddImage("Settings_Scroll_Thumb", UiRect.At(0f, 0f, 16f, 120f), UiArt.RoundedRect(16, 120, 8, Palette.Purple), Color.White);
        thumb.RaycastTarget = false;
        Text cue = ToolWidgets.Label(body, "Settings_Scroll_Cue", new Rect(Left, 762f, 780f, 40f), ScrollIndicator.MoreBelowText, 24f, TextAnchor.MiddleRight);
        // Needs the scroll view, track, thumb and cue together, so it is wired last.
        ScrollIndicator indicator = well.AddComponent<ScrollIndicator>();
        indicator.Scroll = scroll;
        indicator.Track = track.GetComponent<RectTransform>();
        indicator.Thumb = thumb.GetComponent<RectTransform>();
        indicator.Cue = cue;
    }

    /// <summary>
    /// Takes the index into the test level names, not the level number, so reordering the names
    /// means changing these cases too. For example 8, Black, shares the negative style with 1, Red,
    /// while 3, 5, 6 and 7 fall through to neutral.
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
