/*
 * Draws a pass row from one catalogue entry and the player's saved progress, and hands out its
 * reward. Init stores the id and entry, then ReloadObject draws the picture and texts, sets the
 * bars and finally works out the state. Pass level and heads are read from the shared profile on
 * each refresh, so a row shows new progress only after another reload. A claim rechecks the state,
 * changes the profile under one held save, then reloads the row and opens the popup. With no entry
 * or no user data, refreshes and claims change nothing on screen.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// One row of the Christmas pass: its reward, the level it opens at with the heads toward it, and its state
/// (locked, claimable, claimed). A claim grants the reward whole, records it and saves once with force.
/// </summary>
public class GUI_ItemChrismaxEvent : Behaviour
{
    /// <summary>
    /// None stands for a row without an entry or user data. The other values are worked out afresh
    /// by CheckUnLockStatus and are not saved themselves.
    /// </summary>
    public enum State { None, Locked, Claimable, Claimed }

    public static readonly Color Purple = new(0.5f, 0f, 0.5f, 1f);
    public static readonly Color Grey = new(0.57f, 0.57f, 0.57f, 1f);

    public string ID = "";
    public ChrismasEventItemRequire? mItemData;
    public Image? FullImage, BgImage, TicketImage, LvImage, fishDieImage, btnLockImage;
    public Text? TxtItemName, TxtAmount, TxtLvRequire, TxTHeadRequire, TxtCurrentHead, TxtHeadLv0;
    public GameObject? Lv0Location, CurrentLocation;
    public Slider? ProgressionLv0, Progression;
    /// <summary>The locked, (unused), claimable and claimed looks.</summary>
    public GameObject?[] unlockByPrefabs = new GameObject?[4];
    /// <summary>
    /// Copies of the saved values taken by CheckProgressionStatus; the drawing here works from the
    /// profile, so setting these moves no bar.
    /// </summary>
    public int CurrentHead, CurrentLvProgress;
    public State state;

    // the entry whose texts the row shows, so that a refresh rewrites none
    private string? drawnFor;

    private static UserDataService? Profile => UserDataService.IsInstanceValid() ? UserDataService.Instance : null;

    /// <summary>The claim record of a row: a Christmas item is kept with its level ("coin_4"), as the ids repeat.</summary>
    public static string ClaimKey(string id, ChrismasEventItemRequire require)
        => require.ItemType == ItemType.None ? PassTexts.Current.Leveled(id, require.LvUnlock) : id;

    public void Init(string id, ChrismasEventItemRequire require)
    {
        ID = id;
        mItemData = require;
        ReloadObject();
    }

    /// <summary>
    /// Bars come before the state because both steps colour LvImage: a row still locked must end up
    /// purple even when its full head count has just turned the badge white.
    /// </summary>
    public void ReloadObject()
    {
        if (mItemData is not { } req) return;
        string key = ClaimKey(ID, req);
        // The same key skips only the picture and texts; the bars and state below are refreshed
        // each time. A row given another entry, say "coin_4" after "coin_3", is redrawn in full.
        if (drawnFor != key)
        {
            drawnFor = key;
            DrawReward(req);
        }
        ProgressionLv0?.gameObject.SetActive(req.isFistOne);
        Progression?.gameObject.SetActive(!req.isFistOne);
        TicketImage?.gameObject.SetActive(req.UnlockBy == UnlockType.BuyAPIEvent);
        CheckProgressionStatus();
        CheckUnLockStatus();
    }

    private void DrawReward(ChrismasEventItemRequire req)
    {
        var assets = GameConfigManager.Existing?.FishAssetsConfig;
        string? picture = req.ItemType switch
        {
            ItemType.None => assets?.FindItemAssetById(ID)?.ItemImage,
            ItemType.Fish => assets?.FindFishAssetById(ID)?.Img,
            ItemType.Blade => assets?.FindBladeAssetById(ID)?.Img,
            ItemType.Trail => assets?.FindTrailAssetById(ID)?.Img,
            ItemType.Map => assets?.FindMapAssetById(ID)?.Img,
            _ => null,
        };
        if (FullImage is not null)
        {
            FullImage.sprite = PassTexts.Current.Sprite(picture ?? "");
            bool trail = req.ItemType == ItemType.Trail;
            // The scale is set back to one for other kinds, since a row that showed a trail before
            // would otherwise keep the enlarged picture.
            FullImage.transform.localScale = trail ? new Vector3(1.5f, 1.5f, 1) : Vector3.One;
        }
        var texts = PassTexts.Current;
        string? nameKey = texts.NameKey(req.ItemType, ID);
        // a Christmas item hides its name and shows its amount instead
        TxtItemName?.gameObject.SetActive(nameKey is not null);
        if (nameKey is not null) TxtItemName?.Localize(nameKey);
        if (TxtAmount is not null)
        {
            TxtAmount.gameObject.SetActive(nameKey is null);
            TxtAmount.text = texts.Amount(req.BonusCoin);
        }
        if (TxtLvRequire is not null) TxtLvRequire.text = texts.Number(req.LvUnlock);
        if (TxTHeadRequire is not null) TxTHeadRequire.text = texts.Number(req.ValueRequire);
    }

    /// <summary>
    /// The bars: full up to the pass level, the row in progress (the next level's) showing the heads toward it
    /// with its marker; no other row shows a count or a marker.
    /// </summary>
    public void CheckProgressionStatus()
    {
        if (mItemData is not { } req || Profile?.userData is not { } data) return;
        int level = data.CurrentLvChrismasEventProgression, heads = data.CurrentHeadChrismasProgression;
        CurrentLvProgress = level;
        CurrentHead = heads;
        // An entry that needs no heads counts as full, which also keeps zero out of the division.
        // The cast keeps the fraction: 15 heads of 20 give 0.75, where whole-number division would
        // give 0.
        float share = req.ValueRequire <= 0 ? 1f : (float)heads / req.ValueRequire;
        // At pass level 3 the row that opens at level 4 is in progress: rows up to 3 are full, row
        // 4 shows its share and row 5 stays empty.
        bool inProgress = req.LvUnlock == level + 1;
        TxTHeadRequire?.transform.parent?.gameObject.SetActive(inProgress);
        if (inProgress) SetHeads(TxtCurrentHead, heads);
        if (level > 0)
        {
            SetBar(ProgressionLv0, 1f);
            Lv0Location?.SetActive(false);
            bool reached = req.LvUnlock <= level;
            // The row in progress is not reached yet, so it gets 0 here and its real share just
            // below.
            SetBar(Progression, reached ? 1f : 0f);
            if (LvImage is not null) LvImage.color = reached ? Color.white : Purple;
            CurrentLocation?.SetActive(false);
            if (inProgress)
            {
                SetBar(Progression, share);
                CurrentLocation?.SetActive(share < 1f);
                if (LvImage is not null) LvImage.color = share < 1f ? Purple : Color.white;
            }
            return;
        }
        // At pass level 0 progress goes to the first row's own bar and marker, and the ordinary
        // bar stays empty.
        Lv0Location?.SetActive(inProgress && share < 1f);
        if (inProgress) SetBar(ProgressionLv0, share);
        SetBar(Progression, 0f);
        if (LvImage is not null) LvImage.color = Purple;
        CurrentLocation?.SetActive(false);
    }

    private static void SetBar(Slider? bar, float value)
    {
        // Heads can exceed the need: 25 of 20 give 1.25, drawn as 1. Callers compare the unclamped
        // share, so their marker still hides at 1 or more.
        if (bar is not null) bar.value = Math.Clamp(value, 0f, 1f);
    }

    private static void SetHeads(Text? text, int heads)
    {
        if (text is not null) text.text = PassTexts.Current.Number(heads);
    }

    /// <summary>Whether the player owns the row's reward already (a Christmas item: its record).</summary>
    public bool IsOwned()
    {
        // Fish, blades, trails and maps have no claim record of their own: owning one counts as
        // claimed, however it was obtained. Without an entry or user data the answer is false.
        if (mItemData is not { } req || Profile is not { userData: not null } profile) return false;
        return req.ItemType switch
        {
            ItemType.None => profile.isItemUnlock(ClaimKey(ID, req)),
            ItemType.Fish => profile.IsFishUnlocked(ID),
            ItemType.Blade => profile.IsBladeUnlocked(ID),
            ItemType.Trail => profile.IsTrailUnlocked(ID),
            ItemType.Map => profile.IsMapUnlocked(ID),
            _ => false,
        };
    }

    public void CheckUnLockStatus()
    {
        if (mItemData is not { } req || Profile is not { userData: not null } profile) { state = State.None; return; }
        // The level is tested first, so a row not yet open shows as locked even if its reward is
        // already owned.
        state = !profile.IsItemPassProgression(req.LvUnlock) ? State.Locked : IsOwned() ? State.Claimed : State.Claimable;
        for (int i = 0; i < unlockByPrefabs.Length; i++)
            unlockByPrefabs[i]?.SetActive(i == state switch { State.Locked => 0, State.Claimable => 2, _ => 3 });
        var tint = state == State.Locked ? Grey : Color.white;
        // Only the locked state overrides the badge colour; otherwise the colour from
        // CheckProgressionStatus stands.
        if (LvImage is not null && state == State.Locked) LvImage.color = Purple;
        if (FullImage is not null) FullImage.color = tint;
        if (BgImage is not null) BgImage.color = tint;
        if (btnLockImage is not null) btnLockImage.color = tint;
        if (fishDieImage is not null) fishDieImage.color = tint;
    }

    /// <summary>Claims the row once: the reward whole, its record and one forced save, then the reward popup.</summary>
    public void OnButtonClaimClicked()
    {
        if (mItemData is not { } req || Profile is not { userData: { } data } profile) return;
        // The state is worked out again because the profile may have changed since the last draw.
        // This is also what stops a second click, which finds the reward owned.
        CheckUnLockStatus();
        if (state != State.Claimable)
        {
            Debug.Log("Christmas pass: row " + ClaimKey(ID, req) + " is " + state);
            return;
        }
        // For energy, BonusCoin is the amount of energy, so the coin payment, coin message and
        // sound are all skipped.
        bool energy = req.ItemType == ItemType.None && ID == "energy";
        // A new reward kind must be granted and made visible to IsOwned inside this block, or the
        // row would stay claimable after paying out.
        using (profile.HoldSaves())
        {
            switch (req.ItemType)
            {
                case ItemType.None:
                    // This must be the same key that IsOwned looks up. The bare id would not do:
                    // claiming "coin" at level 4 must leave the "coin" row of another level open.
                    profile.UnlockItemChristmas(ClaimKey(ID, req));
                    if (energy) profile.PlusEnergy(req.BonusCoin);
                    break;
                case ItemType.Fish:
                    // A claimed fish is also selected at once, as are a blade and a trail below; a
                    // map sets its active flag instead.
                    ChoseFish.LastSelectFishAssetID = ID;
                    data.FishIdSelected = ID;
                    profile.UnlockFish(ID, true);
                    break;
                case ItemType.Blade:
                    ChoseFish.LastSelectBladeAssetID = ID;
                    data.BladeIdSelected = ID;
                    profile.UnlockBlade(ID, true);
                    break;
                case ItemType.Trail:
                    data.TrailIdSelected = ID;
                    profile.UnlockTrail(ID, true);
                    break;
                case ItemType.Map:
                    data.IsActiveMapOcean = true;
                    profile.UnlockMap(ID);
                    AnalyticService.Existing?.UnlockMapEvent(ID);
                    break;
            }
            // the record goes in before the coins, and the hold writes both at once
            if (!energy) profile.PlusCoinBalance(req.BonusCoin);
            profile.Save(true);
        }
        // Runs after the hold has closed, for each claim but energy, even when BonusCoin is 0.
        if (!energy)
        {
            MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
            AudioController.Existing?.PlaySFX("IncreaseCoin");
        }
        if (req.ItemType is ItemType.Fish or ItemType.Blade or ItemType.Trail) GUIManagerBase.instance?.GetGUI<ChoseFish>(GUIName.GUI_ChoseFishHandler)?.RefreshScreen();
        AnalyticService.Existing?.ClaimBattlePassLv(data.CurrentLvChrismasEventProgression);
        // The key has not changed, so this only updates the bars and turns the row to its claimed
        // look.
        ReloadObject();
        // The reward is already granted and saved here, so a missing popup screen costs the player
        // nothing.
        if (!GameService.HasScreen(GUIName.GUI_BuyIAPSuccessPopupHandler)) return;
        GUIManagerBase.instance!.ShowGUI(GUIName.GUI_BuyIAPSuccessPopupHandler, new object[]
        {
            new BuyIAPSuccessPopup.Data
            {
                isClaimItem = true, isClaimIAPPackage = false, itemType = req.ItemType, itemID = ID,
                itemAmount = req.ItemType == ItemType.None ? req.BonusCoin : null,
            },
        });
    }
}
