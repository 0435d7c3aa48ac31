/*
 * Gives the popups one place to reach the managers and advertisements without repeating null
 * checks. Each call looks its manager up afresh and keeps no reference, so the helpers hold no
 * state and need no set-up or order of calls. Rewarded is the one longer path: connectivity check,
 * advertisement, then one of two callbacks.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.UI;

/// <summary>The few reaches of the mission and flow screens into play, each doing nothing where its manager is missing.</summary>
internal static class PopupSteps
{
    public static SceneId CurrentScene
    {
        get
        {
            LoadSceneManager? loader = LoadSceneManager.Instance;
            // SceneId.None stands for a missing loader, so comparisons with a real scene simply
            // fail.
            return loader != null ? loader.CurrentSceneId : SceneId.None;
        }
    }

    public static void SetGameplay(GameplayState state)
    {
        GameplayManager? gameplay = GameplayManager.Instance;
        if (gameplay != null)
        {
            gameplay.UpdateGameplayState(state);
        }
    }

    public static void SetGame(GameState state)
    {
        GameManager? game = GameManager.Instance;
        if (game != null)
        {
            game.State = state;
        }
    }

    public static bool IsLive(PopupId id)
    {
        UIManager? popups = UIManager.Instance;
        return popups != null && popups.IsHasPopup(id);
    }

    /// <summary>
    /// Looks up the popup with GetBasePopup, whereas TryShow goes through GetPopup; a null result
    /// means there is nothing to hide.
    /// </summary>
    public static void HideLive(PopupId id)
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? live = popups == null ? null : popups.GetBasePopup(id);
        if (live != null)
        {
            live.Hide(true);
        }
    }

    /// <summary>Builds and shows the popup; false when the catalogue has no such screen.</summary>
    public static bool TryShow(PopupId id)
    {
        UIManager? popups = UIManager.Instance;
        BasePopup? popup = popups == null ? null : popups.GetPopup(id);
        if (popup == null)
        {
            return false;
        }

        popup.Show(true);
        return true;
    }

    public static void ShowMRec()
    {
        KX_Ads? ads = KX_Ads.Current;
        if (ads != null)
        {
            ads.ShowMRec();
        }
    }

    public static void HideMRec()
    {
        KX_Ads? ads = KX_Ads.Current;
        if (ads != null)
        {
            ads.HideMRec();
        }
    }

    /// <summary>A rewarded advertisement after the connectivity check; <paramref name="refused"/> runs on an offline check or an unwatched advertisement.</summary>
    public static void Rewarded(string where, Action rewarded, Action refused)
    {
        // A local function, so that the same request can run directly or be handed to the
        // connectivity check as its success callback. The advertisement's result runs either
        // rewarded or refused, not both.
        void Ask() => KX_Interface.current.ShowRewardAds(where, UserDataManager.CurrentMissionLevel, watched =>
        {
            if (watched)
            {
                rewarded();
            }
            else
            {
                refused();
            }
        });

        CheckInternetManager? connection = CheckInternetManager.Instance;
        // With no connectivity manager the check is skipped and the advertisement is requested
        // straight away, so refused can then come only from an unwatched one.
        if (connection == null)
        {
            Ask();
            return;
        }

        connection.CheckConnection(Ask, refused);
    }
    public static void Listen(Button? button, Action listener)
    {
        if (button != null)
        {
            button.onClick.AddListener(listener);
        }
    }

    /// <summary>
    /// Accepts a null listener, so a screen may call it even if its AddListener has not yet created
    /// the delegate.
    /// </summary>
    public static void Unlisten(Button? button, Action? listener)
    {
        if (button != null && listener is not null)
        {
            button.onClick.RemoveListener(listener);
        }
    }
}
