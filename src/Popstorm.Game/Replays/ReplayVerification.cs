namespace Popstorm.Game.Replays;

/// <summary>A replay played again: the outcome the re-run reached and the first field where it differs from the recorded one.</summary>
public sealed record ReplayVerification(Replay Replay, string Outcome, string? FirstDifference)
{
    /// <summary>Whether the re-run reached exactly the recorded outcome.</summary>
    public bool Matches => FirstDifference is null;
}
