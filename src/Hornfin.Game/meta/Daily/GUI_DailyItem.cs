using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>One slot of a day page: the item it gives, its not-owned and owned looks and the claimed cover.</summary>
public class GUI_DailyItem : Behaviour
{
    public int RewardInDay;
    public int numSlot_item;
    public string Id_Item = "";
    public ItemType Item_type;
    public GameObject? Item_NotOwned, Item_Owned, BtnClamed;
    public bool isClamed;
}

/// <summary>One day page of the calendar: its unclaimed mark and its two slots.</summary>
public class DailyController : Behaviour
{
    public int id_Day;
    public GameObject? redDot;
    public GameObject? Item01, Item02;

    public GUI_DailyItem? Slot(int slot) => (slot == 1 ? Item01 : Item02)?.GetComponent<GUI_DailyItem>();
}

/// <summary>The home screen's badge: on while an open day still holds an unclaimed reward.</summary>
public class DailyRewardReddotController : Behaviour
{
    public GameObject? redDot;
    private Action<Message>? onMessage;

    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        onMessage ??= _ => Refresh();
        MessageBus.Existing?.Subscribe(MessageBusType.ReddotDailyReward, onMessage);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (onMessage is not null) MessageBus.Existing?.Unsubscribe(MessageBusType.ReddotDailyReward, onMessage);
    }

    public void Refresh() => redDot?.SetActive(UserDataService.Existing?.userData?.isActiveReddotNotis == true);
}
