/*
 * Rewrites an address as plain text, without parsing it as a Uri. HideUserInfo first replaces what
 * stands before the '@' of the host part, then Redact replaces query values whose names
 * SecretNames flags. HasSecretQuery uses the same name check to answer yes or no.
 */
using System.Text;

namespace Mechvale.Engine.Web;

/// <summary>
/// Addresses as they may be logged: query values whose names look secret, and any user name or
/// password before the host, are replaced by a marker. Works on text that is not a valid address too.
/// </summary>
public static class UrlRedaction
{
    public const string Hidden = "<hidden>";

    public static string Redact(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return string.Empty;
        }

        string text = HideUserInfo(url);
        int query = text.IndexOf('?', StringComparison.Ordinal);
        if (query < 0)
        {
            return text;
        }

        // The fragment is cut off first, so that it is not taken for part of the last value.
        int fragment = text.IndexOf('#', query);
        string tail = fragment < 0 ? string.Empty : text[fragment..];
        string queryText = fragment < 0 ? text[(query + 1)..] : text[(query + 1)..fragment];
        var result = new StringBuilder(text.Length);
        result.Append(text, 0, query + 1);
        string[] pairs = queryText.Split('&');
        for (int i = 0; i < pairs.Length; i++)
        {
            if (i > 0)
            {
                result.Append('&');
            }

            string pair = pairs[i];
            int equals = pair.IndexOf('=', StringComparison.Ordinal);
            string name = equals < 0 ? pair : pair[..equals];
            // The name is unescaped for the check, so percent-encoded letters still match, but it
            // is written back as it came.
            if (equals >= 0 && SecretNames.IsSecret(Uri.UnescapeDataString(name)))
            {
                result.Append(name).Append('=').Append(Hidden);
            }
            else
            {
                result.Append(pair);
            }
        }

        return result.Append(tail).ToString();
    }

    internal static bool HasSecretQuery(string query)
    {
        foreach (string pair in query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int equals = pair.IndexOf('=', StringComparison.Ordinal);
            // Needs both a name and a value: 'k=' and '=v' do not count here, whereas Redact puts
            // the marker after a flagged 'k=' too.
            if (equals > 0 && equals < pair.Length - 1 && SecretNames.IsSecret(Uri.UnescapeDataString(pair[..equals])))
            {
                return true;
            }
        }

        return false;
    }

    private static string HideUserInfo(string url)
    {
        int scheme = url.IndexOf("://", StringComparison.Ordinal);
        if (scheme < 0)
        {
            return url;
        }

        int hostStart = scheme + 3;
        int hostEnd = url.IndexOfAny(['/', '?', '#'], hostStart);
        int at = url.LastIndexOf('@', hostEnd < 0 ? url.Length - 1 : hostEnd - 1);
        return at >= hostStart ? string.Concat(url.AsSpan(0, hostStart), Hidden, url.AsSpan(at)) : url;
    }
}
