using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>
/// One opponent row of a matching screen: a turning spinner, then after its delay the opponent's flag and name,
/// and one completion call. Idle until <see cref="Init"/>; a delay of 0 or less spins for good.
/// </summary>
public sealed class RandomPlayerChild : Behaviour
{
    public const float SpinDegreesPerSecond = -100f;
    public const string DefaultCountry = "US";

    public GameObject? LoadingGo, WaitingGo;
    public Image? FlagImage;
    public Text? PlayerNameText;

    public float currentTime;
    public Vector3 angle;
    public bool isStop = true;
    public Action? onComplete;

    public void Init(string countryCode, string playerName, float timeAppear, Action onCompleteCallback)
    {
        LoadingGo?.SetActive(true);
        WaitingGo?.SetActive(true);
        FlagImage?.gameObject.SetActive(false);
        PlayerNameText?.gameObject.SetActive(false);
        var flag = GameConfigManager.Instance?.FlagAssetsConfig.GetSpriteByCountryCode(countryCode, DefaultCountry);
        if (FlagImage is not null) FlagImage.spriteId = flag?.art;
        if (PlayerNameText is not null) PlayerNameText.text = playerName;
        onComplete = onCompleteCallback;
        angle = LoadingGo != null ? LoadingGo!.transform.localEulerAngles : Vector3.Zero;
        currentTime = timeAppear;
        isStop = false;
    }

    public void ForceStop()
    {
        isStop = true;
        var done = onComplete;
        onComplete = null;
        done?.Invoke();
    }

    protected override void Update()
    {
        if (isStop) return;
        float dt = Time.deltaTime;
        angle.Z += SpinDegreesPerSecond * dt;
        if (LoadingGo != null) LoadingGo!.transform.localEulerAngles = angle;
        // a row started without a delay keeps spinning: it never counts down to its reveal
        if (currentTime <= 0) return;
        currentTime -= dt;
        if (currentTime > 0) return;
        LoadingGo?.SetActive(false);
        WaitingGo?.SetActive(false);
        FlagImage?.gameObject.SetActive(true);
        PlayerNameText?.gameObject.SetActive(true);
        isStop = true;
        var done = onComplete;
        onComplete = null;
        done?.Invoke();
    }
}
