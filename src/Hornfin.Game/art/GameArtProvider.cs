namespace Hornfin.Game.Art;

/// <summary>
/// The game's pictures by id. A look is either one id (<see cref="Look"/>) or a family of ids sharing a prefix
/// (<see cref="Family"/>), whose builder gets the full id to seed its variation from. Adding art means adding
/// a builder and one registration line in <see cref="CreateDefault"/>.
/// </summary>
public sealed class GameArtProvider : IArtProvider
{
    private readonly Dictionary<string, Func<VectorArt>> looks = new(StringComparer.Ordinal);
    private readonly List<(string prefix, Func<string, VectorArt> build)> families = new();
    private readonly Dictionary<string, VectorArt> built = new(StringComparer.Ordinal);

    public static GameArtProvider CreateDefault()
    {
        var p = new GameArtProvider();
        FishArt.Register(p);
        ArenaArt.Register(p);
        SkillArt.Register(p);
        SeaArt.Register(p);
        UiArt.Register(p);
        MapModeArt.Register(p);
        InterfaceArt.Register(p);
        HomeArt.Register(p);
        ShopArt.Register(p);
        MiniGame1Art.Register(p);
        MiniGame4Art.Register(p);
        MiniGame5Art.Register(p);
        MiniGameArt.Register(p);
        MiniGame3Art.Register(p);
        EndGameArt.Register(p);
        LeaderboardArt.Register(p);
        SettingsArt.Register(p);
        OceanArt.Register(p);
        TutorialArt.Register(p);
        EventPopupArt.Register(p);
        BannerArt.Register(p);
        return p;
    }

    public void Look(string id, Func<VectorArt> build) => looks[id] = build;

    /// <summary>Every id starting with <paramref name="prefix"/>; longer prefixes win over shorter ones.</summary>
    public void Family(string prefix, Func<string, VectorArt> build)
    {
        families.Add((prefix, build));
        families.Sort((a, b) => b.prefix.Length.CompareTo(a.prefix.Length));
    }

    public IEnumerable<string> LookIds => looks.Keys;

    public bool TryGetArt(string id, out VectorArt art)
    {
        if (built.TryGetValue(id, out art!)) return true;
        VectorArt? made = null;
        if (looks.TryGetValue(id, out var one)) made = one();
        else
        {
            foreach (var (prefix, build) in families)
                if (id.StartsWith(prefix, StringComparison.Ordinal)) { made = build(id); break; }
        }
        if (made is null) { art = null!; return false; }
        built[id] = made;
        art = made;
        return true;
    }
}

/// <summary>A stable per-id random source, so the same id always gives the same variation on every machine.</summary>
public static class ArtSeed
{
    public static EngineRandom For(string id)
    {
        // FNV-1a: string.GetHashCode is randomised per process.
        uint h = 2166136261;
        foreach (char c in id) { h ^= c; h *= 16777619; }
        return new EngineRandom((int)h);
    }
}
