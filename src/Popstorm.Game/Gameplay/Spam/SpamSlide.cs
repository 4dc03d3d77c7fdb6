using System.Numerics;
using Popstorm.Engine;

// The kinds share the namespace of the Spam entity they extend: a namespace named Spam would hide the type.
namespace Popstorm.Game.Gameplay;

/// <summary>
/// The straight-line slide that orange spam and the rainbow boss share: each leg runs from where the spam is to
/// a random place of the play area in a fixed time, and the next leg starts where the last one ended.
/// </summary>
internal static class SpamSlide
{
    /// <summary>The operation both kinds schedule for their next leg, the name its delayed call is cancelled by.</summary>
    public const string NextLeg = "StartNextSlide";

    /// <summary>Starts a leg from where <paramref name="owner"/> is and schedules <paramref name="next"/> for its end.</summary>
    public static void BeginLeg(Component owner, in PlayArea area, float duration, Action next, out float startTime, out Vector2 from, out Vector2 to)
    {
        startTime = owner.Time.CurrentTime;
        from = owner.Transform.Position;
        to = area.RandomPlace(owner.Random, from);
        if (duration > 0f)
        {
            owner.Invoke(next, duration);
        }
    }

    /// <summary>Moves the next leg to <paramref name="delay"/> seconds from now (a freeze holds the spam).</summary>
    public static void HoldNextLeg(Component owner, Action next, float delay)
    {
        owner.CancelInvoke(NextLeg);
        owner.Invoke(next, delay);
    }

    /// <summary>Cancels the next leg for good (the spam is closing).</summary>
    public static void Stop(Component owner) => owner.CancelInvoke(NextLeg);

    /// <summary>The straight-line blend of a leg after <paramref name="elapsed"/> of <paramref name="duration"/> seconds, clamped to its ends.</summary>
    public static Vector2 Blend(Vector2 from, Vector2 to, float elapsed, float duration)
    {
        float t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        return Vector2.Lerp(from, to, t);
    }
}
