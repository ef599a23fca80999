namespace Hornfin.Game;

// The fish's mini fish: made from its record at initialisation, handed to its killer up to the limit.
public partial class FishBehavior
{
    public const string MiniFishPoolSuffix = "_Asset";

    public virtual void InitMiniFish()
    {
        // An empty list stays the list it is: an endless round's record shares the run's list with the profile.
        var ids = Data.ListMiniFishId ??= new List<string>();
        if (ids.Count == 0) return;
        var manager = GamePlayManager.Current;
        for (int i = 0; i < ids.Count; i++)
        {
            var go = ObjectPool.Instance.Take(ids[i] + MiniFishPoolSuffix);
            if (go is null) continue;
            go.transform.SetParent(manager?.transform, false);
            var mini = go.GetComponent<MinifishBehavior>();
            mini?.Init(this, ids[i]);
            go.transform.position = new Vector3(transform.localPosition.XY() + Random.insideUnitCircle * 2, 0);
            go.SetActive(true);
        }
        CheckPassiveSkillMiniFishAtInit(false);
        CheckSkillList();
    }

    /// <summary>
    /// After a kill the victim's mini fish join this fish while it holds fewer than the limit; the rest go back
    /// to their pool. A player who may still be revived keeps them.
    /// </summary>
    public void CheckTargetMiniFish(FishBehavior fishKilled)
    {
        if (fishKilled.isPlayer && GamePlayManager.Current?.IsShowRevive() == true) return;
        int limit = GamePlayManager.App.FirebaseRemoteConfig.LimitMiniFishEndlessMode;
        var theirs = fishKilled.ListMiniFish;
        for (int i = 0; i < theirs.Count; i++)
        {
            var mini = theirs[i];
            if (mini is null || !mini) continue;
            if (ListMiniFish.Count < limit) SetNewParentForMinifish(mini);
            else RecycleMiniFish(mini);
        }
        CheckPassiveSkillMiniFishAtInit(true);
        CheckSkillList();
    }

    public virtual void SetNewParentForMinifish(MinifishBehavior minifish) => minifish.NewParent(this);

    public void RecycleMiniFish(MinifishBehavior minifish)
    {
        minifish.StopUpdate();
        ObjectPool.Instance.Park(minifish.gameObject);
    }
}
