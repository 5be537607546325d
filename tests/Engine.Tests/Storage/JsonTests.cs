/*
 * Exercises JSON reading and writing through row types that mix fields, a marked property, enums,
 * nested lists and structs. TryDeserialize steps over members that do not fit, keeps their
 * defaults and warns, while TryDeserializeExact refuses the text and names the path of the misfit.
 * ParseTree is checked apart, for looking into a reply without a row type. Bad input is expected
 * to give false or null, not an exception.
 */
using Engine;

namespace Engine.Tests.Storage;

public class JsonTests
{
    /// <summary>
    /// Written by number, so the order matters: English is third and is saved as 2. Moving a member
    /// would change what saved numbers mean.
    /// </summary>
    public enum LangType { ChineseSimplified, ChineseTraditional, English }

    public class Row
    {
        public int id;
        public string name = "";
        public long startTime;
        /// <summary>
        /// The default is not zero, so a skipped member can be told from one that was set to 0.
        /// </summary>
        public float scale = 1f;
        public double ratio;
        public short level;
        public List<int> items = new();
        public List<List<int>> rewards = new();
        public Dictionary<string, int> rewardedDic = new();
        public LangType lang;
        public Nested? nested;
        public int taskId => id * 100; // read-only: never written
        /// <summary>
        /// The mark brings the property into the text and lets it be read back; the public fields
        /// need none.
        /// </summary>
        [JsonMember] public int Prop { get; set; }
    }

    public class Nested { public bool flag; public string text = "x"; }

    [Fact]
    public void Records_round_trip_with_exact_integers_and_shortest_floats()
    {
        var row = new Row
        {
            id = 7, name = "金枪鱼 \"tuna\"", startTime = 638_700_000_000_000_123L, scale = 0.1f, ratio = 1.0 / 3,
            level = short.MinValue, items = { 1, 2 }, rewards = { new() { 1, 100 }, new() { 2, 5 } },
            rewardedDic = { ["a"] = 1 }, lang = LangType.English, nested = new Nested { flag = true }, Prop = 9,
        };
        string text = Json.Serialize(row);
        // Members come in declaration order and the Chinese text is not escaped. The start time
        // lies above 2^53, where a double no longer holds every integer, so its last digits show
        // that it was not passed through one. A float of 0.1 is written as 0.1, not with the extra
        // digits it would gain as a double.
        Assert.StartsWith("{\"id\":7,\"name\":\"金枪鱼 \\\"tuna\\\"\",\"startTime\":638700000000000123,\"scale\":0.1,", text);
        Assert.DoesNotContain("taskId", text);
        Assert.Contains("\"lang\":2", text);
        Assert.Contains("\"Prop\":9", text);

        Assert.True(Json.TryDeserialize<Row>(text, out var back, out _));
        Assert.Equal(638_700_000_000_000_123L, back!.startTime);
        Assert.Equal(0.1f, back.scale);
        // Compared without tolerance, so the text must carry enough digits to give back the same
        // double.
        Assert.Equal(1.0 / 3, back.ratio);
        Assert.Equal(short.MinValue, back.level);
        Assert.Equal(new[] { 2, 5 }, back.rewards[1]);
        Assert.Equal(1, back.rewardedDic["a"]);
        Assert.Equal(LangType.English, back.lang);
        Assert.True(back.nested!.flag);
        Assert.Equal(9, back.Prop);
    }

    [Fact]
    public void Reading_skips_unknown_and_wrong_kind_members_and_keeps_defaults()
    {
        using var log = Log.Capture();
        // Each member is judged by itself: the misfits are passed over and the rest of the same
        // text is still read.
        Assert.True(Json.TryDeserialize<Row>("{\"extra\":1,\"name\":5,\"id\":\"x\",\"scale\":2,\"items\":null,\"lang\":\"English\"}", out var row, out _));
        Assert.Equal(0, row!.id);            // wrong kind: skipped
        Assert.Equal("5", row.name);         // a number where text is wanted keeps its digits
        Assert.Equal(2f, row.scale);         // integers into real fields
        Assert.NotNull(row.items);           // null list stays usable
        Assert.Equal(LangType.English, row.lang); // enum names parse exactly
        Assert.Contains(log.Warnings, w => w.Contains("id"));
    }

