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
    public const string PLAY = "Play_Button";
    public const string STORE = "Store_Button";
    public const string ACHIEVEMENTS = "Achievements_Button";
    public const string SETTINGS = "Settings_Button";
    public const string HOW_TO_PLAY = "How_To_Play_Button";

    // Game select.
    public const string GAME_SELECT_BACK = "Game_Select_Back_Button";
    public const string LEVELS = "Levels_Button";
    public const string ENDURANCE = "Endurance_Button";

    // Level select.
    public const string LEVEL_SELECT_PREVIOUS = "Level_Select_Previous_Button";
    public const string LEVEL_SELECT_NEXT = "Level_Select_Next_Button";
    public const string LEVEL_SELECT_BACK = "Level_Select_Back_Button";

    // Endurance.
    public const string ENDURANCE_BACK = "Endurance_Back_Button";
    public const string ENDURANCE_EASY = "Endurance_Easy_Button";
    public const string ENDURANCE_MEDIUM = "Endurance_Medium_Button";
    public const string ENDURANCE_HARD = "Endurance_Hard_Button";
    public const string ENDURANCE_POPUP_CLOSE = "Endurance_Pop_Up_Close_Button";

    // Objective screen.
    public const string START_LEVEL = "Start_Level_Button";
    public const string OBJECTIVE_BACK = "Objective_Back_Button";
    public const string INVENTORY_CANCEL = "Inventory_Cancel_Button";

    // Store.
    public const string STORE_BACK = "Store_Back_Button";

    // Settings.
    public const string SETTINGS_BACK = "Settings_Back_Button";
    public const string MUSIC = "Music_Button";
    public const string EFFECTS = "Effects_Button";
    public const string SIGN_IN = "Sign_In_Button";
    public const string CREDITS = "Credits_Button";
    public const string ABOUT = "About_Button";
    public const string CREDITS_CLOSE = "Credits_Close_Button";
    public const string ABOUT_CLOSE = "About_Close_Button";
    public const string INTRO_REPLAY = "Intro_Replay_Button";

    // How to play: the back buttons of its three panels.
    public const string HOW_TO_PLAY_SELECTION_BACK = "How_To_Play_Selection_Back_Button";
    public const string HOW_TO_PLAY_SPAM_BACK = "How_To_Play_Spam_Back_Button";
    public const string HOW_TO_PLAY_GAME_MODE_BACK = "How_To_Play_Game_Mode_Back_Button";

    // How to play: the selection's two choices, the spam card's tutorial, the tutorial frame's close.
    public const string HOW_TO_PLAY_SPAM = "How_To_Play_Spam_Button";
    public const string HOW_TO_PLAY_GAME_MODES = "How_To_Play_Game_Modes_Button";
    public const string VIEW_TUTORIAL = "View_Tutorial_Button";
    public const string HOW_TO_PLAY_TUTORIAL_CLOSE = "How_To_Play_Tutorial_Close_Button";

    // Cloud save: the two choices of the pop-up.
    public const string TAKE_CLOUD = "Take_Cloud_Button";
    public const string KEEP_LOCAL = "Keep_Local_Button";

    // Free item wheel: its entrance, the pop-up's answers and the prize's close, the failed pop-up's close.
    public const string FREE_ITEM = "Free_Item_Button";
    public const string FREE_ITEM_YES = "Free_Item_Yes_Button";
    public const string FREE_ITEM_NO = "Free_Item_No_Button";
    public const string FREE_ITEM_CLOSE = "Free_Item_Close_Button";
    public const string FREE_ITEM_FAILED_CLOSE = "Free_Item_Failed_Close_Button";
    // Online services: the account line, the sign-in prompt and its failure, the leaderboards and the links.
    public const string ACCOUNT_SIGN_IN = "Account_Sign_In_Button";
    public const string SIGN_IN_PROMPT_ACCEPT = "Sign_In_Prompt_Accept_Button";
    public const string SIGN_IN_PROMPT_CLOSE = "Sign_In_Prompt_Close_Button";
    public const string SIGN_IN_FAILURE_CLOSE = "Sign_In_Failure_Close_Button";
    public const string LEADERBOARD_EASY = "Leaderboard_Easy_Button";
    public const string LEADERBOARD_MEDIUM = "Leaderboard_Medium_Button";
    public const string LEADERBOARD_HARD = "Leaderboard_Hard_Button";
    public const string LINK_WEBSITE = "Link_Website_Button";
    public const string LINK_FACEBOOK = "Link_Facebook_Button";
    public const string LINK_INSTAGRAM = "Link_Instagram_Button";
    public const string LINK_CONTACT = "Link_Contact_Button";
    public const string LINK_NOTICE_CLOSE = "Link_Notice_Close_Button";

    // The feedback center: its entrance at the foot of the main panel, its first-visit welcome, its main panel and
    // the forms it opens.
    public const string FEEDBACK_CENTER = "Feedback_Center_Button";
    public const string WELCOME_LATER = "Welcome_Later_Button";
    public const string WELCOME_OPEN = "Welcome_Open_Button";
    public const string FEEDBACK_CLOSE = "Close_Feedback_Center_Button";
    public const string OPEN_FEEDBACK_INFO = "Open_Feedback_Info_Button";
    public const string OPEN_RAFFLE_INFO = "Open_Raffle_Info_Button";
    public const string OPEN_CREDITS_SIGNUP = "Open_Credits_Button";
    public const string OPEN_BUG_REPORT = "Open_Bug_Report_Button";
    public const string OPEN_SURVEY = "Open_Survey_Button";
    public const string SURVEY_BACK = "Survey_Back_Button";
    public const string OPEN_SURVEY_LINK = "Open_Survey_Link_Button";
    public const string FEEDBACK_INFO_BACK = "Feedback_Info_Back_Button";
    public const string SEND_DATA = "Send_Data_Button";
    public const string RAFFLE_INFO_BACK = "Raffle_Info_Back_Button";
    public const string OPEN_RAFFLE_SIGNUP = "Open_Raffle_Signup_Button";
    public const string RAFFLE_SIGNUP_BACK = "Raffle_Signup_Back_Button";
    public const string RAFFLE_SUBMIT = "Raffle_Submit_Button";
    public const string CREDITS_SIGNUP_BACK = "Credits_Signup_Back_Button";
    public const string CREDITS_SUBMIT = "Credits_Submit_Button";
    public const string BUG_REPORT_BACK = "Bug_Report_Back_Button";
    public const string BUG_REPORT_SUBMIT = "Bug_Report_Submit_Button";

    /// <summary>The feedback center's four mails, as their result panels' buttons are named.</summary>
    public static readonly string[] FeedbackMails = ["Feedback", "Raffle_Signup", "Credits_Signup", "Bug_Report"];

    /// <summary>The OK button after a mail of <paramref name="mail"/> (one of <see cref="FeedbackMails"/>) was sent.</summary>
    public static string FeedbackSent(string mail) => mail + "_Success_OK_Button";

    /// <summary>The back button after a mail of <paramref name="mail"/> (one of <see cref="FeedbackMails"/>) failed.</summary>
    public static string FeedbackFailed(string mail) => mail + "_Failure_Back_Button";

    /// <summary>Number of level buttons on a level-select page.</summary>
    public const int LEVELS_PER_PAGE = 10;

    /// <summary>The level button at position <paramref name="position"/> (1 to 10) of the page shown.</summary>
    public static string LevelSelect(int position) => "Level_Select_" + position.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Button";

    /// <summary>Item slot <paramref name="slot"/> (0 to 3) of the objective screen.</summary>
    public static string ItemSlot(int slot) => "Item_Slot_" + (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Button";

    /// <summary>The inventory bar's button of an item, such as "Inventory_freeze_Button".</summary>
    public static string Inventory(Consumables item) => "Inventory_" + item + "_Button";

    /// <summary>The store's purchase button of item <paramref name="index"/> (0 to 7): "Item_1_Purchase_Button" for the first.</summary>
    public static string Purchase(int index) => "Item_" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Purchase_Button";

    /// <summary>The spam button of how-to-play screen <paramref name="screen"/> (1 to 10), such as "How_To_Play_Green_Button".</summary>
    public static string HowToPlaySpam(int screen) => "How_To_Play_" + MeetTheSpamScreen.SpamScreens[screen - 1].kind + "_Button";

    /// <summary>The game-mode tutorial button <paramref name="mode"/> (0 survival, 1 clear screen, 2 waves, 3 mixed).</summary>
    public static string HowToPlayMode(int mode) => "How_To_Play_" + HowToPlayModeNames[mode] + "_Button";

    private static readonly string[] HowToPlayModeNames = ["Survival", "Clear_Screen", "Waves", "Mixed"];

    /// <summary>Every name above, the per-position ones expanded.</summary>
    public static IReadOnlyList<string> All()
    {
        var names = new List<string>
        {
            PLAY, STORE, ACHIEVEMENTS, SETTINGS, HOW_TO_PLAY,
            GAME_SELECT_BACK, LEVELS, ENDURANCE,
            LEVEL_SELECT_PREVIOUS, LEVEL_SELECT_NEXT, LEVEL_SELECT_BACK,
            ENDURANCE_BACK, ENDURANCE_EASY, ENDURANCE_MEDIUM, ENDURANCE_HARD, ENDURANCE_POPUP_CLOSE,
            START_LEVEL, OBJECTIVE_BACK, INVENTORY_CANCEL,
            STORE_BACK,
            SETTINGS_BACK, MUSIC, EFFECTS, SIGN_IN, CREDITS, ABOUT, CREDITS_CLOSE, ABOUT_CLOSE, INTRO_REPLAY,
            HOW_TO_PLAY_SELECTION_BACK, HOW_TO_PLAY_SPAM_BACK, HOW_TO_PLAY_GAME_MODE_BACK,
            TAKE_CLOUD, KEEP_LOCAL,
            FREE_ITEM, FREE_ITEM_YES, FREE_ITEM_NO, FREE_ITEM_CLOSE, FREE_ITEM_FAILED_CLOSE,
            ACCOUNT_SIGN_IN, SIGN_IN_PROMPT_ACCEPT, SIGN_IN_PROMPT_CLOSE, SIGN_IN_FAILURE_CLOSE,
            LEADERBOARD_EASY, LEADERBOARD_MEDIUM, LEADERBOARD_HARD,
            LINK_WEBSITE, LINK_FACEBOOK, LINK_INSTAGRAM, LINK_CONTACT, LINK_NOTICE_CLOSE,
        };
        names.AddRange([HOW_TO_PLAY_SPAM, HOW_TO_PLAY_GAME_MODES, VIEW_TUTORIAL, HOW_TO_PLAY_TUTORIAL_CLOSE]);
        names.AddRange([
            FEEDBACK_CENTER, WELCOME_LATER, WELCOME_OPEN, FEEDBACK_CLOSE,
            OPEN_FEEDBACK_INFO, OPEN_RAFFLE_INFO, OPEN_CREDITS_SIGNUP, OPEN_BUG_REPORT, OPEN_SURVEY,
            SURVEY_BACK, OPEN_SURVEY_LINK, FEEDBACK_INFO_BACK, SEND_DATA, RAFFLE_INFO_BACK, OPEN_RAFFLE_SIGNUP,
            RAFFLE_SIGNUP_BACK, RAFFLE_SUBMIT, CREDITS_SIGNUP_BACK, CREDITS_SUBMIT, BUG_REPORT_BACK, BUG_REPORT_SUBMIT,
        ]);
        foreach (string mail in FeedbackMails)
        {
            names.Add(FeedbackSent(mail));
            names.Add(FeedbackFailed(mail));
        }
        // The developer entrances, shown in development builds and after the secret code.
        names.AddRange([
            DeveloperOptionsPanel.ENTRANCE_BUTTON, DeveloperOptionsPanel.SAVE_STATE_BUTTON, DeveloperOptionsPanel.CLEAR_SETTINGS_BUTTON,
            DeveloperOptionsPanel.PRINT_BUTTON, DeveloperOptionsPanel.RESTART_BUTTON, DeveloperOptionsPanel.CLOSE_BUTTON,
            MainMenuScene.LEVEL_PARAMETERS_BUTTON, LevelParametersPanel.FROM_LEVEL_BUTTON, LevelParametersPanel.LOAD_BUTTON,
            LevelParametersPanel.SAVE_BUTTON, LevelParametersPanel.APPLY_BUTTON, LevelParametersPanel.CLOSE_BUTTON,
        ]);
        for (int level = DeveloperOptionsController.FIRST_TEST_LEVEL; level <= DeveloperOptionsController.RAINBOW_TEST_LEVEL; level++)
        {
            names.Add(DeveloperOptionsPanel.TestLevelButton(level));
        }
        for (int s = 1; s <= MeetTheSpamScreen.NUM_SPAM_SCREENS; s++)
        {
            names.Add(HowToPlaySpam(s));
        }
        for (int m = 0; m < GameModesScreen.NUM_GAME_MODE_TUTORIALS; m++)
        {
            names.Add(HowToPlayMode(m));
        }
        for (int p = 1; p <= LEVELS_PER_PAGE; p++)
        {
            names.Add(LevelSelect(p));
        }
        for (int s = 0; s < Levels.GameplaySetup.NUM_ITEM_SLOTS; s++)
        {
            names.Add(ItemSlot(s));
        }
        for (int i = 0; i < (int)Consumables.consumablesCount; i++)
        {
            names.Add(Inventory((Consumables)i));
            names.Add(Purchase(i));
        }
        return names;
    }
}
