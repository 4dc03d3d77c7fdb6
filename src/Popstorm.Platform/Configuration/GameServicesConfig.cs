using Popstorm.Platform.GameServices;

namespace Popstorm.Platform.Configuration;

/// <summary>
/// Which game-services provider the game runs on and how it behaves: the player's account name, how a sign-in
/// ends and whether the service answers, so every failure path can be played by hand.
/// </summary>
public sealed class GameServicesConfig
{
    /// <summary>The provider every build has: a SQLite file on this machine.</summary>
    public const string LocalProvider = "local";

    /// <summary>The provider's name, in lower case (<c>local</c> or another registered provider such as <c>postgres</c>).</summary>
    public string Provider { get; init; } = LocalProvider;

    /// <summary>The local account's name; the operating system's user name by default.</summary>
    public string PlayerName { get; init; } = "Player";

    /// <summary>How a sign-in ends.</summary>
    public SignInBehaviour SignIn { get; init; } = SignInBehaviour.Succeed;

    /// <summary>Whether the service answers, is offline, or fails every report.</summary>
    public GameServicesMode Mode { get; init; } = GameServicesMode.Online;

    /// <summary>The local provider's file; empty for <c>services.db</c> in the data folder.</summary>
    public string DatabasePath { get; init; } = string.Empty;

    /// <summary>
    /// The provider's own settings, <c>GameServices:&lt;Provider&gt;:&lt;Key&gt;</c> by their key after the provider's
    /// name (compared without regard to case), for a provider that needs more than the above.
    /// </summary>
    public IReadOnlyDictionary<string, string> ProviderValues { get; init; } = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
}
