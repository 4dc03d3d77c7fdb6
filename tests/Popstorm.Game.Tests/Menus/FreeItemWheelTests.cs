/*
 * Plays the free-item wheel of the main menu from its entrance button to the prize. Tests open a
 * menu through OpenWheel with a five-minute cooldown, often writing a spin date or swapping a
 * service first, then press the buttons and look at screen, store and log. Time runs on two
 * tracks: RunFor moves the engine on, while the wall clock behind the cooldown moves when a test
 * advances it. Prizes are checked by taking Counts before and after and letting PrizeSlot find the
 * one difference.
 */
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Tests.Menus;

public class FreeItemWheelTests
{
    /// <summary>
    /// In minutes. OpenWheel passes it to the menu settings, and the expected waiting texts count
    /// down from it.
    /// </summary>
    private const int Cooldown = 5;

    /// <summary>
    /// The minutes since the spin are rounded up before they are taken from 5. 30 seconds count as
    /// 1 and leave 4, 230 seconds count as 4 and leave 1, and 270 seconds count as 5 and leave
    /// none. A date ten minutes ahead counts as -10 and leaves 15.
    /// </summary>
    [Theory]
    [InlineData(0, "Spin again in 5 minutes")]
    [InlineData(30, "Spin again in 4 minutes")]
    [InlineData(180, "Spin again in 2 minutes")]
    [InlineData(230, "Spin again in 1 minute")]
    [InlineData(-600, "Spin again in 15 minutes")]
    [InlineData(270, null)]
    [InlineData(300, null)]
    public void TheWaitIsTheCooldownLessTheMinutesSinceTheSpinRoundedUp(int secondsSinceSpin, string? expected)
    {
        HeadlessHost host = OpenWheel(61, before: h => StoreSpinDate(h, TimeSpan.FromSeconds(secondsSinceSpin)));

        Assert.Equal(expected is null, FreeItemButton(host).Interactable);
        if (expected is null)
        {
            Assert.False(host.IsShown(FreeItemWheel.FreeItemCooldownTextName));
        }
        else
        {
            Assert.Equal(expected, host.TextOf(FreeItemWheel.FreeItemCooldownTextName));
        }
    }

