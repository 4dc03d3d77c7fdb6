/*
 * Checks the objective screen, where a player reads what a level asks for and fills four item
 * slots before starting. The helpers write item stock into the preferences, open the menu and
 * press their way to a level or an endurance run, so each test begins with that screen open. From
 * there a slot press opens the inventory bar and an inventory press fills the slot, while
 * GameplaySetup holds the chosen items and the menu controller the remaining counts. The
 * preferences stay as they were during picking, which is why several tests compare all three.
 */
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Tests.Menus;

public class ObjectiveMenuTests
{
    /// <summary>
    /// Level 3 is the row with all its spam there from the start, so its rate is 0 and its initial
    /// count 20; the other two rows are the reverse.
    /// </summary>
    [Theory]
    [InlineData(1, "20  seconds", "0.8  spam / second", "0  spam")]
    [InlineData(13, "34  seconds", "1.67  spam / second", "0  spam")]
    [InlineData(3, "20  seconds", "0  spam / second", "20  spam")]
    public void TheScreenShowsTheLevelsTitleObjectiveAndValues(int level, string duration, string spawnRate, string initialSpam)
    {
        HeadlessHost host = OpenLevel(60, level);

        Assert.Equal("Level " + level, host.TextOf("Level_Text"));
        Assert.Equal(host.Setup().ObjectiveMessage, host.TextOf("Objective_Text"));
        // Two empty strings would pass the comparison above, so the text must also have content.
        Assert.False(string.IsNullOrWhiteSpace(host.TextOf("Objective_Text")));
        Assert.Equal(duration, host.TextOf("Duration_Text"));
        Assert.Equal(spawnRate, host.TextOf("Spawn_Rate_Text"));
        Assert.Equal(initialSpam, host.TextOf("Initial_Spam_Text"));
    }

    // One unit, one spelling: the endless runs write their rate as every level does.
    [Theory]
    [InlineData(MenuButtonNames.EnduranceEasy)]
    [InlineData(MenuButtonNames.EnduranceHard)]
    public void AnEnduranceRunWritesItsRateInTheLevelsUnit(string difficulty)
    {
        HeadlessHost host = MenuHosts.OpenMenu(100);
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Endurance);
        host.Press(difficulty);

