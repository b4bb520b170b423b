/*
 * Pins down how Json maps text to objects and back: which members take part, what missing ones
 * become, how numbers and enumerations are written, and what errors report. The nested types are
 * sample shapes whose public fields are matched to JSON keys by name. FromJson builds an object
 * without running its constructor, whereas FromJsonOverwrite fills an existing one, and several
 * expected values rest on that difference. Bad text and values of the wrong kind both end in
 * JsonFormatException.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Tests.Storage;

public class JsonTests
{
    /// <summary>
    /// The jump to 6 separates value from position: Invincibility is the fourth name, so a written
    /// 6 proves that its value was used.
    /// </summary>
    public enum Kind
    {
        None = 0,
        Speed = 1,
        Damage = 2,
        Invincibility = 6,
    }

    public sealed class SlotRecord
    {
        public bool isUnlock;
        public bool isEquipped;
        public int tier;
        public Kind chipType;
    }

    /// <summary>
    /// Each initial value differs from the zero value of its type, so a test can tell whether the
    /// initialisers ran.
    /// </summary>
    public sealed class WithDefaults
    {
        public int life = 5;
        public string name = "Chaser";
        public List<int> items = new() { 1 };
        public Kind kind = Kind.Damage;
    }

    public struct Span
    {
        public float min, max;
    }

    public class Wave
    {
        public string label = "";
        public Span span;
        public List<Vector3> points = new();
        public int[] counts = Array.Empty<int>();
    }

    /// <summary>
    /// Gathers the harder field types in one object: nested lists, a dictionary, a colour, a
    /// quaternion and a nullable number. The property and the private field are there to be left
    /// out of the JSON.
    /// </summary>
    public sealed class Level
    {
        public int number;
        public List<Wave> waves = new();
        public List<List<int>> grid = new();
        public Dictionary<string, double> revenue = new();
        public Color tint;
        public Quaternion turn;
        public int? bonus;
        public int Property { get; set; } = 7;
        private int _hidden = 3;
        public int Hidden => _hidden;
    }

    [Fact]
    public void Members_missing_from_the_text_take_their_zero_values()
    {
        var slot = Json.FromJson<SlotRecord>("{}");
        Assert.False(slot.isUnlock);
        Assert.False(slot.isEquipped);
        Assert.Equal(0, slot.tier);
        Assert.Equal(Kind.None, slot.chipType);

        var d = Json.FromJson<WithDefaults>("{\"name\": \"Boss\"}");
        Assert.Equal(0, d.life); // no constructor runs: zero, not the initial 5
        Assert.Null(d.items);
        Assert.Equal(Kind.None, d.kind);
        Assert.Equal("Boss", d.name);
    }

    [Fact]
    public void Overwriting_keeps_the_fields_the_text_leaves_out()
    {
        var d = new WithDefaults();
        // The unknown member is skipped together with its array, without an error.
        Json.FromJsonOverwrite("{\"life\": 9, \"unknown\": [1, 2]}", d);
        Assert.Equal(9, d.life);
        Assert.Equal("Chaser", d.name);
        Assert.Equal(new List<int> { 1 }, d.items);
    }

    [Fact]
    public void Enumerations_are_written_as_integers_and_read_from_integers_or_names()
    {
        var text = Json.ToJson(new SlotRecord { isUnlock = true, tier = 2, chipType = Kind.Invincibility });
        // The exact text fixes the declaration order of the fields, the absence of spaces, and
        // that false values are written too.
        Assert.Equal("{\"isUnlock\":true,\"isEquipped\":false,\"tier\":2,\"chipType\":6}", text);
        Assert.Equal(Kind.Damage, Json.FromJson<SlotRecord>("{\"chipType\": 2}").chipType);
        Assert.Equal(Kind.Speed, Json.FromJson<SlotRecord>("{\"chipType\": \"Speed\"}").chipType);
    }

    [Fact]
    public void Nested_lists_records_structs_and_dictionaries_round_trip()
    {
        var level = new Level
        {
            number = 12,
            waves =
            {
                new Wave { label = "first", span = new Span { min = 0.1f, max = 2.5f }, points = { new Vector3(1, 2, 3) }, counts = new[] { 4, 5 } },
                new Wave { label = "second" },
            },
            grid = { new List<int> { 1, 2 }, new List<int>(), new List<int> { 3 } },
            revenue = { ["REWARDEDLocalPromoUS"] = 0.000049999, ["x"] = 1e-300 },
            tint = new Color(1, 0.5f, 0.25f, 0.1f),
            turn = new Quaternion(0, 0.70710677f, 0, 0.70710677f),
            bonus = 3,
        };
        var back = Json.FromJson<Level>(Json.ToJson(level));

        Assert.Equal(12, back.number);
        Assert.Equal(2, back.waves.Count);
        Assert.Equal("first", back.waves[0].label);
        Assert.Equal(0.1f, back.waves[0].span.min);
        Assert.Equal(2.5f, back.waves[0].span.max);
        Assert.Equal(new Vector3(1, 2, 3), Assert.Single(back.waves[0].points));
        Assert.Equal(new[] { 4, 5 }, back.waves[0].counts);
        // This list is empty because the second wave was built with its constructor and written as
        // an empty array. Had the member been missing from the text, it would be null.
        Assert.Empty(back.waves[1].points);
        Assert.Equal(new[] { 1, 2 }, back.grid[0]);
        Assert.Empty(back.grid[1]);
        Assert.Equal(new[] { 3 }, back.grid[2]);
        Assert.Equal(0.000049999, back.revenue["REWARDEDLocalPromoUS"]);
        // 1e-300 is too small for a float and would turn into 0, so this shows that doubles keep
        // their full range.
        Assert.Equal(1e-300, back.revenue["x"]);
        Assert.Equal(level.tint, back.tint);
        Assert.Equal(level.turn, back.turn);
        Assert.Equal(3, back.bonus);
    }

    [Fact]
    public void Only_public_fields_are_written_with_vectors_and_colours_as_objects()
    {
        var text = Json.ToJson(new Level { tint = Color.Red });
        Assert.DoesNotContain("Property", text);
        Assert.DoesNotContain("_hidden", text);
        Assert.Contains("\"tint\":{\"r\":1,\"g\":0,\"b\":0,\"a\":1}", text);
        // An unset Quaternion is all zeros, not the identity with w = 1, and is written that way.
        Assert.Contains("\"turn\":{\"x\":0,\"y\":0,\"z\":0,\"w\":0}", text);
        Assert.Contains("\"bonus\":null", text);
        var back = Json.FromJson<Level>("{\"Property\": 1, \"_hidden\": 1}");
        Assert.Equal(7, new Level().Property);
        // Zero shows two things at once: the initial 3 is gone because no constructor ran, and the
        // 1 in the text was not taken because the field is private.
        Assert.Equal(0, back.Hidden);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_round_trip_exactly(float value)
    {
        var text = Json.ToJson(new List<float> { value });
        var back = Json.FromJson<List<float>>(text)[0];
        // Compares bits, so NaN must come back with the same pattern. JSON has no number form for
        // NaN or infinity, so these cases also check that the writer and the reader agree on one.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void Arrays_and_string_tables_read_at_the_top_level()
    {
        Assert.Equal(new[] { 1, 2, 3 }, Json.FromJson<int[]>("[1, 2, 3]"));
        Assert.Empty(Json.FromJson<SlotRecord[]>("[]"));
        // The doubled backslashes leave JSON escapes in the text, so the reader has to decode both
        // the line break and the accented letter.
        var table = Json.FromJson<Dictionary<string, string>>("{\"Level\": \"Niveau\", \"Play\": \"Jouer\\n\\u00e9\"}");
        Assert.Equal("Jouer\né", table["Play"]);
        Assert.Equal("[{\"isUnlock\":false,\"isEquipped\":false,\"tier\":1,\"chipType\":0}]", Json.ToJson(new[] { new SlotRecord { tier = 1 } }));
    }

    /// <summary>
    /// Lines and columns count from 1. In {"a": 1,} the brace after the stray comma is the ninth
    /// character, hence column 9. A misspelt word is reported at its first letter (8 for tru), and
    /// an unterminated string just past the end of the text (20).
    /// </summary>
    [Theory]
    [InlineData("", 1, 1)]
    [InlineData("{\"a\": 1,}", 1, 9)]
    [InlineData("{\n  \"a\": tru\n}", 2, 8)]
    [InlineData("[1 2]", 1, 4)]
    [InlineData("{\"a\": 1} x", 1, 10)]
    [InlineData("{\"a\": \"unterminated", 1, 20)]
    [InlineData("{'a': 1}", 1, 2)]
    [InlineData("[01]", 1, 3)]
    [InlineData("\u0000\u00ff\u0012", 1, 1)]
    public void Invalid_json_throws_a_format_error_telling_where(string text, int line, int column)
    {
        var ex = Assert.Throws<JsonFormatException>(() => Json.FromJson<SlotRecord>(text));
        Assert.Equal(line, ex.Line);
        Assert.Equal(column, ex.Column);
        Assert.Contains($"line {line}, column {column}", ex.Message);
    }

    /// <summary>
    /// The message has to name the member or the reason. 3000000000 is a whole number but exceeds
    /// the int maximum of 2147483647, so it gets a different message than 1.5.
    /// </summary>
    [Theory]
    [InlineData("{\"tier\": \"two\"}", "member 'tier': expected a number")]
    [InlineData("{\"tier\": 1.5}", "not a whole number")]
    [InlineData("{\"tier\": 3000000000}", "out of the range")]
    [InlineData("{\"isUnlock\": 1}", "expected true or false")]
    [InlineData("{\"chipType\": \"Fast\"}", "expected a Kind value")]
    [InlineData("[]", "expected an object")]
    public void A_value_of_the_wrong_kind_throws_a_format_error(string text, string expected)
    {
        var ex = Assert.Throws<JsonFormatException>(() => Json.FromJson<SlotRecord>(text));
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Deep_nesting_is_refused_without_exhausting_the_stack()
    {
        // A stack overflow cannot be caught in .NET and would end the whole test run, so the depth
        // must be checked while reading.
        var text = new string('[', 100_000) + new string(']', 100_000);
        var ex = Assert.Throws<JsonFormatException>(() => Json.FromJson<List<int>>(text));
        Assert.Contains("nesting deeper", ex.Message);
        Assert.False(Json.IsValid(text));
        Assert.True(Json.IsValid("[[[]]]"));
    }

    /// <summary>
    /// The smallest possible cycle: one object whose field points to itself.
    /// </summary>
    private sealed class Loop
    {
        public Loop? next;
    }

    [Fact]
    public void Writing_a_reference_cycle_throws_instead_of_hanging()
    {
        var a = new Loop();
        a.next = a;
        Assert.Throws<ArgumentException>(() => Json.ToJson(a));
    }
}
