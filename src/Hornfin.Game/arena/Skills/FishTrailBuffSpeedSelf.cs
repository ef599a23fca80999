namespace Hornfin.Game;

/// <summary>The speed-trail skill's sparkle on its owner: it streams while the owner rushes.</summary>
public class FishTrailBuffSpeedSelf : Behaviour
{
    public bool isInit;
    public FishBehavior? owner;
    public ParticleEffect? rootSystem;
    public ParticleEffect? trailSystem;
    public bool isRushCheck;

    public void Init(FishBehavior fishBehavior)
    {
        owner = fishBehavior;
        isInit = true;
        rootSystem?.Clear();
        rootSystem?.Stop();
        // The opposite of the present state, so the first frame applies it.
        isRushCheck = !fishBehavior.isRushing;
    }

    protected override void Update()
    {
        if (!isInit || owner is null || !owner) return;
        if (owner.isDead)
        {
            RecycleSelf();
            return;
        }
        if (owner.isRushing == isRushCheck) return;
        isRushCheck = owner.isRushing;
        if (isRushCheck) rootSystem?.Play();
        else rootSystem?.Stop();
    }

    public void RecycleSelf()
    {
        rootSystem?.Clear();
        rootSystem?.Stop();
        isInit = false;
        ObjectPool.Instance.Park(gameObject);
    }
}
