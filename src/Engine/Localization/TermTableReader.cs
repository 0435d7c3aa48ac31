using System.Text.Json;

namespace Mechvale.Engine.Localization;

/// <summary>
/// Reads a language's term table. The format is one flat JSON object from term key to text:
/// { "LOADING": "Loading", "Robot_Unlocked": "{Robot_Name} joins the team!" }.
/// Values that are not strings are skipped with a warning; text that is not JSON gives an empty table.
/// </summary>
internal static class TermTableReader
{
    public static Dictionary<string, string> Read(string json, string source)
    {
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogError($"Term table '{source}' is not a JSON object of term to text.");
                return terms;
            }

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    terms[property.Name] = property.Value.GetString()!;
                }
                else
                {
                    Debug.LogWarning($"Term '{property.Name}' in '{source}' is not text and is skipped.");
                }
            }
        }
        catch (JsonException e)
        {
            Debug.LogError($"Term table '{source}' is not valid JSON: {e.Message}");
        }

        return terms;
    }
}
