using Hornfin.Engine.Tweening;
using System.Collections;

namespace Hornfin.Game;

// The interstitial after a match, and the clearing of the arena that ends every match.
public partial class GamePlayManager
{
    /// <summary>An interstitial when the cooldown and the played count allow; the callback runs either way.</summary>
    public void ShowFullAds(Action onCloseCallback)
    {
        var ads = Ads;
        if (ads is not null && ads.IsInterstitialDue()) ads.ShowInterstitialAds("", _ => onCloseCallback());
        else onCloseCallback();
    }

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
        Tweens.Kill(this, false);
        var fish = new List<FishBehavior>(PlayerList.Values);
        foreach (var f in fish)
        {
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
        playerOnlineManager?.ClearAllPlayer();
        PlayerList.Clear();
        playerPointList.Clear();
        var pools = ObjectPool.Instance;
        pools.ParkAll(static go => Tweens.Kill(go, false));
        isClearAll = true;
    }
}
