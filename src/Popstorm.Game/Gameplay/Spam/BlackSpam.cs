using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>Black spam: a bomb on a fuse that bursts into green spam unless its X is pressed in time.</summary>
public sealed class BlackSpam : Component
{
    public const float RespawnTime = 4.0f;

    public bool Exploded { get; private set; }
    public AudioClip? BlackSpamExplosionClip { get; internal set; }
    public GameplayManager? GameplayManager { get; private set; }
    public GameplaySetup? GameplaySetup { get; private set; }
    public float ExplosionTime { get; private set; } = 5f;
    public float SpawnTime { get; internal set; }

    private Spam? _spam;

    protected override void Start()
    {
        SpamLookups.Find(this, out GameplayManager? run, out GameplaySetup? setup);
        GameplayManager = run;
        GameplaySetup = setup;
        _spam = GetComponent<Spam>();
        // A caller may have set the fuse's start already (the menu background does).
        if (SpawnTime == 0f)
        {
            SpawnTime = Time.CurrentTime;
        }
        if (GameplaySetup is not null)
        {
            ExplosionTime = GameplaySetup.BlackExplosionTime;
        }
    }

    protected override void Update()
    {
        if (Time.CurrentTime - SpawnTime >= ExplosionTime && _spam is { IsDestroyed: false } && !(GameplayManager?.IsOver ?? false))
        {
            TriggerExplosion();
        }
    }

    /// <summary>Starts the explosion: the bomb closes with its blast animation, still holding its RAM.</summary>
    public void TriggerExplosion()
    {
        Exploded = true;
        if (_spam is null)
        {
            return;
        }
        _spam.SetCloseSound(BlackSpamExplosionClip);
        if (_spam.Animator is { } animator)
        {
            animator.Enabled = true;
            animator.SetTrigger("Wrong_Close");
        }
        _spam.CloseSpam();
        if (GameplayManager is not null)
        {
            GameplayManager.Statistics.CountIncorrectClose();
        }
    }

    /// <summary>The black penalty, run once by the blast animation.</summary>
    public void Explode()
    {
        if (GameplayManager is null || GameplayManager.Effects.IsAdBlocking)
        {
            return;
        }
        if (GameplayManager.Items.DefenderUsesRemaining > 0)
        {
            GameplayManager.UseDefenderConsumable();
            return;
        }
        GameplayManager.UpdateRAM(-GameplayManager.SpamClass.BlackSpamRAMUsage);
        GameplayManager.SpawnSpecificSpam(SpamClass.SpamType.Green, GameplaySetup?.NumBlackExplosionSpam ?? 0);
    }

    /// <summary>Lengthens the fuse (a freeze of that length pauses it).</summary>
    public void IncreaseExplosionTime(float timeIncrease) => SpawnTime += timeIncrease;

    /// <summary>Restarts the fuse with a grace that covers the continue's countdown.</summary>
    public void ResetExplosionTimer() => SpawnTime = Time.CurrentTime + RespawnTime;
}
