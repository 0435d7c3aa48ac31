/*
 * Compares ToJson output with exact text, which makes field order and spacing part of the format,
 * and loads the same record from text in a different order.
 */
namespace Mechvale.Engine.Tests.Json;

public sealed class JsonFieldOrderTests
{
    [Fact]
    public void Base_class_fields_come_first_then_each_class_in_declaration_order()
    {
        Assert.Equal("{\"a\":1,\"b\":\"x\",\"c\":0.5,\"kind\":5,\"d\":true}", JsonUtility.ToJson(new DerivedRecord()));
    }

    [Fact]
    public void Pretty_text_uses_four_space_indentation()
    {
        const string expected = "{\n    \"a\": 1,\n    \"b\": \"x\",\n    \"c\": 0.5,\n    \"kind\": 5,\n    \"d\": true\n}";

        // Line endings are evened out so that the result does not depend on the platform.
        Assert.Equal(expected, JsonUtility.ToJson(new DerivedRecord(), prettyPrint: true).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Private_base_fields_marked_for_saving_load_back()
    {
        // b comes before a and c is missing: fields are matched by name, and c keeps its
        // constructed 0.5.
        var record = JsonUtility.FromJson<DerivedRecord>("{\"b\":\"loaded\",\"a\":2}");

        Assert.Equal("loaded", record.B);
        Assert.Equal(2, record.a);
        Assert.Equal(0.5f, record.c);
    }
}
