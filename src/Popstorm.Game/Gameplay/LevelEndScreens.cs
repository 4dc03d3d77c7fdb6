using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// What the player sees when a run ends: the progression menu (stars, coins, next, retry, menu, coin video), the
/// endurance menu (time, coins, best time, leaderboard, the continue), the unlock pop-ups of a first win, the
/// statistics panel and its stats.log line. The scene builder hands it its widgets; each may be missing in a
/// stripped-down scene, and the level end then skips it. When the run ends is the run controller's call.
/// </summary>
public sealed class LevelEndScreens
{
    /// <summary>Trigger of the plain opening of the progression menu.</summary>
    public const string GameOverOpenTrigger = "Game_Over_Open";

    /// <summary>Trigger of the opening after an unlock pop-up.</summary>
    public const string GameOverOpenDarkTrigger = "Game_Over_Open_Dark";

    /// <summary>Seconds of real time the click blocker stays up after a level end.</summary>
    public const float ClickBlockerSeconds = 1.2f;

    /// <summary>The play-test log in the persistent data folder.</summary>
    public const string StatsLogFile = "stats.log";

    /// <summary>Starting spam of the developer test levels, which the average close time divides by.</summary>
    public const int TestLevelStartingSpam = 50;

    /// <summary>The developer test level that starts with a single rainbow spam.</summary>
    public const int SingleRainbowTestLevel = 1346;

    /// <summary>Colour of the continue button once the continue has been used.</summary>
    public static readonly Color UsedContinueColor = new(1f, 1f, 1f, 100f / 255f);

    private const string SpamTag = "Spam";

    private static readonly Color _winHeadlineColour = new(1f, 0.91f, 0.63f, 1f);
    private static readonly Color _lossHeadlineColour = new(1f, 0.55f, 0.55f, 1f);

    private readonly GameplayManager _run;
    private readonly List<GameObject> _liveSpam = new();

    internal LevelEndScreens(GameplayManager run)
    {
        _run = run;
    }

    // The widgets, set by the scene builder.
    internal GameObject? GameOverProgressionMenu;
    internal GameObject? GameOverEnduranceMenu;
    internal GameObject? GameOverProgressionVideoButton;
    internal Text? GameOverLevelText;
    internal Text? GameOverHeadline;
    internal Text? GameOverStarNote;
    internal Text? GameOverButtonHint;
    internal Text? GameOverEnduranceHeadline;
    internal GameObject? GameOverZeroStars;
    internal Text? ProgressionCoinsEarnedText;
    internal Button? GameOverNextButton;
    internal Button? GameOverRestartButton;
    internal Button? GameOverExitButton;
    internal Sprite?[] GameOverVideoButtonSprite = new Sprite?[2];
    internal GameObject? GameOverPreVideoPanel;
    internal GameObject? GameOverYesButton;
    internal GameObject? GameOverNoButton;
    internal GameObject? VideoProgressionPopupFailed;
    internal GameObject? StatsButton;
    internal GameObject? ClickBlockerCanvas;
    internal AudioClip? GameOverSuccessAudioClip;
    internal AudioClip? GameOverFailureAudioClip;
    internal Text? GameOverEnduranceTitle;
    internal Text? EnduranceDifficultyMultiplierText;
    internal Text? EnduranceTotalTimeText;
    internal Text? EnduranceCoinsEarnedText;
    internal Text? EnduranceTotalCoinsEarnedText;
    internal Button? GameOverEnduranceContinueButton;
    internal GameObject? EnduranceVideoButton;
    internal GameObject? VideoEndurancePopupFailed;
    internal Template? UnlockPopupTemplate;
    internal Sprite? EnduranceModeUnlockSprite;
    internal GameObject? StatLoggerCanvas;

    /// <summary>Whether an unlock pop-up was shown at this level end; the menu then opens with its dark opening.</summary>
    public bool OpensDark { get; private set; }

