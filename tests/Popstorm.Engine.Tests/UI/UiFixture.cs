/*
 * Sets up the engine, UI system and main canvas for UI tests and offers pointer steps, coordinate
 * conversion and draw command collection. Press, MoveTo and Release change the simulated pointer
 * and then step the host, so their effect can be checked on return.
 */
using System.Numerics;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;

namespace Popstorm.Engine.Tests.UI;

/// <summary>A headless engine with its UI attached and one canvas, in a 1920x1080 window unless resized.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        // Engine reads through Host, so Host has to be assigned first.
        Host = new HeadlessHost();
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Ui = UiSystem.Attach(Engine);
        Canvas = UiBuilder.Canvas(Engine, "Main_Canvas");
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public UiSystem Ui { get; }

    public GameObject Canvas { get; }

    public List<DrawCommand> Draw()
    {
        var commands = new List<DrawCommand>();
        Ui.CollectDrawCommands(commands);
        return commands;
    }

    /// <summary>
    /// A run is a slice of its source text; a command without text cannot be passed here.
    /// </summary>
    public static string TextOf(DrawCommand c) => c.Text!.Substring(c.TextStart, c.TextLength);

    /// <summary>The window pixel of a reference point on the main canvas.</summary>
    public Vector2 Screen(float x, float y) => Canvas.GetComponent<Canvas>()!.ReferenceToScreenPoint(new Vector2(x, y));

    public void Press(Vector2 at)
    {
        Host.Pointer.Position = at;
        Host.Pointer.Held = true;
        Host.Step();
    }

    /// <summary>
    /// Leaves Held as it is, so after Press this moves with the button down.
    /// </summary>
    public void MoveTo(Vector2 at)
    {
        Host.Pointer.Position = at;
        Host.Step();
    }

    public void Release()
    {
        Host.Pointer.Held = false;
        Host.Step();
    }
}
