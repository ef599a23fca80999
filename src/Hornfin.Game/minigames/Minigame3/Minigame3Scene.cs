/*
 * Turns the level file into a wired object tree: every component is created here and handed its
 * references, and the running game is then driven by those components. Build makes the camera rig
 * and the manager first, because the levels need the rig and the interface needs the manager. Each
 * level is built under an inactive root, and Mini3Manager.ChooseLevel later activates the one
 * whose number matches the profile. The pieces find each other in play through tags and the Stoper
 * layer, so a collider with the wrong tag or layer is ignored without an error.
 */
using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// Builds the scene "Minigame3": the camera on a rig (the rig follows the chamber points, the camera looks a
/// little above them), the player's fish, the line drawer, one inactive level object per level of the file
/// (rock walls, water, doors, enemies, targets, pick-ups, boss) and the interface. Names the layer "Stoper"
/// in the world: walls, doors and finished lines lie on it, and a stroke touching it ends.
/// </summary>
public static class Minigame3Scene
{
    public const int StoperLayer = Mini3LineDrawer.StoperLayerIndex;
    /// <summary>
    /// Higher orders draw in front. The door's parts use RockOrder + 1 and + 2, the fish's eyes and
    /// bone FishOrder + 1 and + 2, so the gaps between these values must stay.
    /// </summary>
    public const int WaterOrder = -90, RockOrder = 5, PickupOrder = 12, EnemyOrder = 14, FishOrder = 16, LineOrder = 25, EffectOrder = 30, ScoreOrder = 40;
    public const float ScoreSize = 1.5f, FishTriggerMargin = 0.15f, FishScale = 1.6f, EnemyScale = 1.5f, FishMass = 10f, LineMass = 8f;
    public const string ChestEmpty = "ChestEmpty";

    public static void Build(Scene scene)
    {
        var content = Minigame3Content.Load();
        LayerMask.SetLayerName(StoperLayer, Mini3LineDrawer.StoperLayer);
        var camera = Scenes.SceneDressing.CameraAndSea();
        camera.orthographicSize = content.cameraSize;
        var rig = new GameObject("CameraRig");
        camera.transform.SetParent(rig.transform, false);
        // The lift is a local offset, so moving the rig to a chamber point keeps it. With size 10
        // and lift 6 the view reaches from 4 below the point to 16 above it. The depth set by
        // CameraAndSea is kept.
        camera.transform.localPosition = new Vector3(0, content.cameraLift, camera.transform.localPosition.Z);

        new GameObject("RigidBodies").AddComponent<RigidBodyWorld2D>();
        var manager = new GameObject("Mini3Manager").AddComponent<Mini3Manager>();
        manager.GpCamMini3 = camera;
        manager.Player = BuildPlayer(content);
        BuildDrawer(content, camera);
        // The order in the list does not decide which level is played: ChooseLevel compares level
        // numbers and falls back to number 1.
        foreach (var level in content.levels) manager.ListLevelcontrol.Add(BuildLevel(level, content, rig.transform));
        Minigame3Interface.Build(manager);
    }

    /// <summary>The solid part of a body: its oval without fins and tail, at the given scale.</summary>
    private static Vector2 BodySize(FishLayout layout, float scale) => new(layout.HalfBody.X * 2.3f * scale, layout.HalfBody.Y * 2.1f * scale);

