/*
 * Drives the moving pieces of the fish field, with the contact rules held by the player's fish. A
 * trigger contact enters OnTriggerEnter2D, is sorted by tag and goes to TouchBot or TouchMagnet,
 * which change the damage numbers and start tweens and timed coroutines for the pictures. IsEnding
 * is the latch: a boss contact or a losing contact sets it first, so later contacts are dropped
 * while the ending plays. The player reaches its level through gameController_Minigame04, which
 * must be assigned before contacts count, and the ending coroutines and callbacks report Win or
 * Lose to the scene manager.
 */
using System.Collections;
using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>A numbered fish or the boss of the fish field.</summary>
public sealed class BotController_Minigame04 : Behaviour
{
    public FishData_Minigame04 Data = new();
    public Rigidbody2D? rb;
    public GameObject? botBody;
    public GameObject? Txt_Pos;
    public TextRenderer? txt_Damage;
    public MinigamePose? skeletonAnim;
    public bool isActive_ResetAnimIdle;
    public CircleCollider2D? circle;

    /// <summary>
    /// The label is written once from Data, so Data has to be filled before Start runs. The pose is
    /// searched under botBody only when none was assigned, and without one the idle call does
    /// nothing.
    /// </summary>
    protected override void Start()
    {
        if (txt_Damage is not null) txt_Damage.text = MinigamePieces.Number(Data.Damage);
        skeletonAnim ??= botBody?.GetComponentInChildren<MinigamePose>();
        SetSpineAnim_Idle();
    }

    public void SetSpineAnim_Idle() => skeletonAnim?.SetAnimation("idle", true);
}

/// <summary>A magnet shell: touching it pulls the fish on its eight grid neighbours into the player.</summary>
public sealed class MagnetController_Minigame04 : Behaviour
{
    public MagnetData_Minigame04 Data = new();
    public Rigidbody2D? rb;
    public GameObject? botBody;
    public bool isActive;
    public CircleCollider2D? circle;
}

/// <summary>The field's camera: after the opening pan it trails the player along x, a little ahead.</summary>
public sealed class CameraController_Minigame04 : SingletonMono<CameraController_Minigame04>
{
    public Transform? Player;
    public Transform? LeftTop, BottomRight;
    public Camera? mCamera;
    public Vector3 offset = new(0, 0, -10);
    /// <summary>
    /// Distance along x that the camera aims ahead of the player: at 10, a player at x = 5 gives a
    /// goal of x = 15.
    /// </summary>
    public float offsets = 10f;
    public float smootTime = 0.25f;
    public float offsetSmoothing;
    public Vector3 velocity;
    public bool SnapWithBoundEnvironment = true;
    public bool isFollow;
    public bool isMoveToPlayerPos;
    public float orthographicSize, originCameraY;
    public Vector3 v;

    protected override void Start()
    {
        mCamera ??= GetComponent<Camera>();
        if (mCamera is null) return;
        orthographicSize = mCamera.orthographicSize;
        originCameraY = transform.localPosition.Y;
    }

    protected override void FixedUpdate()
    {
        if (!isFollow || Player == null) return;
        var p = transform.position;
        float vx = velocity.X;
        float x = Mathf.SmoothDamp(p.X, Player.position.X + offsets, ref vx, smootTime);
        velocity = new Vector3(vx, 0, 0);
        transform.position = new Vector3(x, p.Y, p.Z);
    }

    public void UpdatePos(float x, float y, float z, bool isforce)
    {
        v = new Vector3(x, y, z);
        if (isforce) transform.position = v;
    }

    public float PixelScale => mCamera?.aspect ?? 1f;
    public Rect CameraBound => MinigamePieces.CameraBound(mCamera, transform);
}

/// <summary>
/// The player's fish of the field: decides every contact (eat a weaker fish, be eaten by a stronger one, fight
/// the boss, trigger a magnet) and ends the game through the scene manager, once.
/// </summary>
public sealed class PlayerController_Minigame04 : Behaviour
{
    public const string Magnet2 = "Magnet_2";

