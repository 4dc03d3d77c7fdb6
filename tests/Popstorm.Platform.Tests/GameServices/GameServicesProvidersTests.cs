/*
 * Checks how GameServicesProviders turns a config into a client: the local one with its file path,
 * a registered factory picked by name, or the local one again when the requested provider is
 * unknown or throws. Context gives every call the same engine, data folder and log, so the tests
 * can look for the files and error lines that result.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.GameServices;

namespace Popstorm.Platform.Tests.GameServices;

public sealed class GameServicesProvidersTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheLocalProviderKeepsItsFileInTheDataFolderUnlessAPathIsSet()
    {
        // No provider is named here, so the default has to be the local one or the cast throws.
        using var inFolder = (LocalGameServicesClient)new GameServicesProviders().Create(Context(new GameServicesConfig()));
        using var shared = (LocalGameServicesClient)new GameServicesProviders().Create(Context(new GameServicesConfig { DatabasePath = _folder.File("shared/cloud.db") }));

        Assert.Equal(_folder.File("services.db"), inFolder.DatabasePath);
        Assert.Equal(_folder.File("shared/cloud.db"), shared.DatabasePath);
    }

    [Fact]
    public void ARegisteredProviderIsChosenByNameInAnyCase()
    {
        var providers = new GameServicesProviders();
        var chosen = new InMemoryGameServicesClient(_host.Engine.MainThread);
        // Registered in lower case and requested below with a capital; Assert.Same then shows that
        // the factory's own object is handed back.
        providers.Register("postgres", _ => chosen);

        Assert.Same(chosen, providers.Create(Context(new GameServicesConfig { Provider = "Postgres" })));
    }

    [Fact]
    public void AnUnknownOrFailingProviderIsNamedAndTheLocalOneUsed()
    {
        // Only "broken" is registered here, so "postgres" stands for an unknown name while
        // "broken" is found and throws.
        var providers = new GameServicesProviders();
        providers.Register("broken", _ => throw new InvalidOperationException("no server at db.example"));

        using var unknown = Assert.IsType<LocalGameServicesClient>(providers.Create(Context(new GameServicesConfig { Provider = "postgres" })));
        using var failing = Assert.IsType<LocalGameServicesClient>(providers.Create(Context(new GameServicesConfig { Provider = "broken" })));

        Assert.True(_log.Contains(LogLevel.Error, "GameServices:Provider is postgres, which this build does not have"));
        // The exception's message is repeated in the log line, so the reason for falling back is
        // not lost.
        Assert.True(_log.Contains(LogLevel.Error, "The broken game services cannot start (no server at db.example)"));
    }

    private GameServicesProviderContext Context(GameServicesConfig config) =>
        new(_host.Engine, _folder.Path, config, new GameServicesSettings { PlayerName = "Ada" }, _log);
}
