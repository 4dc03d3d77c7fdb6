using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;
using Popstorm.Game.Scenes.Templates;

namespace Popstorm.Game.Tests.Menus;

public sealed class MenuBackgroundSpamTests
{
    [Theory]
    [InlineData(1, new[] { SpamType.green })]
    [InlineData(2, new[] { SpamType.green })]
    [InlineData(3, new[] { SpamType.green, SpamType.red })]
    [InlineData(12, new[] { SpamType.green, SpamType.red, SpamType.orange })]
    [InlineData(100, new[] { SpamType.green, SpamType.red, SpamType.orange, SpamType.purple, SpamType.yellow, SpamType.blue, SpamType.pink, SpamType.teal, SpamType.black })]
    public void OnlyKindsThePlayerHasMetAppearAndNeverTheRainbow(int unlockedLevel, SpamType[] expected)
    {
        HeadlessHost host = OpenMenu(unlockedLevel);
        var seen = new HashSet<SpamType>();

        RunMenu(host, TimeSpan.FromMinutes(20), () =>
        {
            foreach (GameObject spam in host.Engine.FindGameObjectsWithTag("Spam"))
            {
                seen.Add(spam.GetComponent<Spam>()!.spamType);
                Assert.Equal(MainMenuSpamManager.BACKGROUND_LAYER, spam.layer);
                Assert.True(spam.Find("Audio Source")!.GetComponent<AudioSource>()!.mute);
            }
        });

        Assert.Equal(expected.OrderBy(k => k), seen.OrderBy(k => k));
    }

    [Fact]
    public void AMenuLeftOpenForTwentyFiveMinutesNeverExplodesAndNeverPilesUpCalls()
    {
        HeadlessHost host = OpenMenu(100, seed: 7);
        MainMenuSpamManager manager = Manager(host);
        int mostPending = 0;
        int mostShown = 0;
        int spawned = 0;
        var counted = new HashSet<GameObject>();

        RunMenu(host, TimeSpan.FromMinutes(25), () =>
        {
            foreach (GameObject spam in host.Engine.FindGameObjectsWithTag("Spam"))
            {
                Assert.False(spam.GetComponent<BlackSpam>() is { exploded: true }, "A menu bomb exploded.");
                if (counted.Add(spam))
                {
                    spawned++;
                }
            }
            mostPending = Math.Max(mostPending, host.Engine.pendingInvokeCount);
            mostShown = Math.Max(mostShown, manager.SpamCount);
            // Closed entries leave the list; it never holds more than is shown.
            Assert.True(manager.SpamList.Count <= manager.SpamCount);
        });

        Assert.True(spawned > 100, $"Only {spawned} spam appeared in 25 minutes.");
        Assert.InRange(mostShown, MainMenuSpamManager.MAX_SPAM, MainMenuSpamManager.MAX_SPAM + 1);
        Assert.True(mostPending < 40, $"{mostPending} calls were pending at once.");
    }

    [Fact]
    public void AClosingAttemptWithFourShownClosesOneThatIsNotTheNewest()
    {
        HeadlessHost host = OpenMenu(100, seed: 3);
        MainMenuSpamManager manager = Manager(host);
        for (int attempt = 0; attempt < 20; attempt++)
        {
            RunMenu(host, TimeSpan.FromSeconds(1), () => { }, until: () => manager.SpamCount == MainMenuSpamManager.MAX_SPAM);
            if (manager.SpamCount != MainMenuSpamManager.MAX_SPAM)
            {
                continue;
            }
            GameObject newest = manager.SpamList[^1];
            var before = new List<GameObject>(manager.SpamList);

            manager.DestroyASpam();

            Assert.Equal(MainMenuSpamManager.MAX_SPAM - 1, manager.SpamCount);
            Assert.Contains(newest, manager.SpamList);
            GameObject closed = Assert.Single(before, s => !manager.SpamList.Contains(s));
            Assert.NotSame(newest, closed);
            // Below four, a further attempt closes nothing.
            manager.DestroyASpam();
            Assert.Equal(MainMenuSpamManager.MAX_SPAM - 1, manager.SpamCount);
            return;
        }
        Assert.Fail("The menu never showed four spam.");
    }

