/*
 * Collects the agents around this object with a sphere query, sorts them by priority and calls
 * Distract on those that Reaches accepts. Depending on distractOnlyPrioritizedAgent, that is the
 * last agent in the sorted list or each one in turn. The buffers and the list are reused between
 * calls, so TriggerDistraction clears the list at both ends.
 */
using System.Numerics;
using Mechvale.Engine;

/// <summary>A noise or a thrown object: sends the agents in range, ordered by priority, to look at it.</summary>
public sealed class TavroAIDistraction : Behaviour
{
    public bool distractOnAwake;
    public LayerMask agentLayers = LayerMask.Everything;
    public float distractionRadius;
    public bool passThroughColliders;
    public bool distractOnlyPrioritizedAgent;

    /// <summary>
    /// Caps one trigger at 32 colliders, not 32 agents: an agent with several colliders in range
    /// takes several slots.
    /// </summary>
    private readonly Collider[] found = new Collider[32];
    private readonly List<TavroAI> agents = new();
    private readonly RaycastHit[] hitBuffer = new RaycastHit[8];
    /// <summary>
    /// Ascending: levels 3, 1, 2 become 1, 2, 3, so the highest level sits at agents[^1].
    /// </summary>
    private static readonly Comparison<TavroAI> ByPriority = static (a, b) => a.priorityLevel.CompareTo(b.priorityLevel);

    protected override void Start()
    {
        if (distractOnAwake)
        {
            TriggerDistraction();
        }
    }

    public void TriggerDistraction()
    {
        agents.Clear();
        int count = Physics.OverlapSphereNonAlloc(transform.position, distractionRadius, found, agentLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            TavroAI? ai = found[i].GetComponentInParent<TavroAI>();
            if (ai != null && !agents.Contains(ai))
            {
                agents.Add(ai);
            }
        }

        // Drops the collider references so the buffer does not keep them alive until the next
        // trigger.
        Array.Clear(found, 0, count);
        agents.Sort(ByPriority);
        Vector3 point = transform.position;
        if (distractOnlyPrioritizedAgent)
        {
            if (agents.Count > 0 && Reaches(agents[^1]))
            {
                agents[^1].Distract(point, true);
            }
        }
        else
        {
            for (int i = 0; i < agents.Count; i++)
            {
                if (Reaches(agents[i]))
                {
                    agents[i].Distract(point, i == 0);
                }
            }
        }

        agents.Clear();
    }

    // A source without a collider has nothing to aim from, so it passes through walls.
    private bool Reaches(TavroAI agent)
    {
        Collider? own = GetComponent<Collider>();
        Collider? theirs = agent.GetComponent<Collider>();
        if (passThroughColliders || own == null || theirs == null)
        {
            return true;
        }

        Vector3 from = own.ClosestPoint(own.bounds.center);
        Vector3 to = theirs.ClosestPoint(theirs.bounds.center);
        Vector3 dir = to - from;
        // Points closer than 0.0001 give no usable direction, and normalizing a zero vector would
        // yield NaN, so they count as reached.
        if (dir.LengthSquared() < 1e-8f)
        {
            return true;
        }

        int hits = Physics.RaycastNonAlloc(from, Vector3.Normalize(dir), hitBuffer, float.PositiveInfinity, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < hits; i++)
        {
            Transform t = hitBuffer[i].transform;
            // The ray starts inside the source's own collider, so hits within its own hierarchy
            // are passed over; the next hit decides, and it must belong to the agent's hierarchy.
            if (t.IsChildOf(transform) || transform.IsChildOf(t))
            {
                continue;
            }

            return t.IsChildOf(agent.transform) || agent.transform.IsChildOf(t);
        }

        return false;
    }

}
