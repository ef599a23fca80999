/*
 * Assembles the puzzle from the level file in one pass, with Build as the entry point. The
 * player's objects come first, because each level keeps references to the holder and the visual.
 * BuildLevel then creates a level's nodes, links them by id, lays the tubes and adds camera
 * anchors and the trapped fish. The levels share the one player and stay inactive here. The
 * interface is built last and connects itself to the controller.
 */
using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// Builds the scene "Minigame1": the camera over the sea, the player's fish, every designed level from the
/// level file as a network of glass tubes and nodes (one level object each, switched on by the controller),
/// and the interface (result panels, home button, tutorial page).
/// </summary>
public static class Minigame1Scene
{
    /// <summary>
    /// Sizes are in world units, and a node's other pictures are multiples of ChamberSize: ring
    /// 1.2, cracks 0.9, shards 1.3.
    /// </summary>
    public const float ChamberSize = 7.6f, TubeWidth = 3.2f, ScoreSize = 3.4f, FishScale = 1.6f;
    /// <summary>
    /// Higher orders draw on top: tubes, then rings, corner joints at -18, chambers, cracks,
    /// shards, the fight cloud at 33 and the scores. Keep this sequence when changing a value.
    /// </summary>
    public const int TubeOrder = -20, RingOrder = -19, ChamberOrder = 30, CrackOrder = 31, ShardOrder = 32, ScoreOrder = 40;
    /// <summary>
    /// An orthographic size is half the view's height, so the camera starts with 44 world units
    /// from top to bottom.
    /// </summary>
    public const float StartSize = 22f;

    public static void Build(Scene scene)
    {
        // If the file fails to load, the level list is empty: the loop below adds nothing, while
        // player and interface are still built.
        var content = Minigame1Content.Load();
        var camera = Scenes.SceneDressing.CameraAndSea();
        camera.orthographicSize = StartSize;
        var control = new GameObject("MiniGame1Controler").AddComponent<MiniGame1Controler>();
        control.GPCamera = camera;
        control.PlayerScore = content.PlayerScore;
        control.moveDuration = content.moveDuration;
        control.rotateDuration = content.rotateDuration;
        BuildPlayer(control, out var holder, out var visual);
        control.CoinPoinShow = CoinLabel();
        // ListLevel follows the file's order, so an index in it is not a level number;
        // LevelControler.Level holds that.
        foreach (var level in content.levels) control.ListLevel.Add(BuildLevel(level, holder, visual).gameObject);
        Minigame1Interface.Build(control);
    }

    /// <summary>The player: a holder that travels from node to node, the visual that turns and shrinks, the model's holder, the score.</summary>
    public static void BuildPlayer(MiniGame1Controler control, out GameObject holder, out GameObject visual)
    {
        // The score and the fight cloud hang on the holder, not on the visual, so they travel with
        // the fish but do not turn or shrink with it.
        holder = new GameObject("PlayerHolder");
        visual = new GameObject("FishRender");
        visual.transform.SetParent(holder.transform, false);
        visual.transform.localScale = new Vector3(FishScale, FishScale, 1);
        var model = new GameObject("Player");
        model.transform.SetParent(visual.transform, false);
        // The controller receives an empty object here; no fish model is loaded in this method.
        control.Player = model;
        var score = new GameObject("PointText");
        score.transform.SetParent(holder.transform, false);
        score.transform.localPosition = new Vector3(0, 4.6f, 0);
        control.pointText = Score(score, Color.white);
        var fight = new GameObject("FightEffect");
        fight.transform.SetParent(holder.transform, false);
        var cloud = fight.AddComponent<SpriteRenderer>();
        cloud.sprite = new Sprite(MiniGame1Art.FightCloud, new Vector2(12, 9.6f));
        // One above the shards, so the cloud covers breaking glass but stays under the scores.
        cloud.sortingOrder = ShardOrder + 1;
        control.fightEffect = fight;
    }

    /// <summary>
    /// Gives the player's score, the nodes' scores and the coin label the same size, outline and
    /// order; only the colour differs.
    /// </summary>
    private static TextRenderer Score(GameObject go, Color color)
    {
        var t = go.AddComponent<TextRenderer>();
        t.fontSize = ScoreSize;
        t.color = color;
        t.outlineWidth = 0.25f;
        t.outlineColor = Palette.Ink;
        t.sortingOrder = ScoreOrder;
        return t;
    }

    private static CoinPoinFloating CoinLabel()
    {
        var go = new GameObject("CoinPoinShow");
        // Parked far outside the camera's view until something moves it.
        go.transform.localPosition = new Vector3(5000, 5000, 0);
        var text = Score(go, new Color(1f, 0.86f, 0.3f));
        var floating = go.AddComponent<CoinPoinFloating>();
        floating.mPoint = text;
        return floating;
    }

