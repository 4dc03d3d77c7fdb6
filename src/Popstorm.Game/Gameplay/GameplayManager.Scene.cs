using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

// The scene parts, assets and settings the scene builder hands the run controller. Each may be missing in a
// stripped-down scene; the run then skips what it would have shown.
public sealed partial class GameplayManager
{
    // The play area's edges.
    internal GameObject? leftBoundary;
    internal GameObject? rightBoundary;
    internal GameObject? topBoundary;
    internal GameObject? bottomBoundary;

    // Sound.
    internal AudioSource? musicAudioSource;
    internal AudioSource? effectsAudioSource;
    internal AudioClip? dataFlowTrack;
    internal AudioClip? dancingCloudsTrack;
    internal AudioClip? countdownAudioClip;
    internal AudioClip? countdownCompleteAudioClip;
    internal AudioClip? buttonAudioClip;
    internal AudioClip? decreaseSpeedConsumableAudioClip;
    internal AudioClip? adBlockerConsumableAudioClip;
    internal AudioClip? greenModeConsumableAudioClip;
    internal AudioClip? freezeConsumableAudioClip;
    internal AudioClip? spamDestroyerAudioClip;
    internal AudioClip?[] defenderSoundEffects = Array.Empty<AudioClip?>();

    // The heads-up display: the RAM meter, the time bar, the endurance clock and next item.
    internal Image? RAMBar;
    internal Image? ExtraRAMBar;
    internal GameObject? extraRAMBarContainer;
    internal float RAMBarWidth = 1f;
    internal float ExtraRAMBarWidth = 0.25f;
    internal Image? timeAndConsumableBar;
    internal Sprite? blankSprite;
    internal Text? enduranceModeTimeText;
    internal GameObject? enduranceModeTimeSeparator;
    internal Image? nextConsumableBackgroundImage;
    internal Sprite? nextConsumableBackgroundSprite;
    internal Image? nextConsumableImage;
    internal Animator? background;

    /// <summary>The item slots (shown while they hold an item); their pictures are <see cref="itemSlotImages"/>.</summary>
    internal GameObject?[] itemSlots = new GameObject?[4];

    /// <summary>The item slots' pictures; their fill counts a running item down.</summary>
    internal Image?[] itemSlotImages = new Image?[4];

    /// <summary>The slots' hit areas, which the spam destroyer's drop is tested against.</summary>
    internal GameObject?[] itemSlotColliders = new GameObject?[4];
    internal Sprite?[] defenderImages = Array.Empty<Sprite?>();

    /// <summary>The picture that follows the finger while a spam destroyer is dragged.</summary>
    internal Template? spamDestroyer;

    /// <summary>The slot's picture while its spam destroyer is being dragged.</summary>
    internal Sprite? spamDestroyerEmpty;

    // The countdowns.
    internal GameObject? countDownCanvas;
    internal Image? countDownImage;
    internal Sprite?[] countDownSprites = new Sprite?[4];
    internal Image? countdownBackground;

    // The tutorial pages.
    internal GameObject? tutorialPanel;
    internal GameObject?[] tutorialSpamPanels = Array.Empty<GameObject?>();
    internal GameObject?[] tutorialGameMode = Array.Empty<GameObject?>();

    // The pause button and menu.
    internal GameObject? pauseCanvas;
    internal GameObject? pauseButton;
    internal GameObject? PauseInternalMenu;
    internal GameObject? PauseButtonContainer;
    internal Button? pauseMenuRestartButton;
    internal Button? pauseMenuExitButton;

    /// <summary>The line under the pause menu's buttons that says why Restart and Quit are off.</summary>
    internal Text? pauseMenuButtonHint;
    internal Text? pauseAreYouSureText;
    internal Template? loadingScreen;

    /// <summary>
    /// The scene settings the run plays by, given by the scene builder (<see cref="UseSettings"/>); the members
    /// below that name a setting read it from here.
    /// </summary>
    public GameplaySettings Settings { get; private set; } = new();

    internal int numMusicTracks => Settings.numMusicTracks;
    internal float minimumConsecutiveSpawnDistance => Settings.minimumConsecutiveSpawnDistance;
    internal int consumableGenerationFrequency => Settings.consumableGenerationFrequency;
    internal float slowDownTimeDuration => Settings.slowDownTimeDuration;
    internal float slowDownTimePercentage => Settings.slowDownTimePercentage;
    internal float adBlockerDuration => Settings.adBlockerDuration;
    internal float greenModeDuration => Settings.greenModeDuration;
    internal int maxSpamTurnedGreen => Settings.maxSpamTurnedGreen;
    internal float freezeDuration => Settings.freezeDuration;
    internal int usesPerDefenderConsumable => Settings.usesPerDefenderConsumable;
    internal float spamDestroyerRadius => Settings.spamDestroyerRadius;
    internal int maxSpamDestroyed => Settings.maxSpamDestroyed;

    /// <summary>Coin factor of the rewarded video.</summary>
    internal int videoMultiplier => Settings.videoMultiplier;

    /// <summary>Gives the run the scene settings it plays by; the scene builder calls it before the first frame.</summary>
    public void UseSettings(GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
    }
}
