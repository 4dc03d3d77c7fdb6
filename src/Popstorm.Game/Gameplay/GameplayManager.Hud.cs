using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

// The bars, item slot pictures and other small helpers of the heads-up display.
public sealed partial class GameplayManager
{
    /// <summary>The item slots' pictures (their fill counts a running consumable down) and their hit areas.</summary>
    public Image?[] itemSlotImages = new Image?[4];

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null)
        {
            image.fillAmount = amount;
        }
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.interactable = value;
        }
    }

    private Image? SlotImage(int index) => index >= 0 && index < itemSlotImages.Length ? itemSlotImages[index] : null;
}
