/*
 * Builds one level in a single call to Init_All, then steers the player's fish each frame.
 * Init_All creates the player, fish, magnets and boss in that order and ends by starting the
 * opening tweens, whose last callback either opens input or shows the tutorial. From then on
 * Update turns the pointer into touchPhase, mousesPos and direction, and FixedUpdate turns those
 * into the rigidbody's velocity. The builders index the catalogue lists without range checks for
 * player, fish and magnets, so MissingData has to be asked first, once grids and list_Pos_Magnets
 * are filled.
 */
using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>
/// One level of the fish field: builds the player, the numbered fish on their grids, the magnets and the
/// boss; plays the opening; turns the held pointer into the player's velocity; colours every number green
/// (the player can eat it) or red. Eating, magnets and endings are the player's.
/// </summary>
public sealed class GameController_Minigame04 : Behaviour
{
    /// <summary>
    /// Start is idle, Touched lasts from the tutorial's dismissal to the next press, Moved means
    /// the pointer is held, and End means it was released while the fish may still be gliding.
    /// </summary>
    public enum TouchPhase { Start = 0, Touched = 1, Moved = 2, End = 3 }

    /// <summary>The five grids: gap, rows (along x) and columns (along y).</summary>
    public static readonly (float gap, int rows, int columns)[] Grids = [(2, 7, 8), (3, 5, 5), (6, 3, 11), (7, 2, 11), (8, 1, 3)];
    /// <summary>
    /// Both are world units: ReleaseMargin is compared along x only, after a release, while
    /// StandStill is a full 2D distance, used while the pointer is held.
    /// </summary>
    public const float ReleaseMargin = 1.5f, StandStill = 0.5f;

    public GameObject? MainCamera;
    public GameObject? EffectMagnet, EffectDie, EffectFight;
    public GameObject? Hand_Tutorial;
    public TouchPhase touchPhase;
    public bool isEndMoved;
    public bool isCanMove = true;
    public Vector2 mousesPos;
    public Vector2 end_mousePos;
    public Vector2 direction;
    public float moveSpeed = 6f;
    public Rigidbody2D? rb;
    /// <summary>
    /// Offset and radius as the prefab had them, kept because the Start phase overwrites the live
    /// collider; the Touched phase puts them back.
    /// </summary>
    public Vector2 CurOffsetCollider;
    public float CurRadiusCollider;
    public Transform? lefttopPos, rightbottomPos;
    /// <summary>
    /// Gates presses and releases. It stays false through the opening and turns true in OpeningDone
    /// or, with the tutorial showing, when Update sees the card dismissed.
    /// </summary>
    public bool isCanClick;
    public Sequence? mySequence;
    public GameObject? Player;
    public Transform? PlayerPos_Spawn, PlayerPos_StartGame;
    public GameObject? PlayerParen;
    public Template? PlayerPrefab;
    public GameObject? Boss;
    public Transform? Boss_Pos;
    public GameObject? BossParen;
    public Template? BossPrefab;
    public Transform? Bot_1stPos_lv1, Bot_1stPos_lv2, Bot_1stPos_lv3, Bot_1stPos_lv4, Bot_1stPos_lv5;
    public GameObject? BotParen;
    public Template? BotPrefab;
    /// <summary>
    /// SpawnPosBot appends to these and nothing here clears them, so filling a grid again doubles
    /// its cells.
    /// </summary>
    public List<Vector3> list_Pos_Bots_lv1 = new(), list_Pos_Bots_lv2 = new(), list_Pos_Bots_lv3 = new(), list_Pos_Bots_lv4 = new(), list_Pos_Bots_lv5 = new();
    public List<GameObject> list_Bots = new();
    public GameObject? MagnetParen;
    public Template? MagnetPrefab;
    public List<Transform> list_Pos_Magnets = new();
    public List<GameObject> list_Magnets = new();
    /// <summary>The grids this level fills (the level file's design).</summary>
    public List<int> grids = new();

    /// <summary>
    /// Null until InitPlayer succeeds; Update, FixedUpdate, Aim and UpdateTextColorAll all do
    /// nothing to the fish while it is null.
    /// </summary>
    public PlayerController_Minigame04? PlayerControl { get; private set; }
    private CircleCollider2D? playerCircle;
    private Camera? camera;

    private static GameConfig_Minigame04? Config => GameConfig_Minigame04.Instance;
    private static CameraController_Minigame04? CameraControl => CameraController_Minigame04.Existing;

    protected override void Start() => AudioController.Existing?.PlayBgMusic(SoundName.BgMusic);

