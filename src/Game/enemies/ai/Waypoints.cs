using System.Numerics;

namespace TavroAISpace;

/// <summary>A patrol route and how the agent turns along it.</summary>
[Serializable]
public sealed class Waypoints
{
    public List<Vector3> waypoints = new();
    public bool loop;

    /// <summary>Per waypoint, the flat direction to face on arrival; (0, 0) faces nothing.</summary>
    public List<Vector2> waypointsRotation = new();
    public float timeBeforeTurning = 0.2f;
    public float turnSpeed = 2f;
    public bool showWaypoints = true;
    public bool randomize = true;
    public float randomizeRadius = 20f;
    public bool showRandomizeRadius;
    public bool useMovementTurning;
    public float movementTurningSensitivity = 0.5f;
    public bool useTurnAnims;
    public string rightTurnAnimNormal = string.Empty;
    public string leftTurnAnimNormal = string.Empty;
    public string rightTurnAnimAlert = string.Empty;
    public string leftTurnAnimAlert = string.Empty;
    public float turningAnimT = 0.25f;
    public bool inspectorLoop;
    public bool inspectorRandomize;

    /// <summary>
    /// Makes the lists safe to index: a looping route is not random, an empty route holds the
    /// agent's own spot, and there is one facing per waypoint.
    /// </summary>
    public void Validate(Vector3 agentPosition)
    {
        waypoints ??= new List<Vector3>();
        waypointsRotation ??= new List<Vector2>();
        if (loop && randomize)
        {
            randomize = false;
        }

        inspectorLoop = loop;
        inspectorRandomize = randomize;
        if (waypoints.Count == 0)
        {
            waypoints.Add(agentPosition);
        }

        while (waypointsRotation.Count < waypoints.Count)
        {
            waypointsRotation.Add(Vector2.Zero);
        }

        if (waypointsRotation.Count > waypoints.Count)
        {
            waypointsRotation.RemoveRange(waypoints.Count, waypointsRotation.Count - waypoints.Count);
        }

        for (int i = 0; i < waypointsRotation.Count; i++)
        {
            Vector2 r = waypointsRotation[i];
            waypointsRotation[i] = new Vector2(Math.Clamp(r.X, -0.5f, 0.5f), Math.Clamp(r.Y, -0.5f, 0.5f));
        }
    }
}
