namespace Popstorm.Engine.Services;

/// <summary>Rewarded videos shown for a reward. Results come back on the main thread, exactly once.</summary>
public interface IRewardedVideoService
{
    /// <summary>Whether a video of <paramref name="placementId"/> can be shown now.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows a video of <paramref name="placementId"/> and reports how it ended.</summary>
    void Show(string placementId, Action<RewardedVideoResult> onResult);
}