    private GameOverProgressionMenuAnimations? ProgressionMenuAnimations =>
        GameOverProgressionMenu is { IsDestroyed: false } menu ? menu.GetComponent<GameOverProgressionMenuAnimations>() : null;

    private GameOverMenuLayout? ProgressionMenuLayout =>
        GameOverProgressionMenu is { IsDestroyed: false } menu ? menu.GetComponent<GameOverMenuLayout>() : null;

    private GameOverMenuLayout? EnduranceMenuLayout =>
        GameOverEnduranceMenu is { IsDestroyed: false } menu ? menu.GetComponent<GameOverMenuLayout>() : null;

    private GameOverEnduranceMenuAnimations? EnduranceMenuAnimations =>
        GameOverEnduranceMenu is { IsDestroyed: false } menu ? menu.GetComponent<GameOverEnduranceMenuAnimations>() : null;

    private RunRewards Rewards => _run.Rewards;

    private IPreferenceStore Preferences => _run.Engine.Services.Preferences;

    /// <summary>Removes the endurance menu from a progression level.</summary>
    internal void DestroyEnduranceMenu() => DestroyIfPresent(GameOverEnduranceMenu);

    /// <summary>Removes the progression menu from an endurance run.</summary>
    internal void DestroyProgressionMenu() => DestroyIfPresent(GameOverProgressionMenu);

    /// <summary>The progression menu's coin video is offered again (a new run).</summary>
    internal void OfferVideo() => GameOverProgressionVideoButton?.SetActive(true);

    /// <summary>
    /// The end of a progression level (time up, RAM full, screen cleared): stars, best stars, coins, the lifetime
    /// counters, the unlocks of a first win, the statistics record and the game-over menu.
    /// </summary>
    internal void EndProgressionLevel()
    {
        GameplaySetup setup = _run.GameplaySetup;
        Show(ClickBlockerCanvas, true);
        _run.StartCoroutine(DisableClickBlocker());

        int levelNumber = setup.LevelNumber;
        SetText(GameOverLevelText, "Level " + levelNumber.ToString(CultureInfo.InvariantCulture));

        Rewards.SaveNumberStarsEarned();
        int stars = Rewards.StarsEarned;
        SetText(GameOverHeadline, LevelEndTexts.Headline(stars));
        if (GameOverHeadline is not null)
        {
            GameOverHeadline.Color = stars > 0 ? _winHeadlineColour : _lossHeadlineColour;
        }
        string note = LevelEndTexts.StarNote(stars, _run.CurrentRAM, _run.MaxRAM, setup.StarsRAMValues);
        SetText(GameOverStarNote, note);
        SetText(GameOverZeroStars?.GetComponent<Text>(), note);
        Show(GameOverStarNote?.GameObject, stars > 0);
        if (stars == 0)
        {
            _run.PlaySoundEffect(GameOverFailureAudioClip, 1f);
            Show(GameOverProgressionVideoButton, false);
            Show(GameOverZeroStars, true);
        }
        else
        {
            _run.PlaySoundEffect(GameOverSuccessAudioClip, 1f);
            Show(GameOverZeroStars, false);
        }

        Rewards.UpdateCoinsEarned();
        Rewards.UpdateAchievementStatus();

        Show(StatsButton, _run.Engine.Services.AppInfo.IsDevelopmentBuild);
        Show(_run.PauseButton, false);

        if (stars == 0 || levelNumber < Rewards.UnlockedLevel)
        {
            PlayGameOverProgressionOpenAnimation();
        }
        else
        {
            if (!UnlockedPopUpHandler())
            {
                PlayGameOverProgressionOpenAnimation();
            }
            if (levelNumber + 1 <= Globals.NumLevels)
            {
                Rewards.UnlockLevelAfter(levelNumber);
            }
        }

        if (Rewards.UnlockedLevel == 1)
        {
            SetButtonInteractable(GameOverExitButton, false);
        }
        SetButtonInteractable(GameOverNextButton, levelNumber < Rewards.UnlockedLevel);
        ArrangeProgressionMenu();

        double remaining = setup.LevelDuration - (_run.Time.TimeAsDouble - _run.SceneStartTime);
        _run.Engine.FindGameObjectsWithTag(SpamTag, _liveSpam);
        _run.Statistics.RecordEnd(levelNumber, setup.MaxRAM - _run.CurrentRAM, remaining > 0 ? remaining : 0, _liveSpam.Count);

        WriteStatsLog();

        for (int i = 0; i < _liveSpam.Count; i++)
        {
            _run.Destroy(RootOf(_liveSpam[i]));
        }
        _liveSpam.Clear();
    }

