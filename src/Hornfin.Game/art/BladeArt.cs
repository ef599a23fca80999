/*
 * Turns a blade's art id into a picture. Build has Parse split the id into name, level and family,
 * SpecFor find the look, and WorldSize give the dimensions, then makes a canvas at 64 pixels per
 * world unit and passes it to Draw. Draw paints back to front: glow, the body for the blade's
 * kind, grip, guard, gems and a spark. The only shared state is the read-only table, so calls
 * don't depend on each other. Parse and SpecFor also serve ArenaArt, which colours the mosquito
 * blades' drops with them.
 */
namespace Hornfin.Game.Art;

/// <summary>Kinds of blade drawn.</summary>
public enum BladeKind { Sword, Spear, Horn, Ice, Bone, Saw, Lamp, Bat, Fork, Sickle, Hammer, Beam, Trident, Drill, Tentacle, Cane, Leaf, Coral, Flame, Needle, Prism }

/// <summary>One blade's look: its kind, metal colours, grip and gem, and whether it glows (legendary).</summary>
public sealed record BladeSpec(BladeKind Kind, uint Metal, uint Edge, uint Grip, uint Gem, bool Glow = false, bool Mosquito = false);

/// <summary>
/// Every blade at levels 1 to 3: longer, broader and more ornate with each level (more gems, spikes and
/// engraving), legendary blades with a glow, mosquito blades thin and needle-like. Blades point along +x
/// from their base at the left edge of the canvas.
/// </summary>
public static class BladeArt
{
    /// <summary>
    /// Keys are bare names as Parse returns them, compared with case: "blade/katana_2" is looked up
    /// as "katana". A key with a family prefix or a numeric "_n" ending would never be found. The
    /// four colours stand in the order metal, edge, grip, gem.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, BladeSpec> All = new Dictionary<string, BladeSpec>(StringComparer.Ordinal)
    {
        ["basic"] = new(BladeKind.Sword, 0xC9D6DF, 0xFFFFFF, 0x8D5B3A, 0x4D96FF),
        ["sabre"] = new(BladeKind.Sickle, 0xD9E2EC, 0xFFFFFF, 0x2B2D42, 0xE63946),
        ["katana"] = new(BladeKind.Sword, 0xE5E9F0, 0xFFFFFF, 0x1D1D1D, 0xC1121F),
        ["harpoon"] = new(BladeKind.Spear, 0xA8B5C0, 0xE6ECF0, 0x6B4F3A, 0x90BE6D),
        ["icicle"] = new(BladeKind.Ice, 0xBDE7FF, 0xFFFFFF, 0x7CC6F2, 0xE0F7FF),
        ["crystal"] = new(BladeKind.Ice, 0xC77DFF, 0xF3D9FF, 0x7B2CBF, 0xFFFFFF),
        ["narwhalhorn"] = new(BladeKind.Horn, 0xF3E9D2, 0xFFFFFF, 0xC9B79C, 0x8FA9C4),
        ["bone"] = new(BladeKind.Bone, 0xEFE6D2, 0xFFFFFF, 0xB8A98A, 0xE63946),
        ["enginesword"] = new(BladeKind.Saw, 0x8D99AE, 0xD9DEE6, 0x2B2D42, 0xFFB627),
        ["trafficlamp"] = new(BladeKind.Lamp, 0x3A3F47, 0x6C757D, 0x212529, 0x43AA8B),
        ["battlebat"] = new(BladeKind.Bat, 0xB08968, 0xDDB892, 0x7F5539, 0x9D9D9D),
        ["demon"] = new(BladeKind.Fork, 0x7A1F3D, 0xE63946, 0x2B0A16, 0xFFD166),
        ["moonsickle"] = new(BladeKind.Sickle, 0xFFF3B0, 0xFFFFFF, 0x3B3F8C, 0xC8CCFF),
        ["cinder"] = new(BladeKind.Flame, 0x4A3B36, 0xFF8A3D, 0x2D2320, 0xFFD166),
        ["piper"] = new(BladeKind.Spear, 0x43AA8B, 0xB8F2E0, 0x1F5F3C, 0xF9C74F),
        ["dragonblade"] = new(BladeKind.Sword, 0x2A9D8F, 0xB7F5EC, 0x5C3D2E, 0xFF5A1F, Glow: true),
        ["mjolnir"] = new(BladeKind.Hammer, 0x9AA5B1, 0xE6ECF0, 0x6B4F3A, 0x4DD6FF, Glow: true),
        ["plasma"] = new(BladeKind.Beam, 0x7AF0FF, 0xFFFFFF, 0x3A3F47, 0xFF7AD9, Glow: true),
        ["coral"] = new(BladeKind.Coral, 0xFF6B6B, 0xFFC2C2, 0xC44536, 0xFFF3B0),
        ["trident"] = new(BladeKind.Trident, 0xFFC300, 0xFFF1A8, 0x8C6A00, 0x4D96FF),
        ["laserhorn"] = new(BladeKind.Beam, 0xFF7AD9, 0xFFFFFF, 0xF7F0FF, 0x7AF0FF),
        ["bloodfang"] = new(BladeKind.Sword, 0x8E1B2E, 0xE63946, 0x2E2A3F, 0xFF3D3D),
        ["drillblade"] = new(BladeKind.Drill, 0xF4C430, 0xFFE9A0, 0x5C677D, 0xFF5E5B),
        ["flamesword"] = new(BladeKind.Flame, 0xE63946, 0xFFD166, 0x7A3E10, 0xFFB703),
        ["hellfork"] = new(BladeKind.Fork, 0x9D0208, 0xFFB703, 0x2B0A16, 0xFFD166),
        ["magmahammer"] = new(BladeKind.Hammer, 0x4A3B36, 0xFF5A1F, 0x2D2320, 0xFFD166),
        ["tentacle"] = new(BladeKind.Tentacle, 0xE56B9A, 0xF7B9CF, 0xC04A7A, 0xFFFFFF),
        ["candycane"] = new(BladeKind.Cane, 0xFFFFFF, 0xFFFFFF, 0xD62828, 0x2E8B57),
        ["maple"] = new(BladeKind.Leaf, 0xE76F51, 0xF4A261, 0x6B4F3A, 0xE9C46A),
        ["prism"] = new(BladeKind.Prism, 0xF7F0FF, 0xFFFFFF, 0x2B2D42, 0xFFFFFF),
        ["syringe"] = new(BladeKind.Needle, 0xE0F7FF, 0xFFFFFF, 0x4D96FF, 0xE63946, Mosquito: true),
        ["stinger"] = new(BladeKind.Needle, 0xF9C74F, 0xFFF1A8, 0x2B2D42, 0x2B2D42, Mosquito: true),
        ["needle"] = new(BladeKind.Needle, 0xC9D6DF, 0xFFFFFF, 0x90BE6D, 0x43AA8B, Mosquito: true),
    };

