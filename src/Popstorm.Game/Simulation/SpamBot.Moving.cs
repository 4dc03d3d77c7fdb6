using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

// The moving kinds: waiting out a blue jump and swiping pink spam the right way.
public sealed partial class SpamBot
{
    // How far a swipe carries the finger, in world units, and over how many frames: about a third of a
    // window per frame, far above the swipe threshold, as a quick flick is.
    private const float SwipeDistance = 1.2f;
    private const int SwipeFrames = 4;

    partial void PressMovingSpam(HeadlessHost host, GameplayManager? manager, Spam spam, bool right, ref bool pressed)
    {
        switch (spam.SpamType)
        {
            case SpamType.Blue:
                pressed = PressBlue(host, manager, spam);
                break;
            case SpamType.Pink:
                pressed = SwipePink(host, spam, right);
                break;
        }
    }

    // A teleporting window cannot be caught unless a freeze holds it; a player waits for it to land.
    private bool PressBlue(HeadlessHost host, GameplayManager? manager, Spam spam)
    {
        BlueSpam? blue = spam.GetComponent<BlueSpam>();
        if (blue is not null && blue.TeleportingFlag && manager is not { Effects.IsFrozen: true })
        {
            return false;
        }
        return Tap(host, spam, ScreenReader.BlueX);
    }

    // A flick from the window's middle in the direction its arrow shows (or, for a slip, the opposite one).
    private bool SwipePink(HeadlessHost host, Spam spam, bool right)
    {
        PinkSpam? pink = spam.GetComponent<PinkSpam>();
        Collider2D? body = spam.GameObject.Find(ScreenReader.Body)?.GetComponent<Collider2D>();
        if (pink is null || body is null || pink.ShakingHeadFlag)
        {
            return false;
        }
        PinkSpam.SwipeDirection direction = right ? pink.Direction : Opposite(pink.Direction);
        Vector2 step = direction switch
        {
            PinkSpam.SwipeDirection.Up => new Vector2(0, 1),
            PinkSpam.SwipeDirection.Down => new Vector2(0, -1),
            PinkSpam.SwipeDirection.Left => new Vector2(-1, 0),
            PinkSpam.SwipeDirection.Right => new Vector2(1, 0),
            _ => Vector2.Zero,
        };
        if (step == Vector2.Zero)
        {
            return false;
        }
        Vector2 from = body.WorldCenter;
        StartDrag(host.WorldToScreen(from), host.WorldToScreen(from + step * SwipeDistance), SwipeFrames);
        return true;
    }

    private static PinkSpam.SwipeDirection Opposite(PinkSpam.SwipeDirection direction) => direction switch
    {
        PinkSpam.SwipeDirection.Up => PinkSpam.SwipeDirection.Down,
        PinkSpam.SwipeDirection.Down => PinkSpam.SwipeDirection.Up,
        PinkSpam.SwipeDirection.Left => PinkSpam.SwipeDirection.Right,
        PinkSpam.SwipeDirection.Right => PinkSpam.SwipeDirection.Left,
        _ => direction,
    };
}
