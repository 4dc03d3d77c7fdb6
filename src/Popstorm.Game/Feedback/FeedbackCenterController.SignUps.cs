using System.Text;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Feedback;

// The raffle and the credits sign-ups: each a mail with the player's name (and, for the raffle, address).
public sealed partial class FeedbackCenterController
{
    public const string NAME_MISSING_MESSAGE = "Please enter a name!";
    public const string INVALID_EMAIL_MESSAGE = "Please enter a valid email address!";
    public const string SIGN_UP_SUCCESS_MESSAGE = "Sign up success!";
    public const string SIGNED_UP_TEXT = "You already signed up";
    public const string NOT_SIGNED_UP_TEXT = "You have not signed up";

    /// <summary>
    /// Signs the player up for the raffle. A missing name is shown first, but a bad address is what the player
    /// sees when both are wrong, since it is checked after; either sends nothing.
    /// </summary>
    public void RaffleSignupButtonHandler()
    {
        string name = InputText(raffleNameInput);
        bool nameMissing = name.Length == 0;
        if (nameMissing)
        {
            ShowError(FeedbackCenterPanelName.raffleSignupFailurePanel, NAME_MISSING_MESSAGE);
        }
        string email = InputText(raffleEmailInput);
        if (!engine.Services.MailAddresses.IsValidAddress(email))
        {
            ShowError(FeedbackCenterPanelName.raffleSignupFailurePanel, INVALID_EMAIL_MESSAGE);
            return;
        }
        if (nameMissing)
        {
            return;
        }
        OpenPanel(FeedbackCenterPanelName.raffleSignupSendingPanel);
        FeedbackSender sender = NewSender(RaffleSignupMailSenderHandler);
        sender.subjectText = "Alpha Raffle Registration: " + name + " " + email + ", Player: " + playerID;
        sender.bodyText = new StringBuilder("Player has entered for the Alpha Raffle.")
            .Paragraph(FeedbackMailText.NAME_PARAGRAPH, name)
            .Paragraph(FeedbackMailText.EMAIL_PARAGRAPH, email)
            .DeviceParagraphs(AppInfo)
            .ToString();
        sender.SendFeedback(hasAttachment: false);
    }

    /// <summary>The raffle mail's outcome: the sign-up is stored only once the mail went out.</summary>
    public void RaffleSignupMailSenderHandler(MailMessageData message, bool success, string errorMessage)
    {
        if (!success)
        {
            ShowError(FeedbackCenterPanelName.raffleSignupFailurePanel, errorMessage);
            return;
        }
        ShowMessage(FeedbackCenterPanelName.raffleSignupSuccessPanel, "Text", SIGN_UP_SUCCESS_MESSAGE);
        PreferenceStore.SetInt(signedUpForRaffleKey, 1);
        CheckRaffleSignupStatus();
        CheckFeedbackSubmissionStatus();
    }

    /// <summary>Shows whether the player is in the raffle; a signed-up player cannot sign up again.</summary>
    public void CheckRaffleSignupStatus() =>
        ShowSignupStatus(PreferenceStore.GetInt(signedUpForRaffleKey, 0) == 1, raffleConfirmationText, raffleConfirmationImage, raffleSubmitButton);

    /// <summary>Registers the player's name for the credits; an empty name sends nothing.</summary>
    public void CreditsSignupButtonHandler()
    {
        string name = InputText(creditsNameInput);
        if (name.Length == 0)
        {
            ShowError(FeedbackCenterPanelName.alphaCreditsSignupFailurePanel, NAME_MISSING_MESSAGE);
            return;
        }
        OpenPanel(FeedbackCenterPanelName.alphaCreditsSignupSendingPanel);
        FeedbackSender sender = NewSender(CreditsSignupMailSenderHandler);
        sender.subjectText = "Alpha Credits Registration: " + name + ", Player: " + playerID;
        sender.bodyText = new StringBuilder("Player has registered to have their name in the credits.")
            .Paragraph(FeedbackMailText.NAME_PARAGRAPH, name)
            .DeviceParagraphs(AppInfo)
            .ToString();
        sender.SendFeedback(hasAttachment: false);
    }

    /// <summary>The credits mail's outcome: the registration is stored only once the mail went out.</summary>
    public void CreditsSignupMailSenderHandler(MailMessageData message, bool success, string errorMessage)
    {
        if (!success)
        {
            ShowError(FeedbackCenterPanelName.alphaCreditsSignupFailurePanel, errorMessage);
            return;
        }
        ShowMessage(FeedbackCenterPanelName.alphaCreditsSignupSuccessPanel, "Text", SIGN_UP_SUCCESS_MESSAGE);
        PreferenceStore.SetInt(signedUpForCreditsKey, 1);
        CheckCreditsSignupStatus();
    }

    /// <summary>Shows whether the player's name is in the credits; a registered player cannot register again.</summary>
    public void CheckCreditsSignupStatus() =>
        ShowSignupStatus(PreferenceStore.GetInt(signedUpForCreditsKey, 0) == 1, creditsConfirmationText, creditsConfirmationImage, creditsSubmitButton);

    /// <summary>Stores whether the raffle is shown when the game starts.</summary>
    public void ConfigureShowRaffleOnLaunch()
    {
        bool on = showRaffleOnLaunchToggle?.isOn ?? false;
        PreferenceStore.SetInt(showRaffleOnLaunchKey, on ? 1 : 0);
    }

    /// <summary>The raffle's rules, opened from the feedback center.</summary>
    public void OpenRaffleInfoFromFeedbackCenter() => OpenPanel(FeedbackCenterPanelName.raffleInfoPanel);

    /// <summary>Back from the raffle's rules to the feedback center.</summary>
    public void CloseRaffleInfoPanel() => OpenPanel(FeedbackCenterPanelName.mainPanel);

    private void ShowSignupStatus(bool signedUp, Text? text, Image? image, Button? submit)
    {
        SetText(text, signedUp ? SIGNED_UP_TEXT : NOT_SIGNED_UP_TEXT);
        if (image is not null)
        {
            image.sprite = signedUp ? signedUpSprite : notSignedUpSprite;
        }
        if (submit is not null)
        {
            submit.interactable = !signedUp;
        }
    }

    // What the player typed, without the spaces around it: a name of spaces is no name.
    private static string InputText(InputField? input) => input?.text.Trim() ?? string.Empty;
}
