/*
 * Extends components and transforms with delayed calls, layer changes and pose copies. Both
 * delayed calls run WaitThen as a coroutine on the given component, and the pose copies pass their
 * rotation through YawOnly.
 */
using System.Collections;
using System.Numerics;
using Mechvale.Engine;

/// <summary>Delayed actions on a component's clock, layers and pose copies.</summary>
public static class BehaviourExtension
{
    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time; dies with the object.</summary>
    public static Coroutine CallWithDelay(this Behaviour behaviour, Action? action, float delay) =>
        behaviour.StartCoroutine(WaitThen(new WaitForSeconds(delay), action));

    /// <summary>
    /// Hands no coroutine back, so unlike CallWithDelay the caller gets nothing to stop it with.
    /// </summary>
    public static void CallWithEndOfFrame(this Behaviour behaviour, Action? action) =>
        behaviour.StartCoroutine(WaitThen(new WaitForEndOfFrame(), action));

    /// <summary>
    /// Calls itself for each child, so the whole hierarchy below changes layer, inactive objects
    /// included.
    /// </summary>
    public static void SetLayer(this Transform transform, int layer)
    {
        transform.gameObject.layer = layer;
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).SetLayer(layer);
        }
    }

    public static void SetLayer(this Transform transform, string layerName) => transform.SetLayer(LayerMask.NameToLayer(layerName));

    /// <summary>Puts one body where another was: same local spot lifted 0.1, same heading.</summary>
    public static void SetPositionAndRotationLocalCustom(this Behaviour behaviour, Transform baseObject, Transform objectToSet)
    {
        objectToSet.localPosition = baseObject.localPosition + new Vector3(0f, 0.1f, 0f);
        objectToSet.rotation = YawOnly(baseObject.rotation.Y, baseObject.rotation.W);
    }

    public static void SetPositionAndRotationWorld(this Behaviour behaviour, Transform baseObject, Transform objectToSet)
    {
        objectToSet.position = baseObject.position;
        objectToSet.rotation = YawOnly(baseObject.rotation.Y, baseObject.rotation.W);
    }

    /// <summary>
    /// Takes the pose as plain numbers; of the rotation only ry and rw reach the result.
    /// </summary>
    public static void SetPositionAndRotationWorld(
        this Behaviour behaviour, float px, float py, float pz, float rx, float ry, float rz, float rw, Transform objectToSet)
    {
        objectToSet.position = new Vector3(px, py, pz);
        objectToSet.rotation = YawOnly(ry, rw);
    }

    /// <summary>
    /// Zeroing X and Z drops pitch and roll. A rotation that is already pure yaw, such as (0,
    /// 0.7071, 0, 0.7071) for 90 degrees, comes back unchanged.
    /// </summary>
    private static Quaternion YawOnly(float y, float w) => new(0f, y, 0f, w);

    private static IEnumerator WaitThen(object wait, Action? action)
    {
        yield return wait;
        action?.Invoke();
    }
}
