namespace Popstorm.Engine;

/// <summary>A state of a controller: the clip it plays (none for an empty state) and its speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed, int index)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
        this.index = index;
    }

    /// <summary>The state's name.</summary>
    public string name { get; }

    /// <summary>The clip, or null.</summary>
    public AnimationClip? clip { get; }

    /// <summary>Playback speed (1 normal).</summary>
    public float speed { get; }

    internal int index { get; }

    /// <summary>The clip's length, 0 for an empty state.</summary>
    public float length => clip?.length ?? 0f;
}
