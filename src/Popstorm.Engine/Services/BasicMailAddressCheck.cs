using System.Net.Mail;

namespace Popstorm.Engine.Services;

/// <summary>The address check of an engine without a mail library: the runtime's own address parser.</summary>
public sealed class BasicMailAddressCheck : IMailAddressCheck
{
    /// <summary>Longest address a mail server must accept.</summary>
    public const int MaxLength = 254;

    public bool IsValidAddress(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > MaxLength || !MailAddress.TryCreate(address, out MailAddress? parsed))
        {
            return false;
        }
        return string.Equals(parsed.Address, address, StringComparison.Ordinal)
            && parsed.DisplayName.Length == 0
            && IsDottedDomain(parsed.Host);
    }

    /// <summary>Whether <paramref name="host"/> has at least two labels and no empty one.</summary>
    public static bool IsDottedDomain(string host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Contains('.', StringComparison.Ordinal)
            && !host.StartsWith('.')
            && !host.EndsWith('.')
            && !host.Contains("..", StringComparison.Ordinal);
    }
}