    /// <summary>Why this level cannot be built from the catalogue, or null: every list the level reads is long enough.</summary>
    public string? MissingData(int level)
    {
        var data = Config?.FishDataConfig_Minigame04;
        var assets = Config?.FishAssetConfig_Minigame04;
        if (data is null || assets is null) return "the minigame's catalogue is missing";
        var fish = level == 2 ? data.FishDatas_Minigame04_Lv2 : data.FishDatas_Minigame04;
        // Grid numbers double as list indexes, so the highest one sets the length needed: grids 1
        // and 3 read entries 1 and 3, which takes four entries.
        int grid = 0;
        foreach (var g in grids) grid = Math.Max(grid, g);
        var bosses = level == 2 ? data.FishBossDatas_Minigame04_Lv2 : data.FishBossDatas_Minigame04;
        // Every magnet uses entry 0, so one entry is enough for any number of positions, and none
        // is needed when there are no positions.
        int magnets = list_Pos_Magnets.Count > 0 ? 1 : 0;
        // Each triple is a list's name, its count and the least count the builders need. The level
        // 1 fish list is checked on level 2 as well, because the player's data comes from its
        // entry 0 on both levels.
        return MinigamePieces.Shortfall(
            ("FishDatas_Minigame04", data.FishDatas_Minigame04.Count, 1),
            ("FishAssetMiniGame04", assets.FishAssetMiniGame04.Count, Math.Max(1, grid + 1)),
            (level == 2 ? "FishDatas_Minigame04_Lv2" : "FishDatas_Minigame04", fish.Count, grid + 1),
            ("MagnetDatas_Minigame04", data.MagnetDatas_Minigame04.Count, magnets),
            ("FishMagnetAssetsMiniGame04", assets.FishMagnetAssetsMiniGame04.Count, magnets),
            (level == 2 ? "FishBossDatas_Minigame04_Lv2" : "FishBossDatas_Minigame04", bosses.Count, 1),
            ("FishBossAssetsMiniGame04", assets.FishBossAssetsMiniGame04.Count, 1));
    }

    /// <summary>
    /// The order matters: InitMagnet hides fish that InitBot has made, and both rb and the opening
    /// need the player from InitPlayer. A level other than 1 or 2 gets no fish and no boss.
    /// </summary>
    public void Init_All(int level)
    {
        InitPlayer();
        InitBot(level);
        InitMagnet();
        InitBoss(level);
        touchPhase = TouchPhase.Start;
        rb = PlayerControl?.rb;
        if (CameraControl is { } cam)
        {
            lefttopPos = cam.LeftTop;
            rightbottomPos = cam.BottomRight;
        }
        Opening();
    }

    private void InitPlayer()
    {
        var data = Config?.FishDataConfig_Minigame04?.FishDatas_Minigame04;
        var assets = Config?.FishAssetConfig_Minigame04?.FishAssetMiniGame04;
        if (data is null || assets is null || PlayerPrefab is null) return;
        Player = PlayerPrefab.Instantiate(PlayerParen?.transform);
        Player.name = "Player";
        // The mark's world position is written as a local one, so the two agree only while
        // PlayerParen sits at the origin without rotation or scale.
        Player.transform.localPosition = PlayerPos_Spawn?.position ?? Vector3.Zero;
        var control = Player.GetComponent<PlayerController_Minigame04>()!;
        PlayerControl = control;
        control.Data = data[0].Clone();
        if (control.playerBody is { } holder && MinigamePieces.Body(assets[0].Body, holder.transform, TagName.Player) is { } body)
        {
            body.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
            MinigamePieces.Quiet(body);
            control.fishBody = body;
        }
        control.gameController_Minigame04 = this;
        playerCircle = Player.GetComponent<CircleCollider2D>();
        // Must be read before the first Update in the Start phase, which replaces the circle with
        // one of radius 1.
        if (playerCircle is not null)
        {
            CurOffsetCollider = playerCircle.offset;
            CurRadiusCollider = playerCircle.radius;
        }
        if (CameraControl is { } cam) cam.Player = Player.transform;
    }

    private Transform? Corner(int grid) => grid switch { 1 => Bot_1stPos_lv1, 2 => Bot_1stPos_lv2, 3 => Bot_1stPos_lv3, 4 => Bot_1stPos_lv4, 5 => Bot_1stPos_lv5, _ => null };

    public List<Vector3>? GridList(int grid) => grid switch { 1 => list_Pos_Bots_lv1, 2 => list_Pos_Bots_lv2, 3 => list_Pos_Bots_lv3, 4 => list_Pos_Bots_lv4, 5 => list_Pos_Bots_lv5, _ => null };

