/*
 * Checks that a new engine reports the services it lacks and that TestServices.Install fills them
 * all. IsComplete is read in both states, and reading a missing service must throw rather than
 * hand back null.
 */
using Popstorm.Engine.Testing;

namespace Popstorm.Engine.Tests.Core;

public sealed class EngineServicesTests
{
    [Fact]
    public void AFreshEngineHasNoStandInAndNamesTheServiceItLacks()
    {
        var engine = new GameEngine();

        Assert.False(engine.Services.IsComplete);
        InvalidOperationException missing = Assert.Throws<InvalidOperationException>(() => engine.Services.GameServices);
        Assert.Contains("No GameServices service was given", missing.Message, StringComparison.Ordinal);
        // The null! only quiets the compiler; the setter itself has to refuse null when it runs.
        Assert.Throws<ArgumentNullException>(() => engine.Services.Mail = null!);
    }

    [Fact]
    public void TheTestServicesNameEveryOne()
    {
        var engine = new GameEngine();

        TestServices.Install(engine);

        Assert.True(engine.Services.IsComplete);
        Assert.IsType<InMemoryGameServicesClient>(engine.Services.GameServices);
        Assert.IsType<ScriptedMailClient>(engine.Services.Mail);
    }
}
