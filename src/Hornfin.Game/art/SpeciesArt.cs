/*
 * Turns a FishSpec into vector art: the swimming body in a given tail pose, its white hit flash,
 * and the severed head. Geometry is the common base: from shape, length and girth it works out a
 * centre, two radii and three anchor points in canvas pixels. Build and its helpers draw from
 * these, and FishLayouts.For converts them into local units, so a change to Geometry moves the art
 * and whatever is attached to it together. Build paints from back to front, and its steps rely on
 * that order. Head has a fixed layout of its own and does not consult Geometry.
 */
namespace Hornfin.Game.Art;

/// <summary>Where a body's parts sit, in the body's local units (+x toward the nose, +y up).</summary>
public readonly record struct FishLayout(Vector2 Size, Vector2 Nose, Vector2 Top, Vector2 Tail, float Radius, Vector2 HalfBody);

/// <summary>The layouts of the species bodies, so templates put blade, crown and trail where the art has them.</summary>
public static class FishLayouts
{
    /// <summary>
    /// Looks up the spec by art id and measures it with the same Geometry that Build draws from,
    /// then maps the canvas points to local units. For a normal oval with length and girth 1, the
    /// tail at pixel (72, 96) becomes x (72 / 256 - 0.5) * 3.0 = -0.656 and y (0.5 - 96 / 180) *
    /// 2.109 = -0.070.
    /// </summary>
    public static FishLayout For(string artId)
    {
        var spec = FishSpecies.For(artId);
        var g = SpeciesArt.Geometry(spec);
        // Bosses are 4.1 units wide, other fish 3.0. The height follows from the canvas ratio
        // (about 2.88 and 2.11), so a pixel is equally large in both directions and the art is not
        // stretched.
        var size = spec.Boss ? new Vector2(4.1f, 4.1f * SpeciesArt.Height / SpeciesArt.Width) : new Vector2(3.0f, 3.0f * SpeciesArt.Height / SpeciesArt.Width);
        // Canvas y grows downward and local y upward, so the y term is subtracted from 0.5. The
        // canvas centre (128, 90) maps to zero.
        Vector2 ToLocal(Vector2 px) => new((px.X / SpeciesArt.Width - 0.5f) * size.X, (0.5f - px.Y / SpeciesArt.Height) * size.Y);
        // Radii are lengths, not points, so they are scaled without the shift that ToLocal
        // applies.
        var half = new Vector2(size.X * g.Rx / SpeciesArt.Width, size.Y * g.Ry / SpeciesArt.Height);
        // The single radius is the half height plus 5 percent, so a body longer than it is high
        // sticks out of it at nose and tail; HalfBody keeps both extents.
        return new FishLayout(size, ToLocal(g.Nose), ToLocal(g.Top), ToLocal(g.Tail), half.Y * 1.05f, half);
    }
}

/// <summary>
/// Draws each species: a silhouette (oval, long, round, disc, puffer, turtle, octopus, ray, whale, shark,
/// eel, machine, seal) in three tones with a bold ink outline, a pattern, fins and tail, a big eye looking
/// ahead, and the species' extras. A wag bends tail and fins; the flash variant is the white silhouette.
/// Bosses come out darker with an angry brow and a red accent.
/// </summary>
public static class SpeciesArt
{
    /// <summary>
    /// Canvas size in pixels, the same for bosses and others. The centre and the limits in Geometry
    /// are absolute numbers chosen within this size, so changing it means revising them too.
    /// </summary>
    public const int Width = 256, Height = 180;
    private const float Line = 5f;

    /// <summary>
    /// Body measures in canvas pixels with y pointing down: centre, half width and half height,
    /// then the anchor points.
    /// </summary>
    public readonly record struct Geo(float Cx, float Cy, float Rx, float Ry, Vector2 Nose, Vector2 Top, Vector2 Tail);

    public static Geo Geometry(FishSpec s)
    {
        // The oval has no case below and keeps these base values.
        float rx = 70 * s.Length, ry = 36 * s.Girth;
        switch (s.Shape)
        {
            case FishShape.Long: rx = 84 * s.Length; ry = 26 * s.Girth; break;
            case FishShape.Eel: rx = 90 * s.Length; ry = 22 * s.Girth; break;
            case FishShape.Round: rx = 56 * s.Length; ry = 46 * s.Girth; break;
            case FishShape.Disc: rx = 58 * s.Length; ry = 50 * s.Girth; break;
            case FishShape.Puffer: rx = 52 * s.Length; ry = 48 * s.Girth; break;
            case FishShape.Turtle: rx = 60 * s.Length; ry = 40 * s.Girth; break;
            case FishShape.Octopus: rx = 50 * s.Length; ry = 42 * s.Girth; break;
            case FishShape.Ray: rx = 56 * s.Length; ry = 30 * s.Girth; break;
            case FishShape.Whale: rx = 80 * s.Length; ry = 40 * s.Girth; break;
            case FishShape.Shark: rx = 80 * s.Length; ry = 32 * s.Girth; break;
            case FishShape.Machine: rx = 74 * s.Length; ry = 34 * s.Girth; break;
            case FishShape.Seal: rx = 76 * s.Length; ry = 34 * s.Girth; break;
        }
        // room for the tail behind and the nose pieces in front
        rx = MathF.Min(rx, 82);
        // Limits in pixels, applied after the species' factors. An eel starts from 90, so at
        // length 1 it is cut to 82, and its length factor only shows below about 0.91 (82 / 90).
        // Without the limits large factors would push tail and nose pieces off the canvas.
        ry = MathF.Min(ry, 52);
        // Right of and below the canvas centre (128, 90), which leaves more room for the tail on
        // the left and for fins and hats above. At the full 82 a long fish's tail still ends at x
        // 142 - 82 - 34 * 1.25 - 6 = 11.5.
        float cx = 142, cy = 96;
        // The nose lies slightly inside the body's front end and a little below the middle, the
        // top anchor 6 pixels above the back, and the tail anchor at the body's rear end, not at
        // the tip of the tail fin.
        return new Geo(cx, cy, rx, ry, new Vector2(cx + rx * 0.96f, cy + ry * 0.1f), new Vector2(cx + rx * 0.15f, cy - ry - 6), new Vector2(cx - rx, cy));
    }

