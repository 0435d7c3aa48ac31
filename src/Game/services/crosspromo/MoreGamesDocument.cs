using System.Xml;

/// <summary>
/// Reads the publisher's list of other games. The list is remote data, so a document type
/// declaration (and with it every entity trick) is refused, the size is capped, links that the
/// desktop would not open are left out, and the game itself is left out by its exact store id.
/// </summary>
public static class MoreGamesDocument
{
    public const int MaxBytes = 256 * 1024;
    public const int MaxNameLength = 64;
    public const string NotFound = "Page not found";

    /// <summary>One listed game.</summary>
    public readonly record struct Entry(string Link, string Icon, string Name);

    /// <summary>The entries in document order; <paramref name="complete"/> is false when reading stopped at an error (entries before it stay).</summary>
    public static List<Entry> Read(string text, string ownId, out bool complete)
    {
        var entries = new List<Entry>();
        complete = false;
        if (string.IsNullOrEmpty(text) || text == NotFound || text.Length > MaxBytes)
        {
            return entries;
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxBytes,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(text), settings))
            {
                document.Load(reader);
            }

            XmlNodeList? nodes = document.SelectNodes("/moregames/app");
            if (nodes is null || nodes.Count == 0)
            {
                return entries;
            }

            foreach (XmlNode node in nodes)
            {
                string link = Inner(node, "link");
                string icon = Inner(node, "icon");
                string name = Inner(node, "name");
                if (StoreLinkId.Of(link) is { Length: > 0 } id && id == ownId)
                {
                    continue;
                }

                if (!PromoLinkPolicy.IsAllowed(link))
                {
                    continue;
                }

                entries.Add(new Entry(link, Mechvale.Engine.Device.UrlOpener.IsAllowed(icon) ? icon : string.Empty, Cap(name)));
            }

            complete = true;
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or NullReferenceException or System.Xml.XPath.XPathException)
        {
            complete = false;
        }

        return entries;
    }

    /// <summary>Display names are plain, trimmed and short.</summary>
    public static string Cap(string name)
    {
        string trimmed = name.Trim();
        return trimmed.Length > MaxNameLength ? trimmed[..MaxNameLength] : trimmed;
    }

    // A node without one of its three children is damaged; reading stops there.
    private static string Inner(XmlNode node, string child) =>
        (node[child] ?? throw new InvalidOperationException("an entry lacks its " + child)).InnerText.Trim();
}
