using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The autumn pass (57): a header bar of the heads toward the next level and one row per level, each with a
/// premium and a free reward. Heads come from the mid-autumn fish the player skewers; a level rises when the row
/// of the next level is drawn with enough heads (the extra heads are lost). Every reached reward is claimed once.
/// </summary>
public class Autumn : GUIBase
{
    public sealed class Data
    {
        public Action? OnClose, onSuccess, Fail;
    }

    public const string TitleKey = "ID_GUI_AUTUMN_TITLE", PremiumKey = "ID_GUI_AUTUMN_PREMIUM", FreeKey = "ID_GUI_AUTUMN_FREE";
    public const string RowTemplate = "ItemAutumn";

    public Slider? Slider_ProgressBar;
    public Text? Txt_Poins;
    public RecyclingListView? AutumnItem;
    public bool isInit;
    public readonly List<AutumnEventItemData> lst_AutumnEventItemData = new();
    public readonly List<AutumnEventItemData> lst_AutumnEventItemData_Pre = new();
    public readonly List<AutumnEventItemData> lst_AutumnEventItemData_Free = new();
    public Data? mData;

    private Action<Message>? onDiscount;
    // a level rose while rows were drawn: the shown rows are drawn again on the next frame
    private bool rowsStale;

    private static UserDataService? Profile => UserDataService.IsInstanceValid() ? UserDataService.Instance : null;

    /// <summary>The number of levels, one row each: the highest level of any entry.</summary>
    public int LevelCount { get; private set; }

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0) mData = parameter[0] as Data;
        if (MessageBus.Instance is { } bus)
        {
            bus.Unsubscribe(MessageBusType.DiscountIAPAutumnTicket, onDiscount ??= OnDiscountTicket);
            bus.Subscribe(MessageBusType.DiscountIAPAutumnTicket, onDiscount);
        }
        Init();
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter)
    {
        if (onDiscount is not null && MessageBus.IsInstanceValid()) MessageBus.Instance?.Unsubscribe(MessageBusType.DiscountIAPAutumnTicket, onDiscount);
        base.Hide(parameter);
    }

    private void OnDiscountTicket(Message _) => AutumnItem?.RefreshVisible();

    /// <summary>The header from the profile as it is now, then the rows (which may raise the level).</summary>
    public void Init()
    {
        CheckShowUnlockPerLevel();
        GetTotalItemData();
        if (AutumnItem is null) return;
        if (!isInit)
        {
            AutumnItem.provider = OnGetFishItemByRowColumn;
            isInit = true;
        }
        AutumnItem.SetCount(LevelCount);
        AutumnItem.RefreshVisible();
    }

    /// <summary>The catalogue's entries in its order: all of them, the premium ones and the others.</summary>
    public void GetTotalItemData()
    {
        lst_AutumnEventItemData.Clear();
        lst_AutumnEventItemData_Pre.Clear();
        lst_AutumnEventItemData_Free.Clear();
        LevelCount = 0;
        if (GameConfigManager.Existing?.FishDataConfig is not { } catalogue) return;
        foreach (var entry in catalogue.AutumnEventItemDatas)
        {
            lst_AutumnEventItemData.Add(entry);
            (entry.UnlockEventType == UnlockEventType.Premium ? lst_AutumnEventItemData_Pre : lst_AutumnEventItemData_Free).Add(entry);
            LevelCount = Math.Max(LevelCount, entry.LvUnlock);
        }
    }

    /// <summary>The entry of a track at a level, or null when the track has none there.</summary>
    public static AutumnEventItemData? EntryAt(List<AutumnEventItemData> track, int level)
    {
        foreach (var entry in track) if (entry.LvUnlock == level) return entry;
        return null;
    }

    /// <summary>The heads a level needs from the one below: its premium entry's, else its free entry's; 0 without either.</summary>
    public int Requirement(int level)
        => (EntryAt(lst_AutumnEventItemData_Pre, level) ?? EntryAt(lst_AutumnEventItemData_Free, level))?.ValueFishRequire ?? 0;

    /// <summary>The header: the heads over the next level's requirement; full at the last level.</summary>
    public void CheckShowUnlockPerLevel()
    {
        if (Profile?.userData is not { } data) return;
        if (lst_AutumnEventItemData.Count == 0) GetTotalItemData();
        int heads = data.fishAutumnHeadCollected, level = data.CurrentLvAutumnEventProgression;
        var texts = PassTexts.Current;
        if (level >= LevelCount && LevelCount > 0)
        {
            int last = Requirement(LevelCount);
            SetHeader(1f, texts.Ratio(last, last));
            return;
        }
        int need = Requirement(level + 1);
        // enough heads: the level rises as soon as its row is drawn, and counting starts again from 0;
        // before the first level the header shows the heads as they are, the bar full
        if (level == 0 || need <= 0 || heads < need) SetHeader(need <= 0 ? 1f : (float)heads / need, texts.Ratio(heads, need));
        else SetHeader(0f, texts.Ratio(0, need));
    }

    private void SetHeader(float bar, string label)
    {
        if (Slider_ProgressBar is not null) Slider_ProgressBar.value = Math.Clamp(bar, 0f, 1f);
        if (Txt_Poins is not null) Txt_Poins.text = label;
    }

    /// <summary>Fills a recycled row with level <paramref name="itemIndex"/> + 1 and its two entries (a missing one leaves its half empty).</summary>
    public void OnGetFishItemByRowColumn(GameObject item, int itemIndex, int row, int column)
    {
        if (itemIndex < 0 || itemIndex >= LevelCount) return;
        if (item.GetComponent<GUI_ItemAutumnEvent>() is not { } script)
        {
            Debug.Log("item script: " + item.name);
            return;
        }
        var pre = script.ItemPre?.GetComponent<GUI_ItemAutumn_Pre>();
        var free = script.ItemFree?.GetComponent<GUI_ItemAutumn_Free>();
        int level = itemIndex + 1;
        if (pre is not null) { pre.mData = EntryAt(lst_AutumnEventItemData_Pre, level); pre.Init(); }
        if (free is not null) { free.mData = EntryAt(lst_AutumnEventItemData_Free, level); free.Init(); }
        script.Init(itemIndex, pre?.mData?.ImgItem, free?.mData?.ImgItem, pre, free);
    }

    /// <summary>A row raised the level: the other shown rows follow on the next frame.</summary>
    internal void LevelRose() => rowsStale = true;

    protected override void LateUpdate()
    {
        if (!rowsStale) return;
        rowsStale = false;
        AutumnItem?.RefreshVisible();
    }

    public override void OnBackKeyAndroid() => OnCloseClicked();

    public void OnCloseClicked()
    {
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_AutumnHandler, Array.Empty<object>());
        mData?.OnClose?.Invoke();
    }
}

public class AutumnHandler : GUIHandlerBase
{
}
