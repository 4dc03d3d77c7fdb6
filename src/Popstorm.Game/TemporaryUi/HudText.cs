using Popstorm.Engine;

namespace Popstorm.Game.TemporaryUi;

/// <summary>Stand-in for the UI text until the UI toolkit lands: holds the text and its colour.</summary>
public sealed class HudText : Component
{
    /// <summary>The text shown.</summary>
    public string text { get; set; } = string.Empty;

    /// <summary>Its colour.</summary>
    public Color color { get; set; } = Color.white;
}
