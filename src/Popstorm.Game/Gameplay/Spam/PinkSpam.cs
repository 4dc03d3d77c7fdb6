using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Pink spam: shows an arrow and is closed by a swipe that way (judged by <see cref="PinkSpamManager"/>).
/// A swiped spam is thrown off with the finger's speed; a consumable flies it off in its own direction.
/// </summary>
public sealed partial class PinkSpam : Component
{
    public const int AutoCloseDistance = 45;

    /// <summary>Seconds a closed pink spam flies before its objects are removed, and the length of an automatic glide.</summary>
    public const float FlyOffTime = 5f;

    public const string SwipeDirectionParameter = "Swipe_Direction";

    public SwipeDirection Direction { get; private set; }

    /// <summary>The finger's movement in the last frame of the drag in which it moved, in world units.</summary>
    public Vector2 SwipeVector { get; private set; }

    /// <summary>The finger moved by <paramref name="movement"/> while dragging the spam.</summary>
    public void Drag(Vector2 movement) => SwipeVector = movement;
    public bool ShakingHeadFlag { get; private set; }
    public bool PinkSpamAutoClosed { get; private set; }
    public Vector2 StartingLocation { get; private set; }
    public Vector2 EndAutoCloseLocation { get; private set; }
    public float AutoCloseStartTime { get; private set; }

    private Spam? _spam;

    protected override void Start()
    {
        _spam = GetComponent<Spam>();
        Direction = (SwipeDirection)Random.Range(0, 4);
        StartingLocation = Transform.Position;
        EndAutoCloseLocation = Vector2.Zero;
        AutoCloseStartTime = 0f;
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetInteger(SwipeDirectionParameter, (int)Direction);
            animator.SetTrigger("Open");
        }
    }

    protected override void Update()
    {
        if (!PinkSpamAutoClosed)
        {
            return;
        }
        float t = Math.Clamp((Time.CurrentTime - AutoCloseStartTime) / FlyOffTime, 0f, 1f);
        Transform.Position = Vector2.Lerp(StartingLocation, EndAutoCloseLocation, t);
    }

    /// <summary>Closes a swiped spam and throws it off with <paramref name="velocity"/> (world units per second).</summary>
    public void DestroyPinkSpam(Vector2 velocity)
    {
        Destroy(Root(), FlyOffTime);
        _spam?.CloseSpam();
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = velocity;
        }
    }

    /// <summary>Closes the spam and glides it <see cref="AutoCloseDistance"/> × <paramref name="swipeMultiplier"/> units towards <paramref name="direction"/>.</summary>
    public void DestroyPinkSpamAuto(SwipeDirection direction, float swipeMultiplier)
    {
        Destroy(Root(), FlyOffTime);
        _spam?.CloseSpam();
        float distance = AutoCloseDistance * swipeMultiplier;
        EndAutoCloseLocation = direction switch
        {
            SwipeDirection.Up => StartingLocation + new Vector2(0f, distance),
            SwipeDirection.Down => StartingLocation - new Vector2(0f, distance),
            SwipeDirection.Left => StartingLocation - new Vector2(distance, 0f),
            SwipeDirection.Right => StartingLocation + new Vector2(distance, 0f),
            _ => Vector2.Zero,
        };
        AutoCloseStartTime = Time.CurrentTime;
        PinkSpamAutoClosed = true;
    }

    /// <summary>Called by the refusal animation at its start.</summary>
    public void SetShakingHeadFlag() => ShakingHeadFlag = true;

    /// <summary>Called by the refusal animation at its end.</summary>
    public void ClearShakingHeadFlag() => ShakingHeadFlag = false;

    private GameObject Root()
    {
        GameObject root = GameObject;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        return root;
    }
}
