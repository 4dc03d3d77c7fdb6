using Popstorm.Engine;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Video;

/// <summary>
/// Rewarded videos on a desktop: a local sponsor overlay drawn over the game that plays for a few seconds
/// with a progress bar and a skip button. Finished when it plays out, skipped when the skip button is
/// pressed; "no fill" and failing are settings. Every result is posted to the main thread, exactly once.
/// </summary>
public sealed class SponsorVideoService : IRewardedVideoService
{
    private readonly GameEngine _engine;
    private SponsorVideoOverlay? _playing;

    public SponsorVideoService(GameEngine engine, SponsorVideoSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        _engine = engine;
        Settings = settings;
    }

    /// <summary>The settings in force.</summary>
    public SponsorVideoSettings Settings { get; }

    /// <summary>Whether a video is on the screen now.</summary>
    public bool IsPlaying => _playing is not null && !_playing.HasEnded;

    public bool IsReady(string placementId) =>
        Settings.Availability != SponsorVideoAvailability.NoFill && IsServedPlacement(placementId) && !IsPlaying;

    public void Show(string placementId, Action<RewardedVideoResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (!IsServedPlacement(placementId))
        {
            _engine.Services.Log.Warning($"Sponsor video: unknown placement '{placementId}'.");
            Report(onResult, RewardedVideoResult.Failed);
            return;
        }
        if (Settings.Availability != SponsorVideoAvailability.Ready || IsPlaying)
        {
            // A second video over a playing one would answer twice for one screen; it fails instead.
            Report(onResult, RewardedVideoResult.Failed);
            return;
        }
        _playing = SponsorVideoOverlay.Open(_engine, Settings, result =>
        {
            _playing = null;
            Report(onResult, result);
        });
    }

    private bool IsServedPlacement(string placementId) => string.Equals(placementId, Settings.PlacementId, StringComparison.Ordinal);

    private void Report(Action<RewardedVideoResult> onResult, RewardedVideoResult result) =>
        _engine.MainThread.Post(() => onResult(result));
}
