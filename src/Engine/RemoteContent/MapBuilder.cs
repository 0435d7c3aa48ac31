/*
 * Places every instance with its scale and parameters first, and only then calls OnMapBuilt in a
 * second pass, so each receiver can look up anything else on the map.
 */
namespace Mechvale.Engine.RemoteContent;

/// <summary>Places a checked map document's instances under one root, each from its registered template.</summary>
public static class MapBuilder
{
    public static GameObject Build(MapDocument document, string rootName)
    {
        ArgumentNullException.ThrowIfNull(document);
        var root = new GameObject(rootName);
        foreach (MapInstance instance in document.Instances)
        {
            // Relies on the name still being registered, which MapDocumentReader checked with
            // Templates.Contains.
            Template template = Templates.Get(instance.Template)!;
            GameObject placed = Templates.Instantiate(template, instance.Position, QuaternionMath.Euler(instance.Rotation), root.transform);
            placed.transform.localScale = instance.Scale;
            // Without parameters ApplyMapParameters is not called at all, so components keep their
            // template's values.
            if (instance.Parameters.Count > 0)
            {
                foreach (IMapParameters taker in placed.GetComponentsInChildren<IMapParameters>(true))
                {
                    taker.ApplyMapParameters(instance.Parameters);
                }
            }
        }

        foreach (IMapBuilt taker in root.GetComponentsInChildren<IMapBuilt>(true))
        {
            taker.OnMapBuilt(root);
        }

        return root;
    }
}
