/*
 * Rolls against dropRate, picks a row from the drop table, then spawns its template at the given
 * place and adds it to DropManager's item list. A missing table, no row and an unknown template
 * name share one path: a single warning per controller, no drop.
 */
using Mechvale.Engine;
using Mechvale.GameData;
using Mechvale.Manager;

/// <summary>What a fallen fighter may leave: one weighted pick-up, one time in four by default.</summary>
public class DropController : Behaviour
{
    public DropData? _dropData;
    public float dropRate = 0.25f;
    private bool warnedEmpty;

    public virtual void DropReward(Transform where)
    {
        // At the default rate a roll of 0.10 goes on to drop, while exactly 0.25 does not.
        if (where == null || Rng.value >= dropRate)
        {
            return;
        }

        DropType? row = _dropData != null ? _dropData.GetDropType() : null;
        Template? template = row != null && Templates.TryGet(row.dropTemplate, out Template known) ? known : null;
        if (template == null)
        {
            if (!warnedEmpty)
            {
                warnedEmpty = true;
                Debug.LogWarning($"'{name}' has nothing to drop: its drop table is empty or names no pick-up.");
            }

            return;
        }

        GameObject drop = Instantiate(template, where.position, System.Numerics.Quaternion.Identity);
        DropManager.Ensure().AddToItemList(drop);
    }
}
