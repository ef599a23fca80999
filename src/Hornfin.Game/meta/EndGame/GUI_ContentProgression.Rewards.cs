/*
 * Takes the strip on from the moment its bar has been filled by heads, mini fish or the double
 * reward. A completed step leads to the ocean map, a minigame offer or the item offer; an
 * incomplete one leads to CheckAndShowOtherPopup. Closing the item offer moves the map on and
 * slides in the next step, which then becomes currentProgressInfo. LastFragmentCount and
 * fishHeadRequire carry the bar's state between these methods, and isDoubleReward shuts the double
 * reward once it is taken or the step has changed.
 */
using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

// What the strip does once its bar is filled: the step's coins and offer, the next step, the double reward.
public partial class GUI_ContentProgression
{
    public const string DoublePlacement = "Double_Prize";

    private static GUIManagerBase? Gui => GUIManagerBase.instance;
    /// <summary>
    /// Judged by the count on the bar, not the profile's, so LastFragmentCount has to be refreshed
    /// first. A requirement of 0, as when no step is loaded, does not count as complete.
    /// </summary>
    private bool IsComplete => fishHeadRequire > 0 && LastFragmentCount >= fishHeadRequire;

    /// <summary>
    /// Follows the heads' flight: it sets the bar to the recorded count, then chooses the step's
    /// offer or the other popups. The buttons are unlocked and the listener told on each path, even
    /// with no step.
    /// </summary>
    public void OnCompleteAnimHead()
    {
        var info = currentProgressInfo;
        if (info is not null)
        {
            LastFragmentCount = info.CurrentFragmentProgression;
            ShowBar(LastFragmentCount);
        }
        if (txtNumberHeadDouble is not null) txtNumberHeadDouble.text = Plus(player?.listHeadInOrder.Count ?? 0);
        if (info is not null && IsComplete)
        {
            if (isSkipOffer()) OpenOceanMapForSkippedStep(endlessPlacement: true);
            else
            {
                ShowOfferItem();
                // Does nothing for steps that are not minigames. For a minigame, ShowOfferItem has
                // already asked for the map, and OpenOceanMap skips a map that is showing.
                ShowTutorialMinigame();
            }
        }
        else if (info is not null) CheckAndShowOtherPopup();
        Interactive(true);
        OnFinishAnimCollectHead?.Invoke();
    }

    // The step last paid, so a step pays its coins once.
    private (MapEvent map, int index)? paidStep;

    /// <summary>
    /// The step's coins, paid as the strip starts when the match's own heads have completed the step (the
    /// double reward and the mini-fish bonus come later and pay none). Paid there, not when the flight ends:
    /// the next start moves the map on, so coins still owed at a crash would be gone for good.
    /// </summary>
    private void PayStepCoins(ProgressionUserInfo info)
    {
        // Leaves before the step is marked as paid, so a call without coins or a profile does not
        // use up the payment.
        if (info.CurrentCoinPlusProgression <= 0 || Profile is not { } profile) return;
        // A step is known by its event and index together: after index 4 of an event is paid, a
        // second call for it returns, while index 5, or index 4 of another event, still pays.
        var step = (Event, info.CurrentIndexProgression);
        if (paidStep == step) return;
        paidStep = step;
        profile.PlusCoinBalance(info.CurrentCoinPlusProgression);
        profile.Save(true);
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
    }

    private void Interactive(bool on)
    {
        if (rewardGo?.GetComponent<Button>() is { } reward) reward.interactable = on;
        if (retryGo?.GetComponent<Button>() is { } retry) retry.interactable = on;
    }

    /// <summary>A map step whose map needs no offer.</summary>
    public bool isSkipOffer()
    {
        // With no current step this is false, as it is for a map without a shop record.
        var info = currentProgressInfo;
        if (info?.CurrentTypeProgression != ProgressionMapManager.mapType) return false;
        return EndGameItems.ShopRecord(info.CurrentTypeProgression, info.CurrentIDProgression) is MapShopItem { UnlockType: MapUnlockType.ProgressionSkipReward };
    }

    /// <summary>
    /// The map button and the reward are laid out first, so they are right even when the map is not
    /// opened because it is unavailable or its tutorial is finished.
    /// </summary>
    private void OpenOceanMapForSkippedStep(bool endlessPlacement)
    {
        var d = Data;
        bool mapOn = d?.IsActiveMapOcean == true && GameService.HasScreen(GUIName.GUI_MapOceanHandler);
        if (mapButton is not null) mapButton.gameObject.SetActive(mapOn);
        PlaceReward();
        if (!mapOn || MapOcean.IsFinishTutorial || d is null) return;
        AdsManager.Existing?.HideBannerAds();
        // An endless run asks for the map with its own placement first. The request below then
        // finds the map showing and is dropped by OpenOceanMap.
        if (endlessPlacement && d.MapIdSelected == MapName.endless) OpenOceanMap(OceanTutorial.Placement.EndGame_Endless);
        // Read the other way round: with endlessPlacement, this is held back just while both
        // isShowMermaid_NewBiePack and isShowIAPSuperPack1 are set and the discount is not active.
        // Without endlessPlacement it goes ahead in each case.
        if (!endlessPlacement || !d.isShowMermaid_NewBiePack || !d.isShowIAPSuperPack1 || d.isActiveDiscountNewbiePack)
        {
            OpenOceanMap(OceanTutorial.Placement.EndGame);
            if (endlessPlacement)
            {
                // With this flag cleared, the blade rule in ShowAll_IAPPackage no longer fires and
                // the starter rules are no longer held back by it.
                d.isPlayerPickedUpLegendBlade = false;
                Profile?.Save(true);
            }
        }
    }

