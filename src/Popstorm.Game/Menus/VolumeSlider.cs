using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>
/// One volume slider of the settings screen, 0 to 100: it shows the stored volume of its kind of sound and
/// stores every step the player moves it at once, so the music or the next effect is heard at the new volume.
/// </summary>
public sealed class VolumeSlider : Component
{
    private Slider? _slider;
    private Text? _amount;

    /// <summary>The kind of sound the slider sets.</summary>
    public AudioGroup Group { get; private set; }

    /// <summary>Wires the slider and its percentage text; the scene builder calls it once.</summary>
    public void Bind(Slider slider, Text amount, AudioGroup group)
    {
        ArgumentNullException.ThrowIfNull(slider);
        ArgumentNullException.ThrowIfNull(amount);
        _slider = slider;
        _amount = amount;
        Group = group;
        slider.MinValue = 0f;
        slider.MaxValue = PreferenceKeys.FullVolume;
        slider.WholeNumbers = true;
        slider.OnValueChanged.AddListener(OnMoved);
        Refresh();
    }

    /// <summary>Shows the stored volume again (a menu reload, a restored cloud copy).</summary>
    public void Refresh()
    {
        if (_slider is null)
        {
            return;
        }
        int percent = SoundVolumes.Get(Engine, Group);
        _slider.SetValueWithoutNotify(percent);
        Show(percent);
    }

    private void OnMoved(float value)
    {
        int percent = (int)MathF.Round(value);
        if (percent != SoundVolumes.Get(Engine, Group))
        {
            SoundVolumes.Set(Engine, Group, percent);
        }
        Show(percent);
    }

    private void Show(int percent)
    {
        if (_amount is not null)
        {
            _amount.Content = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
