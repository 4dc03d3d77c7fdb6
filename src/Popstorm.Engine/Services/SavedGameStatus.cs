namespace Popstorm.Engine.Services;

/// <summary>Result of a saved-game operation.</summary>
public enum SavedGameStatus
{
    Success,
    NotAuthenticated,
    Failed,
}
