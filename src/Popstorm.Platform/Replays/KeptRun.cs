namespace Popstorm.Platform.Replays;

/// <summary>
/// What the kept set needs to know of a run beside its bytes: a short label for its file name ("level12"), the
/// group whose best run it may be ("endurance-hard", or null), and its score in that group (higher is better).
/// </summary>
public sealed record KeptRun(string Label, string? BestGroup, double Score);
