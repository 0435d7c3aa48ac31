using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.Scenes;
using Mechvale.Engine;

namespace Mechvale.Content.Endless;

/// <summary>The city as play has it, with the player starting a few steps in front of the endless gate.</summary>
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
    }
}
