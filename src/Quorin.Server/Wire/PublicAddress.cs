namespace Quorin.Server.Wire;

/// <summary>
/// The base address replies give players to reach this server: the configured public address, or else the
/// address the server listens on. Never the request's Host header, which whoever sends the request chooses.
/// </summary>
public static class PublicAddress
{
    /// <summary>
    /// Reads a configured base address: empty gives null (none configured); otherwise an absolute http or https
    /// address without query or fragment, given a trailing "/" so paths hang below it.
    /// </summary>
    public static bool TryParse(string text, out Uri? address)
    {
        address = null;
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            return false;
        }
        address = new Uri(uri.AbsoluteUri.EndsWith('/') ? uri.AbsoluteUri : uri.AbsoluteUri + "/");
        return true;
    }

    /// <summary>
    /// The first address the server listens on. A server bound to every interface ("0.0.0.0", "[::]") has no one
    /// address to give, so loopback stands in for it: such a server serving other machines needs the setting.
    /// </summary>
    public static Uri Listening(IEnumerable<string> addresses)
    {
        var first = new UriBuilder(addresses.First());
        if (first.Host is "0.0.0.0" or "+" or "*")
        {
            first.Host = "127.0.0.1";
        }
        else if (first.Host is "[::]" or "::")
        {
            first.Host = "[::1]";
        }
        first.Path = "/";
        return first.Uri;
    }
}
