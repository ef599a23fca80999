using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The autumn pass's success popup (58): what a claim gave, with its picture and its name or amount. The claim is
/// already given, recorded and saved when it opens; closing only hides it and tells the row.
/// </summary>
public class AutumnEventSuccessPopup : GUIBase
{
    public sealed class Data
    {
        /// <summary>The premium track's reward.</summary>
        public bool isPre;
        public int Lv;
        /// <summary>The item given; for a random fish the fish drawn.</summary>
        public string Id = "";
        public ItemAutumnType ItemType;
        public Action? OnClose, onSuccess, Fail;
    }

    public const string TitleKey = "ID_GUI_SUCCESS";

    public Text? title;
    public Image? Img_ItemShow;
    public Text? Title_DecsItem_locallize;
    public Data? mData;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0 && parameter[0] is Data data)
        {
            mData = data;
            ShowItem();
        }
        else
        {
            mData = null;
            Debug.Log("======> Null Here");
            if (Img_ItemShow is not null) Img_ItemShow.spriteId = "";
            Title_DecsItem_locallize?.gameObject.SetActive(false);
        }
        return base.Show(parameter);
    }

    /// <summary>The picture and the words of the reward, from its catalogue entry (track and level) and its kind.</summary>
    public void ShowItem()
    {
        if (mData is not { } d) return;
        title?.Localize(TitleKey);
        var desc = Title_DecsItem_locallize;
        desc?.gameObject.SetActive(true);
        var autumn = GameConfigManager.Existing?.FishDataConfig.AutumnEventItemDatas;
        AutumnEventItemData? entry = null;
        if (autumn is not null)
            foreach (var e in autumn)
                if (e.LvUnlock == d.Lv && (e.UnlockEventType == UnlockEventType.Premium) == d.isPre) { entry = e; break; }
        string picture = entry?.ImgItem ?? "";
        string? key = GUI_ItemAutumnEvent.RewardKey(d.ItemType, d.Id, entry?.NoAdsCountReward ?? 0), plain = null;
        // the fish drawn shows itself; coins in place of a random fish show the coin, not the question mark
        if (d.ItemType == ItemAutumnType.RandomFish)
            picture = GameConfigManager.Existing?.FishAssetsConfig.FindFishAssetById(d.Id)?.Img ?? picture;
        if (d.ItemType == ItemAutumnType.Coin)
        {
            if (entry is not null && entry.ItemAutumnType != ItemAutumnType.Coin) picture = "item/coin";
            plain = PassTexts.Current.Amount(entry?.CoinsReward ?? 0);
        }
        if (Img_ItemShow is not null) Img_ItemShow.spriteId = picture;
        desc?.LocalizeOrPlain(key, plain ?? "");
    }

    public override void OnBackKeyAndroid() => OnCloseClicked();

    /// <summary>Hides the popup, then the row's refresh and the opener's close.</summary>
    public void OnCloseClicked()
    {
        GUIManagerBase.instance?.HideGUI(GUIName.GUI_AutumnEvenSuccesstHandler, Array.Empty<object>());
        var d = mData;
        d?.onSuccess?.Invoke();
        d?.OnClose?.Invoke();
    }
}

public class AutumnEventSuccessPopupHandler : GUIHandlerBase
{
}
