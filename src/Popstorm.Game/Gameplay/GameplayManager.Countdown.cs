using Popstorm.Engine.UI;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// The start countdown, the tutorials' close, the resume countdown and the small helpers of the heads-up display.
public sealed partial class GameplayManager
{
    private int _countDownCounter;
    private double _unpauseTime;
    private float _countdownStartTime;

    /// <summary>Starts the four-second start countdown and the clocks of the level type.</summary>
    public void StartGame()
    {
        _phase.Change(RunPhase.Countdown);
        countdownBackground = CountdownBackgroundImage() ?? countdownBackground;
        countDownCanvas?.SetActive(true);
        // The run pauses only once it is live; until then the pause button shows it is off.
        SetPauseButtonInteractable(false);
        ShowCountdownSprite(_countDownCounter, grow: true);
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
                if (Spawner.NumStartingSpam > 0)
                {
                    // The starting burst pours out during the countdown.
                    Invoke(SpawnSpam, 0f);
                }
                break;
            case LevelType.Waves:
                currentTime = gameplaySetup.levelDuration;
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
        int step = _countDownCounter;
        _countDownCounter--;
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
            double sinceResume = real - _unpauseTime;
            if (sinceResume < 4)
            {
                // One digit a second, 3 to 1, then the final image; each step's sound plays as its digit shows.
                int digit = 3 - Math.Max(0, (int)sinceResume);
                if (!IsCountdownSprite(digit))
                {
                    PlaySoundEffect(digit == 0 ? countdownCompleteAudioClip : countdownAudioClip, 1f);
                    if (digit == 3)
                    {
                        _countdownStartTime = real;
                        if (countdownBackground is not null)
                        {
                            countdownBackground.color = opaque;
                        }
                    }
                    ShowCountdownSprite(digit, grow: digit != 0);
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
            float t = Math.Clamp((real - _countdownStartTime - 2f) * 0.5f, 0f, 1f);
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

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null)
        {
            image.fillAmount = amount;
        }
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.interactable = value;
        }
    }

    private Image? SlotImage(int index) => index >= 0 && index < itemSlotImages.Length ? itemSlotImages[index] : null;
}
