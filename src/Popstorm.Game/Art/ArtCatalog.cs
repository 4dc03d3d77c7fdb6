using Popstorm.Engine;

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
            list.AddRange(SpamArt.For((SpamKind)i).All());
        }
        return list;
    }

    /// <summary>The round pictures and big faces of the kinds.</summary>
    public static IReadOnlyList<Sprite> SpamPictures()
    {
        var list = new List<Sprite>(SpamArt.Circles());
        for (int i = 0; i < 10; i++)
        {
            list.Add(SpamArt.Face((SpamKind)i));
        }
        return list;
    }

    /// <summary>Every sprite of the art system, each once.</summary>
    public static IReadOnlyList<Sprite> AllSprites()
    {
        var list = new List<Sprite>();
        list.AddRange(SpamSprites());
        list.AddRange(SpamPictures());
        return list;
    }
}
