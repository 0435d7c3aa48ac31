using System.Numerics;
using Mechvale.Content.Effects;
using Mechvale.Content.MissionProps;
using Mechvale.Engine;
using Mechvale.Gameplay.Trials;
using Mechvale.Manager;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Trials;

/// <summary>
/// The trial pads on the city's crossings near the start (three cars, two jets), the two trial
/// managers with every kind's vehicle, and the flash the player manager shows when a vehicle comes or goes.
/// </summary>
public static class TrialPlacement
{
    public static readonly CarControlEnum[] PlacedCars = { CarControlEnum.SM_Coupe, CarControlEnum.SM_Jeep, CarControlEnum.SM_F1 };
    public static readonly JetControlEnum[] PlacedJets = { JetControlEnum.SM_F16, JetControlEnum.SM_P47D };

    public static readonly Color CarPad = Color.Hex("#2BD4F5");
    public static readonly Color JetPad = Color.Hex("#F2A33A");
    public const float PadRadius = 3f;

    /// <summary>Places everything on the given crossings (nearest first); returns how many it used.</summary>
    public static int Build(IReadOnlyList<Vector3> crossings, int first, PlayerManager? player)
    {
        var root = new GameObject("Trials");
        TryCarManager cars = new GameObject("TryCarManager").AddComponent<TryCarManager>();
        cars.transform.SetParent(root.transform, false);
        TryJetManager jets = new GameObject("TryJetManager").AddComponent<TryJetManager>();
        jets.transform.SetParent(root.transform, false);
        foreach (CarControlEnum kind in Enum.GetValues<CarControlEnum>())
        {
            cars._carControlDatas.Add(new CarControlData { carControlEnum = kind, carControl = Find(TrialVehicleTemplates.CarName(kind)) });
            cars.tryCarControllers.Add(null);
        }

        foreach (JetControlEnum kind in Enum.GetValues<JetControlEnum>())
        {
            jets.jetControlDatas.Add(new JetControlData { JetControlEnum = kind, jetControl = Find(TrialVehicleTemplates.JetName(kind)) });
            jets.tryJetControllers.Add(null);
        }

        int used = 0;
        foreach (CarControlEnum kind in PlacedCars)
        {
            if (first + used >= crossings.Count)
            {
                break;
            }

            TryCarController spot = Pad(root, crossings[first + used++], CarPad, "Car Pad " + kind).AddComponent<TryCarController>();
            spot.carControlEnum = kind;
            cars.tryCarControllers[(int)kind] = spot;
        }

        foreach (JetControlEnum kind in PlacedJets)
        {
            if (first + used >= crossings.Count)
            {
                break;
            }

            TryJetController spot = Pad(root, crossings[first + used++], JetPad, "Jet Pad " + kind).AddComponent<TryJetController>();
            spot.jetControlEnum = kind;
            jets.tryJetControllers[(int)kind] = spot;
        }

        if (player != null)
        {
            SpawnVFX flash = player.gameObject.AddComponent<SpawnVFX>();
            flash._vfxBaseObject = EngineTemplates.TryGet(VehicleSpawnTemplate.Name, out Template effect) ? effect : null;
            player.spawnVFX = flash;
        }

        return used;
    }

    /// <summary>A glowing ring on the road with a slowly turning marker over it; the trigger covers the ring.</summary>
    public static GameObject Pad(GameObject root, Vector3 at, Color glow, string name)
    {
        var pad = new GameObject(name);
        pad.transform.SetParent(root.transform, false);
        pad.transform.position = at;
        Transform t = pad.transform;
        MissionParts.Piece(t, PrimitiveType.Cylinder, glow, new Vector3(0f, 0.05f, 0f), new Vector3(PadRadius * 2f, 0.03f, PadRadius * 2f), 0.5f);
        MissionParts.Piece(t, PrimitiveType.Cylinder, Color.Hex("#1B2340"), new Vector3(0f, 0.06f, 0f), new Vector3((PadRadius * 2f) - 0.8f, 0.03f, (PadRadius * 2f) - 0.8f), 0.1f);
        var marker = new GameObject("Marker");
        marker.transform.SetParent(t, false);
        MissionParts.Piece(marker.transform, PrimitiveType.Cube, glow, new Vector3(0f, 3.2f, 0f), new Vector3(0.9f, 0.9f, 0.9f), 1.2f, new Vector3(45f, 0f, 45f));
        ObjectRotator spin = marker.AddComponent<ObjectRotator>();
        spin.rotationSpeedX = 0f;
        spin.rotationSpeedZ = 0f;
        spin.rotationSpeedY = 45f;
        // A little past the ring, so a robot standing on its edge is on the pad.
        MissionParts.TriggerSphere(pad, new Vector3(0f, 1f, 0f), PadRadius + 0.8f);
        return pad;
    }

    private static Template? Find(string name) => EngineTemplates.TryGet(name, out Template found) ? found : null;
}