    private static void OpenOceanMap(OceanTutorial.Placement placement)
    {
        if (Gui is { } gui && !gui.IsShowed(GUIName.GUI_MapOceanHandler)) gui.ShowGUI(GUIName.GUI_MapOceanHandler, new object[] { placement });
    }

    public void ShowOfferItem()
    {
        var info = currentProgressInfo;
        if (info is null || Gui is not { } gui) return;
        if (gui.IsShowed(GUIName.GUI_EndlessTutorialHandler)) gui.HideGUI(GUIName.GUI_EndlessTutorialHandler, Array.Empty<object>());
        if (info.CurrentTypeProgression == ProgressionMapManager.miniGameType)
        {
            // A minigame step waits while its minigame cannot be played: the offer there has no close and
            // nothing would lead back, so the step stays due.
            if (!MiniGameReady(info.CurrentIDProgression)) return;
            gui.ShowGUI(GUIName.GUI_OfferPlayMiniGameHandler, new object[] { new OfferPlayMiniGame.Data { ProgressionInfo = info } });
            // Compared with false on purpose: without a profile the result is null, and the map
            // stays closed.
            if (Profile?.IsMiniGameComplete(info.CurrentIDProgression ?? "") == false) OpenOceanMap(OceanTutorial.Placement.Minigame);
            return;
        }
        // The popup gets two ways out. ShowUnlockedItem ends in CloseOffer itself, so either way
        // moves the map on once.
        gui.ShowGUI(GUIName.GUI_OfferProgressionHandler, new object[]
        {
            new OfferProgressionPopup.Data { ProgressionInfo = info, ActionClose = CloseOffer, ActionFinishWatchVideo = ShowUnlockedItem },
        });
    }

    /// <summary>The minigame's scene has its game and its offer screen exists.</summary>
    public static bool MiniGameReady(string? id) =>
        !string.IsNullOrEmpty(id) && GameService.HasScreen(GUIName.GUI_OfferPlayMiniGameHandler) && Scenes.MiniGameScene.HasGame(GameService.MiniGameSceneName(id!));

    public void ShowTutorialMinigame()
    {
        var info = currentProgressInfo;
        if (info?.CurrentTypeProgression != ProgressionMapManager.miniGameType || !MiniGameReady(info.CurrentIDProgression)) return;
        if (Profile?.IsMiniGameComplete(info.CurrentIDProgression ?? "") == false) OpenOceanMap(OceanTutorial.Placement.Minigame);
    }

    public void CheckAndShowOtherPopup()
    {
        if (Data is not { } d) return;
        // EndGameV2.Update picks this flag up, runs the bundle rules and clears it.
        d.isCanShowIAPPackPoup = true;
        // IsOfferEndGame is static, so it outlives this strip: once set, the energy offer stays
        // away until the flag is reset.
        if (d.CurrentEnergy <= 0 && !OfferEnergyPopup.IsOfferEndGame && GameService.HasScreen(GUIName.GUI_OfferEnergyHandler))
        {
            OfferEnergyPopup.IsOfferEndGame = true;
            Gui?.ShowGUI(GUIName.GUI_OfferEnergyHandler, Array.Empty<object>());
        }
    }

    /// <summary>After the step offer's video: the item shown as won.</summary>
    public void ShowUnlockedItem()
    {
        if (currentProgressInfo is { } info)
        {
            // Redraws the current picture as unlocked, and the key it returns becomes the title.
            string key = ShowStep(imgCurrentProgress, info, changeIcons: false, changeSize: false, unlocked: true);
            SetTitle(key);
        }
        MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
        CloseOffer();
    }

    public void CloseOffer()
    {
        // Read before MoveMapOn, so the checks and the record below belong to the event that was
        // just moved on.
        var e = Event;
        MoveMapOn();
        ProgressionUserInfo? next;
        if (e == MapEvent.Default)
        {
            // A finished map has no next step, so the strip stays on the one it shows.
            if (ProgressionMapManager.Existing?.isFinishProgressMap == true || Data is not { } d) return;
            next = MainRecord(d);
        }
        else
        {
            if (ProgressionMapEventManager.Existing?.ListProgressMapFinished.Contains(e) == true || Data is not { } d || !d.ListCurrentProgressionData.ContainsKey(e)) return;
            next = d.ListCurrentProgressionData.GetData(e);
        }
        AnimNextProgression(next);
    }