    /// <summary>Fills a grid's list: for each row along x, each column along y, from the first corner.</summary>
    public void CalculatingPosOfBot(int lv, int level_bot)
    {
        // The level only decides whether anything is filled; levels 1 and 2 get the same cells for
        // a given grid.
        if (lv is not (1 or 2)) return;
        if (level_bot is < 1 or > 5)
        {
            Debug.LogError("GameController_Minigame04: no grid " + level_bot + ".");
            return;
        }
        SpawnPosBot(level_bot);
    }

    /// <summary>
    /// Expects a grid from 1 to 5, as its caller has checked. Grid 2 reads Grids[1], gap 3 with 5
    /// rows and 5 columns, giving 25 cells that reach 12 units from the corner along x and y.
    /// Without a corner the grid starts at zero.
    /// </summary>
    private void SpawnPosBot(int grid)
    {
        var list = GridList(grid)!;
        var corner = Corner(grid)?.localPosition ?? Vector3.Zero;
        var (gap, rows, columns) = Grids[grid - 1];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                list.Add(new Vector3(corner.X + r * gap, corner.Y + c * gap, 0));
    }

    private void InitBot(int level)
    {
        if (level is not (1 or 2)) return;
        var data = Config?.FishDataConfig_Minigame04;
        var assets = Config?.FishAssetConfig_Minigame04?.FishAssetMiniGame04;
        if (data is null || assets is null || BotPrefab is null) return;
        var fish = level == 2 ? data.FishDatas_Minigame04_Lv2 : data.FishDatas_Minigame04;
        // All lists are filled before any fish is made. A grid number listed twice would have its
        // cells added twice and then walked twice, so grids should name each one once.
        foreach (var g in grids) CalculatingPosOfBot(level, g);
        int n = 0;
        foreach (var g in grids)
        {
            if (GridList(g) is not { } cells) continue;
            bool small = g == 1;
            foreach (var cell in cells)
            {
                var go = BotPrefab.Instantiate(BotParen?.transform);
                // The number runs on across grids: grid 1 has 7 x 8 = 56 cells, so if it comes
                // first the next grid starts at Bot_57.
                go.name = "Bot_" + (++n).ToString(System.Globalization.CultureInfo.InvariantCulture);
                go.transform.localPosition = cell;
                var bot = go.GetComponent<BotController_Minigame04>()!;
                // The grid number picks the fish's data, and its body below; entry 0 is left to
                // the player.
                bot.Data = fish[g].Clone();
                if (!small && bot.Txt_Pos is { } label) label.transform.localPosition = new Vector3(0.15f, 0.75f, 0);
                if (bot.botBody is { } holder && MinigamePieces.Body(assets[g].Body, holder.transform, TagName.Bot) is { } body)
                {
                    float s = small ? 0.5f : 1f;
                    // The negative x mirrors the body, so fish face the opposite way to the
                    // player's unmirrored one.
                    body.transform.localScale = new Vector3(-s, s, s);
                    if (body.GetComponent<CircleCollider2D>() is { } own && bot.circle is { } circle)
                    {
                        circle.offset = own.offset;
                        // Grid 1 bodies are drawn at half size, so the radius is halved to match:
                        // 0.8 becomes 0.4.
                        circle.radius = small ? own.radius * 0.5f : own.radius;
                    }
                    MinigamePieces.Quiet(body);
                }
                list_Bots.Add(go);
            }
        }
    }

    private void InitMagnet()
    {
        // Fish standing on a magnet's position are switched off but stay in list_Bots, so code
        // walking that list has to check activeSelf. This runs even when the magnets themselves
        // cannot be built.
        foreach (var bot in list_Bots)
            foreach (var point in list_Pos_Magnets)
                if (MinigamePieces.Same(bot.transform.position, point.position)) bot.SetActive(false);
        var assets = Config?.FishAssetConfig_Minigame04?.FishMagnetAssetsMiniGame04;
        var data = Config?.FishDataConfig_Minigame04?.MagnetDatas_Minigame04;
        if (assets is null || data is null || MagnetPrefab is null) return;
        for (int i = 0; i < list_Pos_Magnets.Count; i++)
        {
            var go = MagnetPrefab.Instantiate(MagnetParen?.transform);
            go.name = "Magnet_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            go.transform.localPosition = list_Pos_Magnets[i].position;
            // Only the second position in the list gets the enlarged magnet, so reordering
            // list_Pos_Magnets changes which one is big.
            if (i == 1) go.transform.localScale = new Vector3(1.7f, 1.7f, 1.7f);
            var magnet = go.GetComponent<MagnetController_Minigame04>()!;
            magnet.Data = data[0].Clone();
            if (MinigamePieces.Body(assets[0].Body, go.transform, TagName.Magnet) is { } body)
            {
                body.transform.localScale = Vector3.One;
                MinigamePieces.Quiet(body);
                magnet.botBody = body;
            }
            list_Magnets.Add(go);
        }
    }

