using Popstorm.Engine;

namespace Popstorm.Game.Replays;

/// <summary>
/// One recorded run: how it started, the input of every fixed step from the frame it was set going, why the
/// recording stopped, and the outcome it reached (the JSON `simulate` prints, without the wall time).
/// </summary>
public sealed record Replay(ReplayStart Start, InputRecording Input, ReplayStop Stop, string Outcome)
{
    /// <summary>Game seconds the recording spans: its steps and the frame it was set going in.</summary>
    public double Seconds => (Input.Count + 1) * FixedStepLoop.FixedStep;
}
