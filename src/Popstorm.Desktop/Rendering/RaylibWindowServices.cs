using Popstorm.Engine;

namespace Popstorm.Desktop.Rendering;

/// <summary>What a scene list needs from the open window: where to hand the UI's draw commands, and the font metrics.</summary>
internal sealed class RaylibWindowServices
{
    private readonly RaylibRenderer _renderer;

    public RaylibWindowServices(RaylibRenderer renderer, ITextMeasurer textMeasurer)
    {
        _renderer = renderer;
        this.TextMeasurer = textMeasurer;
    }

    /// <summary>The loaded font's metrics, for the UI's layout.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>Makes the renderer draw the commands this source collects each frame, over the world.</summary>
    public void SetUiCommands(Action<List<DrawCommand>> collect) => _renderer.UiCommands = collect;
}
