using Mechvale.Engine.UI;

namespace Mechvale.UI.PushPopup;

/// <summary>Another game of the publisher, with its icon and name from the promotion service.</summary>
public sealed class PushPopup : BasePopup
{
    internal Image? gameIcon;
    internal Text? gameName;

    protected override void OnEnable()
    {
        KX_PushMoreGames? more = KX_PushMoreGames.current;
        if (more != null)
        {
            more.CreateIconPush(gameIcon);
            more.CreateNamePush(gameName);
        }
    }
}
