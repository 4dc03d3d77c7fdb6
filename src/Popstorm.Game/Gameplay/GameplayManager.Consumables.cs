using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// The item slots and the timed consumables (slow down, ad blocker, green mode, freeze, defender, close spam).
public sealed partial class GameplayManager
{
    /// <summary>Seconds between the press of a freeze and the moment the spam stop: the effect's icy blast comes first.</summary>
    public const float FREEZE_DELAY = TimedEffects.FREEZE_DELAY;

    public int totalDefenderUsesRemaining;
    public int[] defenderUses = new int[4];
    public bool[] generatedConsumableFlags = new bool[4];

    // Scene settings, read from Settings.
    public float slowDownTimeDuration => Settings.slowDownTimeDuration;
    public float slowDownTimePercentage => Settings.slowDownTimePercentage;
    public float adBlockerDuration => Settings.adBlockerDuration;
    public float greenModeDuration => Settings.greenModeDuration;
    public int maxSpamTurnedGreen => Settings.maxSpamTurnedGreen;
    public float freezeDuration => Settings.freezeDuration;
    public int usesPerDefenderConsumable => Settings.usesPerDefenderConsumable;

    /// <summary>The item slots (shown while they hold an item); their pictures are <see cref="itemSlotImages"/>.</summary>
    public GameObject?[] itemSlots = new GameObject?[4];

    /// <summary>The slots' hit areas, which the spam destroyer's drop is tested against.</summary>
    public GameObject?[] itemSlotColliders = new GameObject?[4];
    public Sprite?[] defenderImages = Array.Empty<Sprite?>();
    public AudioClip?[] defenderSoundEffects = Array.Empty<AudioClip?>();
    public AudioClip? decreaseSpeedConsumableAudioClip;
    public AudioClip? adBlockerConsumableAudioClip;
    public AudioClip? greenModeConsumableAudioClip;
    public AudioClip? freezeConsumableAudioClip;

    private readonly List<GameObject> consumableScratch = new();
    private readonly List<Spam> consumableSpam = new();

    /// <summary>Shows each chosen item in its slot; empty and locked slots stay hidden.</summary>
    public void InitializeItemSlots()
    {
        Consumables[] items = gameplaySetup.selectedItems;
        for (int i = 0; i < items.Length && i < itemSlots.Length; i++)
        {
            if (SlotImage(i) is { } image)
            {
                image.sprite = i < gameplaySetup.selectedItemSprites.Length ? gameplaySetup.selectedItemSprites[i] : null;
            }
            itemSlots[i]?.SetActive(items[i] != Consumables.empty && items[i] != Consumables.locked);
        }
    }

    /// <summary>
    /// Applies the items that act from the start: each extra RAM adds a share of the maximum RAM (and raises the
    /// star thresholds with it), each defender grants its uses. Both leave the stock at once.
    /// </summary>
    public void StartPassiveConsumables()
    {
        Consumables[] items = gameplaySetup.selectedItems;
        int extraRAMCount = 0;
        for (int slot = 0; slot < items.Length; slot++)
        {
            if (items[slot] == Consumables.extraRAM)
            {
                TakeFromStock(Consumables.extraRAM);
                CountUsedConsumable();
                Statistics.CountUsed(Consumables.extraRAM);
                extraRAMCount++;
            }
            else if (items[slot] == Consumables.defender)
            {
                if (slot < defenderUses.Length)
                {
                    defenderUses[slot] += usesPerDefenderConsumable;
                }
                totalDefenderUsesRemaining += usesPerDefenderConsumable;
                TakeFromStock(Consumables.defender);
                CountUsedConsumable();
                Statistics.CountUsed(Consumables.defender);
            }
        }
        if (extraRAMCount == 0)
        {
            extraRAMBarContainer?.SetActive(false);
            return;
        }
        float share = 0f;
        for (int i = 0; i < extraRAMCount; i++)
        {
            share += gameplaySetup.EXTRA_RAM_BOOST_PERCENTAGE;
        }
        int boost = (int)(share * gameplaySetup.maxRAM);
        int[] thresholds = gameplaySetup.starsRAMValues;
        for (int i = 0; i < thresholds.Length; i++)
        {
            thresholds[i] += boost;
        }
        extraRAM += boost;
        gameplaySetup.maxRAM += boost;
    }

    /// <summary>The slot's button: uses a timed consumable or close spam. Passive items and the spam destroyer ignore presses.</summary>
    public void OnItemButtonPressed(int itemSlot)
    {
        if (Effects.IsActive || spamDestroyerDragFlag || itemSlot < 0 || itemSlot >= gameplaySetup.selectedItems.Length)
        {
            return;
        }
        if (!IsLive)
        {
            // An item pressed during a countdown, a pause or after the end would be spent on nothing.
            return;
        }
        Consumables item = gameplaySetup.selectedItems[itemSlot];
        if (!IsRealItem(item) || item == Consumables.extraRAM || item == Consumables.defender || item == Consumables.spamDestroyer)
        {
            return;
        }
        Effects.Select(itemSlot);
        HandleConsumableFunctionality(item, itemSlot);
        CountUsedConsumable();
    }

