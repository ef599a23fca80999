/*
 * Credits the mini fish collected in a round and shows them flying to the bar.
 * SetUpMiniFishCollect adds the fragments to the profile, dresses the pictures and starts the
 * ICollectMiniFish coroutine. When the flight is over, the coroutine calls
 * OnFinishAnimCollectMiniFish, which brings the bar up to date and leads on to the step's offer or
 * to the other popups.
 */
using System.Collections;
using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;

namespace Hornfin.Game;

// The endless run's mini-fish bonus: the mini fish collected in the round fly to the bar as bonus fragments.
public partial class GUI_ContentProgression
{
    /// <summary>Mini fish added by the bonus in this showing; a second start adds nothing.</summary>
    public bool miniFishBonusDone;

    /// <summary>Starts the bonus once per showing; a bar already full, or no step shown, ends it at once.</summary>
    public void SetUpMiniFishCollect()
    {
        if (miniFishBonusDone) return;
        miniFishBonusDone = true;
        if (currentProgressInfo is null || !isRunAnimProgression || IsComplete)
        {
            foreach (var img in ListMiniFish)
            {
                img.KillTweens();
                img.color = img.color.WithAlpha(0);
            }
            return;
        }
        var minis = player?.listMiniFishId ?? new List<string>();
        // The fragments are credited before the flight, which is purely visual; the bar catches up
        // in OnFinishAnimCollectMiniFish.
        Profile?.AddBonusFragmentToProgress(minis.Count, Event);
        UpdateProgressionUserInfo();
        // The double reward repeats heads and mini fish together: 7 heads and 3 mini fish make 10.
        doubleFragmentCount = (player?.listHeadInOrder.Count ?? 0) + minis.Count;
        var assets = GameConfigManager.Instance?.FishAssetsConfig;
        // There may be more mini fish than pictures. With 12 fish and 8 pictures, 12 are credited
        // and 8 are drawn; pictures without a fish or an asset turn transparent.
        for (int i = 0; i < ListMiniFish.Count; i++)
        {
            var img = ListMiniFish[i];
            if (i < minis.Count && assets?.FindMiniFishAssetFromId(minis[i]) is { } asset)
            {
                img.spriteId = asset.FishImg;
                img.color = Color.white;
            }
            else img.color = img.color.WithAlpha(0);
        }
        // Locked during the flight; Interactive(true) at the end unlocks it.
        if (rewardGo?.GetComponent<Button>() is { } reward) reward.interactable = false;
        animCollectedMini = StartCoroutine(ICollectMiniFish());
    }

    public IEnumerator ICollectMiniFish()
    {
        yield return new WaitForSeconds(0.3f);
        var target = posHeadCollected is not null ? posHeadCollected.transform.position : transform.position;
        foreach (var img in ListMiniFish)
        {
            var t = img.transform;
            t.localPosition = new Vector3(-500, Random.Range(-200, 200), 0);
            t.KillTweens();
            var moving = img;
            t.TweenMove(target, Random.Range(0.4f, 0.7f)).SetEase(Ease.OutQuad).OnComplete(() => moving.color = moving.color.WithAlpha(0));
        }
        // Matches the longest flight, 0.7 seconds, so the sparkle comes once the last fish has
        // landed.
        yield return new WaitForSeconds(0.7f);
        if (particleHeadCollected is not null)
        {
            particleHeadCollected.gameObject.SetActive(true);
            particleHeadCollected.Restart();
        }
        animCollectedMini = null;
        OnFinishAnimCollectMiniFish();
    }

    public void OnFinishAnimCollectMiniFish()
    {
        var info = currentProgressInfo;
        if (info is not null)
        {
            // Must come before IsComplete is read, because that compares LastFragmentCount with
            // the requirement.
            LastFragmentCount = info.CurrentFragmentProgression;
            ShowBar(LastFragmentCount);
        }
        if (txtNumberHeadDouble is not null) txtNumberHeadDouble.text = Plus(doubleFragmentCount);
        if (info is not null && IsComplete)
        {
            if (isSkipOffer()) OpenOceanMapForSkippedStep(endlessPlacement: true);
            else ShowOfferItem();
        }
        else if (info is not null) CheckAndShowOtherPopup();
        Interactive(true);
    }
}
