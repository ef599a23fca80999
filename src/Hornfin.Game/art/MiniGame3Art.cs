namespace Hornfin.Game.Art;

/// <summary>
/// The drawn-shield minigame's pieces: the rock of the chambers and the water behind them, the door, the fish's
/// happy and sad eyes and its bone, the fight cloud, the opened chest and the rewards rising from it, the
/// countdown's clock, the win and lose pictures and the tutorial's hand drawing a stroke. Enemies and the boss
/// are the species' own frames; the line is drawn as a polyline.
/// </summary>
public static class MiniGame3Art
{
    public const string Rock = "minigame3/rock", Water = "minigame3/water", Door = "minigame3/door", Hinge = "minigame3/hinge";
    public const string HappyEye = "minigame3/eye_happy", SadEye = "minigame3/eye_sad", Bone = "minigame3/bone", Fight = "minigame3/fight";
    public const string ChestOpen = "minigame3/chest_open", Gem = "minigame3/gem", Clock = "minigame3/clock";
    public const string Win = "minigame3/win", Lose = "minigame3/lose", Hand = "minigame3/hand", Stroke = "minigame3/stroke";

    private static readonly Color RockTop = Color.FromRgb(0x5B6B7A), RockBottom = Color.FromRgb(0x34404D);

    public static void Register(GameArtProvider p)
    {
        p.Look(Rock, RockArt);
        p.Look(Water, WaterArt);
        p.Look(Door, DoorArt);
        p.Look(Hinge, HingeArt);
        p.Look(HappyEye, () => EyeArt(happy: true));
        p.Look(SadEye, () => EyeArt(happy: false));
        p.Look(Bone, () => PickupArt.Bone(Color.FromRgb(0xF1EAD8)));
        p.Look(Fight, MiniGame1Art.FightArt);
        p.Look(ChestOpen, ChestOpenArt);
        p.Look(Gem, GemArt);
        p.Look(Clock, ClockArt);
        p.Look(Win, WinArt);
        p.Look(Lose, LoseArt);
        p.Look(Hand, MiniGame1Art.HandArt);
        p.Look(Stroke, StrokeArt);
    }

    /// <summary>A block of rock, stretched over a wall, floor or ceiling: a dark slab with lighter stones.</summary>
    public static VectorArt RockArt()
    {
        var art = new VectorArt(256, 128);
        art.RoundedRect(new(0, 0), new(256, 128), 10, ArtPaint.Vertical(0, 128, RockTop, RockBottom), Palette.Ink, 5);
        var rng = new System.Random(3);
        for (int i = 0; i < 14; i++)
        {
            var c = new Vector2(14 + (float)rng.NextDouble() * 228, 14 + (float)rng.NextDouble() * 100);
            float r = 6 + (float)rng.NextDouble() * 12;
            art.Ellipse(c, new(r, r * 0.7f), Color.FromRgb(0x6F8191).WithAlpha(0.8f), Color.FromRgb(0x26303A), 2.5f, (float)rng.NextDouble() * 180);
        }
        art.RoundedRect(new(8, 6), new(240, 8), 4, Color.white.WithAlpha(0.18f));
        return art;
    }

    /// <summary>The water of a chamber: light from above fading into the deep, with a few rays.</summary>
    public static VectorArt WaterArt()
    {
        var art = new VectorArt(256, 144);
        art.RoundedRect(new(0, 0), new(256, 144), 0, ArtPaint.Vertical(0, 144, Color.FromRgb(0x2E86B8), Color.FromRgb(0x0E3F6B)));
        for (int i = 0; i < 4; i++)
        {
            float x = 30 + i * 62;
            art.Polygon([new(x, 0), new(x + 22, 0), new(x + 48, 144), new(x + 10, 144)], Color.white.WithAlpha(0.06f));
        }
        var rng = new System.Random(11);
        for (int i = 0; i < 10; i++)
            art.Circle(new(10 + (float)rng.NextDouble() * 236, 10 + (float)rng.NextDouble() * 124), 2 + (float)rng.NextDouble() * 3, null, Color.white.WithAlpha(0.35f), 1.5f);
        return art;
    }

