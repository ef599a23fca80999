/*
 * Fixes the exact JSON that JsonUtility writes for records and how it reads such text back. The
 * nested record types mix members that are serialized with ones that are not, and most tests
 * compare literal text or go through ToJson and FromJson. FromJson starts from a new object and
 * its defaults, while FromJsonOverwrite fills the object it is given. The later tests cover bare
 * collections, self-reference, invalid documents and engine components.
 */
using System.Text.Json;

namespace Hornfin.Services.Tests;

public class JsonUtilityTests
{
    /// <summary>
    /// The gap before 7 shows that enums are written by value and not by position: Solo and Boss
    /// become [0,7].
    /// </summary>
    public enum Mode { Solo = 0, PvP = 1, Boss = 7 }

    public class Stats
    {
        public int hp = 100;
        public float speed = 1.5f;
        public List<string> tags = ["default"];
    }

    /// <summary>
    /// Both private fields have public getters so the tests can see them, but only the one marked
    /// SerializeField is part of the record.
    /// </summary>
    public class BaseRecord
    {
        public int baseValue = 1;
        [SerializeField] private int secret = 2;
        private int hidden = 3;
        public int Secret => secret;
        public int Hidden => hidden;
    }

    public class Profile : BaseRecord
    {
        public string Name = "Player";
        public Mode mode = Mode.Boss;
        public long stamp;
        public bool on = true;
        public double precise;
        public List<int> levels = new();
        public Stats stats = new();
        public List<Stats> history = new();
        public Mode[] modes = [];
        public Vector3 spawn;
        /// <summary>
        /// From here down the members are left out of the JSON: marked NonSerialized, readonly, a
        /// property, a dictionary, a list of lists, a live engine object and a delegate.
        /// </summary>
        [NonSerialized] public int notSaved = 5;
        public readonly int fixedValue = 6;
        public int Property { get; set; } = 8;
        public Dictionary<string, int> table = new() { ["a"] = 1 };
        public List<List<int>> nested = new();
        public GameObject? liveObject;
        public Action? callback;
    }

    [Fact]
    public void Writes_base_fields_first_then_each_in_declaration_order_skipping_what_is_not_a_record_member()
    {
        // 1L << 40 is 1099511627776, too large for an int, so the long must keep its full width.
        var p = new Profile { Name = "Fin", mode = Mode.PvP, stamp = 1L << 40, precise = 0.1, levels = [1, 2], spawn = new Vector3(1, -2, 0.5f) };
        p.stats.tags.Add("x");
        p.history.Add(new Stats { hp = 3 });
        p.modes = [Mode.Solo, Mode.Boss];

        // The literal fixes the order too: base class fields come first, then those of Profile as
        // declared.
        Assert.Equal(
            "{\"baseValue\":1,\"secret\":2,\"Name\":\"Fin\",\"mode\":1,\"stamp\":1099511627776,\"on\":true,\"precise\":0.1,"
            + "\"levels\":[1,2],\"stats\":{\"hp\":100,\"speed\":1.5,\"tags\":[\"default\",\"x\"]},"
            + "\"history\":[{\"hp\":3,\"speed\":1.5,\"tags\":[\"default\"]}],\"modes\":[0,7],\"spawn\":{\"x\":1,\"y\":-2,\"z\":0.5}}",
            JsonUtility.ToJson(p));
    }

