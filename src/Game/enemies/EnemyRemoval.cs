using Mechvale.Engine;

/// <summary>The end of a fallen enemy or officer: its brain off, its drop, an optional notice to the endless spawner, a puff, and gone.</summary>
public static class EnemyRemoval
{
    public static void Remove(Behaviour owner, TavroAI? ai, Template? effect, bool tellEndless)
    {
        if (ai != null)
        {
            ai.enabled = false;
        }

        DropController? drop = owner.GetComponent<DropController>();
        if (drop != null)
        {
            drop.DropReward(owner.transform);
        }

        EndlessSpawnManager? endless = tellEndless ? EndlessSpawnManager.Instance : null;
        if (endless != null)
        {
            endless.EnemyDestroyed(owner.gameObject);
        }

        if (effect != null)
        {
            EngineObject.Instantiate(effect, owner.transform.position, System.Numerics.Quaternion.Identity);
        }

        EngineObject.Destroy(owner.gameObject);
    }
}
