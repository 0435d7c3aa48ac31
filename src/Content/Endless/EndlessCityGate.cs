/*
 * Assembles the endless gate in code and wires its parts into one LoadEndlessModeController, which
 * is returned to the caller. The first Build finds the marker in the city and passes its pose to
 * the second, which creates everything under a single root in local space. The glow, notice, map
 * icon and spawner start inactive and the seal starts disabled, so the gate begins closed and
 * quiet. The controller holds the references needed to switch them.
 */
using System.Numerics;
using Mechvale.Content.City;
using Mechvale.Content.Sounds;
using Mechvale.Content.Templates;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;

namespace Mechvale.Content.Endless;

/// <summary>
/// The city's gate to the endless map on its marker: a tall violet arch, solid until it opens, a
/// floating warning, the glow that shows it open, the barrier that seals the gate sequence, and
/// the sleeping spawner whose guards that sequence brings.
/// </summary>
public static class EndlessCityGate
{
    public const string Name = "Endless Gate";
    public const string WarningTerm = "Endless/GateClosed";

    private static readonly Color Arch = Color.Hex("#5E4B8B");
    private static readonly Color Glow = Color.Hex("#B36BF2");
    private static readonly Color Barrier = Color.Hex("#E5484D");

    /// <summary>
    /// Throws on a null city but returns null when the marker is absent, so callers must allow for
    /// a city without a gate.
    /// </summary>
    public static LoadEndlessModeController? Build(CityWorld city)
    {
        ArgumentNullException.ThrowIfNull(city);
        Transform? marker = city.FindMarker("EndlessGate");
        return marker == null ? null : Build(marker.position, marker.rotation);
    }

    public static LoadEndlessModeController Build(Vector3 at, Quaternion facing)
    {
        var root = new GameObject(Name);
        root.transform.SetPositionAndRotation(at, facing);
        // The posts' inner faces stand at 3.9 either side of the centre, leaving an opening 7.8
        // wide. The lintel's underside is at 7.9, so the way, glow and bump zone below repeat 7.8
        // by 7.9; resize them together.
        Solid(root, new Vector3(-4.5f, 4f, 0f), new Vector3(1.2f, 8f, 1.2f), Arch);
        Solid(root, new Vector3(4.5f, 4f, 0f), new Vector3(1.2f, 8f, 1.2f), Arch);
        Solid(root, new Vector3(0f, 8.5f, 0f), new Vector3(10.2f, 1.2f, 1.2f), Arch);

        var gate = new GameObject("Gate Way");
        gate.transform.SetParent(root.transform, false);
        gate.transform.localPosition = new Vector3(0f, 3.95f, 0f);
        BoxCollider way = gate.AddComponent<BoxCollider>();
        // Centred at 3.95 and 7.9 tall, the collider runs from the ground to the lintel and leaves
        // no gap.
        way.size = new Vector3(7.8f, 7.9f, 1.5f);
        LoadEndlessModeController controller = gate.AddComponent<LoadEndlessModeController>();
        controller._collider = way;

        var bump = new GameObject("Gate Bump Zone");
        bump.transform.SetParent(gate.transform, false);
        BoxCollider zone = bump.AddComponent<BoxCollider>();
        // Same opening but 4 deep against the way's 1.5, so it reaches 1.25 further on each side.
        // A body stopped by the solid collider is therefore already inside the trigger.
        zone.size = new Vector3(7.8f, 7.9f, 4f);
        zone.isTrigger = true;
        bump.AddComponent<GateBumpZone>().gate = controller;

        var glow = new GameObject("Gate Glow");
        glow.transform.SetParent(root.transform, false);
        GameObject panel = EndlessMapPieces.Part(glow, PrimitiveType.Cube, Glow, new Vector3(0f, 3.95f, 0f), new Vector3(7.8f, 7.9f, 0.08f));
        EndlessMapPieces.Strip(panel);
        glow.SetActive(false);
        controller._vfxContainer = glow;

        // Stands 14 behind the arch on its local -Z side, the same side as the warning, and is a
        // little wider than the opening.
        GameObject back = EndlessMapPieces.Part(root, PrimitiveType.Cube, Barrier, new Vector3(0f, 3.95f, -14f), new Vector3(9f, 7.9f, 0.3f));
        back.name = "Gate Seal";
        back.layer = CityLayers.Environment;
        Collider seal = back.GetComponent<Collider>()!;
        // Collider and renderer are switched off separately while the object stays active, so the
        // seal neither blocks nor shows at first.
        seal.enabled = false;
        back.GetComponent<MeshRenderer>()!.enabled = false;
        back.AddComponent<EndlessSealLook>();
        controller._backCollider = seal;

        controller.warningText = Warning(root.transform);
        controller.audioWarningGate = SoundBank.Click;
        controller.iconOnMap = Icon(root.transform);
        controller.endlessSpawner = SleepingSpawner(root.transform);
        return controller;
    }

