/*
 * Takes a finished match from the last moment of play to a cleared arena, in coroutines started by
 * BeginLoseProcess or, for online rooms, by MultiplayerLose. ILoseProcess lets the death play out
 * and may offer a revive; an accepted one ends the routine with the match playing again, otherwise
 * IEndNormal or IEndEndless takes over. These settle the result, write the rewards, open the end
 * screen and call ClearAll. The end screen's buttons call ClearAll too, which is why it guards
 * itself with isClearAll.
 */
using Hornfin.Engine.Tweening;
using System.Collections;
using Tessfold.GUI;

namespace Hornfin.Game;

// The end of an offline or endless match: the death plays out, a revive may be offered, win or loss is
// decided, the rewards are written and saved, an interstitial may show, the end screen opens and the arena
// is cleared.
public partial class GamePlayManager
{
    /// <summary>Set by a match's end; a passive-skill revive still pending then no longer applies.</summary>
    public bool isPassiveReviveCancelled;

    private static UserDataService? ProfileService => MatchLinks.Profile;
    private static string MapId => MatchLinks.CurrentSession.MapId;
    /// <summary>
    /// timeGamePlay is the time remaining: a 120 s match with 90 s left has been played for 30 s.
    /// </summary>
    private float PlayedTime => totalTimeGamePlay - timeGamePlay;

    /// <summary>Starts the end routine; <see cref="Lose"/> has stopped the match.</summary>
    private void BeginLoseProcess(bool isDead)
    {
        // Set before the routine starts, so a skill revive still counting down during the death
        // animation is refused by ReviveFromPassiveSkill. RevivePlayer clears it again.
        isPassiveReviveCancelled = true;
        if (MatchEndLinks.Ads is { } ads) ads.StartCount = false;
        StartCoroutine(ILoseProcess(isDead));
    }

    public IEnumerator ILoseProcess(bool isDead)
    {
        var config = MatchLinks.GamePlay;
        if (isDead)
        {
            // The crown is hidden on the copy made before the kill, ahead of the death wait; a
            // missing or dead copy, or one without a body or crown, skips this.
            if (Player?.CloneFishBeforeKilled is { } copy && copy.IsAlive && copy.GetComponentInChildren<FishBody>(true)?.GetCrownParent() is { } crown)
                crown.SetActive(false);
            yield return new WaitForSeconds(config.TimeDeadAnim);

            float played = PlayedTime;
            // A death exactly at TimeplayToRevive logs neither event, nor does a later one with a
            // second or less remaining.
            if (played < config.TimeplayToRevive) MatchEndLinks.Log("LoseBefore15s", a => a.LoseBefore15s(MapId));
            else if (played > config.TimeplayToRevive && timeGamePlay > 1) MatchEndLinks.Log("LoseNormal", a => a.LoseNormal(MapId));

            // The bundle offer is finished with before the revive is considered, so the two popups
            // do not wait for the player at the same time.
            yield return INewbieOffer();

            if (IsShowRevive())
            {
                bool accepted = false;
                bool showing = true;
                // Only endless has a remaining count to show: a cap of 3 with 1 used leaves 2.
                // Other modes pass 0 although the revive is still offered.
                int left = MatchLinks.IsEndless ? config.EndlessReviveCap - (ProfileService?.userData?.reviveInEndless ?? 0) : 0;
                // The back key must not pause the match while this popup waits. Accepting turns
                // pausing back on; a skip leaves it off while the match ends.
                if (UIGame is not null) UIGame.CanShowPausePopup = false;
                var data = new RevivePopup.Data
                {
                    NumberOfReviveLeft = left,
                    OnRevive = () =>
                    {
                        // The revive is applied before showing is cleared, so the waiting
                        // coroutine resumes on a match that is already Playing.
                        RevivePlayer();
                        accepted = true;
                        showing = false;
                        if (UIGame is not null) UIGame.CanShowPausePopup = true;
                        if (MatchLinks.IsEndless && ProfileService is { userData: { } d } p)
                        {
                            d.reviveInEndless += 1;
                            Debug.Log(string.Format("Count Revive: {0}", d.reviveInEndless));
                            p.Save(false);
                        }
                    },
                    OnSkip = () => showing = false,
                };
                // If no popup opened, neither callback would ever run and the loop below would
                // wait for good, so a failed open counts as a skip.
                if (!MatchEndLinks.TryShow(GUIName.GUI_ReviveHandler, data))
                {
                    Debug.LogWarning("MatchEnd: no revive popup; the death stands");
                    showing = false;
                }
                while (showing) yield return null;
                // Leaving here skips the whole end: no rewards, no end screen and no clearing,
                // since the match goes on.
                if (accepted) yield break;
            }
        }

        if (MatchLinks.GameplayMode is GameMode.Online or GameMode.Offline) yield return IEndNormal(isDead);
        else if (MatchLinks.IsEndless) yield return IEndEndless(isDead);
    }

