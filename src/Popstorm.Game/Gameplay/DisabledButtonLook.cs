using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Gives a button the game's switched-off plate and label colour while it is not interactable, so a button the
/// rules disable reads as disabled at a glance rather than as a faded one that might still work.
/// </summary>
public sealed class DisabledButtonLook : Component
{
    public Button? Button { get; internal set; }
    public Image? Plate { get; internal set; }
    public Text? Label { get; internal set; }
    public Sprite? NormalSprite { get; internal set; }
    public Sprite? DisabledSprite { get; internal set; }
    public Color NormalTextColour { get; internal set; } = Color.White;
    public Color DisabledTextColour { get; internal set; } = Color.Gray;

    private int _shown = -1;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Applies the look for the button's present state (also called by the menu that switched it).</summary>
    public void Refresh()
    {
        if (Button is null)
        {
            return;
        }
        int state = Button.Interactable ? 1 : 0;
        if (state == _shown)
        {
            return;
        }
        _shown = state;
        if (Plate is not null)
        {
            Plate.Sprite = state == 1 ? NormalSprite : DisabledSprite;
        }
        if (Label is not null)
        {
            Label.Color = state == 1 ? NormalTextColour : DisabledTextColour;
        }
    }
}
