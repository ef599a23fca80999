/*
 * Assembles minigame 5 as objects and links, leaving play to the components it adds. Build makes
 * the camera and shared effects before the levels, because the loop hands those same instances to
 * each level's controller. Level returns a switched-off root with its positions, holders and
 * templates set; Marker, Cell and Piece do the small construction work for it. The roots then go
 * into the manager's list in file order. The interface comes last, since its buttons and panels
 * need the finished manager to bind to.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// Builds the scene "Minigame5": the camera with its follow and zoom steps, the minigame's configuration, the
/// shared effects, hint hand and aiming line, one inactive layout object per level of the level file (cells,
/// markers, parents, templates and chest under a <see cref="GameController_Minigame05"/>), the scene manager and
/// the interface (home and reset buttons, win/lose panel, the two tutorial cards).
/// </summary>
public static class Minigame5Scene
{
    /// <summary>
    /// Read by position: index 0 is the text of the first card, index 1 of the second.
    /// </summary>
    public static readonly string[] TutorialKeys = ["ID_GUI_MINIGAME5_TUT_1", "ID_GUI_MINIGAME5_TUT_2"];
    public const string ResetKey = "ID_GUI_MINIGAME_RESET";
    /// <summary>The aiming line's pivot scale: its drawn width is distance × 20 in these units.</summary>
    public const float LineScale = 0.05f, EffectScale = 0.15f;

    public static void Build(Scene scene)
    {
        // Read before anything else because the camera's size, height and follow settings come
        // from the same file as the layouts.
        var levels = Minigame5Levels.Load();
        var camera = Scenes.SceneDressing.CameraAndSea();
        camera.orthographicSize = levels.cameraSize;
        camera.transform.position = new Vector3(0, levels.cameraY, -10);
        var follow = camera.gameObject.AddComponent<CameraControl_Minigame05>();
        follow.mCamera = camera;
        follow.offset = levels.offset;
        follow.offsetSmoothing = levels.offsetSmoothing;
        // Neither catalogue is set here, so the component's Awake reads both from content.
        new GameObject("GameConfig_Minigame05_Manager").AddComponent<GameConfig_Minigame05_Manager>();

        // There is one object for each effect, the hand and the line, shared by all the levels: a
        // change one controller makes to it is seen by the others.
        var fight = MinigamePieces.Effect("EffectFight", MiniGame4Art.Fight, 8f);
        fight.transform.localScale = new Vector3(EffectScale, EffectScale, EffectScale);
        var die = MinigamePieces.Effect("EffectDie", MiniGame4Art.Bite, 6f);
        die.transform.localScale = new Vector3(EffectScale, EffectScale, EffectScale);
        var hand = MinigamePieces.Effect("Hand_Tutorial", MiniGame4Art.Hand, 0.9f);
        var pivot = new GameObject("LinePivot");
        pivot.transform.localScale = new Vector3(LineScale, LineScale, 1);
        var lineGo = new GameObject("Line_Tutorial");
        lineGo.transform.SetParent(pivot.transform, false);
        var line = lineGo.AddComponent<SpriteRenderer>();
        // The width starts at 0 and is set while aiming. Under the pivot's 0.05 scale the height
        // of 6 becomes 0.3 units, and a distance of 3 needs a width of 60, as 60 × 0.05 = 3. The
        // anchor (0, 0.5) makes the line grow from its left end.
        line.sprite = new Sprite(MiniGame5Art.Line, new Vector2(0, 6f), new Vector2(0, 0.5f));
        line.sortingOrder = MinigamePieces.EffectOrder - 1;
        lineGo.SetActive(false);

        var manager = new GameObject("GamePlayManager_Minigame05").AddComponent<GamePlayManager_Minigame05>();
        manager.MainCamera = camera.gameObject;
        // File order becomes list order, and MinigameManager.ChooseLevel switches on index level -
        // 1, so reordering the file renumbers the levels.
        foreach (var layout in levels.levels)
        {
            var root = Level(layout, camera.gameObject);
            var game = root.GetComponent<GameController_Minigame05>()!;
            game.EffectFight = fight;
            game.EffectDie = die;
            game.Hand_Tutorial = hand;
            game.Line_Tutorial = line;
            manager.List_GameLevels.Add(root);
        }

        var canvas = MinigamePieces.Canvas("Minigame5UI");
        var ui = canvas.transform;
        MinigamePieces.HomeButton(ui, manager.OnClickHome);
        // The label starts empty because Localized gives it its text from the key. The button
        // hangs from the top right corner; its offsets are a margin of 60 plus half of the 240 ×
        // 140 size, giving -180 and -130.
        var reset = UIBuild.Button("ResetButton", ui, "", new Color(0.95f, 0.55f, 0.2f), 44);
        ((RectTransform)reset.transform).Place(new Vector2(1f, 1f), new Vector2(-60 - 120, -60 - 70), new Vector2(240, 140));
        ((Image)reset.targetGraphic!).cornerRadius = 44;
        HomeScreens.Localized(reset.transform.Find("Label")!.GetComponent<Text>()!, ResetKey);
        reset.onClick.AddListener(manager.OnClickBtnReset);
        manager.UIMinigame5 = MinigamePieces.ResultPanel(ui);
        var tutorial = UIBuild.Node("Tutorial", ui).Stretch().gameObject.AddComponent<UITutorial_Minigame05>();
        // Both cards report to the same OnClickTutorial, and the second stays hidden until the
        // first is done with.
        tutorial.step1 = MinigamePieces.TutorialCard("Step1", tutorial.transform, MiniGame4Art.Hand, TutorialKeys[0], tutorial.OnClickTutorial);
        tutorial.step2 = MinigamePieces.TutorialCard("Step2", tutorial.transform, MiniGame5Art.Bubble, TutorialKeys[1], tutorial.OnClickTutorial);
        tutorial.step2.SetActive(false);
        manager.UITutorial = tutorial;
    }

    /// <summary>
    /// The position is local to the parent, so a marker moves with its level root.
    /// </summary>
    private static Transform Marker(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    private static GameObject Level(Minigame5Layout layout, GameObject camera)
    {
        var root = new GameObject("Level " + layout.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Switched off before the controller is added, so that its start-up callbacks wait until
        // the level is chosen and the fields below are filled.
        root.SetActive(false);
        var game = root.AddComponent<GameController_Minigame05>();
        var t = root.transform;
        game.MainCamera = camera;
        game.PlayerPos = Marker("PlayerPos", t, layout.player.Position);
        game.Boss_Pos = Marker("Boss_Pos", t, layout.boss.Position);
        // Names count from 1 and the list from 0: fish[0] becomes BotPos_1 at index 0.
        for (int i = 0; i < layout.fish.Count; i++) game.list_Pos_Bots.Add(Marker("BotPos_" + (i + 1), t, layout.fish[i].Position));
        // Both lists grow in the same pass, so the record at index i belongs to the marker at
        // index i. Adding to one alone would shift the pairs.
        for (int i = 0; i < layout.upgrades.Count; i++)
        {
            game.list_Pos_Upgrades.Add(Marker("UpgradePos_" + (i + 1), t, layout.upgrades[i].Position));
            game.list_Upgrade_Records.Add(layout.upgrades[i].record);
        }
        // Cells go under the player, the fish and the upgrades, but not under the boss or the
        // chest. The loops need the marker lists filled above. They pass world positions where
        // Cell expects local ones; the two agree because the new root is still unmoved, unturned
        // and unscaled.
        Cell(t, layout.player.Position);
        foreach (var p in game.list_Pos_Bots) Cell(t, p.position);
        foreach (var p in game.list_Pos_Upgrades) Cell(t, p.position);
        game.PlayerParen = Marker("PlayerParen", t, Vector3.Zero).gameObject;
        game.BotParen = Marker("BotParen", t, Vector3.Zero).gameObject;
        game.BossParen = Marker("BossParen", t, Vector3.Zero).gameObject;
        game.UpgradeParen = Marker("UpgradeParen", t, Vector3.Zero).gameObject;
        game.PlayerPrefab = new Template("Player", () => Piece<PlayerController_Minigame05>("Player", TagName.Player, 0.45f, (p, label) => p.txt_Damage = label));
        game.BotPrefab = new Template("Bot", () => Piece<BotController_Minigame05>("Bot", TagName.Bot, 0.45f, (b, label) => b.txt_Damage = label));
        // The boss shares the bots' controller type and tag; here only its name and its higher
        // label, 0.9 against 0.45, set it apart.
        game.BossPrefab = new Template("Boss", () => Piece<BotController_Minigame05>("Boss", TagName.Bot, 0.9f, (b, label) => b.txt_Damage = label));
        game.UpgradePrefab = new Template("Upgrade", () => Piece<UpgradeController_Minigame05>("Upgrade", TagName.Upgrade, 0f, (u, label) => u.txt_numUpgrade = label));
        var chest = PickupPools.BuildChest();
        chest.transform.SetParent(t, false);
        chest.transform.localPosition = layout.chest.Position;
        game.Chest = chest;
        return root;
    }

    private static void Cell(Transform parent, Vector3 at)
    {
        var go = new GameObject("Cell");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var s = go.AddComponent<SpriteRenderer>();
        s.sprite = new Sprite(MiniGame5Art.Cell, new Vector2(0.92f, 0.92f));
        // A negative order draws the cell behind sprites left at the default order of 0.
        s.sortingOrder = -5;
    }

    /// <summary>
    /// Each controller type keeps its number label in a field of its own, so the caller passes
    /// setLabel to store it. The tag is set before the component is added, so it is already in
    /// place for the component's start-up.
    /// </summary>
    private static GameObject Piece<T>(string name, string tag, float labelY, Action<T, TextRenderer> setLabel) where T : Behaviour, new()
    {
        var go = new GameObject(name) { tag = tag };
        var piece = go.AddComponent<T>();
        var label = MinigamePieces.Label(go.transform, "Txt_Damage", new Vector3(0, labelY, 0), 0.32f);
        setLabel(piece, label);
        return go;
    }
}
