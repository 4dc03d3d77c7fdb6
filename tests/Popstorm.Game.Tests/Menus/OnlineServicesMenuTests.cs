/*
 * Follows sign-in, leaderboards, achievements and outside links from the menu, using an in-memory
 * games service and a link opener that records what it was asked to open. Two stored flags steer
 * the sign-in: one says whether the first-launch prompt has been answered, the other whether the
 * player wants to be signed in. The tests set these flags and the service's next outcome, press
 * buttons, step some frames so that a sign-in can finish, and then compare the flags, the
 * service's state and the visible pop-ups. The helpers at the end reach the flags and the service
 * through the host's engine.
 */
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Tests.Menus;

public sealed class OnlineServicesMenuTests
{
    /// <summary>
    /// These are the names of the pop-ups' root objects, used both to ask whether one is shown and
    /// to compare the order in which they appeared.
    /// </summary>
    private const string Prompt = "GPGS_Login_Popup";
    private const string Failure = "GPGS_Login_Failure_Popup";

    [Fact]
    public void TheFirstLaunchPromptComesBackUntilDismissedAndThenNeverAgain()
    {
        HeadlessHost host = MenuHosts.OpenMenu(2, FirstLaunch);
        Assert.True(host.IsShown(Prompt));
        Assert.Equal(SignInPopup.NotSignedInText, host.Menu().Screen<SignInPopup>()!.AccountText!.Content);

        // Loading the menu is not an answer: the flag stays 0, so the prompt is there again.
        host.LoadMenu();
        Assert.True(host.IsShown(Prompt));

        host.Press(MenuButtonNames.SignInPromptClose);
        Assert.False(host.IsShown(Prompt));
        // Closing the prompt stores that it was answered but no wish to sign in, hence 1 and 0.
        Assert.Equal((1, 0), Flags(host));
        host.LoadMenu();
        Assert.False(host.IsShown(Prompt));
        Assert.False(Services(host).IsAuthenticated);
    }

