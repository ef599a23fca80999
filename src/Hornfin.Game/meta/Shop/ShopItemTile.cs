using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// One fish, blade or trail in the shop: picture, name, rarity decoration and one of six states, with the
/// buttons that select, buy with coins, unlock by videos (or video-skip credits) or lead to the bundle tab.
/// The three tiles differ only in the catalogue and profile lists they read (<see cref="GUI_FishItem"/>,
/// <see cref="GUI_BladeItem"/>, <see cref="GUI_TrailItem"/>). Every unlock redraws the tile at once, so a
/// second tap before the bus delivers the refresh finds the item owned and does nothing.
/// </summary>
public abstract class ShopItemTile : Behaviour
{
    public const string NoCoinTitle = "ID_GUI_COMMON_NOTENOUGH_TITLE", NoCoinMessage = "ID_GUI_COMMON_NOTCOIN_MESSAGE";
    public const string NoAdTitle = "ID_GUI_COMMON_WARNING_TITLE", NoAdMessage = "ID_GUI_COMMON_NOAD_MESSAGE";
    public static readonly Color LockedTint = new(0.57f, 0.57f, 0.57f, 1f);

    public string Id = "";
    public int Index = -1;
    public Action<int>? OnSelect;
    /// <summary>Unlock steps the item needs: the catalogue's value, 1 for a progression item.</summary>
    public int _valueReuireUnlock;

    // set by the template
    public GameObject?[] UnlockByPrefabs = new GameObject?[6];
    public Text? NameText;
    public Image? Picture;
    /// <summary>The node the live model of a legendary item hangs under.</summary>
    public RectTransform? ModelHolder;
    public Button? btnSelect;
    public GameObject? imgSelected, ButtonTooltip, progressLocked, specialEffectGo;
    public GameObject? bgDefault, bgRare, bgIap, TagRare, TagLegend;
    public Slider? NumberFragment;
    public Text? TxtFragment, CoinAmountUnlock, TxtUnlockAdCount;
    public GameObject? BtnUnlockNormal, BtnUnlockMulti;
    public GameObject? saleIcon;
    public Text? saleText;
    public bool IsAlwayShowSpeicalEffect;
    /// <summary>Fixed labels of the state views and their text ids, read on every redraw: views switch on and off as
    /// the grid scrolls, and a label that followed the language itself would subscribe anew each time.</summary>
    public readonly List<(Text label, string key)> Labels = new();
    public int FishFragmentRequire, FishFragmentCollected;

    /// <summary>The live model shown in the tile (legendary fish and blades).</summary>
    public GameObject? modelGo;

    public ShopTileState State { get; private set; }

    private Action<Message>? onUpdate;
    private readonly List<Collider2D> colliderScratch = new();

    public abstract ShopItemKind Kind { get; }
    public abstract bool HasRecord { get; }
    public abstract ShopUnlockKind UnlockKind { get; }
    public abstract ItemRate Rate { get; }
    /// <summary>The catalogue's required value (videos or price).</summary>
    protected abstract int RequiredValue { get; }
    protected abstract string NameKey { get; }
    protected abstract string? PictureId { get; }
    protected abstract string Placement { get; }
    protected abstract string LastSelectedId { get; set; }
    protected abstract void SetProfileSelection(string id);
    protected abstract void StoreAssetIndex(int index);
    protected abstract void LogUnlock(AnalyticService analytics, string id);
    /// <summary>The live model of a legendary item, or null for a flat picture.</summary>
    protected virtual GameObject? TakeModel() => null;
    protected virtual void PlaceModelPicture() { }
    /// <summary>What a coin unlock charges.</summary>
    public virtual int CoinPrice => RequiredValue;
    /// <summary>Bundle-only items that get the bundle background, by rarity.</summary>
    protected virtual bool IapBackground(ItemRate rate) => rate is ItemRate.Normal or ItemRate.Rare;
    protected virtual void OnShortOfCoins() => OpenNoCoinMessage();
    protected virtual void AfterCoinUnlock() { }
    protected virtual void AfterSelect() { }
    protected virtual void DrawSale() { }
    /// <summary>Texts of the kind's own (descriptions, the tooltip) on every redraw.</summary>
    protected virtual void DrawTexts() { }
    /// <summary>What the fragment lock shows besides the bar.</summary>
    protected virtual void DrawFragmentIcon() { }

    private static UserDataService? Profile => UserDataService.Existing;
    private static GUIManagerBase? Gui => GUIManagerBase.instance;

    protected void Bind(string id, int index, Action<int>? onSelect)
    {
        Id = id;
        Index = index;
        OnSelect = onSelect;
        _valueReuireUnlock = UnlockKind == ShopUnlockKind.Progression ? 1 : RequiredValue;
        ReloadObject();
    }

