using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// An enemy of minigame 2: pushed in by one impulse, it then swims for the den's entrance and, once there, at
/// the player's fish. It turns to face where it swims (the picture stays upright), sets its velocity in every
/// physics step of the attack, drifts without steering for a while after hitting a "FallBack" surface, and
/// freezes when the game is won or lost.
/// </summary>
public sealed class MiniGame2BotControl : Behaviour
{
    public enum BotState { Start = 0, PushObstacle = 1, MoveToEntrance = 2, Attack = 3 }

    public const string EnemyTag = "Enemy";
    public const float ReachEntrance = 1.5f;

    public float Speed = 6, beginForce = 5, delayTime = 1, delayTimeAtBegin = 0.8f;
    public Rigidbody2D? Rb;
    public Transform? botRenderer;
    public Transform? taget;
    public Vector2 dir;
    public Vector3 rootAngle, rendererAngle;
    public BotState botCurState;
    public bool delay;
    public bool canMoveToEntrance;

    private static MiniGame2Manager? Manager => MiniGame2Manager.Existing;

    protected override void OnEnable() => MiniGame2Manager.OnGameStateChange += StopBot;
    protected override void OnDisable() => MiniGame2Manager.OnGameStateChange -= StopBot;

    public void Init()
    {
        rootAngle = new Vector3(0, 0, transform.angle);
        rendererAngle = botRenderer is null ? Vector3.Zero : RendererAngles(botRenderer);
        botCurState = BotState.Start;
        Rb?.AddForce(new Vector2(-beginForce, 0), ForceMode2D.Impulse);
        StartCoroutine(BeginLater());
    }

    private IEnumerator BeginLater()
    {
        yield return new WaitForSeconds(delayTimeAtBegin);
        delay = false;
        botCurState = BotState.MoveToEntrance;
        canMoveToEntrance = true;
        taget = Manager?.LevelSript?.Entrance;
    }

    /// <summary>The counter-clockwise angle from up to <paramref name="d"/>, in (0, 360]: straight up is 360.</summary>
    public static float AngleFromUp(Vector2 d)
    {
        float a = MathF.Atan2(-d.X, d.Y) * Mathf.Rad2Deg;
        return a <= 0 ? a + 360 : a;
    }

    protected override void Update()
    {
        if (botCurState == BotState.Start || delay || taget is null) return;
        var p = transform.position;
        var t = taget.position;
        var to = new Vector2(t.X - p.X, t.Y - p.Y);
        if (to != Vector2.Zero) dir = Vector2.Normalize(to);
        float a = AngleFromUp(dir);
        rootAngle = new Vector3(rootAngle.X, rootAngle.Y, a);
        transform.angle = a;
        var want = new Vector3(rendererAngle.X, a > 0 && a < 180 ? 0 : 180, 90);
        if (want != rendererAngle && botRenderer is not null)
        {
            rendererAngle = want;
            ApplyRendererAngles(botRenderer, want);
        }
        if (botCurState == BotState.MoveToEntrance && to.Length() <= ReachEntrance)
        {
            botCurState = BotState.Attack;
            taget = Manager?.Player;
        }
    }

    protected override void FixedUpdate()
    {
        if (botCurState == BotState.Start || delay || Rb is null || Manager is not { CurSate: MiniGame2State.EnemyAttack }) return;
        Rb.velocity = Speed * dir;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (delay || !collision.gameObject.CompareTag(Minigame2Outline.TagFallBack)) return;
        StartCoroutine(Stunned());
    }

    private IEnumerator Stunned()
    {
        yield return new WaitForEndOfFrame();
        delay = true;
        yield return new WaitForSeconds(delayTime);
        delay = false;
    }

    private void StopBot(MiniGame2State state)
    {
        if (state != MiniGame2State.Decide && Rb is not null) Rb.constraints = RigidbodyConstraints2D.FreezeAll;
    }

    // A turn of 180 about y, on a flat picture, is a mirror across its parent's vertical axis: the same as a
    // mirrored picture turned the other way.
    private static Vector3 RendererAngles(Transform r) => new(0, r.localScale.X < 0 ? 180 : 0, r.localAngle);

    private static void ApplyRendererAngles(Transform r, Vector3 euler)
    {
        bool turned = MathF.Abs(euler.Y - 180) < 0.5f;
        var s = r.localScale;
        r.localScale = new Vector3(turned ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        r.localAngle = turned ? -euler.Z : euler.Z;
    }
}
