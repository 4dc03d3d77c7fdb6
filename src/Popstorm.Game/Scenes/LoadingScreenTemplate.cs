using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Scenes;

/// <summary>The loading screen: picture, bar, caption and the hidden missing-scene pop-up, above every other canvas.</summary>
public static class LoadingScreenTemplate
{
    /// <summary>The template's path in the resources.</summary>
    public const string PATH = LoadingScreenController.TEMPLATE_PATH;

    /// <summary>Above the pop-ups and the click blocker of every scene.</summary>
    public const int SORT_ORDER = 1000;

    public const string CORRUPTION_TITLE = "The game is damaged";
    public const string CORRUPTION_MESSAGE = "Part of the game is missing, so it cannot start. Please reinstall Popstorm.";

    /// <summary>Registers the template.</summary>
    public static Template Register(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return resources.Register(PATH, Build);
    }

    /// <summary>Fills <paramref name="root"/> with a loading screen; the splash's copy shows the game's name over its picture.</summary>
    public static void Build(GameObject root) => Build(root, withLogo: false);

    /// <inheritdoc cref="Build(GameObject)"/>
    public static void Build(GameObject root, bool withLogo)
    {
        ArgumentNullException.ThrowIfNull(root);
        UiFactory.Canvas(root, SORT_ORDER);

        GameObject picture = UiFactory.FullScreen(root, "Loading_Image");
        Image loadingImage = UiFactory.Image(picture, ScreenArt.StandardBackground, Color.white);
        if (withLogo)
        {
            // A new player's splash darkens the desk picture; the name stays where the desk shows it.
            float top = 1080f * ScreenArt.LOGO_CENTRE - ScreenArt.LOGO_HEIGHT / 2f;
            UiFactory.Image(UiFactory.Element(root, "Splash_Logo", 0f, top, 1920f, ScreenArt.LOGO_HEIGHT), ScreenArt.Logo, Color.white);
        }

        GameObject track = UiFactory.Element(root, "Loading_Bar_Track", 460f, 896f, 1000f, 44f);
        Image trackImage = UiFactory.Image(track, UiArt.BarFrame(1000, 44), Color.white);
        // The fill sits inside the frame's border, at the size it was painted.
        GameObject bar = UiFactory.Element(root, "Loading_Bar", 467f, 903f, 986f, 30f);
        Image loadingBar = UiFactory.Image(bar, UiArt.LoadingFill(986, 30), Color.white);
        loadingBar.fillMethod = FillMethod.Horizontal;
        loadingBar.fillAmount = 0f;
        LoadingBarTrack follower = root.AddComponent<LoadingBarTrack>();
        follower.Bar = loadingBar;
        follower.Track = trackImage;

        GameObject caption = UiFactory.Element(root, "Loading_Text", 460f, 950f, 1000f, 70f);
        Text loadingText = UiFactory.Text(caption, LoadingScreenController.LOADING_TEXT, 44f, Palette.TextLight, TextAnchor.MiddleCenter, bold: true);

        GameObject error = UiFactory.Popup(root, "Corruption_Error_Popup", CORRUPTION_TITLE, CORRUPTION_MESSAGE);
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
