using System.Diagnostics;
using Popstorm.Engine.Services;
using Raylib_cs;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// DejaVu Sans, regular and bold, at a few sizes so any size is drawn from an atlas near it; found through
/// fontconfig, else Raylib's built-in font.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    private static readonly int[] Sizes = { 24, 48, 96 };
    private readonly FontAtlas?[] _regular;
    private readonly FontAtlas?[] _bold;
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly ILog? _log;
    private readonly int[] _codePoints = [];
    private FontAtlas? _fallback;

    private RaylibFonts(FontAtlas?[] regular, FontAtlas?[] bold, bool builtIn)
    {
        _regular = regular;
        _bold = bold;
        isBuiltIn = builtIn;
    }

    // Each face and size is rasterised the first time a text asks for it: building all six atlases up front
    // took half a second before the first frame, and most screens use two or three of them.
    private RaylibFonts(string regularPath, string boldPath, int[] codePoints, ILog log, FontAtlas first)
        : this(new FontAtlas?[Sizes.Length], new FontAtlas?[Sizes.Length], builtIn: false)
    {
        _regularPath = regularPath;
        _boldPath = boldPath;
        _codePoints = codePoints;
        _log = log;
        _regular[0] = first;
    }

    /// <summary>Whether Raylib's own font stands in (no DejaVu Sans was found).</summary>
    public bool isBuiltIn { get; }

    /// <summary>
    /// Every character the game's texts use beyond ASCII. Raylib only rasterises the characters it is given,
    /// so a missing one would show as "?".
    /// </summary>
    public static int[] CodePoints()
    {
        var points = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            points.Add(c);
        }
        for (int c = 0xA0; c <= 0x17F; c++)
        {
            points.Add(c);
        }
        points.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191,
            0x2192, 0x2193, 0x2212, 0x221E, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606, 0x2665, 0x266A,
            0x2713, 0x2714, 0x2715, 0x2717,
        });
        return points.ToArray();
    }

    /// <summary>Finds the faces and loads the smallest regular one (the window must be open); the rest load when first used.</summary>
    public static RaylibFonts Load(ILog log)
    {
        string? regularPath = FindFont("DejaVu Sans");
        string? boldPath = FindFont("DejaVu Sans:bold") ?? regularPath;
        if (regularPath is null || boldPath is null)
        {
            log.Warning("DejaVu Sans was not found through fontconfig; using Raylib's built-in font (ASCII only).");
            return BuiltIn();
        }
        int[] codePoints = CodePoints();
        FontAtlas? first = LoadFace(regularPath, Sizes[0], codePoints);
        if (first is null)
        {
            log.Warning($"DejaVu Sans ('{regularPath}') could not be loaded; using Raylib's built-in font (ASCII only).");
            return BuiltIn();
        }
        return new RaylibFonts(regularPath, boldPath, codePoints, log, first);
    }

    /// <summary>The atlas to draw <paramref name="size"/> pixels from: the smallest that is not much smaller.</summary>
    public FontAtlas Pick(float size, bool bold)
    {
        if (isBuiltIn)
        {
            return _regular[0]!;
        }
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < size * 0.85f)
        {
            i++;
        }
        FontAtlas?[] faces = bold ? _bold : _regular;
        if (faces[i] is { } loaded)
        {
            return loaded;
        }
        string path = bold ? _boldPath! : _regularPath!;
        FontAtlas? atlas = LoadFace(path, Sizes[i], _codePoints);
        if (atlas is null)
        {
            // A face that loaded at start but not now: the first size stands in rather than the text vanishing.
            _log?.Warning($"DejaVu Sans ('{path}') could not be loaded at {Sizes[i]} pixels; a smaller size stands in.");
            atlas = _fallback ??= _regular[0]!;
        }
        faces[i] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        var disposed = new HashSet<FontAtlas>(ReferenceEqualityComparer.Instance);
        foreach (FontAtlas? atlas in _regular.Concat(_bold))
        {
            if (atlas is not null && disposed.Add(atlas))
            {
                atlas.Dispose();
            }
        }
    }

    private static FontAtlas? LoadFace(string path, int size, int[] codePoints)
    {
        // Raylib warns about every accented capital that rises above the em box; that is how the face is drawn.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Font font = Raylib.LoadFontEx(path, size, codePoints, codePoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0)
            {
                Raylib.UnloadFont(font);
                return null;
            }
            return new FontAtlas(font, 0f, ownsFont: true);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    private static RaylibFonts BuiltIn()
    {
        // The built-in font is a 10-pixel bitmap with one pixel between letters.
        var atlas = new FontAtlas(Raylib.GetFontDefault(), 0.1f, ownsFont: false);
        FontAtlas[] only = { atlas };
        return new RaylibFonts(only, only, builtIn: true);
    }

    /// <summary>The file of the font fontconfig matches to <paramref name="pattern"/>, when it is DejaVu Sans.</summary>
    internal static string? FindFont(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
            {
                return null;
            }
            // fc-match always answers with something; only a DejaVu file is the font the layout was made for.
            return File.Exists(path) && Path.GetFileName(path).StartsWith("DejaVuSans", StringComparison.Ordinal) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
