/*
 * Holds the look of each catalogued fish as plain data and answers lookups by art id. For returns
 * the table's entry when the id is in All, and otherwise makes up a modest look from a generator
 * seeded with the id. A FishSpec only describes a fish: colours are packed 0xRRGGBB numbers, and
 * shape, pattern and features are enum values, with no drawing done here. Table entries are
 * written by hand, while the fallback derives its belly, fin and pattern colours from one palette
 * colour.
 */
namespace Hornfin.Game.Art;

/// <summary>Silhouettes the fish builder knows.</summary>
public enum FishShape { Oval, Long, Round, Disc, Puffer, Turtle, Octopus, Ray, Whale, Shark, Eel, Machine, Seal }

/// <summary>Patterns painted over a body.</summary>
public enum FishPattern { None, Stripes, Bands, Spots, Scales, Glow }

/// <summary>Pieces added to a silhouette.</summary>
[Flags]
public enum FishFeature
{
    /// <summary>
    /// Each feature has a bit of its own, so a species can join several with the | operator. For
    /// example, Horn, Teeth and Brow together are 1 + 512 + 1024 = 1537, and each can still be
    /// tested separately.
    /// </summary>
    None = 0, Horn = 1, Hammer = 2, Lure = 4, Spikes = 8, Saw = 16, Crest = 32, Hat = 64, Flames = 128,
    /// <summary>
    /// A further feature must take the next unused power of two, 65536. Any other number would
    /// overlap existing bits and switch those features on as well.
    /// </summary>
    Periscope = 256, Teeth = 512, Brow = 1024, Mask = 2048, Whiskers = 4096, Tiara = 8192, Wings = 16384, Scar = 32768,
}

/// <summary>One species' look: silhouette, colours, fins, eye and extras.</summary>
public sealed record FishSpec(FishShape Shape, uint Body, uint Belly, uint Fin, FishPattern Pattern = FishPattern.None, uint PatternColor = 0x14213D,
    FishFeature Features = FishFeature.None, float Eye = 1f, float Length = 1f, float Girth = 1f, bool Boss = false);

