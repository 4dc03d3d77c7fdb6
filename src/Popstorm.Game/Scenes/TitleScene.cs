/*
 * Lays out the title screen in one pass: camera, wallpaper, six tilted spam windows, logo, tagline
 * and, last, the intro player. Build does not wait for the intro, so everything already exists
 * when it starts to play. Sorting orders stack the pieces, with windows at 1 to 6 and the logo and
 * tagline at 20.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Scenes;

/// <summary>The title screen shown until the menus exist: the intro plays, then windows drift behind the logo.</summary>
public static class TitleScene
{
    /// <summary>Builds the scene into the engine's active scene.</summary>
    public static void Build(GameEngine engine)
    {
        CreateCamera(engine);
        GameObject background = engine.CreateObject("Background");
        background.AddComponent<SpriteRenderer>().Sprite = TitleArt.Wallpaper();

        SpamClass.SpamType[] kinds = { SpamClass.SpamType.Green, SpamClass.SpamType.Red, SpamClass.SpamType.Blue, SpamClass.SpamType.Yellow, SpamClass.SpamType.Purple, SpamClass.SpamType.Pink };
        // Paired with kinds by index, so a place added here needs a kind as well, or the loop runs
        // past the end of kinds.
        Vector2[] places = { new(-6.2f, 2.7f), new(6.0f, 2.8f), new(-6.4f, -2.5f), new(6.3f, -2.3f), new(-2.5f, -3.4f), new(2.8f, -3.5f) };
        for (int i = 0; i < places.Length; i++)
        {
            GameObject window = engine.CreateObject("Window_" + i);
            window.Transform.LocalPosition = places[i];
            window.Transform.LocalScale = new Vector2(1.05f, 1.05f);
            SpriteRenderer renderer = window.AddComponent<SpriteRenderer>();
            renderer.Sprite = SpamArt.For(kinds[i]).Body;
            renderer.SortingOrder = 1 + i;
            DriftingWindow drift = window.AddComponent<DriftingWindow>();
            drift.Phase = i * 1.7f;
            // Even windows tilt one way and odd ones the other, a little more each time: -3, 4,
            // -5, 6, -7, 8.
            drift.Tilt = (i % 2 == 0 ? -1f : 1f) * (3f + i);
        }

        GameObject logo = engine.CreateObject("Logo");
        logo.Transform.LocalPosition = new Vector2(0f, 0.9f);
        SpriteRenderer logoRenderer = logo.AddComponent<SpriteRenderer>();
        logoRenderer.Sprite = TitleArt.Logo();
        logoRenderer.SortingOrder = 20;

        GameObject tagline = engine.CreateObject("Tagline");
        tagline.Transform.LocalPosition = new Vector2(0f, -0.8f);
        SpriteRenderer taglineRenderer = tagline.AddComponent<SpriteRenderer>();
        taglineRenderer.Sprite = TitleArt.Caption("Title_Tagline", "Close the pop-ups before your RAM fills up.", 10f, Color.FromRgb(0xBFDBFE));
        taglineRenderer.SortingOrder = 20;

        GameObject intro = engine.CreateObject("Intro_Video");
        VideoPlayer player = intro.AddComponent<VideoPlayer>();
        // The clip has to be set before Play is called.
        player.Clip = new IntroVideo().Clip;
        player.Play();
    }

    /// <summary>The main camera, fixed to 16:9 and ten units high, the height the art is drawn for.</summary>
    public static Camera CreateCamera(GameEngine engine)
    {
        GameObject cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        Camera camera = cameraObject.AddComponent<Camera>();
        // Half the visible height: 5 gives ten units, and at 16:9 about 17.8 across, so x runs
        // from roughly -8.9 to 8.9.
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromRgb(0x0B1026);
        cameraObject.AddComponent<ForceAspectRatio>();
        return camera;
    }
}
