using System.Numerics;
using Mechvale.Content.Scenes;
using Mechvale.Engine;

namespace Mechvale.Content.Cutscene;

/// <summary>The city as play has it, with the player standing in the first fight's trigger, so the cutscene plays at once.</summary>
public static class FirstFightScene
{
    public const string Name = "first-fight";

    public static void Register() => SceneManager.Register(Name, Build);

    public static IEnumerable<float> Build(Scene scene)
    {
        foreach (float progress in PlayScene.BuildGameplay(scene))
        {
            yield return progress;
        }

        GameObject[] roots = scene.GetRootGameObjects();
        GameObject? spawn = Array.Find(roots, root => root.name == PlayerRig.SpawnName);
        GameObject? fight = Array.Find(roots, root => root.name == "First Fight");
        Transform? trigger = fight != null ? fight.transform.Find("First Fight Trigger") : null;
        if (spawn != null && trigger != null)
        {
            spawn.transform.position = trigger.position + new Vector3(0f, 0.1f, 0f);
        }
    }
}
