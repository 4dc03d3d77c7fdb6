/*
 * Runs one table of addresses through both the platform's and the engine's check, so the two must
 * give the same verdict, and adds a length case for the platform's check alone.
 */
using Popstorm.Engine.Services;
using Popstorm.Platform.Mail;

namespace Popstorm.Platform.Tests.Mail;

public sealed class MailboxAddressCheckTests
{
    /// <summary>
    /// Several refused rows contain a good address with something around it, such as a display
    /// name, a second recipient or a line break that would start a new mail header, so finding an
    /// address inside the text is not enough.
    /// </summary>
    [Theory]
    [InlineData("ann@example.com", true)]
    [InlineData("ann+tag@example.com", true)]
    [InlineData("o'brien@mail.example.co.uk", true)]
    [InlineData("first.last@sub.example.org", true)]
    [InlineData("ann@example", false)]
    [InlineData("@example.com", false)]
    [InlineData("ann@", false)]
    [InlineData("ann", false)]
    [InlineData("", false)]
    [InlineData("Ann <ann@example.com>", false)]
    [InlineData("ann@example.com, bo@example.com", false)]
    [InlineData("ann@example.com\r\nBcc: bo@example.com", false)]
    [InlineData(" ann@example.com", false)]
    [InlineData("ann@example..com", false)]
    [InlineData("ann@.example.com", false)]
    public void OnlyOnePlainMailboxPasses(string address, bool valid)
    {
        Assert.Equal(valid, new MailboxAddressCheck().IsValidAddress(address));
        // The engine's own check agrees, so headless runs accept what the desktop accepts.
        Assert.Equal(valid, new BasicMailAddressCheck().IsValidAddress(address));
    }

    /// <summary>
    /// 250 letters and the 12 characters of the domain part make 262. The shape is that of an
    /// accepted row, so only the length can refuse it.
    /// </summary>
    [Fact]
    public void AnAddressLongerThanAServerAcceptsIsRefused() =>
        Assert.False(new MailboxAddressCheck().IsValidAddress(new string('a', 250) + "@example.com"));
}
