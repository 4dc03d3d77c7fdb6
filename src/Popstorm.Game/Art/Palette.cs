/*
 * Holds the shared colours as fixed values, plus the few functions that pick or derive one.
 * Painters read the fields directly, while code that holds only a spam kind goes through Of and
 * DarkOf, which map it to a main tone and its edge. RainbowStripe wraps in both directions, so
 * index 6 gives the first stripe and -1 the last. Shade mixes towards white or black with the
 * colour's own alpha in the target, so lightening or darkening leaves the opacity as it was.
 * Nothing here changes after start-up.
 */
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Art;

/// <summary>
/// The game's one palette: a late-night retro desktop in deep blues and purples, light window chrome, one strong
/// colour per spam kind and warm accents for rewards. Every painter and screen takes its colours from here.
/// </summary>
public static class Palette
{
    // Desktop backdrop, darkest to lightest.
    public static readonly Color DeskNight = Color.FromRgb(0x0E0B24);
    /// <summary>
    /// ModeArt.Desk uses this and DeskMid as the two ends of its gradient, so a change to either
    /// shows behind all three mode pictures.
    /// </summary>
    public static readonly Color DeskDeep = Color.FromRgb(0x1B1547);
    public static readonly Color DeskMid = Color.FromRgb(0x2E2673);
    public static readonly Color DeskGlow = Color.FromRgb(0x5B3FA8);
    public static readonly Color DeskHorizon = Color.FromRgb(0xB25DB6);
    /// <summary>
    /// The last byte is opacity: 0x40 is 64 of 255, about 25 percent, which keeps the grid lines
    /// faint over the desk gradient. The other bytes match the opaque PanelEdge.
    /// </summary>
    public static readonly Color DeskGrid = Color.FromRgba(0x7C6CFF40);
    public static readonly Color DeskStar = Color.FromRgb(0xE6E0FF);

    // Window chrome shared by every pop-up.
    public static readonly Color WindowFace = Color.FromRgb(0xF4F1FA);
    public static readonly Color WindowPanel = Color.FromRgb(0xE3DDF0);
    /// <summary>
    /// Painters fill a whole shape with this and then lay a smaller WindowFace on top, so only a
    /// rim remains: 2 pixels on a mini window, 10 on the stopwatch. It has to stay clearly darker
    /// than WindowFace for the rim to read.
    /// </summary>
    public static readonly Color WindowBorder = Color.FromRgb(0x1A1433);
    /// <summary>
    /// Half opaque by itself (0x80 is 128 of 255). ModeArt uses it as it is under the Clear Screen
    /// badge, but MiniWindow sets the alpha from the window's own, so shadows fade along with faint
    /// windows.
    /// </summary>
    public static readonly Color WindowShadow = Color.FromRgba(0x0A061C80);
    public static readonly Color TitleText = Color.FromRgb(0xFFFFFF);
    public static readonly Color ChromeButton = Color.FromRgb(0xDCD6EA);
    /// <summary>
    /// Reaches beyond buttons: it also paints the stopwatch's knob, the body of the spent video
    /// button and the text bars in the mini windows.
    /// </summary>
    public static readonly Color ChromeButtonEdge = Color.FromRgb(0x8A82A6);
    /// <summary>
    /// Same value as WindowBorder, FaceInk and TextDark, yet each is its own literal, so changing
    /// one leaves the others as they are.
    /// </summary>
    public static readonly Color CloseGlyph = Color.FromRgb(0x1A1433);
    /// <summary>
    /// 0x66 is 102 of 255, 40 percent opaque; Sheen below is weaker at 0x38, about 22 percent.
    /// </summary>
    public static readonly Color Highlight = Color.FromRgba(0xFFFFFF66);
    public static readonly Color Sheen = Color.FromRgba(0xFFFFFF38);

