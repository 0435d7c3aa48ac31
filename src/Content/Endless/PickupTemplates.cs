/*
 * Registers builders for the pick-ups and makes the table that says which of them an enemy may
 * drop. Cash, Health and Energy go through Item, which adds an ItemController to a Shell and then
 * lets a callback attach the visible shape; CashAds uses the same Shell with a CoinsAdsController
 * instead. The table names templates by the same constants, so Register must have run before a
 * drop is built.
 */
using System.Numerics;
using Mechvale.Content.Sounds;
using Mechvale.Engine;
using Mechvale.GameData;
using EngineTemplates = Mechvale.Engine.Templates;

namespace Mechvale.Content.Endless;

/// <summary>
/// What fallen enemies leave: a spinning gold coin, a red health flask, a cyan energy cell, and the
/// green-ringed coin that offers more coins for an advertisement.
/// </summary>
public static class PickupTemplates
{
    public const string Cash = "Pickup/Cash";
    public const string Health = "Pickup/Health";
    public const string Energy = "Pickup/Energy";
    public const string CashAds = "Pickup/CashAds";

    /// <summary>
    /// Used both in the template and in the drop table, so the two amounts stay equal.
    /// </summary>
    public const float CashAmount = 25f;
    public const float HealthAmount = 150f;
    public const float EnergyAmount = 30f;

    private static readonly Color Gold = Color.Hex("#F5C542");
    private static readonly Color Red = Color.Hex("#E5484D");
    private static readonly Color Cyan = Color.Hex("#38D6F0");
    private static readonly Color AdGreen = Color.Hex("#3CCB6C");

    /// <summary>
    /// Callers of DropTable share this one object, so a change made through one shows for the
    /// others; CreateDropTable gives a separate copy.
    /// </summary>
    private static readonly EngineLocal<DropData> Shared = new(CreateDropTable);

    /// <summary>One table for every fighter of the running engine.</summary>
    public static DropData DropTable => Shared.Get();

    public static void Register()
    {
        EngineTemplates.Register(Cash, () => Item("Cash", ItemType.Cash, CashAmount, SoundBank.Coin, Coin));
        EngineTemplates.Register(Health, () => Item("Health", ItemType.HP, HealthAmount, null, root => Flask(root, Red)));
        EngineTemplates.Register(Energy, () => Item("Energy", ItemType.MP, EnergyAmount, SoundBank.ManaRecover, root => Flask(root, Cyan)));
        EngineTemplates.Register(CashAds, BuildCashAds);
    }

    /// <summary>The drop table of the street enemies and the endless boss.</summary>
    public static DropData CreateDropTable()
    {
        DropData table = DataAsset.CreateInstance<DropData>();
        // The chances add up to 10, not 1 or 100. Taken as relative weights they make plain cash
        // half of the drops, health and energy a fifth each, and the advertisement coin a tenth.
        table.dropTypeList.Add(new DropType { type = ItemType.Cash, chance = 5f, quantity = CashAmount, dropTemplate = Cash });
        table.dropTypeList.Add(new DropType { type = ItemType.HP, chance = 2f, quantity = HealthAmount, dropTemplate = Health });
        table.dropTypeList.Add(new DropType { type = ItemType.MP, chance = 2f, quantity = EnergyAmount, dropTemplate = Energy });
        // Listed as Cash with quantity 0, because this template carries no ItemController to hold
        // an amount.
        table.dropTypeList.Add(new DropType { type = ItemType.Cash, chance = 1f, quantity = 0f, dropTemplate = CashAds });
        return table;
    }

    private static GameObject Item(string name, ItemType type, float quantity, AudioClip? clip, Action<GameObject> look)
    {
        GameObject root = Shell(name);
        ItemController item = root.AddComponent<ItemController>();
        item.type = type;
        item.quantity = quantity;
        item.audioClip = clip;
        // The callback only adds children to the root; the touch volume and the behaviours are
        // already in place.
        look(root);
        return root;
    }

    private static GameObject BuildCashAds()
    {
        GameObject root = Shell("CashAds");
        root.AddComponent<CoinsAdsController>();
        Coin(root);
        GameObject ring = EndlessMapPieces.Part(root, PrimitiveType.Cylinder, AdGreen, new Vector3(0f, -0.9f, 0f), new Vector3(1.8f, 0.02f, 1.8f));
        EndlessMapPieces.Strip(ring);
        return root;
    }

    private static GameObject Shell(string name)
    {
        var root = new GameObject("Pickup " + name);
        SphereCollider touch = root.AddComponent<SphereCollider>();
        // The trigger is centred one unit up with radius 1.2, so it reaches from -0.2 to 2.2 in
        // height. It is the pick-up's one collider, as the visible parts are stripped of theirs.
        touch.radius = 1.2f;
        touch.center = new Vector3(0f, 1f, 0f);
        touch.isTrigger = true;
        root.AddComponent<PotionEffect>().rotationSpeed = 3f;
        return root;
    }

    private static void Coin(GameObject root)
    {
        GameObject coin = EndlessMapPieces.Part(root, PrimitiveType.Cylinder, Gold, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 0.06f, 0.8f));
        // A cylinder's flat faces point up and down; a quarter turn about X stands the coin on its
        // edge.
        coin.transform.localRotation = QuaternionMath.Euler(90f, 0f, 0f);
        EndlessMapPieces.Strip(coin);
    }

    private static void Flask(GameObject root, Color color)
    {
        // The flask is a coloured sphere for the body and a short pale cylinder above it for the
        // neck.
        EndlessMapPieces.Strip(EndlessMapPieces.Part(root, PrimitiveType.Sphere, color, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.6f, 0.6f)));
        EndlessMapPieces.Strip(EndlessMapPieces.Part(root, PrimitiveType.Cylinder, Color.Hex("#F4F4F0"), new Vector3(0f, 1.3f, 0f), new Vector3(0.2f, 0.12f, 0.2f)));
    }
}
