/*
 * Checks the shipped endless map and a street enemy as content, without playing either. The first
 * test ties the catalogue entry to two copies of the map, the file in the shipped folder and the
 * loaded resource. The second reads that resource under the map rules and builds it into objects
 * to inspect. The constructor registers the content before each test, and the template lookups
 * depend on that.
 */
using System.Security.Cryptography;
using System.Text;
using Mechvale.Content;
using Mechvale.Content.Endless;
using Mechvale.Engine;
using Mechvale.Engine.RemoteContent;
using Mechvale.Manager;

namespace Mechvale.Game.Tests.Endless;

public sealed class EndlessContentTests : GameTest
{
    public EndlessContentTests() => ContentRegistry.RegisterAll();

    [Fact]
    public void TheShippedFolderListsTheShippedCopyByItsExactSizeAndHash()
    {
        string folder = RemoteMapManager.ShippedFolder();
        Assert.True(RemoteCatalog.TryRead(File.ReadAllText(Path.Combine(folder, RemoteCatalog.FileName)), out var entries, out string problem), problem);
        RemoteCatalogEntry entry = entries[RemoteMapManager.DefaultMapKey];
        byte[] file = File.ReadAllBytes(Path.Combine(folder, entry.File));
        // GetBytes adds no byte order mark, so the file must hold exactly the UTF-8 bytes of the
        // loaded text.
        byte[] embedded = Encoding.UTF8.GetBytes(Resources.Load<string>(EndlessMapRules.ShippedPath(entry.Key))!);

        Assert.True(RemoteContentCache.Matches(file, entry));
        Assert.Equal(file, embedded);
        Assert.Equal(entry.Sha256, Convert.ToHexStringLower(SHA256.HashData(embedded)));
    }

    [Fact]
    public void TheShippedMapObeysTheMapRulesAndBuildsWithThreeWaysOut()
    {
        string text = Resources.Load<string>(EndlessMapRules.ShippedPath(RemoteMapManager.DefaultMapKey))!;
        Assert.True(MapDocumentReader.TryRead(text, EndlessMapRules.Rules, out MapDocument? document, out string problem), problem);
        Assert.InRange(document!.Instances.Count, 150, EndlessMapRules.Rules.MaxInstances);

        GameObject map = MapBuilder.Build(document, "Map");

        // Sorted so that hierarchy order does not matter; the expected array must therefore stay
        // in ascending enum order. A missing or duplicate gate fails too.
        SceneId[] ways = map.GetComponentsInChildren<GateSwitchMapController>().Select(g => g._sceneIdToLoad).Order().ToArray();
        Assert.Equal(new[] { SceneId.MainHome, SceneId.Gameplay, SceneId.EndlessMode }, ways);
        Assert.Single(map.GetComponentsInChildren<StartPoint>());
        Assert.Single(map.GetComponentsInChildren<EndlessSpawnManager>());
        Assert.Equal(5, map.GetComponentInChildren<EndlessSpawnManager>()!.creaturePool!.creatureTypes.Count);
    }

    [Fact]
    public void EveryStreetEnemyDropsFromTheSharedTableOfRegisteredPickUps()
    {
        GameObject enemy = Templates.Instantiate(Templates.Get("Enemy/Thug")!, null, false);
        DropData table = enemy.GetComponent<DropController>()!._dropData!;

        // Compares references: an equal copy of the table would fail.
        Assert.Same(PickupTemplates.DropTable, table);
        Assert.All(table.dropTypeList, row => Assert.True(Templates.Contains(row.dropTemplate), row.dropTemplate));
    }
}
