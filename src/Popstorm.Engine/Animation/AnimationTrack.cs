using System.Numerics;

namespace Popstorm.Engine;

/// <summary>One property of one object (the animator's own or a child at a name path) over a clip's time.</summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(TrackKind kind, string? path)
    {
        this.kind = kind;
        this.path = path;
    }

    /// <summary>What the track drives.</summary>
    public TrackKind kind { get; }

    /// <summary>Name path of the target below the animator's object, or null for the object itself.</summary>
    public string? path { get; }

    internal Keyframe<Vector2>[] vectors { get; init; } = Array.Empty<Keyframe<Vector2>>();

    internal Keyframe<float>[] floats { get; init; } = Array.Empty<Keyframe<float>>();

    internal Keyframe<Color>[] colors { get; init; } = Array.Empty<Keyframe<Color>>();

    internal Keyframe<Sprite?>[] sprites { get; init; } = Array.Empty<Keyframe<Sprite?>>();

    internal Keyframe<bool>[] flags { get; init; } = Array.Empty<Keyframe<bool>>();

    internal Action<GameObject, float>? setter { get; init; }

    internal float[] times { get; init; } = Array.Empty<float>();

    internal static Vector2 Sample(float[] times, Keyframe<Vector2>[] keys, float t)
    {
        int i = Segment(times, t, out float f);
        return i < 0 ? keys[0].value : i >= keys.Length - 1 ? keys[^1].value : Vector2.Lerp(keys[i].value, keys[i + 1].value, f);
    }

    internal static float Sample(float[] times, Keyframe<float>[] keys, float t)
    {
        int i = Segment(times, t, out float f);
        return i < 0 ? keys[0].value : i >= keys.Length - 1 ? keys[^1].value : keys[i].value + (keys[i + 1].value - keys[i].value) * f;
    }

    internal static Color Sample(float[] times, Keyframe<Color>[] keys, float t)
    {
        int i = Segment(times, t, out float f);
        return i < 0 ? keys[0].value : i >= keys.Length - 1 ? keys[^1].value : Color.Lerp(keys[i].value, keys[i + 1].value, f);
    }

    internal static T Step<T>(Keyframe<T>[] keys, float t)
    {
        T value = keys[0].value;
        foreach (Keyframe<T> k in keys)
        {
            if (k.time <= t)
            {
                value = k.value;
            }
        }
        return value;
    }

    // The key segment that holds t: -1 before the first key, Length-1 after the last, else i with t in [key i, key i+1).
    private static int Segment(float[] times, float t, out float fraction)
    {
        fraction = 0f;
        if (times.Length == 0 || t < times[0])
        {
            return -1;
        }
        for (int i = 0; i < times.Length - 1; i++)
        {
            float a = times[i];
            float b = times[i + 1];
            if (t < b)
            {
                fraction = b > a ? (t - a) / (b - a) : 1f;
                return i;
            }
        }
        return times.Length - 1;
    }
}
