namespace Mechvale.Engine;

/// <summary>
/// Behaviours that receive one per-frame call. Removal leaves a hole that is compacted before the
/// next pass; additions during a pass join the next one, so a pass never sees the list shift.
/// </summary>
internal sealed class BehaviourList
{
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => count - holes;

    public void Add(Behaviour behaviour)
    {
        if (getSlot(behaviour) >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count] = behaviour;
        setSlot(behaviour, count);
        count++;
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = getSlot(behaviour);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(behaviour, -1);
        holes++;
    }

    /// <summary>Closes the holes and returns how many entries this pass may visit.</summary>
    public int BeginPass()
    {
        if (holes > 0)
        {
            int write = 0;
            for (int read = 0; read < count; read++)
            {
                Behaviour? b = items[read];
                if (b is not null)
                {
                    items[write] = b;
                    setSlot(b, write);
                    write++;
                }
            }

            Array.Clear(items, write, count - write);
            count = write;
            holes = 0;
        }

        return count;
    }

    public Behaviour? this[int index] => items[index];

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } b)
            {
                setSlot(b, -1);
            }
        }

        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
