using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>
/// A rewarded-video service whose answers a test sets: whether a video is ready and how the next one ends.
/// The result is posted to the main thread, so it arrives in a later frame, exactly once.
/// </summary>
public sealed class ScriptedRewardedVideoService : IRewardedVideoService
{
    private readonly MainThread _mainThread;

    public ScriptedRewardedVideoService(MainThread mainThread)
    {
        _mainThread = mainThread;
    }

    /// <summary>Whether <see cref="IsReady"/> answers yes.</summary>
    public bool Ready { get; set; } = true;

    /// <summary>How every shown video ends.</summary>
    public RewardedVideoResult NextResult { get; set; } = RewardedVideoResult.Finished;

    /// <summary>The placements shown so far.</summary>
    public List<string> Shown { get; } = new();

    public bool IsReady(string placementId) => Ready;

    public void Show(string placementId, Action<RewardedVideoResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Shown.Add(placementId);
        RewardedVideoResult result = Ready ? NextResult : RewardedVideoResult.Failed;
        _mainThread.Post(() => onResult(result));
    }
}
