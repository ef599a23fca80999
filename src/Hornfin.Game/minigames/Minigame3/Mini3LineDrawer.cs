using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// Turns one pointer stroke into a <see cref="Mini3Line"/> while the chamber waits for its shield. Pressing
/// ends the tutorial and removes the lines drawn before; each frame the pointer's point joins the line unless
/// a stopping surface lies within a third of the width, which ends the stroke at once; releasing ends it.
/// Ending keeps a line of two points or more (it turns dynamic and moves to the layer "Stoper"), drops a
/// shorter one, and starts the 3 s countdown either way.
/// </summary>
public sealed class Mini3LineDrawer : Mini3StateListener
{
    public const string StoperLayer = "Stoper";
    public const int StoperLayerIndex = 8;
    public const float DrawCountdown = 3f;

    public Camera? GPcam;
    public Func<Mini3Line>? linePreFab;
    public Color lineColorStart = Color.white, lineColorEnd = Color.white;
    public float linePointMinDistance = 0.3f;
    public float lineWidth = 0.5f;
    public int canDrawOverLayer;
    public int canDrawOverLayerIndex = StoperLayerIndex;
    public Mini3Line? currentLine;
    public List<GameObject> lineCLone = new();
    public bool canDraw;


    protected override void OnStateChanged(Mini3State state)
    {
        if (state == Mini3State.DrawShape) canDraw = true;
    }

    protected override void Update()
    {
        if (!canDraw || GPcam is null) return;
        if (Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverGameObject()) BeginDraw();
        if (currentLine is not null)
        {
            var w = GPcam.ScreenToWorldPoint(Input.mousePosition);
            var p = new Vector2(w.X, w.Y);
            if (Physics2D.OverlapCircle(p, lineWidth / 3f, canDrawOverLayer) is not null) { EndDraw(); return; }
            currentLine.AddPoint(p);
        }
        if (Input.GetMouseButtonUp(0)) EndDraw();
    }

    private void BeginDraw()
    {
        if (Mini3Manager.Existing is { isFinishTutorial: false } m) m.TutorialControl?.OnclickStep1();
        // switched off first: destroying waits for the frame's end, and a stroke must not stop on the old line
        foreach (var old in lineCLone) if (old != null) { old.SetActive(false); Destroy(old); }
        lineCLone.Clear();
        if (currentLine != null) { currentLine!.gameObject.SetActive(false); Destroy(currentLine.gameObject); }
        if (linePreFab is null) return;
        var line = linePreFab();
        line.transform.SetParent(transform, false);
        line.UsePhysic(false);
        line.SetLineColor(lineColorStart, lineColorEnd);
        line.SetPointMinDistance(linePointMinDistance);
        line.SetLineWidth(lineWidth);
        currentLine = line;
    }

    /// <summary>Ends the drawing: a line of two points or more stays and falls; the 3 s countdown starts (again).</summary>
    public void EndDraw()
    {
        if (!canDraw) return;
        GameObject? dropped = null;
        if (currentLine is { } line)
        {
            if (line.pointCount < 2) { dropped = line.gameObject; Destroy(dropped); }
            else
            {
                line.UsePhysic(true);
                line.gameObject.layer = canDrawOverLayerIndex;
            }
            currentLine = null;
        }
        lineCLone.Clear();
        foreach (Transform child in transform) if (child.gameObject != dropped) lineCLone.Add(child.gameObject);
        canDraw = false;
        Mini3Manager.Existing?.UiControl?.ShowCountDown(DrawCountdown);
    }
}
