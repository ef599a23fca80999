using Hornfin.Engine.UI;

namespace Hornfin.Game.Tests.Layout;

/// <summary>
/// What a player would see wrong on the screen as it stands: a text whose drawn lines pass its box (or the
/// window), a text shrunk below half its size to fit, two usable buttons on top of each other, a usable button
/// that another element or the ad banner covers, a text a button is drawn over, and a picture the art does not
/// have. Screens below a full-window backdrop (a popup's dim) are out of use and not checked for reach.
/// </summary>
internal static class LayoutCheck
{
    /// <summary>
    /// Faults left standing, each with where it shows, a part of its text and why. Both end screens are drawn over
    /// the match's frozen interface (its pause button, points and kills), which stays live under them; its leaving
    /// with the match belongs to the work on the match interface's lifetime (the online interface left over home).
    /// </summary>
    public static readonly (string Where, string Fragment, string Reason)[] KnownFaults =
    [
        ("the end screen", "UIGamePlay/", "the match's interface stays drawn and live under the end screen"),
        ("the endless end screen", "UIGamePlay/", "the round's interface stays drawn and live under the endless end screen"),
    ];

    public static bool IsKnown(string where, string fault) =>
        KnownFaults.Any(k => k.Where == where && fault.Contains(k.Fragment, StringComparison.Ordinal));

    /// <summary>Below this share of its size a text that shrank to fit is no longer readable.</summary>
    public const float MinReadableScale = 0.5f;
    private const float Slack = 2f;

    private sealed record Item(Component Element, Canvas Canvas, int CanvasRank, Rect Visible, Rect Clip, int Seq);

    /// <summary>Walk state: draw order inside a canvas and the topmost full-window blocker found.</summary>
    private sealed class State
    {
        public int Seq;
        public int BlockerRank = int.MaxValue, BlockerSeq = -1;
        public bool Live(Item i) => i.CanvasRank < BlockerRank || i.CanvasRank == BlockerRank && i.Seq > BlockerSeq;
    }

