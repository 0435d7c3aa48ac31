/*
 * Checks how JsonUtility treats fields whose type is registered as a reference: they are written
 * as a name and turned back into a shared object on load. The constructor registers TestAsset with
 * a function that yields its name and installs a resolver that looks names up in a small library,
 * so a loaded field must be the very instance held there. Both hooks are static state on
 * JsonUtility, which is why Dispose clears the resolver and the class sits in the "Engine"
 * collection, whose tests xUnit runs one after another.
 */
using Mechvale.Engine.Tests.Logging;

namespace Mechvale.Engine.Tests.Json;

#pragma warning disable CS0649

public class TestAsset
{
    public string assetName = string.Empty;
    public int power;
}

public sealed class TestWeapon : TestAsset
{
}

public sealed class Loadout
{
    public TestAsset? icon;
    public TestWeapon? weapon;
    public List<TestAsset?> gallery = [];
    public TestAsset? none;
    public int count;
}

#pragma warning restore CS0649

[Collection("Engine")]
public sealed class JsonReferenceTests : IDisposable
{
    private readonly Dictionary<string, TestAsset> library = new()
    {
        ["sword"] = new TestWeapon { assetName = "sword", power = 10 },
        ["shield"] = new TestAsset { assetName = "shield", power = 5 },
    };

    public JsonReferenceTests()
    {
        // Only the base type is registered, yet the tests expect a TestWeapon field to be written
        // by name as well.
        JsonUtility.RegisterReferenceType(typeof(TestAsset), asset => ((TestAsset)asset).assetName);
        // The requested type is ignored here, so a lookup can return an object that does not fit
        // the field; the wrong-type test depends on that.
        JsonUtility.ReferenceResolver = (type, name) => library.GetValueOrDefault(name);
    }

    public void Dispose() => JsonUtility.ReferenceResolver = null;

    [Fact]
    public void Registered_types_are_saved_by_name_and_resolved_on_load()
    {
        var loadout = new Loadout
        {
            icon = library["shield"],
            weapon = (TestWeapon)library["sword"],
            gallery = [library["sword"], null, library["shield"]],
            count = 2,
        };

        string json = JsonUtility.ToJson(loadout);
        var copy = JsonUtility.FromJson<Loadout>(json);

        Assert.Equal("{\"icon\":\"shield\",\"weapon\":\"sword\",\"gallery\":[\"sword\",null,\"shield\"],\"none\":null,\"count\":2}", json);
        Assert.Same(library["shield"], copy.icon);
        Assert.Same(library["sword"], copy.weapon);
        Assert.Equal([library["sword"], null, library["shield"]], copy.gallery);
        Assert.Null(copy.none);
    }

    [Fact]
    public void An_unknown_name_gives_null_and_a_warning()
    {
        using var capture = new LogCapture();

        var copy = JsonUtility.FromJson<Loadout>("{\"icon\":\"missing\",\"count\":1}");

        Assert.Null(copy.icon);
        Assert.Equal(1, copy.count);
        Assert.Contains("missing", Assert.Single(capture.Warnings));
    }

    [Fact]
    public void A_resolved_object_of_the_wrong_type_is_not_assigned()
    {
        using var capture = new LogCapture();

        var copy = JsonUtility.FromJson<Loadout>("{\"weapon\":\"shield\"}");

        // "shield" does resolve, but to a plain TestAsset, which cannot go into a TestWeapon
        // field, so the field stays null and one warning is logged.
        Assert.Null(copy.weapon);
        Assert.Single(capture.Warnings);
    }

    [Fact]
    public void A_registered_type_is_saved_as_its_fields_when_it_is_the_document()
    {
        // At the root there is no field to hold a name, so the object's own contents are written.
        Assert.Equal("{\"assetName\":\"sword\",\"power\":10}", JsonUtility.ToJson(library["sword"]));
        Assert.Equal(5, JsonUtility.FromJson<TestAsset>("{\"assetName\":\"x\",\"power\":5}").power);
    }
}
