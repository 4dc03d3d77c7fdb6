namespace Popstorm.Engine;

/// <summary>A call of the game's made when a clip's time passes <see cref="Time"/>.</summary>
public sealed record AnimationEvent(float Time, Action<Animator> Callback, string Label);
