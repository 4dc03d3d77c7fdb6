using System.Numerics;

namespace Popstorm.Engine;

/// <summary>One finger on the screen: its id, phase, position and movement since the last frame, in screen pixels.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
