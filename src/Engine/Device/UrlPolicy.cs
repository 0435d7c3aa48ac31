namespace Mechvale.Engine.Device;

/// <summary>Which links the game may hand to the desktop: absolute web addresses and nothing that could run or read local things.</summary>
internal static class UrlPolicy
{
    public const int MaxLength = 2048;

    /// <summary>The normalised address to open, or null with the reason it was refused.</summary>
    public static string? Check(string? url, out string reason)
    {
        if (string.IsNullOrEmpty(url))
        {
            reason = "it is empty";
            return null;
        }

        if (url.Length > MaxLength)
        {
            reason = $"it is longer than {MaxLength} characters";
            return null;
        }

        // Whitespace and control characters have no place in a link and are how arguments get smuggled.
        foreach (char c in url)
        {
            if (c <= ' ' || char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "it contains whitespace or control characters";
                return null;
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"the scheme '{uri.Scheme}' is not http or https";
            return null;
        }

        if (uri.UserInfo.Length > 0)
        {
            reason = "it carries a user name, which hides the real host";
            return null;
        }

        if (uri.Host.Length == 0)
        {
            reason = "it has no host";
            return null;
        }

        // Escaping can lengthen it; the helper's command line has to hold what is actually passed.
        string normalised = uri.AbsoluteUri;
        if (normalised.Length > MaxLength)
        {
            reason = $"it is longer than {MaxLength} characters once escaped";
            return null;
        }

        reason = string.Empty;
        return normalised;
    }
}
