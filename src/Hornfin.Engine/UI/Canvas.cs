using System.Numerics;
namespace Hornfin.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of a UI tree, drawn in screen space above the world at its sorting order (higher on top; equal
/// orders draw in the order the canvases were made). Its rect covers the window, divided by the scale of
/// its <see cref="CanvasScaler"/>, so the tree is laid out in reference pixels and drawn in window pixels.
/// A canvas below another draws with it unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Renderer
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera;
    public bool overrideSorting;
    private int sortingOrder_;
    private float scaleFactor_ = 1f;

    public new int sortingOrder { get => sortingOrder_; set => sortingOrder_ = value; }
    public float scaleFactor => scaleFactor_;
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True for a canvas that draws itself: a root, or a nested one with its own sorting.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p is not null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return false;
            return true;
        }
    }

    public bool DrawsItself => overrideSorting || isRootCanvas;

    protected internal override void Awake()
    {
        if (transform is not RectTransform) Debug.LogError($"Canvas '{name}' needs a RectTransform.", this);
    }

    protected internal override void OnEnable()
    {
        UISystem.For(World.Current).Register(this);
        World.Current.BumpHierarchy();
    }

    protected internal override void OnDisable()
    {
        UISystem.For(World.Current).Unregister(this);
        World.Current.BumpHierarchy();
    }

    /// <summary>Fits a root canvas to the window: size, place and scale.</summary>
    internal void FitToScreen(int width, int height)
    {
        if (!isRootCanvas || transform is not RectTransform rt) return;
        var scaler = GetComponent<CanvasScaler>();
        float s = scaler is { enabled: true } ? scaler.ScaleFor(width, height) : 1f;
        if (s <= 0 || float.IsNaN(s)) s = 1f;
        scaleFactor_ = s;
        rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.Zero; rt.pivot = new Vector2(0.5f, 0.5f);
        var size = new Vector2(width / s, height / s);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var scale = new Vector3(s, s, 1);
        if (rt.localScale != scale) rt.localScale = scale;
        var pos = new Vector3(width * 0.5f, height * 0.5f, 0);
        if (rt.position != pos) rt.position = pos;
        if (rt.localAngle != 0) rt.localAngle = 0;
    }

    protected internal override void Draw(DrawList list)
    {
        if (!DrawsItself) return;
        if (isRootCanvas) FitToScreen(list.ScreenWidth, list.ScreenHeight);
        var key = DrawKey.Screen(sortingOrder_);
        DrawNode(transform, 1f, list, key, true);
    }

    private void DrawNode(Transform t, float alpha, DrawList list, DrawKey key, bool isSelf)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        bool clip = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case Canvas nested when !isSelf && nested.enabled && nested.overrideSorting:
                    return;
                case CanvasGroup g when g.enabled:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case LayoutGroup lg when lg.enabled:
                    lg.EnsureLayout();
                    break;
                case ILayoutSelf ls when ((Behaviour)ls).enabled:
                    ls.EnsureLayout();
                    break;
                case RectMask2D m when m.enabled && t is RectTransform mrt:
                    list.PushClip(key, mrt.ScreenRect);
                    clip = true;
                    break;
            }
        }
        if (alpha <= 0f) { if (clip) list.PopClip(key); return; }
        var ctx = new UIDrawContext(list, key, alpha);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && !g.destroyed && g.enabled) g.Emit(ctx);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // a child without a rect that carries world renderers is a model (a fish preview): drawn here, in screen space
            if (children[i] is RectTransform || !DrawModel(children[i], list, key)) DrawNode(children[i], alpha, list, key, false);
        }
        if (clip) list.PopClip(key);
    }

    private readonly List<Renderer> modelScratch = new();

    /// <summary>
    /// Draws the world renderers of a model at its place in the tree, inside the masks around it: its
    /// commands take the canvas's key, and among themselves they keep the model's own order (sorting layer,
    /// then order, then tree order). Their transforms already sit in window pixels under the canvas.
    /// </summary>
    private bool DrawModel(Transform root, DrawList list, DrawKey key)
    {
        if (!root.gameObject.activeInHierarchy) return true;
        var rs = modelScratch;
        rs.Clear();
        CollectRenderers(root, rs);
        if (rs.Count == 0) return false;
        // insertion sort: stable, and the lists are short
        for (int i = 1; i < rs.Count; i++)
        {
            var r = rs[i];
            int j = i - 1;
            while (j >= 0 && Later(rs[j], r)) { rs[j + 1] = rs[j]; j--; }
            rs[j + 1] = r;
        }
        list.RedirectWorld(key);
        try
        {
            for (int i = 0; i < rs.Count; i++)
            {
                var r = rs[i];
                if (r is Canvas || !r.isActiveAndEnabled_ || r.destroyed) continue;
                try { r.Draw(list); }
                catch (Exception e) { Debug.LogException(e, r); }
            }
        }
        finally { list.EndRedirect(); }
        rs.Clear();
        return true;
    }

    // A plain walk over the engine's own lists: this runs every frame for every plain node under a canvas.
    private static void CollectRenderers(Transform t, List<Renderer> into)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer r && !r.destroyed) into.Add(r);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectRenderers(children[i], into);
    }

    private static bool Later(Renderer a, Renderer b) =>
        a.sortingLayerID != b.sortingLayerID ? a.sortingLayerID > b.sortingLayerID : a.sortingOrder > b.sortingOrder;

    /// <summary>Lays out every canvas now (tests and code that read positions before the next frame).</summary>
    public static void ForceUpdateCanvases()
    {
        var w = World.Current;
        UISystem.For(w).LayoutAll(w.Screen.width, w.Screen.height);
    }

    internal void LayoutTree(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup lg && lg.enabled) lg.EnsureLayout();
            else if (comps[i] is ILayoutSelf ls && ((Behaviour)ls).enabled) ls.EnsureLayout();
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) LayoutTree(children[i]);
    }
}

/// <summary>Something that arranges its own subtree before it is drawn or hit (scroll views, recycling lists).</summary>
public interface ILayoutSelf
{
    void EnsureLayout();
}

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>Scales a root canvas to the window from a reference resolution, matching its width (0), its height (1) or between.</summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080, 1920);
    public float matchWidthOrHeight;
    public float scaleFactor = 1f;

    public float ScaleFor(int width, int height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || width <= 0 || height <= 0) return 1f;
        // blend in log space so that matching halfway between width and height is symmetric
        float lw = MathF.Log2(width / referenceResolution.X), lh = MathF.Log2(height / referenceResolution.Y);
        float m = Mathf.Clamp01(matchWidthOrHeight);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }
}
