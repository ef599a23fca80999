using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// A popup presenting one fish, swimming in its preview with its description, in one of two forms: the try form
/// (play a match with it) or the offer form (unlock it). The opener's record says which, and what each button
/// does: Close and Try run the opener's action and close; Unlock runs the opener's action and leaves closing to it.
/// </summary>
public class TryAndOffer : GUIBase
{
    public enum Type { Try = 0, Offer = 1 }

    public sealed class Data
    {
        public Type PopupType;
        public string FishId = "";
        public Action? OnClose, OnTry, OnUnlock;
    }

    // set by the template
    public FishRenderTexture? fishRender;
    public Text? passiveSkillText;
    /// <summary>The fish's name under its preview.</summary>
    public Text? fishNameText;
    public GameObject? tryGroup, offerGroup;
    public GameObject? tryButton, offerButton;

    /// <summary>The last record received.</summary>
    public Data? data;

    public override bool Show(object[] parameter)
    {
        if (parameter.Length > 0) data = parameter[0] as Data;
        if (data is { } d)
        {
            var record = GameConfigManager.Instance?.FishDataConfig.GetFishShopById(d.FishId);
            string? problem = record?.ShopData is not { } shop ? "has no shop record" : string.IsNullOrEmpty(shop.Description) ? "has no description" : null;
            if (problem is not null)
            {
                // nothing sound to present: none of the opener's actions runs, and the popup closes unseen
                Debug.LogError("Try-and-offer: the fish '" + d.FishId + "' " + problem + "; the popup closes");
                data = null;
                CloseUnseen();
                return base.Show(parameter);
            }
            fishRender?.ChangeFish(d.FishId, FishState.Move);
            passiveSkillText?.Localize(record!.ShopData!.Description);
            fishNameText?.Localize(ShopTexts.Key("ID_FISH_NAME_", d.FishId));
            tryGroup?.SetActive(d.PopupType == Type.Try);
            offerGroup?.SetActive(d.PopupType == Type.Offer);
        }
        else Debug.LogWarning("Try-and-offer shown without a record: its buttons only close it");
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter) => base.Hide(parameter);

    public override void OnEndShowing() => base.OnEndShowing();

    public override void OnBeginHidding()
    {
        base.OnBeginHidding();
        if (AdsManager.Existing is { } ads) ads.HideBannerAds();
    }

    public override void OnBackKeyAndroid()
    {
        base.OnBackKeyAndroid();
        OnCloseClicked();
    }

    public void OnCloseClicked()
    {
        data?.OnClose?.Invoke();
        Hide(Array.Empty<object>());
    }

    public void OnTryClicked()
    {
        data?.OnTry?.Invoke();
        Hide(Array.Empty<object>());
    }

    /// <summary>The opener's unlock; the popup stays open, the opener decides.</summary>
    public void OnUnlockClicked() => data?.OnUnlock?.Invoke();

    /// <summary>
    /// The shop's way into the popup for a bundle-only fish not owned: the try form while the fish's trial is unused
    /// (Try plays it; Unlock stays beside it), else the offer form. Unlock leads to the bundle tab and closes the popup.
    /// False when the popup does not exist.
    /// </summary>
    public static bool OpenForFish(string fishId)
    {
        var gui = GUIManagerBase.instance;
        if (gui is null || !GameService.HasScreen(GUIName.GUI_TryAndOfferHandler)) return false;
        bool trial = FishTrials.IsOffered(fishId);
        var data = new Data
        {
            PopupType = trial ? Type.Try : Type.Offer,
            FishId = fishId,
            OnTry = trial ? () => FishTrials.Watch(fishId) : null,
            OnUnlock = () =>
            {
                MessageBus.Annouce(new Message(MessageBusType.OnClickIAPLock, fishId));
                GUIManagerBase.instance?.HideGUI(GUIName.GUI_TryAndOfferHandler, Array.Empty<object>());
            },
        };
        gui.ShowGUI(GUIName.GUI_TryAndOfferHandler, new object[] { data });
        return true;
    }
}

/// <summary>The try-and-offer popup's holder; it adds nothing to its base.</summary>
public class TryAndOfferHandler : GUIHandlerBase { }

/// <summary>A coin-bundle popup's component that a scene may carry; it does nothing.</summary>
public class CoinIAPPopup : Behaviour
{
    protected override void Start() { }
    protected override void Update() { }
}

/// <summary>The coin-bundle popup's holder component; it does nothing.</summary>
public class CoinIapHandler : Behaviour
{
    protected override void Start() { }
    protected override void Update() { }
}
