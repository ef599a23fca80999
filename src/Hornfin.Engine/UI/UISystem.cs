using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>
/// The UI of one world: its canvases (in the order they draw) and the pointer routing, ticked in the input
/// phase. Made on first use; nothing here allocates per frame.
/// </summary>
public sealed class UISystem : IFrameSystem
{
    private readonly List<Canvas> canvases = new(16);
    private Canvas[] byOrder = new Canvas[16];
    private bool attached;
    internal readonly PointerRouter Pointer = new();

    public static UISystem For(World world)
    {
        var s = world.GetState<UISystem>();
        if (!s.attached) { s.attached = true; world.AddSystem(FramePhase.Input, s); }
        return s;
    }

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);

    public void Tick(World world) => Pointer.Tick(world, this);

    /// <summary>The element the pointer would reach at this screen point (the topmost that catches it), or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint) => PointerRouter.Raycast(this, screenPoint);

    /// <summary>The canvases that draw themselves, topmost first (the order the pointer tries them).</summary>
    internal int TopmostFirst(out Canvas[] result)
    {
        if (byOrder.Length < canvases.Count) byOrder = new Canvas[canvases.Count * 2];
        int n = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.DrawsItself) continue;
            // insertion by order, later-made canvases above earlier ones of equal order
            int j = n++;
            while (j > 0 && Above(c, byOrder[j - 1])) { byOrder[j] = byOrder[j - 1]; j--; }
            byOrder[j] = c;
        }
        result = byOrder;
        return n;
    }

    private static bool Above(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.InstanceId > b.InstanceId;

    internal void LayoutAll(int width, int height)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.DrawsItself) continue;
            c.FitToScreen(width, height);
            c.LayoutTree(c.transform);
        }
    }
}
