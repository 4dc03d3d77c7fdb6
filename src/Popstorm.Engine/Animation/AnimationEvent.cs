namespace Popstorm.Engine;

/// <summary>A call of the game's made when a clip's time passes <see cref="time"/>.</summary>
public sealed record AnimationEvent(float time, Action<Animator> callback, string label);
