using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// The operations of the item slots and the timed items, carried out by the run's item slots and timed effects.
public sealed partial class GameplayManager
{
    /// <summary>Shows each chosen item in its slot; empty and locked slots stay hidden.</summary>
    public void InitializeItemSlots() => Items.InitializeItemSlots();

    /// <summary>Applies the items that act from the start: extra RAM raises the meter, each defender grants its uses.</summary>
    public void StartPassiveConsumables() => ExtraRAM += Items.StartPassiveConsumables();

    /// <summary>The slot's button: uses a timed consumable or close spam.</summary>
    public void OnItemButtonPressed(int itemSlot) => Items.OnItemButtonPressed(itemSlot);

    /// <summary>Starts the consumable of a pressed slot and takes it from the stock unless the run generated it.</summary>
    public void HandleConsumableFunctionality(Consumables consumableType, int itemSlotIndex) => Items.HandleConsumableFunctionality(consumableType, itemSlotIndex);

    /// <summary>Slows the game clock for <see cref="SlowDownTimeDuration"/> real seconds.</summary>
    public void UseSlowDownConsumable() => Effects.UseSlowDown();

    /// <summary>Ends the slow down.</summary>
    public void ClearSlowDown() => Effects.ClearSlowDown();

    /// <summary>Blocks incoming spam (and the red and black penalties) for <see cref="AdBlockerDuration"/> seconds.</summary>
    public void UseAdBlockerConsumable() => Effects.UseAdBlocker();

    /// <summary>Ends the ad blocker.</summary>
    public void ClearAdBlocker() => Effects.ClearAdBlocker();

    /// <summary>Turns the top-most spam green in place and makes every spawn green for <see cref="GreenModeDuration"/> seconds.</summary>
    public void UseGreenModeConsumable() => Effects.UseGreenMode();

    /// <summary>Ends green mode.</summary>
    public void ClearGreenMode() => Effects.ClearGreenMode();

    /// <summary>Freezes every spam, spawning and the level clock for <see cref="FreezeDuration"/> seconds.</summary>
    public void UseFreezeConsumable() => Effects.UseFreeze();

    /// <summary>Ends the freeze: every spam moves and animates again.</summary>
    public void ClearFreeze() => Effects.ClearFreeze();

    /// <summary>Closes the top-most spam at once: ten of them, or a tenth of the screen when that is more.</summary>
    public void UseCloseSpamConsumable() => Items.UseCloseSpamConsumable();

    /// <summary>Spends one defender use in place of a penalty.</summary>
    public void UseDefenderConsumable() => Items.UseDefenderConsumable();

    /// <summary>Draws the next item endurance will generate.</summary>
    public void DetermineNextConsumable() => Items.DetermineNextConsumable();

    /// <summary>Puts the next generated item into the first empty slot.</summary>
    public void GenerateConsumable() => Items.GenerateConsumable();

    /// <summary>Empties a slot: no item, no picture, hidden, fill back to full.</summary>
    public void ClearItemSlot(int itemSlotIndex) => Items.ClearItemSlot(itemSlotIndex);

    /// <summary>The drag-start event of a slot: picks up its spam destroyer.</summary>
    public void OnConsumableSlotDrag(int itemSlot) => Items.OnConsumableSlotDrag(itemSlot);

    /// <summary>Each frame: the dragged spam destroyer follows the finger and explodes where it is let go.</summary>
    public void UpdateSpamDestroyer() => Items.UpdateSpamDestroyer();

    /// <summary>Explodes the spam destroyer at the finger.</summary>
    public void DeploySpamDestroyer() => Items.DeploySpamDestroyer();

    /// <summary>Holds the level clock, measured from the start, for <paramref name="seconds"/> (a freeze).</summary>
    internal void HoldLevelClock(double seconds) => SceneStartTime += seconds;
}
