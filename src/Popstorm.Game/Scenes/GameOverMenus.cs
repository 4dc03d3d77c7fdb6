using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

/// <summary>
/// Builds what the gameplay scene shows when a run ends: the progression and endurance game-over menus,
/// the click blocker, the video-failed pop-ups, the statistics panel and the unlock pop-up template, and
/// hands them to the run controller. The scene builder calls <see cref="Build"/> once.
/// </summary>
public static partial class GameOverMenus
{
    public const int PROGRESSION_MENU_ORDER = 300;
    public const int ENDURANCE_MENU_ORDER = 300;
    public const int UNLOCK_POPUP_ORDER = 350;
    public const int FAILED_POPUP_ORDER = 380;
    public const int STATS_ORDER = 390;
    public const int CLICK_BLOCKER_ORDER = 400;

    private static readonly Color TextColor = Color.white;

    /// <summary>Builds every level-end screen of the scene and wires it into <paramref name="manager"/>.</summary>
    public static void Build(GameEngine engine, GameplayManager manager, GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(settings);
        manager.videoMultiplier = settings.videoMultiplier;
        manager.gameOverSuccessAudioClip = Sounds.Success;
        manager.gameOverFailureAudioClip = Sounds.Failure;
        manager.enduranceModeUnlockSprite = LevelEndArt.Stopwatch;
        manager.unlockPopup = engine.Resources.Load(UNLOCK_POPUP_TEMPLATE) ?? RegisterUnlockPopup(engine.Resources);

        BuildProgressionMenu(engine, manager);
        BuildEnduranceMenu(engine, manager);
        BuildStatsPanel(engine, manager);

        GameObject blocker = UiBuilder.Canvas(engine, "Click_Blocker_Canvas", CLICK_BLOCKER_ORDER);
        blocker.AddClickBlocker("Click_Blocker");
        blocker.SetActive(false);
        manager.clickBlockerCanvas = blocker;
    }

    private const float MenuWidth = 1100f;
    private const float MenuHeight = 800f;
    private const float BottomRowTop = 664f;

