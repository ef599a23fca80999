using System.Collections;
using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>
/// The player's fish in the drawn-shield minigame: shows its score (100 at start), waits frozen in its
/// chamber, swims straight to each next chamber (dying when it has not arrived within 5 s), dies on an
/// enemy's touch and scores the pick-ups it swims through. Enemy contacts after a survived decision, while
/// it swims on, do not harm it.
/// </summary>
public sealed class Mini3PlayerControl : Mini3StateListener
{
    public enum Emotion { Normal = 0, Sad = 1, Happy = 2 }

    public const string PlayerTag = "Player", PickableTag = "PickableObj";
    public const int StartPoint = 100, BossPoint = 999;
    public const float ArriveDistance = 0.5f, TravelLimit = 5f, HitCooldown = 0.5f;
    public const float BoneAfter = 2f, DecideAfterBone = 0.5f, BoneHideAfter = 2.5f, CountSeconds = 0.5f, TreasureCountDelay = 0.7f;
    public const string BiteState = "bite", SwimState = "swim";

    public List<FishAnimator> sprites = new();
    public GameObject? sadEye, happyEye;
    public Rigidbody2D? rb;
    public float Speed = 10f;
    public TextRenderer? textPoint;
    public GameObject? boneEffect;
    public GameObject? bodyRenderer;
    public FishBody? fishBody;
    public Animator? biteAnimator;
    public Transform? taget;
    public bool isDead;
    public bool delay;
    public bool isReachTaget = true;
    public bool isBite;
    public Color originColor = Color.white;
    public Vector2 dir;
    public Action? OnReachTaget;
    public int currentPoint = StartPoint;
    public int lastPoint = StartPoint;
    public float timeCountToDes;
    public Tween? tCountPoint;

    private bool started;

    public static readonly Color HitColor = new(1f, 0.25f, 0.25f);

    protected override void Start()
    {
        if (started) return;
        started = true;
        originColor = sprites.Count > 0 ? sprites[0].color : Color.white;
        if (rb is not null) Mini3Physics.Freeze(rb, true);
        fishBody?.SetState(FishState.Idle);
        currentPoint = lastPoint = StartPoint;
        WritePoint(currentPoint);
        SetEmotion(Emotion.Normal);
    }

    protected override void OnStateChanged(Mini3State state)
    {
        if (state == Mini3State.FishAttack) SetEmotion(Emotion.Sad);
        else if (state == Mini3State.Decide) SetEmotion(isDead ? Emotion.Sad : Emotion.Happy);
    }

    public void SetEmotion(Emotion e)
    {
        happyEye?.SetActive(e == Emotion.Happy);
        sadEye?.SetActive(e == Emotion.Sad);
    }

    /// <summary>Sends the fish to a new destination; the direction is fixed for the whole trip.</summary>
    public void SetNewTaget(Transform newtaget, Action onReachTaget)
    {
        taget = newtaget;
        OnReachTaget = onReachTaget;
        var d = Planar(newtaget.position) - Planar(transform.position);
        dir = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.Zero;
        if (rb is not null) Mini3Physics.Freeze(rb, false);
        fishBody?.SetState(FishState.Rush);
        timeCountToDes = 0;
        isReachTaget = false;
    }

    protected override void Update()
    {
        if (isReachTaget || taget is null) return;
        timeCountToDes += Time.deltaTime;
        if (timeCountToDes >= TravelLimit)
        {
            // a fish blocked on its way (by a fallen line) is lost; this is a way to lose, not a fault
            Debug.Log("=====> Is over time");
            isReachTaget = true;
            isDead = true;
            if (rb is not null) rb.velocity = Vector2.Zero;
            Mini3Manager.Existing?.UpdateMini3State(Mini3State.Decide);
            return;
        }
        if (Vector2.DistanceSquared(Planar(transform.position), Planar(taget.position)) > ArriveDistance * ArriveDistance) return;
        isReachTaget = true;
        timeCountToDes = 0;
        if (rb is not null) Mini3Physics.Freeze(rb, true);
        fishBody?.SetState(FishState.Idle);
        OnReachTaget?.Invoke();
    }

    protected override void FixedUpdate()
    {
        if (rb is null || isDead && isReachTaget) return;
        rb.velocity = isReachTaget ? Vector2.Zero : Speed * dir;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Mini3BotControl.EnemyTag)) OnEnemyContact();
        else if (other.CompareTag(PickableTag) && other.GetComponent<Mini3Collectable>() is { } pickup) pickup.Collect(this);
    }

    private void OnEnemyContact()
    {
        // after a survived decision the fish swims on unharmed
        if (delay || Mini3Manager.Existing is { IsSafe: true }) return;
        delay = true;
        if (!isDead)
        {
            isDead = true;
            if (rb is not null) Mini3Physics.Freeze(rb, false);
            StartCoroutine(DeathShow());
        }
        AudioController.Existing?.PlaySFX(SoundName.EatSushi);
        foreach (var s in sprites) s.color = HitColor;
        SetEmotion(Emotion.Sad);
        StartCoroutine(HitRecover());
    }

    private IEnumerator HitRecover()
    {
        yield return new WaitForSeconds(HitCooldown);
        foreach (var s in sprites) s.color = originColor;
        delay = false;
    }

    private IEnumerator DeathShow()
    {
        yield return new WaitForSeconds(BoneAfter);
        boneEffect?.SetActive(true);
        yield return new WaitForSeconds(DecideAfterBone);
        Mini3Manager.Existing?.UpdateMini3State(Mini3State.Decide);
        textPoint?.gameObject.SetActive(false);
        bodyRenderer?.SetActive(false);
        yield return new WaitForSeconds(BoneHideAfter);
        boneEffect?.SetActive(false);
    }

    /// <summary>Scores a pick-up, or the boss with none.</summary>
    public void UpdatePoint(Mini3Collectable? collect)
    {
        lastPoint = currentPoint;
        if (collect is null) { currentPoint += BossPoint; CountPoint(); return; }
        if (collect.type == Mini3Collectable.CollectType.Sushi) { currentPoint += collect.point; CountPoint(); return; }
        currentPoint *= 2;
        Invoke(nameof(CountPoint), TreasureCountDelay);
    }

    private void CountPoint()
    {
        tCountPoint?.Kill();
        int to = currentPoint;
        tCountPoint = Tweens.Int(lastPoint, to, CountSeconds, v => { lastPoint = v; WritePoint(v); }).SetEase(Ease.Linear).SetTarget(this);
    }

    private void WritePoint(int v)
    {
        if (textPoint is not null) textPoint.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", v);
    }

    /// <summary>Starts the bite: the bite clip plays and its end event clears the flag.</summary>
    public void StartBite()
    {
        isBite = true;
        biteAnimator?.Play(BiteState);
    }

    public void EndAnimBite()
    {
        isBite = false;
        biteAnimator?.Play(SwimState);
    }

    private static Vector2 Planar(Vector3 p) => new(p.X, p.Y);
}

/// <summary>The end event of the fish's bite clip.</summary>
public sealed class Mini3NemoAnimCallback : Behaviour
{
    public Mini3PlayerControl? playerControl;

    public void EndAnim() => playerControl?.EndAnimBite();
}
