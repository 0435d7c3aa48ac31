using DIDUvira;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Gameplay.Mission;

/// <summary>
/// The missions' reach into the popup registry. A popup the catalogue cannot build yet is asked for
/// once and then left alone, so a missing HUD costs one log line and the mission goes on without it.
/// </summary>
public static class MissionPopups
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    /// <summary>The live popup of the id, built if the catalogue can; none without logging again once it could not.</summary>
    public static BasePopup? Get(PopupId id)
    {
        UIManager? popups = UIManager.Instance;
        if (popups == null)
        {
            return null;
        }

        BasePopup? live = popups.GetBasePopup(id);
        if (live != null)
        {
            return live;
        }

        State s = Local.Get();
        if (s.missing.Contains(id))
        {
            return null;
        }

        BasePopup? built = popups.GetPopup(id);
        if (built == null)
        {
            s.missing.Add(id);
            return null;
        }

        return built;
    }

    public static bool IsLive(PopupId id)
    {
        UIManager? popups = UIManager.Instance;
        return popups != null && popups.IsHasPopup(id);
    }

    /// <summary>Shows the popup animated, then runs <paramref name="then"/>; without the popup it runs at once.</summary>
    public static void Show(PopupId id, Action? then = null)
    {
        BasePopup? popup = Get(id);
        if (popup == null)
        {
            then?.Invoke();
            return;
        }

        popup.SetOnCompleteShow(then).Show(true);
    }

    /// <summary>Hides the live popup animated, then runs <paramref name="then"/>; with none live it runs at once.</summary>
    public static void Hide(PopupId id, Action? then = null, bool animated = true)
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? live = popups.OrNone()?.GetBasePopup(id);
        if (live == null)
        {
            then?.Invoke();
            return;
        }

        live.SetOnCompleteHide(then).Hide(animated);
    }

    public static T? Find<T>(PopupId id)
        where T : class
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? live = popups.OrNone()?.GetBasePopup(id);
        return live != null ? live as T : null;
    }

    private sealed class State
    {
        public readonly HashSet<PopupId> missing = new();
    }
}