    public FishData_Minigame04 Data = new();
    public Rigidbody2D? rb;
    public GameObject? playerBody;
    public TextRenderer? txt_Damage;
    public bool IsCanEat;
    public bool IsStopMove;
    /// <summary>
    /// While false, Update leaves the position alone, so the fish can be placed or moved outside
    /// the play area.
    /// </summary>
    public bool IsEndMovedStartPos;
    public GameObject? fishBody;
    /// <summary>
    /// Where the last fish was bitten; a losing contact carries the player back here before the
    /// stronger fish strikes. Magnet catches do not change it.
    /// </summary>
    public Vector3 lastPosCanEat;
    public Sequence? mySequence;
    public GameController_Minigame04? gameController_Minigame04;
    public List<Vector3> list_MagnetTrigged = new();
    /// <summary>A knock-back or the boss fight has begun: the game is ending and no contact counts any more.</summary>
    public bool IsEnding;

    private GameController_Minigame04? Game => gameController_Minigame04;
    private static AudioController? Audio => AudioController.Existing;

    protected override void Start()
    {
        if (txt_Damage is not null) txt_Damage.text = MinigamePieces.Number(Data.Damage);
        Game?.UpdateTextColorAll();
    }

    protected override void Update()
    {
        if (!IsEndMovedStartPos || Game?.lefttopPos is not { } lt || Game.rightbottomPos is not { } rbp) return;
        var p = transform.position;
        // The left-top marker supplies the smallest x and largest y, the right-bottom marker the
        // largest x and smallest y. With corners (-8, 6) and (40, -6), a fish at (42, 7) is put
        // back at (40, 6).
        float x = Mathf.Clamp(p.X, lt.position.X, rbp.position.X), y = Mathf.Clamp(p.Y, rbp.position.Y, lt.position.Y);
        if (x != p.X || y != p.Y || p.Z != 0) transform.position = new Vector3(x, y, 0);
    }

    /// <summary>
    /// A tie counts as edible: damage 5 eats 5 but not 6. The answer is also stored in IsCanEat, so
    /// each call overwrites the last one.
    /// </summary>
    public bool Check_CanEat(float damageTarget) => IsCanEat = damageTarget <= Data.Damage;

    public void ScaleUpPlayer(float numScale) => transform.localScale += new Vector3(numScale, numScale, numScale);

    public void ResetRotate()
    {
        if (playerBody is null) return;
        playerBody.transform.localAngle = 0;
    }

    /// <summary>
    /// The winner takes the sum and the loser keeps its own number: player 5 and fish 3 make a
    /// player of 8, or a fish of 8 when isPlayer is false. No comparison is made here; the caller
    /// has settled who wins.
    /// </summary>
    public void AddDamage(PlayerController_Minigame04 player, BotController_Minigame04 bot, bool isPlayer)
    {
        float sum = player.Data.Damage + bot.Data.Damage;
        if (isPlayer)
        {
            player.Data.Damage = sum;
            if (player.txt_Damage is not null) player.txt_Damage.text = MinigamePieces.Number(sum);
        }
        else
        {
            bot.Data.Damage = sum;
            if (bot.txt_Damage is not null) bot.txt_Damage.text = MinigamePieces.Number(sum);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsEnding || Game is null) return;
        var go = other.gameObject;
        if (go.CompareTag(TagName.Bot) && go.GetComponent<BotController_Minigame04>() is { } bot) TouchBot(bot, other);
        else if (go.CompareTag(TagName.Magnet) && go.GetComponent<MagnetController_Minigame04>() is { } magnet) TouchMagnet(magnet, other);
    }

