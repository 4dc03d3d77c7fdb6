/*
 * Builds the HUD canvas with its meters, star marks, level corner, boss marker, item tray and
 * next-item box. BuildHud lays these out in reference pixels on a 1920 by 1080 canvas, calls the
 * smaller builders and stores the widgets in GameplayManager or in tracker components that hold
 * them for later updates. Later siblings are drawn over earlier ones, so the order of the calls
 * matters. The meters share Bar, FillSize and BarInset, which keep each fill in step with its
 * frame. BuildConsumables attaches drags to the slots stored here and BuildCountdown completes the
 * returned LevelBriefingDisplay, so both must run after BuildHud.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Scenes;

// The heads-up display: pause button, RAM and time bars, level corner and boss marker.
public static partial class GameplayScene
{
    public const float RAMBarWidth = 1000f;
    public const float ExtraRAMBarWidth = 250f;
    /// <summary>
    /// The slot size and the tray's centre also place the world hit areas, so a change here moves
    /// the picture and the hit area together.
    /// </summary>
    public const float ItemSlotSize = 112f;
    public const float ItemTrayCentreY = 1016f;

    private const float BarLeft = 260f;
    private const float RAMBarTop = 16f;
    private const float RAMBarHeight = 50f;
    private const float TimeBarTop = 100f;
    private const float TimeBarHeight = 22f;
    /// <summary>
    /// The badges run from 58 to 94: they overlap the last 8 pixels of the RAM bar, which ends at
    /// 66, and stop 6 above the time bar at 100.
    /// </summary>
    private const float StarBadgeTop = 58f;
    private const float StarBadgeHeight = 36f;
    private const float StarIconSize = 32f;
    private const float CornerLeft = 1540f;
    private const float CornerWidth = 360f;
    /// <summary>
    /// 1000 + 8 + 250 = 1258, so the time bar spans both RAM bars and the gap between them, from
    /// 260 to 1518, and ends before the level corner at 1540.
    /// </summary>
    private const float TimeBarWidth = RAMBarWidth + 8f + ExtraRAMBarWidth;

    /// <summary>Canvas x of the centre of item slot <paramref name="index"/>.</summary>
    public static float ItemSlotCentreX(int index) => 960f + (index - 1.5f) * 140f;

    private static LevelBriefingDisplay BuildHud(GameEngine engine, GameplayManager gm)
    {
        // Order 10 keeps the HUD under the pause menu (20), the tutorials (25) and the countdown
        // (30).
        GameObject hud = UiBuilder.Canvas(engine, "HUD_Canvas", 10);

        Button pause = hud.AddButton(PauseButtonName, UiRect.At(28f, 14f, 96f, 96f), null, gm.OnPauseButtonClick, GameplaySprites.PauseIcon);
        gm.PauseButton = pause.GameObject;

        hud.AddText("RAM_Label", UiRect.At(146f, RAMBarTop, 110f, RAMBarHeight), "RAM", 42f, Palette.TextLight, TextAnchor.MiddleLeft, bold: true);
        Text timeLabel = hud.AddText("Time_Bar_Label", UiRect.At(146f, TimeBarTop - 6f, 110f, TimeBarHeight + 12f), "TIME", 26f, Palette.TextMuted, TextAnchor.MiddleLeft, bold: true);
        GameObject ramTrack = hud.AddPanel("RAM_Bar_Container", UiRect.At(BarLeft, RAMBarTop, RAMBarWidth, RAMBarHeight), UiArt.BarFrame((int)RAMBarWidth, (int)RAMBarHeight), Color.White);
        gm.RAMBar = Bar(ramTrack, "RAM_Bar", RAMBarWidth, RAMBarHeight, UiArt.RamFill);
        GameObject extraTrack = hud.AddPanel("Extra_RAM_Bar_Container", UiRect.At(BarLeft + RAMBarWidth + 8f, RAMBarTop, ExtraRAMBarWidth, RAMBarHeight), UiArt.BarFrame((int)ExtraRAMBarWidth, (int)RAMBarHeight), Color.White);
        gm.ExtraRAMBar = Bar(extraTrack, "Extra_RAM_Bar", ExtraRAMBarWidth, RAMBarHeight, UiArt.ExtraRamFill);
        // The manager gets the whole track as well as its fill, so the extra bar can be shown or
        // hidden with its frame.
        gm.ExtraRAMBarContainer = extraTrack;
        // The manager gets the widths of the frames, not of the fills, which are narrower by the
        // inset on both sides.
        gm.RAMBarWidth = RAMBarWidth;
        gm.ExtraRAMBarWidth = ExtraRAMBarWidth;

        GameObject timeTrack = hud.AddPanel("Time_Bar_Container", UiRect.At(BarLeft, TimeBarTop, TimeBarWidth, TimeBarHeight), UiArt.BarFrame((int)TimeBarWidth, (int)TimeBarHeight), Color.White);
        // The bar paints its own colour, so the yellow speed-up can tint a blank bar of the same shape and then give it back.
        gm.TimeAndConsumableBar = Bar(timeTrack, "Time_And_Consumable_Bar", TimeBarWidth, TimeBarHeight, UiArt.TimeFill);
        (int fillWidth, int fillHeight) = FillSize(TimeBarWidth, TimeBarHeight);
        // FillSize returns the same 1250 by 14 that Bar used for the time fill, so exchanging the
        // sprites does not change the bar's shape.
        gm.BlankSprite = UiArt.BlankFill(fillWidth, fillHeight);

        BuildStarMarks(hud, gm);
        // Over the star marks, so a mark near the full end never hides the number.
        RAMPercent(hud.AddElement("RAM_Percent", UiRect.At(BarLeft, RAMBarTop, RAMBarWidth, RAMBarHeight)), gm);

        gm.EnduranceModeTimeSeparator = hud.AddImage("Endurance_Mode_Time_Separator", UiRect.At(1556f, 22f, 4f, 84f), UiArt.WhiteRounded(4, 84, 2), Palette.PanelEdge).GameObject;
        gm.EnduranceModeTimeText = hud.AddText("Endurance_Mode_Time_Text", UiRect.At(1572f, 50f, 330f, 68f), "00:00:00", 56f, Palette.TextLight, TextAnchor.MiddleRight, bold: true);
        LevelBriefingDisplay briefing = BuildLevelCorner(hud, gm, timeLabel);
        BuildBossMarker(hud, gm);

        // The centres lie 140 apart at 750, 890, 1030 and 1170. The tray starts at 750 - 56 - 22 =
        // 672 and is 420 + 112 + 44 = 576 wide, which centres it on 960 with a margin of 22 at
        // each end. The width is worked out for four slots, so another slot count needs a new
        // formula here and in ItemSlotCentreX.
        float trayLeft = ItemSlotCentreX(0) - ItemSlotSize / 2f - 22f;
        float trayTop = ItemTrayCentreY - ItemSlotSize / 2f - 12f;
        float trayWidth = 140f * 3f + ItemSlotSize + 44f;
        // The tray runs from 948 down to the canvas's bottom edge, which makes it 132 high.
        float trayHeight = 1080f - trayTop;
        GameObject tray = hud.AddPanel("Item_Tray", UiRect.At(trayLeft, trayTop, trayWidth, trayHeight), UiArt.Dock((int)trayWidth, (int)trayHeight), Color.White);
        for (int i = 0; i < gm.ItemSlots.Length; i++)
        {
            // Children are placed relative to the tray, so its left edge is subtracted: slot 0
            // lands at 22 and slot 1 at 162.
            float left = ItemSlotCentreX(i) - ItemSlotSize / 2f - trayLeft;
            // The socket stays when the slot is empty, so the tray never reads as an empty box.
            tray.AddImage("Item_Slot_Socket_" + (i + 1), UiRect.At(left, 12f, ItemSlotSize, ItemSlotSize), UiArt.ItemSocket, Color.White).RaycastTarget = false;
        }
        // A second pass puts the frames after all the sockets, so each frame covers its socket
        // while it is shown and uncovers it when it is switched off.
        for (int i = 0; i < gm.ItemSlots.Length; i++)
        {
            float left = ItemSlotCentreX(i) - ItemSlotSize / 2f - trayLeft;
            GameObject slot = tray.AddPanel("Item_Slot_Frame_" + (i + 1), UiRect.At(left, 12f, ItemSlotSize, ItemSlotSize), UiArt.ItemSlot, Color.White);
            Image picture = slot.AddImage("Item_Slot_Image_" + (i + 1), UiRect.Inset(14f, 12f, 14f, 16f), UiArt.Nothing, Color.White);
            // A radial fill lets the picture be wiped round like a clock through its fill amount.
            picture.FillMethod = FillMethod.Radial360;
            // The picture ignores the pointer, so presses land on the frame, which carries the
            // Button; the press feedback still goes to the picture as its target graphic.
            picture.RaycastTarget = false;
            // The listener needs its own copy: a for loop's variable is shared by its lambdas, and
            // they would all pass the final value, the slot count.
            int index = i;
            Button press = slot.AddComponent<Button>();
            press.TargetGraphic = picture;
            press.OnClick.AddListener(() => gm.OnItemButtonPressed(index));
            gm.ItemSlotImages[i] = picture;
            gm.ItemSlots[i] = slot;
        }

        GameObject next = hud.AddElement("Next_Consumable", UiRect.At(1668f, 944f, 124f, 124f));
        // Only an endless run shows what comes next; elsewhere the box stays empty rather than a blank plate.
        gm.NextConsumableBackgroundImage = next.AddImage("Next_Consumable_Background_Image", UiRect.Fill, UiArt.Nothing, Color.White);
        gm.NextConsumableBackgroundSprite = IconArt.NextConsumableBackground;
        gm.NextConsumableImage = next.AddImage("Next_Consumable_Image", UiRect.Inset(20f, 20f, 20f, 20f), UiArt.Nothing, Color.White);
        gm.NextConsumableImage.GameObject.SetActive(false);
        return briefing;
    }

    // The level's name and goal sit in the top right corner; an endless run puts its clock under the name instead.
    private static LevelBriefingDisplay BuildLevelCorner(GameObject hud, GameplayManager gm, Text timeLabel)
    {
        // The display sits on the HUD canvas and gets the time bar's label too, so one component
        // holds the level's texts in both places; BuildBriefingBanner adds the banner later.
        LevelBriefingDisplay display = hud.AddComponent<LevelBriefingDisplay>();
        display.Manager = gm;
        display.TimeBarLabel = timeLabel;
        display.TitleText = hud.AddText("Level_Title_Text", UiRect.At(CornerLeft, 8f, CornerWidth, 44f), string.Empty, 36f, Palette.TextLight, TextAnchor.MiddleRight, bold: true);
        display.GoalText = hud.AddText("Level_Goal_Text", UiRect.At(CornerLeft, 54f, CornerWidth, 40f), string.Empty, 27f, Palette.GoldLight, TextAnchor.MiddleRight, bold: true);
        display.TitleText.Wrap = false;
        display.GoalText.Wrap = false;
        return display;
    }

    private const float BossTagWidth = 300f;
    private const float BossTagHeight = 50f;

    // Drawn with the meters, above every window: the boss can be covered by spam, its tag cannot.
    private static void BuildBossMarker(GameObject hud, GameplayManager gm)
    {
        GameObject holder = hud.AddElement("Boss_Marker_Holder", UiRect.Fill);
        BossMarker tracker = holder.AddComponent<BossMarker>();
        // SizeOf is in world units; dividing by 10 / 1080 turns it into canvas pixels, 108 for
        // each unit.
        System.Numerics.Vector2 window = SpamArt.SizeOf(SpamClass.SpamType.Rainbow) / UnitsPerPixel;
        Image outline = holder.AddImage("Boss_Outline", UiRect.At(0f, 0f, window.X, window.Y), UiArt.BossOutline((int)window.X, (int)window.Y), Color.White);
        outline.RaycastTarget = false;
        outline.GameObject.SetActive(false);
        tracker.Outline = outline;
        tracker.Manager = gm;
        tracker.UnitsPerPixel = UnitsPerPixel;
        tracker.TopLimit = TimeBarTop + TimeBarHeight + 8f;
        GameObject tag = holder.AddPanel("Boss_Marker", UiRect.At(0f, 0f, BossTagWidth, BossTagHeight), UiArt.RoundedRect((int)BossTagWidth, (int)BossTagHeight, 24, Palette.RainbowStripe(0)), Color.White);
        tag.GetComponent<Image>()!.RaycastTarget = false;
        // The face is inset by 3 and its radius is 24 - 3 = 21, so the rainbow-coloured rim keeps
        // an even width round the corners.
        tag.AddImage("Boss_Marker_Face", UiRect.Inset(3f, 3f, 3f, 3f), UiArt.RoundedRect((int)BossTagWidth - 6, (int)BossTagHeight - 6, 21, Palette.FaceInk), Color.White).RaycastTarget = false;
        Text label = tag.AddText("Boss_Marker_Label", UiRect.At(14f, 0f, 90f, BossTagHeight), "BOSS", 28f, Palette.GoldLight, TextAnchor.MiddleLeft, bold: true);
        label.RaycastTarget = false;
        float barLeft = 104f;
        // 300 - 104 - 14 = 182: the bar starts where the 90 wide label ends and leaves the same 14
        // at the right as the label has at the left.
        float barWidth = BossTagWidth - barLeft - 14f;
        float barHeight = 22f;
        GameObject track = tag.AddPanel("Boss_Health_Track", UiRect.At(barLeft, (BossTagHeight - barHeight) / 2f, barWidth, barHeight), UiArt.BarFrame((int)barWidth, (int)barHeight), Color.White);
        tracker.HealthFill = Bar(track, "Boss_Health_Fill", barWidth, barHeight, UiArt.BossHealthFill);
        // Bar leaves a fill empty, but a boss starts with full health.
        tracker.HealthFill.FillAmount = 1f;
        tracker.Marker = tag.GetComponent<RectTransform>();
        // Only the tag and the outline are switched off; the holder with the tracker is left on,
        // so the tracker can bring them back.
        tag.SetActive(false);
    }

    /// <summary>
    /// Entry i of Ticks, Badges and Stars belongs to the mark worth i + 1 stars. All marks are
    /// built at the bar's left end; the component holds their transforms to move them to their
    /// thresholds.
    /// </summary>
    private static void BuildStarMarks(GameObject hud, GameplayManager gm)
    {
        GameObject holder = hud.AddElement("Star_Marks", UiRect.Fill);
        StarThresholdMarks marks = holder.AddComponent<StarThresholdMarks>();
        marks.Manager = gm;
        marks.LitColour = Color.White;
        // A lost star stays visible as a grey one: the mark still says what it was worth.
        marks.UnlitColour = new Color(0.42f, 0.4f, 0.55f, 1f);
        for (int i = 0; i < 3; i++)
        {
            int count = i + 1;
            GameObject tick = holder.AddElement("Star_Mark_Tick_" + count, UiRect.At(BarLeft, RAMBarTop + 2f, 8f, RAMBarHeight - 4f));
            // A dark edge round a light core reads over the green fill, the red fill and the empty track.
            tick.AddImage("Edge", UiRect.Fill, UiArt.WhiteRounded(8, (int)RAMBarHeight - 4, 3), Palette.FaceInk.WithAlpha(0.8f)).RaycastTarget = false;
            tick.AddImage("Core", UiRect.Inset(2f, 2f, 2f, 2f), UiArt.WhiteRounded(4, (int)RAMBarHeight - 8, 2), Palette.GoldLight).RaycastTarget = false;
            marks.Ticks[i] = tick.GetComponent<RectTransform>();

            // Stars step by 28 though they are 32 wide, so neighbours overlap by 4; the badges
            // come out 42, 70 and 98 wide.
            float width = 14f + count * (StarIconSize - 4f);
            GameObject badge = holder.AddPanel("Star_Mark_" + count, UiRect.At(BarLeft, StarBadgeTop, width, StarBadgeHeight), UiArt.RoundedRect((int)width, (int)StarBadgeHeight, 16, Palette.PanelEdge), Color.White);
            badge.GetComponent<Image>()!.RaycastTarget = false;
            badge.AddImage("Fill", UiRect.Inset(2f, 2f, 2f, 2f), UiArt.RoundedRect((int)width - 4, (int)StarBadgeHeight - 4, 14, Palette.DeskDeep), Color.White).RaycastTarget = false;
            var icons = new Image?[count];
            for (int s = 0; s < count; s++)
            {
                Image star = badge.AddImage("Star_" + (s + 1), UiRect.At(7f + s * (StarIconSize - 4f), (StarBadgeHeight - StarIconSize) / 2f, StarIconSize, StarIconSize), IconArt.StarFilled, Color.White);
                star.RaycastTarget = false;
                icons[s] = star;
            }
            marks.Badges[i] = badge.GetComponent<RectTransform>();
            marks.Stars[i] = icons;
        }
    }

    /// <summary>
    /// The shadow's insets shift it 2 right and 3 down from the label without changing its height.
    /// Both texts go to one component, since they must always show the same number.
    /// </summary>
    private static void RAMPercent(GameObject track, GameplayManager gm)
    {
        // A dark copy under the label keeps it readable over the green, the red and the empty track alike.
        Text shadow = track.AddText("RAM_Percent_Shadow", UiRect.Inset(0f, 3f, 22f, -1f), "0%", 32f, Palette.FaceInk.WithAlpha(0.85f), TextAnchor.MiddleRight, bold: true);
        Text label = track.AddText("RAM_Percent_Text", UiRect.Inset(0f, 0f, 24f, 2f), "0%", 32f, Palette.TextLight, TextAnchor.MiddleRight, bold: true);
        RAMPercentLabel percent = track.AddComponent<RAMPercentLabel>();
        percent.Manager = gm;
        percent.Label = label;
        percent.Shadow = shadow;
    }

    /// <summary>
    /// Gives the fill's size in whole pixels: the 1258 by 22 time bar has an inset of 4, which
    /// leaves 1250 by 14.
    /// </summary>
    private static (int width, int height) FillSize(float width, float height)
    {
        float inset = BarInset(height);
        return ((int)(width - 2f * inset), (int)(height - 2f * inset));
    }

    // The frame's border is a fixed share of its height; the fill sits just inside it.
    private static float BarInset(float height) => MathF.Ceiling(MathF.Max(2f, height * 0.14f));

    /// <summary>
    /// Adds a fill to a track that already carries an Image; without one the next line would fail.
    /// The picture is requested at the exact inner size, and the bar starts empty, filling from
    /// origin 0.
    /// </summary>
    private static Image Bar(GameObject track, string name, float width, float height, Func<int, int, Sprite> fill)
    {
        track.GetComponent<Image>()!.RaycastTarget = false;
        float inset = BarInset(height);
        (int fillWidth, int fillHeight) = FillSize(width, height);
        Image image = track.AddImage(name, UiRect.Inset(inset, inset, inset, inset), fill(fillWidth, fillHeight), Color.White);
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 0;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }
}
