/*
 * Builds the how-to-play panels in two passes. BuildFrames adds the three screens with their
 * headings and back buttons; Build later looks those screens up on the controller and fills in the
 * content, so BuildFrames has to run first. The spam content uses two orders: buttons and their
 * sprites follow the unlock order, while pictures, sounds and tutorial pages follow the place in
 * MeetTheSpamScreen.SpamScreens. KindOfUnlockIndex and ScreenOf translate from the first to the
 * second. The builders fill the screens' arrays by index, so the slot numbers used here are a
 * contract with those screens.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;
using static Popstorm.Game.Scenes.MainMenu.MenuWidgets;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// How to play: the choice between the spam and the game modes; the spam panel with a button per kind (in the
/// order they are met) beside the card that shows the chosen kind; the game-mode panel with a card per mode;
/// and the tutorial frame over them, with the same pages the first level of each kind or mode shows.
/// </summary>
internal static class HowToPlayBuilder
{
    private const float SpamCardWidth = 820f;
    private const float SpamCardHeight = 800f;
    private const float SpamPictureWidth = 760f;
    private const float SpamPictureHeight = 340f;
    private const float SpamButtonSize = 150f;
    private const float ModeCardWidth = 400f;
    private const float ModeCardHeight = 520f;

    /// <summary>
    /// In the order of the cards, parallel to the styles in BuildHowToPlayModes. Survival comes
    /// first, which shifts the other three by one against ModeArt.All and ModeButtons.
    /// </summary>
    private static readonly string[] _modeCardLabels = ["Survival", "Clear Screen", "Waves", "Mixed"];

    // The three how-to-play panels' screens and frames: the title and the way back. Their content is built later,
    // over the free item wheel, by BuildHowToPlay.
    public static void BuildFrames(MenuSceneParts parts)
    {
        // The screens are kept in locals so that the back buttons below can capture them; code 0
        // means back on all three.
        HowToPlayScreen selection = AddScreen<HowToPlayScreen>(parts, parts.Panel(PanelName.HowToPlaySelectionPanel));
        MeetTheSpamScreen spam = AddScreen<MeetTheSpamScreen>(parts, parts.Panel(PanelName.HowToPlaySpamPanel));
        GameModesScreen modes = AddScreen<GameModesScreen>(parts, parts.Panel(PanelName.HowToPlayGameModePanel));
        Heading(parts.Panel(PanelName.HowToPlaySelectionPanel), "How to Play");
        BackButton(parts.Panel(PanelName.HowToPlaySelectionPanel), MenuButtonNames.HowToPlaySelectionBack, () => selection.HowToPlaySelectionButtonHandler(0));
        Heading(parts.Panel(PanelName.HowToPlaySpamPanel), "Meet the Spam");
        BackButton(parts.Panel(PanelName.HowToPlaySpamPanel), MenuButtonNames.HowToPlaySpamBack, () => spam.HowToPlaySpamButtonHandler(0));
        Heading(parts.Panel(PanelName.HowToPlayGameModePanel), "Game Modes");
        BackButton(parts.Panel(PanelName.HowToPlayGameModePanel), MenuButtonNames.HowToPlayGameModeBack, () => modes.HowToPlayGameModesButtonHandler(0));
    }

    public static void Build(MenuSceneParts parts)
    {
        MainMenuController menu = parts.Controller;
        // The lookup is by screen type and can give null, which the exclamation mark merely hides
        // from the compiler. Without BuildFrames first, the spam panel would fail on its first
        // array write.
        BuildHowToPlaySelection(parts.Panel(PanelName.HowToPlaySelectionPanel), menu.Screen<HowToPlayScreen>()!);
        BuildHowToPlaySpam(parts.Panel(PanelName.HowToPlaySpamPanel), menu.Screen<MeetTheSpamScreen>()!);
        BuildHowToPlayModes(parts.Panel(PanelName.HowToPlayGameModePanel), menu.Screen<GameModesScreen>()!);
        // Comes last and goes on the canvas instead of a panel, so the tutorial frame lies over
        // the panels filled above.
        BuildHowToPlayTutorials(parts);
    }

    private static void BuildHowToPlaySelection(GameObject panel, HowToPlayScreen screen)
    {
        const float Width = 620f;
        const float Height = 560f;
        const float Gap = 80f;
        // Centres the pair: (1920 - 1240 - 80) / 2 = 300, so the cards start at x 300 and 1000 and
        // leave 300 at the right too.
        float left = (1920f - (2f * Width) - Gap) / 2f;
        Button spam = panel.AddButton(MenuButtonNames.HowToPlaySpamButton, UiRect.At(left, 260f, Width, Height), null, () => screen.HowToPlaySelectionButtonHandler(1),
            UiArt.Button(ButtonStyle.Positive, (int)Width, (int)Height), Color.White);
        spam.GameObject.AddImage("Icon", UiRect.At((Width - 300f) / 2f, 50f, 300f, 300f), SpamArt.Face(SpamClass.SpamType.Green), Color.White).RaycastTarget = false;
        SelectionLabel(spam.GameObject, "Meet the Spam", "Who they are and how to close them", ButtonStyle.Positive, Width);

        Button modes = panel.AddButton(MenuButtonNames.HowToPlayGameModes, UiRect.At(left + Width + Gap, 260f, Width, Height), null, () => screen.HowToPlaySelectionButtonHandler(2),
            UiArt.Button(ButtonStyle.Primary, (int)Width, (int)Height), Color.White);
        modes.GameObject.AddImage("Icon", UiRect.At((Width - 480f) / 2f, 80f, 480f, 257f), ModeArt.Waves, Color.White).RaycastTarget = false;
        SelectionLabel(modes.GameObject, "Game Modes", "The kinds of level you will play", ButtonStyle.Primary, Width);
    }

    private static void SelectionLabel(GameObject card, string title, string line, ButtonStyle style, float width)
    {
        Color ink = UiArt.TextColourOn(style);
        // Both clear of the plate's lower rim, which starts about 60 above the card's foot.
        Text text = card.AddText("Text", UiRect.At(20f, 352f, width - 40f, 90f), title, 66f, ink, bold: true);
        text.Wrap = false;
        text.RaycastTarget = false;
        // Ends at y 482. On a card 560 high the rim starts near 500, so there is little room to
        // move this line down.
        card.AddText("Line", UiRect.At(20f, 432f, width - 40f, 50f), line, SmallText, ink).RaycastTarget = false;
    }

    private static void BuildHowToPlaySpam(GameObject panel, MeetTheSpamScreen spamScreen)
    {
        // The buttons, five to a row, in the order the kinds are met.
        const float Gap = 16f;
        // Five buttons, four gaps and 40 of padding at each side: 750 + 64 + 80 = 894. The height
        // follows the same way for two rows: 300 + 16 + 80 = 396, which gives room for ten
        // buttons.
        float wellWidth = (5f * SpamButtonSize) + (4f * Gap) + 80f;
        float wellHeight = (2f * SpamButtonSize) + Gap + 80f;
        GameObject well = Well(panel, "Spam_Buttons_Well", 70f, 260f, wellWidth, wellHeight);
        // Slot 0 holds the picture for an unknown kind, so the kinds' own circles start at slot 1,
        // in unlock order.
        spamScreen.ButtonSprites[0] = SpamArt.UnknownCircle;
        for (int i = 0; i < MeetTheSpamScreen.NumSpamScreens; i++)
        {
            SpamClass.SpamType kind = KindOfUnlockIndex(i);
            // The button's place and the screen's number are different things. A kind that unlocks
            // first but stands third in SpamScreens gets the first button (i = 0) and screen
            // number 3.
            int screen = ScreenOf(kind);
            spamScreen.ButtonSprites[i + 1] = SpamArt.Circle(kind);
            // Column is i % 5 and row is i / 5, at a step of 166. For i = 7 that is column 2, row
            // 1: x = 40 + 332 = 372, y = 40 + 166 = 206.
            float x = 40f + ((i % 5) * (SpamButtonSize + Gap));
            float y = 40f + ((i / 5) * (SpamButtonSize + Gap));
            Button button = well.AddButton(MenuButtonNames.HowToPlaySpam(screen), UiRect.At(x, y, SpamButtonSize, SpamButtonSize), null, () =>
            {
                // The handler takes the screen number counted from 1, the tutorial index counts
                // from 0 to match SpamPages. The variable screen is declared inside the loop, so
                // each button keeps its own number.
                spamScreen.HowToPlaySpamButtonHandler(screen);
                spamScreen.UpdateSpamTutorialIndex(screen - 1);
            }, SpamArt.UnknownCircle, Color.White);
            // The negative inset makes the ring 170 wide around a 150 button, and a corner radius
            // of 85, half of that, turns the square into a circle. The ring has no field on the
            // screen; it carries the screen's constant as its name, which must stay in step.
            GameObject ring = button.GameObject.AddImage(MeetTheSpamScreen.HowToPlayHighlightName, UiRect.Inset(-10f, -10f, -10f, -10f),
                UiArt.RoundedRect((int)SpamButtonSize + 20, (int)SpamButtonSize + 20, 85, Palette.Highlight), Color.White).GameObject;
            ring.GetComponent<Image>()!.RaycastTarget = false;
            ring.SetActive(false);
            // Indexed by unlock order, unlike SpamImages and SpamSounds below.
            spamScreen.SpamButtons[i] = button;
        }
        panel.AddText("Spam_Hint", UiRect.At(70f, 260f + wellHeight + 30f, wellWidth, 120f),
            "Click a spam to meet it. A spam you have not beaten yet stays locked until you win the level that brings it.", BodyText, Palette.TextMuted).RaycastTarget = false;

        // The card of the kind shown: its window, its name in its colour, its story and its tutorial.
        GameObject card = panel.AddPanel("Spam_Card", UiRect.At(1920f - 70f - SpamCardWidth, 200f, SpamCardWidth, SpamCardHeight),
            UiArt.RoundedRect((int)SpamCardWidth, (int)SpamCardHeight, 36, Palette.WindowFace), Color.White);
        card.GetComponent<Image>()!.RaycastTarget = false;
        GameObject pictures = card.AddElement("Spam_Pictures", UiRect.At((SpamCardWidth - SpamPictureWidth) / 2f, 36f, SpamPictureWidth, SpamPictureHeight));
        // Counts from 1, as the screen numbers do. Locked pictures fill the slots from 0 and
        // window pictures those from 10, so screen 3 uses slots 2 and 12. This holds for at most
        // ten screens: an eleventh would overwrite slot 10, and its window would take slot 20, the
        // minion's.
        for (int s = 1; s <= MeetTheSpamScreen.NumSpamScreens; s++)
        {
            SpamClass.SpamType kind = MeetTheSpamScreen.SpamScreens[s - 1].Kind;
            spamScreen.SpamImages[s - 1] = LockedSpamPicture(pictures, s);
            spamScreen.SpamImages[s + 9] = SpamWindowPicture(pictures, "Spam_Picture_" + s, kind, SpamPictureWidth, SpamPictureHeight, 0f);
        }
        // The rainbow brings her minions: one of them sits at her side.
        spamScreen.SpamImages[20] = SpamWindowPicture(pictures, "Spam_Picture_Minion", SpamClass.SpamType.Green, 230f, 170f, SpamPictureWidth - 230f);
        // The pictures lie on top of one another, so they start hidden and the screen chooses what
        // to show. The null check lets slots stay unfilled.
        foreach (GameObject? picture in spamScreen.SpamImages)
        {
            picture?.SetActive(false);
        }

        Text name = card.AddText(MeetTheSpamScreen.HowToPlaySpamNameText, UiRect.At(30f, 396f, SpamCardWidth - 60f, 90f), MeetTheSpamScreen.LockedSpamName, 66f,
            MeetTheSpamScreen.LockedNameColour, bold: true);
        name.Wrap = false;
        name.RaycastTarget = false;
        Text story = card.AddText(MeetTheSpamScreen.HowToPlaySpamStoryText, UiRect.At(50f, 490f, SpamCardWidth - 100f, 170f), "", BodyText, Palette.TextDark, TextAnchor.UpperCenter);
        story.RaycastTarget = false;
        spamScreen.SpamName = name;
        spamScreen.SpamStory = story;
        // The screen gets the GameObject and not the Button, so that it can switch the whole thing
        // on and off. It starts off.
        spamScreen.ViewTutorialButton = UiFactory.StyledButton(card, MenuButtonNames.ViewTutorial, new Rect((SpamCardWidth - 420f) / 2f, SpamCardHeight - 120f, 420f, 96f),
            "How to close", spamScreen.ViewSpamTutorial, ButtonStyle.Primary, 44f).GameObject;
        spamScreen.ViewTutorialButton.SetActive(false);

        for (int s = 0; s < MeetTheSpamScreen.NumSpamScreens; s++)
        {
            // By place in SpamScreens counted from 0, so the sound of screen number 3 is in slot
            // 2.
            spamScreen.SpamSounds[s] = Sounds.SpamPopup(MeetTheSpamScreen.SpamScreens[s].Kind);
        }
    }

    private static GameObject LockedSpamPicture(GameObject parent, int screen)
    {
        GameObject picture = parent.AddElement("Spam_Locked_Picture_" + screen, UiRect.Fill);
        // The circle covers x 230 to 530 and the lock 440 to 570, so the lock sits over the
        // circle's lower right edge.
        picture.AddImage("Circle", UiRect.At((SpamPictureWidth - 300f) / 2f, 20f, 300f, 300f), SpamArt.UnknownCircle, Color.White).RaycastTarget = false;
        picture.AddImage("Lock", UiRect.At((SpamPictureWidth / 2f) + 60f, 200f, 130f, 130f), IconArt.Lock, Color.White).RaycastTarget = false;
        return picture;
    }

    // A kind's real window, as large as fits the box and centred in it (or placed at its left edge when given).
    private static GameObject SpamWindowPicture(GameObject parent, string name, SpamClass.SpamType kind, float boxWidth, float boxHeight, float left)
    {
        System.Numerics.Vector2 size = SpamArt.SizeOf(kind);
        // The smaller ratio wins, so the picture keeps its shape and neither side overflows. A
        // window of 400 by 200 in a box of 760 by 340 gives 1.9 and 1.7; at 1.7 it becomes 680 by
        // 340.
        float scale = MathF.Min(boxWidth / size.X, boxHeight / size.Y);
        float width = size.X * scale;
        float height = size.Y * scale;
        // A left of 0 means centred, so a picture can't be asked to start at x 0 by passing 0.
        // Centring uses the whole picture area, and the box limits just the size. With a left
        // given, the picture stands on the area's bottom edge: the minion gets x 530, and a height
        // of 115 would put her at y 225.
        float x = left > 0f ? left : (SpamPictureWidth - width) / 2f;
        float y = left > 0f ? SpamPictureHeight - height : (SpamPictureHeight - height) / 2f;
        Image image = parent.AddImage(name, UiRect.At(x, y, width, height), SpamArt.For(kind).Body, Color.White);
        image.RaycastTarget = false;
        return image.GameObject;
    }

    private static void BuildHowToPlayModes(GameObject panel, GameModesScreen screen)
    {
        panel.AddText("Mode_Hint", UiRect.At(0f, 170f, 1920f, 60f), "Each mode opens with its first level. Click one to see how it plays.", BodyText, Palette.TextMuted).RaycastTarget = false;
        const float Gap = 40f;
        float left = (1920f - (4f * ModeCardWidth) - (3f * Gap)) / 2f;
        ButtonStyle[] styles = [ButtonStyle.Positive, ButtonStyle.Primary, ButtonStyle.Gold, ButtonStyle.Negative];
        var buttons = new Button[4];
        for (int m = 0; m < 4; m++)
        {
            // A copy for the click handler. The loop's m is shared by all the handlers and would
            // read 4 by the time one is clicked. Codes 1 to 4 are the cards, 0 is back.
            int index = m + 1;
            ButtonStyle style = styles[m];
            Button card = panel.AddButton(MenuButtonNames.HowToPlayMode(m), UiRect.At(left + (m * (ModeCardWidth + Gap)), 290f, ModeCardWidth, ModeCardHeight), null,
                () => screen.HowToPlayGameModesButtonHandler(index), UiArt.Button(style, (int)ModeCardWidth, (int)ModeCardHeight), Color.White);
            GameObject picture = card.GameObject.AddElement("Mode_Picture", UiRect.At(20f, 40f, ModeCardWidth - 40f, 193f));
            if (m == 0)
            {
                SurvivalPicture(picture, ModeCardWidth - 40f, 193f);
            }
            else
            {
                // ModeArt.All has no entry for Survival, hence m - 1: card 1, Clear Screen, takes
                // picture 0.
                picture.AddImage("Picture", UiRect.Fill, ModeArt.All()[m - 1], Color.White).RaycastTarget = false;
            }
            Text label = card.GameObject.AddText("Text", UiRect.At(16f, 280f, ModeCardWidth - 32f, 150f), _modeCardLabels[m], 54f, UiArt.TextColourOn(style), bold: true);
            label.RaycastTarget = false;
            buttons[m] = card;
        }
        // Survival's button is left out, so ModeButtons[0] is the Clear Screen card. The Survival
        // card is reached just through its click handler.
        screen.ModeButtons[0] = buttons[1];
        screen.ModeButtons[1] = buttons[2];
        screen.ModeButtons[2] = buttons[3];
    }

    // Survival has no picture of its own: a few of the real windows, arriving one after another.
    private static void SurvivalPicture(GameObject parent, float width, float height)
    {
        parent.AddImage("Backdrop", UiRect.Fill, UiArt.RoundedRect((int)width, (int)height, (int)(height * 0.08f), Palette.DeskDeep), Color.White).RaycastTarget = false;
        SpamClass.SpamType[] kinds = [SpamClass.SpamType.Green, SpamClass.SpamType.Red, SpamClass.SpamType.Green];
        // The padding and window heights are shares of the picture's height, so the same drawing
        // serves the small mode card and the larger tutorial page.
        float pad = height * 0.08f;
        for (int i = 0; i < kinds.Length; i++)
        {
            System.Numerics.Vector2 size = SpamArt.SizeOf(kinds[i]);
            float h = (height - (2f * pad)) * 0.66f;
            float w = h * size.X / size.Y;
            // Spreads the windows from the left padding to the right one. With width 360, padding
            // 15.44 and a window 120 wide, the three land near x 15, 120 and 225. The division
            // needs at least two kinds; one alone would give 0 / 0.
            float x = pad + ((width - (2f * pad) - w) * i / (kinds.Length - 1f));
            // The middle window hangs from the top and the other two stand at the bottom.
            float y = i == 1 ? pad : height - pad - h;
            parent.AddImage("Window_" + i, UiRect.At(x, y, w, h), SpamArt.For(kinds[i]).Body, Color.White).RaycastTarget = false;
        }
    }

    private static void BuildHowToPlayTutorials(MenuSceneParts parts)
    {
        GameObject panel = parts.Canvas.AddPanel(TutorialPopup.HowToPlayTutorialPanelName, UiRect.Fill, UiArt.Veil, Color.White);
        TutorialPopup tutorial = AddScreen<TutorialPopup>(parts, panel);
        GameObject frame = GameplayScene.TutorialFrame(panel);
        for (int s = 0; s < MeetTheSpamScreen.NumSpamScreens; s++)
        {
            SpamClass.SpamType kind = MeetTheSpamScreen.SpamScreens[s].Kind;
            (SpamClass.SpamType _, string title, string text) = Array.Find(GameplayScene.SpamTutorials, t => t.kind == kind);
            tutorial.SpamPages[s] = GameplayScene.SpamTutorialPage(frame, kind, title, text);
        }
        GameObject survival = GameplayScene.ModeTutorialPage(frame, "Survival", "Survival", MainMenuScene.SurvivalTutorialText, ModeArt.ClearScreen);
        GameObject survivalPicture = survival.Find("Tutorial_Picture")!;
        // The page builder needs a sprite, so it is given the Clear Screen one, which is switched
        // off here. Just the Image is disabled: switching off the object would also hide the
        // windows that SurvivalPicture adds beneath it.
        survivalPicture.GetComponent<Image>()!.Enabled = false;
        SurvivalPicture(survivalPicture, ModeArt.Width, ModeArt.Height);
        tutorial.ModePages[0] = survival;
        Sprite[] modePictures = ModeArt.All();
        for (int m = 0; m < GameplayScene.ModeTutorials.Length; m++)
        {
            (string name, string title, string text) = GameplayScene.ModeTutorials[m];
            // Page 0 is Survival, so the others move up by one. The pictures are matched by
            // position, so ModeArt.All must keep the order of ModeTutorials and be at least as
            // long.
            tutorial.ModePages[m + 1] = GameplayScene.ModeTutorialPage(frame, name, title, text, modePictures[m]);
        }
        UiFactory.StyledButton(frame, MenuButtonNames.HowToPlayTutorialClose, GameplayScene.TutorialCloseRect, "Got it!", tutorial.CloseTutorial, ButtonStyle.Positive, 50f);
        panel.SetActive(false);
    }

    // The kind at position i of the unlock order (green, red, rainbow, orange ...).
    private static SpamClass.SpamType KindOfUnlockIndex(int unlockIndex)
    {
        // The first match wins. A gap in the unlock indexes stops the menu's building with an
        // exception instead of leaving a button without a kind.
        foreach (HowToPlaySpamScreen screen in MeetTheSpamScreen.SpamScreens)
        {
            if (screen.UnlockIndex == unlockIndex)
            {
                return screen.Kind;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(unlockIndex), unlockIndex, "No spam screen has this place in the unlock order.");
    }

    private static int ScreenOf(SpamClass.SpamType kind)
    {
        for (int s = 0; s < MeetTheSpamScreen.SpamScreens.Count; s++)
        {
            if (MeetTheSpamScreen.SpamScreens[s].Kind == kind)
            {
                // Counted from 1, because 0 is the back code of the spam panel's handler.
                return s + 1;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "No spam screen shows this kind.");
    }
}
