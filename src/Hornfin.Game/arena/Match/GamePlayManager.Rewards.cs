namespace Hornfin.Game;

// What a match writes into the profile at its end, and the offers that depend on the played count.
public partial class GamePlayManager
{
    /// <summary>The match's rewards into the profile, saved with force.</summary>
    public void UpdateEndGame(bool isWin)
    {
        var profile = ProfileService;
        if (profile?.userData is not { } d) return;
        if (App.IsFinishTutorial && App.TutorialSession < 0)
        {
            profile.AddLevel(1, isWin);
            AddMatchFragments(profile);
        }

        int coins = Player?.CurCoinCollected ?? 0;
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

    /// <summary>The heads the player collected go to the progress of the map's event, or the main progress.</summary>
    private void AddMatchFragments(UserDataService profile)
    {
        int n = PlayerPrefsHelper.GetInt("GameConfig_EnableHead100", 0) == 1 ? 100 : Player?.listHeadInOrder.Count ?? 0;
        var map = GameConfigManager.Instance!.FishDataConfig.MapDatas.Find(m => m.Id == MapId);
        if (map is null)
        {
            Debug.LogError("This should not Null");
            profile.AddFragmentToProgress(n);
        }
        else if (map.ShopData is { MapEvent: not MapEvent.Default } shop) profile.AddFragmentToProgress(n, shop.MapEvent);
        else profile.AddFragmentToProgress(n);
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
