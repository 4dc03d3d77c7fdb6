using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Pink spam: shows an arrow and is closed by a swipe that way (judged by <see cref="PinkSpamManager"/>).
/// A swiped spam is thrown off with the finger's speed; a consumable flies it off in its own direction.
/// </summary>
public sealed partial class PinkSpam : Component
{
    public const int AUTO_CLOSE_DISTANCE = 45;

    /// <summary>Seconds a closed pink spam flies before its objects are removed, and the length of an automatic glide.</summary>
    public const float FLY_OFF_TIME = 5f;

    public const string SWIPE_DIRECTION_PARAMETER = "Swipe_Direction";

    public SwipeDirection Direction { get; private set; }

    /// <summary>The finger's movement in the last frame of the drag in which it moved, in world units.</summary>
    public Vector2 swipeVector { get; private set; }

    /// <summary>The finger moved by <paramref name="movement"/> while dragging the spam.</summary>
    public void Drag(Vector2 movement) => swipeVector = movement;
    public bool shakingHeadFlag { get; private set; }
    public bool pinkSpamAutoClosed { get; private set; }
    public Vector2 startingLocation { get; private set; }
    public Vector2 endAutoCloseLocation { get; private set; }
    public float autoCloseStartTime { get; private set; }

    private Spam? spam;

    protected override void Start()
    {
        spam = GetComponent<Spam>();
        Direction = (SwipeDirection)Random.Range(0, 4);
        startingLocation = transform.position;
        endAutoCloseLocation = Vector2.Zero;
        autoCloseStartTime = 0f;
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetInteger(SWIPE_DIRECTION_PARAMETER, (int)Direction);
            animator.SetTrigger("Open");
        }
    }

    protected override void Update()
    {
        if (!pinkSpamAutoClosed)
        {
            return;
        }
        float t = Math.Clamp((Time.time - autoCloseStartTime) / FLY_OFF_TIME, 0f, 1f);
        transform.position = Vector2.Lerp(startingLocation, endAutoCloseLocation, t);
    }

    /// <summary>Closes a swiped spam and throws it off with <paramref name="velocity"/> (world units per second).</summary>
    public void DestroyPinkSpam(Vector2 velocity)
    {
        Destroy(Root(), FLY_OFF_TIME);
        spam?.CloseSpam();
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.velocity = velocity;
        }
    }

    /// <summary>Closes the spam and glides it <see cref="AUTO_CLOSE_DISTANCE"/> × <paramref name="swipeMultiplier"/> units towards <paramref name="direction"/>.</summary>
    public void DestroyPinkSpamAuto(SwipeDirection direction, float swipeMultiplier)
    {
        Destroy(Root(), FLY_OFF_TIME);
        spam?.CloseSpam();
        float distance = AUTO_CLOSE_DISTANCE * swipeMultiplier;
        endAutoCloseLocation = direction switch
        {
            SwipeDirection.Up => startingLocation + new Vector2(0f, distance),
            SwipeDirection.Down => startingLocation - new Vector2(0f, distance),
            SwipeDirection.Left => startingLocation - new Vector2(distance, 0f),
            SwipeDirection.Right => startingLocation + new Vector2(distance, 0f),
            _ => Vector2.Zero,
        };
        autoCloseStartTime = Time.time;
        pinkSpamAutoClosed = true;
    }

    /// <summary>Called by the refusal animation at its start.</summary>
    public void SetShakingHeadFlag() => shakingHeadFlag = true;

    /// <summary>Called by the refusal animation at its end.</summary>
    public void ClearShakingHeadFlag() => shakingHeadFlag = false;

    private GameObject Root()
    {
        GameObject root = gameObject;
        while (root.parent is not null)
        {
            root = root.parent;
        }
        return root;
    }
}