    /// <summary>
    /// The position is local to the parent. The name matters too, since animation curves find their
    /// child object by it.
    /// </summary>
    private static GameObject Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, string id, Vector2 size, int order, Vector3 at = default)
    {
        var s = Child(parent, name, at).AddComponent<SpriteRenderer>();
        s.sprite = new Sprite(id, size);
        s.sortingOrder = order;
        return s;
    }

    private static TextRenderer Label(Transform parent, string name, Vector3 at, string text)
    {
        var t = Child(parent, name, at).AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = ScoreSize;
        t.color = Color.white;
        t.outlineWidth = 0.12f;
        t.outlineColor = Palette.Ink;
        t.sortingOrder = ScoreOrder;
        return t;
    }

    /// <summary>The player's fish: a body that is frozen while it waits, a trigger that meets enemies and pick-ups, the selected fish's model, eyes, score and bone.</summary>
    public static Mini3PlayerControl BuildPlayer(Minigame3Content content)
    {
        var go = new GameObject("Player") { tag = Mini3PlayerControl.PlayerTag };
        var rb = go.AddComponent<Rigidbody2D>();
        // Mini3PlayerControl drives the fish by setting its velocity, so gravity must not pull it
        // off its straight course once SetNewTaget unfreezes it.
        rb.gravityScale = 0;
        // heavy beside the lines and enemies, so a line lying on it while it swims off hardly turns it aside
        rb.mass = FishMass;
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.constraints = RigidbodyConstraints2D.FreezeAll;
        var player = go.AddComponent<Mini3PlayerControl>();
        player.rb = rb;
        player.Speed = content.fishSpeed;
        var (model, layout) = FishModel(go.transform);
        // the body's outline as a stadium along the fish, a little larger as the trigger that meets enemies and pick-ups
        var body = BodySize(layout, FishScale);
        var solid = go.AddComponent<CapsuleCollider2D>();
        solid.isTrigger = false;
        solid.direction = CapsuleDirection2D.Horizontal;
        solid.size = body;
        var trigger = go.AddComponent<CapsuleCollider2D>();
        // Enemies have solid colliders, and two solid bodies only touch. The trigger therefore
        // reaches 0.15 beyond the solid capsule on each side, adding 0.3 to width and height, so
        // that contact becomes an overlap and OnTriggerEnter2D runs.
        trigger.isTrigger = true;
        trigger.direction = CapsuleDirection2D.Horizontal;
        trigger.size = body + new Vector2(FishTriggerMargin * 2, FishTriggerMargin * 2);
        if (model is not null)
        {
            player.bodyRenderer = model;
            player.fishBody = model.GetComponent<FishBody>();
            // The body goes into the list before the eyes are made: Eye copies the sorting layer
            // of entry 0, and the player's Start takes the colour to restore after a hit from it.
            if (model.GetComponentInChildren<FishAnimator>() is { } anim) { anim.sortingOrder = FishOrder; player.sprites.Add(anim); }
            var eyeAt = new Vector3(layout.Nose.X * 0.5f, layout.Top.Y * 0.3f, 0);
            // Both eyes start visible; the player's Start hides them through SetEmotion(Normal),
            // and later states show one at a time.
            player.happyEye = Eye(model.transform, "HappyEye", MiniGame3Art.HappyEye, eyeAt, player.sprites);
            player.sadEye = Eye(model.transform, "SadEye", MiniGame3Art.SadEye, eyeAt, player.sprites);
            BiteClip(player, go, model);
        }
        // The label hangs on the unscaled root, so the model's scale is applied by hand. A layout
        // 2 high gives 2 * 1.6 * 0.5 + 0.9 = 2.5 above the centre.
        player.textPoint = Label(go.transform, "PointText", new Vector3(0, layout.Size.Y * FishScale * 0.5f + 0.9f, 0), Mini3PlayerControl.StartPoint.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A child of the root and not of the model, because DeathShow hides the model while the
        // bone is still showing.
        var bone = Sprite(go.transform, "Bone", MiniGame3Art.Bone, new Vector2(4.6f, 3.2f), FishOrder + 2);
        bone.gameObject.SetActive(false);
        player.boneEffect = bone.gameObject;
        return player;
    }

    // over the body's own eye, on the body's sorting layer
    private static GameObject Eye(Transform model, string name, string id, Vector3 at, List<FishAnimator> body)
    {
        var eye = Sprite(model, name, id, new Vector2(0.6f, 0.6f), FishOrder + 1, at);
        // Sorting layers are compared before sorting orders, so on another layer the order
        // FishOrder + 1 would not place the eye just over the body.
        if (body.Count > 0) eye.sortingLayerID = body[0].sortingLayerID;
        return eye.gameObject;
    }

    /// <summary>The selected fish's body, quiet (its own colliders off); a fish without a model gives way to the catalogue's first.</summary>
    private static (GameObject? model, FishLayout layout) FishModel(Transform parent)
    {
        var configs = GameConfigManager.Instance;
        // Without a profile the id is empty. An id with no asset, or with an empty Body, is
        // replaced by the catalogue's first fish, provided the catalogue has one.
        var id = UserDataService.Existing?.userData?.FishIdSelected ?? "";
        if (configs is not null && configs.FishAssetsConfig.FindFishAssetById(id) is not { Body.Length: > 0 } && configs.FishDataConfig.FishDatas.Count > 0)
        {
            var first = configs.FishDataConfig.FishDatas[0].Id;
            Debug.LogWarning("Minigame3: the fish '" + id + "' has no model; '" + first + "' is shown.");
            id = first;
        }
        var go = Minigame1Scene.Model(id, parent);
        // A layout is returned even without a model, so BuildPlayer can still size the colliders
        // and place the score.
        if (go is null) return (null, FishLayouts.For("fish/nemo"));
        // Only the model is scaled, not the root that carries the colliders; BodySize applies the
        // same factor to them.
        go.transform.localScale = new Vector3(FishScale, FishScale, 1);
        return (go, FishLayouts.For(configs!.FishAssetsConfig.FindFishAssetById(id)!.Body));
    }

    /// <summary>The bite: the body stretches toward its food and back; the clip's end event ends it.</summary>
    private static void BiteClip(Mini3PlayerControl player, GameObject root, GameObject model)
    {
        // StartBite sets isBite and plays this clip; the event at 0.3 s, on the curves' last key,
        // calls EndAnim, which clears isBite and plays the swim state. Without the event the flag
        // would stay set.
        var callback = root.AddComponent<Mini3NemoAnimCallback>();
        callback.playerControl = player;
        var anim = root.AddComponent<Animator>();
        anim.AddState(Mini3PlayerControl.SwimState, null);
        var bite = new AnimationClip(Mini3PlayerControl.BiteState);
        var pulse = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.15f, 1.25f), new Keyframe(0.3f, 1));
        bite.SetCurve(model.name, AnimatedProperty.LocalScaleX, pulse);
        bite.SetCurve(model.name, AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.15f, 0.85f), new Keyframe(0.3f, 1)));
        bite.AddEvent(0.3f, callback.EndAnim);
        anim.AddState(Mini3PlayerControl.BiteState, bite, loop: false);
        player.biteAnimator = anim;
    }

    private static void BuildDrawer(Minigame3Content content, Camera camera)
    {
        var drawer = new GameObject("LineDrawer").AddComponent<Mini3LineDrawer>();
        drawer.GPcam = camera;
        drawer.lineWidth = content.lineWidth;
        drawer.linePointMinDistance = content.pointMinDistance;
        drawer.lineColorStart = Minigame3Content.ParseColor(content.lineColorStart);
        drawer.lineColorEnd = Minigame3Content.ParseColor(content.lineColorEnd);
        // The overlap test takes a bit mask and not an index: layer 8 becomes 1 << 8 = 256.
        drawer.canDrawOverLayer = 1 << StoperLayer;
        // The method itself is handed over, so each stroke gets a new line object.
        drawer.linePreFab = NewLine;
    }

    /// <summary>The line template: an empty polyline on a kinematic body with its edge collider.</summary>
    public static Mini3Line NewLine()
    {
        // The layer is left alone here. EndDraw moves the line to the Stoper layer only when the
        // stroke is finished; on that layer from the start, the stroke would be stopped by its own
        // points.
        var go = new GameObject("Line") { tag = Mini3BotControl.FallBackTag };
        var render = go.AddComponent<LineRenderer>();
        render.sortingOrder = LineOrder;
        render.outlineColor = Palette.Ink;
        render.outlineWidth = 0.08f;
        var rb = go.AddComponent<Rigidbody2D>();
        // A kinematic body ignores gravity, so the line stays under the pointer while it is drawn.
        // The gravity scale and mass count only once the body turns dynamic.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = 1;
        // heavier than an enemy, so a bump moves a fallen shield only a little
        rb.mass = LineMass;
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.isTrigger = false;
        edge.SetPoints(Array.Empty<Vector2>());
        edge.enabled = false;
        var line = go.AddComponent<Mini3Line>();
        line.lineRender = render;
        line.lineRb = rb;
        line.lineEdgeCollider = edge;
        return line;
    }

    /// <summary>One level object: chambers, walls, doors, enemies, pick-ups and the boss; inactive until chosen.</summary>
    public static Mini3LevelControl BuildLevel(Minigame3Level data, Minigame3Content content, Transform camRig)
    {
        var root = new GameObject("Level " + data.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Switched off before anything is added, so the level's components do not start running
        // while they are still being wired, and unchosen levels stay asleep.
        root.SetActive(false);
        var level = root.AddComponent<Mini3LevelControl>();
        level.Level = data.level;
        level.moveCamTime = content.moveCamTime;
        // The file's order is kept because the index has a meaning: entry 0 is the first chamber
        // and entry k the one behind door k.
        for (int i = 0; i < data.chambers.Count; i++)
        {
            var c = data.chambers[i];
            level.LisCamPos.Add(Child(root.transform, "Cam " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(c.x, c.y, 0)).transform);
        }
        level.rig = camRig;
        BuildWalls(data, root.transform);
        foreach (var d in data.doors) level.listdoor.Add(BuildDoor(d, root.transform));
        level.botManager = BuildBots(data, root.transform);
        foreach (var p in data.pickups) BuildPickup(p, root.transform);
        return level;
    }

    private static void BuildWalls(Minigame3Level data, Transform parent)
    {
        // One static body carries the boxes of all walls as child colliders. The layer is set on
        // each child, since it is the collider's own object that the stroke's overlap test checks.
        var walls = Child(parent, "Walls", Vector3.Zero);
        var rb = walls.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Static;
        foreach (var w in data.walls)
        {
            var wall = Child(walls.transform, "Wall", new Vector3(w.x, w.y, 0));
            wall.layer = StoperLayer;
            var box = wall.AddComponent<BoxCollider2D>();
            box.isTrigger = false;
            box.size = new Vector2(w.w, w.h);
            RockTiles(wall.transform, new Vector2(w.w, w.h));
        }
        // the water of each chamber, between the walls around its point
        foreach (var c in data.chambers)
            Sprite(parent, "Water", MiniGame3Art.Water, ChamberSize(data, c), WaterOrder, new Vector3(c.x, c.y + ChamberCentreLift(data, c), 0));
    }

    /// <summary>The rock of a wall in blocks of about twice as wide as high, so the stones keep their shape.</summary>
    private static void RockTiles(Transform wall, Vector2 size)
    {
        // A wall of 20 by 2 gets height min(2, 10) = 2, so 1 row and 20 / 4 = 5 columns of 4 by 2.
        // A wall of 2 by 20 gets height 1, so 20 rows of one 2 by 1 block. The lower limit of 1
        // keeps narrow walls from splitting into tiny blocks.
        float tileH = MathF.Min(size.Y, MathF.Max(1, size.X / 2));
        int rows = Math.Max(1, (int)MathF.Round(size.Y / tileH));
        int cols = Math.Max(1, (int)MathF.Round(size.X / (tileH * 2)));
        // Rounding may leave the blocks short or long, so they are stretched to fill the wall
        // exactly: 9 by 2 gives 2 columns of 4.5.
        var tile = new Vector2(size.X / cols, size.Y / rows);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                Sprite(wall, "Rock", MiniGame3Art.Rock, tile, RockOrder, new Vector3(-size.X / 2 + tile.X * (c + 0.5f), -size.Y / 2 + tile.Y * (r + 0.5f), 0));
    }

    // the open water around a chamber's point: up to the nearest walls on each side
    private static Vector2 ChamberSize(Minigame3Level data, Minigame3Point c) => Bounds(data, c) is var (l, r, b, t) ? new Vector2(r - l, t - b) : Vector2.One;
    /// <summary>
    /// How far the middle of the water lies above the chamber point: with the floor 4 below and the
    /// ceiling 12 above it is 4.
    /// </summary>
    private static float ChamberCentreLift(Minigame3Level data, Minigame3Point c) => Bounds(data, c) is var (_, _, b, t) ? (b + t) / 2 - c.y : 0;

    /// <summary>
    /// Finds the wall faces nearest to the point in the four directions. A side on which no wall
    /// qualifies stays 100 away.
    /// </summary>
    private static (float left, float right, float bottom, float top) Bounds(Minigame3Level data, Minigame3Point c)
    {
        float l = c.x - 100, r = c.x + 100, b = c.y - 100, t = c.y + 100;
        foreach (var w in data.walls)
        {
            float x0 = w.x - w.w / 2, x1 = w.x + w.w / 2, y0 = w.y - w.h / 2, y1 = w.y + w.h / 2;
            // Walls that span the point's x are floor or ceiling; the highest top below and the
            // lowest bottom above win. A wall around the point itself is neither and changes
            // nothing here.
            if (c.x >= x0 && c.x <= x1) { if (y1 <= c.y) b = MathF.Max(b, y1); else if (y0 >= c.y) t = MathF.Min(t, y0); }
            // Side walls are tested at the height 4 above the point. For a point at (0, 0), a wall
            // from x 9 to 11 and y 0 to 8 sets the right side to 9, while one that ends at y 3 is
            // passed over.
            if (y1 >= c.y + 4 && y0 <= c.y + 4) { if (x1 <= c.x) l = MathF.Max(l, x1); else if (x0 >= c.x) r = MathF.Min(r, x0); }
        }
        return (l, r, b, t);
    }

    private static Mini3DoorControl BuildDoor(Minigame3Door d, Transform parent)
    {
        var hinge = Child(parent, "Door " + d.number.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(d.x, d.y, 0));
        var rb = hinge.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var door = hinge.AddComponent<Mini3DoorControl>();
        door.doorNumber = d.number;
        // The panel's centre lies half its length below the hinge, so its top edge meets the hinge
        // and a turn of the parent swings it from there. A length of 6 puts the centre at -3.
        var panel = Sprite(hinge.transform, "Panel", MiniGame3Art.Door, new Vector2(1.6f, d.length), RockOrder + 1, new Vector3(0, -d.length / 2, 0));
        panel.gameObject.layer = StoperLayer;
        var box = panel.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = false;
        box.size = new Vector2(1.6f, d.length);
        Sprite(hinge.transform, "Hinge", MiniGame3Art.Hinge, new Vector2(1.1f, 1.1f), RockOrder + 2);
        return door;
    }

    private static Mini3BotManager BuildBots(Minigame3Level data, Transform parent)
    {
        var go = Child(parent, "Bots", Vector3.Zero);
        var bots = go.AddComponent<Mini3BotManager>();
        // Counts on across the chambers, so enemy names stay unique within the level.
        int n = 0;
        foreach (var record in data.bots)
        {
            var info = new BotInfor { DefendingDoor = record.door };
            for (int i = 0; i < record.targets.Count; i++)
                info.ListRandomTaget.Add(Child(go.transform, "Target " + record.door + "." + i, new Vector3(record.targets[i].x, record.targets[i].y, 0)).transform);
            // The enemies face the first target; a record without targets makes them face the
            // level's origin.
            var main = record.targets.Count > 0 ? record.targets[0].At : Vector2.Zero;
            foreach (var e in record.enemies) info.ListBot.Add(BuildEnemy(e, go.transform, n++, main));
            bots.ListBotInfor.Add(info);
        }
        BuildBoss(data.boss, go.transform, bots);
        return bots;
    }

    private static Mini3BotControl BuildEnemy(Minigame3Enemy e, Transform parent, int index, Vector2 facing)
    {
        var go = Child(parent, "Enemy " + index.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(e.x, e.y, 0));
        go.tag = Mini3BotControl.EnemyTag;
        // The enemy has its own switch, so activating the level does not bring it into play yet.
        go.SetActive(false);
        var layout = FishLayouts.For(e.species);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.gravityScale = 0;
        rb.freezeRotation = true;
        // a stadium along the root's up, the way the enemy swims
        var size = BodySize(layout, EnemyScale);
        var capsule = go.AddComponent<CapsuleCollider2D>();
        capsule.isTrigger = false;
        capsule.direction = CapsuleDirection2D.Vertical;
        // BodySize gives length along x, but the enemy swims along its up axis, so the sides are
        // swapped: a body of 3 by 1.5 becomes 1.5 wide and 3 high.
        capsule.size = new Vector2(size.Y, size.X);
        var bot = go.AddComponent<Mini3BotControl>();
        bot.bodyCollider = capsule;
        bot.Rb = rb;
        bot.Speed = e.Speed;
        bot.delayTime = e.delayTime;
        bot.foreAtBegin = e.foreAtBegin;
        var look = Child(go.transform, "Renderer", Vector3.Zero);
        // the art's nose is along +x: a quarter turn puts it along the root's up, the way the enemy swims
        look.transform.localAngle = 90;
        var anim = look.AddComponent<FishAnimator>();
        anim.artId = e.species;
        anim.size = layout.Size * EnemyScale;
        anim.sortingOrder = EnemyOrder;
        anim.Play(FishAnimator.Swim);
        bot.botRenderer = look;
        // facing its chamber's main target before the attack turns it
        var to = facing - new Vector2(e.x, e.y);
        // An enemy standing exactly on its target has no direction, and normalising a zero vector
        // would give NaN, so it faces up instead.
        go.transform.angle = Mini3BotControl.AngleFromUp(to.LengthSquared() > 0 ? Vector2.Normalize(to) : Vector2.UnitY);
        return bot;
    }

    private static void BuildBoss(Minigame3Boss b, Transform parent, Mini3BotManager bots)
    {
        var go = Child(parent, "Boss", new Vector3(b.x, b.y, 0));
        var body = go.AddComponent<Mini3BossBody>();
        var size = FishLayouts.For(b.species).Size * 1.6f;
        var look = Sprite(go.transform, "Renderer", b.species, size, EnemyOrder);
        // The species art has its nose along +x. Flipped, the boss faces left, the side where the
        // fight effect stands and toward which its bite lunges.
        look.flipX = true;
        var score = Label(go.transform, "Score", new Vector3(0, size.Y * 0.5f + 1f, 0), "???");
        body.txtScore = score.gameObject;
        body.skeletonAnim = BossAnimator(go, look, b.species);
        bots.BossGo = go;
        bots.BossBody = body;
        // A sibling of the boss, not a child, so its position is in the same coordinates as the
        // boss's and hiding the boss does not hide it.
        var fight = Sprite(parent, "FightEffect", MiniGame3Art.Fight, new Vector2(8, 6.4f), EffectOrder, new Vector3(b.x - 4, b.y - 0.5f, 0));
        fight.gameObject.SetActive(false);
        bots.FightEffect = fight.gameObject;
        go.SetActive(true);
    }

    /// <summary>The boss's states over its species' frames: "idle" wags slowly, "bite" lunges, "dead" flashes and turns belly up.</summary>
    private static Animator BossAnimator(GameObject go, SpriteRenderer look, string species)
    {
        string[] frames = [species, species + "/swim1", species, species + "/swim2"];
        Action<GameObject, float> frame = (_, v) =>
        {
            // The curve's value is cut to a whole index and clamped, so a value outside the range
            // shows the first or last frame.
            var id = frames[Math.Clamp((int)v, 0, frames.Length - 1)];
            // Curves are applied again and again during play, so a new sprite is made only when
            // the picture changes.
            if (look.sprite!.id != id) look.sprite = new Sprite(id, look.sprite.size);
        };
        Action<GameObject, float> flash = (_, v) =>
        {
            var id = v > 0.5f ? species + "/flash" : species;
            if (look.sprite!.id != id) look.sprite = new Sprite(id, look.sprite.size);
        };
        var anim = go.AddComponent<Animator>();
        var idle = new AnimationClip(Mini3BossBody.IdleState).SetCurve("", Steps(1.2f), frame);
        var bite = new AnimationClip(Mini3BossBody.BiteState).SetCurve("", Steps(0.4f), frame)
            .SetCurve("Renderer", AnimatedProperty.LocalPositionX, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.2f, -1.2f), new Keyframe(0.4f, 0)));
        // The flash value holds at 1 until 0.3 s and is 0 from 0.31 s, so the flash picture gives
        // way to the plain one between them. The half turn runs from 0.2 to 0.8 s, and without a
        // loop the boss stays belly up.
        var dead = new AnimationClip(Mini3BossBody.DeadState)
            .SetCurve("", new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.3f, 1), new Keyframe(0.31f, 0), new Keyframe(0.8f, 0)), flash)
            .SetCurve("Renderer", AnimatedProperty.LocalRotationZ, AnimationCurve.EaseInOut(0.2f, 0, 0.8f, 180));
        anim.AddState(Mini3BossBody.IdleState, idle);
        anim.AddState(Mini3BossBody.BiteState, bite);
        anim.AddState(Mini3BossBody.DeadState, dead, loop: false);
        return anim;
    }

    // four frames over the period, as a stepped index curve
    private static AnimationCurve Steps(float period)
    {
        var c = new AnimationCurve();
        // Infinite tangents hold each value until the next key. A period of 1.2 s gives keys at 0,
        // 0.3, 0.6, 0.9 and 1.2 s with values 0.01, 1.01, 2.01, 3.01 and 3.01. The added 0.01
        // keeps a rounding error from cutting 2 down to frame 1, and the repeated last value gives
        // the fourth frame its full share of time.
        for (int i = 0; i <= 4; i++) c.AddKey(new Keyframe(period * i / 4, Math.Min(i, 3) + 0.01f, float.PositiveInfinity, float.PositiveInfinity));
        return c;
    }

    private static void BuildPickup(Minigame3Pickup p, Transform parent)
    {
        // Only the exact text "Treasure" makes a chest; any other type becomes sushi.
        bool chest = p.type == nameof(Mini3Collectable.CollectType.Treasure);
        var go = Child(parent, chest ? "Chest" : "Sushi", new Vector3(p.x, p.y, 0));
        // The player collects only what has both this tag and a Mini3Collectable component.
        go.tag = Mini3PlayerControl.PickableTag;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.radius = 1f;
        var pick = go.AddComponent<Mini3Collectable>();
        pick.cirCollider = circle;
        // UpdatePoint adds this value for sushi only; a chest doubles the score whatever is stored
        // here.
        pick.point = p.point;
        pick.type = chest ? Mini3Collectable.CollectType.Treasure : Mini3Collectable.CollectType.Sushi;
        if (!chest)
        {
            Sprite(go.transform, "Look", ArtIds.Sushi(1), new Vector2(1.8f, 1.8f), PickupOrder);
            return;
        }
        var look = Sprite(go.transform, "Look", ArtIds.Chest, new Vector2(2.6f, 2.2f), PickupOrder);
        var anim = go.AddComponent<Animator>();
        anim.AddState(ChestEmpty, null);
        var open = new AnimationClip(Mini3Collectable.ChestOpenClip)
            .SetCurve("Look", new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.3f, 1)), (_, _) =>
            {
                // The curve above is flat, because it serves only to run this callback while the
                // clip plays. The check stops the open picture from being built again on each run.
                if (look.sprite!.id != MiniGame3Art.ChestOpen) look.sprite = new Sprite(MiniGame3Art.ChestOpen, new Vector2(2.6f, 2.6f));
            })
            .SetCurve("Look", AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.12f, 1.25f), new Keyframe(0.3f, 1)))
            .SetCurve("Look", AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.12f, 1.25f), new Keyframe(0.3f, 1)));
        anim.AddState(Mini3Collectable.ChestOpenClip, open, loop: false);
        pick.chesAnim = anim;
        string[] rewards = [ArtIds.Coin, MiniGame3Art.Gem, ArtIds.Coin];
        for (int i = 0; i < rewards.Length; i++)
        {
            var r = Sprite(go.transform, "Reward " + i, rewards[i], new Vector2(1.2f, 1.2f), EffectOrder, new Vector3((i - 1) * 0.9f, 0.6f, 0));
            // Hidden in two ways: a reward must be activated and also have its alpha raised before
            // it can be seen. The three stand side by side at x -0.9, 0 and 0.9.
            r.color = Color.white.WithAlpha(0);
            r.gameObject.SetActive(false);
            pick.ListReward.Add(r);
        }
    }
}