    private void TouchBot(BotController_Minigame04 bot, Collider2D collider)
    {
        // Compared before AddDamage is called, since adding first would change the numbers being
        // compared.
        bool canEat = Check_CanEat(bot.Data.Damage);
        if (bot.Data.isBoss)
        {
            // Latched before the fight starts, because the boss contact ends the game whichever
            // side wins.
            IsEnding = true;
            IsStopMove = true;
            collider.enabled = false;
            if (canEat)
            {
                // Two coroutines run side by side: the fight hides both fish for the two seconds
                // its picture shows, and the other waits two seconds before the bite, the dead
                // pose and Win. The two waits have to be changed together.
                StartCoroutine(PlayEffectFight(bot.gameObject, true));
                StartCoroutine(SetAnim_BossLose_WithTime(bot.skeletonAnim));
                AddDamage(this, bot, true);
                Game!.UpdateTextColorAll();
                return;
            }
            mySequence?.Kill();
            Audio?.PlaySFX(SoundName.shapeHtting);
            var p = transform.position;
            var b = bot.transform.position;
            // Half a second of recoil to the left, then one and a half seconds to a spot 5 left of
            // and 0.8 above the boss, so the fight starts about two seconds after contact.
            mySequence = Tweens.Sequence()
                .Append(transform.TweenMove(new Vector3(p.X - 2, p.Y, 0), 0.5f))
                .Append(transform.TweenMove(new Vector3(b.X - 5, b.Y + 0.8f, 0), 1.5f));
            mySequence.OnComplete(() =>
            {
                StartCoroutine(PlayEffectFightAndDie(gameObject, bot.gameObject, true));
                StartCoroutine(SetAnim_BossWin_WithTime(bot));
                AddDamage(this, bot, false);
                Game!.UpdateTextColorAll();
            });
            return;
        }
        if (canEat)
        {
            MinigamePieces.Bite(fishBody);
            Audio?.PlaySFX(SoundName.EatSushi);
            StartCoroutine(PlayEffectDie(bot.transform.position, false));
            // Remembered as the retreat point for a later losing contact. The collider goes off at
            // once while the fish stays visible for the 0.4 s of RemoveEaten, so it cannot be
            // eaten twice.
            lastPosCanEat = bot.transform.position;
            collider.enabled = false;
            StartCoroutine(RemoveEaten(bot.gameObject));
            AddDamage(this, bot, true);
            Game!.UpdateTextColorAll();
            return;
        }
        IsEnding = true;
        IsStopMove = true;
        Audio?.PlaySFX(SoundName.shapeHtting);
        mySequence?.Kill();
        var back = lastPosCanEat;
        // The player retreats for one second, then the stronger fish is put on the same spot in
        // one step; the bite and Lose follow on completion.
        mySequence = Tweens.Sequence().Append(transform.TweenMove(back, 1f)).AppendCallback(() => bot.transform.position = back);
        mySequence.OnComplete(() =>
        {
            MinigamePieces.Bite(bot.botBody);
            Audio?.PlaySFX(SoundName.EatSushi);
            AddDamage(this, bot, false);
            Game!.UpdateTextColorAll();
            // Hosted by the game controller and not by this object, which is switched off right
            // after; the effect still needs two seconds before it is hidden.
            Game.StartCoroutine(PlayEffectDie(transform.position, false));
            gameObject.SetActive(false);
            GamePlayManager_Minigame04.Existing?.Lose();
        });
    }

    private IEnumerator RemoveEaten(GameObject fish)
    {
        yield return new WaitForSeconds(0.4f);
        fish.SetActive(false);
        ScaleUpPlayer(0.01f);
    }

    private void TouchMagnet(MagnetController_Minigame04 magnet, Collider2D collider)
    {
        MinigamePieces.Bite(fishBody);
        Audio?.PlaySFX(SoundName.EatSushi);
        Audio?.PlaySFX(SoundName.Magnet);
        IsStopMove = true;
        collider.enabled = false;
        // The large magnet reaches fish 3 units away and grows the player by 1 per axis; any other
        // name gets 2 units and 0.2.
        bool big = magnet.gameObject.name == Magnet2;
        // every magnet pulls as pattern 1: the only one defined, and the only one that frees the player again
        StartCoroutine(CanCulatingBotsWithMagnetRange(magnet.gameObject, 1, big ? 3 : 2, big ? 1f : 0.2f));
        StartCoroutine(PlayEffectMagnet(magnet.transform.position, big ? 2 : 1));
        magnet.gameObject.SetActive(false);
        if (rb is not null) rb.velocity = Vector2.Zero;
    }

    public IEnumerator CanCulatingBotsWithMagnetRange(GameObject magnet, int range, float distants, float scale)
    {
        list_MagnetTrigged.Clear();
        var m = magnet.transform.position;
        float d = distants;
        // Four straight and four diagonal neighbours. A magnet at (10, 4) with distance 2 gives
        // (10, 6), (10, 2), (12, 4), (8, 4), (12, 6), (12, 2), (8, 6) and (8, 2).
        list_MagnetTrigged.Add(new Vector3(m.X, m.Y + d, 0));
        list_MagnetTrigged.Add(new Vector3(m.X, m.Y - d, 0));
        list_MagnetTrigged.Add(new Vector3(m.X + d, m.Y, 0));
        list_MagnetTrigged.Add(new Vector3(m.X - d, m.Y, 0));
        list_MagnetTrigged.Add(new Vector3(m.X + d, m.Y + d, 0));
        list_MagnetTrigged.Add(new Vector3(m.X + d, m.Y - d, 0));
        list_MagnetTrigged.Add(new Vector3(m.X - d, m.Y + d, 0));
        list_MagnetTrigged.Add(new Vector3(m.X - d, m.Y - d, 0));
        var at = new Vector3(m.X, m.Y, 0);
        transform.TweenMove(at, 0.5f);
        // Reads the list filled above, so it has to come after it. Damage counts at once; the
        // growth, the colour refresh and the release of the player wait for the full second.
        AddDamageMagnet(at);
        yield return new WaitForSeconds(1f);
        ResetRotate();
        IsStopMove = false;
        StartCoroutine(PlayEffectDie(at, false));
        ScaleUpPlayer(scale);
        Game?.UpdateTextColorAll();
    }

