/*
 * Holds a world's tweens and advances them once per tick. New tweens wait in a pending list, which
 * Tick merges into the active one before advancing; killing only marks a tween, and the end of
 * Tick removes it. Tweens with a parent are skipped and then dropped, since their sequence holds
 * and drives them.
 */
using System.Numerics;
namespace Hornfin.Engine.Tweening;

/// <summary>
/// The tweens of one world, advanced in the animation phase. Tweens created during a tick join at the
/// next one; killed tweens are dropped after the tick, so the list never changes under iteration.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> active = new(64);
    private readonly List<Tween> pending = new(16);
    private bool attached;
    private bool ticking;

    public static TweenRunner For(World world)
    {
        var r = world.GetState<TweenRunner>();
        // Registers once per world; a second registration would tick the tweens twice a frame.
        if (!r.attached) { r.attached = true; world.AddSystem(FramePhase.Animation, r); }
        return r;
    }

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in active) if (t.IsActive) n++;
            foreach (var t in pending) if (t.IsActive) n++;
            return n;
        }
    }

    internal T Add<T>(T t) where T : Tween
    {
        t.registered = true;
        pending.Add(t);
        return t;
    }

    public void Tick(World world)
    {
        ticking = true;
        if (pending.Count > 0) { active.AddRange(pending); pending.Clear(); }
        float dt = world.Time.deltaTime, udt = world.Time.unscaledDeltaTime;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (!t.IsActive || t.parent is not null) continue;
            // Checked before advancing, so the setter is not run on a destroyed target.
            if (t.TargetGone) { t.Kill(); continue; }
            try { t.Advance(t.isUnscaled ? udt : dt); }
            catch (Exception e) { Debug.LogException(e); t.Kill(); }
        }
        // Compacts in place, keeping order: A, killed, B becomes A, B with w = 2, and the one
        // leftover slot is cut.
        int w = 0;
        for (int i = 0; i < active.Count; i++)
            if (active[i].IsActive && active[i].parent is null) active[w++] = active[i];
        active.RemoveRange(w, active.Count - w);
        ticking = false;
    }

    internal bool IsTicking => ticking;

    /// <summary>Kills every tween whose target or id equals <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int n = KillIn(active, targetOrId, complete);
        return n + KillIn(pending, targetOrId, complete);
    }

    private static int KillIn(List<Tween> list, object key, bool complete)
    {
        int n = 0;
        // An index loop, because a hook run by Kill may add to the pending list, which would break
        // a foreach.
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.parent is not null) continue;
            if (Equals(t.target, key) || Equals(t.id, key))
            {
                // Without completion the children are killed first, so their kill hooks run too.
                if (t is Sequence s && !complete) s.KillChildren();
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        // Endless tweens cannot jump to an end, so they stop where they are even with complete
        // set.
        for (int i = 0; i < active.Count; i++) if (active[i].parent is null) active[i].Kill(complete);
        for (int i = 0; i < pending.Count; i++) if (pending[i].parent is null) pending[i].Kill(complete);
    }

    /// <summary>
    /// A tween inside a sequence is not matched; only the sequence's own target or id counts.
    /// </summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var t in active) if (t.IsActive && t.parent is null && (Equals(t.target, targetOrId) || Equals(t.id, targetOrId))) return true;
        foreach (var t in pending) if (t.IsActive && t.parent is null && (Equals(t.target, targetOrId) || Equals(t.id, targetOrId))) return true;
        return false;
    }
}
