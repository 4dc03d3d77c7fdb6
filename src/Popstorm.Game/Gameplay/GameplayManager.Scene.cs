using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

// The scene parts, assets and settings the scene builder hands the run controller. Each may be missing in a
// stripped-down scene; the run then skips what it would have shown.
public sealed partial class GameplayManager
{
    // The play area's edges.
    internal GameObject? LeftBoundary;
    internal GameObject? RightBoundary;
    internal GameObject? TopBoundary;
    internal GameObject? BottomBoundary;

    // Sound.
    internal AudioSource? MusicAudioSource;
    internal AudioSource? EffectsAudioSource;
    internal AudioClip? DataFlowTrack;
    internal AudioClip? DancingCloudsTrack;
    internal AudioClip? ButtonAudioClip;
    internal AudioClip? DecreaseSpeedConsumableAudioClip;
    internal AudioClip? AdBlockerConsumableAudioClip;
    internal AudioClip? GreenModeConsumableAudioClip;
    internal AudioClip? FreezeConsumableAudioClip;
    internal AudioClip? SpamDestroyerAudioClip;
    internal AudioClip?[] DefenderSoundEffects = Array.Empty<AudioClip?>();

    // The heads-up display: the RAM meter, the time bar, the endurance clock and next item.
    internal Image? RAMBar;
    internal Image? ExtraRAMBar;
    internal GameObject? ExtraRAMBarContainer;
    internal float RAMBarWidth = 1f;
    internal float ExtraRAMBarWidth = 0.25f;
    internal Image? TimeAndConsumableBar;
    internal Sprite? BlankSprite;
    internal Text? EnduranceModeTimeText;
    internal GameObject? EnduranceModeTimeSeparator;
    internal Image? NextConsumableBackgroundImage;
    internal Sprite? NextConsumableBackgroundSprite;
    internal Image? NextConsumableImage;
    internal Animator? Background;

    /// <summary>The item slots (shown while they hold an item); their pictures are <see cref="ItemSlotImages"/>.</summary>
    internal GameObject?[] ItemSlots = new GameObject?[4];

    /// <summary>The item slots' pictures; their fill counts a running item down.</summary>
    internal Image?[] ItemSlotImages = new Image?[4];

    /// <summary>The slots' hit areas, which the spam destroyer's drop is tested against.</summary>
    internal GameObject?[] ItemSlotColliders = new GameObject?[4];
    internal Sprite?[] DefenderImages = Array.Empty<Sprite?>();

    /// <summary>The picture that follows the finger while a spam destroyer is dragged.</summary>
    internal Template? SpamDestroyer;

    /// <summary>The slot's picture while its spam destroyer is being dragged.</summary>
    internal Sprite? SpamDestroyerEmpty;

    // The tutorial pages.
    internal GameObject? TutorialPanel;
    internal GameObject?[] TutorialSpamPanels = Array.Empty<GameObject?>();
    internal GameObject?[] TutorialGameMode = Array.Empty<GameObject?>();

    // The pause button and menu.
    internal GameObject? PauseCanvas;
    internal GameObject? PauseButton;
    internal GameObject? PauseInternalMenu;
    internal GameObject? PauseButtonContainer;
    internal Button? PauseMenuRestartButton;
    internal Button? PauseMenuExitButton;

    /// <summary>The line under the pause menu's buttons that says why Restart and Quit are off.</summary>
    internal Text? PauseMenuButtonHint;
    internal Text? PauseAreYouSureText;
    internal Template? LoadingScreen;

    /// <summary>
    /// The scene settings the run plays by, given by the scene builder (<see cref="UseSettings"/>); the members
    /// below that name a setting read it from here.
    /// </summary>
    public GameplaySettings Settings { get; private set; } = new();

    internal int NumMusicTracks => Settings.NumMusicTracks;
    internal float MinimumConsecutiveSpawnDistance => Settings.MinimumConsecutiveSpawnDistance;
    internal int ConsumableGenerationFrequency => Settings.ConsumableGenerationFrequency;
    internal float SlowDownTimeDuration => Settings.SlowDownTimeDuration;
    internal float SlowDownTimePercentage => Settings.SlowDownTimePercentage;
    internal float AdBlockerDuration => Settings.AdBlockerDuration;
    internal float GreenModeDuration => Settings.GreenModeDuration;
    internal int MaxSpamTurnedGreen => Settings.MaxSpamTurnedGreen;
    internal float FreezeDuration => Settings.FreezeDuration;
    internal int UsesPerDefenderConsumable => Settings.UsesPerDefenderConsumable;
    internal float SpamDestroyerRadius => Settings.SpamDestroyerRadius;
    internal int MaxSpamDestroyed => Settings.MaxSpamDestroyed;

    /// <summary>Coin factor of the rewarded video.</summary>
    internal int VideoMultiplier => Settings.VideoMultiplier;

    /// <summary>Gives the run the scene settings it plays by; the scene builder calls it before the first frame.</summary>
    public void UseSettings(GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
    }
}
