/*
 * Opens the overlay screens from the client's settings: the achievements are passed on whole,
 * while a leaderboard is first looked up by its exact, case-sensitive id.
 */
namespace Popstorm.Platform.GameServices;

/// <summary>The achievements and leaderboard screens, drawn over the game.</summary>
public abstract partial class GameServicesClient
{
    public void ShowAchievementsUI() => GameServicesOverlay.OpenAchievements(_engine, this, Settings.Achievements);

    public void ShowLeaderboardUI(string leaderboardId)
    {
        foreach (GameServicesItem board in Settings.Leaderboards)
        {
            if (string.Equals(board.Id, leaderboardId, StringComparison.Ordinal))
            {
                GameServicesOverlay.OpenLeaderboard(_engine, this, board);
                return;
            }
        }
        // Reached only when no board matched; the call then opens nothing.
        _log.Warning($"Game services: there is no leaderboard '{leaderboardId}' to show.");
    }
}
