namespace Hornfin.Game;

// What a match writes into the profile at its end, and the offers that depend on the played count.
public partial class GamePlayManager
{
    // What the end routine has written into the profile for this match: the lucky draw adds only the rest.
    private bool rewardRecorded, fragmentsRecorded, coinsDoubled;
    private int recordedCoins, recordedFragments;

    /// <summary>
    /// The match's own rewards into the profile, saved with force. The end routine writes them as soon as the
    /// result is known, before the effects, the lucky draw and the ads, so a crash during those keeps them; the
    /// draw's extra follows through <see cref="AddLuckyDrawExtra"/>.
    /// </summary>
    public void UpdateEndGame(bool isWin)
    {
        var profile = ProfileService;
        if (profile?.userData is not { } d) return;
        rewardRecorded = true;
        fragmentsRecorded = App.IsFinishTutorial && App.TutorialSession < 0;
        recordedFragments = 0;
        if (fragmentsRecorded)
        {
            profile.AddLevel(1, isWin);
            recordedFragments = AddMatchFragments(profile);
        }

        int coins = Player?.CurCoinCollected ?? 0;
        recordedCoins = coins;
        coinsDoubled = coins > 0 && d.isActiveX2CoinReward;
        if (coins > 0)
        {
            if (d.isActiveX2CoinReward)
            {
                profile.PlusCoinBalance(coins * 2);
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

    /// <summary>The heads the player collected go to the progress of the map's event, or the main progress; returns their number.</summary>
    private int AddMatchFragments(UserDataService profile)
    {
        int n = MatchFragments();
        var map = GameConfigManager.Instance!.FishDataConfig.MapDatas.Find(m => m.Id == MapId);
        if (map is null)
        {
            Debug.LogError("This should not Null");
            profile.AddFragmentToProgress(n);
        }
        else if (map.ShopData is { MapEvent: not MapEvent.Default } shop) profile.AddFragmentToProgress(n, shop.MapEvent);
        else profile.AddFragmentToProgress(n);
        return n;
    }

    private int MatchFragments() => PlayerPrefsHelper.GetInt("GameConfig_EnableHead100", 0) == 1 ? 100 : Player?.listHeadInOrder.Count ?? 0;

    /// <summary>
    /// The lucky draw multiplied the match's coins or heads after its rewards were written: the difference is
    /// paid now, saved with force (no second level; the coins doubled as the match's own were). The heads go
    /// in as bonus fragments, so the strip's bar still starts where it stood before the match.
    /// </summary>
    public void AddLuckyDrawExtra()
    {
        if (!rewardRecorded || ProfileService is not { userData: not null } profile) return;
        int coins = Player?.CurCoinCollected ?? 0;
        int extraCoins = (coins - recordedCoins) * (coinsDoubled ? 2 : 1);
        int extraFragments = fragmentsRecorded ? MatchFragments() - recordedFragments : 0;
        if (extraCoins <= 0 && extraFragments <= 0) return;
        recordedCoins = coins;
        if (extraCoins > 0)
        {
            profile.PlusCoinBalance(extraCoins);
            MessageBus.Annouce(new Message(MessageBusType.UpdateCoinBalance));
        }
        if (extraFragments > 0)
        {
            recordedFragments += extraFragments;
            var map = GameConfigManager.Instance!.FishDataConfig.MapDatas.Find(m => m.Id == MapId);
            profile.AddBonusFragmentToProgress(extraFragments, map?.ShopData is { MapEvent: var e } ? e : MapEvent.Default);
        }
        profile.Save(true);
    }

    public void DoubleFishHeadCollected() => ProfileService?.AddFragmentToProgress(Player?.listHeadInOrder.Count ?? 0);

    public bool IsShowOffer() => !string.IsNullOrEmpty(tryFishId);

    /// <summary>The remote offer schedule; an empty schedule or a step of 0 offers nothing.</summary>
    public bool IsShowTry()
    {
        var remote = App.FirebaseRemoteConfig;
        if (!remote.AB_Offer || remote.offerInfo?.sessions is not { Count: > 0 } sessions) return false;
        int played = ProfileService?.UserPlayedCount ?? 0;
        if (sessions.Contains(played)) return true;
        int last = sessions[^1];
        int step = remote.offerInfo.stepOutSession;
        // A step of -1 offers after every later match, 0 never.
        return step != 0 && played > last && (step < 0 || (played - last) % step == 0);
    }
}
