/*
 * Boots a UI registry with the real game systems and checks the developer overlay and the cheat
 * card against the saved user data. Boot has to run first in a test body, though flags may be
 * saved before it, because it reloads them. Cheats opens the card, Pill finds one of its toggles,
 * and Switch flips that toggle as a user would and steps a frame. The results are read from
 * UserDataManager, the overlay's objects, or the canvas that is switched off when the interface is
 * hidden.
 */
using DIDUvira;
using Mechvale.Cameras;
using Mechvale.Characters.Robot;
using Mechvale.Content;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using Mechvale.UI;
using Mechvale.UI.CheatPopup;
using DevMode = Mechvale.UI.DevModePopup.DevModePopup;

namespace Mechvale.Game.Tests.UI;

/// <summary>The developer overlay and the cheat card as content lays them out, on a registry with the real systems.</summary>
public sealed class DevToolsTests : GameTest
{
    private UIManager registry = null!;

    /// <summary>
    /// The setting is put in place before the systems start, so they see the right kind of install
    /// from the outset. The two closing frames give the overlay time to appear.
    /// </summary>
    private void Boot(bool devTools)
    {
        GameSettings.Use(new Dictionary<string, string> { [DevTools.SettingKey] = devTools ? "true" : "false" });
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        GameSystems.Ensure();
        var canvasObject = new GameObject("UIManager");
        // The registry has to survive the scene load in the hidden-interface test, which goes on
        // checking the same canvas.
        EngineObject.DontDestroyOnLoad(canvasObject);
        registry = canvasObject.AddComponent<UIManager>();
        registry.canvas = canvasObject.AddComponent<Canvas>().rectTransform;
        Host.StepFrames(2);
    }

    private DevMode Overlay => (DevMode)registry.GetBasePopup(PopupId.DevModePopup)!;

    /// <summary>
    /// Opens the card and steps once so that its controls are ready. Each call asks the registry
    /// for the card again and shows it.
    /// </summary>
    private CheatPopup Cheats()
    {
        var popup = (CheatPopup)registry.GetPopup(PopupId.CheatPopup)!;
        popup.Show(false);
        Host.Step();
        return popup;
    }

    private T Pill<T>()
        where T : CheatToggle => Cheats().GetComponentInChildren<T>()!;

