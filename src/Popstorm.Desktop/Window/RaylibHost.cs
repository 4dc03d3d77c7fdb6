using System.Numerics;
using System.Runtime.InteropServices;
using Popstorm.Desktop.Audio;
using Popstorm.Desktop.Input;
using Popstorm.Desktop.Rendering;
using Popstorm.Desktop.Replays;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;
using Popstorm.Game.Replays;
using Raylib_cs;

namespace Popstorm.Desktop.Window;

/// <summary>
/// The window: opens it, advances the engine in fixed steps of 1/60 s of real time (up to four per drawn
/// frame, so slow drawing never changes the rules), draws, plays sound, and shuts the game down cleanly when
/// the window closes.
/// </summary>
internal sealed class RaylibHost
{
    /// <summary>The engine's fixed step, the same the headless host takes.</summary>
    public const double FixedStep = FixedStepLoop.FixedStep;

    // How long an unchanged picture is left standing before it is drawn again anyway.
    private const double UnchangedRedrawSeconds = 0.5;

    // How long into a turn of the loop new sprites may still be painted before it gives the window its events
    // back; the band of a sprite under way is finished (a large picture is painted in bands of a megapixel
    // supersampled), so a turn stays within two frames at 60 Hz. A turn whose steps built a scene paints from the next.
    private static readonly long _paintingBudget = System.Diagnostics.Stopwatch.Frequency * 12 / 1000;

    private readonly GameEngine _engine;
    private readonly HostOptions _options;
    private readonly ILog _log;
    private readonly string _cacheFolder;
    private readonly Action<GameEngine, RaylibWindowServices> _compose;
    private int _lastWidth;
    private int _lastHeight;
    private volatile bool _quitSignalled;
    // The window as it was before full screen, which is what the next start should bring back.
    private WindowPlacement? _windowed;

    /// <param name="cacheFolder">Where the painted sprites are kept between runs.</param>
    /// <param name="compose">Registers the scenes and the UI; called once the window and fonts exist.</param>
    public RaylibHost(GameEngine engine, HostOptions options, ILog log, string cacheFolder, Action<GameEngine, RaylibWindowServices> compose)
    {
        _engine = engine;
        _options = options;
        _log = log;
        _cacheFolder = cacheFolder;
        _compose = compose;
    }

    /// <summary>Runs until the window closes or the game quits; returns the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibLog.Attach(_log);
        // The faces are found and rasterised on worker threads while the window opens.
        RaylibFonts fonts = RaylibFonts.Start(_log);
        bool multisample = WindowFlags.Multisamples(_options.Antialiasing);
        Raylib.SetConfigFlags(WindowFlags.For(multisample));
        // A size asked for on the command line wins; else the window opens as the game last closed.
        WindowPlacement? remembered = _options.Window is null && _options.RemembersWindow ? WindowPlacement.Read(_engine.Services.Preferences) : null;
        WindowSize opening = _options.Window ?? remembered?.Size ?? WindowSize.Default;
        int? rendererThreads = SoftwareRendererThreads.Limit();
        RaylibLog.InitWindow(opening.Width, opening.Height, WindowIcon.Title);
        if (!Raylib.IsWindowReady())
        {
            _log.Error("The window could not be opened.");
            return 1;
        }
        if (remembered is { } placement)
        {
            Restore(placement);
        }
        string? rendererName = WindowFlags.RendererName();
        string threads = rendererName is not null && rendererName.StartsWith("llvmpipe", StringComparison.Ordinal)
            ? $", {(rendererThreads is { } n ? $"{n} drawing threads" : $"{SoftwareRendererThreads.Variable}={Environment.GetEnvironmentVariable(SoftwareRendererThreads.Variable)}")}"
            : "";
        _log.Info($"Drawing with {rendererName ?? "the system's OpenGL"}{threads}, multisampling {(multisample ? "4x" : "off")} (antialiasing {_options.Antialiasing}).");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.Minimum.Width, WindowSize.Minimum.Height);
        // Raylib's own cap spins; the pacer sleeps. A screenshot run draws as fast as it can.
        Raylib.SetTargetFPS(0);
        FramePacer? pacer = _options.ScreenshotPath is null
            ? FramePacer.ForDisplay(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()))
            : null;

