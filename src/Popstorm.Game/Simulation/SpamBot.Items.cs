using System.Numerics;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

// When the bot reaches for an item and how it presses or drags it out of its slot.
public sealed partial class SpamBot
{
    /// <summary>Share of the RAM meter above which the bot reaches for an item.</summary>
    public const float ItemRAMShare = 0.6f;

    // Frames over which the bot drags a spam destroyer from its slot to its target.
    private const int DestroyerDragFrames = 12;

    // Presses an item slot, or drags the spam destroyer out of one, through the pointer like a player.
    private bool TryUseItem(HeadlessHost host, GameplayManager manager)
    {
        if (manager.Effects.IsActive || manager.Items.IsDraggingSpamDestroyer || manager.MaxRAM <= 0f
            || manager.CurrentRAM / manager.MaxRAM <= ItemRAMShare || host.Engine.PointerRouter is not { } router)
        {
            return false;
        }
        Consumables[] items = manager.GameplaySetup.SelectedItems;
        for (int slot = 0; slot < items.Length && slot < manager.ItemSlots.Length; slot++)
        {
            if (manager.ItemSlots[slot] is not { ActiveInHierarchy: true } slotObject || !router.TryGetScreenCenter(slotObject, out Vector2 slotPoint))
            {
                continue;
            }
            switch (items[slot])
            {
                case Consumables.SlowDown:
                case Consumables.AdBlocker:
                case Consumables.GreenMode:
                case Consumables.Freeze:
                case Consumables.CloseSpam:
                    StartTap(slotPoint);
                    return true;
                case Consumables.SpamDestroyer:
                    if (DensestCluster(manager.SpamDestroyerRadius) is { } centre && host.Engine.MainCamera is { } camera)
                    {
                        StartDrag(slotPoint, camera.WorldToScreenPoint(centre), DestroyerDragFrames);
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
            if (_spam[i].GetComponent<Spam>() is not { IsDestroyed: false } centre)
            {
                continue;
            }
            Vector2 p = centre.Transform.Position;
            int count = 0;
            for (int j = 0; j < _spam.Count; j++)
            {
                if (_spam[j].GetComponent<Spam>() is { IsDestroyed: false } other && Vector2.DistanceSquared(p, other.Transform.Position) <= radiusSquared)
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
