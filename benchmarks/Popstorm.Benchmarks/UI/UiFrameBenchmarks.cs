/*
 * Times one routing pass and one collection of draw commands over a canvas that setup builds once,
 * with the host, UI system and command list kept between iterations so only the steady frame is
 * measured.
 */
using BenchmarkDotNet.Attributes;
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;

namespace Popstorm.Benchmarks.UI;

/// <summary>A steady UI frame (a pointer over a button, an input field being edited, a scroll view) must allocate nothing.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private readonly List<DrawCommand> _commands = new();
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        _ui = UiSystem.Attach(_host.Engine);
        GameObject canvas = UiBuilder.Canvas(_host.Engine, "Menu_Canvas");
        canvas.AddButton("Play_Button", new Rect(100, 100, 400, 120), "Play <b>now</b> and <color=#FF0000>win</color>");
        ScrollRect scroll = canvas.AddScrollView("Scroll View", new Rect(600, 100, 600, 400), 1200);
        for (int i = 0; i < 12; i++)
        {
            // Rows start 100 apart, the last at 1100, so they fill the 1200 given above and run
            // well past the 400-high view.
            scroll.Content!.GameObject.AddSlider("Slider_" + i, new Rect(0, i * 100, 600, 60), 0, 100, i, wholeNumbers: true);
        }
        canvas.AddInputField("Name_InputField", new Rect(100, 600, 600, 100), "Your name");
        canvas.AddDropdown("Level_Type_Dropdown", new Rect(100, 800, 600, 100), new[] { "Endurance", "Survival" });
        _host.Click("Name_InputField");
        _host.Type("Player");
        // The centre of the button's rectangle: 100 + 400 / 2 across and 100 + 120 / 2 down.
        _host.Pointer.Position = new System.Numerics.Vector2(300, 160);
        _host.Step(10);
        // Collecting once here keeps the list's first growth out of the measured calls.
        _ui.CollectDrawCommands(_commands);
    }

    [Benchmark]
    public int RouteAndCollect()
    {
        _ui.Route(_host.Engine);
        _ui.CollectDrawCommands(_commands);
        return _commands.Count;
    }
}
