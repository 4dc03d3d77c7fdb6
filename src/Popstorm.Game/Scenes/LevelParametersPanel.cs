/*
 * Builds the level parameter editor as a hidden dialog and connects it to the gameplay setup.
 * Build adds a LevelParameters component to the panel, then walks LevelParameterField.All and
 * makes a label and a control for each field, so the list's order decides the layout. A moved
 * slider reports to the editor. Load and Save call the editor, From Level and Apply call the
 * setup, and Close only deactivates the panel. The setup receives the panel, the caller the
 * editor.
 */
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
    public const string Name = "Edit_Params_Panel";
    public const string FromLevelButton = "Params_From_Level_Button";
    public const string LoadButton = "Load_Params_Button";
    public const string SaveButton = "Save_Params_Button";
    public const string ApplyButton = "Apply_Params_Button";
    public const string CloseButton = "Close_Params_Button";

    private const float Width = 1600f;
    private const float Height = 1000f;
    private const float RowHeight = 54f;
    /// <summary>
    /// Two columns and the gap make 730 + 60 + 730 = 1520, exactly the settings panel's width of
    /// Width - 80.
    /// </summary>
    private const float ColumnWidth = 730f;
    private const float ColumnGap = 60f;
    private const float LabelWidth = 300f;
    /// <summary>
    /// Two columns hold 26 fields. A 27th would start a third column at x = 1580, beyond the 1520
    /// wide settings panel.
    /// </summary>
    private const int RowsPerColumn = 13;

    /// <summary>Builds the hidden editor panel under <paramref name="canvas"/> and hands it to <paramref name="setup"/>.</summary>
    public static LevelParameters Build(GameObject canvas, GameplaySetup setup)
    {
        // Both arguments are checked before anything is created, so a null leaves no half-built
        // panel on the canvas.
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(setup);
        GameObject panel = ToolWidgets.Dialog(canvas, Name, "Level Parameters", Width, Height, out GameObject body, out Text title);
        LevelParameters editor = panel.AddComponent<LevelParameters>();
        editor.LevelParameterTitleText = title;

        GameObject settings = UiFactory.Element(body, "Param_Settings_Panel", 40f, 24f, Width - 80f, RowsPerColumn * RowHeight);
        editor.ParamSettingsPanel = settings;
        ScrollRect scroll = settings.AddScrollView("Scroll View", UiRect.Fill, RowsPerColumn * RowHeight);
        GameObject content = scroll.Content!.GameObject;
        IReadOnlyList<LevelParameterField> fields = LevelParameterField.All;
        for (int i = 0; i < fields.Count; i++)
        {
            LevelParameterField field = fields[i];
            // Integer division picks the column and the remainder picks the row: field 15 gives
            // column 1 and row 2, so x = 790 and y = 108.
            float x = (i / RowsPerColumn) * (ColumnWidth + ColumnGap);
            float y = (i % RowsPerColumn) * RowHeight;
            ToolWidgets.Label(content, field.ControlName + "_Label", new Rect(x, y, LabelWidth, RowHeight - 6f), field.Label, ToolWidgets.LabelSize);
            // The control takes what the label leaves: it starts 310 into the column and is 420
            // wide, ending at the column's edge.
            var control = new Rect(x + LabelWidth + 10f, y + 4f, ColumnWidth - LabelWidth - 10f, RowHeight - 10f);
            // The level type is a choice among names, so it gets a dropdown and skips the slider
            // wiring below. Enum.GetNames lists the options by their numeric value, not by their
            // order in the source.
            if (field.Format == LevelParameterFormat.LevelType)
            {
                editor.LevelTypeDropdown = ToolWidgets.Dropdown(content, field.ControlName, control, Enum.GetNames<LevelType>());
                continue;
            }
            // The minimum is passed a second time as the starting value, so a new slider stands at
            // its lower end.
            Slider slider = ToolWidgets.Slider(content, field.ControlName, control, field.SliderMin, field.SliderMax, field.SliderMin, field.SliderWholeNumbers);
            string name = field.ControlName;
            slider.OnValueChanged.AddListener(_ =>
            {
                // The editor is told which control moved before the update, because
                // UpdateSliderAmountText takes no argument; the listener ignores the new value it
                // is given.
                editor.SetCurrentEventControl(name);
                editor.UpdateSliderAmountText();
            });
        }

        editor.StatusText = ToolWidgets.Label(body, "Status_Text", new Rect(40f, 24f + (RowsPerColumn * RowHeight) + 14f, Width - 80f, 44f),
            "From Level shows the level's values; Save writes its file; Apply plays what was saved.", ToolWidgets.LabelSize, TextAnchor.MiddleCenter);
        editor.StatusText.Color = Palette.TextDark;

        // Counted up from the window's bottom with the title bar's height taken off, since the
        // buttons are placed in the body: 110 up and 80 high leaves 30 below them.
        float buttonsY = Height - UiArt.DialogTitleHeight((int)Height) - 110f;
        const float ButtonWidth = 270f;
        const float Gap = 30f;
        // Centres the row: 1600 - 1350 - 120 leaves 130, so 65 on each side. The 5 and the 4 are
        // the numbers of buttons and gaps and must change with the array below.
        float left = (Width - (5 * ButtonWidth) - (4 * Gap)) / 2f;
        (string name, string label, Action onClick, ButtonStyle style)[] buttons =
        [
            (FromLevelButton, "From Level", setup.CopyParamsToEditor, ButtonStyle.Gold),
            (LoadButton, "Load", editor.LoadParameters, ButtonStyle.Neutral),
            (SaveButton, "Save", editor.SaveParameters, ButtonStyle.Primary),
            (ApplyButton, "Apply", setup.UpdateParamsFromEditor, ButtonStyle.Positive),
            (CloseButton, "Close", () => panel.SetActive(false), ButtonStyle.Negative),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            (string name, string label, Action onClick, ButtonStyle style) = buttons[i];
            ToolWidgets.Button(body, name, new Rect(left + (i * (ButtonWidth + Gap)), buttonsY, ButtonWidth, 80f), label, onClick, style);
        }

        // The setup keeps the panel itself, so it can reach it while it is inactive.
        setup.EditParamsPanel = panel;
        panel.SetActive(false);
        return editor;
    }
}