    /// <summary>
    /// Offers the newbie bundle after a death while isUnlockAtlanticMap is set, the pack is active
    /// and the ultra pack is not bought. Closing the popup clears that flag, so the offer does not
    /// return until something sets it again. The wait also watches the flag and the purchase,
    /// because either can change without OnClose being called.
    /// </summary>
    private IEnumerator INewbieOffer()
    {
        if (ProfileService?.userData is not { } d || !d.isUnlockAtlanticMap || !d.isActiveNewbiePack || d.isBuyUltraPackSuccess) yield break;
        bool closed = false;
        var data = new IAPNewBiePackPopup.Data
        {
            OnClose = () =>
            {
                closed = true;
                d.isUnlockAtlanticMap = false;
            },
        };
        Debug.Log("Show NewBie Pack When Unlock AlanticMap And First Die");
        bool shown = MatchEndLinks.TryShow(GUIName.GUI_IAPNewBiePackPopupHandler, data);
        MatchEndLinks.Log("Impression_IAPPack", a => a.Impression_IAPPack("com.Brinnel.newbie"));
        // With no popup nothing would call OnClose, so the routine goes on at once; the flag stays
        // set and a later death can try again.
        if (!shown) yield break;
        while (d.isUnlockAtlanticMap && !closed && !d.isBuyNewBiePackSuccess) yield return null;
    }

    /// <summary>
    /// Ends a normal match. A win needs the player alive and ranked first; running out of time in a
    /// lower place is a loss with its own analytics event.
    /// </summary>
    private IEnumerator IEndNormal(bool isDead)
    {
        var profile = ProfileService;
        // A fish still lying dead (a passive revive the end overtook) cannot win.
        bool isWin = !isDead && PlayerRanking == 1 && Player is { isDead: false };
        if (MatchLinks.TutorialSession < 0) profile?.AddLevel(1, isWin);
        // The result is settled above before the player leaves the match, so the removal cannot
        // affect the ranking it was judged by.
        if (Player is not null) RemovePlayer(Player.Data.Id);

        if (isWin)
        {
            curState = GameState.Win;
            this.RemoveAllPlayer();
            yield return new WaitForSeconds(0.5f);
            UIGame?.StarWinEffect();
            MatchEndLinks.StopMusic();
            MatchLinks.PlaySound("win");
            yield return new WaitForSeconds(2.5f);
            MatchEndLinks.Log("WinNormal", a => a.WinNormal(MapId));
            yield return IShowFullAds();
        }
        else
        {
            // No death ended this match, so the fish may still be on screen: it is hidden by hand
            // and the loss is logged as a timeout.
            if (!isDead)
            {
                Player?.SetActive(false);
                MatchEndLinks.Log("WinTimeOut", a => a.WinTimeOut(MapId));
            }
            UIGame?.StarGameOverEffect();
            MatchEndLinks.StopMusic();
            MatchLinks.PlaySound("GameOver");
            yield return new WaitForSeconds(2);
            if (profile?.userData is { } d)
            {
                d.LoseMatchComboCount += 1;
                Debug.Log("Lose: LoseMatchComboCount = " + d.LoseMatchComboCount);
                profile.Save(true);
                // Starting from 0, the first loss only counts; the second brings the counter to 2,
                // raises both offer flags and restarts it at 0. Until the tutorial is finished the
                // counter just keeps climbing.
                if (d.LoseMatchComboCount > 1 && MatchLinks.IsFinishTutorial)
                {
                    d.isShowMermaid_NewBiePack = true;
                    d.isShowIAPSuperPack1 = true;
                    Debug.Log("Showed: LoseMatchComboCount = " + d.LoseMatchComboCount);
                    d.LoseMatchComboCount = 0;
                    profile.Save(true);
                }
                Debug.Log("Gameover: LoseMatchComboCount = " + d.LoseMatchComboCount);
            }
            CurState = GameState.End;
            yield return IShowFullAds();
        }

        // The rewards come first, so the end screen opens on an updated profile. ClearAll comes
        // last because it returns Player to the pool, and UpdateEndGame still reads the coins and
        // heads from it.
        UpdateEndGame(isWin);
        ShowEndGame(isWin);
        CurState = GameState.Pausing;
        ClearAll();
    }

