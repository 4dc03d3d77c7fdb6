/*
 * Creates the objects of the objective panel and shares them among three receivers: the screen
 * gets the slot sprites, the inventory buttons and the press callbacks, the view gets the texts,
 * and the gameplay setup gets the spam holders and the item slots. Build fills the window from top
 * to bottom, with ValueRow making each line of the report, and calls BuildInventoryBar last so
 * that its veil lies over the rest. Control returns through the button callbacks, which pass the
 * screen a slot index, an item index or a small code. Positions count from the parent object, so
 * children of the panel add the window's offset themselves.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;
using static Popstorm.Game.Scenes.MainMenu.MenuWidgets;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The objective screen: the level's goal, its spam, the item slots and the inventory bar.
/// </summary>
internal static class ObjectiveBuilder
{
    /// <summary>
    /// Centred on a width of 1920, the window starts at x = (1920 - 1640) / 2 = 140.
    /// </summary>
    private const float WindowWidth = 1640f;
    private const float WindowHeight = 1000f;
    private const float SlotSize = 140f;
    /// <summary>
    /// Measured from the panel, not the window. At 420 high the dock covers y 250..670, while the
    /// slots lie at 730 inside a window that starts at 40, so at y 770..910. Moving the dock down
    /// or making it taller by more than 100 would cover them.
    /// </summary>
    private const float DockTop = 250f;

    // The objective screen: a dialog window with the level's title, objective and three values, the spam the run
    // will spawn, the four item slots, Start and Back; and the inventory bar that opens over it for a slot.
    public static void Build(MenuSceneParts parts)
    {
        GameplaySetup setup = parts.Setup;
        GameObject panel = parts.Panel(PanelName.GameObjectivePanel);
        // The screen component goes on the controller's object and the view on the panel itself.
        // The screen must exist before any button, because the callbacks capture it.
        ObjectiveScreen screen = AddScreen<ObjectiveScreen>(parts, panel);
        screen.EquippedClip = Sounds.Equip;
        screen.RemovedClip = Sounds.Back;
        ObjectiveScreenView view = panel.AddComponent<ObjectiveScreenView>();

        GameObject window = panel.AddElement(MainMenuScene.ObjectiveWindow, UiRect.At((1920f - WindowWidth) / 2f, 40f, WindowWidth, WindowHeight));
        UiFactory.Image(window, UiArt.DialogWindow((int)WindowWidth, (int)WindowHeight), Color.White);
        float bar = UiArt.DialogTitleHeight((int)WindowHeight);
        // The title and objective sit directly under the panel, where the level set-up finds them by name.
        view.LevelText = panel.AddText("Level_Text", UiRect.At((1920f - WindowWidth) / 2f + 60f, 40f, WindowWidth - 120f, bar), "Level 1", 54f, Palette.TitleText, bold: true);
        // Starts 20 below the title bar; the leading 40 is the window's own top, needed because
        // this text hangs on the panel.
        view.ObjectiveText = panel.AddText("Objective_Text", UiRect.At((1920f - WindowWidth) / 2f + 70f, 40f + bar + 20f, WindowWidth - 140f, 130f), string.Empty, 40f, Palette.TextDark);

        GameObject system = window.AddElement("System_Panel", UiRect.At(60f, 250f, 760f, 390f));
        system.AddText("Heading", UiRect.At(0f, 0f, 760f, 50f), "System report", BodyText, Palette.AccentDark, TextAnchor.MiddleLeft, bold: true);
        // Rows are 100 high and 110 apart, so the third ends at 380 of the system panel's 390. A
        // fourth needs more room.
        view.DurationText = ValueRow(system, "Duration", 60f, "Duration", IconArt.Settings);
        view.SpawnRateText = ValueRow(system, "Spawn_Rate", 170f, "Spawn rate", IconArt.Video);
        view.InitialSpamText = ValueRow(system, "Initial_Spam", 280f, "Initial spam", IconArt.Mail);

        GameObject spam = window.AddElement("Spam_Panel", UiRect.At(860f, 250f, 720f, 390f));
        spam.AddText("Heading", UiRect.At(0f, 0f, 720f, 50f), "Spam in this level", BodyText, Palette.AccentDark, TextAnchor.MiddleLeft, bold: true);
        GameObject spamWell = spam.AddPanel("Spam_Well", UiRect.At(0f, 60f, 720f, 320f), UiArt.RoundedRect(720, 320, 30, Palette.WindowPanel), Color.White);
        // One holder for each spawnable kind, in index order; the object names count from 1, so
        // holder 0 is "Spam_Image_1".
        var holders = new GameObject?[SpamClass.SpawnKindCount];
        for (int n = 0; n < holders.Length; n++)
        {
            // Five holders to a row: n = 7 is column 2, row 1, so x = 30 + 272 = 302 and y = 25 +
            // 145 = 170. The well is 320 high and has room for two rows, ten kinds; a third row
            // would start at 315.
            float x = 30f + ((n % 5) * 136f);
            float y = 25f + ((n / 5) * 145f);
            Image holder = spamWell.AddImage("Spam_Image_" + (n + 1), UiRect.At(x, y, 120f, 120f), null, Color.White);
            holder.RaycastTarget = false;
            holders[n] = holder.GameObject;
        }
        setup.SpamImages = holders;

        window.AddText("Items_Heading", UiRect.At(60f, 660f, 760f, 50f), "Items for this run (click a slot)", BodyText, Palette.AccentDark, TextAnchor.MiddleLeft, bold: true);
        // The order matters to whoever indexes this array: locked first, empty second. The sprite
        // for a filled slot is kept apart from it.
        screen.SelectedItemSprites = [UiArt.ItemSlotLocked, UiArt.ItemSlotEmpty];
        screen.FilledItemSlotSprite = UiArt.ItemSlot;
        var slots = new GameObject?[GameplaySetup.NumItemSlots];
        for (int s = 0; s < slots.Length; s++)
        {
            // A for loop has one variable for all its passes, so the callback needs its own copy;
            // capturing s would make every slot report the final count.
            int slot = s;
            Button button = window.AddButton(MenuButtonNames.ItemSlot(s), UiRect.At(60f + (s * (SlotSize + 36f)), 730f, SlotSize, SlotSize), null, () => screen.SelectedConsumableButtonPress(slot), UiArt.ItemSlotEmpty, Color.White);
            Image icon = button.GameObject.AddImage("Icon", UiRect.Inset(22f, 20f, 22f, 24f), null, Color.White);
            icon.RaycastTarget = false;
            // With no picture yet, the icon is switched off and only the slot's own sprite shows.
            icon.Enabled = false;
            slots[s] = button.GameObject;
        }
        setup.SelectedItemsButtons = slots;

        // Back and Start share one handler and differ only in the code they pass: 1 here, 0 for
        // Start.
        UiFactory.StyledButton(window, MenuButtonNames.ObjectiveBack, new Rect(860f, 760f, 300f, 120f), "Back", () => screen.StartLevelButtonPress(1), ButtonStyle.Neutral, 48f);
        UiFactory.StyledButton(window, MenuButtonNames.StartLevel, new Rect(1190f, 740f, 390f, 150f), "Start", () => screen.StartLevelButtonPress(0), ButtonStyle.Positive, 68f);

        BuildInventoryBar(parts, panel, screen);
    }

    // One value of the system report: "X_Image" (the row) holds "X_Label", which holds the value "X_Text".
    private static Text ValueRow(GameObject system, string key, float top, string label, Sprite icon)
    {
        GameObject row = system.AddPanel(key + "_Image", UiRect.At(0f, top, 760f, 100f), UiArt.RoundedRect(760, 100, 30, Palette.WindowPanel), Color.White);
        row.GetComponent<Image>()!.RaycastTarget = false;
        row.AddImage("Icon", UiRect.At(18f, 14f, 72f, 72f), icon, Palette.AccentDark).RaycastTarget = false;
        Text name = row.AddText(key + "_Label", UiRect.At(110f, 0f, 630f, 100f), label, BodyText, Palette.AccentDark, TextAnchor.MiddleLeft, bold: true);
        name.RaycastTarget = false;
        // A child of the label, so x counts from the label's left edge: 110 + 230 = 340 in the
        // row, ending at 740 of 760.
        Text value = name.GameObject.AddText(key + "_Text", UiRect.At(230f, 0f, 400f, 100f), string.Empty, 44f, Palette.TextDark, TextAnchor.MiddleRight, bold: true);
        value.RaycastTarget = false;
        value.Wrap = false;
        return value;
    }

    /// <summary>
    /// Builds the item chooser as a hidden full-screen veil with a dock on it. Choosing an item
    /// sends its index to the screen; cancelling sends -1, which can never be an item index.
    /// </summary>
    private static void BuildInventoryBar(MenuSceneParts parts, GameObject panel, ObjectiveScreen screen)
    {
        GameObject barObject = UiFactory.FullScreen(panel, "Inventory_Bar");
        UiFactory.Image(barObject, UiArt.Veil, Color.White);
        const float DockWidth = 1640f;
        const float DockHeight = 420f;
        // Over the system report, so the slot being filled stays in sight below the bar.
        GameObject dock = barObject.AddPanel("Inventory_Dock", UiRect.At((1920f - DockWidth) / 2f, DockTop, DockWidth, DockHeight), UiArt.RoundedRect((int)DockWidth, (int)DockHeight, 36, Palette.DeskDeep), Color.White);
        dock.AddImage("Rim", UiRect.Fill, UiArt.Panel((int)DockWidth, (int)DockHeight), Color.White).RaycastTarget = false;
        dock.AddText("Heading", UiRect.At(60f, 20f, 1000f, 70f), "Choose an item for the slot", 48f, Palette.TextLight, TextAnchor.MiddleLeft, bold: true);
        UiFactory.StyledButton(dock, MenuButtonNames.InventoryCancel, new Rect(DockWidth - 330f, 20f, 270f, 90f), "Cancel", () => screen.InventoryButtonPress(-1), ButtonStyle.Neutral, 40f);
        // Pictures, StoreArt.ItemNames and the screen's InventoryItemButtons are all indexed by
        // the Consumables value, so each needs an entry for every item below ConsumablesCount, in
        // that order.
        Sprite?[] pictures = IconArt.InventoryItemSprites();
        for (int i = 0; i < (int)Consumables.ConsumablesCount; i++)
        {
            int item = i;
            // Item 2 starts at 60 + 390 = 450. Eight frames fit the 1640-wide dock, the eighth
            // spanning 1425..1595; a ninth would start at 1620 and run over the edge.
            float x = 60f + (i * 195f);
            GameObject frame = dock.AddPanel("Frame_" + (i + 1), UiRect.At(x, 140f, 170f, 170f), UiArt.ItemSlot, Color.White);
            frame.GetComponent<Image>()!.RaycastTarget = false;
            // The padlock shows through where a locked item's button is hidden; an unlocked item's picture covers it.
            frame.AddImage("Lock", UiRect.At(50f, 46f, 70f, 70f), IconArt.Lock, Color.White).RaycastTarget = false;
            Button button = dock.AddButton(MenuButtonNames.Inventory((Consumables)i), UiRect.At(x + 20f, 160f, 130f, 130f), null, () => screen.InventoryButtonPress(item), pictures[i], Color.White);
            // An item that cannot be picked darkens but stays opaque, so the padlock under it never shows through.
            button.Colors = button.Colors with { DisabledColor = new Color(0.4f, 0.4f, 0.48f, 1f) };
            // The count badge is a child of the button, so it disappears with it when the button
            // is hidden. It reaches 146 on a 130-wide button, overhanging the lower right corner
            // by 16.
            GameObject badge = button.GameObject.AddPanel("Image", UiRect.At(84f, 84f, 62f, 62f), UiArt.RoundedRect(62, 62, 31, Palette.AccentDark), Color.White);
            badge.GetComponent<Image>()!.RaycastTarget = false;
            Text count = badge.AddText("Text", UiRect.Fill, "0", 34f, Palette.TextOnAccent, bold: true);
            count.Wrap = false;
            count.RaycastTarget = false;
            dock.AddText("Name_" + (i + 1), UiRect.At(x - 10f, 316f, 190f, 80f), StoreArt.ItemNames[i], SmallText, Palette.TextLight, bold: true).RaycastTarget = false;
            screen.InventoryItemButtons[i] = button;
        }
        barObject.SetActive(false);
        // The pop-up gets the same -1 action as the Cancel button, so both ways out run the same
        // screen code.
        screen.InventoryBar = MenuPopup.Add(parts.Controller, barObject, () => screen.InventoryButtonPress(-1));
    }
}
