using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;
using static Popstorm.Game.Scenes.MainMenu.MenuWidgets;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The main panel: title, coins, the play button and the entrances under it.
/// </summary>
internal static class MainPanelBuilder
{
    // The main panel: the title, the coins, the big play button, and the store, achievements, how to play and
    // settings under it. The two side columns and the top-left corner stay free for other screens' entrances.
    public static void Build(MenuSceneParts parts)
    {
        GameObject panel = parts.Panel(PanelName.AppPanel);
        MainPanelScreen screen = AddScreen<MainPanelScreen>(parts, panel);

        panel.AddText("Logo_Shadow", UiRect.At(0f, 158f, 1920f, 190f), "POPSTORM", 168f, Palette.AccentDark, bold: true).RaycastTarget = false;
        panel.AddText("Logo", UiRect.At(0f, 146f, 1920f, 190f), "POPSTORM", 168f, Palette.TextLight, bold: true).RaycastTarget = false;
        // The spam behind the menu often drift under the tagline: a dark copy under it keeps it readable there.
        panel.AddText("Tagline_Shadow", UiRect.At(3f, 329f, 1920f, 60f), "Close the pop-ups before your RAM fills up.", 40f, Palette.DeskDeep).RaycastTarget = false;
        panel.AddText("Tagline", UiRect.At(0f, 326f, 1920f, 60f), "Close the pop-ups before your RAM fills up.", 40f, Palette.TextLight).RaycastTarget = false;

        parts.Controller.CoinsText = CoinCounter(panel, "Coins_Counter", 1550f, 40f);

        UiFactory.StyledButton(panel, MenuButtonNames.Play, new Rect(660f, 430f, 600f, 170f), "Play", () => screen.ButtonPress(1), ButtonStyle.Primary, 84f);

        const float RowTop = 650f;
        // Narrow enough that the row clears the free-item entrance's caption in the left dock.
        const float Width = 380f;
        const float Gap = 20f;
        float left = (1920f - (3f * Width) - (2f * Gap)) / 2f;
        IconButton(panel, MenuButtonNames.Store, new Rect(left, RowTop, Width, 130f), "Store", IconArt.Coin, () => screen.ButtonPress(2), ButtonStyle.Gold);
        IconButton(panel, MenuButtonNames.Achievements, new Rect(left + Width + Gap, RowTop, Width, 130f), "Trophies", IconArt.Trophy, () => screen.ButtonPress(3), ButtonStyle.Positive);
        IconButton(panel, MenuButtonNames.HowToPlay, new Rect(left + (2f * (Width + Gap)), RowTop, Width, 130f), "How to Play", IconArt.Help, () => screen.ButtonPress(5), ButtonStyle.Primary);

        Button settings = panel.AddButton(MenuButtonNames.Settings, UiRect.At(1430f, 40f, 100f, 100f), null, () => screen.ButtonPress(4), UiArt.RoundButton(ButtonStyle.Neutral, 100), Color.White);
        settings.GameObject.AddImage("Icon", UiRect.Inset(14f, 12f, 14f, 16f), IconArt.Settings, Palette.WindowBorder).RaycastTarget = false;

        parts.AppPanelTopLeft = panel.AddElement("Top_Left_Dock", UiRect.At(40f, 30f, 660f, 100f));
        parts.AppPanelLeftDock = panel.AddElement("Left_Dock", UiRect.At(60f, 330f, 440f, 600f));
        parts.AppPanelRightDock = panel.AddElement("Right_Dock", UiRect.At(1420f, 330f, 440f, 600f));
    }
}
