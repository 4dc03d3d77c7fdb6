using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The four item slots of a run: what they show, the items that act from the start (extra RAM, defender), a
/// press that starts a timed item or the close spam, the defender's uses, the items endurance generates, and the
/// spam destroyer dragged out of its slot and dropped. The timed items themselves run in <see cref="TimedEffects"/>.
/// </summary>
public sealed class ItemSlots
{
    /// <summary>Health a rainbow boss loses to one spam destroyer.</summary>
    public const int SpamDestroyerRainbowDamage = 25;

    private readonly GameplayManager _run;
    private readonly List<GameObject> _scratch = new();
    private readonly List<Spam> _spam = new();
    private readonly List<Collider2D> _destroyerHits = new();
    private int[] _defenderUses = new int[4];
    private readonly bool[] _generated = new bool[4];
    private GameObject? _dragPicture;
    private GameObject? _dragSlotHitArea;
    private Template? _explosion;

    internal ItemSlots(GameplayManager run)
    {
        _run = run;
    }

    /// <summary>Defender uses left in each slot.</summary>
    public IReadOnlyList<int> DefenderUses => _defenderUses;

    /// <summary>Defender uses left in all slots together; a penalty takes one instead of hitting.</summary>
    public int DefenderUsesRemaining { get; private set; }

    /// <summary>Which slots hold an item the run generated (it costs no stock).</summary>
    public IReadOnlyList<bool> GeneratedSlots => _generated;

    /// <summary>Whether a spam destroyer is being dragged out of its slot.</summary>
    public bool IsDraggingSpamDestroyer { get; private set; }

    /// <summary>The slot the dragged spam destroyer came from.</summary>
    public int SpamDestroyerSlot { get; private set; }

    /// <summary>Game seconds towards the next item endurance generates.</summary>
    public double ConsumableGenerationTime { get; internal set; }

    /// <summary>The item endurance generates next.</summary>
    public Consumables NextEnduranceConsumable { get; private set; }

    /// <summary>Back to a run without defender uses, generated items or a drag; one defender count per slot.</summary>
    internal void Reset(int slotCount)
    {
        DefenderUsesRemaining = 0;
        _defenderUses = new int[slotCount];
        IsDraggingSpamDestroyer = false;
        ConsumableGenerationTime = 0;
    }

    /// <summary>Loads the spam destroyer's blast, when the run can use one.</summary>
    internal void LoadTemplates(Consumables[] items, bool endurance)
    {
        if (endurance || Array.IndexOf(items, Consumables.SpamDestroyer) >= 0)
        {
            _explosion = _run.Resources.Load("Consumables/Explosion");
        }
    }

    /// <summary>Gives slot <paramref name="slot"/> <paramref name="uses"/> defender uses.</summary>
    internal void GrantDefenderUses(int slot, int uses)
    {
        if (slot < _defenderUses.Length)
        {
            _defenderUses[slot] += uses;
        }
        DefenderUsesRemaining += uses;
    }

    /// <summary>Shows each chosen item in its slot; empty and locked slots stay hidden.</summary>
    public void InitializeItemSlots()
    {
        GameplaySetup setup = _run.GameplaySetup;
        Consumables[] items = setup.SelectedItems;
        GameObject?[] slots = _run.ItemSlots;
        for (int i = 0; i < items.Length && i < slots.Length; i++)
        {
            if (SlotImage(i) is { } image)
            {
                image.Sprite = i < setup.SelectedItemSprites.Length ? setup.SelectedItemSprites[i] : null;
            }
            slots[i]?.SetActive(items[i] != Consumables.Empty && items[i] != Consumables.Locked);
        }
    }

