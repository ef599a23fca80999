namespace Hornfin.Game;

// The player's fish in an online room: the death the room's master decided, and the end screen's copy.
public partial class PlayerController
{
    /// <summary>The picture kept for the end screens, as <see cref="CloneFish"/> keeps it (nothing networked rides on the copy).</summary>
    public void OnlineFunctionCloneFish() => CloneFish();

    /// <summary>
    /// The death of a room's fish as the master decided it. Elsewhere only the actor's death; on the owner's
    /// client also the picture, the death feedback and the end of its match. No passive skill saves it.
    /// </summary>
    public void KilledOnline(FishBehavior? killer, bool isMine)
    {
        if (!isMine)
        {
            DieRule(killer);
            return;
        }
        OnlineFunctionCloneFish();
        DieRule(killer);
        var audio = AudioController.Instance;
        audio?.StopSFX();
        audio?.HapticDead();
        audio?.PlaySFX("fishDie");
        audio?.PlaySFX("fishSlash");
        var config = GameConfigManager.Instance!.GamePlayConfig;
        TimeManager.Instance?.StartSlowdownWorld(config.TimeDeadAnim, 0.05f);
        CameraController.Instance?.ZoomCamera(config.TimeDeadAnim, config.ZoomDeadFactor);
        Manager?.MultiplayerLose(true);
    }

    /// <summary>At the end of a room's match this fish takes the online fish's results for the end screens.</summary>
    public void TransferDataToPlayer(PlayerController online)
    {
        if (ReferenceEquals(online, this)) return;
        Data = online.Data;
        DestroyClone();
        if (online.CloneFishBeforeKilled is { IsAlive: true } clone && clone.GetComponent<FishPictureCopy>() is { } picture)
            CloneFishBeforeKilled = FishPictureCopy.Copy(picture, name + " (copy)");
        listMiniFishId = online.listMiniFishId;
        listHeadInOrder = online.listHeadInOrder;
        listFishHeadCollected = online.listFishHeadCollected;
    }
}
