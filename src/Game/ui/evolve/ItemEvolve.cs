/*
 * Draws one build's tab from its saved level. EvolvePopup calls Init to refresh the lock, picture
 * and level text, and its OnSelect event, heard while the tab is enabled, reaches Select, which
 * redraws the tab as chosen or not. Both write the level text, Init with the translated name and
 * Select with the enum name, so the later call decides what is seen.
 */
using System.Globalization;
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;

/// <summary>One build's tab: its picture, level, lock and attribute rows, selected or not.</summary>
public class ItemEvolve : Behaviour
{
    internal EvolveBuildType type;
    internal Text? txtLevel;
    internal Text? txtNextLevel;
    internal Image? imgAvt;
    internal Sprite?[] arrSprAvt = new Sprite?[2];
    internal GameObject? objSelected;
    internal GameObject? objArrowNext;
    internal GameObject? objLock;
    internal UpgradeFlash? effUpgrade;
    internal ItemAttributeEvolve[] arrItemAttEvolve = Array.Empty<ItemAttributeEvolve>();
    internal bool isSelected;
    internal int levelEvolve;
    internal bool isLocked;

    private Action<EvolveBuildType>? onSelect;

    public void Init(bool isRenderAtts)
    {
        levelEvolve = UserDataManager.LevelEvolve(type);
        isLocked = levelEvolve == 0;
        SetActive(objLock, isLocked);
        if (imgAvt != null)
        {
            imgAvt.gameObject.SetActive(!isLocked);
        }

        Write(txtLevel, EvolveText.Level(EvolveText.LocalizedBuildName(type), levelEvolve, zeroShown: false));
        // With true the rows are drawn unselected, and a later OnSelect redraws them for the
        // chosen tab; with false they wait for that event.
        if (isRenderAtts)
        {
            RenderAttributes(false);
        }
        else if (isSelected && effUpgrade != null)
        {
            // Init leaves isSelected as the last Select set it, so after an upgrade the flash
            // plays on the selected tab alone.
            effUpgrade.Play();
        }
    }

    public void RenderAttributes(bool selected)
    {
        EvolveBuildData? row = EvolveDatas.EvolveDataByBuild(type);
        // A build without table data counts as zero entries, which switches its rows off.
        int count = row is null ? 0 : row.evolveData.Count;
        for (int i = 0; i < arrItemAttEvolve.Length; i++)
        {
            ItemAttributeEvolve attribute = arrItemAttEvolve[i];
            if (attribute == null)
            {
                continue;
            }

            // Rows past the table's entries have nothing to show.
            bool present = i < count;
            attribute.gameObject.SetActive(present);
            if (present)
            {
                // The row cannot be null here, because present is true only when the count is
                // above zero.
                attribute.Set(type, row!.evolveData[i], selected);
                attribute.OnRenderData();
            }
        }
    }

    public void Select(bool selected)
    {
        isSelected = selected;
        levelEvolve = UserDataManager.LevelEvolve(type);
        bool top = levelEvolve >= EvolveDatas.MaxLevelEvolve;
        SetActive(objSelected, selected);
        if (imgAvt != null)
        {
            // Picture 1 is for the selected tab and 0 for the others; an array too short for the
            // index gives no sprite instead of an exception.
            imgAvt.sprite = arrSprAvt.Length > (selected ? 1 : 0) ? arrSprAvt[selected ? 1 : 0] : null;
        }

        // The step to the next level appears only on a selected tab below the top, so level 2
        // would show an arrow and 3.
        bool next = selected && !top;
        SetActive(objArrowNext, next);
        if (txtNextLevel != null)
        {
            txtNextLevel.gameObject.SetActive(next);
            txtNextLevel.text = (levelEvolve + 1).ToString(CultureInfo.InvariantCulture);
        }

        if (txtLevel != null)
        {
            txtLevel.alignment = next ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
        }

        // At level 0 a selected tab shows "0" after the name, while an unselected one leaves the
        // number out.
        Write(txtLevel, EvolveText.Level(EvolveText.EnumName(type), levelEvolve, zeroShown: selected));
        RenderAttributes(selected);
    }

    protected override void OnEnable()
    {
        // The delegate is made once and kept, so OnDisable removes the same one that was added
        // here.
        onSelect ??= build => Select(build == type);
        EvolvePopup.OnSelect += onSelect;
    }

    protected override void OnDisable()
    {
        if (onSelect is not null)
        {
            EvolvePopup.OnSelect -= onSelect;
        }
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null)
        {
            go.SetActive(on);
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
