using DIDUvira;
using Mechvale.UI;

namespace Mechvale.Manager;

/// <summary>The popup registry; no popup can be built yet, so it answers none.</summary>
public sealed class UIManager : Singleton<UIManager>
{
    private readonly Dictionary<PopupId, BasePopup> existingPopupDictionary = new();

    public BasePopup? GetPopup(PopupId id) => GetBasePopup(id);

    public BasePopup? GetBasePopup(PopupId id) =>
        existingPopupDictionary.TryGetValue(id, out BasePopup? popup) && popup != null ? popup : null;

    public bool IsHasPopup(PopupId id) => GetBasePopup(id) != null;
}
