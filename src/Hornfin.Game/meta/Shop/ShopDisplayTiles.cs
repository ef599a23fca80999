using Hornfin.Engine.UI;

using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The coins a taken bundle gave, in its contents view.</summary>
public sealed class GUI_BagCoinItem : Behaviour
{
    public Action<int>? OnSelectedAction;
    public int Index;
    public string Id = "";
    public Text? goldvalueText;

    public void Init(string id, int goldvalue, int index, Action<int>? onSelect)
    {
        Id = id;
        Index = index;
        OnSelectedAction = onSelect;
        if (goldvalueText is not null) goldvalueText.text = "+" + goldvalue.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>The ultra bundle's tile in its contents view; its collect button leaves the shop for home.</summary>
public sealed class GUI_UltralPackItem : Behaviour
{
    public Action<int>? OnSelectedAction;
    public int Index;
    public string Id = "";

    public void Init(string id, int index, Action<int>? onSelect)
    {
        Id = id;
        Index = index;
        OnSelectedAction = onSelect;
    }

    public void OnClickColletBtn()
    {
        var gui = GUIManagerBase.instance;
        gui?.HideGUI(GUIName.GUI_ShopHandler, Array.Empty<object>());
        gui?.ShowGUI(GUIName.GUI_ChoseFishHandler, Array.Empty<object>());
    }
}

/// <summary>The autumn ticket's tile in a taken bundle's contents view: the pass's premium rewards are open.</summary>
public sealed class GUI_AutumnTicketItem : Behaviour
{
    public string Id = "";
    public int Index;
    public Action<int>? OnSelectedAction;
    public ShopScreen? shopScreen;

    public void Init(string id, int index, Action<int>? onSelect)
    {
        Id = id;
        Index = index;
        OnSelectedAction = onSelect;
    }
}
