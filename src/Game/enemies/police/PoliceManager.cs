using Mechvale.Engine;

namespace Mechvale.Characters;

/// <summary>
/// The city's police roster: one live officer per slot, and a fresh one from the slot's template
/// twenty seconds after the last one fell.
/// </summary>
public class PoliceManager : Behaviour
{
    public const float RespawnDelay = 20f;

    public List<PoliceCharacter?> policeCharacterList = new();
    public List<Template?> policeTemplateList = new();

    // One handler per slot, so a fallen officer refills its own slot whatever id it carries.
    private readonly List<PoliceCharacter.EventHandler> slotHandlers = new();

    protected override void OnEnable()
    {
        for (int i = 0; i < policeCharacterList.Count; i++)
        {
            Subscribe(i);
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < policeCharacterList.Count; i++)
        {
            PoliceCharacter? unit = policeCharacterList[i];
            if (unit != null && i < slotHandlers.Count)
            {
                unit.OnDeathPolice -= slotHandlers[i];
            }
        }
    }

    /// <summary>The officer of slot <paramref name="cachedID"/> fell.</summary>
    public void RemovePolice(int cachedID)
    {
        if (cachedID >= 0 && cachedID < policeCharacterList.Count && policeCharacterList[cachedID] != null)
        {
            AutoEnableAfterTime(cachedID);
        }
    }

    public void AutoEnableAfterTime(int id) => this.CallWithDelay(() => Respawn(id), RespawnDelay);

    private void Respawn(int id)
    {
        if (id < 0 || id >= policeTemplateList.Count || policeTemplateList[id] is not { } template)
        {
            Debug.LogWarning($"Police slot {id} has no template; it stays empty.");
            return;
        }

        GameObject spawned = EngineObject.Instantiate(template, transform, false);
        PoliceCharacter? unit = spawned.GetComponent<PoliceCharacter>();
        while (policeCharacterList.Count <= id)
        {
            policeCharacterList.Add(null);
        }

        policeCharacterList[id] = unit;
        Subscribe(id);
    }

    private void Subscribe(int slot)
    {
        while (slotHandlers.Count <= slot)
        {
            int index = slotHandlers.Count;
            slotHandlers.Add(_ => RemovePolice(index));
        }

        PoliceCharacter? unit = policeCharacterList[slot];
        if (unit != null)
        {
            unit.OnDeathPolice -= slotHandlers[slot];
            unit.OnDeathPolice += slotHandlers[slot];
        }
    }
}
