/*
 * Runs a turn-based board in which a tap becomes a move, a fight and a new state. Init_All builds
 * the pieces; Update then finds the tapped object and passes it to TapBot or TapUpgrade, which
 * lock input with isCanClick, check reach and strength, and start a tween sequence held in
 * mySequence. The sequence's completion changes the damage and starts the effect coroutines, and
 * the last step of these, or the bubble's completion, unlocks input unless IsOver is set. Restart
 * cuts through all of this, so a new timed step must be one that it can stop.
 */
using System.Collections;
using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>
/// One level of the board: builds the player, the numbered fish, the ×n bubbles and the boss; takes taps on
/// the next fish or bubble (in its own column one cell up or down, any cell of the next column, the boss from
/// up to 3 to its left); runs the moves, fights and effects; points a hint hand at a good move when the player
/// idles. Eating the boss swims the player to the chest and wins; a stronger fish eats the player and loses.
/// The game ends once: no tap and no reset counts after the boss is hit or the game is lost.
/// </summary>
public sealed class GameController_Minigame05 : Behaviour
{
    /// <summary>
    /// ColumnGap is the x distance between neighbouring columns. BossReach is the lowest allowed
    /// value of player x minus boss x, so it is negative: the player stands to the left.
    /// </summary>
    public const float ColumnGap = 2f, BossReach = -3f;

    public GameObject? MainCamera;
    public GameObject? EffectFight, EffectDie;
    public GameObject? Hand_Tutorial;
    public SpriteRenderer? Line_Tutorial;
    public GameObject? Chest;
    public GameObject? target;
    /// <summary>
    /// Results of the latest checks. A check given an object without the expected controller
    /// returns the stored value unchanged, so these carry over from call to call.
    /// </summary>
    public bool canEatBot, canMoving, isSameColums;
    public Sequence? mySequence;
    public Sequence? SequenceHand1, SequenceHand2;
    /// <summary>
    /// Input lock: false from an accepted tap until its move and effects are over. An unreachable
    /// target releases it at once.
    /// </summary>
    public bool isCanClick = true;
    public int colums;
    public float timeShowHandTutorial = 4f;
    /// <summary>
    /// Seconds left before the hint shows; it runs down only while isStartTimeTutorial is true.
    /// </summary>
    public float curtimeShowHandTutorial;
    public bool isStartTimeTutorial;
    public GameObject? Player;
    public Transform? PlayerPos;
    public GameObject? PlayerParen;
    public Template? PlayerPrefab;
    public GameObject? fishBody;
    public GameObject? Boss;
    public Transform? Boss_Pos;
    public GameObject? BossParen;
    public Template? BossPrefab;
    public GameObject? BotParen;
    public Template? BotPrefab;
    public List<Transform> list_Pos_Bots = new();
    /// <summary>
    /// Ordinary fish only. The boss is kept in Boss, so column counting, the hint and the reset
    /// treat it separately.
    /// </summary>
    public List<GameObject> list_Bots = new();
    public GameObject? UpgradeParen;
    public Template? UpgradePrefab;
    public List<Transform> list_Pos_Upgrades = new();
    /// <summary>The upgrade record each upgrade cell carries, by cell.</summary>
    public List<int> list_Upgrade_Records = new();
    public List<GameObject> list_Upgrades = new();
    public float lineMultiple = 20f;

    /// <summary>The boss has been hit or the game lost: taps and resets no longer count.</summary>
    public bool IsOver { get; private set; }
    public PlayerController_Minigame05? PlayerControl { get; private set; }
    private Sequence? chestSequence;
    private Camera? camera;

    private static GameConfig_Minigame05_Manager? Config => GameConfig_Minigame05_Manager.Instance;
    private static CameraControl_Minigame05? CameraControl => CameraControl_Minigame05.Existing;
    private static AudioController? Audio => AudioController.Existing;

    protected override void Start()
    {
        curtimeShowHandTutorial = timeShowHandTutorial;
        Audio?.PlayBgMusic(SoundName.BgMusic);
    }

