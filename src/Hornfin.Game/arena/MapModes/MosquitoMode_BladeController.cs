namespace Hornfin.Game;

/// <summary>
/// On a mosquito blade: the drain effect shown while the blade's owner drains a victim, the blood effect, and
/// the point on the needle a drained victim is pulled toward.
/// </summary>
public class MosquitoMode_BladeController : Behaviour
{
    public const string DrainState = "Drain_EffectMosquitoMode";

    public GameObject? Drain_EffectGO;
    public GameObject? BloodExplore_EffectGO;
    public Animator? animator;
    public Transform? AttackPos;

    protected override void Start()
    {
        if (animator is null || !animator) animator = GetComponentInChildren<Animator>();
        Drain_EffectGO?.SetActive(false);
        BloodExplore_EffectGO?.SetActive(false);
    }

    public void PlayDrainAnim()
    {
        if (!gameObject.activeInHierarchy) return;
        if (animator is null || !animator)
        {
            Debug.LogError("Can't found animator of " + name);
            animator = GetComponentInChildren<Animator>();
        }
        if (animator is null) return;
        animator.enabled = true;
        animator.Play(DrainState);
    }

    public void StopDrainAnim()
    {
        if (animator is not null && animator) animator.enabled = false;
    }

    /// <summary>Shows or hides the drain effect; the fish actor's drain calls it as a drain begins and ends.</summary>
    public void SetDrainEffect(bool on) => Drain_EffectGO?.SetActive(on);

    /// <summary>The needle on <paramref name="killer"/>'s blade; null when its blade is not a mosquito's.</summary>
    public static MosquitoMode_BladeController? Of(FishBehavior? killer)
        => killer is null ? null : killer.GetComponentInChildren<MosquitoMode_BladeController>();

    /// <summary>Where a victim of <paramref name="killer"/> is pulled: its blade's attack point, else the origin.</summary>
    public static Vector2 DrainPointOf(FishBehavior? killer)
        => Of(killer)?.AttackPos is { } p ? p.position.XY() : Vector2.Zero;
}
