using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Tests.Menus;

public class MenuSettingsTests
{
    [Fact]
    public void EachToggleIsStoredAtOnceAndReadOnTheNextVisit()
    {
        HeadlessHost host = MenuHosts.OpenMenu(20);
        MainMenuController menu = host.Menu();
        Assert.True(menu.Sounds.MusicPlayer!.isPlaying);
        host.Press(MenuButtonNames.SETTINGS);
        Assert.Equal(PanelName.settingsPanel, host.Panel());

        host.Press(MenuButtonNames.MUSIC);
        host.Press(MenuButtonNames.EFFECTS);

        var store = host.Engine.Services.Preferences;
        Assert.Equal(1, store.GetInt(SettingStrings.musicMuteStatus));
        Assert.Equal(1, store.GetInt(SettingStrings.effectMuteStatus));
        Assert.False(menu.Sounds.MusicPlayer.isPlaying);
        Assert.Equal(0f, menu.Sounds.Effects!.volume);
        Assert.Same(menu.Sounds.MusicOffImage, menu.Sounds.MusicIcon!.sprite);
        Assert.Same(menu.Sounds.EffectsOffImage, menu.Sounds.EffectsIcon!.sprite);

        host.LoadMenu();
        menu = host.Menu();
        Assert.False(menu.Sounds.MusicPlayer!.isPlaying);
        Assert.Equal(0f, menu.Sounds.Effects!.volume);
        host.Press(MenuButtonNames.SETTINGS);
        host.Press(MenuButtonNames.MUSIC);
        Assert.Equal(0, store.GetInt(SettingStrings.musicMuteStatus));
        Assert.True(menu.Sounds.MusicPlayer.isPlaying);
    }

    [Fact]
    public void CreditsAndAboutOpenAndCloseOverTheSettings()
    {
        HeadlessHost host = MenuHosts.OpenMenu(20);
        host.Press(MenuButtonNames.SETTINGS);

        host.Press(MenuButtonNames.ABOUT);
        Assert.StartsWith("Version: ", host.TextOf("Version_Text"), StringComparison.Ordinal);
        Assert.True(host.TextOf("Version_Text").Length > "Version: ".Length);
        host.Press(MenuButtonNames.ABOUT_CLOSE);
        Assert.False(host.IsShown("Settings_About_Panel"));

        host.Press(MenuButtonNames.CREDITS);
        Assert.True(host.IsShown("Settings_Credits_Panel"));
        host.Press(MenuButtonNames.CREDITS_CLOSE);
        Assert.False(host.IsShown("Settings_Credits_Panel"));

        host.Press(MenuButtonNames.SETTINGS_BACK);
        Assert.Equal(PanelName.appPanel, host.Panel());
    }

    [Theory]
    [InlineData(0, "Best: 00:00:00")]
    [InlineData(187, "Best: 00:03:07")]
    [InlineData(86399, "Best: 23:59:59")]
    [InlineData(90061, "Best: 1.01:01:01")]
    public void TheEndurancePanelShowsTheBestTimes(int seconds, string shown)
    {
        HeadlessHost host = MenuHosts.OpenMenu(80, h =>
        {
            h.Engine.Services.Preferences.SetInt(SettingStrings.enduranceMediumTime, seconds);
            h.Engine.Services.Preferences.SetInt(SettingStrings.enduranceEasyTime, 5);
        });
        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.ENDURANCE);

        MainMenuController menu = host.Menu();
        Assert.Equal(shown, menu.Screen<EnduranceScreen>()!.BestTimes[1]!.text);
        Assert.Equal("Best: 00:00:05", menu.Screen<EnduranceScreen>()!.BestTimes[0]!.text);
        Assert.Equal("Best: 00:00:00", menu.Screen<EnduranceScreen>()!.BestTimes[2]!.text);
    }

    [Fact]
    public void EveryMenuButtonNameIsUniqueAndEndsInButton()
    {
        IReadOnlyList<string> names = MenuButtonNames.All();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, n => Assert.EndsWith("_Button", n, StringComparison.Ordinal));
    }
}
