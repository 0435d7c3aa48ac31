/*
 * Shows the shard balance, first written in Start and then rewritten on each OnShardChanged event
 * heard while enabled.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

/// <summary>The shard balance on the meta screens.</summary>
public class ShardItem : Behaviour
{
    internal Text? txtShard;
    private Action<object?>? onShardChanged;

    public void Refresh()
    {
        if (txtShard != null)
        {
            txtShard.text = EvolveText.Number(UserDataManager.Shards);
        }
    }

    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        // The delegate is kept in a field, so OnDisable hands back the same one that was
        // registered.
        onShardChanged ??= _ => Refresh();
        EventDispatcher.Instance.RegisterListener(EventID.OnShardChanged, onShardChanged);
    }

    protected override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventID.OnShardChanged, onShardChanged);
}
