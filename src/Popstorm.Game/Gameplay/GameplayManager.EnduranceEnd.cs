using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Gameplay;

// The end of an endurance run: coins, best time, leaderboard, continue.
public sealed partial class GameplayManager
{
    /// <summary>Colour of the continue button once the continue has been used.</summary>
    public static readonly Color UsedContinueColor = new(1f, 1f, 1f, 100f / 255f);

    /// <summary>Seconds after a continue before spawning resumes: the length of the resume countdown.</summary>
    public const float CONTINUE_SPAWN_DELAY = 4f;

    /// <summary>
    /// Ends an endurance run when the RAM fills: coins with the difficulty's factor, the lifetime counters, the
    /// menu, the best time and the leaderboard. The spam stay on the screen, silent and untouchable.
    /// </summary>
    public void GameOverEnduranceMode()
    {
        if (IsOver)
        {
            return;
        }
        _phase.Change(ContinueUsed ? RunPhase.Ended : RunPhase.ContinueOffer);
        StoreTogether(EndEnduranceRun);
    }

    private void EndEnduranceRun()
    {
        Show(clickBlockerCanvas, true);
        StartCoroutine(DisableClickBlocker());

        EnduranceDifficulty difficulty = gameplaySetup.enduranceDifficulty;
        SetText(gameOverEnduranceTitle, difficulty.ToString());
        SetText(enduranceDifficultyMultiplierText, "x" + EnduranceMultiplier().ToString(CultureInfo.InvariantCulture));

        UpdateCoinsEarned();
        UpdateAchievementStatus();

        PlaySoundEffect(Tallies.CoinsEarned <= 0 ? gameOverFailureAudioClip : gameOverSuccessAudioClip, 1f);

        SetText(enduranceTotalTimeText, enduranceModeTimeText?.text ?? GameplayManager.FormatClock(LevelEndRules.WholeSeconds(enduranceTime)));
        SetText(enduranceCoinsEarnedText, Tallies.CoinsEarned.ToString(CultureInfo.InvariantCulture));
        SetText(enduranceTotalCoinsEarnedText, totalCoinsEarned.ToString(CultureInfo.InvariantCulture));

        Show(pauseButton, false);
        // "Watch a video for x2 coins" after a run that earned none would promise 0 x2 = 0.
        Show(enduranceVideoButton, HasCoinsToDouble);
        string bestKey = BestTimeKey(difficulty);
        bool newBest = LevelEndRules.WholeSeconds(enduranceTime) > Preferences.GetInt(bestKey, 0);
        SetText(gameOverEnduranceHeadline, newBest ? LevelEndTexts.BEST_TIME_HEADLINE : LevelEndTexts.RUN_OVER_HEADLINE);
        EnduranceMenuLayout?.Arrange();
        if (gameOverEnduranceMenu is { isDestroyed: false } menu)
        {
            menu.SetActive(true);
            menu.GetComponent<Animator>()?.SetTrigger(GAME_OVER_OPEN_TRIGGER);
        }

        SetSpamSound(false);
        if (spamCloser is not null)
        {
            spamCloser.enabled = false;
        }

        if (enduranceTime > Preferences.GetInt(bestKey, 0))
        {
            Preferences.SetInt(bestKey, LevelEndRules.WholeSeconds(enduranceTime));
        }

        ReportEnduranceScore(difficulty);
    }

    private bool HasCoinsToDouble => totalCoinsEarned > 0;

    /// <summary>The endurance menu's buttons: 0 continue video, 1 restart, 2 menu, 3 coin video.</summary>
    public void OnGameOverEnduranceModeButtonClicked(int selectedButton)
    {
        PlaySoundEffect(buttonAudioClip, 1f);
        switch (selectedButton)
        {
            case 0:
                if (!RewardedVideoReady())
                {
                    Show(videoEndurancePopupFailed, true);
                }
                else if (!ContinueUsed)
                {
                    // Used up when offered: a skipped or failed continue video is not offered again.
                    ContinueUsed = true;
                    if (_phase.State == RunPhase.ContinueOffer)
                    {
                        _phase.Change(RunPhase.Ended);
                    }
                    engine.Services.RewardedVideo.Show(Globals.rewardedVideoPlacementID, HandleShowResultContinueGame);
                }
                break;
            case 1:
                ResetGame();
                break;
            case 2:
                QuitGame();
                break;
            case 3:
                if (!RewardedVideoReady())
                {
                    Show(videoEndurancePopupFailed, true);
                }
                else if (!videoMultiplierWatchedFlag && HasCoinsToDouble)
                {
                    engine.Services.RewardedVideo.Show(Globals.rewardedVideoPlacementID, HandleShowResultDoubleCoins);
                }
                break;
        }
    }

