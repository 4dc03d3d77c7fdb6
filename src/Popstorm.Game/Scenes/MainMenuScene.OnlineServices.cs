/*
 * Adds the game services to panels that other builders have already filled, with one SignInPopup
 * on the controller's object tying the sign-in parts together. BuildOnlineServices creates that
 * component first, then passes it to the account line and the two pop-ups, which store their
 * objects in it and call it back when pressed. The leaderboard buttons and the links call the
 * endurance and settings screens instead. Those two screens must therefore exist before this runs.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes.MainMenu;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Scenes;

// The game services in the menu: the account line in the main panel's corner, the sign-in prompt and its
// failure, a leaderboard button under each endurance card, and the studio's links in the settings.
public static partial class MainMenuScene
{
    /// <summary>The sign-in prompt's object.</summary>
    public const string SIGN_IN_PROMPT_NAME = "GPGS_Login_Popup";

    /// <summary>The sign-in failure's object.</summary>
    public const string SIGN_IN_FAILURE_NAME = "GPGS_Login_Failure_Popup";

    /// <summary>
    /// Indexed by difficulty, and the same index is passed to ViewLeaderboard, so the order here
    /// decides which board a button opens.
    /// </summary>
    private static readonly string[] LeaderboardButtonNames = [MenuButtonNames.LEADERBOARD_EASY, MenuButtonNames.LEADERBOARD_MEDIUM, MenuButtonNames.LEADERBOARD_HARD];

    /// <summary>
    /// Needs the endurance and settings screens to be known to the controller already: both lookups
    /// assert a result, and the builders below use their members.
    /// </summary>
    private static void BuildOnlineServices(MenuSceneParts parts)
    {
        SignInPopup signIn = parts.Controller.gameObject.AddComponent<SignInPopup>();
        BuildAccountLine(parts.AppPanelTopLeft, signIn);
        BuildSignInPopups(parts, signIn);
        BuildLeaderboardButtons(parts.Panel(PanelName.endurancePanel), parts.Controller.Screen<EnduranceScreen>()!);
        SettingsScreen settings = parts.Controller.Screen<SettingsScreen>()!;
        BuildLinks(parts.Panel(PanelName.settingsPanel), settings);
        // The label is looked up by path, as the child named Text of the settings' sign-in button.
        // If the button, the child or its Text component is absent, SettingsButtonLabel is simply
        // not set.
        if (parts.Panel(PanelName.settingsPanel).Find(MenuButtonNames.SIGN_IN + "/Text")?.GetComponent<Text>() is { } label)
        {
            signIn.SettingsButtonLabel = label;
        }
    }

    // Hidden until the start-up of a player past level 1 initialises sign-in.
    private static void BuildAccountLine(GameObject dock, SignInPopup signIn)
    {
        // The line first, so "Signed in: ..." keeps the corner once the button has gone.
        Text line = dock.AddText("Game_Login_User_Text", UiRect.At(10f, 0f, 380f, 100f), SignInPopup.NOT_SIGNED_IN_TEXT, SMALL_TEXT, Palette.TextMuted, TextAnchor.MiddleLeft, bold: true);
        line.raycastTarget = false;
        line.gameObject.SetActive(false);
        signIn.AccountText = line;
        Button button = IconButton(dock, MenuButtonNames.ACCOUNT_SIGN_IN, new Rect(400f, 4f, 250f, 92f), "Sign In", IconArt.Trophy, signIn.GameLogin, ButtonStyle.Positive);
        // Line and button start hidden separately, and signIn keeps a reference to each, so the
        // button can go while the line stays.
        button.gameObject.SetActive(false);
        signIn.AccountButton = button.gameObject;
    }

    /// <summary>
    /// Both dialogs come from Dialog, which returns them hidden with a Close button in place. The
    /// prompt is registered as the screen of signIn itself, while the failure is a separate
    /// MenuPopup that signIn holds.
    /// </summary>
    private static void BuildSignInPopups(MenuSceneParts parts, SignInPopup signIn)
    {
        GameObject prompt = Dialog(parts.Canvas, SIGN_IN_PROMPT_NAME, "Sign In", 1100f, 600f, MenuButtonNames.SIGN_IN_PROMPT_CLOSE, signIn.Dismiss, out GameObject promptWindow);
        promptWindow.AddImage("Icon", UiRect.At(70f, 150f, 180f, 180f), IconArt.Trophy, Color.white).raycastTarget = false;
        promptWindow.AddText("Text", UiRect.At(290f, 130f, 740f, 260f),
            "Sign in to earn achievements, race other players on the endurance leaderboards and keep a copy of your progress in the cloud.",
            BODY_TEXT + 4f, Palette.TextDark, TextAnchor.MiddleLeft).raycastTarget = false;
        // The 1100 and 600 repeat the dialog's size and must change with it. The button covers x
        // 480..780 at y 470, level with the Close button that Dialog puts at x 810, which leaves
        // 30 between them.
        UiFactory.StyledButton(promptWindow, MenuButtonNames.SIGN_IN_PROMPT_ACCEPT, new Rect(1100f - 620f, 600f - 130f, 300f, 96f), "Sign In",
            signIn.Accept, ButtonStyle.Positive, 42f);
        parts.Controller.Register(signIn, prompt);

        // The callback reads FailurePopup when pressed, not now: the property is only filled once
        // the dialog it wraps exists, a few lines below.
        GameObject failure = Dialog(parts.Canvas, SIGN_IN_FAILURE_NAME, "Sign-in Failed", 1000f, 500f, MenuButtonNames.SIGN_IN_FAILURE_CLOSE, () => signIn.FailurePopup?.Close(), out GameObject failureWindow);
        failureWindow.AddImage("Icon", UiRect.At(70f, 130f, 160f, 160f), IconArt.Cross, Color.white).raycastTarget = false;
        failureWindow.AddText("Text", UiRect.At(260f, 110f, 680f, 230f),
            "The game services could not sign you in. You can try again from the settings at any time.",
            BODY_TEXT + 4f, Palette.TextDark, TextAnchor.MiddleLeft).raycastTarget = false;
        signIn.FailurePopup = MenuPopup.Add(parts.Controller, failure, () => signIn.FailurePopup?.Close());
    }

    // Under each difficulty card (cards span x 210..1710, y 290..850), the same width.
    private static void BuildLeaderboardButtons(GameObject panel, EnduranceScreen endurance)
    {
        const float width = 500f;
        const float gap = 60f;
        // The three columns start at x 150, 710 and 1270. Each button is set in by 40 on both
        // sides, so the first covers 190..610.
        float left = (1920f - (3f * width) - (2f * gap)) / 2f;
        for (int d = 0; d < 3; d++)
        {
            // The callback needs its own copy: the loop shares one d, which is 3 by the time a
            // button is pressed.
            int board = d;
            IconButton(panel, LeaderboardButtonNames[d], new Rect(left + (d * (width + gap)) + 40f, 880f, width - 80f, 110f), "Leaderboard",
                IconArt.Leaderboard, () => endurance.ViewLeaderboard(board), ButtonStyle.Neutral);
        }
        // The locked pop-up was built with the panel; the buttons come later and would draw over it.
        panel.Find("Endurance_Pop_Up")?.SetAsLastSibling();
    }

    /// <summary>
    /// Places the link buttons in the settings panel together with the notice dialog, whose two
    /// texts and pop-up are handed to the settings screen.
    /// </summary>
    private static void BuildLinks(GameObject panel, SettingsScreen settings)
    {
        (string name, string label, Action open)[] links =
        [
            (MenuButtonNames.LINK_WEBSITE, "Website", settings.OpenBrambleURL),
            (MenuButtonNames.LINK_FACEBOOK, "Facebook", settings.OpenFacebookURL),
            (MenuButtonNames.LINK_INSTAGRAM, "Instagram", settings.OpenInstagramURL),
            (MenuButtonNames.LINK_CONTACT, "Contact Us", settings.OpenContactEmailURL),
        ];
        const float width = 400f;
        const float gap = 30f;
        // The sum is fixed for four links: they start at x 115, 545, 975 and 1405 and end at 1805.
        // A fifth would start at 1835 and run past the 1920 edge, so adding one means changing the
        // width and this line.
        float left = (1920f - (4f * width) - (3f * gap)) / 2f;
        panel.AddText("Links_Label", UiRect.At(0f, 810f, 1920f, 50f), "Find us", SMALL_TEXT, Palette.TextMuted, bold: true).raycastTarget = false;
        for (int i = 0; i < links.Length; i++)
        {
            // The delegate is read from the array here and passed by value, so no copy of i is
            // needed.
            UiFactory.StyledButton(panel, links[i].name, new Rect(left + (i * (width + gap)), 870f, width, 100f), links[i].label, links[i].open, ButtonStyle.Neutral, 40f);
        }
        // Its parent is the settings panel, not the canvas as for the sign-in dialogs, so it is
        // hidden whenever that panel is.
        GameObject notice = Dialog(panel, "Link_Notice_Popup", LinkNotice.Title, 1200f, 520f, MenuButtonNames.LINK_NOTICE_CLOSE, () => settings.LinkNoticePopup?.Close(), out GameObject noticeWindow);
        // Both texts start empty and are kept by the settings screen. The address box ends at y
        // 360, above the Close button at 520 - 130 = 390.
        Text explain = noticeWindow.AddText("Link_Notice_Text", UiRect.At(70f, 110f, 1060f, 110f), string.Empty, BODY_TEXT, Palette.TextDark);
        explain.raycastTarget = false;
        Text address = noticeWindow.AddText("Link_Notice_Address_Text", UiRect.At(70f, 230f, 1060f, 130f), string.Empty, BODY_TEXT + 4f, Palette.Shade(Palette.Blue, -0.45f), bold: true);
        address.raycastTarget = false;
        settings.LinkNoticeText = explain;
        settings.LinkNoticeAddress = address;
        settings.LinkNoticePopup = MenuPopup.Add(settings.Menu, notice, () => settings.LinkNoticePopup?.Close());

        // The links join the settings after its credits and about dialogs: those go back on top, so their veil
        // covers the links as it covers the rest of the screen.
        settings.CreditsPopup?.Root?.SetAsLastSibling();
        settings.AboutPopup?.Root?.SetAsLastSibling();
    }
}
