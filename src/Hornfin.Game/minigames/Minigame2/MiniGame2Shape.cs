using System.Collections;
using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// A stone the player drags over the den's entrance. While a shape is being chosen, a press on the chosen
/// stone grabs it; while held it follows the pointer at its full size (scale 2) and shows whether it could be
/// let go there (dark: the correct stone near its place, or touching nothing; red: touching something).
/// Letting go starts the preparation. Its first touch of the ground and its hits by enemies make sounds.
/// </summary>
public sealed class MiniGame2Shape : Behaviour
{
    public const float HitSoundPause = 0.1f;
    /// <summary>Dark, near black (the stone's picture still shows through): it may be let go where it is.</summary>
    public static readonly Color Valid = new(0.36f, 0.39f, 0.44f, 1f);
    public static readonly Color Invalid = Color.red;
    public static readonly Vector3 DragScale = new(2, 2, 1);

    public int ShapeNumber;
    public Rigidbody2D? rb;
    public SpriteRenderer? ShapeRender;
    public Vector3 offsetDrag;
    public bool firstTouch;
    public bool isplayingSound;
    public ContactFilter2D contactFilter;
    public readonly Collider2D?[] results = new Collider2D?[10];
    public MiniGame2LevelControl? levelControl;

    /// <summary>True while the pointer holds this stone.</summary>
    public bool IsDragged { get; private set; }

    public Collider2D? Collider => GetComponent<Collider2D>();

    private static MiniGame2Manager? Manager => MiniGame2Manager.Existing;

    public void SetColor(Color c)
    {
        if (ShapeRender is not null) ShapeRender.color = c;
    }

    protected override void Update()
    {
        var manager = Manager;
        if (manager is not { CurSate: MiniGame2State.PlayerChoseShape } || levelControl?.SelectedShapeGo != this)
        {
            IsDragged = false;
            return;
        }
        var camera = manager.GPCamera2 ?? Camera.main;
        if (camera is null) return;
        var p = camera.ScreenToWorldPoint(Input.mousePosition);
        var pointer = new Vector3(p.X, p.Y, 0);
        if (!IsDragged)
        {
            if (!Input.GetMouseButtonDown(0) || EventSystem.IsPointerOverGameObject() || Collider is not { } c || !c.OverlapPoint(new Vector2(p.X, p.Y))) return;
            IsDragged = true;
            offsetDrag = transform.position - pointer;
        }
        if (Input.GetMouseButton(0))
        {
            transform.position = pointer + offsetDrag;
            transform.localScale = DragScale;
            SetColor(DropColor());
            return;
        }
        IsDragged = false;
        manager.UpDateGameState(MiniGame2State.PrepareAttack);
    }

    private Color DropColor()
    {
        var level = levelControl;
        if (level is not null && ShapeNumber == level.CorrectShape && level.StartPosition is { } place)
        {
            var at = transform.position;
            var s = place.position;
            if (MiniGame2LevelControl.WithinSnap(new Vector2(at.X, at.Y), new Vector2(s.X, s.Y))) return Valid;
        }
        return Collider is { } c && c.OverlapCollider(contactFilter, results) > 0 ? Invalid : Valid;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var audio = AudioController.Existing;
        if (collision.gameObject.CompareTag(Minigame2Outline.TagGround))
        {
            if (firstTouch) return;
            firstTouch = true;
            audio?.PlaySFX(SoundName.drop);
        }
        else if (collision.gameObject.CompareTag(MiniGame2BotControl.EnemyTag) && !isplayingSound)
        {
            audio?.PlaySFX(SoundName.shapeHtting, 0.5f);
            StartCoroutine(HitSoundCooldown());
        }
    }

    private IEnumerator HitSoundCooldown()
    {
        isplayingSound = true;
        yield return new WaitForSeconds(HitSoundPause);
        isplayingSound = false;
    }
}
