/*
 * Lays tweens and callbacks out on a timeline and plays them as a single tween. The placing
 * methods add items and lengthen the duration; the base class then turns elapsed time into eased
 * progress for Apply, which moves the children to their own local times and fires the callbacks
 * just passed. Set a child's delay and loops before placing it, because its length is read only
 * then.
 */
using System.Numerics;
namespace Hornfin.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline: appended one after another, joined to the last one's start,
/// or inserted at a time. The sequence drives its children; they no longer play on their own.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly struct Item
    {
        public readonly Tween? tween;
        public readonly Action? callback;
        public readonly float at;
        public Item(Tween? tween, Action? callback, float at) { this.tween = tween; this.callback = callback; this.at = at; }
    }

    private readonly List<Item> items = new();
    private float lastStart;
    /// <summary>
    /// Starting at -1 lets a callback at time 0 fire on the first Apply.
    /// </summary>
    private float local = -1;     // time within the current loop, for callbacks
    private int loopSeen;

    internal Sequence() => SetEase(Ease.Linear);

    /// <summary>
    /// After a 1 s tween and a 0.5 s interval, the next Append starts at 1.5, and so does a Join
    /// after it.
    /// </summary>
    public Sequence Append(Tween t) { lastStart = duration; return Place(t, duration); }
    public Sequence Join(Tween t) => Place(t, lastStart);
    public Sequence Insert(float atTime, Tween t) { lastStart = atTime; return Place(t, atTime); }
    public Sequence AppendInterval(float seconds) { duration += MathF.Max(0, seconds); return this; }
    public Sequence AppendCallback(Action callback) { items.Add(new Item(null, callback, duration)); return this; }
    public Sequence InsertCallback(float atTime, Action callback)
    {
        items.Add(new Item(null, callback, atTime));
        duration = MathF.Max(duration, atTime);
        return this;
    }

    private Sequence Place(Tween t, float at)
    {
        if (t.loops < 0) throw new ArgumentException("An endless tween cannot be placed in a sequence.");
        t.parent = this;
        items.Add(new Item(t, null, at));
        duration = MathF.Max(duration, at + t.FullDuration);
        return this;
    }

    protected override void Apply(float eased)
    {
        if (eased > 1f) eased -= MathF.Floor(eased);   // incremental loops replay the same timeline
        float t = eased * duration;
        int loop = CompletedLoops;
        if (loop != loopSeen)
        {
            loopSeen = loop;
            // Last to first, so when several children drive one value, the earliest writes its
            // start value last.
            for (int i = items.Count - 1; i >= 0; i--) items[i].tween?.Rewind();
            local = -1;
        }
        float from = local;
        local = t;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.callback is not null)
            {
                // The window excludes its start: moving from 0.4 to 0.6 fires a callback at 0.5,
                // but not again one at 0.4.
                if (it.at > from && it.at <= t) it.callback();
                continue;
            }
            var tw = it.tween!;
            // Goto, unlike Advance, does not kill a completed child, so it can replay in the next
            // loop.
            if (!tw.IsActive) continue;
            if (t >= it.at) tw.Goto(t - it.at);
            else if (t < from) tw.Goto(t - it.at);
        }
    }

    internal void KillChildren()
    {
        foreach (var it in items) it.tween?.Kill();
    }
}