    /// <summary>
    /// Ends an endless round. Surviving is a win and may grant a mini fish; a death marks the run
    /// as finished. Both ways store the score and raise levelEndless before the end screen opens.
    /// </summary>
    private IEnumerator IEndEndless(bool isDead)
    {
        var profile = ProfileService;
        if (Player is not null) RemovePlayer(Player.Data.Id);
        if (!isDead)
        {
            curState = GameState.Win;
            this.RemoveAllPlayer();
            yield return new WaitForSeconds(0.5f);
            UIGame?.StarWinEndlessEffect();
            MatchEndLinks.StopMusic();
            MatchLinks.PlaySound("win");
            yield return new WaitForSeconds(2.5f);
            MatchEndLinks.Log("WinNormal", a => a.WinNormal(MapId));
            if (this.IsWaitForMiniFish())
            {
                // The grant must come before the list is read, because the popup presents its last
                // entry. A count of 1 then means the run's first mini fish, and an empty list
                // opens no popup.
                AddRandomMiniFish();
                if (profile?.userData is { listEndlessMiniFish.Count: > 0 } d)
                {
                    bool open = true;
                    // Pausing stays blocked while the popup is open. Both OnClose and the
                    // failed-open branch turn it back on, since either can be the way out.
                    if (UIGame is not null) UIGame.CanShowPausePopup = false;
                    var data = new BonusMiniFishPopup.Data
                    {
                        FishId = d.listEndlessMiniFish[^1],
                        IsFirstMiniFish = d.listEndlessMiniFish.Count == 1,
                        OnClose = () =>
                        {
                            open = false;
                            if (UIGame is not null) UIGame.CanShowPausePopup = true;
                        },
                    };
                    if (!MatchEndLinks.TryShow(GUIName.GUI_BonusMiniFishHandler, data))
                    {
                        open = false;
                        if (UIGame is not null) UIGame.CanShowPausePopup = true;
                    }
                    while (open) yield return null;
                }
            }
        }
        else
        {
            UIGame?.StarGameOverEffect();
            MatchEndLinks.StopMusic();
            MatchLinks.PlaySound("GameOver");
            yield return new WaitForSeconds(2);
            CurState = GameState.End;
        }

        if (profile?.userData is { } e)
        {
            // Without a player the stored score is kept instead of being overwritten with nothing.
            e.pointEndless = Player?.Data.Point ?? e.pointEndless;
            profile.CheckEndlessHighestPoint();
            e.levelEndless += 1;
            if (isDead)
            {
                e.isFinishEndless = true;
                e.isPlayingEndless = true;
                this.EndlessTutorialPlayerDead();
                profile.FireEndEndlessEvent();
                // The first endless death is logged once for these stored preferences: the flag
                // reads 0 until then and is saved at once.
                if (PlayerPrefsHelper.GetInt("FirstTimeEndlessEnd", 0) == 0)
                {
                    MatchLinks.LogEvent("endless_first_end", 2);
                    PlayerPrefsHelper.SetInt("FirstTimeEndlessEnd", 1);
                    PlayerPrefs.Save();
                }
            }
            else e.isFinishEndless = false;
        }
        yield return IShowFullAds();

        // Its forced save also covers the endless fields changed above.
        UpdateEndGame(!isDead);
        ShowEndgameEndless(isDead);
        CurState = GameState.Pausing;
        ClearAll();
    }

