namespace Popstorm.Game.Catalogue;

/// <summary>
/// What the game tells a player whose computer opened no program for a link: in their words, and the address
/// itself, so they can go there on their own.
/// </summary>
public static class LinkNotice
{
    /// <summary>The title of the notice.</summary>
    public const string Title = "Link not opened";

    /// <summary>Why nothing opened and what to do, for <paramref name="url"/>.</summary>
    public static string Explain(string url) => IsMail(url)
        ? "No mail program opened on this computer. You can write to this address yourself:"
        : "No web browser opened on this computer. You can type this address into one yourself:";

    /// <summary>The address to show: a web link as it stands, a mail link as the mailbox alone.</summary>
    public static string Address(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!IsMail(url))
        {
            return url;
        }
        string mailbox = url["mailto:".Length..];
        int query = mailbox.IndexOf('?', StringComparison.Ordinal);
        return Uri.UnescapeDataString(query < 0 ? mailbox : mailbox[..query]);
    }

    private static bool IsMail(string url) => url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase);
}
