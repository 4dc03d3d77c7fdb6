using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Scenes;

/// <summary>
/// The level parameter editor: a dialog with the 26 controls in two columns under "Scroll View/Viewport/
/// Content", a line for the outcome of the last action, and Load, Save, Apply and Close.
/// </summary>
public static class LevelParametersPanel
{
    public const string NAME = "Edit_Params_Panel";
    public const string FROM_LEVEL_BUTTON = "Params_From_Level_Button";
    public const string LOAD_BUTTON = "Load_Params_Button";
    public const string SAVE_BUTTON = "Save_Params_Button";
    public const string APPLY_BUTTON = "Apply_Params_Button";
    public const string CLOSE_BUTTON = "Close_Params_Button";

    private const float WIDTH = 1600f;
    private const float HEIGHT = 1000f;
    private const float ROW_HEIGHT = 54f;
    private const float COLUMN_WIDTH = 730f;
    private const float COLUMN_GAP = 60f;
    private const float LABEL_WIDTH = 300f;
    private const int ROWS_PER_COLUMN = 13;

    /// <summary>Builds the hidden editor panel under <paramref name="canvas"/> and hands it to <paramref name="setup"/>.</summary>
    public static LevelParameters Build(GameObject canvas, GameplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(setup);
        GameObject panel = ToolWidgets.Dialog(canvas, NAME, "Level Parameters", WIDTH, HEIGHT, out GameObject body, out Text title);
        LevelParameters editor = panel.AddComponent<LevelParameters>();
        editor.levelParameterTitleText = title;

        GameObject settings = UiFactory.Element(body, "Param_Settings_Panel", 40f, 24f, WIDTH - 80f, ROWS_PER_COLUMN * ROW_HEIGHT);
        editor.paramSettingsPanel = settings;
        ScrollRect scroll = settings.AddScrollView("Scroll View", UiRect.Fill, ROWS_PER_COLUMN * ROW_HEIGHT);
        GameObject content = scroll.content!.gameObject;
        IReadOnlyList<LevelParameterField> fields = LevelParameterField.All;
        for (int i = 0; i < fields.Count; i++)
        {
            LevelParameterField field = fields[i];
            float x = (i / ROWS_PER_COLUMN) * (COLUMN_WIDTH + COLUMN_GAP);
            float y = (i % ROWS_PER_COLUMN) * ROW_HEIGHT;
            ToolWidgets.Label(content, field.ControlName + "_Label", new Rect(x, y, LABEL_WIDTH, ROW_HEIGHT - 6f), field.Label, ToolWidgets.LABEL_SIZE);
            var control = new Rect(x + LABEL_WIDTH + 10f, y + 4f, COLUMN_WIDTH - LABEL_WIDTH - 10f, ROW_HEIGHT - 10f);
            if (field.Format == LevelParameterFormat.LevelType)
            {
                editor.levelTypeDropdown = ToolWidgets.Dropdown(content, field.ControlName, control, Enum.GetNames<LevelType>());
                continue;
            }
            Slider slider = ToolWidgets.Slider(content, field.ControlName, control, field.SliderMin, field.SliderMax, field.SliderMin, field.SliderWholeNumbers);
            string name = field.ControlName;
            slider.onValueChanged.AddListener(_ =>
            {
                editor.SetCurrentEventControl(name);
                editor.UpdateSliderAmountText();
            });
        }

        editor.statusText = ToolWidgets.Label(body, "Status_Text", new Rect(40f, 24f + (ROWS_PER_COLUMN * ROW_HEIGHT) + 14f, WIDTH - 80f, 44f),
            "From Level shows the level's values; Save writes its file; Apply plays what was saved.", ToolWidgets.LABEL_SIZE, TextAnchor.MiddleCenter);
        editor.statusText.color = Palette.TextDark;

        float buttonsY = HEIGHT - UiArt.DialogTitleHeight((int)HEIGHT) - 110f;
        const float buttonWidth = 270f;
        const float gap = 30f;
        float left = (WIDTH - (5 * buttonWidth) - (4 * gap)) / 2f;
        (string name, string label, Action onClick, ButtonStyle style)[] buttons =
        [
            (FROM_LEVEL_BUTTON, "From Level", setup.CopyParamsToEditor, ButtonStyle.Gold),
            (LOAD_BUTTON, "Load", editor.LoadParameters, ButtonStyle.Neutral),
            (SAVE_BUTTON, "Save", editor.SaveParameters, ButtonStyle.Primary),
            (APPLY_BUTTON, "Apply", setup.UpdateParamsFromEditor, ButtonStyle.Positive),
            (CLOSE_BUTTON, "Close", () => panel.SetActive(false), ButtonStyle.Negative),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            (string name, string label, Action onClick, ButtonStyle style) = buttons[i];
            ToolWidgets.Button(body, name, new Rect(left + (i * (buttonWidth + gap)), buttonsY, buttonWidth, 80f), label, onClick, style);
        }

        setup.editParamsPanel = panel;
        panel.SetActive(false);
        return editor;
    }
}
