using Mechvale.Engine;

/// <summary>Picks the melee attack when the target is close and the shooter's otherwise.</summary>
public sealed class SwitchAttackTavro : Behaviour
{
    public TavroAI? _tavroAI;
    public Behaviour? shooterAttackStateBehaviour;
    public Behaviour? meleeAttackStateBehaviour;
    public float distanceToSwitch = 3f;

    protected override void Awake() => _tavroAI = GetComponent<TavroAI>();

    protected override void FixedUpdate()
    {
        TavroAI? ai = _tavroAI;
        if (ai == null)
        {
            return;
        }

        // A neutral unit (police before its first hit) keeps its attack as it is.
        string[] tags = ai.vision.hostileTags;
        if (tags.Length == 0 || string.IsNullOrEmpty(tags[0]))
        {
            return;
        }

        Behaviour? wanted = ai.distanceToEnemy <= distanceToSwitch ? meleeAttackStateBehaviour : shooterAttackStateBehaviour;
        if (wanted != null && !ReferenceEquals(ai.attackStateBehaviour, wanted))
        {
            ai.attackStateBehaviour = wanted;
        }
    }
}