    private void Switch<T>(bool on)
        where T : CheatToggle
    {
        Toggle toggle = Pill<T>().ThisToggle!;
        // Assigning isOn raises the change event, so the pill's own handler does the work.
        toggle.isOn = on;
        Host.Step();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheOverlayStartsWithTheRunAndShowsTheCounterOnlyOnDeveloperInstalls(bool devTools, bool shown)
    {
        // Saved before Boot on purpose: the reload inside it must bring both flags back. With the
        // flags on in both cases, only the setting decides what is shown.
        UserDataManager.IsShowFps = true;
        UserDataManager.IsShowDebug = true;
        Boot(devTools);

        // The overlay itself runs on either kind of install; only its counter and console stay
        // hidden.
        Assert.True(Overlay.IsShowing);
        Assert.Equal(shown, Overlay.fpsText!.gameObject.activeSelf);
        Assert.Equal(shown, Overlay.debugLogManager!.gameObject.activeSelf);
    }

    [Fact]
    public void SwitchingTheCounterOnShowsItAtOnceAndItIsThereAfterARestart()
    {
        Boot(true);
        Assert.False(Overlay.fpsText!.gameObject.activeSelf);

        Switch<FpsToggle>(true);
        Assert.True(Overlay.fpsText.gameObject.activeSelf);
        // The counter does not have to write its text on the first frame, so it gets 40.
        Host.StepFrames(40);
        Assert.StartsWith("FPS: ", Overlay.fpsText.fpsText!.text, StringComparison.Ordinal);

        // Reading the saved data again plays the part of a restart: a value held only in memory
        // would be lost.
        UserDataManager.ReloadData();
        Assert.True(UserDataManager.IsShowFps);
    }

    [Fact]
    public void TheConsoleShowsWhatIsLogged()
    {
        UserDataManager.IsShowDebug = true;
        Boot(true);

        Debug.Log("street check 42");
        // The console may take up the line on its next update, hence one frame before reading it.
        Host.Step();

        Assert.Contains("street check 42", Overlay.debugLogManager!.logText!.text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(3, true, 11)]
    [InlineData(11, true, 11)]
    [InlineData(30, true, 30)]
    [InlineData(3, false, 3)]
    [InlineData(30, false, 30)]
    public void TheGateCheatLiftsTheLevelToTheGateAndNeverLowersIt(int level, bool on, int expected)
    {
        Boot(true);
        UserDataManager.CurrentMissionLevel = level;
        Toggle toggle = Pill<ShowGateMapEndlessToggle>().ThisToggle!;
        // The pill starts on from level 11, the gate. Level 3 therefore starts off and level 30
        // starts on.
        Assert.Equal(level > 10, toggle.isOn);

        // A toggle raises no event when set to the value it already has, so it is first put
        // quietly on the opposite side. At level 11, for example, it already reads on, and a plain
        // assignment of true would never reach the cheat.
        toggle.SetIsOnWithoutNotify(!on);
        toggle.isOn = on;

        Assert.Equal(expected, UserDataManager.CurrentMissionLevel);
    }

    [Fact]
    public void TheMoneyCheatAddsCoinsTicketsAndShardsWithoutAResourceReport()
    {
        Boot(true);
        int coins = UserDataManager.Coins;
        int tickets = UserDataManager.CurrentTicket;
        float shards = UserDataManager.Shards;

        // Invokes the click event directly, so no pointer or layout is involved. The balances are
        // read beforehand because the cheat adds to them and does not replace them.
        Cheats().GetComponentInChildren<CoinAgeButton>()!.ThisButton!.onClick.Invoke();

        Assert.Equal(coins + CoinAgeButton.Coins, UserDataManager.Coins);
        Assert.Equal(tickets + CoinAgeButton.Tickets, UserDataManager.CurrentTicket);
        Assert.Equal(shards + CoinAgeButton.Shards, UserDataManager.Shards);
        // The grant must bypass the resource log, so cheated money does not show up there as
        // earned.
        Assert.DoesNotContain(Logged, line => line.Contains("CSResourceLog", StringComparison.Ordinal));
    }

    [Fact]
    public void UnlockAllOwnsEveryRobotAndSkin()
    {
        Boot(true);

        Cheats().GetComponentInChildren<UnlockAllButton>()!.ThisButton!.onClick.Invoke();

        foreach (RobotId robot in Robots.GetAllId())
        {
            Assert.True(UserDataManager.IsUnlockedRobot(robot));
            Assert.All(Robots.GetSkinDataList(robot), skin => Assert.True(UserDataManager.IsUnlockedSkin(robot, skin.skinID)));
        }
    }

    [Theory]
    [InlineData(typeof(DebugToggle))]
    [InlineData(typeof(MediationDebugToggle))]
    [InlineData(typeof(NoAdsToggle))]
    public void EachFlagPillShowsItsSavedValueAndWritesItBack(Type pill)
    {
        // Pairs the pill type with the saved flag it controls; a type not named here falls through
        // to the no-ads flag.
        Func<bool> saved = pill == typeof(DebugToggle) ? () => UserDataManager.IsShowDebug
            : pill == typeof(MediationDebugToggle) ? () => UserDataManager.IsShowMediationDebug
            : () => UserDataManager.IsCheatNoAd;
        Boot(true);
        bool before = saved();
        // Compares exact types, since the card holds several pills that share the CheatToggle
        // base.
        var toggle = (CheatToggle)Cheats().GetComponentsInChildren<CheatToggle>().First(t => t.GetType() == pill);
        Assert.Equal(before, toggle.ThisToggle!.isOn);

        // Flips whatever was saved, so the test does not depend on the flag's default.
        toggle.ThisToggle.isOn = !before;

        Assert.Equal(!before, saved());
    }

    [Fact]
    public void HidingTheInterfaceKeepsPlayGoingAndTheNextSceneBringsItBack()
    {
        Boot(true);
        Canvas canvas = registry.GetComponent<Canvas>()!;
        // A pause is already held when the interface is hidden, and that must not bring the
        // interface back during the three frames below.
        GameplayPause.Pause();

        Switch<TurnOffUIButton>(true);
        Assert.True(UICamera.IsInterfaceHidden);
        Host.StepFrames(3);

        Assert.False(canvas.enabled);
        Assert.True(UICamera.IsInterfaceHidden);
        // The card may be gone or merely hidden. The first half guards the lookup in the second,
        // which would otherwise dereference null for a removed card.
        Assert.False(registry.IsHasPopup(PopupId.CheatPopup) && registry.GetBasePopup(PopupId.CheatPopup)!.IsShowing);

        SceneManager.LoadScene(PlaceholderScene.Name);
        Host.StepFrames(2);
        Assert.False(UICamera.IsInterfaceHidden);
        Assert.True(canvas.enabled);
    }

    [Fact]
    public void ANewSceneCameraBringsAHiddenInterfaceBack()
    {
        Boot(true);
        Canvas canvas = registry.GetComponent<Canvas>()!;
        UICamera.HideInterface();
        Assert.False(canvas.enabled);

        // No scene is loaded here, so the arrival of a BaseCamera alone must restore the canvas.
        new GameObject("Scene camera").AddComponent<Engine.Camera>().gameObject.AddComponent<BaseCamera>();
        Host.Step();

        Assert.True(canvas.enabled);
    }
}
