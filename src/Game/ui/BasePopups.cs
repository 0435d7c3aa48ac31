/*
 * Loads the popup catalogue through one shared loader and finds the row from which UIManager
 * builds a popup.
 */
using DIDUvira.ResourceLoader;
using Mechvale.Engine;

namespace Mechvale.UI;

/// <summary>The popup catalogue: a row per popup the game can build.</summary>
public sealed class BasePopups : DataAsset
{
    public static readonly string resourceFolderPath = "Data/BasePopups";

    public static readonly ResourceLoader<BasePopups> resourceLoader = new(resourceFolderPath);

    public List<BasePopupData> resourceDataList = new();

    public static List<BasePopupData> GetResourceDataList()
    {
        BasePopups? catalogue = resourceLoader.Resource;
        // With no catalogue loaded, callers get a new empty list, so they can loop without a null
        // check.
        return catalogue.OrNone()?.resourceDataList ?? new List<BasePopupData>();
    }

    public static BasePopupData? GetResourceData(PopupId id)
    {
        // The first match wins, so a later row with the same id is not reached.
        foreach (BasePopupData row in GetResourceDataList())
        {
            if (row.id == id)
            {
                return row;
            }
        }

        return null;
    }
}