    /// <param name="wag">-1..1: the tail bends down or up.</param>
    /// <param name="flash">Only the white silhouette (the hit flash).</param>
    public static VectorArt Build(FishSpec s, float wag, bool flash)
    {
        // Paints in layers: tail or arms, back fins, body, markings, side fin, extras, eye. The
        // early parts have roots that reach inside the body and need it to cover them. The flash
        // variant runs through the same steps with colours forced to white, so it lines up with
        // the normal picture.
        var art = new VectorArt(Width, Height);
        var g = Geometry(s);
        var body = Color.FromRgb(s.Body);
        var belly = Color.FromRgb(s.Belly);
        var fin = Color.FromRgb(s.Fin);
        // Darkens the local colours before others are derived from them, so the shading, the body
        // gradient and the fin gradients inherit the boss's tone.
        if (s.Boss) { body = Palette.Shade(body, 0.15f); fin = Palette.Shade(fin, 0.1f); }
        var ink = flash ? Color.white : Palette.Ink;
        // Parts that belong to the silhouette pass their colour through this, so they turn white
        // in the flash; many inner details are skipped with a test on flash instead.
        Color C(Color c) => flash ? Color.white : c;
        var dark = Palette.Shade(body, 0.3f);
        float cx = g.Cx, cy = g.Cy, rx = g.Rx, ry = g.Ry;
        // A wag of -1 to 1 becomes a shift of up to 9 pixels. Outer points take all of it or a
        // fraction while roots stay put, which makes the parts bend rather than slide. With y
        // pointing down, a positive wag lowers the tail tip.
        float w = wag * 9f;

        // ---- tail and back fins, under the body ----
        var tailRoot = new Vector2(cx - rx * 0.88f, cy);
        switch (s.Shape)
        {
            case FishShape.Octopus:
                for (int i = 0; i < 4; i++)
                {
                    // long arms trailing behind the mantle, curling at the tips
                    float oy = cy - ry * 0.45f + i * ry * 0.32f;
                    // Gives each arm a phase of its own so the four do not bend alike; the wag
                    // moves the phase, so the arms ripple from one pose to the next.
                    float phase = i * 1.7f + wag * 1.2f;
                    var upper = new List<Vector2>();
                    var lower = new List<Vector2>();
                    for (int k = 0; k <= 6; k++)
                    {
                        // Runs from 0 at the root to 1 at the tip. Bend and fanning are both
                        // multiplied by it, so the root stays fixed under the mantle while the
                        // tips spread by -15, -5, 5 and 15 pixels. Half the thickness falls from
                        // 11 to 2.2.
                        float t = k / 6f;
                        float x = cx - rx * 0.2f - t * rx * 1.55f;
                        float y = oy + MathF.Sin(t * 4 + phase) * 9 * t + (i - 1.5f) * 10 * t;
                        float thick = 11 * (1 - t * 0.8f);
                        upper.Add(new(x, y - thick));
                        lower.Add(new(x, y + thick));
                    }
                    // Both edges were gathered from root to tip. With the lower one reversed and
                    // appended, the 14 points run out along the top and back along the bottom;
                    // without the reversal the outline would cross itself.
                    lower.Reverse();
                    upper.AddRange(lower);
                    art.Blob(upper.ToArray(), C(i % 2 == 0 ? fin : Palette.Shade(body, 0.1f)), ink, Line - 1);
                    if (!flash)
                        for (int k = 1; k < 5; k++)
                        {
                            float t = k / 6f;
                            // Repeats the arm's centre line formula from above, moved 4 pixels
                            // down, so a change to the bend has to be made in both places. The
                            // dots stop at t = 4 / 6, leaving the thin tip bare.
                            art.Circle(new(cx - rx * 0.2f - t * rx * 1.55f, oy + MathF.Sin(t * 4 + phase) * 9 * t + (i - 1.5f) * 10 * t + 4), 3.2f * (1 - t * 0.6f), Color.FromRgb(s.Belly));
                        }
                }
                break;
            case FishShape.Ray:
                art.Path([new(cx - rx * 0.6f, cy), new(cx - rx * 1.2f, cy + w * 0.5f), new(cx - rx * 1.7f, cy + w)], ink, 5);
                art.Blob([new(cx + rx * 0.5f, cy - ry * 0.5f), new(cx - rx * 0.2f, cy - ry * 2.05f + w * 0.5f), new(cx - rx * 0.7f, cy - ry * 1.9f + w * 0.5f), new(cx - rx * 0.6f, cy - ry * 0.2f)], C(fin), ink, Line);
                break;
            case FishShape.Turtle:
                art.Ellipse(new(cx - rx * 0.95f, cy + w * 0.4f), new(14, 8), C(fin), ink, Line - 1);
                // This flipper and the next take the wag with opposite signs, so they spread and
                // close as a pair.
                art.Ellipse(new(cx - rx * 0.45f, cy - ry * 0.95f - w * 0.3f), new(20, 10), C(fin), ink, Line - 1, -30);
                art.Ellipse(new(cx - rx * 0.45f, cy + ry * 0.95f + w * 0.3f), new(20, 10), C(fin), ink, Line - 1, 30);
                break;
            case FishShape.Seal:
                art.Polygon([tailRoot + new Vector2(6, -4), new(cx - rx * 1.35f, cy - 22 + w), new(cx - rx * 1.2f, cy + w * 0.5f), new(cx - rx * 1.35f, cy + 22 + w), tailRoot + new Vector2(6, 4)], C(fin), ink, Line);
                break;
            case FishShape.Machine:
                art.Polygon([tailRoot + new Vector2(8, -10), new(cx - rx * 1.25f, cy - 22 + w), new(cx - rx * 1.25f, cy + 22 + w), tailRoot + new Vector2(8, 10)], C(fin), ink, Line);
                for (int i = -1; i <= 1; i++) art.Path([new(cx - rx * 1.2f, cy + i * 12 + w), new(cx - rx * 1.0f, cy + i * 8 + w * 0.5f)], C(Palette.Shade(fin, 0.3f)), 3);
                break;
            default:
                {
                    // Slender shapes get a longer tail, 42.5 pixels behind the body instead of 34.
                    float tl = s.Shape is FishShape.Long or FishShape.Shark or FishShape.Eel ? 1.25f : 1f;
                    // Half the height of the tail fin. The whale's 20 becomes 28 through the 8
                    // added in its own branch.
                    float spanY = s.Shape is FishShape.Eel ? 18 : s.Shape is FishShape.Whale ? 20 : 32;
                    var tip = new Vector2(cx - rx - 34 * tl, cy + w);
                    if (s.Shape == FishShape.Whale)
                        art.Blob([tailRoot + new Vector2(4, -8), new(tip.X, tip.Y - spanY - 8), new(tip.X + 14, tip.Y), new(tip.X, tip.Y + spanY + 8), tailRoot + new Vector2(4, 8)],
                            ArtPaint.Linear(new(tip.X, 0), new(tailRoot.X, 0), C(Palette.Shade(fin, 0.2f)), C(fin)), ink, Line);
                    else
                        art.Polygon([tailRoot + new Vector2(6, -ry * 0.3f), new(tip.X - 6, tip.Y - spanY), new(tip.X + 12, tip.Y), new(tip.X - 6, tip.Y + spanY), tailRoot + new Vector2(6, ry * 0.3f)],
                            ArtPaint.Linear(new(tip.X, 0), new(tailRoot.X, 0), C(Palette.Shade(fin, 0.15f)), C(fin)), ink, Line);
                    // Built from tip and spanY, so the boss's accent on the upper lobe moves with
                    // the wag.
                    if (s.Boss && !flash) art.Polygon([new(tip.X - 6, tip.Y - spanY), new(tip.X + 4, tip.Y - spanY * 0.55f), new(tip.X - 2, tip.Y - spanY * 0.4f)], Palette.BossAccent);
                    break;
                }
        }

        // dorsal fin
        if (s.Shape is not (FishShape.Octopus or FishShape.Ray or FishShape.Turtle or FishShape.Seal or FishShape.Puffer))
        {
            // Height above the back in pixels. A crest adds 35 percent, so a shark's 34 would
            // become 45.9.
            float h = s.Shape switch { FishShape.Shark => 34, FishShape.Disc => 20, FishShape.Machine => 16, FishShape.Whale => 14, _ => 22 } * (s.Features.HasFlag(FishFeature.Crest) ? 1.35f : 1f);
            // The rear and front ends of the fin lie at 0.8 and 0.9 of the half height, below the
            // back line, so the body painted later covers the root.
            var a = new Vector2(cx - rx * 0.35f, cy - ry * 0.8f);
            var b = new Vector2(cx + rx * 0.3f, cy - ry * 0.9f);
            if (s.Shape == FishShape.Shark)
                art.Polygon([a, new(cx - rx * 0.05f - w * 0.3f, cy - ry - h), b], C(fin), ink, Line);
            else if (s.Features.HasFlag(FishFeature.Crest))
                art.Polygon([a, new(cx - rx * 0.3f, cy - ry - h * 0.9f), new(cx - rx * 0.1f, cy - ry - h * 0.5f), new(cx + rx * 0.05f, cy - ry - h), new(cx + rx * 0.18f, cy - ry - h * 0.45f), b], C(fin), ink, Line);
            else
                art.Blob([a, new(cx - rx * 0.15f - w * 0.2f, cy - ry - h), new(cx + rx * 0.1f, cy - ry - h * 0.6f), b], C(fin), ink, Line);
        }
        // belly fin
        if (s.Shape is FishShape.Oval or FishShape.Disc or FishShape.Long or FishShape.Round or FishShape.Shark)
            art.Blob([new(cx - rx * 0.25f, cy + ry * 0.85f), new(cx - rx * 0.12f + w * 0.2f, cy + ry + 16), new(cx + rx * 0.1f, cy + ry * 0.8f)], C(fin), ink, Line - 1);
        if (s.Features.HasFlag(FishFeature.Wings))
        {
            art.Polygon([new(cx - rx * 0.2f, cy - ry * 0.6f), new(cx - rx * 0.9f, cy - ry * 1.7f - w), new(cx - rx * 0.55f, cy - ry * 1.25f), new(cx - rx * 0.3f, cy - ry * 1.55f - w), new(cx + rx * 0.1f, cy - ry * 0.7f)],
                C(Palette.Shade(fin, 0.2f)), ink, Line - 1);
        }
        // Odd flames stand 34 pixels above the back and even ones 26. They keep fixed fire colours
        // and have no part in the flash.
        if (s.Features.HasFlag(FishFeature.Flames) && !flash)
        {
            for (int i = 0; i < 4; i++)
            {
                float fx = cx - rx * 0.5f + i * rx * 0.3f;
                art.Blob([new(fx - 10, cy - ry * 0.85f), new(fx - 2 - w * 0.3f, cy - ry - 26 - (i % 2) * 8), new(fx + 10, cy - ry * 0.8f)],
                    ArtPaint.Vertical(cy - ry - 30, cy - ry, Color.FromRgb(0xFFE066), Color.FromRgb(0xFF5A1F)));
            }
        }
        // The puffer is left out because its shape alone brings a full ring of spikes further
        // down.
        if (s.Features.HasFlag(FishFeature.Spikes) && s.Shape != FishShape.Puffer)
        {
            for (int i = 0; i < 5; i++)
            {
                float fx = cx - rx * 0.5f + i * rx * 0.22f;
                art.Polygon([new(fx - 6, cy - ry * 0.8f), new(fx - 2, cy - ry - 18), new(fx + 6, cy - ry * 0.8f)], C(Palette.Tint(fin, 0.2f)), ink, 3);
            }
        }

        // ---- the body ----
        var bodyPaint = ArtPaint.Vertical(cy - ry, cy + ry, C(Palette.Shade(body, 0.08f)), C(Palette.Tint(body, 0.25f)));
        Vector2[] outline = BodyOutline(s, g);
        if (s.Shape == FishShape.Puffer)
        {
            // Sixteen spikes made of 32 points on the body's ellipse: even points are pushed out
            // to 1.18 of the radii, odd ones stay at 1. The body drawn next hides the middle, so
            // just the spikes show.
            int n = 16;
            var spiky = new Vector2[n * 2];
            for (int i = 0; i < n * 2; i++)
            {
                float a = i * MathF.PI / n;
                float r = i % 2 == 0 ? 1.18f : 1f;
                spiky[i] = new Vector2(cx + MathF.Cos(a) * rx * r, cy + MathF.Sin(a) * ry * r);
            }
            art.Polygon(spiky, C(Palette.Tint(fin, 0.1f)), ink, 3.5f);
        }
        art.Blob(outline, bodyPaint, ink, Line);
        // These details lie inside the body and would not show in an all-white picture. Their
        // order counts: light and shade first, the pattern on top, then the shell or the shine
        // over the pattern.
        if (!flash)
        {
            // belly light and the shading under the back
            art.Ellipse(new(cx + rx * 0.1f, cy + ry * 0.48f), new(rx * 0.68f, ry * 0.4f), belly.WithAlpha(0.85f));
            art.Ellipse(new(cx - rx * 0.05f, cy - ry * 0.55f), new(rx * 0.7f, ry * 0.22f), dark.WithAlpha(0.22f));
            Pattern(art, s, g);
            if (s.Shape == FishShape.Turtle)
            {
                var shell = Color.FromRgb(s.PatternColor);
                // The turtle's pattern colour serves as its shell colour. The shell is painted
                // after Pattern and covers a good part of what that drew.
                art.Ellipse(new(cx - rx * 0.1f, cy - ry * 0.05f), new(rx * 0.72f, ry * 0.78f), ArtPaint.Radial(new(cx - rx * 0.2f, cy - ry * 0.3f), rx, Palette.Tint(shell, 0.25f), shell), ink, 4);
                for (int i = 0; i < 3; i++)
                    art.Polygon(Hex(new(cx - rx * 0.45f + i * rx * 0.35f, cy - ry * 0.05f), ry * 0.28f), Palette.Tint(shell, 0.35f), Palette.Shade(shell, 0.3f), 3);
            }
            // a shine on the back
            art.Ellipse(new(cx + rx * 0.15f, cy - ry * 0.55f), new(rx * 0.28f, ry * 0.12f), Color.white.WithAlpha(0.35f), default, 0, -8);
            if (s.Shape == FishShape.Machine)
            {
                for (int i = 0; i < 3; i++) art.Circle(new(cx - rx * 0.35f + i * rx * 0.32f, cy + ry * 0.05f), ry * 0.22f, Color.FromRgb(s.PatternColor), ink, 3);
                art.Path([new(cx - rx * 0.8f, cy - ry * 0.35f), new(cx + rx * 0.6f, cy - ry * 0.35f)], Palette.Shade(body, 0.35f), 3);
            }
        }
        // side fin
        if (s.Shape is not (FishShape.Octopus or FishShape.Ray or FishShape.Turtle or FishShape.Machine))
            art.Ellipse(new(cx + rx * 0.02f - w * 0.2f, cy + ry * 0.2f), new(17, 8), ArtPaint.Linear(new(cx - 18, 0), new(cx + 12, 0), C(Palette.Shade(fin, 0.15f)), C(fin)), ink, 3.5f, -22 + wag * 8);
        if (s.Shape == FishShape.Ray && !flash)
            art.Blob([new(cx + rx * 0.5f, cy + ry * 0.5f), new(cx - rx * 0.2f, cy + ry * 2.05f - w * 0.5f), new(cx - rx * 0.7f, cy + ry * 1.9f - w * 0.5f), new(cx - rx * 0.6f, cy + ry * 0.2f)], fin, ink, Line);

        // Passes C along so the extras follow the same flash rule as the rest. The eye comes after
        // them, which keeps a mask or a hammer head from covering it.
        Features(art, s, g, flash, ink, C);
        if (!flash) Eye(art, s, g);
        return art;
    }