    /// <summary>
    /// Applies the items that act from the start: each extra RAM adds a share of the maximum RAM (and raises the
    /// star thresholds with it), each defender grants its uses. Both leave the stock at once. Returns the RAM
    /// the extra RAM added.
    /// </summary>
    public int StartPassiveConsumables()
    {
        GameplaySetup setup = _run.GameplaySetup;
        Consumables[] items = setup.SelectedItems;
        int extraRAMCount = 0;
        for (int slot = 0; slot < items.Length; slot++)
        {
            if (items[slot] == Consumables.ExtraRAM)
            {
                TakeFromStock(Consumables.ExtraRAM);
                CountUsedConsumable();
                _run.Statistics.CountUsed(Consumables.ExtraRAM);
                extraRAMCount++;
            }
            else if (items[slot] == Consumables.Defender)
            {
                GrantDefenderUses(slot, _run.UsesPerDefenderConsumable);
                TakeFromStock(Consumables.Defender);
                CountUsedConsumable();
                _run.Statistics.CountUsed(Consumables.Defender);
            }
        }
        if (extraRAMCount == 0)
        {
            _run.ExtraRAMBarContainer?.SetActive(false);
            return 0;
        }
        float share = 0f;
        for (int i = 0; i < extraRAMCount; i++)
        {
            share += setup.ExtraRAMBoostPercentage;
        }
        int boost = (int)(share * setup.MaxRAM);
        int[] thresholds = setup.StarsRAMValues;
        for (int i = 0; i < thresholds.Length; i++)
        {
            thresholds[i] += boost;
        }
        setup.MaxRAM += boost;
        return boost;
    }

    /// <summary>The slot's button: uses a timed consumable or close spam. Passive items and the spam destroyer ignore presses.</summary>
    public void OnItemButtonPressed(int itemSlot)
    {
        Consumables[] items = _run.GameplaySetup.SelectedItems;
        if (_run.Effects.IsActive || IsDraggingSpamDestroyer || itemSlot < 0 || itemSlot >= items.Length)
        {
            return;
        }
        if (!_run.IsLive)
        {
            // An item pressed during a countdown, a pause or after the end would be spent on nothing.
            return;
        }
        Consumables item = items[itemSlot];
        if (!IsRealItem(item) || item == Consumables.ExtraRAM || item == Consumables.Defender || item == Consumables.SpamDestroyer)
        {
            return;
        }
        _run.Effects.Select(itemSlot);
        HandleConsumableFunctionality(item, itemSlot);
        CountUsedConsumable();
    }

    /// <summary>Starts the consumable of a pressed slot and takes it from the stock unless the run generated it.</summary>
    public void HandleConsumableFunctionality(Consumables consumableType, int itemSlotIndex)
    {
        TimedEffects effects = _run.Effects;
        if (effects.IsActive)
        {
            return;
        }
        switch (consumableType)
        {
            case Consumables.SlowDown:
                effects.UseSlowDown();
                break;
            case Consumables.AdBlocker:
                effects.UseAdBlocker();
                break;
            case Consumables.CloseSpam:
                UseCloseSpamConsumable();
                break;
            case Consumables.GreenMode:
                effects.UseGreenMode();
                break;
            case Consumables.Freeze:
                effects.PressFreeze();
                break;
        }
        if (consumableType is Consumables.SlowDown or Consumables.AdBlocker or Consumables.CloseSpam or Consumables.GreenMode or Consumables.Freeze)
        {
            _run.Statistics.CountUsed(consumableType);
        }
        if (!IsGenerated(itemSlotIndex) && IsRealItem(consumableType))
        {
            TakeFromStock(consumableType);
        }
    }

    /// <summary>Closes the top-most spam at once: ten of them, or a tenth of the screen when that is more.</summary>
    public void UseCloseSpamConsumable()
    {
        ClearItemSlot(_run.Effects.ActiveSlot);
        DrawOrder.CollectSorted(_run.Engine, _scratch, _spam);
        for (int i = _spam.Count - 1; i >= 0; i--)
        {
            if (_spam[i].IsDestroyed)
            {
                _spam.RemoveAt(i);
            }
        }
        int n = _spam.Count;
        int k = Math.Max(10, (int)(0.1f * n));
        int lowest = Math.Max(0, n - k);
        for (int i = n - 1; i >= lowest; i--)
        {
            Spam target = _spam[i];
            if (!target.IsDestroyed)
            {
                if (target.GetComponent<PinkSpam>() is { } pink)
                {
                    pink.DestroyPinkSpamAuto(pink.Direction, 1f);
                    _run.UpdateRAM(-SpamClass.DefaultSpamRAMUsage);
                }
                else if (target.SpamType != SpamType.Rainbow)
                {
                    _run.UpdateRAM(-SpamClass.DefaultSpamRAMUsage);
                    TimedEffects.FireTrigger(target, "Close");
                    target.CloseSpam();
                }
            }
            // A rainbow boss stays open but still takes up its place among the top-most.
            _run.Tallies.CountClosedByCloseSpam();
            _run.Statistics.CountClosedWithConsumable();
        }
    }

