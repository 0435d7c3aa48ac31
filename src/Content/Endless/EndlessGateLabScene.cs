using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using Mechvale.Manager;

namespace Mechvale.Content.Endless;

/// <summary>
/// The city as play has it, with the player starting a few steps in front of the endless gate, which
/// is open from the first level here; opened on its own, it brings the scene loader the gate needs.
/// </summary>
public static class EndlessGateLabScene
{
    public const string Name = "endless-gate";
    private const float InFront = 14f;

    public static void Register() => SceneManager.Register(Name, Build);

    public static IEnumerable<float> Build(Scene scene)
    {
        foreach (float progress in PlayScene.BuildGameplay(scene))
        {
            yield return progress;
        }

        CityMarker gate = CityLayout.Generate().Marker("EndlessGate");
        GameObject? spawn = Array.Find(scene.GetRootGameObjects(), root => root.name == PlayerRig.SpawnName);
        if (spawn != null)
        {
            spawn.transform.position = gate.Position - new Vector3(0f, 0f, InFront);
            spawn.transform.rotation = Quaternion.Identity;
        }

        if (LoadSceneManager.Instance == null)
        {
            var loader = new GameObject("LoadSceneManager");
            loader.AddComponent<LoadSceneManager>().CurrentSceneId = SceneId.Gameplay;
            EngineObject.DontDestroyOnLoad(loader);
        }

        LoadEndlessMapTracking tracking = LoadEndlessMapTracking.Instance != null
            ? LoadEndlessMapTracking.Instance
            : new GameObject("LoadEndlessMapTracking").AddComponent<LoadEndlessMapTracking>();
        tracking.DataRemote.ANDROID_LoadEndlessMapStartShow = -1;
    }
}