    /// <summary>
    /// The fixed outlines are fractions of the radii around the centre, listed from the nose over
    /// the back to the tail and home along the belly. Keep that order when moving a point, or the
    /// outline crosses itself. Eel, long and machine have two points at the rear for a blunt end;
    /// shapes without an arm of their own get Ellipse8.
    /// </summary>
    private static Vector2[] BodyOutline(FishSpec s, Geo g)
    {
        float cx = g.Cx, cy = g.Cy, rx = g.Rx, ry = g.Ry;
        return s.Shape switch
        {
            FishShape.Shark => [new(cx + rx, cy + ry * 0.05f), new(cx + rx * 0.7f, cy - ry * 0.75f), new(cx, cy - ry), new(cx - rx * 0.7f, cy - ry * 0.55f), new(cx - rx * 0.98f, cy), new(cx - rx * 0.7f, cy + ry * 0.45f), new(cx, cy + ry * 0.9f), new(cx + rx * 0.7f, cy + ry * 0.6f)],
            FishShape.Whale => [new(cx + rx, cy - ry * 0.1f), new(cx + rx * 0.75f, cy - ry * 0.95f), new(cx, cy - ry), new(cx - rx * 0.75f, cy - ry * 0.5f), new(cx - rx * 0.98f, cy), new(cx - rx * 0.6f, cy + ry * 0.6f), new(cx + rx * 0.2f, cy + ry), new(cx + rx * 0.85f, cy + ry * 0.6f)],
            FishShape.Eel or FishShape.Long => [new(cx + rx, cy), new(cx + rx * 0.6f, cy - ry * 0.9f), new(cx - rx * 0.3f, cy - ry), new(cx - rx * 0.98f, cy - ry * 0.35f), new(cx - rx * 0.98f, cy + ry * 0.35f), new(cx - rx * 0.3f, cy + ry), new(cx + rx * 0.6f, cy + ry * 0.85f)],
            FishShape.Octopus => [new(cx + rx, cy + ry * 0.1f), new(cx + rx * 0.6f, cy - ry * 0.9f), new(cx - rx * 0.2f, cy - ry * 1.05f), new(cx - rx * 0.95f, cy - ry * 0.4f), new(cx - rx * 0.7f, cy + ry * 0.6f), new(cx + rx * 0.3f, cy + ry * 0.85f)],
            FishShape.Ray => [new(cx + rx, cy), new(cx + rx * 0.4f, cy - ry), new(cx - rx * 0.6f, cy - ry * 0.7f), new(cx - rx, cy), new(cx - rx * 0.6f, cy + ry * 0.7f), new(cx + rx * 0.4f, cy + ry)],
            FishShape.Machine => [new(cx + rx, cy), new(cx + rx * 0.8f, cy - ry * 0.85f), new(cx - rx * 0.8f, cy - ry * 0.9f), new(cx - rx, cy - ry * 0.3f), new(cx - rx, cy + ry * 0.3f), new(cx - rx * 0.8f, cy + ry * 0.9f), new(cx + rx * 0.8f, cy + ry * 0.85f)],
            FishShape.Seal => [new(cx + rx, cy + ry * 0.05f), new(cx + rx * 0.7f, cy - ry * 0.9f), new(cx - rx * 0.2f, cy - ry * 0.95f), new(cx - rx * 0.98f, cy - ry * 0.2f), new(cx - rx * 0.9f, cy + ry * 0.3f), new(cx - rx * 0.1f, cy + ry), new(cx + rx * 0.7f, cy + ry * 0.8f)],
            _ => Ellipse8(cx, cy, rx, ry),
        };
    }