    /// <summary>Every live fish on a pulled position swims into the magnet and counts; one already eaten (collider off) does not count again.</summary>
    private void AddDamageMagnet(Vector3 magnet)
    {
        if (Game is null) return;
        foreach (var go in Game.list_Bots)
        {
            if (!go.activeSelf || go.GetComponent<BotController_Minigame04>() is not { } bot || bot.circle is not { enabled: true } c) continue;
            var p = go.transform.position;
            foreach (var pulled in list_MagnetTrigged)
            {
                if (!MinigamePieces.Same(p, pulled)) continue;
                c.enabled = false;
                // Strength is not compared here: a pulled fish adds its damage even when it is
                // stronger than the player.
                AddDamage(this, bot, true);
                // The swim takes 1.5 s, longer than the player's one-second stop, so the disabled
                // collider is what keeps the freed player from biting a fish still on its way.
                go.transform.TweenMove(magnet, 1.5f).OnComplete(() => go.SetActive(false));
                break;
            }
        }
    }

    /// <summary>
    /// A null effect ends at once without the two-second wait, so a caller that yields on it goes
    /// straight on. Scale 0 leaves the object's present scale.
    /// </summary>
    private IEnumerator ShowFor(GameObject? effect, Vector3 at, float scale)
    {
        if (effect is null) yield break;
        effect.transform.position = at;
        if (scale > 0) effect.transform.localScale = new Vector3(scale, scale, 1);
        effect.SetActive(true);
        yield return new WaitForSeconds(2f);
        effect.SetActive(false);
    }

    public IEnumerator PlayEffectMagnet(Vector3 at, int level) => ShowFor(Game?.EffectMagnet, at, level == 2 ? 1.5f : 0);

    public IEnumerator PlayEffectDie(Vector3 at, bool isBoss) => ShowFor(Game?.EffectDie, at, isBoss ? 1.5f : 0);

    public IEnumerator PlayEffectFight(GameObject bot, bool isBoss)
    {
        Audio?.PlaySFX(SoundName.fighting);
        Hide(bot, true);
        yield return ShowFor(Game?.EffectFight, bot.transform.position, isBoss ? 1.5f : 0);
        Hide(bot, false);
    }

    public IEnumerator PlayEffectFightAndDie(GameObject player, GameObject bot, bool isBoss)
    {
        yield return PlayEffectFight(bot, isBoss);
        yield return PlayEffectDie(bot.transform.position, !isBoss);
    }

    /// <summary>
    /// The label is a sibling of the body, so it needs its own switch. The player object itself
    /// stays active, since the ending coroutines run on it.
    /// </summary>
    private void Hide(GameObject bot, bool hide)
    {
        playerBody?.SetActive(!hide);
        txt_Damage?.gameObject.SetActive(!hide);
        bot.SetActive(!hide);
    }

    public IEnumerator SetAnim_BossLose_WithTime(MinigamePose? anim)
    {
        yield return new WaitForSeconds(2f);
        MinigamePieces.Bite(fishBody);
        Audio?.PlaySFX(SoundName.EatSushi);
        anim?.SetAnimation("dead", false);
        GamePlayManager_Minigame04.Existing?.Win();
    }

    public IEnumerator SetAnim_BossWin_WithTime(BotController_Minigame04 boss)
    {
        // Two seconds cover the fight picture and the next 0.2 s the bite; only then do the
        // player's body and number vanish.
        yield return new WaitForSeconds(2f);
        boss.skeletonAnim?.SetAnimation("bite", false);
        Audio?.PlaySFX(SoundName.EatSushi);
        yield return new WaitForSeconds(0.2f);
        playerBody?.SetActive(false);
        txt_Damage?.gameObject.SetActive(false);
        boss.skeletonAnim?.SetAnimation("idle", true);
        GamePlayManager_Minigame04.Existing?.Lose();
        gameObject.SetActive(false);
    }
}