    // The words as drawn and the buttons as laid out: a spam over them hides the tagline or reads as part of a button.
    [Fact]
    public void TheBackgroundSpamNeverCoverAWordOrAButtonOfTheScreenShown()
    {
        HeadlessHost host = OpenMenu(100, seed: 7);
        MainMenuSpamManager manager = Manager(host);
        UiSystem ui = UiSystem.Of(host.Engine);
        var commands = new List<DrawCommand>();
        string[] route = [MenuButtonNames.STORE, MenuButtonNames.STORE_BACK, MenuButtonNames.SETTINGS, MenuButtonNames.SETTINGS_BACK, MenuButtonNames.PLAY, MenuButtonNames.GAME_SELECT_BACK];
        int frame = 0;
        int checkedSpam = 0;
        int settleUntil = 0;
        RunMenu(host, TimeSpan.FromMinutes(4), () =>
        {
            frame++;
            if (frame % 1800 == 0)
            {
                host.Click(route[((frame / 1800) - 1) % route.Length]);
                // The spam that a new screen finds over its words close within a fifth of a second.
                settleUntil = frame + 15;
            }
            if (frame < settleUntil || frame % 6 != 0)
            {
                return;
            }
            var covered = new List<Rect>();
            commands.Clear();
            ui.CollectDrawCommands(commands);
            foreach (DrawCommand c in commands)
            {
                if (c.kind == DrawCommandKind.Text && c.textLength > 0 && c.color.a > 0f)
                {
                    covered.Add(c.rect);
                }
            }
            CollectButtons(ui, host.Engine.Find(MainMenuScene.CANVAS_NAME)!, covered);
            foreach (GameObject spam in manager.SpamList)
            {
                Assert.True(manager.TryGetScreenRect(spam, out Rect window));
                checkedSpam++;
                foreach (Rect item in covered)
                {
                    Assert.True(window.Intersect(item).width <= 0f, $"{spam.name} at {window} covers {item} at frame {frame}.");
                }
            }
        });
        Assert.True(checkedSpam > 1000, $"Only {checkedSpam} spam were checked.");
    }

    [Fact]
    public void TheVeilDeepensOverEveryScreenButTheMainPanel()
    {
        HeadlessHost host = OpenMenu(20);
        Engine.UI.Image veil = host.Engine.Find("Backdrop")!.GetComponent<Engine.UI.Image>()!;
        float main = veil.color.a;

        host.Press(MenuButtonNames.STORE);
        host.RunFor(MenuVeil.FADE_SECONDS + 0.1);
        float store = veil.color.a;
        host.Press(MenuButtonNames.STORE_BACK);
        host.RunFor(MenuVeil.FADE_SECONDS + 0.1);

        Assert.True(store > main + 0.2f, $"{main} behind the main panel, {store} behind the store");
        Assert.Equal(main, veil.color.a);
    }

    private static void CollectButtons(UiSystem ui, GameObject obj, List<Rect> rects)
    {
        if (!obj.activeInHierarchy)
        {
            return;
        }
        if (obj.GetComponent<Engine.UI.Button>() is not null && ui.TryGetScreenRect(obj, out Rect rect))
        {
            rects.Add(rect);
        }
        foreach (GameObject child in obj.children)
        {
            CollectButtons(ui, child, rects);
        }
    }

    private static HeadlessHost OpenMenu(int unlockedLevel, int seed = 0)
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel, seed);
        SpamTemplates.Register(host.Engine.Resources);
        host.LoadMenu();
        return host;
    }

    private static MainMenuSpamManager Manager(HeadlessHost host) =>
        host.Engine.Find(MainMenuScene.BACKGROUND_SPAM_MANAGER_NAME)!.GetComponent<MainMenuSpamManager>()!;

    /// <summary>Steps the menu with the wall clock moving along with the game clock, checking after every frame.</summary>
    private static void RunMenu(HeadlessHost host, TimeSpan length, Action check, Func<bool>? until = null)
    {
        var clock = (ManualWallClock)host.Engine.Services.WallClock;
        int frames = (int)(length.TotalSeconds * 60);
        for (int i = 0; i < frames && !(until?.Invoke() ?? false); i++)
        {
            host.Step();
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            check();
        }
    }
}
