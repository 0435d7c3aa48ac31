/*
 * Exercises JsonUtility by writing objects to text, reading them back and comparing both the
 * objects and the text. Most of the larger checks start from Filled, which gives an EveryKind a
 * distinctive value in its fields, including those that must be skipped. The remaining tests build
 * small records of their own to pin down edge cases: subclasses, missing constructors, partial
 * overwrites, cycles, null and values that are not objects.
 */
using System.Numerics;

namespace Mechvale.Engine.Tests.Json;

public sealed class JsonRoundTripTests
{
    /// <summary>
    /// Builds a fresh object on each call, so one test cannot disturb another. Several numbers lie
    /// where a narrower path would fail: 4,000,000,000 exceeds int, 18,000,000,000,000,000,000
    /// exceeds long, and the text mixes quotes, escapes, control characters and non-ASCII letters.
    /// Skipped members get values too, so their absence from the text means something.
    /// </summary>
    private static EveryKind Filled() => new()
    {
        flag = true,
        b = 250,
        sb = -120,
        s = -30000,
        us = 60000,
        i = -2_000_000_000,
        ui = 4_000_000_000,
        l = -9_000_000_000_000_000_000,
        ul = 18_000_000_000_000_000_000,
        c = 'Z',
        f = 3.25f,
        d = -1.0 / 3.0,
        text = "quote \" backslash \\ newline \n tab \t ünïcode ☃ <html>",
        nothing = null,
        kind = RobotKind.Hawk,
        tier = Tier.High,
        v2 = new Vector2(1.5f, -2f),
        v3 = new Vector3(0.1f, 0.2f, 0.3f),
        v4 = new Vector4(1, 2, 3, 4),
        q = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f),
        numbers = [3, 1, 2],
        names = ["a", "", "c"],
        stats = [new Stat { id = "hp", value = 2500 }, new Stat { id = "atk", value = 100 }],
        statArray = [new Stat { id = "energy", value = 250 }],
        kinds = [RobotKind.Viper, RobotKind.Titan],
        nested = [[1, 2], [], [3]],
        single = new Stat { id = "solo", value = 1 },
        absent = null,
        grid = new Grid { w = 12, h = 34 },
        maybe = 17,
        maybeNot = null,
        Hidden = 42,
        skipped = 5,
        table = new() { ["k"] = 1 },
        Property = 6,
        anything = "x",
        when = new DateTime(2020, 1, 1),
    };

    [Fact]
    public void Every_supported_kind_reads_back_as_it_was_written()
    {
        var original = Filled();
        string json = JsonUtility.ToJson(original);
        var copy = JsonUtility.FromJson<EveryKind>(json);

        Assert.Equal(original.flag, copy.flag);
        Assert.Equal(original.b, copy.b);
        Assert.Equal(original.sb, copy.sb);
        Assert.Equal(original.s, copy.s);
        Assert.Equal(original.us, copy.us);
        Assert.Equal(original.i, copy.i);
        Assert.Equal(original.ui, copy.ui);
        Assert.Equal(original.l, copy.l);
        Assert.Equal(original.ul, copy.ul);
        Assert.Equal(original.c, copy.c);
        Assert.Equal(original.f, copy.f);
        Assert.Equal(original.d, copy.d);
        Assert.Equal(original.text, copy.text);
        // The field initialiser sets a string here, so null shows that an explicit null in the
        // text replaces the initial value.
        Assert.Null(copy.nothing);
        Assert.Equal(original.kind, copy.kind);
        Assert.Equal(original.tier, copy.tier);
        Assert.Equal(original.v2, copy.v2);
        Assert.Equal(original.v3, copy.v3);
        Assert.Equal(original.v4, copy.v4);
        Assert.Equal(original.q, copy.q);
        Assert.Equal(original.numbers, copy.numbers);
        Assert.Equal(original.names, copy.names);
        // Stat does not override Equals, so comparing the lists directly would compare references
        // and fail; tuples compare the contents.
        Assert.Equal(original.stats.Select(x => (x.id, x.value)), copy.stats.Select(x => (x.id, x.value)));
        Assert.Equal(("energy", 250), (copy.statArray[0].id, copy.statArray[0].value));
        Assert.Equal(original.kinds, copy.kinds);
        Assert.Equal(original.nested, copy.nested);
        Assert.Equal(("solo", 1), (copy.single!.id, copy.single.value));
        Assert.Null(copy.absent);
        // Grid is a struct, so the default equality already compares its fields.
        Assert.Equal(original.grid, copy.grid);
        Assert.Equal(17, copy.maybe);
        // The initial value is 4, so this null also has to come from the text.
        Assert.Null(copy.maybeNot);
        Assert.Equal(42, copy.Hidden);
        // Writing the copy again must give identical text, which also covers differences the
        // field-by-field checks would overlook.
        Assert.Equal(json, JsonUtility.ToJson(copy));
    }

    [Fact]
    public void Skipped_fields_never_reach_the_text()
    {
        string json = JsonUtility.ToJson(Filled());

        foreach (string absent in new[] { "skipped", "readOnlyField", "Constant", "shared", "notMarked", "table", "callback", "anything", "resource", "when", "Property", "k__BackingField" })
        {
            // The quotes around the name make this match a whole key or string, not a fragment of
            // a longer one.
            Assert.DoesNotContain($"\"{absent}", json);
        }

        // A private field marked SerializeField is written under the field's own name, not that of
        // the Hidden property that exposes it.
        Assert.Contains("\"hidden\":42", json);
    }

    [Fact]
    public void Values_are_written_as_plain_json_with_no_type_names()
    {
        string json = JsonUtility.ToJson(Filled());

        // Enums are written as their underlying numbers: Hawk is -2 and Tier.High is 200.
        Assert.Contains("\"kind\":-2", json);
        Assert.Contains("\"tier\":200", json);
        Assert.Contains("\"flag\":true", json);
        Assert.Contains("\"v2\":{\"x\":1.5,\"y\":-2}", json);
        // Floats keep their short form: 0.1f must appear as 0.1, not widened to a double such as
        // 0.10000000149.
        Assert.Contains("\"q\":{\"x\":0.1,\"y\":0.2,\"z\":0.3,\"w\":0.9}", json);
        Assert.Contains("\"nested\":[[1,2],[],[3]]", json);
        Assert.Contains("\"nothing\":null", json);
        Assert.Contains("\"maybeNot\":null", json);
        Assert.Contains("<html>", json);
        Assert.DoesNotContain("$type", json);
        Assert.DoesNotContain(nameof(EveryKind), json);
    }

    [Fact]
    public void A_subclass_in_a_field_is_saved_as_the_fields_own_type()
    {
        // The field is declared as Stat but holds a BoostedStat, so the declared type decides
        // which fields are written and what is created on load.
        var holder = new Defaults { child = new BoostedStat { id = "b", value = 1, boost = 5 } };

        string json = JsonUtility.ToJson(holder);
        var copy = JsonUtility.FromJson<Defaults>(json);

        Assert.DoesNotContain("boost", json);
        Assert.IsType<Stat>(copy.child);
    }

    [Fact]
    public void Pretty_printing_indents_and_reads_back_the_same()
    {
        var original = Filled();
        string pretty = JsonUtility.ToJson(original, prettyPrint: true);

        // Pins the pretty layout: a line feed, four spaces of indentation and a space after the
        // colon.
        Assert.Contains("\n    \"flag\": true,", pretty);
        // Both sides are written compactly, so only content counts and the whitespace of the
        // pretty text drops out.
        Assert.Equal(JsonUtility.ToJson(original), JsonUtility.ToJson(JsonUtility.FromJson<EveryKind>(pretty)));
    }

    [Fact]
    public void Structs_load_at_the_top_level_too()
    {
        var grid = JsonUtility.FromJson<Grid>("{\"w\":3,\"h\":4}");

        Assert.Equal(new Grid { w = 3, h = 4 }, grid);
        Assert.Equal("{\"w\":3,\"h\":4}", JsonUtility.ToJson(grid));
    }

    [Fact]
    public void Classes_without_a_parameterless_constructor_still_load()
    {
        var loaded = JsonUtility.FromJson<HoldsNoDefault>("{\"item\":{\"x\":3},\"items\":[{\"tag\":\"t\"}]}");

        Assert.Equal(3, loaded.item!.x);
        // The text has no tag and the only constructor was not given one, so the non-nullable
        // field is left null.
        Assert.Null(loaded.item.tag);
        // x is 0 although its initialiser says 5: objects of this type are created without running
        // initialisers or a constructor, so keys missing from the text leave plain zero values.
        Assert.Equal((0, "t"), (loaded.items[0].x, loaded.items[0].tag));
    }

    [Fact]
    public void Overwrite_changes_only_the_fields_in_the_text()
    {
        var target = new Defaults { level = 50, name = "Kept" };

        // Only level is named in the text, so name must keep "Kept" and not fall back to its
        // initial "Rex".
        JsonUtility.FromJsonOverwrite("{\"level\":51}", target);

        Assert.Equal(51, target.level);
        Assert.Equal("Kept", target.name);
    }

    [Fact]
    public void A_long_chain_round_trips_and_a_cycle_is_refused()
    {
        var head = new Node();
        var tail = head;
        // The head has depth 0 and the loop appends depths 1 to 19, giving 20 nodes in all.
        for (int i = 1; i < 20; i++)
        {
            tail.next = new Node { depth = i };
            tail = tail.next;
        }

        var copy = JsonUtility.FromJson<Node>(JsonUtility.ToJson(head));
        int length = 0;
        for (var n = copy; n != null; n = n.next)
        {
            // Compares before incrementing, so the first node is checked against 0 and length ends
            // as the number of nodes visited.
            Assert.Equal(length++, n.depth);
        }

        Assert.Equal(20, length);

        // Closing the chain into a loop has to wait until the round trip is done; from here on the
        // writer must throw rather than recurse without end.
        tail.next = head;
        Assert.Throws<InvalidOperationException>(() => JsonUtility.ToJson(head));
    }

    [Fact]
    public void Null_gives_empty_text()
    {
        // A null root gives an empty string, not the JSON literal null.
        Assert.Equal(string.Empty, JsonUtility.ToJson(null));
    }

    /// <summary>
    /// A number, a string and an array are valid JSON values but have no named fields at the root,
    /// so each is refused with an ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData("text")]
    [InlineData(new[] { 1, 2 })]
    public void Values_that_are_not_objects_cannot_be_saved(object value)
    {
        Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(value));
    }
}
