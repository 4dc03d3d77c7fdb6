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
    public const float CountUpSeconds = 0.35f;

    public Text? StarMultiplierText { get; internal set; }
    public Text? TotalCoinsEarnedText { get; internal set; }
    public int StarMultiplier { get; private set; }
    public AudioClip? Star1SoundEffect { get; internal set; }
    public AudioClip? Star2SoundEffect { get; internal set; }
    public AudioClip? Star3SoundEffect { get; internal set; }
    public AudioClip? VideoWatchedSoundEffect { get; internal set; }
    public AudioSource? AudioSource { get; internal set; }
    public GameplayManager? GameplayManager { get; private set; }
    public GameplaySetup? GameplaySetup { get; private set; }
    public bool GameplayEffectsMuteStatus { get; private set; }

    private int _shownTotal;
    private int _targetTotal;
    private float _countFrom;
    private float _countStart = -1f;

    /// <summary>The total the text is counting towards.</summary>
    public int TargetTotalCoins => _targetTotal;

    protected override void Awake()
    {
        GameplayManager = Find(GameplayManager.ObjectName)?.GetComponent<GameplayManager>();
        GameplaySetup = Find(Menus.MenuObjects.GameplaySetupName)?.GetComponent<GameplaySetup>();
        GameplayEffectsMuteStatus = Engine.Services.Preferences.GetInt(SettingStrings.EffectMuteStatus, 0) == 1;
    }

    /// <summary>End of the opening: the star animation for the run's stars (none for a lost level).</summary>
    public void GameOverOpenComplete()
    {
        int stars = GameplayManager?.Rewards.StarsEarned ?? 0;
        if (stars >= 1 && stars <= 3)
        {
            GetComponent<Animator>()?.SetTrigger(StarTriggers[stars - 1]);
        }
    }

    /// <summary>One star has landed: the multiplier goes up by one with that star's sound.</summary>
    public void IncrementStarMultiplier()
    {
        AudioClip? sound;
        switch (StarMultiplier)
        {
            case 0:
                StarMultiplier = 1;
                sound = Star1SoundEffect;
                break;
            case 1:
                StarMultiplier = 2;
                sound = Star2SoundEffect;
                break;
            case 2:
                StarMultiplier = 3;
                sound = Star3SoundEffect;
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
        int coinValue = GameplaySetup?.CoinValue ?? 0;
        int total = coinValue * StarMultiplier;
        if (GameplayManager is { Rewards.VideoMultiplierWatched: true } gm)
        {
            total *= gm.VideoMultiplier;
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
        StarMultiplier = numStars;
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
    public void PlayVideoWatchedSoundEffect() => Play(VideoWatchedSoundEffect, 1f);

    protected override void Update()
    {
        if (_countStart < 0f || TotalCoinsEarnedText is null)
        {
            return;
        }
        float t = Math.Clamp((Time.UnscaledTime - _countStart) / CountUpSeconds, 0f, 1f);
        int value = t >= 1f ? _targetTotal : (int)MathF.Round(_countFrom + (_targetTotal - _countFrom) * t);
        if (value != _shownTotal)
        {
            _shownTotal = value;
            TotalCoinsEarnedText.Content = value.ToString(CultureInfo.InvariantCulture);
        }
        if (t >= 1f)
        {
            _countStart = -1f;
        }
    }

    private void CountTo(int total)
    {
        _targetTotal = total;
        _countFrom = _shownTotal;
        _countStart = Time.UnscaledTime;
        if (TotalCoinsEarnedText is not null && total < _shownTotal)
        {
            // Never counts down: a smaller value (a new run in the same menu) shows at once.
            _shownTotal = total;
            TotalCoinsEarnedText.Content = total.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetMultiplierText()
    {
        if (StarMultiplierText is not null)
        {
            StarMultiplierText.Content = LevelEndRules.StarMultiplierText(StarMultiplier);
        }
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (GameplayEffectsMuteStatus || clip is null)
        {
            return;
        }
        if (AudioSource is not null)
        {
            AudioSource.PlayOneShot(clip, volume);
        }
        else
        {
            GameplayManager?.PlaySoundEffect(clip, volume);
        }
    }
}
