using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// An animation written in code: a length, looping or not, property tracks and events at set times. Built
/// once per template and shared by every copy; the playing state lives in the <see cref="Animator"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is 0 or more seconds.");
        }
        this.Name = name;
        this.Length = length;
        this.Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop { get; }

    /// <summary>The tracks.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events, sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Moves the target by offsets from where it stood when the state began.</summary>
    public AnimationClip PositionOffset(string? path, params Keyframe<Vector2>[] keys) =>
        Add(new AnimationTrack(TrackKind.PositionOffset, path) { Vectors = Sorted(keys), Times = Times(keys) });

    /// <summary>Drives the target's local scale.</summary>
    public AnimationClip Scale(string? path, params Keyframe<Vector2>[] keys) =>
        Add(new AnimationTrack(TrackKind.Scale, path) { Vectors = Sorted(keys), Times = Times(keys) });

    /// <summary>Drives the target's uniform local scale.</summary>
    public AnimationClip UniformScale(string? path, params Keyframe<float>[] keys)
    {
        var vectors = new Keyframe<Vector2>[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            vectors[i] = new Keyframe<Vector2>(keys[i].Time, new Vector2(keys[i].Value));
        }
        return Scale(path, vectors);
    }

    /// <summary>Drives the target's local z rotation in degrees.</summary>
    public AnimationClip Rotation(string? path, params Keyframe<float>[] keys) =>
        Add(new AnimationTrack(TrackKind.Rotation, path) { Floats = Sorted(keys), Times = Times(keys) });

    /// <summary>Drives the tint of the target's first colour component.</summary>
    public AnimationClip Tint(string? path, params Keyframe<Color>[] keys) =>
        Add(new AnimationTrack(TrackKind.Color, path) { Colors = Sorted(keys), Times = Times(keys) });

    /// <summary>Drives only the alpha of the target's tint.</summary>
    public AnimationClip Alpha(string? path, params Keyframe<float>[] keys) =>
        Add(new AnimationTrack(TrackKind.Alpha, path) { Floats = Sorted(keys), Times = Times(keys) });

    /// <summary>Swaps the target's sprite at set times.</summary>
    public AnimationClip SpriteSwap(string? path, params Keyframe<Sprite?>[] keys) =>
        Add(new AnimationTrack(TrackKind.Sprite, path) { Sprites = Sorted(keys), Times = Times(keys) });

    /// <summary>Switches the target on and off at set times.</summary>
    public AnimationClip Active(string? path, params Keyframe<bool>[] keys) =>
        Add(new AnimationTrack(TrackKind.Active, path) { Flags = Sorted(keys), Times = Times(keys) });

    /// <summary>Hands a sampled float to a setter of the game's own (a fill amount, a text's size).</summary>
    public AnimationClip Custom(string? path, Action<GameObject, float> setter, params Keyframe<float>[] keys) =>
        Add(new AnimationTrack(TrackKind.Custom, path) { Floats = Sorted(keys), Times = Times(keys), Setter = setter });

    /// <summary>Calls <paramref name="callback"/> when the clip's time passes <paramref name="time"/> (exactly once per pass).</summary>
    public AnimationClip Event(float time, Action<Animator> callback, string label = "")
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"An event of '{Name}' lies within 0..{Length} s.");
        }
        _events.Add(new AnimationEvent(time, callback, label));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    private AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    private static Keyframe<T>[] Sorted<T>(Keyframe<T>[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }
        var copy = (Keyframe<T>[])keys.Clone();
        Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
        return copy;
    }

    private static float[] Times<T>(Keyframe<T>[] keys)
    {
        Keyframe<T>[] sorted = Sorted(keys);
        var times = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].Time;
        }
        return times;
    }
}