    /// <summary>Whether the player may revive by a video now.</summary>
    public bool IsShowRevive()
    {
        var config = MatchLinks.GamePlay;
        // The remote switch and the totalRevive cap hold for all modes. After them endless looks
        // only at the count kept in the profile, while other modes need more than TimeplayToRevive
        // seconds played; exactly that time is not enough.
        if (!MatchLinks.Remote.AB_Revive || totalRevive >= config.TotalRevivePerMap) return false;
        if (MatchLinks.IsEndless) return (ProfileService?.userData?.reviveInEndless ?? 0) < config.EndlessReviveCap;
        return PlayedTime > config.TimeplayToRevive;
    }

    /// <summary>
    /// Puts the match back into play after an accepted revive. Bots are moved away before the fish
    /// returns, so it does not come back among them. totalRevive counts toward the cap in
    /// IsShowRevive, and clearing isPassiveReviveCancelled lets the revive skill work again after
    /// BeginLoseProcess blocked it.
    /// </summary>
    public void RevivePlayer()
    {
        BotManager.Current?.MoveBotAwayfromPlayer();
        Player?.Revive(MatchLinks.GamePlay.ReviveShieldTimeout);
        totalRevive += 1;
        isPassiveReviveCancelled = false;
        CurState = GameState.Playing;
        if (UIGame is not null)
        {
            UIGame.CanShowPausePopup = true;
            // The on-screen controls come back only when the mouse is not steering.
            UIGame.ShowInputBtn(!IsUseMouseControl);
        }
        ShowUIWithState(GameState.Playing);
        MatchLinks.PlaySound("bgStartGame");
    }

    /// <summary>
    /// The revive-once skill, after its delay. Only while the match still plays: a match that ended meanwhile
    /// (the time ran out while the fish lay dead) is not brought back, or its end would run twice.
    /// </summary>
    public void ReviveFromPassiveSkill()
    {
        if (isPassiveReviveCancelled || curState != GameState.Playing)
        {
            Debug.Log("ReviveFromPassiveSkill: the match has ended, no revive");
            return;
        }
        // Zero goes in where RevivePlayer passes the shield time, and totalRevive is left alone,
        // so a skill revive does not use up one of the offered revives.
        Player?.Revive(0);
        CurState = GameState.Playing;
        ShowUIWithState(GameState.Playing);
        MatchLinks.PlaySound("bgStartGame");
    }

    /// <summary>
    /// Lets the current player go on as another fish of the catalogue. An unknown id or a missing
    /// player changes nothing.
    /// </summary>
    public void ContinuePlayerWithNewSkin(string fishId)
    {
        var fish = MatchLinks.Catalogue?.GetFishById(fishId);
        if (fish is null || Player is null) return;
        // Skills may be null, and the next line needs a list to search and add to.
        fish.Skills ??= new List<SkillEnum>();
        // A fish that already has Immortal10s does not get the start immunity on top.
        if (!fish.Skills.Contains(SkillEnum.Immortal10s)) fish.Skills.Add(SkillEnum.FirstPlayImmortal5s);
        Player.Continue(fish);
    }