    private static void BuildProgressionMenu(GameEngine engine, GameplayManager manager)
    {
        GameObject menu = UiBuilder.Canvas(engine, "Game_Over_Progression_Menu", PROGRESSION_MENU_ORDER);
        Image dark = menu.AddImage("Game_Over_Dark", UiRect.Fill, null, Color.black.WithAlpha(0f));
        dark.raycastTarget = true;
        GameObject panel = menu.AddPanel("Game_Over_Panel", UiRect.Centered(MenuWidth, MenuHeight), UiArt.Panel((int)MenuWidth, (int)MenuHeight), Color.white);

        manager.gameOverLevelText = panel.AddText("Game_Over_Level_Text", UiRect.At(0f, 16f, MenuWidth, 96f), "Level", 72f, TextColor, bold: true);

        for (int i = 0; i < 3; i++)
        {
            float x = MenuWidth / 2f - StarSize / 2f + (i - 1) * 230f;
            float y = i == 1 ? 118f : 148f;
            panel.AddImage("Star_Slot_" + (i + 1), UiRect.At(x, y, StarSize, StarSize), LevelEndArt.StarSlot, Color.white);
            Image star = panel.AddImage("Star_" + (i + 1), UiRect.At(x, y, StarSize, StarSize), LevelEndArt.Star, Color.white.WithAlpha(0f));
            star.raycastTarget = false;
        }
        // Under the empty slots, not over them, so the message and the slots both read.
        GameObject zero = panel.AddText("Game_Over_Zero_Stars", UiRect.At(0f, 340f, MenuWidth, 60f), "Out of RAM! No stars this time.", 44f, Palette.Shade(Palette.Red, 0.25f), bold: true).gameObject;
        zero.SetActive(false);
        manager.gameOverZeroStars = zero;

        GameObject coins = CoinsRow(panel, 418f);
        manager.progressionCoinsEarnedText = coins.AddText("Progression_Coins_Earned_Text", UiRect.At(130f, 0f, 170f, 100f), "0", 56f, TextColor, TextAnchor.MiddleLeft, bold: true);
        Text multiplier = coins.AddText("Star_Multiplier_Text", UiRect.At(300f, 0f, 150f, 100f), "x0", 56f, Palette.Yellow, bold: true);
        coins.AddText("Equals_Text", UiRect.At(450f, 0f, 70f, 100f), "=", 56f, TextColor);
        Text total = coins.AddText("Total_Coins_Earned_Text", UiRect.At(530f, 0f, 240f, 100f), "0", 64f, Palette.Yellow, TextAnchor.MiddleLeft, bold: true);

        GameObject preVideo = panel.AddElement("Game_Over_Pre_Video_Panel", UiRect.At(200f, 540f, 700f, 100f));
        Button video = VideoButton(preVideo, "Game_Over_Video_Button", new Rect(0f, 0f, 700f, 100f), () => manager.OnGameOverProgressionModeButtonClicked(4), "<b>Watch a video</b> for <color=#FFE9A0><b>x" + manager.videoMultiplier + "</b></color> coins");
        manager.gameOverVideoButtonSprite = [UiArt.Button(ButtonStyle.Positive, 700, 100), UiArt.Button(ButtonStyle.Disabled, 700, 100)];
        manager.gameOverProgressionVideoButton = video.gameObject;
        manager.gameOverPreVideoPanel = preVideo;
        manager.gameOverYesButton = UiFactory.StyledButton(panel, "Game_Over_Yes_Button", new Rect(200f, 540f, 330f, 100f), "Yes", () => manager.OnGameOverProgressionModeButtonClicked(4), ButtonStyle.Positive, 44f).gameObject;
        manager.gameOverNoButton = UiFactory.StyledButton(panel, "Game_Over_No_Button", new Rect(570f, 540f, 330f, 100f), "No", () => manager.OnGameOverProgressionModeButtonClicked(6), ButtonStyle.Negative, 44f).gameObject;
        manager.gameOverYesButton.SetActive(false);
        manager.gameOverNoButton.SetActive(false);

        manager.gameOverExitButton = MenuButton(panel, "Game_Over_Exit_Button", 70f, "Menu", () => manager.OnGameOverProgressionModeButtonClicked(3), ButtonStyle.Neutral);
        manager.gameOverRestartButton = MenuButton(panel, "Game_Over_Restart_Button", 400f, "Retry", () => manager.OnGameOverProgressionModeButtonClicked(2), ButtonStyle.Primary);
        manager.gameOverNextButton = MenuButton(panel, "Game_Over_Next_Button", 730f, "Next", () => manager.OnGameOverProgressionModeButtonClicked(1), ButtonStyle.Positive);

        GameObject stats = UiFactory.StyledButton(panel, "Stats_Button", new Rect(950f, 30f, 120f, 64f), "Stats", manager.OpenStatLogger, ButtonStyle.Neutral, 28f).gameObject;
        stats.SetActive(false);
        manager.statsButton = stats;

        var animations = menu.AddComponent<GameOverProgressionMenuAnimations>();
        animations.starMultiplierText = multiplier;
        animations.totalCoinsEarnedText = total;
        animations.star1SoundEffect = Sounds.Star(1);
        animations.star2SoundEffect = Sounds.Star(2);
        animations.star3SoundEffect = Sounds.Star(3);
        animations.videoWatchedSoundEffect = Sounds.CoinShower;
        animations.audioSource = menu.AddComponent<AudioSource>();
        Animator animator = menu.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = ProgressionController();

        menu.SetActive(false);
        manager.gameOverProgressionMenu = menu;
        manager.videoProgressionPopupFailed = FailedPopup(engine, "Video_Progression_Popup_Failed");
    }

    private const float StarSize = 190f;