    // Saved or served numbers that overflow, or texts naming a non-number, keep the default as any misfit does.
    [Theory]
    [InlineData("{\"ratio\":1e400}")]
    [InlineData("{\"ratio\":-1e400}")]
    [InlineData("{\"ratio\":\"NaN\"}")]
    [InlineData("{\"ratio\":\"-Infinity\"}")]
    [InlineData("{\"scale\":1e39}")]
    [InlineData("{\"scale\":\"Infinity\"}")]
    public void Non_finite_reals_are_skipped_like_other_misfits(string text)
    {
        using var log = Log.Capture();
        Assert.True(Json.TryDeserialize<Row>(text, out var row, out _));
        // Each case touches one of the two members, so the pair must still hold both defaults. The
        // limit is that of the field: 1e39 is a finite double, but it lies above the largest
        // float, about 3.4e38.
        Assert.Equal((0.0, 1f), (row!.ratio, row.scale));
        Assert.Single(log.Warnings);
    }

    /// <summary>
    /// The last three texts are valid JSON; they fail because a Row can only be read from an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{broken")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    public void Broken_or_non_object_text_is_a_failure_not_an_exception(string text)
    {
        Assert.False(Json.TryDeserialize<Row>(text, out var row, out var error));
        Assert.Null(row);
        Assert.NotEmpty(error);
    }

    // Escapes that decode to no character (a lone surrogate) parse as JSON, then break the text they stand in:
    // wherever they land, the read fails and says so. Seeded, so a failing case replays.
    [Fact]
    public void Random_escapes_anywhere_in_a_record_fail_the_read_never_throw()
    {
        var random = new Random(2027);
        string[] escapes = { "\\ud800", "\\udfff", "\\ud83d\\ude00", "\\u0041", "\\udc00\\ud800", "x" };
        string Text() => string.Concat(Enumerable.Range(0, random.Next(1, 4)).Select(_ => escapes[random.Next(escapes.Length)]));
        for (int i = 0; i < 500; i++)
        {
            // The slots put the text in a string, an unknown member's name, a dictionary key, an
            // enum, a number given as text and a nested object.
            string[] slots =
            {
                $"\"name\":\"{Text()}\"", $"\"{Text()}\":1", $"\"rewardedDic\":{{\"{Text()}\":2}}",
                $"\"lang\":\"{Text()}\"", $"\"startTime\":\"{Text()}\"", $"\"nested\":{{\"text\":\"{Text()}\"}}",
            };
            // The upper bound of Next is exclusive, so between one and all six slots are used, in
            // shuffled order.
            string json = "{" + string.Join(",", slots.OrderBy(_ => random.Next()).Take(random.Next(1, slots.Length + 1))) + "}";
            var read = Record.Exception(() => Json.TryDeserialize<Row>(json, out _, out _));
            var exact = Record.Exception(() => Json.TryDeserializeExact<List<Row>>("[" + json + "]", out _, out _));
            // Only a throw fails the case. The result of the read is not checked, since some of
            // the random texts are valid.
            Assert.True(read == null && exact == null, $"case {i}: {json}: {read ?? exact}");
        }
    }

