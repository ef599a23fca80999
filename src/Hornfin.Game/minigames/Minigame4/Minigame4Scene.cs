/*
 * Assembles the whole scene in code from the level file, in one pass through Build. The camera,
 * effects and manager come first because the level objects and the interface take references to
 * them. Level turns one layout into markers, parent objects and templates, while the three
 * template methods describe how a player, a bot or boss, and a magnet are put together when a
 * piece is needed. Tags, colliders and controllers sit together on each piece's root, which is
 * where the player's contact code looks for them.
 */
using Tessfold.GUI;
using Hornfin.Game.Art;

namespace Hornfin.Game;

/// <summary>
/// Builds the scene "Minigame4": the camera with its follow and play-area corners, the minigame's
/// configuration, the shared effects and tutorial hand, one inactive layout object per level of the level
/// file (markers, parents and templates under a <see cref="GameController_Minigame04"/>), the scene manager and
/// the interface (home button, win/lose panel, tutorial card).
/// </summary>
public static class Minigame4Scene
{
    public const string TutorialKey = "ID_GUI_MINIGAME4_TUT";
    public const float PlayerRadius = 0.6f;

    public static void Build(Scene scene)
    {
        var levels = Minigame4Levels.Load();
        var camera = Scenes.SceneDressing.CameraAndSea();
        // Set before the follow component is added, whose Start copies the camera's size and local
        // height as its starting values.
        camera.orthographicSize = levels.cameraSize;
        camera.transform.position = new Vector3(14, levels.cameraY, -10);
        var follow = camera.gameObject.AddComponent<CameraController_Minigame04>();
        follow.mCamera = camera;
        follow.LeftTop = Marker("LeftTop", null, levels.leftTop.Position);
        follow.BottomRight = Marker("BottomRight", null, levels.bottomRight.Position);
        new GameObject("GameConfig_Minigame04").AddComponent<GameConfig_Minigame04>();

        // One instance of each effect and of the hand serves all levels; the loop below hands the
        // same objects to each game controller.
        var magnet = MinigamePieces.Effect("EffectMagnet", MiniGame4Art.Swirl, 5f);
        var die = MinigamePieces.Effect("EffectDie", MiniGame4Art.Bite, 2.6f);
        var fight = MinigamePieces.Effect("EffectFight", MiniGame4Art.Fight, 4.2f);
        var hand = MinigamePieces.Effect("Hand_Tutorial", MiniGame4Art.Hand, 2.4f);

        var manager = new GameObject("GamePlayManager_Minigame04").AddComponent<GamePlayManager_Minigame04>();
        manager.MainCamera = camera.gameObject;
        foreach (var layout in levels.levels)
        {
            var root = Level(layout, camera.gameObject);
            var game = root.GetComponent<GameController_Minigame04>()!;
            game.EffectMagnet = magnet;
            game.EffectDie = die;
            game.EffectFight = fight;
            game.Hand_Tutorial = hand;
            // The list keeps the order of the level file.
            manager.List_GameLevels.Add(root);
        }

        var canvas = MinigamePieces.Canvas("Minigame4UI");
        var ui = canvas.transform;
        // The button needs the manager's handler, so the manager has to exist before the interface
        // is built.
        MinigamePieces.HomeButton(ui, manager.OnClickHome);
        manager.UIMinigame4 = MinigamePieces.ResultPanel(ui);
        var tutorial = UIBuild.Node("Tutorial", ui).Stretch().gameObject.AddComponent<UITutorial_Minigame04>();
        tutorial.step1 = MinigamePieces.TutorialCard("Step1", tutorial.transform, MiniGame4Art.SmallFish, TutorialKey, tutorial.OnClickTutorial);
        tutorial.gameObject.SetActive(false);
        manager.UITutorial = tutorial;
    }

