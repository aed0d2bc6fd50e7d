/*
 * Checks how JsonUtility maps JSON to typed objects and back. Item offers members of several
 * types, with initial values that reveal whether a member was left alone, and Wrapper gives a list
 * of rows the object root it needs. FromJson either fills an object or logs one warning and
 * returns null; ToJson output is checked by reading it back.
 */
namespace Quillbrook.Tests.Platform.Services;

public class JsonUtilityTests
{
    public sealed class Item
    {
        public string name = "";
        public int count;
        public float price;
        public bool owned;
        public int[] levels = [];
        public Item? next;
        /// <summary>
        /// A property rather than a field, to show that both kinds are filled and written.
        /// </summary>
        public string Label { get; set; } = "unset";
        /// <summary>
        /// The JSON in the first test does not mention this member, so its initial value must
        /// survive reading.
        /// </summary>
        public string keepsDefault = "default";
    }

    public sealed class Wrapper<T>
    {
        public T[] array = [];
    }

    [Fact]
    public void Public_fields_and_properties_are_filled_by_exact_name()
    {
        // NAME differs from name only by case and must not overwrite Razor; the unknown member is
        // skipped together with its nested content.
        var item = JsonUtility.FromJson<Item>("""
            { "name": "Razor", "count": 3, "price": 12.5, "owned": true, "levels": [1, 2],
              "next": { "name": "Comb" }, "Label": "L", "NAME": "ignored", "unknown": { "x": [1] } }
            """)!;
        Assert.Equal("Razor", item.name);
        Assert.Equal(3, item.count);
        Assert.Equal(12.5f, item.price);
        Assert.True(item.owned);
        Assert.Equal([1, 2], item.levels);
        Assert.Equal("Comb", item.next!.name);
        Assert.Equal("L", item.Label);
        Assert.Equal("default", item.keepsDefault);
    }

    /// <summary>
    /// Fractions are cut toward zero, so -2.9 becomes -2 and not -3, and a number in quotes is
    /// converted as well.
    /// </summary>
    [Theory]
    [InlineData("2.9", 2)]
    [InlineData("-2.9", -2)]
    [InlineData("\"7\"", 7)]
    [InlineData("4.0", 4)]
    public void Numbers_reach_int_members_truncated(string written, int expected)
    {
        Assert.Equal(expected, JsonUtility.FromJson<Item>($"{{\"count\": {written}}}")!.count);
    }

    [Fact]
    public void Sheet_rows_read_through_a_wrapper()
    {
        // The price of the first row is a quoted string yet reaches a float member.
        var rows = JsonUtility.FromJson<Wrapper<Item>>("{ \"array\": [{\"name\": \"a\", \"price\": \"1.5\"}, {\"name\": \"b\"}]}")!.array;
        Assert.Equal(["a", "b"], rows.Select(r => r.name));
        Assert.Equal(1.5f, rows[0].price);
    }

    /// <summary>
    /// Besides broken text, the rows hold valid JSON that does not fit Item: a word or 1e20 for an
    /// int, an object for an array, and an array as the root. One misfit rejects the whole object
    /// instead of returning it half filled.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"name\": ")]
    [InlineData("{\"count\": \"many\"}")]
    [InlineData("{\"count\": 1e20}")]
    [InlineData("{\"levels\": {\"a\": 1}}")]
    [InlineData("[1, 2]")]
    public void Malformed_input_logs_and_gives_null(string? json)
    {
        using var log = new LogCapture();
        Assert.Null(JsonUtility.FromJson<Item>(json));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        // The warning names the target type, which shows which kind of data failed to load.
        Assert.True(log.Any(nameof(Item)));
    }

    [Fact]
    public void Objects_round_trip()
    {
        // The name brings quotes and non-Latin letters through escaping. NaN has no JSON number
        // form, so writer and reader must agree on how to carry it.
        var item = new Item { name = "Ножницы \"gold\"", count = -4, price = float.NaN, levels = [3], Label = "x" };
        var json = JsonUtility.ToJson(item);
        // Compact output stays on one line; only the pretty form adds line breaks.
        Assert.DoesNotContain('\n', json);
        Assert.Contains('\n', JsonUtility.ToJson(item, pretty: true));
        var back = JsonUtility.FromJson<Item>(json)!;
        Assert.Equal(item.name, back.name);
        Assert.Equal(-4, back.count);
        Assert.True(float.IsNaN(back.price));
        Assert.Equal([3], back.levels);
        Assert.Equal("x", back.Label);
    }
}
