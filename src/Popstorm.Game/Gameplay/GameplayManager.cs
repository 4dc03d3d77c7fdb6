using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The run controller of the gameplay scene ("Gameplay_Manager"): reads the level configuration, runs the
/// start countdown, then drives the clocks, the bars and the RAM meter once per frame. This file holds the
/// set-up, the frame loop and the RAM meter; the other concerns are in its partial files:
/// <c>.Spawning</c>, <c>.Countdown</c>, <c>.Pause</c>, <c>.Exits</c>, <c>.Hud</c>, <c>.Consumables</c>,
/// <c>.SpamDestroyer</c>, <c>.LevelEnd</c>, <c>.EnduranceEnd</c>, <c>.Coins</c>, <c>.Unlocks</c>,
/// <c>.Achievements</c>, <c>.Statistics</c> and <c>.GameOverWidgets</c>.
/// </summary>
public sealed partial class GameplayManager : Component
{
    /// <summary>Name of the scene object that carries the run controller.</summary>
    public const string OBJECT_NAME = "Gameplay_Manager";

    /// <summary>What ended the run (none while it plays; back to none when an endurance run is continued).</summary>
    public LevelEndCause levelEndCause;

    public const float STOP_SPAWNING_TIME = 1.5f;
    public const string DATA_FLOW_TRACK = "Audio/Tracks/data_flow";
    public const string DANCING_CLOUDS_TRACK = "Audio/Tracks/dancing_clouds";

    // Found at start.
    public SpamCloser? spamCloser;
    public GameplaySetup gameplaySetup = null!;
    public MainMenuSetup mainMenuSetup = null!;
    public SpamClass spamClass = new(100);

    private readonly StateMachine<RunPhase> _phase = new(RunPhase.Briefing);

    public bool resetButtonBehavior;
    public bool yellowSpamFlag;
    public bool stopSpawningFlag;
    public bool videoMultiplierWatchedFlag;
    public bool spamDestroyerDragFlag;
    public bool gameplayMusicMuteStatus;
    public bool gameplayEffectsMuteStatus;

    // RAM.
    public float maxRAM;
    public float currentRAM;
    public int extraRAM;

    // Clocks.
    public double sceneStartTime;
    public double absoluteSceneStartTime;
    public double currentTime;
    public double enduranceTime;
    public double unpauseTime;
    public double waveStartTime;
    public double currentConsumableGenerationTime;
    public float countdownStartTime;

    public int countDownCounter;

    // Progress.
    public int unlockedLevel;
    public int initialUnlockedLevel;

    // Counters.
    public int totalCoinsEarned;
    public int starsEarned;
    public int totalCoinsStoredToInventory;
    public int totalCoinsStoredToAchievements;

    // Endurance.
    public int easyEnduranceMultiplier => Settings.EasyEnduranceMultiplier;
    public int mediumEnduranceMultiplier => Settings.MediumEnduranceMultiplier;
    public int hardEnduranceMultiplier => Settings.HardEnduranceMultiplier;
    public int consumableGenerationFrequency => Settings.consumableGenerationFrequency;
    public int nextEnduranceConsumable;

    // Scene references and assets, set by the scene builder.
    public GameObject? leftBoundary;
    public GameObject? rightBoundary;
    public GameObject? topBoundary;
    public GameObject? bottomBoundary;
    public AudioSource? musicAudioSource;
    public AudioSource? effectsAudioSource;
    public int numMusicTracks => Settings.numMusicTracks;
    public AudioClip? dataFlowTrack;
    public AudioClip? dancingCloudsTrack;
    public Image? RAMBar;
    public Image? ExtraRAMBar;
    public GameObject? extraRAMBarContainer;
    public float RAMBarWidth = 1f;
    public float ExtraRAMBarWidth = 0.25f;
    public Image? timeAndConsumableBar;
    public GameObject? countDownCanvas;
    public Image? countDownImage;
    public Sprite?[] countDownSprites = new Sprite?[4];
    public Image? countdownBackground;
    public GameObject? tutorialPanel;
    public GameObject?[] tutorialSpamPanels = Array.Empty<GameObject?>();
    public GameObject?[] tutorialGameMode = Array.Empty<GameObject?>();
    public GameObject? pauseCanvas;
    public GameObject? pauseButton;
    public GameObject? PauseInternalMenu;
    public GameObject? PauseButtonContainer;
    public Button? pauseMenuRestartButton;
    public Button? pauseMenuExitButton;

