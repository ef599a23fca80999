/*
 * Runs a pooled fish body: its state, the effects and trail that go with it, its draw order and
 * the contacts it passes on. Init opens a life and ReturnToPool ends it, with isDestroy barring
 * contacts outside that span. SetState is the centre: it records the state, switches the particle
 * effects, then picks the animation and blade position. The rush trail outlasts a rush by a short
 * countdown, which the state changes arm or cancel and Update runs down. Effect objects are looked
 * up by name below the body, so renaming one in a model breaks its link.
 */
using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// The pooled body model of a fish, with its anchors (blade, crown, trail), solid colliders tagged
/// "FishBody", state animations and particle effects. Also shown outside the arena (previews), which
/// call the same operations.
/// </summary>
public sealed class FishBody : Behaviour
{
    public const string TrailParentName = "trail_Parent";
    public const string WaveSlowName = "Effect_wave_slow", WaveFastName = "Effect_wave_fast", SlashName = "Effect_Slash";

    public Action<Collider2D>? OnTriggerEnter2DEvent;
    public GameObject? BladeParent;
    public ParticleEffect? EffectBlade;
    public ParticleEffect? EffectRush;
    public ParticleEffect? EffectLow;
    public TrailStreak? TrailRd;
    public GameObject? CrownParent;
    public GameObject? TrailParent;
    public Coroutine? Co;
    public FishAnimator? animator;
    /// <summary>Skeletal models are not made by the procedural art; the field stays empty.</summary>
    public Behaviour? skeletonAnim;
    public GameObject? EffectWaveSlow, EffectWaveFast, EffectSlash;
    public bool IsSwimBladePositionChange;
    public Vector3 IdleBladePositionPosition, SwimBladePositionPosition;
    /// <summary>
    /// Set by the first SetDepth and cleared only in Awake, so a body reused from the pool keeps
    /// the sorting orders it was given first.
    /// </summary>
    public bool isInitDepth;
    public bool isActiveDragonFishSkill;
    public CircleCollider2D? circleColli2D;
    public PolygonCollider2D? polyColli2D;
    public FishState curState;
    /// <summary>
    /// Starts true, so contacts are dropped until Init clears it; ReturnToPool sets it again.
    /// </summary>
    public bool isDestroy = true;
    public bool isSkeletalBody;

    private readonly List<Renderer> rendererScratch = new();
    /// <summary>Seconds until the rush trail switches off after a rush; 0 when none is due. A timer rather than a
    /// routine: every rush ends with one, and a routine a rush would be garbage a rush.</summary>
    private float streakOffIn;
    private const float StreakOffDelay = 0.5f;

    protected override void Awake()
    {
        circleColli2D ??= GetComponentInChildren<CircleCollider2D>(true);
        polyColli2D ??= GetComponentInChildren<PolygonCollider2D>(true);
        MakeSolid();
        isInitDepth = false;
    }

    protected override void Start()
    {
        // Repeated from Awake so that colliders assigned between the two calls become solid too.
        MakeSolid();
        int layer = LayerMask.NameToLayer(TagName.Player);
        // NameToLayer gives -1 for an unknown layer name; the body then keeps its layer.
        if (layer >= 0) gameObject.layer = layer;
    }

    /// <summary>
    /// Replays the stored state, because SetState on an inactive body records it but does not reach
    /// the animator.
    /// </summary>
    protected override void OnEnable() => SetState(curState);

    private void MakeSolid()
    {
        if (circleColli2D is not null) circleColli2D.isTrigger = false;
        if (polyColli2D is not null) polyColli2D.isTrigger = false;
    }

    public void Init()
    {
        curState = FishState.Idle;
        isDestroy = false;
        if (EffectBlade is not null) EffectBlade.gameObject.SetActive(false);
        SetDepth(9);
        ResetEffect();
        // Must not be read as showing the wave and slash objects: it enables only their particle
        // components, and the fast wave and slash stay inactive from ResetEffect.
        HideEffect(false);
    }