    /// <summary>
    /// Walks ten points in steps of 36 degrees from the nose. From the middle backward the width is
    /// cut to 0.94, and where the cosine is below -0.5 (steps 4 to 6) the height is cut to 0.8 as
    /// well, which narrows the tail end. Step 5 lands on x = cx - 0.94 * rx.
    /// </summary>
    private static Vector2[] Ellipse8(float cx, float cy, float rx, float ry)
    {
        var p = new Vector2[10];
        for (int i = 0; i < p.Length; i++)
        {
            float a = i * MathF.PI * 2 / p.Length;
            // a touch fuller at the head than at the tail
            float k = MathF.Cos(a) > 0 ? 1f : 0.94f;
            p[i] = new Vector2(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * (MathF.Cos(a) < -0.5f ? 0.8f : 1f));
        }
        return p;
    }

    private static Vector2[] Hex(Vector2 c, float r)
    {
        var p = new Vector2[6];
        for (int i = 0; i < 6; i++) p[i] = c + new Vector2(MathF.Cos(i * MathF.PI / 3), MathF.Sin(i * MathF.PI / 3)) * r;
        return p;
    }

    private static void Pattern(VectorArt art, FishSpec s, Geo g)
    {
        var pc = Color.FromRgb(s.PatternColor);
        float cx = g.Cx, cy = g.Cy, rx = g.Rx, ry = g.Ry;
        // The seed depends on body colour and shape, not on the wag, so the spots are meant to
        // stay in place while the tail moves. Species that share both values share the
        // arrangement.
        var rng = ArtSeed.For(s.Body.ToString("X6") + s.Shape);
        switch (s.Pattern)
        {
            case FishPattern.Stripes:
                for (int i = 0; i < 3; i++)
                {
                    float sx = cx - rx * 0.45f + i * rx * 0.32f;
                    art.Ellipse(new(sx, cy - ry * 0.1f), new(rx * 0.06f, ry * 0.7f), pc.WithAlpha(0.75f), default, 0, 8);
                }
                break;
            case FishPattern.Bands:
                for (int i = 0; i < 3; i++)
                {
                    float sx = cx - rx * 0.55f + i * rx * 0.5f;
                    // The middle band is taller, 0.95 of the half height against 0.8, because the
                    // body is highest there.
                    art.Ellipse(new(sx, cy), new(rx * 0.1f, ry * (i == 1 ? 0.95f : 0.8f)), pc, Palette.Ink, 3);
                }
                break;
            case FishPattern.Spots:
                for (int i = 0; i < 7; i++)
                {
                    // The ranges keep spot centres off the lower belly and behind the eye. Each
                    // spot draws x, y and then its radius, so an added draw would move the ones
                    // after it.
                    var p = new Vector2(cx + rng.Range(-0.6f, 0.45f) * rx, cy + rng.Range(-0.6f, 0.2f) * ry);
                    art.Circle(p, rng.Range(3.5f, 7f), pc.WithAlpha(0.8f));
                }
                break;
            case FishPattern.Scales:
                for (int row = 0; row < 2; row++)
                    for (int i = 0; i < 5; i++)
                    {
                        // The second row is shifted by 0.12 of the half width, half the spacing of
                        // 0.24, so the scales interlock like tiles.
                        var p = new Vector2(cx - rx * 0.55f + i * rx * 0.24f + row * rx * 0.12f, cy - ry * 0.25f + row * ry * 0.35f);
                        art.Path([p + new Vector2(-7, -5), p + new Vector2(0, 4), p + new Vector2(7, -5)], pc.WithAlpha(0.7f), 3);
                    }
                break;
            case FishPattern.Glow:
                art.Ellipse(new(cx - rx * 0.1f, cy), new(rx * 0.55f, ry * 0.5f), ArtPaint.Radial(new(cx - rx * 0.1f, cy), rx * 0.55f, pc.WithAlpha(0.7f), pc.WithAlpha(0f)));
                for (int i = 0; i < 4; i++)
                    art.Path([new(cx - rx * 0.6f + i * rx * 0.3f, cy - ry * 0.5f), new(cx - rx * 0.5f + i * rx * 0.3f, cy), new(cx - rx * 0.62f + i * rx * 0.3f, cy + ry * 0.45f)], pc.WithAlpha(0.9f), 3);
                break;
        }
    }

