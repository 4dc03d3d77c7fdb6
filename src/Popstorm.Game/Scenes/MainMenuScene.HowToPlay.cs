/*
 * Fills the three how-to-play panels and builds the tutorial pop-up over them. BuildHowToPlay
 * hands each panel to its own builder together with the screen already registered for it, and
 * those screens receive the buttons, pictures, texts and sounds made here. Spam kinds come in two
 * orders: the buttons follow the unlock order, while pictures, sounds and tutorial pages follow
 * MeetTheSpamScreen.SpamScreens. KindOfUnlockIndex and ScreenOf translate between the two.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes.MainMenu;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Scenes;

// How to play: the choice between the spam and the game modes; the spam panel with a button per kind (in the
// order they are met) beside the card that shows the chosen kind; the game-mode panel with a card per mode;
// and the tutorial frame over them, with the same pages the first level of each kind or mode shows.
public static partial class MainMenuScene
{
    /// <summary>
    /// The picture box must stay narrower than the card: it is centred with (820 - 760) / 2 = 30 on
    /// each side.
    /// </summary>
    private const float SPAM_CARD_WIDTH = 820f;
    private const float SPAM_CARD_HEIGHT = 800f;
    private const float SPAM_PICTURE_WIDTH = 760f;
    private const float SPAM_PICTURE_HEIGHT = 340f;
    private const float SPAM_BUTTON_SIZE = 150f;
    private const float MODE_CARD_WIDTH = 400f;
    private const float MODE_CARD_HEIGHT = 520f;

    /// <summary>What the survival tutorial says; the other modes use the gameplay's own tutorial texts.</summary>
    public const string SURVIVAL_TUTORIAL_TEXT = "Spam keeps popping up until the time bar runs out. Close them fast: the less RAM in use at the end, the more stars you win.";

    /// <summary>
    /// Survival comes first; the other three follow the order of ModeArt.All(), which
    /// BuildHowToPlayModes reads at m - 1.
    /// </summary>
    private static readonly string[] ModeCardLabels = ["Survival", "Clear Screen", "Waves", "Mixed"];

    /// <summary>
    /// The three screens must be registered with the controller beforehand. The "!" checks nothing:
    /// a missing spam or modes screen fails while the menu is built, but a missing selection screen
    /// fails only when a card is pressed, because only the lambdas use it.
    /// </summary>
    private static void BuildHowToPlay(MenuSceneParts parts)
    {
        MainMenuController menu = parts.Controller;
        BuildHowToPlaySelection(parts.Panel(PanelName.howToPlaySelectionPanel), menu.Screen<HowToPlayScreen>()!);
        BuildHowToPlaySpam(parts.Panel(PanelName.howToPlaySpamPanel), menu.Screen<MeetTheSpamScreen>()!);
        BuildHowToPlayModes(parts.Panel(PanelName.howToPlayGameModePanel), menu.Screen<GameModesScreen>()!);
        BuildHowToPlayTutorials(parts);
    }

    private static void BuildHowToPlaySelection(GameObject panel, HowToPlayScreen screen)
    {
        const float width = 620f;
        const float height = 560f;
        const float gap = 80f;
        // Centres the pair: 1920 - 1240 - 80 leaves 600, so the cards start at 300 and 1000.
        float left = (1920f - (2f * width) - gap) / 2f;
        Button spam = panel.AddButton(MenuButtonNames.HOW_TO_PLAY_SPAM, UiRect.At(left, 260f, width, height), null, () => screen.HowToPlaySelectionButtonHandler(1),
            UiArt.Button(ButtonStyle.Positive, (int)width, (int)height), Color.white);
        spam.gameObject.AddImage("Icon", UiRect.At((width - 300f) / 2f, 50f, 300f, 300f), SpamArt.Face(SpamClass.SpamType.Green), Color.white).raycastTarget = false;
        SelectionLabel(spam.gameObject, "Meet the Spam", "Who they are and how to close them", ButtonStyle.Positive, width);

        Button modes = panel.AddButton(MenuButtonNames.HOW_TO_PLAY_GAME_MODES, UiRect.At(left + width + gap, 260f, width, height), null, () => screen.HowToPlaySelectionButtonHandler(2),
            UiArt.Button(ButtonStyle.Primary, (int)width, (int)height), Color.white);
        modes.gameObject.AddImage("Icon", UiRect.At((width - 480f) / 2f, 80f, 480f, 257f), ModeArt.Waves, Color.white).raycastTarget = false;
        SelectionLabel(modes.gameObject, "Game Modes", "The kinds of level you will play", ButtonStyle.Primary, width);
    }

    /// <summary>
    /// The style must be the one the card's plate was drawn with, since the text colour is chosen
    /// to suit it.
    /// </summary>
    private static void SelectionLabel(GameObject card, string title, string line, ButtonStyle style, float width)
    {
        Color ink = UiArt.TextColourOn(style);
        // Both clear of the plate's lower rim, which starts about 60 above the card's foot.
        Text text = card.AddText("Text", UiRect.At(20f, 352f, width - 40f, 90f), title, 66f, ink, bold: true);
        text.wrap = false;
        text.raycastTarget = false;
        card.AddText("Line", UiRect.At(20f, 432f, width - 40f, 50f), line, SMALL_TEXT, ink).raycastTarget = false;
    }

    private static void BuildHowToPlaySpam(GameObject panel, MeetTheSpamScreen spamScreen)
    {
        // The buttons, five to a row, in the order the kinds are met.
        const float gap = 16f;
        // Five buttons, four gaps and a margin of 40 on each side: 750 + 64 + 80 = 894. The height
        // holds two rows the same way: 300 + 16 + 80 = 396.
        float wellWidth = (5f * SPAM_BUTTON_SIZE) + (4f * gap) + 80f;
        float wellHeight = (2f * SPAM_BUTTON_SIZE) + gap + 80f;
        GameObject well = Well(panel, "Spam_Buttons_Well", 70f, 260f, wellWidth, wellHeight);
        // Slot 0 is the picture of a kind still unknown, which shifts the kinds by one: the button
        // at position i has its own picture at i + 1.
        spamScreen.ButtonSprites[0] = SpamArt.UnknownCircle;
        for (int i = 0; i < MeetTheSpamScreen.NUM_SPAM_SCREENS; i++)
        {
            SpamClass.SpamType kind = KindOfUnlockIndex(i);
            // The position i says where the button sits; this number says which entry of
            // SpamScreens it opens. They differ wherever the unlock order departs from the table's
            // order.
            int screen = ScreenOf(kind);
            spamScreen.ButtonSprites[i + 1] = SpamArt.Circle(kind);
            // Position 7 is column 2, row 1: x = 40 + 2 * 166 = 372 and y = 40 + 166 = 206.
            float x = 40f + ((i % 5) * (SPAM_BUTTON_SIZE + gap));
            float y = 40f + ((i / 5) * (SPAM_BUTTON_SIZE + gap));
            Button button = well.AddButton(MenuButtonNames.HowToPlaySpam(screen), UiRect.At(x, y, SPAM_BUTTON_SIZE, SPAM_BUTTON_SIZE), null, () =>
            {
                // The first call takes the screen number counted from one, the second the same
                // entry counted from zero.
                spamScreen.HowToPlaySpamButtonHandler(screen);
                spamScreen.UpdateSpamTutorialIndex(screen - 1);
            }, SpamArt.UnknownCircle, Color.white);
            // The negative insets let the ring stand out by 10 on each side, so its picture is 170
            // square, and a corner radius of 85 makes that a circle.
            GameObject ring = button.gameObject.AddImage(MeetTheSpamScreen.HOW_TO_PLAY_HIGHLIGHT_NAME, UiRect.Inset(-10f, -10f, -10f, -10f),
                UiArt.RoundedRect((int)SPAM_BUTTON_SIZE + 20, (int)SPAM_BUTTON_SIZE + 20, 85, Palette.Highlight), Color.white).gameObject;
            ring.GetComponent<Image>()!.raycastTarget = false;
            ring.SetActive(false);
            // Stored by unlock position, not by screen number.
            spamScreen.SpamButtons[i] = button;
        }
        // Placed 30 below the well, at 260 + 396 + 30 = 686, so it follows when the well changes
        // height.
        panel.AddText("Spam_Hint", UiRect.At(70f, 260f + wellHeight + 30f, wellWidth, 120f),
            "Click a spam to meet it. A spam you have not beaten yet stays locked until you win the level that brings it.", BODY_TEXT, Palette.TextMuted).raycastTarget = false;

        // The card of the kind shown: its window, its name in its colour, its story and its tutorial.
        GameObject card = panel.AddPanel("Spam_Card", UiRect.At(1920f - 70f - SPAM_CARD_WIDTH, 200f, SPAM_CARD_WIDTH, SPAM_CARD_HEIGHT),
            UiArt.RoundedRect((int)SPAM_CARD_WIDTH, (int)SPAM_CARD_HEIGHT, 36, Palette.WindowFace), Color.white);
        card.GetComponent<Image>()!.raycastTarget = false;
        GameObject pictures = card.AddElement("Spam_Pictures", UiRect.At((SPAM_CARD_WIDTH - SPAM_PICTURE_WIDTH) / 2f, 36f, SPAM_PICTURE_WIDTH, SPAM_PICTURE_HEIGHT));
        // One array holds both sets: locked pictures from index 0 and real windows from index 10.
        // Screen 3 has its locked picture at 2 and its window at 12. The minion takes 20, so an
        // eleventh kind would collide with it.
        for (int s = 1; s <= MeetTheSpamScreen.NUM_SPAM_SCREENS; s++)
        {
            SpamClass.SpamType kind = MeetTheSpamScreen.SpamScreens[s - 1].kind;
            spamScreen.SpamImages[s - 1] = LockedSpamPicture(pictures, s);
            spamScreen.SpamImages[s + 9] = SpamWindowPicture(pictures, "Spam_Picture_" + s, kind, SPAM_PICTURE_WIDTH, SPAM_PICTURE_HEIGHT, 0f);
        }
        // The rainbow brings her minions: one of them sits at her side.
        spamScreen.SpamImages[20] = SpamWindowPicture(pictures, "Spam_Picture_Minion", SpamClass.SpamType.Green, 230f, 170f, SPAM_PICTURE_WIDTH - 230f);
        // The pictures lie on top of one another in the same box, so they all start hidden. Empty
        // slots in the array are skipped.
        foreach (GameObject? picture in spamScreen.SpamImages)
        {
            picture?.SetActive(false);
        }

        // Name and story start in the locked state, with the locked name and colour and no story.
        Text name = card.AddText(MeetTheSpamScreen.HOW_TO_PLAY_SPAM_NAME_TEXT, UiRect.At(30f, 396f, SPAM_CARD_WIDTH - 60f, 90f), MeetTheSpamScreen.LOCKED_SPAM_NAME, 66f,
            MeetTheSpamScreen.LockedNameColour, bold: true);
        name.wrap = false;
        name.raycastTarget = false;
        Text story = card.AddText(MeetTheSpamScreen.HOW_TO_PLAY_SPAM_STORY_TEXT, UiRect.At(50f, 490f, SPAM_CARD_WIDTH - 100f, 170f), "", BODY_TEXT, Palette.TextDark, TextAnchor.UpperCenter);
        story.raycastTarget = false;
        spamScreen.SpamName = name;
        spamScreen.SpamStory = story;
        spamScreen.ViewTutorialButton = UiFactory.StyledButton(card, MenuButtonNames.VIEW_TUTORIAL, new Rect((SPAM_CARD_WIDTH - 420f) / 2f, SPAM_CARD_HEIGHT - 120f, 420f, 96f),
            "How to close", spamScreen.ViewSpamTutorial, ButtonStyle.Primary, 44f).gameObject;
        // Hidden to match the locked state the card starts in.
        spamScreen.ViewTutorialButton.SetActive(false);

        // Sounds follow the order of SpamScreens, not the order of the buttons.
        for (int s = 0; s < MeetTheSpamScreen.NUM_SPAM_SCREENS; s++)
        {
            spamScreen.SpamSounds[s] = Sounds.SpamPopup(MeetTheSpamScreen.SpamScreens[s].kind);
        }
    }

    /// <summary>
    /// Fills the whole picture area, so a locked picture and a real window can take each other's
    /// place. The screen number serves only to keep the element names apart.
    /// </summary>
    private static GameObject LockedSpamPicture(GameObject parent, int screen)
    {
        GameObject picture = parent.AddElement("Spam_Locked_Picture_" + screen, UiRect.Fill);
        picture.AddImage("Circle", UiRect.At((SPAM_PICTURE_WIDTH - 300f) / 2f, 20f, 300f, 300f), SpamArt.UnknownCircle, Color.white).raycastTarget = false;
        // Starts at 380 + 60 = 440, over the lower right of the circle, which spans 230 to 530.
        picture.AddImage("Lock", UiRect.At((SPAM_PICTURE_WIDTH / 2f) + 60f, 200f, 130f, 130f), IconArt.Lock, Color.white).raycastTarget = false;
        return picture;
    }

    // A kind's real window, as large as fits the box and centred in it (or placed at its left edge when given).
    private static GameObject SpamWindowPicture(GameObject parent, string name, SpamClass.SpamType kind, float boxWidth, float boxHeight, float left)
    {
        System.Numerics.Vector2 size = SpamArt.SizeOf(kind);
        // The smaller ratio keeps the proportions and fits both sides. A window of 200 by 100 in
        // the 760 by 340 box gives min(3.8, 3.4) = 3.4, so it becomes 680 by 340 and is centred at
        // x = 40, y = 0.
        float scale = MathF.Min(boxWidth / size.X, boxHeight / size.Y);
        float width = size.X * scale;
        float height = size.Y * scale;
        // A left of 0 means centred, not the left edge. Centring uses the whole picture area
        // rather than the box passed in, so the two must be the same size in that case.
        float x = left > 0f ? left : (SPAM_PICTURE_WIDTH - width) / 2f;
        // With a left edge given, the window stands on the floor of the picture area instead.
        float y = left > 0f ? SPAM_PICTURE_HEIGHT - height : (SPAM_PICTURE_HEIGHT - height) / 2f;
        Image image = parent.AddImage(name, UiRect.At(x, y, width, height), SpamArt.For(kind).body, Color.white);
        image.raycastTarget = false;
        return image.gameObject;
    }

    private static void BuildHowToPlayModes(GameObject panel, GameModesScreen screen)
    {
        panel.AddText("Mode_Hint", UiRect.At(0f, 170f, 1920f, 60f), "Each mode opens with its first level. Click one to see how it plays.", BODY_TEXT, Palette.TextMuted).raycastTarget = false;
        const float gap = 40f;
        // Centres the row: 1920 - 1600 - 120 leaves 200, so the cards start at 100, 540, 980 and
        // 1420.
        float left = (1920f - (4f * MODE_CARD_WIDTH) - (3f * gap)) / 2f;
        ButtonStyle[] styles = [ButtonStyle.Positive, ButtonStyle.Primary, ButtonStyle.Gold, ButtonStyle.Negative];
        var buttons = new Button[4];
        for (int m = 0; m < 4; m++)
        {
            // A local for each pass, so that each lambda keeps its own number; the handler
            // receives 1 to 4.
            int index = m + 1;
            ButtonStyle style = styles[m];
            Button card = panel.AddButton(MenuButtonNames.HowToPlayMode(m), UiRect.At(left + (m * (MODE_CARD_WIDTH + gap)), 290f, MODE_CARD_WIDTH, MODE_CARD_HEIGHT), null,
                () => screen.HowToPlayGameModesButtonHandler(index), UiArt.Button(style, (int)MODE_CARD_WIDTH, (int)MODE_CARD_HEIGHT), Color.white);
            // 193 keeps the proportions of the 480 by 257 picture on the selection card at a width
            // of 360: 360 * 257 / 480 = 192.75.
            GameObject picture = card.gameObject.AddElement("Mode_Picture", UiRect.At(20f, 40f, MODE_CARD_WIDTH - 40f, 193f));
            if (m == 0)
            {
                SurvivalPicture(picture, MODE_CARD_WIDTH - 40f, 193f);
            }
            else
            {
                picture.AddImage("Picture", UiRect.Fill, ModeArt.All()[m - 1], Color.white).raycastTarget = false;
            }
            Text label = card.gameObject.AddText("Text", UiRect.At(16f, 280f, MODE_CARD_WIDTH - 32f, 150f), ModeCardLabels[m], 54f, UiArt.TextColourOn(style), bold: true);
            label.raycastTarget = false;
            buttons[m] = card;
        }
        // The survival button is left out, so the screen's array is one behind the cards:
        // ModeButtons[0] is Clear Screen, the second card.
        screen.ModeButtons[0] = buttons[1];
        screen.ModeButtons[1] = buttons[2];
        screen.ModeButtons[2] = buttons[3];
    }

    // Survival has no picture of its own: a few of the real windows, arriving one after another.
    private static void SurvivalPicture(GameObject parent, float width, float height)
    {
        parent.AddImage("Backdrop", UiRect.Fill, UiArt.RoundedRect((int)width, (int)height, (int)(height * 0.08f), Palette.DeskDeep), Color.white).raycastTarget = false;
        SpamClass.SpamType[] kinds = [SpamClass.SpamType.Green, SpamClass.SpamType.Red, SpamClass.SpamType.Green];
        float pad = height * 0.08f;
        for (int i = 0; i < kinds.Length; i++)
        {
            System.Numerics.Vector2 size = SpamArt.SizeOf(kinds[i]);
            // Each window takes 66% of the height inside the padding. At 193 high the padding is
            // 15.44, so a window is about 107 high, and its width follows from the kind's
            // proportions.
            float h = (height - (2f * pad)) * 0.66f;
            float w = h * size.X / size.Y;
            // Spreads the windows so that the first touches the left padding and the last the
            // right one. At least two kinds are needed: with a single one this is 0 / 0, which
            // gives NaN.
            float x = pad + ((width - (2f * pad) - w) * i / (kinds.Length - 1f));
            // The middle window sits at the top and the outer two at the bottom.
            float y = i == 1 ? pad : height - pad - h;
            parent.AddImage("Window_" + i, UiRect.At(x, y, w, h), SpamArt.For(kinds[i]).body, Color.white).raycastTarget = false;
        }
    }

    private static void BuildHowToPlayTutorials(MenuSceneParts parts)
    {
        // Parented to the canvas rather than to a how-to-play panel, so the spam and the mode
        // panels can share this one pop-up.
        GameObject panel = parts.Canvas.AddPanel(TutorialPopup.HOW_TO_PLAY_TUTORIAL_PANEL_NAME, UiRect.Fill, UiArt.Veil, Color.white);
        TutorialPopup tutorial = AddScreen<TutorialPopup>(parts, panel);
        GameObject frame = GameplayScene.TutorialFrame(panel);
        for (int s = 0; s < MeetTheSpamScreen.NUM_SPAM_SCREENS; s++)
        {
            // Array.Find returns a default value when nothing matches instead of failing, so each
            // kind in SpamScreens needs an entry in SpamTutorials to give its page a title and
            // text. The order of that list does not matter.
            SpamClass.SpamType kind = MeetTheSpamScreen.SpamScreens[s].kind;
            (SpamClass.SpamType _, string title, string text) = Array.Find(GameplayScene.SpamTutorials, t => t.kind == kind);
            tutorial.SpamPages[s] = GameplayScene.SpamTutorialPage(frame, kind, title, text);
        }
        // The page builder needs a picture, so survival is given the Clear Screen one, which is
        // switched off below.
        GameObject survival = GameplayScene.ModeTutorialPage(frame, "Survival", "Survival", SURVIVAL_TUTORIAL_TEXT, ModeArt.ClearScreen);
        GameObject survivalPicture = survival.Find("Tutorial_Picture")!;
        // Only the Image is disabled. Its object stays active because it carries the survival
        // windows added next.
        survivalPicture.GetComponent<Image>()!.enabled = false;
        SurvivalPicture(survivalPicture, ModeArt.Width, ModeArt.Height);
        tutorial.ModePages[0] = survival;
        // Read with the same index as ModeTutorials, so both must list the modes in one order, and
        // there must be a picture for each tutorial.
        Sprite[] modePictures = ModeArt.All();
        for (int m = 0; m < GameplayScene.ModeTutorials.Length; m++)
        {
            (string name, string title, string text) = GameplayScene.ModeTutorials[m];
            // Page 0 is survival, so the gameplay's own tutorials start at 1.
            tutorial.ModePages[m + 1] = GameplayScene.ModeTutorialPage(frame, name, title, text, modePictures[m]);
        }
        UiFactory.StyledButton(frame, MenuButtonNames.HOW_TO_PLAY_TUTORIAL_CLOSE, GameplayScene.TutorialCloseRect, "Got it!", tutorial.CloseTutorial, ButtonStyle.Positive, 50f);
        // The pop-up starts hidden, with its pages already built and stored in the tutorial
        // screen.
        panel.SetActive(false);
    }

    // The kind at position i of the unlock order (green, red, rainbow, orange ...).
    private static SpamClass.SpamType KindOfUnlockIndex(int unlockIndex)
    {
        // Positions count from zero. If two screens claimed one position, the first in the table
        // would win and the other would get no button.
        foreach (HowToPlaySpamScreen screen in MeetTheSpamScreen.SpamScreens)
        {
            if (screen.unlockIndex == unlockIndex)
            {
                return screen.kind;
            }
        }
        // A gap in the unlock order stops the building of the menu here, instead of leaving a
        // button without a kind.
        throw new ArgumentOutOfRangeException(nameof(unlockIndex), unlockIndex, "No spam screen has this place in the unlock order.");
    }

    /// <summary>
    /// Gives the screen number counted from one, so SpamScreens[result - 1] is the entry of this
    /// kind; the third entry gives 3.
    /// </summary>
    private static int ScreenOf(SpamClass.SpamType kind)
    {
        for (int s = 0; s < MeetTheSpamScreen.SpamScreens.Count; s++)
        {
            if (MeetTheSpamScreen.SpamScreens[s].kind == kind)
            {
                return s + 1;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "No spam screen shows this kind.");
    }
}
