using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Gameplay;

/// <summary>
/// A headless game at the start of a run, started as a quick play (<see cref="HeadlessRun"/>): the level set up
/// through the level buttons, then the real gameplay scene loaded through the loading screen.
/// </summary>
internal sealed class GameplayFixture
{
    public const int MainMenuIndex = (int)Popstorm.Game.Catalogue.Scene.MainMenu;

    private GameplayFixture(HeadlessHost host, GameplaySetup setup, MainMenuSetup carrier)
    {
        Host = host;
        Setup = setup;
        Carrier = carrier;
    }

    public HeadlessHost Host { get; }

    public GameplaySetup Setup { get; }

    public MainMenuSetup Carrier { get; }

    public GameplayManager Manager { get; private init; } = null!;

    public GameEngine Engine => Host.Engine;

    public Template Template(SpamClass.SpamType kind) => Engine.Resources.Load(Scenes.Templates.SpamTemplates.Paths[(int)kind])!;

    /// <summary>Level <paramref name="level"/> of the catalogue, tweaked, for a player who has reached <paramref name="unlockedLevel"/>.</summary>
    public static GameplayFixture ForLevel(int level, Action<GameplaySetup>? tweak = null, int unlockedLevel = 100) =>
        Create(new QuickPlayRequest(level, null, []), tweak, unlockedLevel);

    /// <summary>An endurance run of <paramref name="difficulty"/>, tweaked.</summary>
    public static GameplayFixture ForEndurance(EnduranceDifficulty difficulty, Action<GameplaySetup>? tweak = null) =>
        Create(new QuickPlayRequest(null, difficulty, []), tweak, 100);

    /// <summary>A level whose spawning waits far off, with every given kind loaded, for placing spam by hand.</summary>
    public static GameplayFixture Quiet(params SpamClass.SpamType[] kinds) => ForLevel(15, setup =>
    {
        setup.LevelType = LevelType.Survival;
        setup.LevelDuration = 1000f;
        setup.SpawnSpeed = 1000f;
        setup.MaxRAM = 1000;
        setup.SpamRates = new GameplaySetup.SpamRateContainer();
        foreach (SpamClass.SpamType kind in kinds)
        {
            setup.SpamRates.SetSpamRate(kind, 5);
        }
        setup.CreateSpamPool(setup.SpamRates);
    });

    private static GameplayFixture Create(QuickPlayRequest request, Action<GameplaySetup>? tweak, int unlockedLevel)
    {
        HeadlessRun run = HeadlessRun.Begin(request, new HeadlessRunOptions
        {
            Seed = 11,
            Prepare = engine => engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, unlockedLevel),
            Adjust = tweak,
        });
        Assert.True(run.RunUntilLoaded(), "The gameplay scene never loaded.");
        var fixture = new GameplayFixture(run.Host, run.Setup!, run.Carrier!) { Manager = run.Manager! };
        return fixture;
    }

    /// <summary>Runs until the start countdown is over.</summary>
    public GameplayFixture Live()
    {
        Assert.True(Host.RunUntil(() => Manager.HasStarted, 6), "The run never went live.");
        // The first spawn of a live run comes in the frame after.
        Host.Step();
        return this;
    }

    /// <summary>The "Spam" objects on screen, closing ones included, in creation order.</summary>
    public List<Spam> SpamOnScreen()
    {
        var list = new List<Spam>();
        foreach (GameObject o in Engine.FindGameObjectsWithTag("Spam"))
        {
            list.Add(o.GetComponent<Spam>()!);
        }
        return list;
    }

    public int LiveSpamCount() => SpamOnScreen().Count(s => !s.IsDestroyed);

    /// <summary>Creates one spam of a kind through the run controller and moves it to <paramref name="at"/>.</summary>
    public Spam Spawn(SpamClass.SpamType kind, Vector2 at)
    {
        GameObject root = Manager.SpawnSpecificSpam(kind, 1)!;
        root.Transform.Position = at;
        Host.Step();
        return root.Find("Spam")!.GetComponent<Spam>()!;
    }

    /// <summary>Taps the centre of a spam's named hit area.</summary>
    public void TapPart(Spam spam, string part)
    {
        GameObject area = spam.GameObject.Find(part) ?? throw new InvalidOperationException($"{spam.SpamType} spam has no '{part}'.");
        Host.Tap(area.GetComponent<Collider2D>()!.WorldCenter);
    }

    /// <summary>Steps until the spam's root has been removed (its close animation ended).</summary>
    public bool RunUntilGone(Spam spam, double seconds = 2) => Host.RunUntil(() => spam.GameObject.IsDestroyed, seconds);
}
