namespace Hornfin.Game;

public enum BotState { Begin = 0, MoveToPos = 1, Attack = 2, Stop = 3 }

/// <summary>
/// One enemy of a chamber: it drifts in on an entry impulse, and during the attack swims to a random point of
/// the chamber's targets and then at the main target (entry 0). Touching the fish stuns it for
/// <see cref="delayTime"/> seconds (it keeps drifting); half a second after a decision it is frozen for good.
/// </summary>
public sealed class Mini3BotControl : Mini3StateListener
{
    public const string EnemyTag = "Enemy", FallBackTag = "FallBack";
    public const float ArriveDistance = 0.5f, FreezeDelay = 0.5f;

    public Rigidbody2D? Rb;
    /// <summary>The solid body, switched off half a second after a decision.</summary>
    public Collider2D? bodyCollider;
    public float Speed = 6f;
    public float delayTime = 1f;
    public float foreAtBegin = 4f;
    public GameObject? botRenderer;
    public Transform? taget;
    public Vector2 dir;
    public float rootAngle;
    public float rendererAngle;
    public bool delay;
    public Action? OnCompleteInit;
    public BotState currentBotState;
    public List<Transform> listTarget = new();

    private bool stunning;
    private int touchingLines;

    public void Init(List<Transform> listTranform, Action Oncomplete)
    {
        UpdateBotState(BotState.Begin);
        listTarget = listTranform;
        taget = listTarget[Random.Range(0, listTarget.Count)];
        rootAngle = transform.angle;
        rendererAngle = botRenderer?.transform.localAngle ?? 0;
        OnCompleteInit = Oncomplete;
        OnCompleteInit();
    }

    /// <summary>One impulse of <see cref="foreAtBegin"/> toward the target.</summary>
    public void AddForeAtBegin()
    {
        if (Rb is null || taget is null) return;
        var d = Planar(taget.position) - Planar(transform.position);
        if (d.LengthSquared() > 0) d = Vector2.Normalize(d);
        Mini3Physics.AddImpulse(Rb, d * foreAtBegin);
    }

    public void UpdateBotState(BotState state) => currentBotState = state;

    public void PlaySFX(string sound) => AudioController.Existing?.PlaySFX(sound, 1f);

    protected override void OnStateChanged(Mini3State state)
    {
        switch (state)
        {
            case Mini3State.FishAttack:
                if (listTarget.Count == 0) return;
                int i = Random.Range(0, listTarget.Count);
                taget = listTarget[i];
                UpdateBotState(i == 0 ? BotState.Attack : BotState.MoveToPos);
                break;
            case Mini3State.Decide:
                UpdateBotState(BotState.Stop);
                Invoke(nameof(Freeze), FreezeDelay);
                break;
        }
    }

    private void Freeze()
    {
        if (!gameObject.activeInHierarchy) return;
        if (bodyCollider is not null) bodyCollider.enabled = false;
        if (Rb is not null) Mini3Physics.Freeze(Rb, true);
    }

    protected override void Update()
    {
        if (currentBotState is not (BotState.MoveToPos or BotState.Attack) || taget is null) return;
        var to = Planar(taget.position) - Planar(transform.position);
        dir = to.LengthSquared() > 0 ? Vector2.Normalize(to) : Vector2.Zero;
        float angle = AngleFromUp(dir);
        transform.angle = angle;
        if (botRenderer is { } r)
        {
            // the visual lies along the swim (a quarter turn from the root's up) and, swimming leftward, is
            // mirrored so that it never turns upside down; written only when it changes
            var t = r.transform;
            if (t.localAngle != 90) t.localAngle = 90;
            var s = t.localScale;
            float sy = angle is > 0 and < 180 ? -MathF.Abs(s.Y) : MathF.Abs(s.Y);
            if (s.Y != sy) t.localScale = new Vector3(s.X, sy, s.Z);
        }
        if (currentBotState == BotState.MoveToPos && to.LengthSquared() <= ArriveDistance * ArriveDistance)
        {
            UpdateBotState(BotState.Attack);
            taget = listTarget[0];
        }
    }

    protected override void FixedUpdate()
    {
        if (currentBotState is not (BotState.MoveToPos or BotState.Attack) || delay || Rb is null) return;
        Rb.velocity = Speed * dir;
    }

    /// <summary>The counter-clockwise angle in degrees from straight up to the direction, in (0, 360]; straight up is 360.</summary>
    public static float AngleFromUp(Vector2 d)
    {
        float a = MathF.Atan2(-d.X, d.Y) * Mathf.Rad2Deg;
        if (a <= 0) a += 360;
        return a;
    }

    // the fish's trigger, or a line's solid body (tagged "FallBack"), knocks the enemy back: it drifts unsteered for
    // a while, and again for as long as it still lies against a line, so it never drives on into a shield
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Mini3PlayerControl.PlayerTag)) Bumped();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(FallBackTag)) return;
        touchingLines++;
        Bumped();
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(FallBackTag) && touchingLines > 0) touchingLines--;
    }

    private void Bumped()
    {
        if (delay || stunning) return;
        StartCoroutine(Stun());
    }

    private System.Collections.IEnumerator Stun()
    {
        stunning = true;
        yield return new WaitForEndOfFrame();
        do
        {
            delay = true;
            yield return new WaitForSeconds(delayTime);
        } while (touchingLines > 0 && gameObject.activeInHierarchy);
        delay = false;
        stunning = false;
    }

    private static Vector2 Planar(Vector3 p) => new(p.X, p.Y);
}
