using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>Drives the endurance game-over menu's coin-video animation; its clip calls the two events below.</summary>
public sealed class GameOverEnduranceMenuAnimations : Component
{
    public const string VIDEO_WATCHED_TRIGGER = "Video_Watched";

    public Text? totalCoinsEarnedText;
    public AudioClip? videoWatchedSoundEffect;
    public AudioSource? audioSource;
    public GameplayManager? gameplayManager;
    public GameplaySetup? gameplaySetup;
    public bool gameplayEffectsMuteStatus;

    protected override void Awake()
    {
        gameplayManager = Find(GameplayManager.OBJECT_NAME)?.GetComponent<GameplayManager>();
        gameplaySetup = Find(Menus.MenuObjects.GAMEPLAY_SETUP_NAME)?.GetComponent<GameplaySetup>();
        gameplayEffectsMuteStatus = engine.Services.Preferences.GetInt(SettingStrings.effectMuteStatus, 0) == 1;
    }

    /// <summary>Starts the doubling animation.</summary>
    public void BeginVideoMultiplierAnimation() => GetComponent<Animator>()?.SetTrigger(VIDEO_WATCHED_TRIGGER);

    /// <summary>The video's coins arrive with their sound.</summary>
    public void PlayVideoWatchedSoundEffect()
    {
        if (gameplayEffectsMuteStatus || videoWatchedSoundEffect is null)
        {
            return;
        }
        if (audioSource is not null)
        {
            audioSource.PlayOneShot(videoWatchedSoundEffect, 1f);
        }
        else
        {
            gameplayManager?.PlaySoundEffect(videoWatchedSoundEffect, 1f);
        }
    }

    /// <summary>The total text shows the run's coins, multipliers included.</summary>
    public void RefreshTotalCoinsEarned()
    {
        if (totalCoinsEarnedText is not null && gameplayManager is not null)
        {
            totalCoinsEarnedText.text = gameplayManager.Rewards.TotalCoinsEarned.ToString(CultureInfo.InvariantCulture);
        }
    }
}
