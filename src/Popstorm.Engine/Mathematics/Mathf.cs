namespace Popstorm.Engine;

/// <summary>Small float helpers the game's rules are written with.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Linear blend, t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to 0..1.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Math.Clamp((value - a) / (b - a), 0f, 1f);

    /// <summary>Clamps to 0..1.</summary>
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Smooth step between 0 and 1 for t in 0..1.</summary>
    public static float SmoothStep01(float t)
    {
        t = Clamp01(t);
        return t * t * (3f - 2f * t);
    }
}
