using Popstorm.Desktop.Rendering;
using Popstorm.Game.Art;
using Raylib_cs;

namespace Popstorm.Desktop.Window;

/// <summary>The game's icon on its window and in the desktop's icon theme, painted by the game's own art.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>The window's title, which the X window manager also gets as the window's class (WM_CLASS).</summary>
    public const string Title = "Popstorm";

    /// <summary>The sizes the icon theme gets (hicolor's usual ones).</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256];

    // The window manager picks the size it shows from these: a task bar's small one up to a switcher's large one.
    private static readonly int[] _windowSizes = [16, 32, 48, 64, 128];

    /// <summary>Hands the open window its icon at every size. Main thread, window open.</summary>
    public static void Apply(SpriteTextures textures)
    {
        Image* images = stackalloc Image[_windowSizes.Length];
        for (int i = 0; i < _windowSizes.Length; i++)
        {
            images[i] = textures.PaintPicture(AppIconArt.Icon, _windowSizes[i], _windowSizes[i]);
        }
        try
        {
            Raylib.SetWindowIcons(images, _windowSizes.Length);
        }
        finally
        {
            for (int i = 0; i < _windowSizes.Length; i++)
            {
                Raylib.UnloadImage(images[i]);
            }
        }
    }

    /// <summary>Writes the icon at <paramref name="size"/> pixels as a PNG file. Main thread, window open.</summary>
    public static void Write(SpriteTextures textures, int size, string path)
    {
        Image image = textures.PaintPicture(AppIconArt.Icon, size, size);
        try
        {
            PngFile.Write(path, image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
