/*
 * Counts down a wait for each hidden prop and calls its Respawn when the time is up.
 * RegisterRespawn fills the list and Update wears it down each frame; the wait is kept here
 * because a deactivated prop gets no Update of its own.
 */
using DIDUvira;
using Mechvale.Engine;

namespace Mechvale.Gameplay.InteractionEnvironment;

/// <summary>Brings knocked props back when their time is up.</summary>
public sealed class InteractionManager : Singleton<InteractionManager>
{
    public List<RespawnData> objectsToRespawn = new();

    /// <summary>Made on first need, so props come back in a scene that was built without one.</summary>
    public static void RegisterRespawn(InteractObject obj, float respawnTime)
    {
        InteractionManager? manager = Instance;
        if (manager == null)
        {
            manager = new GameObject(nameof(InteractionManager)).AddComponent<InteractionManager>();
        }

        manager.objectsToRespawn.Add(new RespawnData { objectToRespawn = obj, respawnTime = respawnTime });
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // Runs backwards, so RemoveAt shifts only entries already visited.
        for (int i = objectsToRespawn.Count - 1; i >= 0; i--)
        {
            RespawnData entry = objectsToRespawn[i];
            // RespawnData is a class, so this changes the entry held in the list.
            entry.respawnTime -= dt;
            if (entry.respawnTime > 0f)
            {
                continue;
            }

            objectsToRespawn.RemoveAt(i);
            if (entry.objectToRespawn != null)
            {
                entry.objectToRespawn.Respawn();
            }
        }
    }

    public sealed class RespawnData
    {
        public InteractObject? objectToRespawn;
        public float respawnTime;
    }
}
