/*
 * Builds the store panel of the main menu in a layout 1920 wide. Build puts the heading, back
 * button and coin counter on the panel, then calls ItemPanel once per consumable to add that
 * item's pictures, texts and purchase button. The StoreScreen added to the panel is the shared
 * state: it receives the texts, sprites and item panels made here, and the button presses go to
 * its handlers.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;
using static Popstorm.Game.Scenes.MainMenu.MenuWidgets;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The store panel: an item panel for each consumable and the purchase question.
/// </summary>
internal static class StoreBuilder
{
    private const float ItemPanelWidth = 440f;
    private const float ItemPanelHeight = 420f;

    // Eight item panels in two rows of four; each shows its name, picture, price, the count owned, what it
    // does, and its purchase button.
    public static void Build(MenuSceneParts parts)
    {
        GameObject panel = parts.Panel(PanelName.StorePanel);
        StoreScreen screen = AddScreen<StoreScreen>(parts, panel);
        screen.PurchaseClip = Sounds.Purchase;
        Heading(panel, "Store");
        BackButton(panel, MenuButtonNames.StoreBack, () => screen.StoreButtonHandler(0));
        screen.GoldText = CoinCounter(panel, "Store_Coins", 1550f, 40f);

        GameObject screens = panel.AddElement("Store_Screens", UiRect.Fill);
        screen.StoreScreens = screens;
        // ItemPanel starts its purchase button with the same picture as index 0 here.
        screen.ButtonSprites = [UiArt.StoreButton(0), UiArt.StoreButton(1), UiArt.StoreButton(2)];
        screen.NameSprites = StoreArt.NamePlates();

        const float GapX = 24f;
        const float GapY = 24f;
        // Centres the row: 1920 less four panels (1760) and three gaps (72) leaves 88, so 44 on
        // each side.
        float left = (1920f - (4f * ItemPanelWidth) - (3f * GapX)) / 2f;
        for (int i = 0; i < StoreScreen.NumStoreItems; i++)
        {
            // The remainder picks the column and the quotient the row: i = 5 is column 1, row 1,
            // so x = 44 + 464 = 508 and y = 180 + 444 = 624.
            float x = left + ((i % 4) * (ItemPanelWidth + GapX));
            float y = 180f + ((i / 4) * (ItemPanelHeight + GapY));
            screen.ItemPanels[i] = ItemPanel(screens, screen, i, x, y);
        }
    }

    /// <summary>
    /// The index counts from zero and picks the name plate, icon, price, description and quantity
    /// slot, so those tables must share one order. Element names and the number sent to
    /// PurchaseItemsHandler count from one.
    /// </summary>
    private static GameObject ItemPanel(GameObject parent, StoreScreen screen, int index, float x, float y)
    {
        string n = "Item_" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float W = ItemPanelWidth;
        GameObject item = parent.AddPanel(n + "_Panel", UiRect.At(x, y, W, ItemPanelHeight), UiArt.Panel((int)W, (int)ItemPanelHeight), Color.White);
        // Pictures and texts opt out as raycast targets, which leaves the pointer to the purchase
        // button.
        item.GetComponent<Image>()!.RaycastTarget = false;

        item.AddImage(n + "_Logo", UiRect.At(24f, 12f, 392f, 56f), StoreArt.NamePlate(index), Color.White).RaycastTarget = false;
        item.AddImage(n + "_Frame", UiRect.At(20f, 76f, 100f, 100f), UiArt.ItemSlot, Color.White).RaycastTarget = false;
        item.AddImage(n + "_Image", UiRect.At(32f, 86f, 76f, 76f), IconArt.Consumable(index), Color.White).RaycastTarget = false;

        item.AddImage("Price_Coin", UiRect.At(140f, 80f, 46f, 46f), IconArt.Coin, Color.White).RaycastTarget = false;
        Text price = item.AddText(n + "_Price", UiRect.At(194f, 74f, 224f, 58f), Globals.ConsumablePrices[index].ToString(System.Globalization.CultureInfo.InvariantCulture), 44f, Palette.GoldLight, TextAnchor.MiddleLeft, bold: true);
        price.RaycastTarget = false;
        item.AddText("Owned_Label", UiRect.At(140f, 130f, 120f, 46f), "Owned", SmallText, Palette.TextMuted, TextAnchor.MiddleLeft).RaycastTarget = false;
        Text owned = item.AddText(n + "_Quantity", UiRect.At(262f, 130f, 156f, 46f), "0", 38f, Palette.TextLight, TextAnchor.MiddleLeft, bold: true);
        owned.RaycastTarget = false;
        // The "0" is a starting text; this reference lets the screen change it.
        screen.QuantityTexts[index] = owned;

        // Five lines of the longest description fit between the picture and the button, still legible in a small window.
        Text description = item.AddText(n + "_Description", UiRect.At(18f, 182f, W - 36f, 168f), Globals.StoreConsumableDescriptions[index], 28f, Palette.TextLight, TextAnchor.UpperLeft);
        description.RaycastTarget = false;

        int button = index + 1;
        // The button starts at 350, exactly where the description box ends (182 + 168), so neither
        // can grow without moving the other.
        Button purchase = item.AddButton(n + "_Purchase_Button", UiRect.At((W - 220f) / 2f, 350f, 220f, 62f), null, () => screen.PurchaseItemsHandler(button), UiArt.StoreButton(0), Color.White);
        // The three purchase pictures already say affordable, too expensive or locked; no extra grey on top.
        purchase.Colors = purchase.Colors with { DisabledColor = Color.White };
        Text label = purchase.GameObject.AddText("Text", UiRect.At(40f, 0f, 160f, 58f), "Buy", 36f, Palette.TextDark, bold: true);
        label.RaycastTarget = false;
        return item;
    }
}