    /// <summary>The match's rewards into the profile, saved with force.</summary>
    public void UpdateEndGame(bool isWin)
    {
        var profile = ProfileService;
        if (profile?.userData is not { } d) return;
        // The level and the heads count only outside the tutorial; the coins below are paid in
        // tutorial matches too.
        if (MatchLinks.IsFinishTutorial && MatchLinks.TutorialSession < 0)
        {
            profile.AddLevel(1, isWin);
            AddMatchFragments(profile);
        }

        int coins = Player?.CurCoinCollected ?? 0;
        if (coins > 0)
        {
            // With the double reward active, 30 collected coins pay 60 and use up one of the
            // counted rewards; at 0 left the reward switches off. A match without coins uses none,
            // because this whole block is skipped.
            if (d.isActiveX2CoinReward)
            {
                profile.PlusCoinBalance(coins * 2);
                // Sent after the balance has changed, so a listener that reads it gets the new
                // figure.
                MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
                d.X2CoinsRewardedCount -= 1;
                profile.Save(true);
                if (d.X2CoinsRewardedCount <= 0)
                {
                    d.isActiveX2CoinReward = false;
                    profile.Save(true);
                }
            }
            else
            {
                profile.PlusCoinBalance(coins);
                MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
            }
        }

        // A trial lasts until the end of one match: the selection is set back from
        // cur_FishIdSelected and the trial is marked finished, so this runs once. The second trial
        // below works the same way.
        if (d.isEnableTrial && !d.isFinishTrial_MagmaTurtle)
        {
            d.FishIdSelected = d.cur_FishIdSelected;
            d.isFinishTrial_MagmaTurtle = true;
        }
        if (d.isEnableTrial_Direderez && !d.isFinishTrial_Direderez)
        {
            d.FishIdSelected = d.cur_FishIdSelected;
            d.isFinishTrial_Direderez = true;
        }

        // From progression 4 to 9 every second match allows a drop: the first brings countMath to
        // 1 and sets isCanDrop to false, the second brings it to 2, sets isCanDrop and restarts
        // the count at 0. Outside that range both fields stay as they are.
        if (d.CurrentIndexProgression is >= 4 and <= 9)
        {
            d.countMath += 1;
            if (d.countMath > 1)
            {
                d.isCanDrop = true;
                d.countMath = 0;
                Debug.Log("Is Can Drop ======= " + d.isCanDrop);
            }
            else d.isCanDrop = false;
        }
        profile.Save(true);
    }

    /// <summary>The heads the player collected go to the progress of the map's event, or the main progress.</summary>
    private void AddMatchFragments(UserDataService profile)
    {
        // With the GameConfig_EnableHead100 preference at 1 the match is worth 100 heads whatever
        // was collected; otherwise the collected list is counted, or 0 without a player.
        int n = PlayerPrefsHelper.GetInt("GameConfig_EnableHead100", 0) == 1 ? 100 : Player?.listHeadInOrder.Count ?? 0;
        var map = MatchLinks.Catalogue?.MapDatas.Find(m => m.Id == MapId);
        // An unknown map is logged as an error, but its heads still go to the main progress.
        if (map is null)
        {
            Debug.LogError("This should not Null");
            profile.AddFragmentToProgress(n);
        }
        else if (map.ShopData is { MapEvent: not MapEvent.Default } shop) profile.AddFragmentToProgress(n, shop.MapEvent);
        else profile.AddFragmentToProgress(n);
    }

    /// <summary>Ends an online room's match: only fragments are given; time running out is a win.</summary>
    public void MultiplayerLose(bool isDead)
    {
        isPassiveReviveCancelled = true;
        curState = GameState.End;
        if (MatchEndLinks.Ads is { } ads) ads.StartCount = false;
        MatchLinks.StopLoopSound();
        UIGame?.StopAllEffect();
        UIGame?.ShowInputBtn(false);
        // Whatever is open is closed before the routine starts, so the end screen it opens later
        // is not closed along with it.
        GUIManagerBase.instance?.CloseAll();
        StartCoroutine(ILoseOnlineProgress(isDead));
    }

