using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Blue spam: jumps to a random place at its own steady interval. The jump animation calls
/// <see cref="MoveToLocation"/> when the spam is to reappear; its X cannot be pressed in between.
/// </summary>
public sealed class BlueSpam : Component
{
    public const string TELEPORT_START_TRIGGER = "TeleportStart";

    /// <summary>The child that plays the sparks of a jump.</summary>
    public const string TELEPORT_ANIMATION_NAME = "Teleport_Animation";

    /// <summary>Used when the level configuration is missing (the main menu's drifting spam).</summary>
    public const float DEFAULT_JUMP_FREQUENCY = 3f;

    /// <summary>The "Teleport_Animation" overlay whose animation plays with each jump; set in the template.</summary>
    public GameObject? TelportAnimator;
    public float jumpFrequency;
    public float previousTeleportTime;
    public float timeUntilNextTeleport;
    public bool teleportingFlag;
    public AudioClip? teleportClip;

    private MovingSpamStart _start;
    private Spam? spam;
    private Animator? animator;

    protected override void Start()
    {
        _start = MovingSpamStart.Find(this);
        spam = GetComponent<Spam>();
        animator = GetComponent<Animator>();

        teleportingFlag = false;
        previousTeleportTime = Time.time;
        jumpFrequency = PlayArea.Vary(Random, _start.Setup?.blueJumpFrequency ?? DEFAULT_JUMP_FREQUENCY);
        if (jumpFrequency > 0f)
        {
            InvokeRepeating(Teleport, jumpFrequency, jumpFrequency);
        }
    }

    /// <summary>Starts a jump: the spam and its overlay play the teleport animation.</summary>
    public void Teleport()
    {
        teleportingFlag = true;
        previousTeleportTime = Time.time;
        spam?.PlaySpamSound(teleportClip, 1f);
        animator?.SetTrigger(TELEPORT_START_TRIGGER);
        TelportAnimator?.GetComponent<Animator>()?.SetTrigger(TELEPORT_START_TRIGGER);
    }

    /// <summary>Called by the jump animation: lands the spam at a new place, unless a freeze or green mode holds it.</summary>
    public void MoveToLocation()
    {
        var place = _start.Area.RandomPlace(Random, transform.position);
        if (_start.Run is { } run && (run.Effects.IsFrozen || run.Effects.IsGreenMode))
        {
            teleportingFlag = false;
            return;
        }
        transform.position = place;
        teleportingFlag = false;
    }

    /// <summary>Cancels further jumps (the spam has been closed).</summary>
    public void StopTeleportation() => CancelInvoke(nameof(Teleport));

    /// <summary>Delays the next jump by <paramref name="pauseDuration"/>: the time left until it is kept and the pause added.</summary>
    public void PauseTeleport(float pauseDuration)
    {
        CancelInvoke(nameof(Teleport));
        float now = Time.time;
        timeUntilNextTeleport = previousTeleportTime + jumpFrequency - now + pauseDuration;
        previousTeleportTime += pauseDuration;
        if (jumpFrequency > 0f)
        {
            InvokeRepeating(Teleport, timeUntilNextTeleport, jumpFrequency);
        }
    }
}
