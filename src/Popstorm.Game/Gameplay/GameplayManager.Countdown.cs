using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// The start countdown, the tutorials' close, the resume countdown and the small helpers of the heads-up display.
public sealed partial class GameplayManager
{
    private int _countDownCounter;
    private double _unpauseTime;

    /// <summary>Starts the four-second start countdown and the clocks of the level type.</summary>
    public void StartGame()
    {
        _phase.Change(RunPhase.Countdown);
        Countdown.Open(_countDownCounter);
        // The run pauses only once it is live; until then the pause button shows it is off.
        SetPauseButtonInteractable(false);
        InvokeRepeating(StartGameCountDown, 1f, 1f);
        Countdown.Tick();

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
            case 1:
                Countdown.Step(step);
                break;
            case 0:
                if (_phase.State == RunPhase.Countdown)
                {
                    _phase.Change(RunPhase.Live);
                }
                Countdown.Close();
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
        float real = Time.RealtimeSinceStartup;
        if (_phase.State == RunPhase.Resuming && !Countdown.DrawResume(real - _unpauseTime, real))
        {
            Time.TimeScale = Effects.IsSlowedDown ? SlowDownTimePercentage : 1f;
            PauseButton?.SetActive(true);
            _phase.Change(RunPhase.Live);
        }
        Countdown.Fade(real);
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
