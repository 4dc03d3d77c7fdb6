using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

public static partial class GameplayScene
{
    private static void BuildPauseMenu(GameEngine engine, GameplayManager gm)
    {
        GameObject canvas = UiBuilder.Canvas(engine, "Pause_Canvas", 20);
        canvas.AddImage("Pause_Dim", UiRect.Fill, null, Palette.Dim);
        GameObject panel = canvas.AddPanel("Pause_Panel", UiRect.Centered(760f, 620f), null, Palette.PanelFill);
        panel.AddText("Pause_Title", UiRect.At(0f, 36f, 760f, 90f), "Paused", 72f, Palette.TextLight, bold: true);

        GameObject buttons = panel.AddElement("Pause_Button_Container", UiRect.At(0f, 160f, 760f, 420f));
        MenuButton(buttons, "Pause_Resume_Button", 0f, "Resume", () => gm.OnPauseMenuButtonPress(1), Palette.Positive);
        gm.pauseMenuRestartButton = MenuButton(buttons, "Pause_Restart_Button", 130f, "Restart", () => gm.OnPauseMenuButtonPress(2), Palette.Accent);
        gm.pauseMenuExitButton = MenuButton(buttons, "Pause_Exit_Button", 260f, "Quit", () => gm.OnPauseMenuButtonPress(3), Palette.Negative);
        gm.PauseButtonContainer = buttons;

        GameObject confirm = panel.AddElement("Pause_Internal_Menu", UiRect.At(0f, 160f, 760f, 420f));
        Text question = confirm.AddText("Pause_Are_You_Sure_Text", UiRect.At(40f, 0f, 680f, 160f), GameplayManager.RestartQuestion, 48f, Palette.TextLight);
        question.wrap = true;
        Button yes = confirm.AddButton("Pause_Yes_Button", UiRect.At(80f, 200f, 270f, 110f), "Yes", () => gm.OnPauseMenuButtonPress(4), null, Palette.Positive, 48f);
        Button no = confirm.AddButton("Pause_No_Button", UiRect.At(410f, 200f, 270f, 110f), "No", () => gm.OnPauseMenuButtonPress(5), null, Palette.Negative, 48f);
        _ = yes;
        _ = no;
        gm.PauseInternalMenu = confirm;
        gm.pauseAreYouSureText = question;
        confirm.SetActive(false);

        gm.pauseCanvas = canvas;
        canvas.SetActive(false);
    }

    // The result screens fill these menus; until the run ends they stay hidden.
    private static void BuildLevelEndMenus(GameEngine engine, GameplayManager gm)
    {
        GameObject canvas = UiBuilder.Canvas(engine, "Game_Over_Canvas", 35);
        GameObject progression = canvas.AddPanel("Game_Over_Progression_Menu", UiRect.Centered(900f, 700f), null, Palette.PanelFill);
        progression.AddText("Game_Over_Level_Text", UiRect.At(0f, 40f, 900f, 100f), "Level", 72f, Palette.TextLight, bold: true);
        gm.gameOverProgressionVideoButton = progression.AddButton("Game_Over_Progression_Video_Button", UiRect.At(300f, 520f, 300f, 110f), "x2 Coins", null, null, Palette.Gold, 44f).gameObject;
        progression.SetActive(false);
        gm.gameOverProgressionMenu = progression;

        GameObject endurance = canvas.AddPanel("Game_Over_Endurance_Menu", UiRect.Centered(900f, 700f), null, Palette.PanelFill);
        endurance.AddText("Game_Over_Endurance_Title", UiRect.At(0f, 40f, 900f, 100f), "Out of RAM!", 72f, Palette.TextLight, bold: true);
        endurance.SetActive(false);
        gm.gameOverEnduranceMenu = endurance;

        GameObject blocker = UiBuilder.Canvas(engine, "Click_Blocker_Canvas", 40);
        blocker.AddClickBlocker("Click_Blocker");
        blocker.SetActive(false);
        gm.clickBlockerCanvas = blocker;
    }

    private static Button MenuButton(GameObject parent, string name, float top, string label, Action onClick, Color color) =>
        parent.AddButton(name, UiRect.At(180f, top, 400f, 110f), label, onClick, null, color, 52f);
}
