using System.Numerics;
using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The rainbow boss: slides like orange spam, more slowly, and is closed by pressing its X until its
/// health is gone. Its ring flashes red at each hit and fades as the health goes.
/// </summary>
public sealed class RainbowSpam : Component
{
    public const int HEALTH_LEVEL_2 = 70;
    public const int HEALTH_LEVEL_1 = 30;
    public const int HEALTH_LEVEL_0 = 0;
    public const string HEALTH_LEVEL_PARAMETER = "Health_Level";

    /// <summary>The boss's X, the hit area each press takes health through.</summary>
    public const string X_BUTTON_NAME = "Button_X_Rainbow";
    public const float RECOLOR_DELAY = 0.15f;

    /// <summary>Health one press on the X takes.</summary>
    public const int HEALTH_PER_PRESS = 5;

    /// <summary>Used when the level configuration is missing.</summary>
    public const float DEFAULT_SLIDE_FREQUENCY = 3f;

    /// <summary>Used when the level configuration is missing.</summary>
    public const float DEFAULT_MAX_HEALTH = 100f;

    public AudioClip? rainbowButtonAudioClip;

    /// <summary>The "Ring" overlay; set in the template.</summary>
    public GameObject? rainbowRing;
    public float slideFrequency;
    public float slideStartTime;
    public Vector2 startSlideLocation;
    public Vector2 endSlideLocation;
    public float maxHealth;
    public float currentHealth;

    private MovingSpamStart _start;

    // Made once, so that starting a slide allocates nothing.
    private Action? startNextSlide;
    private Spam? spam;
    private Animator? animator;

    protected override void Start()
    {
        _start = MovingSpamStart.Find(this);
        spam = GetComponent<Spam>();
        animator = GetComponent<Animator>();
        startSlideLocation = endSlideLocation = Vector2.Zero;
        slideFrequency = PlayArea.Vary(Random, _start.Setup?.rainbowSlideFrequency ?? DEFAULT_SLIDE_FREQUENCY);
        maxHealth = currentHealth = _start.Setup?.rainbowMaxHealth ?? DEFAULT_MAX_HEALTH;
        StartNextSlide();
    }

    protected override void Update()
    {
        if (_start.Run is { Effects.IsFrozen: true })
        {
            return;
        }
        transform.position = SpamSlide.Blend(startSlideLocation, endSlideLocation, Time.time - slideStartTime, slideFrequency);
    }

    /// <summary>Begins a slide from where the spam is to a new random place.</summary>
    public void StartNextSlide() =>
        SpamSlide.BeginLeg(this, _start.Area, slideFrequency, startNextSlide ??= StartNextSlide, out slideStartTime, out startSlideLocation, out endSlideLocation);

    /// <summary>Holds the next slide back by <paramref name="pauseDuration"/> seconds.</summary>
    public void PauseSlide(float pauseDuration) => SpamSlide.HoldNextLeg(this, startNextSlide ??= StartNextSlide, pauseDuration);

    /// <summary>Stops sliding for good (the boss is closing): it stays where it is.</summary>
    public void StopSlide()
    {
        SpamSlide.Stop(this);
        startSlideLocation = endSlideLocation = transform.position;
    }

    /// <summary>Takes <paramref name="health"/> from the boss; at 0 it closes and releases its RAM.</summary>
    public void DecreaseHealth(int health)
    {
        if (spam is { isDestroyed: true })
        {
            // A closed boss has released its RAM already; a late hit must not release it again.
            return;
        }
        currentHealth -= health;
        SetRingColor(Color.red);

        int band = HealthBand(currentHealth);
        if (band >= 0 && animator is not null && animator.GetInteger(HEALTH_LEVEL_PARAMETER) != band)
        {
            animator.SetInteger(HEALTH_LEVEL_PARAMETER, band);
        }

        if (currentHealth <= 0f)
        {
            if (animator is not null)
            {
                // A freeze may have stopped the animation; the close must still play and remove the boss.
                animator.enabled = true;
                animator.SetTrigger("Close");
            }
            spam?.CloseSpam();
            if (gameObject.Find(RainbowSpam.X_BUTTON_NAME) is { } xButton)
            {
                Destroy(xButton);
            }
            if (_start.Run is not null)
            {
                _start.Run.UpdateRAM(-_start.Run.spamClass.rainbowSpamRAMUsage);
            }
        }
        Invoke(Recolor, RECOLOR_DELAY);
    }

    /// <summary>The ring turns white again, as transparent as the health is low.</summary>
    public void Recolor()
    {
        float share = maxHealth > 0f ? Math.Clamp(currentHealth / maxHealth, 0f, 1f) : 0f;
        SetRingColor(new Color(1f, 1f, 1f, share));
    }

    /// <summary>The "Health_Level" band of a health: 2 above 70, 1 above 30, 0 above 0, and -1 at 0 or below.</summary>
    public static int HealthBand(float health) =>
        health > HEALTH_LEVEL_2 ? 2 : health > HEALTH_LEVEL_1 ? 1 : health > HEALTH_LEVEL_0 ? 0 : -1;

    private void SetRingColor(Color color)
    {
        if (rainbowRing?.GetComponent<SpriteRenderer>() is { } ring)
        {
            ring.color = color;
        }
    }
}
