namespace Hornfin.Net.Leaderboard;

/// <summary>
/// What a weekly board record can hold, from the endless mode's rules and content. The week's best is one run's
/// points, and a run cannot score past <see cref="MaxPoints"/>:
/// <list type="bullet">
/// <item>a run is at most <see cref="Rounds"/> rounds (the endless level cap), whose lengths (20, 40, 60, 90, 120,
/// 150 s, then 60 s a level less 150) add up to <see cref="RunSeconds"/> of play; a revive goes on in the
/// same round, on the same clock;</item>
/// <item>a kill is worth at most <see cref="PointsPerKill"/>: the last step of the combo table (200), doubled by
/// the level-3 blade's gain;</item>
/// <item>a pickup at most <see cref="PointsPerPickup"/>: a sushi's 10, counted on its consume step and again on
/// its catch, doubled the same way;</item>
/// <item>and no fish takes more than one kill and one pickup a frame at 60 frames a second, a rate far past
/// what ten fish in an arena allow.</item>
/// </list>
/// A time stamp is whole seconds since 1 January of year 1, UTC; one later than the server's clock by more
/// than <see cref="TimestampMarginSeconds"/> is from no run that happened. One earlier than its node's week is
/// kept: a client that lived across the start of a week still writes the week it started in.
/// </summary>
public static class BoardLimits
{
    public const int Rounds = 10;
    public const int RunSeconds = 1680;
    public const int FramesPerSecond = 60;
    public const int PointsPerKill = 400;
    public const int PointsPerPickup = 40;

    /// <summary>The most points an endless run can reach: 44,352,000.</summary>
    public const long MaxPoints = (long)RunSeconds * FramesPerSecond * (PointsPerKill + PointsPerPickup);

    /// <summary>Two days: a player's clock may run that far ahead of the server's.</summary>
    public const long TimestampMarginSeconds = 2 * 24 * 3600;

    /// <summary>The time stamp of <paramref name="utc"/>: whole seconds since 1 January of year 1.</summary>
    public static long TimestampOf(DateTime utc) => utc.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>Points a run can have made.</summary>
    public static bool IsReachable(long points) => points is >= 0 and <= MaxPoints;

    /// <summary>A time stamp no later than the server's clock and its margin.</summary>
    public static bool IsPast(long timestamp, DateTime serverUtcNow) => timestamp >= 0 && timestamp <= TimestampOf(serverUtcNow) + TimestampMarginSeconds;
}
