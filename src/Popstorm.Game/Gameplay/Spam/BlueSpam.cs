using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Blue spam: jumps to a random place at its own steady interval. The jump animation calls
/// <see cref="MoveToLocation"/> when the spam is to reappear; its X cannot be pressed in between.
/// </summary>
public sealed class BlueSpam : Component
{
    public const string TeleportStartTrigger = "TeleportStart";

    /// <summary>The child that plays the sparks of a jump.</summary>
    public const string TeleportAnimationName = "Teleport_Animation";

    /// <summary>Used when the level configuration is missing (the main menu's drifting spam).</summary>
    public const float DefaultJumpFrequency = 3f;

    /// <summary>The "Teleport_Animation" overlay whose animation plays with each jump; set in the template.</summary>
    public GameObject? TelportAnimator { get; internal set; }
    public float JumpFrequency { get; private set; }
    public float PreviousTeleportTime { get; private set; }
    public float TimeUntilNextTeleport { get; private set; }
    public bool TeleportingFlag { get; private set; }
    public AudioClip? TeleportClip { get; internal set; }

    private MovingSpamStart _start;
    private Spam? _spam;
    private Animator? _animator;

    protected override void Start()
    {
        _start = MovingSpamStart.Find(this);
        _spam = GetComponent<Spam>();
        _animator = GetComponent<Animator>();

        TeleportingFlag = false;
        PreviousTeleportTime = Time.CurrentTime;
        JumpFrequency = PlayArea.Vary(Random, _start.Setup?.BlueJumpFrequency ?? DefaultJumpFrequency);
        if (JumpFrequency > 0f)
        {
            InvokeRepeating(Teleport, JumpFrequency, JumpFrequency);
        }
    }

    /// <summary>Starts a jump: the spam and its overlay play the teleport animation.</summary>
    public void Teleport()
    {
        TeleportingFlag = true;
        PreviousTeleportTime = Time.CurrentTime;
        _spam?.PlaySpamSound(TeleportClip, 1f);
        _animator?.SetTrigger(TeleportStartTrigger);
        TelportAnimator?.GetComponent<Animator>()?.SetTrigger(TeleportStartTrigger);
    }

    /// <summary>Called by the jump animation: lands the spam at a new place, unless a freeze or green mode holds it.</summary>
    public void MoveToLocation()
    {
        var place = _start.Area.RandomPlace(Random, Transform.Position);
        if (_start.Run is { } run && (run.Effects.IsFrozen || run.Effects.IsGreenMode))
        {
            TeleportingFlag = false;
            return;
        }
        Transform.Position = place;
        TeleportingFlag = false;
    }

    /// <summary>Cancels further jumps (the spam has been closed).</summary>
    public void StopTeleportation() => CancelInvoke(nameof(Teleport));

    /// <summary>Delays the next jump by <paramref name="pauseDuration"/>: the time left until it is kept and the pause added.</summary>
    public void PauseTeleport(float pauseDuration)
    {
        CancelInvoke(nameof(Teleport));
        float now = Time.CurrentTime;
        TimeUntilNextTeleport = PreviousTeleportTime + JumpFrequency - now + pauseDuration;
        PreviousTeleportTime += pauseDuration;
        if (JumpFrequency > 0f)
        {
            InvokeRepeating(Teleport, TimeUntilNextTeleport, JumpFrequency);
        }
    }
}