    public int CountValue() => ShopRules.Count(Kind, Id);
    public bool IsEnoughValue() => CountValue() >= _valueReuireUnlock;
    public bool IsOwned => ShopRules.IsOwned(Kind, Id);

    protected override void OnEnable()
    {
        onUpdate ??= UpdateShopToggle;
        if (MessageBus.Existing is { } bus)
        {
            bus.Unsubscribe(MessageBusType.RequestUpdateShopItem, onUpdate);
            bus.Subscribe(MessageBusType.RequestUpdateShopItem, onUpdate);
        }
    }

    protected override void OnDisable()
    {
        if (onUpdate is not null && MessageBus.Existing is { } bus) bus.Unsubscribe(MessageBusType.RequestUpdateShopItem, onUpdate);
    }

    private void UpdateShopToggle(Message message) => CheckUnlockStatus();

    /// <summary>Redraws picture, name, buttons, state and decoration.</summary>
    public void ReloadObject()
    {
        if (!HasRecord) return;
        DrawPicture();
        if (NameText is not null) NameText.text = GUITexts.Get(GUITexts.Table, NameKey);
        for (int i = 0; i < Labels.Count; i++) Labels[i].label.text = GUITexts.Get(GUITexts.Table, Labels[i].key);
        bool multi = GameService.RemoteConfig.AB_MultibleVideoUnlockAD;
        Shown(BtnUnlockNormal, !multi);
        Shown(BtnUnlockMulti, multi);
        if (TxtUnlockAdCount is not null) TxtUnlockAdCount.text = ShopTexts.Count(CountValue(), _valueReuireUnlock, false);
        DrawTexts();
        CheckUnlockStatus();
        var rate = Rate;
        bool legendBundle = rate == ItemRate.Legend && UnlockKind is ShopUnlockKind.Progression or ShopUnlockKind.IAP;
        bool iap = (UnlockKind == ShopUnlockKind.IAP && IapBackground(rate)) || legendBundle;
        Shown(bgDefault, rate == ItemRate.Normal && !iap);
        Shown(bgRare, rate == ItemRate.Rare && !iap);
        Shown(bgIap, iap);
        Shown(TagRare, rate == ItemRate.Rare);
        Shown(TagLegend, rate == ItemRate.Legend);
    }

    private void DrawPicture()
    {
        var model = Rate == ItemRate.Legend ? TakeModel() : null;
        if (Picture is not null)
        {
            Picture.sprite = ShopTexts.Picture(PictureId);
            Picture.enabled = model is null;
        }
        if (model is not null)
        {
            if (modelGo != null && modelGo != model) Park(modelGo);
            modelGo = model;
            var t = model.transform;
            t.SetParent(ModelHolder ?? transform, false);
            t.localPosition = Vector3.Zero;
            t.localScale = Vector3.One;
            if (!model.activeSelf) model.SetActive(true);
            FishRenderTexture.SwitchOffColliders(model, colliderScratch);
            Utils.SetLayerAllChild(model, LayerName.UI, false);
            PlaceModelPicture();
        }
        else if (modelGo != null)
        {
            Park(modelGo);
            modelGo = null;
        }
    }

    /// <summary>
    /// A model this tile no longer shows waits for its next tile under the shop's parking node, which is never
    /// drawn; the model stays awake there, so moving it back costs the scrolling frame nothing. Without the shop
    /// it waits, inactive, in this tile.
    /// </summary>
    private void Park(GameObject model)
    {
        if (model == null) return;
        var parking = Gui?.GetGUI<ShopScreen>(GUIName.GUI_ShopHandler)?.ModelParking;
        if (parking is null)
        {
            model.SetActive(false);
            return;
        }
        if (model.transform.parent != parking) model.transform.SetParent(parking, false);
    }

    /// <summary>Decides the state from the unlock kind and the profile.</summary>
    public void CheckUnlockStatus()
    {
        if (!HasRecord) return;
        bool owned = IsOwned;
        switch (UnlockKind)
        {
            case ShopUnlockKind.Progression:
                if (owned) SetSelectable();
                else if (ShopRules.IsPassed(Kind, Id)) SetVideoAdsLock();
                else
                {
                    Shown(progressLocked, true);
                    SetFragmentLock();
                }
                break;
            case ShopUnlockKind.VideoReward: if (owned) SetSelectable(); else SetVideoAdsLock(); break;
            case ShopUnlockKind.IAP: if (owned) SetSelectable(); else SetIAPLock(); break;
            case ShopUnlockKind.Coin: if (owned) SetSelectable(); else SetCoinLock(); break;
            case ShopUnlockKind.Event: if (owned) SetSelectable(); else SetLock(); break;
            case ShopUnlockKind.Free: SetSelectable(); break;
            default:
                Debug.Log("Undefine Type " + UnlockKind);
                break;
        }
        if (IsAlwayShowSpeicalEffect) ShowSpeicalEffect();
        DrawSale();
    }

