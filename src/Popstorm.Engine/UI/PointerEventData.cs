using System.Numerics;

namespace Popstorm.Engine.UI;

/// <summary>The pointer as a UI event sees it, in window pixels (origin top left, y down).</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; internal set; }
}
