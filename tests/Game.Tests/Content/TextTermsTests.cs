/*
 * Walks the robot and mission tables as JSON, gathers the text terms stored under a fixed set of
 * property names, and checks that the localisation manager has a translation for each.
 */
using System.Text.Json;
using Mechvale.Content;
using Mechvale.Engine.Localization;

namespace Mechvale.Game.Tests.Content;

public sealed class TextTermsTests : GameTest
{
    private static readonly string[] TermFields =
        { "characterSkillTitleString", "skillName", "localizedString", "failLocalizedString", "reviveLocalizedString" };

    [Fact]
    public void EveryTextTheTablesNameHasAnEnglishTranslation()
    {
        ContentRegistry.RegisterAll();
        var terms = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string table in new[] { "Data/Robots", "Data/Missions" })
        {
            using JsonDocument doc = JsonDocument.Parse(ContentData.ReadTable(table)!);
            Collect(doc.RootElement, terms);
        }

        // Guards against an empty pass: if the tables or field names changed and no terms were
        // found, nothing would be missing either.
        Assert.True(terms.Count > 30, $"only {terms.Count} terms found");
        // A result equal to the term itself counts as untranslated, so an English text must differ
        // from its key.
        var missing = terms.Where(term => LocalizationManager.GetTranslation(term) == term).ToList();
        Assert.True(missing.Count == 0, "no English text for: " + string.Join(", ", missing));
    }

    private static void Collect(JsonElement element, SortedSet<string> terms)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    // Only strings under the listed names are taken. Anything else is searched
                    // further, and plain values match no case of the switch, which ends the
                    // recursion.
                    if (property.Value.ValueKind == JsonValueKind.String && TermFields.Contains(property.Name))
                    {
                        terms.Add(property.Value.GetString()!);
                    }
                    else
                    {
                        Collect(property.Value, terms);
                    }
                }

                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                {
                    Collect(item, terms);
                }

                break;
        }
    }
}