    /// <summary>A door panel of planks bound with iron, hanging from its hinge at the top.</summary>
    public static VectorArt DoorArt()
    {
        var art = new VectorArt(64, 192);
        art.RoundedRect(new(4, 2), new(56, 188), 10, ArtPaint.Vertical(0, 192, Color.FromRgb(0xB07A45), Color.FromRgb(0x7A4E26)), Palette.Ink, 4);
        art.Path([new(22, 10), new(22, 182)], Color.FromRgb(0x5E3A1A), 3);
        art.Path([new(42, 10), new(42, 182)], Color.FromRgb(0x5E3A1A), 3);
        foreach (float y in new float[] { 30, 96, 162 })
        {
            art.RoundedRect(new(2, y - 7), new(60, 14), 4, Color.FromRgb(0x8D99AE), Palette.Ink, 3);
            art.Circle(new(14, y), 3, Palette.Ink);
            art.Circle(new(50, y), 3, Palette.Ink);
        }
        return art;
    }

    public static VectorArt HingeArt()
    {
        var art = new VectorArt(64, 64);
        art.Circle(new(32, 32), 26, ArtPaint.Radial(new(26, 24), 30, Color.FromRgb(0xC9D2DC), Color.FromRgb(0x6B7785)), Palette.Ink, 4);
        art.Circle(new(32, 32), 8, Palette.Ink);
        return art;
    }

    /// <summary>An eye drawn over the fish's own: a smiling arc when happy, a worried brow and a tear when sad.</summary>
    public static VectorArt EyeArt(bool happy)
    {
        var art = new VectorArt(96, 96);
        if (happy)
        {
            art.Circle(new(48, 52), 30, Palette.Eye, Palette.Ink, 4);
            art.Path([new(28, 56), new(48, 38), new(68, 56)], Palette.Ink, 8);
            art.Ellipse(new(26, 76), new(10, 6), Color.FromRgb(0xFF8FAB).WithAlpha(0.8f));
            return art;
        }
        art.Circle(new(48, 54), 30, Palette.Eye, Palette.Ink, 4);
        art.Circle(new(50, 62), 13, Palette.Pupil);
        art.Circle(new(45, 57), 4, Color.white);
        art.Path([new(20, 22), new(50, 14), new(76, 28)], Palette.Ink, 7);
        art.Blob([new(78, 66), new(86, 82), new(78, 92), new(70, 82)], Color.FromRgb(0x8FD3FF), Palette.Ink, 2.5f);
        return art;
    }

    /// <summary>The chest with its lid thrown back and gold spilling over the rim.</summary>
    public static VectorArt ChestOpenArt()
    {
        var art = new VectorArt(112, 112);
        var ink = Palette.Ink;
        art.Blob([new(14, 52), new(20, 10), new(56, 2), new(92, 10), new(98, 52)], ArtPaint.Vertical(2, 52, Color.FromRgb(0x7A3E10), Color.FromRgb(0xB5651D)), ink, 4);
        art.Ellipse(new(56, 58), new(42, 10), Color.FromRgb(0xFFE066), ink, 3);
        for (int i = 0; i < 5; i++) art.Circle(new(30 + i * 13, 52 - (i % 2) * 6), 7, Color.FromRgb(0xFFD166), Color.FromRgb(0xC98F00), 2);
        art.RoundedRect(new(12, 60), new(88, 44), 6, ArtPaint.Vertical(60, 104, Color.FromRgb(0xB5651D), Color.FromRgb(0x7A3E10)), ink, 4);
        art.RoundedRect(new(10, 58), new(92, 10), 3, Color.FromRgb(0xFFD166), ink, 3);
        art.RoundedRect(new(48, 64), new(16, 20), 4, Color.FromRgb(0xFFE066), ink, 3);
        return art;
    }

