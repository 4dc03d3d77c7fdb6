using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

public sealed partial class GameplayManager
{
    public int totalDefenderUsesRemaining;
    public int[] defenderUses = new int[4];
    public int activeConsumableIndex;
    public float consumableDuration;
    public float consumableStartTime;
    public float slowDownTimePercentage = 0.5f;
    public bool[] generatedConsumableFlags = new bool[4];
    public GameObject?[] itemSlots = new GameObject?[4];
    public Sprite?[] defenderImages = Array.Empty<Sprite?>();
    public AudioClip?[] defenderSoundEffects = Array.Empty<AudioClip?>();

    /// <summary>Applies the items that act from the start (extra RAM, defender); hides the extra bar when there is no extra RAM.</summary>
    public void StartPassiveConsumables()
    {
        ApplyPassiveConsumables();
        if (extraRAM <= 0)
        {
            extraRAMBarContainer?.SetActive(false);
        }
    }

    /// <summary>Shows each chosen item in its slot; empty and locked slots stay hidden.</summary>
    public void InitializeItemSlots()
    {
        for (int i = 0; i < itemSlots.Length && i < gameplaySetup.selectedItems.Length; i++)
        {
            if (SlotImage(i) is { } image && i < gameplaySetup.selectedItemSprites.Length)
            {
                image.sprite = gameplaySetup.selectedItemSprites[i];
            }
            Consumables item = gameplaySetup.selectedItems[i];
            itemSlots[i]?.SetActive(item != Consumables.empty && item != Consumables.locked);
        }
    }

    /// <summary>Spends one defender use in place of a penalty.</summary>
    public void UseDefenderConsumable()
    {
        for (int slot = 0; slot < defenderUses.Length; slot++)
        {
            if (defenderUses[slot] <= 0)
            {
                continue;
            }
            defenderUses[slot]--;
            AudioClip? sound = defenderSoundEffects.Length > 0 ? defenderSoundEffects[Random.Range(0, defenderSoundEffects.Length)] : null;
            int left = defenderUses[slot];
            if (left > 0 || gameplaySetup.levelType != LevelType.Endurance)
            {
                if (SlotImage(slot) is { } image && left < defenderImages.Length)
                {
                    image.sprite = defenderImages[left];
                }
            }
            else
            {
                ClearItemSlot(slot);
            }
            PlaySoundEffect(sound, 1f);
            break;
        }
        totalDefenderUsesRemaining--;
    }

    /// <summary>Empties a slot: no item, no picture, hidden, fill back to full.</summary>
    public void ClearItemSlot(int itemSlotIndex)
    {
        if (itemSlotIndex < 0 || itemSlotIndex >= gameplaySetup.selectedItems.Length)
        {
            return;
        }
        gameplaySetup.selectedItems[itemSlotIndex] = Consumables.empty;
        if (SlotImage(itemSlotIndex) is { } image)
        {
            image.sprite = null;
            image.fillAmount = 1f;
        }
        if (itemSlotIndex < itemSlots.Length)
        {
            itemSlots[itemSlotIndex]?.SetActive(false);
        }
    }

    /// <summary>A press on item slot <paramref name="itemSlot"/> (0 to 3).</summary>
    public void OnItemButtonPressed(int itemSlot) => UseItemSlot(itemSlot);

    // The consumables fill these in: extra RAM and defender at the start, the endurance generator.
    partial void ApplyPassiveConsumables();

    partial void UseItemSlot(int itemSlot);

    partial void DetermineNextConsumable();

    partial void GenerateConsumable();

    partial void UpdateSpamDestroyer();
}
