/*
 * Carries one blade through repeated uses: Init sets the head limit and empties both lists,
 * AddHead attaches heads during play, and ReturnToPool ends the use. Init must run before AddHead,
 * since the limit is 0 until then. AddHead and SetListHead both end in ResetHeadPosition, which
 * derives each head's place and draw order from its index in headList. Contacts reach the handler
 * in OnTriggerEnter2DEvent until the blade is returned.
 */
namespace Hornfin.Game;

/// <summary>
/// The pooled blade (the horn) on a fish's nose: its trigger shapes report contacts through the renderer's
/// hand-off, and it carries the heads of the fish it skewered (2 × level + 1 at most, the oldest given back
/// when full), laid out along itself and drawn above its own sprite.
/// </summary>
public sealed class Blade : Behaviour
{
    public Action<Collider2D>? OnTriggerEnter2DEvent;
    public PolygonCollider2D? Poly2D;
    public BoxCollider2D? Box2D;
    public CircleCollider2D? Circle2d;
    public SpriteRenderer? bladeSprite;
    public float offsetHeadX, offsetHeadY;
    public float scaleHead = 1;
    public bool isEditOffset;
    public bool isDestroy;
    // room for the most heads a blade carries (level 3), so a pooled blade never grows them in play
    public List<string> headListCache = new(8);
    public int bladeLevel;
    public int minSortLayer = 20;
    public bool isClone;
    public List<GameObject> headList = new(8);
    public int bladeMaxHead;
    public bool isInitDepth;

    private readonly List<SpriteRenderer> spriteScratch = new();

    protected override void Start()
    {
        if (Poly2D is not null) Poly2D.isTrigger = true;
        if (Box2D is not null) Box2D.isTrigger = true;
        if (Circle2d is not null) Circle2d.isTrigger = true;
    }

    public void Init(int level)
    {
        isClone = false;
        headListCache.Clear();
        bladeLevel = level;
        // Level 1 allows 3 heads, level 3 allows 7.
        bladeMaxHead = 2 * level + 1;
        transform.EnsureChildCapacity(transform.childCount + bladeMaxHead + 1);
        isDestroy = false;
        // This only forgets the heads; parking them is up to ClearListHeadGo or ReturnToPool
        // beforehand.
        headList.Clear();
    }

    public void AddHead(GameObject headGo, string assetID)
    {
        // The second test covers a limit of 0 with an empty list, where reading index 0 would
        // throw.
        if (headList.Count >= bladeMaxHead && headList.Count > 0)
        {
            var oldest = headList[0];
            if (oldest) ObjectPool.Instance.Park(oldest);
            headList.RemoveAt(0);
            if (headListCache.Count > 0) headListCache.RemoveAt(0);
        }
        var t = headGo.transform;
        t.SetParent(transform, false);
        t.localScale = Vector3.One;
        t.localAngle = 0;
        if (isEditOffset) t.localScale = new Vector3(scaleHead, scaleHead, 1);
        headList.Add(headGo);
        headListCache.Add(assetID);
        ResetHeadPosition();
        headGo.SetActive(true);
    }

    public void ResetHeadPosition()
    {
        int baseOrder = bladeSprite?.sortingOrder ?? 0;
        for (int i = 0; i < headList.Count; i++)
        {
            var head = headList[i];
            if (head is null || !head) continue;
            var t = head.transform;
            if (isEditOffset)
            {
                // With scaleHead 0.5 and offsetHeadX 0.2, index 2 sits at 0.6 + 0.7 + 0.1 = 1.4;
                // the 0.7 start is not scaled.
                t.localPosition = new Vector3(i * 0.6f * scaleHead + 0.7f + scaleHead * offsetHeadX, offsetHeadY, 0);
                t.localScale = new Vector3(scaleHead, scaleHead, 1);
            }
            else t.localPosition = new Vector3(i * 0.6f + 0.7f, 0, 0);
            var sprite = head.GetComponent<SpriteRenderer>() ?? (t.childCount > 0 ? t.GetChild(0).gameObject.GetComponent<SpriteRenderer>() : null);
            // On a blade of order 5 with minSortLayer 20, the first head gets 26 and the next 27,
            // so newer heads cover older ones.
            if (sprite is not null) sprite.sortingOrder = baseOrder + minSortLayer + i + 1;
        }
    }

    /// <summary>
    /// Returns the live list, oldest id first; ClearListHeadGo and ReturnToPool leave it filled,
    /// and Init empties it.
    /// </summary>
    public List<string> GetListHead() => headListCache;

    /// <summary>Adopts prepared head objects (the end-of-match strip's copy of the blade).</summary>
    public void SetListHead(List<GameObject> newListHead)
    {
        bool keepScale = IsMosquitoMapSelected();
        foreach (var go in newListHead)
        {
            var t = go.transform;
            t.SetParent(transform, false);
            t.localPosition = Vector3.Zero;
            t.localAngle = 0;
            if (!keepScale) t.localScale = Vector3.One;
        }
        // Keeps the caller's own list, so later changes to it show here too; headListCache is not
        // touched.
        headList = newListHead;
        ResetHeadPosition();
    }

    /// <summary>The map selected in the profile is a mosquito map.</summary>
    private static bool IsMosquitoMapSelected()
    {
        var data = GameConfigManager.Instance?.FishDataConfig;
        var id = UserDataService.IsInstanceValid() ? UserDataService.Instance!.userData?.MapIdSelected : null;
        return data is not null && !string.IsNullOrEmpty(id) && data.GetMapById(id) is { } map && map.MapMode == MapMode.Mosquito;
    }

    public void ClearListHeadGo()
    {
        foreach (var head in headList)
        {
            if (head is null || !head) continue;
            // Init resets isClone to false, so a copy must be marked after Init for its heads to
            // be destroyed.
            if (isClone) Object.Destroy(head);
            else ObjectPool.Instance.Park(head);
        }
        headList.Clear();
    }

    public void SetDepth(int minDepth)
    {
        // Init leaves isInitDepth set, so a reused blade keeps the orders from its first call.
        if (isInitDepth) return;
        isInitDepth = true;
        gameObject.GetComponentsInChildren(true, spriteScratch);
        if (spriteScratch.Count == 0) return;
        int lowest = int.MaxValue;
        foreach (var r in spriteScratch) lowest = Math.Min(lowest, r.sortingOrder);
        // One shared shift keeps the relative order: 3 and 5 with minDepth 10 become 10 and 12.
        foreach (var r in spriteScratch) r.sortingOrder += minDepth - lowest;
    }

    public void UpdateBoundCollider()
    {
        if (Box2D is null || bladeSprite?.sprite is not { } s) return;
        float w = s.size.X - 0.01f, h = s.size.Y - 0.05f;
        Box2D.size = new Vector2(w, h);
        // Half the width as offset makes the box start at the blade's origin and run along +x.
        Box2D.offset = new Vector2(w / 2, 0);
    }

    public void ReturnToPool()
    {
        // Set first so that contacts arriving from here on are ignored; the heads are parked
        // before the blade so they don't stay attached to it.
        isDestroy = true;
        OnTriggerEnter2DEvent = null;
        var pool = ObjectPool.Instance;
        foreach (var head in headList) if (head) pool.Park(head);
        headList.Clear();
        pool.Park(gameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isDestroy) return;
        OnTriggerEnter2DEvent?.Invoke(other);
    }
}
