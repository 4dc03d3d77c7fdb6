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
    public static void Build(GameEngine engine, GameplayManager manager)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(manager);
        manager.EndScreens.GameOverSuccessAudioClip = Sounds.Success;
        manager.EndScreens.GameOverFailureAudioClip = Sounds.Failure;
        manager.EndScreens.EnduranceModeUnlockSprite = LevelEndArt.Stopwatch;
        manager.EndScreens.UnlockPopupTemplate = engine.Resources.Load(UNLOCK_POPUP_TEMPLATE) ?? RegisterUnlockPopup(engine.Resources);

        BuildProgressionMenu(engine, manager);
        BuildEnduranceMenu(engine, manager);
        BuildStatsPanel(engine, manager);

        GameObject blocker = UiBuilder.Canvas(engine, "Click_Blocker_Canvas", CLICK_BLOCKER_ORDER);
        blocker.AddClickBlocker("Click_Blocker");
        blocker.SetActive(false);
        manager.EndScreens.ClickBlockerCanvas = blocker;
    }

    private const float MenuWidth = 1100f;
    private const float MenuHeight = 880f;
    private const float TitleHeight = 112f;
    private const float RowGap = 18f;
    private const float BottomMargin = 30f;
    private const float ButtonRowHeight = 106f;
    private const float CoinLineWidth = 800f;

    private static void BuildProgressionMenu(GameEngine engine, GameplayManager manager)
    {
        GameObject menu = UiBuilder.Canvas(engine, "Game_Over_Progression_Menu", PROGRESSION_MENU_ORDER);
        Image dark = menu.AddImage("Game_Over_Dark", UiRect.Fill, null, Color.black.WithAlpha(0f));
        dark.raycastTarget = true;
        GameObject panel = menu.AddPanel("Game_Over_Panel", UiRect.Centered(MenuWidth, MenuHeight), UiArt.Panel((int)MenuWidth, (int)MenuHeight), Color.white);
        GameOverMenuLayout layout = NewLayout(menu, panel, manager);

        manager.EndScreens.GameOverLevelText = panel.AddText("Game_Over_Level_Text", UiRect.At(0f, 16f, MenuWidth, 96f), "Level", 72f, TextColor, bold: true);

        Text headline = panel.AddText("Game_Over_Headline", UiRect.At(0f, 0f, MenuWidth, 64f), LevelEndTexts.WIN_HEADLINE, 54f, Palette.GoldLight, bold: true);
        headline.wrap = false;
        manager.EndScreens.GameOverHeadline = headline;
        AddRow(layout, headline.gameObject, 64f);

        GameObject starRow = panel.AddElement("Star_Row", UiRect.At(0f, 0f, MenuWidth, StarSize + 30f));
        for (int i = 0; i < 3; i++)
        {
            float x = MenuWidth / 2f - StarSize / 2f + (i - 1) * 210f;
            float y = i == 1 ? 0f : 30f;
            starRow.AddImage("Star_Slot_" + (i + 1), UiRect.At(x, y, StarSize, StarSize), LevelEndArt.StarSlot, Color.white);
            Image star = starRow.AddImage("Star_" + (i + 1), UiRect.At(x, y, StarSize, StarSize), LevelEndArt.Star, Color.white.WithAlpha(0f));
            star.raycastTarget = false;
        }
        AddRow(layout, starRow, StarSize + 30f);

        // Under the empty slots, not over them, so the message and the slots both read.
        Text zero = panel.AddText("Game_Over_Zero_Stars", UiRect.At(40f, 0f, MenuWidth - 80f, 52f), "Out of RAM! No stars this time.", 36f, Palette.Shade(Palette.Red, 0.25f), bold: true);
        zero.wrap = false;
        zero.gameObject.SetActive(false);
        manager.EndScreens.GameOverZeroStars = zero.gameObject;
        Text note = panel.AddText("Game_Over_Star_Note", UiRect.At(40f, 0f, MenuWidth - 80f, 52f), string.Empty, 32f, Palette.TextMuted);
        note.wrap = false;
        manager.EndScreens.GameOverStarNote = note;
        // The two share one row: a loss says why it earned nothing, a win how far the next star was.
        AddRow(layout, zero.gameObject, 52f, () => zero.gameObject.activeSelf || note.gameObject.activeSelf, note.gameObject);

        GameObject coins = CoinsRow(panel);
        AddRow(layout, coins, 100f);
        manager.EndScreens.ProgressionCoinsEarnedText = CoinPart(layout, coins, "Progression_Coins_Earned_Text", 150f, "0", 56f, TextColor, bold: true);
        Text multiplier = CoinPart(layout, coins, "Star_Multiplier_Text", 110f, "x0", 56f, Palette.Yellow, bold: true);
        VideoFactor(layout, coins, manager);
        CoinPart(layout, coins, "Equals_Text", 70f, "=", 56f, TextColor, bold: false);
        Text total = CoinPart(layout, coins, "Total_Coins_Earned_Text", 190f, "0", 64f, Palette.Yellow, bold: true);

        GameObject videoRow = panel.AddElement("Video_Row", UiRect.At(200f, 0f, 700f, 100f));
        GameObject preVideo = videoRow.AddElement("Game_Over_Pre_Video_Panel", UiRect.At(0f, 0f, 700f, 100f));
        Button video = VideoButton(preVideo, "Game_Over_Video_Button", new Rect(0f, 0f, 700f, 100f), () => manager.OnGameOverProgressionModeButtonClicked(4), VideoOffer(manager));
        manager.EndScreens.GameOverVideoButtonSprite = [UiArt.Button(ButtonStyle.Positive, 700, 100), UiArt.Button(ButtonStyle.Disabled, 700, 100)];
        manager.EndScreens.GameOverProgressionVideoButton = video.gameObject;
        manager.EndScreens.GameOverPreVideoPanel = preVideo;
        manager.EndScreens.GameOverYesButton = UiFactory.StyledButton(videoRow, "Game_Over_Yes_Button", new Rect(0f, 0f, 330f, 100f), "Yes", () => manager.OnGameOverProgressionModeButtonClicked(4), ButtonStyle.Positive, 44f).gameObject;
        manager.EndScreens.GameOverNoButton = UiFactory.StyledButton(videoRow, "Game_Over_No_Button", new Rect(370f, 0f, 330f, 100f), "No", () => manager.OnGameOverProgressionModeButtonClicked(6), ButtonStyle.Negative, 44f).gameObject;
        manager.EndScreens.GameOverYesButton.SetActive(false);
        manager.EndScreens.GameOverNoButton.SetActive(false);
        GameObject yes = manager.EndScreens.GameOverYesButton;
        // A lost level hides the video offer; its row then takes no space.
        AddRow(layout, videoRow, 100f, () => (preVideo.activeSelf && video.gameObject.activeSelf) || yes.activeSelf);
        layout.videoButtonPlate = video.GetComponent<Image>();
        layout.videoButtonLabel = video.gameObject.Find("Text")?.GetComponent<Text>();

        GameObject buttons = panel.AddElement("Button_Row", UiRect.At(0f, 0f, MenuWidth, ButtonRowHeight));
        AddRow(layout, buttons, ButtonRowHeight);
        manager.EndScreens.GameOverExitButton = MenuButton(buttons, layout, "Game_Over_Exit_Button", 70f, "Menu", () => manager.OnGameOverProgressionModeButtonClicked(3), ButtonStyle.Neutral);
        manager.EndScreens.GameOverRestartButton = MenuButton(buttons, layout, "Game_Over_Restart_Button", 400f, "Retry", () => manager.OnGameOverProgressionModeButtonClicked(2), ButtonStyle.Primary);
        manager.EndScreens.GameOverNextButton = MenuButton(buttons, layout, "Game_Over_Next_Button", 730f, "Next", () => manager.OnGameOverProgressionModeButtonClicked(1), ButtonStyle.Positive);

        Text hint = panel.AddText("Game_Over_Button_Hint", UiRect.At(40f, 0f, MenuWidth - 80f, 44f), string.Empty, 30f, Palette.TextMuted);
        hint.wrap = false;
        manager.EndScreens.GameOverButtonHint = hint;
        AddRow(layout, hint.gameObject, 44f);

        GameObject stats = UiFactory.StyledButton(panel, "Stats_Button", new Rect(950f, 30f, 120f, 64f), "Stats", manager.OpenStatLogger, ButtonStyle.Neutral, 28f).gameObject;
        stats.SetActive(false);
        manager.EndScreens.StatsButton = stats;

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

        layout.Arrange();
        menu.SetActive(false);
        manager.EndScreens.GameOverProgressionMenu = menu;
        manager.EndScreens.VideoProgressionPopupFailed = FailedPopup(engine, "Video_Progression_Popup_Failed");
    }

    private const float StarSize = 180f;

    private static string VideoOffer(GameplayManager manager) =>
        "<b>Watch a video</b> for <color=#FFE9A0><b>x" + manager.videoMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</b></color> coins";

    private static GameOverMenuLayout NewLayout(GameObject menu, GameObject panel, GameplayManager manager)
    {
        GameOverMenuLayout layout = menu.AddComponent<GameOverMenuLayout>();
        layout.manager = manager;
        layout.panel = panel.GetComponent<RectTransform>();
        layout.panelImage = panel.GetComponent<Image>();
        layout.panelSprite = UiArt.Panel;
        layout.panelWidth = MenuWidth;
        layout.firstRowTop = TitleHeight + 14f;
        layout.rowGap = RowGap;
        layout.bottomMargin = BottomMargin;
        layout.usedVideoSprite = UiArt.Button(ButtonStyle.Disabled, 700, 100);
        layout.usedLabelColour = UiArt.TextColourOn(ButtonStyle.Disabled);
        return layout;
    }

    /// <summary>Adds a row; it takes space while it (or one of <paramref name="alsoMoved"/>) is shown, unless told otherwise.</summary>
    private static void AddRow(GameOverMenuLayout layout, GameObject row, float height, Func<bool>? visible = null, GameObject? alsoMoved = null)
    {
        RectTransform rect = row.GetComponent<RectTransform>()!;
        layout.rows.Add(new GameOverMenuLayout.Row(rect, height, visible ?? (() => row.activeSelf), alsoMoved?.GetComponent<RectTransform>()));
    }

    /// <summary>The sunken counter of a level end with its coin at the left; the parts follow it, centred as a line.</summary>
    private static GameObject CoinsRow(GameObject panel)
    {
        GameObject coins = panel.AddPanel("Coins_Row", UiRect.At((MenuWidth - CoinLineWidth) / 2f, 0f, CoinLineWidth, 100f), UiArt.RoundedRect((int)CoinLineWidth, 100, 30, Palette.PanelInset), Color.white);
        coins.GetComponent<Image>()!.raycastTarget = false;
        Image icon = coins.AddImage("Coin_Icon", UiRect.At(0f, 8f, 84f, 84f), LevelEndArt.Coin, Color.white);
        icon.raycastTarget = false;
        GameOverMenuLayout layout = panel.parent!.GetComponent<GameOverMenuLayout>()!;
        layout.coinLine = coins.GetComponent<RectTransform>();
        layout.coinParts.Add(new GameOverMenuLayout.LinePart(icon.GetComponent<RectTransform>()!, 104f));
        return coins;
    }

    private static Text CoinPart(GameOverMenuLayout layout, GameObject coins, string name, float width, string value, float size, Color colour, bool bold)
    {
        Text text = coins.AddText(name, UiRect.At(0f, 0f, width, 100f), value, size, colour, bold: bold);
        text.wrap = false;
        layout.coinParts.Add(new GameOverMenuLayout.LinePart(text.GetComponent<RectTransform>()!, width));
        return text;
    }

    // The video's factor joins the line once the video has paid out: "25 x1 x2 = 50".
    private static void VideoFactor(GameOverMenuLayout layout, GameObject coins, GameplayManager manager)
    {
        Text factor = CoinPart(layout, coins, "Video_Multiplier_Text", 110f, "x" + manager.videoMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture), 56f, Palette.Positive, bold: true);
        factor.gameObject.SetActive(false);
        layout.videoFactor = factor.gameObject;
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

    private static Button MenuButton(GameObject row, GameOverMenuLayout layout, string name, float x, string label, Action onClick, ButtonStyle style)
    {
        Button button = UiFactory.StyledButton(row, name, new Rect(x, 0f, 300f, ButtonRowHeight), label, onClick, style, 48f);
        layout.buttonLooks.Add(ButtonLooks.ShowDisabled(button, style, 300, (int)ButtonRowHeight));
        return button;
    }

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
        manager.EndScreens.StatLoggerCanvas = canvas;
    }

    private static AnimatorController ProgressionController()
    {
        var controller = new AnimatorController("Game_Over_Progression_Menu");
        controller.AddState("Idle", null);
        AddTriggered(controller, LevelEndScreens.GAME_OVER_OPEN_TRIGGER, OpenClip(LevelEndScreens.GAME_OVER_OPEN_TRIGGER, dark: false));
        AddTriggered(controller, LevelEndScreens.GAME_OVER_OPEN_DARK_TRIGGER, OpenClip(LevelEndScreens.GAME_OVER_OPEN_DARK_TRIGGER, dark: true));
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
            clip.Alpha("Game_Over_Panel/Star_Row/Star_" + i, new Keyframe<float>(0f, 0f));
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
            string path = "Game_Over_Panel/Star_Row/Star_" + (i + 1);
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
            clip.Alpha("Game_Over_Panel/Star_Row/Star_" + (i + 1), new Keyframe<float>(0f, i < stars ? 1f : 0f));
        }
        clip.UniformScale("Game_Over_Panel/Coins_Row/Total_Coins_Earned_Text", new Keyframe<float>(0f, 1f), new Keyframe<float>(0.25f, 1.5f), new Keyframe<float>(0.6f, 1f));
        clip.Event(0.1f, a => a.Get<GameOverProgressionMenuAnimations>().PlayVideoWatchedSoundEffect(), "PlayVideoWatchedSoundEffect");
        clip.Event(0.25f, a => a.Get<GameOverProgressionMenuAnimations>().RefreshTotalCoinsEarned(), "RefreshTotalCoinsEarned");
        return clip;
    }

}
