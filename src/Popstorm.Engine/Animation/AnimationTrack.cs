using System.Numerics;

namespace Popstorm.Engine;

/// <summary>One property of one object (the animator's own or a child at a name path) over a clip's time.</summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(TrackKind kind, string? path)
    {
        this.Kind = kind;
        this.Path = path;
    }

    /// <summary>What the track drives.</summary>
    public TrackKind Kind { get; }

    /// <summary>Name path of the target below the animator's object, or null for the object itself.</summary>
    public string? Path { get; }

    internal Keyframe<Vector2>[] Vectors { get; init; } = Array.Empty<Keyframe<Vector2>>();

    internal Keyframe<float>[] Floats { get; init; } = Array.Empty<Keyframe<float>>();

    internal Keyframe<Color>[] Colors { get; init; } = Array.Empty<Keyframe<Color>>();

    internal Keyframe<Sprite?>[] Sprites { get; init; } = Array.Empty<Keyframe<Sprite?>>();

    internal Keyframe<bool>[] Flags { get; init; } = Array.Empty<Keyframe<bool>>();

    internal Action<GameObject, float>? Setter { get; init; }

    internal float[] Times { get; init; } = Array.Empty<float>();

    internal static Vector2 Sample(float[] times, Keyframe<Vector2>[] keys, float t)
    {
        int i = Segment(times, t, out float f);
        return i < 0 ? keys[0].Value : i >= keys.Length - 1 ? keys[^1].Value : Vector2.Lerp(keys[i].Value, keys[i + 1].Value, f);
    }

    internal static float Sample(float[] times, Keyframe<float>[] keys, float t)
    {
        int i = Segment(times, t, out float f);
        return i < 0 ? keys[0].Value : i >= keys.Length - 1 ? keys[^1].Value : keys[i].Value + (keys[i + 1].Value - keys[i].Value) * f;
    }

    internal static Color Sample(float[] times, Keyframe<Color>[] keys, float t)
    {
        int i = Segment(times, t, out float f);
        return i < 0 ? keys[0].Value : i >= keys.Length - 1 ? keys[^1].Value : Color.Lerp(keys[i].Value, keys[i + 1].Value, f);
    }

    internal static T Step<T>(Keyframe<T>[] keys, float t)
    {
        T value = keys[0].Value;
        foreach (Keyframe<T> k in keys)
        {
            if (k.Time <= t)
            {
                value = k.Value;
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
