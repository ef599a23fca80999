namespace Hornfin.Game;

/// <summary>
/// The one place that reads the machine's UTC date-time, for the helpers documented as giving "now".
/// Game logic that has a world time passes it instead; tests install a fixed source per world.
/// </summary>
public static class WallClock
{
    private sealed class Slot { public Func<DateTime>? utcNow; }

    public static DateTime UtcNow => World.CurrentOrNull?.GetState<Slot>().utcNow is { } source ? source() : DateTime.UtcNow;

    /// <summary>Replaces the source for the current world; null goes back to the machine clock.</summary>
    public static void SetSource(Func<DateTime>? utcNow) => World.Current.GetState<Slot>().utcNow = utcNow;
}
