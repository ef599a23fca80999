using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>
/// Pages side by side in a content rect, one viewport wide each: dragging moves them, letting go snaps to
/// the nearest page, and pages can be chosen from code (previous, next, a given one).
/// </summary>
public sealed class PageScroller : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, ILayoutSelf
{
    public RectTransform? content;
    /// <summary>Width of a page; 0 uses the viewport's width.</summary>
    public float pageWidth;
    public float snapDuration = 0.25f;
    public readonly UIEvent<int> onPageChanged = new();

    private float offset;
    private float snapFrom, snapTo, snapTime = -1;
    private int currentPage;
    private bool dragging;
    private float appliedOffset = float.NaN;

    public int CurrentPage => currentPage;
    /// <summary>The page nearest to where the pages stand now (mid-drag or mid-snap too), clamped to the pages there are.</summary>
    public int NearestPage
    {
        get
        {
            int n = PageCount;
            float w = PageWidth;
            if (n == 0 || w <= 0) return 0;
            return Math.Clamp((int)MathF.Round(offset / w), 0, n - 1);
        }
    }
    public float Offset => offset;
    public bool IsSnapping => snapTime >= 0;
    private RectTransform View => (RectTransform)transform;
    private float PageWidth => pageWidth > 0 ? pageWidth : View.rect.width;

    public int PageCount
    {
        get
        {
            if (content is null) return 0;
            int n = 0;
            for (int i = 0; i < content.childCount; i++) if (content.GetChild(i).gameObject.activeSelf) n++;
            return n;
        }
    }

    public void GoToPage(int page, bool animate = true)
    {
        int n = PageCount;
        if (n == 0) return;
        page = Math.Clamp(page, 0, n - 1);
        float target = page * PageWidth;
        if (animate && snapDuration > 0) { snapFrom = offset; snapTo = target; snapTime = 0; }
        else { offset = target; snapTime = -1; Apply(); }
        if (page != currentPage) { currentPage = page; onPageChanged.Invoke(page); }
    }

    public void NextPage(bool animate = true) => GoToPage(currentPage + 1, animate);
    public void PreviousPage(bool animate = true) => GoToPage(currentPage - 1, animate);

    public void OnBeginDrag(PointerEventData e) { dragging = true; snapTime = -1; }

    public void OnDrag(PointerEventData e)
    {
        float s = View.lossyScale.X;
        if (s == 0) return;
        float max = MathF.Max(0, (PageCount - 1) * PageWidth);
        offset = Math.Clamp(offset - e.delta.X / s, 0, max);
        Apply();
    }

    public void OnEndDrag(PointerEventData e)
    {
        dragging = false;
        float w = PageWidth;
        GoToPage(w <= 0 ? 0 : (int)MathF.Round(offset / w));
    }

    protected internal override void Update()
    {
        if (snapTime < 0 || dragging) return;
        snapTime += Time.unscaledDeltaTime;
        float t = snapDuration <= 0 ? 1 : Mathf.Clamp01(snapTime / snapDuration);
        float e = 1 - (1 - t) * (1 - t) * (1 - t);
        offset = t >= 1 ? snapTo : snapFrom + (snapTo - snapFrom) * e;
        if (t >= 1) snapTime = -1;
        Apply();
    }

    public void EnsureLayout()
    {
        if (content is null) return;
        // lay the pages out side by side
        float w = PageWidth;
        var vs = View.rect.size;
        int k = 0;
        for (int i = 0; i < content.childCount; i++)
        {
            if (content.GetChild(i) is not RectTransform page || !page.gameObject.activeSelf) continue;
            page.anchorMin = new Vector2(0, 0);
            page.anchorMax = new Vector2(0, 1);
            page.pivot = new Vector2(0, 0.5f);
            if (page.sizeDelta.X != w) page.sizeDelta = new Vector2(w, 0);
            var ap = new Vector2(k * w, 0);
            if (page.anchoredPosition != ap) page.anchoredPosition = ap;
            k++;
        }
        var size = new Vector2(k * w, vs.Y);
        content.anchorMin = Vector2.Zero;
        content.anchorMax = Vector2.Zero;
        content.pivot = Vector2.Zero;
        if (content.sizeDelta != size) content.sizeDelta = size;
        if (appliedOffset != offset) Apply();
    }

    private void Apply()
    {
        if (content is null) return;
        var vr = View.rect;
        var ap = new Vector2(-offset, 0);
        // anchors at the viewport's lower-left corner: the anchored position is the content's offset from it
        if (content.anchoredPosition != ap) content.anchoredPosition = ap;
        appliedOffset = offset;
        _ = vr;
    }
}
