/*
 * Lays out the settings panel and connects it to two owners: the settings screen, which receives
 * the presses as numeric codes through one handler, and the controller's MenuSounds, which keeps
 * the toggle pictures and icons. Build makes the two sound rows through SoundRow, then the row of
 * wide buttons, then the credits and about dialogs, hidden until opened. OnlineServicesBuilder
 * later extends this panel and relies on the registered screen, the sign-in button's name and both
 * pop-ups.
 */
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;
using static Popstorm.Game.Scenes.MainMenu.MenuWidgets;

namespace Popstorm.Game.Scenes.MainMenu;

/// <summary>
/// The settings panel with its sound toggles and volume sliders.
/// </summary>
internal static class SettingsBuilder
{
    // The music and effects rows (a round on/off button, the name, the volume slider), a row of wide buttons (sign in, credits, about,
    // replay the intro), and the credits and about boxes.
    public static void Build(MenuSceneParts parts)
    {
        GameObject panel = parts.Panel(PanelName.SettingsPanel);
        SettingsScreen screen = AddScreen<SettingsScreen>(parts, panel);
        MenuSounds sounds = parts.Controller.Sounds;
        Heading(panel, "Settings");
        // The number is all the handler learns about a press, so each code must stay in step with
        // SettingsButtonHandler: 0 is Back, 5 and 6 are the Credits and About buttons, 7 and 8
        // close those dialogs.
        BackButton(panel, MenuButtonNames.SettingsBack, () => screen.SettingsButtonHandler(0));

        GameObject well = Well(panel, "Sound_Well", 360f, 190f, 1200f, 420f);
        // Set before the rows are made, because each row takes its starting picture from here.
        sounds.MusicOnImage = IconArt.Music(true);
        sounds.MusicOffImage = IconArt.Music(false);
        sounds.EffectsOnImage = IconArt.Effects(true);
        sounds.EffectsOffImage = IconArt.Effects(false);
        // Both rows start with the "on" picture. The returned icon is kept in MenuSounds beside
        // the on and off pictures, so the picture can be swapped without rebuilding the row.
        sounds.MusicIcon = SoundRow(well, MenuButtonNames.Music, SoundVolumes.MusicSliderName, AudioGroup.Music, 25f, "Music", sounds.MusicOnImage, () => screen.SettingsButtonHandler(1));
        sounds.EffectsIcon = SoundRow(well, MenuButtonNames.Effects, SoundVolumes.EffectsSliderName, AudioGroup.Effects, 215f, "Effects", sounds.EffectsOnImage, () => screen.SettingsButtonHandler(2));

        const float Width = 400f;
        const float Gap = 30f;
        // Four columns of 400 and three gaps of 30 take 1690, so left = (1920 - 1690) / 2 = 115
        // and the columns start at 115, 545, 975 and 1405.
        float left = (1920f - (4f * Width) - (3f * Gap)) / 2f;
        // OnlineServicesBuilder finds this button's label by name to hand it to the sign-in
        // component, so the name has to stay the same in both places.
        UiFactory.StyledButton(panel, MenuButtonNames.SignIn, new Rect(left, 660f, Width, 120f), "Sign In", () => screen.SettingsButtonHandler(4), ButtonStyle.Positive, 48f);
        UiFactory.StyledButton(panel, MenuButtonNames.Credits, new Rect(left + Width + Gap, 660f, Width, 120f), "Credits", () => screen.SettingsButtonHandler(5), ButtonStyle.Primary, 48f);
        UiFactory.StyledButton(panel, MenuButtonNames.About, new Rect(left + (2f * (Width + Gap)), 660f, Width, 120f), "About", () => screen.SettingsButtonHandler(6), ButtonStyle.Primary, 48f);
        IconButton(panel, MenuButtonNames.IntroReplay, new Rect(left + (3f * (Width + Gap)), 660f, Width, 120f), "Watch Intro", IconArt.Play, () => screen.SettingsButtonHandler(9), ButtonStyle.Primary);

        GameObject credits = Dialog(panel, "Settings_Credits_Panel", "Credits", 1200f, 700f, MenuButtonNames.CreditsClose, () => screen.SettingsButtonHandler(7), out GameObject creditsWindow);
        creditsWindow.AddText("Text", UiRect.At(80f, 120f, 1040f, 430f),
            "<b>Popstorm</b>\n\nGame design, code, art and sound by the Popstorm team.\n"
            + "Music and sound effects are synthesized by the game itself.\n\nThanks to every play-tester who closed a pop-up.",
            40f, Palette.TextDark).RaycastTarget = false;
        // Code 7 is sent by the Close button and by the pop-up's own close action alike, so the
        // screen has one path for closing the credits.
        screen.CreditsPopup = MenuPopup.Add(parts.Controller, credits, () => screen.SettingsButtonHandler(7));

        GameObject about = Dialog(panel, "Settings_About_Panel", "About", 1000f, 560f, MenuButtonNames.AboutClose, () => screen.SettingsButtonHandler(8), out GameObject aboutWindow);
        aboutWindow.AddText("Text", UiRect.At(80f, 120f, 840f, 180f),
            "Close the pop-ups before your RAM fills up.\nA game of quick fingers and sharp eyes.", 40f, Palette.TextDark).RaycastTarget = false;
        // Holds only the prefix here; the screen keeps the text so that the version can be filled
        // in.
        screen.VersionText = aboutWindow.AddText("Version_Text", UiRect.At(80f, 280f, 840f, 60f), "Version: ", 40f, Palette.AccentDark, bold: true);
        // Ends at x 680, short of the Close button, which starts at 1000 - 290 = 710 and shares
        // the rows from y 430 down. A wider text would run under it.
        aboutWindow.AddText("Licence_Text", UiRect.At(60f, 350f, 620f, 110f),
            "Free to share under the MIT licence. The libraries and the font it ships with are listed in THIRD-PARTY-NOTICES.", 28f, Palette.TextDark, TextAnchor.MiddleLeft).RaycastTarget = false;
        screen.AboutPopup = MenuPopup.Add(parts.Controller, about, () => screen.SettingsButtonHandler(8));
    }