    /// <summary>Length and height in world units at a level: room for 3, 5 and 7 heads.</summary>
    public static (float Length, float Height) WorldSize(string artId, int level)
    {
        // Only the family is taken from the id; the size follows the level argument, even if the
        // id names another level.
        var (_, _, mosquito) = Parse(artId);
        level = Math.Clamp(level, 1, 3);
        float length = level switch { 1 => 2.3f, 2 => 3.4f, _ => 4.6f };
        // Mosquito blades keep the full length but only 70% of the height: at level 2 that is 3.4
        // by 0.532.
        float height = (level switch { 1 => 0.62f, 2 => 0.76f, _ => 0.92f }) * (mosquito ? 0.7f : 1f);
        return (length, height);
    }

    /// <summary>"blade/katana_2" or "mosquitoblade/syringe_1" into its id and level.</summary>
    public static (string Id, int Level, bool Mosquito) Parse(string artId)
    {
        // The family is known only from the prefix, so it has to be read before the prefix is cut
        // off.
        bool mosquito = artId.StartsWith("mosquitoblade/", StringComparison.Ordinal);
        int slash = artId.IndexOf('/');
        var rest = slash >= 0 ? artId[(slash + 1)..] : artId;
        // The last underscore is used, so a name may contain others: "blade/a_b_2" gives "a_b" at
        // level 2.
        int us = rest.LastIndexOf('_');
        int level = 1;
        // The ending counts as a level only if it is all digits and fits an int; NumberStyles.None
        // refuses signs and spaces. Otherwise it stays part of the name and the level is 1, so
        // "blade/a_x" gives "a_x". An extra part such as "/head" would also stop the number from
        // being read, which is why ArenaArt cuts it off first.
        if (us > 0 && int.TryParse(rest[(us + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var l)) { level = l; rest = rest[..us]; }
        // Levels outside the range are pulled in: "_0" becomes 1 and "_9" becomes 3.
        return (rest, Math.Clamp(level, 1, 3), mosquito);
    }

    public static BladeSpec SpecFor(string id, bool mosquito)
    {
        // A listed blade keeps its own Mosquito flag whatever the argument says; the argument
        // matters only for names missing from the table.
        if (All.TryGetValue(id, out var s)) return s;
        var rng = ArtSeed.For(id);
        var kinds = Enum.GetValues<BladeKind>();
        // An unknown name still gets a drawable blade: plain metal colours, with the needle shape
        // for mosquito blades or a kind picked by the generator obtained for its name.
        return new BladeSpec(mosquito ? BladeKind.Needle : kinds[rng.Range(0, kinds.Length - 1)], 0xC9D6DF, 0xFFFFFF, 0x6B4F3A, 0x4D96FF, Mosquito: mosquito);
    }

    public static VectorArt Build(string artId)
    {
        var (id, level, mosquito) = Parse(artId);
        var spec = SpecFor(id, mosquito);
        var (length, height) = WorldSize(artId, level);
        const float ppu = 64;
        // Fractions of a pixel are cut off: level 1 gives 147 by 39 (from 147.2 by 39.68) and
        // level 3 gives 294 by 58.
        int w = (int)(length * ppu), h = (int)(height * ppu);
        var art = new VectorArt(w, h);
        Draw(art, spec, level, w, h);
        return art;
    }

    /// <summary>
    /// Works in pixels, with lengths mostly scaled from w and h so that one recipe serves all
    /// levels. The body lies between gripEnd and tip around the midline cy.
    /// </summary>
    private static void Draw(VectorArt art, BladeSpec s, int level, int w, int h)
    {
        var ink = Palette.Ink;
        var metal = Color.FromRgb(s.Metal);
        var edge = Color.FromRgb(s.Edge);
        var grip = Color.FromRgb(s.Grip);
        var gem = Color.FromRgb(s.Gem);
        float cy = h / 2f;
        float line = 3.5f;
        // Half the body's thickness: 0.27 of the height at level 1, 0.33 at level 3, and 0.26 for
        // mosquito blades at any level. The rest of the height is room for spikes, barbs and
        // prongs.
        float half = h * (s.Mosquito ? 0.26f : 0.24f + 0.03f * level);
        float gripEnd = w * 0.12f;
        // Stops four pixels short of the right edge to leave room for the ink line.
        float tip = w - 4;
        // Light along the upper side and darker metal below; most bodies are filled with it so
        // that they look lit from above.
        var shine = ArtPaint.Vertical(cy - half, cy + half, edge, Palette.Shade(metal, 0.2f));

        // The glow comes first so that the body covers its middle. This layer is a faint even
        // haze; the next is brighter and fades outward.
        if (s.Glow)
            art.RoundedRect(new(gripEnd * 0.5f, cy - h * 0.48f), new(w - gripEnd * 0.5f, h * 0.96f), h * 0.48f, ArtPaint.Vertical(0, h, gem.WithAlpha(0.05f), gem.WithAlpha(0.05f)));
        if (s.Glow)
            art.Ellipse(new(w * 0.55f, cy), new(w * 0.47f, h * 0.5f), ArtPaint.Radial(new(w * 0.55f, cy), w * 0.47f, gem.WithAlpha(0.45f), gem.WithAlpha(0f)));

        // There is no default branch: a kind added to BladeKind without a case here would show
        // only its grip, guard and gems.
        switch (s.Kind)
        {
            case BladeKind.Sword:
            case BladeKind.Flame:
                // The edges run parallel up to 0.6 of the height before the tip, then slope in to
                // the point.
                art.Polygon([new(gripEnd, cy - half), new(tip - h * 0.6f, cy - half), new(tip, cy), new(tip - h * 0.6f, cy + half), new(gripEnd, cy + half)], shine, ink, line);
                art.Path([new(gripEnd + 6, cy), new(tip - h * 0.7f, cy)], Palette.Shade(metal, 0.3f), 2.5f);
                if (s.Kind == BladeKind.Flame)
                    for (int i = 0; i < 3 + level; i++)
                    {
                        // Level 1 has four flames, at 0.15, 0.35, 0.55 and 0.75 of the blade.
                        // Dividing by the count keeps the last one short of the tip at higher
                        // levels.
                        float x = gripEnd + (tip - gripEnd) * (0.15f + i * 0.8f / (3 + level));
                        art.Blob([new(x - 8, cy - half), new(x + 4, cy - half - h * 0.22f), new(x + 10, cy - half)], ArtPaint.Vertical(cy - half - h * 0.25f, cy - half, Color.FromRgb(0xFFE066), edge));
                    }
                break;
            case BladeKind.Spear:
            case BladeKind.Needle:
                {
                    float shaft = s.Kind == BladeKind.Needle ? half * 0.35f : half * 0.4f;
                    // The shaft ends 0.6 of the height before the tip, while the heads drawn next
                    // begin further back, so they cover its blunt end.
                    art.RoundedRect(new(gripEnd, cy - shaft), new(tip - gripEnd - h * 0.6f, shaft * 2), shaft, s.Kind == BladeKind.Needle ? ArtPaint.Vertical(cy - shaft, cy + shaft, Color.white.WithAlpha(0.9f), metal) : grip, ink, line - 0.5f);
                    if (s.Kind == BladeKind.Needle)
                    {
                        // The filling inside the needle: it takes 45% of the length and half the
                        // thickness, which leaves a clear wall around it.
                        art.RoundedRect(new(gripEnd + 4, cy - shaft * 0.5f), new((tip - gripEnd) * 0.45f, shaft), shaft * 0.5f, gem.WithAlpha(0.85f));
                        art.Polygon([new(tip - h * 0.7f, cy - shaft * 0.8f), new(tip, cy), new(tip - h * 0.7f, cy + shaft * 0.8f)], edge, ink, line - 1);
                    }
                    else
                    {
                        // The last point lies ahead of the two rear corners and so cuts a notch in
                        // the back of the head, giving it barbs.
                        art.Polygon([new(tip - h * 1.1f, cy - half * 1.3f), new(tip, cy), new(tip - h * 1.1f, cy + half * 1.3f), new(tip - h * 0.85f, cy)], shine, ink, line);
                        // From level 2 on, a further barb is added behind the head, on the upper
                        // side only.
                        if (level >= 2) art.Polygon([new(tip - h * 1.6f, cy - half * 1.1f), new(tip - h * 1.05f, cy - shaft), new(tip - h * 1.3f, cy)], shine, ink, line - 1);
                    }
                    break;
                }
            case BladeKind.Horn:
            case BladeKind.Drill:
                art.Polygon([new(gripEnd, cy - half * 1.2f), new(tip, cy), new(gripEnd, cy + half * 1.2f)], shine, ink, line);
                // Starting at 1 and stopping before the divisor leaves the base and the point
                // free: level 1 has five rings at sixths of the length, level 3 nine at tenths.
                for (int i = 1; i < 4 + level * 2; i++)
                {
                    float t = i / (4f + level * 2);
                    float x = gripEnd + (tip - gripEnd) * t;
                    // Shrinks at the same rate as the cone, so the rings end near its outline:
                    // halfway along, the height is 0.6 of half.
                    float hh = half * 1.2f * (1 - t);
                    art.Path([new(x - 5, cy - hh), new(x + 5, cy + hh)], s.Kind == BladeKind.Drill ? Palette.Shade(metal, 0.4f) : Palette.Shade(metal, 0.25f), s.Kind == BladeKind.Drill ? 4 : 2.5f);
                }
                break;
            case BladeKind.Ice:
                {
                    int n = 2 + level;
                    var pts = new List<Vector2> { new(gripEnd, cy - half) };
                    // The outline runs along the upper edge to the tip and comes back along the
                    // lower edge with the index counting down. Both loops must use the same
                    // formulas or the shape loses its symmetry.
                    for (int i = 0; i < n; i++)
                    {
                        float x = gripEnd + (tip - gripEnd) * (i + 0.5f) / n;
                        // Spikes get shorter toward the tip: with three of them they stand 1.5,
                        // 1.27 and 1.03 times half. The valley added next follows the same idea,
                        // from 0.9 down to 0.57.
                        pts.Add(new(x, cy - half * (1.5f - i * 0.7f / n)));
                        pts.Add(new(x + (tip - gripEnd) * 0.2f / n, cy - half * (0.9f - i * 0.5f / n)));
                    }
                    pts.Add(new(tip, cy));
                    for (int i = n - 1; i >= 0; i--)
                    {
                        float x = gripEnd + (tip - gripEnd) * (i + 0.5f) / n;
                        pts.Add(new(x + (tip - gripEnd) * 0.2f / n, cy + half * (0.9f - i * 0.5f / n)));
                        pts.Add(new(x, cy + half * (1.5f - i * 0.7f / n)));
                    }
                    pts.Add(new(gripEnd, cy + half));
                    art.Polygon(pts.ToArray(), ArtPaint.Vertical(cy - half * 1.5f, cy + half * 1.5f, edge, metal.WithAlpha(0.9f)), ink, line);
                    art.Path([new(gripEnd + 8, cy - half * 0.3f), new(tip - 20, cy - 2)], Color.white.WithAlpha(0.8f), 3);
                    break;
                }
            case BladeKind.Bone:
                // The shaft stops at 1.6 half before the tip, inside the area of the two knuckles
                // drawn over it.
                art.RoundedRect(new(gripEnd, cy - half * 0.6f), new(tip - gripEnd - half * 1.6f, half * 1.2f), half * 0.6f, shine, ink, line);
                art.Circle(new(tip - half * 1.1f, cy - half * 0.7f), half * 0.75f, edge, ink, line);
                art.Circle(new(tip - half * 1.1f, cy + half * 0.7f), half * 0.75f, edge, ink, line);
                art.Polygon([new(tip - half * 1.2f, cy - half * 0.5f), new(tip, cy), new(tip - half * 1.2f, cy + half * 0.5f)], edge, ink, line - 1);
                break;
            case BladeKind.Saw:
                {
                    art.RoundedRect(new(gripEnd, cy - half), new(tip - gripEnd, half * 2), half * 0.5f, shine, ink, line);
                    // Gives 8, 11 and 14 teeth for levels 1 to 3.
                    int teeth = 5 + level * 3;
                    for (int i = 0; i < teeth; i++)
                    {
                        // The product is a float before it is divided by the count, so no integer
                        // division takes place. Six pixels stay free at each end.
                        float x = gripEnd + 6 + (tip - gripEnd - 12) * i / teeth;
                        float step = (tip - gripEnd - 12) / teeth;
                        art.Polygon([new(x, cy - half), new(x + step * 0.5f, cy - half - h * 0.14f), new(x + step, cy - half)], edge, ink, 2);
                    }
                    art.Path([new(gripEnd + 8, cy + half * 0.3f), new(tip - 8, cy + half * 0.3f)], Color.FromRgb(0xFFB627), 3);
                    break;
                }
            case BladeKind.Lamp:
                {
                    art.RoundedRect(new(gripEnd, cy - half * 1.1f), new(tip - gripEnd, half * 2.2f), half * 0.6f, shine, ink, line);
                    uint[] lights = [0xE63946, 0xFFB627, 0x43AA8B];
                    // Three, four or five lights; the colours repeat after the third, so a fourth
                    // light is red again.
                    int count = 2 + level;
                    for (int i = 0; i < count; i++)
                    {
                        // Adding 0.5 puts each light in the middle of its equal share of the
                        // length.
                        var c = new Vector2(gripEnd + (tip - gripEnd) * (i + 0.5f) / count, cy);
                        art.Circle(c, half * 0.75f, ArtPaint.Radial(c, half * 0.75f, Palette.Tint(Color.FromRgb(lights[i % 3]), 0.4f), Color.FromRgb(lights[i % 3])), ink, 2.5f);
                    }
                    break;
                }
            case BladeKind.Bat:
                // Widens from 0.5 half at the grip to 1.3 half near the end, which makes it look
                // like a club.
                art.Polygon([new(gripEnd, cy - half * 0.5f), new(tip - 10, cy - half * 1.3f), new(tip, cy - half), new(tip, cy + half), new(tip - 10, cy + half * 1.3f), new(gripEnd, cy + half * 0.5f)], ArtPaint.Vertical(cy - half, cy + half, edge, metal), ink, line);
                // Three, five or seven pairs of spikes, counted back from the tip, so higher
                // levels extend the row toward the grip.
                for (int i = 0; i < level * 2 + 1; i++)
                {
                    float x = tip - 14 - i * (tip - gripEnd) * 0.12f;
                    art.Polygon([new(x - 4, cy - half * 1.1f), new(x, cy - half * 1.1f - h * 0.16f), new(x + 4, cy - half * 1.1f)], Color.FromRgb(s.Gem), ink, 2);
                    art.Polygon([new(x - 4, cy + half * 1.1f), new(x, cy + half * 1.1f + h * 0.16f), new(x + 4, cy + half * 1.1f)], Color.FromRgb(s.Gem), ink, 2);
                }
                break;
            case BladeKind.Fork:
            case BladeKind.Trident:
                {
                    // Where the prongs branch off; the shaft ends here and a crossbar covers the
                    // joint.
                    float split = tip - h * (s.Kind == BladeKind.Trident ? 1.0f : 0.9f);
                    art.RoundedRect(new(gripEnd, cy - half * 0.35f), new(split - gripEnd, half * 0.7f), half * 0.35f, shine, ink, line - 0.5f);
                    art.RoundedRect(new(split - 4, cy - half * 1.5f), new(8, half * 3), 3, shine, ink, line - 0.5f);
                    int prongs = s.Kind == BladeKind.Trident ? 3 : 2;
                    for (int i = 0; i < prongs; i++)
                    {
                        // Three prongs sit at -1.2, 0 and 1.2 times half from the midline, two at
                        // -1.1 and 1.1.
                        float py = prongs == 3 ? cy + (i - 1) * half * 1.2f : cy + (i == 0 ? -half * 1.1f : half * 1.1f);
                        // Only the trident's middle prong reaches the tip. The check on the count
                        // is needed because the fork's second prong also has index 1 and must stay
                        // as short as its first.
                        art.Polygon([new(split, py - half * 0.3f), new(tip - (i == 1 && prongs == 3 ? 0 : 8), py), new(split, py + half * 0.3f)], shine, ink, line - 1);
                    }
                    break;
                }
            case BladeKind.Sickle:
                // The upper edge rises to 1.2 half while the lower one stays near the midline,
                // which gives the curve.
                art.Blob([new(gripEnd, cy - half * 0.4f), new(w * 0.5f, cy - half * 1.2f), new(tip, cy - half * 0.2f), new(w * 0.55f, cy + half * 0.1f), new(gripEnd, cy + half * 0.6f)], shine, ink, line);
                art.Path([new(gripEnd + 10, cy), new(w * 0.55f, cy - half * 0.5f), new(tip - 12, cy - half * 0.25f)], Color.white.WithAlpha(0.7f), 2.5f);
                break;
            case BladeKind.Hammer:
                {
                    // Measured from the canvas height and not from half, so the head is much
                    // bulkier than the handle: 1.15, 1.3 and 1.45 times the height for levels 1 to
                    // 3.
                    float headW = h * (1.0f + 0.15f * level);
                    art.RoundedRect(new(gripEnd, cy - half * 0.3f), new(tip - headW - gripEnd, half * 0.6f), half * 0.3f, grip, ink, line - 0.5f);
                    art.RoundedRect(new(tip - headW, cy - h * 0.47f), new(headW, h * 0.94f), 6, shine, ink, line);
                    art.RoundedRect(new(tip - headW - 4, cy - h * 0.3f), new(6, h * 0.6f), 2, Palette.Shade(metal, 0.3f), ink, 2);
                    art.Path([new(tip - headW + 6, cy - h * 0.3f), new(tip - 6, cy - h * 0.3f)], Color.white.WithAlpha(0.6f), 3);
                    break;
                }
            case BladeKind.Beam:
                // Outlined in its own colour in place of ink, so that it looks like light; the
                // white core follows on top.
                art.RoundedRect(new(gripEnd, cy - half), new(tip - gripEnd, half * 2), half, ArtPaint.Vertical(cy - half, cy + half, metal, Palette.Shade(metal, 0.25f)), metal.WithAlpha(0.9f), line);
                art.RoundedRect(new(gripEnd + 4, cy - half * 0.4f), new(tip - gripEnd - 8, half * 0.8f), half * 0.4f, Color.white);
                break;
            case BladeKind.Tentacle:
                {
                    var pts = new List<Vector2>();
                    int n = 8 + level * 2;
                    for (int i = 0; i <= n; i++)
                    {
                        float t = (float)i / n;
                        // The thickness falls from 1.2 to 0.2 of half, so the end stays blunt. The
                        // sine term is the same here and on the lower edge, which bends the whole
                        // arm; different terms would make it swell and pinch.
                        pts.Add(new(gripEnd + (tip - gripEnd) * t, cy - half * (1.2f - t) + MathF.Sin(t * 9) * half * 0.25f));
                    }
                    // Walks back from the tip so that the outline closes without crossing itself.
                    for (int i = n; i >= 0; i--)
                    {
                        float t = (float)i / n;
                        pts.Add(new(gripEnd + (tip - gripEnd) * t, cy + half * (1.2f - t) * 0.9f + MathF.Sin(t * 9) * half * 0.25f));
                    }
                    art.Polygon(pts.ToArray(), shine, ink, line);
                    // Suckers sit at every second step and shrink toward the tip; the added 1.5
                    // keeps the last ones visible.
                    for (int i = 1; i < n - 1; i += 2) art.Circle(new(gripEnd + (tip - gripEnd) * i / n, cy + half * 0.35f * (1 - (float)i / n)), half * 0.28f * (1 - (float)i / n) + 1.5f, Color.FromRgb(s.Edge), ink, 1.5f);
                    break;
                }
            case BladeKind.Cane:
                {
                    art.RoundedRect(new(gripEnd, cy - half * 0.6f), new(tip - gripEnd, half * 1.2f), half * 0.6f, Color.white, ink, line);
                    int bands = 5 + level * 3;
                    for (int i = 0; i < bands; i++)
                    {
                        float x = gripEnd + 8 + (tip - gripEnd - 16) * i / bands;
                        // The upper side is shifted eight pixels toward the tip to slant the
                        // stripe. Stripes alternate between the grip and gem colours.
                        art.Polygon([new(x, cy + half * 0.5f), new(x + 6, cy + half * 0.5f), new(x + 14, cy - half * 0.5f), new(x + 8, cy - half * 0.5f)], i % 2 == 0 ? grip : gem);
                    }
                    break;
                }
            case BladeKind.Leaf:
                // The gradient runs along the leaf, from the metal colour at the stem to the edge
                // colour at the tip.
                art.Blob([new(gripEnd, cy), new(w * 0.45f, cy - half * 1.4f), new(tip, cy), new(w * 0.45f, cy + half * 1.4f)], ArtPaint.Linear(new(gripEnd, 0), new(tip, 0), metal, edge), ink, line);
                art.Path([new(gripEnd, cy), new(tip - 6, cy)], Palette.Shade(metal, 0.4f), 2.5f);
                // Level 1 has three pairs of veins at quarters of the length, level 3 five at
                // sixths; the stem end and tip get none.
                for (int i = 1; i < 3 + level; i++)
                {
                    float x = gripEnd + (tip - gripEnd) * i / (3f + level);
                    art.Path([new(x, cy), new(x + 12, cy - half * 0.8f)], Palette.Shade(metal, 0.35f), 2);
                    art.Path([new(x, cy), new(x + 12, cy + half * 0.8f)], Palette.Shade(metal, 0.35f), 2);
                }
                break;
            case BladeKind.Prism:
                {
                    // a sword whose blade is the six stripes of the pride flag, edge to edge
                    float shoulder = tip - h * 0.6f;
                    var stripes = TrailArt.PrideStripes;
                    // Gives the x where the blade's outline lies at height y: the tip on the
                    // midline, the shoulder at half above or below it, and midway between them at
                    // half of that.
                    float X(float y) => shoulder + (tip - shoulder) * (1 - MathF.Abs(y - cy) / half);
                    for (int i = 0; i < stripes.Length; i++)
                    {
                        float y0 = cy - half + 2 * half * i / stripes.Length, y1 = cy - half + 2 * half * (i + 1) / stripes.Length;
                        // A stripe that spans the midline needs the tip as a fifth point, or the
                        // blade's point would be cut off flat. This happens to the middle stripe
                        // when their number is odd; the other stripes are plain four-sided pieces.
                        var pts = y0 < cy && y1 > cy
                            ? new Vector2[] { new(gripEnd, y0), new(X(y0), y0), new(tip, cy), new(X(y1), y1), new(gripEnd, y1) }
                            : [new(gripEnd, y0), new(X(y0), y0), new(X(y1), y1), new(gripEnd, y1)];
                        art.Polygon(pts, Color.FromRgb(stripes[i]));
                    }
                    // Outline only, drawn after the stripes so that their ends lie beneath the
                    // ink.
                    art.Polygon([new(gripEnd, cy - half), new(shoulder, cy - half), new(tip, cy), new(shoulder, cy + half), new(gripEnd, cy + half)], null, ink, line);
                    art.Path([new(gripEnd + 6, cy - half * 0.55f), new(shoulder - 4, cy - half * 0.55f)], Color.white.WithAlpha(0.45f), 2.5f);
                    break;
                }
            case BladeKind.Coral:
                art.RoundedRect(new(gripEnd, cy - half * 0.5f), new(tip - gripEnd - 6, half), half * 0.5f, shine, ink, line);
                for (int i = 0; i < 2 + level; i++)
                {
                    float x = gripEnd + (tip - gripEnd) * (0.25f + i * 0.6f / (2 + level));
                    // Branches alternate, the first pointing up, since y grows downward.
                    float dir = i % 2 == 0 ? -1 : 1;
                    art.Polygon([new(x - 4, cy), new(x + 10, cy + dir * half * 1.6f), new(x + 16, cy + dir * half * 1.3f), new(x + 8, cy)], shine, ink, 2.5f);
                }
                // Caps the rounded stem, which ends six pixels early, with a point that reaches
                // the tip.
                art.Polygon([new(tip - 12, cy - half * 0.5f), new(tip, cy), new(tip - 12, cy + half * 0.5f)], edge, ink, 2.5f);
                break;
        }

        // grip and guard, growing ornate with level
        art.RoundedRect(new(1, cy - half * 0.55f), new(gripEnd, half * 1.1f), 4, ArtPaint.Vertical(cy - half, cy + half, Palette.Tint(grip, 0.2f), Palette.Shade(grip, 0.25f)), ink, line - 0.5f);
        // Mosquito blades go without a guard, which keeps them thin.
        if (!s.Mosquito)
        {
            float guardH = half * (1.6f + 0.3f * level);
            art.RoundedRect(new(gripEnd - 4, cy - guardH), new(9, guardH * 2), 4, ArtPaint.Vertical(cy - guardH, cy + guardH, Color.FromRgb(0xFFE08A), Color.FromRgb(0xC98F00)), ink, line - 1);
        }
        // gems: one per level along the blade
        for (int i = 0; i < level; i++)
        {
            // The first gem sits 12 pixels past the grip and the others follow at 14% of the
            // remaining length, so they stay in the rear part of the blade.
            float x = gripEnd + 12 + i * (w - gripEnd) * 0.14f;
            var c = new Vector2(x, cy);
            // The lower limit matters on thin blades: a level 1 mosquito blade is 27 pixels high,
            // which would give a radius of only about 2.2.
            float r = MathF.Max(2.5f, half * 0.32f);
            // The gradient's centre is shifted up and to the left, which gives the gem a
            // highlight.
            art.Circle(c, r, ArtPaint.Radial(c - new Vector2(r * 0.3f, r * 0.3f), r, Palette.Tint(gem, 0.5f), gem), ink, 1.5f);
        }
        if (level == 3 && !s.Mosquito)
        {
            // a spark at the tip on the top level
            var t = new Vector2(tip - 3, cy);
            // Points at distance 8 alternate with inner ones at (2, 2), which makes a four-pointed
            // star.
            art.Polygon([t + new Vector2(0, -8), t + new Vector2(2, -2), t + new Vector2(8, 0), t + new Vector2(2, 2), t + new Vector2(0, 8), t + new Vector2(-2, 2), t + new Vector2(-8, 0), t + new Vector2(-2, -2)], Color.white.WithAlpha(0.9f));
        }
    }
}