    /// <summary>The sunken counter of a level end: coin, earned, multiplier, total; the caller adds the texts.</summary>
    private static GameObject CoinsRow(GameObject panel, float top)
    {
        GameObject coins = panel.AddPanel("Coins_Row", UiRect.At((MenuWidth - 800f) / 2f, top, 800f, 100f), UiArt.RoundedRect(800, 100, 30, Palette.PanelInset), Color.white);
        coins.GetComponent<Image>()!.raycastTarget = false;
        coins.AddImage("Coin_Icon", UiRect.At(28f, 8f, 84f, 84f), LevelEndArt.Coin, Color.white).raycastTarget = false;
        return coins;
    }

    /// <summary>A wide green button with the video icon at its left and a rich-text label.</summary>
    private static Button VideoButton(GameObject parent, string name, Rect rect, Action onClick, string label, ButtonStyle style = ButtonStyle.Positive)
    {
        Button button = parent.AddButton(name, rect, null, onClick, UiArt.Button(style, (int)rect.width, (int)rect.height), Color.white);
        float icon = rect.height * 0.7f;
        button.gameObject.AddImage("Video_Icon", UiRect.At(22f, (rect.height * 0.94f - icon) / 2f, icon, icon), IconArt.Video, Color.white).raycastTarget = false;
        Text text = button.gameObject.AddText("Text", UiRect.Inset(icon + 30f, 0f, 20f, rect.height * 0.08f), label, 40f, UiArt.TextColourOn(style));
        text.wrap = false;
        return button;
    }

    private static Button MenuButton(GameObject panel, string name, float x, string label, Action onClick, ButtonStyle style) =>
        UiFactory.StyledButton(panel, name, new Rect(x, BottomRowTop, 300f, 106f), label, onClick, style, 48f);

    private static GameObject FailedPopup(GameEngine engine, string name)
    {
        GameObject popup = UiBuilder.Canvas(engine, name, FAILED_POPUP_ORDER);
        popup.AddImage("Backdrop", UiRect.Fill, null, Color.black.WithAlpha(0.6f)).raycastTarget = true;
        GameObject panel = popup.AddPanel("Panel", UiRect.Centered(900f, 440f), UiArt.DialogWindow(900, 440), Color.white);
        float bar = UiArt.DialogTitleHeight(440);
        panel.AddText("Message", UiRect.At(40f, bar + 30f, 814f, 180f), "No video is available right now.\nPlease try again later.", 44f, Palette.TextDark);
        UiFactory.StyledButton(panel, name + "_OK_Button", new Rect(297f, 300f, 300f, 100f), "OK", () => popup.SetActive(false), ButtonStyle.Primary, 44f);
        popup.SetActive(false);
        return popup;
    }

    private static void BuildStatsPanel(GameEngine engine, GameplayManager manager)
    {
        GameObject canvas = UiBuilder.Canvas(engine, "Stat_Logger_Canvas", STATS_ORDER);
        canvas.AddImage("Backdrop", UiRect.Fill, null, Color.black.WithAlpha(0.85f)).raycastTarget = true;
        Text text = canvas.AddText("Stats_Text", UiRect.At(160f, 40f, 1600f, 880f), string.Empty, 34f, TextColor, TextAnchor.UpperLeft);
        text.richText = false;
        UiFactory.StyledButton(canvas, "Stats_Close_Button", new Rect(810f, 950f, 300f, 100f), "Close", manager.CloseStatLogger, ButtonStyle.Neutral, 44f);
        canvas.SetActive(false);
        manager.statLoggerCanvas = canvas;
    }

    private static AnimatorController ProgressionController()
    {
        var controller = new AnimatorController("Game_Over_Progression_Menu");
        controller.AddState("Idle", null);
        AddTriggered(controller, GameplayManager.GAME_OVER_OPEN_TRIGGER, OpenClip(GameplayManager.GAME_OVER_OPEN_TRIGGER, dark: false));
        AddTriggered(controller, GameplayManager.GAME_OVER_OPEN_DARK_TRIGGER, OpenClip(GameplayManager.GAME_OVER_OPEN_DARK_TRIGGER, dark: true));
        for (int stars = 1; stars <= 3; stars++)
        {
            AddTriggered(controller, GameOverProgressionMenuAnimations.StarTriggers[stars - 1], StarsClip(GameOverProgressionMenuAnimations.StarTriggers[stars - 1], stars));
            AddTriggered(controller, GameOverProgressionMenuAnimations.VideoTriggers[stars - 1], VideoClip(GameOverProgressionMenuAnimations.VideoTriggers[stars - 1], stars));
        }
        return controller;
    }

