using Popstorm.Game.Catalogue;
using Popstorm.Game.Feedback;
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Menus;

/// <summary>
/// The object name of every button a player can press in the main menu, in one place. Scripts
/// (`--script "click Store_Button"`) and tests (`host.Click(...)`) reach each screen through these names, so
/// they stay stable and unique, and each ends in "_Button". A screen added to the menu lists its buttons
/// here and in <see cref="All"/>.
/// </summary>
public static class MenuButtonNames
{
    // Main panel.
    public const string Play = "Play_Button";
    public const string Store = "Store_Button";
    public const string Achievements = "Achievements_Button";
    public const string Settings = "Settings_Button";
    public const string HowToPlay = "How_To_Play_Button";

    // Game select.
    public const string GameSelectBack = "Game_Select_Back_Button";
    public const string Levels = "Levels_Button";
    public const string Endurance = "Endurance_Button";

    // Level select.
    public const string LevelSelectPrevious = "Level_Select_Previous_Button";
    public const string LevelSelectNext = "Level_Select_Next_Button";
    public const string LevelSelectBack = "Level_Select_Back_Button";

    // Endurance.
    public const string EnduranceBack = "Endurance_Back_Button";
    public const string EnduranceEasy = "Endurance_Easy_Button";
    public const string EnduranceMedium = "Endurance_Medium_Button";
    public const string EnduranceHard = "Endurance_Hard_Button";
    public const string EndurancePopupClose = "Endurance_Pop_Up_Close_Button";

    // Objective screen.
    public const string StartLevel = "Start_Level_Button";
    public const string ObjectiveBack = "Objective_Back_Button";
    public const string InventoryCancel = "Inventory_Cancel_Button";

    // Store.
    public const string StoreBack = "Store_Back_Button";

    // Settings.
    public const string SettingsBack = "Settings_Back_Button";
    public const string Music = "Music_Button";
    public const string Effects = "Effects_Button";
    public const string SignIn = "Sign_In_Button";
    public const string Credits = "Credits_Button";
    public const string About = "About_Button";
    public const string CreditsClose = "Credits_Close_Button";
    public const string AboutClose = "About_Close_Button";
    public const string IntroReplay = "Intro_Replay_Button";

    // How to play: the back buttons of its three panels.
    public const string HowToPlaySelectionBack = "How_To_Play_Selection_Back_Button";
    public const string HowToPlaySpamBack = "How_To_Play_Spam_Back_Button";
    public const string HowToPlayGameModeBack = "How_To_Play_Game_Mode_Back_Button";

    // How to play: the selection's two choices, the spam card's tutorial, the tutorial frame's close.
    public const string HowToPlaySpamButton = "How_To_Play_Spam_Button";
    public const string HowToPlayGameModes = "How_To_Play_Game_Modes_Button";
    public const string ViewTutorial = "View_Tutorial_Button";
    public const string HowToPlayTutorialClose = "How_To_Play_Tutorial_Close_Button";

    // How to play: the keyboard card and its close.
    public const string KeyboardHelp = "Keyboard_Help_Button";
    public const string KeyboardHelpClose = "Keyboard_Help_Close_Button";

    // Cloud save: the two choices of the pop-up.
    public const string TakeCloud = "Take_Cloud_Button";
    public const string KeepLocal = "Keep_Local_Button";

    // Free item wheel: its entrance, the pop-up's answers and the prize's close, the failed pop-up's close.
    public const string FreeItem = "Free_Item_Button";
    public const string FreeItemYes = "Free_Item_Yes_Button";
    public const string FreeItemNo = "Free_Item_No_Button";
    public const string FreeItemClose = "Free_Item_Close_Button";
    public const string FreeItemFailedClose = "Free_Item_Failed_Close_Button";
    // Online services: the account line, the sign-in prompt and its failure, the leaderboards and the links.
    public const string AccountSignIn = "Account_Sign_In_Button";
    public const string SignInPromptAccept = "Sign_In_Prompt_Accept_Button";
    public const string SignInPromptClose = "Sign_In_Prompt_Close_Button";
    public const string SignInFailureClose = "Sign_In_Failure_Close_Button";
    public const string LeaderboardEasy = "Leaderboard_Easy_Button";
    public const string LeaderboardMedium = "Leaderboard_Medium_Button";
    public const string LeaderboardHard = "Leaderboard_Hard_Button";
    public const string LinkWebsite = "Link_Website_Button";
    public const string LinkFacebook = "Link_Facebook_Button";
    public const string LinkInstagram = "Link_Instagram_Button";
    public const string LinkContact = "Link_Contact_Button";
    public const string LinkNoticeClose = "Link_Notice_Close_Button";

