namespace Popstorm.Engine;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorParameterType
{
    Trigger,
    Int,
}
