namespace Popstorm.Engine;

/// <summary>One test a transition needs: a trigger set, or an integer compared with a threshold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, int Threshold = 0);