    /// <summary>Spends one defender use in place of a penalty: the first slot with uses left pays.</summary>
    public void UseDefenderConsumable()
    {
        for (int slot = 0; slot < _defenderUses.Length; slot++)
        {
            if (_defenderUses[slot] <= 0)
            {
                continue;
            }
            _defenderUses[slot]--;
            int left = _defenderUses[slot];
            AudioClip?[] sounds = _run.DefenderSoundEffects;
            AudioClip? sound = sounds.Length > 0 ? sounds[_run.Random.Range(0, sounds.Length)] : null;
            if (left > 0 || _run.GameplaySetup.LevelType != LevelType.Endurance)
            {
                if (SlotImage(slot) is { } image && left < _run.DefenderImages.Length)
                {
                    image.Sprite = _run.DefenderImages[left];
                }
            }
            else
            {
                // In endurance an exhausted defender makes room for a generated item.
                ClearItemSlot(slot);
            }
            _run.PlaySoundEffect(sound, 1f);
            break;
        }
        DefenderUsesRemaining--;
    }

    /// <summary>One frame of endurance's item generation: the time bar fills, and when full an item arrives.</summary>
    internal void StepEnduranceGeneration(float frameStep)
    {
        int frequency = _run.ConsumableGenerationFrequency;
        if (ConsumableGenerationTime < frequency)
        {
            SetFill(_run.TimeAndConsumableBar, (float)(ConsumableGenerationTime / frequency));
            ConsumableGenerationTime += frameStep;
        }
        else
        {
            ConsumableGenerationTime = 0;
            SetFill(_run.TimeAndConsumableBar, 0f);
            GenerateConsumable();
            DetermineNextConsumable();
        }
    }

    /// <summary>Draws the next item endurance will generate: any but extra RAM and defender, each as likely.</summary>
    public void DetermineNextConsumable()
    {
        int value;
        do
        {
            value = _run.Random.Range(0, (int)Consumables.ConsumablesCount);
        }
        while (value == (int)Consumables.ExtraRAM || value == (int)Consumables.Defender);
        NextEnduranceConsumable = (Consumables)value;
        if (_run.NextConsumableImage is { } picture)
        {
            picture.Sprite = InventorySprite(value);
        }
    }

    /// <summary>Puts the next generated item into the first empty slot; with every slot full it is lost.</summary>
    public void GenerateConsumable()
    {
        Consumables[] items = _run.GameplaySetup.SelectedItems;
        for (int slot = 0; slot < items.Length; slot++)
        {
            if (items[slot] != Consumables.Empty)
            {
                continue;
            }
            items[slot] = NextEnduranceConsumable;
            if (SlotImage(slot) is { } image)
            {
                image.Sprite = InventorySprite((int)NextEnduranceConsumable);
            }
            if (slot < _run.ItemSlots.Length)
            {
                _run.ItemSlots[slot]?.SetActive(true);
            }
            if (slot < _generated.Length)
            {
                _generated[slot] = true;
            }
            return;
        }
    }

    /// <summary>Empties a slot: no item, no picture, hidden, fill back to full.</summary>
    public void ClearItemSlot(int itemSlotIndex)
    {
        Consumables[] items = _run.GameplaySetup.SelectedItems;
        if (itemSlotIndex < 0 || itemSlotIndex >= items.Length)
        {
            return;
        }
        items[itemSlotIndex] = Consumables.Empty;
        if (SlotImage(itemSlotIndex) is { } image)
        {
            image.Sprite = null;
            image.FillAmount = 1f;
        }
        if (itemSlotIndex < _run.ItemSlots.Length)
        {
            _run.ItemSlots[itemSlotIndex]?.SetActive(false);
        }
    }

