using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The spawning of a run: the rhythm of each level type (a steady delay, the starting burst, waves, the
/// endurance ramp), the templates of the kinds the level uses, free places on the play area, the draw order of a
/// new spam, and the yellow speed-up. The calls it schedules belong to the run controller, so that one
/// <c>CancelInvoke(nameof(SpawnSpam))</c> there stops them.
/// </summary>
public sealed class SpamSpawner
{
    /// <summary>The time bar's colour during the yellow speed-up.</summary>
    public static readonly Color YellowSpeedUpColor = new(0.8980392f, 0.8784314f, 0.039215688f, 1f);

    private readonly GameplayManager _run;
    private readonly List<GameObject> _taggedSpam = new();
    private readonly Template?[] _templates = new Template?[SpamClass.SpawnKindCount];
    private Sprite? _timeBarSprite;

    internal SpamSpawner(GameplayManager run)
    {
        _run = run;
    }

    /// <summary>The spawn delay the level starts with.</summary>
    public float StartingSpawnSpeed { get; private set; }

    /// <summary>Seconds between two spawns now (shorter during the yellow speed-up and as endurance ramps up).</summary>
    public float CurrentSpawnSpeed { get; internal set; }

    /// <summary>The shortest delay the endurance ramp steps down to.</summary>
    public float MinSpawnSpeed { get; private set; }

    /// <summary>Seconds between two steps of the endurance ramp.</summary>
    public float SpawnSpeedIncreaseTime { get; private set; }

    /// <summary>Seconds until the next step of the endurance ramp.</summary>
    public float CurrentSpawnSpeedIncreaseTime { get; private set; }

    /// <summary>How much one step of the endurance ramp shortens the delay.</summary>
    public float SpawnSpeedIncreaseAmount { get; private set; }

    /// <summary>Seconds between two waves now.</summary>
    public float WaveSpawnSpeed { get; private set; }

    /// <summary>Game seconds a yellow speed-up lasts.</summary>
    public float YellowSpamSpeedDuration { get; internal set; }

    /// <summary>The spam of the starting burst of a clear-screen level.</summary>
    public float NumStartingSpam { get; private set; }

    /// <summary>Spam of the starting burst made so far.</summary>
    public int StartingSpamSpawnCounter { get; private set; }

    /// <summary>Spam of the running wave made so far.</summary>
    public int WaveSpawnCounter { get; private set; }

    /// <summary>Where the last spam appeared; the next keeps its distance.</summary>
    public Vector2 PreviousSpawnLocation { get; private set; }

    /// <summary>Whether a yellow speed-up runs.</summary>
    public bool IsYellowSpeedUp { get; private set; }

    /// <summary>Whether spawning has stopped for good (the last moments of a timed level).</summary>
    public bool HasStoppedSpawning { get; private set; }

    /// <summary>Takes the level's rhythm; nothing spawned, no speed-up.</summary>
    internal void Begin(GameplaySetup setup, Image? timeBar)
    {
        IsYellowSpeedUp = HasStoppedSpawning = false;
        YellowSpamSpeedDuration = setup.YellowSpamSpeedIncreaseDuration;
        StartingSpawnSpeed = CurrentSpawnSpeed = setup.SpawnSpeed;
        MinSpawnSpeed = setup.MinSpawnSpeed;
        SpawnSpeedIncreaseTime = CurrentSpawnSpeedIncreaseTime = setup.SpawnSpeedIncreaseTime;
        SpawnSpeedIncreaseAmount = setup.SpawnSpeedIncreaseAmount;
        WaveSpawnSpeed = setup.WaveSpeed;
        NumStartingSpam = setup.NumStartingSpam;
        WaveSpawnCounter = StartingSpamSpawnCounter = 0;
        _timeBarSprite = timeBar?.Sprite;
    }

    /// <summary>Loads the templates of the kinds the level spawns (red and black bring green along: their penalties are green).</summary>
    internal void LoadTemplates(GameplaySetup setup)
    {
        SpamClass.SpamType[] loadOrder =
        {
            SpamClass.SpamType.Green, SpamClass.SpamType.Red, SpamClass.SpamType.Yellow, SpamClass.SpamType.Blue,
            SpamClass.SpamType.Purple, SpamClass.SpamType.Orange, SpamClass.SpamType.Black, SpamClass.SpamType.Teal,
            SpamClass.SpamType.Pink,
        };
        foreach (SpamClass.SpamType kind in loadOrder)
        {
            if (setup.SpamRates.GetSpamRate(kind) <= 0)
            {
                continue;
            }
            Load(kind);
            if (kind is SpamClass.SpamType.Red or SpamClass.SpamType.Black)
            {
                LoadGreen();
            }
        }
        if (setup.RainbowSpam)
        {
            Load(SpamClass.SpamType.Rainbow);
        }
    }

    /// <summary>Loads the green template if it is not there yet (green mode and the penalties make green spam).</summary>
    internal void LoadGreen()
    {
        if (_templates[(int)SpamClass.SpamType.Green] is null)
        {
            Load(SpamClass.SpamType.Green);
        }
    }

    /// <summary>Puts the level's boss on the screen, charging its RAM; false when the level has none.</summary>
    internal bool SpawnBoss()
    {
        if (!_run.GameplaySetup.RainbowSpam || _templates[(int)SpamClass.SpamType.Rainbow] is not { } template)
        {
            return false;
        }
        GameObject boss = _run.Instantiate(template, Vector2.Zero);
        Spam? bossSpam = boss.Find("Spam")?.GetComponent<Spam>();
        bossSpam?.SetLayer(GetLowestAvailableLayer());
        _run.UpdateRAM(_run.SpamClass.RainbowSpamRAMUsage);
        if (bossSpam?.AudioSource is { } bossAudio)
        {
            bossAudio.Volume = _run.GameplayEffectsMuteStatus ? 0f : 1f;
        }
        return true;
    }

    /// <summary>Spawns one spam from the pool and schedules the next call by level type.</summary>
    public void SpawnSpam()
    {
        if (HasStoppedSpawning || _run.IsOver)
        {
            return;
        }
        GameplaySetup setup = _run.GameplaySetup;
        List<SpamClass.SpamType>? pool = setup.SpamPool;
        int poolSize = pool?.Count ?? 0;
        int entry = _run.Random.Range(0, poolSize);
        TimedEffects effects = _run.Effects;
        if (!effects.IsFrozen && !effects.IsAdBlocking && poolSize > 0)
        {
            SpawnSpecificSpam(effects.IsGreenMode ? SpamClass.SpamType.Green : pool![entry], 1);
        }
        switch (setup.LevelType)
        {
            case LevelType.Endurance:
            case LevelType.Survival:
                _run.Invoke(SpawnSpam, CurrentSpawnSpeed);
                break;
            case LevelType.ClearScreen:
                StartingSpamSpawnCounter++;
                if (StartingSpamSpawnCounter == NumStartingSpam)
                {
                    _run.StartLevelClock();
                }
                else
                {
                    _run.Invoke(SpawnSpam, 3f / NumStartingSpam);
                }
                break;
            case LevelType.ClearScreenEnhanced:
                float wait;
                if (NumStartingSpam > StartingSpamSpawnCounter)
                {
                    StartingSpamSpawnCounter++;
                    if (StartingSpamSpawnCounter == NumStartingSpam)
                    {
                        _run.StartLevelClock();
                        wait = CurrentSpawnSpeed;
                    }
                    else
                    {
                        wait = 3f / NumStartingSpam;
                    }
                }
                else
                {
                    wait = CurrentSpawnSpeed;
                }
                _run.Invoke(SpawnSpam, wait);
                break;
            case LevelType.Waves:
                WaveSpawnCounter++;
                if (WaveSpawnCounter >= setup.NumSpamPerWave)
                {
                    WaveSpawnCounter = 0;
                    _run.CancelInvoke(nameof(SpawnSpam));
                }
                break;
        }
    }

    /// <summary>Starts one wave (ten spam a second) and schedules the next wave.</summary>
    public void SpawnWave()
    {
        _run.InvokeRepeating(SpawnSpam, 0f, 0.1f);
        _run.Invoke(SpawnWave, WaveSpawnSpeed);
    }

    /// <summary>
    /// Creates <paramref name="numSpam"/> spam of one kind at free random places, charges their RAM and puts each
    /// on top of the stack; returns the root of the last one, or null when none was made.
    /// </summary>
    public GameObject? SpawnSpecificSpam(SpamClass.SpamType spamType, int numSpam)
    {
        GameObject? last = null;
        for (int i = 0; i < numSpam; i++)
        {
            Vector2 place = DrawSpawnLocation();
            PreviousSpawnLocation = place;
            Template? template = TemplateFor(spamType);
            if (template is null)
            {
                _run.Log.Error($"No template loaded for {spamType} spam.");
                return last;
            }
            last = _run.Instantiate(template, place);
            _run.UpdateRAM(RAMUsageOf(spamType));
            if (last.Find("Spam")?.GetComponent<Spam>() is { } spam)
            {
                spam.SetLayer(GetLowestAvailableLayer());
                if (spam.AudioSource is { } audio)
                {
                    audio.Volume = _run.GameplayEffectsMuteStatus ? 0f : 1f;
                }
            }
        }
        return last;
    }

    /// <summary>The draw order a new top-most spam takes: just above the top-most one and its overlays, or 2 on a screen without live spam.</summary>
    public int GetLowestAvailableLayer()
    {
        _run.Engine.FindGameObjectsWithTag("Spam", _taggedSpam);
        int live = 0;
        Spam? top = null;
        for (int i = 0; i < _taggedSpam.Count; i++)
        {
            Spam? spam = _taggedSpam[i].GetComponent<Spam>();
            if (spam is null)
            {
                continue;
            }
            if (!spam.IsDestroyed)
            {
                live++;
            }
            if (top is null || spam.Layer > top.Layer)
            {
                top = spam;
            }
        }
        _taggedSpam.Clear();
        return live == 0 || top is null ? 2 : top.Layer + top.NumLayers;
    }

    /// <summary>Starts or prolongs the yellow speed-up: faster spawning and a yellow time bar.</summary>
    public void StartYellowSpeedUp()
    {
        if (!IsYellowSpeedUp)
        {
            IsYellowSpeedUp = true;
            if (_run.GameplaySetup.LevelType != LevelType.Endurance)
            {
                CurrentSpawnSpeed = _run.GameplaySetup.SpawnSpeed / 1.5f;
                WaveSpawnSpeed = _run.GameplaySetup.WaveSpeed / 1.5f;
            }
            else
            {
                CurrentSpawnSpeed /= 1.5f;
            }
        }
        if (_run.TimeAndConsumableBar is { } bar)
        {
            bar.Sprite = _run.BlankSprite;
            bar.Color = YellowSpeedUpColor;
        }
        _run.CancelInvoke(nameof(EndYellowSpeedUp));
        _run.Invoke(EndYellowSpeedUp, YellowSpamSpeedDuration);
    }

    /// <summary>Ends the yellow speed-up.</summary>
    public void EndYellowSpeedUp()
    {
        IsYellowSpeedUp = false;
        if (_run.TimeAndConsumableBar is { } bar)
        {
            bar.Sprite = _timeBarSprite;
            bar.Color = Color.White;
        }
        if (_run.GameplaySetup.LevelType != LevelType.Endurance)
        {
            CurrentSpawnSpeed = _run.GameplaySetup.SpawnSpeed;
            WaveSpawnSpeed = _run.GameplaySetup.WaveSpeed;
        }
        else
        {
            CurrentSpawnSpeed *= 1.5f;
        }
    }

    /// <summary>Stops spawning for good: a timed level's last moments bring nothing new.</summary>
    internal void StopSpawning() => HasStoppedSpawning = true;

    /// <summary>One frame of the endurance ramp: every few seconds the delay shortens, down to its minimum.</summary>
    internal void StepEnduranceSpawnRamp(float frameStep)
    {
        if (CurrentSpawnSpeed <= MinSpawnSpeed)
        {
            CurrentSpawnSpeedIncreaseTime = SpawnSpeedIncreaseTime;
        }
        else
        {
            CurrentSpawnSpeedIncreaseTime -= frameStep;
        }
        if (CurrentSpawnSpeedIncreaseTime <= 0f)
        {
            CurrentSpawnSpeedIncreaseTime = SpawnSpeedIncreaseTime;
            // The last step is not clamped: the delay may end just below the minimum.
            CurrentSpawnSpeed = CurrentSpawnSpeed <= MinSpawnSpeed ? MinSpawnSpeed : CurrentSpawnSpeed - SpawnSpeedIncreaseAmount;
        }
    }

    /// <summary>The RAM a spam of this spawn kind charges when it is created.</summary>
    public float RAMUsageOf(SpamClass.SpamType spamType)
    {
        SpamClass ram = _run.SpamClass;
        return spamType switch
        {
            SpamClass.SpamType.Green => _run.Effects.GreenSuccessorsFree ? 0 : ram.GreenSpamRAMUsage,
            SpamClass.SpamType.Red => ram.RedSpamRAMUsage,
            SpamClass.SpamType.Orange => ram.OrangeSpamRAMUsage,
            SpamClass.SpamType.Purple => ram.PurpleSpamRAMUsage,
            SpamClass.SpamType.Yellow => ram.YellowSpamRAMUsage,
            SpamClass.SpamType.Blue => ram.BlueSpamRAMUsage,
            SpamClass.SpamType.Pink => ram.PinkSpamRAMUsage,
            SpamClass.SpamType.Teal => ram.TealSpamRAMUsage,
            SpamClass.SpamType.Black => ram.BlackSpamRAMUsage,
            _ => ram.GreenSpamRAMUsage,
        };
    }

    private Vector2 DrawSpawnLocation()
    {
        float left = _run.LeftBoundary?.Transform.Position.X ?? -1f;
        float right = _run.RightBoundary?.Transform.Position.X ?? 1f;
        float bottom = _run.BottomBoundary?.Transform.Position.Y ?? -1f;
        float top = _run.TopBoundary?.Transform.Position.Y ?? 1f;
        float minDistance = _run.MinimumConsecutiveSpawnDistance;
        float minDistanceSquared = minDistance * minDistance;
        Vector2 place;
        do
        {
            place = new Vector2(_run.Random.Range(left, right), _run.Random.Range(bottom, top));
        }
        while (Vector2.DistanceSquared(place, PreviousSpawnLocation) < minDistanceSquared);
        return place;
    }

    // The kinds without a template of their own (rainbow is placed as the boss) spawn green.
    private Template? TemplateFor(SpamClass.SpamType spamType) =>
        spamType is >= SpamClass.SpamType.Green and < SpamClass.SpamType.Rainbow ? _templates[(int)spamType] : _templates[(int)SpamClass.SpamType.Green];

    private void Load(SpamClass.SpamType kind) => _templates[(int)kind] = _run.Resources.Load(TemplateName(kind));

    private static string TemplateName(SpamClass.SpamType kind) => kind switch
    {
        SpamClass.SpamType.Green => "Spam/Spam_Green",
        SpamClass.SpamType.Red => "Spam/Spam_Red",
        SpamClass.SpamType.Orange => "Spam/Spam_Orange",
        SpamClass.SpamType.Purple => "Spam/Spam_Purple",
        SpamClass.SpamType.Yellow => "Spam/Spam_Yellow",
        SpamClass.SpamType.Blue => "Spam/Spam_Blue",
        SpamClass.SpamType.Pink => "Spam/Spam_Pink",
        SpamClass.SpamType.Teal => "Spam/Spam_Teal",
        SpamClass.SpamType.Black => "Spam/Spam_Black",
        _ => "Spam/Spam_Rainbow",
    };
}
