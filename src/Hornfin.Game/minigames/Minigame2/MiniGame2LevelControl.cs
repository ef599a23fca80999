using System.Collections;

namespace Hornfin.Game;

/// <summary>
/// One level of minigame 2: its shapes, the judgement of the dropped shape and the enemies' spawning. A
/// correct shape dropped within <see cref="SnapRange"/> of its place on both axes snaps onto it; any other
/// shape that overlaps a solid collider is moved to the end row; in every case it then falls. During the
/// attack the first enemy comes on the first frame and the gaps halve after every spawn.
/// </summary>
public sealed class MiniGame2LevelControl : Behaviour
{
    public const float SnapRange = 4f;
    public const float EndRowLeft = 8f, EndRowRight = 2f;

    public int Level = 1;
    public int Maxbot = 3;
    public int CorrectShape = 1;
    public float CountdowBegin = 6, CountdowAttack = 8, TimeBetweenSpawn = 1;
    public Transform? StartPosition, SpawnShapePosition, ShapeEndPosition, Entrance;
    public ParticleEffect? EffectSpawn;
    public GameObject? EyeEffect;
    public MiniGame2Shape? SelectedShapeGo;
    public bool isCorrectShape;
    public Template? botPrefab;
    public Transform? botParent;
    public List<MiniGame2Shape> ListShapes = new();
    public Rigidbody2D? playerRb;
    public GameObject? fishGo;
    public FishBody? fishBody;
    public Transform? player;
    public int countBot;
    public bool startSpawn;
    public float countSpawnTime;

    private readonly Collider2D?[] results = new Collider2D?[10];
    private static MiniGame2Manager? Manager => MiniGame2Manager.Existing;
    private static AudioController? Audio => AudioController.Existing;

    protected override void OnEnable() => MiniGame2Manager.OnGameStateChange += OnStateChanged;
    protected override void OnDisable() => MiniGame2Manager.OnGameStateChange -= OnStateChanged;

    private void OnStateChanged(MiniGame2State state)
    {
        if (state == MiniGame2State.PrepareAttack) Prepare();
        else if (state == MiniGame2State.EnemyAttack) EnemyAttack();
    }

    public void Init()
    {
        countBot = 0;
        startSpawn = false;
        playerRb = Manager?.Player?.GetComponent<Rigidbody2D>();
        if (playerRb is not null) playerRb.bodyType = RigidbodyType2D.Kinematic;
    }

    /// <summary>The shape buttons' action: shape <paramref name="shapeNumber"/> appears at the spawn, the others hide.</summary>
    public void CreateShape(int shapeNumber)
    {
        if (Manager is not { CurSate: MiniGame2State.PlayerChoseShape }) return;
        foreach (var shape in ListShapes)
        {
            if (shape.ShapeNumber != shapeNumber)
            {
                shape.gameObject.SetActive(false);
                continue;
            }
            SelectedShapeGo = shape;
            if (SpawnShapePosition is not null) shape.transform.position = SpawnShapePosition.position;
            shape.gameObject.SetActive(true);
        }
        Audio?.PlaySFX(SoundName.btnPress);
    }

    /// <summary>Freezes every motion of the chosen shape's body.</summary>
    public void FreezeSelecedShape()
    {
        if (SelectedShapeGo?.rb is { } rb) rb.constraints = RigidbodyConstraints2D.FreezeAll;
    }

    public static bool WithinSnap(Vector2 shape, Vector2 place) =>
        MathF.Abs(shape.X - place.X) <= SnapRange && MathF.Abs(shape.Y - place.Y) <= SnapRange;

    /// <summary>Judges the dropped shape: snap, end row or where it is, then it falls.</summary>
    private void Prepare()
    {
        var shape = SelectedShapeGo;
        if (shape is null) return;
        isCorrectShape = shape.ShapeNumber == CorrectShape;
        var at = shape.transform.position;
        var place = StartPosition?.position ?? at;
        if (isCorrectShape && WithinSnap(new Vector2(at.X, at.Y), new Vector2(place.X, place.Y)))
            shape.transform.position = new Vector3(place.X, place.Y, at.Z);
        else if (shape.Collider is { } c && c.OverlapCollider(new ContactFilter2D(), results) > 0)
        {
            shape.SetColor(MiniGame2Shape.Valid);
            var end = ShapeEndPosition?.position ?? at;
            shape.transform.position = new Vector3(Math.Clamp(at.X, end.X - EndRowLeft, end.X + EndRowRight), end.Y, at.Z);
        }
        if (shape.rb is { } rb) rb.bodyType = RigidbodyType2D.Dynamic;
    }

    private void EnemyAttack()
    {
        startSpawn = true;
        countSpawnTime = TimeBetweenSpawn;
        EyeEffect?.SetActive(false);
        Audio?.PlaySFX(SoundName.bubbleSpawn);
        StartCoroutine(Bubbles());
    }

    private IEnumerator Bubbles()
    {
        yield return new WaitForSeconds(0.1f);
        if (EffectSpawn is null) yield break;
        EffectSpawn.gameObject.SetActive(true);
        EffectSpawn.Play();
        yield return new WaitForSeconds(0.2f);
        EffectSpawn.Stop();
    }

    protected override void Update()
    {
        if (!startSpawn || countBot >= Maxbot) return;
        if (countSpawnTime < TimeBetweenSpawn)
        {
            countSpawnTime += Time.deltaTime;
            return;
        }
        countBot++;
        TimeBetweenSpawn /= 2;
        countSpawnTime = 0;
        CreateBot();
    }

    private void CreateBot()
    {
        if (botPrefab is null || botParent is null) return;
        var go = botPrefab.Instantiate(botParent);
        go.transform.localScale = new Vector3(-0.5f, 0.5f, 1);
        go.transform.localPosition = new Vector3(0, Random.Range(-0.9f, 0.4f), 0);
        fishGo = go;
        fishBody = go.GetComponentInChildren<FishBody>(true);
        fishBody?.Init();
        go.SetActive(true);
        go.GetComponent<MiniGame2BotControl>()?.Init();
    }
}