    private void InitBoss(int level)
    {
        var data = Config?.FishDataConfig_Minigame04;
        var assets = Config?.FishAssetConfig_Minigame04?.FishBossAssetsMiniGame04;
        if (level is not (1 or 2) || data is null || assets is null || BossPrefab is null) return;
        var bosses = level == 2 ? data.FishBossDatas_Minigame04_Lv2 : data.FishBossDatas_Minigame04;
        // With either list empty Boss stays null, which UpdateTextColorAll allows for.
        if (bosses.Count == 0 || assets.Count == 0) return;
        Boss = BossPrefab.Instantiate(BossParen?.transform);
        Boss.name = "Boss";
        Boss.transform.localPosition = Boss_Pos?.position ?? Vector3.Zero;
        var boss = Boss.GetComponent<BotController_Minigame04>()!;
        boss.Data = bosses[0].Clone();
        if (boss.botBody is { } holder && MinigamePieces.Body(assets[0].Body, holder.transform, TagName.Bot) is { } body)
        {
            body.transform.localScale = Vector3.One;
            // Unlike the grid fish, the boss keeps a reference to its body's pose component; it is
            // null if the body has none.
            boss.skeletonAnim = body.GetComponent<MinigamePose>();
            MinigamePieces.Quiet(body);
        }
    }

    /// <summary>The camera pans to the player, then the player swims to its start mark; then the tutorial or the input.</summary>
    private void Opening()
    {
        var cam = CameraControl;
        // Without a player or camera the opening never runs, so OpeningDone is not reached and
        // isCanClick stays false.
        if (Player is null || cam is null) return;
        var ct = cam.transform;
        var player = Player.transform;
        // Only x changes in the pan. Following starts once it ends, just before the swim, so the
        // whole opening takes 2 + 2 seconds.
        ct.TweenMove(new Vector3(player.position.X, ct.position.Y, ct.position.Z), 2f).OnComplete(() =>
        {
            cam.isFollow = true;
            // With no start mark the fish tweens to where it already is, so OpeningDone still
            // follows.
            player.TweenMove(PlayerPos_StartGame?.position ?? player.position, 2f).OnComplete(OpeningDone);
        });
    }

    private void OpeningDone()
    {
        if (PlayerControl is { } p) p.IsEndMovedStartPos = true;
        var tutorial = GamePlayManager_Minigame04.Existing?.UITutorial;
        // A missing GameService counts as an unfinished tutorial. On that path isCanClick is left
        // false, and Update opens input when the card is dismissed.
        if (GameService.Existing?.IsFinishMinigame04Tutorial == true)
        {
            tutorial?.gameObject.SetActive(false);
            isCanClick = true;
            return;
        }
        tutorial?.gameObject.SetActive(true);
        if (Player is not null && Hand_Tutorial is not null) Moving_HandTutorial(Player, Hand_Tutorial);
    }

    public void Moving_HandTutorial(GameObject player, GameObject hand)
    {
        hand.SetActive(true);
        // The sequence loops without end, so an earlier one must be killed or both would move the
        // same hand.
        mySequence?.Kill();
        var t = hand.transform;
        t.position = player.transform.position;
        t.localScale = Vector3.One;
        mySequence = Tweens.Sequence()
            .AppendCallback(() => { t.position = player.transform.position; t.localScale = Vector3.One; })
            .Append(t.TweenMove(new Vector3(4, 3, 0), 1f))
            .Append(t.TweenMove(new Vector3(8, 3, 0), 1f))
            .Append(t.TweenScale(0f, 0.5f));
        mySequence.SetLoops(-1);
        mySequence.SetTarget(hand);
    }

