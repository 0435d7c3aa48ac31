/*
 * Each frame this component overwrites the agent's first patrol point with the object's own
 * position, adding one if the list is empty.
 */
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>Pins an agent's first patrol point to where the agent stands.</summary>
public sealed class SetWayPointToPosition : Behaviour
{
    public TavroAI? ai;

    protected override void Awake()
    {
        if (ai == null)
        {
            // An agent assigned beforehand is kept.
            ai = GetComponent<TavroAI>();
        }
    }

    protected override void Update()
    {
        if (ai == null)
        {
            return;
        }

        List<System.Numerics.Vector3> points = ai.waypoints.waypoints;
        if (points.Count == 0)
        {
            points.Add(transform.position);
        }
        else
        {
            points[0] = transform.position;
        }
    }
}
