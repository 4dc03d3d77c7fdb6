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

    /// <param name="painted">Where sprites' pixels are kept between runs, or null to paint every one.</param>
    public RaylibRenderer(GameEngine engine, RaylibFonts fonts, Engine.Services.ILog log, PaintedSprites? painted = null)
    {
        _engine = engine;
        _fonts = fonts;
        _textures = new SpriteTextures(fonts, log, painted);
    }

    /// <summary>Where the UI's draw commands come from (the UI system), or null for none.</summary>
    public Action<List<DrawCommand>>? UiCommands { get; set; }

    /// <summary>Counts the textures made so far, sprites and font sizes: a change means buffers were made and freed.</summary>
    public int TexturesMade => _textures.Count + _fonts.TakenCount;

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

    /// <summary>
    /// Paints the collected frame's new sprites until the <see cref="System.Diagnostics.Stopwatch"/> reads
    /// <paramref name="deadline"/> (the sprite under way is finished); true once every one is ready and the frame can be
    /// drawn. A screen of new pictures (the main menu
    /// after the splash) is painted over several turns of the loop, the last picture standing meanwhile, so that no
    /// turn holds the window for a third of a second. Call outside BeginDrawing, after <see cref="CollectFrame"/>.
    /// </summary>
    public bool PrepareUntil(long deadline)
    {
        if (!PrepareTextures(deadline))
        {
            return false;
        }
        _textures.FinishPreparing();
        return true;
    }

    private void PrepareTextures()
    {
        PrepareTextures(long.MaxValue);
        _textures.FinishPreparing();
    }

    private bool PrepareTextures(long deadline)
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            if (!Prepare(_renderers[i].Sprite!, deadline))
            {
                return false;
            }
        }
        return PrepareTextures(_ui, deadline) && PrepareTextures(_video, deadline);
    }

    private bool PrepareTextures(List<DrawCommand> commands, long deadline)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            if (commands[i].Kind == DrawCommandKind.Sprite && commands[i].Sprite is { } sprite && !Prepare(sprite, deadline))
            {
                return false;
            }
        }
        return true;
    }

    // False when the sprite still had to be painted and the time is up.
    private bool Prepare(Sprite sprite, long deadline)
    {
        if (_textures.IsPrepared(sprite))
        {
            return true;
        }
        if (System.Diagnostics.Stopwatch.GetTimestamp() > deadline)
        {
            return false;
        }
        _textures.Prepare(sprite);
        return true;
    }

    /// <summary>
    /// The world in two passes. First, front to back, the opaque core of every sprite that has one goes into the
    /// depth buffer only; then every sprite is drawn back to front, as before, each at its own depth, so the pixels
    /// of whatever lies under an opaque window (and of the backdrop) fail the depth test and are never shaded. Under
    /// a software renderer a crowded level's cost is those hidden pixels; the picture is the same.
    /// </summary>
    private void DrawWorld(Camera camera, Rect viewport)
    {
        BeginClip(viewport);
        float pixelsPerUnit = viewport.Height / (2f * camera.OrthographicSize);
        int count = _renderers.Count;
        // Depths from far (-1) to near (0) in drawing order; the backdrop lies behind everything.
        float step = 1f / (count + 2);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        uint white = Rlgl.GetTextureIdDefault();
        for (int i = count - 1; i >= 0; i--)
        {
            SpriteRenderer r = _renderers[i];
            SpriteTexture texture = _textures.Get(r.Sprite!);
            if (texture.Core.Width > 0f && r.Color.A >= 1f)
            {
                Placement at = Place(camera, r, pixelsPerUnit);
                Engine.Rect core = texture.Core;
                // The core's place on screen: the texture is mirrored for a flipped sprite, so its core is too.
                float u0 = at.FlipX ? 1f - core.XMax : core.X;
                float v0 = at.FlipY ? 1f - core.YMax : core.Y;
                Quad(white, default, 0, 0, at, u0, v0, u0 + core.Width, v0 + core.Height, Raylib_cs.Color.White, DepthOf(i, step));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthMask();
        Quad(white, default, 0, 0, new Placement(new Vector2(viewport.X + viewport.Width / 2f, viewport.Y + viewport.Height / 2f), viewport.Width, viewport.Height, 0f, false, false),
            0f, 0f, 1f, 1f, RaylibColors.Premultiplied(camera.BackgroundColor), -1f + step / 2f);
        for (int i = 0; i < count; i++)
        {
            SpriteRenderer r = _renderers[i];
            SpriteTexture texture = _textures.Get(r.Sprite!);
            Placement at = Place(camera, r, pixelsPerUnit);
            Quad(texture.Texture.Id, texture.Source, texture.Texture.Width, texture.Texture.Height, at, 0f, 0f, 1f, 1f,
                RaylibColors.Premultiplied(r.Color), DepthOf(i, step));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        EndClip();
    }

    private static float DepthOf(int index, float step) => -1f + (index + 1) * step;

    /// <summary>Where a sprite lands on screen: its centre, size in pixels, turn (degrees, clockwise on screen) and mirroring.</summary>
    private readonly record struct Placement(Vector2 Centre, float Width, float Height, float Rotation, bool FlipX, bool FlipY);

    private static Placement Place(Camera camera, SpriteRenderer r, float pixelsPerUnit)
    {
        Sprite sprite = r.Sprite!;
        Engine.Transform t = r.Transform;
        Vector2 scale = t.LossyScale;
        // World rotation turns counter-clockwise with y up; on screen y points down.
        return new Placement(camera.WorldToScreenPoint(t.Position), sprite.Size.X * MathF.Abs(scale.X) * pixelsPerUnit,
            sprite.Size.Y * MathF.Abs(scale.Y) * pixelsPerUnit, -t.Rotation, r.FlipX != (scale.X < 0f), scale.Y < 0f);
    }

    /// <summary>
    /// The part from (u0, v0) to (u1, v1) of a placed sprite (0 to 1 across and down its unmirrored picture) as one
    /// quad at <paramref name="depth"/>, textured from <paramref name="source"/> as Raylib's own textured quads are.
    /// </summary>
    private static void Quad(uint texture, Rectangle source, int textureWidth, int textureHeight, Placement at,
        float u0, float v0, float u1, float v1, Raylib_cs.Color tint, float depth)
    {
        // Corners relative to the centre, before the turn.
        float x0 = (u0 - 0.5f) * at.Width;
        float x1 = (u1 - 0.5f) * at.Width;
        float y0 = (v0 - 0.5f) * at.Height;
        float y1 = (v1 - 0.5f) * at.Height;
        Vector2 topLeft, topRight, bottomLeft, bottomRight;
        if (at.Rotation == 0f)
        {
            topLeft = at.Centre + new Vector2(x0, y0);
            topRight = at.Centre + new Vector2(x1, y0);
            bottomLeft = at.Centre + new Vector2(x0, y1);
            bottomRight = at.Centre + new Vector2(x1, y1);
        }
        else
        {
            float radians = at.Rotation * (MathF.PI / 180f);
            float sin = MathF.Sin(radians);
            float cos = MathF.Cos(radians);
            topLeft = at.Centre + Turn(x0, y0, sin, cos);
            topRight = at.Centre + Turn(x1, y0, sin, cos);
            bottomLeft = at.Centre + Turn(x0, y1, sin, cos);
            bottomRight = at.Centre + Turn(x1, y1, sin, cos);
        }
        float s0 = 0f, s1 = 0f, t0 = 0f, t1 = 0f;
        if (textureWidth > 0)
        {
            // The texture under each end of the part; a mirrored sprite reads its picture from the other side.
            float a = at.FlipX ? 1f - u0 : u0;
            float b = at.FlipX ? 1f - u1 : u1;
            float c = at.FlipY ? 1f - v0 : v0;
            float d = at.FlipY ? 1f - v1 : v1;
            s0 = (source.X + a * source.Width) / textureWidth;
            s1 = (source.X + b * source.Width) / textureWidth;
            t0 = (source.Y + c * source.Height) / textureHeight;
            t1 = (source.Y + d * source.Height) / textureHeight;
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(s0, t0);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, depth);
        Rlgl.TexCoord2f(s0, t1);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, depth);
        Rlgl.TexCoord2f(s1, t1);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, depth);
        Rlgl.TexCoord2f(s1, t0);
        Rlgl.Vertex3f(topRight.X, topRight.Y, depth);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Turn(float x, float y, float sin, float cos) => new(x * cos - y * sin, x * sin + y * cos);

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
