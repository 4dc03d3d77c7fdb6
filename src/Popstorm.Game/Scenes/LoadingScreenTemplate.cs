using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Scenes;

/// <summary>The loading screen: picture, bar, caption and the hidden missing-scene pop-up, above every other canvas.</summary>
public static class LoadingScreenTemplate
{
    /// <summary>The template's path in the resources.</summary>
    public const string Path = LoadingScreenController.TemplatePath;

    /// <summary>Above the pop-ups and the click blocker of every scene.</summary>
    public const int SortOrder = 1000;

    public const string CorruptionTitle = "The game is damaged";
    public const string CorruptionMessage = "Part of the game is missing, so it cannot start. Please reinstall Popstorm.";

    /// <summary>Registers the template.</summary>
    public static Template Register(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return resources.Register(Path, Build);
    }

    /// <summary>Fills <paramref name="root"/> with a loading screen; the splash's copy shows the game's name over its picture.</summary>
    public static void Build(GameObject root) => Build(root, withLogo: false);

    /// <inheritdoc cref="Build(GameObject)"/>
    public static void Build(GameObject root, bool withLogo)
    {
        ArgumentNullException.ThrowIfNull(root);
        UiFactory.Canvas(root, SortOrder);

        GameObject picture = UiFactory.FullScreen(root, "Loading_Image");
        Image loadingImage = UiFactory.Image(picture, ScreenArt.StandardBackground, Color.White);
        if (withLogo)
        {
            // A new player's splash darkens the desk picture; the name stays where the desk shows it.
            float top = 1080f * ScreenArt.LogoCentre - ScreenArt.LogoHeight / 2f;
            UiFactory.Image(UiFactory.Element(root, "Splash_Logo", 0f, top, 1920f, ScreenArt.LogoHeight), ScreenArt.Logo, Color.White);
        }

        GameObject track = UiFactory.Element(root, "Loading_Bar_Track", 460f, 896f, 1000f, 44f);
        Image trackImage = UiFactory.Image(track, UiArt.BarFrame(1000, 44), Color.White);
        // The fill sits inside the frame's border, at the size it was painted.
        GameObject bar = UiFactory.Element(root, "Loading_Bar", 467f, 903f, 986f, 30f);
        Image loadingBar = UiFactory.Image(bar, UiArt.LoadingFill(986, 30), Color.White);
        loadingBar.FillMethod = FillMethod.Horizontal;
        loadingBar.FillAmount = 0f;
        LoadingBarTrack follower = root.AddComponent<LoadingBarTrack>();
        follower.Bar = loadingBar;
        follower.Track = trackImage;

        GameObject caption = UiFactory.Element(root, "Loading_Text", 460f, 950f, 1000f, 70f);
        Text loadingText = UiFactory.Text(caption, LoadingScreenController.LoadingMessage, 44f, Palette.TextLight, TextAnchor.MiddleCenter, bold: true);

        GameObject error = UiFactory.Popup(root, "Corruption_Error_Popup", CorruptionTitle, CorruptionMessage);
        error.SetActive(false);

        LoadingScreenController controller = root.AddComponent<LoadingScreenController>();
        controller.LoadingImage = loadingImage;
        controller.LoadingBar = loadingBar;
        controller.LoadingText = loadingText;
        controller.StandardBackgroundSprite = ScreenArt.StandardBackground;
        controller.LoadingScreenImages = [.. ScreenArt.LoadingPictures];
        controller.CorruptionErrorPopup = error;
    }
}