    // One colour per spam kind: a title-bar main tone and a darker edge.
    public static readonly Color Green = Color.FromRgb(0x3CCB6C);
    /// <summary>
    /// The dark tones are written out by hand, not computed with Shade, so a new main tone needs
    /// its partner adjusted too.
    /// </summary>
    public static readonly Color GreenDark = Color.FromRgb(0x1E8A48);
    public static readonly Color Red = Color.FromRgb(0xE8403E);
    public static readonly Color RedDark = Color.FromRgb(0x9E1E2A);
    public static readonly Color Orange = Color.FromRgb(0xFF8A2A);
    public static readonly Color OrangeDark = Color.FromRgb(0xB8520E);
    public static readonly Color Purple = Color.FromRgb(0x9B5CF0);
    public static readonly Color PurpleDark = Color.FromRgb(0x5C2CA8);
    public static readonly Color Yellow = Color.FromRgb(0xFFD23C);
    public static readonly Color YellowDark = Color.FromRgb(0xC28E0A);
    public static readonly Color Blue = Color.FromRgb(0x3C8CFF);
    public static readonly Color BlueDark = Color.FromRgb(0x1A4FB8);
    public static readonly Color Pink = Color.FromRgb(0xFF6FB5);
    public static readonly Color PinkDark = Color.FromRgb(0xC23A80);
    public static readonly Color Teal = Color.FromRgb(0x1FC9C0);
    public static readonly Color TealDark = Color.FromRgb(0x0C8480);
    /// <summary>
    /// Kept above pure black so that BlackDark can still be darker and show as an edge. ModeArt
    /// leaves this kind out of its window tones.
    /// </summary>
    public static readonly Color Black = Color.FromRgb(0x2A2838);
    /// <summary>
    /// A new spam kind needs a pair of tones here and an arm in both Of and DarkOf. Without an arm
    /// it falls through to the rainbow boss's colours: the first stripe, and a fixed purple for the
    /// edge.
    /// </summary>
    public static readonly Color BlackDark = Color.FromRgb(0x0F0E16);

    // The rainbow boss's stripes, top to bottom.
    private static readonly Color[] _rainbow =
    [
        Color.FromRgb(0xFF4D5E), Color.FromRgb(0xFF9B3C), Color.FromRgb(0xFFE14A),
        Color.FromRgb(0x4FD76A), Color.FromRgb(0x3FA9FF), Color.FromRgb(0x9B6BFF),
    ];

    /// <summary>How many stripes the rainbow has.</summary>
    public static int RainbowCount => _rainbow.Length;

    /// <summary>Stripe <paramref name="index"/> of the rainbow, wrapping around.</summary>
    public static Color RainbowStripe(int index) => _rainbow[((index % _rainbow.Length) + _rainbow.Length) % _rainbow.Length];

    // Faces drawn on the windows.
    public static readonly Color FaceInk = Color.FromRgb(0x1A1433);
    public static readonly Color FaceWhite = Color.FromRgb(0xFFFFFF);
    /// <summary>
    /// Pink at 0x70, 112 of 255 or about 44 percent, so the face colour shows through.
    /// </summary>
    public static readonly Color Blush = Color.FromRgba(0xFF6FB570);
    public static readonly Color Tear = Color.FromRgb(0x8FD3FF);

    // Interface accents.
    public static readonly Color Accent = Color.FromRgb(0x6C5CFF);
    public static readonly Color AccentDark = Color.FromRgb(0x4434C8);
    public static readonly Color AccentLight = Color.FromRgb(0xA99BFF);
    public static readonly Color Positive = Color.FromRgb(0x34C26A);
    /// <summary>
    /// Forms the rim of the Clear Screen badge: a disc of radius 50 in this tone lies under one of
    /// radius 44 in Positive.
    /// </summary>
    public static readonly Color PositiveDark = Color.FromRgb(0x1F8247);
    public static readonly Color Negative = Color.FromRgb(0xE5484D);
    public static readonly Color NegativeDark = Color.FromRgb(0x9C2430);
    /// <summary>
    /// The Mixed picture draws a TextDark plus sign on a disc of this colour, so it must stay light
    /// enough for dark marks.
    /// </summary>
    public static readonly Color Warning = Color.FromRgb(0xFFC53D);
    public static readonly Color Disabled = Color.FromRgb(0x6E6887);
    public static readonly Color DisabledDark = Color.FromRgb(0x45405C);
    /// <summary>
    /// 0xEE is 238 of 255, so about 7 percent of what lies behind a panel still shows.
    /// </summary>
    public static readonly Color PanelFill = Color.FromRgba(0x201A4AEE);
    public static readonly Color PanelEdge = Color.FromRgb(0x7C6CFF);
    /// <summary>
    /// DeskNight's colour at 60 percent (0x99 is 153 of 255), which darkens what is beneath it
    /// without hiding it.
    /// </summary>
    public static readonly Color PanelInset = Color.FromRgba(0x0E0B2499);
    public static readonly Color Dim = Color.FromRgba(0x05031099);

