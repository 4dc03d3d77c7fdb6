using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

// The item tray, the item slots and the consumables' effects and templates.
public static partial class GameplayScene
{
    /// <summary>The template of the bomb that follows the finger while a spam destroyer is dragged.</summary>
    public const string SpamDestroyerDragPath = "Consumables/Spam_Destroyer_Drag";

    /// <summary>Draw order of the dragged bomb: above every spam and effect.</summary>
    public const int SpamDestroyerDragOrder = 30010;

    // The consumables' assets, the swipe handler and the slots' drags.
    private static void BuildConsumables(GameEngine engine, GameplayManager gm, GameplaySettings settings)
    {
        gm.DecreaseSpeedConsumableAudioClip = Sounds.SlowDown;
        gm.AdBlockerConsumableAudioClip = Sounds.AdBlocker;
        gm.GreenModeConsumableAudioClip = Sounds.GreenMode;
        gm.FreezeConsumableAudioClip = Sounds.Freeze;
        gm.SpamDestroyerAudioClip = Sounds.SpamDestroyer;
        gm.DefenderImages = DefenderImages(settings.UsesPerDefenderConsumable);
        gm.SpamDestroyerEmpty = IconArt.SpamDestroyerEmpty;
        gm.SpamDestroyer = engine.Resources.Load(SpamDestroyerDragPath) ?? engine.Resources.Register(SpamDestroyerDragPath, static root =>
        {
            SpriteRenderer r = root.AddComponent<SpriteRenderer>();
            r.Sprite = EffectArt.SpamDestroyerDrag;
            r.SortingOrder = SpamDestroyerDragOrder;
        });

        // Created after the tap resolver, so that it sees the press that landed on a pink body in the same frame.
        engine.CreateObject("Pink_Spam_Manager").AddComponent<PinkSpamManager>();

        for (int i = 0; i < gm.ItemSlots.Length; i++)
        {
            gm.ItemSlotColliders[i] = engine.Find(ItemSlotHitAreaName(i));
            if (gm.ItemSlots[i] is not { } slot)
            {
                continue;
            }
            int index = i;
            slot.AddComponent<DragEvents>().BeginDrag.AddListener(_ => gm.OnConsumableSlotDrag(index));
        }
    }

    // One picture per number of uses left; uses beyond the painted pips show the full shield.
    private static Sprite?[] DefenderImages(int uses)
    {
        Sprite[] painted = IconArt.DefenderImages();
        var images = new Sprite?[uses + 1];
        for (int i = 0; i < images.Length; i++)
        {
            images[i] = painted[Math.Min(i, painted.Length - 1)];
        }
        return images;
    }
}
