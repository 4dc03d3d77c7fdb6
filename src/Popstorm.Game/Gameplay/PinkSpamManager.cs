using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Takes over a pink spam once a press has landed on its body: the spam follows the finger from where it
/// was held, and at the release the finger's last movement decides whether it was swiped the right way.
/// </summary>
public sealed class PinkSpamManager : Component
{
    public const int SWIPE_FORCE_MULTIPLIER = 15;

    /// <summary>World units per frame a swipe's dominant component must exceed.</summary>
    public const float SWIPE_THRESHOLD = 0.04f;

    public SpamCloser? spamCloser;
    public GameplayManager? gameplayManager;
    public Touch touch;
    public Vector2 touchStartPosition;
    public Vector2 spamStartPosition;
    public Vector2 currentTouchPosition;
    public Vector2 touchPositionOnSpam;
    public bool pinkTouchBegan;

    protected override void Start()
    {
        spamCloser = Find(SpamCloser.OBJECT_NAME)?.GetComponent<SpamCloser>();
        gameplayManager = Find(GameplayManager.OBJECT_NAME)?.GetComponent<GameplayManager>();
    }

    protected override void Update()
    {
        if (spamCloser?.touchedPinkSpam is not { } pink || Input.touchCount < 1 || engine.mainCamera is not { } camera)
        {
            return;
        }
        if (pink.isDestroyed || pink.GetComponent<Spam>() is not { isDestroyed: false } || gameplayManager is { IsOver: true })
        {
            // The spam or the run ended while it was held: nothing is left to judge.
            EndDrag();
            return;
        }
        touch = Input.GetTouch(0);
        Vector2 world = camera.ScreenToWorldPoint(touch.position);
        switch (touch.phase)
        {
            case TouchPhase.Began:
            case TouchPhase.Moved when !pinkTouchBegan:
                pinkTouchBegan = true;
                currentTouchPosition = touchStartPosition = world;
                spamStartPosition = pink.transform.position;
                touchPositionOnSpam = world - spamStartPosition;
                break;
            case TouchPhase.Moved:
                if (pink.GetComponent<PinkSpam>() is { } dragged)
                {
                    dragged.swipeVector = world - currentTouchPosition;
                }
                currentTouchPosition = world;
                pink.transform.position = currentTouchPosition - touchPositionOnSpam;
                break;
            case TouchPhase.Ended when pinkTouchBegan:
                PerformSwipeAction(pink);
                EndDrag();
                break;
        }
    }

    /// <summary>Judges the swipe of a released pink spam by the finger's movement in the last frame in which it moved.</summary>
    public void PerformSwipeAction(GameObject pinkSpamObject)
    {
        if (pinkSpamObject.GetComponent<PinkSpam>() is not { } pink || gameplayManager is not { } run)
        {
            return;
        }
        Vector2 v = pink.swipeVector;
        PinkSpam.SwipeDirection direction = SwipeOf(v);
        if (direction == PinkSpam.SwipeDirection.None)
        {
            run.Statistics.CountMisclick();
        }

        if (direction == pink.swipeDirection)
        {
            run.UpdateRAM(-run.spamClass.pinkSpamRAMUsage);
            pink.DestroyPinkSpam(v * SWIPE_FORCE_MULTIPLIER);
            run.Statistics.CountCorrectClose();
            return;
        }

        if (run.Items.DefenderUsesRemaining <= 0)
        {
            pinkSpamObject.transform.position = spamStartPosition;
            if (!pink.shakingHeadFlag)
            {
                pinkSpamObject.GetComponent<Animator>()?.SetTrigger("Wrong_Close");
            }
        }
        else
        {
            run.UpdateRAM(-run.spamClass.pinkSpamRAMUsage);
            pink.DestroyPinkSpam(v * SWIPE_FORCE_MULTIPLIER);
            run.UseDefenderConsumable();
        }
        run.Statistics.CountFailure();
    }

    /// <summary>
    /// The direction of a swipe: the dominant axis decides (a tie goes to the vertical one), and its component
    /// must be larger than <see cref="SWIPE_THRESHOLD"/>, else there was no swipe.
    /// </summary>
    public static PinkSpam.SwipeDirection SwipeOf(Vector2 v)
    {
        if (MathF.Abs(v.X) > MathF.Abs(v.Y))
        {
            return v.X > SWIPE_THRESHOLD ? PinkSpam.SwipeDirection.Right
                : v.X < -SWIPE_THRESHOLD ? PinkSpam.SwipeDirection.Left
                : PinkSpam.SwipeDirection.None;
        }
        return v.Y > SWIPE_THRESHOLD ? PinkSpam.SwipeDirection.Up
            : v.Y < -SWIPE_THRESHOLD ? PinkSpam.SwipeDirection.Down
            : PinkSpam.SwipeDirection.None;
    }

    private void EndDrag()
    {
        pinkTouchBegan = false;
        if (spamCloser is not null)
        {
            spamCloser.touchedPinkSpam = null;
        }
    }
}
