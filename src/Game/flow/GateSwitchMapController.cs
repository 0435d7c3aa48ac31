/*
 * Sends the player to another scene when they walk into the gate's trigger. OnTriggerEnter latches
 * isLoading, hides popups that could be left open, then branches on _sceneIdToLoad: ToCity loads
 * at once, OfferSwitch asks through a popup, and other ids go through GameManager's state.
 * OnTriggerExit releases the latch, so the player has to step out before the gate reacts again.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Gameplay.Mission;
using Mechvale.UI;

namespace Mechvale.Manager;

/// <summary>A gate inside a map: back to the city, into the endless map again, or home.</summary>
public sealed class GateSwitchMapController : Behaviour, Engine.RemoteContent.IMapParameters
{
    public SceneId _sceneIdToLoad = SceneId.Gameplay;
    public bool isLoading;

    /// <summary>A map names the gate's way with its "scene" parameter.</summary>
    public void ApplyMapParameters(IReadOnlyDictionary<string, string> parameters)
    {
        // TryParse also accepts plain numbers, so IsDefined is needed to refuse one that matches
        // no scene. A missing or refused value leaves the current destination in place.
        if (parameters.TryGetValue("scene", out string? scene) && Enum.TryParse(scene, ignoreCase: false, out SceneId id) && Enum.IsDefined(id))
        {
            _sceneIdToLoad = id;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isLoading || !PlayerTouch.IsPlayer(other))
        {
            return;
        }

        // Set before any work, so a second enter event while the player is still inside cannot
        // start another load or popup.
        isLoading = true;
        UIManager? popups = UIManager.Instance;
        if (popups != null)
        {
            foreach (PopupId id in new[] { PopupId.SettingPopup, PopupId.OutOfEnergyPopup, PopupId.NormalFightMissionPopup, PopupId.ShopPopup })
            {
                BasePopup? live = popups.GetBasePopup(id);
                if (live != null)
                {
                    live.Hide(false);
                }
            }
        }

        switch (_sceneIdToLoad)
        {
            case SceneId.Gameplay:
                ToCity(popups);
                break;
            case SceneId.EndlessMode:
                OfferSwitch(popups);
                break;
            // An id other than Gameplay or EndlessMode leads home, including one that a map
            // parameter supplied.
            default:
                GameManager? game = GameManager.Instance;
                if (game != null)
                {
                    game.State = GameState.BackToMainScene;
                }

                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerTouch.IsPlayer(other))
        {
            isLoading = false;
        }
    }

    private static void ToCity(UIManager? popups)
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player != null)
        {
            // Stats are saved before the load is requested, while the current scene's player can
            // still be reached.
            player.SavePlayerStats();
        }

        BasePopup? hud = popups == null ? null : popups.GetBasePopup(PopupId.ControlPopup);
        if (hud != null && hud.IsShowing)
        {
            hud.SetInteractable(false);
        }

        LoadSceneManager? loader = LoadSceneManager.Instance;
        if (loader != null)
        {
            loader.LoadScene(SceneId.Gameplay, static () =>
            {
                // The manager is looked up inside the callback, so Setup goes to the one
                // registered after the load, not to the one being left.
                GameplayManager? gameplay = GameplayManager.Instance;
                if (gameplay != null)
                {
                    gameplay.UpdateGameplayState(GameplayState.Setup);
                }
            });
        }
    }

    private static void OfferSwitch(UIManager? popups)
    {
        BasePopup? popup = popups == null ? null : popups.GetPopup(PopupId.SwitchMapPopup);
        if (popup == null)
        {
            return;
        }

        // Input is switched as the popup starts to show and switched back only when it has fully
        // hidden.
        popup.SetOnStartShow(() => Inputs(false)).SetOnCompleteHide(() => Inputs(true)).Show(false);
    }

    private static void Inputs(bool allow)
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player != null && player.input != null)
        {
            // The flag is passed on unchanged: false when the popup opens, true when input is
            // given back.
            player.input.StopMoving(allow);
        }
    }
}