    /// <summary>Why this level cannot be built from the catalogue, or null: every list the level reads is long enough.</summary>
    public string? MissingData(int level)
    {
        var data = Config?.FishDataConfig_Minigame05;
        var assets = Config?.FishAssetConfig_MiniGame05;
        if (data is null || assets is null) return "the minigame's catalogue is missing";
        var fish = level == 2 ? data.FishDatas_Minigame05_Lv2 : data.FishDatas_Minigame05;
        var upgrades = level == 2 ? data.UpgradeDatas_Minigame05_Lv2 : data.UpgradeDatas_Minigame05;
        var bosses = level == 2 ? data.FishBossDatas_Minigame05_Lv2 : data.FishBossDatas_Minigame05;
        // Finds the highest record used, because a list must be one longer than its highest index:
        // records 0 and 2 need three entries. With no records it stays -1, and anyUpgrade still
        // asks for one entry if there are bubbles, since those fall back to record 0.
        int record = -1;
        foreach (var r in list_Upgrade_Records) record = Math.Max(record, r);
        int anyUpgrade = list_Pos_Upgrades.Count > 0 ? 1 : 0;
        // Each row is a list's name, its length and the length needed. Fish lists need one more
        // than the bot count because entry 0 is skipped for bots: six bots read entries 1 to 6 and
        // need seven. The first row is checked for level 2 as well, since the player's data comes
        // from that list on both levels.
        return MinigamePieces.Shortfall(
            ("FishDatas_Minigame05", data.FishDatas_Minigame05.Count, 1),
            (level == 2 ? "FishDatas_Minigame05_Lv2" : "FishDatas_Minigame05", fish.Count, list_Pos_Bots.Count + 1),
            ("FishAssetMiniGame05s", assets.FishAssetMiniGame05s.Count, list_Pos_Bots.Count + 1),
            (level == 2 ? "UpgradeDatas_Minigame05_Lv2" : "UpgradeDatas_Minigame05", upgrades.Count, Math.Max(record + 1, anyUpgrade)),
            ("FishUpgradeAssetsMiniGame05", assets.FishUpgradeAssetsMiniGame05.Count, anyUpgrade),
            (level == 2 ? "FishBossDatas_Minigame05_Lv2" : "FishBossDatas_Minigame05", bosses.Count, 1),
            ("FishBossAssetsMiniGame05", assets.FishBossAssetsMiniGame05.Count, 1));
    }

    public void Init_All(int level)
    {
        // The order matters: the column count and the colours are both worked out from the pieces,
        // and the camera needs the player to exist.
        BuildPieces(level);
        CalculatingColums_Gameplay_lv();
        RefreshNow();
        if (CameraControl is { } cam && Player is not null) cam.Player = Player.transform;
    }

    private void BuildPieces(int level)
    {
        InitPlayer();
        InitBot(level);
        InitUpgrade(level);
        InitBoss(level);
    }

    /// <summary>The selected fish's arena body; a fish without one is shown as the catalogue's first.</summary>
    private static FishAsset? PlayerAsset()
    {
        var configs = GameConfigManager.Instance;
        if (configs is null) return null;
        var id = GamePlayManager_Minigame05.Existing?.curFishId ?? "";
        // An asset with an empty body is treated like a missing one and falls through to the first
        // fish.
        if (configs.FishAssetsConfig.FindFishAssetById(id) is { Body.Length: > 0 } asset) return asset;
        var first = configs.FishDataConfig.FishDatas.Count > 0 ? configs.FishDataConfig.FishDatas[0].Id : "";
        Debug.LogWarning("GameController_Minigame05: the fish '" + id + "' has no body; '" + first + "' is shown.");
        return configs.FishAssetsConfig.FindFishAssetById(first);
    }

    private void InitPlayer()
    {
        var asset = PlayerAsset();
        var data = Config?.FishDataConfig_Minigame05?.FishDatas_Minigame05;
        // Returning here leaves Player null, which the tap, hint and colour code check for.
        if (asset is null || data is null || PlayerPrefab is null) return;
        Player = PlayerPrefab.Instantiate(PlayerParen?.transform);
        Player.name = "Player";
        Player.transform.localPosition = PlayerPos?.position ?? Vector3.Zero;
        var control = Player.GetComponent<PlayerController_Minigame05>()!;
        PlayerControl = control;
        // Cloned because eating and bubbles change Damage on this object; without the copy the
        // catalogue entry itself would grow and a restarted board would begin with the raised
        // number.
        control.Data = data[0].Clone();
        if (MinigamePieces.Body(asset.Body, Player.transform, TagName.Player) is { } body)
        {
            body.transform.localScale = new Vector3(0.2f, 0.2f, 0.2f);
            control.playerBody = body;
            fishBody = body;
        }
    }

