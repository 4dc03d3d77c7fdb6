namespace Popstorm.Platform.GameServices;

/// <summary>What a score check found: counted, or refused with the reason in a player's words.</summary>
public readonly record struct ScoreVerdict(bool Accepted, string Reason)
{
    /// <summary>The run earns the score.</summary>
    public static ScoreVerdict Accept() => new(true, string.Empty);

    /// <summary>The run does not earn the score, for <paramref name="reason"/>.</summary>
    public static ScoreVerdict Refuse(string reason) => new(false, reason);
}
