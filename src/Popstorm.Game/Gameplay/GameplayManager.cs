using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The run controller of the gameplay scene ("Gameplay_Manager"), a coordinator: it reads the level
/// configuration, holds the run's phase in one state machine (<see cref="RunPhase"/>), keeps the RAM meter and
/// the level clocks, and once per frame steps the parts that own the rest: <see cref="Spawner"/> (spawning),
/// <see cref="Items"/> (the item slots), <see cref="Effects"/> (the timed items), <see cref="Tallies"/> and
/// <see cref="Statistics"/> (what the run counts), <see cref="Rewards"/> (stars, coins, unlocks, the lifetime
/// counters), <see cref="Countdown"/> (the countdowns on the screen) and <see cref="EndScreens"/> (the
/// level-end menus). Its partial files hold the start and resume countdowns (<c>.Countdown</c>), the pause
/// menu (<c>.Pause</c>), the ways back to the menu (<c>.Exits</c>), the end of a run (<c>.LevelEnd</c>) and the
/// scene parts the scene builder wires (<c>.Scene</c>); the operations of the parts keep their names here
/// (<c>.Spawning</c>, <c>.Consumables</c>).
/// </summary>
public sealed partial class GameplayManager : Component
{
    /// <summary>Name of the scene object that carries the run controller.</summary>
    public const string ObjectName = "Gameplay_Manager";

    /// <summary>Seconds before the end of a timed level after which nothing spawns.</summary>
    public const float StopSpawningTime = 1.5f;

    public const string DataFlowTrackPath = "Audio/Tracks/data_flow";
    public const string DancingCloudsTrackPath = "Audio/Tracks/dancing_clouds";

    private readonly StateMachine<RunPhase> _phase = new(RunPhase.Briefing);
    private string _lastEnduranceText = string.Empty;
    private int _lastEnduranceSecond = -1;

    /// <summary>A run controller waiting in its briefing; <see cref="Start"/> sets the run up.</summary>
    public GameplayManager()
    {
        Effects = new TimedEffects(this);
        Spawner = new SpamSpawner(this);
        Items = new ItemSlots(this);
        Rewards = new RunRewards(this);
        EndScreens = new LevelEndScreens(this);
        Countdown = new CountdownDisplay(this);
        _phase.On(RunPhase.Paused, EnterPaused, ExitPaused);
        _phase.On(RunPhase.Resuming, EnterResuming, ExitResuming);
    }

    /// <summary>Where the run is: briefing, countdown, live, paused, resuming, continue offer or ended.</summary>
    public RunPhase Phase => _phase.State;

    /// <summary>Whether the start countdown is over (the run may since have been paused or have ended).</summary>
    public bool HasStarted => _phase.State >= RunPhase.Live;

    /// <summary>Whether the run is being played: taps, items and the spawning count only now.</summary>
    public bool IsLive => _phase.State == RunPhase.Live;

    /// <summary>Whether the run has ended (an endurance run may still be continued).</summary>
    public bool IsOver => _phase.State is RunPhase.ContinueOffer or RunPhase.Ended;

    /// <summary>Whether this endurance run's one continue has been asked for.</summary>
    public bool ContinueUsed { get; private set; }

    /// <summary>What ended the run (none while it plays; back to none when an endurance run is continued).</summary>
    public LevelEndCause LevelEndCause { get; private set; }

    /// <summary>The spawning: its rhythm, the templates, free places, the yellow speed-up.</summary>
    public SpamSpawner Spawner { get; }

    /// <summary>The item slots: passive items, presses, defender uses, generated items, the spam destroyer.</summary>
    public ItemSlots Items { get; }

    /// <summary>The timed items that run (slow down, ad blocker, green mode, freeze) and their timers.</summary>
    public TimedEffects Effects { get; }

    /// <summary>What the run counts for the lifetime counters: closes by kind, wrong closes, items, coins.</summary>
    public RunTallies Tallies { get; } = new();

    /// <summary>The run's play-test record and its counting.</summary>
    public RunStatistics Statistics { get; } = new();

    /// <summary>Stars, coins, the level a win opens and the hand-over to the lifetime counters.</summary>
    public RunRewards Rewards { get; }

    /// <summary>The start and resume countdowns on the screen.</summary>
    public CountdownDisplay Countdown { get; }

    /// <summary>The level-end menus, the unlock pop-ups and the statistics panel.</summary>
    public LevelEndScreens EndScreens { get; }

    /// <summary>The run's play-test record so far (a copy).</summary>
    public StatLogger StatLogger => Statistics.Record;