    /// <summary>Shows the progression menu with its plain or dark opening; after the first win of level 1 only the exit is usable.</summary>
    public void PlayGameOverProgressionOpenAnimation()
    {
        if (GameOverProgressionMenu is null || GameOverProgressionMenu.IsDestroyed)
        {
            return;
        }
        GameOverProgressionMenu.SetActive(true);
        GameOverProgressionMenu.GetComponent<Animator>()?.SetTrigger(OpensDark ? GameOverOpenDarkTrigger : GameOverOpenTrigger);
        if (Rewards.UnlockedLevel == 2 && Rewards.InitialUnlockedLevel == 1)
        {
            SetButtonInteractable(GameOverNextButton, false);
            SetButtonInteractable(GameOverRestartButton, false);
        }
        ArrangeProgressionMenu();
    }

    /// <summary>Keeps the click blocker up for a moment of real time, so a tap meant for a spam does not press a menu button.</summary>
    public IEnumerator DisableClickBlocker()
    {
        yield return new WaitForSecondsRealtime(ClickBlockerSeconds);
        Show(ClickBlockerCanvas, false);
    }

    /// <summary>The progression menu's buttons: 1 next, 2 restart, 3 menu, 4 coin video, 5 the pause menu's last choice, 6 back to the video offer.</summary>
    public void OnGameOverProgressionModeButtonClicked(int selectedButton)
    {
        _run.PlaySoundEffect(_run.ButtonAudioClip, 1f);
        switch (selectedButton)
        {
            case 1:
                RestoreVideoPanel();
                _run.ContinueToNextLevel();
                break;
            case 2:
                _run.ResetGame();
                break;
            case 3:
                _run.QuitGame();
                break;
            case 4:
                OfferCoinVideo(VideoProgressionPopupFailed, worthWatching: true);
                break;
            case 5:
                RestoreVideoPanel();
                if (_run.PauseMenuAskedToQuit)
                {
                    _run.ResetGame();
                }
                else
                {
                    _run.QuitGame();
                }
                break;
            case 6:
                Show(GameOverPreVideoPanel, true);
                Show(GameOverYesButton, false);
                Show(GameOverNoButton, false);
                ProgressionMenuLayout?.Arrange();
                break;
        }
    }

