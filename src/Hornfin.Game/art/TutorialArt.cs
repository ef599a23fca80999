namespace Hornfin.Game.Art;

/// <summary>The first match's guide: a mermaid who wears the winner's crown on the pages that talk about winning.</summary>
public static class TutorialArt
{
    public const string Mermaid = "ui/tutorial/mermaid";

    public static void Register(GameArtProvider p) => p.Look(Mermaid, MermaidArt);

    /// <summary>A smiling mermaid with long coral hair and a teal tail, one hand raised in greeting.</summary>
    public static VectorArt MermaidArt()
    {
        var art = new VectorArt(256, 320);
        var ink = Palette.Ink;
        var skin = Color.FromRgb(0xFFE0C2);
        var hair = ArtPaint.Vertical(40, 230, Color.FromRgb(0xFF7B6B), Color.FromRgb(0xC0504D));
        var tail = ArtPaint.Vertical(180, 300, Color.FromRgb(0x3FC1A9), Color.FromRgb(0x1F7A8C));
        // the hair falling behind her shoulders
        art.Blob([new(66, 110), new(78, 56), new(128, 40), new(180, 56), new(192, 112), new(186, 196), new(160, 224), new(128, 206), new(96, 224), new(70, 196)], hair, ink, 4);
        // the tail curling down to its fin
        art.Blob([new(92, 184), new(164, 184), new(176, 232), new(160, 272), new(134, 288), new(118, 280), new(136, 258), new(132, 226), new(100, 222)], tail, ink, 4);
        art.Blob([new(134, 284), new(100, 312), new(96, 290), new(120, 270)], Color.FromRgb(0x7FE0C8), ink, 4);
        art.Blob([new(134, 284), new(176, 312), new(180, 288), new(150, 270)], Color.FromRgb(0x7FE0C8), ink, 4);
        // scales
        art.Path([new(112, 204), new(122, 212), new(132, 204), new(142, 212), new(152, 204)], Color.FromRgb(0x1F7A8C), 3);
        art.Path([new(126, 236), new(136, 244), new(146, 236), new(156, 244)], Color.FromRgb(0x1F7A8C), 3);
        // body and a shell top
        art.Blob([new(100, 150), new(156, 150), new(166, 190), new(90, 190)], skin, ink, 4);
        art.Ellipse(new(114, 166), new(13, 10), Color.FromRgb(0xB58CF0), ink, 3);
        art.Ellipse(new(142, 166), new(13, 10), Color.FromRgb(0xB58CF0), ink, 3);
        // the raised hand and the arm at rest
        art.Blob([new(158, 156), new(204, 110), new(216, 122), new(170, 170)], skin, ink, 4);
        art.Circle(new(212, 108), 13, skin, ink, 4);
        art.Blob([new(98, 156), new(70, 200), new(84, 208), new(106, 170)], skin, ink, 4);
        // face
        art.Circle(new(128, 110), 46, skin, ink, 4);
        art.Blob([new(84, 100), new(96, 66), new(128, 58), new(160, 66), new(172, 100), new(150, 84), new(128, 80), new(104, 84)], hair, ink, 3);
        art.Circle(new(110, 114), 6.5f, ink);
        art.Circle(new(146, 114), 6.5f, ink);
        art.Circle(new(112, 111), 2.2f, Color.white);
        art.Circle(new(148, 111), 2.2f, Color.white);
        art.Ellipse(new(98, 130), new(8, 4.5f), Color.FromRgb(0xFF8FA3).WithAlpha(0.7f));
        art.Ellipse(new(158, 130), new(8, 4.5f), Color.FromRgb(0xFF8FA3).WithAlpha(0.7f));
        art.Path([new(116, 134), new(128, 142), new(140, 134)], ink, 4);
        // a starfish in her hair and a bubble
        art.Polygon([new(174, 70), new(180, 82), new(194, 82), new(184, 90), new(188, 104), new(174, 96), new(160, 104), new(164, 90), new(154, 82), new(168, 82)], Color.FromRgb(0xFFD166), ink, 2);
        art.Circle(new(40, 60), 9, Color.white.WithAlpha(0.3f), Color.white.WithAlpha(0.8f), 2);
        return art;
    }
}
