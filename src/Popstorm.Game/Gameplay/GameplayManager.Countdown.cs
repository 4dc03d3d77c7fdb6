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
        CountdownBackground = CountdownBackgroundImage() ?? CountdownBackground;
        CountDownCanvas?.SetActive(true);
        // The run pauses only once it is live; until then the pause button shows it is off.
        SetPauseButtonInteractable(false);
        ShowCountdownSprite(_countDownCounter, grow: true);
        InvokeRepeating(StartGameCountDown, 1f, 1f);
        PlaySoundEffect(CountdownAudioClip, 0.45f);

        double now = Time.TimeAsDouble;
        SceneStartTime = AbsoluteSceneStartTime = now;
        switch (GameplaySetup.LevelType)
        {
            case LevelType.Endurance:
                EnduranceTime = 0;
                CurrentTime = 0;
                if (NextConsumableBackgroundImage is not null)
                {
                    NextConsumableBackgroundImage.Sprite = NextConsumableBackgroundSprite;
                }
                NextConsumableImage?.GameObject.SetActive(true);
                DetermineNextConsumable();
                break;
            case LevelType.ClearScreen:
            case LevelType.ClearScreenEnhanced:
                CurrentTime = GameplaySetup.LevelDuration;
                if (Spawner.NumStartingSpam > 0)
                {
                    // The starting burst pours out during the countdown.
                    Invoke(SpawnSpam, 0f);
                }
                break;
            case LevelType.Waves:
                CurrentTime = GameplaySetup.LevelDuration;
                Invoke(SpawnWave, 4f);
                break;
            default:
                CurrentTime = GameplaySetup.LevelDuration;
                break;
        }
    }

    private void SetPauseButtonInteractable(bool interactable)
    {
        if (PauseButton?.GetComponent<Button>() is { } button)
        {
            button.Interactable = interactable;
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
                PlaySoundEffect(CountdownAudioClip, 0.45f);
                break;
            case 1:
                PlaySoundEffect(CountdownCompleteAudioClip, 0.45f);
                ShowCountdownSprite(0, grow: false);
                break;
            case 0:
                if (_phase.State == RunPhase.Countdown)
                {
                    _phase.Change(RunPhase.Live);
                }
                CountDownCanvas?.SetActive(false);
                SetPauseButtonInteractable(true);
                SceneStartTime = AbsoluteSceneStartTime = Time.TimeAsDouble;
                CancelInvoke(nameof(StartGameCountDown));
                if (GameplaySetup.LevelType is LevelType.Survival or LevelType.Endurance)
                {
                    Invoke(SpawnSpam, 0f);
                }
                break;
        }
    }

    /// <summary>Hides the tutorials and starts the game.</summary>
    public void CloseTutorial()
    {
        foreach (GameObject? panel in TutorialSpamPanels)
        {
            panel?.SetActive(false);
        }
        // The game-mode panels sit inside the tutorial panel and go with it.
        TutorialPanel?.SetActive(false);
        StartGame();
    }

    /// <summary>The resume countdown on the real clock, and the fade of the countdown's backdrop.</summary>
    public void UpdateCountDownTimer()
    {
        Color current = CountdownBackground?.Color ?? Color.Clear;
        Color opaque = current.WithAlpha(1f);
        Color transparent = current.WithAlpha(0f);
        float real = Time.RealtimeSinceStartup;
        if (_phase.State == RunPhase.Resuming)
        {
            double sinceResume = real - _unpauseTime;
            if (sinceResume < 4)
            {
                // One digit a second, 3 to 1, then the final image; each step's sound plays as its digit shows.
                int digit = 3 - Math.Max(0, (int)sinceResume);
                if (!IsCountdownSprite(digit))
                {
                    PlaySoundEffect(digit == 0 ? CountdownCompleteAudioClip : CountdownAudioClip, 1f);
                    if (digit == 3)
                    {
                        _countdownStartTime = real;
                        if (CountdownBackground is not null)
                        {
                            CountdownBackground.Color = opaque;
                        }
                    }
                    ShowCountdownSprite(digit, grow: digit != 0);
                }
            }
            else
            {
                Time.TimeScale = Effects.IsSlowedDown ? SlowDownTimePercentage : 1f;
                PauseButton?.SetActive(true);
                _phase.Change(RunPhase.Live);
            }
        }
        if (CountdownBackground is not null)
        {
            float t = Math.Clamp((real - _countdownStartTime - 2f) * 0.5f, 0f, 1f);
            CountdownBackground.Color = Color.Lerp(opaque, transparent, t);
        }
    }

    private Image? CountdownBackgroundImage() =>
        CountDownCanvas?.Find("Background")?.GetComponent<Image>();

    private bool IsCountdownSprite(int index) =>
        CountDownImage is not null && index < CountDownSprites.Length && ReferenceEquals(CountDownImage.Sprite, CountDownSprites[index]);

    private void ShowCountdownSprite(int index, bool grow)
    {
        if (CountDownImage is null || index < 0 || index >= CountDownSprites.Length)
        {
            return;
        }
        CountDownImage.Sprite = CountDownSprites[index];
        if (grow)
        {
            CountDownImage.GameObject.Parent?.GetComponent<Animator>()?.SetTrigger("Grow");
        }
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null)
        {
            image.FillAmount = amount;
        }
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }

    private Image? SlotImage(int index) => index >= 0 && index < ItemSlotImages.Length ? ItemSlotImages[index] : null;
}
