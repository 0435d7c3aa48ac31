/*
 * Times one engine step of the loaded gameplay scene at a chosen population. Setup passes the
 * population on through the game settings, loads the scene, and lets it run before AddFighters
 * places extra enemies and officers. A second, longer run settles the newcomers, and a printed
 * census shows what the figure was measured on.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Content;
using Mechvale.Content.City;
using Mechvale.Content.Enemies;
using Mechvale.Content.Scenes;
using Mechvale.Content.StreetLife;
using Mechvale.Engine;

namespace Mechvale.Bench;

/// <summary>
/// One headless frame of the living city: the gameplay scene with its pedestrians, traffic, enemies
/// and police at the shipped population and at several times it (each spawn then holds that many).
/// </summary>
[MemoryDiagnoser]
public class StreetLifeBenchmarks
{
    private EngineHost? host;

    [Params(1, 4)]
    public int Population { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        PlayerPrefs.UseMemory();
        // Set before content registration and the scene load, so that the population is in place
        // when either of them reads it.
        GameSettings.Use(new Dictionary<string, string> { [StreetLifePopulation.PopulationKey] = Population.ToString(global::System.Globalization.CultureInfo.InvariantCulture) });
        ContentRegistry.RegisterAll();
        UserDataManager.ReloadData();
        SceneManager.LoadScene(PlayScene.Gameplay);
        host.StepSeconds(5f);
        AddFighters(CityLayout.Generate());
        host.StepSeconds(10f);
        // The leading slashes make this a comment line in the benchmark log. Passing true counts
        // inactive objects too, so sleeping characters are included.
        Console.WriteLine($"// population {Population}: {EngineObject.FindObjectsOfType<Mechvale.Gameplay.NPC.NPCController>(true).Length} pedestrians, "
            + $"{EngineObject.FindObjectsOfType<Mechvale.Gameplay.InteractionEnvironment.TrafficExplode>(true).Length} cars, "
            + $"{EngineObject.FindObjectsOfType<EnemyCharacter>(true).Length} enemies, {EngineObject.FindObjectsOfType<Mechvale.Characters.PoliceCharacter>(true).Length} police");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step();

    /// <summary>The extra enemies and officers stand a few metres around the shipped ones.</summary>
    private void AddFighters(CityLayout layout)
    {
        List<CityMarker> enemies = layout.MarkersOf(CityMarkerKind.EnemySpawn);
        List<CityMarker> posts = layout.MarkersOf(CityMarkerKind.PoliceSpawn);
        // Starts at 1 because the scene already holds the first set; a population of 1 adds nobody
        // and 4 adds three sets.
        for (int copy = 1; copy < Population; copy++)
        {
            // A step of 2.1 radians is about 120 degrees, so three copies spread evenly on a 3 m
            // circle: copy 1 is shifted by about (-1.5, 0, 2.6).
            Vector3 offset = new Vector3(MathF.Cos(copy * 2.1f), 0f, MathF.Sin(copy * 2.1f)) * 3f;
            for (int i = 0; i < enemies.Count; i++)
            {
                // Kinds are dealt out in turn by marker index, wrapping round when the markers
                // outnumber them.
                EnemyId kind = EnemyTemplates.Kinds[i % EnemyTemplates.Kinds.Count];
                if (Templates.TryGet(EnemyTemplates.Name(kind), out Template enemy))
                {
                    EngineObject.Instantiate(enemy, enemies[i].Position + offset, Quaternion.Identity);
                }
            }

            foreach (CityMarker post in posts)
            {
                // Templates are looked up by post name, and a post without one is skipped.
                if (Templates.TryGet($"{PoliceTemplates.Officer}/{post.Name}", out Template police))
                {
                    GameObject officer = EngineObject.Instantiate(police);
                    // Shifts the officer from the position its template gave it; the marker's own
                    // position is not used.
                    officer.transform.position += offset;
                }
            }
        }
    }
}
