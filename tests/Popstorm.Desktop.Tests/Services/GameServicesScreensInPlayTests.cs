/*
 * Plays the composed game on a headless host with a local game-services client whose database
 * lives in a temporary folder. The test waits for the running level, signs in, opens the
 * achievements screen, lets frames pass and then closes it with a click. The client must be in
 * place before the game is registered and started here.
 */
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Progress;
using Popstorm.Game.Scenes;
using Popstorm.Platform.GameServices;

namespace Popstorm.Desktop.Tests.Services;

/// <summary>The game-services screens over the real game: opened in a running level, they stay until closed.</summary>
public sealed class GameServicesScreensInPlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-screens-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheAchievementsScreenOpensOverARunningLevelAndStaysUntilClosed()
    {
        var host = new HeadlessHost(seed: 3);
        GameEngine engine = host.Engine;
        var settings = new GameServicesSettings
        {
            PlayerName = "Ada",
            Achievements = [new(GPGSIds.achievement_beginner, "Beginner")],
        };
        using var client = new LocalGameServicesClient(engine, Path.Combine(_folder, "services.db"), settings, host.Log);
        engine.Services.GameServices = client;
        GameComposition.Register(engine, new GameplaySettings());
        GameComposition.Start(engine);
        Assert.True(host.RunUntil(() => engine.Find("Gameplay_Manager") is not null, 120));
        bool signedIn = false;
        client.Authenticate(r => signedIn = r.Success);
        Assert.True(RunUntil(host, () => signedIn));

        client.ShowAchievementsUI();
        Assert.True(RunUntil(host, () => engine.Find("Achievement_Row_0") is not null));
        // Two seconds of frames at 60 a second give the running level time to disturb the screen
        // before it is looked for again.
        host.Step(120);

        Assert.NotNull(engine.Find(GameServicesOverlay.OBJECT_NAME));
        host.Click(GameServicesOverlay.CLOSE_BUTTON_NAME);
        host.Step(2);
        Assert.Null(engine.Find(GameServicesOverlay.OBJECT_NAME));
    }

    /// <summary>
    /// Steps frames until the condition holds or 20 seconds of real time pass. The short sleep
    /// leaves room for work outside the frame loop, and the final check returns false on a timeout.
    /// </summary>
    private static bool RunUntil(HeadlessHost host, Func<bool> condition)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
