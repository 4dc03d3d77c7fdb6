using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>
/// Signing in to the game services from the menu: the first-launch prompt (also shown when achievements or a
/// leaderboard are asked for while signed out), its failure pop-up, the account line in the main panel's corner
/// and the settings' sign-in button. The achievements and the cloud copy load themselves on the service's
/// sign-in event (AchievementsManager, GPG_CloudSaveSystem).
/// </summary>
public sealed class SignInPopup : MenuScreen
{
    public const string SignedInPrefix = "Signed in: ";
    public const string NotSignedInText = "Not signed in";
    public const string SignedOutText = "Signed out";

    /// <summary>The settings' sign-in button reads what pressing it does.</summary>
    public const string SignInLabel = "Sign In";
    public const string SignOutLabel = "Sign Out";

    /// <summary>The sign-in button of the main panel, shown once sign-in is initialised.</summary>
    internal GameObject? AccountButton;

    /// <summary>The sign-in state line beside it.</summary>
    internal Text? AccountText;

    /// <summary>Shown when a sign-in fails.</summary>
    internal MenuPopup? FailurePopup;

    /// <summary>The label of the settings' sign-in button.</summary>
    internal Text? SettingsButtonLabel;

    private IGameServicesClient GameServices => Engine.Services.GameServices;

    private IPreferenceStore Preferences => Engine.Services.Preferences;

    /// <summary>
    /// Start-up of a player past level 1: shows the sign-in line, then the first-launch prompt, a sign-in again
    /// as on the last run, or nothing when the player chose to stay signed out.
    /// </summary>
    public override void OnMenuStart()
    {
        if (Menu.UnlockedLevel == 1)
        {
            return;
        }
        AccountText?.GameObject.SetActive(true);
        if (GameServices.IsAuthenticated)
        {
            ShowSignedIn();
        }
        else if (Preferences.GetInt(SettingStrings.FirstLaunchGPGS) == 0)
        {
            ShowSignInState(NotSignedInText);
            Open();
        }
        else if (Preferences.GetInt(SettingStrings.SignInStatusGPGS) == 1)
        {
            ShowSignInState(NotSignedInText);
            GameLogin();
        }
        else
        {
            ShowSignInState(NotSignedInText);
        }
    }

    /// <summary>Starts a sign-in; the wish to be signed in is stored at once, so the next start-up tries again.</summary>
    public void GameLogin()
    {
        Preferences.SetInt(SettingStrings.SignInStatusGPGS, 1);
        GameServices.Authenticate(result => GameLoginCallback(result.Success, result.Error));
    }

    /// <summary>The sign-in's result; it may come after the menu has gone, and then there is nothing to show.</summary>
    public void GameLoginCallback(bool success, string error)
    {
        if (GameObject.IsDestroyed)
        {
            if (!success)
            {
                Preferences.SetInt(SettingStrings.SignInStatusGPGS, 0);
            }
            return;
        }
        if (success)
        {
            ShowSignedIn();
            return;
        }
        // The service's reason goes to the log only: the pop-up tells the player what matters.
        if (!string.IsNullOrEmpty(error))
        {
            Log.Info("Sign-in failed: " + error);
        }
        FailurePopup?.Open();
        Preferences.SetInt(SettingStrings.SignInStatusGPGS, 0);
        ShowSignInState(NotSignedInText);
    }

    /// <summary>Signs out and stores the wish to stay signed out.</summary>
    public void SignOut()
    {
        GameServices.SignOut();
        Preferences.SetInt(SettingStrings.SignInStatusGPGS, 0);
        ShowSignInState(SignedOutText);
    }

    /// <summary>Settings button 4: sign out when signed in, else sign in.</summary>
    public void ToggleSignIn()
    {
        if (GameServices.IsAuthenticated)
        {
            SignOut();
        }
        else
        {
            GameLogin();
        }
    }

    /// <summary>Main-panel button 3: the achievements screen when signed in, else this prompt.</summary>
    public void ShowAchievementsOrSignIn()
    {
        if (GameServices.IsAuthenticated)
        {
            GameServices.ShowAchievementsUI();
        }
        else
        {
            Open();
        }
    }

    /// <summary>The prompt is dismissed: it is not shown at start-up again, and the player stays signed out.</summary>
    public void Dismiss()
    {
        Close();
        using PreferenceBatch batch = Preferences.BeginBatch();
        batch.SetInt(SettingStrings.FirstLaunchGPGS, 1);
        batch.SetInt(SettingStrings.SignInStatusGPGS, 0);
        batch.Commit();
    }

    /// <summary>The prompt's sign-in button: dismissed first, so the flags end as a sign-in leaves them.</summary>
    public void Accept()
    {
        Dismiss();
        GameLogin();
    }

    public override void Escape() => Dismiss();

    private void ShowSignedIn() => ShowSignInState(SignedInPrefix + GameServices.UserName);

    // One place sets the line, the main panel's button and the settings' label, so they never disagree.
    private void ShowSignInState(string line)
    {
        if (AccountText is not null)
        {
            AccountText.Content = line;
        }
        bool signedIn = GameServices.IsAuthenticated;
        AccountButton?.SetActive(!signedIn);
        if (SettingsButtonLabel is not null)
        {
            SettingsButtonLabel.Content = signedIn ? SignOutLabel : SignInLabel;
        }
    }
}