    // The feedback center: its entrance at the foot of the main panel, its first-visit welcome, its main panel and
    // the forms it opens.
    public const string FeedbackCenter = "Feedback_Center_Button";
    public const string WelcomeLater = "Welcome_Later_Button";
    public const string WelcomeOpen = "Welcome_Open_Button";
    public const string FeedbackClose = "Close_Feedback_Center_Button";
    public const string OpenFeedbackInfo = "Open_Feedback_Info_Button";
    public const string OpenRaffleInfo = "Open_Raffle_Info_Button";
    public const string OpenCreditsSignup = "Open_Credits_Button";
    public const string OpenBugReport = "Open_Bug_Report_Button";
    public const string OpenSurvey = "Open_Survey_Button";
    public const string SurveyBack = "Survey_Back_Button";
    public const string OpenSurveyLink = "Open_Survey_Link_Button";
    public const string FeedbackInfoBack = "Feedback_Info_Back_Button";
    public const string SendData = "Send_Data_Button";
    public const string RaffleInfoBack = "Raffle_Info_Back_Button";
    public const string OpenRaffleSignup = "Open_Raffle_Signup_Button";
    public const string RaffleSignupBack = "Raffle_Signup_Back_Button";
    public const string RaffleSubmit = "Raffle_Submit_Button";
    public const string CreditsSignupBack = "Credits_Signup_Back_Button";
    public const string CreditsSubmit = "Credits_Submit_Button";
    public const string BugReportBack = "Bug_Report_Back_Button";
    public const string BugReportSubmit = "Bug_Report_Submit_Button";

    /// <summary>The feedback center's four mails, as their result panels' buttons are named.</summary>
    public static readonly string[] FeedbackMails = ["Feedback", "Raffle_Signup", "Credits_Signup", "Bug_Report"];

    /// <summary>The OK button after a mail of <paramref name="mail"/> (one of <see cref="FeedbackMails"/>) was sent.</summary>
    public static string FeedbackSent(string mail) => mail + "_Success_OK_Button";

    /// <summary>The back button after a mail of <paramref name="mail"/> (one of <see cref="FeedbackMails"/>) failed.</summary>
    public static string FeedbackFailed(string mail) => mail + "_Failure_Back_Button";

    /// <summary>Number of level buttons on a level-select page.</summary>
    public const int LevelsPerPage = 10;

    /// <summary>The level button at position <paramref name="position"/> (1 to 10) of the page shown.</summary>
    public static string LevelSelect(int position) => "Level_Select_" + position.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Button";

