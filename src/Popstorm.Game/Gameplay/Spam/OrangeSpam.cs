using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Orange spam: slides in straight lines from one random place to the next, each slide taking its own
/// fixed time, and starts the next slide where the last one ended, so it never rests.
/// </summary>
public sealed class OrangeSpam : Component
{
    /// <summary>Used when the level configuration is missing (the main menu's drifting spam).</summary>
    public const float DEFAULT_SLIDE_FREQUENCY = 4f;

    public float slideFrequency;
    public float slideStartTime;
    public bool slidingActive;
    public bool freezeFlag;
    public Vector2 startSlideLocation;
    public Vector2 endSlideLocation;

    private MovingSpamStart _start;

    // Made once, so that starting a slide allocates nothing.
    private Action? startNextSlide;

    protected override void Start()
    {
        _start = MovingSpamStart.Find(this);
        startSlideLocation = endSlideLocation = Vector2.Zero;
        slidingActive = true;
        freezeFlag = false;
        slideFrequency = PlayArea.Vary(Random, _start.Setup?.orangeSlideFrequency ?? DEFAULT_SLIDE_FREQUENCY);
        StartNextSlide();
    }

    protected override void Update()
    {
        if (_start.Run is not null)
        {
            freezeFlag = _start.Run.Effects.IsFrozen;
        }
        if (!slidingActive || freezeFlag)
        {
            return;
        }
        transform.position = SpamSlide.Blend(startSlideLocation, endSlideLocation, Time.time - slideStartTime, slideFrequency);
    }

    /// <summary>Begins a slide from where the spam is to a new random place.</summary>
    public void StartNextSlide()
    {
        slidingActive = true;
        SpamSlide.BeginLeg(this, _start.Area, slideFrequency, startNextSlide ??= StartNextSlide, out slideStartTime, out startSlideLocation, out endSlideLocation);
    }

    /// <summary>Holds the spam still for <paramref name="pauseDuration"/>, then slides on from where it stopped.</summary>
    public void PauseSlide(float pauseDuration)
    {
        slidingActive = false;
        SpamSlide.HoldNextLeg(this, startNextSlide ??= StartNextSlide, pauseDuration);
    }

    /// <summary>Stops sliding for good (the spam is closing).</summary>
    public void StopSlide()
    {
        slidingActive = false;
        SpamSlide.Stop(this);
    }
}
