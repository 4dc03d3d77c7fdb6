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
    public GameplayManager? manager { get; internal set; }
    public RectTransform? marker { get; internal set; }
    public Image? healthFill { get; internal set; }

    /// <summary>A frame round the boss's window, drawn over whatever covers it, breathing so it reads as a marker.</summary>
    public Image? outline { get; internal set; }

    /// <summary>World units per canvas pixel of the play camera, and the canvas's size.</summary>
    public float unitsPerPixel { get; internal set; } = 1f;
    public Vector2 canvasSize { get; private set; } = new(1920f, 1080f);

    /// <summary>The highest canvas y the tag may take: below it sit the meters.</summary>
    public float topLimit { get; internal set; }

    /// <summary>Canvas pixels between the tag and the boss's window.</summary>
    public float spacing { get; private set; } = 6f;

    private RainbowSpam? _boss;
    private Spam? _bossSpam;
    private SpriteRenderer? _bossWindow;

    /// <summary>The boss the tag follows, or null when the level has none (or it has gone).</summary>
    public RainbowSpam? boss => _boss;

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
        if (marker is null)
        {
            return;
        }
        bool alive = _boss is not null && !_boss.gameObject.isDestroyed && _bossSpam is not { isDestroyed: true } && manager is not { IsOver: true };
        if (marker.gameObject.activeSelf != alive)
        {
            marker.gameObject.SetActive(alive);
            outline?.gameObject.SetActive(alive);
        }
        if (!alive)
        {
            return;
        }
        Vector2 centre = _boss!.transform.position;
        Vector2 size = _bossWindow?.sprite?.size ?? Vector2.One;
        float x = centre.X / unitsPerPixel + canvasSize.X / 2f;
        float windowTop = canvasSize.Y / 2f - (centre.Y + size.Y / 2f) / unitsPerPixel;
        float windowBottom = canvasSize.Y / 2f - (centre.Y - size.Y / 2f) / unitsPerPixel;
        Vector2 tag = marker.sizeDelta;
        // Above the window where there is room, else under it, and never off the sides.
        float y = windowTop - spacing - tag.Y;
        if (y < topLimit)
        {
            y = windowBottom + spacing;
        }
        float left = Math.Clamp(x - tag.X / 2f, 0f, canvasSize.X - tag.X);
        marker.SetRect(left, y, tag.X, tag.Y);
        if (outline is not null)
        {
            float width = size.X / unitsPerPixel;
            float height = size.Y / unitsPerPixel;
            outline.GetComponent<RectTransform>()!.SetRect(x - width / 2f, windowTop, width, height);
            outline.color = Color.white.WithAlpha(0.8f + 0.2f * MathF.Sin(Time.unscaledTime * 5f));
        }
        if (healthFill is not null && _boss.maxHealth > 0f)
        {
            healthFill.fillAmount = Math.Clamp(_boss.currentHealth / _boss.maxHealth, 0f, 1f);
        }
    }
}
