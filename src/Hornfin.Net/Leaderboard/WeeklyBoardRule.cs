using System.Globalization;
using System.Text.Json.Nodes;

namespace Hornfin.Net.Leaderboard;

/// <summary>One player's entry as the weekly board stores it.</summary>
public sealed record BoardEntry(string UserId, string UserName, string FishId, long Point, long Timestamp)
{
    /// <summary>The stored map, keys in their written order.</summary>
    public JsonObject ToRecord() => new()
    {
        [WeeklyBoardRule.UserIdKey] = UserId,
        [WeeklyBoardRule.UserNameKey] = UserName,
        [WeeklyBoardRule.FishIdKey] = FishId,
        [WeeklyBoardRule.PointKey] = Point,
        [WeeklyBoardRule.TimestampKey] = Timestamp,
    };
}

/// <summary>A line the rule wants logged; the caller logs it on its own thread.</summary>
public readonly record struct RuleLog(bool IsWarning, string Text);

/// <summary>What an update does to a stored value: commit the new value, or leave the node as it is.</summary>
public sealed class NodeUpdateOutcome
{
    public bool Commit { get; init; }
    /// <summary>The node's new value when <see cref="Commit"/>.</summary>
    public JsonNode? Value { get; init; }
    public IReadOnlyList<RuleLog> Log { get; init; } = Array.Empty<RuleLog>();
}

/// <summary>
/// The weekly endless board's names and its update rule. The rule is a pure function of the stored value,
/// the uploader's entry and the list's cap, so the game's own database and a server run the same rule.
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

    /// <summary>The text of a stored value: a string as it is, anything else in its JSON form, nothing as "".</summary>
    public static string Text(JsonNode? node)
    {
        if (node is null) return "";
        if (node is JsonValue v && v.TryGetValue(out string? s)) return s;
        return node.ToJsonString();
    }

    /// <summary>A stored whole number, or <paramref name="fallback"/> when the value is none.</summary>
    public static long Long(JsonNode? node, long fallback)
    {
        if (node is JsonValue v && v.TryGetValue(out long l)) return l;
        return long.TryParse(Text(node), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : fallback;
    }

    /// <summary>
    /// The upload of <paramref name="player"/> into the stored <paramref name="current"/> value, a list kept at
    /// most <paramref name="cap"/> long. Malformed maps (under four keys, or no id) are dropped, other values kept;
    /// a listed player's entry is replaced unless its stored points are higher; a new player enters a full list
    /// only by pushing out its lowest entry (the first of equal ones), and not at all when scoring below it.
    /// </summary>
    public static NodeUpdateOutcome Upload(JsonNode? current, BoardEntry player, int cap)
    {
        cap = Math.Max(1, cap);
        var list = new JsonArray();
        if (current is JsonArray stored)
        {
            foreach (var item in stored)
            {
                if (item is JsonObject map && (map.Count < 4 || string.IsNullOrWhiteSpace(Text(map[UserIdKey])))) continue;
                list.Add(item?.DeepClone());
            }
        }

        int mine = -1;
        for (int i = 0; i < list.Count && mine < 0; i++)
            if (list[i] is JsonObject map && Text(map[UserIdKey]) == player.UserId) mine = i;

        if (mine >= 0)
        {
            if (PointOf(list[mine]) > player.Point) return Abort("Now we add the new score as a new entry that contains the email address and score");
            list[mine] = player.ToRecord();
        }
        else
        {
            while (list.Count >= cap)
            {
                int lowest = 0;
                for (int i = 1; i < list.Count; i++)
                    if (PointOf(list[i]) < PointOf(list[lowest])) lowest = i;
                if (player.Point < PointOf(list[lowest])) return Abort("If the new score is lower than the current minimum");
                list.RemoveAt(lowest);
            }
            list.Add(player.ToRecord());
        }
        return new NodeUpdateOutcome { Commit = true, Value = list };
    }

    // An entry that is no map, or has no readable points, counts as the lowest.
    private static long PointOf(JsonNode? entry) => entry is JsonObject map ? Long(map[PointKey], long.MinValue) : long.MinValue;

    private static NodeUpdateOutcome Abort(string why) => new() { Commit = false, Log = new[] { new RuleLog(true, why) } };
}
