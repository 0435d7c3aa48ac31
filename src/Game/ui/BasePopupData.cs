using DIDUvira;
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

    public string basePopupTemplate => GetPopupTemplate();

    /// <summary>Chosen at each creation, so a popup made before the remote switches arrived keeps the standard layout.</summary>
    public string GetPopupTemplate()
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

        if (!AnalyticsService.isInit_analytics)
        {
            return originalPopupTemplate;
        }

        if (AnalyticsService.showMrec && hasMrecInPopup)
        {
            return string.IsNullOrEmpty(mrecPopupTemplate) ? originalPopupTemplate : mrecPopupTemplate;
        }

        return AnalyticsService.showBanner ? originalPopupTemplate : noAdsPopupTemplate;
    }
}
