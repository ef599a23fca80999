using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// What the application flow calls of the match, the progression maps and parts that come with later work
/// (the bots' draws, the match clear, the leaderboard, the idle-coin award, the Christmas event, the online service), in
/// one place per world. Each default of a later part is the smallest stand-in that keeps the flow honest: it
/// does what the part is known to do when that is trivial, and otherwise nothing. Tests replace entries to
/// watch or script the calls.
/// </summary>
public sealed class AppLinks
{
    public static AppLinks Current => World.Current.GetState<AppLinks>();

    // --- the match (arena) ---

    /// <summary>Whether a match manager exists in the arena scene.</summary>
    public Func<bool> HasMatchManager = static () => GamePlayManager.Current is not null;

    /// <summary>
    /// Initialises the match manager once the arena scene is loaded. An arena without one (a scene built
    /// without the match) would never hide the loading screen, so it is hidden here instead.
    /// </summary>
    public Action InitMatch = static () =>
    {
        if (GamePlayManager.Current is { } match)
        {
            match.Init();
            return;
        }
        Debug.LogWarning("GamePlay: the arena has no match manager.");
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_LoadingHandler, Array.Empty<object>());
    };

    /// <summary>Clears the old match before a new choice is stored.</summary>
    public Action ClearMatch = static () => GamePlayManager.Current?.ClearAll();

    /// <summary>Draws the coming match's bot fish, blades and locked fish from the played count.</summary>
    public Action<int> RandomBotAppear = static played => GameConfigManager.Instance?.BotLevelConfig?.RandomBotAppear(played);

    /// <summary>Lets a bundle fish (fish id, blade id) show up on the coming match's bots.</summary>
    public Action<string, string> CreateBotAppearWithID = static (fish, blade) => GameConfigManager.Instance?.BotLevelConfig?.CreateBotAppearWithID(fish, blade);

    // --- meta and events ---

    /// <summary>The progression event whose map the coming match advances.</summary>
    public Action<MapEvent> SetCurrentMapEvent = static e => ProgressionMapEventManager.Instance!.CurrentMapEvent = e;

    /// <summary>Builds the main progression map at start-up.</summary>
    public Action InitProgressionMap = static () => ProgressionMapManager.Instance!.Init();

    /// <summary>Initialises the event-map progression with the active events and calls back when ready.</summary>
    public Action<List<MapEvent>, Action> InitProgressionMapEvents = static (events, ready) =>
    {
        var manager = ProgressionMapEventManager.Instance!;
        manager.StartCoroutine(manager.Init(events, ready));
    };

    /// <summary>Closes the leaderboard's database connection.</summary>
    public Action CloseLeaderboardDb = static () => { };

    /// <summary>The idle-coin award learns the world time (possibly unknown).</summary>
    public Action<DateTime?> InitSleepingAward = static _ => { };

    /// <summary>An idle-coin award is due.</summary>
    public Func<bool> HasSleepingAward = static () => false;

    /// <summary>Days since the first play of the Christmas event; the first use records today (UTC).</summary>
    public Func<double> DayUserPlayedChristmasEvent = ChristmasDays;

    // --- online ---

    /// <summary>Leaves the online service when connected to its lobby.</summary>
    public Action TryDisconnect = static () => { };

    public const string ChristmasDayKey = "DAY_USER_PLAYED_CHRISTMAS_EVENT";

    private static double ChristmasDays()
    {
        var now = WallClock.UtcNow;
        if (!PlayerPrefsHelper.HasKey(ChristmasDayKey))
        {
            PlayerPrefsHelper.SetString(ChristmasDayKey, now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
            PlayerPrefsHelper.Save();
            return 0;
        }
        var text = PlayerPrefsHelper.GetString(ChristmasDayKey, "");
        return DateTime.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AssumeUniversal | System.Globalization.DateTimeStyles.AdjustToUniversal, out var day)
            ? (now - day).TotalDays : 0;
    }
}
