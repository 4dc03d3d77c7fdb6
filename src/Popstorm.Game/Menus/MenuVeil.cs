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
    public const float FadeSeconds = 0.25f;

    /// <summary>The menu whose open panel decides the depth.</summary>
    internal MainMenuController? Controller;

    /// <summary>The veil's image; its colour's alpha is what changes.</summary>
    internal Image? Veil;

    /// <summary>The veil's alpha over the main panel.</summary>
    internal float MainPanelAlpha = 0.6f;

    /// <summary>The veil's alpha over every other screen.</summary>
    internal float ScreenAlpha = 0.94f;

    protected override void Start()
    {
        if (Veil is not null)
        {
            Veil.Color = Veil.Color.WithAlpha(TargetAlpha());
        }
    }

    protected override void Update()
    {
        if (Veil is null)
        {
            return;
        }
        float alpha = Veil.Color.A;
        float target = TargetAlpha();
        if (alpha == target)
        {
            return;
        }
        float step = MathF.Abs(ScreenAlpha - MainPanelAlpha) * Time.UnscaledDeltaTime / FadeSeconds;
        Veil.Color = Veil.Color.WithAlpha(alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step));
    }

    private float TargetAlpha() =>
        Controller?.ActivePanel() is null or MainMenuController.PanelName.AppPanel ? MainPanelAlpha : ScreenAlpha;
}