    /// <summary>The line under the pause menu's buttons that says why Restart and Quit are off.</summary>
    public Text? pauseMenuButtonHint;
    public Text? pauseAreYouSureText;
    public Animator? background;
    public Sprite? blankSprite;
    public Template? loadingScreen;
    public Text? enduranceModeTimeText;
    public GameObject? enduranceModeTimeSeparator;
    public GameObject? gameOverProgressionMenu;
    public GameObject? gameOverEnduranceMenu;
    public GameObject? gameOverProgressionVideoButton;
    public Image? nextConsumableBackgroundImage;
    public Sprite? nextConsumableBackgroundSprite;
    public Image? nextConsumableImage;
    public AudioClip? countdownAudioClip;
    public AudioClip? countdownCompleteAudioClip;
    public AudioClip? buttonAudioClip;
    public float minimumConsecutiveSpawnDistance => Settings.minimumConsecutiveSpawnDistance;

    /// <summary>
    /// The scene settings the run plays by, given by the scene builder (<see cref="UseSettings"/>); the
    /// members above and in the partial files that name a setting read it from here.
    /// </summary>
    public GameplaySettings Settings { get; private set; } = new();

    // Spam and effect templates, loaded for the level.
    public Template? greenSpam;
    public Template? redSpam;
    public Template? orangeSpam;
    public Template? purpleSpam;
    public Template? yellowSpam;
    public Template? blueSpam;
    public Template? pinkSpam;
    public Template? tealSpam;
    public Template? blackSpam;
    public Template? rainbowSpam;
    public Template? slowDownEffect;
    public Template? freezeEffect;
    public Template? explosion;

    private string lastEnduranceText = string.Empty;
    private int lastEnduranceSecond = -1;

    /// <summary>A run controller waiting in its briefing; <see cref="Start"/> sets the run up.</summary>
    public GameplayManager()
    {
        Effects = new TimedEffects(this);
        _phase.On(RunPhase.Paused, EnterPaused, ExitPaused);
        _phase.On(RunPhase.Resuming, EnterResuming, ExitResuming);
    }