    /// <summary>
    /// The end of an endurance run when the RAM fills: coins with the difficulty's factor, the lifetime counters,
    /// the menu, the best time and the leaderboard. The spam stay on the screen, silent and untouchable.
    /// </summary>
    internal void EndEnduranceRun()
    {
        Show(ClickBlockerCanvas, true);
        _run.StartCoroutine(DisableClickBlocker());

        EnduranceDifficulty difficulty = _run.GameplaySetup.EnduranceDifficulty;
        SetText(GameOverEnduranceTitle, difficulty.ToString());
        SetText(EnduranceDifficultyMultiplierText, "x" + Rewards.EnduranceMultiplier().ToString(CultureInfo.InvariantCulture));

        Rewards.UpdateCoinsEarned();
        Rewards.UpdateAchievementStatus();

        int coins = _run.Tallies.CoinsEarned;
        _run.PlaySoundEffect(coins <= 0 ? GameOverFailureAudioClip : GameOverSuccessAudioClip, 1f);

        double enduranceTime = _run.EnduranceTime;
        SetText(EnduranceTotalTimeText, _run.EnduranceModeTimeText?.Content ?? GameplayManager.FormatClock(LevelEndRules.WholeSeconds(enduranceTime)));
        SetText(EnduranceCoinsEarnedText, coins.ToString(CultureInfo.InvariantCulture));
        SetText(EnduranceTotalCoinsEarnedText, Rewards.TotalCoinsEarned.ToString(CultureInfo.InvariantCulture));

        Show(_run.PauseButton, false);
        // "Watch a video for x2 coins" after a run that earned none would promise 0 x2 = 0.
        Show(EnduranceVideoButton, HasCoinsToDouble);
        string bestKey = BestTimeKey(difficulty);
        bool newBest = LevelEndRules.WholeSeconds(enduranceTime) > Preferences.GetInt(bestKey, 0);
        SetText(GameOverEnduranceHeadline, newBest ? LevelEndTexts.BestTimeHeadline : LevelEndTexts.RunOverHeadline);
        EnduranceMenuLayout?.Arrange();
        if (GameOverEnduranceMenu is { IsDestroyed: false } menu)
        {
            menu.SetActive(true);
            menu.GetComponent<Animator>()?.SetTrigger(GameOverOpenTrigger);
        }

        SetSpamSound(false);
        if (_run.SpamCloser is { } closer)
        {
            closer.Enabled = false;
        }

        if (enduranceTime > Preferences.GetInt(bestKey, 0))
        {
            Preferences.SetInt(bestKey, LevelEndRules.WholeSeconds(enduranceTime));
        }

        ReportEnduranceScore(difficulty);
    }

    private bool HasCoinsToDouble => Rewards.TotalCoinsEarned > 0;

    /// <summary>The endurance menu's buttons: 0 continue video, 1 restart, 2 menu, 3 coin video.</summary>
    public void OnGameOverEnduranceModeButtonClicked(int selectedButton)
    {
        _run.PlaySoundEffect(_run.ButtonAudioClip, 1f);
        switch (selectedButton)
        {
            case 0:
                if (!RewardedVideoReady())
                {
                    Show(VideoEndurancePopupFailed, true);
                }
                else if (_run.TakeContinue())
                {
                    // Used up when offered: a skipped or failed continue video is not offered again.
                    _run.Engine.Services.RewardedVideo.Show(Globals.RewardedVideoPlacementID, _run.HandleShowResultContinueGame);
                }
                break;
            case 1:
                _run.ResetGame();
                break;
            case 2:
                _run.QuitGame();
                break;
            case 3:
                OfferCoinVideo(VideoEndurancePopupFailed, HasCoinsToDouble);
                break;
        }
    }

    /// <summary>What the continue video's result shows; false unless a finished video should resume the run.</summary>
    internal bool ShowContinueResult(RewardedVideoResult result)
    {
        _run.Log.Info("Endurance mode ad result: " + result.ToString());
        switch (result)
        {
            case RewardedVideoResult.Failed:
                _run.Log.Error("Video failed to show.");
                Show(VideoEndurancePopupFailed, true);
                EnduranceMenuLayout?.Arrange();
                return false;
            case RewardedVideoResult.Skipped:
                _run.Log.Warning("Video was skipped");
                // The continue is used up even so; the menu that stays up says it.
                EnduranceMenuLayout?.Arrange();
                return false;
            default:
                return result == RewardedVideoResult.Finished;
        }
    }

    /// <summary>A finished continue video: half the spam go, the menu closes and the spam sound and tick again.</summary>
    internal void CloseForContinue()
    {
        if (_run.SpamCloser is { } closer)
        {
            closer.Enabled = true;
            closer.CloseSpamOnContinue();
        }
        if (GameOverEnduranceContinueButton is { } button)
        {
            if (button.TargetGraphic is { } graphic)
            {
                graphic.Color = UsedContinueColor;
            }
            button.Interactable = false;
        }
        Show(GameOverEnduranceMenu, false);
        SetSpamSound(true);
        ResetBlackSpamTimers();
    }

