namespace Popstorm.Engine;

/// <summary>A state of a controller: the clip it plays (none for an empty state) and its speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed, int index)
    {
        this.Name = name;
        this.Clip = clip;
        this.Speed = speed;
        this.Index = index;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip, or null.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed (1 normal).</summary>
    public float Speed { get; }

    internal int Index { get; }

    /// <summary>The clip's length, 0 for an empty state.</summary>
    public float Length => Clip?.Length ?? 0f;
}
