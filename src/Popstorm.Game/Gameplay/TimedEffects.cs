using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The timed items of a run and their timers: slow down, ad blocker, green mode and freeze, one at a time. It
/// knows which one runs, since when and for how long (the slot's fill counts it down), the RAM side of green mode
/// (the green spam it puts in place charge nothing) and how many spam the player closed under each freeze and
/// green mode. The durations are the run's settings on <see cref="GameplayManager"/>.
/// </summary>
public sealed class TimedEffects
{
    /// <summary>Seconds between the press of a freeze and the moment the spam stop: the effect's icy blast comes first.</summary>
    public const float FreezeDelay = 0.5f;

    private readonly GameplayManager _run;
    private readonly List<GameObject> _scratch = new();
    private readonly List<Spam> _spam = new();
    private GameObject? _freezeEffect;
    private Template? _slowDownTemplate;
    private Template? _freezeTemplate;

    internal TimedEffects(GameplayManager run)
    {
        _run = run;
    }

    /// <summary>Whether a timed item runs (freeze from its press on); no other item may start meanwhile.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The slot of the running item, whose fill counts it down.</summary>
    public int ActiveSlot { get; private set; }

    /// <summary>Game seconds the running item lasts.</summary>
    public float Duration { get; private set; }

    /// <summary>Game time at which the running item was pressed.</summary>
    public float StartTime { get; private set; }

    /// <summary>Whether the game clock runs slow.</summary>
    public bool IsSlowedDown { get; internal set; }

    /// <summary>Whether incoming spam and the red and black penalties are blocked.</summary>
    public bool IsAdBlocking { get; internal set; }

    /// <summary>Whether every spawn comes green.</summary>
    public bool IsGreenMode { get; private set; }

    /// <summary>Whether the spam, spawning and the level clock stand still.</summary>
    public bool IsFrozen { get; internal set; }

    /// <summary>Whether green spam made now charge no RAM: they take over the RAM of the spam green mode replaces.</summary>
    public bool GreenSuccessorsFree { get; private set; }

    /// <summary>Spam closed during the freeze that runs or ran last.</summary>
    public int ClosedDuringFreeze { get; internal set; }

    /// <summary>Spam closed during the green mode that runs or ran last.</summary>
    public int ClosedDuringGreenMode { get; private set; }

    /// <summary>The most spam closed during one finished freeze of the run.</summary>
    public int MostClosedDuringFreeze { get; private set; }

    /// <summary>The most spam closed during one finished green mode of the run.</summary>
    public int MostClosedDuringGreenMode { get; private set; }

    /// <summary>The most closed during one freeze, the running one included.</summary>
    public int MostClosedDuringAnyFreeze => Math.Max(MostClosedDuringFreeze, ClosedDuringFreeze);

    /// <summary>The most closed during one green mode, the running one included.</summary>
    public int MostClosedDuringAnyGreenMode => Math.Max(MostClosedDuringGreenMode, ClosedDuringGreenMode);

    /// <summary>Back to a run without effects, as at its start.</summary>
    internal void Reset()
    {
        IsActive = IsSlowedDown = IsAdBlocking = IsGreenMode = IsFrozen = GreenSuccessorsFree = false;
        ActiveSlot = 0;
        ClosedDuringFreeze = ClosedDuringGreenMode = MostClosedDuringFreeze = MostClosedDuringGreenMode = 0;
    }

    /// <summary>Loads the effects the slow down and the freeze show, when the run can use them.</summary>
    internal void LoadTemplates(Consumables[] items, bool endurance)
    {
        if (endurance || Array.IndexOf(items, Consumables.SlowDown) >= 0)
        {
            _slowDownTemplate = _run.Resources.Load("Consumables/Slow_Down_Effect");
        }
        if (endurance || Array.IndexOf(items, Consumables.Freeze) >= 0)
        {
            _freezeTemplate = _run.Resources.Load("Consumables/Freeze_Effect");
        }
    }

    /// <summary>Marks the slot whose item is about to start.</summary>
    internal void Select(int slot) => ActiveSlot = slot;

