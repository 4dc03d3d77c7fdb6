using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.GameServices;

namespace Popstorm.Platform.Tests.GameServices;

/// <summary>The game-services contract against the local provider: every client of a test on one services file.</summary>
public sealed class LocalGameServicesContractTests : GameServicesContractTests
{
    private readonly TempFolder _folder = new();

    protected override IGameServicesClient CreateClient(GameEngine engine, GameServicesSettings settings) =>
        new LocalGameServicesClient(engine, _folder.File("services.db"), settings, new MemoryLog());

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }
}
