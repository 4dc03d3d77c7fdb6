namespace Popstorm.Engine.Services;

/// <summary>Decides whether a text a player typed is an e-mail address mail can be sent to.</summary>
public interface IMailAddressCheck
{
    /// <summary>
    /// Whether <paramref name="address"/> is exactly one mailbox, "local@domain.tld", with nothing around it:
    /// a display name, a second address, spaces or a line break are refused.
    /// </summary>
    bool IsValidAddress(string? address);
}
