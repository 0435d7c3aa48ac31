using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.UI;

namespace Mechvale.Manager;

/// <summary>
/// The popup registry: the live popup of every id, built on first request from the catalogue as
/// the last child of the canvas (so it draws over those built before it) and forgotten when it
/// goes. There is no stacking rule: each popup decides what it hides, pauses or opens.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    internal RectTransform? canvas;
    internal RectTransform? dynamicUiFx;
    private readonly Dictionary<PopupId, BasePopup> existingPopupDictionary = new();

    /// <summary>Where flying reward effects are drawn, over the popups.</summary>
    public RectTransform? DynamicUiFx => dynamicUiFx.OrNone();

    protected override void Start()
    {
        GetPopup(PopupId.DevModePopup)?.Show(true, 0f);
        GetPopup(PopupId.NotificationPopup)?.Show(true, 0f);
    }

    /// <summary>The live popup of the id, else a new one; none (logged) when the catalogue cannot build it.</summary>
    public BasePopup? GetPopup(PopupId id)
    {
        BasePopup? live = GetBasePopup(id);
        return live.OrNone() ?? Create(id);
    }

    public bool IsHasPopup(PopupId id) => GetBasePopup(id) != null;

    /// <summary>A lookup that never creates; a popup destroyed by other means counts as gone.</summary>
    public BasePopup? GetBasePopup(PopupId id)
    {
        if (!existingPopupDictionary.TryGetValue(id, out BasePopup? popup))
        {
            return null;
        }

        if (popup == null)
        {
            existingPopupDictionary.Remove(id);
            return null;
        }

        return popup;
    }

    public void RemovePopup(PopupId id) => existingPopupDictionary.Remove(id);

    /// <summary>Drops the entry only while it is still this popup's.</summary>
    internal void RemovePopup(PopupId id, BasePopup popup)
    {
        if (existingPopupDictionary.TryGetValue(id, out BasePopup? registered) && ReferenceEquals(registered, popup))
        {
            existingPopupDictionary.Remove(id);
        }
    }

    /// <summary>Shows the popup of the id alone: a new one first hides every registered popup without animation.</summary>
    public void ShowPopup(PopupId id)
    {
        BasePopup? live = GetBasePopup(id);
        if (live != null)
        {
            live.Show();
            return;
        }

        BasePopup? popup = Build(id);
        if (popup == null)
        {
            return;
        }

        foreach (BasePopup other in existingPopupDictionary.Values.ToList())
        {
            if (other != null)
            {
                other.Hide(false);
            }
        }

        existingPopupDictionary[id] = popup;
        popup.Show();
    }

    private BasePopup? Create(PopupId id)
    {
        BasePopup? popup = Build(id);
        if (popup != null)
        {
            existingPopupDictionary[id] = popup;
        }

        return popup;
    }

    private BasePopup? Build(PopupId id)
    {
        try
        {
            BasePopupData? row = BasePopups.GetResourceData(id);
            if (row is null)
            {
                Debug.LogError($"[UIManager] The popup catalogue has no row for '{id}'.");
                return null;
            }

            Template? template = row.GetPopupTemplate();
            if (template == null)
            {
                string templateName = row.GetPopupTemplateName();
                Debug.LogError($"[UIManager] The popup '{id}' has no template to build ('{templateName}').");
                return null;
            }

            GameObject instance = Instantiate(template, canvas.OrNone() ?? transform, false);
            BasePopup? popup = instance.GetComponent<BasePopup>();
            if (popup == null)
            {
                Destroy(instance);
                Debug.LogError($"[UIManager] The template '{template.name}' of '{id}' holds no popup.");
                return null;
            }

            popup.id = id;
            return popup;
        }
        catch (Exception e)
        {
            Debug.LogError(string.Format("[UIManager] Failed to create popup '{0}': {1}\n{2}", id, e.Message, e.StackTrace));
            return null;
        }
    }
}