    /// <summary>The drag-start event of a slot: picks up its spam destroyer.</summary>
    public void OnConsumableSlotDrag(int itemSlot)
    {
        Consumables[] items = _run.GameplaySetup.SelectedItems;
        if (itemSlot < 0 || itemSlot >= items.Length || items[itemSlot] != Consumables.SpamDestroyer)
        {
            return;
        }
        if (!_run.IsLive || _run.Effects.IsActive || IsDraggingSpamDestroyer)
        {
            return;
        }
        IsDraggingSpamDestroyer = true;
        if (_run.SpamDestroyer is { } picture)
        {
            _dragPicture = _run.Instantiate(picture, PointerWorldPosition());
        }
        SpamDestroyerSlot = itemSlot;
        _dragSlotHitArea = itemSlot < _run.ItemSlotColliders.Length ? _run.ItemSlotColliders[itemSlot] : null;
        if (SlotImage(itemSlot) is { } image)
        {
            image.Sprite = _run.SpamDestroyerEmpty;
        }
    }

    /// <summary>Each frame: the dragged spam destroyer follows the finger and explodes where it is let go.</summary>
    public void UpdateSpamDestroyer()
    {
        if (!IsDraggingSpamDestroyer)
        {
            return;
        }
        if (!_run.IsLive)
        {
            // The run stopped under the drag: the item goes back to its slot, unspent.
            EndSpamDestroyerDrag();
            RestoreSpamDestroyerSlot();
            return;
        }
        Vector2 finger = PointerWorldPosition();
        if (_run.Input.GetMouseButton(0))
        {
            if (_dragPicture is { IsDestroyed: false } picture)
            {
                picture.Transform.Position = finger;
            }
            return;
        }

        EndSpamDestroyerDrag();
        _run.Physics2D.OverlapPointAll(finger, _destroyerHits);
        for (int i = 0; i < _destroyerHits.Count; i++)
        {
            if (_dragSlotHitArea is not null && _destroyerHits[i].GameObject == _dragSlotHitArea)
            {
                // Dropped back on its own slot: nothing spent.
                RestoreSpamDestroyerSlot();
                return;
            }
        }
        DeploySpamDestroyer();
        ClearItemSlot(SpamDestroyerSlot);
    }

