using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The rainbow boss: slides like orange spam, more slowly, and is closed by pressing its X until its
/// health is gone. Its ring flashes red at each hit and fades as the health goes.
/// </summary>
public sealed class RainbowSpam : Component
{
    public const int HealthLevel2 = 70;
    public const int HealthLevel1 = 30;
    public const int HealthLevel0 = 0;
    public const string HealthLevelParameter = "Health_Level";

    /// <summary>The boss's X, the hit area each press takes health through.</summary>
    public const string XButtonName = "Button_X_Rainbow";
    public const float RecolorDelay = 0.15f;

    /// <summary>Health one press on the X takes.</summary>
    public const int HealthPerPress = 5;

    /// <summary>Used when the level configuration is missing.</summary>
    public const float DefaultSlideFrequency = 3f;

    /// <summary>Used when the level configuration is missing.</summary>
    public const float DefaultMaxHealth = 100f;

    public AudioClip? RainbowButtonAudioClip { get; internal set; }

    /// <summary>The "Ring" overlay; set in the template.</summary>
    public GameObject? RainbowRing { get; internal set; }
    public float SlideFrequency { get; private set; }
    public float SlideStartTime { get; private set; }
    public Vector2 StartSlideLocation { get; private set; }
    public Vector2 EndSlideLocation { get; private set; }
    public float MaxHealth { get; private set; }
    public float CurrentHealth { get; private set; }

    private MovingSpamStart _start;

    // Made once, so that starting a slide allocates nothing.
    private Action? _startNextSlide;
    private Spam? _spam;
    private Animator? _animator;

    protected override void Start()
    {
        _start = MovingSpamStart.Find(this);
        _spam = GetComponent<Spam>();
        _animator = GetComponent<Animator>();
        StartSlideLocation = EndSlideLocation = Vector2.Zero;
        SlideFrequency = PlayArea.Vary(Random, _start.Setup?.RainbowSlideFrequency ?? DefaultSlideFrequency);
        MaxHealth = CurrentHealth = _start.Setup?.RainbowMaxHealth ?? DefaultMaxHealth;
        StartNextSlide();
    }

    protected override void Update()
    {
        if (_start.Run is { Effects.IsFrozen: true })
        {
            return;
        }
        Transform.Position = SpamSlide.Blend(StartSlideLocation, EndSlideLocation, Time.CurrentTime - SlideStartTime, SlideFrequency);
    }

    /// <summary>Begins a slide from where the spam is to a new random place.</summary>
    public void StartNextSlide()
    {
        SpamSlide.BeginLeg(this, _start.Area, SlideFrequency, _startNextSlide ??= StartNextSlide, out float startTime, out Vector2 from, out Vector2 to);
        (SlideStartTime, StartSlideLocation, EndSlideLocation) = (startTime, from, to);
    }

    /// <summary>Holds the next slide back by <paramref name="pauseDuration"/> seconds.</summary>
    public void PauseSlide(float pauseDuration) => SpamSlide.HoldNextLeg(this, _startNextSlide ??= StartNextSlide, pauseDuration);

    /// <summary>Stops sliding for good (the boss is closing): it stays where it is.</summary>
    public void StopSlide()
    {
        SpamSlide.Stop(this);
        StartSlideLocation = EndSlideLocation = Transform.Position;
    }

    /// <summary>Takes <paramref name="health"/> from the boss; at 0 it closes and releases its RAM.</summary>
    public void DecreaseHealth(int health)
    {
        if (_spam is { IsDestroyed: true })
        {
            // A closed boss has released its RAM already; a late hit must not release it again.
            return;
        }
        CurrentHealth -= health;
        SetRingColor(Color.Red);

        int band = HealthBand(CurrentHealth);
        if (band >= 0 && _animator is not null && _animator.GetInteger(HealthLevelParameter) != band)
        {
            _animator.SetInteger(HealthLevelParameter, band);
        }

        if (CurrentHealth <= 0f)
        {
            if (_animator is not null)
            {
                // A freeze may have stopped the animation; the close must still play and remove the boss.
                _animator.Enabled = true;
                _animator.SetTrigger("Close");
            }
            _spam?.CloseSpam();
            if (GameObject.Find(RainbowSpam.XButtonName) is { } xButton)
            {
                Destroy(xButton);
            }
            if (_start.Run is not null)
            {
                _start.Run.UpdateRAM(-_start.Run.SpamClass.RainbowSpamRAMUsage);
            }
        }
        Invoke(Recolor, RecolorDelay);
    }

    /// <summary>The ring turns white again, as transparent as the health is low.</summary>
    public void Recolor()
    {
        float share = MaxHealth > 0f ? Math.Clamp(CurrentHealth / MaxHealth, 0f, 1f) : 0f;
        SetRingColor(new Color(1f, 1f, 1f, share));
    }

    /// <summary>The "Health_Level" band of a health: 2 above 70, 1 above 30, 0 above 0, and -1 at 0 or below.</summary>
    public static int HealthBand(float health) =>
        health > HealthLevel2 ? 2 : health > HealthLevel1 ? 1 : health > HealthLevel0 ? 0 : -1;

    private void SetRingColor(Color color)
    {
        if (RainbowRing?.GetComponent<SpriteRenderer>() is { } ring)
        {
            ring.Color = color;
        }
    }
}
