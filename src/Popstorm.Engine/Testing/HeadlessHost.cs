using System.Numerics;
using Popstorm.Engine.Services;

namespace Popstorm.Engine.Testing;

/// <summary>
/// Runs an engine without a window, sound or real clock: every frame is a fixed step of 1/60 s, input comes
/// from a script, and every service is in memory unless the caller swaps it. The tests and the headless
/// simulation run the real scenes on it, with the same input a player gives.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The fixed step, in seconds.</summary>
    public const double FixedStep = FixedStepLoop.FixedStep;

    // The host's own clock: exactly one step of real time passes per Step, through the loop the window uses.
    private readonly FixedStepLoop _loop;
    private double _clock;

    public HeadlessHost(int seed = 0, bool rethrowScriptErrors = true)
    {
        Engine = new GameEngine(seed) { RethrowScriptErrors = rethrowScriptErrors };
        TestServices.Install(Engine);
        Log = (MemoryLog)Engine.Services.Log;
        Pointer = new ScriptedPointer();
        Engine.InputSource = Pointer;
        Engine.Screen.Width = 1920;
        Engine.Screen.Height = 1080;
        _loop = new FixedStepLoop(() => _clock, Engine);
        _loop.Advance();
    }

    /// <summary>The engine being run.</summary>
    public GameEngine Engine { get; }

    /// <summary>Every message the game logged.</summary>
    public MemoryLog Log { get; }

    /// <summary>The scripted input.</summary>
    public ScriptedPointer Pointer { get; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs <paramref name="frames"/> fixed steps.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _clock += FixedStep;
            Frames += _loop.Advance();
        }
    }

    /// <summary>Runs as many fixed steps as fit in <paramref name="seconds"/> of real time (rounded).</summary>
    public void RunFor(double seconds) => Step((int)Math.Round(seconds / FixedStep));

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each step) or the real-time timeout passes; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        int limit = (int)Math.Ceiling(timeoutSeconds / FixedStep);
        for (int i = 0; i <= limit; i++)
        {
            if (condition())
            {
                return true;
            }
            if (i < limit)
            {
                Step();
            }
        }
        return false;
    }

    /// <summary>The window pixel of a world point through the main camera.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        Camera camera = Engine.MainCamera ?? throw new InvalidOperationException("No camera to aim through.");
        return camera.WorldToScreenPoint(world);
    }

    /// <summary>Presses and releases the pointer at a world point: down in one frame, up in the next.</summary>
    public void Tap(Vector2 worldPoint) => TapScreen(WorldToScreen(worldPoint));

    /// <summary>Presses and releases the pointer at a window pixel.</summary>
    public void TapScreen(Vector2 screenPoint)
    {
        Pointer.Position = screenPoint;
        Pointer.Held = true;
        Step();
        Pointer.Held = false;
        Step();
    }

    /// <summary>Presses at one world point, moves to another over <paramref name="frames"/> frames and releases there.</summary>
    public void Drag(Vector2 fromWorld, Vector2 toWorld, int frames) => DragScreen(WorldToScreen(fromWorld), WorldToScreen(toWorld), frames);

    /// <summary>Like <see cref="Drag"/> in window pixels.</summary>
    public void DragScreen(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        Pointer.Position = from;
        Pointer.Held = true;
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Pointer.Position = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
        Pointer.Held = false;
        Step();
    }

    /// <summary>Clicks the UI element with this name (active objects only) at its centre.</summary>
    public void Click(string objectName)
    {
        GameObject target = Engine.Find(objectName) ?? throw new InvalidOperationException($"No active object named '{objectName}'.");
        IPointerRouter router = Engine.PointerRouter ?? throw new InvalidOperationException("No UI system to click through.");
        if (!router.TryGetScreenCenter(target, out Vector2 centre))
        {
            throw new InvalidOperationException($"'{objectName}' is not a UI element on screen.");
        }
        TapScreen(centre);
    }

    /// <summary>Types text into whatever has the keyboard focus (one frame).</summary>
    public void Type(string text)
    {
        Pointer.Type(text);
        Step();
    }

    /// <summary>Presses a key (one frame).</summary>
    public void PressKey(KeyCode key)
    {
        Pointer.PressKey(key);
        Step();
    }

    /// <summary>Whether the log holds an error.</summary>
    public bool HasErrors
    {
        get
        {
            foreach (LogEntry entry in Log.Entries)
            {
                if (entry.Level == LogLevel.Error)
                {
                    return true;
                }
            }
            return false;
        }
    }
}
