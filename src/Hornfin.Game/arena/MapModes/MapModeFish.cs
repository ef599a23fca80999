using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// A special fish of a map mode (golden or mid-autumn): no fish actor, it wanders from one random arena point to
/// the next, never attacks and only the player's blade catches it. <typeparamref name="TSelf"/> is the concrete
/// kind, so its kill callback hands out the kind itself.
/// </summary>
public abstract class MapModeFish<TSelf> : Behaviour where TSelf : MapModeFish<TSelf>
{
    private const float ReturnDelay = 0.25f;
    private const float ArrowInset = 0.5f;

    public Action<TSelf>? OnKilled;
    public Transform? root;
    public Transform? fishRenderer;
    public Animator? animator;
    public Transform? SignTran;
    public string Id { get; private set; } = "";
    public Vector2 nextPosition;
    public bool isInited;
    public bool isDead;
    public float timeIntervalUpdate;
    public Vector2 curDirection;
    public float currentAngles;
    public Vector3 rootAngles;
    public Vector3 rendererAngles;
    public Vector2 curPosition;
    public float currentSpeed;
    public FishState fishState;

    /// <summary>The drawn picture; it swims, rushes or flashes with the state the animator is told.</summary>
    public FishAnimator? picture;

    public bool IsDead => isDead;

    public virtual void Init(string id, Vector2 position, float speed)
    {
        Id = id;
        transform.position = new Vector3(position, 0);
        nextPosition = position;
        curPosition = position;
        if (root is not null)
        {
            rootAngles = root.localEulerAngles;
            currentAngles = rootAngles.Z;
        }
        if (fishRenderer is not null) rendererAngles = new Vector3(0, fishRenderer.localScale.Y < 0 ? 180 : 0, fishRenderer.localAngle);
        currentSpeed = speed;
        timeIntervalUpdate = 0;
        isDead = false;
        isInited = true;
        SetState(FishState.Move);
    }

    protected override void Update() => Step();

    /// <summary>The per-frame step: a new goal when the interval runs out or the bounds come near, then swim and turn.</summary>
    protected virtual void Step()
    {
        if (!isInited || isDead) return;
        float dt = Time.deltaTime;
        var env = Env;
        timeIntervalUpdate -= dt;
        if (timeIntervalUpdate <= 0)
        {
            RandomMove();
            timeIntervalUpdate = NextTimeInterval();
        }
        if (env is not null && env.IsOutBound(curPosition, 0.2f))
        {
            RandomMove();
            timeIntervalUpdate = NextTimeInterval();
        }

        curPosition += curDirection * currentSpeed * dt;
        if (env is not null) curPosition = env.ClaimPoint(curPosition);
        transform.position = new Vector3(curPosition, 0);
        Turn(dt);
    }

    private void Turn(float dt)
    {
        float step = GameConfigManager.Instance!.GamePlayConfig.RotateSpeed * dt;
        float diff = Mathf.DeltaAngle(rootAngles.Z, currentAngles);
        rootAngles.Z = Mathf.Repeat(MathF.Abs(diff) <= step ? currentAngles : rootAngles.Z + MathF.Sign(diff) * step, 360);
        if (root is not null) root.localAngle = rootAngles.Z;
        float mirror = rootAngles.Z > 0 && rootAngles.Z < 180 ? 180 : 0;
        if (fishRenderer is null || rendererAngles.Y == mirror) return;
        rendererAngles.Y = mirror;
        // Turning about y by 180 is a mirror: the flat transform keeps it as a negative y scale.
        var s = fishRenderer.localScale;
        fishRenderer.localScale = new Vector3(s.X, MathF.Abs(s.Y) * (mirror == 180 ? -1 : 1), s.Z);
    }

    /// <summary>Straight toward a random arena point, and past it until the next goal.</summary>
    public void RandomMove()
    {
        var env = Env;
        if (env is null || env.listValid.Count == 0) return;
        nextPosition = env.RandomPoint();
        var to = nextPosition - curPosition;
        Move(to, Utils.ToAngle(to));
    }

    public virtual void Move(Vector2 direction, float? angle = null)
    {
        if (!isInited || isDead) return;
        // Scaled up first so a tiny step still gives a heading; a goal on the fish itself leaves it standing.
        var scaled = direction * 1000000f;
        curDirection = scaled.LengthSquared() > 0 ? Vector2.Normalize(scaled) : Vector2.Zero;
        if (angle.HasValue) currentAngles = angle.Value;
    }