    protected override void Update()
    {
        var tutorial = GamePlayManager_Minigame04.Existing?.UITutorial;
        // the tap that dismissed the card is the card's: input counts from the next press
        bool dismissed = tutorial is { isOffHandTutorial: true };
        if (dismissed)
        {
            mySequence?.Kill();
            Hand_Tutorial?.SetActive(false);
            // Clearing the flag makes this branch run once per dismissal.
            tutorial!.isOffHandTutorial = false;
            isCanClick = true;
            touchPhase = TouchPhase.Touched;
        }
        camera ??= MainCamera?.GetComponent<Camera>();
        if (camera is not null)
        {
            var w = camera.ScreenToWorldPoint(Input.mousePosition);
            mousesPos = new Vector2(w.X, w.Y);
        }
        if (isCanClick && !dismissed && Input.GetMouseButtonDown(0)) touchPhase = TouchPhase.Moved;
        // Tested after the press, so a press and release within one frame ends in End.
        if (isCanClick && !dismissed && Input.GetMouseButtonUp(0))
        {
            touchPhase = TouchPhase.End;
            end_mousePos = mousesPos;
        }
        if (Player is null || PlayerControl is null) return;
        switch (touchPhase)
        {
            case TouchPhase.Start:
                if (playerCircle is not null) { playerCircle.offset = Vector2.Zero; playerCircle.radius = 1f; }
                break;
            case TouchPhase.Touched:
                if (playerCircle is not null) { playerCircle.offset = CurOffsetCollider; playerCircle.radius = CurRadiusCollider; }
                break;
            case TouchPhase.Moved:
                isEndMoved = false;
                isCanMove = true;
                var p = Player.transform.position;
                direction = mousesPos - new Vector2(p.X, p.Y);
                // Aim's mirror range applies to the angle with the 90 already added, so the two
                // must be changed together.
                Aim(Utils.ToAngle(direction) + 90f);
                break;
            case TouchPhase.End:
                // Until this holds, the velocity is left alone and the fish glides on. Released at
                // x = 10 with the fish at 4, it stops once it reaches 8.5; a release to the left
                // of the fish stops it at once.
                if (Player.transform.position.X >= end_mousePos.X - ReleaseMargin)
                {
                    if (rb is not null) rb.velocity = Vector2.Zero;
                    if (PlayerControl.playerBody is { } body)
                    {
                        body.transform.localAngle = 0;
                        body.transform.localScale = Vector3.One;
                    }
                    touchPhase = TouchPhase.Start;
                }
                break;
        }
    }

    /// <summary>The body turns to the angle; pointing left (strictly between 90 and 260) it is mirrored, so it stays upright.</summary>
    public void Aim(float angle)
    {
        if (PlayerControl?.playerBody is not { } body) return;
        body.transform.angle = angle;
        // An angle of 180 gives the y flip, while exactly 90 or 260 does not.
        body.transform.localScale = angle > 90f && angle < 260f ? new Vector3(1, -1, 1) : Vector3.One;
    }

    protected override void FixedUpdate()
    {
        if (rb is null || PlayerControl is not { } player) return;
        // Applies in every phase, so it also cuts short the glide after a release.
        if (player.IsStopMove) rb.velocity = Vector2.Zero;
        // While the pointer is held, Update resets isEndMoved and isCanMove each frame, so a block
        // set through them lasts only until the next Update; IsStopMove is the one that holds.
        if (touchPhase != TouchPhase.Moved || isEndMoved || !isCanMove || player.IsStopMove) return;
        var p = Player!.transform.position;
        // The distance is measured afresh because the fish moves between Updates. Standing still
        // near the pointer avoids overshooting back and forth and normalizing a near-zero
        // direction. With direction (3, 4) and speed 6 the velocity is (3.6, 4.8).
        rb.velocity = Vector2.Distance(new Vector2(p.X, p.Y), mousesPos) <= StandStill ? Vector2.Zero : Vector2.Normalize(direction) * moveSpeed;
    }

    /// <summary>The player's number, and every number green when the player can eat that fish, else red.</summary>
    public void UpdateTextColorAll()
    {
        // Nothing in this class calls this, not even Init_All, so whoever builds the level or
        // changes a Damage value must call it to refresh the labels.
        if (PlayerControl is not { } player) return;
        float mine = player.Data.Damage;
        if (player.txt_Damage is not null) player.txt_Damage.text = MinigamePieces.Number(mine);
        foreach (var go in list_Bots)
        {
            if (!go.activeSelf || go.GetComponent<BotController_Minigame04>() is not { txt_Damage: { } label } bot) continue;
            // Equal numbers count as edible: with 10, the player sees 10 in green and 11 in red.
            label.color = bot.Data.Damage <= mine ? MinigamePieces.Green : MinigamePieces.Red;
            label.outlineColor = Color.white;
        }
        // The boss is not in list_Bots, so it is coloured separately, and without the activeSelf
        // check.
        if (Boss?.GetComponent<BotController_Minigame04>() is { txt_Damage: { } bossLabel } boss)
        {
            bossLabel.color = boss.Data.Damage <= mine ? MinigamePieces.Green : MinigamePieces.Red;
            bossLabel.outlineColor = Color.white;
        }
    }
}
