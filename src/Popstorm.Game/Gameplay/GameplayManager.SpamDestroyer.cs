using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// The spam destroyer: dragging it out of its slot and the blast where it is dropped.
public sealed partial class GameplayManager
{
    /// <summary>Health a rainbow boss loses to one spam destroyer.</summary>
    public const int SPAM_DESTROYER_RAINBOW_DAMAGE = 25;

    public GameObject? spamDestroyerDragObject;
    public int spamDestroyerItemSlotIndex;
    public GameObject? spamDestroyerItemSlot;
    public bool deploySpamDestroyer;

    // Scene settings, read from Settings.
    public float spamDestroyerRadius => Settings.spamDestroyerRadius;
    public int maxSpamDestroyed => Settings.maxSpamDestroyed;

    /// <summary>The picture that follows the finger during a drag.</summary>
    public Template? spamDestroyer;

    /// <summary>The slot's picture while its spam destroyer is being dragged.</summary>
    public Sprite? spamDestroyerEmpty;
    public AudioClip? spamDestroyerAudioClip;

    private readonly List<Collider2D> destroyerHits = new();

    /// <summary>Closes the top-most spam at once: ten of them, or a tenth of the screen when that is more.</summary>
    public void UseCloseSpamConsumable()
    {
        ClearItemSlot(Effects.ActiveSlot);
        DrawOrder.CollectSorted(engine, consumableScratch, consumableSpam);
        for (int i = consumableSpam.Count - 1; i >= 0; i--)
        {
            if (consumableSpam[i].isDestroyed)
            {
                consumableSpam.RemoveAt(i);
            }
        }
        int n = consumableSpam.Count;
        int k = Math.Max(10, (int)(0.1f * n));
        int lowest = Math.Max(0, n - k);
        for (int i = n - 1; i >= lowest; i--)
        {
            Spam target = consumableSpam[i];
            if (!target.isDestroyed)
            {
                if (target.GetComponent<PinkSpam>() is { } pink)
                {
                    pink.DestroyPinkSpamAuto(pink.swipeDirection, 1f);
                    UpdateRAM(-SpamClass.DEFAULT_SPAM_RAM_USAGE);
                }
                else if (target.spamType != SpamType.rainbow)
                {
                    UpdateRAM(-SpamClass.DEFAULT_SPAM_RAM_USAGE);
                    FireTrigger(target, "Close");
                    target.CloseSpam();
                }
            }
            // A rainbow boss stays open but still takes up its place among the top-most.
            Tallies.CountClosedByCloseSpam();
            Statistics.CountClosedWithConsumable();
        }
    }

    /// <summary>The drag-start event of a slot: picks up its spam destroyer.</summary>
    public void OnConsumableSlotDrag(int itemSlot)
    {
        if (itemSlot < 0 || itemSlot >= gameplaySetup.selectedItems.Length || gameplaySetup.selectedItems[itemSlot] != Consumables.spamDestroyer)
        {
            return;
        }
        if (!IsLive || Effects.IsActive || spamDestroyerDragFlag)
        {
            return;
        }
        spamDestroyerDragFlag = true;
        if (spamDestroyer is not null)
        {
            spamDestroyerDragObject = Instantiate(spamDestroyer, PointerWorldPosition());
        }
        spamDestroyerItemSlotIndex = itemSlot;
        spamDestroyerItemSlot = itemSlot < itemSlotColliders.Length ? itemSlotColliders[itemSlot] : null;
        if (SlotImage(itemSlot) is { } image)
        {
            image.sprite = spamDestroyerEmpty;
        }
    }

    /// <summary>Each frame: the dragged spam destroyer follows the finger and explodes where it is let go.</summary>
    public void UpdateSpamDestroyer()
    {
        deploySpamDestroyer = true;
        if (!spamDestroyerDragFlag)
        {
            return;
        }
        if (!IsLive)
        {
            // The run stopped under the drag: the item goes back to its slot, unspent.
            EndSpamDestroyerDrag();
            RestoreSpamDestroyerSlot();
            return;
        }
        Vector2 finger = PointerWorldPosition();
        if (Input.GetMouseButton(0))
        {
            if (spamDestroyerDragObject is { isDestroyed: false } picture)
            {
                picture.transform.position = finger;
            }
            return;
        }

        EndSpamDestroyerDrag();
        Physics2D.OverlapPointAll(finger, destroyerHits);
        for (int i = 0; i < destroyerHits.Count; i++)
        {
            if (spamDestroyerItemSlot is not null && destroyerHits[i].gameObject == spamDestroyerItemSlot)
            {
                deploySpamDestroyer = false;
                RestoreSpamDestroyerSlot();
                return;
            }
        }
        DeploySpamDestroyer();
        ClearItemSlot(spamDestroyerItemSlotIndex);
    }