    /// <summary>The continue video's result: a finished video clears space and resumes the run after a countdown.</summary>
    public void HandleShowResultContinueGame(RewardedVideoResult result)
    {
        Log.Info("Endurance mode ad result: " + result.ToString());
        switch (result)
        {
            case RewardedVideoResult.Failed:
                Log.Error("Video failed to show.");
                Show(videoEndurancePopupFailed, true);
                EnduranceMenuLayout?.Arrange();
                break;
            case RewardedVideoResult.Skipped:
                Log.Warning("Video was skipped");
                // The continue is used up even so; the menu that stays up says it.
                EnduranceMenuLayout?.Arrange();
                break;
            case RewardedVideoResult.Finished:
                if (!IsOver)
                {
                    return;
                }
                if (spamCloser is not null)
                {
                    spamCloser.enabled = true;
                    spamCloser.CloseSpamOnContinue();
                }
                if (gameOverEnduranceContinueButton is not null)
                {
                    if (gameOverEnduranceContinueButton.targetGraphic is { } graphic)
                    {
                        graphic.color = UsedContinueColor;
                    }
                    gameOverEnduranceContinueButton.interactable = false;
                }
                Show(gameOverEnduranceMenu, false);
                SetSpamSound(true);
                ResetBlackSpamTimers();

                _phase.Change(RunPhase.Resuming);
                levelEndCause = LevelEndCause.none;

                CancelInvoke(nameof(SpawnSpam));
                Invoke(SpawnSpam, CONTINUE_SPAWN_DELAY);
                break;
        }
    }

    private void ReportEnduranceScore(EnduranceDifficulty difficulty)
    {
        IGameServicesClient services = engine.Services.GameServices;
        if (!services.IsAuthenticated)
        {
            Log.Info("User not signed in to Google Play. No leaderboards updated.");
            return;
        }
        int score = LevelEndRules.LeaderboardScore(enduranceTime);
        string board = LeaderboardId(difficulty);
        Action<bool> reported = success => Log.Info("(Popstorm) Leaderboard update success: " + (success ? "True" : "False"));
        // The score goes with its run's recording, so a shared leaderboard can play the run again before counting
        // it; the recording is finished at the end of this step.
        if (Replays.RunRecorder.Of(engine) is { IsRecording: true } recorder)
        {
            void Send(Replays.Replay replay, byte[] bytes)
            {
                recorder.Finished -= Send;
                services.ReportScore(score, board, bytes, reported);
            }
            recorder.Finished += Send;
            return;
        }
        services.ReportScore(score, board, reported);
    }

    private static string LeaderboardId(EnduranceDifficulty difficulty) => difficulty switch
    {
        EnduranceDifficulty.Medium => GPGSIds.leaderboard_endurance__medium_difficulty,
        EnduranceDifficulty.Hard => GPGSIds.leaderboard_endurance__hard_difficulty,
        _ => GPGSIds.leaderboard_endurance__easy_difficulty,
    };

    /// <summary>
    /// The headline check and the save both use this key, so they compare and write the same
    /// record. As with the leaderboards, a value other than Medium or Hard counts as easy.
    /// </summary>
    private static string BestTimeKey(EnduranceDifficulty difficulty) => difficulty switch
    {
        EnduranceDifficulty.Medium => SettingStrings.enduranceMediumTime,
        EnduranceDifficulty.Hard => SettingStrings.enduranceHardTime,
        _ => SettingStrings.enduranceEasyTime,
    };

    /// <summary>
    /// Prefers the child named Audio Source and falls back to the Spam component's own source; spam
    /// with neither is skipped. liveSpam is a buffer shared with ResetBlackSpamTimers, emptied
    /// after use so that it holds on to no spam between calls.
    /// </summary>
    private void SetSpamSound(bool on)
    {
        engine.FindGameObjectsWithTag(SpamTag, liveSpam);
        for (int i = 0; i < liveSpam.Count; i++)
        {
            if (liveSpam[i].Find("Audio Source")?.GetComponent<AudioSource>() is { } source)
            {
                source.enabled = on;
            }
            else if (liveSpam[i].GetComponent<Spam>()?.audioSource is { } own)
            {
                own.enabled = on;
            }
        }
        liveSpam.Clear();
    }

    private void ResetBlackSpamTimers()
    {
        engine.FindGameObjectsWithTag(SpamTag, liveSpam);
        for (int i = 0; i < liveSpam.Count; i++)
        {
            liveSpam[i].GetComponent<BlackSpam>()?.ResetExplosionTimer();
        }
        liveSpam.Clear();
    }
}