    // The room's coordinator and the online fish come with the multiplayer work: their steps (marking the
    // game finished, copying the online fish's data, leaving the room, hiding the online fish) are left out.
    public IEnumerator ILoseOnlineProgress(bool isDead)
    {
        if (isDead) yield return new WaitForSeconds(MatchLinks.GamePlay.TimeDeadAnim);
        var profile = ProfileService;
        // A room does not go through UpdateEndGame, so coins and trials stay untouched; the heads
        // are added here and stored by the save below.
        if (profile is not null && MatchLinks.IsFinishTutorial && MatchLinks.TutorialSession < 0) AddMatchFragments(profile);
        else Debug.Log("Skip for tutorial");
        CameraController.Instance?.StopFollowCamera();
        bool isWin = !isDead;
        profile?.Save(true);
        if (isWin)
        {
            curState = GameState.Win;
            yield return new WaitForSeconds(0.5f);
            UIGame?.StarWinEffect();
            MatchEndLinks.StopMusic();
            MatchLinks.PlaySound("win");
            yield return new WaitForSeconds(3);
            // A win shows the end screen before the ad and a loss after it. Both wait for the ad
            // to close before the arena is cleared.
            ShowEndGame(true);
            yield return IShowFullAds();
        }
        else
        {
            yield return IShowFullAds();
            ShowEndGame(false);
        }
        CurState = GameState.Pausing;
        yield return new WaitForSeconds(0.5f);
        ClearAll();
    }

    /// <summary>
    /// Opens the end screen of a normal match. Without one (the end screens are not built in every game) the
    /// player goes home, so a match never ends on an empty arena.
    /// </summary>
    public void ShowEndGame(bool isWin)
    {
        MatchLinks.PlayMusic("bgMusic");
        // Each button clears the arena before leaving. After an online win a button can be pressed
        // while the ad still holds back the routine's own ClearAll; whichever call comes second
        // only logs.
        var data = new EndGameV2.Data
        {
            IsWin = isWin,
            OnHome = () => { ClearAll(); MatchEndLinks.Home(); },
            OnShop = () => { ClearAll(); MatchEndLinks.Shop(); },
            OnRetry = () => { ClearAll(); Retry(); },
        };
        if (!MatchEndLinks.TryShow(GUIName.GUI_EndGameV2Handler, data)) StartCoroutine(IHomeWithoutEndScreen());
    }

    /// <summary>
    /// Picks where a retry leads: a multiplayer match goes to the lobby, a TutorialSession of 0 or
    /// less replays, and a positive one opens the loading screen and restarts with a new skin.
    /// Nothing waits for the loading screen, so the result of TryShow is not needed.
    /// </summary>
    private static void Retry()
    {
        if (MatchLinks.GameplayMode == GameMode.Multiplayer) MatchEndLinks.SceneToLobby();
        else if (MatchLinks.TutorialSession <= 0) MatchEndLinks.Replay();
        else
        {
            MatchEndLinks.TryShow(GUIName.GUI_LoadingAdsHandler, Array.Empty<object>());
            MatchEndLinks.RestartGamePlayWithNewSkin();
        }
    }

    /// <summary>
    /// The endless counterpart of ShowEndGame: continuing goes straight to a replay, without the
    /// lobby and tutorial choices Retry makes.
    /// </summary>
    public void ShowEndgameEndless(bool isDead)
    {
        MatchLinks.PlayMusic("bgMusic");
        var data = new EndGameEndless.Data
        {
            IsDead = isDead,
            OnHome = () => { ClearAll(); MatchEndLinks.Home(); },
            OnContinueEndless = () => { ClearAll(); MatchEndLinks.Replay(); },
            OnShop = () => { ClearAll(); MatchEndLinks.Shop(); },
        };
        if (!MatchEndLinks.TryShow(GUIName.GUI_EndGameEndlessHandler, data)) StartCoroutine(IHomeWithoutEndScreen());
    }

