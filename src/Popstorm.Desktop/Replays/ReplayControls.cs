using System.Globalization;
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
    private double _clock;
    private double _lastReal;
    private bool _started;
    private int _speed;
    private bool _paused;
    private bool _changed = true;
    private string _lastText = string.Empty;

    public ReplayControls(GameEngine engine)
    {
        _engine = engine;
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
        string text = Describe();
        bool changed = _changed || !string.Equals(text, _lastText, StringComparison.Ordinal);
        _changed = false;
        _lastText = text;
        return changed;
    }

    /// <summary>Draws the strip over the game's picture.</summary>
    public void Draw()
    {
        string status = _lastText.Length > 0 ? _lastText : Describe();
        const string Keys = "Space pause   Right step   1 2 4 speed   Esc leave";
        // The bottom-left corner: the HUD holds the top and the item slots the bottom's middle.
        int statusWidth = Raylib.MeasureText(status, FontSize);
        int keysWidth = Raylib.MeasureText(Keys, FontSize - 4);
        int boxWidth = Math.Max(statusWidth, keysWidth) + (2 * Padding);
        int boxHeight = FontSize + FontSize - 4 + (3 * Padding);
        int x = Padding;
        int y = Raylib.GetScreenHeight() - boxHeight - Padding;
        Raylib.DrawRectangle(x, y, boxWidth, boxHeight, new Raylib_cs.Color(20, 20, 32, 215));
        Raylib.DrawText(status, x + Padding, y + Padding, FontSize, new Raylib_cs.Color(255, 214, 90, 255));
        Raylib.DrawText(Keys, x + Padding, y + (2 * Padding) + FontSize, FontSize - 4, new Raylib_cs.Color(220, 220, 230, 255));
    }

    private void SetSpeed(KeyboardKey key, int speed)
    {
        if (Raylib.IsKeyPressed(key) && _speed != speed)
        {
            _speed = speed;
            _changed = true;
        }
    }

    private string Describe()
    {
        if (ReplayRun.Of(_engine) is not { } run)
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

    private static string Clock(int steps)
    {
        int seconds = (int)(steps * FixedStepLoop.FixedStep);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("D2", CultureInfo.InvariantCulture);
    }
}
