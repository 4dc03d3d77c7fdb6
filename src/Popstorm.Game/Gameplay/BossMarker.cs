using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// A tag with the rainbow boss's health that follows the boss on the heads-up display, above every window, so
/// the boss can be found in a crowded level even while later spam covers it. The boss keeps its own place in
/// the draw order and its hit areas; the tag takes no taps.
/// </summary>
public sealed class BossMarker : Component
{
    public GameplayManager? Manager { get; internal set; }
    public RectTransform? Marker { get; internal set; }
    public Image? HealthFill { get; internal set; }

    /// <summary>A frame round the boss's window, drawn over whatever covers it, breathing so it reads as a marker.</summary>
    public Image? Outline { get; internal set; }

    /// <summary>World units per canvas pixel of the play camera, and the canvas's size.</summary>
    public float UnitsPerPixel { get; internal set; } = 1f;
    public Vector2 CanvasSize { get; private set; } = new(1920f, 1080f);

    /// <summary>The highest canvas y the tag may take: below it sit the meters.</summary>
    public float TopLimit { get; internal set; }

    /// <summary>Canvas pixels between the tag and the boss's window.</summary>
    public float Spacing { get; private set; } = 6f;

    private RainbowSpam? _boss;
    private Spam? _bossSpam;
    private SpriteRenderer? _bossWindow;

    /// <summary>The boss the tag follows, or null when the level has none (or it has gone).</summary>
    public RainbowSpam? Boss => _boss;

    protected override void Start()
    {
        foreach (GameObject candidate in FindGameObjectsWithTag("Spam"))
        {
            if (candidate.GetComponent<RainbowSpam>() is { } rainbow)
            {
                _boss = rainbow;
                _bossSpam = candidate.GetComponent<Spam>();
                _bossWindow = candidate.GetComponent<SpriteRenderer>();
                break;
            }
        }
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (Marker is null)
        {
            return;
        }
        bool alive = _boss is not null && !_boss.GameObject.IsDestroyed && _bossSpam is not { IsDestroyed: true } && Manager is not { IsOver: true };
        if (Marker.GameObject.ActiveSelf != alive)
        {
            Marker.GameObject.SetActive(alive);
            Outline?.GameObject.SetActive(alive);
        }
        if (!alive)
        {
            return;
        }
        Vector2 centre = _boss!.Transform.Position;
        Vector2 size = _bossWindow?.Sprite?.Size ?? Vector2.One;
        float x = centre.X / UnitsPerPixel + CanvasSize.X / 2f;
        float windowTop = CanvasSize.Y / 2f - (centre.Y + size.Y / 2f) / UnitsPerPixel;
        float windowBottom = CanvasSize.Y / 2f - (centre.Y - size.Y / 2f) / UnitsPerPixel;
        Vector2 tag = Marker.SizeDelta;
        // Above the window where there is room, else under it, and never off the sides.
        float y = windowTop - Spacing - tag.Y;
        if (y < TopLimit)
        {
            y = windowBottom + Spacing;
        }
        float left = Math.Clamp(x - tag.X / 2f, 0f, CanvasSize.X - tag.X);
        Marker.SetRect(left, y, tag.X, tag.Y);
        if (Outline is not null)
        {
            float width = size.X / UnitsPerPixel;
            float height = size.Y / UnitsPerPixel;
            Outline.GetComponent<RectTransform>()!.SetRect(x - width / 2f, windowTop, width, height);
            Outline.Color = Color.White.WithAlpha(0.8f + 0.2f * MathF.Sin(Time.UnscaledTime * 5f));
        }
        if (HealthFill is not null && _boss.MaxHealth > 0f)
        {
            HealthFill.FillAmount = Math.Clamp(_boss.CurrentHealth / _boss.MaxHealth, 0f, 1f);
        }
    }
}