    // RAM and time bars.
    public static readonly Color BarTrack = Color.FromRgb(0x151033);
    /// <summary>
    /// RamLow and RamHigh equal Green and Red in value but are separate literals, so recolouring a
    /// spam kind does not touch the RAM bar.
    /// </summary>
    public static readonly Color RamLow = Color.FromRgb(0x3CCB6C);
    public static readonly Color RamHigh = Color.FromRgb(0xE8403E);
    public static readonly Color ExtraRam = Color.FromRgb(0x3FD0FF);
    public static readonly Color TimeBar = Color.FromRgb(0x8E7CFF);

    // Rewards.
    public static readonly Color Gold = Color.FromRgb(0xFFC83D);
    public static readonly Color GoldDark = Color.FromRgb(0xC7861A);
    public static readonly Color GoldLight = Color.FromRgb(0xFFE9A0);
    /// <summary>
    /// The empty slot in LevelEndArt uses its own translucent white, so editing this pair does not
    /// alter that picture.
    /// </summary>
    public static readonly Color StarEmpty = Color.FromRgb(0x3A3366);
    public static readonly Color StarEmptyEdge = Color.FromRgb(0x5C5496);

    // Consumable effects.
    public static readonly Color Ice = Color.FromRgb(0xA8E6FF);
    public static readonly Color IceDeep = Color.FromRgb(0x4FB3E8);
    public static readonly Color SlowTint = Color.FromRgb(0x7C8CFF);
    public static readonly Color Fire = Color.FromRgb(0xFF7A1F);
    public static readonly Color FireCore = Color.FromRgb(0xFFE66B);
    public static readonly Color Smoke = Color.FromRgb(0x4A4360);

    // Text.
    public static readonly Color TextLight = Color.FromRgb(0xF6F3FF);
    public static readonly Color TextMuted = Color.FromRgb(0xB4AAD9);
    public static readonly Color TextDark = Color.FromRgb(0x1A1433);
    /// <summary>
    /// Has to read on strong fills: ModeArt uses it for the badge's check mark and for the close
    /// cross on each window tone, Yellow included.
    /// </summary>
    public static readonly Color TextOnAccent = Color.FromRgb(0xFFFFFF);

    /// <summary>The title-bar colour of a spam kind (the rainbow boss returns its first stripe).</summary>
    public static Color Of(SpamClass.SpamType kind) => kind switch
    {
        SpamClass.SpamType.Green => Green,
        SpamClass.SpamType.Red => Red,
        SpamClass.SpamType.Orange => Orange,
        SpamClass.SpamType.Purple => Purple,
        SpamClass.SpamType.Yellow => Yellow,
        SpamClass.SpamType.Blue => Blue,
        SpamClass.SpamType.Pink => Pink,
        SpamClass.SpamType.Teal => Teal,
        SpamClass.SpamType.Black => Black,
        _ => _rainbow[0],
    };

    /// <summary>The darker edge tone of a spam kind.</summary>
    public static Color DarkOf(SpamClass.SpamType kind) => kind switch
    {
        SpamClass.SpamType.Green => GreenDark,
        SpamClass.SpamType.Red => RedDark,
        SpamClass.SpamType.Orange => OrangeDark,
        SpamClass.SpamType.Purple => PurpleDark,
        SpamClass.SpamType.Yellow => YellowDark,
        SpamClass.SpamType.Blue => BlueDark,
        SpamClass.SpamType.Pink => PinkDark,
        SpamClass.SpamType.Teal => TealDark,
        SpamClass.SpamType.Black => BlackDark,
        _ => Color.FromRgb(0x6B2FB8),
    };

    /// <summary>A colour made lighter (t &gt; 0, towards white) or darker (t &lt; 0, towards black).</summary>
    public static Color Shade(Color c, float t) => t >= 0
        ? Color.Lerp(c, new Color(1, 1, 1, c.A), t)
        : Color.Lerp(c, new Color(0, 0, 0, c.A), -t);
}
