using System.Numerics;
using Mechvale.Characters.Robot;
using Mechvale.Content.City;
using Mechvale.Content.Scenes;
using Mechvale.Engine;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Enemies;

/// <summary>
/// The city as play has it, with a story boss standing a little way ahead of the start and a row of
/// the street enemies and an officer beside it, so all of them can be met and fought at once.
/// </summary>
public static class BossArenaScene
{
    public const string Name = "boss-arena";
    private const float BossAhead = 16f;
    private const float RowAhead = 9f;
    private const float RowSpacing = 2.5f;

    public static void Register() => SceneManager.Register(Name, Build);

    public static IEnumerable<float> Build(Scene scene)
    {
        foreach (float progress in PlayScene.BuildGameplay(scene))
        {
            yield return progress;
        }

        CityMarker start = CityLayout.Generate().Marker("PlayerSpawn");
        Quaternion facing = QuaternionMath.Euler(0f, start.Yaw, 0f);
        Quaternion towardStart = QuaternionMath.Euler(0f, start.Yaw + 180f, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, facing);
        Vector3 right = Vector3.Transform(Vector3.UnitX, facing);

        Place(BossTemplates.Story(BossEnum.DrakmorBoss), start.Position + (forward * BossAhead), towardStart);
        for (int i = 0; i < EnemyTemplates.Kinds.Count; i++)
        {
            float across = (i - 2) * RowSpacing;
            Place(EnemyTemplates.Name(EnemyTemplates.Kinds[i]), start.Position + (forward * RowAhead) + (right * (across - 8f)), towardStart);
        }

        Place(PoliceTemplates.Officer, start.Position + (forward * RowAhead) + (right * 8f), towardStart);
    }

    private static void Place(string template, Vector3 at, Quaternion rotation)
    {
        if (EngineTemplates.TryGet(template, out Template known))
        {
            EngineObject.Instantiate(known, at, rotation);
        }
    }
}
