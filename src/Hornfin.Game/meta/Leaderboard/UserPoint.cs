using System.Globalization;

namespace Hornfin.Game;

/// <summary>One record of the weekly endless leaderboard. Two records are equal when player, points and time agree.</summary>
public class UserPoint
{
    public const string UIDPath = "user_id";
    public const string UNamePath = "username";
    public const string UFishId = "fishid";
    public const string PointPath = "point";
    public const string TimestampPath = "timestamp";
    public const string OtherDataPath = "data";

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
