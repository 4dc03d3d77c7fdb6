using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

// The editor panel's sliders and fields.
public sealed partial class LevelParameters
{
    /// <summary>Where the controls sit under the settings panel.</summary>
    public const string ContentPath = "Scroll View/Viewport/Content";

    /// <summary>The child of every slider that shows (and holds) its value.</summary>
    public const string AmountText = "Amount_Text";

    // Sliders whose value text keeps one decimal place; the teal speed is shown so while it moves, though its
    // file line and a loaded value use the shortest form.
    private static readonly string[] _oneDecimalSliders =
    [
        "Spawn_Speed_Slider", "Wave_Speed_Slider", "Teal_Rotation_Speed_Slider", "Teal_Rotation_Interval_Slider",
        "Rainbow_Close_Slide_Frequency_Slider",
    ];

    /// <summary>Remembers the control a slider move refers to (each slider calls this with its own name).</summary>
    public void SetCurrentEventControl(string controlName)
    {
        CurrentEventControlName = Control(controlName);
    }

    /// <summary>Writes the current control's slider value into its "Amount_Text".</summary>
    public void UpdateSliderAmountText()
    {
        GameObject? control = CurrentEventControlName;
        if (control is null || control.IsDestroyed)
        {
            return;
        }
        Slider? slider = control.GetComponent<Slider>();
        Text? amount = control.Find(AmountText)?.GetComponent<Text>();
        if (slider is null || amount is null)
        {
            Log.Warning(control.Name + " has no slider and " + AmountText + ".");
            return;
        }
        amount.Content = Array.IndexOf(_oneDecimalSliders, control.Name) >= 0
            ? slider.Value.ToString("0.0", CultureInfo.InvariantCulture)
            : slider.Value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads every control into the editor's values: the level type from the drop-down, every other value from
    /// its slider's "Amount_Text" (the rainbow boss is on when that text is exactly "1"). A text that does not
    /// read as a number changes nothing and returns false.
    /// </summary>
    public bool GetParametersFromPanel()
    {
        LevelParameterValues read = Values.Clone();
        foreach (LevelParameterField field in LevelParameterField.All)
        {
            if (field.Format == LevelParameterFormat.LevelType)
            {
                if (LevelTypeDropdown is not null && Enum.IsDefined((LevelType)LevelTypeDropdown.Value))
                {
                    field.Set(read, LevelTypeDropdown.Value);
                }
                continue;
            }
            Text? amount = Control(field.ControlName)?.Find(AmountText)?.GetComponent<Text>();
            if (amount is null)
            {
                ShowStatus(field.ControlName + " not found!", isError: true);
                return false;
            }
            if (field.Format == LevelParameterFormat.Flag)
            {
                field.Set(read, amount.Content == "1" ? 1 : 0);
                continue;
            }
            if (!field.TryParse(amount.Content, out double value))
            {
                ShowStatus($"{field.ControlName} shows \"{amount.Content}\", which is not {field.Expected()}.", isError: true);
                return false;
            }
            field.Set(read, value);
        }
        Values.CopyFrom(read);
        return true;
    }

    /// <summary>Puts every value on its control: slider position, value text, drop-down choice.</summary>
    public void ShowValuesOnPanel()
    {
        foreach (LevelParameterField field in LevelParameterField.All)
        {
            double value = field.Get(Values);
            if (field.Format == LevelParameterFormat.LevelType)
            {
                LevelTypeDropdown?.SetValueWithoutNotify((int)value);
                continue;
            }
            GameObject? control = Control(field.ControlName);
            if (control is null)
            {
                continue;
            }
            control.GetComponent<Slider>()?.SetValueWithoutNotify((float)value);
            if (control.Find(AmountText)?.GetComponent<Text>() is { } amount)
            {
                amount.Content = field.NumberText(value);
            }
        }
    }

    private GameObject? Control(string controlName) =>
        ParamSettingsPanel?.Find(ContentPath + "/" + controlName);
}
