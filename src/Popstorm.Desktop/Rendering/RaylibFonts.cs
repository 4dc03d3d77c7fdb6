using Popstorm.Desktop.Window;
using Popstorm.Engine.Services;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// DejaVu Sans, regular and bold, at a few sizes so any size is drawn from an atlas near it: the faces the game
/// ships (<see cref="FontFiles"/>), else Raylib's built-in font when they are missing. Reading the faces and rasterising every size starts on worker
/// threads as soon as the fonts are asked for, before the window opens; a size's texture is made on the main
/// thread the first time a text needs it.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    private static readonly int[] _sizes = { 24, 48, 96 };
    private readonly FontAtlas?[] _regular = new FontAtlas?[_sizes.Length];
    private readonly FontAtlas?[] _bold = new FontAtlas?[_sizes.Length];
    // A size's pixels until its texture is made; then only the texture is kept.
    private readonly Task<FontPixels?>?[] _regularPixels;
    private readonly Task<FontPixels?>?[] _boldPixels;
    private readonly Task<FontFiles?> _files;
    private string? _problem;
    private readonly ILog _log;
    private FontAtlas? _builtIn;
    private bool _resolved;

    private RaylibFonts(ILog log)
    {
        _log = log;
        _files = Task.Run(() => FontFiles.Load(out _problem));
        int[] codePoints = CodePoints();
        _regularPixels = new Task<FontPixels?>[_sizes.Length];
        _boldPixels = new Task<FontPixels?>[_sizes.Length];
        for (int i = 0; i < _sizes.Length; i++)
        {
            int size = _sizes[i];
            _regularPixels[i] = _files.ContinueWith(t => Rasterise(t.Result?.Regular, size, codePoints), TaskScheduler.Default);
            _boldPixels[i] = _files.ContinueWith(t => Rasterise(t.Result?.Bold, size, codePoints), TaskScheduler.Default);
        }
        // The rasteriser's buffers (up to 12 MB a face at the largest size) stay in the workers' heaps once freed,
        // until they are given back, which would otherwise wait for the first screen's pictures to settle.
        Task.WhenAll(_regularPixels.Concat(_boldPixels).Select(t => (Task)t!)).ContinueWith(_ => NativeHeap.GiveBack(), TaskScheduler.Default);
    }

    /// <summary>Stands for the faces in use: a hash of the font files, or a mark of the built-in font. Main thread, window open.</summary>
    public byte[] Identity
    {
        get
        {
            Resolve();
            return _builtIn is not null ? [0] : _files.Result!.Identity;
        }
    }

    /// <summary>How many sizes have been taken to draw from so far (each has made, or is about to make, its texture).</summary>
    public int TakenCount { get; private set; }

    /// <summary>Whether Raylib's own font stands in (the shipped faces are missing). Main thread, window open.</summary>
    public bool IsBuiltIn
    {
        get
        {
            Resolve();
            return _builtIn is not null;
        }
    }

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

    /// <summary>Starts reading the faces and rasterising every size on worker threads; needs no window yet.</summary>
    public static RaylibFonts Start(ILog log) => new(log);

    /// <summary>The atlas to draw <paramref name="size"/> pixels from: the smallest that is not much smaller. Main thread, window open.</summary>
    public FontAtlas Pick(float size, bool bold)
    {
        Resolve();
        if (_builtIn is not null)
        {
            return _builtIn;
        }
        int i = 0;
        while (i < _sizes.Length - 1 && _sizes[i] < size * 0.85f)
        {
            i++;
        }
        FontAtlas?[] faces = bold ? _bold : _regular;
        if (faces[i] is { } loaded)
        {
            return loaded;
        }
        FontAtlas? atlas = Take(ref (bold ? _boldPixels : _regularPixels)[i]);
        if (atlas is null)
        {
            // A face that loaded at one size but not at this one: the first size stands in rather than the text vanishing.
            _log.Warning($"DejaVu Sans{(bold ? " Bold" : string.Empty)} could not be loaded at {_sizes[i]} pixels; a smaller size stands in.");
            atlas = _regular[0]!;
        }
        faces[i] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        // Sizes never drawn give their pixels back, now or when a worker is still making them.
        foreach (Task<FontPixels?>? pending in _regularPixels.Concat(_boldPixels))
        {
            pending?.ContinueWith(t => t.Result?.Dispose(), TaskScheduler.Default);
        }
        var disposed = new HashSet<FontAtlas>(ReferenceEqualityComparer.Instance);
        foreach (FontAtlas? atlas in _regular.Concat(_bold).Append(_builtIn))
        {
            if (atlas is not null && disposed.Add(atlas))
            {
                atlas.Dispose();
            }
        }
    }

    /// <summary>Settles, once, whether the shipped faces are there: the smallest regular size must load, else the built-in font stands in.</summary>
    private void Resolve()
    {
        if (_resolved)
        {
            return;
        }
        _resolved = true;
        FontFiles? files = _files.Result;
        if (files is null)
        {
            _log.Warning($"The game's font {_problem}; using Raylib's built-in font (ASCII only). Reinstalling the game brings it back.");
            _builtIn = FontAtlas.BuiltIn();
            return;
        }
        _regular[0] = Take(ref _regularPixels[0]);
        if (_regular[0] is null)
        {
            _log.Warning($"DejaVu Sans ('{files.LoadedRegularPath}') could not be loaded; using Raylib's built-in font (ASCII only).");
            _builtIn = FontAtlas.BuiltIn();
        }
    }

    private FontAtlas? Take(ref Task<FontPixels?>? pixels)
    {
        TakenCount++;
        FontPixels? ready = pixels?.Result;
        pixels = null;
        return ready is null ? null : new FontAtlas(ready, 0f);
    }

    private static FontPixels? Rasterise(byte[]? file, int size, int[] codePoints)
    {
        // Raylib warns about every accented capital that rises above the em box; that is how the face is drawn,
        // so this thread's warnings are left out of the log while it rasterises.
        if (file is null)
        {
            return null;
        }
        try
        {
            return RaylibLog.WithoutWarnings(() => FontPixels.Rasterise(file, size, codePoints));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Reported as a size that could not be loaded when a text first asks for it.
            return null;
        }
    }
}