    /// <summary>The coin video's result, in either mode.</summary>
    public void HandleShowResultDoubleCoins(RewardedVideoResult result)
    {
        bool endurance = _run.GameplaySetup.LevelType == LevelType.Endurance;
        switch (result)
        {
            case RewardedVideoResult.Failed:
                Show(endurance ? VideoEndurancePopupFailed : VideoProgressionPopupFailed, true);
                break;
            case RewardedVideoResult.Skipped:
                _run.Log.Warning("Video was skipped");
                break;
            case RewardedVideoResult.Finished:
                // A late second answer for the same reward must not pay twice.
                if (!Rewards.TakeVideoMultiplier())
                {
                    return;
                }
                Rewards.StoreTogether(() =>
                {
                    Rewards.UpdateCoinsEarned();
                    Rewards.UpdateAchievementStatus();
                });
                if (endurance)
                {
                    EnduranceMenuAnimations?.BeginVideoMultiplierAnimation();
                    EnduranceMenuLayout?.Arrange();
                }
                else
                {
                    if (ProgressionMenuAnimations is { } animations)
                    {
                        animations.FinishStarAnimation(Rewards.StarsEarned);
                        animations.BeginVideoMultiplierAnimation(Rewards.StarsEarned);
                    }
                    ProgressionMenuLayout?.Arrange();
                }
                break;
        }
    }

    /// <summary>
    /// Announces what the first win of this level unlocks, one pop-up per table that names it; returns whether
    /// any pop-up was created (the last one to close then opens the game-over menu).
    /// </summary>
    public bool UnlockedPopUpHandler()
    {
        bool shown = false;
        GameplaySetup setup = _run.GameplaySetup;
        int levelNumber = setup.LevelNumber;

        int item = Rewards.UnlockedItemCheck(levelNumber, UnlockedPopUpType.Consumable);
        if (item >= 0)
        {
            shown |= CreateUnlockPopup(UnlockTexts.ConsumableUpper, UnlockTexts.ConsumableLower[item], Picture(setup.InventoryItemSprites, item));
        }
        int difficulty = Rewards.UnlockedItemCheck(levelNumber, UnlockedPopUpType.EnduranceLevel);
        if (difficulty >= 0)
        {
            shown |= CreateUnlockPopup(UnlockTexts.EnduranceUpper, UnlockTexts.EnduranceLower[difficulty], EnduranceModeUnlockSprite);
        }
        int spam = Rewards.UnlockedItemCheck(levelNumber, UnlockedPopUpType.Spam);
        if (spam >= 0)
        {
            shown |= CreateUnlockPopup(UnlockTexts.SpamUpper, UnlockTexts.SpamLower, Picture(setup.SpamFaces, spam));
        }
        return shown;
    }

    /// <summary>Shows the statistics panel with the run's record.</summary>
    public void OpenStatLogger()
    {
        if (StatLoggerCanvas is null || StatLoggerCanvas.IsDestroyed)
        {
            return;
        }
        StatLoggerCanvas.SetActive(true);
        if (StatLoggerCanvas.Find("Stats_Text")?.GetComponent<Text>() is not { } statsText)
        {
            _run.Log.Warning("Stats_Text not found!");
            return;
        }
        statsText.Content = string.Empty;
        statsText.Content = FormatStatistics(_run.Time.TimeAsDouble - _run.SceneStartTime);
    }

    /// <summary>Hides the statistics panel.</summary>
    public void CloseStatLogger() => Show(StatLoggerCanvas, false);

