namespace Popstorm.Engine.Services;

/// <summary>The type a preference value was written with.</summary>
public enum PreferenceType
{
    Int,
    Float,
    String,
}