    [Fact]
    public void Reads_back_what_it_wrote_compact_or_pretty()
    {
        var p = new Profile { Name = "Fin", mode = Mode.Solo, levels = [4, 5], spawn = new Vector3(3, 4, 5) };
        p.history.Add(new Stats { hp = 9, tags = ["a", "b"] });
        foreach (var pretty in new[] { false, true })
        {
            var json = JsonUtility.ToJson(p, pretty);
            // No string in this record holds a newline, so one can only come from the pretty
            // layout.
            Assert.Equal(pretty, json.Contains('\n'));
            var back = JsonUtility.FromJson<Profile>(json);
            // Profile defines no equality of its own, so the two objects are compared through
            // their compact text.
            Assert.Equal(JsonUtility.ToJson(p), JsonUtility.ToJson(back));
            Assert.Equal(Mode.Solo, back.mode);
            Assert.Equal(new Vector3(3, 4, 5), back.spawn);
            Assert.Equal(["a", "b"], back.history[0].tags);
        }
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_members_are_ignored()
    {
        // The text mixes the cases: null for on leaves it true, the unknown nested value is
        // skipped whole, and notSaved, Property and hidden are ignored although members of those
        // names exist. Only secret, being marked, takes its 20.
        var p = JsonUtility.FromJson<Profile>(
            "{\"Name\":\"Old\",\"on\":null,\"removedLater\":{\"deep\":[1,{\"a\":null}]},\"stats\":{\"hp\":7,\"unknown\":true},\"notSaved\":1,\"Property\":2,\"secret\":20,\"hidden\":30}");
        Assert.Equal("Old", p.Name);
        Assert.Equal((Mode.Boss, true, 1), (p.mode, p.on, p.baseValue));
        Assert.Equal((7, 1.5f), (p.stats.hp, p.stats.speed));
        Assert.Equal(["default"], p.stats.tags);
        Assert.Equal((5, 8, 20, 3), (p.notSaved, p.Property, p.Secret, p.Hidden));
        Assert.Empty(p.levels);
    }

    [Fact]
    public void A_list_in_the_document_replaces_the_default_list_and_an_empty_string_stays_empty()
    {
        var p = JsonUtility.FromJson<Profile>("{\"stats\":{\"tags\":[\"only\"]},\"Name\":\"\"}");
        // The document's list replaces the constructor's "default" entry and is not appended to
        // it.
        Assert.Equal(["only"], p.stats.tags);
        Assert.Equal("", p.Name);
    }

    [Fact]
    public void Unset_strings_lists_and_records_are_written_as_empty_values()
    {
        // Nulls are forced in to show that null is never written for these kinds. A null record
        // comes out as a new Stats with its defaults, hp 100 included.
        var p = new Profile { Name = null!, levels = null!, stats = null!, modes = null! };
        var json = JsonUtility.ToJson(p);
        Assert.Contains("\"Name\":\"\"", json);
        Assert.Contains("\"levels\":[]", json);
        Assert.Contains("\"modes\":[]", json);
        Assert.Contains("\"stats\":{\"hp\":100,\"speed\":1.5,\"tags\":[\"default\"]}", json);
    }

    [Fact]
    public void Overwrite_sets_only_the_members_present_and_fills_nested_records_in_place()
    {
        var p = new Profile { Name = "Keep", stamp = 42, levels = [1] };
        p.stats.hp = 55;
        // Kept to prove that the nested record is filled in place. Other code may hold this
        // reference, and hp 55 survives only if the object is not rebuilt.
        var stats = p.stats;

        JsonUtility.FromJsonOverwrite("{\"stamp\":7,\"stats\":{\"speed\":3},\"levels\":[]}", p);

        Assert.Equal(("Keep", 7L), (p.Name, p.stamp));
        Assert.Same(stats, p.stats);
        Assert.Equal((55, 3f), (p.stats.hp, p.stats.speed));
        Assert.Empty(p.levels);
    }

    [Fact]
    public void Floats_and_doubles_round_trip_exactly_under_a_decimal_comma_culture()
    {
        // 16777217 is 2^24 + 1, which a float cannot hold, so the literal is already 16777216
        // before it is written.
        float[] floats = [0.1f, -0f, 1f / 3f, float.Epsilon, float.MaxValue, -123.456f, 16777217f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        double[] doubles = [0.1, 1.0 / 3.0, double.Epsilon, double.MaxValue, -1e-300, double.NaN];
        Cultures.Under("de-DE", () =>
        {
            foreach (var f in floats)
            {
                var json = JsonUtility.ToJson(new Stats { speed = f });
                Assert.DoesNotContain(",5", json);
                // Bits are compared so that the sign of -0f counts.
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(JsonUtility.FromJson<Stats>(json).speed));
            }
            foreach (var d in doubles)
            {
                var back = JsonUtility.FromJson<Profile>(JsonUtility.ToJson(new Profile { precise = d }));
                Assert.Equal(BitConverter.DoubleToInt64Bits(d), BitConverter.DoubleToInt64Bits(back.precise));
            }
        });
        // A float must be written in its own shortest form. Widened to double first, 0.1f would
        // come out as 0.10000000149011612.
        Assert.Contains("\"speed\":0.1,", JsonUtility.ToJson(new Stats { speed = 0.1f }));
    }

    public class Texts { public string a = ""; public List<string> many = new(); }

    [Fact]
    public void Strings_of_any_content_round_trip()
    {
        // The last sample ends in a literal backslash and u, which must not be read back as the
        // start of an escape. The lone surrogates have to survive as well.
        string[] samples = ["quote \" backslash \\ slash /", "line\nfeed\r\ttab\u0000nul", "Ünïcödé 日本語 🐟", "<b>&amp;</b>'", new string('y', 100_000), "half an emoji \uD83D", "\uDC1F\uD800\uD800 🐟\\u"];
        var t = new Texts { many = [.. samples] };
        // The list carries the full set of samples on each pass, while the single field takes them
        // in turn.
        foreach (var s in samples)
        {
            t.a = s;
            var back = JsonUtility.FromJson<Texts>(JsonUtility.ToJson(t));
            Assert.Equal(s, back.a);
            Assert.Equal(samples, back.many);
        }
    }

    public struct Point { public int x; public int y; }
    public class WithStructs { public Point at; public List<Point> path = new(); public Vector2 dir; public Quaternion turn = Quaternion.Identity; public Color tint; }

    [Fact]
    public void Struct_records_and_engine_vectors_use_their_field_names()
    {
        var w = new WithStructs { at = new Point { x = 1, y = 2 }, path = [new Point { x = 3, y = 4 }], dir = new Vector2(0.5f, -1), tint = new Color(1, 0, 0, 0.5f) };
        var json = JsonUtility.ToJson(w);
        Assert.Equal("{\"at\":{\"x\":1,\"y\":2},\"path\":[{\"x\":3,\"y\":4}],\"dir\":{\"x\":0.5,\"y\":-1},\"turn\":{\"x\":0,\"y\":0,\"z\":0,\"w\":1},\"tint\":{\"r\":1,\"g\":0,\"b\":0,\"a\":0.5}}", json);
        // Missing struct members are zero unless the owner set a default: at.x and dir.y are 0,
        // but turn keeps its identity value.
        var back = JsonUtility.FromJson<WithStructs>("{\"at\":{\"y\":9},\"dir\":{\"x\":2}}");
        Assert.Equal((0, 9), (back.at.x, back.at.y));
        Assert.Equal(new Vector2(2, 0), back.dir);
        Assert.Equal(Quaternion.Identity, back.turn);
        Assert.Equal(new Point { x = 5, y = 0 }, JsonUtility.FromJson<Point>("{\"x\":5}"));
    }

    public class NameInfo { public string name = ""; }

    [Fact]
    public void A_bare_collection_is_written_as_an_empty_object_and_read_back_as_an_empty_collection()
    {
        // A root that is not a record has no fields to write, so the elements are lost, and
        // reading "{}" back gives an empty collection and not null.
        Assert.Equal("{}", JsonUtility.ToJson(new List<NameInfo> { new() { name = "a" } }));
        Assert.Equal("{}", JsonUtility.ToJson(5));
        Assert.Equal("", JsonUtility.ToJson(null));
        Assert.Empty(JsonUtility.FromJson<List<NameInfo>>("{}"));
        Assert.Empty((NameInfo[])JsonUtility.FromJson("{}", typeof(NameInfo[]))!);
    }

    public class Node { public int value; public Node? next; }

    [Fact]
    public void A_record_that_refers_to_itself_is_written_to_a_bounded_depth()
    {
        var ring = new Node { value = 1 };
        // Following next never ends here, so without a depth limit the writer would not finish.
        ring.next = ring;
        var json = JsonUtility.ToJson(ring);
        var back = JsonUtility.FromJson<Node>(json);
        int depth = 0;
        // Counts the nodes until the cut-off. The range leaves the exact limit open but demands at
        // least one nested copy.
        for (var n = back; n is not null; n = n.next) depth++;
        Assert.InRange(depth, 2, 12);
        Assert.Equal(1, back.next!.value);
    }

    /// <summary>
    /// The rows cover blank text, broken or trailing syntax, a root that is no object, wrong types,
    /// a fraction in an int, and 3000000000, which is above the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("not json", "")]
    [InlineData("{\"hp\":1", "")]
    [InlineData("{\"hp\":1} {}", "")]
    [InlineData("[{\"hp\":1}]", "must be a JSON object")]
    [InlineData("{\"hp\":\"many\"}", "hp")]
    [InlineData("{\"hp\":1.5}", "hp")]
    [InlineData("{\"hp\":3000000000}", "out of range")]
    [InlineData("{\"tags\":\"a\"}", "tags")]
    [InlineData("{\"tags\":[1]}", "tags")]
    public void A_document_that_is_not_valid_for_the_record_throws_a_clear_error(string json, string fragment)
    {
        // Assert.Throws accepts only the exact type, so a subclass of JsonException coming from
        // the parser would fail the test.
        var e = Assert.Throws<JsonException>(() => JsonUtility.FromJson<Stats>(json));
        Assert.Contains("Stats", e.Message);
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void Whole_numbers_written_with_a_fraction_or_exponent_are_read()
    {
        // What counts is the value and not the spelling: 3.0 is 3 and 2e2 is 200, whereas 1.5 is
        // refused for an int.
        var s = JsonUtility.FromJson<Stats>("{\"hp\":3.0,\"speed\":2}");
        Assert.Equal((3, 2f), (s.hp, s.speed));
        Assert.Equal(200, JsonUtility.FromJson<Stats>("{\"hp\":2e2}").hp);
    }

    private sealed class Holder : Behaviour
    {
        public int coins = 4;
        public string label = "held";
    }

    [Fact]
    public void An_engine_component_is_written_and_overwritten_but_never_created_from_JSON()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var holder = new GameObject("h").AddComponent<Holder>();
        // Only the fields declared on Holder appear; nothing from its engine base class is
        // written.
        Assert.Equal("{\"coins\":4,\"label\":\"held\"}", JsonUtility.ToJson(holder));
        JsonUtility.FromJsonOverwrite("{\"coins\":9}", holder);
        Assert.Equal((9, "held"), (holder.coins, holder.label));
        // A component comes into being through AddComponent on a GameObject, so FromJson refuses
        // the type even for an empty document.
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Holder>("{}"));
        // The current world is shared state, so it is cleared before this one is disposed.
        World.ClearCurrent();
    }
}
