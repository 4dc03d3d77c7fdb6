namespace Popstorm.Engine.UI;

/// <summary>A stretch of a text's characters in one style, tags left out.</summary>
internal readonly record struct TextSpan(int Start, int Length, bool Bold, bool HasColor, Color Color);
