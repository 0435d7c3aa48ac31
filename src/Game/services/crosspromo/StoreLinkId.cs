/// <summary>The package id in a store link, as the stored marks and the list comparisons use it.</summary>
public static class StoreLinkId
{
    public const string IdQuery = "?id=";

    /// <summary>
    /// The value of the link's "id" query parameter, exactly, or empty: "com.x.game2" is not
    /// "com.x.game".
    /// </summary>
    public static string Of(string? link)
    {
        if (string.IsNullOrEmpty(link) || !Uri.TryCreate(link, UriKind.Absolute, out Uri? uri))
        {
            return string.Empty;
        }

        string query = uri.Query.TrimStart('?');
        foreach (string pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int equals = pair.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0 && pair[..equals] == "id")
            {
                return Uri.UnescapeDataString(pair[(equals + 1)..]);
            }
        }

        return string.Empty;
    }

    /// <summary>
    /// The push game's package as the marks have always been named: everything from the first "?id="
    /// with every "?id=" and "/id" taken out; a link without "?id=" has none.
    /// </summary>
    public static string Package(string? link)
    {
        if (string.IsNullOrEmpty(link))
        {
            return string.Empty;
        }

        int at = link.IndexOf(IdQuery, StringComparison.Ordinal);
        if (at < 0)
        {
            return string.Empty;
        }

        return link[at..].Replace(IdQuery, string.Empty, StringComparison.Ordinal).Replace("/id", string.Empty, StringComparison.Ordinal);
    }
}