    /// <summary>Explodes the spam destroyer at the finger: the top-most spam in its blast close, up to <see cref="maxSpamDestroyed"/>.</summary>
    public void DeploySpamDestroyer()
    {
        Vector2 centre = PointerWorldPosition();
        Physics2D.OverlapCircleAll(centre, spamDestroyerRadius, destroyerHits);
        DrawOrder.SortByParentLayer(destroyerHits);

        Tallies.BeginSpamDestroyer();
        if (explosion is not null)
        {
            Instantiate(explosion, centre);
        }
        PlaySoundEffect(spamDestroyerAudioClip, 1f);

        bool rainbowHit = false;
        for (int i = destroyerHits.Count - 1; i >= 0 && Tallies.ClosedWithCurrentSpamDestroyer < maxSpamDestroyed; i--)
        {
            Collider2D hit = destroyerHits[i];
            if (hit.gameObject.parent is not { } parent || parent.tag != "Spam" || parent.GetComponent<Spam>() is not { isDestroyed: false } target)
            {
                continue;
            }

            switch (TemplateNameOf(hit.gameObject))
            {
                case "Spam_Green": UpdateRAM(-spamClass.greenSpamRAMUsage); break;
                case "Spam_Red": UpdateRAM(-spamClass.redSpamRAMUsage); break;
                case "Spam_Yellow": UpdateRAM(-spamClass.yellowSpamRAMUsage); break;
                case "Spam_Blue": UpdateRAM(-spamClass.blueSpamRAMUsage); break;
                case "Spam_Purple": UpdateRAM(-spamClass.purpleSpamRAMUsage); break;
                case "Spam_Orange": UpdateRAM(-spamClass.orangeSpamRAMUsage); break;
                case "Spam_Black": UpdateRAM(-spamClass.blackSpamRAMUsage); break;
                case "Spam_Teal": UpdateRAM(-spamClass.tealSpamRAMUsage); break;
                case "Spam_Pink": UpdateRAM(-spamClass.pinkSpamRAMUsage); break;
                case "Spam_Rainbow":
                    if (!rainbowHit)
                    {
                        rainbowHit = true;
                        parent.GetComponent<RainbowSpam>()?.DecreaseHealth(SPAM_DESTROYER_RAINBOW_DAMAGE);
                    }
                    break;
            }

            if (parent.GetComponent<PinkSpam>() is { } pink)
            {
                pink.DestroyPinkSpamAuto(pink.swipeDirection, 1f);
            }
            else if (parent.GetComponent<RainbowSpam>() is not null)
            {
                // The boss only loses health; it is no spam closed by the blast.
                continue;
            }
            else
            {
                FireTrigger(target, "Close");
                target.CloseSpam();
            }
            Tallies.CountClosedBySpamDestroyer();
            Statistics.CountClosedWithConsumable();
        }

        Tallies.EndSpamDestroyer();
        bool generated = spamDestroyerItemSlotIndex >= 0 && spamDestroyerItemSlotIndex < generatedConsumableFlags.Length
            && generatedConsumableFlags[spamDestroyerItemSlotIndex];
        if (!generated)
        {
            TakeFromStock(Consumables.spamDestroyer);
        }
        Statistics.CountUsed(Consumables.spamDestroyer);
        CountUsedConsumable();
    }

    /// <summary>The name of the template an object was made from: its top-level object's name without "(Clone)".</summary>
    public static ReadOnlySpan<char> TemplateNameOf(GameObject obj)
    {
        GameObject root = obj;
        while (root.parent is not null)
        {
            root = root.parent;
        }
        ReadOnlySpan<char> name = root.name;
        return name.EndsWith("(Clone)", StringComparison.Ordinal) ? name[..^"(Clone)".Length] : name;
    }

    private void EndSpamDestroyerDrag()
    {
        spamDestroyerDragFlag = false;
        if (spamDestroyerDragObject is { isDestroyed: false } picture)
        {
            Destroy(picture);
        }
        spamDestroyerDragObject = null;
    }

    private void RestoreSpamDestroyerSlot()
    {
        if (SlotImage(spamDestroyerItemSlotIndex) is { } image)
        {
            image.sprite = InventorySprite((int)Consumables.spamDestroyer);
        }
    }

    private Vector2 PointerWorldPosition() =>
        engine.mainCamera is { } camera ? camera.ScreenToWorldPoint(Input.mousePosition) : Input.mousePosition;
}