    public static List<string> Faults(World world)
    {
        var faults = new List<string>();
        var ui = UISystem.For(world);
        var screen = Rect.MinMaxRect(0, 0, world.Screen.width, world.Screen.height);
        var canvases = ui.Canvases.Where(c => c.isActiveAndEnabled && c.DrawsItself).ToList();
        // topmost first, as the pointer tries them
        canvases.Sort((a, b) => a.sortingOrder != b.sortingOrder ? b.sortingOrder.CompareTo(a.sortingOrder) : b.InstanceId.CompareTo(a.InstanceId));

        var texts = new List<Item>();
        var buttons = new List<Item>();
        var state = new State();
        for (int rank = 0; rank < canvases.Count; rank++)
        {
            var canvas = canvases[rank];
            state.Seq = 0;
            Walk(canvas.transform, canvas, rank, screen, 1f, true, texts, buttons, state, screen);
        }

        foreach (var item in texts)
        {
            var t = (Text)item.Element;
            var drawn = InkRect(t);
            // scrolled out of its view
            if (drawn.width > 0 && (drawn.xMax <= item.Clip.xMin || drawn.xMin >= item.Clip.xMax || drawn.yMax <= item.Clip.yMin || drawn.yMin >= item.Clip.yMax)) continue;
            var box = t.rectTransform.rect.size;
            var ink = t.InkSize;
            string what = $"text \"{Short(t.text)}\" ({Path(t.transform)})";
            if ((box.X > 0 && ink.X > box.X + Slack) || (box.Y > 0 && ink.Y > box.Y + Slack))
                faults.Add($"{what} is {ink.X:0}x{ink.Y:0} in a box of {box.X:0}x{box.Y:0}");
            else if (t.FitScale < MinReadableScale)
                faults.Add($"{what} shrank to {t.FitScale:0.00} of its size to fit {box.X:0}x{box.Y:0}");
            if (drawn.width > 0 && t.GetComponentInParent<ScrollRect>() is null && (drawn.xMin < screen.xMin - Slack || drawn.xMax > screen.xMax + Slack || drawn.yMin < screen.yMin - Slack || drawn.yMax > screen.yMax + Slack))
                faults.Add($"{what} runs out of the window ({drawn})");
            // a usable button drawn over the text's lines
            if (state.Live(item) && drawn.width > 0)
                foreach (var b in buttons)
                {
                    if (!state.Live(b) || t.transform.IsChildOf(b.Element.transform) || b.Element.transform.IsChildOf(t.transform)) continue;
                    bool above = b.CanvasRank < item.CanvasRank || b.CanvasRank == item.CanvasRank && b.Seq > item.Seq;
                    if (above && Overlap(drawn, b.Visible) > 4 * Slack) { faults.Add($"{what} is covered by the button {Path(b.Element.transform)} ({drawn} under {b.Visible})"); break; }
                }
        }

        var live = buttons.Where(state.Live).ToList();
        var banner = BannerRect(world);
        for (int i = 0; i < live.Count; i++)
        {
            var a = live[i];
            string name = "button " + Path(a.Element.transform) + Label(a.Element);
            var hit = ui.Raycast(a.Visible.center);
            // a lock laid over a locked item keeps its button from the pointer on purpose
            if ((hit is null || !hit.transform.IsChildOf(a.Element.transform)) && !(hit?.name.StartsWith("Lock", StringComparison.Ordinal) ?? false))
                faults.Add($"{name} is covered by {(hit is null ? "nothing that catches the pointer" : Path(hit.transform))}");
            if (!ShowsSomething(a.Element))
                faults.Add($"{name} has an empty label");
            if (banner is { } ad && Overlap(a.Visible, ad) > Slack)
                faults.Add($"{name} is cut by the ad banner");
            for (int j = i + 1; j < live.Count; j++)
            {
                var b = live[j];
                if (a.Element.transform.IsChildOf(b.Element.transform) || b.Element.transform.IsChildOf(a.Element.transform)) continue;
                if (Overlap(a.Visible, b.Visible) > Slack)
                    faults.Add($"{name} overlaps button {Path(b.Element.transform)}{Label(b.Element)}");
                // the same offer twice on one screen (rows of a list aside)
                else if (ReferenceEquals(a.Canvas, b.Canvas) && Label(a.Element) is { Length: > 0 } la && la == Label(b.Element)
                    && a.Element.GetComponentInParent<ScrollRect>() is null && b.Element.GetComponentInParent<ScrollRect>() is null
                    && a.Element.transform.parent == b.Element.transform.parent && la != " \"X\"")
                    faults.Add($"{name} is on the screen twice (also {Path(b.Element.transform)})");
            }
        }

        var provider = ArtRegistry.ProviderOf(world);
        var missing = new HashSet<string>(StringComparer.Ordinal);
        foreach (ref readonly var c in world.DrawList.Commands)
        {
            if (c.Kind != DrawKind.Sprite || c.Text is not { Length: > 0 } id || missing.Contains(id)) continue;
            if (provider is null || !Known(provider, id)) { missing.Add(id); faults.Add($"picture '{id}' has no art"); }
            // a picture on the screen too small to see: a model drawn without the scale of its card
            else if (c.Space == DrawSpace.Screen && c.Color.a > 0.05f && MathF.Max(MathF.Abs(c.Size.X), MathF.Abs(c.Size.Y)) < 3f)
            { missing.Add(id); faults.Add($"picture '{id}' is drawn {MathF.Abs(c.Size.X):0.0}x{MathF.Abs(c.Size.Y):0.0} px"); }
        }
        return faults;
    }

    private static readonly Dictionary<string, bool> known = new(StringComparer.Ordinal);

    private static bool Known(IArtProvider provider, string id)
    {
        lock (known)
        {
            if (!known.TryGetValue(id, out bool has)) known[id] = has = provider.TryGetArt(id, out _);
            return has;
        }
    }

