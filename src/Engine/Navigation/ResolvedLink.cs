using System.Numerics;

namespace Mechvale.Engine;

/// <summary>A link with both ends found on one baked surface.</summary>
internal struct ResolvedLink
{
    public int id;
    public Vector3 start;
    public Vector3 end;
    public int startRect;
    public int endRect;
    public bool bidirectional;
    public int area;
    public float costModifier;
    public OffMeshLinkType type;
    public OffMeshLink? owner;
}

/// <summary>The links of one surface, indexed by the rectangle they leave from.</summary>
internal sealed class ResolvedLinkSet
{
    public static readonly ResolvedLinkSet Empty = new(Array.Empty<ResolvedLink>(), 0);

    public ResolvedLinkSet(ResolvedLink[] links, int rectCount)
    {
        this.links = links;
        edgeStart = new int[rectCount + 1];
        var counts = new int[rectCount + 1];
        foreach (ResolvedLink link in links)
        {
            counts[link.startRect]++;
            if (link.bidirectional)
            {
                counts[link.endRect]++;
            }
        }

        for (int r = 0; r < rectCount; r++)
        {
            edgeStart[r + 1] = edgeStart[r] + counts[r];
        }

        edges = new int[edgeStart[rectCount]];
        var fill = new int[rectCount];
        for (int i = 0; i < links.Length; i++)
        {
            int r = links[i].startRect;
            edges[edgeStart[r] + fill[r]++] = i * 2;
            if (links[i].bidirectional)
            {
                r = links[i].endRect;
                edges[edgeStart[r] + fill[r]++] = (i * 2) + 1;
            }
        }
    }

    public ResolvedLink[] links { get; }

    /// <summary>Per rectangle, the range of <see cref="edges"/> leaving it.</summary>
    public int[] edgeStart { get; }

    /// <summary>Link index times two, plus one when crossed from its end to its start.</summary>
    public int[] edges { get; }
}
