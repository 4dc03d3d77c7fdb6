/*
 * Builds the pause menu as one dialog with two views that take turns: the button list, and a
 * yes-or-no question that starts hidden. Its buttons all report to OnPauseMenuButtonPress with a
 * number: 1 resume, 2 restart, 3 quit, 4 yes, 5 no. The manager receives the canvas, both views
 * and the question's text, so it decides what is visible. The canvas is left switched off, above
 * the HUD and below the tutorials and the countdown.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

// The pause menu and its question before a restart or a quit.
public static partial class GameplayScene
{
    /// <summary>The HUD's pause button.</summary>
    public const string PauseButtonName = "Pause_Button";

    /// <summary>The pause menu's quit button (it asks first).</summary>
    public const string PauseExitButtonName = "Pause_Exit_Button";

    /// <summary>The yes of the pause menu's question.</summary>
    public const string PauseYesButtonName = "Pause_Yes_Button";

    private const float PauseWidth = 760f;
    private const float PauseHeight = 660f;

    private static void BuildPauseMenu(GameEngine engine, GameplayManager gm)
    {
        GameObject canvas = UiBuilder.Canvas(engine, "Pause_Canvas", 20);
        canvas.AddImage("Pause_Dim", UiRect.Fill, UiArt.Veil, Color.White);
        GameObject panel = canvas.AddPanel("Pause_Panel", UiRect.Centered(PauseWidth, PauseHeight), UiArt.DialogWindow((int)PauseWidth, (int)PauseHeight), Color.White);
        float bar = UiArt.DialogTitleHeight((int)PauseHeight);
        // Content is centred in 760 - 6 = 754 pixels, here with 100 free on both sides; the -6
        // recurs in the widths below and must stay the same.
        panel.AddText("Pause_Title", UiRect.At(100f, 4f, PauseWidth - 206f, bar - 4f), "Paused", 50f, Palette.TitleText, bold: true);

        GameObject buttons = panel.AddElement("Pause_Button_Container", UiRect.At(0f, bar + 50f, PauseWidth - 6f, 460f));
        MenuButton(buttons, "Pause_Resume_Button", 0f, "Resume", () => gm.OnPauseMenuButtonPress(1), ButtonStyle.Positive);
        // Restart and Quit are kept by the manager so that it can disable them; Resume needs no
        // reference.
        gm.PauseMenuRestartButton = MenuButton(buttons, "Pause_Restart_Button", 146f, "Restart", () => gm.OnPauseMenuButtonPress(2), ButtonStyle.Primary);
        gm.PauseMenuExitButton = MenuButton(buttons, PauseExitButtonName, 292f, "Quit", () => gm.OnPauseMenuButtonPress(3), ButtonStyle.Negative);
        gm.PauseButtonContainer = buttons;
        Text hint = buttons.AddText("Pause_Button_Hint", UiRect.At(30f, 426f, PauseWidth - 66f, 46f), LevelEndTexts.PauseHint, 32f, Palette.TextDark.WithAlpha(0.75f));
        hint.Wrap = false;
        hint.GameObject.SetActive(false);
        gm.PauseMenuButtonHint = hint;

        GameObject confirm = panel.AddElement("Pause_Internal_Menu", UiRect.At(0f, bar + 40f, PauseWidth - 6f, 460f));
        // The restart question is only the starting text; the manager holds the text object and
        // can change it before showing this view.
        Text question = confirm.AddText("Pause_Are_You_Sure_Text", UiRect.At(60f, 20f, PauseWidth - 126f, 220f), GameplayManager.RestartQuestion, 50f, Palette.TextDark, bold: true);
        question.Wrap = true;
        UiFactory.StyledButton(confirm, PauseYesButtonName, new Rect(70f, 300f, 280f, 112f), "Yes", () => gm.OnPauseMenuButtonPress(4), ButtonStyle.Positive, 50f);
        UiFactory.StyledButton(confirm, "Pause_No_Button", new Rect(404f, 300f, 280f, 112f), "No", () => gm.OnPauseMenuButtonPress(5), ButtonStyle.Negative, 50f);
        gm.PauseInternalMenu = confirm;
        gm.PauseAreYouSureText = question;
        confirm.SetActive(false);

        gm.PauseCanvas = canvas;
        canvas.SetActive(false);
    }

    /// <summary>
    /// The 440 wide button starts at (754 - 440) / 2 = 157. The size passed to ShowDisabled must
    /// match the rectangle's 440 by 120.
    /// </summary>
    private static Button MenuButton(GameObject parent, string name, float top, string label, Action onClick, ButtonStyle style)
    {
        Button button = UiFactory.StyledButton(parent, name, new Rect((PauseWidth - 6f - 440f) / 2f, top, 440f, 120f), label, onClick, style, 54f);
        // Level 1 switches Restart and Quit off; a grey plate says so plainly.
        ButtonLooks.ShowDisabled(button, style, 440, 120);
        return button;
    }
}
