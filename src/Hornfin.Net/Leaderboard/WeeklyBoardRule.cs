using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Hornfin.Net.Leaderboard;

/// <summary>One player's entry as the weekly board stores it.</summary>
public sealed record BoardEntry(string UserId, string UserName, string FishId, long Point, long Timestamp)
{
    /// <summary>Writes the stored map, keys in their written order.</summary>
    public void WriteTo(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString(WeeklyBoardRule.UserIdKey, UserId);
        w.WriteString(WeeklyBoardRule.UserNameKey, UserName);
        w.WriteString(WeeklyBoardRule.FishIdKey, FishId);
        w.WriteNumber(WeeklyBoardRule.PointKey, Point);
        w.WriteNumber(WeeklyBoardRule.TimestampKey, Timestamp);
        w.WriteEndObject();
    }

    /// <summary>The stored map as JSON text.</summary>
    public string ToJson() => WeeklyBoardRule.Write(WriteTo);
}

/// <summary>A line the rule wants logged; the caller logs it on its own thread.</summary>
public readonly record struct RuleLog(bool IsWarning, string Text);

/// <summary>What an update does to a stored value: commit the new value (JSON text), or leave the node as it is.</summary>
public sealed class NodeUpdateOutcome
{
    public bool Commit { get; init; }
    /// <summary>The node's new value when <see cref="Commit"/>, as JSON text.</summary>
    public string? Value { get; init; }
    public IReadOnlyList<RuleLog> Log { get; init; } = Array.Empty<RuleLog>();
}

/// <summary>
/// The weekly endless board's names and its update rule. The rule is a pure function of the stored value's
/// text, the uploader's entry and the list's cap, so the game's own database and a server run the same rule.
/// </summary>
public static class WeeklyBoardRule
{
    public const string NodePrefix = "leaderboard_week_";
    public const string UserIdKey = "user_id", UserNameKey = "username", FishIdKey = "fishid", PointKey = "point", TimestampKey = "timestamp", DataKey = "data";

    /// <summary>The node of a week: "leaderboard_week_", the week and the year, joined by underscores.</summary>
    public static string NodeName(int week, int year) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", NodePrefix, week, year);

    /// <summary>The week of the year of a UTC date (weeks begin on Monday, week 1 holds 1 January) and its year.</summary>
    public static (int Week, int Year) WeekOf(DateTime utc)
        => (CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(utc, CalendarWeekRule.FirstDay, DayOfWeek.Monday), utc.Year);

    /// <summary>
    /// Whether (week, year) names this week or the one before it at <paramref name="utc"/>: the weeks of the last
    /// seven days and today. Across New Year a calendar week has two names (the end of the old year's last week,
    /// the new year's week 1); both count.
    /// </summary>
    public static bool IsThisOrLastWeek(int week, int year, DateTime utc)
    {
        for (int days = 0; days <= 7; days++)
            if (WeekOf(utc.AddDays(-days)) == (week, year)) return true;
        return false;
    }

    /// <summary>The text of a stored value: a string as it is, anything else in its JSON form.</summary>
    public static string Text(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString()! : e.GetRawText();

    /// <summary>The text of a map's child, "" when there is none.</summary>
    public static string Text(JsonElement map, string key) => map.ValueKind == JsonValueKind.Object && map.TryGetProperty(key, out var v) ? Text(v) : "";

    /// <summary>A stored whole number (a number, or a text of one), or <paramref name="fallback"/>.</summary>
    public static long Long(JsonElement e, long fallback)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long l)) return l;
        return long.TryParse(Text(e), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : fallback;
    }

    /// <summary>
    /// The upload of <paramref name="player"/> into the stored value <paramref name="storedJson"/> (none: an empty
    /// node), a list kept at most <paramref name="cap"/> long. Malformed maps (under four keys, or no id) are
    /// dropped and other values kept as they are; a listed player's entry is replaced unless its stored points are
    /// higher; a new player enters a full list only by pushing out its lowest entry (the first of equal ones),
    /// and not at all when scoring below it. A value that is no list gives a fresh list.
    /// </summary>
    public static NodeUpdateOutcome Upload(string? storedJson, BoardEntry player, int cap)
    {
        cap = Math.Max(1, cap);
        using var doc = Parse(storedJson);
        var list = new List<JsonElement>();
        if (doc?.RootElement is { ValueKind: JsonValueKind.Array } stored)
        {
            foreach (var item in stored.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Object && (CountKeys(item) < 4 || string.IsNullOrWhiteSpace(Text(item, UserIdKey)))) continue;
                list.Add(item);
            }
        }

        int mine = list.FindIndex(e => e.ValueKind == JsonValueKind.Object && Text(e, UserIdKey) == player.UserId);
        if (mine >= 0)
        {
            if (PointOf(list[mine]) > player.Point) return Abort("Now we add the new score as a new entry that contains the email address and score");
        }
        else
        {
            var points = list.ConvertAll(PointOf);
            while (list.Count >= cap)
            {
                int lowest = 0;
                for (int i = 1; i < points.Count; i++)
                    if (points[i] < points[lowest]) lowest = i;
                if (player.Point < points[lowest]) return Abort("If the new score is lower than the current minimum");
                list.RemoveAt(lowest);
                points.RemoveAt(lowest);
            }
        }

        string text = Write(w =>
        {
            w.WriteStartArray();
            for (int i = 0; i < list.Count; i++)
            {
                if (i == mine) player.WriteTo(w);
                else list[i].WriteTo(w);
            }
            if (mine < 0) player.WriteTo(w);
            w.WriteEndArray();
        });
        return new NodeUpdateOutcome { Commit = true, Value = text };
    }

    /// <summary>The stored text as a document; none for an empty node or a text that is no JSON.</summary>
    public static JsonDocument? Parse(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try { return JsonDocument.Parse(json); }
        catch (JsonException) { return null; }
    }

    internal static string Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            write(w);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static int CountKeys(JsonElement map)
    {
        int n = 0;
        foreach (var _ in map.EnumerateObject()) n++;
        return n;
    }

    // An entry that is no map, or has no readable points, counts as the lowest.
    private static long PointOf(JsonElement entry)
        => entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(PointKey, out var p) ? Long(p, long.MinValue) : long.MinValue;

    private static NodeUpdateOutcome Abort(string why) => new() { Commit = false, Log = new[] { new RuleLog(true, why) } };
}