    public void SetState(FishState state, bool force = false)
    {
        // Stored before the early returns below, so OnEnable can still apply a state set while the
        // body was inactive.
        curState = state;
        isSkeletalBody = skeletonAnim is not null;
        switch (state)
        {
            case FishState.Move: EffectLow?.Play(); StopRushEffect(); break;
            case FishState.Rush: EffectLow?.Stop(); StartRushEffect(); break;
            default: EffectLow?.Stop(); StopRushEffect(); break;
        }
        if (animator is null)
        {
            Debug.Log("Can't found animator of " + gameObject.name);
            animator = GetComponentInChildren<FishAnimator>(true);
            if (animator is null) return;
        }
        if (!gameObject.activeInHierarchy) return;
        animator.Play(state switch
        {
            FishState.Move => FishAnimator.Swim,
            FishState.Rush => FishAnimator.SwimFast,
            FishState.Dead => FishAnimator.Dead,
            _ => FishAnimator.Idle,
        });
        // Idle and the two swimming states have their own blade positions; Dead leaves the blade
        // where it was.
        if (IsSwimBladePositionChange && BladeParent is not null)
            BladeParent.transform.localPosition = state == FishState.Idle ? IdleBladePositionPosition : state is FishState.Move or FishState.Rush ? SwimBladePositionPosition : BladeParent.transform.localPosition;
    }

    private void StartRushEffect()
    {
        EffectRush?.Play();
        if (Co is not null) { StopCoroutine(Co); Co = null; }
        // Cancels a pending switch-off. Without this, a rush begun 0.3 s after the last one would
        // lose its trail 0.2 s in.
        streakOffIn = 0;
        if (TrailRd is not null) TrailRd.enabled = true;
    }

    private void StopRushEffect()
    {
        EffectRush?.Stop();
        if (TrailRd is null) return;
        // Update does not run on an inactive body, so the countdown would hang; the trail goes off
        // at once instead.
        if (!gameObject.activeInHierarchy) { streakOffIn = 0; TrailRd.enabled = false; return; }
        // Arms the countdown only when none is running, so repeated calls do not extend it: a
        // second Move 0.2 s after the rush still leaves 0.3 s.
        if (TrailRd.enabled && streakOffIn <= 0) streakOffIn = StreakOffDelay;
    }

    protected override void Update()
    {
        if (streakOffIn <= 0) return;
        streakOffIn -= Time.deltaTime;
        if (streakOffIn > 0) return;
        streakOffIn = 0;
        if (TrailRd is not null) TrailRd.enabled = false;
    }

    /// <summary>Once per body object: its sprites shifted together so the lowest order becomes <paramref name="minDepth"/>.</summary>
    public void SetDepth(int minDepth)
    {
        // Later calls do nothing, even with another minDepth.
        if (isInitDepth) return;
        isInitDepth = true;
        var root = animator is not null ? animator.gameObject : gameObject;
        root.GetComponentsInChildren(true, rendererScratch);
        if (rendererScratch.Count == 0) return;
        int lowest = int.MaxValue;
        foreach (var r in rendererScratch) lowest = Math.Min(lowest, r.sortingOrder);
        // One shift for all keeps the sprites' order among themselves: orders 2, 5 and 3 with
        // minDepth 9 shift by 7 to 9, 12 and 10.
        foreach (var r in rendererScratch) r.sortingOrder += minDepth - lowest;
    }

    public void ResetEffect()
    {
        // A failed lookup keeps the reference already held.
        EffectWaveSlow = Child(WaveSlowName) ?? EffectWaveSlow;
        EffectLow?.Stop();
        EffectWaveFast = Child(WaveFastName) ?? EffectWaveFast;
        EffectSlash = Child(SlashName) ?? EffectSlash;
        EffectWaveFast?.SetActive(false);
        EffectSlash?.SetActive(false);
    }

