using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// The item slots and the timed consumables (slow down, ad blocker, green mode, freeze, defender, close spam).
public sealed partial class GameplayManager
{
    /// <summary>Seconds between the press of a freeze and the moment the spam stop: the effect's icy blast comes first.</summary>
    public const float FREEZE_DELAY = 0.5f;

    public int totalDefenderUsesRemaining;
    public int[] defenderUses = new int[4];
    public int activeConsumableIndex;
    public float consumableDuration;
    public float consumableStartTime;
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
    private GameObject? freezeEffectInstance;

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
        // This runs before the run takes over the configuration's statistics record, so the passive items are
        // counted there; counted on the run's own record they would be overwritten.
        for (int slot = 0; slot < items.Length; slot++)
        {
            if (items[slot] == Consumables.extraRAM)
            {
                TakeFromStock(Consumables.extraRAM);
                CountUsedConsumable();
                gameplaySetup.statLogger.extraRAMUsed++;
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
                gameplaySetup.statLogger.defenderUsed++;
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
        if (activeConsumableFlag || spamDestroyerDragFlag || itemSlot < 0 || itemSlot >= gameplaySetup.selectedItems.Length)
        {
            return;
        }
        if (!gameReadyFlag || gameOverFlag || GetPauseStatus())
        {
            // An item pressed during a countdown, a pause or after the end would be spent on nothing.
            return;
        }
        Consumables item = gameplaySetup.selectedItems[itemSlot];
        if (!IsRealItem(item) || item == Consumables.extraRAM || item == Consumables.defender || item == Consumables.spamDestroyer)
        {
            return;
        }
        activeConsumableIndex = itemSlot;
        HandleConsumableFunctionality(item, itemSlot);
        CountUsedConsumable();
    }

    /// <summary>Starts the consumable of a pressed slot and takes it from the stock unless the run generated it.</summary>
    public void HandleConsumableFunctionality(Consumables consumableType, int itemSlotIndex)
    {
        if (activeConsumableFlag)
        {
            return;
        }
        switch (consumableType)
        {
            case Consumables.slowDown:
                UseSlowDownConsumable();
                statLogger.slowDownUsed++;
                break;
            case Consumables.adBlocker:
                UseAdBlockerConsumable();
                statLogger.adBlockerUsed++;
                break;
            case Consumables.closeSpam:
                UseCloseSpamConsumable();
                statLogger.closeSpamUsed++;
                break;
            case Consumables.greenMode:
                UseGreenModeConsumable();
                statLogger.greenModeUsed++;
                break;
            case Consumables.freeze:
                activeConsumableFlag = true;
                consumableDuration = freezeDuration + FREEZE_DELAY;
                consumableStartTime = Time.time;
                if (freezeEffect is not null)
                {
                    freezeEffectInstance = Instantiate(freezeEffect, System.Numerics.Vector2.Zero);
                }
                Invoke(UseFreezeConsumable, FREEZE_DELAY);
                statLogger.freezeUsed++;
                break;
        }
        bool generated = itemSlotIndex >= 0 && itemSlotIndex < generatedConsumableFlags.Length && generatedConsumableFlags[itemSlotIndex];
        if (!generated && IsRealItem(consumableType))
        {
            TakeFromStock(consumableType);
        }
    }

    /// <summary>Slows the game clock for <see cref="slowDownTimeDuration"/> real seconds.</summary>
    public void UseSlowDownConsumable()
    {
        activeConsumableFlag = true;
        slowDownTimeFlag = true;
        // The game clock runs slower meanwhile, so this many game seconds last the full real duration.
        consumableDuration = slowDownTimeDuration * slowDownTimePercentage;
        consumableStartTime = Time.time;
        Invoke(ClearSlowDown, consumableDuration);
        if (slowDownEffect is not null)
        {
            Destroy(Instantiate(slowDownEffect, System.Numerics.Vector2.Zero), consumableDuration);
        }
        PlaySoundEffect(decreaseSpeedConsumableAudioClip, 1f);
        Time.timeScale = slowDownTimePercentage;
    }

    /// <summary>Ends the slow down.</summary>
    public void ClearSlowDown()
    {
        ClearItemSlot(activeConsumableIndex);
        activeConsumableFlag = false;
        slowDownTimeFlag = false;
        Time.timeScale = 1f;
    }

    /// <summary>Blocks incoming spam (and the red and black penalties) for <see cref="adBlockerDuration"/> seconds.</summary>
    public void UseAdBlockerConsumable()
    {
        activeConsumableFlag = true;
        adBlockerFlag = true;
        consumableDuration = adBlockerDuration;
        consumableStartTime = Time.time;
        Invoke(ClearAdBlocker, adBlockerDuration);
        PlaySoundEffect(adBlockerConsumableAudioClip, 1f);
    }

    /// <summary>Ends the ad blocker.</summary>
    public void ClearAdBlocker()
    {
        ClearItemSlot(activeConsumableIndex);
        activeConsumableFlag = false;
        adBlockerFlag = false;
    }

    /// <summary>
    /// Replaces the top-most spam with green ones in place, each keeping the RAM of the one it replaces, and
    /// makes every spawn green for <see cref="greenModeDuration"/> seconds.
    /// </summary>
    public void UseGreenModeConsumable()
    {
        activeConsumableFlag = true;
        greenModeFlag = true;
        numSpamClosedDuringCurrentGreenMode = 0;
        consumableDuration = greenModeDuration;
        consumableStartTime = Time.time;
        Invoke(ClearGreenMode, greenModeDuration);
        PlaySoundEffect(greenModeConsumableAudioClip, 1f);

        DrawOrder.CollectSorted(engine, consumableScratch, consumableSpam);
        greenModeRAMFlag = true;
        int lowest = Math.Max(0, consumableSpam.Count - maxSpamTurnedGreen);
        for (int i = consumableSpam.Count - 1; i >= lowest; i--)
        {
            Spam replaced = consumableSpam[i];
            if (replaced.isDestroyed || replaced.spamType == SpamType.rainbow || replaced.spamType == SpamType.green)
            {
                continue;
            }
            FireTrigger(replaced, replaced.GetComponent<PinkSpam>() is not null ? "Green_Mode_Close" : "Close");
            // It leaves without a close of its own: its RAM now belongs to its green successor, so it must not
            // be pressed or counted again while its animation plays, nor jump out of that animation.
            replaced.EndMovement();
            replaced.isDestroyed = true;

            if (SpawnSpecificSpam(SpamClass.SpamType.Green, 1)?.Find("Spam") is { } successor)
            {
                successor.transform.position = replaced.transform.position;
                successor.GetComponent<Animator>()?.SetTrigger("GreenMode");
            }
        }
        greenModeRAMFlag = false;
    }

    /// <summary>Ends green mode.</summary>
    public void ClearGreenMode()
    {
        ClearItemSlot(activeConsumableIndex);
        activeConsumableFlag = false;
        greenModeFlag = false;
        numHighestSpamClosedDuringGreenMode = Math.Max(numHighestSpamClosedDuringGreenMode, numSpamClosedDuringCurrentGreenMode);
    }

    /// <summary>Freezes every spam, spawning and the level clock for <see cref="freezeDuration"/> seconds.</summary>
    public void UseFreezeConsumable()
    {
        numSpamClosedDuringCurrentFreeze = 0;
        freezeFlag = true;
        Invoke(ClearFreeze, freezeDuration);
        PlaySoundEffect(freezeConsumableAudioClip, 1f);

        engine.FindGameObjectsWithTag("Spam", consumableScratch);
        for (int i = 0; i < consumableScratch.Count; i++)
        {
            GameObject spamObject = consumableScratch[i];
            if (spamObject.GetComponent<Spam>() is not { isDestroyed: false })
            {
                // A closing spam plays its close to the end; holding its jump or slide would start that movement again.
                continue;
            }
            SetAnimatorEnabled(spamObject, false);
            if (spamObject.GetComponent<BlueSpam>() is { } blue)
            {
                blue.PauseTeleport(freezeDuration);
                SetAnimatorEnabled(spamObject.Find(BlueSpam.TELEPORT_ANIMATION_NAME), false);
            }
            else if (spamObject.GetComponent<OrangeSpam>() is { } orange)
            {
                orange.PauseSlide(freezeDuration);
            }
            else if (spamObject.GetComponent<BlackSpam>() is { } black)
            {
                black.IncreaseExplosionTime(freezeDuration);
            }
            else if (spamObject.GetComponent<RainbowSpam>() is { } rainbow)
            {
                rainbow.PauseSlide(freezeDuration);
                SetAnimatorEnabled(spamObject.Find("Ring"), false);
                SetAnimatorEnabled(spamObject.Find(RainbowSpam.X_BUTTON_NAME), false);
            }
        }
        // The level clock measured from the start loses the frozen seconds.
        sceneStartTime += freezeDuration;
    }

    /// <summary>Ends the freeze: every spam moves and animates again.</summary>
    public void ClearFreeze()
    {
        ClearItemSlot(activeConsumableIndex);
        activeConsumableFlag = false;
        freezeFlag = false;

        engine.FindGameObjectsWithTag("Spam", consumableScratch);
        for (int i = 0; i < consumableScratch.Count; i++)
        {
            GameObject spamObject = consumableScratch[i];
            SetAnimatorEnabled(spamObject, true);
            if (spamObject.GetComponent<BlueSpam>() is not null)
            {
                SetAnimatorEnabled(spamObject.Find(BlueSpam.TELEPORT_ANIMATION_NAME), true);
            }
            else if (spamObject.GetComponent<RainbowSpam>() is not null)
            {
                SetAnimatorEnabled(spamObject.Find("Ring"), true);
                SetAnimatorEnabled(spamObject.Find(RainbowSpam.X_BUTTON_NAME), true);
            }
        }

        if (Find("Freeze_Effect") is { } named)
        {
            Destroy(named);
        }
        // The effect made by this freeze carries its template's name with "(Clone)", so it is removed by reference.
        if (freezeEffectInstance is { isDestroyed: false } effect)
        {
            Destroy(effect);
        }
        freezeEffectInstance = null;
        numHighestSpamClosedDuringFreeze = Math.Max(numHighestSpamClosedDuringFreeze, numSpamClosedDuringCurrentFreeze);
    }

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

    private void CountUsedConsumable()
    {
        numUsedConsumables++;
        if (gameplaySetup.levelType == LevelType.Endurance)
        {
            numConsumablesUsedInEndurance++;
        }
    }

    private Sprite? InventorySprite(int item)
    {
        Sprite?[] sprites = gameplaySetup.inventoryItemSprites;
        return item >= 0 && item < sprites.Length ? sprites[item] : null;
    }

    private static bool IsRealItem(Consumables item) => item >= Consumables.slowDown && item < Consumables.consumablesCount;

    private static void SetAnimatorEnabled(GameObject? target, bool value)
    {
        if (target?.GetComponent<Animator>() is { } animator)
        {
            animator.enabled = value;
        }
    }

    /// <summary>Fires a close trigger on a spam, switching its animation on first (a freeze may have stopped it).</summary>
    private static void FireTrigger(Spam spam, string trigger)
    {
        if (spam.GetComponent<Animator>() is { } animator)
        {
            animator.enabled = true;
            animator.SetTrigger(trigger);
        }
    }
}
