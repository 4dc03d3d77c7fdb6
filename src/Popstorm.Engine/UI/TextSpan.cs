namespace Popstorm.Engine.UI;

/// <summary>A stretch of a text's characters in one style, tags left out.</summary>
internal readonly record struct TextSpan(int start, int length, bool bold, bool hasColor, Color color);
