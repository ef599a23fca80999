using System.Collections;
using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>
/// The player's fish in its den, wearing the selected fish's body. Only the body's solid circle is kept (the
/// outline would make a second solid part for the shape judgement and the enemies to meet). An enemy's touch
/// makes the body dynamic, tints it red and shows sad eyes; the first touch, unless the game is already won,
/// kills the fish and the game is decided 2 s later, when its bone shows.
/// </summary>
public sealed class MiniGame2PlayerControl : Behaviour
{
    public enum Eyes { SadEye = 0, HappyEye = 1 }

    public const float HitTint = 0.1f, HitBack = 0.2f, DecideAfter = 2f, BodyHideAfter = 0.5f, BoneHideAfter = 2.5f;
    public static readonly Color HurtColor = new(1f, 0.25f, 0.25f, 1f);

    public FishAnimator? bodyRenderer;
    public SpriteRenderer? eyeHappyRenderer, eyeSadRenderer;
    public GameObject? fishBone;
    public Rigidbody2D? rb;
    public bool isdead;
    public Color originColor = Color.white;
    public bool delay;
    public MiniGame2State gameState;
    /// <summary>Holds the worn body; its parent is this object.</summary>
    public Transform? fishHolder;
    public GameObject? fishGo;

    protected override void OnEnable() => MiniGame2Manager.OnGameStateChange += ShowAction;
    protected override void OnDisable() => MiniGame2Manager.OnGameStateChange -= ShowAction;

    protected override void Start()
    {
        isdead = false;
        if (bodyRenderer is not null) originColor = bodyRenderer.color;
    }

    private void ShowAction(MiniGame2State state)
    {
        gameState = state;
        if (state == MiniGame2State.InitPlayer) Wear(UserDataService.Existing?.userData?.FishIdSelected ?? "");
        else if (state == MiniGame2State.win) ShowEyes(Eyes.HappyEye);
    }

    /// <summary>Puts on the body of the fish of this id (the catalogue's first fish when it has no model).</summary>
    public void Wear(string fishId)
    {
        var configs = GameConfigManager.Instance;
        if (configs is null || fishHolder is null) return;
        var asset = configs.FishAssetsConfig.FindFishAssetById(fishId);
        if (asset is not { Body.Length: > 0 })
        {
            var first = configs.FishDataConfig.FishDatas.Count > 0 ? configs.FishDataConfig.FishDatas[0].Id : "";
            Debug.LogWarning("MiniGame2PlayerControl: the fish '" + fishId + "' has no model; '" + first + "' is worn.");
            asset = configs.FishAssetsConfig.FindFishAssetById(first);
            if (asset is not { Body.Length: > 0 }) return;
        }
        if (fishGo != null) DestroyImmediate(fishGo);
        fishGo = FishLookTemplates.Body(asset.Body).Instantiate(fishHolder);
        fishGo.transform.localPosition = Vector3.Zero;
        fishGo.transform.localScale = Vector3.One;
        if (fishGo.GetComponent<FishBody>() is { } body)
        {
            if (body.polyColli2D is not null) body.polyColli2D.enabled = false;
            body.Init();
            body.HideEffect(true);
            body.SetState(FishState.Idle);
            bodyRenderer = body.animator;
        }
        if (bodyRenderer is not null) originColor = bodyRenderer.color;
        ShowEyes(Eyes.HappyEye);
    }

    public void ShowEyes(Eyes eyes)
    {
        eyeHappyRenderer?.gameObject.SetActive(eyes == Eyes.HappyEye);
        eyeSadRenderer?.gameObject.SetActive(eyes == Eyes.SadEye);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(MiniGame2BotControl.EnemyTag) || delay) return;
        if (rb is not null) rb.bodyType = RigidbodyType2D.Dynamic;
        delay = true;
        AudioController.Existing?.PlaySFX(SoundName.EatSushi);
        ShowEyes(Eyes.SadEye);
        StartCoroutine(Hurt());
        if (isdead || gameState == MiniGame2State.win) return;
        isdead = true;
        StartCoroutine(Die());
    }

    private IEnumerator Hurt()
    {
        Tint(HurtColor, HitTint);
        yield return new WaitForSeconds(HitTint);
        Tint(originColor, HitBack);
        delay = false;
    }

    private void Tint(Color to, float seconds)
    {
        if (bodyRenderer is { } body)
            Tweens.To(() => body.color, c => body.color = c, to, seconds, Color.Lerp).SetTarget(body);
        // the eyes keep their own white; red only while hurt
        var eyes = to == HurtColor ? HurtColor : Color.white;
        eyeHappyRenderer?.TweenColor(eyes, seconds);
        eyeSadRenderer?.TweenColor(eyes, seconds);
    }

    private IEnumerator Die()
    {
        yield return new WaitForSeconds(DecideAfter);
        MiniGame2Manager.Existing?.UpDateGameState(MiniGame2State.Decide);
        fishBone?.SetActive(true);
        yield return new WaitForSeconds(BodyHideAfter);
        // only the picture goes: the body's circle stays solid, so the fallen fish keeps lying on the floor
        if (bodyRenderer is not null) bodyRenderer.enabled = false;
        eyeHappyRenderer?.gameObject.SetActive(false);
        eyeSadRenderer?.gameObject.SetActive(false);
        yield return new WaitForSeconds(BoneHideAfter);
        fishBone?.SetActive(false);
    }

    /// <summary>A hop to 3 units above the fish: one jump of power 2 over 5 s, bouncing in.</summary>
    public void FishAction()
    {
        var t = transform;
        var from = t.position;
        Tweens.Float(0, 1, 5f, k =>
        {
            float e = Easing.Evaluate(Ease.InBounce, k);
            t.position = new Vector3(from.X, from.Y + 3 * e + 2 * 4 * k * (1 - k), from.Z);
        }).SetTarget(t);
    }
}