    /// <summary>Next frame, home as the end screen's home button would: the arena cleared (once), then home.</summary>
    private IEnumerator IHomeWithoutEndScreen()
    {
        Debug.LogWarning("MatchEnd: no end screen; returning home");
        // The normal and endless ends call ClearAll right after opening the end screen, so one
        // frame's wait lets them finish before the player is sent home.
        yield return null;
        ClearAll();
        MatchEndLinks.Home();
    }

    /// <summary>An interstitial when the cooldown and the played count allow; the callback runs either way.</summary>
    public void ShowFullAds(Action onCloseCallback)
    {
        var ads = MatchEndLinks.Ads;
        // The value the ad layer hands to its callback is ignored, so the caller goes on whatever
        // it reports.
        if (ads is not null && ads.IsInterstitialDue()) ads.ShowInterstitialAds("", _ => onCloseCallback());
        else onCloseCallback();
    }

    /// <summary>
    /// Turns the callback into something a coroutine can yield on. When no ad is due the callback
    /// runs at once and the loop is never entered.
    /// </summary>
    public IEnumerator IShowFullAds()
    {
        bool closed = false;
        ShowFullAds(() => closed = true);
        while (!closed) yield return null;
    }

    /// <summary>Returns every fish and pooled object of the match, once; later calls only log.</summary>
    public void ClearAll()
    {
        if (isClearAll)
        {
            Debug.Log("ClearAll before !!");
            return;
        }
        Debug.Log("ClearAll called");
        // Tweens are killed before the objects they move are returned, since one left running
        // would go on changing a pooled object after it is reused.
        Tweens.Kill(this, false);
        // Works on a copy, so a fish that leaves PlayerList while being returned cannot disturb
        // the loop.
        var fish = new List<FishBehavior>(PlayerList.Values);
        foreach (var f in fish)
        {
            // The player is skipped because it is returned below, where it also needs
            // ReturnToPool2.
            if (f == null || ReferenceEquals(f, Player)) continue;
            Tweens.Kill(f, false);
            f.ReturnToPool();
        }
        if (Player is not null)
        {
            Tweens.Kill(Player, false);
            Player.ReturnToPool();
            Player.ReturnToPool2();
        }
        PlayerList.Clear();
        playerPointList.Clear();
        var pools = ObjectPool.Instance;
        pools.ParkAll(static go => Tweens.Kill(go, false));
        isClearAll = true;
    }

    /// <summary>
    /// Adds the collected heads a second time, on top of what the match's end credited: 12 heads
    /// count as 24.
    /// </summary>
    public void DoubleFishHeadCollected() => ProfileService?.AddFragmentToProgress(Player?.listHeadInOrder.Count ?? 0);

    public bool IsShowOffer() => !string.IsNullOrEmpty(tryFishId);

    /// <summary>The remote offer schedule; an empty schedule or a step of 0 offers nothing.</summary>
    public bool IsShowTry()
    {
        var remote = MatchLinks.Remote;
        if (!remote.AB_Offer || remote.offerInfo?.sessions is not { Count: > 0 } sessions) return false;
        int played = ProfileService?.UserPlayedCount ?? 0;
        // Matches named in the schedule offer directly. Beyond its last entry the step takes over:
        // with sessions 3 and 7 and a step of 5, offers come at 3, 7, 12, 17 and so on.
        if (sessions.Contains(played)) return true;
        // The last entry is taken as the highest, so the schedule has to be in ascending order.
        int last = sessions[^1];
        int step = remote.offerInfo.stepOutSession;
        // A step of -1 offers after every later match, 0 never.
        return step != 0 && played > last && (step < 0 || (played - last) % step == 0);
    }
}
