/*
 * Gives each panel a fixed number that the controller casts to int to pick its slot in
 * PanelsArray, with its Escape action at the same index in EscapeActions.
 */
namespace Popstorm.Game.Feedback;

/// <summary>The feedback center's panels, by their position in <see cref="FeedbackCenterController.PanelsArray"/>.</summary>
public enum FeedbackCenterPanelName
{
    WelcomePanel = 0,
    MainPanel = 1,
    SurveyPanel = 2,
    FeedbackInfoPanel = 3,
    FeedbackSuccessPanel = 4,
    FeedbackSendingPanel = 5,
    FeedbackFailurePanel = 6,
    RaffleInfoPanel = 7,
    RaffleSignupPanel = 8,
    RaffleSignupSuccessPanel = 9,
    RaffleSignupSendingPanel = 10,
    RaffleSignupFailurePanel = 11,
    AlphaCreditsSignupPanel = 12,
    AlphaCreditsSignupSuccessPanel = 13,
    AlphaCreditsSignupSendingPanel = 14,
    AlphaCreditsSignupFailurePanel = 15,
    BugReportPanel = 16,
    BugReportSuccessPanel = 17,
    BugReportSendingPanel = 18,
    /// <summary>
    /// Fills the last slot of both 20-element arrays; opening a panel numbered 20 would throw
    /// unless they grow too.
    /// </summary>
    BugReportFailurePanel = 19,
}
