using Popstorm.Engine.UI;
using Popstorm.Engine;

namespace Popstorm.Game.Gameplay;

// The pause button and the pause menu.
public sealed partial class GameplayManager
{
    public const string RestartQuestion = "Do you want to restart the level?";
    public const string QuitQuestion = "Do you want to quit the level?";

    /// <summary>Whether the pause menu's question is the quit (else the restart); the level end's last choice repeats it.</summary>
    public bool PauseMenuAskedToQuit { get; private set; }

    /// <summary>
    /// Toggles pause; resuming starts the four-second resume countdown on the real clock. A run pauses only once it
    /// is live: during the start countdown the pause menu would open under the countdown's digits and banner, and
    /// its resume countdown would hide the start countdown's last steps.
    /// </summary>
    public void OnPauseButtonClick()
    {
        RunPhase next = _phase.State switch
        {
            RunPhase.Live => RunPhase.Paused,
            RunPhase.Paused => RunPhase.Resuming,
            // Before the start, during a resume countdown and after the end there is nothing to pause.
            _ => _phase.State,
        };
        if (next == _phase.State)
        {
            return;
        }
        PlaySoundEffect(ButtonAudioClip, 1f);
        _phase.Change(next);
    }

    private void EnterPaused()
    {
        Time.TimeScale = 0f;
        PauseButton?.SetActive(false);
        PauseCanvas?.SetActive(true);
    }

    private void ExitPaused() => PauseCanvas?.SetActive(false);

    // The resume countdown of a pause and of a continue: four seconds on the real clock, drawn by UpdateCountDownTimer.
    private void EnterResuming()
    {
        _unpauseTime = Time.RealtimeSinceStartupAsDouble;
        Countdown.OpenResume();
    }

    // Whether it ran out or the run ended under it (a continued endurance run can fill up again), the countdown goes.
    private void ExitResuming() => Countdown.Close();

    /// <summary>The pause menu's buttons: 1 resume, 2 ask to restart, 3 ask to quit, 4 confirm, 5 cancel.</summary>
    public void OnPauseMenuButtonPress(int button)
    {
        PlaySoundEffect(ButtonAudioClip, 1f);
        switch (button)
        {
            case 1:
                OnPauseButtonClick();
                break;
            case 2:
            case 3:
                PauseMenuAskedToQuit = button == 3;
                PauseInternalMenu?.SetActive(true);
                PauseButtonContainer?.SetActive(false);
                if ((PauseAreYouSureText ?? Find("Pause_Are_You_Sure_Text")?.GetComponent<Text>()) is { } question)
                {
                    question.Content = PauseMenuAskedToQuit ? QuitQuestion : RestartQuestion;
                }
                break;
            case 4:
                if (PauseMenuAskedToQuit)
                {
                    QuitGame();
                }
                else
                {
                    ResetGame();
                }
                break;
            case 5:
                PauseInternalMenu?.SetActive(false);
                PauseButtonContainer?.SetActive(true);
                break;
        }
    }

    /// <summary>Whether taps must be ignored: paused, or the resume countdown is running.</summary>
    public bool GetPauseStatus() => _phase.State is RunPhase.Paused or RunPhase.Resuming;

    // Esc does what the pause button does; inside the confirmation box it backs out to the menu's buttons. A
    // tutorial page covers the pause button, so there Esc is the page's "Got it!", as on the menu's copy of it.
    private void HandlePauseKey()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || IsOver || _phase.State == RunPhase.Resuming)
        {
            return;
        }
        if (TutorialPanel is { ActiveSelf: true })
        {
            CloseTutorial();
        }
        else if (_phase.State != RunPhase.Paused)
        {
            if (PauseButton is null || PauseButton.ActiveInHierarchy)
            {
                OnPauseButtonClick();
            }
        }
        else if (PauseInternalMenu is not null && PauseInternalMenu.ActiveSelf)
        {
            OnPauseMenuButtonPress(5);
        }
        else
        {
            OnPauseMenuButtonPress(1);
        }
    }
}