    public void ShowSpeicalEffect()
    {
        Shown(specialEffectGo, true);
        if (Picture is not null) Picture.color = Color.white;
    }

    private void SetView(ShopTileState state)
    {
        State = state;
        for (int i = 0; i < UnlockByPrefabs.Length; i++) Shown(UnlockByPrefabs[i], i == (int)state);
    }

    public void SetSelectable()
    {
        SetView(ShopTileState.Owned);
        Shown(ButtonTooltip, false);
        bool selected = LastSelectedId == Id;
        if (btnSelect is not null) btnSelect.interactable = !selected;
        Shown(imgSelected, selected);
        Tint(Color.white);
    }

    public void SetVideoAdsLock()
    {
        SetView(ShopTileState.Video);
        Locked();
    }

    public void SetFragmentLock()
    {
        SetView(ShopTileState.Fragment);
        Locked();
        DrawFragmentIcon();
        DrawFragments();
    }

    public void SetIAPLock()
    {
        SetView(ShopTileState.Bundle);
        Tint(Color.white);
        Shown(ButtonTooltip, true);
        if (Kind != ShopItemKind.Fish) DrawFragments();
    }

    public void SetCoinLock()
    {
        SetView(ShopTileState.Coin);
        Locked();
        if (CoinAmountUnlock is not null) CoinAmountUnlock.text = ShopTexts.Number(CoinPrice);
    }

    public void SetLock()
    {
        SetView(ShopTileState.Event);
        Locked();
    }

    private void Locked()
    {
        Tint(LockedTint);
        Shown(ButtonTooltip, true);
    }

    private void DrawFragments()
    {
        // nothing updates the fragment counts; without a required count there is nothing to count ("0 / 0"), so
        // the bar and its count stay hidden and the tile says only where the item unlocks
        bool counted = FishFragmentRequire > 0;
        Shown(NumberFragment?.gameObject, counted);
        Shown(TxtFragment?.gameObject, counted);
        if (NumberFragment is not null) NumberFragment.value = counted ? Math.Clamp((float)FishFragmentCollected / FishFragmentRequire, 0f, 1f) : 0f;
        if (TxtFragment is not null) TxtFragment.text = ShopTexts.Count(FishFragmentCollected, FishFragmentRequire, true);
    }

    private void Tint(Color c)
    {
        if (Picture is not null) Picture.color = c;
    }

    /// <summary>Select an owned item: the last-selected id and the profile's choice, then every tile and the home redraw.</summary>
    public void OnClickSelected() => Select(Id, Index);

    private void Select(string id, int index)
    {
        if (Profile?.userData is null) return;
        LastSelectedId = id;
        SetProfileSelection(id);
        OnSelect?.Invoke(index);
        MessageBus.Annouce(new Message(MessageBusType.RequestUpdateShopItem));
        CheckUnlockStatus();
        AfterSelect();
    }

    /// <summary>Buy with coins. An owned item, or one that is not sold for coins, is left alone.</summary>
    public void OnClickCoinUnlock()
    {
        var profile = Profile;
        if (profile?.userData is not { } data || !HasRecord || IsOwned || UnlockKind != ShopUnlockKind.Coin) return;
        int price = CoinPrice;
        if (data.CoinBalance < price)
        {
            OnShortOfCoins();
            return;
        }
        profile.MinusCoinBalance(price);
        // the step saves at once, the spent coins with it; then the new item is saved as the choice
        ShopRules.Step(Kind, Id);
        SetProfileSelection(Id);
        profile.Save(true);
        if (AnalyticService.Existing is { } analytics) LogUnlock(analytics, Id);
        if (Index >= 0) StoreAssetIndex(Index);
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
        OnClickSelected();
        AfterCoinUnlock();
        Gui?.HideGUI(GUIName.GUI_EndGameV2Handler, Array.Empty<object>());
    }