    /// <summary>
    /// Adds the extras the species' flags ask for. The tests are independent, so flags can be
    /// combined, and an extra drawn later covers an earlier one where they meet. The mouth needs no
    /// flag: the teeth replace the plain line.
    /// </summary>
    private static void Features(VectorArt art, FishSpec s, Geo g, bool flash, Color ink, Func<Color, Color> C)
    {
        float cx = g.Cx, cy = g.Cy, rx = g.Rx, ry = g.Ry;
        var f = s.Features;
        // The bar starts 1.05 half heights above the centre and is 2.1 high, so it is centred on
        // the body and stands out a little on both sides. Eye reads the same flag to move the eye
        // onto its upper end.
        if (f.HasFlag(FishFeature.Hammer))
            art.RoundedRect(new(cx + rx * 0.72f, cy - ry * 1.05f), new(22, ry * 2.1f), 10, C(Palette.Shade(Color.FromRgb(s.Body), 0.1f)), ink, Line);
        if (f.HasFlag(FishFeature.Saw))
        {
            art.RoundedRect(new(cx + rx * 0.85f, cy - 7), new(32, 14), 6, C(Color.FromRgb(0xE8DCC0)), ink, 4);
            for (int i = 0; i < 4; i++)
            {
                // Teeth are 8 pixels wide and 8 apart, so four of them make an unbroken row of 32,
                // the length of the blade, on both edges.
                float x = cx + rx * 0.9f + i * 8;
                art.Polygon([new(x, cy - 7), new(x + 4, cy - 15), new(x + 8, cy - 7)], C(Color.white), ink, 2.5f);
                art.Polygon([new(x, cy + 7), new(x + 4, cy + 15), new(x + 8, cy + 7)], C(Color.white), ink, 2.5f);
            }
        }
        if (f.HasFlag(FishFeature.Lure))
        {
            var tip = new Vector2(cx + rx * 1.05f, cy - ry * 1.5f);
            art.Path([new(cx + rx * 0.2f, cy - ry * 0.95f), new(cx + rx * 0.7f, cy - ry * 1.6f), tip], ink, 4);
            // The soft halo goes under the bulb and is left out of the flash; the bulb and its
            // stalk stay part of the silhouette.
            if (!flash) art.Circle(tip, 16, ArtPaint.Radial(tip, 16, Color.FromRgb(0xFFF6B0).WithAlpha(0.9f), Color.FromRgb(0xFFE066).WithAlpha(0f)));
            art.Circle(tip, 7, C(Color.FromRgb(0xFFF176)), ink, 3);
        }
        if (f.HasFlag(FishFeature.Hat))
        {
            // The body colour 0xD62828 acts as the key for the red pointed hat with white trim;
            // any other body gets the dark brimmed one. Recolouring that species would therefore
            // change its hat, here and in Head.
            var hat = s.Body == 0xD62828 ? Color.FromRgb(0xD62828) : Color.FromRgb(0x1D2D50);
            float hx = cx + rx * 0.3f, hy = cy - ry * 0.85f;
            if (s.Body == 0xD62828)
            {
                art.Polygon([new(hx - 24, hy), new(hx + 2, hy - 42), new(hx + 26, hy)], C(hat), ink, 4);
                art.Circle(new(hx + 2, hy - 42), 7, C(Color.white), ink, 3);
                art.RoundedRect(new(hx - 28, hy - 6), new(56, 12), 6, C(Color.white), ink, 4);
            }
            else
            {
                art.RoundedRect(new(hx - 16, hy - 34), new(32, 30), 4, C(hat), ink, 4);
                art.RoundedRect(new(hx - 26, hy - 7), new(52, 9), 4, C(hat), ink, 4);
                if (!flash) art.RoundedRect(new(hx - 16, hy - 14), new(32, 6), 2, Color.FromRgb(0xE63946));
            }
        }
        if (f.HasFlag(FishFeature.Tiara))
        {
            float hx = cx + rx * 0.25f, hy = cy - ry * 0.92f;
            art.Polygon([new(hx - 18, hy), new(hx - 14, hy - 16), new(hx - 6, hy - 6), new(hx, hy - 22), new(hx + 6, hy - 6), new(hx + 14, hy - 16), new(hx + 18, hy)],
                C(Color.FromRgb(0xFFD166)), ink, 3.5f);
            if (!flash) art.Circle(new(hx, hy - 8), 3.5f, Color.FromRgb(0x7AF0FF));
        }
        if (f.HasFlag(FishFeature.Periscope))
        {
            // The tube starts 34 pixels above the back and is 36 long, so its foot reaches 2
            // pixels into the body and no gap shows.
            art.RoundedRect(new(cx + rx * 0.05f, cy - ry - 34), new(10, 36), 3, C(Color.FromRgb(0x9AA5B1)), ink, 4);
            art.RoundedRect(new(cx + rx * 0.05f, cy - ry - 38), new(24, 10), 3, C(Color.FromRgb(0x9AA5B1)), ink, 4);
        }
        if (f.HasFlag(FishFeature.Mask) && !flash)
            art.RoundedRect(new(cx + rx * 0.35f, cy - ry * 0.55f), new(rx * 0.55f, ry * 0.42f), 8, Color.FromRgb(0x2B2D42).WithAlpha(0.85f));
        if (f.HasFlag(FishFeature.Scar) && !flash)
        {
            art.Path([new(cx + rx * 0.1f, cy - ry * 0.5f), new(cx + rx * 0.3f, cy + ry * 0.1f)], Palette.BossAccent, 4);
            // Three short marks across the scar, each 0.08 of the half width further forward and
            // 0.2 of the half height lower: -0.35, -0.15 and +0.05 from the centre.
            for (int i = 0; i < 3; i++) art.Path([new(cx + rx * (0.12f + i * 0.08f) - 6, cy - ry * (0.35f - i * 0.2f)), new(cx + rx * (0.12f + i * 0.08f) + 6, cy - ry * (0.35f - i * 0.2f) - 3)], Palette.BossAccent, 3);
        }
        var mouth = new Vector2(cx + rx * 0.86f, cy + ry * 0.3f);
        if (f.HasFlag(FishFeature.Teeth))
        {
            art.Polygon([mouth + new Vector2(-30, -2), mouth + new Vector2(8, -8), mouth + new Vector2(6, 8), mouth + new Vector2(-26, 6)], C(Color.FromRgb(0x5A1020)), ink, 3.5f);
            // The teeth start at -24 and repeat every 8 pixels, so the last one ends at +8, the
            // front corner of the mouth.
            for (int i = 0; i < 4; i++)
                art.Polygon([mouth + new Vector2(-24 + i * 8, -4), mouth + new Vector2(-20 + i * 8, 4), mouth + new Vector2(-16 + i * 8, -5)], C(Color.white));
        }
        else art.Path([mouth + new Vector2(-14, 2), mouth + new Vector2(-4, 4), mouth + new Vector2(4, -2)], ink, 3.5f);
        if (f.HasFlag(FishFeature.Whiskers))
            for (int i = -1; i <= 1; i++) art.Path([mouth + new Vector2(-6, -6), mouth + new Vector2(22, -10 + i * 8)], ink, 2.5f);
        // The pattern after "is" covers all three shapes, so the flag is required for each of
        // them, and a horn flag on another shape draws nothing here.
        if (f.HasFlag(FishFeature.Horn) && s.Shape is FishShape.Oval or FishShape.Whale or FishShape.Shark)
        {
            // a short stub of a horn on the forehead; the blade itself is the weapon
            var hb = new Vector2(cx + rx * 0.55f, cy - ry * 0.75f);
            art.Polygon([hb + new Vector2(-8, 4), hb + new Vector2(22, -26), hb + new Vector2(8, 6)], C(Color.FromRgb(0xFFF3C4)), ink, 3.5f);
        }
    }