    private static void AddTriggered(AnimatorController controller, string trigger, AnimationClip clip)
    {
        controller.AddTrigger(trigger);
        controller.AddState(trigger, clip);
        controller.AddAnyStateTransition(trigger, false, new AnimatorCondition(trigger, AnimatorConditionMode.Trigger));
    }

    private static AnimationClip OpenClip(string name, bool dark)
    {
        // The dark opening follows an unlock pop-up: the screen stays dark a moment before the menu rises.
        float start = dark ? 0.35f : 0f;
        var clip = new AnimationClip(name, start + 0.45f);
        clip.Alpha("Game_Over_Dark", new Keyframe<float>(0f, dark ? 0.92f : 0f), new Keyframe<float>(start + 0.3f, 0.7f));
        clip.UniformScale("Game_Over_Panel", new Keyframe<float>(0f, 0.01f), new Keyframe<float>(start, 0.01f), new Keyframe<float>(start + 0.3f, 1.06f), new Keyframe<float>(start + 0.45f, 1f));
        for (int i = 1; i <= 3; i++)
        {
            clip.Alpha("Game_Over_Panel/Star_" + i, new Keyframe<float>(0f, 0f));
        }
        clip.Event(start + 0.45f, a => a.Get<GameOverProgressionMenuAnimations>().GameOverOpenComplete(), "GameOverOpenComplete");
        return clip;
    }

    private static AnimationClip StarsClip(string name, int stars)
    {
        const float perStar = 0.5f;
        var clip = new AnimationClip(name, stars * perStar + 0.2f);
        for (int i = 0; i < 3; i++)
        {
            string path = "Game_Over_Panel/Star_" + (i + 1);
            if (i >= stars)
            {
                clip.Alpha(path, new Keyframe<float>(0f, 0f));
                continue;
            }
            float t0 = i * perStar;
            float land = t0 + 0.3f;
            // Each star flies in from large and faint and lands with a little bounce.
            clip.Alpha(path, new Keyframe<float>(0f, 0f), new Keyframe<float>(t0, 0f), new Keyframe<float>(land, 1f));
            clip.UniformScale(path, new Keyframe<float>(0f, 3f), new Keyframe<float>(t0, 3f), new Keyframe<float>(land, 0.9f), new Keyframe<float>(land + 0.12f, 1f));
            clip.Rotation(path, new Keyframe<float>(0f, -90f), new Keyframe<float>(t0, -90f), new Keyframe<float>(land, 0f));
            clip.Event(land, a => a.Get<GameOverProgressionMenuAnimations>().IncrementStarMultiplier(), "IncrementStarMultiplier");
            clip.Event(land, a => a.Get<GameOverProgressionMenuAnimations>().RefreshTotalCoinsEarned(), "RefreshTotalCoinsEarned");
        }
        return clip;
    }

    private static AnimationClip VideoClip(string name, int stars)
    {
        var clip = new AnimationClip(name, 0.8f);
        for (int i = 0; i < 3; i++)
        {
            clip.Alpha("Game_Over_Panel/Star_" + (i + 1), new Keyframe<float>(0f, i < stars ? 1f : 0f));
        }
        clip.UniformScale("Game_Over_Panel/Coins_Row/Total_Coins_Earned_Text", new Keyframe<float>(0f, 1f), new Keyframe<float>(0.25f, 1.5f), new Keyframe<float>(0.6f, 1f));
        clip.Event(0.1f, a => a.Get<GameOverProgressionMenuAnimations>().PlayVideoWatchedSoundEffect(), "PlayVideoWatchedSoundEffect");
        clip.Event(0.25f, a => a.Get<GameOverProgressionMenuAnimations>().RefreshTotalCoinsEarned(), "RefreshTotalCoinsEarned");
        return clip;
    }

}
