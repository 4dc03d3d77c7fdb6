using System.Text;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Feedback;

// The raffle and the credits sign-ups: each a mail with the player's name (and, for the raffle, address).
public sealed partial class FeedbackCenterController
{
    public const string NameMissingMessage = "Please enter a name!";
    public const string InvalidEmailMessage = "Please enter a valid email address!";
    public const string SignUpSuccessMessage = "Sign up success!";
    public const string SignedUpText = "You already signed up";
    public const string NotSignedUpText = "You have not signed up";

    /// <summary>
    /// Signs the player up for the raffle. A missing name is shown first, but a bad address is what the player
    /// sees when both are wrong, since it is checked after; either sends nothing.
    /// </summary>
    public void RaffleSignupButtonHandler()
    {
        string name = InputText(RaffleNameInput);
        bool nameMissing = name.Length == 0;
        if (nameMissing)
        {
            ShowError(FeedbackCenterPanelName.RaffleSignupFailurePanel, NameMissingMessage);
        }
        string email = InputText(RaffleEmailInput);
        if (!Engine.Services.MailAddresses.IsValidAddress(email))
        {
            ShowError(FeedbackCenterPanelName.RaffleSignupFailurePanel, InvalidEmailMessage);
            return;
        }
        if (nameMissing)
        {
            return;
        }
        OpenPanel(FeedbackCenterPanelName.RaffleSignupSendingPanel);
        FeedbackSender sender = NewSender(RaffleSignupMailSenderHandler);
        sender.SubjectText = "Alpha Raffle Registration: " + name + " " + email + ", Player: " + PlayerID;
        sender.BodyText = new StringBuilder("Player has entered for the Alpha Raffle.")
            .Paragraph(FeedbackMailText.NameParagraph, name)
            .Paragraph(FeedbackMailText.EmailParagraph, email)
            .DeviceParagraphs(AppInfo)
            .ToString();
        sender.SendFeedback(hasAttachment: false);
    }

    /// <summary>The raffle mail's outcome: the sign-up is stored only once the mail went out.</summary>
    public void RaffleSignupMailSenderHandler(MailMessageData message, bool success, string errorMessage)
    {
        if (!success)
        {
            ShowError(FeedbackCenterPanelName.RaffleSignupFailurePanel, errorMessage);
            return;
        }
        ShowMessage(FeedbackCenterPanelName.RaffleSignupSuccessPanel, "Text", SignUpSuccessMessage);
        PreferenceStore.SetInt(SignedUpForRaffleKey, 1);
        CheckRaffleSignupStatus();
        CheckFeedbackSubmissionStatus();
    }

    /// <summary>Shows whether the player is in the raffle; a signed-up player cannot sign up again.</summary>
    public void CheckRaffleSignupStatus() =>
        ShowSignupStatus(PreferenceStore.GetInt(SignedUpForRaffleKey, 0) == 1, RaffleConfirmationText, RaffleConfirmationImage, RaffleSubmitButton);

    /// <summary>Registers the player's name for the credits; an empty name sends nothing.</summary>
    public void CreditsSignupButtonHandler()
    {
        string name = InputText(CreditsNameInput);
        if (name.Length == 0)
        {
            ShowError(FeedbackCenterPanelName.AlphaCreditsSignupFailurePanel, NameMissingMessage);
            return;
        }
        OpenPanel(FeedbackCenterPanelName.AlphaCreditsSignupSendingPanel);
        FeedbackSender sender = NewSender(CreditsSignupMailSenderHandler);
        sender.SubjectText = "Alpha Credits Registration: " + name + ", Player: " + PlayerID;
        sender.BodyText = new StringBuilder("Player has registered to have their name in the credits.")
            .Paragraph(FeedbackMailText.NameParagraph, name)
            .DeviceParagraphs(AppInfo)
            .ToString();
        sender.SendFeedback(hasAttachment: false);
    }

    /// <summary>The credits mail's outcome: the registration is stored only once the mail went out.</summary>
    public void CreditsSignupMailSenderHandler(MailMessageData message, bool success, string errorMessage)
    {
        if (!success)
        {
            ShowError(FeedbackCenterPanelName.AlphaCreditsSignupFailurePanel, errorMessage);
            return;
        }
        ShowMessage(FeedbackCenterPanelName.AlphaCreditsSignupSuccessPanel, "Text", SignUpSuccessMessage);
        PreferenceStore.SetInt(SignedUpForCreditsKey, 1);
        CheckCreditsSignupStatus();
    }

    /// <summary>Shows whether the player's name is in the credits; a registered player cannot register again.</summary>
    public void CheckCreditsSignupStatus() =>
        ShowSignupStatus(PreferenceStore.GetInt(SignedUpForCreditsKey, 0) == 1, CreditsConfirmationText, CreditsConfirmationImage, CreditsSubmitButton);

    /// <summary>Stores whether the raffle is shown when the game starts.</summary>
    public void ConfigureShowRaffleOnLaunch()
    {
        bool on = ShowRaffleOnLaunchToggle?.IsOn ?? false;
        PreferenceStore.SetInt(ShowRaffleOnLaunchKey, on ? 1 : 0);
    }

    /// <summary>The raffle's rules, opened from the feedback center.</summary>
    public void OpenRaffleInfoFromFeedbackCenter() => OpenPanel(FeedbackCenterPanelName.RaffleInfoPanel);

    /// <summary>Back from the raffle's rules to the feedback center.</summary>
    public void CloseRaffleInfoPanel() => OpenPanel(FeedbackCenterPanelName.MainPanel);

    private void ShowSignupStatus(bool signedUp, Text? text, Image? image, Button? submit)
    {
        SetText(text, signedUp ? SignedUpText : NotSignedUpText);
        if (image is not null)
        {
            image.Sprite = signedUp ? SignedUpSprite : NotSignedUpSprite;
        }
        if (submit is not null)
        {
            submit.Interactable = !signedUp;
        }
    }

    // What the player typed, without the spaces around it: a name of spaces is no name.
    private static string InputText(InputField? input) => input?.Text.Trim() ?? string.Empty;
}
