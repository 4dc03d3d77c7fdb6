/*
 * Checks which canvas gets to answer the Escape key. Handlers are asked from the highest sort
 * order down until one returns true, and a script sees the key only if none did. Each handler
 * notes that it was asked, so the tests can check the order as well as the outcome.
 */
using Popstorm.Engine.UI;

namespace Popstorm.Engine.Tests.UI;

public class EscapeRoutingTests
{
    // A script under both canvases: it sees the press only when no canvas answered it.
    private sealed class EscapeWatcher : Component
    {
        public int Seen { get; private set; }

        protected internal override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                Seen++;
            }
        }
    }

    /// <summary>
    /// The third column lists who was asked, in order: once the top canvas answers, the bottom one
    /// is missing from it.
    /// </summary>
    [Theory]
    [InlineData(true, true, "top", 0)]
    [InlineData(false, true, "top bottom", 0)]
    [InlineData(false, false, "top bottom", 1)]
    public void TheHighestCanvasThatAnswersTakesEscapeAndNothingBelowSeesIt(bool topAnswers, bool bottomAnswers, string asked, int scriptSaw)
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ui.Canvas.GetComponent<Canvas>()!.EscapeHandler = () =>
        {
            log.Add("bottom");
            return bottomAnswers;
        };
        // A sort order of 100 puts this canvas above the fixture's own.
        GameObject overlay = UiBuilder.Canvas(ui.Engine, "Overlay", sortOrder: 100);
        overlay.GetComponent<Canvas>()!.EscapeHandler = () =>
        {
            log.Add("top");
            return topAnswers;
        };
        EscapeWatcher watcher = ui.Engine.CreateObject("Watcher").AddComponent<EscapeWatcher>();
        ui.Host.Step();

        ui.Host.PressKey(KeyCode.Escape);

        Assert.Equal(asked, string.Join(' ', log));
        Assert.Equal(scriptSaw, watcher.Seen);
    }

    [Fact]
    public void AHiddenCanvasIsNotAsked()
    {
        var ui = new UiFixture();
        bool bottomAsked = false;
        // The assignment is also the return value, so this handler answers the key as well as
        // recording that it was asked.
        ui.Canvas.GetComponent<Canvas>()!.EscapeHandler = () => bottomAsked = true;
        GameObject overlay = UiBuilder.Canvas(ui.Engine, "Overlay", sortOrder: 100);
        bool topAsked = false;
        overlay.GetComponent<Canvas>()!.EscapeHandler = () => topAsked = true;
        // Its handler would answer true, so asking it would also keep the key from the canvas
        // below.
        overlay.SetActive(false);
        ui.Host.Step();

        ui.Host.PressKey(KeyCode.Escape);

        Assert.False(topAsked);
        Assert.True(bottomAsked);
    }
}
