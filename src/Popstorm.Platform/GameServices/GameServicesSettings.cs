namespace Popstorm.Platform.GameServices;

/// <summary>
/// What every game-services provider is set up with: the player, how sign-in ends, whether the service
/// answers, and the achievements and leaderboards of the game. Where the data lives is the provider's own
/// setting.
/// </summary>
public sealed record GameServicesSettings
{
    /// <summary>The longest player name accepted.</summary>
    public const int MaxPlayerNameLength = 40;

    /// <summary>The local player's account name.</summary>
    public string PlayerName { get; init; } = "Player";

    /// <summary>How a sign-in ends.</summary>
    public SignInBehaviour SignIn { get; init; } = SignInBehaviour.Succeed;

    /// <summary>Whether the service answers.</summary>
    public GameServicesMode Mode { get; init; } = GameServicesMode.Online;

    /// <summary>The achievements, in the order their screen lists them.</summary>
    public IReadOnlyList<GameServicesItem> Achievements { get; init; } = [];

    /// <summary>The leaderboards.</summary>
    public IReadOnlyList<GameServicesItem> Leaderboards { get; init; } = [];

    /// <summary>
    /// What plays a submitted run again to check its score; null counts scores as they are submitted (the tests
    /// of the services themselves, which have no game to play).
    /// </summary>
    public IScoreCheck? ScoreCheck { get; init; }

    /// <summary>The largest run recording a score may come with.</summary>
    public const int MaxReplayBytes = 1 << 20;

    /// <summary>Whether <paramref name="name"/> can be an account name: 1 to 40 characters, no control characters, not blank.</summary>
    public static bool IsValidPlayerName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxPlayerNameLength)
        {
            return false;
        }
        foreach (char c in name)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Throws when a value cannot be used.</summary>
    public void Validate()
    {
        if (!IsValidPlayerName(PlayerName))
        {
            throw new ArgumentException($"The player name must be 1 to {MaxPlayerNameLength} characters without control characters.");
        }
        if (!Enum.IsDefined(SignIn) || !Enum.IsDefined(Mode))
        {
            throw new ArgumentException("The sign-in behaviour or the service mode is not one of the known values.");
        }
        ArgumentNullException.ThrowIfNull(Achievements);
        ArgumentNullException.ThrowIfNull(Leaderboards);
    }
}
