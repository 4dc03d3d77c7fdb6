using Popstorm.Desktop.Window;
using Popstorm.Platform.Configuration;
using Raylib_cs;

namespace Popstorm.Benchmarks;

/// <summary>
/// The yardstick for the game's start-up: a bare Raylib window with the game's flags that draws one cleared
/// frame, writes it to a PNG file as `popstorm --screenshot FILE --frames 1` does, and closes. Timed as a whole
/// process against the game, the ratio is what the game adds to the window itself:
/// `popstorm --screenshot a.png --frames 1` against `Popstorm.Benchmarks plain-window b.png`.
/// </summary>
public static class PlainWindow
{
    public static int Run(string[] args)
    {
        string path = args.Length > 0 ? args[0] : "plain-window.png";
        // Held open while the window opens, as the game does: a connection that has just hung up makes Xvfb drop
        // the next one now and then, and Raylib then crashes instead of timing a window.
        using DisplayConnection? display = DisplayProbe.Connect();
        if (display is null)
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags.For(WindowFlags.Multisamples(Antialiasing.Auto)));
        Raylib.InitWindow(1280, 720, "Plain window");
        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            bool written = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            return written ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
