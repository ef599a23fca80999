using System.Globalization;
using System.Text.Json;
using Hornfin.Net.Leaderboard;

namespace Hornfin.Game;

/// <summary>One record of the weekly endless leaderboard. Two records are equal when player, points and time agree.</summary>
public class UserPoint
{
    public const string UIDPath = WeeklyBoardRule.UserIdKey;
    public const string UNamePath = WeeklyBoardRule.UserNameKey;
    public const string UFishId = WeeklyBoardRule.FishIdKey;
    public const string PointPath = WeeklyBoardRule.PointKey;
    public const string TimestampPath = WeeklyBoardRule.TimestampKey;
    public const string OtherDataPath = WeeklyBoardRule.DataKey;

    public string UID = "";
    public string UName = "";
    public long Point;
    /// <summary>Seconds since 1 January of year 1, UTC.</summary>
    public long Timestamp;
    public string FishId = "";
    public Dictionary<string, object>? OtherData;

    /// <summary>The record as the leaderboard stores it (extra data is never written).</summary>
    public Dictionary<string, object> ToDictionary() => new()
    {
        [UIDPath] = UID,
        [UNamePath] = UName,
        [UFishId] = FishId,
        [PointPath] = Point,
        [TimestampPath] = Timestamp,
    };

    /// <summary>
    /// A record as the board stores it: none (with a warning) for no record or one without "user_id" or
    /// "point"; points that are no whole number read as the smallest value, a time stamp that is none as 0.
    /// </summary>
    public static UserPoint? CreatePointFromRecord(JsonElement? record)
    {
        if (record is not { } map || map.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
        {
            Debug.LogWarning("Null DataSnapshot record in UserScore.CreateScoreFromRecord.");
            return null;
        }
        if (map.ValueKind != JsonValueKind.Object || !map.TryGetProperty(UIDPath, out var uid) || !map.TryGetProperty(PointPath, out var points))
        {
            Debug.LogWarning("Invalid record format in UserScore.CreateScoreFromRecord.");
            return null;
        }
        var point = new UserPoint
        {
            UID = WeeklyBoardRule.Text(uid),
            Point = WeeklyBoardRule.Long(points, long.MinValue),
            Timestamp = map.TryGetProperty(TimestampPath, out var time) ? WeeklyBoardRule.Long(time, 0) : 0,
        };
        if (map.TryGetProperty(UNamePath, out var name)) point.UName = WeeklyBoardRule.Text(name);
        if (map.TryGetProperty(UFishId, out var fish)) point.FishId = WeeklyBoardRule.Text(fish);
        if (map.TryGetProperty(OtherDataPath, out var other) && other.ValueKind == JsonValueKind.Object && other.EnumerateObject().Any())
            point.OtherData = other.EnumerateObject().ToDictionary(p => p.Name, p => (object)p.Value.Clone());
        return point;
    }

    /// <summary>The record as the board's update rule takes it (a copy: nothing here is shared with the rule).</summary>
    public BoardEntry ToEntry() => new(UID, UName, FishId, Point, Timestamp);

    public static UserPoint FromEntry(BoardEntry e) => new() { UID = e.UserId, UName = e.UserName, FishId = e.FishId, Point = e.Point, Timestamp = e.Timestamp };

    /// <summary>The time stamp as the player's local short date and time.</summary>
    public string ShortDateString
    {
        get
        {
            var local = new DateTime(Timestamp * TimeSpan.TicksPerSecond, DateTimeKind.Utc).ToLocalTime();
            return local.ToString("d", CultureInfo.CurrentCulture) + " " + local.ToString("t", CultureInfo.CurrentCulture);
        }
    }

    public override bool Equals(object? obj)
        => ReferenceEquals(this, obj) || obj is UserPoint other && UID == other.UID && Point == other.Point && Timestamp == other.Timestamp;

    public override int GetHashCode()
    {
        unchecked
        {
            return 17 * (UID?.GetHashCode() ?? 0) + 31 * Point.GetHashCode() + 47 * Timestamp.GetHashCode();
        }
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "UserID: {0}, Score: {1}, Timestamp: {2}", UID, Point, ShortDateString);
}
