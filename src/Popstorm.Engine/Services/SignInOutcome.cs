namespace Popstorm.Engine.Services;

/// <summary>The end of a sign-in.</summary>
public enum SignInOutcome
{
    Succeeded,
    Failed,
    Cancelled,
}
