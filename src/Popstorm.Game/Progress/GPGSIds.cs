namespace Popstorm.Game.Progress;

/// <summary>
/// The game-services ids of this build (deployment settings of the game-services project). Partial: the
/// leaderboards are here, the achievement ids beside them.
/// </summary>
public static partial class GPGSIds
{
    public const string leaderboard_endurance__easy_difficulty = "CgkIpopstormEAIQAA";
    public const string leaderboard_endurance__medium_difficulty = "CgkIpopstormEAIQAB";
    public const string leaderboard_endurance__hard_difficulty = "CgkIpopstormEAIQAC";
}