    /// <summary>The not-enough-coins message, whose OK opens the shop at the bundle tab.</summary>
    protected static void OpenNoCoinMessage()
    {
        // the coin tutorial's overlay must not hold a player who cannot pay over the message
        var gui = GUIManagerBase.instance;
        if (gui is not null && GameService.HasScreen(GUIName.GUI_CoinOfferingHandler) && gui.IsShowed(GUIName.GUI_CoinOfferingHandler))
            gui.HideGUI(GUIName.GUI_CoinOfferingHandler, Array.Empty<object>());
        Gui?.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[]
        {
            new MessagePopup.Data { TitleId = NoCoinTitle, MessageId = NoCoinMessage, OnOkAction = OpenBundleTab, OnCloseAction = static () => { } },
        });
    }

    /// <summary>The shop at the bundle tab: the shown shop changes tab; otherwise the shop opens there.</summary>
    public static void OpenBundleTab()
    {
        var gui = Gui;
        if (gui is null) return;
        var data = new ShopScreen.Data { ShopIndex = ShopScreen.TabBundles };
        if (gui.IsShowed(GUIName.GUI_ShopHandler) && gui.GetGUI<ShopScreen>(GUIName.GUI_ShopHandler) is { } shop) shop.Show(new object[] { data });
        else gui.ShowGUI(GUIName.GUI_ShopHandler, new object[] { data });
    }

    /// <summary>Unlock by videos: credits pay for the missing steps first; without credits a rewarded video plays.</summary>
    public void OnClickWatchVideo()
    {
        var profile = Profile;
        if (profile?.userData is not { } data || !HasRecord || IsOwned) return;
        if (UnlockKind != ShopUnlockKind.VideoReward && !(UnlockKind == ShopUnlockKind.Progression && ShopRules.IsPassed(Kind, Id))) return;
        int missing = ShopRules.Missing(Kind, Id, UnlockKind, _valueReuireUnlock);
        int credits = data.NoadsRewardedCount;
        if (credits <= 0)
        {
            if (AdsManager.Existing is not { } ads) return;
            // the result belongs to the item tapped, even if the grid gives this tile another item meanwhile
            var id = Id;
            int index = Index, required = _valueReuireUnlock;
            ads.ShowRewardVideoAds(Placement, (success, error) => OnFinishWatchedVideo(id, index, required, success, error));
            return;
        }
        if (credits < missing)
        {
            for (int i = 0; i < credits; i++) ShopRules.Step(Kind, Id);
            data.NoadsRewardedCount = 0;
            profile.Save(true);
            ReloadObject();
            return;
        }
        data.NoadsRewardedCount = credits - missing;
        profile.Save(true);
        for (int i = 0; i < missing; i++) ShopRules.Step(Kind, Id);
        SetProfileSelection(Id);
        profile.Save(true);
        OnClickSelected();
        ReloadObject();
    }

    public void OnFinishWatchedVideo(bool success, string error) => OnFinishWatchedVideo(Id, Index, _valueReuireUnlock, success, error);

    private void OnFinishWatchedVideo(string id, int index, int required, bool success, string error)
    {
        if (!success)
        {
            Gui?.ShowGUI(GUIName.GUI_MessagePopupHandler, new object[] { new MessagePopup.Data { TitleId = NoAdTitle, MessageId = NoAdMessage } });
            return;
        }
        if (ShopRules.IsOwned(Kind, id)) return;
        ShopRules.Step(Kind, id);
        var analytics = AnalyticService.Existing;
        if (ShopRules.IsOwned(Kind, id))
        {
            SetProfileSelection(id);
            Profile?.Save(true);
            if (analytics is not null) LogUnlock(analytics, id);
            Select(id, index);
        }
        if (index >= 0) StoreAssetIndex(index);
        analytics?.UnlockVideoAds((int)Kind, id, ShopRules.Count(Kind, id), required);
        if (id == Id) ReloadObject();
        else MessageBus.Annouce(new Message(MessageBusType.RequestUpdateShopItem));
    }

    /// <summary>
    /// A bundle-only item: a fish not owned is presented in the try-and-offer popup first (its Unlock leads on);
    /// otherwise the shop answers at once by opening its bundle tab.
    /// </summary>
    public void OnClickIAPLock()
    {
        if (Kind == ShopItemKind.Fish && UnlockKind == ShopUnlockKind.IAP && !IsOwned && TryAndOffer.OpenForFish(Id)) return;
        MessageBus.Annouce(new Message(MessageBusType.OnClickIAPLock, Id));
    }

    protected static void Shown(GameObject? go, bool shown)
    {
        if (go != null && go!.activeSelf != shown) go.SetActive(shown);
    }

    /// <summary>The model cached for an id, made from its template on the first ask (a destroyed one is made again).</summary>
    protected static GameObject? FromPool(Dictionary<string, GameObject> pool, string id, Func<GameObject?> make)
    {
        if (pool.TryGetValue(id, out var go) && go != null) return go;
        pool.Remove(id);
        var made = make();
        if (made is null) return null;
        made.name = id;
        pool[id] = made;
        return made;
    }
}