    public static VectorArt GemArt()
    {
        var art = new VectorArt(80, 80);
        art.Polygon([new(40, 6), new(72, 30), new(40, 74), new(8, 30)], ArtPaint.Vertical(6, 74, Color.FromRgb(0x9BF6FF), Color.FromRgb(0x3A86FF)), Palette.Ink, 4);
        art.Polygon([new(40, 6), new(54, 30), new(40, 74), new(26, 30)], Color.white.WithAlpha(0.25f));
        art.Path([new(8, 30), new(72, 30)], Palette.Ink, 3);
        return art;
    }

    /// <summary>The countdown's stopwatch.</summary>
    public static VectorArt ClockArt()
    {
        var art = new VectorArt(96, 96);
        art.RoundedRect(new(38, 4), new(20, 12), 4, Palette.Accent, Palette.Ink, 3);
        art.Circle(new(48, 54), 38, ArtPaint.Radial(new(40, 44), 44, Color.white, Color.FromRgb(0xD8F6FF)), Palette.Ink, 5);
        art.Path([new(48, 54), new(48, 28)], Palette.Ink, 6);
        art.Path([new(48, 54), new(66, 62)], Palette.BossAccent, 5);
        art.Circle(new(48, 54), 5, Palette.Ink);
        return art;
    }

    /// <summary>A shield that held, with a star.</summary>
    public static VectorArt WinArt()
    {
        var art = new VectorArt(256, 256);
        art.Circle(new(128, 128), 122, ArtPaint.Radial(new(128, 128), 122, Color.FromRgb(0xFFF3B0).WithAlpha(0.9f), Palette.Accent.WithAlpha(0)));
        art.Blob([new(128, 28), new(206, 56), new(196, 150), new(128, 226), new(60, 150), new(50, 56)], ArtPaint.Vertical(28, 226, Color.FromRgb(0x7FE7FF), Color.FromRgb(0x2A9DB8)), Palette.Ink, 7);
        art.Polygon(TrailArt.Star(new(128, 124), 5, 54, 24), ArtPaint.Vertical(70, 180, Color.FromRgb(0xFFE28A), Palette.Accent), Palette.Ink, 5);
        return art;
    }

    /// <summary>A broken shield.</summary>
    public static VectorArt LoseArt()
    {
        var art = new VectorArt(256, 256);
        var fill = ArtPaint.Vertical(28, 226, Color.FromRgb(0x8FB3D9), Color.FromRgb(0x3A5A80));
        art.Polygon([new(120, 30), new(50, 56), new(60, 150), new(116, 216), new(100, 150), new(128, 104), new(104, 70)], fill, Palette.Ink, 7);
        art.Polygon([new(140, 36), new(206, 56), new(196, 150), new(136, 222), new(122, 156), new(148, 108), new(124, 72)], fill, Palette.Ink, 7);
        return art;
    }

    /// <summary>The tutorial's stroke: a dashed arc over a little fish, the way a shield is drawn.</summary>
    public static VectorArt StrokeArt()
    {
        var art = new VectorArt(256, 160);
        art.Ellipse(new(128, 118), new(34, 20), Color.FromRgb(0xFF7F11), Palette.Ink, 4);
        art.Polygon([new(92, 118), new(70, 100), new(70, 136)], Color.FromRgb(0xFF7F11), Palette.Ink, 4);
        art.Circle(new(146, 112), 6, Palette.Eye, Palette.Ink, 2);
        var arc = new Vector2[13];
        for (int i = 0; i < arc.Length; i++)
        {
            float a = MathF.PI + i * MathF.PI / (arc.Length - 1);
            arc[i] = new Vector2(128 + MathF.Cos(a) * 90, 142 + MathF.Sin(a) * 110);
        }
        for (int i = 0; i + 1 < arc.Length; i += 2) art.Path([arc[i], arc[i + 1]], Color.FromRgb(0xFFE08A), 10);
        return art;
    }
}
