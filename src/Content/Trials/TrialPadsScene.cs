using System.Numerics;
using Mechvale.Content.Scenes;
using Mechvale.Engine;

namespace Mechvale.Content.Trials;

/// <summary>The city as play has it, with the player standing a few steps from the first trial car pad, to try one at once.</summary>
public static class TrialPadsScene
{
    public const string Name = "trial-pads";
    private const float StandOff = 7f;

    public static void Register() => SceneManager.Register(Name, Build);

    public static IEnumerable<float> Build(Scene scene)
    {
        foreach (float progress in PlayScene.BuildGameplay(scene))
        {
            yield return progress;
        }

        // Started on its own, it brings the services a trial asks: the connection check and the advertisements.
        if (CheckInternetManager.Instance == null)
        {
            BootScene.Services();
        }

        GameObject[] roots = scene.GetRootGameObjects();
        GameObject? spawn = Array.Find(roots, root => root.name == PlayerRig.SpawnName);
        GameObject? trials = Array.Find(roots, root => root.name == "Trials");
        Transform? pad = trials != null && trials.transform.childCount > 2 ? trials.transform.GetChild(2) : null;
        if (spawn == null || pad == null)
        {
            yield break;
        }

        Vector3 to = pad.position - spawn.transform.position;
        to.Y = 0f;
        Vector3 dir = to.LengthSquared() > 0.01f ? Vector3.Normalize(to) : Vector3.UnitZ;
        spawn.transform.position = pad.position - (dir * StandOff);
        spawn.transform.rotation = QuaternionMath.LookRotation(dir, Vector3.UnitY);
        GameObject? rig = Array.Find(roots, root => root.name == PlayerRig.FollowCameraName);
        OrbitCamera? orbit = rig != null ? rig.GetComponent<OrbitCamera>() : null;
        if (orbit != null)
        {
            orbit.xAxis.value = QuaternionMath.ToEuler(spawn.transform.rotation).Y;
        }
    }
}
