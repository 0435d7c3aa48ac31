/*
 * Keeps a list of attackers and, each time attackTimer runs out, prunes it, shuffles it and calls
 * Attack on whichever agent lands first. Nobody is called while a listed agent is still attacking
 * or callEnemies is off.
 */
using Mechvale.Engine;

/// <summary>Carried by a target: lets its attackers strike one at a time, a new one every few seconds.</summary>
public sealed class TavroAIEnemyManager : Behaviour
{
    public List<TavroAI> enemiesScheduled = new();
    public float attackTimer = 5f;
    public bool callEnemies = true;

    private float timer;

    public void AddEnemy(TavroAI agent)
    {
        if (!enemiesScheduled.Contains(agent))
        {
            enemiesScheduled.Add(agent);
        }
    }

    public void RemoveEnemy(TavroAI agent) => enemiesScheduled.Remove(agent);

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer < attackTimer)
        {
            return;
        }

        // Reset before the checks below, so a round that ends without an attack waits a full
        // attackTimer again.
        timer = 0f;
        for (int i = enemiesScheduled.Count - 1; i >= 0; i--)
        {
            TavroAI agent = enemiesScheduled[i];
            // An agent stays listed only while it lives and its target is this object or a child
            // of it.
            if (agent == null || agent.IsDead || agent.enemyToAttack == null || !agent.enemyToAttack.transform.IsChildOf(transform))
            {
                enemiesScheduled.RemoveAt(i);
            }
        }

        if (enemiesScheduled.Count == 0 || !callEnemies)
        {
            return;
        }

        for (int i = 0; i < enemiesScheduled.Count; i++)
        {
            if (enemiesScheduled[i].isAttacking)
            {
                return;
            }
        }

        // Shuffles in place, swapping each slot with itself or a later one, so the choice does not
        // follow the order of joining.
        for (int i = 1; i < enemiesScheduled.Count; i++)
        {
            int j = Rng.Range(i - 1, enemiesScheduled.Count);
            (enemiesScheduled[i - 1], enemiesScheduled[j]) = (enemiesScheduled[j], enemiesScheduled[i - 1]);
        }

        enemiesScheduled[0].Attack();
    }
}
