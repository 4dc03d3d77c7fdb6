/*
 * Assembles the result screen of an endurance run and leaves it inactive, with its texts, buttons
 * and menu object stored in manager.EndScreens. BuildEnduranceMenu creates the canvas, panel and
 * layout first, because the row and coin helpers register what they build with that layout. It
 * then adds the rows from the headline down to the buttons, attaches sound and animator, and
 * arranges the layout once everything is registered. EnduranceController supplies the clips, which
 * find their targets by object name, so renaming an object here means changing the clip paths too.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

// The endurance run's result menu.
public static partial class GameOverMenus
{
    private const float EnduranceRowWidth = 800f;

    /// <summary>
    /// The manager tells the buttons apart by number: 0 continues, 1 retries, 2 goes to the menu
    /// and 3 plays the video. The progression menu numbers its buttons differently (3 is Menu
    /// there), so the two handlers must not be swapped.
    /// </summary>
    private static void BuildEnduranceMenu(GameEngine engine, GameplayManager manager)
    {
        GameObject menu = UiBuilder.Canvas(engine, "Game_Over_Endurance_Menu", EnduranceMenuOrder);
        menu.AddImage("Game_Over_Dark", UiRect.Fill, null, Color.Black.WithAlpha(0.7f)).RaycastTarget = true;
        GameObject panel = menu.AddPanel("Game_Over_Panel", UiRect.Centered(MenuWidth, MenuHeight), UiArt.Panel((int)MenuWidth, (int)MenuHeight), Color.White);
        GameOverMenuLayout layout = NewLayout(menu, panel, manager);
        // Replaces the 700-wide sprite that NewLayout sets, since the video button here is 800
        // wide and would otherwise get a plate of the wrong size once used.
        layout.UsedVideoSprite = UiArt.Button(ButtonStyle.Disabled, (int)EnduranceRowWidth, 100);

        // The title is not a row: it stays at a fixed place, from 16 to 112, and the rows start
        // below it at 126.
        manager.EndScreens.GameOverEnduranceTitle = panel.AddText("Game_Over_Endurance_Title", UiRect.At(0f, 16f, MenuWidth, 96f), "Easy", 72f, _textColor, bold: true);
        Text headline = panel.AddText("Game_Over_Endurance_Headline", UiRect.At(0f, 0f, MenuWidth, 64f), LevelEndTexts.RunOverHeadline, 54f, Palette.GoldLight, bold: true);
        headline.Wrap = false;
        manager.EndScreens.GameOverEnduranceHeadline = headline;
        AddRow(layout, headline.GameObject, 64f);

        // Centres the 800-wide rows in the 1100-wide panel: (1100 - 800) / 2 leaves 150 on each
        // side.
        float rowLeft = (MenuWidth - EnduranceRowWidth) / 2f;
        GameObject time = panel.AddPanel("Time_Row", UiRect.At(rowLeft, 0f, EnduranceRowWidth, 130f), UiArt.RoundedRect((int)EnduranceRowWidth, 130, 34, Palette.PanelInset), Color.White);
        time.GetComponent<Image>()!.RaycastTarget = false;
        time.AddImage("Time_Icon", UiRect.At(24f, 12f, 106f, 106f), LevelEndArt.Stopwatch, Color.White).RaycastTarget = false;
        time.AddText("Time_Label", UiRect.At(146f, 0f, 300f, 130f), "Time survived", 40f, Palette.TextMuted, TextAnchor.MiddleLeft);
        manager.EndScreens.EnduranceTotalTimeText = time.AddText("Endurance_Total_Time_Text", UiRect.At(420f, 0f, 350f, 130f), "00:00:00", 64f, Palette.Yellow, TextAnchor.MiddleRight, bold: true);
        AddRow(layout, time, 130f);

        GameObject coins = CoinsRow(panel);
        AddRow(layout, coins, 100f);
        // Parts join the coin line in call order, so these calls spell the sum from left to right:
        // earned, difficulty factor, video factor, equals sign, total.
        manager.EndScreens.EnduranceCoinsEarnedText = CoinPart(layout, coins, "Endurance_Coins_Earned_Text", 150f, "0", 56f, _textColor, bold: true);
        manager.EndScreens.EnduranceDifficultyMultiplierText = CoinPart(layout, coins, "Endurance_Difficulty_Multiplier_Text", 110f, "x2", 56f, Palette.Yellow, bold: true);
        VideoFactor(layout, coins, manager);
        CoinPart(layout, coins, "Equals_Text", 70f, "=", 56f, _textColor, bold: false);
        Text total = CoinPart(layout, coins, "Endurance_Total_Coins_Earned_Text", 190f, "0", 64f, Palette.Yellow, bold: true);
        manager.EndScreens.EnduranceTotalCoinsEarnedText = total;

        Button video = VideoButton(panel, "Endurance_Video_Button", new Rect(rowLeft, 0f, EnduranceRowWidth, 100f), () => manager.OnGameOverEnduranceModeButtonClicked(3), VideoOffer(manager));
        // Hidden after a run that earned nothing: there is nothing to double. Its row then takes no space.
        manager.EndScreens.EnduranceVideoButton = video.GameObject;
        AddRow(layout, video.GameObject, 100f);
        layout.VideoButtonPlate = video.GetComponent<Image>();
        // Looks up the label by the child name that VideoButton gives it; under another name the
        // lookup yields null and the layout has no label to restyle.
        layout.VideoButtonLabel = video.GameObject.Find("Text")?.GetComponent<Text>();
        Button proceed = VideoButton(panel, "Game_Over_Endurance_Continue_Button", new Rect(rowLeft, 0f, EnduranceRowWidth, 100f), () => manager.OnGameOverEnduranceModeButtonClicked(0), "<b>Continue</b> after a video (once per run)", ButtonStyle.Primary);
        manager.EndScreens.GameOverEnduranceContinueButton = proceed;
        AddRow(layout, proceed.GameObject, 100f);
        layout.ContinueButtonPlate = proceed.GetComponent<Image>();
        layout.ContinueButtonLabel = proceed.GameObject.Find("Text")?.GetComponent<Text>();

        GameObject buttons = panel.AddElement("Button_Row", UiRect.At(0f, 0f, MenuWidth, ButtonRowHeight));
        AddRow(layout, buttons, ButtonRowHeight);
        // The 300-wide buttons cover 180 to 480 and 620 to 920, which leaves an equal margin of
        // 180 at both ends of the row.
        MenuButton(buttons, layout, "Endurance_Exit_Button", 180f, "Menu", () => manager.OnGameOverEnduranceModeButtonClicked(2), ButtonStyle.Neutral);
        MenuButton(buttons, layout, "Endurance_Restart_Button", 620f, "Retry", () => manager.OnGameOverEnduranceModeButtonClicked(1), ButtonStyle.Primary);

        var animations = menu.AddComponent<GameOverEnduranceMenuAnimations>();
        animations.TotalCoinsEarnedText = total;
        animations.VideoWatchedSoundEffect = Sounds.CoinShower;
        animations.AudioSource = menu.AddComponent<AudioSource>();
        Animator animator = menu.AddComponent<Animator>();
        // Unscaled time lets the menu animate even when the game's time scale is zero.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.RuntimeAnimatorController = EnduranceController();

        // Comes after the last AddRow and CoinPart, because it can only place what is already in
        // the layout's lists.
        layout.Arrange();
        menu.SetActive(false);
        manager.EndScreens.GameOverEnduranceMenu = menu;
        manager.EndScreens.VideoEndurancePopupFailed = FailedPopup(engine, "Video_Endurance_Popup_Failed");
    }

    /// <summary>
    /// Idle carries no clip, and each of the two triggers starts its own clip. Unlike the
    /// progression menu's opening, this one fires no event when it ends.
    /// </summary>
    private static AnimatorController EnduranceController()
    {
        var controller = new AnimatorController("Game_Over_Endurance_Menu");
        controller.AddState("Idle", null);
        var open = new AnimationClip(LevelEndScreens.GameOverOpenTrigger, 0.45f);
        open.Alpha("Game_Over_Dark", new Keyframe<float>(0f, 0f), new Keyframe<float>(0.3f, 0.7f));
        // The panel grows from almost nothing, overshoots to 1.06 at 0.3 seconds and settles at
        // full size at 0.45, the length of the clip.
        open.UniformScale("Game_Over_Panel", new Keyframe<float>(0f, 0.01f), new Keyframe<float>(0.3f, 1.06f), new Keyframe<float>(0.45f, 1f));
        AddTriggered(controller, LevelEndScreens.GameOverOpenTrigger, open);

        var watched = new AnimationClip(GameOverEnduranceMenuAnimations.VideoWatchedTrigger, 0.8f);
        watched.UniformScale("Game_Over_Panel/Coins_Row/Endurance_Total_Coins_Earned_Text", new Keyframe<float>(0f, 1f), new Keyframe<float>(0.25f, 1.5f), new Keyframe<float>(0.6f, 1f));
        watched.Event(0.1f, a => a.Get<GameOverEnduranceMenuAnimations>().PlayVideoWatchedSoundEffect(), "PlayVideoWatchedSoundEffect");
        // Fires at 0.25 seconds, the moment the total is at its largest (1.5), so the number
        // changes at the peak of the pulse.
        watched.Event(0.25f, a => a.Get<GameOverEnduranceMenuAnimations>().RefreshTotalCoinsEarned(), "RefreshTotalCoinsEarned");
        AddTriggered(controller, GameOverEnduranceMenuAnimations.VideoWatchedTrigger, watched);
        return controller;
    }
}
