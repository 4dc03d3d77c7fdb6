using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Art;

/// <summary>The store's item name plates: a ribbon with the item's name, and a grey one for a locked item.</summary>
public static class StoreArt
{
    /// <summary>The items' names as the player reads them, by consumable value.</summary>
    public static readonly IReadOnlyList<string> ItemNames =
        ["Slow Down", "Extra RAM", "Ad Blocker", "Close Spam", "Defender", "Green Mode", "Freeze", "Spam Destroyer"];

    private const int Width = 400;
    private const int Height = 64;

    /// <summary>The name plate of item <paramref name="item"/> (0 to 7).</summary>
    public static Sprite NamePlate(int item)
    {
        int i = Math.Clamp(item, 0, ItemNames.Count - 1);
        return SpriteCache.Get("Store_Name_" + i, new Vector2(Width, Height), c => Paint(c, ItemNames[i], Palette.Accent, Palette.AccentDark, Palette.TextOnAccent));
    }

    /// <summary>The name plate of a locked item.</summary>
    public static Sprite LockedNamePlate =>
        SpriteCache.Get("Store_Name_Locked", new Vector2(Width, Height), c => Paint(c, "Locked", Palette.Disabled, Palette.DisabledDark, Palette.TextMuted));

    /// <summary>The nine plates the store shows: the eight items, then the locked one.</summary>
    public static Sprite[] NamePlates()
    {
        var all = new Sprite[ItemNames.Count + 1];
        for (int i = 0; i < ItemNames.Count; i++)
        {
            all[i] = NamePlate(i);
        }
        all[^1] = LockedNamePlate;
        return all;
    }

    private static void Paint(ICanvas c, string name, Color face, Color edge, Color ink)
    {
        var r = new Rect(2f, 2f, c.Width - 4f, c.Height - 6f);
        c.FillRoundedRect(new Rect(r.X, r.Y + 4f, r.Width, r.Height), r.Height / 2f, Palette.WindowShadow);
        c.FillRoundedRect(r, r.Height / 2f, edge);
        c.FillRoundedRect(new Rect(r.X + 3f, r.Y + 3f, r.Width - 6f, r.Height - 9f), (r.Height - 9f) / 2f, face);
        float size = Brush.FitSize(c, name, r.Width - 40f, r.Height * 0.58f, true);
        Brush.TextCentred(c, name, new Vector2(c.Width / 2f, r.Y + ((r.Height - 6f) / 2f) + 1f), size, ink, true);
    }
}
