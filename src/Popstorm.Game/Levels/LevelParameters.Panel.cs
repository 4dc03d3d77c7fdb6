using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

// The editor panel's sliders and fields.
public sealed partial class LevelParameters
{
    /// <summary>Where the controls sit under the settings panel.</summary>
    public const string CONTENT_PATH = "Scroll View/Viewport/Content";

    /// <summary>The child of every slider that shows (and holds) its value.</summary>
    public const string AMOUNT_TEXT = "Amount_Text";

    // Sliders whose value text keeps one decimal place; the teal speed is shown so while it moves, though its
    // file line and a loaded value use the shortest form.
    private static readonly string[] OneDecimalSliders =
    [
        "Spawn_Speed_Slider", "Wave_Speed_Slider", "Teal_Rotation_Speed_Slider", "Teal_Rotation_Interval_Slider",
        "Rainbow_Close_Slide_Frequency_Slider",
    ];

    /// <summary>Remembers the control a slider move refers to (each slider calls this with its own name).</summary>
    public void SetCurrentEventControl(string controlName)
    {
        currentEventControlName = Control(controlName);
    }

    /// <summary>Writes the current control's slider value into its "Amount_Text".</summary>
    public void UpdateSliderAmountText()
    {
        GameObject? control = currentEventControlName;
        if (control is null || control.isDestroyed)
        {
            return;
        }
        Slider? slider = control.GetComponent<Slider>();
        Text? amount = control.Find(AMOUNT_TEXT)?.GetComponent<Text>();
        if (slider is null || amount is null)
        {
            Log.Warning(control.name + " has no slider and " + AMOUNT_TEXT + ".");
            return;
        }
        amount.text = Array.IndexOf(OneDecimalSliders, control.name) >= 0
            ? slider.value.ToString("0.0", CultureInfo.InvariantCulture)
            : slider.value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads every control into the editor's values: the level type from the drop-down, every other value from
    /// its slider's "Amount_Text" (the rainbow boss is on when that text is exactly "1"). A text that does not
    /// read as a number changes nothing and returns false.
    /// </summary>
    public bool GetParametersFromPanel()
    {
        LevelParameterValues read = values.Clone();
        foreach (LevelParameterField field in LevelParameterField.All)
        {
            if (field.Format == LevelParameterFormat.LevelType)
            {
                if (levelTypeDropdown is not null && Enum.IsDefined((LevelType)levelTypeDropdown.value))
                {
                    field.Set(read, levelTypeDropdown.value);
                }
                continue;
            }
            Text? amount = Control(field.ControlName)?.Find(AMOUNT_TEXT)?.GetComponent<Text>();
            if (amount is null)
            {
                ShowStatus(field.ControlName + " not found!", isError: true);
                return false;
            }
            if (field.Format == LevelParameterFormat.Flag)
            {
                field.Set(read, amount.text == "1" ? 1 : 0);
                continue;
            }
            if (!field.TryParse(amount.text, out double value))
            {
                ShowStatus($"{field.ControlName} shows \"{amount.text}\", which is not {field.Expected()}.", isError: true);
                return false;
            }
            field.Set(read, value);
        }
        values.CopyFrom(read);
        return true;
    }

    /// <summary>Puts every value on its control: slider position, value text, drop-down choice.</summary>
    public void ShowValuesOnPanel()
    {
        foreach (LevelParameterField field in LevelParameterField.All)
        {
            double value = field.Get(values);
            if (field.Format == LevelParameterFormat.LevelType)
            {
                levelTypeDropdown?.SetValueWithoutNotify((int)value);
                continue;
            }
            GameObject? control = Control(field.ControlName);
            if (control is null)
            {
                continue;
            }
            control.GetComponent<Slider>()?.SetValueWithoutNotify((float)value);
            if (control.Find(AMOUNT_TEXT)?.GetComponent<Text>() is { } amount)
            {
                amount.text = field.NumberText(value);
            }
        }
    }

    private GameObject? Control(string controlName) =>
        paramSettingsPanel?.Find(CONTENT_PATH + "/" + controlName);
}