    private void InitBot(int level)
    {
        var assets = Config?.FishAssetConfig_MiniGame05?.FishAssetMiniGame05s;
        var data = Config?.FishDataConfig_Minigame05;
        if (assets is null || data is null || BotPrefab is null) return;
        var fish = level == 2 ? data.FishDatas_Minigame05_Lv2 : data.FishDatas_Minigame05;
        for (int i = 0; i < list_Pos_Bots.Count; i++)
        {
            var go = BotPrefab.Instantiate(BotParen?.transform);
            go.name = "Bot_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            go.transform.localPosition = list_Pos_Bots[i].position;
            var bot = go.GetComponent<BotController_Minigame05>()!;
            // Entry 0 is left out, so the bot at index 0 takes entry 1; the art below is shifted
            // the same way.
            if (level is 1 or 2) bot.Data = fish[i + 1].Clone();
            if (MinigamePieces.Body(assets[i + 1].Body, go.transform, TagName.Bot) is { } body)
            {
                // The negative x mirrors the body, so the fish faces the opposite way to the
                // player.
                body.transform.localScale = new Vector3(-0.2f, 0.2f, 0.2f);
                // Taps are tested against this collider, and doubling the radius makes the small
                // body easier to hit.
                if (body.GetComponent<CircleCollider2D>() is { } circle) circle.radius *= 2;
                bot.botBody = body;
            }
            list_Bots.Add(go);
        }
    }

    private void InitUpgrade(int level)
    {
        var assets = Config?.FishAssetConfig_MiniGame05?.FishUpgradeAssetsMiniGame05;
        var data = Config?.FishDataConfig_Minigame05;
        if (assets is null || data is null || UpgradePrefab is null) return;
        var upgrades = level == 2 ? data.UpgradeDatas_Minigame05_Lv2 : data.UpgradeDatas_Minigame05;
        for (int i = 0; i < list_Pos_Upgrades.Count; i++)
        {
            var go = UpgradePrefab.Instantiate(UpgradeParen?.transform);
            go.name = "Upgrade_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            go.transform.localPosition = list_Pos_Upgrades[i].position;
            // A bubble without its own record uses record 0. Several bubbles may name the same
            // record, and each gets a separate clone.
            int record = i < list_Upgrade_Records.Count ? list_Upgrade_Records[i] : 0;
            go.GetComponent<UpgradeController_Minigame05>()!.Data = upgrades[record].Clone();
            if (MinigamePieces.Body(assets[0].Body, go.transform, TagName.Upgrade) is { } body)
                body.transform.localScale = new Vector3(0.2f, 0.2f, 0.2f);
            list_Upgrades.Add(go);
        }
    }

    private void InitBoss(int level)
    {
        var assets = Config?.FishAssetConfig_MiniGame05?.FishBossAssetsMiniGame05;
        var data = Config?.FishDataConfig_Minigame05;
        if (assets is null || data is null || BossPrefab is null) return;
        Boss = BossPrefab.Instantiate(BossParen?.transform);
        Boss.name = "Boss";
        Boss.transform.localPosition = Boss_Pos?.position ?? Vector3.Zero;
        // Scales the whole boss object, and so its body too: the body's 0.3 becomes 0.6 in effect
        // on level 2.
        if (level == 2) Boss.transform.localScale = new Vector3(2, 2, 2);
        var boss = Boss.GetComponent<BotController_Minigame05>()!;
        boss.Data = (level == 2 ? data.FishBossDatas_Minigame05_Lv2 : data.FishBossDatas_Minigame05)[0].Clone();
        if (MinigamePieces.Body(assets[0].Body, Boss.transform, TagName.Bot) is { } body)
        {
            body.transform.localScale = new Vector3(-0.3f, 0.3f, 0.3f);
            boss.botBody = body;
        }
    }

    /// <summary>The board's column count from its number of fish and bubbles.</summary>
    public void CalculatingColums_Gameplay_lv()
    {
        colums = ColumnsFor(list_Bots.Count + list_Upgrades.Count);
        if (CameraControl is { } cam) cam.number_colums = colums;
    }

    /// <summary>
    /// The known totals grow by 4, 5 and 6 cells per added column: 3, 7, 12, 18. Any other total, 5
    /// for example, gives 6, so a layout with a new total needs its own case here.
    /// </summary>
    public static int ColumnsFor(int cells) => cells switch { 3 => 1, 7 => 2, 12 => 3, 18 => 4, _ => 6 };

    // ---- the checks ----

