namespace Popstorm.Engine.Services;

/// <summary>How a sign-in ended, with a reason to log or show when it did not succeed.</summary>
public readonly record struct SignInResult(SignInOutcome Outcome, string Error)
{
    /// <summary>Whether the player is now signed in.</summary>
    public bool Success => Outcome == SignInOutcome.Succeeded;

    /// <summary>A sign-in that worked.</summary>
    public static SignInResult Succeeded => new(SignInOutcome.Succeeded, string.Empty);

    /// <summary>A sign-in that failed, with the reason.</summary>
    public static SignInResult Failed(string error) => new(SignInOutcome.Failed, error);

    /// <summary>A sign-in the player (or a sign-out) broke off.</summary>
    public static SignInResult Cancelled(string reason) => new(SignInOutcome.Cancelled, reason);
}
