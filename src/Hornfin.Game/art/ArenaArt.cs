namespace Hornfin.Game.Art;

/// <summary>Registers the arena's art: every species with its wag frames, flash, head and icon, the blades,
/// trails, flags, markers, pickups and maps.</summary>
public static class ArenaArt
{
    public static void Register(GameArtProvider p)
    {
        foreach (var (id, spec) in FishSpecies.All)
        {
            var s = spec;
            p.Look(id, () => SpeciesArt.Build(s, 0, false));
            p.Look(id + "/swim1", () => SpeciesArt.Build(s, -1, false));
            p.Look(id + "/swim2", () => SpeciesArt.Build(s, 1, false));
            p.Look(id + "/flash", () => SpeciesArt.Build(s, 0, true));
            p.Look(id + "/head", () => SpeciesArt.Head(s));
            p.Look(id + "/icon", () => SpeciesArt.Build(s, 0, false));
        }
        // fish named by id outside the table (mini fish and future ones) are drawn from their id
        foreach (var prefix in new[] { "boss/", "goldenfish/", "midautumnfish/", "minifish/" })
            p.Family(prefix, SpeciesFromId);
        p.Family("blade/", BladeArt.Build);
        p.Family("mosquitoblade/", id => id.EndsWith("/head", StringComparison.Ordinal) ? MosquitoHead(id) : BladeArt.Build(id.Contains('_') ? id : id + "_1"));
        p.Family("trail/", id => id.EndsWith("/icon", StringComparison.Ordinal) ? TrailArt.Icon(id) : TrailArt.Motif(id));
        p.Family(ArtIds.FlagFamily, FlagArt.Build);
        p.Family("map/", MapArt.Build);
        MarkerArt.Register(p);
        PickupArt.Register(p);
    }

    private static VectorArt SpeciesFromId(string id)
    {
        string baseId = id;
        foreach (var suffix in new[] { "/swim1", "/swim2", "/flash", "/head", "/icon" })
            if (id.EndsWith(suffix, StringComparison.Ordinal)) { baseId = id[..^suffix.Length]; break; }
        var s = FishSpecies.For(baseId);
        if (id.EndsWith("/head", StringComparison.Ordinal)) return SpeciesArt.Head(s);
        return SpeciesArt.Build(s, id.EndsWith("/swim1", StringComparison.Ordinal) ? -1 : id.EndsWith("/swim2", StringComparison.Ordinal) ? 1 : 0, id.EndsWith("/flash", StringComparison.Ordinal));
    }

    /// <summary>What a mosquito blade leaves on its victims: a small drop of the blade's colour.</summary>
    private static VectorArt MosquitoHead(string id)
    {
        var (bladeId, _, _) = BladeArt.Parse(id[..^"/head".Length]);
        var spec = BladeArt.SpecFor(bladeId, true);
        var art = new VectorArt(64, 64);
        art.Blob([new(32, 6), new(48, 34), new(40, 56), new(24, 56), new(16, 34)], ArtPaint.Vertical(6, 58, Palette.Tint(Color.FromRgb(spec.Gem), 0.4f), Color.FromRgb(spec.Gem)), Palette.Ink, 3);
        art.Circle(new(27, 36), 4, Color.white.WithAlpha(0.7f));
        return art;
    }
}
