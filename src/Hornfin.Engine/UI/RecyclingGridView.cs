using System.Numerics;
namespace Hornfin.Engine.UI;

/// <summary>Fills a recycled item object for a data index (its row and column given for grids).</summary>
public delegate void ItemProvider(GameObject item, int index, int row, int column);

/// <summary>The look of the item at a data index: an index into <see cref="RecyclingGridView.itemLooks"/>, 0 for <see cref="RecyclingGridView.itemTemplate"/>.</summary>
public delegate int ItemLookProvider(int index);

/// <summary>
/// A grid of many items in a scroll view that only makes enough item objects to fill the viewport and
/// reuses them as it scrolls: each frame it works out the first visible line and gives every pooled
/// object whose index changed to the provider. Scrolling allocates nothing.
/// </summary>
public class RecyclingGridView : Behaviour, ILayoutSelf
{
    public ScrollRect? scrollRect;
    public Template? itemTemplate;
    /// <summary>Further item looks (look 1 is the first): each slot keeps one object of every look it has shown, so a change of look makes nothing once warm.</summary>
    public Template?[] itemLooks = Array.Empty<Template?>();
    public ItemLookProvider? lookProvider;
    public Vector2 cellSize = new(200, 200);
    public Vector2 spacing;
    /// <summary>Items across each line (columns of a vertical grid, rows of a horizontal one).</summary>
    public int constraintCount = 3;
    /// <summary>Lines run down (vertical scrolling) or across.</summary>
    public bool vertical = true;
    public RectOffset padding;
    public ItemProvider? provider;

    private int count;
    private readonly List<GameObject> pool = new();
    private int[] assigned = Array.Empty<int>();
    private int[] slotLook = Array.Empty<int>();
    // spare objects by look and slot, parked inactive while the slot shows another look
    private GameObject?[][] spares = Array.Empty<GameObject?[]>();
    private int firstLine = -1;
    private bool refreshAll;
    private Vector2 lastViewSize;

    public int Count => count;
    public IReadOnlyList<GameObject> Items => pool;
    private int Across => Math.Max(1, constraintCount);
    private float LineStep => vertical ? cellSize.Y + spacing.Y : cellSize.X + spacing.X;

    /// <summary>Sets the number of items, scrolls back to the start and fills every visible item again.</summary>
    public void SetCount(int newCount)
    {
        count = Math.Max(0, newCount);
        var sr = Scroll;
        if (sr?.content is { } content)
        {
            int lines = (count + Across - 1) / Across;
            float len = lines == 0 ? 0 : lines * LineStep - (vertical ? spacing.Y : spacing.X);
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = new Vector2(0, 1);
            content.pivot = new Vector2(0, 1);
            float acrossLen = Across * (vertical ? cellSize.X + spacing.X : cellSize.Y + spacing.Y) - (vertical ? spacing.X : spacing.Y);
            content.sizeDelta = vertical
                ? new Vector2(acrossLen + padding.left + padding.right, len + padding.top + padding.bottom)
                : new Vector2(len + padding.left + padding.right, acrossLen + padding.top + padding.bottom);
            sr.StopMovement();
            sr.EnsureLayout();
            sr.Offset = Vector2.Zero;
        }
        refreshAll = true;
        EnsureLayout();
    }

    /// <summary>Gives every visible item to the provider again (the data behind them changed).</summary>
    public void RefreshVisible()
    {
        refreshAll = true;
        EnsureLayout();
    }

    /// <summary>Scrolls so that the line holding <paramref name="index"/> is first in view (as far as the end allows).</summary>
    public void ScrollToIndex(int index) => ScrollToIndex(index, 0f, 0f);

    /// <summary>
    /// Scrolls the line holding <paramref name="index"/> into view, with that line the given distance from the
    /// view's start (the offset along the scrolling axis; the other is ignored), as far as the ends allow.
    /// </summary>
    public void ScrollToIndex(int index, float offsetX, float offsetY)
    {
        var sr = Scroll;
        if (sr is null || count == 0) return;
        index = Math.Clamp(index, 0, count - 1);
        float along = Math.Max(0f, (index / Across) * LineStep - (vertical ? offsetY : offsetX));
        sr.StopMovement();
        sr.EnsureLayout();
        sr.Offset = vertical ? new Vector2(0, along) : new Vector2(along, 0);
        EnsureLayout();
    }

    private ScrollRect? Scroll => scrollRect ??= GetComponent<ScrollRect>();