/// <summary>Every fish, boss and special fish of the catalogue, by art id.</summary>
public static class FishSpecies
{
    /// <summary>
    /// Keys are full art ids with their family prefix, compared by exact case. Entries are set
    /// through the indexer, so repeating a key silently replaces the earlier look instead of
    /// throwing. Unnamed values follow the record's order: the last two of fish/kraken, 0.9 and
    /// 1.1, are Eye and Length. Boss is not worked out from the key here, so a new boss row has to
    /// set it itself.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, FishSpec> All = new Dictionary<string, FishSpec>(StringComparer.Ordinal)
    {
        ["fish/captain"] = new(FishShape.Oval, 0xFF8C42, 0xFFE2B8, 0xE0602A, FishPattern.Stripes, 0xC4501E, FishFeature.Hat),
        ["fish/turtle"] = new(FishShape.Turtle, 0x6DBF67, 0xE9F2B0, 0x4E9A4A, FishPattern.Scales, 0x2F6B3A),
        ["fish/snowqueen"] = new(FishShape.Disc, 0xBDE7FF, 0xFFFFFF, 0x7CC6F2, FishPattern.Spots, 0xFFFFFF, FishFeature.Tiara, 1.05f),
        ["fish/nemo"] = new(FishShape.Oval, 0xFF7F11, 0xFFD3A5, 0xFF7F11, FishPattern.Bands, 0xFFFFFF, Eye: 1.1f, Length: 0.9f, Girth: 1.1f),
        ["fish/puffer"] = new(FishShape.Puffer, 0xF2D479, 0xFFF6D6, 0xD9A94A, FishPattern.Spots, 0x8A6A2A, FishFeature.Spikes, 1.1f),
        ["fish/seal"] = new(FishShape.Seal, 0x9AA7B8, 0xDDE3EA, 0x77859A, FishPattern.Spots, 0x6B788C, FishFeature.Whiskers),
        ["fish/scoprion"] = new(FishShape.Oval, 0xC2453D, 0xF3B49F, 0x8E2B2B, FishPattern.Spots, 0x6E1F1F, FishFeature.Spikes | FishFeature.Brow),
        ["fish/trumpet"] = new(FishShape.Eel, 0xF6C445, 0xFFF0B5, 0xE09B2D, FishPattern.Stripes, 0xC77F1E, Length: 1.1f, Girth: 0.7f),
        ["fish/parrot"] = new(FishShape.Oval, 0x3FC1A5, 0xB8F2E0, 0xF25CA2, FishPattern.Scales, 0x2A9A83, Girth: 1.1f),
        ["fish/hammerhead"] = new(FishShape.Shark, 0x7F98A8, 0xE4ECF0, 0x5F7888, Features: FishFeature.Hammer),
        ["fish/lionfish"] = new(FishShape.Oval, 0xF08A5D, 0xFFE5D4, 0xB83B5E, FishPattern.Bands, 0x8C2F39, FishFeature.Spikes | FishFeature.Crest),
        ["fish/marlin"] = new(FishShape.Long, 0x2D6FB7, 0xD8E8F5, 0x1E4F87, FishPattern.Stripes, 0x6FA8DC, FishFeature.Crest | FishFeature.Horn),
        ["fish/angler"] = new(FishShape.Round, 0x5B4B8A, 0x9C8FC4, 0x3E3163, FishPattern.Spots, 0x7D6DB0, FishFeature.Lure | FishFeature.Teeth),
        ["fish/narwhal"] = new(FishShape.Whale, 0x8FA9C4, 0xE6EEF5, 0x6B86A3, FishPattern.Spots, 0x6B86A3, FishFeature.Horn),
        ["fish/octopus"] = new(FishShape.Octopus, 0xE56B9A, 0xF7B9CF, 0xC04A7A, FishPattern.Spots, 0xF7B9CF),
        ["fish/barracuda"] = new(FishShape.Long, 0x9DB4C0, 0xEEF3F6, 0x5C7A89, FishPattern.Bands, 0x5C7A89, FishFeature.Teeth, 0.9f),
        ["fish/sawfish"] = new(FishShape.Shark, 0xB9A37E, 0xF1E6D0, 0x8C7857, Features: FishFeature.Saw),
        ["fish/mantaray"] = new(FishShape.Ray, 0x34495E, 0xD6E4F0, 0x22313F, FishPattern.Spots, 0xD6E4F0),
        ["fish/paracanthus"] = new(FishShape.Disc, 0x2F6FE4, 0xFFE066, 0x14213D, FishPattern.Bands, 0x14213D, Girth: 0.95f),
        ["fish/demonking"] = new(FishShape.Shark, 0x5E1A2E, 0xB0486B, 0x2B0A16, FishPattern.Glow, 0xFF3D3D, FishFeature.Horn | FishFeature.Teeth | FishFeature.Brow),
        ["fish/submarine"] = new(FishShape.Machine, 0xF4C430, 0xFFE9A0, 0x9AA5B1, FishPattern.Spots, 0x6FC3E8, FishFeature.Periscope),
        ["fish/direderez"] = new(FishShape.Oval, 0x7B2CBF, 0xE0AAFF, 0x3C096C, FishPattern.Glow, 0xFF9E00, FishFeature.Mask | FishFeature.Crest),
        ["fish/gentlemanwhale"] = new(FishShape.Whale, 0x3A5A98, 0xC9D6EE, 0x27407A, Features: FishFeature.Hat | FishFeature.Whiskers),
        ["fish/magmaturtle"] = new(FishShape.Turtle, 0x4A3B36, 0xFF8A3D, 0x2D2320, FishPattern.Glow, 0xFF5A1F, FishFeature.Flames),
        ["fish/moonguardian"] = new(FishShape.Disc, 0x3B3F8C, 0xC8CCFF, 0x262A66, FishPattern.Glow, 0xFFF3B0, FishFeature.Tiara | FishFeature.Crest),
        ["fish/laserunicorn"] = new(FishShape.Oval, 0xF7F0FF, 0xFFFFFF, 0xFF7AD9, FishPattern.Glow, 0x7AF0FF, FishFeature.Horn | FishFeature.Crest),
        ["fish/vampire"] = new(FishShape.Oval, 0x2E2A3F, 0x8C7FA8, 0x8E1B2E, FishPattern.None, 0, FishFeature.Wings | FishFeature.Teeth | FishFeature.Brow),
        ["fish/mechanicalfish"] = new(FishShape.Machine, 0x8D99AE, 0xD9DEE6, 0x5C677D, FishPattern.Spots, 0xFF5E5B, FishFeature.Crest),
        ["fish/mightymarine"] = new(FishShape.Shark, 0x2E8B57, 0xCFEFDA, 0x1F5F3C, FishPattern.Stripes, 0x1F5F3C, FishFeature.Mask | FishFeature.Scar),
        ["fish/hellfire"] = new(FishShape.Oval, 0xE63946, 0xFFB703, 0x9D0208, FishPattern.Glow, 0xFFD166, FishFeature.Flames | FishFeature.Horn),
        ["fish/flameknight"] = new(FishShape.Long, 0xB5651D, 0xFFD29D, 0x7A3E10, FishPattern.Scales, 0x7A3E10, FishFeature.Mask | FishFeature.Flames | FishFeature.Crest),
        ["fish/kraken"] = new(FishShape.Octopus, 0x7A1F3D, 0xD46A8C, 0x4C1026, FishPattern.Spots, 0xF2A0B8, FishFeature.Brow, 0.9f, 1.1f),
        ["fish/santafish"] = new(FishShape.Round, 0xD62828, 0xFFFFFF, 0xF1F1F1, FishPattern.Bands, 0xFFFFFF, FishFeature.Hat | FishFeature.Whiskers),
        ["fish/goldfish_autumn"] = new(FishShape.Disc, 0xC8553D, 0xFFD7A8, 0xF4A259, FishPattern.Scales, 0x8C2F1E, FishFeature.Crest, Girth: 0.9f),

        ["boss/greatwhite"] = new(FishShape.Shark, 0x5E6E7E, 0xE8EDF1, 0x3F4C59, FishPattern.None, 0, FishFeature.Teeth | FishFeature.Brow | FishFeature.Scar, 0.8f, 1.1f, Boss: true),
        ["boss/moray"] = new(FishShape.Eel, 0x4F6B2A, 0xB6C98A, 0x2F4217, FishPattern.Spots, 0xE0E69A, FishFeature.Teeth | FishFeature.Brow, 0.8f, 1.2f, Boss: true),
        ["boss/ghostshark"] = new(FishShape.Shark, 0x8C95B8, 0xE6E9F5, 0x5A6290, FishPattern.Glow, 0xB8F2FF, FishFeature.Teeth | FishFeature.Brow, 0.8f, Boss: true),
        ["boss/frostshark"] = new(FishShape.Shark, 0x5FA8D3, 0xE8F7FF, 0x2E6F95, FishPattern.Spots, 0xFFFFFF, FishFeature.Spikes | FishFeature.Teeth | FishFeature.Brow, 0.8f, Boss: true),
        ["boss/dreamwhale"] = new(FishShape.Whale, 0x6A4C93, 0xE3D0FF, 0x45306A, FishPattern.Glow, 0xFFC6FF, FishFeature.Brow | FishFeature.Tiara, 0.8f, 1.1f, Boss: true),
        ["boss/cyborgshark"] = new(FishShape.Machine, 0x4A5568, 0xA0AEC0, 0x2D3748, FishPattern.Glow, 0xFF3B30, FishFeature.Teeth | FishFeature.Brow | FishFeature.Crest, 0.8f, Boss: true),
        ["boss/lanternking"] = new(FishShape.Round, 0x3D2C5E, 0x7E6BA8, 0x24183D, FishPattern.Glow, 0xFFE066, FishFeature.Lure | FishFeature.Teeth | FishFeature.Tiara, 0.8f, Boss: true),
        ["boss/abyssking"] = new(FishShape.Octopus, 0x1B1B3A, 0x5C4D7D, 0x0D0D1F, FishPattern.Glow, 0xE63946, FishFeature.Brow | FishFeature.Tiara, 0.85f, 1.15f, Boss: true),

        ["goldenfish/goldfish"] = new(FishShape.Oval, 0xFFC300, 0xFFF1A8, 0xE89B00, FishPattern.Scales, 0xE8A800, FishFeature.Crest),
        ["goldenfish/goldenpuffer"] = new(FishShape.Puffer, 0xFFCB2E, 0xFFF3B8, 0xE0A000, FishPattern.Spots, 0xE09A00, FishFeature.Spikes),
        ["goldenfish/goldenturtle"] = new(FishShape.Turtle, 0xF2B705, 0xFFF0A8, 0xC98F00, FishPattern.Scales, 0xB07D00),
        ["midautumnfish/lanternfish"] = new(FishShape.Round, 0xE63946, 0xFFD166, 0xB51F2E, FishPattern.Bands, 0xFFD166, FishFeature.Lure),
        ["midautumnfish/mooncakefish"] = new(FishShape.Disc, 0xD4A373, 0xF5DEB3, 0xA47148, FishPattern.Scales, 0xA47148),
        ["midautumnfish/rabbitfish"] = new(FishShape.Oval, 0xF8F1F1, 0xFFFFFF, 0xF4B6C2, FishPattern.Spots, 0xF4B6C2, FishFeature.Wings),
    };