    /// <summary>One level object with its nodes, tubes, camera anchors and trapped fish; inactive until chosen.</summary>
    public static LevelControler BuildLevel(Minigame1Level data, GameObject player, GameObject visual)
    {
        var root = new GameObject("Level " + data.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Switched off before its parts are added. PointBase.Start reads the defender and the
        // score label, so a node has to be complete before its level is switched on.
        root.SetActive(false);
        var level = root.AddComponent<LevelControler>();
        level.Level = data.level;
        level.offset = data.offset;
        level._playerTran = player;
        level._fishRender = visual;
        // Ids are matched exactly, including case, and must be unique within a level, since links
        // find their node by id alone.
        var nodes = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var n in data.nodes) nodes[n.id] = BuildNode(n, root.transform);
        // A second pass, because a link may name a node that comes later in the file. A link to a
        // missing id is logged and skipped, and the level is still built.
        foreach (var n in data.nodes)
        {
            var p = nodes[n.id].GetComponent<PointBase>()!;
            foreach (var id in n.next) if (nodes.TryGetValue(id, out var go)) p.ListNextPosition.Add(go); else Debug.LogError("Minigame1: level " + data.level + " links " + n.id + " to the missing node " + id);
            foreach (var id in n.pre) if (nodes.TryGetValue(id, out var go)) p.ListPrePosition.Add(go); else Debug.LogError("Minigame1: level " + data.level + " names the missing node " + id + " before " + n.id);
            level.ListNoteCanMove.Add(nodes[n.id]);
        }
        BuildTubes(data, nodes, root.transform);
        // An unknown start id falls back to the first node in the file, and a level without nodes
        // gets null.
        level.firstNote = nodes.TryGetValue(data.start, out var first) ? first : level.ListNoteCanMove.Count > 0 ? level.ListNoteCanMove[0] : null;
        for (int i = 0; i < data.cameras.Count; i++)
        {
            var cam = new GameObject("Cam " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            cam.transform.SetParent(root.transform, false);
            cam.transform.position = new Vector3(data.cameras[i].x, data.cameras[i].y, 0);
            // Added in file order, so positions in this list match those in the level's cameras.
            level.listcamPos.Add(cam.transform);
        }
        // The cage is placed relative to the boss node, so a level without a boss gets no trapped
        // fish.
        foreach (var n in data.nodes) if (n.boss) level.reScueFish = TrappedFish(data.trappedFish, new Vector2(n.x, n.y), root.transform);
        return level;
    }

    private static GameObject BuildNode(Minigame1Node n, Transform parent)
    {
        var go = new GameObject(n.id);
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(n.x, n.y, 0);
        var p = go.AddComponent<PointBase>();
        p.isConner = n.corner;
        p.isBoss = n.boss;
        p.moveCamera = n.moveCamera;
        p.camPos = n.camPos;
        p.timeCrack = n.timeCrack;
        p.defendScore = n.score;
        p.CoinAmount = n.coins;
        // A corner is only a joint in the pipe, 3.2 * 1.25 = 4 units wide. It returns before
        // glass, defender and label are made, so those PointBase fields stay null or empty and
        // their users must allow for that.
        if (n.corner)
        {
            Sprite(go.transform, "Joint", MiniGame1Art.Chamber, TubeWidth * 1.25f, RingOrder + 1);
            return go;
        }
        Sprite(go.transform, "Ring", n.boss ? MiniGame1Art.BossRing : MiniGame1Art.Ring, ChamberSize * 1.2f, RingOrder);
        var tube = Sprite(go.transform, "Tube", MiniGame1Art.Chamber, ChamberSize, ChamberOrder);
        p.tubeGo = tube.gameObject;
        for (int i = 0; i < MiniGame1Art.CrackStages; i++)
        {
            var crack = Sprite(go.transform, "Crack " + i, MiniGame1Art.CrackId(i), ChamberSize * 0.9f, CrackOrder);
            // Cracks start transparent; PointBase.RunCrack fades them in one after another in list
            // order, timeCrack seconds each.
            crack.color = Color.white.WithAlpha(0);
            p.LisSpriteCrack.Add(crack);
        }
        var shards = Sprite(go.transform, "Shards", MiniGame1Art.Shards, ChamberSize * 1.3f, ShardOrder);
        // The burst sits on the node, not on the shards' object: it switches that object off and
        // on, and its own Update must keep running.
        p.BreakParticle = go.AddComponent<ShardBurst>();
        p.BreakParticle.shards = shards;
        shards.gameObject.SetActive(false);
        // Without a defender the field stays null, and PointBase.Start then scales the score label
        // to zero.
        if (n.defender.Length > 0) p.defender = Defender(n.defender, go.transform, n.boss);
        var label = new GameObject("Score");
        label.transform.SetParent(go.transform, false);
        // The label sits 3.8 + 1.4 = 5.2 units above the node's centre, clear of the chamber.
        label.transform.localPosition = new Vector3(0, ChamberSize * 0.5f + 1.4f, 0);
        p.scoreText = Score(label, Color.white);
        return go;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, string id, float size, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var s = go.AddComponent<SpriteRenderer>();
        s.sprite = new Sprite(id, new Vector2(size, size));
        s.sortingOrder = order;
        return s;
    }

    /// <summary>A glass tube along every link, once per pair of nodes.</summary>
    private static void BuildTubes(Minigame1Level data, Dictionary<string, GameObject> nodes, Transform parent)
    {
        // Holds the pairs already joined. The two ids are put in ordinal order, so a link from a
        // to b and one from b to a both give (a, b) and share one tube.
        var done = new HashSet<(string, string)>();
        foreach (var n in data.nodes)
            foreach (var id in n.next)
            {
                // BuildLevel has already logged this missing node.
                if (!nodes.ContainsKey(id)) continue;
                var key = string.CompareOrdinal(n.id, id) < 0 ? (n.id, id) : (id, n.id);
                if (!done.Add(key)) continue;
                var a = new Vector2(n.x, n.y);
                var b = nodes[id].transform.position;
                var d = new Vector2(b.X, b.Y) - a;
                var go = new GameObject("Tube " + n.id + "-" + id);
                go.transform.SetParent(parent, false);
                // The tube is centred halfway along the link, turned to its direction and as long
                // as the distance: from (0, 0) to (6, 8) it lies at (3, 4), is 10 long and turned
                // about 53 degrees.
                go.transform.position = new Vector3(a + d * 0.5f, 0);
                go.transform.angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
                var s = go.AddComponent<SpriteRenderer>();
                s.sprite = new Sprite(MiniGame1Art.Tube, new Vector2(d.Length(), TubeWidth));
                s.sortingOrder = TubeOrder;
            }
    }

    private static GameObject? Defender(string fishId, Transform node, bool boss)
    {
        var holder = new GameObject("Defender");
        holder.transform.SetParent(node, false);
        float s = boss ? 2.6f : 2f;
        // defenders face the way the player comes from
        holder.transform.localScale = new Vector3(-s, s, 1);
        // The holder is returned even without a model, so the node still counts as defended.
        if (Model(fishId, holder.transform) is null) Debug.LogWarning("Minigame1: the defender '" + fishId + "' has no model.");
        return holder;
    }

    /// <summary>
    /// Cage and fish are siblings at the same spot, so the fish can be moved or scaled without its
    /// cage. The fish is returned, not the cage.
    /// </summary>
    private static GameObject? TrappedFish(string fishId, Vector2 boss, Transform parent)
    {
        var cage = new GameObject("Cage");
        cage.transform.SetParent(parent, false);
        cage.transform.position = new Vector3(boss.X + 6.2f, boss.Y - 0.4f, 0);
        var bars = cage.AddComponent<SpriteRenderer>();
        bars.sprite = new Sprite(MiniGame1Art.Cage, new Vector2(6.2f, 6.2f));
        bars.sortingOrder = ChamberOrder;
        var fish = new GameObject("TrappedFish");
        fish.transform.SetParent(parent, false);
        fish.transform.position = new Vector3(boss.X + 6.2f, boss.Y - 0.4f, 0);
        // the model sits one level down, so the freed fish's scale (1.1) is relative to its size in the cage
        if (Model(fishId, fish.transform) is { } model) model.transform.localScale = new Vector3(1.4f, 1.4f, 1);
        return fish;
    }

    /// <summary>The species' own body, idle and without effects or colliders; null when the fish has no model.</summary>
    internal static GameObject? Model(string fishId, Transform parent)
    {
        var asset = GameConfigManager.Instance?.FishAssetsConfig.FindFishAssetById(fishId);
        if (asset is null || asset.Body.Length == 0) return null;
        var go = FishLookTemplates.Body(asset.Body).Instantiate(parent);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localScale = Vector3.One;
        // Runs for models without a FishBody too, so it stands outside the check below.
        Quiet(go);
        if (go.GetComponent<FishBody>() is { } body)
        {
            body.Init();
            body.HideEffect(true);
            body.SetState(FishState.Idle);
        }
        return go;
    }

    /// <summary>Colliders off: the puzzle's fish never touch anything.</summary>
    public static void Quiet(GameObject model)
    {
        // The true argument includes inactive children, so parts switched on later have their
        // colliders off as well.
        foreach (var c in model.GetComponentsInChildren<Collider2D>(true)) c.enabled = false;
    }
}
