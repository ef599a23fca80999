/*
 * Feeds small separated tables to TinyReader and checks what lands in the fields of a plain class.
 * Load covers the whole path, from the header line that picks the fields to one object per
 * following line, while ParseField, GetValue, InitField and GetHorizontalData are also called on
 * their own. Tests that convert or load cells first open a TestWorld, whose log is then searched
 * for warnings. Rejected cells therefore show up twice, as a field still holding its initial value
 * and as a log entry.
 */
using Hornfin.Game.Tests.Framework;
using Tessfold.Utils;

namespace Hornfin.Game.Tests.FrameworkExtras;

public class TinyReaderTests
{
    public enum Kind { Reef, Deep }

    /// <summary>
    /// The initial values act as markers. No table here supplies -1 for hp or (9, 9, 9) for spawn,
    /// so finding them after a load proves that the reader left the field alone.
    /// </summary>
    public sealed class Row
    {
        public string name = "unset";
        public int hp = -1;
        [TinyName("Speed")] public float speed = -1f;
        public bool boss;
        public Vector3 spawn = new(9, 9, 9);
        public Kind kind = Kind.Deep;
        public List<int> levels = new();
        public List<string> tags = new();
        /// <summary>
        /// A double is not among the types the reader converts: ParseField answers false and the -1
        /// stays, and GetValue gives null for it.
        /// </summary>
        public double unsupported = -1;
    }

    [Fact]
    public void A_cell_that_does_not_parse_leaves_its_field_and_is_named_in_a_warning()
    {
        using var tw = new TestWorld();
        var rows = TinyReader.Load<Row>("name;hp\nA;10\nB;x", ';')!;
        Assert.Equal(2, rows.Count);
        Assert.Equal(("A", 10), (rows[0].name, rows[0].hp));
        Assert.Equal(("B", -1), (rows[1].name, rows[1].hp));
        Assert.True(tw.Log.Contains("Parse int fail: val x", LogType.Warning));
        // The record A;10 is logged as line[1], the index it has when the header line counts as 0.
        Assert.True(tw.Log.Contains("line[1]: name: A - hp: 10 - "));
    }

    [Fact]
    public void Every_supported_kind_is_filled_by_field_name_or_its_own_column_name()
    {
        using var tw = new TestWorld();
        // The padding and the \r\n endings are deliberate: names and values must be trimmed before
        // they are matched or stored, or " Ray " would not equal "Ray". In the lists a bad or
        // empty element is dropped and the rest kept, so 1,x,3 gives [1, 3] and a,,b gives [a, b].
        // The final line break must not add a third row.
        const string table = " name | hp | Speed | boss | spawn | kind | levels | tags \r\n"
                           + " Ray | 7 | 2.5 | 1 | 1,-2,3.5 | Reef | 1,x,3 | a,,b \r\n"
                           + "Eel|0|0.25|0|1,2|Deep||\r\n";
        var rows = TinyReader.Load<Row>(table, '|')!;
        Assert.Equal(2, rows.Count);
        var ray = rows[0];
        Assert.Equal(("Ray", 7, 2.5f, true, Kind.Reef), (ray.name, ray.hp, ray.speed, ray.boss, ray.kind));
        Assert.Equal(new Vector3(1, -2, 3.5f), ray.spawn);
        Assert.Equal([1, 3], ray.levels);
        Assert.Equal(["a", "b"], ray.tags);

        var eel = rows[1];
        Assert.Equal(("Eel", 0, 0.25f, false, Kind.Deep), (eel.name, eel.hp, eel.speed, eel.boss, eel.kind));
        Assert.Equal(new Vector3(9, 9, 9), eel.spawn);   // two parts are no vector
        Assert.Empty(eel.levels);
        Assert.True(tw.Log.Contains("Parse vector fail: val 1,2", LogType.Warning));
    }

    [Theory]
    [InlineData("hp", "12", true, 12)]
    [InlineData("hp", "", false, -1)]
    [InlineData("hp", "1.5", false, -1)]
    [InlineData("speed", "1,5", false, -1f)]      // a decimal comma is not a number here
    [InlineData("speed", "1e2", true, 100f)]
    [InlineData("boss", "1", true, true)]
    [InlineData("boss", "y", true, false)]
    [InlineData("boss", "true", false, false)]
    [InlineData("kind", "Reef", true, Kind.Reef)]
    [InlineData("kind", "0", false, Kind.Deep)]   // by name only
    [InlineData("kind", "reef", false, Kind.Deep)]
    [InlineData("unsupported", "3", false, -1.0)]
    [InlineData("name", "", true, "")]
    public void Parse_field_converts_or_reports_failure_and_stores_nothing(string fieldName, string text, bool ok, object expected)
    {
        using var tw = new TestWorld();
        var row = new Row();
        var field = typeof(Row).GetField(fieldName)!;
        // The returned flag and the stored value are checked apart because they answer different
        // questions. For boss, "y" is accepted and stores false, whereas "true" is refused and
        // leaves the false that was already there.
        Assert.Equal(ok, TinyReader.ParseField<Row>(row, field, text));
        Assert.Equal(expected, field.GetValue(row));
        // A refused cell must leave a log entry only when it holds text. An empty hp cell is
        // refused too, but nothing is demanded of the log for it.
        if (!ok && text.Length > 0) Assert.NotEmpty(tw.Log.Entries);
    }

