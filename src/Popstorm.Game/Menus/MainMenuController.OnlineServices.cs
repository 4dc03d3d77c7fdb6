using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Menus;

// The game services from the menu: the first-launch sign-in prompt, sign-in and sign-out, the achievements
// screen, the three endurance leaderboards and the four outside links. The achievements and the cloud copy
// are loaded by their own owners when the sign-in event comes (AchievementsManager, GPG_CloudSaveSystem).
public partial class MainMenuController
{
    public const string SIGNED_IN_PREFIX = "Signed in: ";
    public const string NOT_SIGNED_IN_TEXT = "Not signed in";
    public const string SIGNED_OUT_TEXT = "Signed out";

    /// <summary>The settings' sign-in button reads what pressing it does.</summary>
    public const string SIGN_IN_LABEL = "Sign In";
    public const string SIGN_OUT_LABEL = "Sign Out";

    /// <summary>The sign-in button of the main panel, shown once sign-in is initialised.</summary>
    public GameObject? GPGSLoginButton;

    /// <summary>The sign-in state line beside it.</summary>
    public Text? GameLoginUserText;

    /// <summary>The sign-in prompt (first launch, and achievements or leaderboards asked for while signed out).</summary>
    public GameObject? GPGSLoginPopup;

    /// <summary>Shown when a sign-in fails.</summary>
    public GameObject? GPGSLoginFailurePopup;

    /// <summary>The label of the settings' sign-in button.</summary>
    public Text? signInButtonText;

    private IGameServicesClient GameServices => engine.Services.GameServices;

    /// <summary>
    /// Start-up of a player past level 1: shows the sign-in line, then the first-launch prompt, a sign-in again
    /// as on the last run, or nothing when the player chose to stay signed out.
    /// </summary>
    public void InitializeGameLogin()
    {
        GameLoginUserText?.gameObject.SetActive(true);
        if (GameServices.IsAuthenticated)
        {
            ShowSignedIn();
        }
        else if (PreferenceStore.GetInt(SettingStrings.firstLaunchGPGS) == 0)
        {
            ShowSignInState(NOT_SIGNED_IN_TEXT);
            GPGSLoginPopup?.SetActive(true);
        }
        else if (PreferenceStore.GetInt(SettingStrings.signInStatusGPGS) == 1)
        {
            ShowSignInState(NOT_SIGNED_IN_TEXT);
            GameLogin();
        }
        else
        {
            ShowSignInState(NOT_SIGNED_IN_TEXT);
        }
    }

    /// <summary>Starts a sign-in; the wish to be signed in is stored at once, so the next start-up tries again.</summary>
    public void GameLogin()
    {
        PreferenceStore.SetInt(SettingStrings.signInStatusGPGS, 1);
        GameServices.Authenticate(result => GameLoginCallback(result.Success, result.Error));
    }

