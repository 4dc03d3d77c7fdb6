using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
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
    public void TheVolumeSlidersStoreEachMoveBesideTheTogglesAndTheSoundFollowsAtOnce()
    {
        HeadlessHost host = MenuHosts.OpenMenu(20);
        MainMenuController menu = host.Menu();
        var store = host.Engine.Services.Preferences;
        Assert.Equal(AudioGroup.Music, menu.Sounds.MusicPlayer!.Group);
        Assert.Equal((1f, 1f), (host.Engine.Audio.MusicVolume, host.Engine.Audio.EffectsVolume));
        host.Press(MenuButtonNames.SETTINGS);
        Assert.Equal("100%", AmountOf(host, SoundVolumes.MusicSliderName));

        // A press on the middle of the track jumps there; a drag past the left end stops at 0.
        host.Press(SoundVolumes.MusicSliderName);
        Vector2 effects = CentreOf(host, SoundVolumes.EffectsSliderName);
        host.DragScreen(effects, effects - new Vector2(4000f, 0f), 6);
        host.Step(2);

        Assert.Equal((50, 0), (store.GetInt(PreferenceKeys.MusicVolume), store.GetInt(PreferenceKeys.EffectVolume)));
        Assert.Equal((0.5f, 0f), (host.Engine.Audio.MusicVolume, host.Engine.Audio.EffectsVolume));
        Assert.Equal(("50%", "0%"), (AmountOf(host, SoundVolumes.MusicSliderName), AmountOf(host, SoundVolumes.EffectsSliderName)));
        // The toggles keep their keys and meaning: muting leaves the volume for when the music comes back.
        host.Press(MenuButtonNames.MUSIC);
        Assert.Equal((1, 50), (store.GetInt(SettingStrings.musicMuteStatus), store.GetInt(PreferenceKeys.MusicVolume)));
        Assert.False(menu.Sounds.MusicPlayer.isPlaying);

        host.Engine.Audio.MusicVolume = 1f;
        host.LoadMenu();
        host.Press(MenuButtonNames.SETTINGS);
        Assert.Equal(0.5f, host.Engine.Audio.MusicVolume);
        Assert.Equal(50f, host.Engine.Find(SoundVolumes.MusicSliderName)!.GetComponent<Slider>()!.value);
        Assert.Equal("50%", AmountOf(host, SoundVolumes.MusicSliderName));
    }

    [Theory]
    [InlineData(-20, 0f)]
    [InlineData(35, 0.35f)]
    [InlineData(250, 1f)]
    public void AStoredVolumeOutOfRangeIsTakenAsTheNearestOneAllowed(int stored, float heard)
    {
        HeadlessHost host = MenuHosts.OpenMenu(20, h => h.Engine.Services.Preferences.SetInt(PreferenceKeys.EffectVolume, stored));

        Assert.Equal(heard, host.Engine.Audio.EffectsVolume, 3);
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

    private static Vector2 CentreOf(HeadlessHost host, string name)
    {
        Assert.True(host.Engine.PointerRouter!.TryGetScreenCenter(host.Engine.Find(name)!, out Vector2 centre));
        return centre;
    }

    private static string AmountOf(HeadlessHost host, string slider) =>
        host.Engine.Find(slider)!.Find(Popstorm.Game.Levels.LevelParameters.AMOUNT_TEXT)!.GetComponent<Text>()!.text;
}