    /// <summary>The tap resolver of the scene, found at start.</summary>
    public SpamCloser? SpamCloser { get; private set; }

    /// <summary>The level configuration the menu handed over, found at start.</summary>
    public GameplaySetup GameplaySetup { get; private set; } = null!;

    /// <summary>The scene-change carrier, found at start.</summary>
    public MainMenuSetup MainMenuSetup { get; private set; } = null!;

    /// <summary>The RAM each kind of spam takes in this level.</summary>
    public SpamClass SpamClass { get; private set; } = new(100);

    /// <summary>Whether the player has muted the music.</summary>
    public bool GameplayMusicMuteStatus { get; private set; }

    /// <summary>Whether the player has muted the sound effects (spam and menus play at volume 0).</summary>
    public bool GameplayEffectsMuteStatus { get; private set; }

    /// <summary>The RAM meter's capacity, extra RAM included.</summary>
    public float MaxRAM { get; private set; }

    /// <summary>The RAM the spam on the screen take.</summary>
    public float CurrentRAM { get; internal set; }

    /// <summary>The RAM extra RAM added to the meter.</summary>
    public int ExtraRAM { get; private set; }

    /// <summary>Game time the level's clock counts from (moved on by a freeze and by a clear-screen burst).</summary>
    public double SceneStartTime { get; private set; }

    /// <summary>Game time at which the run went live.</summary>
    public double AbsoluteSceneStartTime { get; private set; }

    /// <summary>The level's clock: game seconds played, frozen seconds left out.</summary>
    public double CurrentTime { get; private set; }

    /// <summary>Game seconds an endurance run has lasted.</summary>
    public double EnduranceTime { get; internal set; }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (Find(MenuObjects.MainMenuSetupName) is not { } carrier)
        {
            // Opened without the menu's carrier: there is no level to play, so go to the menu.
            Log.Warning("Main_Menu_Setup not found! Loading the main menu.");
            LoadMainMenu();
            return;
        }
        SpamCloser = Find(SpamCloser.ObjectName)?.GetComponent<SpamCloser>();
        if (Find(MenuObjects.GameplaySetupName)?.GetComponent<GameplaySetup>() is not { } setup)
        {
            Log.Error("Gameplay_Setup not found!");
            LoadMainMenu();
            return;
        }
        GameplaySetup = setup;
        MainMenuSetup = carrier.GetComponent<MainMenuSetup>() ?? carrier.AddComponent<MainMenuSetup>();

        Rewards.Begin(Preferences.GetInt(SettingStrings.UnlockedLevel, 1));
        MainMenuSetup.MarkGameplayEntered();

        InitializeResources();

        _phase.Reset(RunPhase.Briefing);
        ContinueUsed = false;
        Effects.Reset();

        SpamClass = new SpamClass(GameplaySetup.RainbowRAMUsage);

        Tallies.Reset();
        Items.Reset(GameplaySetup.SelectedItems.Length);

        // The run counts on its own copy of the configuration's record, which carries the player's id.
        Statistics.Begin(GameplaySetup.StatLogger);
        StartPassiveConsumables();

        MaxRAM = GameplaySetup.MaxRAM;
        CurrentRAM = 0;
        Spawner.Begin(GameplaySetup, TimeAndConsumableBar);
        _unpauseTime = 0;
        _countDownCounter = 3;

        StartMusic();

        Background?.SetTrigger(Spawner.SpawnBoss() ? "Background1" : "Background0");

        SetFill(TimeAndConsumableBar, 0f);
        SetFill(RAMBar, MaxRAM > 0 ? CurrentRAM / MaxRAM : 0f);
        SetFill(ExtraRAMBar, 0f);

        if (Rewards.UnlockedLevel == 1)
        {
            // The very first level can be neither restarted nor left.
            SetInteractable(PauseMenuRestartButton, false);
            SetInteractable(PauseMenuExitButton, false);
            PauseMenuButtonHint?.GameObject.SetActive(true);
        }

        InitializeItemSlots();
        EndScreens.OfferVideo();

