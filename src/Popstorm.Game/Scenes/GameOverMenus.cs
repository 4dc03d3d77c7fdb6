/*
 * Creates the level-end screens in code and leaves every one inactive, with references in
 * manager.EndScreens through which the run controller reaches them. Build sets the sounds and the
 * unlock template, then runs one builder per screen. Both menu builders take the same path: canvas
 * and panel, NewLayout, rows through AddRow, coin texts through CoinPart, then animator, Arrange
 * and hiding. The GameOverMenuLayout on the menu object is the state they share, so it must exist
 * before any row or coin part is added. The clip methods address objects by path, which ties their
 * strings to the names used in the builders.
 */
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
    /// <summary>
    /// Sort orders stack the screens, higher over lower: unlock pop-up over the menus, failed-video
    /// message over that, then the statistics, with the click blocker over them all. A new screen
    /// needs a number below 400 if the blocker is to cover it.
    /// </summary>
    public const int ProgressionMenuOrder = 300;
    public const int EnduranceMenuOrder = 300;
    public const int UnlockPopupOrder = 350;
    public const int FailedPopupOrder = 380;
    public const int StatsOrder = 390;
    public const int ClickBlockerOrder = 400;

    private static readonly Color _textColor = Color.White;

    /// <summary>Builds every level-end screen of the scene and wires it into <paramref name="manager"/>.</summary>
    public static void Build(GameEngine engine, GameplayManager manager)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(manager);
        manager.EndScreens.GameOverSuccessAudioClip = Sounds.Success;
        manager.EndScreens.GameOverFailureAudioClip = Sounds.Failure;
        manager.EndScreens.EnduranceModeUnlockSprite = LevelEndArt.Stopwatch;
        // The template outlives a single scene build, so it is loaded when already registered and
        // registered only when Load finds nothing.
        manager.EndScreens.UnlockPopupTemplate = engine.Resources.Load(UnlockPopupTemplate) ?? RegisterUnlockPopup(engine.Resources);

        // VideoMultiplier must have its final value by now, because both menus write it into their
        // label texts while they are built and do not read it again here.
        BuildProgressionMenu(engine, manager);
        BuildEnduranceMenu(engine, manager);
        BuildStatsPanel(engine, manager);

        GameObject blocker = UiBuilder.Canvas(engine, "Click_Blocker_Canvas", ClickBlockerOrder);
        blocker.AddClickBlocker("Click_Blocker");
        blocker.SetActive(false);
        manager.EndScreens.ClickBlockerCanvas = blocker;
    }

    /// <summary>
    /// Size of the panel when it is built. The width is also the base for centring rows, while the
    /// layout receives the sprite function and can have a plate drawn for another height.
    /// </summary>
    private const float MenuWidth = 1100f;
    private const float MenuHeight = 880f;
    /// <summary>
    /// Bottom edge of the title text, which starts at 16 and is 96 high. NewLayout adds 14, so the
    /// first row begins at 126.
    /// </summary>
    private const float TitleHeight = 112f;
    private const float RowGap = 18f;
    private const float BottomMargin = 30f;
    private const float ButtonRowHeight = 106f;
    private const float CoinLineWidth = 800f;

    private static void BuildProgressionMenu(GameEngine engine, GameplayManager manager)
    {
        GameObject menu = UiBuilder.Canvas(engine, "Game_Over_Progression_Menu", ProgressionMenuOrder);
        // Starts fully transparent; the opening clip brings the alpha to 0.7. It still catches
        // clicks, so nothing behind the menu can be pressed.
        Image dark = menu.AddImage("Game_Over_Dark", UiRect.Fill, null, Color.Black.WithAlpha(0f));
        dark.RaycastTarget = true;
        GameObject panel = menu.AddPanel("Game_Over_Panel", UiRect.Centered(MenuWidth, MenuHeight), UiArt.Panel((int)MenuWidth, (int)MenuHeight), Color.White);
        // Has to precede CoinsRow, which looks for the layout on the panel's parent.
        GameOverMenuLayout layout = NewLayout(menu, panel, manager);

        manager.EndScreens.GameOverLevelText = panel.AddText("Game_Over_Level_Text", UiRect.At(0f, 16f, MenuWidth, 96f), "Level", 72f, _textColor, bold: true);

        Text headline = panel.AddText("Game_Over_Headline", UiRect.At(0f, 0f, MenuWidth, 64f), LevelEndTexts.WinHeadline, 54f, Palette.GoldLight, bold: true);
        headline.Wrap = false;
        manager.EndScreens.GameOverHeadline = headline;
        AddRow(layout, headline.GameObject, 64f);

        // The extra 30 makes room for the outer stars, which sit 30 lower than the middle one.
        GameObject starRow = panel.AddElement("Star_Row", UiRect.At(0f, 0f, MenuWidth, StarSize + 30f));
        for (int i = 0; i < 3; i++)
        {
            // Counts from the middle star: with a star size of 180 and a step of 210 the left
            // edges are 250, 460 and 670, leaving gaps of 30.
            float x = MenuWidth / 2f - StarSize / 2f + (i - 1) * 210f;
            float y = i == 1 ? 0f : 30f;
            starRow.AddImage("Star_Slot_" + (i + 1), UiRect.At(x, y, StarSize, StarSize), LevelEndArt.StarSlot, Color.White);
            // The filled star lies exactly over its slot and stays invisible until a star clip
            // fades it in. The clips look it up as Star_1 to Star_3 inside Star_Row.
            Image star = starRow.AddImage("Star_" + (i + 1), UiRect.At(x, y, StarSize, StarSize), LevelEndArt.Star, Color.White.WithAlpha(0f));
            star.RaycastTarget = false;
        }
        AddRow(layout, starRow, StarSize + 30f);

        // Under the empty slots, not over them, so the message and the slots both read.
        Text zero = panel.AddText("Game_Over_Zero_Stars", UiRect.At(40f, 0f, MenuWidth - 80f, 52f), "Out of RAM! No stars this time.", 36f, Palette.Shade(Palette.Red, 0.25f), bold: true);
        zero.Wrap = false;
        zero.GameObject.SetActive(false);
        manager.EndScreens.GameOverZeroStars = zero.GameObject;
        // Occupies the same rectangle as the zero-star message, so only one of the two should be
        // shown at a time.
        Text note = panel.AddText("Game_Over_Star_Note", UiRect.At(40f, 0f, MenuWidth - 80f, 52f), string.Empty, 32f, Palette.TextMuted);
        note.Wrap = false;
        manager.EndScreens.GameOverStarNote = note;
        // The two share one row: a loss says why it earned nothing, a win how far the next star was.
        AddRow(layout, zero.GameObject, 52f, () => zero.GameObject.ActiveSelf || note.GameObject.ActiveSelf, note.GameObject);

        GameObject coins = CoinsRow(panel);
        AddRow(layout, coins, 100f);
        manager.EndScreens.ProgressionCoinsEarnedText = CoinPart(layout, coins, "Progression_Coins_Earned_Text", 150f, "0", 56f, _textColor, bold: true);
        Text multiplier = CoinPart(layout, coins, "Star_Multiplier_Text", 110f, "x0", 56f, Palette.Yellow, bold: true);
        VideoFactor(layout, coins, manager);
        CoinPart(layout, coins, "Equals_Text", 70f, "=", 56f, _textColor, bold: false);
        Text total = CoinPart(layout, coins, "Total_Coins_Earned_Text", 190f, "0", 64f, Palette.Yellow, bold: true);

        // Holds two alternatives in the same 700 by 100 space: the single video button, or Yes and
        // No side by side (0 to 330 and 370 to 700).
        GameObject videoRow = panel.AddElement("Video_Row", UiRect.At(200f, 0f, 700f, 100f));
        GameObject preVideo = videoRow.AddElement("Game_Over_Pre_Video_Panel", UiRect.At(0f, 0f, 700f, 100f));
        Button video = VideoButton(preVideo, "Game_Over_Video_Button", new Rect(0f, 0f, 700f, 100f), () => manager.OnGameOverProgressionModeButtonClicked(4), VideoOffer(manager));
        // The order matters to whoever indexes the pair: 0 is the available look, 1 the disabled
        // one. Both match the button's 700 by 100.
        manager.EndScreens.GameOverVideoButtonSprite = [UiArt.Button(ButtonStyle.Positive, 700, 100), UiArt.Button(ButtonStyle.Disabled, 700, 100)];
        manager.EndScreens.GameOverProgressionVideoButton = video.GameObject;
        manager.EndScreens.GameOverPreVideoPanel = preVideo;
        // Sends the same number as the video button, 4, so the manager handles both presses alike;
        // No sends 6.
        manager.EndScreens.GameOverYesButton = UiFactory.StyledButton(videoRow, "Game_Over_Yes_Button", new Rect(0f, 0f, 330f, 100f), "Yes", () => manager.OnGameOverProgressionModeButtonClicked(4), ButtonStyle.Positive, 44f).GameObject;
        manager.EndScreens.GameOverNoButton = UiFactory.StyledButton(videoRow, "Game_Over_No_Button", new Rect(370f, 0f, 330f, 100f), "No", () => manager.OnGameOverProgressionModeButtonClicked(6), ButtonStyle.Negative, 44f).GameObject;
        manager.EndScreens.GameOverYesButton.SetActive(false);
        manager.EndScreens.GameOverNoButton.SetActive(false);
        // The local keeps the row's visibility test bound to this button, whatever EndScreens
        // holds later.
        GameObject yes = manager.EndScreens.GameOverYesButton;
        // A lost level hides the video offer; its row then takes no space.
        AddRow(layout, videoRow, 100f, () => (preVideo.ActiveSelf && video.GameObject.ActiveSelf) || yes.ActiveSelf);
        layout.VideoButtonPlate = video.GetComponent<Image>();
        layout.VideoButtonLabel = video.GameObject.Find("Text")?.GetComponent<Text>();

        GameObject buttons = panel.AddElement("Button_Row", UiRect.At(0f, 0f, MenuWidth, ButtonRowHeight));
        AddRow(layout, buttons, ButtonRowHeight);
        // Three 300-wide buttons at 70, 400 and 730 leave gaps of 30 and a margin of 70 at each
        // end.
        manager.EndScreens.GameOverExitButton = MenuButton(buttons, layout, "Game_Over_Exit_Button", 70f, "Menu", () => manager.OnGameOverProgressionModeButtonClicked(3), ButtonStyle.Neutral);
        manager.EndScreens.GameOverRestartButton = MenuButton(buttons, layout, "Game_Over_Restart_Button", 400f, "Retry", () => manager.OnGameOverProgressionModeButtonClicked(2), ButtonStyle.Primary);
        manager.EndScreens.GameOverNextButton = MenuButton(buttons, layout, "Game_Over_Next_Button", 730f, "Next", () => manager.OnGameOverProgressionModeButtonClicked(1), ButtonStyle.Positive);

        Text hint = panel.AddText("Game_Over_Button_Hint", UiRect.At(40f, 0f, MenuWidth - 80f, 44f), string.Empty, 30f, Palette.TextMuted);
        hint.Wrap = false;
        manager.EndScreens.GameOverButtonHint = hint;
        AddRow(layout, hint.GameObject, 44f);

        // Sits at a fixed place in the top right corner and is not a row, so showing or hiding it
        // moves nothing else.
        GameObject stats = UiFactory.StyledButton(panel, "Stats_Button", new Rect(950f, 30f, 120f, 64f), "Stats", manager.OpenStatLogger, ButtonStyle.Neutral, 28f).GameObject;
        stats.SetActive(false);
        manager.EndScreens.StatsButton = stats;

        // The clip events fetch this component from the animated menu object, so it has to be on
        // the same object as the animator.
        var animations = menu.AddComponent<GameOverProgressionMenuAnimations>();
        animations.StarMultiplierText = multiplier;
        animations.TotalCoinsEarnedText = total;
        animations.Star1SoundEffect = Sounds.Star(1);
        animations.Star2SoundEffect = Sounds.Star(2);
        animations.Star3SoundEffect = Sounds.Star(3);
        animations.VideoWatchedSoundEffect = Sounds.CoinShower;
        animations.AudioSource = menu.AddComponent<AudioSource>();
        Animator animator = menu.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.RuntimeAnimatorController = ProgressionController();

        // Runs after the last row is registered. Hiding the menu afterwards does not change the
        // rows' own active flags, which the visibility tests read.
        layout.Arrange();
        menu.SetActive(false);
        manager.EndScreens.GameOverProgressionMenu = menu;
        manager.EndScreens.VideoProgressionPopupFailed = FailedPopup(engine, "Video_Progression_Popup_Failed");
    }

    private const float StarSize = 180f;

    /// <summary>
    /// The invariant culture keeps the number's format the same on every machine, whatever its
    /// regional settings.
    /// </summary>
    private static string VideoOffer(GameplayManager manager) =>
        "<b>Watch a video</b> for <color=#FFE9A0><b>x" + manager.VideoMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</b></color> coins";

    private static GameOverMenuLayout NewLayout(GameObject menu, GameObject panel, GameplayManager manager)
    {
        // Goes on the menu object, not the panel, because CoinsRow searches the panel's parent for
        // it.
        GameOverMenuLayout layout = menu.AddComponent<GameOverMenuLayout>();
        layout.Manager = manager;
        layout.Panel = panel.GetComponent<RectTransform>();
        layout.PanelImage = panel.GetComponent<Image>();
        layout.PanelSprite = UiArt.Panel;
        layout.PanelWidth = MenuWidth;
        layout.FirstRowTop = TitleHeight + 14f;
        layout.RowGap = RowGap;
        layout.BottomMargin = BottomMargin;
        // Fits the 700-wide video button of the progression menu; a menu with another button width
        // has to replace it after this call.
        layout.UsedVideoSprite = UiArt.Button(ButtonStyle.Disabled, 700, 100);
        layout.UsedLabelColour = UiArt.TextColourOn(ButtonStyle.Disabled);
        return layout;
    }

    /// <summary>Adds a row; it takes space while it (or one of <paramref name="alsoMoved"/>) is shown, unless told otherwise.</summary>
    private static void AddRow(GameOverMenuLayout layout, GameObject row, float height, Func<bool>? visible = null, GameObject? alsoMoved = null)
    {
        // The row must have a RectTransform. The test is stored as a function and asked again
        // later, so rows can appear and vanish after the build. Without a test of its own a row
        // follows only its own active flag, which is why the star messages and the video row pass
        // one.
        RectTransform rect = row.GetComponent<RectTransform>()!;
        layout.Rows.Add(new GameOverMenuLayout.Row(rect, height, visible ?? (() => row.ActiveSelf), alsoMoved?.GetComponent<RectTransform>()));
    }

    /// <summary>The sunken counter of a level end with its coin at the left; the parts follow it, centred as a line.</summary>
    private static GameObject CoinsRow(GameObject panel)
    {
        GameObject coins = panel.AddPanel("Coins_Row", UiRect.At((MenuWidth - CoinLineWidth) / 2f, 0f, CoinLineWidth, 100f), UiArt.RoundedRect((int)CoinLineWidth, 100, 30, Palette.PanelInset), Color.White);
        coins.GetComponent<Image>()!.RaycastTarget = false;
        Image icon = coins.AddImage("Coin_Icon", UiRect.At(0f, 8f, 84f, 84f), LevelEndArt.Coin, Color.White);
        icon.RaycastTarget = false;
        // Throws if the panel's parent has no layout yet, so NewLayout must have run.
        GameOverMenuLayout layout = panel.Parent!.GetComponent<GameOverMenuLayout>()!;
        layout.CoinLine = coins.GetComponent<RectTransform>();
        // The icon is 84 wide but claims 104, which leaves 20 before the first number. It must be
        // the first part in the list to stand at the left of the line.
        layout.CoinParts.Add(new GameOverMenuLayout.LinePart(icon.GetComponent<RectTransform>()!, 104f));
        return coins;
    }

    /// <summary>
    /// The text is created at x 0 and gets its place in the line from the layout, which knows its
    /// width from the list. With the icon's 104, the widths of either menu add up to 734 with the
    /// video factor shown and 624 without it, so both fit the 800-wide plate.
    /// </summary>
    private static Text CoinPart(GameOverMenuLayout layout, GameObject coins, string name, float width, string value, float size, Color colour, bool bold)
    {
        Text text = coins.AddText(name, UiRect.At(0f, 0f, width, 100f), value, size, colour, bold: bold);
        text.Wrap = false;
        layout.CoinParts.Add(new GameOverMenuLayout.LinePart(text.GetComponent<RectTransform>()!, width));
        return text;
    }

    // The video's factor joins the line once the video has paid out: "25 x1 x2 = 50".
    private static void VideoFactor(GameOverMenuLayout layout, GameObject coins, GameplayManager manager)
    {
        // Registered between the factor and the equals sign but hidden, so it keeps its position
        // in the sum for when the layout shows it.
        Text factor = CoinPart(layout, coins, "Video_Multiplier_Text", 110f, "x" + manager.VideoMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture), 56f, Palette.Positive, bold: true);
        factor.GameObject.SetActive(false);
        layout.VideoFactor = factor.GameObject;
    }

    /// <summary>A wide green button with the video icon at its left and a rich-text label.</summary>
    private static Button VideoButton(GameObject parent, string name, Rect rect, Action onClick, string label, ButtonStyle style = ButtonStyle.Positive)
    {
        Button button = parent.AddButton(name, rect, null, onClick, UiArt.Button(style, (int)rect.Width, (int)rect.Height), Color.White);
        // For a height of 100 the icon is 70 high and starts at 12, a little above the middle. It
        // ends at 92, and the label begins at 100, clear of it.
        float icon = rect.Height * 0.7f;
        button.GameObject.AddImage("Video_Icon", UiRect.At(22f, (rect.Height * 0.94f - icon) / 2f, icon, icon), IconArt.Video, Color.White).RaycastTarget = false;
        // The menu builders find this label by the name Text.
        Text text = button.GameObject.AddText("Text", UiRect.Inset(icon + 30f, 0f, 20f, rect.Height * 0.08f), label, 40f, UiArt.TextColourOn(style));
        text.Wrap = false;
        return button;
    }

    /// <summary>
    /// The look returned by ShowDisabled goes into the layout's list, so a menu button created
    /// without this helper would be missing there.
    /// </summary>
    private static Button MenuButton(GameObject row, GameOverMenuLayout layout, string name, float x, string label, Action onClick, ButtonStyle style)
    {
        Button button = UiFactory.StyledButton(row, name, new Rect(x, 0f, 300f, ButtonRowHeight), label, onClick, style, 48f);
        layout.ButtonLooks.Add(ButtonLooks.ShowDisabled(button, style, 300, (int)ButtonRowHeight));
        return button;
    }

    /// <summary>
    /// Each menu gets its own copy under its own name. OK only hides the message, which leaves the
    /// menu underneath as it was.
    /// </summary>
    private static GameObject FailedPopup(GameEngine engine, string name)
    {
        GameObject popup = UiBuilder.Canvas(engine, name, FailedPopupOrder);
        popup.AddImage("Backdrop", UiRect.Fill, null, Color.Black.WithAlpha(0.6f)).RaycastTarget = true;
        GameObject panel = popup.AddPanel("Panel", UiRect.Centered(900f, 440f), UiArt.DialogWindow(900, 440), Color.White);
        float bar = UiArt.DialogTitleHeight(440);
        // Starts 30 below the title bar, whose height follows from the window's. Text and OK
        // button share the centre line at 447.
        panel.AddText("Message", UiRect.At(40f, bar + 30f, 814f, 180f), "No video is available right now.\nPlease try again later.", 44f, Palette.TextDark);
        UiFactory.StyledButton(panel, name + "_OK_Button", new Rect(297f, 300f, 300f, 100f), "OK", () => popup.SetActive(false), ButtonStyle.Primary, 44f);
        popup.SetActive(false);
        return popup;
    }

    private static void BuildStatsPanel(GameEngine engine, GameplayManager manager)
    {
        GameObject canvas = UiBuilder.Canvas(engine, "Stat_Logger_Canvas", StatsOrder);
        canvas.AddImage("Backdrop", UiRect.Fill, null, Color.Black.WithAlpha(0.85f)).RaycastTarget = true;
        Text text = canvas.AddText("Stats_Text", UiRect.At(160f, 40f, 1600f, 880f), string.Empty, 34f, _textColor, TextAnchor.UpperLeft);
        // Statistics are shown literally, so angle brackets in them are not read as markup.
        text.RichText = false;
        UiFactory.StyledButton(canvas, "Stats_Close_Button", new Rect(810f, 950f, 300f, 100f), "Close", manager.CloseStatLogger, ButtonStyle.Neutral, 44f);
        canvas.SetActive(false);
        manager.EndScreens.StatLoggerCanvas = canvas;
    }

    /// <summary>
    /// Makes eight triggers: two openings, and for one to three stars a star clip and a video clip.
    /// Zero stars has neither, so no trigger exists for it.
    /// </summary>
    private static AnimatorController ProgressionController()
    {
        var controller = new AnimatorController("Game_Over_Progression_Menu");
        controller.AddState("Idle", null);
        AddTriggered(controller, LevelEndScreens.GameOverOpenTrigger, OpenClip(LevelEndScreens.GameOverOpenTrigger, dark: false));
        AddTriggered(controller, LevelEndScreens.GameOverOpenDarkTrigger, OpenClip(LevelEndScreens.GameOverOpenDarkTrigger, dark: true));
        for (int stars = 1; stars <= 3; stars++)
        {
            // The trigger arrays start at 0, so one star uses index 0 and three stars use index 2.
            AddTriggered(controller, GameOverProgressionMenuAnimations.StarTriggers[stars - 1], StarsClip(GameOverProgressionMenuAnimations.StarTriggers[stars - 1], stars));
            AddTriggered(controller, GameOverProgressionMenuAnimations.VideoTriggers[stars - 1], VideoClip(GameOverProgressionMenuAnimations.VideoTriggers[stars - 1], stars));
        }
        return controller;
    }

    /// <summary>
    /// One name serves as trigger, state and transition target. The transition leaves from any
    /// state, so a video clip can follow a star clip without a link between the two.
    /// </summary>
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
        // The plain opening lasts 0.45 seconds. The dark one lasts 0.8: the panel stays tiny until
        // 0.35, overshoots at 0.65 and settles at 0.8.
        var clip = new AnimationClip(name, start + 0.45f);
        clip.Alpha("Game_Over_Dark", new Keyframe<float>(0f, dark ? 0.92f : 0f), new Keyframe<float>(start + 0.3f, 0.7f));
        clip.UniformScale("Game_Over_Panel", new Keyframe<float>(0f, 0.01f), new Keyframe<float>(start, 0.01f), new Keyframe<float>(start + 0.3f, 1.06f), new Keyframe<float>(start + 0.45f, 1f));
        for (int i = 1; i <= 3; i++)
        {
            // Keeps all three stars invisible while the menu opens, so none from an earlier
            // showing is seen before its star clip runs.
            clip.Alpha("Game_Over_Panel/Star_Row/Star_" + i, new Keyframe<float>(0f, 0f));
        }
        // Fires at the very end of the clip, when the panel has reached its final size.
        clip.Event(start + 0.45f, a => a.Get<GameOverProgressionMenuAnimations>().GameOverOpenComplete(), "GameOverOpenComplete");
        return clip;
    }

    private static AnimationClip StarsClip(string name, int stars)
    {
        const float PerStar = 0.5f;
        // Two stars give 1.2 seconds: the first lands at 0.3 and the second at 0.8, settling at
        // 0.92. The added 0.2 leaves time after the last bounce.
        var clip = new AnimationClip(name, stars * PerStar + 0.2f);
        for (int i = 0; i < 3; i++)
        {
            string path = "Game_Over_Panel/Star_Row/Star_" + (i + 1);
            if (i >= stars)
            {
                // Stars that were not earned get only a zero alpha, with no flight and no events.
                clip.Alpha(path, new Keyframe<float>(0f, 0f));
                continue;
            }
            float t0 = i * PerStar;
            float land = t0 + 0.3f;
            // Each star flies in from large and faint and lands with a little bounce.
            clip.Alpha(path, new Keyframe<float>(0f, 0f), new Keyframe<float>(t0, 0f), new Keyframe<float>(land, 1f));
            clip.UniformScale(path, new Keyframe<float>(0f, 3f), new Keyframe<float>(t0, 3f), new Keyframe<float>(land, 0.9f), new Keyframe<float>(land + 0.12f, 1f));
            clip.Rotation(path, new Keyframe<float>(0f, -90f), new Keyframe<float>(t0, -90f), new Keyframe<float>(land, 0f));
            // Each landing counts the multiplier up by one call, so three stars make three calls.
            // The total's refresh is added after it for the same instant; keep that order so the
            // sum follows the new factor.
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
            // Restates the star result, because this clip takes over from the star clip: for two
            // stars the alphas are 1, 1 and 0.
            clip.Alpha("Game_Over_Panel/Star_Row/Star_" + (i + 1), new Keyframe<float>(0f, i < stars ? 1f : 0f));
        }
        clip.UniformScale("Game_Over_Panel/Coins_Row/Total_Coins_Earned_Text", new Keyframe<float>(0f, 1f), new Keyframe<float>(0.25f, 1.5f), new Keyframe<float>(0.6f, 1f));
        clip.Event(0.1f, a => a.Get<GameOverProgressionMenuAnimations>().PlayVideoWatchedSoundEffect(), "PlayVideoWatchedSoundEffect");
        // Timed to the peak of the pulse at 0.25 seconds, so the total changes while it is
        // largest. The sound starts a little earlier, at 0.1.
        clip.Event(0.25f, a => a.Get<GameOverProgressionMenuAnimations>().RefreshTotalCoinsEarned(), "RefreshTotalCoinsEarned");
        return clip;
    }

}
