using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>Melee: at most one punch every half second, none during a transformation.</summary>
public sealed class AttackButtonController : GameplayButton
{
    public const float AttackInterval = 0.5f;

    public float timeSinceAttack = AttackInterval;

    /// <summary>The robot body subscribes its punch here.</summary>
    public event Action? AttackButtonOnclick;

    protected override void Awake()
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player != null)
        {
            player.attackButtonController = this;
        }
    }

    protected override void Update() => timeSinceAttack += Time.deltaTime;

    public override void OnClickListenerMethod()
    {
        PlayerManager? player = PlayerManager.Instance;
        if (timeSinceAttack < AttackInterval || (player != null && player.isTransforming))
        {
            return;
        }

        timeSinceAttack = 0f;
        AttackButtonOnclick?.Invoke();
    }
}