        Assert.Equal(PanelName.GameObjectivePanel, host.Panel());
        // An endurance rate is a range and not one number, yet it carries the same unit text and
        // double space as a level's rate.
        Assert.Equal("1 - 4  spam / second", host.TextOf("Spawn_Rate_Text"));
    }

    /// <summary>
    /// Level 11 is won once level 12 is unlocked, so the same screen is opened with 11 and with 12
    /// unlocked and only the third picture differs.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void ANewKindShowsTheNotYetMetPictureUntilItsLevelIsWon(int unlockedLevel, bool unmet)
    {
        HeadlessHost host = OpenLevel(unlockedLevel, 11);
        GameplaySetup setup = host.Setup();
        Sprite?[] circles = setup.SpamCircles;

        Sprite? third = setup.SpamImages[2]!.GetComponent<Image>()!.Sprite;
        // The last entry of the circle table is the not-yet-met picture; the other entries used
        // here are indexed by the spam type's number.
        Assert.Same(unmet ? circles[^1] : circles[(int)SpamClass.SpamType.Orange], third);
        Assert.Same(circles[(int)SpamClass.SpamType.Green], setup.SpamImages[0]!.GetComponent<Image>()!.Sprite);
        // This level has three kinds, so the third image is on and the fourth is switched off.
        Assert.True(setup.SpamImages[2]!.ActiveSelf);
        Assert.False(setup.SpamImages[3]!.ActiveSelf);
    }

    [Fact]
    public void ItemsGoIntoSlotsAndBackWithoutTouchingTheStore()
    {
        HeadlessHost host = OpenLevel(60, 13, (Consumables.Freeze, 1), (Consumables.SlowDown, 3));
        GameplaySetup setup = host.Setup();

        host.Press(MenuButtonNames.ItemSlot(0));
        Assert.True(host.IsShown("Inventory_Bar"));
        host.Press(MenuButtonNames.Inventory(Consumables.Freeze));
        Assert.False(host.IsShown("Inventory_Bar"));
        Assert.Equal(Consumables.Freeze, setup.SelectedItems[0]);
        // Picking lowers the shown count at once, here from 1 to 0, and a count of 0 makes the
        // button unpressable.
        Assert.Equal("0", Count(host, Consumables.Freeze));
        Assert.False(InventoryButton(host, Consumables.Freeze).Interactable);

        // The last freeze is taken: a second slot cannot have it, and the bar stays open until cancelled.
        host.Press(MenuButtonNames.ItemSlot(1));
        host.Press(MenuButtonNames.Inventory(Consumables.Freeze));
        Assert.Equal(Consumables.Empty, setup.SelectedItems[1]);
        host.Press(MenuButtonNames.InventoryCancel);
        Assert.False(host.IsShown("Inventory_Bar"));
        Assert.Equal(Consumables.Empty, setup.SelectedItems[1]);

        // Slot 1 is still empty after the cancel, so slots 1 to 3 use up the three slow-downs
        // exactly.
        for (int slot = 1; slot <= 3; slot++)
        {
            host.Press(MenuButtonNames.ItemSlot(slot));
            host.Press(MenuButtonNames.Inventory(Consumables.SlowDown));
        }
        Assert.Equal([Consumables.Freeze, Consumables.SlowDown, Consumables.SlowDown, Consumables.SlowDown], setup.SelectedItems);
        Assert.Equal("0", Count(host, Consumables.SlowDown));

        // Pressing a filled slot empties it and gives the item back: the freeze count goes from 0
        // to 1 and its button can be pressed again.
        host.Press(MenuButtonNames.ItemSlot(0));
        Assert.Equal(Consumables.Empty, setup.SelectedItems[0]);
        Assert.Equal("1", Count(host, Consumables.Freeze));
        Assert.True(InventoryButton(host, Consumables.Freeze).Interactable);

        // The stored counts are still the 1 and 3 written at the start, although four items were
        // picked and one was returned.
        Assert.Equal(1, host.Engine.Services.Preferences.GetInt(SettingStrings.ConsumableKey(Consumables.Freeze)));
        Assert.Equal(3, host.Engine.Services.Preferences.GetInt(SettingStrings.ConsumableKey(Consumables.SlowDown)));

        // Back empties the slots and brings the stock back from the store.
        host.Press(MenuButtonNames.ObjectiveBack);
        Assert.Equal(PanelName.LevelSelectionPanel, host.Panel());
        Assert.All(setup.SelectedItems, item => Assert.Equal(Consumables.Empty, item));
        Assert.Equal(3, host.Menu().OwnedItems[(int)Consumables.SlowDown]);
    }

    /// <summary>
    /// Each row sets either a level or an endurance difficulty and leaves the other null, which
    /// decides the helper that opens the screen.
    /// </summary>
    [Theory]
    [InlineData(3, null, Consumables.AdBlocker)]
    [InlineData(null, EnduranceDifficulty.Easy, Consumables.ExtraRAM)]
    [InlineData(null, EnduranceDifficulty.Easy, Consumables.Defender)]
    public void ItemsTheLevelTypeExcludesCannotBePicked(int? level, EnduranceDifficulty? endurance, Consumables excluded)
    {
        (Consumables, int)[] stock = [(excluded, 2), (Consumables.Freeze, 2)];
        HeadlessHost host = level is int l ? OpenLevel(60, l, stock) : OpenEndurance(60, endurance!.Value, stock);

        host.Press(MenuButtonNames.ItemSlot(0));
        Assert.False(InventoryButton(host, excluded).Interactable);
        // Freeze is stocked in the same amount as the excluded item, so its enabled button shows
        // that the level type, and not an empty stock, disables the other.
        Assert.True(InventoryButton(host, Consumables.Freeze).Interactable);
        host.Press(MenuButtonNames.Inventory(excluded));
        Assert.Equal(Consumables.Empty, host.Setup().SelectedItems[0]);

        // Even a press that reaches the rule directly is refused.
        host.Setup().OnPressSelectedConsumable(0);
        // The rule answers false for a refused item and leaves the slot as it was, so it does not
        // rely on the button being disabled.
        Assert.False(host.Setup().InventoryButtonPress((int)excluded));
        Assert.Equal(Consumables.Empty, host.Setup().SelectedItems[0]);
    }

    [Fact]
    public void ALockedSlotIgnoresTaps()
    {
        HeadlessHost host = OpenLevel(60, 13, (Consumables.Freeze, 1));
        GameplaySetup setup = host.Setup();
        // The slot is marked locked directly in the setup. A press must then neither open the bar
        // nor treat the mark as an item to hand back, so the freeze count stays at 1.
        setup.SelectedItems[3] = Consumables.Locked;

        host.Press(MenuButtonNames.ItemSlot(3));

        Assert.False(host.IsShown("Inventory_Bar"));
        Assert.Equal(Consumables.Locked, setup.SelectedItems[3]);
        Assert.Equal(1, host.Menu().OwnedItems[(int)Consumables.Freeze]);
    }

    [Fact]
    public void TheChosenItemsGoIntoTheRun()
    {
        HeadlessHost host = OpenLevel(60, 13, (Consumables.Freeze, 1));
        host.Press(MenuButtonNames.ItemSlot(2));
        host.Press(MenuButtonNames.Inventory(Consumables.Freeze));

        host.Press(MenuButtonNames.StartLevel);
        // Half a second of game time lets the change of scene finish before the slots are read.
        host.RunFor(0.5);

        Assert.True(host.InStandInGameplay());
        // Slots keep their positions: the item chosen for slot 2 arrives there, and the empty
        // slots before it are not closed up.
        Assert.Equal([Consumables.Empty, Consumables.Empty, Consumables.Freeze, Consumables.Empty], host.Setup().SelectedItems);
    }

    /// <summary>
    /// Opens the objective screen of one level by pressing through the play and level panels. The
    /// stock has to be written in the callback, because the menu takes its item counts from the
    /// store. The level must not be above the unlocked one.
    /// </summary>
    private static HeadlessHost OpenLevel(int unlockedLevel, int level, params (Consumables item, int count)[] stock)
    {
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel, h => Stock(h, stock));
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Levels);
        int page = MainMenuController.PageOf(level);
        // The list may open on a page before or after the wanted one, so one loop goes back and
        // the other forward; at most one of them runs.
        while (host.Menu().Screen<LevelSelectScreen>()!.Page > page)
        {
            host.Press(MenuButtonNames.LevelSelectPrevious);
        }
        while (host.Menu().Screen<LevelSelectScreen>()!.Page < page)
        {
            host.Press(MenuButtonNames.LevelSelectNext);
        }
        // Buttons are numbered 1 to 10 on every page: level 13 gives (12 % 10) + 1 = 3, and level
        // 20 gives 10 rather than 0.
        host.Press(MenuButtonNames.LevelSelect(((level - 1) % 10) + 1));
        Assert.Equal(PanelName.GameObjectivePanel, host.Panel());
        Assert.Equal(level, host.Setup().LevelNumber);
        return host;
    }

    /// <summary>
    /// Does the same for an endurance run, which has no pages to turn. A difficulty other than easy
    /// or medium takes the hard button.
    /// </summary>
    private static HeadlessHost OpenEndurance(int unlockedLevel, EnduranceDifficulty difficulty, params (Consumables item, int count)[] stock)
    {
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel, h => Stock(h, stock));
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Endurance);
        host.Press(difficulty switch
        {
            EnduranceDifficulty.Easy => MenuButtonNames.EnduranceEasy,
            EnduranceDifficulty.Medium => MenuButtonNames.EnduranceMedium,
            _ => MenuButtonNames.EnduranceHard,
        });
        Assert.Equal(PanelName.GameObjectivePanel, host.Panel());
        return host;
    }

    /// <summary>
    /// Writes each count under the item's own key and leaves other items alone; an item listed
    /// twice ends with its last count.
    /// </summary>
    private static void Stock(HeadlessHost host, (Consumables item, int count)[] stock)
    {
        foreach ((Consumables item, int count) in stock)
        {
            host.Engine.Services.Preferences.SetInt(SettingStrings.ConsumableKey(item), count);
        }
    }

    /// <summary>
    /// The button array is indexed by the item's enum number, so the order of the enum and of the
    /// array must stay in step.
    /// </summary>
    private static Button InventoryButton(HeadlessHost host, Consumables item) => host.Menu().Screen<ObjectiveScreen>()!.InventoryItemButtons[(int)item]!;

    private static string Count(HeadlessHost host, Consumables item) =>
        InventoryButton(host, item).GameObject.Find("Image/Text")!.GetComponent<Text>()!.Content;
}
