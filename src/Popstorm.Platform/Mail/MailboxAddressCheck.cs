using MimeKit;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Mail;

/// <summary>
/// The address check of the mail library that sends the mail, so an address the feedback center accepts is one
/// the client can send to. It is stricter than "something@something": one mailbox, no display name, no route,
/// a domain with a dot, nothing around it.
/// </summary>
public sealed class MailboxAddressCheck : IMailAddressCheck
{
    private static readonly ParserOptions _strict = CreateOptions();

    public bool IsValidAddress(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > BasicMailAddressCheck.MaxLength || !MailboxAddress.TryParse(_strict, address, out MailboxAddress? mailbox))
        {
            return false;
        }
        return string.IsNullOrEmpty(mailbox.Name)
            && mailbox.Route.Count == 0
            && string.Equals(mailbox.Address, address, StringComparison.Ordinal)
            && mailbox.LocalPart.Length > 0
            && BasicMailAddressCheck.IsDottedDomain(mailbox.Domain);
    }

    private static ParserOptions CreateOptions()
    {
        ParserOptions options = ParserOptions.Default.Clone();
        options.AddressParserComplianceMode = RfcComplianceMode.Strict;
        options.AllowAddressesWithoutDomain = false;
        return options;
    }
}
