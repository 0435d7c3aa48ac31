/*
 * On a left click, casts a ray from the main camera through the pointer and gives the agents
 * destinations around the point it hits.
 */
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Desktop.Playground;

/// <summary>A left click on the ground sends every agent there.</summary>
internal sealed class PlaygroundClicker : Behaviour
{
    private NavMeshAgent[] agents = Array.Empty<NavMeshAgent>();

    /// <summary>
    /// Collected once, so agents created later are not sent.
    /// </summary>
    protected override void Start() => agents = FindObjectsOfType<NavMeshAgent>();

    protected override void Update()
    {
        Camera? view = Camera.main;
        if (view == null || !Input.GetMouseButtonDown(0))
        {
            return;
        }

        if (Physics.Raycast(view.ScreenPointToRay(Input.mousePosition), out RaycastHit hit, 500f))
        {
            for (int i = 0; i < agents.Length; i++)
            {
                // Spreads the agents in rows of two: agents 0, 1 and 2 get offsets (0, 0), (1, 0)
                // and (0, 1) in x and z.
                agents[i].SetDestination(hit.point + new Vector3(i % 2, 0f, i / 2));
            }
        }
    }
}
