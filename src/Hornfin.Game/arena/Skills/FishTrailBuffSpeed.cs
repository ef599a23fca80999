namespace Hornfin.Game;

/// <summary>A speed trail dropped while rushing. Only its owner is sped up by it, and only once it has settled.</summary>
public class FishTrailBuffSpeed : SkillObject
{
    public float delayTime;

    public void Init(FishBehavior fishBehavior, bool isFromPlayer)
    {
        var c = GameConfigManager.Instance!.GamePlayConfig;
        Bind(fishBehavior, c.TrailBuffSpeedTimeout);
        delayTime = c.TrailBuffDelay;
    }

    protected override void Update()
    {
        if (isInit) delayTime -= Time.deltaTime;
        base.Update();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isInit || !OwnerAlive || delayTime > 0 || !other.CompareTag(TagName.FishBody)) return;
        if (owner!.GetFishBody() is { } body && ReferenceEquals(other.gameObject, body.gameObject)) owner.OnFishGotTrailBuffSpeed();
    }
}
