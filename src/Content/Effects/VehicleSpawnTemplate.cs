using System.Numerics;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Effects;

/// <summary>
/// The burst of light where a trial car or jet lands, or the robot comes back: a cyan flash, a
/// ring of sparks along the ground and a few motes rising.
/// </summary>
public static class VehicleSpawnTemplate
{
    public const string Name = "Effects/VehicleSpawn";

    private static readonly ParticleLook Flash = new()
    {
        color = Color.Hex("#E8FBFF"), colorTo = Color.Hex("#2BD4F5"),
        burst = 3, lifetime = new(0.18f, 0.26f), speed = 0f, size = new(3f, 3.8f),
        sizeOverLife = MinMaxCurve.Linear(0.4f, 1.4f), radius = 0.05f, worldSpace = false,
    };

    private static readonly ParticleLook Ring = new()
    {
        color = Color.Hex("#9FF0FF"), colorTo = Color.Hex("#2BD4F5"),
        burst = 36, lifetime = new(0.4f, 0.6f), speed = new(6f, 8f), size = new(0.15f, 0.3f),
        shape = ParticleSystemShapeType.Cone, angle = 88f, radius = 0.6f, worldSpace = false,
    };

    private static readonly ParticleLook Motes = new()
    {
        color = Color.Hex("#FFFFFF"), colorTo = Color.Hex("#7FE6FF"),
        burst = 14, lifetime = new(0.8f, 1.2f), speed = new(0.4f, 1f), size = new(0.08f, 0.16f),
        gravity = -0.4f, radius = 1f, worldSpace = false,
    };

    public static Template Register() => EngineTemplates.Register(Name, Build);

    public static GameObject Build()
    {
        var root = new GameObject("VehicleSpawn");
        EffectKit.Apply(root.AddComponent<ParticleSystem>(), Motes);
        EffectKit.Add(root.transform, "Flash", new Vector3(0f, 1f, 0f), Flash).main.playOnAwake = true;

        // The cone opened almost flat and turned to face up: sparks run out along the ground.
        EffectKit.Add(root.transform, "Ring", new Vector3(0f, 0.1f, 0f), Ring, new Vector3(-90f, 0f, 0f)).main.playOnAwake = true;
        return root;
    }
}
