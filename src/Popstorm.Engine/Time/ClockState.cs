namespace Popstorm.Engine;

/// <summary>Every value of the engine's clocks at one moment, as <see cref="Time.State"/> reads them.</summary>
public readonly record struct ClockState(
    double Time,
    double UnscaledTime,
    double Realtime,
    float DeltaTime,
    float UnscaledDeltaTime,
    int FrameCount,
    float TimeScale,
    float MaximumDeltaTime);
