using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Menus;

/// <summary>
/// Keeps the loading bar's frame as visible as its fill: a new player's loading screen hides the bar by its
/// colour, and an empty frame left behind would read as a bar that never fills.
/// </summary>
public sealed class LoadingBarTrack : Component
{
    public Image? bar;
    public Image? track;

    protected override void Update()
    {
        if (bar is null || track is null)
        {
            return;
        }
        float alpha = bar.color.a;
        if (track.color.a != alpha)
        {
            track.color = track.color.WithAlpha(alpha);
        }
    }
}