    /// <summary>Starts the consumable of a pressed slot and takes it from the stock unless the run generated it.</summary>
    public void HandleConsumableFunctionality(Consumables consumableType, int itemSlotIndex)
    {
        if (Effects.IsActive)
        {
            return;
        }
        switch (consumableType)
        {
            case Consumables.slowDown:
                UseSlowDownConsumable();
                Statistics.CountUsed(consumableType);
                break;
            case Consumables.adBlocker:
                UseAdBlockerConsumable();
                Statistics.CountUsed(consumableType);
                break;
            case Consumables.closeSpam:
                UseCloseSpamConsumable();
                Statistics.CountUsed(consumableType);
                break;
            case Consumables.greenMode:
                UseGreenModeConsumable();
                Statistics.CountUsed(consumableType);
                break;
            case Consumables.freeze:
                Effects.PressFreeze();
                Statistics.CountUsed(consumableType);
                break;
        }
        bool generated = itemSlotIndex >= 0 && itemSlotIndex < generatedConsumableFlags.Length && generatedConsumableFlags[itemSlotIndex];
        if (!generated && IsRealItem(consumableType))
        {
            TakeFromStock(consumableType);
        }
    }

    /// <summary>Slows the game clock for <see cref="slowDownTimeDuration"/> real seconds.</summary>
    public void UseSlowDownConsumable() => Effects.UseSlowDown();

    /// <summary>Ends the slow down.</summary>
    public void ClearSlowDown() => Effects.ClearSlowDown();

    /// <summary>Blocks incoming spam (and the red and black penalties) for <see cref="adBlockerDuration"/> seconds.</summary>
    public void UseAdBlockerConsumable() => Effects.UseAdBlocker();

    /// <summary>Ends the ad blocker.</summary>
    public void ClearAdBlocker() => Effects.ClearAdBlocker();

    /// <summary>Turns the top-most spam green in place and makes every spawn green for <see cref="greenModeDuration"/> seconds.</summary>
    public void UseGreenModeConsumable() => Effects.UseGreenMode();

    /// <summary>Ends green mode.</summary>
    public void ClearGreenMode() => Effects.ClearGreenMode();

    /// <summary>Freezes every spam, spawning and the level clock for <see cref="freezeDuration"/> seconds.</summary>
    public void UseFreezeConsumable() => Effects.UseFreeze();

    /// <summary>Ends the freeze: every spam moves and animates again.</summary>
    public void ClearFreeze() => Effects.ClearFreeze();

    /// <summary>Holds the level clock, measured from the start, for <paramref name="seconds"/> (a freeze).</summary>
    internal void HoldLevelClock(double seconds) => sceneStartTime += seconds;

    /// <summary>Spends one defender use in place of a penalty: the first slot with uses left pays.</summary>
    public void UseDefenderConsumable()
    {
        for (int slot = 0; slot < defenderUses.Length; slot++)
        {
            if (defenderUses[slot] <= 0)
            {
                continue;
            }
            defenderUses[slot]--;
            int left = defenderUses[slot];
            AudioClip? sound = defenderSoundEffects.Length > 0 ? defenderSoundEffects[Random.Range(0, defenderSoundEffects.Length)] : null;
            if (left > 0 || gameplaySetup.levelType != LevelType.Endurance)
            {
                if (SlotImage(slot) is { } image && left < defenderImages.Length)
                {
                    image.sprite = defenderImages[left];
                }
            }
            else
            {
                // In endurance an exhausted defender makes room for a generated item.
                ClearItemSlot(slot);
            }
            PlaySoundEffect(sound, 1f);
            break;
        }
        totalDefenderUsesRemaining--;
    }

    /// <summary>Draws the next item endurance will generate: any but extra RAM and defender, each as likely.</summary>
    public void DetermineNextConsumable()
    {
        int value;
        do
        {
            value = Random.Range(0, (int)Consumables.consumablesCount);
        }
        while (value == (int)Consumables.extraRAM || value == (int)Consumables.defender);
        nextEnduranceConsumable = value;
        if (nextConsumableImage is not null)
        {
            nextConsumableImage.sprite = InventorySprite(value);
        }
    }

    /// <summary>Puts the next generated item into the first empty slot; with every slot full it is lost.</summary>
    public void GenerateConsumable()
    {
        Consumables[] items = gameplaySetup.selectedItems;
        for (int slot = 0; slot < items.Length; slot++)
        {
            if (items[slot] != Consumables.empty)
            {
                continue;
            }
            items[slot] = (Consumables)nextEnduranceConsumable;
            if (SlotImage(slot) is { } image)
            {
                image.sprite = InventorySprite(nextEnduranceConsumable);
            }
            if (slot < itemSlots.Length)
            {
                itemSlots[slot]?.SetActive(true);
            }
            if (slot < generatedConsumableFlags.Length)
            {
                generatedConsumableFlags[slot] = true;
            }
            return;
        }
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

    /// <summary>Takes one unit of an owned item from the stored stock, at once.</summary>
    private void TakeFromStock(Consumables item)
    {
        string key = SettingStrings.ConsumableKey(item);
        int owned = engine.Services.Preferences.GetInt(key, 0);
        // The stock never goes below nothing, whatever put the item into the slot.
        engine.Services.Preferences.SetInt(key, Math.Max(0, owned - 1));
    }

    private void CountUsedConsumable() => Tallies.CountUsedConsumable(gameplaySetup.levelType == LevelType.Endurance);

    private Sprite? InventorySprite(int item)
    {
        Sprite?[] sprites = gameplaySetup.inventoryItemSprites;
        return item >= 0 && item < sprites.Length ? sprites[item] : null;
    }

    private static bool IsRealItem(Consumables item) => item >= Consumables.slowDown && item < Consumables.consumablesCount;

    /// <summary>Fires a close trigger on a spam, switching its animation on first (a freeze may have stopped it).</summary>
    private static void FireTrigger(Spam spam, string trigger) => TimedEffects.FireTrigger(spam, trigger);
}
