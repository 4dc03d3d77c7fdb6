/*
 * Runs the coin-video step of the menu: a trigger starts the animation, then a sound plays and the
 * total is rewritten. Awake must run first, as it finds the run's manager and caches the mute
 * setting that the later calls read. The total comes from the manager's rewards; nothing is
 * calculated here.
 */
using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>Drives the endurance game-over menu's coin-video animation; its clip calls the two events below.</summary>
public sealed class GameOverEnduranceMenuAnimations : Component
{
    public const string VideoWatchedTrigger = "Video_Watched";

    public Text? TotalCoinsEarnedText { get; internal set; }
    public AudioClip? VideoWatchedSoundEffect { get; internal set; }
    public AudioSource? AudioSource { get; internal set; }
    public GameplayManager? GameplayManager { get; private set; }
    public GameplaySetup? GameplaySetup { get; private set; }
    public bool GameplayEffectsMuteStatus { get; private set; }

    protected override void Awake()
    {
        GameplayManager = Find(GameplayManager.ObjectName)?.GetComponent<GameplayManager>();
        GameplaySetup = Find(Menus.MenuObjects.GameplaySetupName)?.GetComponent<GameplaySetup>();
        // Read once, so a setting changed later does not reach this menu's sound. An unset
        // preference gives 0, which leaves effects on.
        GameplayEffectsMuteStatus = Engine.Services.Preferences.GetInt(SettingStrings.EffectMuteStatus, 0) == 1;
    }

    /// <summary>Starts the doubling animation.</summary>
    public void BeginVideoMultiplierAnimation() => GetComponent<Animator>()?.SetTrigger(VideoWatchedTrigger);

    /// <summary>The video's coins arrive with their sound.</summary>
    public void PlayVideoWatchedSoundEffect()
    {
        if (GameplayEffectsMuteStatus || VideoWatchedSoundEffect is null)
        {
            return;
        }
        // The menu's own source comes first; without one the manager plays the clip, and with
        // neither the call is silent.
        if (AudioSource is not null)
        {
            AudioSource.PlayOneShot(VideoWatchedSoundEffect, 1f);
        }
        else
        {
            GameplayManager?.PlaySoundEffect(VideoWatchedSoundEffect, 1f);
        }
    }

    /// <summary>The total text shows the run's coins, multipliers included.</summary>
    public void RefreshTotalCoinsEarned()
    {
        if (TotalCoinsEarnedText is not null && GameplayManager is not null)
        {
            // Written in one step, without counting up.
            TotalCoinsEarnedText.Content = GameplayManager.Rewards.TotalCoinsEarned.ToString(CultureInfo.InvariantCulture);
        }
    }
}
