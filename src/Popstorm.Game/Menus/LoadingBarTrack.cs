using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Menus;

/// <summary>
/// Keeps the loading bar's frame as visible as its fill: a new player's loading screen hides the bar by its
/// colour, and an empty frame left behind would read as a bar that never fills.
/// </summary>
public sealed class LoadingBarTrack : Component
{
    internal Image? Bar;
    internal Image? Track;

    protected override void Update()
    {
        if (Bar is null || Track is null)
        {
            return;
        }
        float alpha = Bar.Color.A;
        if (Track.Color.A != alpha)
        {
            Track.Color = Track.Color.WithAlpha(alpha);
        }
    }
}
