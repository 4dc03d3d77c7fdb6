namespace Popstorm.Platform.GameServices;

/// <summary>Whether the game services answer, cannot be reached, or refuse every report.</summary>
public enum GameServicesMode
{
    Online,

    /// <summary>Nothing reaches the service: sign-in fails and so does every call.</summary>
    Offline,

    /// <summary>Sign-in and loads work; every progress report, score and saved-game commit fails.</summary>
    FailingReports,
}
