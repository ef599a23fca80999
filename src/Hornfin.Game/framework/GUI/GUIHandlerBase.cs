/*
 * Creates a screen object on demand and moves it through showing, shown, hiding and hidden,
 * optionally destroying it afterwards. Show and Hide check the status, set the new one and start
 * RunGUIAnimation, which calls the screen and its hooks, plays the transition and sets the final
 * status. Init records the rest pose of the canvas children by index, and the scripted transition
 * computes from those lists. The coroutine fields let an opposite request stop the transition
 * under way, and a new Show drop a destroy that is still waiting.
 */
using System.Collections;
using Hornfin.Engine.UI;

namespace Tessfold.GUI;

/// <summary>
/// The holder of one screen, kept in the screen manager's list: it makes the screen from its template on
/// first show (under "GUIRoot"), owns its status and runs the show and hide transitions. The status is
/// set before the screen is called, so the screen's own re-entrant Show and Hide return at once.
/// </summary>
public class GUIHandlerBase : Behaviour
{
    private static readonly WaitForSeconds Step = new(0.02f);
    private static readonly WaitForSeconds DestroyDelay = new(0.2f);

    public Template? guiTemplateObj;
    public bool processBackKey = true;
    public string guiName = "";
    public Camera? guiCamera;
    public GUIAnimationType guiAnimType;
    public GUIAnimShowHide showAnim;
    public GUIAnimShowHide hideAnim;
    public AnimationCurve? showCurve;
    public AnimationCurve? hideCurve;
    public AnimationClip? showAnimClip;
    public AnimationClip? hideAnimClip;
    public GUIHideAction hideAction;
    /// <summary>
    /// The order of the enum values matters: Init, Show and Hide compare with less and greater, and
    /// accept Ready up to Hidden as usable.
    /// </summary>
    public GUIStatus status;
    public GameObject? guiObject;
    public GUIBase? gui;
    public Canvas? guiCanvas;
    public GameObject? rootGUI;
    public Coroutine? showingGUI, hiddingGUI;
    /// <summary>
    /// Entry i is the rest pose of canvas child i, taken once when the object is made. Transitions
    /// read these lists and do not update them.
    /// </summary>
    public List<Vector3> oPosition = new(), oEulerAngles = new(), oScale = new();
    public Action? onBeginShowing, onEndShowing, onBeginHidding, onEndHidding;

    private Coroutine? pendingDestroy;
    /// <summary>
    /// Refilled by Init and by transitions that are not Direct; its order must match the rest pose
    /// lists.
    /// </summary>
    private readonly List<RectTransform> animChildren = new();
    private readonly List<GUIAnimation> elementAnims = new();

    /// <summary>
    /// Returns true when no exception reached this method, which is not the same as having a
    /// screen: InitExc catches its own errors and returns null, and the status then stays Invalid.
    /// Callers must look at the status, as Show does.
    /// </summary>
    public bool Init()
    {
        try
        {
            // Both conditions are needed: if the object is gone while the status still looks
            // usable, the screen is built again.
            if (status > GUIStatus.Invalid && guiObject != null) return true;
            status = GUIStatus.Invalid;
            guiObject = InitExc() as GameObject;
            if (guiObject != null)
            {
                status = GUIStatus.Ready;
                oPosition = new List<Vector3>();
                oEulerAngles = new List<Vector3>();
                oScale = new List<Vector3>();
                CollectCanvasChildren(animChildren);
                foreach (var rt in animChildren)
                {
                    oPosition.Add(rt.localPosition);
                    oEulerAngles.Add(rt.localEulerAngles);
                    oScale.Add(rt.localScale);
                }
                if (guiAnimType == GUIAnimationType.AnimationClip && gui?.animController is { } player)
                {
                    // RunGUIAnimation plays the clips by these exact names, so both places must
                    // change together.
                    if (showAnimClip is not null) player.AddClip(showAnimClip, "showAnimClip");
                    if (hideAnimClip is not null) player.AddClip(hideAnimClip, "hideAnimClip");
                }
            }
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError("Init GUI panel - Init " + GetType().Name + "Exception - " + e, this);
            return false;
        }
    }

    public virtual object? InitExc()
    {
        try
        {
            // An existing root is reused and kept in the field, so the root is looked up or
            // created only when the field is empty.
            if (rootGUI == null) rootGUI = GameObject.Find("GUIRoot") ?? new GameObject("GUIRoot");
            if (guiTemplateObj is null) throw new InvalidOperationException("no screen template");
            var go = guiTemplateObj.Instantiate();
            go.transform.SetParent(rootGUI!.transform, true);
            gui = go.GetComponentInChildren<GUIBase>(true);
            // A template without a GUIBase is still accepted; the holder then runs its transitions
            // without hooks or screen calls.
            if (gui is not null) Bind();
            guiCanvas = go.GetComponentInChildren<Canvas>(true);
            if (guiCanvas is not null)
            {
                guiCanvas.renderMode = RenderMode.ScreenSpaceCamera;
                guiCanvas.worldCamera = guiCamera;
            }
            return go;
        }
        catch (Exception e)
        {
            Debug.LogError("Error:" + e.Message, this);
            return null;
        }
    }

