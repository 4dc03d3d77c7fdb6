using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Gives a button the game's switched-off plate and label colour while it is not interactable, so a button the
/// rules disable reads as disabled at a glance rather than as a faded one that might still work.
/// </summary>
public sealed class DisabledButtonLook : Component
{
    public Button? button { get; internal set; }
    public Image? plate { get; internal set; }
    public Text? label { get; internal set; }
    public Sprite? normalSprite { get; internal set; }
    public Sprite? disabledSprite { get; internal set; }
    public Color normalTextColour { get; internal set; } = Color.white;
    public Color disabledTextColour { get; internal set; } = Color.gray;

    private int _shown = -1;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Applies the look for the button's present state (also called by the menu that switched it).</summary>
    public void Refresh()
    {
        if (button is null)
        {
            return;
        }
        int state = button.interactable ? 1 : 0;
        if (state == _shown)
        {
            return;
        }
        _shown = state;
        if (plate is not null)
        {
            plate.sprite = state == 1 ? normalSprite : disabledSprite;
        }
        if (label is not null)
        {
            label.color = state == 1 ? normalTextColour : disabledTextColour;
        }
    }
}
