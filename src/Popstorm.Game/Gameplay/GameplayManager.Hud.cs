using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

// The bars, item slot pictures and other small helpers of the heads-up display.
public sealed partial class GameplayManager
{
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