    /// <summary>The species of an art id; ids the table does not know get a look seeded from the id.</summary>
    public static FishSpec For(string artId)
    {
        // A known id gets the table's own instance, not a copy. Its properties can only be set on
        // creation, so a caller wanting a variant should use a with expression. A null id makes
        // the lookup throw.
        if (All.TryGetValue(artId, out var s)) return s;
        // The order of the draws from this generator is part of the result: body colour, then
        // shape, then pattern. Adding or moving a draw changes the look of the ids that are not in
        // the table.
        var rng = ArtSeed.For(artId);
        // The upper bound is the array length, so Range must leave it out, and the palette must
        // hold at least one colour. Resizing or reordering the palette recolours these fish.
        var body = Palette.FishBodies[rng.Range(0, Palette.FishBodies.Length)];
        // Only the packed result is stored in the spec. The tints and shades below start from the
        // Color itself, so each is cut to whole channel values just once.
        uint rgb = ToRgb(body);
        // Only four of the thirteen silhouettes are open to unlisted ids. The others, such as
        // Turtle or Machine, appear only when a table entry asks for them. Changing this list's
        // length or order can give an unlisted id another shape.
        var shapes = new[] { FishShape.Oval, FishShape.Long, FishShape.Round, FishShape.Disc };
        // Belly, fin and pattern colours come from the body colour, so they stay in one colour
        // family: belly lighter by 0.6, fins darker by 0.25, pattern darker by 0.4. The pattern is
        // cast from 0 to 3, meaning None, Stripes, Bands or Spots, so the order of FishPattern
        // matters and Scales and Glow are not drawn. Features, eye, length and girth keep their
        // defaults. An unlisted id starting with boss/ is still marked as a boss, though its shape
        // comes from the same four.
        return new FishSpec(shapes[rng.Range(0, shapes.Length)], rgb, ToRgb(Palette.Tint(body, 0.6f)), ToRgb(Palette.Shade(body, 0.25f)),
            (FishPattern)rng.Range(0, 4), ToRgb(Palette.Shade(body, 0.4f)), Boss: artId.StartsWith("boss/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Packs the channels as 0xRRGGBB and drops alpha. Fractions are cut, not rounded, so 0.5 gives
    /// 127. The clamp keeps each channel within its eight bits: a green of 1.2 would otherwise
    /// become 306 and spill into red.
    /// </summary>
    private static uint ToRgb(Color c) => (uint)(Math.Clamp((int)(c.r * 255), 0, 255) << 16 | Math.Clamp((int)(c.g * 255), 0, 255) << 8 | Math.Clamp((int)(c.b * 255), 0, 255));
}
