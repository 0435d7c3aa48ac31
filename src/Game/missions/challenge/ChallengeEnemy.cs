/*
 * Relays a fighter's OnDeath to the arena's EnemyDestroyed, which lowers the counts and may spawn
 * the next wave. Awake finds the fighter and builds the handler before OnEnable subscribes it.
 */
using Mechvale.Characters;
using Mechvale.Engine;

namespace Mechvale.Gameplay.Challenge;

/// <summary>Tells the arena when the fighter it rides on dies; once, however often the death is reported.</summary>
public sealed class ChallengeEnemy : Behaviour
{
    public CharacterBase? _characterBase;

    private Action? onDeath;
    private bool reported;

    protected override void Awake()
    {
        if (_characterBase == null)
        {
            _characterBase = GetComponent<CharacterBase>();
        }

        onDeath = OnFighterDeath;
    }

    protected override void OnEnable()
    {
        if (_characterBase != null)
        {
            _characterBase.OnDeath += onDeath;
        }
    }

    protected override void OnDisable()
    {
        if (_characterBase != null)
        {
            _characterBase.OnDeath -= onDeath;
        }
    }

    private void OnFighterDeath()
    {
        if (reported)
        {
            return;
        }

        // Set before the arena is told and never cleared: with 3 fighters left, two reports of one
        // death still leave 2.
        reported = true;
        ChallengeMissionManager? arena = ChallengeMissionManager.Instance;
        if (arena != null)
        {
            arena.EnemyDestroyed();
        }
    }
}
