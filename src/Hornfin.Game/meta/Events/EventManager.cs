namespace Hornfin.Game;

/// <summary>
/// Where start-up hands the world time to the timed events and asks whether an idle-coin award is due. The
/// events themselves come with the meta screens; until then no award is ever due and the world time is
/// only noted in the debug log. Nothing is kept here: the events will keep their own state.
/// </summary>
public static class EventManager
{
    /// <summary>The events learn the world time; null while it is unknown.</summary>
    public static void Init(DateTime? worldTime)
        => Debug.Log("EventManager.Init: world time " + (worldTime is { } t ? t.ToString("o", System.Globalization.CultureInfo.InvariantCulture) : "unknown"));

    /// <summary>An idle-coin award is due.</summary>
    public static bool HasSleepingAward => false;
}
