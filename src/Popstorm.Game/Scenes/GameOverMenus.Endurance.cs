using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

public static partial class GameOverMenus
{
    private static void BuildEnduranceMenu(GameEngine engine, GameplayManager manager)
    {
        GameObject menu = UiBuilder.Canvas(engine, "Game_Over_Endurance_Menu", ENDURANCE_MENU_ORDER);
        menu.AddImage("Game_Over_Dark", UiRect.Fill, null, Color.black.WithAlpha(0.7f)).raycastTarget = true;
        GameObject panel = menu.AddPanel("Game_Over_Panel", UiRect.Centered(1100f, 820f), null, PanelColor);

        manager.gameOverEnduranceTitle = panel.AddText("Game_Over_Endurance_Title", UiRect.At(0f, 30f, 1100f, 90f), "Easy", 72f, TextColor, bold: true);
        panel.AddText("Time_Label", UiRect.At(100f, 150f, 420f, 80f), "Time survived", 44f, TextColor, TextAnchor.MiddleLeft);
        manager.enduranceTotalTimeText = panel.AddText("Endurance_Total_Time_Text", UiRect.At(540f, 150f, 460f, 80f), "00:00:00", 56f, Palette.Yellow, TextAnchor.MiddleRight, bold: true);

        GameObject coins = panel.AddElement("Coins_Row", UiRect.At(100f, 260f, 900f, 100f));
        coins.AddImage("Coin_Icon", UiRect.At(0f, 5f, 90f, 90f), LevelEndArt.Coin, Color.white);
        manager.enduranceCoinsEarnedText = coins.AddText("Endurance_Coins_Earned_Text", UiRect.At(100f, 0f, 200f, 100f), "0", 56f, TextColor, TextAnchor.MiddleLeft, bold: true);
        manager.enduranceDifficultyMultiplierText = coins.AddText("Endurance_Difficulty_Multiplier_Text", UiRect.At(310f, 0f, 160f, 100f), "x2", 56f, Palette.Yellow, bold: true);
        coins.AddText("Equals_Text", UiRect.At(470f, 0f, 80f, 100f), "=", 56f, TextColor);
        Text total = coins.AddText("Endurance_Total_Coins_Earned_Text", UiRect.At(550f, 0f, 350f, 100f), "0", 64f, Palette.Yellow, TextAnchor.MiddleLeft, bold: true);
        manager.enduranceTotalCoinsEarnedText = total;

        Button video = panel.AddButton("Endurance_Video_Button", UiRect.At(100f, 400f, 900f, 110f), null, () => manager.OnGameOverEnduranceModeButtonClicked(3), LevelEndArt.VideoButton[0], Color.white);
        video.gameObject.AddText("Text", UiRect.Inset(20f, 0f, 20f, 0f), "<b>Watch a video</b> for <color=#FFD23C><b>x" + manager.videoMultiplier + "</b></color> coins", 40f, TextColor);
        Button resume = panel.AddButton("Game_Over_Endurance_Continue_Button", UiRect.At(100f, 530f, 900f, 110f), null, () => manager.OnGameOverEnduranceModeButtonClicked(0), null, Palette.Green);
        resume.gameObject.AddText("Text", UiRect.Inset(20f, 0f, 20f, 0f), "<b>Continue</b> after a video (once per run)", 40f, TextColor);
        manager.gameOverEnduranceContinueButton = resume;

        MenuButton(panel, "Endurance_Exit_Button", 160f, "Menu", () => manager.OnGameOverEnduranceModeButtonClicked(2)).GetComponent<RectTransform>()!.anchoredPosition += new System.Numerics.Vector2(0f, 20f);
        MenuButton(panel, "Endurance_Restart_Button", 640f, "Retry", () => manager.OnGameOverEnduranceModeButtonClicked(1)).GetComponent<RectTransform>()!.anchoredPosition += new System.Numerics.Vector2(0f, 20f);

        var animations = menu.AddComponent<GameOverEnduranceMenuAnimations>();
        animations.totalCoinsEarnedText = total;
        animations.videoWatchedSoundEffect = Sounds.CoinShower;
        animations.audioSource = menu.AddComponent<AudioSource>();
        Animator animator = menu.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = EnduranceController();

        menu.SetActive(false);
        manager.gameOverEnduranceMenu = menu;
        manager.videoEndurancePopupFailed = FailedPopup(engine, "Video_Endurance_Popup_Failed");
    }

    private static AnimatorController EnduranceController()
    {
        var controller = new AnimatorController("Game_Over_Endurance_Menu");
        controller.AddState("Idle", null);
        var open = new AnimationClip(GameplayManager.GAME_OVER_OPEN_TRIGGER, 0.45f);
        open.Alpha("Game_Over_Dark", new Keyframe<float>(0f, 0f), new Keyframe<float>(0.3f, 0.7f));
        open.UniformScale("Game_Over_Panel", new Keyframe<float>(0f, 0.01f), new Keyframe<float>(0.3f, 1.06f), new Keyframe<float>(0.45f, 1f));
        AddTriggered(controller, GameplayManager.GAME_OVER_OPEN_TRIGGER, open);

        var watched = new AnimationClip(GameOverEnduranceMenuAnimations.VIDEO_WATCHED_TRIGGER, 0.8f);
        watched.UniformScale("Game_Over_Panel/Coins_Row/Endurance_Total_Coins_Earned_Text", new Keyframe<float>(0f, 1f), new Keyframe<float>(0.25f, 1.5f), new Keyframe<float>(0.6f, 1f));
        watched.Event(0.1f, a => a.Get<GameOverEnduranceMenuAnimations>().PlayVideoWatchedSoundEffect(), "PlayVideoWatchedSoundEffect");
        watched.Event(0.25f, a => a.Get<GameOverEnduranceMenuAnimations>().RefreshTotalCoinsEarned(), "RefreshTotalCoinsEarned");
        AddTriggered(controller, GameOverEnduranceMenuAnimations.VIDEO_WATCHED_TRIGGER, watched);
        return controller;
    }
}
