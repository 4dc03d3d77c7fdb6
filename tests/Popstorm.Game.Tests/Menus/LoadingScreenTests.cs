/*
 * Checks how the loading screen carries the player from one scene to the next, what it draws
 * meanwhile and what it refuses to load. The tests drive a headless host frame by frame. Some
 * begin on the splash, where the screen starts its load by itself, and others put a copy of the
 * template over the main menu, where it waits for LoadScene. The host has to be stepped after a
 * scene load before the controller's state is read.
 */
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Art;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Tests.Menus;

public class LoadingScreenTests
{
    [Fact]
    public void SplashChecksTheBuildThenFillsTheBarFrameByFrameIntoTheMenu()
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel: 5);
        // Four frames make the load last long enough to sample: platform progress of 0, 0.225 and
        // 0.45, divided by 0.9, gives the fills 0, 0.25 and 0.5 expected below.
        host.Engine.SceneManager.LoadFrames = 4;
        GameComposition.Start(host.Engine);

        var fills = new List<float>();
        string? caption = null;
        // The cap of 20 samples ends the loop if the splash keeps drawing its bar without handing
        // over, so the scene check below fails instead of the test hanging.
        while (host.ActiveScene() == SplashScene.Name && fills.Count < 20)
        {
            host.Step();
            LoadingScreenController? screen = host.LoadingScreen();
            // The step just taken may have switched to the menu, so the scene is checked again to
            // keep only samples of the splash.
            if (screen is not null && host.ActiveScene() == SplashScene.Name)
            {
                fills.Add(screen.LoadingBar!.FillAmount);
                caption = screen.LoadingText!.Content;
            }
        }

        Assert.Equal(MainMenuScene.Name, host.ActiveScene());
        Assert.Equal("Loading...", caption);
        // The bar shows the platform's 0..0.9 progress stretched to the full bar, one frame behind the load.
        Assert.Equal([0f, 0.25f, 0.5f], fills, new FloatComparer(1e-5f));
    }

    [Fact]
    public void AMissingGameplaySceneShowsTheErrorAndLoadsNothing()
    {
        HeadlessHost host = FlowHosts.CreateWithoutGameplay();
        host.Engine.SceneManager.LoadSceneImmediate((int)Scene.SplashScreen);
        host.RunFor(1);

        Assert.Equal(SplashScene.Name, host.ActiveScene());
        Assert.False(host.Engine.SceneManager.IsLoading);
        LoadingScreenController screen = host.LoadingScreen()!;
        Assert.True(screen.CorruptionErrorPopup!.ActiveSelf);
        Assert.False(screen.LoadingScene);
    }

    [Fact]
    public void ASecondLoadOnTheSameScreenIsIgnored()
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel: 5);
        host.Engine.SceneManager.LoadSceneImmediate((int)Scene.MainMenu);
        host.Step();
        GameObject copy = host.Engine.Resources.Instantiate(host.Engine.Resources.Load(LoadingScreenController.TemplatePath)!, default);
        LoadingScreenController controller = copy.GetComponent<LoadingScreenController>()!;

        controller.LoadScene(Scene.Gameplay);
        // The first call has already claimed the screen. If this one were honoured, the host would
        // head for the splash and not for gameplay.
        controller.LoadScene(Scene.SplashScreen);
        host.RunFor(0.5);

        Assert.True(host.InStandInGameplay());
        Assert.Equal(GameComposition.GameplaySceneName, host.ActiveScene());
    }

    [Fact]
    public void ACopyOutsideTheSplashLoadsNothingByItselfAndHidesTheSceneUiWhenAsked()
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel: 5);
        host.Engine.SceneManager.LoadSceneImmediate((int)Scene.MainMenu);
        host.Step();
        GameObject menuCanvas = host.Engine.Find("Main_Menu_Canvas")!;
        GameObject copy = host.Engine.Resources.Instantiate(host.Engine.Resources.Load(LoadingScreenController.TemplatePath)!, default);
        // The same half second is enough for the requested load further down to reach gameplay, so
        // still being on the menu here shows that no load had started.
        host.RunFor(0.5);
        Assert.Equal(MainMenuScene.Name, host.ActiveScene());
        Assert.True(menuCanvas.ActiveSelf);

        copy.GetComponent<LoadingScreenController>()!.LoadScene(Scene.Gameplay);
        Assert.False(menuCanvas.ActiveSelf);
        host.RunFor(0.5);
        Assert.True(host.InStandInGameplay());
    }

    [Fact]
    public void ANewPlayerSeesTheStandardBackgroundAndNoBar()
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel: 1);
        GameComposition.Start(host.Engine);
        host.Step();

        LoadingScreenController screen = host.LoadingScreen()!;
        Assert.Same(ScreenArt.StandardBackground, screen.LoadingImage!.Sprite);
        Assert.Equal(Color.Black, screen.LoadingImage.Color);
        // The bar object exists for a new player too and is only made transparent, so the test
        // reads its alpha and not its presence.
        Assert.Equal(0f, screen.LoadingBar!.Color.A);
    }

    /// <summary>
    /// The rows sit on both sides of each step: level 22 adds the second picture, level 32 the
    /// third, and level 100 shows that no fourth follows.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(21, 1)]
    [InlineData(22, 2)]
    [InlineData(31, 2)]
    [InlineData(32, 3)]
    [InlineData(100, 3)]
    public void ProgressWidensTheChoiceOfPictures(int unlockedLevel, int pictures)
    {
        var seen = new HashSet<Sprite>();
        // The picture depends on the seed, so 40 fresh hosts give each allowed picture a chance to
        // turn up. Comparing sets fails both on a picture that is missing and on one that comes
        // too early.
        for (int seed = 0; seed < 40; seed++)
        {
            HeadlessHost host = FlowHosts.Create(unlockedLevel, seed);
            GameComposition.Start(host.Engine);
            host.Step();
            seen.Add(host.LoadingScreen()!.LoadingImage!.Sprite!);
        }

        var expected = new HashSet<Sprite>();
        for (int i = 0; i < pictures; i++)
        {
            expected.Add(ScreenArt.LoadingPictures[i]);
        }
        Assert.Equal(expected, seen);
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Floats within the tolerance count as equal and equal values must share a hash code, so a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