    private static void Solid(GameObject root, Vector3 centre, Vector3 size, Color color) =>
        EndlessMapPieces.Part(root, PrimitiveType.Cube, color, centre, size).layer = CityLayers.Environment;

    /// <summary>
    /// Returns the notice rather than the canvas, so the controller's warningText toggles only the
    /// panel and its text.
    /// </summary>
    private static GameObject Warning(Transform root)
    {
        var go = new GameObject("Gate Warning", typeof(RectTransform));
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(0f, 3.4f, -1.2f);
        // Shrinks canvas units to world size: 520 by 90 becomes about 6.2 by 1.1.
        go.transform.localScale = Vector3.One * 0.012f;
        go.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        go.AddComponent<Billboard>();
        RectTransform rt = go.GetComponent<RectTransform>()!;
        rt.sizeDelta = new Vector2(520f, 90f);

        // The canvas stays on and the notice under it comes and goes: a canvas woken late is not drawn.
        RectTransform notice = UiKit.Fill("Notice", rt);
        UiKit.Paint(UiKit.Fill("Back", notice), new Color(0.06f, 0.09f, 0.2f, 0.9f), Sprite.RoundedRect(12f));
        Text text = UiKit.Write(UiKit.Fill("Text", notice, 8f), Engine.Localization.LocalizationManager.GetTranslation(WarningTerm), 28, Color.white, TextAnchor.MiddleCenter, 2f);
        text.gameObject.AddComponent<Engine.Localization.Localize>().SetTerm(WarningTerm);
        notice.gameObject.SetActive(false);
        return notice.gameObject;
    }

    /// <summary>
    /// The sphere's centre at 10.2 puts its lowest point at 9.8, clear of the arch's top at 9.1.
    /// </summary>
    private static GameObject Icon(Transform root)
    {
        var icon = new GameObject("Gate Map Icon");
        icon.transform.SetParent(root, false);
        EndlessMapPieces.Strip(EndlessMapPieces.Part(icon, PrimitiveType.Sphere, Glow, new Vector3(0f, 10.2f, 0f), new Vector3(0.8f, 0.8f, 0.8f)));
        icon.SetActive(false);
        return icon;
    }

    private static GameObject SleepingSpawner(Transform root)
    {
        var holder = new GameObject("Gate Spawner");
        // Switched off before the spawner is added, so the component cannot wake until its layers
        // and pool are set and something activates the holder.
        holder.SetActive(false);
        holder.transform.SetParent(root, false);
        EndlessSpawnManager spawner = holder.AddComponent<EndlessSpawnManager>();
        spawner.groundLayer = CityLayers.GroundMask;
        spawner.obstacleLayer = CityLayers.EnvironmentMask;
        spawner.startTimeout = 0f;
        spawner.creaturePool = EndlessMapFixtures.CreatePool();
        return holder;
    }
}
