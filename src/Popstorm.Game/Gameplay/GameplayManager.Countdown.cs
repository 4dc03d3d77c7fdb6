using Popstorm.Engine.UI;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// The start countdown, the tutorials' close and the resume countdown.
public sealed partial class GameplayManager
{
    /// <summary>Starts the four-second start countdown and the clocks of the level type.</summary>
    public void StartGame()
    {
        _phase.Change(RunPhase.Countdown);
        countdownBackground = CountdownBackgroundImage() ?? countdownBackground;
        countDownCanvas?.SetActive(true);
        // The run pauses only once it is live; until then the pause button shows it is off.
        SetPauseButtonInteractable(false);
        ShowCountdownSprite(countDownCounter, grow: true);
        InvokeRepeating(StartGameCountDown, 1f, 1f);
        PlaySoundEffect(countdownAudioClip, 0.45f);

        double now = Time.timeAsDouble;
        sceneStartTime = absoluteSceneStartTime = now;
        switch (gameplaySetup.levelType)
        {
            case LevelType.Endurance:
                enduranceTime = 0;
                currentTime = 0;
                if (nextConsumableBackgroundImage is not null)
                {
                    nextConsumableBackgroundImage.sprite = nextConsumableBackgroundSprite;
                }
                nextConsumableImage?.gameObject.SetActive(true);
                DetermineNextConsumable();
                break;
            case LevelType.ClearScreen:
            case LevelType.ClearScreenEnhanced:
                currentTime = gameplaySetup.levelDuration;
                if (numStartingSpam > 0)
                {
                    // The starting burst pours out during the countdown.
                    Invoke(SpawnSpam, 0f);
                }
                break;
            case LevelType.Waves:
                currentTime = gameplaySetup.levelDuration;
                waveStartTime = now;
                Invoke(SpawnWave, 4f);
                break;
            default:
                currentTime = gameplaySetup.levelDuration;
                break;
        }
    }

    private void SetPauseButtonInteractable(bool interactable)
    {
        if (pauseButton?.GetComponent<Button>() is { } button)
        {
            button.interactable = interactable;
        }
    }

    /// <summary>One second of the start countdown: 3, 2, 1, the final image, then the run goes live.</summary>
    public void StartGameCountDown()
    {
        int step = countDownCounter;
        countDownCounter--;
        switch (step)
        {
            case 3:
            case 2:
                ShowCountdownSprite(step - 1, grow: true);
                PlaySoundEffect(countdownAudioClip, 0.45f);
                break;
            case 1:
                PlaySoundEffect(countdownCompleteAudioClip, 0.45f);
                ShowCountdownSprite(0, grow: false);
                break;
            case 0:
                if (_phase.State == RunPhase.Countdown)
                {
                    _phase.Change(RunPhase.Live);
                }
                countDownCanvas?.SetActive(false);
                SetPauseButtonInteractable(true);
                sceneStartTime = absoluteSceneStartTime = Time.timeAsDouble;
                CancelInvoke(nameof(StartGameCountDown));
                if (gameplaySetup.levelType is LevelType.Survival or LevelType.Endurance)
                {
                    Invoke(SpawnSpam, 0f);
                }
                break;
        }
    }

    /// <summary>Hides the tutorials and starts the game.</summary>
    public void CloseTutorial()
    {
        foreach (GameObject? panel in tutorialSpamPanels)
        {
            panel?.SetActive(false);
        }
        // The game-mode panels sit inside the tutorial panel and go with it.
        tutorialPanel?.SetActive(false);
        StartGame();
    }

    /// <summary>The resume countdown on the real clock, and the fade of the countdown's backdrop.</summary>
    public void UpdateCountDownTimer()
    {
        Color current = countdownBackground?.color ?? Color.clear;
        Color opaque = current.WithAlpha(1f);
        Color transparent = current.WithAlpha(0f);
        float real = Time.realtimeSinceStartup;
        if (_phase.State == RunPhase.Resuming)
        {
            double sinceResume = real - unpauseTime;
            if (sinceResume < 1)
            {
                if (!IsCountdownSprite(3))
                {
                    PlaySoundEffect(countdownAudioClip, 1f);
                    countdownStartTime = real;
                    if (countdownBackground is not null)
                    {
                        countdownBackground.color = opaque;
                    }
                    ShowCountdownSprite(3, grow: true);
                }
            }
            else if (sinceResume < 2)
            {
                if (!IsCountdownSprite(2))
                {
                    PlaySoundEffect(countdownAudioClip, 1f);
                    ShowCountdownSprite(2, grow: true);
                }
            }
            else if (sinceResume < 3)
            {
                if (!IsCountdownSprite(1))
                {
                    PlaySoundEffect(countdownAudioClip, 1f);
                    ShowCountdownSprite(1, grow: true);
                }
            }
            else if (sinceResume < 4)
            {
                if (!IsCountdownSprite(0))
                {
                    PlaySoundEffect(countdownCompleteAudioClip, 1f);
                    ShowCountdownSprite(0, grow: false);
                }
            }
            else
            {
                Time.timeScale = Effects.IsSlowedDown ? slowDownTimePercentage : 1f;
                pauseButton?.SetActive(true);
                _phase.Change(RunPhase.Live);
            }
        }
        if (countdownBackground is not null)
        {
            float t = Math.Clamp((real - countdownStartTime - 2f) * 0.5f, 0f, 1f);
            countdownBackground.color = Color.Lerp(opaque, transparent, t);
        }
    }

    private Image? CountdownBackgroundImage() =>
        countDownCanvas?.Find("Background")?.GetComponent<Image>();

    private bool IsCountdownSprite(int index) =>
        countDownImage is not null && index < countDownSprites.Length && ReferenceEquals(countDownImage.sprite, countDownSprites[index]);

    private void ShowCountdownSprite(int index, bool grow)
    {
        if (countDownImage is null || index < 0 || index >= countDownSprites.Length)
        {
            return;
        }
        countDownImage.sprite = countDownSprites[index];
        if (grow)
        {
            countDownImage.gameObject.parent?.GetComponent<Animator>()?.SetTrigger("Grow");
        }
    }
}
