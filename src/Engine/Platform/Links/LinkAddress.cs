namespace StreetDash.Engine.Platform;

/// <summary>
/// Decides whether a string may be opened as an external link: an absolute http or https address
/// with a host, made only of printable ASCII without whitespace, quotes or the characters shells
/// and command lines treat specially. Query strings keep their '&amp;' and '?': nothing is ever
/// passed through a shell.
/// </summary>
public static class LinkAddress
{
    const string Refused = "`$;|<>\\\"'{}^";

    /// <summary>The address to open, or null with the reason it is refused.</summary>
    public static Uri? Check(string? text, out string reason)
    {
        if (string.IsNullOrEmpty(text))
        {
            reason = "the address is empty";
            return null;
        }
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c <= ' ' || c > '~')
            {
                reason = "the address holds whitespace, a control character or a character outside printable ASCII";
                return null;
            }
            if (Refused.Contains(c))
            {
                reason = $"the address holds the character '{c}'";
                return null;
            }
        }
        bool http = text.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || text.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        if (!http || !Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            reason = "only absolute http and https addresses are opened";
            return null;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no host";
            return null;
        }
        reason = "";
        return uri;
    }
}
