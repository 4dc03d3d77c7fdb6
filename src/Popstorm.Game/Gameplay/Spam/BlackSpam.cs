using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>Black spam: a bomb on a fuse that bursts into green spam unless its X is pressed in time.</summary>
public sealed class BlackSpam : Component
{
    public const float RESPAWN_TIME = 4.0f;

    public bool exploded;
    public AudioClip? blackSpamExplosionClip;
    public GameplayManager? gameplayManager;
    public GameplaySetup? gameplaySetup;
    public float explosionTime = 5f;
    public float spawnTime;

    private Spam? spam;

    protected override void Start()
    {
        SpamLookups.Find(this, out gameplayManager, out gameplaySetup);
        spam = GetComponent<Spam>();
        // A caller may have set the fuse's start already (the menu background does).
        if (spawnTime == 0f)
        {
            spawnTime = Time.time;
        }
        if (gameplaySetup is not null)
        {
            explosionTime = gameplaySetup.blackExplosionTime;
        }
    }

    protected override void Update()
    {
        if (Time.time - spawnTime >= explosionTime && spam is { isDestroyed: false } && !(gameplayManager?.IsOver ?? false))
        {
            TriggerExplosion();
        }
    }

    /// <summary>Starts the explosion: the bomb closes with its blast animation, still holding its RAM.</summary>
    public void TriggerExplosion()
    {
        exploded = true;
        if (spam is null)
        {
            return;
        }
        spam.spamCloseClip = blackSpamExplosionClip;
        if (spam.animator is { } animator)
        {
            animator.enabled = true;
            animator.SetTrigger("Wrong_Close");
        }
        spam.CloseSpam();
        if (gameplayManager is not null)
        {
            gameplayManager.Statistics.CountIncorrectClose();
        }
    }

    /// <summary>The black penalty, run once by the blast animation.</summary>
    public void Explode()
    {
        if (gameplayManager is null || gameplayManager.Effects.IsAdBlocking)
        {
            return;
        }
        if (gameplayManager.Items.DefenderUsesRemaining > 0)
        {
            gameplayManager.UseDefenderConsumable();
            return;
        }
        gameplayManager.UpdateRAM(-gameplayManager.spamClass.blackSpamRAMUsage);
        gameplayManager.SpawnSpecificSpam(SpamClass.SpamType.Green, gameplaySetup?.numBlackExplosionSpam ?? 0);
    }

    /// <summary>Lengthens the fuse (a freeze of that length pauses it).</summary>
    public void IncreaseExplosionTime(float timeIncrease) => spawnTime += timeIncrease;

    /// <summary>Restarts the fuse with a grace that covers the continue's countdown.</summary>
    public void ResetExplosionTimer() => spawnTime = Time.time + RESPAWN_TIME;
}
