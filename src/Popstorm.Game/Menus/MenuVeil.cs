using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Menus;

/// <summary>
/// The veil between the menu's desk (with its background spam) and the panels. Over the main panel it lets the
/// spam show as the menu's decoration; over any other screen it deepens, so a window drifting behind a heading, a
/// see-through well or a card's shadow no longer reads as part of that screen. It fades between the two on the
/// unscaled clock.
/// </summary>
public sealed class MenuVeil : Component
{
    /// <summary>How long a change of depth takes, in seconds.</summary>
    public const float FADE_SECONDS = 0.25f;

    /// <summary>The menu whose open panel decides the depth.</summary>
    public MainMenuController? controller;

    /// <summary>The veil's image; its colour's alpha is what changes.</summary>
    public Image? veil;

    /// <summary>The veil's alpha over the main panel.</summary>
    public float mainPanelAlpha = 0.6f;

    /// <summary>The veil's alpha over every other screen.</summary>
    public float screenAlpha = 0.94f;

    protected override void Start()
    {
        if (veil is not null)
        {
            veil.color = veil.color.WithAlpha(TargetAlpha());
        }
    }

    protected override void Update()
    {
        if (veil is null)
        {
            return;
        }
        float alpha = veil.color.a;
        float target = TargetAlpha();
        if (alpha == target)
        {
            return;
        }
        float step = MathF.Abs(screenAlpha - mainPanelAlpha) * Time.unscaledDeltaTime / FADE_SECONDS;
        veil.color = veil.color.WithAlpha(alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step));
    }

    private float TargetAlpha() =>
        controller?.ActivePanel() is null or MainMenuController.PanelName.appPanel ? mainPanelAlpha : screenAlpha;
}
