using Tessfold.Services;

namespace Hornfin.Game;

// The ranking panel's share of the roster, the end of the field at a win, and the endless mini-fish waits.
public partial class GamePlayManager
{
    private readonly List<FishPoint> topFive = new(5);

    /// <summary>
    /// The fish's ranking record, refreshed in place when it has one: the same slot keeps its insertion
    /// position among equals, and a point change allocates nothing.
    /// </summary>
    private void PutFishPoint(string id, FishBase data)
    {
        if (!playerPointList.TryGetValue(id, out var record))
        {
            playerPointList[id] = data.GetFishPoint();
            return;
        }
        data.GetFishPoint(record);
    }

    private void ShowRanking()
    {
        if (UIRanking is null) return;
        topFive.Clear();
        for (int i = 0; i < ranking.Count && i < 5; i++) topFive.Add(ranking[i]);
        UIRanking.UpdateRanking(topFive);
    }

    /// <summary>The player won: every other fish of the roster dies without a killer.</summary>
    public void RemoveAllPlayer()
    {
        // Each death takes its fish off the roster while this runs, so the ids are copied first.
        var ids = new List<string>(PlayerList.Keys);
        string playerId = Player?.Data.Id ?? "0";
        foreach (var id in ids)
        {
            if (id == playerId) continue;
            if (PlayerList.TryGetValue(id, out var fish) && fish is not null && fish) fish.Killed(null);
        }
    }

    public bool IsWaitForMiniFish() =>
        App.IsEndless && (UserDataService.Instance?.userData?.levelEndless ?? 0) < GameConfigManager.Instance!.GamePlayConfig.EndlessCapLevel;

    /// <summary>The device's country in the modes presented as online; none otherwise.</summary>
    private static string PlayerCountryCode()
    {
        if (App.GameplayMode is not (GameMode.Online or GameMode.EndlessOnline)) return "";
        return LocationService.IsInstanceValid() ? LocationService.Instance?.GetCountryCode() ?? "" : "";
    }
}

public partial class FishBase
{
    /// <summary>The ranking entry written into <paramref name="into"/>, the record the ranking already holds.</summary>
    public FishPoint GetFishPoint(FishPoint into)
    {
        into.fID = Id;
        into.fPoint = (int)MathF.Round(Point, MidpointRounding.ToEven);
        into.FishName = Name;
        return into;
    }
}
