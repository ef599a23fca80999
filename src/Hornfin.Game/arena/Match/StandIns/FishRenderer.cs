/*
 * Shows a fish as a disc with a triangular blade and records the look's state for other code to
 * read. Init binds the look to an owner and builds the shapes the first time; later calls reuse
 * them. SetAngle stores the wanted heading, and LateUpdate turns Root toward it at a limited
 * speed. The shield, crown, head, body and blade members store values without changing the drawn
 * shapes.
 */
namespace Hornfin.Game;

/// <summary>Stand-in look of a fish: a body disc and a blade, turned toward the heading along the shorter arc.</summary>
public class FishRenderer : Behaviour
{
    public Action<Collider2D>? OnFishBodyCollider2D;
    public Action<Collider2D>? OnBladeCollider2D;
    public FishBehavior? Owner;
    public Transform? Root;
    public Transform? Renderer;
    public float currentAngles;
    public bool isLockFishRotate;
    public bool isBoss;
    public FishState State { get; private set; }
    public bool ShieldShown { get; private set; }
    public bool ShieldInvincibleShown { get; private set; }
    public bool TargetShown { get; private set; }
    public bool UserNameShown { get; private set; }
    public int CrownRank { get; private set; }
    public string BodyAssetId { get; private set; } = "";
    public string BladeId { get; private set; } = "";
    private readonly List<string> heads = new();
    private ShapeRenderer? bodyShape;

    public float CurAngles => currentAngles;

    public void Init(FishBehavior owner, string username, string fishAssetId, string bladeAssetId, int bladeLevel, bool isBoss, string countryCode, string trailAssetId)
    {
        this.isBoss = isBoss;
        isLockFishRotate = false;
        Owner = owner;
        EnsureModel();
        // Takes the angle Root already has as the wanted heading, so a reused look does not swing
        // toward its previous owner's last heading. Root exists here because EnsureModel has just
        // run.
        currentAngles = Root!.localAngle;
        BodyAssetId = fishAssetId;
        // Blade ids join asset and level, so asset "a" at level 2 becomes "a_2".
        BladeId = bladeAssetId + "_" + bladeLevel;
        heads.Clear();
        SetShield(false, false);
        TargetShown = false;
        UserNameShown = true;
        SetFishState(FishState.Move);
    }

    private void EnsureModel()
    {
        // Root doubles as the built flag; without this check, each Init on a reused look would add
        // another disc and blade.
        if (Root is not null) return;
        Root = new GameObject("Root").transform;
        Root.SetParent(transform, false);
        Renderer = new GameObject("Renderer").transform;
        Renderer.SetParent(Root, false);
        bodyShape = Renderer.gameObject.AddComponent<ShapeRenderer>();
        bodyShape.shape = ShapeKind.Circle;
        bodyShape.size = new Vector2(0.8f, 0);
        bodyShape.color = new Color(0.98f, 0.62f, 0.2f, 1f);
        bodyShape.outlineWidth = 0.08f;
        bodyShape.outlineColor = new Color(0.1f, 0.08f, 0.12f, 1f);
        bodyShape.sortingOrder = 9;
        var blade = new GameObject("Blade").AddComponent<ShapeRenderer>();
        // The blade hangs under Renderer, which hangs under Root, so turning Root carries both
        // shapes round together.
        blade.transform.SetParent(Renderer, false);
        blade.shape = ShapeKind.Polygon;
        blade.points = new[] { new Vector2(-0.18f, 0.7f), new Vector2(0.18f, 0.7f), new Vector2(0, 2f) };
        blade.color = new Color(0.85f, 0.9f, 0.95f, 1f);
        blade.outlineWidth = 0.05f;
        blade.outlineColor = new Color(0.1f, 0.08f, 0.12f, 1f);
        blade.sortingOrder = 10;
    }

    protected override void LateUpdate()
    {
        // While locked, SetAngle still updates the wanted heading, and the turn toward it starts
        // after unlocking.
        if (Root is null || isLockFishRotate) return;
        float step = (GameConfigManager.Instance?.GamePlayConfig?.RotateSpeed ?? 750f) * Time.deltaTime;
        float z = Root.localAngle;
        // The signed shorter way round: from 350 to 10 degrees it is +20, not -340.
        float delta = Mathf.DeltaAngle(z, currentAngles);
        // At 750 degrees per second a 0.02 s frame allows 15 degrees, so a turn of 20 takes 15 now
        // and the last 5 in the next frame. Adding delta itself once it fits within the step
        // avoids swinging back and forth past the heading.
        Root.localAngle = MathF.Abs(delta) <= step ? z + delta : z + MathF.Sign(delta) * step;
    }

    public void SetAngle(float angle) => currentAngles = angle;
    public void SetTarget(bool isActive) => TargetShown = isActive;
    public void SetFishState(FishState state) => State = state;
    public void LockFishRotate() => isLockFishRotate = true;
    public void UnLockFishRotate() => isLockFishRotate = false;
    /// <summary>
    /// The two shown flags exclude each other: (true, true) shows the invincible shield alone, and
    /// an inactive shield clears both whatever the second argument is.
    /// </summary>
    public void SetShield(bool isActive, bool isInvincible)
    {
        ShieldShown = isActive && !isInvincible;
        ShieldInvincibleShown = isActive && isInvincible;
    }
    public void SetActiveUsername(bool isActive) => UserNameShown = isActive;
    public void SetFishNameColor(Color c) { }
    public void ResetFishBodyEffect() { }
    public Transform? GetFishBody() => Renderer;
    public List<string> GetLishHead() => heads;
    public void CreateCrown(int rank) => CrownRank = rank;
    public void ChangeBody(string fishAssetId) { BodyAssetId = fishAssetId; SetFishState(FishState.Move); }
    /// <summary>
    /// Uses the fixed level suffix 3 and keeps the heads, whereas CreateBlade takes the level and
    /// clears them.
    /// </summary>
    public void ChangeBlade(string bladeAssetId) { BladeId = bladeAssetId + "_3"; SetFishState(FishState.Move); }
    public void CreateBlade(string bladeAssetId, int level, bool isUpdrage) { BladeId = bladeAssetId + "_" + level; heads.Clear(); }
    public void AddHead(string fishAssetId) => heads.Add(fishAssetId);
    public void ReturnToPool() { heads.Clear(); UserNameShown = false; }
}