    public void EnsureLayout()
    {
        var sr = Scroll;
        if (sr?.content is not { } content || itemTemplate is null) return;
        var view = sr.ViewRect.rect.size;
        float viewLen = vertical ? view.Y : view.X;
        int visibleLines = LineStep <= 0 ? 1 : (int)MathF.Ceiling(viewLen / LineStep) + 1;
        int need = visibleLines * Across;
        if (pool.Count < need || view != lastViewSize)
        {
            lastViewSize = view;
            while (pool.Count < need)
            {
                var go = itemTemplate.Instantiate(content);
                pool.Add(go);
            }
            int old = assigned.Length;
            Array.Resize(ref assigned, pool.Count);
            Array.Resize(ref slotLook, pool.Count);
            for (int i = old; i < assigned.Length; i++) assigned[i] = -1;
            refreshAll = true;
        }
        float off = vertical ? sr.Offset.Y - padding.top : sr.Offset.X - padding.left;
        int line = LineStep <= 0 ? 0 : Math.Max(0, (int)MathF.Floor(off / LineStep));
        if (line == firstLine && !refreshAll) return;
        firstLine = line;
        bool all = refreshAll;
        refreshAll = false;
        int slots = pool.Count;
        for (int k = 0; k < slots; k++)
        {
            // the slot of an index is fixed (index modulo pool size), so a scroll by one line moves one line of objects
            int index = SlotIndex(k, line, slots);
            var go = pool[k];
            if (index < 0 || index >= count)
            {
                if (go.activeSelf) go.SetActive(false);
                assigned[k] = -1;
                continue;
            }
            if (lookProvider is not null && itemLooks.Length > 0) go = TakeLook(k, lookProvider(index), content);
            if (!go.activeSelf) go.SetActive(true);
            int row = index / Across, col = index % Across;
            if (go.transform is RectTransform rt)
            {
                float x = vertical ? padding.left + col * (cellSize.X + spacing.X) : padding.left + row * (cellSize.X + spacing.X);
                float y = vertical ? padding.top + row * (cellSize.Y + spacing.Y) : padding.top + col * (cellSize.Y + spacing.Y);
                rt.anchorMin = new Vector2(0, 1);
                rt.anchorMax = new Vector2(0, 1);
                if (rt.sizeDelta != cellSize) rt.sizeDelta = cellSize;
                var p = rt.pivot;
                rt.anchoredPosition = new Vector2(x + p.X * cellSize.X, -(y + (1 - p.Y) * cellSize.Y));
            }
            if (all || assigned[k] != index || lookChanged)
            {
                lookChanged = false;
                assigned[k] = index;
                provider?.Invoke(go, index, vertical ? row : col, vertical ? col : row);
            }
        }
    }

    protected internal override void LateUpdate() => EnsureLayout();

    private bool lookChanged;

    /// <summary>The object of the wanted look for a slot: the current one, a parked spare, or a new one.</summary>
    private GameObject TakeLook(int slot, int look, RectTransform content)
    {
        look = Math.Clamp(look, 0, itemLooks.Length);
        if (slotLook[slot] == look) return pool[slot];
        if (spares.Length < itemLooks.Length + 1)
        {
            int old = spares.Length;
            Array.Resize(ref spares, itemLooks.Length + 1);
            for (int i = old; i < spares.Length; i++) spares[i] = Array.Empty<GameObject?>();
        }
        for (int i = 0; i < spares.Length; i++)
            if (spares[i].Length < pool.Count) Array.Resize(ref spares[i], pool.Count);
        var current = pool[slot];
        if (current.activeSelf) current.SetActive(false);
        spares[slotLook[slot]][slot] = current;
        var next = spares[look][slot];
        if (next is null || next.destroyed)
        {
            var template = look == 0 ? itemTemplate : itemLooks[look - 1];
            next = (template ?? itemTemplate!).Instantiate(content);
        }
        spares[look][slot] = null;
        pool[slot] = next;
        slotLook[slot] = look;
        lookChanged = true;
        return next;
    }

    private int SlotIndex(int slot, int firstVisibleLine, int slots)
    {
        int first = firstVisibleLine * Across;
        int baseIndex = first - Mod(first, slots);
        int index = baseIndex + slot;
        if (index < first) index += slots;
        return index;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}

/// <summary>A recycling list: a grid with one item per line.</summary>
public sealed class RecyclingListView : RecyclingGridView
{
    public RecyclingListView() => constraintCount = 1;
}
