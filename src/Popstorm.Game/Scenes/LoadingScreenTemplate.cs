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

    /// <summary>Fills <paramref name="root"/> with a loading screen.</summary>
    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        UiFactory.Canvas(root, SORT_ORDER);

        GameObject picture = UiFactory.FullScreen(root, "Loading_Image");
        Image loadingImage = UiFactory.Image(picture, ScreenArt.StandardBackground, Color.white);

        GameObject track = UiFactory.Element(root, "Loading_Bar_Track", 460f, 896f, 1000f, 44f);
        Image trackImage = UiFactory.Image(track, UiArt.BarFrame(1000, 44), Color.white);
        // The fill sits inside the frame's border, at the size it was painted.
        GameObject bar = UiFactory.Element(root, "Loading_Bar", 467f, 903f, 986f, 30f);
        Image loadingBar = UiFactory.Image(bar, UiArt.LoadingFill(986, 30), Color.white);
        loadingBar.fillMethod = FillMethod.Horizontal;
        loadingBar.fillAmount = 0f;
        LoadingBarTrack follower = root.AddComponent<LoadingBarTrack>();
        follower.bar = loadingBar;
        follower.track = trackImage;

        GameObject caption = UiFactory.Element(root, "Loading_Text", 460f, 950f, 1000f, 70f);
        Text loadingText = UiFactory.Text(caption, LoadingScreenController.LOADING_TEXT, 44f, Palette.TextLight, TextAnchor.MiddleCenter, bold: true);

        GameObject error = UiFactory.Popup(root, "Corruption_Error_Popup", CORRUPTION_TITLE, CORRUPTION_MESSAGE);
        error.SetActive(false);

        LoadingScreenController controller = root.AddComponent<LoadingScreenController>();
        controller.loadingImage = loadingImage;
        controller.loadingBar = loadingBar;
        controller.loadingText = loadingText;
        controller.standardBackgroundSprite = ScreenArt.StandardBackground;
        controller.loadingScreenImages = [.. ScreenArt.LoadingPictures];
        controller.corruptionErrorPopup = error;
    }
}
