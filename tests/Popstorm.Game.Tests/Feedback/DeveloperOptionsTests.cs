/*
 * Drives the developer options panel through a headless game as a person would: buttons are
 * pressed, boxes are typed into, and the results are read from the controller, the preference
 * store, the log and the level setup. Most tests start with OpenOptions, which opens the menu as a
 * development build and presses the entrance button. They cover who sees the entrances, how inputs
 * are corrected, saving and erasing the stored state, the printed listing and the test levels. The
 * menu keeps its own copies of stored values, so several tests check that the copies and the store
 * still agree after a change.
 */
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Feedback;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;
using Popstorm.Game.Tests.Menus;

namespace Popstorm.Game.Tests.Feedback;

public sealed class DeveloperOptionsTests
{
    [Fact]
    public void TheEntrancesShowInADevelopmentBuildOrOnceRevealed()
    {
        // Opened without the development flag, so the button has to stay hidden until
        // RevealEntrances is called.
        HeadlessHost plain = MenuHosts.OpenMenu(5);
        Assert.False(plain.IsShown(DeveloperOptionsPanel.EntranceButton));
        plain.Engine.Find(DeveloperOptionsPanel.Name)!.GetComponent<DeveloperOptionsController>()!.RevealEntrances();
        Assert.True(plain.IsShown(DeveloperOptionsPanel.EntranceButton));

        // OpenOptions gets in by pressing the entrance button without revealing it first, so an
        // open panel shows that the flag alone is enough.
        HeadlessHost dev = OpenOptions(5);
        Assert.True(dev.IsShown(DeveloperOptionsPanel.PanelName));
    }

    /// <summary>
    /// Nothing, zero and negative numbers become 1, and a level above 101 is held at 101.
    /// 99999999999 does not fit in an int, so the box shows its default, 100 or 10000, while
    /// 2147483647 is the largest int and is kept.
    /// </summary>
    [Theory]
    [InlineData(DeveloperOptionsPanel.LevelInput, "", "1", 1)]
    [InlineData(DeveloperOptionsPanel.LevelInput, "0", "1", 1)]
    [InlineData(DeveloperOptionsPanel.LevelInput, "-7", "1", 1)]
    [InlineData(DeveloperOptionsPanel.LevelInput, "42", "42", 42)]
    [InlineData(DeveloperOptionsPanel.LevelInput, "250", "101", 101)]
    [InlineData(DeveloperOptionsPanel.LevelInput, "99999999999", "100", 100)]
    [InlineData(DeveloperOptionsPanel.CoinsInput, "99999999999", "10000", 10000)]
    [InlineData(DeveloperOptionsPanel.CoinsInput, "2147483647", "2147483647", int.MaxValue)]
    [InlineData(DeveloperOptionsPanel.ItemsInput, "", "1", 1)]
    public void AnInputBecomesOneWhenEmptyOrNotAboveZeroAndRefusesWhatItCannotHold(string input, string typed, string shown, int value)
    {
        HeadlessHost host = OpenOptions(5);
        Replace(host, input, typed);

        DeveloperOptionsController options = Options(host);
        // Both the box and the controller's number are checked, since a corrected number behind an
        // uncorrected text would mislead the user.
        Assert.Equal(shown, host.Engine.Find(input)!.GetComponent<InputField>()!.Text);
        int field = input switch
        {
            DeveloperOptionsPanel.LevelInput => options.DesiredUnlockedLevel,
            DeveloperOptionsPanel.CoinsInput => options.DesiredCoinQuantity,
            _ => options.DesiredConsumableQuantity,
        };
        Assert.Equal(value, field);
    }