    /// <summary>The sign-in's result; it may come after the menu has gone, and then there is nothing to show.</summary>
    public void GameLoginCallback(bool success, string error)
    {
        if (gameObject.isDestroyed)
        {
            if (!success)
            {
                PreferenceStore.SetInt(SettingStrings.signInStatusGPGS, 0);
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
        GPGSLoginFailurePopup?.SetActive(true);
        PreferenceStore.SetInt(SettingStrings.signInStatusGPGS, 0);
        ShowSignInState(NOT_SIGNED_IN_TEXT);
    }

    /// <summary>Signs out and stores the wish to stay signed out.</summary>
    public void SignOutGPGS()
    {
        GameServices.SignOut();
        PreferenceStore.SetInt(SettingStrings.signInStatusGPGS, 0);
        ShowSignInState(SIGNED_OUT_TEXT);
    }

    /// <summary>The prompt is dismissed: it is not shown at start-up again, and the player stays signed out.</summary>
    public void CloseGPGSSignInPopup()
    {
        GPGSLoginPopup?.SetActive(false);
        using PreferenceBatch batch = PreferenceStore.BeginBatch();
        batch.SetInt(SettingStrings.firstLaunchGPGS, 1);
        batch.SetInt(SettingStrings.signInStatusGPGS, 0);
        batch.Commit();
    }

    /// <summary>The prompt's sign-in button: dismissed first, so the flags end as a sign-in leaves them.</summary>
    public void AcceptGPGSSignInPopup()
    {
        CloseGPGSSignInPopup();
        GameLogin();
    }

    /// <summary>Escape on the sign-in pop-ups closes the one shown, as its close button does; false when neither shows.</summary>
    public bool CloseSignInOnEscape()
    {
        if (GPGSLoginFailurePopup is { activeSelf: true })
        {
            CloseGPGSLoginFailurePopup();
            return true;
        }
        if (GPGSLoginPopup is { activeSelf: true })
        {
            CloseGPGSSignInPopup();
            return true;
        }
        return false;
    }

    /// <summary>Closes the failure pop-up.</summary>
    public void CloseGPGSLoginFailurePopup() => GPGSLoginFailurePopup?.SetActive(false);

    /// <summary>
    /// Endurance leaderboard <paramref name="leaderboard"/> (0 easy, 1 medium, 2 hard): its screen when the
    /// difficulty is open and the player signed in, the sign-in prompt when signed out, the locked pop-up before.
    /// </summary>
    public void ViewLeaderboard(int leaderboard)
    {
        if (leaderboard is < 0 or > 2)
        {
            return;
        }
        PlayMenuClickSound();
        int unlockLevel = Globals.ENDURANCE_UNLOCKED_LEVELS[leaderboard];
        if (!Globals.IsUnlocked(unlockLevel, unlockedLevel))
        {
            ShowEndurancePopUp(unlockLevel);
            return;
        }
        if (GameServices.IsAuthenticated)
        {
            GameServices.ShowLeaderboardUI(LeaderboardId(leaderboard));
        }
        else
        {
            GPGSLoginPopup?.SetActive(true);
        }
    }

    /// <summary>The leaderboard id of difficulty <paramref name="leaderboard"/> (0 to 2).</summary>
    public static string LeaderboardId(int leaderboard) => leaderboard switch
    {
        0 => GPGSIds.leaderboard_endurance__easy_difficulty,
        1 => GPGSIds.leaderboard_endurance__medium_difficulty,
        _ => GPGSIds.leaderboard_endurance__hard_difficulty,
    };

    public void OpenBrambleURL() => OpenLink(DeploymentSettings.Of(engine).BRAMBLE_URL);

    public void OpenFacebookURL() => OpenLink(DeploymentSettings.Of(engine).FACEBOOK_URL);

    public void OpenInstagramURL() => OpenLink(DeploymentSettings.Of(engine).INSTAGRAM_URL);

    public void OpenContactEmailURL() => OpenLink(DeploymentSettings.Of(engine).CONTACT_EMAIL_URL);

    partial void InitializeSignIn() => InitializeGameLogin();

    partial void ShowAchievementsOrSignIn()
    {
        if (GameServices.IsAuthenticated)
        {
            GameServices.ShowAchievementsUI();
        }
        else
        {
            GPGSLoginPopup?.SetActive(true);
        }
    }

    partial void ToggleSignIn()
    {
        if (GameServices.IsAuthenticated)
        {
            SignOutGPGS();
        }
        else
        {
            GameLogin();
        }
    }

    private void OpenLink(string url)
    {
        PlayMenuClickSound();
        if (url.Length == 0)
        {
            Log.Warning("This link is not set in the game's settings.");
            return;
        }
        engine.Services.Links.OpenUrl(url);
    }

    private void ShowSignedIn() => ShowSignInState(SIGNED_IN_PREFIX + GameServices.UserName);

    // One place sets the line, the main panel's button and the settings' label, so they never disagree.
    private void ShowSignInState(string line)
    {
        if (GameLoginUserText is not null)
        {
            GameLoginUserText.text = line;
        }
        bool signedIn = GameServices.IsAuthenticated;
        GPGSLoginButton?.SetActive(!signedIn);
        if (signInButtonText is not null)
        {
            signInButtonText.text = signedIn ? SIGN_OUT_LABEL : SIGN_IN_LABEL;
        }
    }
}
