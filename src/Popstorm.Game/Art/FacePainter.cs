/*
 * Paints the face of a spam as flat shapes laid over one another, so later calls cover earlier
 * ones and the drawing order matters throughout. Draw is the entry point: it works out the outline
 * width, hands Black to DrawBomb and Rainbow to DrawBoss, and paints the remaining kinds itself as
 * a shared disc plus features picked by kind, with Eye and Spiral as helpers. Positions and sizes
 * are fractions of the radius r around the centre o, with y growing downwards, so a face scales as
 * a whole. No state is kept between calls; the result depends on the arguments and the palette.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Art;

/// <summary>
/// The faces of the spam kinds. Each kind has its own expression so it can be told apart without its colour:
/// happy green, angry red, grinning orange, puzzled purple, sleeping yellow, startled blue, winking pink,
/// dizzy teal, a bomb for black and a crowned boss that breaks down as its health goes.
/// </summary>
internal static class FacePainter
{
    /// <summary>Draws the face disc and its features; <paramref name="health"/> is the rainbow's band, 2 (fresh) to 0.</summary>
    public static void Draw(ICanvas c, SpamClass.SpamType kind, Vector2 o, float r, int health = 2)
    {
        // These lookups run before the early returns below, so Palette has to answer for Black and
        // Rainbow too, although DrawBomb and DrawBoss pick their own colours.
        Color fill = Palette.Of(kind);
        Color dark = Palette.DarkOf(kind);
        // The floor keeps lines visible on small faces: r = 100 gives 9, while r = 10 would give
        // 0.9 and is raised to 1.5. Features scale this value afterwards, so a stroke at ink * 0.7
        // can still come out thinner than 1.5.
        float ink = MathF.Max(1.5f, r * 0.09f);
        if (kind == SpamClass.SpamType.Black)
        {
            DrawBomb(c, o, r, ink);
            return;
        }
        if (kind == SpamClass.SpamType.Rainbow)
        {
            DrawBoss(c, o, r, ink, health);
            return;
        }
        // Four layers build the disc: a half-transparent shadow that shows only as a sliver 0.06 r
        // below, the dark disc, the fill at 0.9 r that leaves a dark rim 0.1 r wide, and a
        // highlight at the upper left. They must come before the features, which they would
        // otherwise hide.
        c.FillCircle(o + new Vector2(0, r * 0.06f), r, Palette.Shade(dark, -0.3f).WithAlpha(0.5f));
        c.FillCircle(o, r, dark);
        c.FillCircle(o, r * 0.9f, fill);
        c.FillCircle(o + new Vector2(-r * 0.3f, -r * 0.34f), r * 0.3f, Palette.Shade(fill, 0.35f).WithAlpha(0.6f));
        Color inkColour = Palette.FaceInk;
        // Shared eye anchors, 0.34 r to each side and 0.12 r above the centre. Moving them shifts
        // the eyes of each kind in the switch, but not brows or mouths placed from o.
        var le = o + new Vector2(-r * 0.34f, -r * 0.12f);
        var re = o + new Vector2(r * 0.34f, -r * 0.12f);
        // There is no default case, so a kind not listed here gets the plain disc without
        // features.
        switch (kind)
        {
            case SpamClass.SpamType.Green:
                Eye(c, le, r * 0.17f, r * 0.09f, new Vector2(0, 0.02f * r));
                Eye(c, re, r * 0.17f, r * 0.09f, new Vector2(0, 0.02f * r));
                // Arc angles run counter-clockwise from the right, so 200 to 340 is the lower part
                // of a circle and reads as a smile, while a range such as 40 to 140 is the upper
                // part and reads as a frown or a raised brow.
                Brush.Arc(c, o + new Vector2(0, r * 0.12f), r * 0.4f, 200f, 340f, ink, inkColour);
                c.FillCircle(o + new Vector2(-r * 0.62f, r * 0.18f), r * 0.13f, Palette.Blush);
                c.FillCircle(o + new Vector2(r * 0.62f, r * 0.18f), r * 0.13f, Palette.Blush);
                break;
            case SpamClass.SpamType.Red:
                Eye(c, le + new Vector2(0, r * 0.06f), r * 0.15f, r * 0.09f, Vector2.Zero);
                Eye(c, re + new Vector2(0, r * 0.06f), r * 0.15f, r * 0.09f, Vector2.Zero);
                // The brows drop from 0.42 r above the centre at their outer ends to 0.16 r at the
                // inner ends; that inward slant makes the scowl.
                Brush.Stroke(c, o + new Vector2(-r * 0.62f, -r * 0.42f), o + new Vector2(-r * 0.14f, -r * 0.16f), ink * 1.4f, inkColour);
                Brush.Stroke(c, o + new Vector2(r * 0.62f, -r * 0.42f), o + new Vector2(r * 0.14f, -r * 0.16f), ink * 1.4f, inkColour);
                Brush.Arc(c, o + new Vector2(0, r * 0.72f), r * 0.36f, 40f, 140f, ink, inkColour);
                // Steam puffs: this one is furious.
                c.FillCircle(o + new Vector2(-r * 0.95f, -r * 0.75f), r * 0.12f, Palette.WindowFace.WithAlpha(0.85f));
                // The outer puffs reach 1.17 r sideways (1.08 + 0.09), so the canvas needs room
                // beyond the disc.
                c.FillCircle(o + new Vector2(-r * 1.08f, -r * 0.92f), r * 0.09f, Palette.WindowFace.WithAlpha(0.7f));
                c.FillCircle(o + new Vector2(r * 0.95f, -r * 0.75f), r * 0.12f, Palette.WindowFace.WithAlpha(0.85f));
                c.FillCircle(o + new Vector2(r * 1.08f, -r * 0.92f), r * 0.09f, Palette.WindowFace.WithAlpha(0.7f));
                break;
            case SpamClass.SpamType.Orange:
                Brush.Arc(c, le, r * 0.14f, 20f, 160f, ink, inkColour);
                Brush.Arc(c, re, r * 0.14f, 20f, 160f, ink, inkColour);
                // The dark half disc is the open mouth, and teeth and tongue go on top of it. The
                // teeth stay inside: at their lower edge, 0.12 r down, the mouth is still about
                // 0.44 r wide on each side, against 0.36 r for the teeth.
                c.FillSector(o + new Vector2(0, r * 0.12f), r * 0.46f, 180f, 360f, inkColour);
                c.FillRect(new Rect(o.X - r * 0.36f, o.Y + r * 0.12f, r * 0.72f, r * 0.12f), Palette.FaceWhite);
                c.FillCircle(o + new Vector2(0, r * 0.44f), r * 0.12f, Palette.Negative);
                break;
            case SpamClass.SpamType.Purple:
                Eye(c, le, r * 0.15f, r * 0.08f, new Vector2(r * 0.04f, -r * 0.03f));
                // The puzzled look comes from asymmetry: this eye is slightly larger than the left
                // one, and its brow is arched while the other is flat.
                Eye(c, re, r * 0.17f, r * 0.09f, new Vector2(r * 0.04f, -r * 0.03f));
                Brush.Stroke(c, o + new Vector2(-r * 0.55f, -r * 0.36f), o + new Vector2(-r * 0.15f, -r * 0.36f), ink, inkColour);
                Brush.Arc(c, re + new Vector2(0, -r * 0.06f), r * 0.26f, 40f, 140f, ink, inkColour);
                // Three strokes form one wavy mouth, each starting where the one before ends, so a
                // shared point has to be changed in both calls.
                Brush.Stroke(c, o + new Vector2(-r * 0.3f, r * 0.42f), o + new Vector2(-r * 0.08f, r * 0.34f), ink, inkColour);
                Brush.Stroke(c, o + new Vector2(-r * 0.08f, r * 0.34f), o + new Vector2(r * 0.12f, r * 0.44f), ink, inkColour);
                Brush.Stroke(c, o + new Vector2(r * 0.12f, r * 0.44f), o + new Vector2(r * 0.32f, r * 0.36f), ink, inkColour);
                break;
            case SpamClass.SpamType.Yellow:
                Brush.Arc(c, le + new Vector2(0, -r * 0.05f), r * 0.15f, 200f, 340f, ink, inkColour);
                Brush.Arc(c, re + new Vector2(0, -r * 0.05f), r * 0.15f, 200f, 340f, ink, inkColour);
                c.FillCircle(o + new Vector2(r * 0.05f, r * 0.4f), r * 0.11f, inkColour);
                c.FillCircle(o + new Vector2(-r * 0.6f, r * 0.16f), r * 0.12f, Palette.Blush);
                c.FillCircle(o + new Vector2(r * 0.6f, r * 0.16f), r * 0.12f, Palette.Blush);
                // The nightcap.
                Span<Vector2> cap = stackalloc Vector2[3];
                // The cap's triangle goes first, so that the white band hides its lower edge and
                // the bobble covers its tip. The bobble reaches 1.41 r above the centre (1.26 +
                // 0.15), well outside the disc.
                cap[0] = o + new Vector2(-r * 0.78f, -r * 0.5f);
                cap[1] = o + new Vector2(r * 0.7f, -r * 0.62f);
                cap[2] = o + new Vector2(r * 0.95f, -r * 1.25f);
                c.FillPolygon(cap, Palette.Accent);
                c.FillRoundedRect(new Rect(o.X - r * 0.85f, o.Y - r * 0.7f, r * 1.6f, r * 0.24f), r * 0.12f, Palette.FaceWhite);
                c.FillCircle(o + new Vector2(r * 0.98f, -r * 1.26f), r * 0.15f, Palette.FaceWhite);
                break;
            case SpamClass.SpamType.Blue:
                // A pupil of 0.06 r in a white of 0.22 r is what makes the stare look startled.
                Eye(c, le + new Vector2(0, -r * 0.04f), r * 0.22f, r * 0.06f, Vector2.Zero);
                Eye(c, re + new Vector2(0, -r * 0.04f), r * 0.22f, r * 0.06f, Vector2.Zero);
                c.FillCircle(o + new Vector2(0, r * 0.42f), r * 0.16f, inkColour);
                c.FillCircle(o + new Vector2(0, r * 0.46f), r * 0.08f, Palette.Negative);
                break;
            case SpamClass.SpamType.Pink:
                Eye(c, le, r * 0.16f, r * 0.09f, Vector2.Zero);
                Brush.Arc(c, re, r * 0.14f, 200f, 340f, ink, inkColour);
                Brush.Arc(c, o + new Vector2(0, r * 0.1f), r * 0.36f, 210f, 330f, ink, inkColour);
                c.FillCircle(o + new Vector2(r * 0.12f, r * 0.48f), r * 0.1f, Palette.Negative);
                Brush.Heart(c, o + new Vector2(-r * 0.62f, r * 0.2f), r * 0.3f, Palette.PinkDark);
                Brush.Heart(c, o + new Vector2(r * 0.62f, r * 0.2f), r * 0.3f, Palette.PinkDark);
                break;
            case SpamClass.SpamType.Teal:
                Spiral(c, le, r * 0.17f, ink * 0.7f, inkColour);
                Spiral(c, re, r * 0.17f, ink * 0.7f, inkColour);
                var m0 = o + new Vector2(-r * 0.32f, r * 0.4f);
                // Zigzag mouth of four strokes, each 0.16 r wide, running from -0.32 r to +0.32 r.
                // The ends alternate between the base line and 0.1 r above it: stroke 0 rises,
                // stroke 1 starts at that same raised point and falls, and so on, so the line has
                // no gaps.
                for (int i = 0; i < 4; i++)
                {
                    var a = m0 + new Vector2(r * 0.16f * i, (i % 2 == 0 ? 0 : -r * 0.1f));
                    var b = m0 + new Vector2(r * 0.16f * (i + 1), (i % 2 == 0 ? -r * 0.1f : 0));
                    Brush.Stroke(c, a, b, ink, inkColour);
                }
                break;
        }
    }

    /// <summary>
    /// Draws white, pupil, then a glint at the pupil's upper left. The look offset moves pupil and
    /// glint together and is not clamped, so its length plus the pupil radius must not exceed the
    /// white radius, or the pupil spills over the edge.
    /// </summary>
    private static void Eye(ICanvas c, Vector2 at, float white, float pupil, Vector2 look)
    {
        c.FillCircle(at, white, Palette.FaceWhite);
        c.FillCircle(at + look, pupil, Palette.FaceInk);
        c.FillCircle(at + look + new Vector2(-pupil * 0.35f, -pupil * 0.35f), pupil * 0.35f, Palette.FaceWhite);
    }

    /// <summary>
    /// Joins 24 short strokes while angle and radius grow together: 30 degrees a step makes two
    /// full turns, with half of r reached at step 12 and r itself at step 24.
    /// </summary>
    private static void Spiral(ICanvas c, Vector2 at, float r, float t, Color color)
    {
        Vector2 prev = at;
        for (int i = 1; i <= 24; i++)
        {
            float a = i * 30f;
            Vector2 next = Brush.OnCircle(at, r * i / 24f, a);
            Brush.Stroke(c, prev, next, t, color);
            prev = next;
        }
    }

    private static void DrawBomb(ICanvas c, Vector2 o, float r, float ink)
    {
        c.FillCircle(o + new Vector2(0, r * 0.06f), r, Palette.BlackDark.WithAlpha(0.5f));
        c.FillCircle(o, r, Palette.BlackDark);
        c.FillCircle(o, r * 0.9f, Palette.Black);
        c.FillCircle(o + new Vector2(-r * 0.36f, -r * 0.38f), r * 0.22f, Palette.FaceWhite.WithAlpha(0.25f));
        // The cap the fuse comes out of.
        c.FillRoundedRect(new Rect(o.X + r * 0.35f, o.Y - r * 1.05f, r * 0.42f, r * 0.34f), r * 0.06f, Palette.Smoke);
        // One stack buffer serves both eyes, so the left triangle has to be filled before its
        // points are overwritten with the mirrored right one. The inner corners sit lower than the
        // upper outer ones, which gives the glare.
        Span<Vector2> slit = stackalloc Vector2[3];
        slit[0] = o + new Vector2(-r * 0.58f, -r * 0.3f);
        slit[1] = o + new Vector2(-r * 0.1f, -r * 0.1f);
        slit[2] = o + new Vector2(-r * 0.56f, -r * 0.02f);
        c.FillPolygon(slit, Palette.Negative);
        slit[0] = o + new Vector2(r * 0.58f, -r * 0.3f);
        slit[1] = o + new Vector2(r * 0.1f, -r * 0.1f);
        slit[2] = o + new Vector2(r * 0.56f, -r * 0.02f);
        c.FillPolygon(slit, Palette.Negative);
        var teeth = new Rect(o.X - r * 0.45f, o.Y + r * 0.22f, r * 0.9f, r * 0.3f);
        c.FillRoundedRect(teeth, r * 0.08f, Palette.FaceWhite);
        // Lines at one, two and three quarters of the width, plus the one across the middle, split
        // the white block into two rows of four teeth.
        for (int i = 1; i < 4; i++)
        {
            float x = teeth.X + teeth.Width * i / 4f;
            c.DrawLine(new Vector2(x, teeth.Y), new Vector2(x, teeth.YMax), ink * 0.6f, Palette.Black);
        }
        c.DrawLine(new Vector2(teeth.X, teeth.Center.Y), new Vector2(teeth.XMax, teeth.Center.Y), ink * 0.6f, Palette.Black);
    }

    private static void DrawBoss(ICanvas c, Vector2 o, float r, float ink, int health)
    {
        c.FillCircle(o + new Vector2(0, r * 0.06f), r, Palette.WindowBorder.WithAlpha(0.45f));
        // Concentric rainbow rings make the disc.
        int n = Palette.RainbowCount;
        // Rings are painted from the largest down, each leaving a band 0.08 r wide. The disc of
        // 0.58 r drawn next covers stripes from index 6 on (0.52 r and smaller), so at most six
        // can show.
        for (int i = 0; i < n; i++)
        {
            c.FillCircle(o, r * (1f - i * 0.08f), Palette.RainbowStripe(i));
        }
        c.FillCircle(o, r * 0.58f, Palette.WindowFace);
        c.FillCircle(o, r * 0.5f, Palette.Shade(Palette.Gold, 0.5f));
        // A crown that tilts as the boss weakens.
        float tilt = (2 - Math.Clamp(health, 0, 2)) * 0.12f;
        Span<Vector2> crown = stackalloc Vector2[7];
        float cy = o.Y - r * 0.62f;
        float cw = r * 0.9f;
        // The points run from the left base over the three spikes and two valleys to the right
        // base. Tilt lowers the left side and raises the right by the same amount, half as much at
        // the valleys and not at all at the centre, while x stays put. At health 0 the right spike
        // stands 1.36 r above the centre, the crown's highest reach.
        crown[0] = new Vector2(o.X - cw / 2f, cy + r * tilt);
        crown[1] = new Vector2(o.X - cw / 2f, cy - r * 0.5f + r * tilt);
        crown[2] = new Vector2(o.X - cw / 4f, cy - r * 0.22f + r * tilt * 0.5f);
        crown[3] = new Vector2(o.X, cy - r * 0.58f);
        crown[4] = new Vector2(o.X + cw / 4f, cy - r * 0.22f - r * tilt * 0.5f);
        crown[5] = new Vector2(o.X + cw / 2f, cy - r * 0.5f - r * tilt);
        crown[6] = new Vector2(o.X + cw / 2f, cy - r * tilt);
        Span<Vector2> part = stackalloc Vector2[4];
        for (int i = 0; i < 3; i++)
        {
            int a = i * 2;
            part[0] = new Vector2(crown[a].X, crown[0].Y + (crown[6].Y - crown[0].Y) * i / 3f);
            part[1] = crown[a + 1];
            part[2] = crown[a + 2];
            part[3] = new Vector2(crown[a + 2].X, crown[0].Y + (crown[6].Y - crown[0].Y) * (i + 1) / 3f);
            c.FillPolygon(part, Palette.Gold);
        }
        // The gems reuse the spike points, so the outer two follow the tilt, and they come after
        // the gold so as not to be covered.
        c.FillCircle(crown[1], r * 0.07f, Palette.RainbowStripe(0));
        c.FillCircle(crown[3], r * 0.08f, Palette.Blue);
        c.FillCircle(crown[5], r * 0.07f, Palette.Green);
        Color inkColour = Palette.FaceInk;
        // Closer together than the eyes in Draw, because the boss's features must fit the inner
        // face of 0.5 r.
        var le = o + new Vector2(-r * 0.2f, -r * 0.08f);
        var re = o + new Vector2(r * 0.2f, -r * 0.08f);
        // Takes the unclamped health, yet agrees with the tilt: above 2 is smug with a straight
        // crown, below 0 is beaten with the full tilt.
        switch (health)
        {
            case >= 2:
                // Smug: half-closed eyes and a smirk.
                c.FillCircle(le, r * 0.1f, Palette.FaceWhite);
                c.FillCircle(re, r * 0.1f, Palette.FaceWhite);
                c.FillCircle(le + new Vector2(0, r * 0.03f), r * 0.055f, inkColour);
                c.FillCircle(re + new Vector2(0, r * 0.03f), r * 0.055f, inkColour);
                // The eyelids are rectangles in the same colour as the inner face, painted over
                // the top of the finished eyes down to 0.02 r above their centres. If the face
                // colour changes, these two must change with it.
                c.FillRect(new Rect(le.X - r * 0.12f, le.Y - r * 0.12f, r * 0.24f, r * 0.1f), Palette.Shade(Palette.Gold, 0.5f));
                c.FillRect(new Rect(re.X - r * 0.12f, re.Y - r * 0.12f, r * 0.24f, r * 0.1f), Palette.Shade(Palette.Gold, 0.5f));
                // The arc is shifted to the right and its ends are not mirrored, which turns the
                // smile into a smirk.
                Brush.Arc(c, o + new Vector2(r * 0.05f, r * 0.02f), r * 0.26f, 215f, 320f, ink * 0.8f, inkColour);
                break;
            case 1:
                // Angry now.
                c.FillCircle(le, r * 0.1f, Palette.FaceWhite);
                c.FillCircle(re, r * 0.1f, Palette.FaceWhite);
                c.FillCircle(le, r * 0.05f, inkColour);
                c.FillCircle(re, r * 0.05f, inkColour);
                Brush.Stroke(c, le + new Vector2(-r * 0.14f, -r * 0.16f), le + new Vector2(r * 0.1f, -r * 0.08f), ink * 0.9f, inkColour);
                Brush.Stroke(c, re + new Vector2(r * 0.14f, -r * 0.16f), re + new Vector2(-r * 0.1f, -r * 0.08f), ink * 0.9f, inkColour);
                Brush.Arc(c, o + new Vector2(0, r * 0.36f), r * 0.18f, 30f, 150f, ink * 0.8f, inkColour);
                c.FillCircle(o + new Vector2(r * 0.38f, -r * 0.22f), r * 0.06f, Palette.Tear);
                break;
            default:
                // Beaten: crossed eyes and a wobbly mouth.
                Brush.Cross(c, le, r * 0.07f, ink * 0.7f, inkColour);
                Brush.Cross(c, re, r * 0.07f, ink * 0.7f, inkColour);
                Brush.Arc(c, o + new Vector2(0, r * 0.34f), r * 0.14f, 20f, 160f, ink * 0.8f, inkColour);
                c.FillCircle(o + new Vector2(-r * 0.34f, r * 0.02f), r * 0.06f, Palette.Tear);
                c.FillCircle(o + new Vector2(r * 0.36f, r * 0.06f), r * 0.06f, Palette.Tear);
                break;
        }
    }
}