    private void Bind()
    {
        // Cleared first because OnEnable binds again for the same screen; without this each hook
        // would run twice. It also drops handlers that others have added to these four actions.
        onBeginShowing = null; onEndShowing = null; onBeginHidding = null; onEndHidding = null;
        var g = gui!;
        g.handler = this;
        onBeginShowing += g.OnBeginShowing;
        onEndShowing += g.OnEndShowing;
        onBeginHidding += g.OnBeginHidding;
        onEndHidding += g.OnEndHidding;
    }

    protected override void OnEnable()
    {
        if (guiObject != null && gui != null) Bind();
    }

    public bool IsShowed() => status == GUIStatus.Showed;

    public T? GetGUI<T>() where T : GUIBase => gui == null ? null : gui as T;

    public virtual bool Show(object[] parameter)
    {
        if (status == GUIStatus.Invalid || guiObject == null) Init();
        // Reached with Invalid when Init could not make the object, so a failed build ends here
        // with false.
        if (status < GUIStatus.Ready || status > GUIStatus.Hidden)
        {
            Debug.Log("Invalid status!");
            return false;
        }
        switch (status)
        {
            case GUIStatus.Showing:
            case GUIStatus.Showed:
                return true;
            case GUIStatus.Hiding:
                // The screen object is kept and the show transition starts from its beginning, not
                // from the point the hide had reached.
                CancelPendingDestroy();
                status = GUIStatus.Showing;
                StopRoutine(ref hiddingGUI);
                showingGUI = StartCoroutine(RunGUIAnimation(true, showAnim, showCurve, parameter));
                return true;
            default:
                // a screen shown again before its destroy step ran stays: the pending destroy is dropped
                CancelPendingDestroy();
                if (guiAnimType == GUIAnimationType.None)
                {
                    // Must precede the screen's Show, which calls back into this method: with
                    // Showed already set, that inner call returns true and starts nothing.
                    status = GUIStatus.Showed;
                    guiObject!.SetActive(true);
                    gui?.Show(parameter);
                    onBeginShowing?.Invoke();
                    onEndShowing?.Invoke();
                }
                else
                {
                    status = GUIStatus.Showing;
                    showingGUI = StartCoroutine(RunGUIAnimation(true, showAnim, showCurve, parameter));
                }
                return true;
        }
    }

