/*
 * Drives the real scenes in order: home, city, gate entry, switch popup, guard fight, endless map.
 * Each stage waits on the state the previous one sets, so the steps cannot be reordered.
 */
using DIDUvira;
using Mechvale.Engine;
using Mechvale.Game.Tests.Flow;
using Mechvale.Manager;
using Mechvale.Tests.Shared;
using Mechvale.UI;
using SwitchMap = Mechvale.UI.SwitchMapPopup.SwitchMapPopup;

namespace Mechvale.Game.Tests.Endless;

/// <summary>The whole way in from the city: the gate, the switch, the fresh fetch from the shipped folder, the guards, the endless map.</summary>
public sealed class EndlessGateFlowTests : FlowTest
{
    /// <summary>
    /// A fresh folder for each test means no earlier cached map can satisfy the fetch.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(TestDirectories.Root, "gate-" + Guid.NewGuid().ToString("N"));
    private readonly string previousData = Application.persistentDataPath;

    public EndlessGateFlowTests() => Application.persistentDataPath = dataDirectory;

    [Fact]
    public void AFreshMapSealsThePlayerInWithThreeGuardsWhoseDefeatOpensTheEndlessMap()
    {
        BootToHome();
        UserDataManager.FirstLoadEndlessMode = true;
        // One above level ten, at which the gate is still closed.
        UserDataManager.CurrentMissionLevel = 11;
        Loader.LoadScene(SceneId.Gameplay, () => GameplayManager.Instance!.UpdateGameplayState(GameplayState.Setup));
        WaitForLoad(30f);
        Host.StepSeconds(1f);
        LoadEndlessModeController gate = EngineObject.FindObjectOfType<LoadEndlessModeController>()!;
        Assert.True(gate.IsOpen);

        gate.Entry();
        Pump.Until(Host, () => Popups.GetBasePopup(PopupId.SwitchMapPopup) is { IsShowing: true });
        Assert.True(gate.isTrigger);
        ((SwitchMap)Popups.GetBasePopup(PopupId.SwitchMapPopup)!).LoadMap();
        Pump.Until(Host, () => GameplayManager.Instance!.gameplayState == GameplayState.LoadMapProgress || Loader.IsLoadingScene);

        EndlessSpawnManager spawner = EndlessSpawnManager.Instance!;
        Assert.True(spawner._isSwitchGate);
        Assert.Equal(3, spawner.enemies.Count);
        Assert.True(gate._backCollider!.enabled);
        // The map is already fetched here, but the scene must not change while guards stand.
        Assert.False(Loader.IsLoadingScene);

        // Iterates over a copy because EnemyDestroyed removes guards from the list.
        foreach (GameObject guard in spawner.enemies.ToArray())
        {
            spawner.EnemyDestroyed(guard);
        }

        Assert.Equal(SceneId.EndlessMode, Loader.CurrentSceneId);
        WaitForLoad(30f);
        Assert.Equal("cache", RemoteMapManager.Instance!.LastMapSource);
        // Only the map may remain in the cache folder; any leftover file would fail this.
        Assert.Single(Directory.GetFiles(Path.Combine(dataDirectory, "remote-content")));
    }

    protected override void Dispose(bool disposing)
    {
        // The data path is static, so it must be put back for later tests.
        Application.persistentDataPath = previousData;
        base.Dispose(disposing);
    }
}
