using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The label of a region choice: its text from the game's table, or the code itself when the table has none.</summary>
public static class RegionLabel
{
    public const string KeyPrefix = "ID_LOBBY_REGION_";

    public static void Write(Text? label, string id)
    {
        if (label is null) return;
        string key = KeyPrefix + id;
        if (LocalizationSettings.Current.HasEntry(GUITexts.Table, key)) label.Localize(key);
        else
        {
            label.GetComponent<LocalizedTextEvent>()?.SetEntry("");
            label.text = id;
        }
    }
}

/// <summary>The lobby's region button: the stored choice's name.</summary>
public sealed class RegionItem : Behaviour
{
    public string RegionID = "";
    public Text? RegionName;
    public Button? Button;

    public void Init(string id)
    {
        RegionID = id ?? "";
        RegionLabel.Write(RegionName, RegionID);
    }
}

/// <summary>One row of the region popup: the region's name and its toggle in the popup's group.</summary>
public sealed class RegionSelectItem : Behaviour
{
    public string RegionID = "";
    public Text? RegionName;
    public Toggle? Toggle;

    public void Init(string id, ToggleGroup group)
    {
        RegionID = id ?? "";
        RegionLabel.Write(RegionName, RegionID);
        if (Toggle is not null) Toggle.group = group;
    }

    public void SetToggle(bool on) => Toggle?.SetIsOnWithoutNotify(on);
}

/// <summary>
/// The region popup: the best region, then every region of the settings' table. Set stores a new choice and
/// reconnects there; the same choice only closes.
/// </summary>
public class ChangeRegionPopup : GUIBase
{
    public sealed class Data
    {
        public Action? OnClose;
    }

    public readonly Dictionary<string, RegionSelectItem> ListRegionItem = new(StringComparer.Ordinal);
    public Template<RegionSelectItem>? RegionItemPrefab;
    public RectTransform? RootRegionItem;
    public ToggleGroup? ToggleGroup;
    public Data? data;
    // the rows in the order of the list (the table's own order is not kept)
    private readonly List<RegionSelectItem> rows = new();

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is Data d) data = d;
        if (rows.Count == 0 && RegionItemPrefab is not null && ToggleGroup is not null)
        {
            var ids = MultiplayerManager.Existing?.ListRegion ?? new List<string> { "" };
            foreach (var id in ids)
            {
                if (ListRegionItem.ContainsKey(id)) continue;
                var row = RegionItemPrefab.InstantiateComponent(RootRegionItem);
                row.transform.localScale = Vector3.One;
                row.Init(id, ToggleGroup);
                ListRegionItem[id] = row;
                rows.Add(row);
            }
        }
        string stored = PlayerPrefsHelper.GetString(MultiplayerManager.LastRegionSelectedKey, "");
        foreach (var row in rows) row.SetToggle(row.RegionID == stored);
        return base.Show(parameter);
    }

    public void OnClickSetRegion()
    {
        RegionSelectItem? chosen = null;
        foreach (var row in rows)
            if (row.Toggle is { isOn: true }) { chosen = row; break; }
        string stored = PlayerPrefsHelper.GetString(MultiplayerManager.LastRegionSelectedKey, "");
        if (chosen is null || chosen.RegionID == stored)
        {
            OnClickClose();
            return;
        }
        PlayerPrefsHelper.SetString(MultiplayerManager.LastRegionSelectedKey, chosen.RegionID);
        PlayerPrefs.Save();
        MultiplayerManager.Existing?.TryToChangeRegion(data?.OnClose);
        Hide(Array.Empty<object>());
    }

    public void OnClickClose()
    {
        data?.OnClose?.Invoke();
        Hide(Array.Empty<object>());
    }

    public override void OnBackKeyAndroid() => OnClickClose();
}

/// <summary>The region popup's holder; it adds nothing to its base.</summary>
public class ChangeRegionHandler : GUIHandlerBase { }

/// <summary>The lobby's region and ping label, refreshed twice a second of real time.</summary>
public sealed class PingServerUpdate : Behaviour
{
    public const string Green = "#03FF00", Yellow = "#FFE100", Red = "#FF0000";

    public Text? pingText;
    public int curPingValue;
    public string colorStr = Green;
    public string cloudServerRegion = "";
    public float invervalPing = 0.5f;
    public float curTime;
    /// <summary>Where the ping is read; the networking manager's unless a test scripts it.</summary>
    public Func<int>? PingSource;
    /// <summary>Refreshes of the label so far.</summary>
    public int Refreshes { get; private set; }

    protected override void OnEnable()
    {
        if (MultiplayerManager.Existing is not { IsConnected: true })
        {
            pingText = null;
            return;
        }
        pingText = GetComponent<Text>();
        curTime = 0;
        UpdateServer();
    }

    public void UpdateServer() => cloudServerRegion = (MultiplayerManager.Existing?.GetCloudRegion ?? "").ToUpperInvariant();

    public static string ColorOf(int ping) => ping < 100 ? Green : ping >= 300 ? Red : Yellow;

    protected override void Update()
    {
        if (pingText is null) return;
        float now = Time.realtimeSinceStartup;
        if (now - curTime <= invervalPing) return;
        curTime = now;
        Refreshes++;
        var online = MultiplayerManager.Existing;
        curPingValue = PingSource?.Invoke() ?? online?.GetPing ?? 0;
        colorStr = ColorOf(curPingValue);
        string master = GameConfig.EnablePvP ? "IsMaster: " + ((online?.IsRoomMaster ?? false) ? "True" : "False") + " - " : "";
        pingText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1} - Ping: <color={2}>{3} ms</color>", master, cloudServerRegion, colorStr, curPingValue);
    }
}
