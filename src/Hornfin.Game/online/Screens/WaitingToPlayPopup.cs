/*
 * Keeps one row per participant in a dictionary, keyed by user id for players and by prefixed name
 * for bots. Show fills it and subscribes to the player list; each later update finds the same rows
 * through Row and initialises them again with a new delay. Update moves the title on a clock of
 * its own, independent of the rows. Hide unsubscribes, destroys the rows and empties the
 * dictionary, so the next Show builds new ones.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The room's matching popup while its match loads: one row per player, revealed 0.1 s after that player's
/// arena has its fish ("FinishLoading"), and one row per filler bot, revealed after a short random delay,
/// under the moving "Matching" title. The match's start closes it.
/// </summary>
public class WaitingToPlayPopup : GUIBase
{
    public const string TitleKey = "ID_GUI_COMMON_MATCHING";
    public const string BotKeyPrefix = "bot-";
    /// <summary>
    /// WaitingAppear is a long delay, not a "never": a player's row is held back by it until a
    /// later list update passes LoadedAppear instead.
    /// </summary>
    public const float LoadedAppear = 0.1f, WaitingAppear = 100f, MinBotAppear = 0.25f, MaxBotAppear = 1.5f;

    public sealed class Data
    {
        public List<NameInfo> ListBot = new();
    }

    public Text? TitleText;
    public RectTransform? PlayerParent;
    public Template<RandomPlayerChild>? PlayerPrefab;
    public float currentTime;
    public Data? data;
    public readonly Dictionary<string, RandomPlayerChild> ListPlayerLoading = new(StringComparer.Ordinal);

    private readonly string[] titles = new string[4];
    private Action<List<Player>>? onPlayers;
    private static readonly Action NoCallback = () => { };

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is Data d) data = d;
        string word = GUITexts.Get(GUITexts.Table, TitleKey);
        // Index 0 holds the word with one dot and index 3 the word with four.
        for (int i = 0; i < titles.Length; i++) titles[i] = word + new string('.', i + 1);
        currentTime = 0;
        AnimTitle(0);
        onPlayers ??= OnListPlayerInRoomUpdate;
        if (MultiplayerManager.Existing is { } online)
        {
            online.SetPlayerListener(onPlayers);
            // Applies the current list at once, so the rows do not depend on a change arriving
            // after the subscription.
            OnListPlayerInRoomUpdate(online.PlayerList);
        }
        // Player list updates do not touch the bot rows, so the random delay drawn here is not
        // restarted by them.
        AddBotAsFillter(data?.ListBot ?? new List<NameInfo>());
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter)
    {
        if (onPlayers is not null) MultiplayerManager.Existing?.RemovePlayerListener(onPlayers);
        foreach (var row in ListPlayerLoading.Values) if (row != null) Object.Destroy(row.gameObject);
        ListPlayerLoading.Clear();
        base.Hide(parameter);
    }

    public override void OnEndShowing()
    {
        base.OnEndShowing();
        if (AdsManager.IsInstanceValid()) AdsManager.Instance?.ShowBannerAds();
    }

    /// <summary>
    /// Returns the row of this key, making it on first use. Both callers check PlayerPrefab first,
    /// which the null-forgiving access relies on.
    /// </summary>
    private RandomPlayerChild Row(string key)
    {
        if (ListPlayerLoading.TryGetValue(key, out var row)) return row;
        row = PlayerPrefab!.InstantiateComponent(PlayerParent);
        row.transform.localScale = Vector3.One;
        row.gameObject.SetActive(true);
        ListPlayerLoading[key] = row;
        return row;
    }

    /// <summary>Every update restarts each player's row: revealed soon once it has loaded, otherwise held back.</summary>
    public void OnListPlayerInRoomUpdate(List<Player> list)
    {
        if (PlayerPrefab is null) return;
        foreach (var p in list)
        {
            var row = Row(p.UserId);
            // A player without the flag counts as still loading.
            bool finished = p.TryGet<bool>(ServerCallback.HashtableFinishLoading, out var f) && f;
            string country = p.TryGet<string>(ServerCallback.HashtableCountryCode, out var c) ? c : "";
            Debug.Log(string.Format("OnListPlayerInRoomUpdate Update {0} : isFinishLoading = {1}", p.UserId, finished));
            row.Init(country, OnlineText.Nickname(p.NickName), finished ? LoadedAppear : WaitingAppear, NoCallback);
        }
    }

    public void AddBotAsFillter(List<NameInfo> list)
    {
        if (PlayerPrefab is null) return;
        foreach (var n in list)
        {
            var row = Row(BotKeyPrefix + n.Name);
            Debug.Log("OnListPlayerInRoomUpdate Update bot-" + n.Name + " : isFinishLoading = ");
            row.Init(n.Country, n.Name, Random.Range(MinBotAppear, MaxBotAppear), NoCallback);
        }
    }

    public void AnimTitle(int count)
    {
        // The titles are null until the first Show, so an earlier call leaves the text alone.
        if (TitleText is null || titles[0] is null) return;
        TitleText.text = titles[Math.Clamp(count, 0, 3)];
    }

    protected override void Update()
    {
        base.Update();
        // At two units per second the title changes every half second. Just past 3, after about
        // 1.5 s, that frame shows four dots and the clock restarts at one dot.
        currentTime += 2f * Time.deltaTime;
        AnimTitle((int)currentTime);
        if (currentTime > 3f) currentTime = 0;
    }
}

/// <summary>The matching popup's holder; it adds nothing to its base.</summary>
public class WaitingToPlayHandler : GUIHandlerBase { }
