/*
 * Fixes the slot numbers shared by the controller's panelsArray and escapeActions, so renumbering
 * a value here means moving its entry in both arrays.
 */
namespace Popstorm.Game.Feedback;

/// <summary>The feedback center's panels, by their position in <see cref="FeedbackCenterController.panelsArray"/>.</summary>
public enum FeedbackCenterPanelName
{
    welcomePanel = 0,
    mainPanel = 1,
    surveyPanel = 2,
    feedbackInfoPanel = 3,
    feedbackSuccessPanel = 4,
    feedbackSendingPanel = 5,
    feedbackFailurePanel = 6,
    raffleInfoPanel = 7,
    raffleSignupPanel = 8,
    raffleSignupSuccessPanel = 9,
    raffleSignupSendingPanel = 10,
    raffleSignupFailurePanel = 11,
    alphaCreditsSignupPanel = 12,
    alphaCreditsSignupSuccessPanel = 13,
    alphaCreditsSignupSendingPanel = 14,
    alphaCreditsSignupFailurePanel = 15,
    bugReportPanel = 16,
    bugReportSuccessPanel = 17,
    bugReportSendingPanel = 18,
    /// <summary>
    /// Last valid slot: both arrays are created with 20 elements, so a value of 20 would make
    /// OpenPanel's index throw.
    /// </summary>
    bugReportFailurePanel = 19,
}
