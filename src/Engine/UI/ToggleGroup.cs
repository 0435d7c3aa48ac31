/*
 * Keeps the list of registered toggles and turns the rest off when one goes on. Toggle.Set calls
 * in twice: IsOnlyOn before a switch-off, NotifyToggleOn after a switch-on. Turning a toggle off
 * goes back through Toggle.Set, so allowSwitchOff is raised for that time and restored afterwards.
 */
namespace Mechvale.Engine.UI;

/// <summary>Keeps at most one of its toggles on; with switch-off disallowed, exactly one.</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff { get; set; }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].isOn)
            {
                return true;
            }
        }

        return false;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].isOn)
            {
                yield return toggles[i];
            }
        }
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        // Without raising the flag, the last toggle still on would refuse to go off in Toggle.Set.
        bool allow = allowSwitchOff;
        allowSwitchOff = true;
        for (int i = 0; i < toggles.Count; i++)
        {
            if (sendCallback)
            {
                toggles[i].isOn = false;
            }
            else
            {
                toggles[i].SetIsOnWithoutNotify(false);
            }
        }

        allowSwitchOff = allow;
    }

    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            Toggle other = toggles[i];
            if (!ReferenceEquals(other, toggle) && other.isOn)
            {
                // The toggle that went on may be missing from the list while inactive; IsOnlyOn
                // would then hold for the other one and block its switch-off, which the raised
                // flag prevents.
                bool allow = allowSwitchOff;
                allowSwitchOff = true;
                if (sendCallback)
                {
                    other.isOn = false;
                }
                else
                {
                    other.SetIsOnWithoutNotify(false);
                }

                allowSwitchOff = allow;
            }
        }
    }

    /// <summary>
    /// Ignores the state of the toggle passed in, so the answer is also true for an empty list.
    /// </summary>
    internal bool IsOnlyOn(Toggle toggle)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            if (!ReferenceEquals(toggles[i], toggle) && toggles[i].isOn)
            {
                return false;
            }
        }

        return true;
    }

    public void RegisterToggle(Toggle toggle)
    {
        // Setting the group and enabling can both register the same toggle; keeping one entry
        // means a single Remove is enough.
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    public void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);
}
