/*
 * Loads JSON text into a Defaults object and checks what happens when the text is incomplete,
 * wrong in places or not usable at all. Missing and unknown fields change nothing and log nothing.
 * A value of the wrong kind keeps the default and is named in a warning, while text that is not a
 * JSON object throws. Tests that look at warnings open a LogCapture before loading, so that it is
 * in place when the warning is written.
 */
using System.Numerics;
using Mechvale.Engine.Tests.Logging;

namespace Mechvale.Engine.Tests.Json;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so others in it cannot log into a
/// capture opened here.
/// </summary>
[Collection("Engine")]
public sealed class JsonReadingTests
{
    [Fact]
    public void Missing_fields_keep_the_constructors_values()
    {
        using var capture = new LogCapture();

        // child and spawn are given only in part, so they must be filled in over the constructed
        // values: id stays "c", and spawn keeps x = 1 and z = 3 around the new y.
        var loaded = JsonUtility.FromJson<Defaults>("{\"level\":2,\"child\":{\"value\":9},\"spawn\":{\"y\":20}}");

        Assert.Equal(2, loaded.level);
        Assert.Equal("Rex", loaded.name);
        Assert.Equal([1, 2], loaded.list);
        Assert.Equal(("c", 9), (loaded.child.id, loaded.child.value));
        Assert.Equal(new Vector3(1, 20, 3), loaded.spawn);
        Assert.Equal(new Grid { w = 4, h = 5 }, loaded.grid);
        Assert.Empty(capture.Warnings);
    }

    [Fact]
    public void Unknown_fields_are_ignored_quietly()
    {
        using var capture = new LogCapture();

        // "Level" differs from level only in case and comes last, so loose name matching would
        // give 99. "$type" is passed over like any other unknown name.
        var loaded = JsonUtility.FromJson<Defaults>("{\"retired\":{\"deep\":[1,{\"x\":null}]},\"level\":3,\"$type\":\"Evil, Assembly\",\"Level\":99}");

        Assert.Equal(3, loaded.level);
        Assert.Empty(capture.Warnings);
    }

    /// <summary>
    /// The cases cover a wrong JSON kind, a fraction or null for an integer, and numbers out of
    /// range: 1e12 for level, 300 and -1 for small, 1e40 for speed.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":\"high\"}", "Defaults.level")]
    [InlineData("{\"level\":1.5}", "Defaults.level")]
    [InlineData("{\"level\":1e12}", "Defaults.level")]
    [InlineData("{\"level\":null}", "Defaults.level")]
    [InlineData("{\"small\":300}", "Defaults.small")]
    [InlineData("{\"small\":-1}", "Defaults.small")]
    [InlineData("{\"name\":5}", "Defaults.name")]
    [InlineData("{\"alive\":1}", "Defaults.alive")]
    [InlineData("{\"list\":{\"0\":1}}", "Defaults.list")]
    [InlineData("{\"child\":[1]}", "Defaults.child")]
    [InlineData("{\"spawn\":[1,2,3]}", "Defaults.spawn")]
    [InlineData("{\"spawn\":{\"x\":\"left\"}}", "Defaults.spawn")]
    [InlineData("{\"grid\":null}", "Defaults.grid")]
    [InlineData("{\"speed\":1e40}", "Defaults.speed")]
    [InlineData("{\"speed\":\"fast\"}", "Defaults.speed")]
    public void A_value_of_the_wrong_kind_keeps_the_default_and_warns(string json, string field)
    {
        using var capture = new LogCapture();

        var loaded = JsonUtility.FromJson<Defaults>(json);

        var fresh = new Defaults();
        // Comparing the JSON of both objects covers all saved fields at once, so a bad value must
        // not disturb its neighbours either.
        Assert.Equal(JsonUtility.ToJson(fresh), JsonUtility.ToJson(loaded));
        Assert.Contains(field, Assert.Single(capture.Warnings));
    }

    [Fact]
    public void Several_bad_values_give_one_warning_and_the_good_ones_still_load()
    {
        using var capture = new LogCapture();

        var loaded = JsonUtility.FromJson<Defaults>("{\"level\":\"high\",\"name\":5,\"alive\":false,\"list\":[1,\"two\",3]}");

        Assert.Equal(7, loaded.level);
        Assert.Equal("Rex", loaded.name);
        Assert.False(loaded.alive);
        // A bad element becomes 0 and keeps its place, so 3 stays at index 2. The list is not put
        // back to its default of 1, 2.
        Assert.Equal([1, 0, 3], loaded.list);
        string warning = Assert.Single(capture.Warnings);
        Assert.Contains("Defaults.level", warning);
        Assert.Contains("Defaults.name", warning);
        Assert.Contains("Defaults.list[1]", warning);
    }

    [Fact]
    public void Whole_numbers_written_as_decimals_still_load_into_integers()
    {
        // The value decides, not the notation: 12.0 and 2e1 are whole, whereas 1.5 is refused for
        // the same field.
        var loaded = JsonUtility.FromJson<Defaults>("{\"level\":12.0,\"small\":2e1}");

        Assert.Equal(12, loaded.level);
        Assert.Equal(20, loaded.small);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed_in_content_files()
    {
        var loaded = JsonUtility.FromJson<Defaults>("{\n  // tuned by hand\n  \"level\": 4,\n}");

        Assert.Equal(4, loaded.level);
    }

    /// <summary>
    /// Besides broken syntax and blank text, this includes valid JSON whose root is an array, null,
    /// a number or a string.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{\"level\":}")]
    [InlineData("{level:1}")]
    [InlineData("{\"level\":1}}")]
    [InlineData("{'level':1}")]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    public void Text_that_is_not_a_json_object_throws_an_argument_exception(string json)
    {
        var error = Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Defaults>(json));

        Assert.StartsWith("JsonUtility:", error.Message);
        // Loading into an existing object must refuse the same texts.
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJsonOverwrite(json, new Defaults()));
    }

    [Fact]
    public void Types_that_cannot_be_loaded_are_refused()
    {
        // The text is a valid empty object, so each refusal comes from the type alone: a
        // primitive, a list, an interface and an abstract class.
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<int>("{}"));
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<List<int>>("{}"));
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<IDisposable>("{}"));
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson("{}", typeof(Stream)));
    }
}