    public void SetState(FishState state)
    {
        fishState = state;
        if (animator is null || !animator)
        {
            Debug.LogError("Can't found animator of " + name);
            animator = GetComponentInChildren<Animator>();
        }
        animator?.SetTrigger(TriggerOf(state));
        picture?.Play(state switch
        {
            FishState.Idle => FishAnimator.Idle,
            FishState.Rush => FishAnimator.SwimFast,
            FishState.Dead => FishAnimator.Dead,
            _ => FishAnimator.Swim,
        });
    }

    public static string TriggerOf(FishState state) => state switch
    {
        FishState.Idle => "IsIdle",
        FishState.Rush => "IsRush",
        FishState.Dead => "IsDead",
        _ => "IsMove",
    };

    public virtual void Killed()
    {
        isInited = false;
        isDead = true;
        SetState(FishState.Dead);
        OnKilled?.Invoke((TSelf)this);
        StartCoroutine(ReturnLater());
    }

    private IEnumerator ReturnLater()
    {
        yield return new WaitForSeconds(ReturnDelay);
        ReturnToPool();
    }

    /// <summary>One to three pieces of fish meat drifting out over equal sectors, a bone, and back to the pool.</summary>
    public void ReturnToPool()
    {
        int n = Random.Range(1, 4);
        FishRemains.Leave(transform.parent, transform.localPosition, n, 360f / n, FishLookPools.SharkBone);
        ObjectPool.Instance.Park(gameObject);
    }

    public float NextTimeInterval() => Random.Range(5f, 10f);

    /// <summary>
    /// A blade touching the fish is handed to its owner, which decides (only the player catches). The owner's own
    /// blade rule hands such contacts over as well; a second hand-over finds the fish dead and does nothing.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isDead || other is null || !other) return;
        var owner = other.GetComponentInParent<FishBehavior>();
        if (owner is null || !owner.isInited || owner.isDead || owner.fishRenderer?.blade?.Box2D is not { } box || !ReferenceEquals(box, other)) return;
        HandTo(owner);
    }

    protected abstract void HandTo(FishBehavior owner);

    /// <summary>Off screen, an arrow at the view's edge, half a unit inside, points the player to the fish.</summary>
    protected override void LateUpdate()
    {
        if (SignTran is null || !CameraController.IsInstanceValid() || CameraController.Instance is not { } cam) return;
        var b = cam.CameraBound;
        var p = transform.position;
        bool inside = p.X >= b.x - b.width && p.X <= b.x + b.width && p.Y >= b.y - b.height && p.Y <= b.y + b.height;
        if (SignTran.gameObject.activeSelf == inside) SignTran.gameObject.SetActive(!inside);
        if (inside) return;
        Utils.SetGlobalScale(SignTran, Vector3.One);
        SignTran.position = new Vector3(
            Mathf.Clamp(p.X, b.x - b.width + ArrowInset, b.x + b.width - ArrowInset),
            Mathf.Clamp(p.Y, b.y - b.height + ArrowInset, b.y + b.height - ArrowInset), p.Z);
        SignTran.angle = MathF.Atan2(p.Y - b.y, p.X - b.x) * Mathf.Rad2Deg;
    }

    private static EnvironmentManager? Env =>
        GamePlayManager.Current?.envScript ?? (EnvironmentManager.IsInstanceValid() ? EnvironmentManager.Instance : null);
}

/// <summary>A golden fish: its catch gives the player a ten-second booster.</summary>
public class GoldenFish : MapModeFish<GoldenFish>
{
    public enum GoldenFishBooster { None = 0, Immortal10s = 1, X2SpeedAndEnergy10s = 2, IncreaseBlade50Percent10s = 3 }

    public GoldenFishBooster boosterType;

    protected override void HandTo(FishBehavior owner) => owner.OnCollideGoldenFish(this);

    /// <summary>The passive skill a booster gives; null for none.</summary>
    public static SkillEnum? SkillOf(GoldenFishBooster booster) => booster switch
    {
        GoldenFishBooster.Immortal10s => SkillEnum.Immortal10s,
        GoldenFishBooster.X2SpeedAndEnergy10s => SkillEnum.GainX2SpeedAndEnergy10s,
        GoldenFishBooster.IncreaseBlade50Percent10s => SkillEnum.GainBlade50Percent10s,
        _ => null,
    };
}

/// <summary>A fish of the mid-autumn map: each catch counts toward the event's rewards.</summary>
public class MidAutumnFish : MapModeFish<MidAutumnFish>
{
    protected override void HandTo(FishBehavior owner) => owner.OnCollideMidAutumnFish(this);
}
