using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// One level of the tube puzzle: turns taps into moves to neighbouring nodes (straight or round a corner),
/// fights the defender waiting there, grants its coins and breaks the glass behind. It reports a won boss
/// fight and a lost fight to the scene's controller, and a level ends once: after either, taps stay off.
/// </summary>
public sealed partial class LevelControler : Behaviour
{
    /// <summary>Tweens end within rounding of their target, so nodes are matched by position within this.</summary>
    public const float PositionTolerance = 1e-3f;
    public static readonly Color Beatable = new(0.1131f, 0.9192f, 0.091f, 1f);
    public static readonly Color Stronger = new(0.95f, 0.18f, 0.16f, 1f);

    public GameObject? _playerTran;
    public GameObject? _fishRender;
    public GameObject? firstNote;
    public GameObject? reScueFish;
    public int Level;
    public float offset = 4;
    public List<Transform> listcamPos = new();
    public int playerScore;
    public float _moveDuration, _rotateDuration;
    public int enemyPoint;
    public int countFlip;
    public bool nextIsConner;
    public bool isClickConer;
    public bool _canClick;
    public bool isBoss;
    public Vector2 worldPosition;
    public Vector2 noteCiked;
    public Vector2 curScale;
    public List<GameObject> ListNoteCanMove = new();
    public List<GameObject> NextNote = new();
    public List<GameObject> NoteAfterConner = new();
    public GameObject? curNote;
    public PointBase? curNoteScript;
    public GameObject? _conner;
    public MiniGame1Controler? Mini1Control;

    /// <summary>The level has been won or lost; nothing more happens in it.</summary>
    public bool isEnded;

    private static AudioController? Audio => AudioController.Existing;
    private Vector3 PlayerPosition => _playerTran!.transform.position;

    public void Init()
    {
        Mini1Control = MiniGame1Controler.Existing;
        var control = Mini1Control!;
        _playerTran!.SetActive(false);
        _playerTran.transform.position = firstNote!.transform.position;
        var s = _fishRender!.transform.localScale;
        curScale = new Vector2(s.X, s.Y);
        _fishRender.transform.localScale = Vector3.Zero;
        _moveDuration = control.moveDuration;
        _rotateDuration = control.rotateDuration;
        _canClick = false;
        isEnded = false;
        playerScore = Level == 99 ? 3 : control.PlayerScore;
        ReadCurrentNode();
        ColorTargets();
        WriteScore();
        StartCoroutine(Appear());
    }

    private System.Collections.IEnumerator Appear()
    {
        yield return new WaitForSeconds(0.5f);
        _playerTran!.SetActive(true);
        _fishRender!.transform.TweenScale(new Vector3(curScale.X, curScale.Y, 1), 0.5f);
        yield return new WaitForSeconds(1f);
        if (!isEnded) _canClick = true;
    }

    protected override void Update()
    {
        if (!_canClick || isEnded || !Input.GetMouseButtonDown(0)) return;
        // A press on the interface (the home button, the tutorial's arrows) or while the tutorial page covers
        // the level is the interface's, never a move.
        if (EventSystem.IsPointerOverGameObject() || Mini1Control is { IsTutorialShown: true }) return;
        var camera = Mini1Control?.GPCamera ?? Camera.main;
        if (camera is null) return;
        var w = camera.ScreenToWorldPoint(Input.mousePosition);
        Tap(new Vector2(w.X, w.Y));
    }

    /// <summary>A tap at this world position, as the level's own tap handling makes it.</summary>
    public void Tap(Vector2 world)
    {
        if (!_canClick || isEnded) return;
        worldPosition = world;
        var from = PlayerPosition;
        noteCiked = new Vector2(from.X, from.Y);
        nextIsConner = false;
        foreach (var n in NextNote)
        {
            if (!InBox(n, world)) continue;
            var p = n.GetComponent<PointBase>();
            if (p is not null && p.isConner) isClickConer = true;
            else
            {
                noteCiked = Pos(n);
                enemyPoint = p?.defendScore ?? 0;
            }
            break;
        }
        foreach (var n in NoteAfterConner)
        {
            if (!InBox(n, world)) continue;
            noteCiked = Pos(n);
            enemyPoint = n.GetComponent<PointBase>()?.defendScore ?? 0;
            nextIsConner = true;
            break;
        }
        if (isClickConer)
        {
            isClickConer = false;
            return;
        }
        if (Vector2.DistanceSquared(noteCiked, new Vector2(from.X, from.Y)) < 1e-10f) return;
        Move();
    }

    private bool InBox(GameObject node, Vector2 world)
    {
        var p = Pos(node);
        return MathF.Abs(world.X - p.X) <= offset && MathF.Abs(world.Y - p.Y) <= offset;
    }

    private static Vector2 Pos(GameObject node)
    {
        var p = node.transform.position;
        return new Vector2(p.X, p.Y);
    }

    private static bool Same(Vector2 a, Vector3 b) => MathF.Abs(a.X - b.X) <= PositionTolerance && MathF.Abs(a.Y - b.Y) <= PositionTolerance;

    /// <summary>The node the player stands on and what it leads to; inconsistent level data is logged and ends the reading.</summary>
    public void ReadCurrentNode()
    {
        NextNote.Clear();
        NoteAfterConner.Clear();
        isBoss = false;
        var at = PlayerPosition;
        curNote = null;
        foreach (var n in ListNoteCanMove)
            if (Same(Pos(n), at)) { curNote = n; break; }
        curNoteScript = curNote?.GetComponent<PointBase>();
        if (curNote is null || curNoteScript is null)
        {
            Debug.LogWarning("Null here");
            return;
        }
        if (curNoteScript.ListNextPosition is null)
        {
            Debug.LogWarning("Can't move anymore");
            return;
        }
        foreach (var next in curNoteScript.ListNextPosition)
        {
            NextNote.Add(next);
            var p = next.GetComponent<PointBase>();
            if (p is null) return;
            if (p.isConner) NoteAfterConner.AddRange(p.ListNextPosition);
        }
        if (curNoteScript.ListPrePosition is null)
        {
            Debug.LogWarning("Null Here");
            return;
        }
        if (curNoteScript.moveCamera) Mini1Control?.CameraFollow(curNoteScript.camPos);
        isBoss = curNoteScript.isBoss;
    }

    /// <summary>Each target's score green when the player can beat it, red otherwise; a corner colours what lies behind it.</summary>
    public void ColorTargets()
    {
        foreach (var n in NextNote)
        {
            var p = n.GetComponent<PointBase>();
            if (p is null) continue;
            if (p.isConner)
                foreach (var behind in p.ListNextPosition) Colour(behind.GetComponent<PointBase>());
            else Colour(p);
        }
    }

    private void Colour(PointBase? p)
    {
        if (p?.scoreText is not { } text) return;
        var c = playerScore >= p.defendScore ? Beatable : Stronger;
        text.color = new Color(c.r, c.g, c.b, text.color.a);
    }

    private void WriteScore()
    {
        if (Mini1Control?.pointText is { } t) t.text = playerScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
