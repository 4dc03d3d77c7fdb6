/*
 * Watches the spam windows that drift behind the main menu over long stretches of simulated play:
 * which kinds appear, how many are shown, which one closes, and whether they keep clear of words
 * and buttons. OpenMenu registers the spam templates and loads the menu, and RunMenu then steps it
 * at 60 frames a second, moving the manual wall clock along and calling the test's check after
 * each frame. Random choices come from the host's seed. The last test leaves the spam aside and
 * measures the veil behind the panels.
 */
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
    /// <summary>
    /// The lists are exact, so a kind has to show up once it has been met as well as stay away
    /// before: red is absent at level 2 and required at level 3. Rainbow is missing even from the
    /// list for level 100.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { SpamType.Green })]
    [InlineData(2, new[] { SpamType.Green })]
    [InlineData(3, new[] { SpamType.Green, SpamType.Red })]
    [InlineData(12, new[] { SpamType.Green, SpamType.Red, SpamType.Orange })]
    [InlineData(100, new[] { SpamType.Green, SpamType.Red, SpamType.Orange, SpamType.Purple, SpamType.Yellow, SpamType.Blue, SpamType.Pink, SpamType.Teal, SpamType.Black })]
    public void OnlyKindsThePlayerHasMetAppearAndNeverTheRainbow(int unlockedLevel, SpamType[] expected)
    {
        HeadlessHost host = OpenMenu(unlockedLevel);
        var seen = new HashSet<SpamType>();

        // Twenty minutes are 72,000 frames, which gives the rarer of nine kinds time to turn up. A
        // shorter run could fail merely because one was not drawn.
        RunMenu(host, TimeSpan.FromMinutes(20), () =>
        {
            foreach (GameObject spam in host.Engine.FindGameObjectsWithTag("Spam"))
            {
                seen.Add(spam.GetComponent<Spam>()!.SpamType);
                Assert.Equal(MainMenuSpamManager.BackgroundLayer, spam.Layer);
                Assert.True(spam.Find("Audio Source")!.GetComponent<AudioSource>()!.Mute);
            }
        });

        // Both sides are sorted because the order in which kinds appear depends on the seed.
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
        // A spam stays on screen for many frames, so the objects already counted are remembered
        // and each adds to the total once.
        var counted = new HashSet<GameObject>();

        RunMenu(host, TimeSpan.FromMinutes(25), () =>
        {
            foreach (GameObject spam in host.Engine.FindGameObjectsWithTag("Spam"))
            {
                // Other kinds have no BlackSpam component; the pattern is then false for null and
                // the check passes.
                Assert.False(spam.GetComponent<BlackSpam>() is { Exploded: true }, "A menu bomb exploded.");
                if (counted.Add(spam))
                {
                    spawned++;
                }
            }
            mostPending = Math.Max(mostPending, host.Engine.PendingInvokeCount);
            mostShown = Math.Max(mostShown, manager.SpamCount);
            // Closed entries leave the list; it never holds more than is shown.
            Assert.True(manager.SpamList.Count <= manager.SpamCount);
        });

        // A manager that stopped spawning would meet the other limits easily, so the run must also
        // show that spam kept coming.
        Assert.True(spawned > 100, $"Only {spawned} spam appeared in 25 minutes.");
        // The count has to reach the limit and may pass it by one at most. Pending calls are held
        // under 40 in the same way, since a timer that is re-armed without being used up would
        // grow over 25 minutes.
        Assert.InRange(mostShown, MainMenuSpamManager.MaxSpam, MainMenuSpamManager.MaxSpam + 1);
        Assert.True(mostPending < 40, $"{mostPending} calls were pending at once.");
    }

    [Fact]
    public void AClosingAttemptWithFourShownClosesOneThatIsNotTheNewest()
    {
        HeadlessHost host = OpenMenu(100, seed: 3);
        MainMenuSpamManager manager = Manager(host);
        // Up to 20 runs of one second wait for exactly four shown. A run stops as soon as the
        // count is right; otherwise the loop tries again, and the test fails if that moment does
        // not come.
        for (int attempt = 0; attempt < 20; attempt++)
        {
            RunMenu(host, TimeSpan.FromSeconds(1), () => { }, until: () => manager.SpamCount == MainMenuSpamManager.MaxSpam);
            if (manager.SpamCount != MainMenuSpamManager.MaxSpam)
            {
                continue;
            }
            GameObject newest = manager.SpamList[^1];
            // DestroyASpam changes the live list, so a copy is needed to find out afterwards which
            // entry went.
            var before = new List<GameObject>(manager.SpamList);

            manager.DestroyASpam();

            Assert.Equal(MainMenuSpamManager.MaxSpam - 1, manager.SpamCount);
            Assert.Contains(newest, manager.SpamList);
            GameObject closed = Assert.Single(before, s => !manager.SpamList.Contains(s));
            Assert.NotSame(newest, closed);
            // Below four, a further attempt closes nothing.
            manager.DestroyASpam();
            Assert.Equal(MainMenuSpamManager.MaxSpam - 1, manager.SpamCount);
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
        string[] route = [MenuButtonNames.Store, MenuButtonNames.StoreBack, MenuButtonNames.Settings, MenuButtonNames.SettingsBack, MenuButtonNames.Play, MenuButtonNames.GameSelectBack];
        int frame = 0;
        int checkedSpam = 0;
        int settleUntil = 0;
        RunMenu(host, TimeSpan.FromMinutes(4), () =>
        {
            frame++;
            if (frame % 1800 == 0)
            {
                // A click comes every 1,800 frames, or 30 seconds, and the index wraps round the
                // six stops: frame 1800 gives 0, the store, and frame 12600 gives 6 % 6 = 0, the
                // store again. Each way in is followed by its way back, so the next button is
                // there to be clicked.
                host.Click(route[((frame / 1800) - 1) % route.Length]);
                // The spam that a new screen finds over its words close within a fifth of a second.
                settleUntil = frame + 15;
            }
            // Fifteen frames, a quarter of a second, are left out after a click. After that one
            // frame in six is examined, ten a second, which keeps the four-minute run affordable.
            if (frame < settleUntil || frame % 6 != 0)
            {
                return;
            }
            var covered = new List<Rect>();
            commands.Clear();
            ui.CollectDrawCommands(commands);
            foreach (DrawCommand c in commands)
            {
                // Empty or fully transparent text cannot be seen, so spam may lie over it.
                if (c.Kind == DrawCommandKind.Text && c.TextLength > 0 && c.Color.A > 0f)
                {
                    covered.Add(c.Rect);
                }
            }
            CollectButtons(ui, host.Engine.Find(MainMenuScene.CanvasName)!, covered);
            foreach (GameObject spam in manager.SpamList)
            {
                Assert.True(manager.TryGetScreenRect(spam, out Rect window));
                checkedSpam++;
                foreach (Rect item in covered)
                {
                    Assert.True(window.Intersect(item).Width <= 0f, $"{spam.Name} at {window} covers {item} at frame {frame}.");
                }
            }
        });
        // With no spam listed the inner loop would prove nothing, so a minimum number of checks is
        // required.
        Assert.True(checkedSpam > 1000, $"Only {checkedSpam} spam were checked.");
    }

    [Fact]
    public void TheVeilDeepensOverEveryScreenButTheMainPanel()
    {
        HeadlessHost host = OpenMenu(20);
        Engine.UI.Image veil = host.Engine.Find("Backdrop")!.GetComponent<Engine.UI.Image>()!;
        float main = veil.Color.A;

        host.Press(MenuButtonNames.Store);
        // The extra tenth of a second lets the fade finish before the alpha is read. On the way
        // back the value must match the first reading exactly, so the fade has to end on its
        // target and not just near it.
        host.RunFor(MenuVeil.FadeSeconds + 0.1);
        float store = veil.Color.A;
        host.Press(MenuButtonNames.StoreBack);
        host.RunFor(MenuVeil.FadeSeconds + 0.1);

        Assert.True(store > main + 0.2f, $"{main} behind the main panel, {store} behind the store");
        Assert.Equal(main, veil.Color.A);
    }

    private static void CollectButtons(UiSystem ui, GameObject obj, List<Rect> rects)
    {
        // An inactive object hides its whole subtree, so the walk stops here and the buttons of
        // closed panels do not count as covered.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj.GetComponent<Engine.UI.Button>() is not null && ui.TryGetScreenRect(obj, out Rect rect))
        {
            rects.Add(rect);
        }
        foreach (GameObject child in obj.Children)
        {
            CollectButtons(ui, child, rects);
        }
    }

    private static HeadlessHost OpenMenu(int unlockedLevel, int seed = 0)
    {
        HeadlessHost host = FlowHosts.Create(unlockedLevel, seed);
        // Registered before the load, because LoadMenu already runs the menu for half a second.
        SpamTemplates.Register(host.Engine.Resources);
        host.LoadMenu();
        return host;
    }

    private static MainMenuSpamManager Manager(HeadlessHost host) =>
        host.Engine.Find(MainMenuScene.BackgroundSpamManagerName)!.GetComponent<MainMenuSpamManager>()!;

    /// <summary>Steps the menu with the wall clock moving along with the game clock, checking after every frame.</summary>
    private static void RunMenu(HeadlessHost host, TimeSpan length, Action check, Func<bool>? until = null)
    {
        // The cast requires a host whose wall clock is the manual one. It has to advance with the
        // frames, or code that reads real time would see the menu standing still.
        var clock = (ManualWallClock)host.Engine.Services.WallClock;
        int frames = (int)(length.TotalSeconds * 60);
        // The stop condition is tested before each step, so a run whose condition already holds
        // takes no step and makes no check.
        for (int i = 0; i < frames && !(until?.Invoke() ?? false); i++)
        {
            host.Step();
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            check();
        }
    }
}
