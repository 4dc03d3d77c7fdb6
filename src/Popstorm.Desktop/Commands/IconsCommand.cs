using System.CommandLine;
using Popstorm.Desktop.Rendering;
using Popstorm.Desktop.Window;
using Raylib_cs;

namespace Popstorm.Desktop.Commands;

/// <summary>
/// `popstorm icons --out DIR`: writes the game's icon, painted by its own art, at the icon theme's sizes as
/// <c>DIR/NxN/apps/popstorm.png</c>, for the release build to put in the desktop's hicolor theme. Hidden: a tool of
/// the release, not of players. It paints on the graphics card, so it needs a display (xvfb-run will do).
/// </summary>
internal static class IconsCommand
{
    /// <summary>The icon's name in the theme, which the desktop entry's Icon= names.</summary>
    public const string IconName = "popstorm";

    /// <summary>Builds the command.</summary>
    public static Command Create()
    {
        var output = new Option<string>("--out")
        {
            Description = "Folder to write NxN/apps/popstorm.png into, one per icon size.",
            HelpName = "DIR",
            Required = true,
        };
        var command = new Command("icons", "Write the game's icon at the desktop icon theme's sizes.") { Hidden = true };
        command.Options.Add(output);
        command.SetAction(result => Write(result.GetValue(output)!));
        return command;
    }

    private static int Write(string folder)
    {
        using DisplayConnection? display = DisplayProbe.Connect();
        if (display is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return PopstormCommandLine.NoDisplay;
        }
        var log = new StderrLog();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibLog.Attach(log);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        RaylibFonts fonts = RaylibFonts.Start(log);
        RaylibLog.InitWindow(64, 64, WindowIcon.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("popstorm: the window to paint the icons in could not be opened.");
            fonts.Dispose();
            return 1;
        }
        var textures = new SpriteTextures(fonts, log);
        try
        {
            foreach (int size in WindowIcon.ThemeSizes)
            {
                string apps = Path.Combine(folder, $"{size}x{size}", "apps");
                Directory.CreateDirectory(apps);
                WindowIcon.Write(textures, size, Path.Combine(apps, IconName + ".png"));
            }
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"popstorm: the icons could not be written to '{folder}': {ex.Message}");
            return 1;
        }
        finally
        {
            textures.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }
}
