using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Art;

/// <summary>Every sprite the art offers, grouped as the gallery shows them.</summary>
public static class ArtCatalog
{
    /// <summary>The windows of the ten kinds and all their parts.</summary>
    public static IReadOnlyList<Sprite> SpamSprites()
    {
        var list = new List<Sprite>();
        for (int i = 0; i < 10; i++)
        {
            list.AddRange(SpamArt.For((SpamClass.SpamType)i).All());
        }
        return list;
    }

    /// <summary>The round pictures and big faces of the kinds.</summary>
    public static IReadOnlyList<Sprite> SpamPictures()
    {
        var list = new List<Sprite>(SpamArt.Circles());
        for (int i = 0; i < 10; i++)
        {
            list.Add(SpamArt.Face((SpamClass.SpamType)i));
        }
        return list;
    }

    /// <summary>A set of interface pieces at the sizes the screens use most.</summary>
    public static IReadOnlyList<Sprite> UiSprites()
    {
        var list = new List<Sprite>();
        foreach (ButtonStyle style in Enum.GetValues<ButtonStyle>())
        {
            list.Add(UiArt.Button(style, 360, 110));
        }
        list.Add(UiArt.RoundButton(ButtonStyle.Primary, 120));
        list.Add(UiArt.Panel(600, 400));
        list.Add(UiArt.DialogWindow(900, 620));
        list.Add(UiArt.BarFrame(900, 56));
        list.Add(UiArt.RamFill(880, 40));
        list.Add(UiArt.ExtraRamFill(880, 40));
        list.Add(UiArt.TimeFill(880, 40));
        list.Add(UiArt.BossHealthFill(880, 40));
        list.Add(UiArt.BossOutline(390, 292));
        list.Add(UiArt.BlankFill(880, 40));
        list.Add(UiArt.LoadingFill(880, 40));
        list.Add(UiArt.ItemSlot);
        list.Add(UiArt.ItemSlotEmpty);
        list.Add(UiArt.ItemSlotLocked);
        list.AddRange(UiArt.LevelButtons());
        list.Add(UiArt.StoreButton(0));
        list.Add(UiArt.StoreButton(1));
        list.Add(UiArt.StoreButton(2));
        list.AddRange(UiArt.CountdownSprites());
        list.Add(UiArt.Veil);
        list.Add(UiArt.ItemSocket);
        list.Add(UiArt.Well(600, 400));
        list.Add(UiArt.Dock(608, 140));
        list.AddRange(ModeArt.All());
        return list;
    }

    /// <summary>Every sprite of the art system, each once.</summary>
    public static IReadOnlyList<Sprite> AllSprites()
    {
        var list = new List<Sprite>();
        list.AddRange(SpamSprites());
        list.AddRange(SpamPictures());
        list.AddRange(IconArt.All());
        list.AddRange(UiSprites());
        list.AddRange(EffectArt.All());
        list.AddRange(BackdropArt.All());
        return list;
    }
}
