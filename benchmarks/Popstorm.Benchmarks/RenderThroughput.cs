/*
 * Compares the cost of a game-rendered frame with that of bare textured quads in one window. Run
 * opens the window, has BuildScene fill an engine scene, and turns each sprite into a fixed screen
 * rectangle with Quad, so both sides draw the same textures at the same places. Frame wraps every
 * draw, Milliseconds averages a block of frames, and Median sums up the rounds. Raylib calls need
 * the open window, so it is created before the renderer and closed last.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Color = Popstorm.Engine.Color;
using Image = Popstorm.Engine.UI.Image;
using Popstorm.Desktop;
using Popstorm.Desktop.Rendering;
using Popstorm.Desktop.Window;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Scenes;
using Popstorm.Platform.Configuration;
using Raylib_cs;

namespace Popstorm.Benchmarks;

/// <summary>
/// Frames per second of the game's renderer drawing 300 pop-up windows with their overlays and the HUD at
/// 1280x720, against a plain Raylib loop drawing the same textures as bare quads in the same window.
/// Run under a display: `xvfb-run -a dotnet run -c Release --project benchmarks/Popstorm.Benchmarks -- render`.
/// </summary>
public static class RenderThroughput
{
    /// <summary>
    /// Set from the arguments in Run before BuildScene reads it; the report uses it too.
    /// </summary>
    private static int _popups = 300;
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// Returns 1 without opening a window when no display can be reached, otherwise 0 once the
    /// figures are printed. The ratios do not affect the exit code.
    /// </summary>
    public static int Run(string[] args)
    {
        int frames = Number(args, "--frames", 1000);
        _popups = Number(args, "--windows", 300);
        if (!DisplayProbe.IsDisplayReachable())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's own window: the same flags and the same multisampling choice, or the one asked for.
        Antialiasing antialiasing = ReadAntialiasing(args);
        bool multisample = WindowFlags.Multisamples(antialiasing);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(WindowFlags.For(multisample));
        Raylib.InitWindow(Width, Height, "Popstorm render benchmark");
        Console.WriteLine($"window flags {WindowFlags.For(multisample)} (antialiasing {antialiasing}), renderer {WindowFlags.RendererName() ?? "unknown"}");
        // Zero turns off Raylib's frame limiter, which would otherwise sleep inside EndDrawing and
        // be counted as drawing time.
        Raylib.SetTargetFPS(0);
        var log = new ConsoleLog();
        RaylibLog.Attach(log);
        RaylibFonts fonts = RaylibFonts.Start(log);
        var engine = new GameEngine(7);
        Popstorm.Engine.Testing.TestServices.Install(engine);
        engine.Screen.Width = Width;
        engine.Screen.Height = Height;
        var renderer = new RaylibRenderer(engine, fonts, log);
        try
        {
            List<(SpriteRenderer body, SpriteRenderer overlay)> popups = BuildScene(engine, fonts);
            renderer.UiCommands = UiSystem.Of(engine).CollectDrawCommands;
            // One step and one untimed draw come before the camera and the textures are read for
            // the quads.
            engine.Step(1.0 / 60.0);
            Frame(renderer.Draw);

            var quads = new List<(SpriteTexture texture, Rectangle dest)>();
            var overlays = new List<(SpriteTexture texture, Rectangle dest)>();
            Camera camera = engine.MainCamera!;
            // Pixels per world unit. The orthographic size is half the visible height, so a view
            // 720 pixels high with a size of 5 gives 72.
            float ppu = camera.PixelRect.Height / (2f * camera.OrthographicSize);
            foreach ((SpriteRenderer body, SpriteRenderer overlay) in popups)
            {
                // Both lists are filled in step, so index i is the body and the overlay of the
                // same pop-up. DrawPlain relies on that.
                quads.Add(Quad(renderer, camera, body, ppu));
                overlays.Add(Quad(renderer, camera, overlay, ppu));
            }

            // The three are measured in alternation, a block of frames each in turn (the order reversed every other
            // round), and each round gives its own ratios: a drift of the machine's load moves all three of a round
            // alike, so the median of the rounds' ratios holds where a best of three runs taken apart did not.
            const int Block = 10;
            // The default 1000 frames make 100 rounds. A small request such as 20 frames is raised
            // to 5 rounds, so the median still has several values to choose from.
            int rounds = Math.Max(5, frames / Block);
            var ratios = new double[rounds];
            var bodyRatios = new double[rounds];
            var gameMs = new double[rounds];
            var plainMs = new double[rounds];
            var plainWithOverlaysMs = new double[rounds];
            // The delegates are made once, outside the timed blocks, so creating them is not
            // charged to any frame.
            Action game = renderer.Draw;
            Action plain = () => DrawPlain(quads, null);
            Action plainWithOverlays = () => DrawPlain(quads, overlays);
            // Untimed warm-up of all three paths, so first-use costs stay out of round 0.
            for (int i = 0; i < 60; i++)
            {
                Frame(game);
                Frame(plain);
                Frame(plainWithOverlays);
            }
            long allocated = 0;
            for (int round = 0; round < rounds; round++)
            {
                // Only the game's block counts towards the allocation figure, and only what this
                // thread allocates. In odd rounds the game runs last, so the starting mark is
                // taken again just before it.
                long before = GC.GetAllocatedBytesForCurrentThread();
                if (round % 2 == 0)
                {
                    gameMs[round] = Milliseconds(Block, game);
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    plainMs[round] = Milliseconds(Block, plain);
                    plainWithOverlaysMs[round] = Milliseconds(Block, plainWithOverlays);
                }
                else
                {
                    plainWithOverlaysMs[round] = Milliseconds(Block, plainWithOverlays);
                    plainMs[round] = Milliseconds(Block, plain);
                    before = GC.GetAllocatedBytesForCurrentThread();
                    gameMs[round] = Milliseconds(Block, game);
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                // Each ratio divides times from the same round. Dividing the overall medians
                // instead would lose the pairing that cancels drift.
                ratios[round] = gameMs[round] / plainWithOverlaysMs[round];
                bodyRatios[round] = gameMs[round] / plainMs[round];
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_popups} pop-ups at {Width}x{Height}, {rounds} rounds of {Block} frames of each, alternated"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game renderer (windows, overlays, HUD): median {Median(gameMs),6:F3} ms/frame  {allocated / (double)(rounds * Block):F1} bytes allocated/frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  plain Raylib, {_popups} quads:              median {Median(plainMs),6:F3} ms/frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  plain Raylib, {_popups * 2} quads (+overlays):   median {Median(plainWithOverlaysMs),6:F3} ms/frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  game / plain with overlays: median {Median(ratios):F3}x (rounds {ratios.Min():F3} to {ratios.Max():F3})   game / plain {_popups} quads: median {Median(bodyRatios):F3}x (rounds {bodyRatios.Min():F3} to {bodyRatios.Max():F3})"));
            return 0;
        }
        finally
        {
            // The renderer and fonts are released while the window is open, because closing it
            // destroys the graphics context that their textures belong to.
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Falls back when the option is missing, has no value, does not parse or is not above zero, so
    /// --frames 0 means 1000. Callers can therefore divide by the result.
    /// </summary>
    private static int Number(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : fallback;
    }

    /// <summary>
    /// Matches the mode's name in any letter case; a missing or unknown value gives Auto instead of
    /// an error.
    /// </summary>
    private static Antialiasing ReadAntialiasing(string[] args)
    {
        int at = Array.IndexOf(args, "--antialiasing");
        return at >= 0 && at + 1 < args.Length && Enum.TryParse(args[at + 1], ignoreCase: true, out Antialiasing mode) ? mode : Antialiasing.Auto;
    }

    /// <summary>
    /// Builds the camera, the pop-ups and a small HUD, and returns each pop-up's two renderers so
    /// that Run can derive the plain quads from them.
    /// </summary>
    private static List<(SpriteRenderer body, SpriteRenderer overlay)> BuildScene(GameEngine engine, RaylibFonts fonts)
    {
        engine.SceneManager.RegisterScene("Bench", "Scenes/Bench", _ => { });
        engine.SceneManager.LoadSceneImmediate(0);
        Camera camera = TitleScene.CreateCamera(engine);
        camera.Rect = Popstorm.Game.Menus.ForceAspectRatio.ViewportFor(Width, Height);
        var popups = new List<(SpriteRenderer, SpriteRenderer)>();
        // A fixed seed gives the same layout on every run, which keeps the figures comparable.
        uint seed = 12345;
        for (int i = 0; i < _popups; i++)
        {
            SpamSprites art = SpamArt.For((SpamClass.SpamType)(i % 10));
            GameObject spam = engine.CreateObject("Spam_" + i);
            // Next lies in 0 to 1, so x falls between -8 and 8 and y between -4 and 4. The x value
            // is drawn first; swapping the calls would change the layout.
            spam.Transform.LocalPosition = new Vector2(Next(ref seed) * 16f - 8f, Next(ref seed) * 8f - 4f);
            SpriteRenderer body = spam.AddComponent<SpriteRenderer>();
            body.Sprite = art.Body;
            // Each pop-up takes two neighbouring orders, so its overlay sits directly above its
            // own body and below the next pop-up: number 3 uses 6 and 7.
            body.SortingOrder = i * 2;
            GameObject flash = engine.CreateObject("X_Flash", spam);
            flash.Transform.LocalPosition = new Vector2(art.Body.Size.X * 0.4f, art.Body.Size.Y * 0.38f);
            SpriteRenderer overlay = flash.AddComponent<SpriteRenderer>();
            // Art without a flash sprite reuses the body, so every pop-up still has an overlay and
            // the quad count stays at twice the pop-ups.
            overlay.Sprite = art.XFlash ?? art.Body;
            overlay.SortingOrder = i * 2 + 1;
            overlay.Color = Color.White.WithAlpha(0.8f);
            popups.Add((body, overlay));
        }
        UiSystem.Of(engine).TextMeasurer = new RaylibTextMeasurer(fonts);
        GameObject canvas = UiBuilder.Canvas(engine, "HUD");
        canvas.AddImage("RAM_Frame", new Rect(510, 20, 900, 56), UiArt.BarFrame(900, 56), Color.White);
        Image fill = canvas.AddImage("RAM_Fill", new Rect(520, 28, 880, 40), UiArt.RamFill(880, 40), Color.White);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.62f;
        canvas.AddText("RAM_Text", new Rect(520, 28, 880, 40), "RAM 62%", 30f, Color.White, bold: true);
        canvas.AddText("Time_Text", new Rect(1600, 20, 300, 56), "01:23", 40f, Color.White, TextAnchor.MiddleRight, bold: true);
        return popups;
    }

    /// <summary>
    /// Converts a sprite to its texture and a pixel rectangle centred on its position. The sprite
    /// must be set, and only position and size are used, not scale or rotation.
    /// </summary>
    private static (SpriteTexture, Rectangle) Quad(RaylibRenderer renderer, Camera camera, SpriteRenderer r, float ppu)
    {
        Sprite sprite = r.Sprite!;
        Vector2 centre = camera.WorldToScreenPoint(r.Transform.Position);
        float w = sprite.Size.X * ppu;
        float h = sprite.Size.Y * ppu;
        return (renderer.Textures.Get(sprite), new Rectangle(centre.X - w / 2f, centre.Y - h / 2f, w, h));
    }

    /// <summary>
    /// Draws each body followed by its overlay, the same stacking as the scene's sorting orders.
    /// With null overlays only the bodies are drawn; otherwise that list must be at least as long
    /// as quads.
    /// </summary>
    private static void DrawPlain(List<(SpriteTexture texture, Rectangle dest)> quads, List<(SpriteTexture texture, Rectangle dest)>? overlays)
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < quads.Count; i++)
        {
            Draw(quads[i]);
            if (overlays is not null)
            {
                Draw(overlays[i]);
            }
        }

        static void Draw((SpriteTexture texture, Rectangle dest) q) =>
            Raylib.DrawTexturePro(q.texture.Texture, q.texture.Source, q.dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>
    /// Mean time per frame over the whole block: 10 frames in 25 ms return 2.5.
    /// </summary>
    private static double Milliseconds(int frames, Action draw)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Frame(draw);
        }
        return clock.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>
    /// Sorts a copy, so the caller's values stay in round order. With 5 values it returns the
    /// third; with 100 it averages the 50th and 51st.
    /// </summary>
    private static double Median(double[] values)
    {
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>
    /// EndDrawing sends Raylib's batched quads and swaps the buffers, so it must be inside the
    /// timing for the draw's full cost to show.
    /// </summary>
    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Advances the caller's state, wrapping at 32 bits, and returns its upper 24 bits divided by
    /// 2^24. A float holds 24 bits exactly, so the result can be 0 but stays below 1.
    /// </summary>
    private static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }
}