    private static void Eye(VectorArt art, FishSpec s, Geo g)
    {
        // With an eye factor of 1 the radius is 14, or 11.9 on the slim shapes. Pupil, highlight
        // and brow are fractions of it, so they scale along.
        float er = 14f * s.Eye * (s.Shape is FishShape.Eel or FishShape.Long ? 0.85f : 1f);
        var eye = new Vector2(g.Cx + g.Rx * 0.55f, g.Cy - g.Ry * 0.22f);
        // Follows the hammer bar, which Features places at 0.72 of the half width and makes 22
        // wide.
        if (s.Features.HasFlag(FishFeature.Hammer)) eye = new Vector2(g.Cx + g.Rx * 0.8f + 11, g.Cy - g.Ry * 0.85f);
        art.Circle(eye, er, Palette.Eye, Palette.Ink, 3.5f);
        var pupil = s.Boss ? Palette.BossAccent : Palette.Pupil;
        // Moved forward so the fish looks ahead. At radius 14 the pupil's front edge lies at 4.5 +
        // 7.7 = 12.2, still inside the white.
        art.Circle(eye + new Vector2(er * 0.32f, er * 0.05f), er * 0.55f, pupil);
        // On a boss the accent disc above acts as the iris, and this smaller dot is its pupil.
        if (s.Boss) art.Circle(eye + new Vector2(er * 0.32f, er * 0.05f), er * 0.25f, Palette.Pupil);
        art.Circle(eye + new Vector2(er * 0.55f, -er * 0.28f), er * 0.2f, Palette.Eye);
        // The upper edge falls from 1.25 radii above the eye's centre at the back to 0.55 at the
        // front, and that slope makes the frown. Bosses get it without the flag.
        if (s.Features.HasFlag(FishFeature.Brow) || s.Boss)
            art.Polygon([eye + new Vector2(-er * 1.1f, -er * 1.25f), eye + new Vector2(er * 1.2f, -er * 0.55f), eye + new Vector2(er * 1.1f, -er * 0.2f), eye + new Vector2(-er * 1.0f, -er * 0.9f)], Palette.Ink);
    }

