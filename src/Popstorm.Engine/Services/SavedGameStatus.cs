namespace Popstorm.Engine.Services;

/// <summary>Result of a saved-game operation; a failure's name is what the game logs.</summary>
public enum SavedGameStatus
{
    Success,
    NotAuthenticated,
    Failed,
    /// <summary>The service could not be reached.</summary>
    Offline,
}