    /// <summary>The panel's text: each line after a line break, so the text begins with one.</summary>
    public string FormatStatistics(double elapsedSinceStart)
    {
        StatLogger record = _run.Statistics.Record;
        double average = _run.GameplaySetup.LevelNumber == SingleRainbowTestLevel ? elapsedSinceStart : elapsedSinceStart / TestLevelStartingSpam;
        var text = new StringBuilder();
        Line(text, "AVERAGE SPAM CLOSE TIME: ", average.ToString(CultureInfo.InvariantCulture));
        Line(text, "Level: ", record.Level);
        Line(text, "Total Clicks: ", record.TotalClicks);
        Line(text, "Misclicks: ", record.Misclicks);
        Line(text, "Spam closed correctly: ", record.SpamClosedCorrectly);
        Line(text, "Spam closed incorrectly: ", record.SpamClosedIncorrectly);
        Line(text, "Spam closed failures: ", record.SpamClosedFailures);
        Line(text, "Spam closed with consumable: ", record.SpamClosedWithConsumable);
        Line(text, "Remaining RAM: ", record.RemainingRAM.ToString(CultureInfo.InvariantCulture));
        Line(text, "Remaining Time: ", record.RemainingTime.ToString(CultureInfo.InvariantCulture));
        Line(text, "Remaining Spam: ", record.RemainingSpam);
        Line(text, "Stars earned: ", record.StarsEarned);
        Line(text, "Coins earned: ", record.CoinsEarned);
        Line(text, "Extra RAMs used: ", record.ExtraRAMUsed);
        Line(text, "Defenders used: ", record.DefenderUsed);
        Line(text, "Freezes used: ", record.FreezeUsed);
        Line(text, "Slow downs used: ", record.SlowDownUsed);
        Line(text, "Close spams used: ", record.CloseSpamUsed);
        Line(text, "Green modes used: ", record.GreenModeUsed);
        Line(text, "Spam destroyers used: ", record.SpamDestroyerUsed);
        Line(text, "Ad blockers used: ", record.AdBlockerUsed);
        return text.ToString();
    }

    /// <summary>Says why any switched-off button is off and closes the menu up round what it shows.</summary>
    private void ArrangeProgressionMenu()
    {
        string hint = LevelEndTexts.ButtonHint(
            GameOverNextButton?.Interactable ?? true,
            GameOverRestartButton?.Interactable ?? true,
            GameOverExitButton?.Interactable ?? true,
            _run.GameplaySetup.LevelNumber);
        SetText(GameOverButtonHint, hint);
        Show(GameOverButtonHint?.GameObject, hint.Length > 0);
        ProgressionMenuLayout?.Arrange();
    }

    private void RestoreVideoPanel()
    {
        if (GameOverProgressionVideoButton?.GetComponent<Image>() is { } picture && GameOverVideoButtonSprite.Length > 0)
        {
            picture.Sprite = GameOverVideoButtonSprite[0];
        }
        Show(GameOverPreVideoPanel, true);
        Show(GameOverYesButton, false);
        Show(GameOverNoButton, false);
    }

    // The coin video, once a run: a video that cannot be shown says so in the mode's pop-up.
    private void OfferCoinVideo(GameObject? failedPopup, bool worthWatching)
    {
        if (!RewardedVideoReady())
        {
            Show(failedPopup, true);
        }
        else if (!Rewards.VideoMultiplierWatched && worthWatching)
        {
            _run.Engine.Services.RewardedVideo.Show(Globals.RewardedVideoPlacementID, _run.HandleShowResultDoubleCoins);
        }
    }

    private bool RewardedVideoReady() => _run.Engine.Services.RewardedVideo.IsReady(Globals.RewardedVideoPlacementID);

    private bool CreateUnlockPopup(string upper, string lower, Sprite? picture)
    {
        if (UnlockPopupTemplate is null)
        {
            _run.Log.Warning("No unlock pop-up template: the unlock is not announced.");
            return false;
        }
        GameObject created = _run.Instantiate(UnlockPopupTemplate, Vector2.Zero);
        if (created.GetComponent<UnlockPopup>() is { } popup)
        {
            popup.SetTextUpper(upper);
            popup.SetTextLower(lower);
            popup.SetImage(picture);
        }
        created.GetComponent<Animator>()?.SetTrigger(UnlockPopup.OpenTrigger);
        OpensDark = true;
        return true;
    }

