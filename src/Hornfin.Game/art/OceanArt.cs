namespace Hornfin.Game.Art;

/// <summary>The ocean map's pieces: the guide who walks the player to new maps, and the map's compass rose.</summary>
public static class OceanArt
{
    public const string Guide = "ui/ocean/guide", Compass = "ui/ocean/compass";

    public static void Register(GameArtProvider p)
    {
        p.Look(Guide, GuideArt);
        p.Look(Compass, CompassArt);
    }

    /// <summary>A cheerful diver girl with a round glass helmet, waving.</summary>
    public static VectorArt GuideArt()
    {
        var art = new VectorArt(256, 320);
        var ink = Palette.Ink;
        // body: a yellow diving suit
        art.Blob([new(88, 200), new(168, 200), new(186, 300), new(70, 300)], ArtPaint.Vertical(200, 300, Color.FromRgb(0xFFD166), Color.FromRgb(0xF4A259)), ink, 4);
        art.RoundedRect(new(104, 236), new(48, 30), 8, Color.FromRgb(0x2A9DB8), ink, 3);
        // waving arm and the other at rest
        art.Blob([new(170, 214), new(214, 150), new(232, 160), new(190, 226)], Color.FromRgb(0xFFD166), ink, 4);
        art.Circle(new(226, 146), 16, Color.FromRgb(0xFFE0C2), ink, 4);
        art.Blob([new(86, 214), new(58, 272), new(74, 280), new(100, 226)], Color.FromRgb(0xFFD166), ink, 4);
        // head with hair under the helmet
        art.Circle(new(128, 132), 58, Color.FromRgb(0xFFE0C2), ink, 4);
        art.Blob([new(70, 128), new(84, 80), new(128, 66), new(176, 82), new(188, 130), new(166, 104), new(128, 96), new(92, 106)], Color.FromRgb(0xC0504D), ink, 4);
        art.Circle(new(106, 138), 7, ink);
        art.Circle(new(150, 138), 7, ink);
        art.Circle(new(108, 135), 2.5f, Color.white);
        art.Circle(new(152, 135), 2.5f, Color.white);
        art.Ellipse(new(94, 156), new(9, 5), Color.FromRgb(0xFF8FA3).WithAlpha(0.7f));
        art.Ellipse(new(162, 156), new(9, 5), Color.FromRgb(0xFF8FA3).WithAlpha(0.7f));
        art.Path([new(114, 160), new(128, 170), new(142, 160)], ink, 4);
        // the glass helmet with its brass rim and a shine
        art.Circle(new(128, 128), 84, Color.FromRgb(0xBDEFFF).WithAlpha(0.22f), Color.FromRgb(0xE9F8FF), 6);
        art.Ellipse(new(96, 84), new(20, 12), Color.white.WithAlpha(0.55f), default, 0, -35);
        art.RoundedRect(new(72, 198), new(112, 18), 9, ArtPaint.Vertical(198, 216, Color.FromRgb(0xF2C14E), Color.FromRgb(0xB07D2B)), ink, 3);
        // bubbles
        art.Circle(new(206, 70), 10, Color.white.WithAlpha(0.3f), Color.white.WithAlpha(0.8f), 2);
        art.Circle(new(222, 40), 6, Color.white.WithAlpha(0.3f), Color.white.WithAlpha(0.8f), 2);
        return art;
    }

    /// <summary>A compass rose for the map's corner.</summary>
    public static VectorArt CompassArt()
    {
        var art = new VectorArt(128, 128);
        art.Circle(new(64, 64), 58, Color.FromRgb(0xF2E8CF).WithAlpha(0.85f), Color.FromRgb(0x8A6A3B), 5);
        art.Polygon([new(64, 10), new(74, 64), new(64, 118), new(54, 64)], Color.FromRgb(0xC0504D), Palette.Ink, 2);
        art.Polygon([new(10, 64), new(64, 54), new(118, 64), new(64, 74)], Color.FromRgb(0x2A6F97), Palette.Ink, 2);
        art.Circle(new(64, 64), 8, Color.FromRgb(0xF2C14E), Palette.Ink, 2);
        return art;
    }
}
