using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>
/// The settings: music and effects, sign in or out, the credits and the about box, the intro replayed, and the
/// studio's four links.
/// </summary>
public sealed class SettingsScreen : MenuPanelScreen
{
    internal MenuPopup? CreditsPopup;
    internal MenuPopup? AboutPopup;
    internal MenuPopup? LinkNoticePopup;
    internal Text? LinkNoticeText;
    internal Text? LinkNoticeAddress;
    internal Text? VersionText;

    public override MainMenuController.PanelName Panel => MainMenuController.PanelName.SettingsPanel;

    public override void OnMenuStart()
    {
        if (VersionText is not null)
        {
            VersionText.Content = "Version: " + Engine.Services.AppInfo.Version;
        }
    }

    /// <summary>
    /// The settings panel's buttons: 0 back, 1 music, 2 sound effects, 4 sign in or out, 5 and 6 open the credits
    /// and the about box, 7 and 8 close them, 9 replays the intro. Other values do nothing.
    /// </summary>
    public void SettingsButtonHandler(int pressedButton)
    {
        MenuSounds sounds = Menu.Sounds;
        switch (pressedButton)
        {
            case 0:
                sounds.Back();
                Menu.OpenPanel(MainMenuController.PanelName.AppPanel);
                break;
            case 1:
                sounds.Click();
                sounds.ToggleMusic();
                break;
            case 2:
                sounds.Click();
                sounds.ToggleEffects();
                break;
            case 4:
                sounds.Click();
                Menu.Screen<SignInPopup>()?.ToggleSignIn();
                break;
            case 5:
                sounds.Click();
                CreditsPopup?.Open();
                break;
            case 6:
                sounds.Click();
                AboutPopup?.Open();
                break;
            case 7:
                sounds.Back();
                CreditsPopup?.Close();
                break;
            case 8:
                sounds.Back();
                AboutPopup?.Close();
                break;
            case 9:
                sounds.Click();
                Menu.Intro.Play(firstLaunch: false);
                break;
        }
    }

    public override void Escape() => SettingsButtonHandler(0);

    public void OpenBrambleURL() => OpenLink(DeploymentSettings.Of(Engine).BrambleURL);

    public void OpenFacebookURL() => OpenLink(DeploymentSettings.Of(Engine).FacebookURL);

    public void OpenInstagramURL() => OpenLink(DeploymentSettings.Of(Engine).InstagramURL);

    public void OpenContactEmailURL() => OpenLink(DeploymentSettings.Of(Engine).ContactEmailURL);

    private void OpenLink(string url)
    {
        Menu.Sounds.Click();
        if (url.Length == 0)
        {
            Log.Warning("This link is not set in the game's settings.");
            return;
        }
        Engine.Services.Links.OpenUrl(url, opened =>
        {
            if (!opened && !GameObject.IsDestroyed)
            {
                ShowLinkNotice(url);
            }
        });
    }

    // Where no program opened the link, the player gets its address to take elsewhere.
    private void ShowLinkNotice(string url)
    {
        if (LinkNoticeText is not null)
        {
            LinkNoticeText.Content = LinkNotice.Explain(url);
        }
        if (LinkNoticeAddress is not null)
        {
            LinkNoticeAddress.Content = LinkNotice.Address(url);
        }
        LinkNoticePopup?.Open();
    }
}