    [Fact]
    public void SavingTheDefaultStateStoresItTogetherAndAPurchaseBuildsOnIt()
    {
        // The lifetime total is seeded with 77 to show that saving the state leaves it alone.
        HeadlessHost host = OpenOptions(5, h => h.Engine.Services.Preferences.SetInt(SettingStrings.TotalCoins, 77));
        host.Press(DeveloperOptionsPanel.SaveStateButton);

        IPreferenceStoreView store = new(host);
        Assert.Equal(100, store.Int(SettingStrings.UnlockedLevel));
        Assert.Equal(10000, store.Int(SettingStrings.Coins));
        Assert.Equal(77, store.Int(SettingStrings.TotalCoins));
        string[] items = ["slowDown", "extraRAM", "adBlocker", "closeSpam", "defender", "greenMode", "freeze", "spamDestroyer"];
        Assert.All(items, item => Assert.Equal(100, store.Int(item)));
        // The enumeration's count, its coin prize and its slot states are no items and get no stock.
        string[] stored = host.Engine.Services.Preferences.Entries().Select(e => e.Key).ToArray();
        Assert.Empty(stored.Intersect(["consumablesCount", "gold", "empty", "locked"]));
        MainMenuController menu = host.Menu();
        // The menu was not loaded again, so these values show that saving also refreshes its
        // copies.
        Assert.Equal(100, menu.UnlockedLevel);
        Assert.Equal(10000, menu.NumCoins);
        Assert.All(menu.OwnedItems, n => Assert.Equal(100, n));

        host.Press(DeveloperOptionsPanel.CloseButton);
        host.Press(MenuButtonNames.Store);
        host.Press(MenuButtonNames.Purchase((int)Consumables.Defender));
        // The purchase starts from the saved state: 10000 - 300 leaves 9700 coins, and 100
        // Defenders become 101. Stale copies in the menu would give other numbers here.
        Assert.Equal(10000 - Globals.ConsumablePrices[(int)Consumables.Defender], store.Int(SettingStrings.Coins));
        Assert.Equal(101, store.Int("defender"));
    }

    [Fact]
    public void ErasingNeedsASecondPressWithinTwoSeconds()
    {
        HeadlessHost host = OpenOptions(30, h => h.Engine.Services.Preferences.SetInt(SettingStrings.Coins, 900));
        // The caption is a child of the button and is kept in a variable, so the same object is
        // read before and after each press.
        Text caption = Options(host).ClearSettingsButton!.GameObject.Find("Text")!.GetComponent<Text>()!;

        host.Press(DeveloperOptionsPanel.ClearSettingsButton);
        Assert.Equal("Are you sure?", caption.Content);
        // Just past the two seconds, so the question is withdrawn and the caption returns.
        host.RunFor(2.1);
        Assert.Equal(DeveloperOptionsController.ClearSettingsCaption, caption.Content);
        // The earlier press has expired, so this one counts as a first press and the 900 coins
        // stay.
        host.Press(DeveloperOptionsPanel.ClearSettingsButton);
        Assert.Equal(900, host.Engine.Services.Preferences.GetInt(SettingStrings.Coins));

        // Still inside the two seconds since the last press, so the next press confirms and
        // erases.
        host.RunFor(1.5);
        host.Press(DeveloperOptionsPanel.ClearSettingsButton);
        Assert.Empty(host.Engine.Services.Preferences.Entries());
        Assert.Equal(DeveloperOptionsController.ClearSettingsCaption, caption.Content);
        // The menu reads the empty store back, so its old copies are not written over it.
        Assert.Equal(0, host.Menu().NumCoins);
        Assert.Equal(1, host.Menu().UnlockedLevel);
    }