    public bool Check_CanEatBot(GameObject player, GameObject bot)
    {
        // A tie goes to the player: 8 against 8 can be eaten.
        if (player.GetComponent<PlayerController_Minigame05>() is { } p && bot.GetComponent<BotController_Minigame05>() is { } b) canEatBot = p.Data.Damage >= b.Data.Damage;
        return canEatBot;
    }

    public bool Check_CanMoving(GameObject player, GameObject bot)
    {
        if (player.GetComponent<PlayerController_Minigame05>() is null || bot.GetComponent<BotController_Minigame05>() is not { } b) return canMoving;
        // The boss needs no matching row. With the boss at x = 10, a player at 7 gives -3 and may
        // strike, while one at 6 gives -4 and may not. The thousandth absorbs rounding left by the
        // tweens.
        return canMoving = InColumn(player, bot) || NextColumn(player, bot) || (b.Data.isBoss && player.transform.position.X - bot.transform.position.X >= BossReach - 1e-3f);
    }

    public bool Check_IsSameColums(GameObject player, GameObject bot)
    {
        if (player.GetComponent<PlayerController_Minigame05>() is null || bot.GetComponent<BotController_Minigame05>() is not { } b) return isSameColums;
        // The boss counts as another column even when directly above or below. TapBot passes the
        // answer on to choose which side swims in a losing move.
        if (NextColumn(player, bot) || b.Data.isBoss) return isSameColums = false;
        return isSameColums = InColumn(player, bot);
    }

    public bool Check_CanMoving_Upgrade(GameObject player, GameObject upgrade)
    {
        if (player.GetComponent<PlayerController_Minigame05>() is null || upgrade.GetComponent<UpgradeController_Minigame05>() is null) return canMoving;
        return canMoving = InColumn(player, upgrade) || NextColumn(player, upgrade);
    }

