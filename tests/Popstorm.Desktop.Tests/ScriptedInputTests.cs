/*
 * Plays short text scripts against a running level on a headless host and checks what they did to
 * the game's tallies, its preferences and the picture's coordinates. Live comes first: it starts a
 * seeded quick-play run and returns once the level is live. Play then parses the script and makes
 * it the engine's input source. The tests that click step the host until the script reports
 * Finished, and only then read results.
 */
using System.Numerics;
using Popstorm.Desktop.Input;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using Popstorm.Game.Simulation;

namespace Popstorm.Desktop.Tests;

/// <summary>A script played over the real game's input on a headless host, as the window plays it.</summary>
public sealed class ScriptedInputTests
{
    [Fact]
    public void AClickOnASpamsCloseButtonClosesItAsAPlayersPressDoes()
    {
        HeadlessRun run = Live(level: 2);
        Assert.True(run.Host.RunUntil(() => run.Engine.Find("Button_X_Green") is not null, 20));
        // Read after the wait and before the script is installed, so the final assertion measures
        // only what happens while the script plays.
        int closed = run.Manager!.Tallies.ClosedByKind[(int)SpamType.Green];

        ScriptedInput script = Play(run, "click Button_X_Green; wait 1");
        run.Host.RunUntil(() => script.Finished, 5);

        Assert.Equal(closed + 1, run.Manager.Tallies.ClosedByKind[(int)SpamType.Green]);
    }

    [Theory]
    [InlineData("click Item_Slot_1")]
    [InlineData("click Item_Slot_Frame_1")]
    public void AClickOnAnItemSlotUsesItsItem(string click)
    {
        // Live stocks one Freeze, so a used item shows twice: the tally rises to 1 and the stored
        // count falls to 0.
        HeadlessRun run = Live(level: 41, items: [Consumables.Freeze]);

        ScriptedInput script = Play(run, click + "; wait 0.2");
        run.Host.RunUntil(() => script.Finished, 5);

        Assert.Equal(1, run.Manager!.Tallies.UsedConsumables);
        Assert.Equal(0, run.Engine.Services.Preferences.GetInt(SettingStrings.ConsumableKey(Consumables.Freeze)));
    }

    [Theory]
    [InlineData(1280, 720, 640f, 360f, 640f, 360f)]
    [InlineData(1920, 1080, 1280f, 720f, 1920f, 1080f)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 0f)]
    // A window taller than 16:9 letterboxes the picture: 1600 wide shows 900 high, from y = 150.
    [InlineData(1600, 1200, 640f, 0f, 800f, 150f)]
    [InlineData(1600, 1200, 1280f, 720f, 1600f, 1050f)]
    public void ClickAtCountsInThePictureOfA1280By720Window(int width, int height, float x, float y, float screenX, float screenY)
    {
        HeadlessRun run = Live(level: 2);
        ForceAspectRatio.Resize(run.Engine, width, height);
        // The resize is given two frames before the mapping is read. At 1600x1200 the scale is
        // 1600/1280 = 1.25, so the reference's bottom edge lands at 150 + 720 * 1.25 = 1050.
        run.Host.Step(2);
        ScriptedInput script = Play(run, "wait 0");

        Vector2 at = script.FromReference(new Vector2(x, y));

        Assert.Equal(screenX, at.X, 0.5f);
        Assert.Equal(screenY, at.Y, 0.5f);
    }

    [Fact]
    public void TheScriptIsFinishedOnlyOnceItsLastClickIsReleased()
    {
        HeadlessRun run = Live(level: 2);
        ScriptedInput script = Play(run, "wait 0.05; click-at 640 360");

        // Had Finished come with the press, the count would be 4, and a caller that stops stepping
        // at Finished would leave the button held down.
        int frames = 0;
        while (!script.Finished)
        {
            run.Host.Step();
            frames++;
        }

        // Three frames of waiting, one pressed, one released.
        Assert.Equal(5, frames);
    }

    private static ScriptedInput Play(HeadlessRun run, string text)
    {
        // The parser's own error text is the assertion message, so a mistyped script fails here
        // and not as a click that did nothing.
        Assert.True(InputScript.TryParse(text, out InputScript parsed, out string error), error);
        var script = new ScriptedInput(run.Host.Pointer, run.Engine, parsed, run.Host.Log);
        run.Engine.InputSource = script;
        return script;
    }

    // A returning player's run, the items taken from a stock of one each.
    private static HeadlessRun Live(int level, Consumables[]? items = null)
    {
        var run = HeadlessRun.Begin(new QuickPlayRequest(level, null, items ?? []), new HeadlessRunOptions
        {
            Seed = 5,
            Prepare = engine =>
            {
                // Stored through Prepare so the run begins with it; 60 lies above the levels these
                // tests ask for, 2 and 41.
                engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, 60);
                foreach (Consumables item in items ?? [])
                {
                    engine.Services.Preferences.SetInt(SettingStrings.ConsumableKey(item), 1);
                }
            },
        });
        Assert.True(run.RunUntilLive());
        return run;
    }
}
