namespace Hornfin.Game;

/// <summary>A dart fired ahead at a kill. It flies its full time even when its owner dies; a kill ends it.</summary>
public class FishDartForward : SkillObject
{
    public const string ShotEffectPool = "dartEffectShoot";

    public float Speed;
    public Vector2 Direction;
    public GameObject? sfxShot;

    public void Init(FishBehavior fishBehavior, Vector2 direction)
    {
        var c = GameConfigManager.Instance!.GamePlayConfig;
        Bind(fishBehavior, c.DartForwardTimeout);
        Direction = direction;
        Speed = c.DartForwardSpeed;
        transform.position += new Vector3(direction * 2, 0);
        transform.localAngle = Utils.ToAngle(direction) + 90;

        sfxShot = ObjectPool.Instance.Take(ShotEffectPool);
        if (sfxShot is null)
        {
            Debug.LogError("FishDartForward Init: is null !! dartEffectShoot");
            return;
        }
        // The shot effect's own turn stays 0: the angle between a direction and the zero vector is 0.
        sfxShot.transform.SetParent(EnvironmentManager.IsInstanceValid() ? EnvironmentManager.Instance?.transform : null, false);
        sfxShot.transform.position = transform.position;
        sfxShot.transform.localAngle = 0;
        sfxShot.SetActive(true);
    }

    protected override void Live(float dt) => transform.position += new Vector3(Direction * (Speed * dt), 0);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isInit || !OwnerAlive) return;
        owner!.TriggerCheckKillFromDart(other, this);
    }

    public override void ReturnToPool()
    {
        if (sfxShot is not null)
        {
            ObjectPool.Instance.Park(sfxShot);
            sfxShot = null;
        }
        base.ReturnToPool();
    }
}
