using Mechvale.Characters;

/// <summary>
/// The foot soldier's character: for now it only passes its hits and its death on to its enemy
/// brain. Pause, knock-back, drops and the mission count come with the enemy characters.
/// </summary>
public class EnemyCharacter : CharacterBase
{
    private TavroAI? ai;

    protected override void Start()
    {
        base.Start();
        ai = GetComponent<TavroAI>();
        OnHit += HitReceiver;
        OnDeath += DeathReceiver;
    }

    protected override void OnDestroy()
    {
        OnHit -= HitReceiver;
        OnDeath -= DeathReceiver;
    }

    public bool IsAttackable() => Health > 0f;

    private void HitReceiver(int damage)
    {
        if (ai != null)
        {
            ai.Hit(null, false);
        }
    }

    private void DeathReceiver()
    {
        if (ai != null)
        {
            ai.Death(false, null, false);
        }
    }
}
