using System.Numerics;
using Mechvale.Engine;

namespace Mechvale.Content.Effects;

/// <summary>The camera that takes over on a mission win, in front of the body and looking back at it.</summary>
public static class WinCameraRig
{
    /// <summary>Above the follow camera's, so it wins for as long as it is switched on.</summary>
    public const int Priority = 100;

    /// <summary>Inactive: the body switches it on for the win and off again.</summary>
    public static GameObject Add(Transform body, Transform target, Vector3 position)
    {
        var go = new GameObject("WinCamera") { layer = body.gameObject.layer };
        go.transform.SetParent(body, false);
        go.transform.localPosition = position;
        go.transform.localRotation = QuaternionMath.LookRotation(Vector3.Normalize(body.InverseTransformPoint(target.position) - position));
        VirtualCamera view = go.AddComponent<VirtualCamera>();
        view.priority = Priority;
        view.lookAt = target;
        view.fieldOfView = 45f;
        go.SetActive(false);
        return go;
    }
}
