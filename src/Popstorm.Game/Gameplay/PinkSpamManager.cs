using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Takes over a pink spam once a press has landed on its body: the spam follows the finger from where it
/// was held, and at the release the finger's last movement decides whether it was swiped the right way.
/// </summary>
public sealed class PinkSpamManager : Component
{
    public const int SwipeForceMultiplier = 15;

    /// <summary>World units per frame a swipe's dominant component must exceed.</summary>
    public const float SwipeThreshold = 0.04f;

    public SpamCloser? SpamCloser { get; private set; }
    public GameplayManager? GameplayManager { get; private set; }
    public Touch Touch { get; private set; }
    public Vector2 TouchStartPosition { get; private set; }
    public Vector2 SpamStartPosition { get; private set; }
    public Vector2 CurrentTouchPosition { get; private set; }
    public Vector2 TouchPositionOnSpam { get; private set; }
    public bool PinkTouchBegan { get; private set; }

    protected override void Start()
    {
        SpamCloser = Find(SpamCloser.ObjectName)?.GetComponent<SpamCloser>();
        GameplayManager = Find(GameplayManager.ObjectName)?.GetComponent<GameplayManager>();
    }

    protected override void Update()
    {
        if (SpamCloser?.TouchedPinkSpam is not { } pink || Input.TouchCount < 1 || Engine.MainCamera is not { } camera)
        {
            return;
        }
        if (pink.IsDestroyed || pink.GetComponent<Spam>() is not { IsDestroyed: false } || GameplayManager is { IsOver: true })
        {
            // The spam or the run ended while it was held: nothing is left to judge.
            EndDrag();
            return;
        }
        Touch = Input.GetTouch(0);
        Vector2 world = camera.ScreenToWorldPoint(Touch.Position);
        switch (Touch.Phase)
        {
            case TouchPhase.Began:
            case TouchPhase.Moved when !PinkTouchBegan:
                PinkTouchBegan = true;
                CurrentTouchPosition = TouchStartPosition = world;
                SpamStartPosition = pink.Transform.Position;
                TouchPositionOnSpam = world - SpamStartPosition;
                break;
            case TouchPhase.Moved:
                if (pink.GetComponent<PinkSpam>() is { } dragged)
                {
                    dragged.Drag(world - CurrentTouchPosition);
                }
                CurrentTouchPosition = world;
                pink.Transform.Position = CurrentTouchPosition - TouchPositionOnSpam;
                break;
            case TouchPhase.Ended when PinkTouchBegan:
                PerformSwipeAction(pink);
                EndDrag();
                break;
        }
    }

    /// <summary>Judges the swipe of a released pink spam by the finger's movement in the last frame in which it moved.</summary>
    public void PerformSwipeAction(GameObject pinkSpamObject)
    {
        if (pinkSpamObject.GetComponent<PinkSpam>() is not { } pink || GameplayManager is not { } run)
        {
            return;
        }
        Vector2 v = pink.SwipeVector;
        PinkSpam.SwipeDirection direction = SwipeOf(v);
        if (direction == PinkSpam.SwipeDirection.None)
        {
            run.Statistics.CountMisclick();
        }

        if (direction == pink.Direction)
        {
            run.UpdateRAM(-run.SpamClass.PinkSpamRAMUsage);
            pink.DestroyPinkSpam(v * SwipeForceMultiplier);
            run.Statistics.CountCorrectClose();
            return;
        }

        if (run.Items.DefenderUsesRemaining <= 0)
        {
            pinkSpamObject.Transform.Position = SpamStartPosition;
            if (!pink.ShakingHeadFlag)
            {
                pinkSpamObject.GetComponent<Animator>()?.SetTrigger("Wrong_Close");
            }
        }
        else
        {
            run.UpdateRAM(-run.SpamClass.PinkSpamRAMUsage);
            pink.DestroyPinkSpam(v * SwipeForceMultiplier);
            run.UseDefenderConsumable();
        }
        run.Statistics.CountFailure();
    }

    /// <summary>
    /// The direction of a swipe: the dominant axis decides (a tie goes to the vertical one), and its component
    /// must be larger than <see cref="SwipeThreshold"/>, else there was no swipe.
    /// </summary>
    public static PinkSpam.SwipeDirection SwipeOf(Vector2 v)
    {
        if (MathF.Abs(v.X) > MathF.Abs(v.Y))
        {
            return v.X > SwipeThreshold ? PinkSpam.SwipeDirection.Right
                : v.X < -SwipeThreshold ? PinkSpam.SwipeDirection.Left
                : PinkSpam.SwipeDirection.None;
        }
        return v.Y > SwipeThreshold ? PinkSpam.SwipeDirection.Up
            : v.Y < -SwipeThreshold ? PinkSpam.SwipeDirection.Down
            : PinkSpam.SwipeDirection.None;
    }

    private void EndDrag()
    {
        PinkTouchBegan = false;
        if (SpamCloser is not null)
        {
            SpamCloser.ReleasePinkSpam();
        }
    }
}
