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
    public const float DefaultSlideFrequency = 4f;

    public float SlideFrequency { get; private set; }
    public float SlideStartTime { get; private set; }
    public bool SlidingActive { get; private set; }
    public bool FreezeFlag { get; private set; }
    public Vector2 StartSlideLocation { get; private set; }
    public Vector2 EndSlideLocation { get; private set; }

    private MovingSpamStart _start;

    // Made once, so that starting a slide allocates nothing.
    private Action? _startNextSlide;

    protected override void Start()
    {
        _start = MovingSpamStart.Find(this);
        StartSlideLocation = EndSlideLocation = Vector2.Zero;
        SlidingActive = true;
        FreezeFlag = false;
        SlideFrequency = PlayArea.Vary(Random, _start.Setup?.OrangeSlideFrequency ?? DefaultSlideFrequency);
        StartNextSlide();
    }

    protected override void Update()
    {
        if (_start.Run is not null)
        {
            FreezeFlag = _start.Run.Effects.IsFrozen;
        }
        if (!SlidingActive || FreezeFlag)
        {
            return;
        }
        Transform.Position = SpamSlide.Blend(StartSlideLocation, EndSlideLocation, Time.CurrentTime - SlideStartTime, SlideFrequency);
    }

    /// <summary>Begins a slide from where the spam is to a new random place.</summary>
    public void StartNextSlide()
    {
        SlidingActive = true;
        SpamSlide.BeginLeg(this, _start.Area, SlideFrequency, _startNextSlide ??= StartNextSlide, out float startTime, out Vector2 from, out Vector2 to);
        (SlideStartTime, StartSlideLocation, EndSlideLocation) = (startTime, from, to);
    }

    /// <summary>Holds the spam still for <paramref name="pauseDuration"/>, then slides on from where it stopped.</summary>
    public void PauseSlide(float pauseDuration)
    {
        SlidingActive = false;
        SpamSlide.HoldNextLeg(this, _startNextSlide ??= StartNextSlide, pauseDuration);
    }

    /// <summary>Stops sliding for good (the spam is closing).</summary>
    public void StopSlide()
    {
        SlidingActive = false;
        SpamSlide.Stop(this);
    }
}