    /// <summary>Item slot <paramref name="slot"/> (0 to 3) of the objective screen.</summary>
    public static string ItemSlot(int slot) => "Item_Slot_" + (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Button";

    /// <summary>The inventory bar's button of an item, such as "Inventory_freeze_Button".</summary>
    public static string Inventory(Consumables item) => "Inventory_" + ConsumableNames.Of(item) + "_Button";

    /// <summary>The store's purchase button of item <paramref name="index"/> (0 to 7): "Item_1_Purchase_Button" for the first.</summary>
    public static string Purchase(int index) => "Item_" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Purchase_Button";

    /// <summary>The spam button of how-to-play screen <paramref name="screen"/> (1 to 10), such as "How_To_Play_Green_Button".</summary>
    public static string HowToPlaySpam(int screen) => "How_To_Play_" + MeetTheSpamScreen.SpamScreens[screen - 1].Kind + "_Button";

    /// <summary>The game-mode tutorial button <paramref name="mode"/> (0 survival, 1 clear screen, 2 waves, 3 mixed).</summary>
    public static string HowToPlayMode(int mode) => "How_To_Play_" + _howToPlayModeNames[mode] + "_Button";

    private static readonly string[] _howToPlayModeNames = ["Survival", "Clear_Screen", "Waves", "Mixed"];

    /// <summary>Every name above, the per-position ones expanded.</summary>
    public static IReadOnlyList<string> All()
    {
        var names = new List<string>
        {
            Play, Store, Achievements, Settings, HowToPlay,
            GameSelectBack, Levels, Endurance,
            LevelSelectPrevious, LevelSelectNext, LevelSelectBack,
            EnduranceBack, EnduranceEasy, EnduranceMedium, EnduranceHard, EndurancePopupClose,
            StartLevel, ObjectiveBack, InventoryCancel,
            StoreBack,
            SettingsBack, Music, Effects, SignIn, Credits, About, CreditsClose, AboutClose, IntroReplay,
            HowToPlaySelectionBack, HowToPlaySpamBack, HowToPlayGameModeBack,
            TakeCloud, KeepLocal,
            FreeItem, FreeItemYes, FreeItemNo, FreeItemClose, FreeItemFailedClose,
            AccountSignIn, SignInPromptAccept, SignInPromptClose, SignInFailureClose,
            LeaderboardEasy, LeaderboardMedium, LeaderboardHard,
            LinkWebsite, LinkFacebook, LinkInstagram, LinkContact, LinkNoticeClose,
        };
        names.AddRange([HowToPlaySpamButton, HowToPlayGameModes, ViewTutorial, HowToPlayTutorialClose, KeyboardHelp, KeyboardHelpClose]);
        names.AddRange([
            FeedbackCenter, WelcomeLater, WelcomeOpen, FeedbackClose,
            OpenFeedbackInfo, OpenRaffleInfo, OpenCreditsSignup, OpenBugReport, OpenSurvey,
            SurveyBack, OpenSurveyLink, FeedbackInfoBack, SendData, RaffleInfoBack, OpenRaffleSignup,
            RaffleSignupBack, RaffleSubmit, CreditsSignupBack, CreditsSubmit, BugReportBack, BugReportSubmit,
        ]);
        foreach (string mail in FeedbackMails)
        {
            names.Add(FeedbackSent(mail));
            names.Add(FeedbackFailed(mail));
        }
        // The developer entrances, shown in development builds and after the secret code.
        names.AddRange([
            DeveloperOptionsPanel.EntranceButton, DeveloperOptionsPanel.SaveStateButton, DeveloperOptionsPanel.ClearSettingsButton,
            DeveloperOptionsPanel.PrintButton, DeveloperOptionsPanel.RestartButton, DeveloperOptionsPanel.CloseButton,
            MainMenuScene.LevelParametersButton, LevelParametersPanel.FromLevelButton, LevelParametersPanel.LoadButton,
            LevelParametersPanel.SaveButton, LevelParametersPanel.ApplyButton, LevelParametersPanel.CloseButton,
        ]);
        for (int level = DeveloperOptionsController.FirstTestLevel; level <= DeveloperOptionsController.RainbowTestLevel; level++)
        {
            names.Add(DeveloperOptionsPanel.TestLevelButton(level));
        }
        for (int s = 1; s <= MeetTheSpamScreen.NumSpamScreens; s++)
        {
            names.Add(HowToPlaySpam(s));
        }
        for (int m = 0; m < GameModesScreen.NumGameModeTutorials; m++)
        {
            names.Add(HowToPlayMode(m));
        }
        for (int p = 1; p <= LevelsPerPage; p++)
        {
            names.Add(LevelSelect(p));
        }
        for (int s = 0; s < Popstorm.Game.Levels.GameplaySetup.NumItemSlots; s++)
        {
            names.Add(ItemSlot(s));
        }
        for (int i = 0; i < (int)Consumables.ConsumablesCount; i++)
        {
            names.Add(Inventory((Consumables)i));
            names.Add(Purchase(i));
        }
        return names;
    }
}