    // One kind of sound: its on/off toggle as a round button, its name, and its volume slider with the percentage.
    private static Image SoundRow(GameObject well, string toggleName, string sliderName, AudioGroup group, float y, string label, Sprite picture, Action onClick)
    {
        // The toggle takes y + 5 to y + 175. With rows at 25 and 215 the toggles cover 30..200 and
        // 220..390, leaving 30 above and below in the 420-high well.
        const float Side = 170f;
        Button button = well.AddButton(toggleName, UiRect.At(50f, y + 5f, Side, Side), null, onClick, UiArt.RoundButton(ButtonStyle.Primary, (int)Side), Color.White);
        Image icon = button.GameObject.AddImage("Icon", UiRect.Inset(28f, 25f, 28f, 31f), picture, Color.White);
        icon.RaycastTarget = false;
        well.AddText(toggleName + "_Label", UiRect.At(270f, y + 5f, 500f, 70f), label, 52f, Palette.TextLight, TextAnchor.MiddleLeft, bold: true).RaycastTarget = false;
        // Whole percentages from 0 to 100, starting at 100, with 150 set aside for the amount
        // text.
        Slider slider = ToolWidgets.Slider(well, sliderName, new Rect(270f, y + 95f, 880f, 70f), 0f, 100f, 100f, wholeNumbers: true, amountWidth: 150f);
        // The slider creates its amount text itself, so it is fetched by name to be restyled in a
        // light colour for the dark well. The slider must contain that child, or building the
        // panel fails here.
        Text amount = slider.GameObject.Find(Levels.LevelParameters.AmountText)!.GetComponent<Text>()!;
        amount.Color = Palette.TextLight;
        amount.FontSize = 48f;
        // Ties the slider and its amount to one audio group; without this step the slider would
        // move but have no link to that group.
        slider.GameObject.AddComponent<VolumeSlider>().Bind(slider, amount, group);
        return icon;
    }

}