    /// <summary>The neighbour above or below in the same column: equal local x, exactly 1 apart (within a thousandth).</summary>
    private static bool InColumn(GameObject player, GameObject other)
    {
        var a = player.transform.position;
        var b = other.transform.position;
        // Equal x alone would admit the whole column; the distance of 1 limits it to the cells
        // directly above and below.
        return MinigamePieces.Same(player.transform.localPosition.X, other.transform.localPosition.X)
            && MinigamePieces.Same(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), 1f);
    }

    /// <summary>Any cell of the next column: exactly 2 to the right (within a thousandth).</summary>
    private static bool NextColumn(GameObject player, GameObject other) =>
        MinigamePieces.Same(player.transform.position.X - other.transform.position.X, -ColumnGap);

    public static float CalculatingAngle(Vector3 playerPos, Vector3 botPos)
    {
        var d = new Vector2(botPos.X - playerPos.X, botPos.Y - playerPos.Y);
        // The two points must differ in x or y, because a zero vector has no direction to
        // normalise.
        return Utils.ToAngle(Vector2.Normalize(d)) + 90f;
    }

    // ---- taps ----

    protected override void Update()
    {
        // Runs ahead of the tap checks, so the countdown goes on while input is locked. It fires
        // once, refills the clock and stops until a finished move sets the flag again.
        if (isStartTimeTutorial)
        {
            curtimeShowHandTutorial -= Time.deltaTime;
            if (curtimeShowHandTutorial <= 0)
            {
                if (Player is not null && Hand_Tutorial is not null) FindPosPlayerCanEatBot(Player, Hand_Tutorial);
                isStartTimeTutorial = false;
                curtimeShowHandTutorial = timeShowHandTutorial;
            }
        }
        // A missing GameService counts as an unfinished tutorial, so taps are ignored then too.
        if (IsOver || GameService.Existing?.IsFinishMinigame05Tutorial != true || !Input.GetMouseButtonDown(0)) return;
        camera ??= MainCamera?.GetComponent<Camera>();
        if (camera is null || Player is null) return;
        var w = camera.ScreenToWorldPoint(Input.mousePosition);
        var hit = Physics2D.OverlapPoint(new Vector2(w.X, w.Y));
        if (hit is null || !isCanClick) return;
        var go = hit.gameObject;
        if (go.CompareTag(TagName.Player)) { target = go; return; }
        // The collider sits on the body below the numbered object, so the controller is looked up
        // through the parents.
        if (go.CompareTag(TagName.Bot) && go.GetComponentInParent<BotController_Minigame05>() is { } bot) TapBot(bot, go);
        else if (go.CompareTag(TagName.Upgrade) && go.GetComponentInParent<UpgradeController_Minigame05>() is { } upgrade) TapUpgrade(upgrade, go);
    }

    private void TapBot(BotController_Minigame05 bot, GameObject hit)
    {
        StopCountTime();
        // Locked before the checks, then released in the branch below if the target is out of
        // reach.
        isCanClick = false;
        target = hit;
        var fish = bot.gameObject;
        // All three answers and the angle are taken now, while both fish stand on their cells;
        // once the tween starts, the distances no longer match the grid.
        bool eat = Check_CanEatBot(Player!, fish), move = Check_CanMoving(Player!, fish), same = Check_IsSameColums(Player!, fish);
        float angle = CalculatingAngle(Player!.transform.position, fish.transform.position);
        if (!move)
        {
            isCanClick = true;
            return;
        }
        // the boss hit or a losing move ends the game: nothing after it takes a tap
        if (bot.Data.isBoss || !eat) IsOver = true;
        if (eat) StartCoroutine(MoveAndEatBot(Player, fish, angle));
        else MoveAndWaitBotEat(Player, fish, angle, same);
        // The line lasts half a second, the same time as the opening turn, so it is gone when the
        // swim begins.
        StartCoroutine(DrawLinePlayerToBot(Player, fish));
    }

    private void TapUpgrade(UpgradeController_Minigame05 upgrade, GameObject hit)
    {
        StopCountTime();
        isCanClick = false;
        target = hit;
        var bubble = upgrade.gameObject;
        // Strength plays no part for a bubble, and IsOver is left alone because this move cannot
        // lose the game.
        bool move = Check_CanMoving_Upgrade(Player!, bubble);
        float angle = CalculatingAngle(Player!.transform.position, bubble.transform.position);
        if (!move)
        {
            isCanClick = true;
            return;
        }
        MoveAndEatUpgrade(Player, bubble, angle);
        StartCoroutine(DrawLinePlayerToBot(Player, bubble));
    }

    /// <summary>Turns a body the short way round to a z angle.</summary>
    private static Tween Turn(Transform body, float angle, float duration) =>
        body.TweenLocalRotate(body.localAngle + Mathf.DeltaAngle(body.localAngle, angle), duration);

    /// <summary>
    /// Falls back to the player object when no body was attached, so Player must exist whenever
    /// this is read.
    /// </summary>
    private Transform Body => (PlayerControl?.playerBody ?? Player!).transform;

    public IEnumerator MoveAndEatBot(GameObject player, GameObject bot, float angle)
    {
        mySequence?.Kill();
        var to = bot.transform.position;
        // Half a second to turn and one to swim, so the completion below comes 1.5 s after the
        // tap.
        mySequence = Tweens.Sequence().Append(Turn(Body, angle, 0.5f)).Append(player.transform.TweenMove(to, 1f));
        var fish = bot.GetComponent<BotController_Minigame05>()!;
        mySequence.OnComplete(() =>
        {
            StartCoroutine(PlayAllEffectInTime(EffectFight, EffectDie, player, bot, fish.Data.isBoss, true));
            AddDamage(player, bot, true);
            // The fight brings the player back 1.7 s after arrival, and the colours change 0.2 s
            // later, when the board is visible again.
            StartCoroutine(UpdateTextColorAll(player, 1.9f));
            ResetRotate(Body, 0.5f);
        });
        // Counted from the start of the move: 1.5 s of movement and 2.5 s for the effects, which
        // hides the bite picture about when the swim to the chest begins. Ordinary fish end here.
        yield return new WaitForSeconds(4f);
        if (!fish.Data.isBoss || Chest is null) yield break;
        var chest = Chest.transform.position;
        // Held apart from mySequence, which ResetRotate kills and replaces.
        chestSequence = Tweens.Sequence()
            .Append(Turn(Body, CalculatingAngle(player.transform.position, chest), 0.5f))
            .Append(player.transform.TweenMove(new Vector3(chest.X, chest.Y, 0), 1f));
        chestSequence.OnComplete(() =>
        {
            Chest.GetComponent<ChestCollect>()?.DestroyInMinigame();
            ResetRotate(Body, 0.5f);
            GamePlayManager_Minigame05.Existing?.Win();
        });
    }

    public void MoveAndWaitBotEat(GameObject player, GameObject bot, float angle, bool isActive)
    {
        mySequence?.Kill();
        var fish = bot.GetComponent<BotController_Minigame05>()!;
        // This local is the opponent's body; the field of the same name is the player's.
        var fishBody = (fish.botBody ?? bot).transform;
        mySequence = Tweens.Sequence().Append(Turn(Body, angle, 0.5f));
        if (isActive)
        {
            // In the same column the player stays put: both turn to the same angle and the fish
            // swims to the player, two seconds in all.
            mySequence.Append(Turn(fishBody, angle, 0.5f)).Append(bot.transform.TweenMove(player.transform.position, 1f));
            mySequence.OnComplete(() =>
            {
                StartCoroutine(PlayAllEffectInTime(EffectFight, EffectDie, player, bot, fish.Data.isBoss, false));
                Lose();
                AddDamage(player, bot, false);
            });
            return;
        }
        var b = bot.transform.position;
        // In another column the player swims to a point 0.7 left of the fish, turns level, and the
        // fish covers the remaining gap. The whole move takes three seconds.
        var meet = new Vector3(b.X - 0.7f, b.Y, 0);
        mySequence.Append(player.transform.TweenMove(meet, 1f)).Append(Turn(Body, 0, 0.5f)).Append(bot.transform.TweenMove(meet, 1f));
        mySequence.OnComplete(() =>
        {
            if (fish.Data.isBoss) StartCoroutine(PlayAllEffectInTime_BossEatPlayer(EffectFight, EffectDie, player, bot));
            else StartCoroutine(PlayAllEffectInTime(EffectFight, EffectDie, player, bot, false, false));
            Lose();
            bot.SetActive(false);
            AddDamage(player, bot, false);
        });
    }

    private void Lose()
    {
        // TapBot has set this already; it is repeated so that a losing move started through the
        // public method also closes the game.
        IsOver = true;
        GamePlayManager_Minigame05.Existing?.Lose();
    }

    public void MoveAndEatUpgrade(GameObject player, GameObject upgrade, float angle)
    {
        mySequence?.Kill();
        mySequence = Tweens.Sequence().Append(Turn(Body, angle, 0.5f)).Append(player.transform.TweenMove(upgrade.transform.position, 1f));
        mySequence.OnComplete(() =>
        {
            Audio?.PlaySFX(SoundName.bubblePop);
            isStartTimeTutorial = true;
            AddDamage_Upgrade(player, upgrade);
            upgrade.SetActive(false);
            // The number is multiplied at once but the label and colours follow 1.5 s later.
            StartCoroutine(UpdateTextColorAll(player, 1.5f));
            ResetRotate(Body, 0.5f);
            // No fight follows a bubble, so the lock is released here and not at the end of an
            // effect.
            if (!IsOver) isCanClick = true;
        });
    }

    /// <summary>
    /// Changes the data only; labels and colours wait for RefreshNumbers. Player 5 and fish 3 give
    /// the winner 8, and the loser's number stays.
    /// </summary>
    public void AddDamage(GameObject player, GameObject bot, bool isPlayer)
    {
        if (player.GetComponent<PlayerController_Minigame05>() is not { } p || bot.GetComponent<BotController_Minigame05>() is not { } b) return;
        float sum = p.Data.Damage + b.Data.Damage;
        if (isPlayer) p.Data.Damage = sum;
        else b.Data.Damage = sum;
    }

    public void AddDamage_Upgrade(GameObject player, GameObject upgrade)
    {
        // A multiplication, unlike eating: damage 4 with a factor of 3 becomes 12, so the order in
        // which fish and bubbles are taken changes the result.
        if (player.GetComponent<PlayerController_Minigame05>() is { } p && upgrade.GetComponent<UpgradeController_Minigame05>() is { } u) p.Data.Damage *= u.Data.numberUpgrade;
    }

    public void ResetRotate(Transform playerBody, float duration)
    {
        // Cuts off whatever mySequence is running, so it is called from completions, when the move
        // itself has ended.
        mySequence?.Kill();
        mySequence = Tweens.Sequence().Append(Turn(playerBody, 0, duration));
    }

    // ---- effects ----

    public IEnumerator PlayAllEffectInTime(GameObject? ef_figh, GameObject? ef_die, GameObject player, GameObject bot, bool isboos, bool isPlayerWin)
    {
        // Started without waiting, so the bite picture overlaps the fight from 0.5 s on. The hint
        // clock is switched on at the same moment.
        StartCoroutine(PlayFightingEffect(ef_figh, player, bot, isboos, isPlayerWin));
        yield return new WaitForSeconds(0.5f);
        StartCoroutine(PlayFightingEffectDie(ef_die, player, isboos));
        isStartTimeTutorial = true;
    }

    public IEnumerator PlayAllEffectInTime_BossEatPlayer(GameObject? ef_figh, GameObject? ef_die, GameObject player, GameObject bot)
    {
        // Same timing as the ordinary version, but the bite picture keeps its present scale and
        // the hint clock is not started.
        StartCoroutine(PlayFightingEffect(ef_figh, player, bot, true, false));
        yield return new WaitForSeconds(0.5f);
        StartCoroutine(PlayFightingEffectDie(ef_die, player, false));
    }

    public IEnumerator PlayFightingEffect(GameObject? effect, GameObject player, GameObject bot, bool isBoss, bool isPlayerWin)
    {
        Audio?.PlaySFX(SoundName.fighting);
        yield return new WaitForSeconds(0.2f);
        // Both fish are hidden behind the picture and only the winner returns. The loser stays
        // inactive, which is how the colour and hint loops know to skip it.
        player.SetActive(false);
        bot.SetActive(false);
        if (effect is not null)
        {
            effect.transform.position = player.transform.position;
            if (isBoss) effect.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
            effect.SetActive(true);
        }
        yield return new WaitForSeconds(1.5f);
        effect?.SetActive(false);
        (isPlayerWin ? player : bot).SetActive(true);
    }

    public IEnumerator PlayFightingEffectDie(GameObject? effect, GameObject player, bool isBoss)
    {
        if (effect is not null)
        {
            effect.transform.position = player.transform.position;
            if (isBoss) effect.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
            effect.SetActive(true);
        }
        yield return new WaitForSeconds(2f);
        effect?.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        // The release of the lock for eaten fish: 0.5 s before this effect, 2 s of picture and 0.5
        // s here make three seconds after arrival. IsOver keeps it shut after the boss or a loss.
        if (!IsOver) isCanClick = true;
    }

    /// <summary>The aiming line from the player to the target, growing for half a second, then hidden.</summary>
    public IEnumerator DrawLinePlayerToBot(GameObject player, GameObject bot)
    {
        // The line must hang under a parent, which is placed on the player and turned to the
        // target; without one nothing is drawn.
        if (Line_Tutorial is not { } line || line.transform.parent is not { } pivot) yield break;
        var a = player.transform.position;
        var b = bot.transform.position;
        pivot.position = new Vector3(a.X, a.Y, 0);
        pivot.angle = CalculatingAngle(a, b);
        float height = line.sprite?.size.Y ?? 1f;
        // Id and height are kept because the sprite is replaced at each tween step. The pivot at
        // the left edge makes the line grow away from the player.
        var id = line.sprite?.id ?? "";
        line.sprite = new Sprite(id, new Vector2(0, height), new Vector2(0, 0.5f));
        line.gameObject.SetActive(true);
        // World distance turned into sprite width: 2 units at a factor of 20 give 40.
        float length = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) * lineMultiple;
        // Tagged with the line so that Restart can kill this tween by its target.
        Tweens.Float(0, length, 0.5f, v => line.sprite = new Sprite(id, new Vector2(v, height), new Vector2(0, 0.5f))).SetTarget(line);
        yield return new WaitForSeconds(0.5f);
        line.gameObject.SetActive(false);
    }

    /// <summary>After the wait, the player's number, and every fish green when the player can eat and reach it, else red; the boss by its number alone.</summary>
    public IEnumerator UpdateTextColorAll(GameObject player, float timeUpdate)
    {
        yield return new WaitForSeconds(timeUpdate);
        RefreshNumbers(player);
    }

    private void RefreshNow()
    {
        if (Player is not null) RefreshNumbers(Player);
    }

    private void RefreshNumbers(GameObject player)
    {
        if (player.GetComponent<PlayerController_Minigame05>() is not { } p) return;
        if (p.txt_Damage is not null) p.txt_Damage.text = MinigamePieces.Number(p.Data.Damage);
        foreach (var go in list_Bots)
        {
            if (!go.activeSelf || go.GetComponent<BotController_Minigame05>() is not { txt_Damage: { } label } bot) continue;
            // Reach is tested from the player's present cell, so the colours are right only once
            // the move has ended. The checks also overwrite canEatBot and canMoving.
            bool green = bot.Data.Damage <= p.Data.Damage && Check_CanEatBot(player, go) && Check_CanMoving(player, go);
            label.color = green ? MinigamePieces.Green : MinigamePieces.Red;
        }
        if (Boss?.GetComponent<BotController_Minigame05>() is { txt_Damage: { } bossLabel } boss)
            bossLabel.color = boss.Data.Damage <= p.Data.Damage ? MinigamePieces.Green : MinigamePieces.Red;
    }

    // ---- the hint ----

    public void StopCountTime()
    {
        SequenceHand1?.Kill();
        SequenceHand2?.Kill();
        // Refills the clock without stopping it: a countdown already running starts over from the
        // full time.
        curtimeShowHandTutorial = timeShowHandTutorial;
        Hand_Tutorial?.SetActive(false);
    }

    public void FindPosPlayerCanEatBot(GameObject player, GameObject hand)
    {
        hand.SetActive(false);
        // Takes the first fish in list order that can be both eaten and reached, not the best one.
        // Bubbles and the boss are not considered, and the hand stays hidden if no fish qualifies.
        foreach (var go in list_Bots)
        {
            if (!go.activeSelf) continue;
            bool eat = Check_CanEatBot(player, go), move = Check_CanMoving(player, go), same = Check_IsSameColums(player, go);
            hand.transform.position = go.transform.position;
            // Undoes a scale left behind by a pulse that was killed halfway.
            hand.transform.localScale = Vector3.One;
            if (!eat || !move) continue;
            hand.SetActive(true);
            SequenceHand1?.Kill();
            SequenceHand2?.Kill();
            var t = hand.transform;
            t.position -= new Vector3(0, 0.2f, 0);
            var pulse = Tweens.Sequence().Append(t.TweenScale(0.6f, 0.2f)).Append(t.TweenScale(1f, 0.2f));
            // Loops without end, so it has to be stored in one of the two fields for StopCountTime
            // to stop it.
            pulse.SetLoops(-1);
            pulse.SetTarget(hand);
            if (same) SequenceHand1 = pulse;
            else SequenceHand2 = pulse;
            return;
        }
    }

    // ---- reset ----

    /// <summary>A fresh board after <paramref name="time"/> seconds.</summary>
    public IEnumerator RestartWithTime(float time)
    {
        yield return new WaitForSeconds(time);
        Restart();
    }

    /// <summary>Two seconds on, the player stands where the fish was and its body turns back level in <paramref name="duration"/>.</summary>
    public IEnumerator SetPosPlayerAndRotate(GameObject player, GameObject bot, GameObject playerBody, float duration)
    {
        yield return new WaitForSeconds(2f);
        player.transform.position = bot.transform.position;
        playerBody.transform.TweenLocalRotate(0, duration);
    }

    /// <summary>A fresh board of the same level; the old board's moves, effects and refreshes are stopped first.</summary>
    public void Restart()
    {
        // IsOver is set at the tap itself, so a reset is refused from then on, before the fatal
        // move has finished.
        if (IsOver) return;
        // Killed before the coroutines are stopped and the pieces destroyed, because a completion
        // firing later would start effects on objects that are gone.
        mySequence?.Kill();
        chestSequence?.Kill();
        StopCountTime();
        // Also ends the waits that would have hidden the line and effects, which is why they are
        // hidden by hand below.
        StopAllCoroutines();
        if (Line_Tutorial is not null) { Tweens.Kill(Line_Tutorial); Line_Tutorial.gameObject.SetActive(false); }
        EffectFight?.SetActive(false);
        EffectDie?.SetActive(false);
        isStartTimeTutorial = false;
        foreach (var go in list_Bots) { Tweens.Kill(go.transform); Destroy(go); }
        foreach (var go in list_Upgrades) Destroy(go);
        // The builders append to these lists, so old entries left in would be counted and coloured
        // along with the new ones.
        list_Bots.Clear();
        list_Upgrades.Clear();
        if (Player is not null) { Tweens.Kill(Player.transform); if (fishBody is not null) Tweens.Kill(fishBody.transform); Destroy(Player); }
        if (Boss is not null) Destroy(Boss);
        // The column count is not worked out again, as the same level yields the same number of
        // cells.
        BuildPieces(GamePlayManager_Minigame05.Existing?.level ?? 1);
        RefreshNow();
        if (CameraControl is { } cam && Player is not null)
        {
            // The player is a new object, so the camera has to be pointed at it again.
            cam.Player = Player.transform;
            cam.ResetZoom();
            cam.isFollow = true;
        }
        // The coroutine that would have released the lock may have been stopped above, so it is
        // released here.
        isCanClick = true;
    }
}
