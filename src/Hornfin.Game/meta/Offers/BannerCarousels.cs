using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// The home's first banner strip: a drag snaps it one banner to the left or the right in 0.5 s, and after 3 s
/// without a touch the strip's own autoplay animation starts again. It sits on the strip's scroll view, which
/// moves the banners under the pointer while the drag lasts and hands the drag events on to it.
/// </summary>
public class ScrollViewBannerAdsController : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float SnapSeconds = 0.5f, IdleSeconds = 3f;
    public const string AutoplayTrigger = "autoplay_ads1st";

    // set by the template
    public ScrollRect? myScroll;
    /// <summary>Their local positions are the snap offsets of one step: <see cref="Left"/> for a drag towards the left.</summary>
    public GameObject? Left, Right;
    public Animator? bannerAdsAnimator;
    /// <summary>Shown while the autoplay runs.</summary>
    public GameObject? BtnAdsEnd, IndicatorGo;
    public float Speed = 1f;

    public Vector3 curr_ContentPos;
    public bool isOnDragging;
    public float times;
    public bool isCounting;
    public Vector3 curAngle;
    public float dis;
    public Vector3 firstPosition;
    public readonly List<GameObject> list_BannerItems = new();
    public readonly List<string> list_NameItems = new();

    private Action? onSnapped;

    private RectTransform? Content => myScroll?.content;

    protected override void Start()
    {
        list_BannerItems.Clear();
        list_NameItems.Clear();
        if (Content is not { } content) return;
        for (int i = 0; i < content.childCount; i++)
        {
            var go = content.GetChild(i).gameObject;
            list_BannerItems.Add(go);
            list_NameItems.Add(go.name);
        }
    }

    protected override void OnEnable() => isOnDragging = false;

    public void OnBeginDrag(PointerEventData e)
    {
        if (bannerAdsAnimator is { enabled: true } animator)
        {
            animator.enabled = false;
            // the autoplay moved the banners: the resting position is the banner it shows, so the snap goes on from there
            if (Content is { } shown) curr_ContentPos = Nearest(shown.localPosition);
        }
        BtnAdsEnd?.SetActive(false);
        IndicatorGo?.SetActive(false);
        // a snap still under way stops where it is: the drag's own snap starts from the resting position
        if (Content is { } content) Tweens.Kill(content);
        // the drag's steps count from where it began, so a press let go without moving snaps to the left
        firstPosition = new Vector3(e.position, 0);
        dis = 0;
    }

    public void OnDrag(PointerEventData e)
    {
        isOnDragging = true;
        dis = (firstPosition.X - e.position.X) * Speed;
        curAngle.X += dis;
        firstPosition = new Vector3(e.position, 0);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (Content is not { } content) return;
        content.localPosition = curr_ContentPos;
        var step = dis >= 0 ? Left : Right;
        var target = curr_ContentPos + (step is null ? Vector3.Zero : step.transform.localPosition);
        // the strip never snaps past its first or last banner into empty space
        float last = -(myScroll?.MaxOffset.X ?? 0);
        target.X = Math.Clamp(target.X, last, 0);
        times = 0;
        onSnapped ??= OnSnapped;
        content.TweenLocalMove(target, SnapSeconds).SetTarget(content).SetUpdate(true).OnComplete(onSnapped);
    }

    /// <summary>The banner position nearest to <paramref name="p"/>, one step of <see cref="Left"/> apart, within the strip.</summary>
    private Vector3 Nearest(Vector3 p)
    {
        float step = MathF.Abs(Left?.transform.localPosition.X ?? 0);
        if (step <= 0) return curr_ContentPos;
        float last = -(myScroll?.MaxOffset.X ?? 0);
        return new Vector3(Math.Clamp(MathF.Round(p.X / step) * step, last, 0), curr_ContentPos.Y, curr_ContentPos.Z);
    }

    private void OnSnapped()
    {
        if (Content is { } content) curr_ContentPos = content.localPosition;
        isOnDragging = false;
        isCounting = true;
    }

    protected override void Update()
    {
        if (isOnDragging || !isCounting) return;
        times += Time.unscaledDeltaTime;
        if (times <= IdleSeconds) return;
        if (bannerAdsAnimator is not null) bannerAdsAnimator.enabled = true;
        BtnAdsEnd?.SetActive(true);
        IndicatorGo?.SetActive(true);
        bannerAdsAnimator?.SetTrigger(AutoplayTrigger);
        times = 0;
        isCounting = false;
    }
}

/// <summary>
/// The home's second banner strip, on the engine's snapping page scroller: after 2 s without a touch it asks
/// for the next page 2 s later, and from the last page it goes back to the first.
/// </summary>
public class ScrollViewBannerAdsControllerv2 : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float IdleSeconds = 2f, AdvanceDelay = 2f;

    // set by the template: the scroll view's object, which carries the page scroller
    public GameObject? myScroll;

    public bool isOnDragging;
    public float times;
    public bool isCounting;
    public readonly List<GameObject> list_BannerItems = new();
    public readonly List<string> list_NameItems = new();

    private PageScroller? scroller;
    /// <summary>The advances asked for, by the strip's own clock; a drag does not call them off.</summary>
    private readonly List<float> scheduled = new(4);
    private float clock;

    public PageScroller? Scroller => scroller;

    protected override void Start()
    {
        scroller = myScroll?.GetComponent<PageScroller>();
        list_BannerItems.Clear();
        list_NameItems.Clear();
        if (scroller?.content is not { } content) return;
        for (int i = 0; i < content.childCount; i++)
        {
            var go = content.GetChild(i).gameObject;
            list_BannerItems.Add(go);
            list_NameItems.Add(go.name);
        }
    }

    protected override void OnEnable()
    {
        isOnDragging = false;
        isCounting = true;
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        isOnDragging = true;
        times = 0;
    }

    public void OnEndDrag(PointerEventData e)
    {
        isOnDragging = false;
        isCounting = true;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        clock += dt;
        for (int i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i] > clock + 1e-6f) continue;
            scheduled.RemoveAt(i--);
            Auto_GoToNextBanner();
        }
        if (isOnDragging || !isCounting) return;
        times += dt;
        if (times <= IdleSeconds) return;
        scheduled.Add(clock + AdvanceDelay);
        times = 0;
    }

    /// <summary>The next page; from the last page, the first.</summary>
    public void Auto_GoToNextBanner()
    {
        if (scroller is not { } s) return;
        if (s.NearestPage >= s.PageCount - 1) s.GoToPage(0);
        else s.NextPage();
    }
}