    [Fact]
    public void An_unnamed_header_cell_keeps_the_later_columns_in_place_and_extra_cells_are_reported()
    {
        using var tw = new TestWorld();
        // The unnamed second header cell has to use up a position. The value 10 is the third cell
        // and hp the third header, so dropping the empty name would aim "ignored" at hp instead.
        var rows = TinyReader.Load<Row>("name;;hp;\nA;ignored;10;extra;more\n\nB", ';')!;
        Assert.Equal(3, rows.Count);
        Assert.Equal(("A", 10), (rows[0].name, rows[0].hp));
        Assert.Equal(("", -1), (rows[1].name, rows[1].hp));   // an empty line is a record with its defaults
        Assert.Equal("B", rows[2].name);
        // The whole message is compared, so its wording must match to the letter, and the table
        // must produce it exactly twice.
        Assert.Equal(2, tw.Log.Entries.Count(e => e.Message == "Songthing wrong, value out of attribute range"));
    }

    /// <summary>
    /// A count of -1 stands for a null result, which only the empty text gives; a header without
    /// records gives an empty list instead. A line break at the very end adds no record, though an
    /// empty line between records does, as the test above shows.
    /// </summary>
    [Theory]
    [InlineData("", -1)]
    [InlineData("name;hp", 0)]
    [InlineData("name;hp\n", 0)]
    [InlineData("name;hp\nA;1\n", 1)]
    [InlineData("\nA;1\nB;2", 2)]    // no header names: each cell is out of range
    [InlineData(";;;\n;;;", 1)]
    public void Degenerate_tables_give_a_result_without_failing(string content, int count)
    {
        using var tw = new TestWorld();
        var rows = TinyReader.Load<Row>(content, ';');
        if (count < 0) Assert.Null(rows);
        else Assert.Equal(count, rows!.Count);
    }

    [Fact]
    public void Get_value_converts_text_to_each_kind()
    {
        using var tw = new TestWorld();
        Assert.Equal("x", TinyReader.GetValue(typeof(string), "x"));
        // Empty text for an int comes back as a boxed false, not as a number, so a caller that
        // unboxes the result straight to int would get an InvalidCastException.
        Assert.Equal(false, TinyReader.GetValue(typeof(int), ""));
        Assert.Equal(42, TinyReader.GetValue(typeof(int), "42"));
        // The fallback for bad text depends on the type: int and float give zero with a warning, a
        // vector gives Vector3.Zero, and bool and enum give null.
        Assert.Equal(0, TinyReader.GetValue(typeof(int), "four"));
        Assert.Equal(0f, TinyReader.GetValue(typeof(float), "half"));
        Assert.Equal(true, TinyReader.GetValue(typeof(bool), "1"));
        Assert.Null(TinyReader.GetValue(typeof(bool), "yes"));
        Assert.Equal(new Vector3(1, 2, 3), TinyReader.GetValue(typeof(Vector3), "1,2,3"));
        Assert.Equal(Vector3.Zero, TinyReader.GetValue(typeof(Vector3), "1,2,3,4"));
        Assert.Equal(Kind.Deep, TinyReader.GetValue(typeof(Kind), "Deep"));
        Assert.Null(TinyReader.GetValue(typeof(Kind), "Shallow"));
        Assert.Null(TinyReader.GetValue(typeof(double), "1"));
        Assert.True(tw.Log.Contains("Parse int fail: val four", LogType.Warning));
        Assert.True(tw.Log.Contains("Parse float fail: val half", LogType.Warning));
    }

    [Fact]
    public void A_later_field_with_the_same_column_name_takes_the_column()
    {
        var byName = new Dictionary<string, System.Reflection.FieldInfo>();
        var byColumn = new Dictionary<string, System.Reflection.FieldInfo>();
        // InitField fills the two dictionaries passed in. Both fields are kept under their own
        // names, but the column names " HP " and "HP" trim to one key, so the second field
        // replaces the first and byColumn holds only one of them.
        TinyReader.InitField<Twins>(byName, byColumn);
        Assert.Equal("second", byColumn["HP"].Name);
        Assert.Equal(2, byName.Count);
    }

    public sealed class Twins
    {
        [TinyName(" HP ")] public int first;
        [TinyName("HP")] public int second;
    }

    [Theory]
    [InlineData("a=1\nb=2=3", "a:1|b:23")]
    [InlineData(" key = some value \r\n", "key:some value")]
    [InlineData("bare\nlast", "bare:|last:")]
    [InlineData("x=\ny=", "x:|y:")]
    [InlineData("\n=v\n", ":|:v")]
    [InlineData("", "")]
    public void Horizontal_data_pairs_each_line(string csv, string expected)
    {
        // The first separator ends the key and later ones vanish from the value, so b=2=3 becomes
        // b with 23. A line without a separator is a key with an empty value, and an empty line
        // before the end still yields a pair with both parts empty.
        var pairs = TinyReader.GetHorizontalData(csv, '=').Select(p => p.key + ":" + p.value);
        Assert.Equal(expected, string.Join("|", pairs));
    }

    [Fact]
    public void Horizontal_data_is_read_lazily_and_rejects_null_at_once()
    {
        // The result is not enumerated here, so the null check has to run in the call itself.
        // Inside an iterator body it would wait for the first MoveNext and this assertion would
        // fail.
        Assert.Throws<ArgumentNullException>(() => TinyReader.GetHorizontalData(null!, '='));
        // First() pulls a single pair and stops, leaving the remaining lines of the 100,000
        // unrequested.
        Assert.Equal(("k0", "v"), TinyReader.GetHorizontalData(string.Concat(Enumerable.Repeat("k0=v\n", 100_000)), '=').First());
    }
}
