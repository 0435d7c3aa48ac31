using Mechvale.Characters;
using Mechvale.Characters.Robot;
using Mechvale.Content.City;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Enemies;

/// <summary>
/// The city's standing population: an enemy robot at every enemy spawn, an officer at every police
/// post under the roster that refills it, and the one culling object that puts far ones to sleep.
/// </summary>
public static class CityEnemies
{
    public const float CullDistance = 70f;

    public static PoliceManager Populate(CityLayout layout)
    {
        TavroAIDistanceCulling culling = new GameObject("Enemy Culling").AddComponent<TavroAIDistanceCulling>();
        culling.distanceToCull = CullDistance;

        List<CityMarker> spawns = layout.MarkersOf(CityMarkerKind.EnemySpawn);
        for (int i = 0; i < spawns.Count; i++)
        {
            EnemyId kind = EnemyTemplates.Kinds[i % EnemyTemplates.Kinds.Count];
            CityMarker at = spawns[i];
            if (EngineTemplates.TryGet(EnemyTemplates.Name(kind), out Template template))
            {
                EngineObject.Instantiate(template, at.Position, QuaternionMath.Euler(0f, at.Yaw, 0f));
            }
        }

        return Police(layout.MarkersOf(CityMarkerKind.PoliceSpawn));
    }

    /// <summary>Each post is its own template, so a replacement officer stands where the first one did.</summary>
    private static PoliceManager Police(List<CityMarker> posts)
    {
        PoliceManager manager = new GameObject("Police").AddComponent<PoliceManager>();
        for (int i = 0; i < posts.Count; i++)
        {
            CityMarker post = posts[i];
            string name = $"{PoliceTemplates.Officer}/{post.Name}";
            Template template = EngineTemplates.TryGet(name, out Template known)
                ? known
                : EngineTemplates.Register(name, () => Posted(post));
            GameObject officer = EngineObject.Instantiate(template, manager.transform, false);
            officer.GetComponent<PoliceCharacter>()!.policeID = i;
            manager.policeCharacterList.Add(officer.GetComponent<PoliceCharacter>());
            manager.policeTemplateList.Add(template);
        }

        // Subscribes the roster it now holds.
        manager.enabled = false;
        manager.enabled = true;
        return manager;
    }

    private static GameObject Posted(CityMarker post)
    {
        GameObject officer = PoliceTemplates.Build();
        officer.transform.localPosition = post.Position;
        officer.transform.localRotation = QuaternionMath.Euler(0f, post.Yaw, 0f);
        return officer;
    }
}
