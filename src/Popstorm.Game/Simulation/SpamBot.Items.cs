using System.Numerics;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

// When the bot reaches for an item and how it presses or drags it out of its slot.
public sealed partial class SpamBot
{
    /// <summary>Share of the RAM meter above which the bot reaches for an item.</summary>
    public const float ITEM_RAM_SHARE = 0.6f;

    // Frames over which the bot drags a spam destroyer from its slot to its target.
    private const int DESTROYER_DRAG_FRAMES = 12;

    // Presses an item slot, or drags the spam destroyer out of one, through the pointer like a player.
    private bool TryUseItem(HeadlessHost host, GameplayManager manager)
    {
        if (manager.Effects.IsActive || manager.Items.IsDraggingSpamDestroyer || manager.maxRAM <= 0f
            || manager.currentRAM / manager.maxRAM <= ITEM_RAM_SHARE || host.Engine.PointerRouter is not { } router)
        {
            return false;
        }
        Consumables[] items = manager.gameplaySetup.selectedItems;
        for (int slot = 0; slot < items.Length && slot < manager.itemSlots.Length; slot++)
        {
            if (manager.itemSlots[slot] is not { activeInHierarchy: true } slotObject || !router.TryGetScreenCenter(slotObject, out Vector2 slotPoint))
            {
                continue;
            }
            switch (items[slot])
            {
                case Consumables.slowDown:
                case Consumables.adBlocker:
                case Consumables.greenMode:
                case Consumables.freeze:
                case Consumables.closeSpam:
                    StartTap(slotPoint);
                    return true;
                case Consumables.spamDestroyer:
                    if (DensestCluster(manager.spamDestroyerRadius) is { } centre && host.Engine.mainCamera is { } camera)
                    {
                        StartDrag(slotPoint, camera.WorldToScreenPoint(centre), DESTROYER_DRAG_FRAMES);
                        return true;
                    }
                    break;
            }
        }
        return false;
    }

    // The live spam with the most other live spam within a blast radius of it; null on an empty screen.
    private Vector2? DensestCluster(float radius)
    {
        Vector2? best = null;
        int bestCount = 0;
        float radiusSquared = radius * radius;
        for (int i = 0; i < _spam.Count; i++)
        {
            if (_spam[i].GetComponent<Spam>() is not { isDestroyed: false } centre)
            {
                continue;
            }
            Vector2 p = centre.transform.position;
            int count = 0;
            for (int j = 0; j < _spam.Count; j++)
            {
                if (_spam[j].GetComponent<Spam>() is { isDestroyed: false } other && Vector2.DistanceSquared(p, other.transform.position) <= radiusSquared)
                {
                    count++;
                }
            }
            if (count > bestCount)
            {
                bestCount = count;
                best = p;
            }
        }
        return best;
    }
}