    private static void Walk(Transform t, Canvas canvas, int rank, Rect clip, float alpha, bool interactable,
        List<Item> texts, List<Item> buttons, State state, Rect screen)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        foreach (var comp in go.GetComponents<Component>())
        {
            if (comp is Canvas nested && !ReferenceEquals(nested, canvas) && nested.enabled && nested.overrideSorting) return;   // checked on its own
            if (comp is CanvasGroup { enabled: true } g)
            {
                alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                interactable &= g.interactable;
                if (!g.blocksRaycasts) interactable = false;
            }
            if (comp is RectMask2D { enabled: true } && t is RectTransform mrt) clip = Intersect(clip, mrt.ScreenRect);
        }
        if (alpha <= 0.01f || clip.width <= 0 || clip.height <= 0) return;
        if (t is RectTransform rt)
        {
            var visible = Intersect(clip, rt.ScreenRect);
            foreach (var comp in go.GetComponents<Component>())
            {
                switch (comp)
                {
                    case Text { enabled: true } text when text.color.a * text.tint.a > 0.01f && text.text.Trim().Length > 0:
                        texts.Add(new Item(text, canvas, rank, visible, clip, state.Seq++));
                        break;
                    case Button { enabled: true } b when interactable && b.IsInteractable() && b.targetGraphic is { raycastTarget: true, enabled: true }
                        && visible.width > 1 && visible.height > 1 && !IsFullWindow(rt.ScreenRect, screen):
                        buttons.Add(new Item(b, canvas, rank, visible, clip, state.Seq++));
                        break;
                    case Graphic { enabled: true, raycastTarget: true } when interactable && IsFullWindow(rt.ScreenRect, screen):
                        // the topmost canvas's last full-window catcher: what lies below it is out of use
                        int seq = state.Seq++;
                        if (rank < state.BlockerRank) { state.BlockerRank = rank; state.BlockerSeq = seq; }
                        else if (rank == state.BlockerRank) state.BlockerSeq = Math.Max(state.BlockerSeq, seq);
                        break;
                }
            }
        }
        for (int ci = 0; ci < t.childCount; ci++) Walk(t.GetChild(ci), canvas, rank, clip, alpha, interactable, texts, buttons, state, screen);
    }

    /// <summary>A button with labels shows at least one of them (an icon button has none).</summary>
    private static bool ShowsSomething(Component button)
    {
        bool labelled = false;
        foreach (var t in button.GetComponentsInChildren<Text>())
        {
            if (!t.isActiveAndEnabled) continue;
            labelled = true;
            if (t.text.Trim().Length > 0) return true;
        }
        if (!labelled) return true;
        foreach (var i in button.GetComponentsInChildren<Image>())
            if (i.isActiveAndEnabled && i.spriteId is { Length: > 0 }) return true;
        return false;
    }

    private static Button? ButtonOf(GameObject? hit)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Button>() is { isActiveAndEnabled: true } b) return b;
        return null;
    }

    /// <summary>The screen rect of a text's drawn lines.</summary>
    public static Rect InkRect(Text t)
    {
        var runs = t.Runs;
        if (runs.Count == 0) return default;
        var rt = t.rectTransform;
        var r = rt.rect;
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var run in runs)
        {
            x0 = MathF.Min(x0, run.offset.X); x1 = MathF.Max(x1, run.offset.X + run.width);
            y0 = MathF.Min(y0, run.offset.Y); y1 = MathF.Max(y1, run.offset.Y + run.size);
        }
        var a = rt.TransformPoint(new Vector3(r.xMin + x0, r.yMax - y1, 0));
        var b = rt.TransformPoint(new Vector3(r.xMin + x1, r.yMax - y0, 0));
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Rect? BannerRect(World world)
    {
        var ads = Hornfin.Services.Platform.PlatformServices.Current.Ads;
        if (!ads.IsBannerVisible || ads.Presentation is not null) return null;
        return new Rect(0, 0, world.Screen.width, BannerStrip.StripHeight(world.Screen.height));
    }

    private static bool IsFullWindow(Rect r, Rect screen)
    {
        var i = Intersect(r, screen);
        return i.width * i.height >= screen.width * screen.height * 0.9f;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return x1 > x0 && y1 > y0 ? Rect.MinMaxRect(x0, y0, x1, y1) : new Rect(x0, y0, 0, 0);
    }

    /// <summary>The smaller side of the two rects' overlap (0 when apart), in pixels.</summary>
    public static float Overlap(Rect a, Rect b)
    {
        var i = Intersect(a, b);
        return i.width > 0 && i.height > 0 ? MathF.Min(i.width, i.height) : 0;
    }

    private static string Label(Component button)
    {
        foreach (var t in button.GetComponentsInChildren<Text>())
            if (t.isActiveAndEnabled && t.text.Trim().Length > 0) return $" \"{Short(t.text)}\"";
        return "";
    }

    private static string Short(string s) => s.Length > 40 ? s[..40] + "…" : s.Replace('\n', ' ');

    public static string Path(Transform t)
    {
        var parts = new List<string>();
        for (var x = t; x is not null; x = x.parent) parts.Add(x.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