    public virtual void Hide(object[] parameter)
    {
        if (guiObject == null) return;
        if (status < GUIStatus.Ready || status > GUIStatus.Hidden) { Debug.Log("Invalid status!"); return; }
        // Hiding and Hidden match no case, so a repeated hide does nothing. The screen's own Hide
        // relies on this when RunGUIAnimation calls it near the end of a hide.
        switch (status)
        {
            case GUIStatus.Ready:
            case GUIStatus.Showed:
                status = GUIStatus.Hiding;
                hiddingGUI = StartCoroutine(RunGUIAnimation(false, hideAnim, hideCurve, parameter));
                break;
            case GUIStatus.Showing:
                status = GUIStatus.Hiding;
                // Stopped before the hide starts; otherwise the show routine would go on moving
                // the same children and finally set Showed.
                StopRoutine(ref showingGUI);
                hiddingGUI = StartCoroutine(RunGUIAnimation(false, hideAnim, hideCurve, parameter));
                break;
        }
    }

    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }

    private void CancelPendingDestroy() => StopRoutine(ref pendingDestroy);

    /// <summary>
    /// Takes only the direct children of the canvas, in child order, since that order is the index
    /// into the rest pose lists. Without a canvas the list is empty.
    /// </summary>
    private void CollectCanvasChildren(List<RectTransform> into)
    {
        into.Clear();
        var canvas = guiObject == null ? null : guiObject!.GetComponentInChildren<Canvas>(true);
        if (canvas is null) return;
        var t = canvas.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is RectTransform rt) into.Add(rt);
    }

    /// <summary>
    /// Runs one whole transition in either direction. The caller must have set the status and
    /// stopped the opposite routine already. Direct leaves the span at 0 and needs no curve, and an
    /// animation type without a case goes straight to the closing steps.
    /// </summary>
    public IEnumerator RunGUIAnimation(bool isShowing, GUIAnimShowHide guiAnim, AnimationCurve? animCurve, object[] parameter)
    {
        if (guiObject == null) yield break;
        if (isShowing)
        {
            // Activated before the element animations are collected, because that search leaves
            // out inactive objects.
            guiObject!.SetActive(true);
            gui?.Show(parameter);
            onBeginShowing?.Invoke();
            guiObject.GetComponentsInChildren(false, elementAnims);
            foreach (var a in elementAnims)
                if (a.autoPlay && a.isActiveAndEnabled) a.PlayGUIAnimation(Array.Empty<object>());
        }
        else onBeginHidding?.Invoke();

        float span = 0;
        if (guiAnim != GUIAnimShowHide.Direct)
        {
            // fewer than two keys leaves the transition unfinished; templates always give two or more
            if (animCurve is null || animCurve.length < 2) yield break;
            span = animCurve[animCurve.length - 1].time - animCurve[0].time;
            CollectCanvasChildren(animChildren);
        }
        float start = Time.time;

        switch (guiAnimType)
        {
            case GUIAnimationType.AnimationClip:
                {
                    var clip = isShowing ? showAnimClip : hideAnimClip;
                    if (gui?.animController is { } player && clip is not null)
                    {
                        player.clip = clip;
                        player.Play(isShowing ? "showAnimClip" : "hideAnimClip");
                        // The wait follows the clip's own length; the curve span plays no part in
                        // this case.
                        yield return new WaitForSeconds(clip.length);
                    }
                    break;
                }
            case GUIAnimationType.Scripting:
                {
                    // If children were added or removed since Init, the counts differ and the
                    // indices no longer pair up, so the movement is skipped and the screen goes
                    // straight to its end state.
                    if (guiAnim == GUIAnimShowHide.Direct || oPosition.Count != animChildren.Count) break;
                    float elapsed = 0;
                    while (elapsed < span)
                    {
                        float c = animCurve!.Evaluate(elapsed);
                        for (int i = 0; i < animChildren.Count; i++) ApplyStep(animChildren[i], i, guiAnim, c);
                        yield return Step;
                        elapsed = Time.time - start;
                    }
                    // Puts the children back at rest after a hide as well, so the next show does
                    // not begin displaced. No yield lies between this and the deactivation below.
                    for (int i = 0; i < animChildren.Count; i++)
                    {
                        var rt = animChildren[i];
                        rt.localPosition = oPosition[i];
                        rt.localEulerAngles = oEulerAngles[i];
                        rt.localScale = oScale[i];
                    }
                    break;
                }
        }

        if (isShowing)
        {
            showingGUI = null;
            // The hook runs while the status is still Showing, so IsShowed gives false inside it.
            onEndShowing?.Invoke();
            status = GUIStatus.Showed;
            yield break;
        }

        hiddingGUI = null;
        onEndHidding?.Invoke();
        if (guiObject != null)
        {
            // Element animations are ended before the deactivation, while this search can still
            // find them.
            guiObject!.GetComponentsInChildren(false, elementAnims);
            foreach (var a in elementAnims) if (a.isActiveAndEnabled) a.ForceEndAnim();
        }
        // When the holder was asked to hide, the screen has not heard of it yet, so its Hide is
        // called now for its own clean-up. When the screen closed itself, selfHide is true and the
        // call is left out, so an override does not run twice.
        if (gui != null && !gui!.selfHide) gui.Hide(parameter);
        if (guiObject != null) guiObject!.SetActive(false);
        status = GUIStatus.Hidden;
        if (hideAction == GUIHideAction.Destroy) pendingDestroy = StartCoroutine(DoDestroy());
    }

    /// <summary>
    /// Offsets are added to the rest pose, not to the current one, so an interrupted transition
    /// causes no drift. On a screen 1920 wide, a curve value of 0.25 puts a child 480 to the right
    /// of its rest position, and 0 puts it at rest.
    /// </summary>
    private void ApplyStep(RectTransform rt, int i, GUIAnimShowHide kind, float c)
    {
        switch (kind)
        {
            case GUIAnimShowHide.MoveHorizontal: rt.localPosition = oPosition[i] + new Vector3(Screen.width, 0, 0) * c; break;
            case GUIAnimShowHide.MoveVertical: rt.localPosition = oPosition[i] + new Vector3(0, Screen.height, 0) * c; break;
            case GUIAnimShowHide.RotateX: rt.localEulerAngles = oEulerAngles[i] + new Vector3(90, 0, 0) * c; break;
            case GUIAnimShowHide.RotateY: rt.localEulerAngles = oEulerAngles[i] + new Vector3(0, 90, 0) * c; break;
            case GUIAnimShowHide.RotateZ: rt.localEulerAngles = oEulerAngles[i] + new Vector3(0, 0, 90) * c; break;
            // Here the curve is a factor, not an offset: 1 is the rest size and 0 shrinks the
            // child to nothing.
            case GUIAnimShowHide.Zoom: rt.localScale = oScale[i] * c; break;
        }
    }

    public IEnumerator DoDestroy()
    {
        if (guiObject == null) yield break;
        yield return DestroyDelay;
        // Cleared as soon as the wait is over, so that a later Show does not try to stop a routine
        // that has already gone past it.
        pendingDestroy = null;
        // only a screen that is still hidden goes; one shown again keeps its object
        if (status != GUIStatus.Hidden || guiObject == null) yield break;
        Object.Destroy(guiObject);
        guiObject = null;
        gui = null;
        guiCanvas = null;
        // Invalid makes the next Show go through Init again, which builds a new object and records
        // new rest poses.
        status = GUIStatus.Invalid;
    }
}