    /// <summary>Counts a close by the player for the freeze and green mode that run.</summary>
    public void CountClose()
    {
        if (IsFrozen)
        {
            ClosedDuringFreeze++;
        }
        if (IsGreenMode)
        {
            ClosedDuringGreenMode++;
        }
    }

    /// <summary>Keeps the running freeze's closes as the run's best so far (at a hand-over of the tallies).</summary>
    internal void KeepBestFreeze() => MostClosedDuringFreeze = MostClosedDuringAnyFreeze;

    /// <summary>Keeps the running green mode's closes as the run's best so far.</summary>
    internal void KeepBestGreenMode() => MostClosedDuringGreenMode = MostClosedDuringAnyGreenMode;

    /// <summary>Slows the game clock for the slow down's real seconds.</summary>
    public void UseSlowDown()
    {
        IsActive = true;
        IsSlowedDown = true;
        // The game clock runs slower meanwhile, so this many game seconds last the full real duration.
        Duration = _run.SlowDownTimeDuration * _run.SlowDownTimePercentage;
        StartTime = _run.Time.CurrentTime;
        _run.Invoke(ClearSlowDown, Duration);
        if (_slowDownTemplate is { } effect)
        {
            _run.Destroy(_run.Instantiate(effect, Vector2.Zero), Duration);
        }
        _run.PlaySoundEffect(_run.DecreaseSpeedConsumableAudioClip, 1f);
        _run.Time.TimeScale = _run.SlowDownTimePercentage;
    }

    /// <summary>Ends the slow down.</summary>
    public void ClearSlowDown()
    {
        _run.ClearItemSlot(ActiveSlot);
        IsActive = false;
        IsSlowedDown = false;
        _run.Time.TimeScale = 1f;
    }

    /// <summary>Blocks incoming spam (and the red and black penalties) for the ad blocker's seconds.</summary>
    public void UseAdBlocker()
    {
        IsActive = true;
        IsAdBlocking = true;
        Duration = _run.AdBlockerDuration;
        StartTime = _run.Time.CurrentTime;
        _run.Invoke(ClearAdBlocker, _run.AdBlockerDuration);
        _run.PlaySoundEffect(_run.AdBlockerConsumableAudioClip, 1f);
    }

    /// <summary>Ends the ad blocker.</summary>
    public void ClearAdBlocker()
    {
        _run.ClearItemSlot(ActiveSlot);
        IsActive = false;
        IsAdBlocking = false;
    }

    /// <summary>
    /// Replaces the top-most spam with green ones in place, each keeping the RAM of the one it replaces, and
    /// makes every spawn green for the green mode's seconds.
    /// </summary>
    public void UseGreenMode()
    {
        IsActive = true;
        IsGreenMode = true;
        ClosedDuringGreenMode = 0;
        Duration = _run.GreenModeDuration;
        StartTime = _run.Time.CurrentTime;
        _run.Invoke(ClearGreenMode, _run.GreenModeDuration);
        _run.PlaySoundEffect(_run.GreenModeConsumableAudioClip, 1f);

        DrawOrder.CollectSorted(_run.Engine, _scratch, _spam);
        GreenSuccessorsFree = true;
        int lowest = Math.Max(0, _spam.Count - _run.MaxSpamTurnedGreen);
        for (int i = _spam.Count - 1; i >= lowest; i--)
        {
            Spam replaced = _spam[i];
            if (replaced.IsDestroyed || replaced.SpamType == SpamType.Rainbow || replaced.SpamType == SpamType.Green)
            {
                continue;
            }
            FireTrigger(replaced, replaced.GetComponent<PinkSpam>() is not null ? "Green_Mode_Close" : "Close");
            // Its RAM now belongs to its green successor.
            replaced.LeaveForGreenMode();

            if (_run.SpawnSpecificSpam(SpamClass.SpamType.Green, 1)?.Find("Spam") is { } successor)
            {
                successor.Transform.Position = replaced.Transform.Position;
                successor.GetComponent<Animator>()?.SetTrigger("GreenMode");
            }
        }
        GreenSuccessorsFree = false;
    }

    /// <summary>Ends green mode.</summary>
    public void ClearGreenMode()
    {
        _run.ClearItemSlot(ActiveSlot);
        IsActive = false;
        IsGreenMode = false;
        MostClosedDuringGreenMode = MostClosedDuringAnyGreenMode;
    }

