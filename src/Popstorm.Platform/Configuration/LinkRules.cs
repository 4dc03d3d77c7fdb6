namespace Popstorm.Platform.Configuration;

/// <summary>Which outside links the desktop opens: https pages and mailto addresses, nothing that could run a program.</summary>
public static class LinkRules
{
    private const string FacebookAppPage = "fb://page/";

    /// <summary>
    /// The link as the desktop opens it, or false. A phone app's page link (<c>fb://page/?id=NAME</c>) has no
    /// program on a desktop, so it becomes the same page on the web.
    /// </summary>
    public static bool TryNormalize(string? text, out string link)
    {
        link = string.Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        string trimmed = text.Trim();
        if (trimmed.StartsWith(FacebookAppPage, StringComparison.OrdinalIgnoreCase))
        {
            string? page = PageOf(trimmed);
            if (page is null)
            {
                return false;
            }
            trimmed = "https://www.facebook.com/" + Uri.EscapeDataString(page);
        }
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out Uri? uri) || !IsOpenable(uri))
        {
            return false;
        }
        link = uri.AbsoluteUri;
        return true;
    }

    /// <summary>Whether the desktop may hand <paramref name="uri"/> to the user's programs.</summary>
    public static bool IsOpenable(Uri uri) =>
        (uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0) || (uri.Scheme == Uri.UriSchemeMailto && uri.AbsoluteUri.Length > "mailto:".Length);

    private static string? PageOf(string appLink)
    {
        int query = appLink.IndexOf('?', StringComparison.Ordinal);
        if (query < 0)
        {
            return null;
        }
        foreach (string pair in appLink[(query + 1)..].Split('&'))
        {
            if (pair.StartsWith("id=", StringComparison.Ordinal) && pair.Length > 3)
            {
                string page = Uri.UnescapeDataString(pair[3..]);
                return page.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_') ? page : null;
            }
        }
        return null;
    }
}
