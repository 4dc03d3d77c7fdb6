using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Art;

namespace Popstorm.Game.Scenes;

/// <summary>
/// The review screen: every sprite of the game on one screen, each fitted into a cell with its name under it.
/// </summary>
public static class GalleryScene
{
    private const float ViewWidth = 19.2f;
    private const float ViewHeight = 10.8f;
    private const float Margin = 0.3f;
    private const float LabelHeight = 0.28f;

    /// <summary>Builds the scene into the engine's active scene.</summary>
    public static void Build(GameEngine engine)
    {
        Camera camera = TitleScene.CreateCamera(engine);
        camera.backgroundColor = Color.FromRgb(0x1F2430);
        IReadOnlyList<Sprite> sprites = Sprites();
        LayOutSprites(engine, sprites, new Rect(-ViewWidth / 2f + Margin, -ViewHeight / 2f + Margin, ViewWidth - 2f * Margin, ViewHeight - 2f * Margin));
    }

    /// <summary>The sprites on show.</summary>
    public static IReadOnlyList<Sprite> Sprites()
    {
        var list = new List<Sprite> { TitleArt.Wallpaper(), TitleArt.Logo() };
        for (int i = 0; i < TitleArt.WindowColours.Length; i++)
        {
            list.Add(TitleArt.Window(TitleArt.WindowColours[i], "Window " + (i + 1)));
        }
        return list;
    }

    private static void LayOutSprites(GameEngine engine, IReadOnlyList<Sprite> sprites, Rect area)
    {
        int count = Math.Max(1, sprites.Count);
        // Square-ish cells: as many columns as keep the cells closest to the area's shape.
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count * area.width / area.height)));
        int rows = (int)MathF.Ceiling(count / (float)columns);
        float cellW = area.width / columns;
        float cellH = area.height / rows;
        for (int i = 0; i < sprites.Count; i++)
        {
            Sprite sprite = sprites[i];
            int col = i % columns;
            int row = i / columns;
            float left = area.x + col * cellW;
            float top = area.yMax - row * cellH;
            float fitW = cellW * 0.86f;
            float fitH = cellH - LabelHeight - 0.25f;
            float scale = MathF.Min(fitW / sprite.size.X, fitH / sprite.size.Y);

            GameObject item = engine.CreateObject("Gallery_" + sprite.name);
            item.transform.localPosition = new Vector2(left + cellW / 2f, top - 0.1f - fitH / 2f);
            item.transform.localScale = new Vector2(scale, scale);
            SpriteRenderer renderer = item.AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            renderer.sortingOrder = 1;

            GameObject label = engine.CreateObject("Label_" + sprite.name);
            label.transform.localPosition = new Vector2(left + cellW / 2f, top - cellH + LabelHeight / 2f + 0.05f);
            float labelScale = LabelHeight / 0.6f;
            label.transform.localScale = new Vector2(labelScale, labelScale);
            SpriteRenderer labelRenderer = label.AddComponent<SpriteRenderer>();
            labelRenderer.sprite = TitleArt.Caption("Label_" + sprite.name, sprite.name, cellW / labelScale, Color.FromRgb(0xD1D5DB));
            labelRenderer.sortingOrder = 2;
        }
    }
}