    /// <summary>Gives the run the scene settings it plays by; the scene builder calls it before the first frame.</summary>
    public void UseSettings(GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        if (Find(MenuObjects.MAIN_MENU_SETUP_NAME) is not { } carrier)
        {
            // Opened without the menu's carrier: there is no level to play, so go to the menu.
            Log.Warning("Main_Menu_Setup not found! Loading the main menu.");
            LoadMainMenu();
            return;
        }
        spamCloser = Find(SpamCloser.OBJECT_NAME)?.GetComponent<SpamCloser>();
        if (Find(MenuObjects.GAMEPLAY_SETUP_NAME)?.GetComponent<GameplaySetup>() is not { } setup)
        {
            Log.Error("Gameplay_Setup not found!");
            LoadMainMenu();
            return;
        }
        gameplaySetup = setup;
        mainMenuSetup = carrier.GetComponent<MainMenuSetup>() ?? carrier.AddComponent<MainMenuSetup>();

        unlockedLevel = Preferences.GetInt(SettingStrings.unlockedLevel, 1);
        initialUnlockedLevel = unlockedLevel;
        mainMenuSetup.returnFromGameplay = true;

        InitializeResources();

        _phase.Reset(RunPhase.Briefing);
        ContinueUsed = false;
        yellowSpamFlag = false;
        videoMultiplierWatchedFlag = spamDestroyerDragFlag = stopSpawningFlag = false;
        Effects.Reset();

        spamClass = new SpamClass(gameplaySetup.rainbowRAMUsage);

        totalDefenderUsesRemaining = 0;
        Tallies.Reset();
        yellowSpamSpeedDuration = gameplaySetup.yellowSpamSpeedIncreaseDuration;
        defenderUses = new int[gameplaySetup.selectedItems.Length];

        // The run counts on its own copy of the configuration's record, which carries the player's id.
        Statistics.Begin(gameplaySetup.statLogger);
        StartPassiveConsumables();

        maxRAM = gameplaySetup.maxRAM;
        currentRAM = 0;
        startingSpawnSpeed = currentSpawnSpeed = gameplaySetup.spawnSpeed;
        minSpawnSpeed = gameplaySetup.minSpawnSpeed;
        spawnSpeedIncreaseTime = gameplaySetup.spawnSpeedIncreaseTime;
        spawnSpeedIncreaseAmount = gameplaySetup.spawnSpeedIncreaseAmount;
        waveSpawnSpeed = gameplaySetup.waveSpeed;
        numStartingSpam = gameplaySetup.numStartingSpam;
        waveSpawnCounter = startingSpamSpawnCounter = 0;
        unpauseTime = waveStartTime = currentConsumableGenerationTime = 0;
        totalCoinsStoredToInventory = totalCoinsStoredToAchievements = 0;
        starsEarned = totalCoinsEarned = 0;
        countDownCounter = 3;

        StartMusic();

        if (gameplaySetup.rainbowSpam && rainbowSpam is not null)
        {
            GameObject boss = Instantiate(rainbowSpam, System.Numerics.Vector2.Zero);
            Spam? bossSpam = boss.Find("Spam")?.GetComponent<Spam>();
            bossSpam?.SetLayer(GetLowestAvailableLayer());
            UpdateRAM(spamClass.rainbowSpamRAMUsage);
            if (bossSpam?.audioSource is { } bossAudio)
            {
                bossAudio.volume = gameplayEffectsMuteStatus ? 0f : 1f;
            }
            background?.SetTrigger("Background1");
        }
        else
        {
            background?.SetTrigger("Background0");
        }

        SetFill(timeAndConsumableBar, 0f);
        SetFill(RAMBar, maxRAM > 0 ? currentRAM / maxRAM : 0f);
        SetFill(ExtraRAMBar, 0f);
        timeAndConsumableBarSprite = timeAndConsumableBar?.sprite;
        currentSpawnSpeedIncreaseTime = spawnSpeedIncreaseTime;

        if (unlockedLevel == 1)
        {
            // The very first level can be neither restarted nor left.
            SetInteractable(pauseMenuRestartButton, false);
            SetInteractable(pauseMenuExitButton, false);
            pauseMenuButtonHint?.gameObject.SetActive(true);
        }

        InitializeItemSlots();
        gameOverProgressionVideoButton?.SetActive(true);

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

    /// <summary>The timed items that run (slow down, ad blocker, green mode, freeze) and their timers.</summary>
    public TimedEffects Effects { get; }

    /// <summary>What the run counts for the lifetime counters: closes by kind, wrong closes, items, coins.</summary>
    public RunTallies Tallies { get; } = new();

    /// <summary>The run's play-test record and its counting.</summary>
    public RunStatistics Statistics { get; } = new();

    /// <summary>The run's play-test record so far (a copy).</summary>
    public StatLogger statLogger => Statistics.Record;

    /// <summary>
    /// Counts a spam of <paramref name="kind"/> closed by the player: for the lifetime counters and for the freeze
    /// or green mode that runs.
    /// </summary>
    public void CountClose(SpamType kind)
    {
        Tallies.CountClose(kind);
        Effects.CountClose();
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

    /// <summary>Whether the countdown is over and the run is live.</summary>
    public bool GetGameReadyStatus() => HasStarted;

    /// <summary>
    /// Adds <paramref name="RAMValue"/> to the meter (negative to release), redraws it and ends the level when
    /// the meter is full or, on clear-screen levels, empty.
    /// </summary>
    public void UpdateRAM(float RAMValue)
    {
        currentRAM += RAMValue;
        if (currentRAM <= 0f)
        {
            currentRAM = 0f;
        }
        DrawRAMMeter();

        // A level ends once: a penalty landing after the end must not end it a second time.
        if (IsOver)
        {
            return;
        }
        if (currentRAM >= maxRAM)
        {
            levelEndCause = LevelEndCause.ramFull;
            if (gameplaySetup.levelType == LevelType.Endurance)
            {
                GameOverEnduranceMode();
            }
            else
            {
                GameOverProgressionMode();
            }
        }
        else if (currentRAM == 0f && (gameplaySetup.levelType == LevelType.ClearScreen || gameplaySetup.levelType == LevelType.ClearScreenEnhanced))
        {
            levelEndCause = LevelEndCause.cleared;
            GameOverProgressionMode();
        }
    }

    // The end by the clock: a level ends once, so a later cause never overwrites the first.
    private void EndByTime()
    {
        if (!IsOver)
        {
            levelEndCause = LevelEndCause.time;
        }
        GameOverProgressionMode();
    }

    /// <summary>Plays a clip on the effects player; a muted player keeps the volume 0 it got at start.</summary>
    public void PlaySoundEffect(AudioClip? soundEffect, float volume)
    {
        if (effectsAudioSource is null || soundEffect is null)
        {
            return;
        }
        effectsAudioSource.clip = soundEffect;
        if (!gameplayEffectsMuteStatus)
        {
            effectsAudioSource.volume = volume;
        }
        effectsAudioSource.Play();
    }

    /// <summary>Loads the templates the level needs, and removes the scene objects of the other mode.</summary>
    public void InitializeResources()
    {
        SpamClass.SpamType[] loadOrder =
        {
            SpamClass.SpamType.Green, SpamClass.SpamType.Red, SpamClass.SpamType.Yellow, SpamClass.SpamType.Blue,
            SpamClass.SpamType.Purple, SpamClass.SpamType.Orange, SpamClass.SpamType.Black, SpamClass.SpamType.Teal,
            SpamClass.SpamType.Pink,
        };
        foreach (SpamClass.SpamType kind in loadOrder)
        {
            if (gameplaySetup.spamRates.GetSpamRate(kind) <= 0)
            {
                continue;
            }
            switch (kind)
            {
                case SpamClass.SpamType.Green: greenSpam = Resources.Load("Spam/Spam_Green"); break;
                case SpamClass.SpamType.Red: redSpam = Resources.Load("Spam/Spam_Red"); greenSpam ??= Resources.Load("Spam/Spam_Green"); break;
                case SpamClass.SpamType.Yellow: yellowSpam = Resources.Load("Spam/Spam_Yellow"); break;
                case SpamClass.SpamType.Blue: blueSpam = Resources.Load("Spam/Spam_Blue"); break;
                case SpamClass.SpamType.Purple: purpleSpam = Resources.Load("Spam/Spam_Purple"); break;
                case SpamClass.SpamType.Orange: orangeSpam = Resources.Load("Spam/Spam_Orange"); break;
                case SpamClass.SpamType.Black: blackSpam = Resources.Load("Spam/Spam_Black"); greenSpam ??= Resources.Load("Spam/Spam_Green"); break;
                case SpamClass.SpamType.Teal: tealSpam = Resources.Load("Spam/Spam_Teal"); break;
                case SpamClass.SpamType.Pink: pinkSpam = Resources.Load("Spam/Spam_Pink"); break;
            }
        }
        if (gameplaySetup.rainbowSpam)
        {
            rainbowSpam = Resources.Load("Spam/Spam_Rainbow");
        }
        if (gameplaySetup.levelType != LevelType.Endurance)
        {
            foreach (Consumables item in gameplaySetup.selectedItems)
            {
                switch (item)
                {
                    case Consumables.slowDown: slowDownEffect = Resources.Load("Consumables/Slow_Down_Effect"); break;
                    case Consumables.greenMode: greenSpam ??= Resources.Load("Spam/Spam_Green"); break;
                    case Consumables.freeze: freezeEffect = Resources.Load("Consumables/Freeze_Effect"); break;
                    case Consumables.spamDestroyer: explosion = Resources.Load("Consumables/Explosion"); break;
                }
            }
            DestroyEnduranceModeObjects();
        }
        else
        {
            slowDownEffect = Resources.Load("Consumables/Slow_Down_Effect");
            greenSpam ??= Resources.Load("Spam/Spam_Green");
            freezeEffect = Resources.Load("Consumables/Freeze_Effect");
            explosion = Resources.Load("Consumables/Explosion");
            DestroyProgressionModeObjects();
        }
    }

    /// <summary>Removes the endurance clock and menu from a progression level.</summary>
    public void DestroyEnduranceModeObjects()
    {
        DestroyIfPresent(enduranceModeTimeSeparator);
        DestroyIfPresent(gameOverEnduranceMenu);
        DestroyIfPresent(enduranceModeTimeText?.gameObject);
    }

    /// <summary>Removes the progression menu from an endurance run.</summary>
    public void DestroyProgressionModeObjects() => DestroyIfPresent(gameOverProgressionMenu);

    /// <summary>One frame of a live run: clocks, bars, the end by time and the endurance ramp.</summary>
    public void UpdateGameStatus()
    {
        double now = Time.timeAsDouble;
        double elapsed = now - sceneStartTime;
        double duration = gameplaySetup.levelDuration;
        switch (gameplaySetup.levelType)
        {
            case LevelType.Endurance:
                currentTime = elapsed;
                enduranceTime = now - absoluteSceneStartTime;
                DrawEnduranceClock();
                if (currentConsumableGenerationTime < consumableGenerationFrequency)
                {
                    SetFill(timeAndConsumableBar, (float)(currentConsumableGenerationTime / consumableGenerationFrequency));
                    currentConsumableGenerationTime += Time.deltaTime;
                }
                else
                {
                    currentConsumableGenerationTime = 0;
                    SetFill(timeAndConsumableBar, 0f);
                    GenerateConsumable();
                    DetermineNextConsumable();
                }
                if (!yellowSpamFlag)
                {
                    StepEnduranceSpawnRamp(Time.deltaTime);
                }
                break;
            case LevelType.ClearScreen:
                currentTime = elapsed;
                SetFill(timeAndConsumableBar, (float)(elapsed / duration));
                if (currentTime >= duration)
                {
                    EndByTime();
                }
                break;
            default:
                if (!Effects.IsFrozen)
                {
                    currentTime = elapsed;
                    if (!stopSpawningFlag && duration - elapsed < STOP_SPAWNING_TIME)
                    {
                        stopSpawningFlag = true;
                    }
                    SetFill(timeAndConsumableBar, (float)(elapsed / duration));
                }
                if (currentTime >= duration)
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

    private Engine.Services.IPreferenceStore Preferences => engine.Services.Preferences;

    private void StartMusic()
    {
        gameplayMusicMuteStatus = Preferences.GetInt(SettingStrings.musicMuteStatus, 0) == 1;
        gameplayEffectsMuteStatus = Preferences.GetInt(SettingStrings.effectMuteStatus, 0) == 1;
        int track = Random.Range(0, numMusicTracks);
        if (musicAudioSource is not null)
        {
            musicAudioSource.clip = track == 0 ? dataFlowTrack : dancingCloudsTrack;
            musicAudioSource.loop = true;
            if (!gameplayMusicMuteStatus)
            {
                musicAudioSource.Play();
            }
        }
        if (effectsAudioSource is not null)
        {
            effectsAudioSource.volume = gameplayEffectsMuteStatus ? 0f : 1f;
        }
    }

    private void ShowTutorialsOrStart()
    {
        bool shown = false;
        int spamTutorial = UnlockedItemCheck(gameplaySetup.levelNumber, UnlockedPopUpType.spam);
        if (spamTutorial >= 1)
        {
            shown = ShowTutorial(tutorialSpamPanels, spamTutorial);
        }
        else if (gameplaySetup.levelNumber == 1 && unlockedLevel < 2)
        {
            shown = ShowTutorial(tutorialSpamPanels, 0);
        }
        int modeTutorial = UnlockedItemCheck(gameplaySetup.levelNumber, UnlockedPopUpType.gamemode);
        if (modeTutorial >= 0)
        {
            shown |= ShowTutorial(tutorialGameMode, modeTutorial);
        }
        if (!shown)
        {
            StartGame();
        }
    }

    private bool ShowTutorial(GameObject?[] panels, int index)
    {
        if (tutorialPanel is null || index >= panels.Length || panels[index] is not { } panel)
        {
            // Without a panel to show there is nothing to close, so the run must not wait for it.
            return false;
        }
        tutorialPanel.SetActive(true);
        panel.SetActive(true);
        return true;
    }

    private void DrawRAMMeter()
    {
        if (maxRAM <= 0f)
        {
            return;
        }
        (float main, float extra) = RAMMeterLayout.Fills(currentRAM, maxRAM, extraRAM, RAMBarWidth, ExtraRAMBarWidth);
        SetFill(RAMBar, main);
        if (extraRAM > 0)
        {
            SetFill(ExtraRAMBar, extra);
        }
    }

    private void DrawEnduranceClock()
    {
        if (enduranceModeTimeText is null)
        {
            return;
        }
        int seconds = (int)enduranceTime;
        if (seconds != lastEnduranceSecond)
        {
            // The text changes once a second; build it only then.
            lastEnduranceSecond = seconds;
            lastEnduranceText = FormatClock(seconds);
            enduranceModeTimeText.text = lastEnduranceText;
        }
        float range = startingSpawnSpeed - minSpawnSpeed;
        float share = range != 0f ? (currentSpawnSpeed - minSpawnSpeed) / range : 1f;
        Color c = enduranceModeTimeText.color;
        enduranceModeTimeText.color = new Color(c.r, share, share, 1f);
    }

    /// <summary>Whole seconds as hours, minutes and seconds with two digits each ("00:01:05").</summary>
    public static string FormatClock(int totalSeconds)
    {
        int hours = totalSeconds / 3600;
        int minutes = totalSeconds / 60 % 60;
        int seconds = totalSeconds % 60;
        return string.Create(null, stackalloc char[16], $"{hours:00}:{minutes:00}:{seconds:00}");
    }

    private void DestroyIfPresent(GameObject? target)
    {
        if (target is not null && !target.isDestroyed)
        {
            Destroy(target);
        }
    }
}
