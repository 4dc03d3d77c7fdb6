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
    private readonly CoverageGrid _coverage = new();
    private ScreenPart[] _parts = new ScreenPart[256];
    private int[] _firstPart = [];
    private int[] _partCount = [];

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

    /// <summary>The game's faces, for what the window draws over the frame.</summary>
    public RaylibFonts Fonts => _fonts;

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
    /// <paramref name="deadline"/> (the band of a sprite under way is finished); true once every one is ready and the frame can be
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

    // False when the sprite still had to be painted, or finished, and the time is up; a large one is painted in bands
    // over as many turns as it takes.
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
        return _textures.Prepare(sprite, deadline);
    }

    /// <summary>
    /// The world in two passes. First, front to back, the opaque core of every sprite that has one goes into the
    /// depth buffer only; then every sprite is drawn back to front, as before, each at its own depth, so the pixels
    /// of whatever lies under an opaque window (and of the backdrop) fail the depth test and are never shaded. Under
    /// a software renderer a crowded level's cost is those hidden pixels; the picture is the same. A sprite hidden
    /// whole by the cores in front of it is not drawn in either pass.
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
        if (_firstPart.Length < count)
        {
            _firstPart = new int[Math.Max(count, _firstPart.Length * 2)];
            _partCount = new int[_firstPart.Length];
        }
        _coverage.Reset(viewport);
        int parts = 0;
        for (int i = count - 1; i >= 0; i--)
        {
            SpriteRenderer r = _renderers[i];
            SpriteTexture texture = _textures.Get(r.Sprite!);
            Placement at = Place(camera, r, pixelsPerUnit);
            // Only the parts over cells that the cores in front leave open are drawn, in both passes; a turned
            // sprite is drawn whole unless it is hidden whole, and hides nothing itself.
            Bounds(at, out float x0, out float y0, out float x1, out float y1);
            _firstPart[i] = parts;
            if (at.Rotation == 0f)
            {
                _partCount[i] = _coverage.OpenParts(x0, y0, x1, y1, ref _parts, parts);
                parts += _partCount[i];
            }
            else
            {
                _partCount[i] = _coverage.IsHidden(x0, y0, x1, y1) ? 0 : WholeSprite;
            }
            if (_partCount[i] == 0 || texture.Core.Width <= 0f || r.Color.A < 1f)
            {
                continue;
            }
            Engine.Rect core = texture.Core;
            // The core's place on screen: the texture is mirrored for a flipped sprite, so its core is too.
            float u0 = at.FlipX ? 1f - core.XMax : core.X;
            float v0 = at.FlipY ? 1f - core.YMax : core.Y;
            if (_partCount[i] == WholeSprite)
            {
                Quad(white, default, 0, 0, at, u0, v0, u0 + core.Width, v0 + core.Height, Raylib_cs.Color.White, DepthOf(i, step));
                continue;
            }
            float coreX0 = x0 + u0 * at.Width;
            float coreY0 = y0 + v0 * at.Height;
            float coreX1 = x0 + (u0 + core.Width) * at.Width;
            float coreY1 = y0 + (v0 + core.Height) * at.Height;
            for (int k = _firstPart[i]; k < _firstPart[i] + _partCount[i]; k++)
            {
                ScreenPart part = _parts[k].Intersect(coreX0, coreY0, coreX1, coreY1);
                if (!part.IsEmpty)
                {
                    QuadPart(white, default, 0, 0, at, x0, y0, part, Raylib_cs.Color.White, DepthOf(i, step));
                }
            }
            _coverage.Cover(coreX0, coreY0, coreX1, coreY1);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthMask();
        // The backdrop only where no core lies whole over a cell.
        var backdrop = new Placement(new Vector2(viewport.X + viewport.Width / 2f, viewport.Y + viewport.Height / 2f), viewport.Width, viewport.Height, 0f, false, false);
        Raylib_cs.Color background = RaylibColors.Premultiplied(camera.BackgroundColor);
        int backdropParts = _coverage.OpenParts(viewport.X, viewport.Y, viewport.XMax, viewport.YMax, ref _parts, parts);
        for (int k = parts; k < parts + backdropParts; k++)
        {
            QuadPart(white, default, 0, 0, backdrop, viewport.X, viewport.Y, _parts[k], background, -1f + step / 2f);
        }
        for (int i = 0; i < count; i++)
        {
            if (_partCount[i] == 0)
            {
                continue;
            }
            SpriteRenderer r = _renderers[i];
            SpriteTexture texture = _textures.Get(r.Sprite!);
            Placement at = Place(camera, r, pixelsPerUnit);
            Raylib_cs.Color tint = RaylibColors.Premultiplied(r.Color);
            if (_partCount[i] == WholeSprite)
            {
                Quad(texture.Texture.Id, texture.Source, texture.Texture.Width, texture.Texture.Height, at, 0f, 0f, 1f, 1f, tint, DepthOf(i, step));
                continue;
            }
            float left = at.Centre.X - at.Width / 2f;
            float top = at.Centre.Y - at.Height / 2f;
            for (int k = _firstPart[i]; k < _firstPart[i] + _partCount[i]; k++)
            {
                QuadPart(texture.Texture.Id, texture.Source, texture.Texture.Width, texture.Texture.Height, at, left, top, _parts[k], tint, DepthOf(i, step));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        EndClip();
    }

    // A turned sprite's part count: it is drawn as one quad.
    private const int WholeSprite = -1;

    private static float DepthOf(int index, float step) => -1f + (index + 1) * step;

    /// <summary>
    /// One part (window pixels) of an unturned placed sprite whose top-left corner is (<paramref name="left"/>,
    /// <paramref name="top"/>); the whole sprite, when the part is all of it, as exactly the quad drawn whole.
    /// </summary>
    private static void QuadPart(uint texture, Rectangle source, int textureWidth, int textureHeight, Placement at,
        float left, float top, ScreenPart part, Raylib_cs.Color tint, float depth)
    {
        if (at.Width <= 0f || at.Height <= 0f)
        {
            return;
        }
        float u0 = part.X0 <= left ? 0f : (part.X0 - left) / at.Width;
        float v0 = part.Y0 <= top ? 0f : (part.Y0 - top) / at.Height;
        float u1 = part.X1 >= left + at.Width ? 1f : (part.X1 - left) / at.Width;
        float v1 = part.Y1 >= top + at.Height ? 1f : (part.Y1 - top) / at.Height;
        Quad(texture, source, textureWidth, textureHeight, at, u0, v0, u1, v1, tint, depth);
    }

    /// <summary>The window pixels a placed sprite can touch, its turn included.</summary>
    private static void Bounds(Placement at, out float x0, out float y0, out float x1, out float y1)
    {
        float halfWidth = at.Width / 2f;
        float halfHeight = at.Height / 2f;
        if (at.Rotation != 0f)
        {
            (float sin, float cos) = MathF.SinCos(at.Rotation * (MathF.PI / 180f));
            float w = MathF.Abs(halfWidth * cos) + MathF.Abs(halfHeight * sin);
            float h = MathF.Abs(halfWidth * sin) + MathF.Abs(halfHeight * cos);
            halfWidth = w;
            halfHeight = h;
        }
        x0 = at.Centre.X - halfWidth;
        y0 = at.Centre.Y - halfHeight;
        x1 = at.Centre.X + halfWidth;
        y1 = at.Centre.Y + halfHeight;
    }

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