    // Locked, cooling down and ready: the entrance looks pressable exactly when it is.
    [Theory]
    [InlineData(20, null, false)]
    [InlineData(61, 60, false)]
    [InlineData(61, null, true)]
    public void TheEntranceLooksDisabledWhileItCannotBePressed(int unlockedLevel, int? secondsSinceSpin, bool ready)
    {
        HeadlessHost host = OpenWheel(unlockedLevel, before: h =>
        {
            // With null no date is written at all, which is the state of a player who has not spun
            // yet.
            if (secondsSinceSpin is int seconds)
            {
                StoreSpinDate(h, TimeSpan.FromSeconds(seconds));
            }
        });
        host.Step(2);
        Button button = FreeItemButton(host);

        Assert.Equal(ready, button.Interactable);
        // Compares references, so it relies on UiArt.Button giving the same sprite object for the
        // same style and size.
        Assert.Same(UiArt.Button(ready ? ButtonStyle.Gold : ButtonStyle.Disabled, 270, 290), button.GetComponent<Image>()!.Sprite);
        Assert.Equal(UiArt.TextColourOn(ready ? ButtonStyle.Gold : ButtonStyle.Disabled), button.GameObject.Find("Text")!.GetComponent<Text>()!.Color);
        Assert.Equal(ready ? Color.White : FreeItemWheel.DisabledIconTint, button.GameObject.Find("Icon")!.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Unlocked level 21 means level 20 has been won; at 20 it has been reached but not completed.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void TheWheelOpensOnceItsLevelIsWon(int unlockedLevel, bool ready)
    {
        HeadlessHost host = OpenWheel(unlockedLevel);

        Assert.Equal(ready, FreeItemButton(host).Interactable);
        if (!ready)
        {
            Assert.Equal("Complete level 20 to spin", host.TextOf(FreeItemWheel.FreeItemCooldownTextName));
        }
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("31/31/2031 99:99")]
    [InlineData(PreferenceKeys.FreeItemDateDefault)]
    public void AnUnreadableOrDefaultDateCountsAsReadyAndTheRefreshGoesOn(string stored)
    {
        HeadlessHost host = OpenWheel(61, before: h => h.Engine.Services.Preferences.SetString(PreferenceKeys.FreeItemDate, stored));
        Assert.True(FreeItemButton(host).Interactable);

        // Long enough for one refresh of the button to read the stored text. If the unreadable
        // date ended the refresh loop, the wait written further down would not show up.
        host.RunFor(61);
        Assert.True(FreeItemButton(host).Interactable);

        // The loop still runs: a date written now shows as a wait at the next refresh.
        StoreSpinDate(host, TimeSpan.Zero);
        // RunFor leaves the wall clock alone, so no time has passed since the date was written and
        // the full 5 minutes show.
        host.RunFor(60);
        Assert.Equal("Spin again in 5 minutes", host.TextOf(FreeItemWheel.FreeItemCooldownTextName));
    }

    [Fact]
    public void TheDateReadsBackExactlyAndTheDefaultTextIsChristmas2000()
    {
        // The added ticks lie below a millisecond, so a text format that stopped at milliseconds
        // would fail the comparison of ticks.
        var when = new DateTime(2026, 7, 4, 23, 59, 58, 123, DateTimeKind.Local).AddTicks(4567);
        Assert.True(FreeItemWheel.TryReadFreeItemDate(FreeItemWheel.WriteFreeItemDate(when), out DateTime back));
        Assert.Equal(when.Ticks, back.Ticks);
        Assert.True(FreeItemWheel.TryReadFreeItemDate(PreferenceKeys.FreeItemDateDefault, out DateTime christmas));
        Assert.Equal(new DateTime(2000, 12, 25), christmas.Date);
    }

    [Fact]
    public void TheButtonRefreshesEveryMinuteOfRealTimeEvenWithTheGameClockStopped()
    {
        HeadlessHost host = OpenWheel(61);
        SpinAndCollect(host);
        Assert.Equal("Spin again in 5 minutes", host.TextOf(FreeItemWheel.FreeItemCooldownTextName));

        // A zero time scale stops the scaled game clock, so a refresh that waited on it would not
        // come round again.
        host.Engine.Time.TimeScale = 0f;
        // Half a minute on the wall clock is enough to change the text to 4, but it stays at 5
        // until the next refresh. The 31 seconds run afterwards carry the loop past its minute.
        Clock(host).Advance(TimeSpan.FromSeconds(30));
        host.RunFor(30);
        Assert.Equal("Spin again in 5 minutes", host.TextOf(FreeItemWheel.FreeItemCooldownTextName));
        host.RunFor(31);
        Assert.Equal("Spin again in 4 minutes", host.TextOf(FreeItemWheel.FreeItemCooldownTextName));

        // Now 4.5 minutes have passed since the spin, which round up to 5 and use up the cooldown.
        Clock(host).Advance(TimeSpan.FromMinutes(4));
        host.RunFor(60);
        Assert.True(FreeItemButton(host).Interactable);
        Assert.False(host.IsShown(FreeItemWheel.FreeItemCooldownTextName));
    }

    [Fact]
    public void AFinishedVideoStoresThePrizeDateAndSpinTogetherThenThe35StepSpinRevealsIt()
    {
        HeadlessHost host = OpenWheel(61, before: h => h.Engine.Services.Preferences.SetInt(SettingStrings.Coins, 100));
        IPreferenceStore store = host.Engine.Services.Preferences;
        int[] before = Counts(store);
        // Going up by exactly one shows that the prize, the date and the spin count went in as one
        // batch, so a crash cannot leave one without the others.
        int commits = ((InMemoryPreferenceStore)store).CommitCount;

        host.Press(MenuButtonNames.FreeItem);
        // The video has finished and the prize has been stored by the time this returns; the
        // checks below run before the wheel has come to rest.
        host.Press(MenuButtonNames.FreeItemYes);

        // Stored at once, in one transaction, while the wheel still spins.
        Assert.Equal(commits + 1, ((InMemoryPreferenceStore)store).CommitCount);
        Assert.Equal(FreeItemWheel.WriteFreeItemDate(Clock(host).Now), store.GetString(PreferenceKeys.FreeItemDate));
        Assert.Equal(1, store.GetInt(SettingStrings.TotalFreeSpins));
        Assert.Equal(1, host.Menu().Achievements!.TotalFreeSpins);
        int slot = PrizeSlot(before, Counts(store));
        Assert.True(host.IsShown(FreeItemWheel.FreeItemImageName));
        Assert.False(host.IsShown(MenuButtonNames.FreeItemYes));
        Assert.Equal("Spin again in 5 minutes", host.TextOf(FreeItemWheel.FreeItemCooldownTextName));

        // The close button is still hidden after 5 seconds and shown after 6, so the spin ends in
        // between. Other tests run 6 seconds or more to get past it.
        host.RunFor(5.0);
        Assert.False(host.IsShown(MenuButtonNames.FreeItemClose));
        host.RunFor(1.0);

        MainMenuController menu = host.Menu();
        Assert.Equal(35, menu.Screen<FreeItemWheel>()!.SpinSteps);
        Assert.InRange(menu.Screen<FreeItemWheel>()!.SpinDelay, 0.6f, 0.62f);
        Assert.True(host.IsShown(MenuButtonNames.FreeItemClose));
        Assert.Equal(FreeItemWheel.FreeWheelMessages[slot], host.TextOf(FreeItemWheel.FreeItemCongratsName));
        Sprite?[] pictures = host.Setup().InventoryItemSprites;
        // Slot 0 is the coins, whose picture is the last one in the array; slot k is item k - 1,
        // so its picture sits one place lower.
        Assert.Same(slot == 0 ? pictures[^1] : pictures[slot - 1], menu.Screen<FreeItemWheel>()!.AnimationImage!.Sprite);
        Assert.Equal(slot == 0, host.IsShown(FreeItemWheel.FreeItemCoinsTextName));
        Assert.Equal(store.GetInt(SettingStrings.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("Coins_Text"));
        if (slot > 0)
        {
            // The menu keeps its own stock counts, which have no coin entry, hence the shift by
            // one. They must agree with the store without a reload.
            Assert.Equal(before[slot] + 1, menu.OwnedItems[slot - 1]);
        }
        Assert.False(FreeItemButton(host).Interactable);

        host.Press(MenuButtonNames.FreeItemClose);
        Assert.False(host.IsShown(FreeItemWheel.FreeItemPopupName));
    }

    [Fact]
    public void LeavingTheMenuMidSpinKeepsThePrizeAndGivesItOnlyOnce()
    {
        HeadlessHost host = OpenWheel(61);
        IPreferenceStore store = host.Engine.Services.Preferences;
        int[] before = Counts(store);
        host.Press(MenuButtonNames.FreeItem);
        host.Press(MenuButtonNames.FreeItemYes);
        int[] won = Counts(store);
        // Called for its checks alone: it fails unless exactly one prize has been paid by now.
        PrizeSlot(before, won);

        host.LoadMenu();
        // Runs longer than a whole spin, so a prize paid a second time by the abandoned spin or by
        // the new menu would show in the counts.
        host.RunFor(10);

        Assert.Equal(won, Counts(store));
        Assert.Equal(1, store.GetInt(SettingStrings.TotalFreeSpins));
        Assert.False(FreeItemButton(host).Interactable);
    }

    [Theory]
    [InlineData(RewardedVideoResult.Skipped, false)]
    [InlineData(RewardedVideoResult.Failed, true)]
    public void ASkippedOrFailedVideoPaysNothingAndStartsNoCooldown(RewardedVideoResult result, bool failedPopUp)
    {
        HeadlessHost host = OpenWheel(61);
        Video(host).NextResult = result;
        int[] before = Counts(host.Engine.Services.Preferences);

        // The second round shows that the first one left the entrance pressable, and that a video
        // is asked for again.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            host.Press(MenuButtonNames.FreeItem);
            host.Press(MenuButtonNames.FreeItemYes);
            Assert.False(host.IsShown(FreeItemWheel.FreeItemPopupName));
            Assert.Equal(failedPopUp, host.IsShown(FreeItemWheel.FreeItemFailedPopupName));
            if (failedPopUp)
            {
                host.Press(MenuButtonNames.FreeItemFailedClose);
            }
        }

        IPreferenceStore store = host.Engine.Services.Preferences;
        Assert.Equal(2, Video(host).Shown.Count);
        // Tests for the key itself, since reading a missing date could return a default and hide
        // the difference.
        Assert.False(store.HasKey(PreferenceKeys.FreeItemDate));
        Assert.Equal(before, Counts(store));
        Assert.Equal(0, store.GetInt(SettingStrings.TotalFreeSpins));
        Assert.True(FreeItemButton(host).Interactable);
        var log = (MemoryLog)host.Engine.Services.Log;
        Assert.True(failedPopUp ? log.Contains(LogLevel.Error, "Video failed to show.") : log.Contains(LogLevel.Warning, "Video was skipped"));
    }

    [Fact]
    public void EscapeClosesTheQuestionButNotAPlayingVideo()
    {
        // The result is held back so that the test can act while the video is still playing, which
        // the scripted service would not allow.
        var held = new HeldVideoService();
        HeadlessHost host = OpenWheel(61, before: h => h.Engine.Services.RewardedVideo = held);
        host.Press(MenuButtonNames.FreeItem);
        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.False(host.IsShown(FreeItemWheel.FreeItemPopupName));

        host.Press(MenuButtonNames.FreeItem);
        host.Press(MenuButtonNames.FreeItemYes);
        host.PressKey(KeyCode.Escape);
        host.Step();
        // The pop-up has to stay while the result is outstanding; the answer given next must still
        // find it and start the wheel.
        Assert.True(host.IsShown(FreeItemWheel.FreeItemPopupName));
        held.Pending!(RewardedVideoResult.Finished);
        host.Step();
        Assert.True(host.IsShown(FreeItemWheel.FreeItemImageName));
    }

    [Fact]
    public void WithNoVideoReadyTheFailedPopUpShowsAndNoVideoIsAskedFor()
    {
        HeadlessHost host = OpenWheel(61);
        Video(host).Ready = false;

        host.Press(MenuButtonNames.FreeItem);
        host.Press(MenuButtonNames.FreeItemYes);

        // The readiness check comes before the request, so the service must not have seen a single
        // call.
        Assert.Empty(Video(host).Shown);
        Assert.True(host.IsShown(FreeItemWheel.FreeItemFailedPopupName));
        Assert.Equal(FreeItemWheel.FreeItemNoVideoText, host.TextOf(FreeItemWheel.FreeItemFailedTextName));
        Assert.False(host.IsShown(FreeItemWheel.FreeItemPopupName));
        Assert.False(host.Engine.Services.Preferences.HasKey(PreferenceKeys.FreeItemDate));
    }

    [Fact]
    public void APrizeTheStoreRefusesIsNotShownAsWonAndTheSpinIsKept()
    {
        HeadlessHost host = OpenWheel(61);
        var store = (InMemoryPreferenceStore)host.Engine.Services.Preferences;
        int[] before = Counts(store);
        // Set after the menu has opened, so that it is the batch with the prize that gets refused.
        // Coins, stock and date must then all be unchanged, and the entrance stays ready for
        // another try.
        store.RefuseBatches = true;

        host.Press(MenuButtonNames.FreeItem);
        host.Press(MenuButtonNames.FreeItemYes);

        Assert.True(host.IsShown(FreeItemWheel.FreeItemFailedPopupName));
        Assert.Equal(FreeItemWheel.FreeItemNotStoredText, host.TextOf(FreeItemWheel.FreeItemFailedTextName));
        Assert.Equal(before, Counts(store));
        Assert.False(store.HasKey(PreferenceKeys.FreeItemDate));
        Assert.True(FreeItemButton(host).Interactable);
    }

    [Fact]
    public void AVideoResultThatArrivesAfterTheMenuHasGoneIsIgnored()
    {
        var held = new HeldVideoService();
        HeadlessHost host = OpenWheel(61, before: h => h.Engine.Services.RewardedVideo = held);
        int[] before = Counts(host.Engine.Services.Preferences);
        host.Press(MenuButtonNames.FreeItem);
        host.Press(MenuButtonNames.FreeItemYes);
        Assert.NotNull(held.Pending);

        host.LoadMenu();
        // The handler belongs to the menu that has just been replaced. Calling it now must neither
        // pay a prize nor open anything in the new menu, even after the time a spin would take.
        held.Pending!(RewardedVideoResult.Finished);
        host.RunFor(7);

        IPreferenceStore store = host.Engine.Services.Preferences;
        Assert.Equal(before, Counts(store));
        Assert.False(store.HasKey(PreferenceKeys.FreeItemDate));
        Assert.True(FreeItemButton(host).Interactable);
        Assert.False(host.IsShown(FreeItemWheel.FreeItemPopupName));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void WithFewerThanTwoItemsTheSpinStillEnds(int menuLevel)
    {
        // Opened at level 61 so that the entrance is unlocked; the level is lowered in the menu
        // afterwards to shrink the wheel.
        HeadlessHost host = OpenWheel(61);
        MainMenuController menu = host.Menu();
        // The menu's own copy of the level lags behind the store after the developer options lower it.
        menu.UnlockedLevel = menuLevel;
        // Works out the items on the wheel again from the lowered level; without this call the
        // wheel would keep its earlier count.
        menu.UpdateInventoryButtons(UpdateInventoryMode.SettingValues);
        Assert.True(menu.Screen<FreeItemWheel>()!.ItemCount < 2);
        int[] before = Counts(host.Engine.Services.Preferences);

        host.Press(MenuButtonNames.FreeItem);
        host.Press(MenuButtonNames.FreeItemYes);
        host.RunFor(6);

        Assert.True(host.IsShown(MenuButtonNames.FreeItemClose));
        int slot = PrizeSlot(before, Counts(host.Engine.Services.Preferences));
        // ItemCount is also the highest slot, because slot 0 is the coins. With no items at all,
        // coins are the one prize left.
        Assert.InRange(slot, 0, menu.Screen<FreeItemWheel>()!.ItemCount);
    }

    [Fact]
    public void CoinsAreACommonPrizeAndEveryUnlockedItemCanComeUp()
    {
        HeadlessHost host = OpenWheel(61);
        MainMenuController menu = host.Menu();
        Assert.Equal(8, menu.Screen<FreeItemWheel>()!.ItemCount);
        // One counter for the coins and one for each of the eight items.
        var hits = new int[9];
        const int Draws = 4000;
        for (int i = 0; i < Draws; i++)
        {
            hits[menu.Screen<FreeItemWheel>()!.DrawFreeWheelPrize()]++;
        }

        Assert.All(hits, h => Assert.True(h > 0));
        // A band of 0.04 either side of 0.30. Nine equal slots would give the coins about 0.11,
        // far outside it.
        Assert.InRange(hits[0] / (double)Draws, 0.26, 0.34);
        Assert.True(hits[0] > hits.Skip(1).Max());
    }

    [Theory]
    [InlineData(21, 3)]
    [InlineData(36, 6)]
    [InlineData(61, 8)]
    public void EachUnlockedItemTakesAnEvenShareOfWhatTheCoinsLeave(int unlockedLevel, int items)
    {
        FreeItemWheel wheel = OpenWheel(unlockedLevel).Menu().Screen<FreeItemWheel>()!;
        Assert.Equal(items, wheel.ItemCount);
        // Sized one above the item count, because a draw returns 0 for the coins and 1 to the item
        // count for the items.
        var hits = new int[items + 1];
        const int Draws = 12000;
        for (int i = 0; i < Draws; i++)
        {
            hits[wheel.DrawFreeWheelPrize()]++;
        }

        // About six standard deviations either side: an item drawn twice as often as the others falls outside.
        double even = (1 - FreeItemWheel.FreeWheelCoinChance) / items;
        // Starts at 1 to leave the coins out. With 3 items the even share is a third of what the
        // coins leave, and each item may lie up to a quarter of that share above or below it.
        for (int slot = 1; slot <= items; slot++)
        {
            Assert.InRange(hits[slot] / (double)Draws, even * 0.75, even * 1.25);
        }
    }

    private static HeadlessHost OpenWheel(int unlockedLevel, Action<HeadlessHost>? before = null) =>
        MenuHosts.OpenMenu(unlockedLevel, before, new MenuSettings { FreeItemCooldownTime = Cooldown });

    /// <summary>
    /// Waits out the whole spin, since the close button cannot be pressed before the prize is
    /// revealed.
    /// </summary>
    private static void SpinAndCollect(HeadlessHost host)
    {
        host.Press(MenuButtonNames.FreeItem);
        host.Press(MenuButtonNames.FreeItemYes);
        host.RunFor(6);
        host.Press(MenuButtonNames.FreeItemClose);
    }

    /// <summary>
    /// Counts back from the host's wall clock, so the age of the spin is exact; a negative span
    /// puts the date in the future.
    /// </summary>
    private static void StoreSpinDate(HeadlessHost host, TimeSpan ago) =>
        host.Engine.Services.Preferences.SetString(PreferenceKeys.FreeItemDate, FreeItemWheel.WriteFreeItemDate(Clock(host).Now - ago));

    private static ManualWallClock Clock(HeadlessHost host) => (ManualWallClock)host.Engine.Services.WallClock;

    /// <summary>
    /// The cast holds for hosts that keep the scripted service; tests that install HeldVideoService
    /// use their own reference instead.
    /// </summary>
    private static ScriptedRewardedVideoService Video(HeadlessHost host) => (ScriptedRewardedVideoService)host.Engine.Services.RewardedVideo;

    private static Button FreeItemButton(HeadlessHost host) => host.Engine.Find(MenuButtonNames.FreeItem)!.GetComponent<Button>()!;

    // [0] the coins, [k] the stock of item k − 1.
    private static int[] Counts(IPreferenceStore store)
    {
        var counts = new int[9];
        counts[0] = store.GetInt(SettingStrings.Coins);
        for (int i = 0; i < 8; i++)
        {
            // The stock is read from the store and not from the menu, so the counts hold what
            // would survive a reload.
            counts[i + 1] = store.GetInt(SettingStrings.ConsumableKey((Consumables)i));
        }
        return counts;
    }

    // Exactly one prize was paid: 500 coins or one item.
    private static int PrizeSlot(int[] before, int[] after)
    {
        // Stands for no change found yet. It makes a second difference fail inside the loop, and
        // no difference at all fail after it.
        int slot = -1;
        for (int k = 0; k < before.Length; k++)
        {
            if (after[k] == before[k])
            {
                continue;
            }
            Assert.Equal(-1, slot);
            Assert.Equal(before[k] + (k == 0 ? FreeItemWheel.FreeWheelCoins : 1), after[k]);
            slot = k;
        }
        Assert.NotEqual(-1, slot);
        return slot;
    }

    /// <summary>A video service that keeps the result handler until the test answers.</summary>
    private sealed class HeldVideoService : IRewardedVideoService
    {
        /// <summary>
        /// Null until a video is asked for. It is not cleared once answered, and a later Show
        /// replaces it.
        /// </summary>
        public Action<RewardedVideoResult>? Pending { get; private set; }

        public bool IsReady(string placementId) => true;

        public void Show(string placementId, Action<RewardedVideoResult> onResult) => Pending = onResult;
    }
}
