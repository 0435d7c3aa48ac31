using DIDUvira;
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Game.Tests.Economy;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI.Rewards;

/// <summary>
/// The reward screens as content lays them out, on a calendar the test sets, with the coin manager
/// and the day rollover up. Rewarded advertisements pay at once unless a test says otherwise.
/// </summary>
public abstract class RewardScreenTest : EconomyTest
{
    protected RewardScreenTest()
    {
        ContentRegistry.RegisterAll();
        NewPlayer();
        var canvasObject = new GameObject("UIManager");
        Registry = canvasObject.AddComponent<UIManager>();
        Registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        GameSystems.Ensure();
        UserDataManager.IsCheatNoAd = true;
    }

    protected UIManager Registry { get; }

    protected T Open<T>(PopupId id)
        where T : BasePopup
    {
        var popup = (T)Registry.GetPopup(id)!;
        popup.Show(false);
        Host.Step();
        return popup;
    }

    protected static void Click(Component button)
    {
        Button? control = button.GetComponent<Button>();
        Assert.NotNull(control);
        control!.onClick.Invoke();
    }

    protected static bool Interactable(Component button) => button.GetComponent<Button>()!.interactable;

    /// <summary>The record as a fresh run would load it.</summary>
    protected static UserData Restarted()
    {
        UserDataManager.ReloadData();
        return UserDataManager.UserData;
    }
}
