namespace Popstorm.Game.Progress;

/// <summary>
/// The game-services ids of this build (deployment settings of the game-services project). Partial: the
/// leaderboards are here, the achievement ids beside them.
/// </summary>
public static partial class GPGSIds
{
    public const string LeaderboardEnduranceEasyDifficulty = "CgkIpopstormEAIQAA";
    public const string LeaderboardEnduranceMediumDifficulty = "CgkIpopstormEAIQAB";
    public const string LeaderboardEnduranceHardDifficulty = "CgkIpopstormEAIQAC";
}
