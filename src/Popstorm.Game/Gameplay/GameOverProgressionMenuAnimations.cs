using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Drives the progression game-over menu's animations: after the opening the stars fly in one by one, each
/// raising the multiplier with its own sound, and the total coins count up; the coin video's doubling plays
/// last. The menu's animation clips call the event operations below at their points.
/// </summary>
public sealed class GameOverProgressionMenuAnimations : Component
{
    public static readonly string[] StarTriggers = ["One_Star_Earned", "Two_Stars_Earned", "Three_Stars_Earned"];
    public static readonly string[] VideoTriggers = ["Video_Watched_1_Star", "Video_Watched_2_Stars", "Video_Watched_3_Stars"];

    /// <summary>Real seconds the total takes to count up to a new value.</summary>
    public const float COUNT_UP_SECONDS = 0.35f;

    public Text? starMultiplierText;
    public Text? totalCoinsEarnedText;
    public int starMultiplier;
    public AudioClip? star1SoundEffect;
    public AudioClip? star2SoundEffect;
    public AudioClip? star3SoundEffect;
    public AudioClip? videoWatchedSoundEffect;
    public AudioSource? audioSource;
    public GameplayManager? gameplayManager;
    public GameplaySetup? gameplaySetup;
    public bool gameplayEffectsMuteStatus;

    private int shownTotal;
    private int targetTotal;
    private float countFrom;
    private float countStart = -1f;

    /// <summary>The total the text is counting towards.</summary>
    public int targetTotalCoins => targetTotal;

    protected override void Awake()
    {
        gameplayManager = Find(GameplayManager.OBJECT_NAME)?.GetComponent<GameplayManager>();
        gameplaySetup = Find(Menus.MenuObjects.GAMEPLAY_SETUP_NAME)?.GetComponent<GameplaySetup>();
        gameplayEffectsMuteStatus = engine.Services.Preferences.GetInt(SettingStrings.effectMuteStatus, 0) == 1;
    }

    /// <summary>End of the opening: the star animation for the run's stars (none for a lost level).</summary>
    public void GameOverOpenComplete()
    {
        int stars = gameplayManager?.Rewards.StarsEarned ?? 0;
        if (stars >= 1 && stars <= 3)
        {
            GetComponent<Animator>()?.SetTrigger(StarTriggers[stars - 1]);
        }
    }

    /// <summary>One star has landed: the multiplier goes up by one with that star's sound.</summary>
    public void IncrementStarMultiplier()
    {
        AudioClip? sound;
        switch (starMultiplier)
        {
            case 0:
                starMultiplier = 1;
                sound = star1SoundEffect;
                break;
            case 1:
                starMultiplier = 2;
                sound = star2SoundEffect;
                break;
            case 2:
                starMultiplier = 3;
                sound = star3SoundEffect;
                break;
            default:
                return;
        }
        SetMultiplierText();
        Play(sound, 0.55f);
    }

    /// <summary>The total shows coins per star times the stars landed, doubled once the video was watched.</summary>
    public void RefreshTotalCoinsEarned()
    {
        int coinValue = gameplaySetup?.coinValue ?? 0;
        int total = coinValue * starMultiplier;
        if (gameplayManager is { Rewards.VideoMultiplierWatched: true } gm)
        {
            total *= gm.videoMultiplier;
        }
        CountTo(total);
    }

    /// <summary>Jumps the star animation of <paramref name="numStars"/> to its end (the video interrupts it).</summary>
    public void FinishStarAnimation(int numStars)
    {
        if (numStars < 1 || numStars > 3)
        {
            return;
        }
        GetComponent<Animator>()?.Play(StarTriggers[numStars - 1], 1f);
        starMultiplier = numStars;
        SetMultiplierText();
    }

    /// <summary>Starts the doubling animation for the run's stars.</summary>
    public void BeginVideoMultiplierAnimation(int numStars)
    {
        if (numStars >= 1 && numStars <= 3)
        {
            GetComponent<Animator>()?.SetTrigger(VideoTriggers[numStars - 1]);
        }
    }

    /// <summary>The video's coins arrive with their sound.</summary>
    public void PlayVideoWatchedSoundEffect() => Play(videoWatchedSoundEffect, 1f);

    protected override void Update()
    {
        if (countStart < 0f || totalCoinsEarnedText is null)
        {
            return;
        }
        float t = Math.Clamp((Time.unscaledTime - countStart) / COUNT_UP_SECONDS, 0f, 1f);
        int value = t >= 1f ? targetTotal : (int)MathF.Round(countFrom + (targetTotal - countFrom) * t);
        if (value != shownTotal)
        {
            shownTotal = value;
            totalCoinsEarnedText.text = value.ToString(CultureInfo.InvariantCulture);
        }
        if (t >= 1f)
        {
            countStart = -1f;
        }
    }

    private void CountTo(int total)
    {
        targetTotal = total;
        countFrom = shownTotal;
        countStart = Time.unscaledTime;
        if (totalCoinsEarnedText is not null && total < shownTotal)
        {
            // Never counts down: a smaller value (a new run in the same menu) shows at once.
            shownTotal = total;
            totalCoinsEarnedText.text = total.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetMultiplierText()
    {
        if (starMultiplierText is not null)
        {
            starMultiplierText.text = LevelEndRules.StarMultiplierText(starMultiplier);
        }
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (gameplayEffectsMuteStatus || clip is null)
        {
            return;
        }
        if (audioSource is not null)
        {
            audioSource.PlayOneShot(clip, volume);
        }
        else
        {
            gameplayManager?.PlaySoundEffect(clip, volume);
        }
    }
}
