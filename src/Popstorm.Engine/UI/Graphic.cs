namespace Popstorm.Engine.UI;

/// <summary>
/// Something a UI element shows: an image or a text. It has a colour and may catch the pointer
/// (<see cref="RaycastTarget"/>), even when fully transparent, which is how a click blocker works.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    /// <summary>Tint and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint of the selectable state (hover, pressed, disabled) laid over <see cref="Color"/>.</summary>
    internal Color StateTint { get; set; } = Color.White;

    internal Color DrawColor => Color * StateTint;

    /// <summary>Adds this graphic's draw commands for an element laid out at <paramref name="node"/>.</summary>
    internal abstract void AppendCommands(List<DrawCommand> output, in UiNode node, ITextMeasurer measurer);
}
