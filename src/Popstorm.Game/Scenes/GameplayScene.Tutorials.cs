using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>The spam tutorials in the order the kinds are met, each with its title and how to close it.</summary>
    public static readonly (SpamKind kind, string title, string text)[] SpamTutorials =
    {
        (SpamKind.Green, "Happy Green", "Every pop-up eats RAM. Tap the X in the corner to close it before the RAM bar fills up!"),
        (SpamKind.Red, "Angry Red", "Don't touch his X! Press the big CLOSE button instead, or he bursts into a swarm of green spam."),
        (SpamKind.Rainbow, "Evil Rainbow", "The Mother of all Spam takes a lot of RAM. Keep tapping her X until her ring fades away."),
        (SpamKind.Orange, "Cool Orange", "Always on the move. Follow him and tap his X while he slides across the screen."),
        (SpamKind.Purple, "Nerdy Purple", "Tap his X, then answer YES. Answer no and he shakes his head and stays."),
        (SpamKind.Yellow, "Sleepy Yellow", "Close her gently with the X. The CLOSE button wakes her up and the spam comes faster for a while."),
        (SpamKind.Blue, "Sad Blue", "She teleports away from her troubles. Tap her X while she sits still, not while she jumps."),
        (SpamKind.Pink, "Lovely Pink", "Hold her and swipe her off the screen in the direction of her arrow."),
        (SpamKind.Teal, "Crazy Teal", "He never stops spinning. Time your tap to catch his X as it comes round."),
        (SpamKind.Black, "Nervous Black", "His fuse is burning! Close him with the X before he explodes into new spam."),
    };

    /// <summary>The game-mode tutorials: Clear Screen, Waves and Mixed.</summary>
    public static readonly (string name, string title, string text)[] ModeTutorials =
    {
        ("ClearScreen", "Clear the Screen", "All the spam arrives at the start. Close every last one before the time bar runs out."),
        ("Waves", "Waves", "Spam pours in waves. Clear each wave quickly - the next one comes whether you are ready or not."),
        ("Mixed", "Mixed", "A burst at the start, then a steady stream. Clear the screen before the time runs out."),
    };

    private static void BuildTutorials(GameEngine engine, GameplayManager gm)
    {
        GameObject canvas = UiBuilder.Canvas(engine, "Tutorial_Canvas", 25);
        GameObject panel = canvas.AddPanel("Tutorial_Panel", UiRect.Fill, null, Palette.Dim);
        GameObject frame = panel.AddPanel("Tutorial_Frame", UiRect.Centered(1200f, 760f), null, Palette.PanelFill);

        var spamPanels = new GameObject?[SpamTutorials.Length];
        for (int i = 0; i < SpamTutorials.Length; i++)
        {
            (SpamKind kind, string title, string text) = SpamTutorials[i];
            GameObject page = TutorialPage(frame, "Tutorial_Spam_" + kind, title, text, Palette.Of(kind));
            Image picture = page.AddImage("Tutorial_Picture", UiRect.At(450f, 140f, 300f, 300f), SpamArt.Face(kind), Color.white);
            picture.raycastTarget = false;
            spamPanels[i] = page;
        }
        var modePanels = new GameObject?[ModeTutorials.Length];
        for (int i = 0; i < ModeTutorials.Length; i++)
        {
            (string name, string title, string text) = ModeTutorials[i];
            GameObject page = TutorialPage(frame, "Tutorial_Mode_" + name, title, text, Palette.AccentLight);
            Image picture = page.AddImage("Tutorial_Picture", UiRect.At(450f, 140f, 300f, 300f), GameplaySprites.Countdown[0], Color.white);
            picture.raycastTarget = false;
            modePanels[i] = page;
        }
        frame.AddButton("Tutorial_Close_Button", UiRect.At(450f, 630f, 300f, 100f), "Got it!", gm.CloseTutorial, null, Palette.Positive, 52f);

        gm.tutorialPanel = panel;
        gm.tutorialSpamPanels = spamPanels;
        gm.tutorialGameMode = modePanels;
        panel.SetActive(false);
    }

    private static GameObject TutorialPage(GameObject frame, string name, string title, string text, Color accent)
    {
        GameObject page = frame.AddElement(name, UiRect.Fill);
        page.AddText("Tutorial_Title", UiRect.At(0f, 30f, 1200f, 100f), title, 72f, accent, bold: true);
        Text body = page.AddText("Tutorial_Text", UiRect.At(100f, 460f, 1000f, 160f), text, 44f, Palette.TextLight);
        body.wrap = true;
        page.SetActive(false);
        return page;
    }
}
