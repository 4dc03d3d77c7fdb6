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
    [Theory]
    [InlineData(1, "20  seconds", "0.8  spam / second", "0  spam")]
    [InlineData(13, "34  seconds", "1.67  spam / second", "0  spam")]
    [InlineData(3, "20  seconds", "0  spam / second", "20  spam")]
    public void TheScreenShowsTheLevelsTitleObjectiveAndValues(int level, string duration, string spawnRate, string initialSpam)
    {
        HeadlessHost host = OpenLevel(60, level);

        Assert.Equal("Level " + level, host.TextOf("Level_Text"));
        Assert.Equal(host.Setup().objectiveMessage, host.TextOf("Objective_Text"));
        Assert.False(string.IsNullOrWhiteSpace(host.TextOf("Objective_Text")));
        Assert.Equal(duration, host.TextOf("Duration_Text"));
        Assert.Equal(spawnRate, host.TextOf("Spawn_Rate_Text"));
        Assert.Equal(initialSpam, host.TextOf("Initial_Spam_Text"));
    }

    // One unit, one spelling: the endless runs write their rate as every level does.
    [Theory]
    [InlineData(MenuButtonNames.ENDURANCE_EASY)]
    [InlineData(MenuButtonNames.ENDURANCE_HARD)]
    public void AnEnduranceRunWritesItsRateInTheLevelsUnit(string difficulty)
    {
        HeadlessHost host = MenuHosts.OpenMenu(100);
        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.ENDURANCE);
        host.Press(difficulty);

        Assert.Equal(PanelName.gameObjectivePanel, host.Panel());
        Assert.Equal("1 - 4  spam / second", host.TextOf("Spawn_Rate_Text"));
    }

    [Theory]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void ANewKindShowsTheNotYetMetPictureUntilItsLevelIsWon(int unlockedLevel, bool unmet)
    {
        HeadlessHost host = OpenLevel(unlockedLevel, 11);
        GameplaySetup setup = host.Setup();
        Sprite?[] circles = setup.spamCircles;

        Sprite? third = setup.spamImages[2]!.GetComponent<Image>()!.sprite;
        Assert.Same(unmet ? circles[^1] : circles[(int)SpamClass.SpamType.Orange], third);
        Assert.Same(circles[(int)SpamClass.SpamType.Green], setup.spamImages[0]!.GetComponent<Image>()!.sprite);
        Assert.True(setup.spamImages[2]!.activeSelf);
        Assert.False(setup.spamImages[3]!.activeSelf);
    }

    [Fact]
    public void ItemsGoIntoSlotsAndBackWithoutTouchingTheStore()
    {
        HeadlessHost host = OpenLevel(60, 13, (Consumables.freeze, 1), (Consumables.slowDown, 3));
        GameplaySetup setup = host.Setup();

        host.Press(MenuButtonNames.ItemSlot(0));
        Assert.True(host.IsShown("Inventory_Bar"));
        host.Press(MenuButtonNames.Inventory(Consumables.freeze));
        Assert.False(host.IsShown("Inventory_Bar"));
        Assert.Equal(Consumables.freeze, setup.selectedItems[0]);
        Assert.Equal("0", Count(host, Consumables.freeze));
        Assert.False(InventoryButton(host, Consumables.freeze).interactable);

        // The last freeze is taken: a second slot cannot have it, and the bar stays open until cancelled.
        host.Press(MenuButtonNames.ItemSlot(1));
        host.Press(MenuButtonNames.Inventory(Consumables.freeze));
        Assert.Equal(Consumables.empty, setup.selectedItems[1]);
        host.Press(MenuButtonNames.INVENTORY_CANCEL);
        Assert.False(host.IsShown("Inventory_Bar"));
        Assert.Equal(Consumables.empty, setup.selectedItems[1]);

        for (int slot = 1; slot <= 3; slot++)
        {
            host.Press(MenuButtonNames.ItemSlot(slot));
            host.Press(MenuButtonNames.Inventory(Consumables.slowDown));
        }
        Assert.Equal([Consumables.freeze, Consumables.slowDown, Consumables.slowDown, Consumables.slowDown], setup.selectedItems);
        Assert.Equal("0", Count(host, Consumables.slowDown));

        host.Press(MenuButtonNames.ItemSlot(0));
        Assert.Equal(Consumables.empty, setup.selectedItems[0]);
        Assert.Equal("1", Count(host, Consumables.freeze));
        Assert.True(InventoryButton(host, Consumables.freeze).interactable);

        Assert.Equal(1, host.Engine.Services.Preferences.GetInt(SettingStrings.ConsumableKey(Consumables.freeze)));
        Assert.Equal(3, host.Engine.Services.Preferences.GetInt(SettingStrings.ConsumableKey(Consumables.slowDown)));

        // Back empties the slots and brings the stock back from the store.
        host.Press(MenuButtonNames.OBJECTIVE_BACK);
        Assert.Equal(PanelName.levelSelectionPanel, host.Panel());
        Assert.All(setup.selectedItems, item => Assert.Equal(Consumables.empty, item));
        Assert.Equal(3, host.Menu().OwnedItems[(int)Consumables.slowDown]);
    }

    [Theory]
    [InlineData(3, null, Consumables.adBlocker)]
    [InlineData(null, EnduranceDifficulty.Easy, Consumables.extraRAM)]
    [InlineData(null, EnduranceDifficulty.Easy, Consumables.defender)]
    public void ItemsTheLevelTypeExcludesCannotBePicked(int? level, EnduranceDifficulty? endurance, Consumables excluded)
    {
        (Consumables, int)[] stock = [(excluded, 2), (Consumables.freeze, 2)];
        HeadlessHost host = level is int l ? OpenLevel(60, l, stock) : OpenEndurance(60, endurance!.Value, stock);

        host.Press(MenuButtonNames.ItemSlot(0));
        Assert.False(InventoryButton(host, excluded).interactable);
        Assert.True(InventoryButton(host, Consumables.freeze).interactable);
        host.Press(MenuButtonNames.Inventory(excluded));
        Assert.Equal(Consumables.empty, host.Setup().selectedItems[0]);

        // Even a press that reaches the rule directly is refused.
        host.Setup().OnPressSelectedConsumable(0);
        Assert.False(host.Setup().InventoryButtonPress((int)excluded));
        Assert.Equal(Consumables.empty, host.Setup().selectedItems[0]);
    }

    [Fact]
    public void ALockedSlotIgnoresTaps()
    {
        HeadlessHost host = OpenLevel(60, 13, (Consumables.freeze, 1));
        GameplaySetup setup = host.Setup();
        setup.selectedItems[3] = Consumables.locked;

        host.Press(MenuButtonNames.ItemSlot(3));

        Assert.False(host.IsShown("Inventory_Bar"));
        Assert.Equal(Consumables.locked, setup.selectedItems[3]);
        Assert.Equal(1, host.Menu().OwnedItems[(int)Consumables.freeze]);
    }

    [Fact]
    public void TheChosenItemsGoIntoTheRun()
    {
        HeadlessHost host = OpenLevel(60, 13, (Consumables.freeze, 1));
        host.Press(MenuButtonNames.ItemSlot(2));
        host.Press(MenuButtonNames.Inventory(Consumables.freeze));

        host.Press(MenuButtonNames.START_LEVEL);
        host.RunFor(0.5);

        Assert.True(host.InStandInGameplay());
        Assert.Equal([Consumables.empty, Consumables.empty, Consumables.freeze, Consumables.empty], host.Setup().selectedItems);
    }

    private static HeadlessHost OpenLevel(int unlockedLevel, int level, params (Consumables item, int count)[] stock)
    {
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel, h => Stock(h, stock));
        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.LEVELS);
        int page = MainMenuController.PageOf(level);
        while (host.Menu().Screen<LevelSelectScreen>()!.Page > page)
        {
            host.Press(MenuButtonNames.LEVEL_SELECT_PREVIOUS);
        }
        while (host.Menu().Screen<LevelSelectScreen>()!.Page < page)
        {
            host.Press(MenuButtonNames.LEVEL_SELECT_NEXT);
        }
        host.Press(MenuButtonNames.LevelSelect(((level - 1) % 10) + 1));
        Assert.Equal(PanelName.gameObjectivePanel, host.Panel());
        Assert.Equal(level, host.Setup().levelNumber);
        return host;
    }

    private static HeadlessHost OpenEndurance(int unlockedLevel, EnduranceDifficulty difficulty, params (Consumables item, int count)[] stock)
    {
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel, h => Stock(h, stock));
        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.ENDURANCE);
        host.Press(difficulty switch
        {
            EnduranceDifficulty.Easy => MenuButtonNames.ENDURANCE_EASY,
            EnduranceDifficulty.Medium => MenuButtonNames.ENDURANCE_MEDIUM,
            _ => MenuButtonNames.ENDURANCE_HARD,
        });
        Assert.Equal(PanelName.gameObjectivePanel, host.Panel());
        return host;
    }

    private static void Stock(HeadlessHost host, (Consumables item, int count)[] stock)
    {
        foreach ((Consumables item, int count) in stock)
        {
            host.Engine.Services.Preferences.SetInt(SettingStrings.ConsumableKey(item), count);
        }
    }

    private static Button InventoryButton(HeadlessHost host, Consumables item) => host.Menu().Screen<ObjectiveScreen>()!.InventoryItemButtons[(int)item]!;

    private static string Count(HeadlessHost host, Consumables item) =>
        InventoryButton(host, item).gameObject.Find("Image/Text")!.GetComponent<Text>()!.text;
}
