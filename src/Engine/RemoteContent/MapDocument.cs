/*
 * Holds the instances in document order and counts them by template name, which MapDocumentReader
 * uses for its required counts.
 */
namespace Mechvale.Engine.RemoteContent;

/// <summary>A map as data: template instances, nothing that runs.</summary>
public sealed class MapDocument
{
    /// <summary>
    /// The list is kept, not copied, so the caller must leave it unchanged afterwards.
    /// </summary>
    internal MapDocument(List<MapInstance> instances) => Instances = instances;

    public IReadOnlyList<MapInstance> Instances { get; }

    public int Count(string template)
    {
        int n = 0;
        foreach (MapInstance instance in Instances)
        {
            if (instance.Template == template)
            {
                n++;
            }
        }

        return n;
    }
}
