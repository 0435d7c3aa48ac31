using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>Shared walk of the calm states: along the route, or to random points when the route asks for it.</summary>
public abstract class PatrolBehaviour : Behaviour
{
    public float moveSpeed = 1.5f;
    public float turnSpeed = 4f;
    public string moveAnim = string.Empty;
    public float waitAtPoint = 1f;

    protected TavroAI? ai;
    private Vector3 goal;
    private bool hasGoal;
    private float waited;

    protected override void Awake() => ai = GetComponent<TavroAI>();

    protected override void OnEnable() => hasGoal = false;

    protected override void Update()
    {
        if (ai == null || ai.stayIdle)
        {
            return;
        }

        if (!hasGoal)
        {
            goal = ai.movedToLocation ? ai.endDestination : ai.waypoints.randomize ? ai.RandomNavMeshLocation() : ai.NextWayPoint();
            hasGoal = true;
            waited = 0f;
        }

        ai.isIdle = false;
        if (!ai.MoveTo(goal, moveSpeed, turnSpeed, moveAnim, 0.25f, "front", 2f))
        {
            return;
        }

        ai.isIdle = true;
        if (ai.CheckWayPointRotation() && !ai.WayPointTurning())
        {
            return;
        }

        waited += Time.deltaTime;
        if (waited >= waitAtPoint)
        {
            hasGoal = false;
        }
    }
}
