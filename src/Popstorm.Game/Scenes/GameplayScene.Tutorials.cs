using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Scenes;

// The tutorial pages a level shows when it introduces a spam kind or a level type.
public static partial class GameplayScene
{
    /// <summary>The spam tutorials in the order the kinds are met, each with its title and how to close it.</summary>
    public static readonly (SpamClass.SpamType kind, string title, string text)[] SpamTutorials =
    {
        (SpamClass.SpamType.Green, "Happy Green", "Every pop-up eats RAM. Click the X in the corner to close it before the RAM bar fills up!"),
        (SpamClass.SpamType.Red, "Angry Red", "Don't click his X! Click the big CLOSE button instead, or he bursts into a swarm of green spam."),
        (SpamClass.SpamType.Rainbow, "Evil Rainbow", "The Mother of all Spam takes a lot of RAM. Keep clicking her X until her ring fades away."),
        (SpamClass.SpamType.Orange, "Cool Orange", "Always on the move. Follow him and click his X while he slides across the screen."),
        (SpamClass.SpamType.Purple, "Nerdy Purple", "Click his X, then answer YES. Answer no and he shakes his head and stays."),
        (SpamClass.SpamType.Yellow, "Sleepy Yellow", "Close her gently with the X. The CLOSE button wakes her up and the spam comes faster for a while."),
        (SpamClass.SpamType.Blue, "Sad Blue", "She teleports away from her troubles. Click her X while she sits still, not while she jumps."),
        (SpamClass.SpamType.Pink, "Lovely Pink", "Press on her, hold the button and drag her off the screen the way her arrow points."),
        (SpamClass.SpamType.Teal, "Crazy Teal", "He never stops spinning. Time your click to catch his X as it comes round."),
        (SpamClass.SpamType.Black, "Nervous Black", "His fuse is burning! Close him with the X before he explodes into new spam."),
    };

    /// <summary>The game-mode tutorials: Clear Screen, Waves and Mixed.</summary>
    public static readonly (string name, string title, string text)[] ModeTutorials =
    {
        ("ClearScreen", "Clear the Screen", "All the spam arrives at the start. Close every last one before the time bar runs out."),
        ("Waves", "Waves", "Spam pours in waves. Clear each wave quickly - the next one comes whether you are ready or not."),
        ("Mixed", "Mixed", "A burst at the start, then a steady stream. Clear the screen before the time runs out."),
    };

    private const float TutorialWidth = 1200f;
    private const float TutorialHeight = 780f;
    private const float TutorialPictureTop = 124f;
    private const float TutorialPictureHeight = 300f;

    private static void BuildTutorials(GameEngine engine, GameplayManager gm)
    {
        GameObject canvas = UiBuilder.Canvas(engine, "Tutorial_Canvas", 25);
        GameObject panel = canvas.AddPanel("Tutorial_Panel", UiRect.Fill, UiArt.Veil, Color.White);
        GameObject frame = TutorialFrame(panel);

        var spamPanels = new GameObject?[SpamTutorials.Length];
        for (int i = 0; i < SpamTutorials.Length; i++)
        {
            (SpamClass.SpamType kind, string title, string text) = SpamTutorials[i];
            spamPanels[i] = SpamTutorialPage(frame, kind, title, text);
        }
        Sprite[] modePictures = ModeArt.All();
        var modePanels = new GameObject?[ModeTutorials.Length];
        for (int i = 0; i < ModeTutorials.Length; i++)
        {
            (string name, string title, string text) = ModeTutorials[i];
            modePanels[i] = ModeTutorialPage(frame, name, title, text, modePictures[i]);
        }
        UiFactory.StyledButton(frame, "Tutorial_Close_Button", TutorialCloseRect, "Got it!", gm.CloseTutorial, ButtonStyle.Positive, 50f);

        gm.TutorialPanel = panel;
        gm.TutorialSpamPanels = spamPanels;
        gm.TutorialGameMode = modePanels;
        panel.SetActive(false);
    }

    /// <summary>A spam kind's tutorial page in a tutorial frame: its face in the title bar, the window the player will meet, the text.</summary>
    internal static GameObject SpamTutorialPage(GameObject frame, SpamClass.SpamType kind, string title, string text)
    {
        GameObject page = TutorialPage(frame, "Tutorial_Spam_" + kind, title, text);
        // The face marks the kind in the title bar; the window below is the one the player will meet.
        page.AddImage("Tutorial_Icon", UiRect.At(24f, 10f, 64f, 64f), SpamArt.Face(kind), Color.White).RaycastTarget = false;
        System.Numerics.Vector2 size = SpamArt.SizeOf(kind);
        float height = TutorialPictureHeight;
        float width = height * size.X / size.Y;
        Image picture = page.AddImage("Tutorial_Picture", UiRect.At((TutorialWidth - 6f - width) / 2f, TutorialPictureTop, width, height), SpamArt.For(kind).Body, Color.White);
        picture.RaycastTarget = false;
        SpamSprites sprites = SpamArt.For(kind);
        if (sprites.Arrow(0) is { } arrow && sprites.Layout.Arrow.Width > 0f)
        {
            // The swipe arrow is an overlay of its own in play; the picture shows it where the player will see it.
            Rect place = sprites.Layout.Arrow;
            float left = (place.X + size.X / 2f) / size.X * width;
            float top = (size.Y / 2f - place.YMax) / size.Y * height;
            picture.GameObject.AddImage("Tutorial_Arrow", UiRect.At(left, top, place.Width / size.X * width, place.Height / size.Y * height), arrow, Color.White).RaycastTarget = false;
        }
        return page;
    }

    /// <summary>A game mode's tutorial page in a tutorial frame: the mode's picture and the text.</summary>
    internal static GameObject ModeTutorialPage(GameObject frame, string name, string title, string text, Sprite picture)
    {
        GameObject page = TutorialPage(frame, "Tutorial_Mode_" + name, title, text);
        float width = picture.Size.X;
        float height = picture.Size.Y;
        page.AddImage("Tutorial_Picture", UiRect.At((TutorialWidth - 6f - width) / 2f, TutorialPictureTop, width, height), picture, Color.White).RaycastTarget = false;
        return page;
    }

    /// <summary>The frame the tutorial pages are built in: a dialog window of the tutorial's size, centred in <paramref name="parent"/>.</summary>
    internal static GameObject TutorialFrame(GameObject parent) =>
        parent.AddPanel("Tutorial_Frame", UiRect.Centered(TutorialWidth, TutorialHeight), UiArt.DialogWindow((int)TutorialWidth, (int)TutorialHeight), Color.White);

    /// <summary>Where a tutorial frame's close button goes.</summary>
    internal static Rect TutorialCloseRect => new((TutorialWidth - 6f - 340f) / 2f, 634f, 340f, 106f);

    private static GameObject TutorialPage(GameObject frame, string name, string title, string text)
    {
        GameObject page = frame.AddElement(name, UiRect.Fill);
        float bar = UiArt.DialogTitleHeight((int)TutorialHeight);
        page.AddText("Tutorial_Title", UiRect.At(100f, 4f, TutorialWidth - 206f, bar - 4f), title, 50f, Palette.TitleText, bold: true);
        Text body = page.AddText("Tutorial_Text", UiRect.At(90f, 446f, TutorialWidth - 186f, 170f), text, 40f, Palette.TextDark);
        body.Wrap = true;
        page.SetActive(false);
        return page;
    }
}
