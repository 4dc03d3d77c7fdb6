/*
 * Drives a headless engine with a simulated pointer and checks which UI element gets a click and
 * how buttons, toggles, drags and tagged objects respond. A test adds elements to a canvas, moves
 * or presses the pointer in canvas units that ui.Screen turns into window pixels, and lets the
 * host step so that the UI system handles the input. Outcomes are read from lists and counters
 * filled by callbacks, or from component state and draw commands. The tests share no state, since
 * a fresh fixture or host is made inside the test method.
 */
using Popstorm.Engine.UI;

namespace Popstorm.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// What is placed around Back_Button before the tap. Nothing has no case in the switch, so it
    /// leaves the back button alone on the screen.
    /// </summary>
    public enum Overlay
    {
        Nothing,
        ButtonOnHigherCanvas,
        ButtonOnLowerCanvas,
        LaterSiblingButton,
        ClickBlocker,
        NonInteractableButton,
        LabelOnly,
        HiddenButton,
    }

    [Theory]
    [InlineData(Overlay.Nothing, "Back_Button")]
    [InlineData(Overlay.ButtonOnHigherCanvas, "Front_Button")]
    [InlineData(Overlay.ButtonOnLowerCanvas, "Back_Button")]
    [InlineData(Overlay.LaterSiblingButton, "Front_Button")]
    [InlineData(Overlay.ClickBlocker, "")]
    [InlineData(Overlay.NonInteractableButton, "")]
    [InlineData(Overlay.LabelOnly, "Back_Button")]
    [InlineData(Overlay.HiddenButton, "Back_Button")]
    public void TheTopmostElementUnderThePointerTakesTheClick(Overlay overlay, string expected)
    {
        var ui = new UiFixture();
        var clicked = new List<string>();
        ui.Canvas.AddButton("Back_Button", new Rect(100, 100, 400, 200), "Back", () => clicked.Add("Back_Button"));
        // Back covers x 100 to 500 and y 100 to 300, Front x 200 to 600 and y 150 to 350. The tap
        // at (300, 200) lies in both, so only the routing order decides who gets it.
        void Front(GameObject parent) => parent.AddButton("Front_Button", new Rect(200, 150, 400, 200), "Front", () => clicked.Add("Front_Button"));
        switch (overlay)
        {
            case Overlay.ButtonOnHigherCanvas:
                Front(UiBuilder.Canvas(ui.Engine, "Popup_Canvas", sortOrder: 10));
                break;
            case Overlay.ButtonOnLowerCanvas:
                // Built later but sorted below: the sort order decides, not the creation order.
                Front(UiBuilder.Canvas(ui.Engine, "Under_Canvas", sortOrder: -5));
                break;
            case Overlay.LaterSiblingButton:
                Front(ui.Canvas);
                break;
            case Overlay.ClickBlocker:
                // The blocker has no callback, so a tap it swallows leaves the list empty.
                UiBuilder.Canvas(ui.Engine, "Blocker_Canvas", sortOrder: 5).AddClickBlocker("Click_Blocker");
                break;
            case Overlay.NonInteractableButton:
                Front(UiBuilder.Canvas(ui.Engine, "Popup_Canvas", sortOrder: 10));
                // A disabled button still covers what is below it: it takes the tap without a
                // click, and Back_Button hears nothing.
                ui.Engine.Find("Front_Button")!.GetComponent<Button>()!.Interactable = false;
                break;
            case Overlay.LabelOnly:
                // The text spans the whole reference screen on a higher canvas, yet the tap must
                // pass through it, because a plain label is no pointer target.
                UiBuilder.Canvas(ui.Engine, "Label_Canvas", sortOrder: 10).AddText("Caption_Text", new Rect(0, 0, 1920, 1080), "Over everything");
                break;
            case Overlay.HiddenButton:
                Front(UiBuilder.Canvas(ui.Engine, "Popup_Canvas", sortOrder: 10));
                // The canvas is deactivated rather than the button, so the button drops out of
                // routing through its inactive parent.
                ui.Engine.Find("Popup_Canvas")!.SetActive(false);
                break;
        }
        ui.Host.Step();

        ui.Host.TapScreen(ui.Screen(300, 200));

        // An empty expected name stands for no click. Comparing the whole list also fails when
        // both buttons fire or one fires twice.
        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, clicked);
    }

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton()
    {
        var ui = new UiFixture();
        int a = 0, b = 0;
        ui.Canvas.AddButton("A_Button", new Rect(0, 0, 200, 100), "A", () => a++);
        ui.Canvas.AddButton("B_Button", new Rect(400, 0, 200, 100), "B", () => b++);

        // Pressed on A and released at x 500, which is inside B (400 to 600): neither button may
        // count it.
        ui.Press(ui.Screen(100, 50));
        ui.MoveTo(ui.Screen(500, 50));
        ui.Release();
        Assert.Equal((0, 0), (a, b));

        // Moving from (100, 50) to (150, 60) stays inside A, so movement during a press does not
        // by itself cancel the click.
        ui.Press(ui.Screen(100, 50));
        ui.MoveTo(ui.Screen(150, 60));
        ui.Release();
        Assert.Equal((1, 0), (a, b));
    }

    [Fact]
    public void TheUiReportsThePointerWhileItIsOverAnElementOrHoldsAPressThatBeganOnOne()
    {
        var ui = new UiFixture();
        ui.Canvas.AddButton("Pause_Button", new Rect(0, 0, 200, 100), "II");
        ui.Host.Step();

        ui.Host.Pointer.Position = ui.Screen(1000, 800);
        ui.Host.Step();
        Assert.False(ui.Ui.IsPointerOverUi);

        ui.Press(ui.Screen(100, 50));
        Assert.True(ui.Ui.IsPointerOverGameObject());
        // The pointer has left the button, but the held press began there and keeps the UI
        // claiming it.
        ui.MoveTo(ui.Screen(1000, 800));
        Assert.True(ui.Ui.IsPointerOverUi);
        ui.Release();
        // The step that handles the release still reports the UI, so game code reading the flag in
        // that step does not take the release for its own. Only the following step clears it.
        Assert.True(ui.Ui.IsPointerOverUi);
        ui.Host.Step();
        Assert.False(ui.Ui.IsPointerOverUi);

        // A press that begins on empty space is not claimed by the UI.
        ui.Press(ui.Screen(1000, 800));
        Assert.False(ui.Ui.IsPointerOverUi);
        ui.Release();
    }

    [Fact]
    public void EveryListenerHearsTheClickUntilRemoved()
    {
        var ui = new UiFixture();
        var heard = new List<string>();
        Button button = ui.Canvas.AddButton("Play_Button", new Rect(0, 0, 200, 100), "Play", () => heard.Add("first"));
        // A named local function gives equal delegates at both uses, which RemoveListener needs to
        // find the one added. Two separate lambdas would not match.
        void Second() => heard.Add("second");
        button.OnClick.AddListener(Second);

        ui.Host.Click("Play_Button");
        button.OnClick.RemoveListener(Second);
        ui.Host.Click("Play_Button");
        button.OnClick.RemoveAllListeners();
        ui.Host.Click("Play_Button");

        // Click one reaches both listeners, click two only the first, and click three none, so
        // RemoveAllListeners also drops the callback given to AddButton.
        Assert.Equal(new[] { "first", "second", "first" }, heard);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillHearTheClick()
    {
        // The host is made by hand because UiFixture keeps the default setting, while here the
        // listener's exception has to be logged instead of thrown into the test.
        var host = new Popstorm.Engine.Testing.HeadlessHost(rethrowScriptErrors: false);
        UiSystem.Attach(host.Engine);
        GameObject canvas = UiBuilder.Canvas(host.Engine, "Main_Canvas");
        int after = 0;
        Button button = canvas.AddButton("Broken_Button", new Rect(0, 0, 200, 100), "!", () => throw new InvalidOperationException("boom"));
        // Added after the throwing listener, so its count shows that the exception did not cut the
        // calls short.
        button.OnClick.AddListener(() => after++);

        host.Click("Broken_Button");
        host.Step();

        Assert.True(host.HasErrors);
        Assert.Equal(1, host.Engine.ScriptErrorCount);
        Assert.Equal(1, after);
    }

    public enum State
    {
        Normal,
        Hovered,
        Pressed,
        Disabled,
    }

    [Theory]
    [InlineData(State.Normal, 1f, 1f)]
    [InlineData(State.Hovered, 0.96f, 1f)]
    [InlineData(State.Pressed, 0.78f, 1f)]
    [InlineData(State.Disabled, 0.55f, 1f)]
    public void AButtonTintsItsImageByItsState(State state, float shade, float alpha)
    {
        var ui = new UiFixture();
        // The half green channel shows that the tint multiplies the colour: hovered gives 0.96 *
        // 0.5 = 0.48. A null label leaves the image as the single draw command.
        Button button = ui.Canvas.AddButton("Store_Button", new Rect(0, 0, 200, 100), null, color: new Color(1f, 0.5f, 1f, 1f));
        // Parked away from the button, so that Normal is not measured as Hovered.
        ui.Host.Pointer.Position = ui.Screen(1000, 1000);
        switch (state)
        {
            case State.Hovered:
                ui.Host.Pointer.Position = ui.Screen(100, 50);
                break;
            case State.Pressed:
                ui.Host.Pointer.Position = ui.Screen(100, 50);
                ui.Host.Pointer.Held = true;
                break;
            case State.Disabled:
                button.Interactable = false;
                // The pointer hovers over the disabled button, so the 0.55 shade must win over the
                // hover shade of 0.96.
                ui.Host.Pointer.Position = ui.Screen(100, 50);
                break;
        }
        ui.Host.Step();

        DrawCommand image = Assert.Single(ui.Draw());
        Assert.Equal(shade, image.Color.R, 3);
        Assert.Equal(shade * 0.5f, image.Color.G, 3);
        Assert.Equal(alpha, image.Color.A, 3);
        // The tint exists only in the draw command; the colour stored on the Image stays as it was
        // set.
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), button.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void ObjectsTaggedUiAreSwitchedTogetherHiddenOnesIncluded()
    {
        var ui = new UiFixture();
        GameObject hud = ui.Canvas.AddPanel("Hud_Panel", UiRect.Fill);
        GameObject menu = UiBuilder.Canvas(ui.Engine, "Menu_Canvas");
        GameObject untagged = ui.Canvas.AddPanel("World_Panel", UiRect.Fill);
        hud.Tag = "UI";
        menu.Tag = "UI";
        // Hidden beforehand, so switching the tag on later has to find inactive objects too.
        menu.SetActive(false);

        ui.Ui.SetActiveByTag("UI", false);
        Assert.False(hud.ActiveSelf);
        Assert.True(untagged.ActiveSelf);

        UiSystem.SetActiveByTag(ui.Engine, "UI", true);
        Assert.True(hud.ActiveSelf);
        Assert.True(menu.ActiveSelf);
    }

    [Theory]
    [InlineData(4f, "click")]
    [InlineData(40f, "begin drag drag drag end")]
    public void ADragBeginsPastTheThresholdAndThenTheReleaseIsNoClick(float distance, string expected)
    {
        var ui = new UiFixture();
        var heard = new List<string>();
        Button slot = ui.Canvas.AddButton("Item_Slot_0", new Rect(0, 0, 200, 200), null, () => heard.Add("click"));
        // The press and both release points (x 104 and x 140) lie inside the 200 wide slot. The
        // click missing at 40 is therefore due to the drag, not to leaving the button.
        DragEvents drag = slot.GameObject.AddComponent<DragEvents>();
        drag.BeginDrag.AddListener(_ => heard.Add("begin"));
        drag.Drag.AddListener(_ => heard.Add("drag"));
        drag.EndDrag.AddListener(_ => heard.Add("end"));

        ui.Host.DragScreen(ui.Screen(100, 100), ui.Screen(100 + distance, 100), frames: 3);

        Assert.Equal(expected, string.Join(" ", heard));
    }

    [Fact]
    public void AToggleFlipsOnEachClickAndShowsItsCheckmarkWhileOn()
    {
        var ui = new UiFixture();
        var heard = new List<bool>();
        Toggle music = ui.Canvas.AddToggle("Music_Toggle", new Rect(0, 0, 400, 80), "Music", isOn: true, heard.Add);

        ui.Host.Click("Music_Toggle");
        Assert.False(music.Graphic!.Enabled);
        ui.Host.Click("Music_Toggle");

        Assert.True(music.IsOn);
        Assert.True(music.Graphic.Enabled);
        // The handler hears changes only: the initial true is not reported.
        Assert.Equal(new[] { false, true }, heard);
    }
}
