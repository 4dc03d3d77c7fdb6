namespace Popstorm.Engine;

/// <summary>A value at a time in a clip.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