    public void HideEffect(bool isHide)
    {
        // The rush and low effects stop whether hiding or showing; a later SetState starts them
        // again.
        EffectRush?.Stop();
        EffectLow?.Stop();
        EffectWaveSlow = Child(WaveSlowName) ?? EffectWaveSlow;
        EffectWaveFast = Child(WaveFastName) ?? EffectWaveFast;
        EffectSlash = Child(SlashName) ?? EffectSlash;
        foreach (var go in (ReadOnlySpan<GameObject?>)[EffectWaveSlow, EffectWaveFast, EffectSlash])
            if (go?.GetComponent<ParticleEffect>() is { } p) p.enabled = !isHide;
    }

    /// <summary>
    /// Tries the direct children first, then searches the whole tree depth first, so a direct child
    /// wins over a deeper one of the same name.
    /// </summary>
    private GameObject? Child(string name) => transform.Find(name)?.gameObject ?? FindBelow(transform, name)?.gameObject;

    private static Transform? FindBelow(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c;
            if (FindBelow(c, name) is { } found) return found;
        }
        return null;
    }

    public void SetupOldEffect()
    {
        Walk(transform);

        void Walk(Transform t)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                var c = t.GetChild(i);
                var go = c.gameObject;
                if (go.name is "Effect_Nitro_01" or "Effect_bubble") go.SetActive(false);
                else if (go.name == WaveSlowName)
                {
                    go.SetActive(true);
                    if (go.GetComponent<ParticleEffect>() is { } p)
                    {
                        p.prewarm = false;
                        p.rateOverTime = 50;
                        // If several objects carry this name, the last one visited becomes
                        // EffectLow.
                        EffectLow = p;
                    }
                }
                Walk(c);
            }
        }
    }

    /// <summary>
    /// Takes the rush particles and trail from the anchor's first child only, so the trail object
    /// must be attached before this call. A component it lacks leaves the old field value.
    /// </summary>
    public void GetParticleSystem()
    {
        var anchor = GetTrailParent().transform;
        if (anchor.childCount == 0) return;
        var trail = anchor.GetChild(0).gameObject;
        if (trail.GetComponent<ParticleEffect>() is { } p) EffectRush = p;
        if (trail.GetComponent<TrailStreak>() is { } s) TrailRd = s;
    }

    /// <summary>
    /// Returns the cached anchor, else a child with the expected name, else a new empty one, so
    /// callers always get an object.
    /// </summary>
    public GameObject GetTrailParent()
    {
        if (TrailParent is not null && TrailParent) return TrailParent;
        var found = transform.Find(TrailParentName);
        if (found is null)
        {
            var go = new GameObject(TrailParentName);
            go.transform.SetParent(transform, false);
            found = go.transform;
        }
        TrailParent = found.gameObject;
        return TrailParent;
    }

    public GameObject? GetBladeParent() => BladeParent;
    public GameObject? GetCrownParent() => CrownParent;

    public void PlayHornEffect(float time = 1f)
    {
        if (EffectBlade is null) return;
        EffectBlade.gameObject.SetActive(true);
        EffectBlade.Play();
        StartCoroutine(StopHorn(EffectBlade, time));
    }

    /// <summary>
    /// Holds the effect it was started with, so replacing EffectBlade during the wait does not stop
    /// the wrong one. The effect's object stays active.
    /// </summary>
    private static IEnumerator StopHorn(ParticleEffect effect, float time)
    {
        yield return new WaitForSeconds(time);
        effect.Stop();
    }

    public void ReturnToPool()
    {
        isDestroy = true;
        // Drops the subscribers so that the next user of this body does not report contacts to the
        // previous one; they must subscribe anew after each return.
        OnTriggerEnter2DEvent = null;
        // A dragon body goes back to its pool in its first form.
        GetComponent<FishDragonController>()?.ResetToLv1();
        ObjectPool.Instance.Park(gameObject);
        ResetEffect();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isDestroy) return;
        OnTriggerEnter2DEvent?.Invoke(other);
    }
}

/// <summary>The animation state of a fish body.</summary>
public enum FishState
{
    /// <summary>
    /// As the zero value this is curState's default, so a body enabled before any SetState plays
    /// Idle.
    /// </summary>
    Idle = 0,
    Move = 1,
    Rush = 2,
    Dead = 3,
}
