namespace Popstorm.Engine.Services;

/// <summary>
/// The signed-in state of a game-services client and how a sign-in completes, kept once for every client
/// (the real providers and the in-memory one). A sign-in is begun with a ticket and completed on the main
/// thread: a sign-out or a newer sign-in since it began answers it as cancelled; otherwise the state takes
/// its result, its own callback runs, and <see cref="AuthenticationChanged"/> follows when the state changed.
/// </summary>
public sealed class SignInSession
{
    private readonly Action<Action> _post;
    private int _ticket;

    /// <param name="post">Runs a callback on the main thread in a later frame.</param>
    public SignInSession(Action<Action> post)
    {
        ArgumentNullException.ThrowIfNull(post);
        _post = post;
    }

    /// <summary>Whether a player is signed in.</summary>
    public bool IsAuthenticated { get; private set; }

    /// <summary>Raised on the main thread after <see cref="IsAuthenticated"/> changed.</summary>
    public event Action<bool>? AuthenticationChanged;

    /// <summary>
    /// Starts a sign-in and returns its ticket for <see cref="Complete"/>. While already signed in, the sign-in
    /// succeeds at once (in a later frame, as a real account answers) and null is returned.
    /// </summary>
    public int? Begin(Action<SignInResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        int ticket = ++_ticket;
        if (!IsAuthenticated)
        {
            return ticket;
        }
        _post(() => Complete(ticket, SignInResult.Succeeded, onResult));
        return null;
    }

    /// <summary>Completes the sign-in of <paramref name="ticket"/> with <paramref name="result"/>; call it on the main thread.</summary>
    public void Complete(int ticket, SignInResult result, Action<SignInResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (ticket != _ticket)
        {
            onResult(SignInResult.Cancelled("Signed out before the sign-in finished."));
            return;
        }
        bool wasSignedIn = IsAuthenticated;
        IsAuthenticated = result.Success;
        onResult(result);
        if (IsAuthenticated != wasSignedIn)
        {
            AuthenticationChanged?.Invoke(IsAuthenticated);
        }
    }

    /// <summary>Signs out at once; a sign-in on its way is answered as cancelled, and the change is raised in a later frame.</summary>
    public void SignOut()
    {
        _ticket++;
        if (!IsAuthenticated)
        {
            return;
        }
        IsAuthenticated = false;
        _post(() => AuthenticationChanged?.Invoke(false));
    }

    /// <summary>Marks the player signed in without a sign-in or an event, for a test that starts signed in.</summary>
    public void SignInNow() => IsAuthenticated = true;
}
