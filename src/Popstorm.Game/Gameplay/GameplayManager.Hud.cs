using Popstorm.Game.TemporaryUi;

namespace Popstorm.Game.Gameplay;

public sealed partial class GameplayManager
{
    /// <summary>The item slots' pictures (their fill counts a running consumable down) and their hit areas.</summary>
    public HudImage?[] itemSlotImages = new HudImage?[4];

    private static void SetFill(HudImage? image, float amount)
    {
        if (image is not null)
        {
            image.fillAmount = amount;
        }
    }

    private static void SetInteractable(HudButton? button, bool value)
    {
        if (button is not null)
        {
            button.interactable = value;
        }
    }

    private HudImage? SlotImage(int index) => index >= 0 && index < itemSlotImages.Length ? itemSlotImages[index] : null;
}