    /// <summary>The victim's head skewered on a blade: the front of the fish with a ragged cut behind it, in the
    /// species' colours with its fin, pattern and the extras that show from the front.</summary>
    public static VectorArt Head(FishSpec s)
    {
        // Coordinates are fixed for this canvas with the nose to the right, so shape, length and
        // girth have no effect; what varies is colour, pattern, boss shading and the flags tested
        // below.
        var art = new VectorArt(96, 96);
        var body = Color.FromRgb(s.Body);
        if (s.Boss) body = Palette.Shade(body, 0.15f);
        var fin = Color.FromRgb(s.Fin);
        var pc = Color.FromRgb(s.PatternColor);
        var ink = Palette.Ink;
        // the fin first, so the head's outline overlaps its root
        if (s.Features.HasFlag(FishFeature.Spikes))
            for (int i = 0; i < 3; i++) art.Polygon([new(30 + i * 14, 22), new(36 + i * 14, 6), new(42 + i * 14, 22)], Palette.Tint(fin, 0.2f), ink, 3);
        else art.Blob([new(28, 24), new(40, 6), new(58, 18)], fin, ink, 3.5f);
        // The points on the left swing between x 16 and 26 to give the ragged neck; the red cut
        // painted further down lies over that edge and over any pattern reaching it.
        art.Blob([new(88, 50), new(74, 18), new(44, 12), new(20, 20), new(26, 34), new(16, 48), new(26, 62), new(18, 76), new(44, 84), new(74, 78)],
            ArtPaint.Vertical(12, 84, Palette.Shade(body, 0.05f), Palette.Tint(body, 0.3f)), ink, 4.5f);
        art.Ellipse(new(60, 66), new(22, 12), Color.FromRgb(s.Belly).WithAlpha(0.85f));
        switch (s.Pattern)
        {
            case FishPattern.Stripes:
            case FishPattern.Bands:
                // One ellipse serves both patterns: a band is opaque with an ink outline of 2.5, a
                // stripe is translucent and its line width of 0 leaves it without one.
                art.Ellipse(new(42, 48), new(6, 30), s.Pattern == FishPattern.Bands ? pc : pc.WithAlpha(0.75f), s.Pattern == FishPattern.Bands ? ink : default, s.Pattern == FishPattern.Bands ? 2.5f : 0);
                break;
            case FishPattern.Spots:
                art.Circle(new(40, 36), 5, pc.WithAlpha(0.8f));
                art.Circle(new(50, 58), 4, pc.WithAlpha(0.8f));
                art.Circle(new(34, 60), 3.5f, pc.WithAlpha(0.8f));
                break;
            case FishPattern.Scales:
                art.Path([new(34, 40), new(40, 48), new(46, 40)], pc.WithAlpha(0.7f), 3);
                art.Path([new(40, 56), new(46, 64), new(52, 56)], pc.WithAlpha(0.7f), 3);
                break;
            case FishPattern.Glow:
                art.Circle(new(44, 48), 16, ArtPaint.Radial(new(44, 48), 16, pc.WithAlpha(0.7f), pc.WithAlpha(0f)));
                break;
        }
        // the cut
        art.Blob([new(24, 22), new(32, 36), new(26, 50), new(32, 64), new(24, 76), new(18, 48)], Color.FromRgb(0xE05A6A), ink, 3);
        var eye = new Vector2(62, 40);
        art.Circle(eye, 12, Palette.Eye, ink, 3.5f);
        // eyes of the skewered are crossed out
        art.Path([eye + new Vector2(-6, -6), eye + new Vector2(6, 6)], ink, 3.5f);
        art.Path([eye + new Vector2(-6, 6), eye + new Vector2(6, -6)], ink, 3.5f);
        if (s.Features.HasFlag(FishFeature.Teeth))
        {
            art.Polygon([new(62, 62), new(86, 56), new(84, 68), new(64, 70)], Color.FromRgb(0x5A1020), ink, 3);
            art.Polygon([new(68, 62), new(72, 68), new(76, 61)], Color.white);
        }
        else art.Path([new(70, 62), new(80, 60), new(84, 56)], ink, 3);
        if (s.Features.HasFlag(FishFeature.Horn)) art.Polygon([new(64, 22), new(82, 7), new(72, 26)], Color.FromRgb(0xFFF3C4), ink, 3);
        if (s.Features.HasFlag(FishFeature.Hat))
        {
            // The same colour test as in Features, but here both hats share one simplified shape
            // and differ only in colour.
            var hat = s.Body == 0xD62828 ? Color.FromRgb(0xD62828) : Color.FromRgb(0x1D2D50);
            art.RoundedRect(new(46, 6), new(22, 14), 3, hat, ink, 3);
            art.RoundedRect(new(40, 16), new(34, 6), 3, hat, ink, 3);
        }
        if (s.Features.HasFlag(FishFeature.Tiara) || s.Boss && s.Features.HasFlag(FishFeature.Brow))
            art.Polygon([eye + new Vector2(-14, -16), eye + new Vector2(14, -9), eye + new Vector2(13, -5), eye + new Vector2(-13, -12)], ink);
        if (s.Features.HasFlag(FishFeature.Lure))
        {
            art.Path([new(66, 16), new(78, 6), new(84, 10)], ink, 3);
            art.Circle(new(84, 13), 5, Color.FromRgb(0xFFF176), ink, 2.5f);
        }
        return art;
    }
}
