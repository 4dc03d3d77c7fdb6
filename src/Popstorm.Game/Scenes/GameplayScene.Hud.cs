using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

public static partial class GameplayScene
{
    public const float RAMBarWidth = 1000f;
    public const float ExtraRAMBarWidth = 250f;
    public const float ItemSlotSize = 112f;
    public const float ItemTrayCentreY = 1016f;

    /// <summary>Canvas x of the centre of item slot <paramref name="index"/>.</summary>
    public static float ItemSlotCentreX(int index) => 960f + (index - 1.5f) * 140f;

    private static void BuildHud(GameEngine engine, GameplayManager gm)
    {
        GameObject hud = UiBuilder.Canvas(engine, "HUD_Canvas", 10);

        Button pause = hud.AddButton("Pause_Button", UiRect.At(28f, 16f, 96f, 96f), null, gm.OnPauseButtonClick, GameplaySprites.PauseIcon);
        gm.pauseButton = pause.gameObject;

        hud.AddText("RAM_Label", UiRect.At(150f, 14f, 140f, 56f), "RAM", 40f, Palette.TextLight, TextAnchor.MiddleLeft, bold: true);
        GameObject ramTrack = hud.AddPanel("RAM_Bar_Container", UiRect.At(260f, 22f, RAMBarWidth, 40f), GameplaySprites.BarFill, Palette.BarTrack);
        gm.RAMBar = Bar(ramTrack, "RAM_Bar", Palette.RamHigh);
        GameObject extraTrack = hud.AddPanel("Extra_RAM_Bar_Container", UiRect.At(260f + RAMBarWidth + 8f, 22f, ExtraRAMBarWidth, 40f), GameplaySprites.BarFill, Palette.BarTrack);
        gm.ExtraRAMBar = Bar(extraTrack, "Extra_RAM_Bar", Palette.ExtraRam);
        gm.extraRAMBarContainer = extraTrack;
        gm.RAMBarWidth = RAMBarWidth;
        gm.ExtraRAMBarWidth = ExtraRAMBarWidth;

        GameObject timeTrack = hud.AddPanel("Time_Bar_Container", UiRect.At(260f, 76f, RAMBarWidth + 8f + ExtraRAMBarWidth, 18f), GameplaySprites.BarFill, Palette.BarTrack);
        // The bar paints its own colour, so the yellow speed-up can tint a blank sprite and then give it back.
        gm.timeAndConsumableBar = Bar(timeTrack, "Time_And_Consumable_Bar", Color.white);
        gm.timeAndConsumableBar.sprite = TimeBarSprite;

        gm.enduranceModeTimeSeparator = hud.AddImage("Endurance_Mode_Time_Separator", UiRect.At(1560f, 24f, 4f, 72f), null, Palette.PanelEdge).gameObject;
        gm.enduranceModeTimeText = hud.AddText("Endurance_Mode_Time_Text", UiRect.At(1580f, 16f, 320f, 88f), "00:00:00", 60f, Palette.TextLight, TextAnchor.MiddleRight, bold: true);

        GameObject tray = hud.AddPanel("Item_Tray", UiRect.At(ItemSlotCentreX(0) - ItemSlotSize / 2f - 16f, ItemTrayCentreY - ItemSlotSize / 2f - 8f, 140f * 3f + ItemSlotSize + 32f, ItemSlotSize + 16f), null, Palette.PanelInset);
        for (int i = 0; i < gm.itemSlots.Length; i++)
        {
            float left = ItemSlotCentreX(i) - ItemSlotSize / 2f - (ItemSlotCentreX(0) - ItemSlotSize / 2f - 16f);
            GameObject slot = tray.AddPanel("Item_Slot_Frame_" + (i + 1), UiRect.At(left, 8f, ItemSlotSize, ItemSlotSize), GameplaySprites.SlotFrame, Color.white);
            Image picture = slot.AddImage("Item_Slot_Image_" + (i + 1), UiRect.Inset(10f, 10f, 10f, 10f), null, Color.white);
            picture.fillMethod = FillMethod.Radial360;
            picture.raycastTarget = false;
            int index = i;
            Button press = slot.AddComponent<Button>();
            press.targetGraphic = picture;
            press.onClick.AddListener(() => gm.OnItemButtonPressed(index));
            gm.itemSlotImages[i] = picture;
            gm.itemSlots[i] = slot;
        }

        GameObject next = hud.AddElement("Next_Consumable", UiRect.At(1640f, 952f, 128f, 128f));
        gm.nextConsumableBackgroundImage = next.AddImage("Next_Consumable_Background_Image", UiRect.Fill, null, Color.white);
        gm.nextConsumableBackgroundSprite = GameplaySprites.SlotFrame;
        gm.nextConsumableImage = next.AddImage("Next_Consumable_Image", UiRect.Inset(14f, 14f, 14f, 14f), null, Color.white);
        gm.nextConsumableImage.gameObject.SetActive(false);
    }

    private static readonly Lazy<Sprite> timeBarSprite = new(() => new Sprite("Time_Bar_Fill", new Vector2(64, 18), c =>
        c.FillRoundedRect(new Rect(0, 0, c.Width, c.Height), 6, Palette.TimeBar), 1f));

    private static Sprite TimeBarSprite => timeBarSprite.Value;

    private static Image Bar(GameObject track, string name, Color color)
    {
        track.GetComponent<Image>()!.raycastTarget = false;
        Image fill = track.AddImage(name, UiRect.Inset(4f, 4f, 4f, 4f), GameplaySprites.BarFill, color);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }
}
