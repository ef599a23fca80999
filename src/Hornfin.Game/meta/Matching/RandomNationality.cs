using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The matching screen, shown while the arena loads for a bot match presented as online: one row per opponent,
/// each revealing its flag and name after a short random delay, under "Matching" with one to four moving dots.
/// The match's start closes it. Rows are made once and reused by later showings.
/// </summary>
public class RandomNationality : GUIBase
{
    public const string TitleKey = "ID_GUI_COMMON_MATCHING";
    public const string StuckEvent = "matching_stuck";
    public const float MinAppear = 0.25f, MaxAppear = 1.75f, StuckSeconds = 5f;

    public sealed class Data
    {
        public List<NameInfo> botNames = new();
        public Action? OnCompleted;
    }

    public Text? TitleText;
    public RectTransform? PlayerParent;
    public Template<RandomPlayerChild>? PlayerPrefab;

    public List<RandomPlayerChild> playerList = new();
    public float currentTime;
    public Data? data;
    public int successCount;
    public bool startCheckInternet;
    public float checkStartTime;
    public bool isFireStuck;

    // the title with one to four dots, made once per showing so the frames allocate nothing
    private readonly string[] titles = new string[4];
    private Action? onRowRevealed;

    public override bool Show(object[] parameter)
    {
        isFireStuck = false;
        checkStartTime = Time.realtimeSinceStartup;
        if (parameter.Length > 0) data = parameter[0] as Data;
        string word = GUITexts.Get(GUITexts.Table, TitleKey);
        for (int i = 0; i < titles.Length; i++) titles[i] = word + new string('.', i + 1);
        if (data is not null)
        {
            RandomPlayerChild();
            currentTime = 0;
        }
        WriteTitle();
        return base.Show(parameter);
    }

    /// <summary>Starts one row per name, reusing rows made before; rows past the names stay as they are.</summary>
    public void RandomPlayerChild()
    {
        successCount = 0;
        onRowRevealed ??= OnRowRevealed;
        var names = data!.botNames;
        for (int i = 0; i < names.Count; i++)
        {
            RandomPlayerChild row;
            if (i < playerList.Count) row = playerList[i];
            else
            {
                row = PlayerPrefab!.InstantiateComponent(PlayerParent);
                row.transform.localScale = Vector3.One;
                playerList.Add(row);
            }
            float timeAppear = Random.Range(MinAppear, MaxAppear);
            row.Init(names[i].Country, names[i].Name, timeAppear, onRowRevealed);
            row.gameObject.SetActive(true);
        }
        startCheckInternet = true;
    }

    private void OnRowRevealed()
    {
        successCount++;
        if (successCount < 10 || data is null) return;
        startCheckInternet = false;
        data.OnCompleted?.Invoke();
    }

    public override void Hide(object[] parameter)
    {
        foreach (var row in playerList) if (row != null) row.gameObject.SetActive(false);
        base.Hide(parameter);
    }

    public override void OnEndShowing()
    {
        base.OnEndShowing();
        if (AdsManager.IsInstanceValid()) AdsManager.Instance?.ShowBannerAds();
    }

    /// <summary>Without a network every row is finished at once. Nothing calls it yet.</summary>
    public void CheckInternet()
    {
        if (!startCheckInternet || Application.internetReachability != NetworkReachability.NotReachable) return;
        startCheckInternet = false;
        foreach (var row in playerList) row.ForceStop();
    }

    protected override void Update()
    {
        base.Update();
        currentTime += 2f * Time.deltaTime;
        WriteTitle();
        if (currentTime > 3f) currentTime = 0;
        if (!isFireStuck && Time.realtimeSinceStartup - checkStartTime >= StuckSeconds)
        {
            isFireStuck = true;
            if (AnalyticService.IsInstanceValid()) AnalyticService.Instance?.LogEvent(StuckEvent, null, ANALYTIC_MODULE.CLOUD);
        }
    }

    private void WriteTitle()
    {
        if (TitleText is null || titles[0] is null) return;
        TitleText.text = titles[Math.Clamp((int)currentTime, 0, 3)];
    }
}

/// <summary>The matching screen's holder; it adds nothing to its base.</summary>
public class RandomNationalityHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
