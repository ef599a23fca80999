using System.Collections;
using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>
/// The tube puzzle's scene manager: picks the profile's level, shows the player's fish on the player, keeps
/// the camera on the level's anchors and runs the win and lose sequences. The minigame counts as completed
/// the moment the boss is beaten, before any panel shows.
/// </summary>
public sealed class MiniGame1Controler : SingletonMono<MiniGame1Controler>
{
    public const string SceneName = "Minigame1";
    public const int CreativeLevel = 99;

    public float moveDuration = 0.45f;
    public float rotateDuration = 0.15f;
    public Camera? GPCamera;
    public UIMiniGame1? UIMinigame1;
    public UITutorialMinigame1? UITutorial;
    public CoinPoinFloating? CoinPoinShow;
    public GameObject? Player;
    public GameObject? fightEffect;
    public TextRenderer? pointText;
    public List<GameObject> ListLevel = new();
    public List<Transform> ListCamTranform = new();
    public int curLevel;
    public string curFishID = "";
    public GameObject? fishGo;
    public FishBody? PlayerBody;
    public int PlayerScore = 4;

    /// <summary>The level being played, once chosen.</summary>
    public LevelControler? ActiveLevel { get; private set; }
    /// <summary>Win or lose has happened; a game ends once.</summary>
    public bool IsEnded { get; private set; }

    public bool IsTutorialShown => UITutorial is { } t && t.gameObject.activeInHierarchy && t.step1 is { } s && s.activeSelf;

    private static AudioController? Audio => AudioController.Existing;

    protected override void Start()
    {
        var data = UserDataService.Existing?.userData;
        curLevel = data?.CurrMiniGameLevel ?? 1;
        bool tutorialDone = GameService.Existing?.IsFinishMinigame1Tutorial ?? false;
        UITutorial?.gameObject.SetActive(!tutorialDone && curLevel != CreativeLevel);
        if (curLevel == 0) curLevel = 1;
        curFishID = data?.FishIdSelected ?? "";
        ChangeFish(curFishID);
        if (AdsManager.Existing is { } ads) ads.StartCount = true;
        Audio?.PlayBgMusic("bgMusic");
        fightEffect?.SetActive(false);
        ChooseLevel();
        if (curLevel == CreativeLevel) StartCoroutine(CameraLater());
        else CameraFollow(0);
    }

    private void ChooseLevel()
    {
        if (!HasLevel(curLevel))
        {
            // a level the scene lacks would leave an empty tube network; the first level is played instead
            Debug.LogError("MiniGame1Controler: no level " + curLevel + " in the scene; level 1 is played.");
            curLevel = 1;
        }
        foreach (var go in ListLevel)
        {
            var level = go.GetComponent<LevelControler>();
            bool on = level is not null && level.Level == curLevel;
            go.SetActive(on);
            if (!on) continue;
            ActiveLevel = level;
            ListCamTranform = level!.listcamPos;
            level.Init();
        }
    }

    private bool HasLevel(int level)
    {
        foreach (var go in ListLevel)
            if (go.GetComponent<LevelControler>() is { } l && l.Level == level) return true;
        return false;
    }

    private IEnumerator CameraLater()
    {
        yield return new WaitForSeconds(3f);
        CameraFollow(0);
    }

    public void CameraFollow(int pos)
    {
        if (pos < 0 || pos >= ListCamTranform.Count || GPCamera is null) return;
        var cam = GPCamera;
        var anchor = ListCamTranform[pos].position;
        cam.transform.TweenMove(new Vector3(anchor.X, anchor.Y, cam.transform.position.Z), 1f);
        Tweens.To(() => cam.orthographicSize, v => cam.orthographicSize = v, pos == 0 ? 22f : 26.5f, 1f).SetTarget(cam);
    }

    public void InitPlayer(string id) => ChangeFish(id);

    /// <summary>Shows the fish of this id on the player; a fish without a model is replaced by the catalogue's first fish.</summary>
    public void ChangeFish(string fishId)
    {
        if (fishGo != null && fishGo.name == fishId) return;
        if (fishGo != null) DestroyImmediate(fishGo);
        fishGo = null;
        PlayerBody = null;
        var configs = GameConfigManager.Instance;
        if (configs is null || Player is null) return;
        if (!HasModel(configs, fishId))
        {
            // every move sets the body's state, so the player must have a body: the first catalogue fish stands in
            var first = configs.FishDataConfig.FishDatas.Count > 0 ? configs.FishDataConfig.FishDatas[0].Id : "";
            Debug.LogWarning("MiniGame1Controler: the fish '" + fishId + "' has no model; '" + first + "' is shown.");
            if (!HasModel(configs, first)) return;
            fishId = first;
        }
        var asset = configs.FishAssetsConfig.FindFishAssetById(fishId)!;
        var holder = Player.transform;
        holder.localScale = Vector3.One;
        fishGo = FishLookTemplates.Body(asset.Body).Instantiate(holder);
        fishGo.name = fishId;
        fishGo.transform.localScale = Vector3.One;
        fishGo.transform.localPosition = Vector3.Zero;
        holder.localScale = new Vector3(1.7f, 1.7f, 1);
        Minigame1Scene.Quiet(fishGo);
        PlayerBody = fishGo.GetComponent<FishBody>();
        if (PlayerBody is null) return;
        PlayerBody.Init();
        PlayerBody.HideEffect(true);
        PlayerBody.SetState(FishState.Idle);
    }

    private static bool HasModel(GameConfigManager configs, string fishId)
        => configs.FishAssetsConfig.FindFishAssetById(fishId) is { Body.Length: > 0 } && configs.FishDataConfig.GetFishShopById(fishId)?.ShopData is not null;

    public void Win()
    {
        if (IsEnded) return;
        IsEnded = true;
        if (UserDataService.Existing is { userData: { } data } profile) profile.CompleteMiniGame(data.CurMiniGame);
        StartCoroutine(WinLater());
    }

    private IEnumerator WinLater()
    {
        yield return new WaitForSeconds(2f);
        UIMinigame1?.StarWinEffect();
        Audio?.StopBgMusic(null);
        Audio?.StopSFX();
        Audio?.PlaySFX(SoundName.Win);
    }

    public void Lose()
    {
        if (IsEnded) return;
        IsEnded = true;
        StartCoroutine(LoseLater());
    }

    private IEnumerator LoseLater()
    {
        yield return new WaitForSeconds(2f);
        UIMinigame1?.StarLoseEffect();
        Audio?.StopBgMusic(null);
        Audio?.PlaySFX(SoundName.GameOver);
    }

    public void OnclickReload() => SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
}