    /// <summary>
    /// Appends the run's record to "stats.log" (on disk before the log line that announces it). A failed
    /// write is reported and the level end carries on: the record is for play-testing, the coins matter more.
    /// </summary>
    private void WriteStatsLog()
    {
        EngineServices services = _run.Engine.Services;
        try
        {
            services.DataFiles.AppendLine(StatsLogFile, StatLogJson.Format(_run.Statistics.Record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _run.Log.Error("Could not write " + StatsLogFile + ": " + e.Message);
            return;
        }
        _run.Log.Info("Writing stats to " + services.AppInfo.PersistentDataPath + "/" + StatsLogFile);
    }

    private void ReportEnduranceScore(EnduranceDifficulty difficulty)
    {
        IGameServicesClient services = _run.Engine.Services.GameServices;
        if (!services.IsAuthenticated)
        {
            _run.Log.Info("User not signed in to Google Play. No leaderboards updated.");
            return;
        }
        int score = LevelEndRules.LeaderboardScore(_run.EnduranceTime);
        string board = LeaderboardId(difficulty);
        Action<bool> reported = success => _run.Log.Info("(Popstorm) Leaderboard update success: " + (success ? "True" : "False"));
        // The score goes with its run's recording, so a shared leaderboard can play the run again before counting
        // it; the recording is finished at the end of this step.
        if (Replays.RunRecorder.Of(_run.Engine) is { IsRecording: true } recorder)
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
        EnduranceDifficulty.Medium => GPGSIds.LeaderboardEnduranceMediumDifficulty,
        EnduranceDifficulty.Hard => GPGSIds.LeaderboardEnduranceHardDifficulty,
        _ => GPGSIds.LeaderboardEnduranceEasyDifficulty,
    };

    private static string BestTimeKey(EnduranceDifficulty difficulty) => difficulty switch
    {
        EnduranceDifficulty.Medium => SettingStrings.EnduranceMediumTime,
        EnduranceDifficulty.Hard => SettingStrings.EnduranceHardTime,
        _ => SettingStrings.EnduranceEasyTime,
    };

    private void SetSpamSound(bool on)
    {
        _run.Engine.FindGameObjectsWithTag(SpamTag, _liveSpam);
        for (int i = 0; i < _liveSpam.Count; i++)
        {
            if (_liveSpam[i].Find("Audio Source")?.GetComponent<AudioSource>() is { } source)
            {
                source.Enabled = on;
            }
            else if (_liveSpam[i].GetComponent<Spam>()?.AudioSource is { } own)
            {
                own.Enabled = on;
            }
        }
        _liveSpam.Clear();
    }

    private void ResetBlackSpamTimers()
    {
        _run.Engine.FindGameObjectsWithTag(SpamTag, _liveSpam);
        for (int i = 0; i < _liveSpam.Count; i++)
        {
            _liveSpam[i].GetComponent<BlackSpam>()?.ResetExplosionTimer();
        }
        _liveSpam.Clear();
    }

    private void DestroyIfPresent(GameObject? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            _run.Destroy(target);
        }
    }

    private static GameObject RootOf(GameObject part)
    {
        GameObject root = part;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        return root;
    }

    private static Sprite? Picture(Sprite?[] pictures, int index) => index >= 0 && index < pictures.Length ? pictures[index] : null;

    private static void Show(GameObject? target, bool visible)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.SetActive(visible);
        }
    }

    private static void SetText(Text? target, string value)
    {
        if (target is not null)
        {
            target.Content = value;
        }
    }

    private static void SetButtonInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }

    private static void Line(StringBuilder text, string label, int value) => Line(text, label, value.ToString(CultureInfo.InvariantCulture));

    private static void Line(StringBuilder text, string label, string value) => text.Append('\n').Append(label).Append(value);
}
