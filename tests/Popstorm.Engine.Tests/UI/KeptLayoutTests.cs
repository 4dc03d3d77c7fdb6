/*
 * Checks that a layout reused between frames is dropped when something it depends on changes, and
 * that it still routes presses while it is in use. Each test builds a fresh Scene and steps it
 * unchanged so that there is a layout to keep. It then either applies one named change from a
 * table and steps again, or taps before and after moving a button. Scene turns the engine's own
 * check on, and the table tests rely on that check to fail.
 */
using System.Numerics;
using Popstorm.Engine.UI;

namespace Popstorm.Engine.Tests.UI;

/// <summary>
/// The UI keeps a frame's layout while nothing it reads changes. Each change below must throw it away: with
/// <see cref="UiSystem.CheckKeptLayout"/> on, a kept layout that misses one fails the step that follows.
/// </summary>
public class KeptLayoutTests
{
    /// <summary>
    /// Hands out only the names, so a test case is listed by its change and looks up the action
    /// itself. As a method it runs after the dictionary has been filled.
    /// </summary>
    public static TheoryData<string> Changes() => new(_changesByName.Keys);

    /// <summary>
    /// Each action gets its own new scene, so entries cannot affect one another. A new property
    /// that the layout reads needs an entry here to be covered.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> _changesByName = new()
    {
        ["rectangle moved"] = s => s.Button.GameObject.GetComponent<RectTransform>()!.SetRect(100, 100, 300, 100),
        ["anchor changed"] = s => s.Panel.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.9f, 0.9f),
        ["pivot changed"] = s => s.Panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0f),
        ["size changed"] = s => s.Panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-50f, -50f),
        ["anchored position changed"] = s => s.Panel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(30f, 40f),
        ["element scaled"] = s => s.Panel.Transform.LocalScale = new Vector2(0.5f, 0.5f),
        ["element switched off"] = s => s.Button.GameObject.SetActive(false),
        ["holder of the canvas switched off"] = s => s.Holder.SetActive(false),
        ["element moved to another parent"] = s => s.Button.GameObject.SetParent(s.Canvas),
        ["element put last among its siblings"] = s => s.Panel.SetAsLastSibling(),
        ["element destroyed"] = s => s.Engine.Destroy(s.Panel),
        ["element added"] = s => s.Canvas.AddImage("Late_Image", new Rect(0, 0, 50, 50), null, Color.White),
        ["canvas reordered"] = s => s.Top.GetComponent<Canvas>()!.SortOrder = -1,
        ["canvas switched off"] = s => s.Top.GetComponent<Canvas>()!.Enabled = false,
        ["canvas added"] = s => UiBuilder.Canvas(s.Engine, "Late_Canvas", 5).AddImage("Late_Image", new Rect(0, 0, 50, 50), null, Color.White),
        ["mask switched off"] = s => s.Panel.GetComponent<RectMask>()!.Enabled = false,
        ["window resized"] = s =>
        {
            // The new size is still 16:9, so no bars appear and the scale alone changes, from 1 to
            // 2/3.
            s.Engine.Screen.Width = 1280;
            s.Engine.Screen.Height = 720;
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeTheLayoutReadsLaysItOutAgain(string change)
    {
        var scene = new Scene();
        // Nothing changes during these frames, so a layout is being kept by the time the change
        // comes.
        scene.Ui.Host.Step(3);

        _changesByName[change](scene);
        // There is no assertion because a stale layout makes the step itself fail.
        scene.Ui.Host.Step(2);
    }

    [Fact]
    public void AKeptLayoutStillTakesThePress()
    {
        var scene = new Scene();
        int clicks = 0;
        scene.Button.OnClick.AddListener(() => clicks++);
        scene.Ui.Host.Step(5);

        // The button sits at 100, 100 in a panel at 100, 100, so it covers 200 to 320 across and
        // 200 to 260 down, and this tap hits it.
        scene.Ui.Host.TapScreen(scene.Ui.Screen(260, 230));
        scene.Button.GameObject.GetComponent<RectTransform>()!.SetRect(600, 400, 200, 100);
        // After this step the button covers 700 to 900 by 500 to 600. The old point must miss and
        // (800, 550) must hit, which makes two clicks in total.
        scene.Ui.Host.Step();
        scene.Ui.Host.TapScreen(scene.Ui.Screen(260, 230));
        scene.Ui.Host.TapScreen(scene.Ui.Screen(800, 550));

        Assert.Equal(2, clicks);
    }

    /// <summary>A canvas under a holder object, a masking panel with a button in it, and a second canvas on top.</summary>
    private sealed class Scene
    {
        public Scene()
        {
            // Has to come first, because Engine reads through Ui and the lines below use both. The
            // check is switched on before anything is added.
            Ui = new UiFixture();
            Ui.Ui.CheckKeptLayout = true;
            Holder = Engine.CreateObject("Menu_Holder");
            // The canvas hangs under the holder so that a change above the canvas itself can be
            // tested.
            Canvas = UiBuilder.Canvas(Engine, "Held_Canvas", 1, Holder);
            Panel = Canvas.AddPanel("Scroll_Panel", new Rect(100, 100, 800, 600));
            Panel.AddComponent<RectMask>();
            Button = Panel.AddButton("Play_Button", new Rect(100, 100, 120, 60), null, null);
            // Order 2 puts this canvas over the held one at 1, so the change to -1 really swaps
            // the two.
            Top = UiBuilder.Canvas(Engine, "Top_Canvas", 2);
            Top.AddImage("Banner_Image", new Rect(0, 0, 1920, 80), null, Color.White);
        }

        public UiFixture Ui { get; }

        public GameEngine Engine => Ui.Engine;

        public GameObject Holder { get; }

        public GameObject Canvas { get; }

        public GameObject Panel { get; }

        public Button Button { get; }

        public GameObject Top { get; }
    }
}
