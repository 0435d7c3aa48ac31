/*
 * Parses a content host's JSON catalogue into entries found by key, or refuses it with a reason.
 * RemoteContentDelivery fetches FileName under the MaxBytes cap, passes the decoded text to
 * TryRead and looks up the one key it was asked for. TryRead checks each row through Text,
 * IsPlainFileName and IsSha256, and a single bad row empties the result. The accepted File later
 * joins the host address or folder, and the hash names the cached file.
 */
using System.Text.Json;

namespace Mechvale.Engine.RemoteContent;

/// <summary>
/// The catalogue a content host serves beside its files. Every name must be a plain file name and
/// every hash 64 hex digits, so nothing read from it can point outside the host or the cache.
/// </summary>
public static class RemoteCatalog
{
    public const string FileName = "catalog.json";

    public const int MaxBytes = 64 * 1024;

    public static bool TryRead(string text, out Dictionary<string, RemoteCatalogEntry> entries, out string problem)
    {
        entries = new Dictionary<string, RemoteCatalogEntry>(StringComparer.Ordinal);
        // The root object, the list and a row use three levels, so a row can hold at most one more
        // level of nesting.
        try
        {
            using JsonDocument json = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            if (json.RootElement.ValueKind != JsonValueKind.Object
                || !json.RootElement.TryGetProperty("entries", out JsonElement list)
                || list.ValueKind != JsonValueKind.Array)
            {
                problem = "no entry list";
                return false;
            }

            foreach (JsonElement row in list.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object
                    || !Text(row, "key", out string key) || !IsPlainFileName(key)
                    || !Text(row, "file", out string file) || !IsPlainFileName(file)
                    || !Text(row, "sha256", out string sha) || !IsSha256(sha)
                    || !row.TryGetProperty("size", out JsonElement size) || !size.TryGetInt64(out long bytes) || bytes <= 0)
                {
                    problem = "an entry is not {key, file, size, sha256} with plain names";
                    entries.Clear();
                    return false;
                }

                // Keys compare by exact case, and a repeated key keeps its last row. The hash is
                // lowered because RemoteContentCache compares it with lowercase hex and builds the
                // file name from it.
                entries[key] = new RemoteCatalogEntry(key, file, bytes, sha.ToLowerInvariant());
            }

            problem = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON (" + e.Message + ")";
            return false;
        }
    }

    public static bool IsPlainFileName(string name)
    {
        // Refusing a leading dot rules out "." and "..", and the loop below admits no slash,
        // backslash or colon.
        if (name.Length is 0 or > 64 || name[0] == '.')
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or '_'))
            {
                return false;
            }
        }

        return true;
    }

    public static bool IsSha256(string text)
    {
        if (text.Length != 64)
        {
            return false;
        }

        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Text(JsonElement row, string field, out string value)
    {
        // Set before the checks so that a missing or non-string field still leaves a usable value.
        value = string.Empty;
        if (!row.TryGetProperty(field, out JsonElement element) || element.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        value = element.GetString()!;
        return true;
    }
}
