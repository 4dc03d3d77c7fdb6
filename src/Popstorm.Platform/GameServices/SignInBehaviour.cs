namespace Popstorm.Platform.GameServices;

/// <summary>How a sign-in to the local game services ends, so every path of the sign-in flow can be tried.</summary>
public enum SignInBehaviour
{
    Succeed,
    Fail,
    Cancel,
}
