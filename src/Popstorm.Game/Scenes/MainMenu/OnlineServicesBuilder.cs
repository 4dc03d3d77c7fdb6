/*
 * Adds the sign-in, leaderboard and link controls to panels that other builders have already made.
 * It must run after the main, endurance and settings panels are built and their screens
 * registered, because it takes the dock, both screens and the settings' sign-in label from them.
 * One SignInPopup on the controller's object is shared by the account line, the two sign-in
 * dialogs and the settings label. Objects added late are drawn over earlier ones, so the steps
 * that add to a finished panel end by lifting its older dialogs back to the top.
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
/// The game services in the menu: the account line in the main panel's corner, the sign-in prompt and its
/// failure, a leaderboard button under each endurance card, and the studio's links in the settings.
/// </summary>
internal static class OnlineServicesBuilder
{
    /// <summary>
    /// Indexed by difficulty, easy to hard; the same index is passed to ViewLeaderboard, so the
    /// order here must match the boards.
    /// </summary>
    private static readonly string[] _leaderboardButtonNames = [MenuButtonNames.LeaderboardEasy, MenuButtonNames.LeaderboardMedium, MenuButtonNames.LeaderboardHard];

    public static void Build(MenuSceneParts parts)
    {
        // Made directly instead of through AddScreen, which needs a finished root: the prompt's
        // own buttons call this component, so it has to exist first and is registered once the
        // prompt is built.
        SignInPopup signIn = parts.Controller.GameObject.AddComponent<SignInPopup>();
        BuildAccountLine(parts.AppPanelTopLeft, signIn);
        BuildSignInPopups(parts, signIn);
        BuildLeaderboardButtons(parts.Panel(PanelName.EndurancePanel), parts.Controller.Screen<EnduranceScreen>()!);
        SettingsScreen settings = parts.Controller.Screen<SettingsScreen>()!;
        BuildLinks(parts.Panel(PanelName.SettingsPanel), settings);
        // The label is looked up by the path "button name/Text" below the settings panel. If
        // either object is renamed, the lookup finds nothing and SettingsButtonLabel is silently
        // left unset.
        if (parts.Panel(PanelName.SettingsPanel).Find(MenuButtonNames.SignIn + "/Text")?.GetComponent<Text>() is { } label)
        {
            signIn.SettingsButtonLabel = label;
        }
    }

    // Hidden until the start-up of a player past level 1 initialises sign-in.
    private static void BuildAccountLine(GameObject dock, SignInPopup signIn)
    {
        // The line first, so "Signed in: ..." keeps the corner once the button has gone.
        Text line = dock.AddText("Game_Login_User_Text", UiRect.At(10f, 0f, 380f, 100f), SignInPopup.NotSignedInText, SmallText, Palette.TextMuted, TextAnchor.MiddleLeft, bold: true);
        line.RaycastTarget = false;
        line.GameObject.SetActive(false);
        signIn.AccountText = line;
        // Covers x 400..650 of the 660-wide dock, right of the line, which ends at 390.
        Button button = IconButton(dock, MenuButtonNames.AccountSignIn, new Rect(400f, 4f, 250f, 92f), "Sign In", IconArt.Trophy, signIn.GameLogin, ButtonStyle.Positive);
        button.GameObject.SetActive(false);
        signIn.AccountButton = button.GameObject;
    }

    private static void BuildSignInPopups(MenuSceneParts parts, SignInPopup signIn)
    {
        // Both sign-in dialogs hang on the canvas and not on a panel, so they don't depend on
        // which panel is showing.
        GameObject prompt = Dialog(parts.Canvas, MainMenuScene.SignInPromptName, "Sign In", 1100f, 600f, MenuButtonNames.SignInPromptClose, signIn.Dismiss, out GameObject promptWindow);
        promptWindow.AddImage("Icon", UiRect.At(70f, 150f, 180f, 180f), IconArt.Trophy, Color.White).RaycastTarget = false;
        promptWindow.AddText("Text", UiRect.At(290f, 130f, 740f, 260f),
            "Sign in to earn achievements, race other players on the endurance leaderboards and keep a copy of your progress in the cloud.",
            BodyText + 4f, Palette.TextDark, TextAnchor.MiddleLeft).RaycastTarget = false;
        // Lines up with the Close button that Dialog places at x = 1100 - 290 = 810, y = 600 - 130
        // = 470: this one covers x 480..780 on the same row. The 1100 and 600 repeat the dialog's
        // size and must change with it.
        UiFactory.StyledButton(promptWindow, MenuButtonNames.SignInPromptAccept, new Rect(1100f - 620f, 600f - 130f, 300f, 96f), "Sign In",
            signIn.Accept, ButtonStyle.Positive, 42f);
        parts.Controller.Register(signIn, prompt);

        // FailurePopup is assigned only after this dialog exists, so the callback reads it when
        // pressed; until then the null check makes a press do nothing.
        GameObject failure = Dialog(parts.Canvas, MainMenuScene.SignInFailureName, "Sign-in Failed", 1000f, 500f, MenuButtonNames.SignInFailureClose, () => signIn.FailurePopup?.Close(), out GameObject failureWindow);
        failureWindow.AddImage("Icon", UiRect.At(70f, 130f, 160f, 160f), IconArt.Cross, Color.White).RaycastTarget = false;
        failureWindow.AddText("Text", UiRect.At(260f, 110f, 680f, 230f),
            "The game services could not sign you in. You can try again from the settings at any time.",
            BodyText + 4f, Palette.TextDark, TextAnchor.MiddleLeft).RaycastTarget = false;
        signIn.FailurePopup = MenuPopup.Add(parts.Controller, failure, () => signIn.FailurePopup?.Close());
    }

    // Under each difficulty card (cards span x 210..1710, y 290..850), the same width.
    private static void BuildLeaderboardButtons(GameObject panel, EnduranceScreen endurance)
    {
        const float Width = 500f;
        const float Gap = 60f;
        // Three columns of 500 with gaps of 60 leave 300 over, so left = 150. Each button is inset
        // by 40 on both sides: d = 1 starts at 150 + 560 + 40 = 750 and is 420 wide.
        float left = (1920f - (3f * Width) - (2f * Gap)) / 2f;
        for (int d = 0; d < 3; d++)
        {
            // A copy for each pass, since the callback would otherwise see the loop's final d.
            int board = d;
            IconButton(panel, _leaderboardButtonNames[d], new Rect(left + (d * (Width + Gap)) + 40f, 880f, Width - 80f, 110f), "Leaderboard",
                IconArt.Leaderboard, () => endurance.ViewLeaderboard(board), ButtonStyle.Neutral);
        }
        // The locked pop-up was built with the panel; the buttons come later and would draw over it.
        panel.Find("Endurance_Pop_Up")?.SetAsLastSibling();
    }

    private static void BuildLinks(GameObject panel, SettingsScreen settings)
    {
        (string name, string label, Action open)[] links =
        [
            (MenuButtonNames.LinkWebsite, "Website", settings.OpenBrambleURL),
            (MenuButtonNames.LinkFacebook, "Facebook", settings.OpenFacebookURL),
            (MenuButtonNames.LinkInstagram, "Instagram", settings.OpenInstagramURL),
            (MenuButtonNames.LinkContact, "Contact Us", settings.OpenContactEmailURL),
        ];
        const float Width = 400f;
        const float Gap = 30f;
        // Gives 115, the same four columns as the settings panel's own row of wide buttons, so the
        // links line up under them.
        float left = (1920f - (4f * Width) - (3f * Gap)) / 2f;
        panel.AddText("Links_Label", UiRect.At(0f, 810f, 1920f, 50f), "Find us", SmallText, Palette.TextMuted, bold: true).RaycastTarget = false;
        for (int i = 0; i < links.Length; i++)
        {
            // No copy of i is needed here: the delegate is read from the array during the pass,
            // not when the button is pressed.
            UiFactory.StyledButton(panel, links[i].name, new Rect(left + (i * (Width + Gap)), 870f, Width, 100f), links[i].label, links[i].open, ButtonStyle.Neutral, 40f);
        }
        GameObject notice = Dialog(panel, "Link_Notice_Popup", LinkNotice.Title, 1200f, 520f, MenuButtonNames.LinkNoticeClose, () => settings.LinkNoticePopup?.Close(), out GameObject noticeWindow);
        // The notice's two texts start empty and are handed to the settings screen, so one dialog
        // can serve all the links.
        Text explain = noticeWindow.AddText("Link_Notice_Text", UiRect.At(70f, 110f, 1060f, 110f), string.Empty, BodyText, Palette.TextDark);
        explain.RaycastTarget = false;
        Text address = noticeWindow.AddText("Link_Notice_Address_Text", UiRect.At(70f, 230f, 1060f, 130f), string.Empty, BodyText + 4f, Palette.Shade(Palette.Blue, -0.45f), bold: true);
        address.RaycastTarget = false;
        settings.LinkNoticeText = explain;
        settings.LinkNoticeAddress = address;
        settings.LinkNoticePopup = MenuPopup.Add(settings.Menu, notice, () => settings.LinkNoticePopup?.Close());

        // The links join the settings after its credits and about dialogs: those go back on top, so their veil
        // covers the links as it covers the rest of the screen.
        settings.CreditsPopup?.Root?.SetAsLastSibling();
        // Raised after the credits, so the about dialog ends up as the very last child, with the
        // link notice below both.
        settings.AboutPopup?.Root?.SetAsLastSibling();
    }
}
