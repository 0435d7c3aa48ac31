using System.Collections;
using System.Numerics;
using Mechvale.Engine;

namespace Mechvale;

/// <summary>A short flash where a vehicle shows up or the robot comes back.</summary>
public sealed class SpawnVFX : Behaviour
{
    public const float ShownSeconds = 2f;

    public Template? _vfxBaseObject;

    /// <summary>The flash shown now, if any.</summary>
    public GameObject? cachedGO;

    /// <summary>
    /// A new call takes away the flash shown; each flash is removed by its own timer, so two calls
    /// close together leave nothing behind.
    /// </summary>
    public void SpawnVFXTryVehicle(Transform target, float dur)
    {
        if (target == null)
        {
            return;
        }

        Vector3 position = target.position;
        Quaternion rotation = target.rotation;
        if (cachedGO != null)
        {
            Destroy(cachedGO);
            cachedGO = null;
        }

        StartCoroutine(SpawnAfter(position, rotation, dur));
    }

    private IEnumerator SpawnAfter(Vector3 position, Quaternion rotation, float dur)
    {
        yield return ExtensionClass.GetWaitForSeconds(dur);
        if (_vfxBaseObject == null)
        {
            yield break;
        }

        GameObject shown = Instantiate(_vfxBaseObject, position, rotation);
        cachedGO = shown;
        Destroy(shown, ShownSeconds);
    }
}
