using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Popstorm.Desktop.Tests;

/// <summary>What the X server knows of a game's window, read with xwininfo and xprop (x11-utils), as a desktop would.</summary>
internal static partial class X11Windows
{
    /// <summary>Whether xwininfo and xprop are installed.</summary>
    public static bool Available => Tool("xprop") && Tool("xwininfo");

    /// <summary>
    /// Waits for the game's window (its top-level window whose _NET_WM_PID is <paramref name="game"/>'s) to carry
    /// its icon; then its properties and geometry as xprop and xwininfo print them, or null when it never did.
    /// </summary>
    public static (string Properties, string Geometry)? WaitFor(Process game, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        string pid = "_NET_WM_PID(CARDINAL) = " + game.Id.ToString(CultureInfo.InvariantCulture);
        while (clock.Elapsed < limit && !game.HasExited)
        {
            foreach (Match window in WindowId().Matches(Output("xwininfo", "-root", "-children")))
            {
                // Other tests' games share the display (and, one after another, the same window ids): the owner is
                // asked first, and only the game's own window for the rest.
                string id = window.Groups[1].Value;
                if (!Output("xprop", "-id", id, "_NET_WM_PID").Contains(pid + "\n", StringComparison.Ordinal))
                {
                    continue;
                }
                string properties = Output("xprop", "-id", id, "_NET_WM_PID", "WM_CLASS", "_NET_WM_ICON");
                if (properties.Contains("Icon (", StringComparison.Ordinal))
                {
                    return (properties, Output("xwininfo", "-id", id));
                }
            }
            Thread.Sleep(250);
        }
        return null;
    }

    /// <summary>The width and height xwininfo printed.</summary>
    public static (int Width, int Height) SizeIn(string geometry) =>
        (int.Parse(Field().Match(geometry, geometry.IndexOf("Width:", StringComparison.Ordinal)).Groups[1].Value, CultureInfo.InvariantCulture),
         int.Parse(Field().Match(geometry, geometry.IndexOf("Height:", StringComparison.Ordinal)).Groups[1].Value, CultureInfo.InvariantCulture));

    private static string Output(string tool, params string[] args)
    {
        using Process process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    private static bool Tool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(dir => File.Exists(Path.Combine(dir, name)));

    [GeneratedRegex(@"^\s*(0x[0-9a-f]+) ""Popstorm""", RegexOptions.Multiline)]
    private static partial Regex WindowId();

    [GeneratedRegex(@"(\d+)")]
    private static partial Regex Field();
}
