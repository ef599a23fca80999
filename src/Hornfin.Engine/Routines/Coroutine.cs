/*
 * Holds the state of one routine between steps: RoutineScheduler advances the enumerators, records
 * the current wait here and picks the resume phase from it.
 */
using System.Collections;

namespace Hornfin.Engine;

/// <summary>A running routine: yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind : byte { None, NextFrame, Scaled, Real, Custom, Routine, EndOfFrame, Fixed }

    internal readonly Behaviour? owner;
    internal readonly IEnumerator root;
    /// <summary>
    /// Innermost enumerator sits at depth - 1; a fifth nested level doubles the array to 8.
    /// </summary>
    internal IEnumerator[] stack = new IEnumerator[4];
    internal int depth;
    internal WaitKind wait;
    /// <summary>
    /// Absolute time on the scaled or real clock, as wait selects; stale for other waits.
    /// </summary>
    internal double deadline;
    internal CustomYieldInstruction? custom;
    internal Coroutine? waitingOn;
    /// <summary>
    /// ResumeFrame resumes the routine only in a frame later than this one.
    /// </summary>
    internal int yieldFrame;
    /// <summary>
    /// Set on completion, stop or exception alike; scheduler lists drop the routine at their next
    /// pass.
    /// </summary>
    internal bool done;

    internal Coroutine(Behaviour? owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        stack[0] = root;
        depth = 1;
    }

    public bool IsDone => done;
    public bool IsRunning => !done;
}