    public void AnimNextProgression(ProgressionUserInfo next)
    {
        // A step without a shop record has no picture to slide in. The coins and the double reward
        // are still refreshed, but the strip keeps its current step.
        bool known = EndGameItems.ShopRecord(next.CurrentTypeProgression, next.CurrentIDProgression) is not null;
        if (known) ShowStep(imgNextProgress, next, changeIcons: false, changeSize: true);
        else if (!ProgressionSteps.IsKnownKind(next.CurrentTypeProgression)) Debug.Log("Undefine type:" + next.CurrentTypeProgression);
        // The round's fragments counted towards the step just closed, so doubling is shut before
        // the next step comes in. Both double reward methods return at once from here on.
        isDoubleReward = true;
        RefreshDoubleReward();
        RefreshProgressionCoinPlus(next);
        if (!known || imgCurrentProgress is null || imgNextProgress is null) return;

        // Ends a slide still under way, so two sequences do not pull at the same pictures.
        sequenceNextProgression?.Kill();
        imgCurrentProgress.color = Color.white;
        imgNextProgress.color = Color.white.WithAlpha(0);
        var current = imgCurrentProgress.transform;
        var seq = Tweens.Sequence();
        seq.Join(imgCurrentProgress.TweenFade(0, 0.5f));
        seq.Join(current.TweenScale(0f, 0.3f));
        seq.Join(current.TweenLocalMoveX(-600, 0.5f));
        seq.Join(imgNextProgress.TweenFade(1, 0.5f));
        seq.Join(imgNextProgress.transform.TweenLocalMoveX(0, 0.5f));
        // The joined tweens run side by side, so this comes after 0.5 seconds, the longest of
        // them.
        seq.OnComplete(() => RefreshNextProgressItem(next));
        sequenceNextProgression = seq;
    }

    /// <summary>
    /// Makes the step that slid in the current one. The pictures swap back to their starting
    /// places, with the current one opaque and the next one transparent, ready for another slide.
    /// </summary>
    public void RefreshNextProgressItem(ProgressionUserInfo next)
    {
        currentProgressInfo = next;
        // The bar starts empty for the new step, whatever its record already holds; that count
        // goes to TotalFragmentCollected.
        LastFragmentCount = 0;
        fishHeadRequire = next.TargetFragmentProgression;
        TotalFragmentCollected = next.CurrentFragmentProgression;
        ShowBar(0);
        if (NoProgress is not null) NoProgress.text = N(next.CurrentIndexProgression + 1);
        // the next step's item now sits where the current one was
        if (imgCurrentProgress is not null && imgNextProgress is not null)
        {
            var cur = imgCurrentProgress.transform;
            cur.localPosition = CurrentPictureAt;
            imgCurrentProgress.color = Color.white;
            imgNextProgress.transform.localPosition = NextPictureAt;
            imgNextProgress.color = Color.white.WithAlpha(0);
        }
        string key = ShowStep(imgCurrentProgress, next, changeIcons: true, changeSize: true);
        SetTitle(key);
    }

    public void OnClickDoubleReward()
    {
        if (isDoubleReward) return;
        // Without an ads service the failure path runs directly, so the player sees the no-video
        // message.
        if (AdsManager.Existing is { } ads) ads.ShowRewardVideoAds(DoublePlacement, OnCompletedDoubleReward);
        else OnCompletedDoubleReward(false, "no ads");
    }

    public void OnCompletedDoubleReward(bool isSuccess, string errorTxt)
    {
        if (!isSuccess)
        {
            EndGameScreens.NoVideoMessage();
            return;
        }
        // Tested again because the video ends long after the press: by then the step may have
        // moved on or the reward been granted.
        if (isDoubleReward || Profile is not { } profile) return;
        isDoubleReward = true;
        RefreshDoubleReward();
        var e = Event;
        if (e == MapEvent.Default) profile.AddFragmentToProgress(doubleFragmentCount);
        else profile.AddFragmentToProgress(doubleFragmentCount, e);
        // the player watched a video for these fragments: on disk at once
        profile.Save(true);
        // Refreshes the step's record after the fragments are added, so that the bar and
        // IsComplete below see the new total. If it now reads 20 of 20, the step's offer follows
        // at once.
        UpdateProgressionUserInfo();
        if (currentProgressInfo is not { } info) return;
        LastFragmentCount = info.CurrentFragmentProgression;
        fishHeadRequire = info.TargetFragmentProgression;
        ShowBar(LastFragmentCount);
        if (!IsComplete) CheckAndShowOtherPopup();
        else if (isSkipOffer()) OpenOceanMapForSkippedStep(endlessPlacement: false);
        else
        {
            ShowOfferItem();
            ShowTutorialMinigame();
        }
    }
}