    // The first visit asks two things, the sign-in and the feedback center's welcome; the second waits for the first
    // to be answered, and so does it for a failed sign-in's note.
    [Theory]
    [InlineData(SignInOutcome.Succeeded)]
    [InlineData(SignInOutcome.Failed)]
    public void TheFirstVisitsPopUpsComeOneAfterTheOtherNeverStacked(SignInOutcome outcome)
    {
        // Both first-visit flags are set to 0 so that the two pop-ups compete for the same start,
        // and the outcome is fixed before anything can sign in.
        HeadlessHost host = MenuHosts.OpenMenu(37, h =>
        {
            FirstLaunch(h);
            h.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchFeedbackCenter, 0);
            ((InMemoryGameServicesClient)h.Engine.Services.GameServices).NextSignIn = outcome;
        });
        var seen = new List<string>();
        // Advances one frame at a time and checks each frame, since two pop-ups that overlap only
        // briefly would be missed by a check at the end.
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                // Full panels also count as open screens, so they are filtered out to leave only
                // what lies over them.
                var popups = host.Menu().OpenScreens().Where(s => s is not MenuPanelScreen).Select(s => s.Root!.Name).ToList();
                Assert.True(popups.Count <= 1, "Shown at once: " + string.Join(", ", popups));
                // A name is added only when it differs from the last one: frames showing prompt,
                // prompt, nothing, feedback give the list prompt, feedback.
                if (popups.Count == 1 && (seen.Count == 0 || seen[^1] != popups[0]))
                {
                    seen.Add(popups[0]);
                }
            }
        }

        // The prompt has to be seen before it is pressed, or it would be missing from the list.
        Watch(5);
        host.Press(MenuButtonNames.SignInPromptAccept);
        Watch(30);
        // Only a failed sign-in puts up a note, and the feedback center stays back until that note
        // is closed.
        if (outcome == SignInOutcome.Failed)
        {
            host.Press(MenuButtonNames.SignInFailureClose);
            Watch(5);
        }

        string[] expected = outcome == SignInOutcome.Failed ? [Prompt, Failure, "Feedback_Center"] : [Prompt, "Feedback_Center"];
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void SignInFlagsFollowEveryEvent()
    {
        HeadlessHost host = MenuHosts.OpenMenu(2, FirstLaunch);
        InMemoryGameServicesClient services = Services(host);

        // Accepting the prompt dismisses it first, then signs in.
        host.Press(MenuButtonNames.SignInPromptAccept);
        // The sign-in does not have to complete within the press, so a few frames pass before its
        // result is checked.
        host.Step(5);
        Assert.Equal((1, 1), Flags(host));
        Assert.True(services.IsAuthenticated);
        Assert.Equal(SignInPopup.SignedInPrefix + services.PlayerName, host.Menu().Screen<SignInPopup>()!.AccountText!.Content);
        // Once signed in, the account button is hidden and the settings button changes to signing
        // out.
        Assert.False(host.Menu().Screen<SignInPopup>()!.AccountButton!.ActiveSelf);
        Assert.Equal(SignInPopup.SignOutLabel, host.Menu().Screen<SignInPopup>()!.SettingsButtonLabel!.Content);

        // Signed out from the settings.
        host.Press(MenuButtonNames.Settings);
        // The one settings button works both ways: it signs out here, and the same press further
        // down starts a new sign-in.
        host.Press(MenuButtonNames.SignIn);
        Assert.False(services.IsAuthenticated);
        Assert.Equal((1, 0), Flags(host));
        Assert.Equal(SignInPopup.SignedOutText, host.Menu().Screen<SignInPopup>()!.AccountText!.Content);
        Assert.Equal(SignInPopup.SignInLabel, host.Menu().Screen<SignInPopup>()!.SettingsButtonLabel!.Content);

        // A sign-in that fails shows why, stores the wish to stay out, and the next start-up does not retry.
        services.NextSignIn = SignInOutcome.Failed;
        host.Press(MenuButtonNames.SignIn);
        host.Step(5);
        Assert.True(host.IsShown(Failure));
        // A failure leaves the wish at 0, while the prompt still counts as answered.
        Assert.Equal((1, 0), Flags(host));
        Assert.Equal(SignInPopup.NotSignedInText, host.Menu().Screen<SignInPopup>()!.AccountText!.Content);
        host.Press(MenuButtonNames.SignInFailureClose);
        Assert.False(host.IsShown(Failure));

        // The service would now accept a sign-in, so staying signed out after the load shows that
        // none was tried; with the outcome left at failed, a retry would look the same.
        services.NextSignIn = SignInOutcome.Succeeded;
        host.LoadMenu();
        Assert.False(services.IsAuthenticated);
    }

    [Fact]
    public void APlayerWhoWantedToBeSignedInIsSignedInAgainAtStartUp()
    {
        HeadlessHost host = MenuHosts.OpenMenu(5, h =>
        {
            // The prompt is answered and the wish is stored as 1, the pair that makes the menu
            // sign in by itself without asking.
            h.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchGPGS, 1);
            h.Engine.Services.Preferences.SetInt(SettingStrings.SignInStatusGPGS, 1);
        });
        host.Step(5);

        Assert.True(Services(host).IsAuthenticated);
        Assert.False(host.IsShown(Prompt));
        Assert.StartsWith(SignInPopup.SignedInPrefix, host.Menu().Screen<SignInPopup>()!.AccountText!.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// Level 42 counts as completed when 43 is unlocked, so 42 is the last locked value. Past the
    /// lock, being signed in decides between the prompt and the board.
    /// </summary>
    [Theory]
    [InlineData(42, false, "locked")]
    [InlineData(43, false, "prompt")]
    [InlineData(43, true, "board")]
    public void TheMediumLeaderboardIsLockedAsksForSignInOrOpens(int unlockedLevel, bool signedIn, string expected)
    {
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel, h =>
        {
            // The prompt is marked as answered, so if it shows later, the leaderboard button
            // brought it up and not the start of the menu.
            h.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchGPGS, 1);
            if (signedIn)
            {
                ((InMemoryGameServicesClient)h.Engine.Services.GameServices).SignInNow();
            }
        });
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Endurance);

        host.Press(MenuButtonNames.LeaderboardMedium);

        // All three results are checked in every row, so a locked board must also show no prompt
        // and open no screen.
        Assert.Equal(expected == "locked" ? "Complete level 42 to unlock." : null, host.PopUpText());
        Assert.Equal(expected == "prompt", host.IsShown(Prompt));
        Assert.Equal(expected == "board" ? [EnduranceScreen.LeaderboardId(1)] : [], Services(host).ScreensShown);
        // Medium is board 1; 3 and -1 lie just outside the boards 0 to 2 and must be ignored
        // without an exception or another screen.
        host.Menu().Screen<EnduranceScreen>()!.ViewLeaderboard(3);
        host.Menu().Screen<EnduranceScreen>()!.ViewLeaderboard(-1);
        Assert.Equal(expected == "board" ? 1 : 0, Services(host).ScreensShown.Count);
    }

    [Fact]
    public void TheAchievementsButtonOpensTheScreenOnlyWhenSignedIn()
    {
        HeadlessHost host = MenuHosts.OpenMenu(3, h => h.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchGPGS, 1));
        host.Press(MenuButtonNames.Achievements);
        Assert.True(host.IsShown(Prompt));
        Assert.Empty(Services(host).ScreensShown);

        // Signing in does not go on to open the achievements: the button is pressed again, and the
        // single recorded entry shows that only this press opened them.
        host.Press(MenuButtonNames.SignInPromptAccept);
        host.Step(5);
        host.Press(MenuButtonNames.Achievements);
        Assert.Equal(["achievements"], Services(host).ScreensShown);
    }

    [Fact]
    public void TheFourLinksOpenTheirDeploymentSettingAndAnUnsetOneOpensNothing()
    {
        HeadlessHost host = MenuHosts.OpenMenu(3, h =>
        {
            FirstLaunch(h);
            var deployment = (FixedDeploymentSettings)h.Engine.Services.Deployment;
            deployment[DeploymentSettings.BrambleUrlKey] = "https://bramble.example.org/";
            deployment[DeploymentSettings.FacebookUrlKey] = "https://facebook.example.org/bramble";
            deployment[DeploymentSettings.InstagramUrlKey] = "https://instagram.example.org/bramble";
        });
        // The first-launch prompt set up above lies over the menu and must be closed before the
        // settings can be reached.
        host.Press(MenuButtonNames.SignInPromptClose);
        host.Press(MenuButtonNames.Settings);

        host.Press(MenuButtonNames.LinkWebsite);
        host.Press(MenuButtonNames.LinkFacebook);
        host.Press(MenuButtonNames.LinkInstagram);
        host.Press(MenuButtonNames.LinkContact);

        var links = (RecordingLinkOpener)host.Engine.Services.Links;
        // The contact address was never set, so four presses leave three entries, in the order
        // pressed.
        Assert.Equal(["https://bramble.example.org/", "https://facebook.example.org/bramble", "https://instagram.example.org/bramble"], links.Opened);
    }

    /// <summary>
    /// The notice depends on the kind of link: a website address is shown whole, while a mail link
    /// loses its mailto: scheme and its subject, leaving the bare address to copy.
    /// </summary>
    [Theory]
    [InlineData(MenuButtonNames.LinkWebsite, "No web browser opened", "https://bramble.example.org/")]
    [InlineData(MenuButtonNames.LinkContact, "No mail program opened", "hello@bramble.example.org")]
    public void ALinkNoProgramOpensTellsThePlayerAndShowsTheAddress(string link, string says, string address)
    {
        HeadlessHost host = MenuHosts.OpenMenu(20, h =>
        {
            var deployment = (FixedDeploymentSettings)h.Engine.Services.Deployment;
            deployment[DeploymentSettings.BrambleUrlKey] = "https://bramble.example.org/";
            deployment[DeploymentSettings.ContactEmailUrlKey] = "mailto:hello@bramble.example.org?subject=Popstorm";
            ((RecordingLinkOpener)h.Engine.Services.Links).Opens = false;
        });
        host.Press(MenuButtonNames.Settings);

        host.Press(link);

        Assert.True(host.IsShown("Link_Notice_Popup"));
        Assert.StartsWith(says, host.TextOf("Link_Notice_Text"), StringComparison.Ordinal);
        Assert.Equal(address, host.TextOf("Link_Notice_Address_Text"));
        // Esc puts it away as its button does, and the settings stay.
        host.PressKey(KeyCode.Escape);
        Assert.False(host.IsShown("Link_Notice_Popup"));
        // One Esc closes only the topmost layer, so the settings with their links are still shown.
        Assert.True(host.IsShown(MenuButtonNames.LinkWebsite));
    }

    [Fact]
    public void ALinkThatOpensShowsNoNotice()
    {
        HeadlessHost host = MenuHosts.OpenMenu(20, h => ((FixedDeploymentSettings)h.Engine.Services.Deployment)[DeploymentSettings.BrambleUrlKey] = "https://bramble.example.org/");
        host.Press(MenuButtonNames.Settings);

        host.Press(MenuButtonNames.LinkWebsite);

        Assert.False(host.IsShown("Link_Notice_Popup"));
    }

    [Theory]
    [InlineData(MenuButtonNames.Credits)]
    [InlineData(MenuButtonNames.About)]
    public void TheLinksCannotBePressedThroughTheCreditsOrAboutDialog(string dialog)
    {
        HeadlessHost host = MenuHosts.OpenMenu(20, h => ((FixedDeploymentSettings)h.Engine.Services.Deployment)[DeploymentSettings.BrambleUrlKey] = "https://bramble.example.org/");
        var links = (RecordingLinkOpener)host.Engine.Services.Links;
        host.Press(MenuButtonNames.Settings);
        host.Press(dialog);

        // The link is pressed while the dialog lies over it, so the press must end at the dialog
        // and record nothing.
        host.Press(MenuButtonNames.LinkWebsite);
        Assert.Empty(links.Opened);

        // With the dialog gone the same press works, which shows that the dialog had stopped it
        // and not a missing address.
        host.PressKey(KeyCode.Escape);
        host.Press(MenuButtonNames.LinkWebsite);
        Assert.Equal(["https://bramble.example.org/"], links.Opened);
    }

    /// <summary>
    /// Stores 0, the value for a prompt not yet answered; it has to be written before the menu
    /// opens to have any effect on that visit.
    /// </summary>
    private static void FirstLaunch(HeadlessHost host) => host.Engine.Services.Preferences.SetInt(SettingStrings.FirstLaunchGPGS, 0);

    private static InMemoryGameServicesClient Services(HeadlessHost host) => (InMemoryGameServicesClient)host.Engine.Services.GameServices;

    /// <summary>
    /// Returns the prompt flag first and the wish to be signed in second, so (1, 0) reads as
    /// answered but staying out.
    /// </summary>
    private static (int FirstLaunch, int SignInStatus) Flags(HeadlessHost host) =>
        (host.Engine.Services.Preferences.GetInt(SettingStrings.FirstLaunchGPGS), host.Engine.Services.Preferences.GetInt(SettingStrings.SignInStatusGPGS));
}