    /// <summary>Explodes the spam destroyer at the finger: the top-most spam in its blast close, up to the run's maximum.</summary>
    public void DeploySpamDestroyer()
    {
        Vector2 centre = PointerWorldPosition();
        _run.Physics2D.OverlapCircleAll(centre, _run.SpamDestroyerRadius, _destroyerHits);
        DrawOrder.SortByParentLayer(_destroyerHits);

        RunTallies tallies = _run.Tallies;
        SpamClass ram = _run.SpamClass;
        tallies.BeginSpamDestroyer();
        if (_explosion is { } explosion)
        {
            _run.Instantiate(explosion, centre);
        }
        _run.PlaySoundEffect(_run.SpamDestroyerAudioClip, 1f);

        bool rainbowHit = false;
        for (int i = _destroyerHits.Count - 1; i >= 0 && tallies.ClosedWithCurrentSpamDestroyer < _run.MaxSpamDestroyed; i--)
        {
            Collider2D hit = _destroyerHits[i];
            if (hit.GameObject.Parent is not { } parent || parent.Tag != "Spam" || parent.GetComponent<Spam>() is not { IsDestroyed: false } target)
            {
                continue;
            }

            switch (TemplateNameOf(hit.GameObject))
            {
                case "Spam_Green": _run.UpdateRAM(-ram.GreenSpamRAMUsage); break;
                case "Spam_Red": _run.UpdateRAM(-ram.RedSpamRAMUsage); break;
                case "Spam_Yellow": _run.UpdateRAM(-ram.YellowSpamRAMUsage); break;
                case "Spam_Blue": _run.UpdateRAM(-ram.BlueSpamRAMUsage); break;
                case "Spam_Purple": _run.UpdateRAM(-ram.PurpleSpamRAMUsage); break;
                case "Spam_Orange": _run.UpdateRAM(-ram.OrangeSpamRAMUsage); break;
                case "Spam_Black": _run.UpdateRAM(-ram.BlackSpamRAMUsage); break;
                case "Spam_Teal": _run.UpdateRAM(-ram.TealSpamRAMUsage); break;
                case "Spam_Pink": _run.UpdateRAM(-ram.PinkSpamRAMUsage); break;
                case "Spam_Rainbow":
                    if (!rainbowHit)
                    {
                        rainbowHit = true;
                        parent.GetComponent<RainbowSpam>()?.DecreaseHealth(SpamDestroyerRainbowDamage);
                    }
                    break;
            }

            if (parent.GetComponent<PinkSpam>() is { } pink)
            {
                pink.DestroyPinkSpamAuto(pink.Direction, 1f);
            }
            else if (parent.GetComponent<RainbowSpam>() is not null)
            {
                // The boss only loses health; it is no spam closed by the blast.
                continue;
            }
            else
            {
                TimedEffects.FireTrigger(target, "Close");
                target.CloseSpam();
            }
            tallies.CountClosedBySpamDestroyer();
            _run.Statistics.CountClosedWithConsumable();
        }

        tallies.EndSpamDestroyer();
        if (!IsGenerated(SpamDestroyerSlot))
        {
            TakeFromStock(Consumables.SpamDestroyer);
        }
        _run.Statistics.CountUsed(Consumables.SpamDestroyer);
        CountUsedConsumable();
    }

    /// <summary>The name of the template an object was made from: its top-level object's name without "(Clone)".</summary>
    public static ReadOnlySpan<char> TemplateNameOf(GameObject obj)
    {
        GameObject root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        ReadOnlySpan<char> name = root.Name;
        return name.EndsWith("(Clone)", StringComparison.Ordinal) ? name[..^"(Clone)".Length] : name;
    }

    private bool IsGenerated(int slot) => slot >= 0 && slot < _generated.Length && _generated[slot];

    private void EndSpamDestroyerDrag()
    {
        IsDraggingSpamDestroyer = false;
        if (_dragPicture is { IsDestroyed: false } picture)
        {
            _run.Destroy(picture);
        }
        _dragPicture = null;
    }

    private void RestoreSpamDestroyerSlot()
    {
        if (SlotImage(SpamDestroyerSlot) is { } image)
        {
            image.Sprite = InventorySprite((int)Consumables.SpamDestroyer);
        }
    }

    /// <summary>Takes one unit of an owned item from the stored stock, at once.</summary>
    private void TakeFromStock(Consumables item)
    {
        Engine.Services.IPreferenceStore store = _run.Engine.Services.Preferences;
        string key = SettingStrings.ConsumableKey(item);
        int owned = store.GetInt(key, 0);
        // The stock never goes below nothing, whatever put the item into the slot.
        store.SetInt(key, Math.Max(0, owned - 1));
    }

    private void CountUsedConsumable() => _run.Tallies.CountUsedConsumable(_run.GameplaySetup.LevelType == LevelType.Endurance);

    private Sprite? InventorySprite(int item)
    {
        Sprite?[] sprites = _run.GameplaySetup.InventoryItemSprites;
        return item >= 0 && item < sprites.Length ? sprites[item] : null;
    }

    private Image? SlotImage(int index)
    {
        Image?[] images = _run.ItemSlotImages;
        return index >= 0 && index < images.Length ? images[index] : null;
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null)
        {
            image.FillAmount = amount;
        }
    }

    private static bool IsRealItem(Consumables item) => item >= Consumables.SlowDown && item < Consumables.ConsumablesCount;

    private Vector2 PointerWorldPosition() =>
        _run.Engine.MainCamera is { } camera ? camera.ScreenToWorldPoint(_run.Input.MousePosition) : _run.Input.MousePosition;
}
