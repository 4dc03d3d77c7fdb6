using Popstorm.Engine.Services;
using Popstorm.Platform.Configuration;

namespace Popstorm.Platform.GameServices;

/// <summary>
/// The game-services providers a build knows, by the name <c>GameServices:Provider</c> chooses. The local
/// provider is always there; another (a shared server) registers itself at start-up. A provider that is not
/// known, or that cannot start, is named in the log and the local one is used, so the game always has its
/// services.
/// </summary>
public sealed class GameServicesProviders
{
    private readonly Dictionary<string, Func<GameServicesProviderContext, IGameServicesClient>> _factories = new(StringComparer.OrdinalIgnoreCase);

    public GameServicesProviders()
    {
        Register(GameServicesConfig.LocalProvider, CreateLocal);
    }

    /// <summary>The names registered, for messages.</summary>
    public IEnumerable<string> Names => _factories.Keys;

    /// <summary>Adds (or replaces) the provider called <paramref name="name"/>.</summary>
    public void Register(string name, Func<GameServicesProviderContext, IGameServicesClient> factory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(factory);
        _factories[name] = factory;
    }

    /// <summary>The provider the settings choose, or the local one when that one is unknown or fails to start.</summary>
    public IGameServicesClient Create(GameServicesProviderContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        string name = context.Config.Provider;
        if (!_factories.TryGetValue(name, out Func<GameServicesProviderContext, IGameServicesClient>? factory))
        {
            context.Log.Error($"GameServices:Provider is {name}, which this build does not have ({string.Join(", ", Names)}); the local game services are used.");
            return CreateLocal(context);
        }
        try
        {
            IGameServicesClient client = factory(context);
            context.Log.Info($"Game services: the {name} provider for player {context.Settings.PlayerName} ({context.Settings.SignIn}, {context.Settings.Mode}).");
            return client;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            if (string.Equals(name, GameServicesConfig.LocalProvider, StringComparison.OrdinalIgnoreCase))
            {
                throw;
            }
            context.Log.Error($"The {name} game services cannot start ({ex.Message}); the local game services are used.");
            return CreateLocal(context);
        }
    }

    /// <summary>The services file: the configured path, else <c>services.db</c> in the data folder.</summary>
    public static string LocalDatabasePath(GameServicesProviderContext context) =>
        context.Config.DatabasePath.Length > 0 ? context.Config.DatabasePath : Path.Combine(context.DataPath, ServicesDatabase.FileName);

    private static LocalGameServicesClient CreateLocal(GameServicesProviderContext context) =>
        new(context.Engine, LocalDatabasePath(context), context.Settings, context.Log);
}
