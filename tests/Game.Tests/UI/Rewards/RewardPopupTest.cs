using DIDUvira;
using Mechvale.Content;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Game.Tests.Economy;
using Mechvale.Manager;
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI.Rewards;

/// <summary>The reward screens as content lays them out, on the test's calendar, with a coin manager and a popup registry.</summary>
public abstract class RewardPopupTest : EconomyTest
{
    protected RewardPopupTest()
    {
        ContentRegistry.RegisterAll();
        NewPlayer();
        var canvasObject = new GameObject("UIManager");
        Registry = canvasObject.AddComponent<UIManager>();
        Registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        new GameObject("Coins").AddComponent<CurrencyManager>();
    }

    protected UIManager Registry { get; }

    protected T Open<T>(PopupId id)
        where T : BasePopup
    {
        var popup = (T)Registry.GetPopup(id)!;
        popup.Show(false);
        Host.StepSeconds(0.5f);
        return popup;
    }

    /// <summary>A new run: the record is read back from the store.</summary>
    protected static void Restart()
    {
        UserDataManager.ReloadData();
        Data.Task.TaskMission.ForgetCheckedDay();
    }

    protected static void Press(Button? button) => button!.onClick.Invoke();
}