        var renderer = new RaylibRenderer(_engine, fonts, _log, PaintedSprites.Open(_cacheFolder, fonts, _log));
        var input = new RaylibInput();
        var audio = new RaylibAudio(_log);
        audio.Open();
        if (audio.IsReady)
        {
            PrepareSoundsAhead();
        }
        _engine.InputSource = _options.Script is { } script ? new ScriptedInput(input, _engine, script, _log) : input;
        _engine.Audio.HasBackend = true;
        var measurer = new RaylibTextMeasurer(fonts);
        _engine.Video.TextMeasurer = measurer;
        // Ctrl+C and a polite kill end the game the way the close button does: the play time is saved and the
        // store and the folder's lock are released.
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnQuitSignal);
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnQuitSignal);
        try
        {
            TrackWindowSize();
            _compose(_engine, new RaylibWindowServices(renderer, measurer));
            return Loop(renderer, input, audio, pacer);
        }
        finally
        {
            // A run still going as the window closes is kept as far as it was played.
            RunRecorder.Of(_engine)?.Stop(ReplayStop.Closed);
            if (_options.RemembersWindow)
            {
                RememberWindow();
            }
            _engine.Shutdown();
            audio.Drain(_engine.Audio);
            audio.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Loop(RaylibRenderer renderer, RaylibInput input, RaylibAudio audio, FramePacer? pacer)
    {
        // A watched replay is paced by its own clock: its speed, its pause and its single steps.
        ReplayControls? replay = _options.Replay is not null ? new ReplayControls(_engine, renderer.Fonts) : null;
        var steps = new FixedStepLoop(replay is null ? Raylib.GetTime : () => replay.Clock(Raylib.GetTime()), () => _engine.StepToDrawable(FixedStep));
        steps.Advance();
        int frames = 0;
        double lastDrawn = double.NegativeInfinity;
        // Ten seconds of frames at 60 Hz: enough to judge a full screen at the end of a level.
        FrameTimes? frameTimes = _options.ScreenshotPath is not null ? new FrameTimes(600) : null;
        // Set while the collected frame still has sprites to paint: the game waits and the window keeps its last
        // picture until the frame can be drawn whole (the main menu's score of new pictures after the splash).
        bool painting = false;
        Scene? drawnScene = null;
        // The longest turn of the loop since a scene last first showed: how long the window went without its events.
        long lastTurn = System.Diagnostics.Stopwatch.GetTimestamp();
        long longestTurn = 0;
        var heap = new HeapReturn();
        while (!Raylib.WindowShouldClose() && !_engine.QuitRequested && !_quitSignalled && replay?.LeaveRequested != true)
        {
            long turn = System.Diagnostics.Stopwatch.GetTimestamp();
            longestTurn = Math.Max(longestTurn, turn - lastTurn);
            lastTurn = turn;
            long paintUntil = turn + _paintingBudget;
            if (painting)
            {
                // The time spent painting is not played: the step loop lets a stall go past its few steps.
                painting = !renderer.PrepareUntil(paintUntil);
                Raylib.PollInputEvents();
                if (painting)
                {
                    continue;
                }
            }
            else if (!StepAndCollect(renderer, input, audio, replay, steps, pacer, lastDrawn))
            {
                continue;
            }
            else if (!renderer.PrepareUntil(paintUntil))
            {
                painting = true;
                Raylib.PollInputEvents();
                continue;
            }
            double now = Raylib.GetTime();
            if (frames > 0)
            {
                frameTimes?.Add(now - lastDrawn);
            }
            lastDrawn = now;
            Raylib.BeginDrawing();
            renderer.Draw();
            replay?.Draw();
            frames++;
            if (_engine.SceneManager.GetActiveScene() != drawnScene)
            {
                drawnScene = _engine.SceneManager.GetActiveScene();
                LogFirstFrame(drawnScene, frames, System.Diagnostics.Stopwatch.GetTimestamp() - lastTurn, longestTurn);
                longestTurn = 0;
            }
            while (_engine.InputSource is ScriptedInput script && script.TakeShot() is { } shot)
            {
                WriteScreenshot(shot);
            }
            if (IsLastFrame(frames))
            {
                if (frameTimes is { Count: > 0 })
                {
                    _log.Info($"Drew {frames} frames as fast as the machine could; {frameTimes.Describe()}.");
                }
                bool written = _options.ScreenshotPath is null || WriteScreenshot(_options.ScreenshotPath);
                Raylib.EndDrawing();
                return written ? 0 : 1;
            }
            Raylib.EndDrawing();
            heap.AfterFrame(renderer.TexturesMade);
            if (frames == 1 && _options.ScreenshotPath is null)
            {
                // Painting the icon's sizes takes some 30 ms under a software renderer: after the first picture is
                // up, not before it. A screenshot run has no one to see it.
                WindowIcon.Apply(renderer.Textures);
            }
            pacer?.WaitForNextFrame();
        }
        return 0;
    }

    /// <summary>
    /// One turn's input and steps, then the frame collected; false when the picture has not changed and need not be
    /// drawn again yet (the turn has then waited for the next frame).
    /// </summary>
    private bool StepAndCollect(RaylibRenderer renderer, RaylibInput input, RaylibAudio audio, ReplayControls? replay, FixedStepLoop steps, FramePacer? pacer, double lastDrawn)
    {
        replay?.ReadKeys();
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullScreen();
        }
        TrackWindowSize();
        input.Capture();
        if (_options.ScreenshotPath is not null)
        {
            // A screenshot shows the same frame however fast the machine draws.
            _engine.StepToDrawable(FixedStep);
        }
        else
        {
            steps.Advance();
        }
        audio.Drain(_engine.Audio);

        // A picture that has not changed is not drawn again (the window keeps showing it), but it is redrawn
        // now and then in case the desktop lost it.
        bool changed = renderer.CollectFrame() | (replay?.TakeChanged() ?? false);
        double drawnAgo = Raylib.GetTime() - lastDrawn;
        if (pacer is not null && !changed && drawnAgo < UnchangedRedrawSeconds)
        {
            Raylib.PollInputEvents();
            pacer.WaitForNextFrame();
            return false;
        }
        return true;
    }

    // When each scene first shows, counted from the launch, and the longest turn of the loop on the way (the turns
    // before it and the one that drew it): the start-up's figures, the splash's and the main menu's.
    private void LogFirstFrame(Scene scene, int frame, long thisTurn, long longestTurn)
    {
        TimeSpan sinceLaunch = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        double longest = Math.Max(thisTurn, longestTurn) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        _log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"The first frame of '{scene.Name}' drawn {sinceLaunch.TotalSeconds:F3} s after launch (frame {frame}; the longest turn of the window's loop since the last scene showed {longest:F0} ms)."));
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void ToggleFullScreen()
    {
        if (!IsFullScreen)
        {
            // The window the player had, to remember even if the game closes in full screen.
            _windowed = CurrentWindow();
        }
        Raylib.ToggleBorderlessWindowed();
    }

    private static WindowPlacement CurrentWindow()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new WindowPlacement(new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), (int)at.X, (int)at.Y, FullScreen: false);
    }

    /// <summary>Puts the window where it last closed, as far as the monitors plugged in now allow.</summary>
    private void Restore(WindowPlacement placement)
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        (WindowSize size, (int X, int Y)? position) = placement.FitTo(monitors);
        if (size != placement.Size)
        {
            Raylib.SetWindowSize(size.Width, size.Height);
        }
        if (position is { } place)
        {
            Raylib.SetWindowPosition(place.X, place.Y);
        }
        _windowed = new WindowPlacement(size, position?.X ?? placement.X, position?.Y ?? placement.Y, FullScreen: false);
        if (placement.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Keeps the window's size, place and full screen in the save for the next start.</summary>
    private void RememberWindow()
    {
        bool fullScreen = IsFullScreen;
        WindowPlacement windowed = fullScreen ? _windowed ?? new WindowPlacement(WindowSize.Default, 0, 0, false) : CurrentWindow();
        if (!(windowed with { FullScreen = fullScreen }).Write(_engine.Services.Preferences))
        {
            _log.Warning("The window's size and place could not be kept for the next start.");
        }
    }

    // --frames ends the run where it says; without it a script's run ends once its last step has played, and a
    // plain screenshot run after a second of frames. A window with neither plays until it is closed.
    private bool IsLastFrame(int frames)
    {
        if (_options.Frames is int limit)
        {
            return frames >= limit;
        }
        if (_engine.InputSource is ScriptedInput script)
        {
            return script.Finished;
        }
        return _options.ScreenshotPath is not null && frames >= HostOptions.DefaultScreenshotFrames;
    }

    private void OnQuitSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _log.Info($"{context.Signal} received; closing the game.");
        _quitSignalled = true;
    }

    // The music takes most of a second to write: doing it while the menus show keeps it off the frame that
    // starts a level. A clip asked for before it is ready is simply waited for.
    private void PrepareSoundsAhead()
    {
        Sounds.PrepareAheadAsync().ContinueWith(
            t => _log.Error($"The game's sounds could not be prepared: {t.Exception?.GetBaseException().Message}"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    /// <summary>Keeps the engine's screen size current and the view 16:9 when the window changes size.</summary>
    private void TrackWindowSize()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (width == _lastWidth && height == _lastHeight)
        {
            return;
        }
        _lastWidth = width;
        _lastHeight = height;
        ForceAspectRatio.Resize(_engine, width, height);
    }

    private bool WriteScreenshot(string path)
    {
        // The batch must reach the back buffer before it is read; after EndDrawing the buffers have swapped.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            PngFile.Write(path, image);
            _log.Info($"Screenshot written to '{path}'.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The screenshot could not be written to '{path}': {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
