/*
 * Writes one attribute of a build as text. ItemEvolve calls Set and then OnRenderData; Set only
 * stores its arguments, so nothing on screen changes until OnRenderData reads the build's level
 * and works out the values.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

/// <summary>One attribute row of a build tab: its value now and, while the tab is selected, after the next level.</summary>
public class ItemAttributeEvolve : Behaviour
{
    internal Text? txtValueCurrent;
    internal Text? txtValueNext;
    internal GameObject? objArrow;
    internal EvolveBuildType type;
    internal EvolveData evolveData = new();
    internal bool isLocked;
    internal bool isSelected;

    public void Set(EvolveBuildType build, EvolveData data, bool selected)
    {
        type = build;
        // The fields are copied into a new object, so the row does not hold on to the table's own
        // entry.
        evolveData = new EvolveData { evolveType = data.evolveType, value = data.value, factorUpgrade = data.factorUpgrade };
        isSelected = selected;
    }

    public void OnRenderData()
    {
        int level = UserDataManager.LevelEvolve(type);
        isLocked = level == 0;
        // The top level has no next value, so the arrow and next text are hidden even on a
        // selected tab.
        if (level >= EvolveDatas.MaxLevelEvolve)
        {
            Write(txtValueCurrent, EvolveText.Value(evolveData.evolveType, EvolveDatas.ValueEvolve(EvolveDatas.MaxLevelEvolve, evolveData)));
            ShowNext(false);
            return;
        }

        // A locked row reads "???" until its tab is selected; then it shows the value for level 0
        // and, beside it, the one for level 1.
        Write(txtValueCurrent, isLocked && !isSelected ? EvolveText.Unknown : EvolveText.Value(evolveData.evolveType, EvolveDatas.ValueEvolve(level, evolveData)));
        ShowNext(isSelected);
        if (isSelected)
        {
            Write(txtValueNext, EvolveText.Value(evolveData.evolveType, EvolveDatas.ValueEvolve(level + 1, evolveData)));
        }
    }

    private void ShowNext(bool on)
    {
        if (objArrow != null)
        {
            objArrow.SetActive(on);
        }

        if (txtValueNext != null)
        {
            txtValueNext.gameObject.SetActive(on);
        }
    }

    private static void Write(Text? text, string value)
    {
        if (text != null)
        {
            text.text = value;
        }
    }
}
