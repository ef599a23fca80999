using System.Collections;

namespace Hornfin.Engine;

/// <summary>
/// Runs routines. A routine runs synchronously up to its first wait when started, then is resumed in the
/// routine phase of a later frame (or the end-of-frame / after-physics phase for those waits). Nothing here
/// allocates per frame once routines are running.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private List<Coroutine> active = new(256), spareActive = new(256);
    private List<Coroutine> endOfFrame = new(16), spareEndOfFrame = new(16);
    private List<Coroutine> afterPhysics = new(16), spareAfterPhysics = new(16);

    /// <summary>
    /// Clocks add up fixed steps with rounding error (120 steps of 1/60 s sum to a hair under 2 s), so a
    /// deadline counts as met within a microsecond; otherwise such a wait would run one frame long.
    /// </summary>
    internal const double DeadlineSlack = 1e-6;

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => active.Count + endOfFrame.Count + afterPhysics.Count;

    public Coroutine? Start(Behaviour? owner, IEnumerator? routine)
    {
        if (routine is null) throw new ArgumentNullException(nameof(routine));
        if (owner is not null && (owner.destroyed || !owner.gameObject.activeInHierarchy))
        {
            Debug.LogError($"Routine couldn't be started because the game object '{owner.name}' is inactive.", owner);
            return null;
        }
        var co = new Coroutine(owner, routine);
        if (owner is not null) (owner.routines ??= new List<Coroutine>(2)).Add(co);
        Step(co);
        if (!co.done) Park(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.done) return;
        Finish(co);
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        var list = owner.routines;
        if (list is null) return;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].root, routine)) { Stop(list[i]); return; }
    }

    public void StopAll(Behaviour owner)
    {
        var list = owner.routines;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--) Finish(list[i]);
        list.Clear();
    }

    private void Finish(Coroutine co)
    {
        if (co.done) return;
        co.done = true;
        for (int i = 0; i < co.depth; i++) co.stack[i] = null!;
        co.depth = 0;
        co.owner?.routines?.Remove(co);
    }

    private void Park(Coroutine co)
    {
        switch (co.wait)
        {
            case Coroutine.WaitKind.EndOfFrame: endOfFrame.Add(co); break;
            case Coroutine.WaitKind.Fixed: afterPhysics.Add(co); break;
            default: active.Add(co); break;
        }
    }

    /// <summary>Routine phase: resumes every routine whose wait is over.</summary>
    internal void ResumeFrame()
    {
        // Double-buffered: routines started or re-parked during the pass land in the fresh list,
        // so nothing started this frame is resumed twice and iteration never sees a changing list.
        int frame = world.Time.frameCount;
        var pending = active;
        active = spareActive;
        spareActive = pending;
        for (int i = 0; i < pending.Count; i++)
        {
            var co = pending[i];
            if (co.done) continue;
            if (co.yieldFrame >= frame || !Ready(co))
            {
                if (!co.done) active.Add(co);
                continue;
            }
            Step(co);
            if (!co.done) Park(co);
        }
        pending.Clear();
    }

    internal void ResumeAfterPhysics() => ResumePhase(ref afterPhysics, ref spareAfterPhysics);
    internal void ResumeEndOfFrame() => ResumePhase(ref endOfFrame, ref spareEndOfFrame);

    private void ResumePhase(ref List<Coroutine> list, ref List<Coroutine> spare)
    {
        if (list.Count == 0) return;
        var pending = list;
        list = spare;
        spare = pending;
        for (int i = 0; i < pending.Count; i++)
        {
            var co = pending[i];
            if (co.done) continue;
            Step(co);
            if (!co.done) Park(co);
        }
        pending.Clear();
    }

    private bool Ready(Coroutine co)
    {
        switch (co.wait)
        {
            case Coroutine.WaitKind.NextFrame: return true;
            case Coroutine.WaitKind.Scaled: return world.Time.timeAsDouble >= co.deadline - DeadlineSlack;
            case Coroutine.WaitKind.Real: return world.Time.realtimeSinceStartupAsDouble >= co.deadline - DeadlineSlack;
            case Coroutine.WaitKind.Routine: return co.waitingOn is null || co.waitingOn.done;
            case Coroutine.WaitKind.Custom:
                try { return !co.custom!.keepWaiting; }
                catch (Exception e) { LogFailure(co, e); Finish(co); return false; }
            default: return true;
        }
    }

    /// <summary>Advances a routine until its next wait (or its end).</summary>
    private void Step(Coroutine co)
    {
        while (!co.done)
        {
            var top = co.stack[co.depth - 1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                LogFailure(co, e);
                Finish(co);
                return;
            }
            if (co.done) return; // stopped from inside itself
            if (!more)
            {
                co.stack[--co.depth] = null!;
                if (co.depth == 0) { Finish(co); return; }
                continue; // the parent goes on at once
            }
            if (Interpret(co, top.Current)) return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the routine should go on at once (a nested routine was pushed).</summary>
    private bool Interpret(Coroutine co, object? value)
    {
        var time = world.Time;
        co.yieldFrame = time.frameCount;
        co.custom = null;
        co.waitingOn = null;
        switch (value)
        {
            case null:
                co.wait = Coroutine.WaitKind.NextFrame; return true;
            case WaitForSeconds ws:
                co.wait = Coroutine.WaitKind.Scaled; co.deadline = time.timeAsDouble + ws.seconds; return true;
            case WaitForSecondsRealtime wr:
                co.wait = Coroutine.WaitKind.Real; co.deadline = time.realtimeSinceStartupAsDouble + wr.waitTime; return true;
            case WaitForEndOfFrame:
                co.wait = Coroutine.WaitKind.EndOfFrame; return true;
            case WaitForFixedUpdate:
                co.wait = Coroutine.WaitKind.Fixed; return true;
            case Coroutine other:
                co.wait = Coroutine.WaitKind.Routine; co.waitingOn = other; return true;
            case CustomYieldInstruction c:
                co.wait = Coroutine.WaitKind.Custom; co.custom = c; return true;
            case IEnumerator nested:
                if (co.depth == co.stack.Length) Array.Resize(ref co.stack, co.depth * 2);
                co.stack[co.depth++] = nested;
                return false;
            default:
                co.wait = Coroutine.WaitKind.NextFrame; return true;
        }
    }

    private static void LogFailure(Coroutine co, Exception e)
    {
        if (co.owner is not null) Debug.LogException(e, co.owner);
        else Debug.LogException(e);
    }
}
