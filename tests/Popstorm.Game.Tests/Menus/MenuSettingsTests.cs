/*
 * Drives the settings and endurance panels of a menu opened on a headless host, pressing buttons
 * and sliders by name as a player would. Each test compares what a press leaves in the preference
 * store with what the audio engine and the visible texts report. Several then load the menu again,
 * because a value that was only held in memory would be lost there. Values a test needs beforehand
 * go in through the callback given to OpenMenu, and the helpers at the end look up objects by name
 * in the running engine.
 */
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
        Assert.True(menu.Sounds.MusicPlayer!.IsPlaying);
        host.Press(MenuButtonNames.Settings);
        Assert.Equal(PanelName.SettingsPanel, host.Panel());

        host.Press(MenuButtonNames.Music);
        host.Press(MenuButtonNames.Effects);

        // The store keeps muting, not sound: 1 means muted and 0 means audible, so one press on
        // each toggle turns both keys to 1.
        var store = host.Engine.Services.Preferences;
        Assert.Equal(1, store.GetInt(SettingStrings.MusicMuteStatus));
        Assert.Equal(1, store.GetInt(SettingStrings.EffectMuteStatus));
        Assert.False(menu.Sounds.MusicPlayer.IsPlaying);
        Assert.Equal(0f, menu.Sounds.Effects!.Volume);
        Assert.Same(menu.Sounds.MusicOffImage, menu.Sounds.MusicIcon!.Sprite);
        Assert.Same(menu.Sounds.EffectsOffImage, menu.Sounds.EffectsIcon!.Sprite);

        // The menu is fetched again after the load, so that the checks below read the reloaded
        // controller and not the one from before.
        host.LoadMenu();
        menu = host.Menu();
        Assert.False(menu.Sounds.MusicPlayer!.IsPlaying);
        Assert.Equal(0f, menu.Sounds.Effects!.Volume);
        host.Press(MenuButtonNames.Settings);
        host.Press(MenuButtonNames.Music);
        // A second press on the same button turns the stored 1 back to 0 and starts the music,
        // which shows that the reloaded menu toggles from the stored state.
        Assert.Equal(0, store.GetInt(SettingStrings.MusicMuteStatus));
        Assert.True(menu.Sounds.MusicPlayer.IsPlaying);
    }

    [Fact]
    public void TheVolumeSlidersStoreEachMoveBesideTheTogglesAndTheSoundFollowsAtOnce()
    {
        HeadlessHost host = MenuHosts.OpenMenu(20);
        MainMenuController menu = host.Menu();
        var store = host.Engine.Services.Preferences;
        // The music player must belong to the Music group, since the slider sets that group's
        // volume rather than the player's own.
        Assert.Equal(AudioGroup.Music, menu.Sounds.MusicPlayer!.Group);
        Assert.Equal((1f, 1f), (host.Engine.Audio.MusicVolume, host.Engine.Audio.EffectsVolume));
        host.Press(MenuButtonNames.Settings);
        Assert.Equal("100%", AmountOf(host, SoundVolumes.MusicSliderName));

        // A press on the middle of the track jumps there; a drag past the left end stops at 0.
        host.Press(SoundVolumes.MusicSliderName);
        // The drag runs 4000 units to the left in 6 steps, far beyond the track, so the value has
        // to stop at its lower end.
        Vector2 effects = CentreOf(host, SoundVolumes.EffectsSliderName);
        host.DragScreen(effects, effects - new Vector2(4000f, 0f), 6);
        host.Step(2);

        // The store holds whole percent and the engine a fraction: the middle of the track is
        // stored as 50 and heard as 0.5.
        Assert.Equal((50, 0), (store.GetInt(PreferenceKeys.MusicVolume), store.GetInt(PreferenceKeys.EffectVolume)));
        Assert.Equal((0.5f, 0f), (host.Engine.Audio.MusicVolume, host.Engine.Audio.EffectsVolume));
        Assert.Equal(("50%", "0%"), (AmountOf(host, SoundVolumes.MusicSliderName), AmountOf(host, SoundVolumes.EffectsSliderName)));
        // The toggles keep their keys and meaning: muting leaves the volume for when the music comes back.
        host.Press(MenuButtonNames.Music);
        Assert.Equal((1, 50), (store.GetInt(SettingStrings.MusicMuteStatus), store.GetInt(PreferenceKeys.MusicVolume)));
        Assert.False(menu.Sounds.MusicPlayer.IsPlaying);

        // The engine's volume is moved away from the stored 50 first, so the 0.5 after the load
        // can only have come from the store.
        host.Engine.Audio.MusicVolume = 1f;
        host.LoadMenu();
        host.Press(MenuButtonNames.Settings);
        Assert.Equal(0.5f, host.Engine.Audio.MusicVolume);
        Assert.Equal(50f, host.Engine.Find(SoundVolumes.MusicSliderName)!.GetComponent<Slider>()!.Value);
        Assert.Equal("50%", AmountOf(host, SoundVolumes.MusicSliderName));
    }

    [Theory]
    [InlineData(-20, 0f)]
    [InlineData(35, 0.35f)]
    [InlineData(250, 1f)]
    public void AStoredVolumeOutOfRangeIsTakenAsTheNearestOneAllowed(int stored, float heard)
    {
        // The stored value is clamped to 0 to 100 and divided by 100: -20 gives 0, 35 gives 0.35
        // and 250 gives 1.
        HeadlessHost host = MenuHosts.OpenMenu(20, h => h.Engine.Services.Preferences.SetInt(PreferenceKeys.EffectVolume, stored));

        Assert.Equal(heard, host.Engine.Audio.EffectsVolume, 3);
    }

    [Fact]
    public void CreditsAndAboutOpenAndCloseOverTheSettings()
    {
        HeadlessHost host = MenuHosts.OpenMenu(20);
        host.Press(MenuButtonNames.Settings);

        host.Press(MenuButtonNames.About);
        Assert.StartsWith("Version: ", host.TextOf("Version_Text"), StringComparison.Ordinal);
        // The prefix alone would satisfy the check above, so this one demands a version after it.
        Assert.True(host.TextOf("Version_Text").Length > "Version: ".Length);
        host.Press(MenuButtonNames.AboutClose);
        Assert.False(host.IsShown("Settings_About_Panel"));

        host.Press(MenuButtonNames.Credits);
        Assert.True(host.IsShown("Settings_Credits_Panel"));
        host.Press(MenuButtonNames.CreditsClose);
        Assert.False(host.IsShown("Settings_Credits_Panel"));

        host.Press(MenuButtonNames.SettingsBack);
        Assert.Equal(PanelName.AppPanel, host.Panel());
    }

    /// <summary>
    /// Days appear only once they are needed: 86399 is one second short of a day and shows none,
    /// while 90061 is 86400 + 3600 + 60 + 1 and shows 1.01:01:01.
    /// </summary>
    [Theory]
    [InlineData(0, "Best: 00:00:00")]
    [InlineData(187, "Best: 00:03:07")]
    [InlineData(86399, "Best: 23:59:59")]
    [InlineData(90061, "Best: 1.01:01:01")]
    public void TheEndurancePanelShowsTheBestTimes(int seconds, string shown)
    {
        HeadlessHost host = MenuHosts.OpenMenu(80, h =>
        {
            // Only medium and easy get a time, so the hard entry at index 2 shows the text for a
            // time never stored.
            h.Engine.Services.Preferences.SetInt(SettingStrings.EnduranceMediumTime, seconds);
            h.Engine.Services.Preferences.SetInt(SettingStrings.EnduranceEasyTime, 5);
        });
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Endurance);

        MainMenuController menu = host.Menu();
        Assert.Equal(shown, menu.Screen<EnduranceScreen>()!.BestTimes[1]!.Content);
        Assert.Equal("Best: 00:00:05", menu.Screen<EnduranceScreen>()!.BestTimes[0]!.Content);
        Assert.Equal("Best: 00:00:00", menu.Screen<EnduranceScreen>()!.BestTimes[2]!.Content);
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
        // The result is asserted so that an object without a screen centre fails here, instead of
        // sending a later drag to a meaningless point.
        Assert.True(host.Engine.PointerRouter!.TryGetScreenCenter(host.Engine.Find(name)!, out Vector2 centre));
        return centre;
    }

    /// <summary>
    /// Reads the percentage from the text object below the slider, so a renamed or missing child
    /// ends the test with an exception.
    /// </summary>
    private static string AmountOf(HeadlessHost host, string slider) =>
        host.Engine.Find(slider)!.Find(Popstorm.Game.Levels.LevelParameters.AmountText)!.GetComponent<Text>()!.Content;
}