    /// <summary>Presses a freeze: its blast shows at once, and the spam stop <see cref="FreezeDelay"/> later.</summary>
    public void PressFreeze()
    {
        IsActive = true;
        Duration = _run.FreezeDuration + FreezeDelay;
        StartTime = _run.Time.CurrentTime;
        if (_freezeTemplate is { } effect)
        {
            _freezeEffect = _run.Instantiate(effect, Vector2.Zero);
        }
        _run.Invoke(_run.UseFreezeConsumable, FreezeDelay);
    }

    /// <summary>Freezes every spam, spawning and the level clock for the freeze's seconds.</summary>
    public void UseFreeze()
    {
        float seconds = _run.FreezeDuration;
        ClosedDuringFreeze = 0;
        IsFrozen = true;
        _run.Invoke(ClearFreeze, seconds);
        _run.PlaySoundEffect(_run.FreezeConsumableAudioClip, 1f);

        _run.Engine.FindGameObjectsWithTag("Spam", _scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            GameObject spamObject = _scratch[i];
            if (spamObject.GetComponent<Spam>() is not { IsDestroyed: false })
            {
                // A closing spam plays its close to the end; holding its jump or slide would start that movement again.
                continue;
            }
            SetAnimatorEnabled(spamObject, false);
            if (spamObject.GetComponent<BlueSpam>() is { } blue)
            {
                blue.PauseTeleport(seconds);
                SetAnimatorEnabled(spamObject.Find(BlueSpam.TeleportAnimationName), false);
            }
            else if (spamObject.GetComponent<OrangeSpam>() is { } orange)
            {
                orange.PauseSlide(seconds);
            }
            else if (spamObject.GetComponent<BlackSpam>() is { } black)
            {
                black.IncreaseExplosionTime(seconds);
            }
            else if (spamObject.GetComponent<RainbowSpam>() is { } rainbow)
            {
                rainbow.PauseSlide(seconds);
                SetAnimatorEnabled(spamObject.Find("Ring"), false);
                SetAnimatorEnabled(spamObject.Find(RainbowSpam.XButtonName), false);
            }
        }
        // The level clock measured from the start loses the frozen seconds.
        _run.HoldLevelClock(seconds);
    }

    /// <summary>Ends the freeze: every spam moves and animates again.</summary>
    public void ClearFreeze()
    {
        _run.ClearItemSlot(ActiveSlot);
        IsActive = false;
        IsFrozen = false;

        _run.Engine.FindGameObjectsWithTag("Spam", _scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            GameObject spamObject = _scratch[i];
            SetAnimatorEnabled(spamObject, true);
            if (spamObject.GetComponent<BlueSpam>() is not null)
            {
                SetAnimatorEnabled(spamObject.Find(BlueSpam.TeleportAnimationName), true);
            }
            else if (spamObject.GetComponent<RainbowSpam>() is not null)
            {
                SetAnimatorEnabled(spamObject.Find("Ring"), true);
                SetAnimatorEnabled(spamObject.Find(RainbowSpam.XButtonName), true);
            }
        }

        if (_run.Find("Freeze_Effect") is { } named)
        {
            _run.Destroy(named);
        }
        // The effect made by this freeze carries its template's name with "(Clone)", so it is removed by reference.
        if (_freezeEffect is { IsDestroyed: false } effect)
        {
            _run.Destroy(effect);
        }
        _freezeEffect = null;
        MostClosedDuringFreeze = MostClosedDuringAnyFreeze;
    }

    /// <summary>The running item's share of its time still left, for its slot's fill.</summary>
    internal float RemainingShare(double now) => (Duration - (float)(now - StartTime)) / Duration;

    private static void SetAnimatorEnabled(GameObject? target, bool value)
    {
        if (target?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = value;
        }
    }

    /// <summary>Fires a close trigger on a spam, switching its animation on first (a freeze may have stopped it).</summary>
    internal static void FireTrigger(Spam spam, string trigger)
    {
        if (spam.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
            animator.SetTrigger(trigger);
        }
    }
}