    [Fact]
    public void Top_level_arrays_and_reply_trees()
    {
        Assert.True(Json.TryDeserialize<List<Row>>("[{\"id\":1},{\"id\":2}]", out var rows, out _));
        Assert.Equal(new[] { 1, 2 }, rows!.Select(r => r.id));
        Assert.True(Json.TryDeserialize<Row[]>("[]", out var empty, out _));
        Assert.Empty(empty!);

        var tree = Json.ParseTree("{\"errcode\":0,\"data\":{\"result\":{\"status\":1,\"pi\":\"abc\"}}}");
        Assert.Equal(1, tree.At("data", "result", "status").Long());
        Assert.Equal("abc", tree.At("data", "result", "pi").Text());
        // A step that is not there ends the walk with null, so a caller needs no check at each
        // level.
        Assert.Null(tree.At("data", "missing", "status"));
        Assert.Null(Json.ParseTree("<html>"));
        // A member named twice has no one meaning; the tree would throw at the first look.
        Assert.Null(Json.ParseTree("{\"code\":1,\"code\":0}"));
        // A repeated name is found at any depth, here in an object inside an object inside an
        // array.
        Assert.Null(Json.ParseTree("[{\"a\":{\"b\":1,\"b\":2}}]"));
    }

    /// <summary>
    /// Neither the constructor nor the setter is public, so the reader has to reach past normal
    /// access. Point is a struct, so its values must end up in the row and the list; setting them
    /// on a copy would lose them.
    /// </summary>
    public class Sealed
    {
        Sealed() { }
        [JsonMember] public int Hidden { get; private set; }
        public Point at;
        public List<Point> trail = new();
    }

    public class Derived : Row { public int extra; }

    public struct Point { public int x; public float y; }

    [Fact]
    public void Reading_sets_members_the_setters_reach_through_any_path()
    {
        // A private constructor and setter, struct members and rows, base members of a derived row.
        Assert.True(Json.TryDeserializeExact<List<Sealed>>("[{\"Hidden\":4,\"at\":{\"x\":1,\"y\":2.5},\"trail\":[{\"x\":3,\"y\":0}]}]",
            out var rows, out var error), error);
        Assert.Equal(4, rows![0].Hidden);
        Assert.Equal(new Point { x = 1, y = 2.5f }, rows[0].at);
        Assert.Equal(3, rows[0].trail.Single().x);
        Assert.True(Json.TryDeserializeExact<Derived>("{\"id\":2,\"Prop\":5,\"extra\":6}", out var derived, out error), error);
        Assert.Equal((2, 5, 6), (derived!.id, derived.Prop, derived.extra));
        // The first row is empty and passes, since members may be missing even in an exact read;
        // the error therefore points at index 1.
        Assert.False(Json.TryDeserializeExact<List<Sealed>>("[{}, {\"trail\":[{\"x\":1.5}]}]", out _, out error));
        Assert.Equal("$[1].trail[0].x: 1.5 is not a Int32", error);
        // Rows in other member orders, and names given twice whether the row type knows them or not.
        Assert.True(Json.TryDeserializeExact<List<Point>>("[{\"x\":1,\"y\":2},{\"y\":3,\"x\":4},{\"y\":5}]", out var points, out error), error);
        Assert.Equal(new[] { (1, 2f), (4, 3f), (0, 5f) }, points!.Select(q => (q.x, q.y)));
        Assert.False(Json.TryDeserializeExact<List<Point>>("[{\"y\":1,\"x\":2,\"y\":3}]", out _, out error));
        Assert.Equal("$[0].y: named twice", error);
        Assert.False(Json.TryDeserializeExact<List<Point>>("[{\"z\":1,\"x\":2,\"z\":1}]", out _, out error));
        Assert.Equal("$[0].z: named twice", error);
    }

    /// <summary>
    /// The type itself looks readable; it fails only when an instance is made. No member has been
    /// reached by then, so the error names the whole object at $[0].
    /// </summary>
    public sealed class Refusing
    {
        public int x;
        public Refusing() => throw new InvalidOperationException("no");
    }

    [Fact]
    public void A_row_whose_constructor_throws_is_a_failed_read_not_an_exception()
    {
        Assert.False(Json.TryDeserializeExact<List<Refusing>>("[{\"x\":1}]", out _, out var error));
        Assert.Equal("$[0]: {\"x\":1} is not a Refusing", error);
        Assert.False(Json.TryDeserialize<Refusing>("{\"x\":1}", out _, out _));
    }
}