    /// <summary>
    /// An empty object that only carries a position. The coordinates are local to the parent, and
    /// with a null parent they are world coordinates.
    /// </summary>
    private static Transform Marker(string name, Transform? parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    private static GameObject Level(Minigame4Layout layout, GameObject camera)
    {
        var root = new GameObject("Level " + layout.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Switched off before its components are added, so a level is not live while half built
        // and stays idle until it is chosen.
        root.SetActive(false);
        var game = root.AddComponent<GameController_Minigame04>();
        var t = root.transform;
        game.MainCamera = camera;
        game.grids.AddRange(layout.grids);
        game.PlayerPos_Spawn = Marker("PlayerPos_Spawn", t, layout.spawn.Position);
        game.PlayerPos_StartGame = Marker("PlayerPos_StartGame", t, layout.start.Position);
        game.Boss_Pos = Marker("Boss_Pos", t, layout.boss.Position);
        var corners = new Transform?[5];
        // A level may list fewer than five corners. With three, Bot_1stPos_lv1 to lv3 get markers
        // and lv4 and lv5 stay null, so a grid number in layout.grids needs a corner at the same
        // place in the list.
        for (int i = 0; i < 5; i++) corners[i] = i < layout.corners.Count ? Marker("Bot_1stPos_lv" + (i + 1), t, layout.corners[i].Position) : null;
        (game.Bot_1stPos_lv1, game.Bot_1stPos_lv2, game.Bot_1stPos_lv3, game.Bot_1stPos_lv4, game.Bot_1stPos_lv5) = (corners[0], corners[1], corners[2], corners[3], corners[4]);
        for (int i = 0; i < layout.magnets.Count; i++) game.list_Pos_Magnets.Add(Marker("MagnetPoint_" + (i + 1), t, layout.magnets[i].Position));
        game.PlayerParen = Marker("PlayerParen", t, Vector3.Zero).gameObject;
        game.BotParen = Marker("BotParen", t, Vector3.Zero).gameObject;
        game.BossParen = Marker("BossParen", t, Vector3.Zero).gameObject;
        game.MagnetParen = Marker("MagnetParen", t, Vector3.Zero).gameObject;
        // Each template receives a building function and not a finished object. Bot and boss share
        // one function and differ by its flag.
        game.PlayerPrefab = new Template("Player", PlayerTemplate);
        game.BotPrefab = new Template("Bot", () => BotTemplate(boss: false));
        game.BossPrefab = new Template("Boss", () => BotTemplate(boss: true));
        game.MagnetPrefab = new Template("Magnet", MagnetTemplate);
        return root;
    }

    /// <summary>
    /// Leaves the controller's Data, fishBody and game controller unset. Whoever creates the player
    /// must fill them: without the game controller its contacts are ignored.
    /// </summary>
    private static GameObject PlayerTemplate()
    {
        var go = new GameObject("Player") { tag = TagName.Player };
        var player = go.AddComponent<PlayerController_Minigame04>();
        player.rb = go.AddComponent<Rigidbody2D>();
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = PlayerRadius;
        circle.isTrigger = true;
        var body = new GameObject("PlayerBody");
        body.transform.SetParent(go.transform, false);
        player.playerBody = body;
        player.txt_Damage = MinigamePieces.Label(go.transform, "Txt_Damage", new Vector3(0, 1.3f, 0), 1.1f);
        return go;
    }

    private static GameObject BotTemplate(bool boss)
    {
        var go = new GameObject(boss ? "Boss" : "Bot") { tag = TagName.Bot };
        var bot = go.AddComponent<BotController_Minigame04>();
        // Kept in the controller as well, because the magnet pull skips a bot whose circle is
        // missing or disabled.
        bot.circle = go.AddComponent<CircleCollider2D>();
        bot.circle.radius = boss ? 2f : 0.45f;
        bot.circle.isTrigger = true;
        var body = new GameObject("BotBody");
        body.transform.SetParent(go.transform, false);
        // An empty holder for the art; the bot's Start looks for its pose among this object's
        // children.
        bot.botBody = body;
        var pos = new GameObject("Txt_Pos");
        pos.transform.SetParent(go.transform, false);
        pos.transform.localPosition = boss ? new Vector3(0, 2.9f, 0) : new Vector3(0, 0.55f, 0);
        bot.Txt_Pos = pos;
        bot.txt_Damage = MinigamePieces.Label(pos.transform, "Txt_Damage", Vector3.Zero, boss ? 1.5f : 0.8f);
        return go;
    }

    private static GameObject MagnetTemplate()
    {
        // Named plainly "Magnet", which the player treats as the small one; the large reach needs
        // the spawned object to be renamed to PlayerController_Minigame04.Magnet2.
        var go = new GameObject("Magnet") { tag = TagName.Magnet };
        var magnet = go.AddComponent<MagnetController_Minigame04>();
        magnet.circle = go.AddComponent<CircleCollider2D>();
        magnet.circle.radius = 0.6f;
        magnet.circle.isTrigger = true;
        return go;
    }
}
