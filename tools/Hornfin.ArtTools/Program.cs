/*
 * Main picks a command from the arguments: one writes a set of contact sheets into a folder, the
 * other prints rasterising times. WriteSheets builds a list of art ids for each sheet, and the
 * local Write joins folder and file name, has ContactSheet draw the list, then prints the path. An
 * id's position in its list decides its cell, so list order and column count together shape each
 * sheet.
 */
using Hornfin.Game.Art;

namespace Hornfin.ArtTools;

/// <summary>
/// Developer commands to look at the procedural art outside the game: contact sheets of every look, and
/// how long the heaviest pictures take to rasterise.
/// </summary>
public static class Program
{
    public const string Usage = "usage: Hornfin.ArtTools contact-sheets DIR | raster-time";

    public static int Main(string[] args)
    {
        // The list patterns match on exact length, so a missing folder or an extra argument falls
        // to the default case: usage on the error stream and exit code 2.
        switch (args)
        {
            case ["contact-sheets", var dir]:
                WriteSheets(dir);
                return 0;
            case ["raster-time"]:
                RasterTime.Print(Console.Out);
                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    /// <summary>Fish, their animation frames, blades, small looks, and maps, one PNG each.</summary>
    private static void WriteSheets(string dir)
    {
        Directory.CreateDirectory(dir);
        var fish = FishSpecies.All.Keys.ToList();
        Write(dir, "fish.png", fish, 128, 10);
        // Takes the first ten species at five frames each, with the plain id between the two swim
        // frames. Ten columns then hold two species per row, so each one's frames stay side by
        // side.
        var frames = fish.Take(10).SelectMany(f => new[] { f + "/swim1", f, f + "/swim2", f + "/flash", f + "/head" }).ToList();
        Write(dir, "frames.png", frames, 110, 10);
        // The Mosquito flag selects the id prefix, and levels 1 to 3 follow each other, so six
        // columns show two blades per row.
        var blades = BladeArt.All.Keys.SelectMany(b => new[] { 1, 2, 3 }.Select(l => (BladeArt.All[b].Mosquito ? "mosquitoblade/" : "blade/") + b + "_" + l)).ToList();
        Write(dir, "blades.png", blades, 200, 6);
        var misc = new List<string> { ArtIds.Crown1, ArtIds.Crown2, ArtIds.Crown3, ArtIds.Shield, ArtIds.ShieldInvincible, ArtIds.TargetMarker, ArtIds.SignArrow, ArtIds.SignTarget, ArtIds.Slash, ArtIds.Sparkle,
            ArtIds.RemainsBone, ArtIds.RemainsBossBone, ArtIds.RemainsBlood, ArtIds.Algae, ArtIds.Sushi(1), ArtIds.Sushi(2), ArtIds.Sushi(3), ArtIds.Coin, ArtIds.Chest,
            ArtIds.LegendBlade("dragonblade"), ArtIds.LegendBlade("mjolnir"), ArtIds.LegendBlade("plasma") };
        misc.AddRange(new[] { "bubbles", "sparkle", "rainbow", "ink", "bell", "snowflake", "stars", "embers", "moonbeam", "shadow", "tinsel", "leaves", "spectrum" }.Select(t => "trail/" + t));
        misc.AddRange([EventPopupArt.PrideRainbow, EventPopupArt.AutumnMoon]);
        misc.AddRange(FlagArt.Codes.Select(ArtIds.Flag));
        Write(dir, "misc.png", misc, 96, 14);
        // Five ids per map put two maps on each row of ten; one without art still takes its cell,
        // which keeps the following maps aligned.
        var maps = MapArt.Ids.SelectMany(m => new[] { "map/" + m, "map/" + m + "/barrier1", "map/" + m + "/weed", "map/" + m + "/decor", "map/" + m + "/cover" }).ToList();
        Write(dir, "maps.png", maps, 140, 10);
    }

    private static void Write(string dir, string name, IReadOnlyList<string> ids, int cell, int columns)
    {
        var path = Path.Combine(dir, name);
        ContactSheet.Write(path, ids, cell, columns);
        Console.WriteLine(path);
    }
}