        ShowTutorialsOrStart();
    }

    protected override void Update()
    {
        HandlePauseKey();
        UpdateSpamDestroyer();
        UpdateCountDownTimer();
        if (HasStarted && !IsOver)
        {
            UpdateGameStatus();
        }
    }

    /// <summary>
    /// Counts a spam of <paramref name="kind"/> closed by the player: for the lifetime counters and for the freeze
    /// or green mode that runs.
    /// </summary>
    public void CountClose(SpamType kind)
    {
        Tallies.CountClose(kind);
        Effects.CountClose();
    }

    /// <summary>Whether the countdown is over and the run is live.</summary>
    public bool GetGameReadyStatus() => HasStarted;

    /// <summary>
    /// Adds <paramref name="ramValue"/> to the meter (negative to release), redraws it and ends the level when
    /// the meter is full or, on clear-screen levels, empty.
    /// </summary>
    public void UpdateRAM(float ramValue)
    {
        CurrentRAM += ramValue;
        if (CurrentRAM <= 0f)
        {
            CurrentRAM = 0f;
        }
        DrawRAMMeter();

        // A level ends once: a penalty landing after the end must not end it a second time.
        if (IsOver)
        {
            return;
        }
        if (CurrentRAM >= MaxRAM)
        {
            LevelEndCause = LevelEndCause.RamFull;
            if (GameplaySetup.LevelType == LevelType.Endurance)
            {
                GameOverEnduranceMode();
            }
            else
            {
                GameOverProgressionMode();
            }
        }
        else if (CurrentRAM == 0f && (GameplaySetup.LevelType == LevelType.ClearScreen || GameplaySetup.LevelType == LevelType.ClearScreenEnhanced))
        {
            LevelEndCause = LevelEndCause.Cleared;
            GameOverProgressionMode();
        }
    }

    // The end by the clock: a level ends once, so a later cause never overwrites the first.
    private void EndByTime()
    {
        if (!IsOver)
        {
            LevelEndCause = LevelEndCause.Time;
        }
        GameOverProgressionMode();
    }

    /// <summary>Plays a clip on the effects player; a muted player keeps the volume 0 it got at start.</summary>
    public void PlaySoundEffect(AudioClip? soundEffect, float volume)
    {
        if (EffectsAudioSource is null || soundEffect is null)
        {
            return;
        }
        EffectsAudioSource.Clip = soundEffect;
        if (!GameplayEffectsMuteStatus)
        {
            EffectsAudioSource.Volume = volume;
        }
        EffectsAudioSource.Play();
    }

    /// <summary>Loads the templates the level needs, and removes the scene objects of the other mode.</summary>
    public void InitializeResources()
    {
        Spawner.LoadTemplates(GameplaySetup);
        // Endurance generates any item, so it loads what each of them shows; a level only what its slots hold.
        Consumables[] items = GameplaySetup.SelectedItems;
        bool endurance = GameplaySetup.LevelType == LevelType.Endurance;
        if (endurance || Array.IndexOf(items, Consumables.GreenMode) >= 0)
        {
            Spawner.LoadGreen();
        }
        Effects.LoadTemplates(items, endurance);
        Items.LoadTemplates(items, endurance);
        if (endurance)
        {
            DestroyProgressionModeObjects();
        }
        else
        {
            DestroyEnduranceModeObjects();
        }
    }

    /// <summary>Removes the endurance clock and menu from a progression level.</summary>
    public void DestroyEnduranceModeObjects()
    {
        DestroyIfPresent(EnduranceModeTimeSeparator);
        EndScreens.DestroyEnduranceMenu();
        DestroyIfPresent(EnduranceModeTimeText?.GameObject);
    }

    /// <summary>Removes the progression menu from an endurance run.</summary>
    public void DestroyProgressionModeObjects() => EndScreens.DestroyProgressionMenu();

    /// <summary>One frame of a live run: clocks, bars, the end by time and the endurance ramp.</summary>
    public void UpdateGameStatus()
    {
        double now = Time.TimeAsDouble;
        double elapsed = now - SceneStartTime;
        double duration = GameplaySetup.LevelDuration;
        switch (GameplaySetup.LevelType)
        {
            case LevelType.Endurance:
                CurrentTime = elapsed;
                EnduranceTime = now - AbsoluteSceneStartTime;
                DrawEnduranceClock();
                Items.StepEnduranceGeneration(Time.DeltaTime);
                if (!Spawner.IsYellowSpeedUp)
                {
                    Spawner.StepEnduranceSpawnRamp(Time.DeltaTime);
                }
                break;
            case LevelType.ClearScreen:
                CurrentTime = elapsed;
                SetFill(TimeAndConsumableBar, (float)(elapsed / duration));
                if (CurrentTime >= duration)
                {
                    EndByTime();
                }
                break;
            default:
                if (!Effects.IsFrozen)
                {
                    CurrentTime = elapsed;
                    if (duration - elapsed < StopSpawningTime)
                    {
                        Spawner.StopSpawning();
                    }
                    SetFill(TimeAndConsumableBar, (float)(elapsed / duration));
                }
                if (CurrentTime >= duration)
                {
                    EndByTime();
                }
                break;
        }
        if (Effects.IsActive && Effects.Duration > 0f)
        {
            SetFill(SlotImage(Effects.ActiveSlot), Effects.RemainingShare(now));
        }
    }

    private Engine.Services.IPreferenceStore Preferences => Engine.Services.Preferences;

    private void StartMusic()
    {
        GameplayMusicMuteStatus = Preferences.GetInt(SettingStrings.MusicMuteStatus, 0) == 1;
        GameplayEffectsMuteStatus = Preferences.GetInt(SettingStrings.EffectMuteStatus, 0) == 1;
        int track = Random.Range(0, NumMusicTracks);
        if (MusicAudioSource is not null)
        {
            MusicAudioSource.Clip = track == 0 ? DataFlowTrack : DancingCloudsTrack;
            MusicAudioSource.Loop = true;
            if (!GameplayMusicMuteStatus)
            {
                MusicAudioSource.Play();
            }
        }
        if (EffectsAudioSource is not null)
        {
            EffectsAudioSource.Volume = GameplayEffectsMuteStatus ? 0f : 1f;
        }
    }

    private void ShowTutorialsOrStart()
    {
        bool shown = false;
        int spamTutorial = UnlockedItemCheck(GameplaySetup.LevelNumber, UnlockedPopUpType.Spam);
        if (spamTutorial >= 1)
        {
            shown = ShowTutorial(TutorialSpamPanels, spamTutorial);
        }
        else if (GameplaySetup.LevelNumber == 1 && Rewards.UnlockedLevel < 2)
        {
            shown = ShowTutorial(TutorialSpamPanels, 0);
        }
        int modeTutorial = UnlockedItemCheck(GameplaySetup.LevelNumber, UnlockedPopUpType.Gamemode);
        if (modeTutorial >= 0)
        {
            shown |= ShowTutorial(TutorialGameMode, modeTutorial);
        }
        if (!shown)
        {
            StartGame();
        }
    }

    private bool ShowTutorial(GameObject?[] panels, int index)
    {
        if (TutorialPanel is null || index >= panels.Length || panels[index] is not { } panel)
        {
            // Without a panel to show there is nothing to close, so the run must not wait for it.
            return false;
        }
        TutorialPanel.SetActive(true);
        panel.SetActive(true);
        return true;
    }

    private void DrawRAMMeter()
    {
        if (MaxRAM <= 0f)
        {
            return;
        }
        (float main, float extra) = RAMMeterLayout.Fills(CurrentRAM, MaxRAM, ExtraRAM, RAMBarWidth, ExtraRAMBarWidth);
        SetFill(RAMBar, main);
        if (ExtraRAM > 0)
        {
            SetFill(ExtraRAMBar, extra);
        }
    }

    private void DrawEnduranceClock()
    {
        if (EnduranceModeTimeText is null)
        {
            return;
        }
        int seconds = (int)EnduranceTime;
        if (seconds != _lastEnduranceSecond)
        {
            // The text changes once a second; build it only then.
            _lastEnduranceSecond = seconds;
            _lastEnduranceText = FormatClock(seconds);
            EnduranceModeTimeText.Content = _lastEnduranceText;
        }
        float range = Spawner.StartingSpawnSpeed - Spawner.MinSpawnSpeed;
        float share = range != 0f ? (Spawner.CurrentSpawnSpeed - Spawner.MinSpawnSpeed) / range : 1f;
        Color c = EnduranceModeTimeText.Color;
        EnduranceModeTimeText.Color = new Color(c.R, share, share, 1f);
    }

    /// <summary>Whole seconds as hours, minutes and seconds with two digits each ("00:01:05").</summary>
    public static string FormatClock(int totalSeconds)
    {
        // 3725 seconds gives 1 hour, 62 % 60 = 2 minutes and 5 seconds, so "01:02:05". Hours do
        // not wrap at 24 and simply take more digits from 100 on.
        int hours = totalSeconds / 3600;
        int minutes = totalSeconds / 60 % 60;
        int seconds = totalSeconds % 60;
        // The text is built in the stack buffer, so the only heap allocation needed is the string
        // itself. Even the largest int needs just 12 characters.
        return string.Create(null, stackalloc char[16], $"{hours:00}:{minutes:00}:{seconds:00}");
    }

    private void DestroyIfPresent(GameObject? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            Destroy(target);
        }
    }
}
