using System.Numerics;
namespace Hornfin.Engine;

/// <summary>Something advanced once per frame in the animation phase.</summary>
internal interface IAnimated
{
    void Advance(float deltaTime, float unscaledDeltaTime);
    bool IsAlive { get; }
}

/// <summary>
/// Advances the clip players and animators of one world in the animation phase. Players join and leave as
/// they are enabled and disabled; changes made during a tick take effect at the next one.
/// </summary>
internal sealed class AnimationSystem : IFrameSystem
{
    private readonly List<IAnimated> items = new(32);
    private readonly List<IAnimated> added = new(8);
    private readonly List<IAnimated> removed = new(8);
    private bool attached;

    public static AnimationSystem For(World world)
    {
        var s = world.GetState<AnimationSystem>();
        if (!s.attached) { s.attached = true; world.AddSystem(FramePhase.Animation, s); }
        return s;
    }

    public void Add(IAnimated a) { removed.Remove(a); if (!items.Contains(a) && !added.Contains(a)) added.Add(a); }
    public void Remove(IAnimated a) { added.Remove(a); if (items.Contains(a)) removed.Add(a); }

    public void Tick(World world)
    {
        if (removed.Count > 0) { foreach (var r in removed) items.Remove(r); removed.Clear(); }
        if (added.Count > 0) { items.AddRange(added); added.Clear(); }
        float dt = world.Time.deltaTime, udt = world.Time.unscaledDeltaTime;
        for (int i = 0; i < items.Count; i++)
        {
            var a = items[i];
            if (!a.IsAlive) continue;
            try { a.Advance(dt, udt); } catch (Exception e) { Debug.LogException(e); }
        }
    }
}
