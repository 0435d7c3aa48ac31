using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>
/// One catalogue row: up to three layouts of a popup, by template name, for the advertisement
/// space the screen has to leave free.
/// </summary>
public sealed class BasePopupData
{
    public PopupId id;

    /// <summary>No room for advertisements; may be empty.</summary>
    public string noAdsPopupTemplate = string.Empty;

    /// <summary>The standard layout, leaving room for a banner.</summary>
    public string originalPopupTemplate = string.Empty;

    /// <summary>Room for a medium rectangle; may be empty.</summary>
    public string mrecPopupTemplate = string.Empty;

    public bool hasMrecInPopup;

    public Template? basePopupTemplate => GetPopupTemplate();

    /// <summary>The template of the layout chosen now; none when the row names nothing that content registered.</summary>
    public Template? GetPopupTemplate()
    {
        string templateName = GetPopupTemplateName();
        return !string.IsNullOrEmpty(templateName) && Templates.TryGet(templateName, out Template template) ? template : null;
    }

    /// <summary>Chosen at each creation, so a popup made before the remote switches arrived keeps the standard layout.</summary>
    public string GetPopupTemplateName()
    {
        if (string.IsNullOrEmpty(noAdsPopupTemplate))
        {
            return originalPopupTemplate;
        }

        LoadSceneManager? loader = LoadSceneManager.Instance;
        if ((loader != null && loader.IsOffBannerAndMrecScene) || UserDataManager.IsCheatNoAd)
        {
            return noAdsPopupTemplate;
        }

        if (!AnalyticsService.current.isInit_analytics)
        {
            return originalPopupTemplate;
        }

        if (AnalyticsService.current.showMrec && hasMrecInPopup)
        {
            return string.IsNullOrEmpty(mrecPopupTemplate) ? originalPopupTemplate : mrecPopupTemplate;
        }

        return AnalyticsService.current.showBanner ? originalPopupTemplate : noAdsPopupTemplate;
    }
}
