using Hornfin.Game.Tests.Matches;

namespace Hornfin.Game.Tests.MapModes;

/// <summary>Small helpers over <see cref="MatchWorld"/> for matches on the map-mode maps.</summary>
internal static class MapModeFixture
{
    public const string GoldenMap = "lostsector", AutumnMap = "autumn", MosquitoMap = "laboratory", SkillMap = "halloween";

    /// <summary>A match on <paramref name="map"/> in the Playing state; without bots the bot manager is switched off first.</summary>
    public static MatchWorld Playing(string map, bool bots = true, bool mosquitoTutorialDone = true)
    {
        var w = new MatchWorld(map: map);
        GameService.Running!.IsFinishMosquitoModeTutorial = mosquitoTutorialDone;
        w.StartMatch();
        if (!bots)
        {
            w.RunUntil(() => Object.FindObjectOfType<BotManager>() is not null);
            Object.FindObjectOfType<BotManager>()!.enabled = false;
        }
        w.RunUntil(() => MatchWorld.Found is { CurState: GameState.Playing });
        return w;
    }

    public static void Seconds(this MatchWorld w, float seconds) => w.Step((int)MathF.Round(seconds * 60));

    /// <summary>Nothing can kill the fish, so a long test keeps its match running.</summary>
    public static void MakeUnkillable(FishBehavior fish) => fish.Data.FishData!.Skills!.Add(SkillEnum.ImmortalForever);

    /// <summary>The fish's blade touches nothing, so a test watching a spawn clock loses no special fish to it.</summary>
    public static void Blunt(FishBehavior fish) => fish.fishRenderer!.blade!.Box2D!.enabled = false;

    public static int Count(this FishBehavior fish, SkillEnum skill) => fish.Data.FishData!.Skills!.FindAll(s => s == skill).Count;

    /// <summary>The pools a dead special fish leaves its remains in, which only the full play flow defines.</summary>
    public static void DefineMeatPools()
    {
        var pools = ObjectPool.Instance;
        foreach (var name in new[] { "fishMeat1", "fishMeat2", "fishMeat3" }) pools.Define(new PoolDefinition(name, PoolTemplates.Placeholder(name), 3));
    }

    public static T Controller<T>(this MatchWorld w, MapData? map = null) where T : Behaviour, IMapModeController, new()
    {
        var c = new GameObject(typeof(T).Name).AddComponent<T>();
        c.Init(map ?? GameConfigManager.Instance!.FishDataConfig.GetMapById(GameService.Running!.CurrentSession.MapId));
        return c;
    }
}