    [Fact]
    public void TheListingsReadEveryCounterWithZeroForWhatIsNotStored()
    {
        HeadlessHost host = OpenOptions(9, h =>
        {
            h.Engine.Services.Preferences.SetInt(SettingStrings.TotalCoins, 345);
            h.Engine.Services.Preferences.SetInt(SettingStrings.ClosedRedSpam, 12);
        });
        host.Press(DeveloperOptionsPanel.PrintButton);

        // The text ends with a line break, which would otherwise add an empty last line to the
        // count.
        string[] lines = Options(host).SettingsText!.Content.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(44, lines.Length);
        Assert.Equal("coins: 0", lines[0]);
        Assert.Equal("totalCoins: 345", lines[1]);
        // The position is checked as well as the value, because the listing has a fixed order.
        Assert.Equal("unlockedLevel: 9", lines[10]);
        Assert.Equal("blackWrongStatus: 0", lines[43]);
        // The log names the same counter totalGold where the panel says totalCoins; both show the
        // seeded 345.
        Assert.True(host.Log.Contains(LogLevel.Info, "totalGold: 345"));
        Assert.True(host.Log.Contains(LogLevel.Info, "closedRedSpam: 12"));
        Assert.True(host.Log.Contains(LogLevel.Info, "---------------------------CLOSED COLOR SPAM---------------------------"));
    }

    [Fact]
    public void ATestLevelBuildsOnTheLastChosenLevelAndStartsIt()
    {
        HeadlessHost host = OpenOptions(20);
        host.Press(DeveloperOptionsPanel.CloseButton);
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Levels);
        // The level select opens on the page of the unlocked level 20: levels 11 to 20.
        host.Press(MenuButtonNames.LevelSelect(1));
        // The same setup object is read again after the test level is chosen, so the test level
        // has to change it in place.
        GameplaySetup setup = host.Setup();
        Assert.Equal(11, setup.LevelNumber);
        // Goes back through the menus one by one, since the entrance button is on the main menu.
        host.Press(MenuButtonNames.ObjectiveBack);
        host.Press(MenuButtonNames.LevelSelectBack);
        host.Press(MenuButtonNames.GameSelectBack);
        host.Press(DeveloperOptionsPanel.EntranceButton);
        host.Press(DeveloperOptionsPanel.TestLevelButton(1338));

