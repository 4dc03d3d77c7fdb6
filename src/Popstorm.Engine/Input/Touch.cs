using System.Numerics;

namespace Popstorm.Engine;

/// <summary>One finger on the screen: its id, phase, position and movement since the last frame, in screen pixels.</summary>
public readonly record struct Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition);
