using System.Globalization;
using System.Numerics;
using Popstorm.Desktop.Rendering;
using Popstorm.Engine;
using Popstorm.Game.Replays;
using Raylib_cs;

namespace Popstorm.Desktop.Replays;

/// <summary>
/// The controls of a watched replay: Space pauses and continues, Right (or S) runs one fixed step while paused, 1, 2
/// and 4 set the speed (Up and Down step through them), Esc leaves. The game is paced by a clock that runs at the
/// chosen speed and stands still while paused, so every step still takes exactly one recorded step of input. A strip
/// at the top of the window says where the replay is.
/// </summary>
internal sealed class ReplayControls
{
    private static readonly int[] _speeds = [1, 2, 4];
    private const int FontSize = 20;
    private const int Padding = 10;

    private readonly GameEngine _engine;
    private readonly RaylibFonts _fonts;
    private double _clock;
    private double _lastReal;
    private bool _started;
    private int _speed;
    private bool _paused;
    private bool _changed = true;
    private string _lastText = string.Empty;
    // What the strip's text was made from: it is made again only when one of these changes, not every frame.
    private (int Second, int Total, bool Paused, int Speed, bool Finished, bool Running) _described = (-1, -1, false, -1, false, false);

    public ReplayControls(GameEngine engine, RaylibFonts fonts)
    {
        _engine = engine;
        _fonts = fonts;
    }

    /// <summary>Whether Esc asked to leave.</summary>
    public bool LeaveRequested { get; private set; }

    /// <summary>The clock the fixed steps are paid from: real seconds times the speed, standing while paused.</summary>
    public double Clock(double real)
    {
        if (!_started)
        {
            _started = true;
            _lastReal = real;
        }
        double passed = Math.Max(0, real - _lastReal);
        _lastReal = real;
        if (!_paused)
        {
            _clock += passed * _speeds[_speed];
        }
        return _clock;
    }

    /// <summary>Reads the keys of this drawn frame.</summary>
    public void ReadKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            _paused = !_paused;
            _changed = true;
        }
        if (_paused && (Raylib.IsKeyPressed(KeyboardKey.Right) || Raylib.IsKeyPressedRepeat(KeyboardKey.Right) || Raylib.IsKeyPressed(KeyboardKey.S)))
        {
            // Exactly one step is owed, and paid at the next advance.
            _clock += FixedStepLoop.FixedStep;
            _changed = true;
        }
        SetSpeed(KeyboardKey.One, 0);
        SetSpeed(KeyboardKey.Two, 1);
        SetSpeed(KeyboardKey.Four, 2);
        if (Raylib.IsKeyPressed(KeyboardKey.Up) && _speed < _speeds.Length - 1)
        {
            _speed++;
            _changed = true;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Down) && _speed > 0)
        {
            _speed--;
            _changed = true;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            LeaveRequested = true;
        }
    }

    /// <summary>Whether the strip shows something new since it was last drawn (so an unchanged game picture is drawn again).</summary>
    public bool TakeChanged()
    {
        ReplayRun? run = ReplayRun.Of(_engine);
        var now = run is null
            ? (-1, -1, false, -1, false, false)
            : (Seconds(run.Position), Seconds(run.Replay.Input.Count), _paused, _speed, run.IsFinished, true);
        bool changed = _changed || now != _described || _lastText.Length == 0;
        if (now != _described || _lastText.Length == 0)
        {
            _described = now;
            _lastText = Describe(run);
        }
        _changed = false;
        return changed;
    }

    /// <summary>Draws the strip over the game's picture, in the game's own face.</summary>
    public void Draw()
    {
        if (_lastText.Length == 0)
        {
            _lastText = Describe(ReplayRun.Of(_engine));
        }
        const string Keys = "Space pause   Right step   1 2 4 speed   Esc leave";
        const float KeysSize = FontSize - 4;
        FontAtlas status = _fonts.Pick(FontSize, bold: true);
        FontAtlas keys = _fonts.Pick(KeysSize, bold: false);
        // The bottom-left corner: the HUD holds the top and the item slots the bottom's middle.
        float boxWidth = MathF.Ceiling(Math.Max(status.Measure(_lastText, FontSize), keys.Measure(Keys, KeysSize))) + (2 * Padding);
        float boxHeight = FontSize + KeysSize + (3 * Padding);
        float x = Padding;
        float y = Raylib.GetScreenHeight() - boxHeight - Padding;
        Raylib.DrawRectangle((int)x, (int)y, (int)boxWidth, (int)boxHeight, new Raylib_cs.Color(20, 20, 32, 215));
        // The game's glyphs are premultiplied, as the renderer draws them.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        status.Draw(_lastText, new Vector2(x + Padding, y + Padding), FontSize, new Raylib_cs.Color(255, 214, 90, 255));
        keys.Draw(Keys, new Vector2(x + Padding, y + (2 * Padding) + FontSize), KeysSize, new Raylib_cs.Color(220, 220, 230, 255));
        Raylib.EndBlendMode();
    }

    private void SetSpeed(KeyboardKey key, int speed)
    {
        if (Raylib.IsKeyPressed(key) && _speed != speed)
        {
            _speed = speed;
            _changed = true;
        }
    }

    private string Describe(ReplayRun? run)
    {
        if (run is null)
        {
            return "REPLAY";
        }
        string where = Clock(run.Position) + " / " + Clock(run.Replay.Input.Count);
        if (run.IsFinished)
        {
            // What this showing reached, which is what the recording reached unless the window's size made a press land elsewhere.
            Replay shown = run.Replay with { Outcome = Game.Simulation.SimulationJson.Write(run.Result!) };
            return $"REPLAY {run.Replay.Start.Describe()}   over: {ReplaySummary.Of(shown).Result}";
        }
        string state = _paused ? "paused" : _speeds[_speed].ToString(CultureInfo.InvariantCulture) + "x";
        return $"REPLAY {run.Replay.Start.Describe()}   {state}   {where}";
    }

    private static int Seconds(int steps) => (int)(steps * FixedStepLoop.FixedStep);

    private static string Clock(int steps)
    {
        int seconds = Seconds(steps);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("D2", CultureInfo.InvariantCulture);
    }
}
