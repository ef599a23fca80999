namespace Hornfin.Game;

// The fish of the match by id, their live ranking, and the creation of the player's fish.
public partial class GamePlayManager
{
    private readonly List<FishPoint> ranking = new(16);
    private static readonly Comparison<FishPoint> ByPointsDescending = (a, b) => b.fPoint.CompareTo(a.fPoint);

    /// <summary>Adds a fish unless its id is taken (the fish there stays), then re-ranks.</summary>
    public void AddPlayer(string id, FishBehavior fish)
    {
        PlayerList.TryAdd(id, fish);
        NotifyPointChanged(id, fish.Data.Point, false);
    }

    public void RemovePlayer(string id)
    {
        PlayerList.Remove(id);
        playerPointList.Remove(id);
        NotifyPointChanged("", 0, false);
    }

    /// <summary>Re-ranks every fish by its rounded points; equal points keep their order of insertion.</summary>
    public void NotifyPointChanged(string id, float _point, bool isRefresh)
    {
        if (PlayerList.TryGetValue(id, out var changed)) PutFishPoint(id, changed.Data);
        ranking.Clear();
        foreach (var record in playerPointList.Values) ranking.Add(record);
        // Insertion sort: stable, and no allocation for a roster of a dozen fish.
        for (int i = 1; i < ranking.Count; i++)
        {
            var r = ranking[i];
            int j = i - 1;
            while (j >= 0 && ByPointsDescending(ranking[j], r) > 0) { ranking[j + 1] = ranking[j]; j--; }
            ranking[j + 1] = r;
        }
        string localId = Player?.Data.Id ?? "0";
        for (int i = 0; i < ranking.Count; i++)
        {
            if (!PlayerList.TryGetValue(ranking[i].fID, out var fish)) continue;
            fish.SetCrown(i + 1);
            if (ranking[i].fID == localId) PlayerRanking = i + 1;
        }
        ShowRanking();
        if (Player is not null) UIGame?.UpdatePoint(Player.Data.Point);
    }

    /// <summary>The ranking as last computed, leader first.</summary>
    public IReadOnlyList<FishPoint> Ranking => ranking;

    public void CreatePlayer()
    {
        var session = App.CurrentSession;
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var fish = catalogue?.GetFishById(session.FishId) ?? catalogue?.GetDefaultFish();
        var blade = catalogue?.GetBladeById(session.BladeId) ?? catalogue?.GetDefaultBlade();
        var trail = catalogue?.GetTrailById(session.TrailId);
        if (fish?.Skills is { } skills && !skills.Contains(SkillEnum.Immortal10s)) skills.Add(SkillEnum.FirstPlayImmortal5s);
        var miniFish = new List<string>();
        float startPoints = 0;
        if (App.IsEndless && UserDataService.Instance is { userData: { } data } profile)
        {
            // The first round of a run starts with one mini fish; later rounds carry the run's list and points.
            if (data.levelEndless == 0 && data.listEndlessMiniFish.Count == 0) AddRandomMiniFish();
            miniFish = data.listEndlessMiniFish;
            Debug.Log("PointEndless " + data.pointEndless);
            startPoints = data.pointEndless;
            UIGame?.OnEndlessGameplay();
        }
        else UIGame?.OnDefaultGameplay();
        var record = new FishBase
        {
            Id = "0",
            Name = session.PlayerName,
            FishData = fish,
            BladeData = blade,
            TrailData = trail,
            CountryCode = PlayerCountryCode(),
            ListMiniFishId = miniFish,
            Point = startPoints,
        };
        SpawnPlayer(record, null);
    }

    public void CreatePlayer_MosquitoMode()
    {
        var session = App.CurrentSession;
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        var fish = catalogue?.GetFishById(session.FishId) ?? catalogue?.GetDefaultFish();
        var trail = catalogue?.GetTrailById(session.TrailId);
        var mosquitoBlade = catalogue?.MosquitoBladeDatas is { Count: > 0 } list ? catalogue.FindMosquitoBladesByID(list[0].Id) : null;
        var record = new FishBase { Id = "0", Name = session.PlayerName, FishData = fish, TrailData = trail, Point = 1 };
        var mosquito = new FishBase_MosquitoMode { Id = "0", Name = session.PlayerName, FishData = fish, BladeData = mosquitoBlade, TrailData = trail, Point_MosquitosMode = 1 };
        SpawnPlayer(record, mosquito);
    }

    /// <summary>An endless run's first round with a mini fish to present.</summary>
    public bool IsWaitForMiniFishFirstBonus() =>
        App.IsEndless && (UserDataService.Instance?.userData?.levelEndless ?? 0) == 0 && UserDataService.Instance?.userData?.listEndlessMiniFish is { Count: > 0 };

    /// <summary>Grants one mini fish to the endless run: the developer's choice when it names one, else a random one.</summary>
    public void AddRandomMiniFish()
    {
        var catalogue = GameConfigManager.Instance!.FishDataConfig;
        string byDev = PlayerPrefsHelper.GetString("GetMiniFishIDByDev", "");
        string candidate = string.IsNullOrWhiteSpace(byDev)
            ? catalogue?.MiniFishDatas is { Count: > 0 } ? catalogue.GetMiniFishRandom().Id : ""
            : catalogue?.GetMiniFishById(byDev) is not null ? byDev : "";
        if (!string.IsNullOrWhiteSpace(candidate)) UserDataService.Instance?.AddEndlessMiniFish(candidate);
    }

    private void SpawnPlayer(FishBase record, FishBase_MosquitoMode? mosquito)
    {
        if (Player is null) { Debug.LogError("GamePlayManager: the scene has no player"); return; }
        Player.gameObject.SetActive(false);
        var camera = CameraController.Instance;
        var start = camera?.RandomPos() ?? Vector3.Zero;
        if (mosquito is null) Player.Init(record, start.XY());
        else Player.Init_MosquitoMode(record, mosquito, start.XY());
        Player.SetActive(false);
        camera?.FollowPlayer();
        AddPlayer("0", Player);
        UpdatePlayerEnergy((int)Player.CurEnergy, record.FishData?.MaxEnergy ?? 0);
    }
}
