namespace Popstorm.Engine;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> climbs to 0.9 while the scene loads; the last tenth is
/// completed by the activation that replaces the active scene.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(int buildIndex)
    {
        this.BuildIndex = buildIndex;
    }

    /// <summary>The build position being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while loading, 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the scene is loaded and active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>While false the load holds at 0.9 and the scene is not activated.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the new scene is active.</summary>
    public event Action<AsyncOperation>? Completed;

    internal int FramesLoaded { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
