using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Gameplay.NPC;

/// <summary>
/// Puts passers-by far from the camera to sleep (no walking, no animation, no watching) and wakes
/// them as it comes near; a few are looked at each frame, so the whole crowd costs little.
/// </summary>
public sealed class PedestrianCulling : Behaviour
{
    public List<NPCController> people = new();
    public float distanceToCull = 70f;
    public int checksPerFrame = 6;

    private int next;

    protected override void Update()
    {
        int count = people.Count;
        if (count == 0)
        {
            return;
        }

        Camera? eye = Camera.main;
        if (eye == null)
        {
            return;
        }

        Vector3 from = eye.transform.position;
        float limit = distanceToCull * distanceToCull;
        for (int i = 0, n = Math.Min(checksPerFrame, count); i < n; i++)
        {
            next = (next + 1) % count;
            NPCController person = people[next];
            if (person == null)
            {
                continue;
            }

            bool near = Vector3.DistanceSquared(person.transform.position, from) < limit;
            if (person.enabled != near)
            {
                SetAwake(person, near);
            }
        }
    }

    private static void SetAwake(NPCController person, bool awake)
    {
        person.enabled = awake;
        if (person._navMeshAgent != null)
        {
            person._navMeshAgent.enabled = awake;
        }

        if (person._animator != null)
        {
            person._animator.enabled = awake;
        }
    }
}
