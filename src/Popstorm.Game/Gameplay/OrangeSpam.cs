using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Orange spam: slides in straight lines from one random place to the next, each slide taking its own
/// fixed time, and starts the next slide where the last one ended, so it never rests.
/// </summary>
public sealed class OrangeSpam : Component
{
    /// <summary>Used when the level configuration is missing (the main menu's drifting spam).</summary>
    public const float DEFAULT_SLIDE_FREQUENCY = 4f;

    public GameplayManager? gameplayManager;
    public GameplaySetup? gameplaySetup;
    public GameObject? leftBoundary;
    public GameObject? rightBoundary;
    public GameObject? topBoundary;
    public GameObject? bottomBoundary;
    public float slideFrequency;
    public float slideStartTime;
    public bool slidingActive;
    public bool freezeFlag;
    public Vector2 startSlideLocation;
    public Vector2 endSlideLocation;

    private PlayArea area;

    // Made once, so that starting a slide allocates nothing.
    private Action? startNextSlide;

    protected override void Start()
    {
        PlayArea.FindRun(this, out gameplayManager, out gameplaySetup);
        area = PlayArea.Find(this);
        leftBoundary = area.leftBoundary;
        rightBoundary = area.rightBoundary;
        topBoundary = area.topBoundary;
        bottomBoundary = area.bottomBoundary;
        startSlideLocation = endSlideLocation = Vector2.Zero;
        slidingActive = true;
        freezeFlag = false;
        slideFrequency = PlayArea.Vary(Random, gameplaySetup?.orangeSlideFrequency ?? DEFAULT_SLIDE_FREQUENCY);
        StartNextSlide();
    }

    protected override void Update()
    {
        if (gameplayManager is not null)
        {
            freezeFlag = gameplayManager.freezeFlag;
        }
        if (!slidingActive || freezeFlag)
        {
            return;
        }
        transform.position = SlideBlend(startSlideLocation, endSlideLocation, Time.time - slideStartTime, slideFrequency);
    }

    /// <summary>Begins a slide from where the spam is to a new random place.</summary>
    public void StartNextSlide()
    {
        slidingActive = true;
        slideStartTime = Time.time;
        startSlideLocation = transform.position;
        endSlideLocation = area.RandomPlace(Random, startSlideLocation);
        if (slideFrequency > 0f)
        {
            Invoke(startNextSlide ??= StartNextSlide, slideFrequency);
        }
    }

    /// <summary>Holds the spam still for <paramref name="pauseDuration"/>, then slides on from where it stopped.</summary>
    public void PauseSlide(float pauseDuration)
    {
        slidingActive = false;
        CancelInvoke(nameof(StartNextSlide));
        Invoke(startNextSlide ??= StartNextSlide, pauseDuration);
    }

    /// <summary>Stops sliding for good (the spam is closing).</summary>
    public void StopSlide()
    {
        slidingActive = false;
        CancelInvoke(nameof(StartNextSlide));
    }

    /// <summary>The straight-line blend of a slide after <paramref name="elapsed"/> of <paramref name="duration"/> seconds, clamped to its ends.</summary>
    public static Vector2 SlideBlend(Vector2 from, Vector2 to, float elapsed, float duration)
    {
        float t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        return Vector2.Lerp(from, to, t);
    }
}
