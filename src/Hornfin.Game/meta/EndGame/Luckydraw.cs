using System.Globalization;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The lucky draw after a match: a needle swings over a fan of multipliers; a rewarded video stops it and pays
/// the slot under it. After five seconds of swinging the player may decline.
/// </summary>
public class Luckydraw : GUIBase
{
    public enum ItemType
    {
        Coin = 0,
        Head = 1,
    }

    [Serializable]
    public sealed class ItemInfo
    {
        public float Angle;
        public int Multiple;
        public ItemType Type;
    }

    public sealed class Data
    {
        public Action<ItemInfo>? OnDrawed;
        public Action? OnClosed;
    }

    public const string Placement = "Luckydraw";
    public const float SkipSeconds = 5f;
    /// <summary>The needle stops this far short of the outer slots' centres.</summary>
    public const float Margin = 15f;

    public GameObject? NoThankGo;
    public Text? MultipleText;
    public Transform? ArrowTran;
    public List<ItemInfo> ItemList = new();
    public float Speed = 300f;
    public int IndexSelected;

    public int curDirection;
    public float curAngle;
    public bool isInited;
    public float timeSkip;
    public Data? data;

    // "(x2)" .. made once per multiple, so the swinging label allocates nothing
    private readonly Dictionary<int, string> labels = new();

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is Data d) data = d;
        timeSkip = SkipSeconds;
        curDirection = -1;
        curAngle = ItemList.Count > 0 ? ItemList[0].Angle : 0;
        if (ArrowTran is not null) ArrowTran.localAngle = curAngle;
        NoThankGo?.SetActive(false);
        isInited = true;
        return base.Show(parameter);
    }

    protected override void Update()
    {
        base.Update();
        if (!isInited || ItemList.Count == 0) return;
        float dt = Time.deltaTime;
        curAngle += dt * Speed * curDirection;
        float top = ItemList[0].Angle - Margin, bottom = ItemList[^1].Angle - Margin;
        if (curAngle >= top)
        {
            curDirection = -1;
            curAngle = top;
        }
        else if (curAngle <= bottom)
        {
            curDirection += 1;
            curAngle = bottom;
        }
        IndexSelected = SlotAt(curAngle, IndexSelected);
        if (ArrowTran is not null) ArrowTran.localAngle = curAngle;
        if (MultipleText is not null) MultipleText.text = Label(ItemList[IndexSelected].Multiple);
        if (timeSkip > 0)
        {
            timeSkip -= dt;
            if (timeSkip <= 0) NoThankGo?.SetActive(true);
        }
    }

    /// <summary>The last slot, in list order, whose angle is at or above the needle's; <paramref name="current"/> when none is.</summary>
    public int SlotAt(float angle, int current)
    {
        int index = current;
        for (int i = 0; i < ItemList.Count; i++)
            if (angle <= ItemList[i].Angle) index = i;
        return index;
    }

    private string Label(int multiple)
    {
        if (!labels.TryGetValue(multiple, out var s))
        {
            s = string.Format(CultureInfo.InvariantCulture, "(x{0})", multiple);
            labels[multiple] = s;
        }
        return s;
    }

    public void OnDrawClicked()
    {
        if (!isInited) return;
        isInited = false;
        AnalyticService.Instance?.OnLuckyDrawClick();
        if (AdsManager.IsInstanceValid() && AdsManager.Instance is { } ads) ads.ShowRewardVideoAds(Placement, OnCompletedReviveAds);
        else OnCompletedReviveAds(false, "no ads");
    }

    public void OnCompletedReviveAds(bool isSuccess, string error)
    {
        if (isSuccess)
        {
            if (data?.OnDrawed is { } drawed && ItemList.Count > 0)
            {
                data.OnDrawed = null;
                drawed(ItemList[IndexSelected]);
            }
            GUIManagerBase.instance?.HideGUI(GUIName.GUI_LuckydrawHandler, Array.Empty<object>());
            return;
        }
        isInited = true;
        EndGameScreens.NoVideoMessage();
    }

    public void OnCloseClicked()
    {
        isInited = false;
        if (data?.OnClosed is { } closed)
        {
            data.OnClosed = null;
            closed();
        }
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_LuckydrawHandler, Array.Empty<object>());
    }

    public void OnSkipClicked() => NoThankGo?.SetActive(true);

    /// <summary>The fan of the shipped screen: x2 coins, x2 heads, x5 coins, x3 heads, x3 coins from left to right.</summary>
    public static List<ItemInfo> DefaultSlots() => new()
    {
        new ItemInfo { Angle = 60, Multiple = 2, Type = ItemType.Coin },
        new ItemInfo { Angle = 30, Multiple = 2, Type = ItemType.Head },
        new ItemInfo { Angle = 0, Multiple = 5, Type = ItemType.Coin },
        new ItemInfo { Angle = -30, Multiple = 3, Type = ItemType.Head },
        new ItemInfo { Angle = -60, Multiple = 3, Type = ItemType.Coin },
    };
}

public class LuckydrawHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
