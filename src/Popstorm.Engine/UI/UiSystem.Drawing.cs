namespace Popstorm.Engine.UI;

/// <summary>Drawing: this frame's UI as screen-space draw commands, canvases in sort order, children over parents.</summary>
public sealed partial class UiSystem
{
    private readonly List<Closer> _closers = new();

    /// <summary>
    /// Fills <paramref name="output"/> (cleared first) with the draw commands of every shown canvas, lowest sort
    /// order first, each element after its parent; clipping elements wrap their children in PushClip/PopClip.
    /// Positions and font sizes are window pixels.
    /// </summary>
    public void CollectDrawCommands(List<DrawCommand> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        BuildFrame();
        ITextMeasurer measurer = TextMeasurer;
        _closers.Clear();
        for (int i = 0; i < _nodes.Count; i++)
        {
            CloseUpTo(i, output, measurer);
            UiNode node = _nodes[i];
            IReadOnlyList<Component> components = node.Obj.Components;
            InputField? field = null;
            for (int k = 0; k < components.Count; k++)
            {
                Component c = components[k];
                if (c.IsDestroyed || !c.Enabled)
                {
                    continue;
                }
                if (c is Graphic g)
                {
                    g.AppendCommands(output, node, measurer);
                }
                else if (c is InputField f && f.CaretVisible)
                {
                    field = f;
                }
            }
            if (node.Masks)
            {
                output.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Rect = node.ScreenRect });
                _closers.Add(new Closer(node.End, null));
            }
            if (field is not null)
            {
                // The caret goes after the field's children, so it shows over its text.
                _closers.Add(new Closer(node.End, field));
            }
        }
        CloseUpTo(int.MaxValue, output, measurer);
    }

    private void CloseUpTo(int index, List<DrawCommand> output, ITextMeasurer measurer)
    {
        while (_closers.Count > 0 && _closers[^1].End <= index)
        {
            Closer closer = _closers[^1];
            _closers.RemoveAt(_closers.Count - 1);
            if (closer.CaretOf is null)
            {
                output.Add(new DrawCommand { Kind = DrawCommandKind.PopClip });
            }
            else
            {
                AddCaret(closer.CaretOf, output, measurer);
            }
        }
    }

    private void AddCaret(InputField field, List<DrawCommand> output, ITextMeasurer measurer)
    {
        Text? text = field.TextComponent;
        if (text is null || !text.IsActiveAndEnabled || !TryMap(text.GameObject, out Rect local, out UiMapping mapping, out _, out _))
        {
            return;
        }
        if (!field.TryGetCaret(measurer, local, out System.Numerics.Vector2 at, out float height))
        {
            return;
        }
        float width = Math.Max(2f, text.FontSize * 0.08f);
        output.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Rect,
            Rect = mapping.Apply(new Rect(at.X, at.Y, width, height)),
            Color = text.Color,
        });
    }

    private readonly record struct Closer(int End, InputField? CaretOf);
}
