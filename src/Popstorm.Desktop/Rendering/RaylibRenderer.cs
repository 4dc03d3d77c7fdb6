using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Menus;
using Raylib_cs;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// Draws one frame: the world through the main camera into its 16:9 viewport, the UI's screen-space commands
/// over it, a playing video over everything, and black bars outside the viewport. It only reads the engine.
/// </summary>
internal sealed partial class RaylibRenderer : IDisposable
{
    private readonly GameEngine _engine;
    private readonly RaylibFonts _fonts;
    private readonly SpriteTextures _textures;
    private readonly List<SpriteRenderer> _renderers = new();
    private readonly List<DrawCommand> _ui = new();
    private readonly List<DrawCommand> _video = new();

    /// <param name="painted">Where large sprites' pixels are kept between runs, or null to paint every one.</param>
    public RaylibRenderer(GameEngine engine, RaylibFonts fonts, Engine.Services.ILog log, PaintedSprites? painted = null)
    {
        _engine = engine;
        _fonts = fonts;
        _textures = new SpriteTextures(fonts, log, painted);
    }

    /// <summary>Where the UI's draw commands come from (the UI system), or null for none.</summary>
    public Action<List<DrawCommand>>? UiCommands { get; set; }

    /// <summary>The rasterised sprites.</summary>
    public SpriteTextures Textures => _textures;

    /// <summary>Draws the frame (gathered by <see cref="CollectFrame"/>, or now); call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        if (!_collected)
        {
            CollectFrame();
        }
        _collected = false;
        _drawnSignature = _collectedSignature;
        Camera? camera = _engine.MainCamera;
        Rect viewport = camera?.PixelRect ?? LetterboxedScreen();
        PrepareTextures();

        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (camera is not null)
        {
            DrawWorld(camera, viewport);
        }
        DrawCommands(_ui);
        DrawCommands(_video);
        DrawBars(viewport);
        Raylib.EndBlendMode();
    }

    public void Dispose() => _textures.Dispose();

    /// <summary>The 16:9 part of the window when there is no camera to ask.</summary>
    private Rect LetterboxedScreen()
    {
        Screen s = _engine.Screen;
        Rect n = ForceAspectRatio.ViewportFor(s.Width, s.Height);
        float h = n.Height * s.Height;
        return new Rect(n.X * s.Width, s.Height - n.Y * s.Height - h, n.Width * s.Width, h);
    }

    private void PrepareTextures()
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            _textures.Prepare(_renderers[i].Sprite!);
        }
        PrepareTextures(_ui);
        PrepareTextures(_video);
        _textures.FinishPreparing();
    }

    private void PrepareTextures(List<DrawCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            if (commands[i].Kind == DrawCommandKind.Sprite && commands[i].Sprite is { } sprite)
            {
                _textures.Prepare(sprite);
            }
        }
    }

    private void DrawWorld(Camera camera, Rect viewport)
    {
        BeginClip(viewport);
        Raylib.DrawRectangleRec(ToRectangle(viewport), RaylibColors.Premultiplied(camera.BackgroundColor));
        float pixelsPerUnit = viewport.Height / (2f * camera.OrthographicSize);
        for (int i = 0; i < _renderers.Count; i++)
        {
            SpriteRenderer r = _renderers[i];
            Sprite sprite = r.Sprite!;
            SpriteTexture texture = _textures.Get(sprite);
            Engine.Transform t = r.Transform;
            Vector2 scale = t.LossyScale;
            Vector2 centre = camera.WorldToScreenPoint(t.Position);
            float w = sprite.Size.X * MathF.Abs(scale.X) * pixelsPerUnit;
            float h = sprite.Size.Y * MathF.Abs(scale.Y) * pixelsPerUnit;
            bool flipX = r.FlipX != (scale.X < 0f);
            Rectangle source = texture.Source;
            source.Width = flipX ? -source.Width : source.Width;
            source.Height = scale.Y < 0f ? -source.Height : source.Height;
            // World rotation turns counter-clockwise with y up; on screen y points down.
            Raylib.DrawTexturePro(texture.Texture, source, new Rectangle(centre.X, centre.Y, w, h), new Vector2(w / 2f, h / 2f), -t.Rotation, RaylibColors.Premultiplied(r.Color));
        }
        EndClip();
    }

    private void DrawBars(Rect viewport)
    {
        Screen s = _engine.Screen;
        var black = Raylib_cs.Color.Black;
        if (viewport.Y > 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, s.Width, viewport.Y), black);
        }
        if (viewport.YMax < s.Height)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, viewport.YMax, s.Width, s.Height - viewport.YMax), black);
        }
        if (viewport.X > 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, viewport.X, s.Height), black);
        }
        if (viewport.XMax < s.Width)
        {
            Raylib.DrawRectangleRec(new Rectangle(viewport.XMax, 0, s.Width - viewport.XMax, s.Height), black);
        }
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