        Assert.Equal(1338, setup.LevelNumber);
        Assert.Equal(LevelType.ClearScreen, setup.LevelType);
        // A rate becomes that many entries in the pool. Red's 100 and Orange's 70 make 170, while
        // Green's -70 adds none, which the total count proves.
        Assert.Equal(100, setup.SpamRates.GetSpamRate(SpamClass.SpamType.Red));
        Assert.Equal(70, setup.SpamRates.GetSpamRate(SpamClass.SpamType.Orange));
        Assert.Equal(-70, setup.SpamRates.GetSpamRate(SpamClass.SpamType.Green));
        Assert.Equal(100, setup.SpamPool!.Count(k => k == SpamClass.SpamType.Red));
        Assert.Equal(70, setup.SpamPool!.Count(k => k == SpamClass.SpamType.Orange));
        Assert.Equal(170, setup.SpamPool!.Count);
        Assert.Equal([80, 60, 40], setup.StarsRAMValues);
        Assert.Equal((1000f, 1000, 50), (setup.LevelDuration, setup.MaxRAM, setup.NumStartingSpam));
        // The level starts over several frames, so the host is run until gameplay is reached, for
        // at most 5 seconds.
        Assert.True(host.RunUntil(host.InStandInGameplay, 5));
    }

    [Fact]
    public void TheRainbowTestLevelStartsWithOneBossAndNoOtherSpam()
    {
        HeadlessHost host = OpenOptions(20);
        host.Press(DeveloperOptionsPanel.TestLevelButton(DeveloperOptionsController.RainbowTestLevel));
        GameplaySetup setup = host.Setup();
        Assert.Equal((1346, LevelType.ClearScreen, 0), (setup.LevelNumber, setup.LevelType, setup.NumStartingSpam));
        // The boss is described by its own fields and not by the starting count, which is why
        // NumStartingSpam is 0 above.
        Assert.Equal((true, 500, 500), (setup.RainbowSpam, setup.RainbowRAMUsage, setup.RainbowMaxHealth));
        Assert.True(host.RunUntil(host.InStandInGameplay, 5));
    }

    [Fact]
    public void AnyOtherNumberStartsTheConfiguredLevelUnchanged()
    {
        HeadlessHost host = OpenOptions(20);
        GameplaySetup setup = host.Setup();
        // Remembered before the call, because 5 is not a test level and the setup must keep the
        // level it had.
        int level = setup.LevelNumber;
        Options(host).StartTestLevel(5);
        Assert.Equal(level, setup.LevelNumber);
        Assert.True(host.RunUntil(host.InStandInGameplay, 5));
    }

    [Fact]
    public void TheStoredValuesScrollWithACueThatSaysWhereTheRestIs()
    {
        HeadlessHost host = OpenOptions(5);
        host.Press(DeveloperOptionsPanel.PrintButton);
        // A frame has to pass after printing before the scroll bar and its cue match the new text.
        host.Step();

        ScrollRect list = host.Engine.Find("Settings_Well")!.Find("Scroll View")!.GetComponent<ScrollRect>()!;
        RectTransform thumb = host.Engine.Find("Settings_Scroll_Thumb")!.GetComponent<RectTransform>()!;
        // Less than half of the list may be visible, otherwise there would be nothing to scroll
        // and the checks below would mean little.
        Assert.InRange(list.VisibleShare, 0.2f, 0.5f);
        Assert.True(host.IsShown("Settings_Scroll_Thumb"));
        Assert.Equal(ScrollIndicator.MoreBelowText, host.TextOf("Settings_Scroll_Cue"));
        float thumbAtTop = thumb.CanvasRect.Y;

        // Far more than the list is long, so this also checks that scrolling stops at the end. A
        // normalized position of 0 is the bottom.
        list.ScrollBy(10_000f);
        host.Step();

        Assert.Equal(0f, list.VerticalNormalizedPosition);
        Assert.Equal(ScrollIndicator.EndText, host.TextOf("Settings_Scroll_Cue"));
        // Y grows downwards on the canvas, so a thumb that moved down has a larger Y.
        Assert.True(thumb.CanvasRect.Y > thumbAtTop + 100f, $"the thumb stayed at {thumb.CanvasRect.Y}");
        // The last of the 44 values is in the list, so scrolling reaches it.
        Assert.EndsWith("blackWrongStatus: 0\n", host.TextOf("Settings_Text"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Opens the menu as a development build, lets the caller seed preferences in the same
    /// callback, and then opens the panel. Seeding belongs in the callback because the menu keeps
    /// copies of what it read from the store.
    /// </summary>
    private static HeadlessHost OpenOptions(int unlockedLevel, Action<HeadlessHost>? before = null)
    {
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel, h =>
        {
            ((FixedAppInfo)h.Engine.Services.AppInfo).IsDevelopmentBuild = true;
            before?.Invoke(h);
        });
        host.Press(DeveloperOptionsPanel.EntranceButton);
        return host;
    }

    /// <summary>
    /// Looks the controller up by its panel's name; if either is missing, the call fails and so
    /// does the test.
    /// </summary>
    private static DeveloperOptionsController Options(HeadlessHost host) =>
        host.Engine.Find(DeveloperOptionsPanel.Name)!.GetComponent<DeveloperOptionsController>()!;

    // Clears the box as a player does (backspace over its text), types, and ends the edit with Enter.
    private static void Replace(HeadlessHost host, string input, string text)
    {
        host.Press(input);
        // The length is read once, before the first key, so there is one Backspace for each
        // character that was in the box.
        for (int i = host.Engine.Find(input)!.GetComponent<InputField>()!.Text.Length; i > 0; i--)
        {
            host.PressKey(KeyCode.Backspace);
        }
        host.Type(text);
        host.PressKey(KeyCode.Return);
    }

    private sealed class IPreferenceStoreView(HeadlessHost host)
    {
        public int Int(string key) => host.Engine.Services.Preferences.GetInt(key);
    }
}
