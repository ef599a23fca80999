/*
 * Checks the polygon and line functions and the random helpers against results worked out by hand.
 * The geometry tests pass small shapes and points whose answers are exact, with emphasis on edges,
 * vertices and parallel lines, where such code tends to go wrong. The random tests mostly open a
 * TestWorld with a fixed seed, which decides what XRandom and RandomHelper draw, and then check
 * ranges, replay and rough proportions.
 */
using Tessfold.Helper;

namespace Hornfin.Game.Tests.Framework;

public class GeometryAndRandomTests
{
    /// <summary>
    /// The square has edges lying along horizontal rays, while the diamond has its side vertices at
    /// y = 0, so a ray at that height passes through corners instead.
    /// </summary>
    private static readonly Vector2[] Square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
    private static readonly Vector2[] Diamond = [new(0, -1), new(1, 0), new(0, 1), new(-1, 0)];
    // An L-shape whose step (4,2)-(3,2) is a horizontal edge to the right of points at y = 2.
    private static readonly Vector2[] Notched = [new(0, 0), new(4, 0), new(4, 2), new(3, 2), new(3, 3), new(0, 3)];

    /// <summary>
    /// Columns are the shape's name, the point's x and y, and whether it counts as inside. Points
    /// on the outline count as inside.
    /// </summary>
    public static TheoryData<string, float, float, bool> InsideCases => new()
    {
        { "square", 0f, 0.5f, true },      // on the left edge
        { "square", 1f, 1f, true },        // a vertex
        { "square", 0.5f, 0.5f, true },
        { "square", 0.5f, 0f, true },      // on the bottom edge, along the ray
        { "square", -0.5f, 0.5f, false },
        { "square", -1f, 0f, false },      // ray runs along the bottom edge
        { "square", 1.5f, 0.5f, false },
        { "diamond", -0.5f, 0f, true },    // ray through the far vertex (1, 0)
        { "diamond", 0.2f, 0f, true },
        { "diamond", -2f, 0f, false },     // ray through both side vertices
        { "diamond", 0.6f, 0.6f, false },
        { "notched", 1f, 2f, true },       // collinear with the step edge to its right
        { "notched", 3.5f, 2.5f, false },
        { "notched", 3.5f, 1.5f, true },
        { "notched", -1f, 2f, false },
        { "notched", 5f, 2f, false },
    };

    [Theory]
    [MemberData(nameof(InsideCases))]
    public void isInside_counts_crossings_half_open_and_keeps_the_outline_inside(string shape, float x, float y, bool expected)
    {
        // Any name other than "square" or "diamond" silently selects the notched shape, so a new
        // shape needs its own arm here.
        var polygon = shape switch { "square" => Square, "diamond" => Diamond, _ => Notched };
        Assert.Equal(expected, PolygonUtils.isInside(polygon, polygon.Length, new Vector2(x, y)));
    }

    [Fact]
    public void isInside_of_fewer_than_three_vertices_is_false()
    {
        // With a count of 2 the vertices form just the segment (0,0)-(1,0), and even points lying
        // on it are reported as outside.
        Assert.False(PolygonUtils.isInside(Square, 2, new Vector2(0.5f, 0)));
        Assert.False(PolygonUtils.isInside(Square, 2, new Vector2(0, 0)));
        // The count, not the array length, decides the shape: the first three vertices form the
        // triangle below y = x, so (0.75, 0.25) is in and (0.25, 0.75) is out, though the full
        // square holds both.
        Assert.True(PolygonUtils.isInside(Square, 3, new Vector2(0.75f, 0.25f)));
        Assert.False(PolygonUtils.isInside(Square, 3, new Vector2(0.25f, 0.75f)));
    }

    [Fact]
    public void Segment_tests()
    {
        // Results are codes: 0 for collinear points, 1 for a clockwise turn and 2 for a
        // counter-clockwise one, with y pointing up. Going up and then right, as in the second
        // case, is clockwise.
        Assert.Equal(0, PolygonUtils.orientation(new(0, 0), new(1, 1), new(2, 2)));
        Assert.Equal(1, PolygonUtils.orientation(new(0, 0), new(0, 1), new(1, 1)));
        Assert.Equal(2, PolygonUtils.orientation(new(0, 0), new(1, 0), new(1, 1)));
        // In order: a plain crossing, a collinear overlap, a shared endpoint, collinear segments
        // with a gap, and a segment that stops at (0.4, 0.6), just short of the line y = x.
        Assert.True(PolygonUtils.doIntersect(new(0, 0), new(2, 2), new(0, 2), new(2, 0)));
        Assert.True(PolygonUtils.doIntersect(new(0, 0), new(2, 0), new(1, 0), new(3, 0)));
        Assert.True(PolygonUtils.doIntersect(new(0, 0), new(2, 0), new(2, 0), new(2, 5)));
        Assert.False(PolygonUtils.doIntersect(new(0, 0), new(1, 0), new(2, 0), new(3, 0)));
        Assert.False(PolygonUtils.doIntersect(new(0, 0), new(1, 1), new(0, 1), new(0.4f, 0.6f)));

        Assert.True(PolygonUtils.IsBetween(new(0, 0), new(2, 0), new(1, 0)));
        Assert.True(PolygonUtils.IsBetween(new(0, 0), new(2, 0), new(2, 0)));
        Assert.False(PolygonUtils.IsBetween(new(0, 0), new(2, 0), new(3, 0)));
        Assert.False(PolygonUtils.IsBetween(new(0, 0), new(2, 0), new(-1, 0)));

        // Direction and length do not matter for parallelism, and a zero vector counts as parallel
        // to (3, 1).
        Assert.True(PolygonUtils.IsParallel(new(1, 2), new(-2, -4)));
        Assert.True(PolygonUtils.IsParallel(new(1, 1), new(3, 3)));
        Assert.True(PolygonUtils.IsParallel(Vector2.Zero, new(3, 1)));
        Assert.False(PolygonUtils.IsParallel(new(1, 0), new(1, 0.1f)));
        Assert.True(PolygonUtils.IsOrthogonal(new(1, 0), new(0, 5)));
        // The dot product is 1*1 + 0.01*5 = 1.05, far from the zero that a right angle needs.
        Assert.False(PolygonUtils.IsOrthogonal(new(1, 0.01f), new(1, 5)));
    }

    [Fact]
    public void Line_intersections_in_3d_and_in_the_xz_plane()
    {
        // Each line is given as a point and a direction. The first runs along the x axis, the
        // second goes up from (2, -1, 0), so they meet at (2, 0, 0).
        Assert.True(PolygonUtils.LineLineIntersection(out var hit, new(0, 0, 0), new(1, 0, 0), new(2, -1, 0), new(0, 1, 0)));
        Assert.Equal(new Vector3(2, 0, 0), hit);
        Assert.False(PolygonUtils.LineLineIntersection(out hit, new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 0, 0)));
        Assert.Equal(Vector3.Zero, hit);
        // These lines are skew: the second stays at y = 1 and never reaches the x axis, so not
        // being parallel is not enough for a hit.
        Assert.False(PolygonUtils.LineLineIntersection(out _, new(0, 0, 0), new(1, 0, 0), new(0, 1, 1), new(0, 0, 1)));

        // Here the arguments are the endpoints of two segments. Heights 5 and 9 are ignored and
        // the result has y = 0.
        Assert.True(PolygonUtils.IsIntersecting(out var p, new(0, 5, 0), new(4, 5, 4), new(0, 9, 4), new(4, 9, 0)));
        Assert.Equal(new Vector3(2, 0, 2), p);
        // The first segment ends at (1, 1) in x and z, before the crossing, so the answer is
        // false. The out value still holds where the extended lines meet; it is zero when they are
        // parallel, as below.
        Assert.False(PolygonUtils.IsIntersecting(out p, new(0, 0, 0), new(1, 0, 1), new(0, 0, 4), new(4, 0, 0)));
        Assert.Equal(new Vector3(2, 0, 2), p);
        Assert.False(PolygonUtils.IsIntersecting(out p, new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1)));
        Assert.Equal(Vector3.Zero, p);
    }

    [Fact]
    public void XRandom_draws_replay_with_the_world_seed_and_stay_in_range()
    {
        // Each call opens and disposes a world of its own, so the sequence restarts from the seed:
        // 200 rounds of four values.
        List<float> Draws(int seed)
        {
            using var tw = new TestWorld(seed);
            var list = new List<float>();
            for (int i = 0; i < 200; i++)
            {
                // The upper bound of the integer overload is exclusive, hence 3 as the largest
                // result for a limit of 4.
                int r = XRandom.Range(-3, 4);
                Assert.InRange(r, -3, 3);
                float f = XRandom.NextFloat();
                // 0.99999994f is the largest float below 1, so this asserts that 1 itself is never
                // returned.
                Assert.InRange(f, 0f, 0.99999994f);
                float g = XRandom.Range(2f, 5f);
                Assert.InRange(g, 2f, 5f);
                Assert.True(XRandom.NextInt() >= 0);
                list.Add(r); list.Add(f); list.Add(g); list.Add(XRandom.NextBool() ? 1 : 0);
            }
            // An empty integer range gives back its lower bound instead of throwing.
            Assert.Equal(7, XRandom.Range(7, 7));
            return list;
        }
        Assert.Equal(Draws(5), Draws(5));
        Assert.NotEqual(Draws(5), Draws(6));
    }

    [Fact]
    public void XRandom_without_a_world_still_answers_in_range()
    {
        // No world means no seed to replay, so just the ranges can be checked.
        World.ClearCurrent();
        Assert.InRange(XRandom.Range(0, 3), 0, 2);
        Assert.InRange(XRandom.NextFloat(), 0f, 0.99999994f);
    }

    [Fact]
    public void WeightedChoice_follows_the_weights()
    {
        using var tw = new TestWorld(11);
        var counts = new int[3];
        // When all weights are zero the choice is uniform: about 1000 of 3000 draws per index,
        // with 150 either way allowed.
        for (int i = 0; i < 3000; i++) counts[RandomHelper.WeightedChoice([0f, 0f, 0f])]++;
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));

        counts = new int[3];
        // Weights 1 and 3 should give about 1000 and 3000 of 4000 draws, a ratio near 3, while the
        // zero weight must never be picked.
        for (int i = 0; i < 4000; i++) counts[RandomHelper.WeightedChoice([1f, 0f, 3f])]++;
        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[2] / (double)counts[0], 2.6, 3.4);

        Assert.Equal("b", RandomHelper.WeightedChoice(["a", "b"], [0f, 2f]));
        Assert.Throws<InvalidOperationException>(() => RandomHelper.WeightedChoice([]));
        Assert.Throws<InvalidOperationException>(() => RandomHelper.WeightedChoice(null!));
    }

    [Fact]
    public void A_single_weight_is_chosen_without_drawing()
    {
        using var a = new TestWorld(4);
        Assert.Equal(0, RandomHelper.WeightedChoice([5f]));
        // Both worlds share seed 4. Had the single-weight choice used up a draw, this would be the
        // second number of the sequence and differ from b's first.
        float next = a.World.Random.NextFloat();
        using var b = new TestWorld(4);
        Assert.Equal(b.World.Random.NextFloat(), next);
    }

    [Fact]
    public void Chances_and_shuffles()
    {
        using var tw = new TestWorld(2);
        Assert.True(RandomHelper.Chance01(1f));
        Assert.False(RandomHelper.Chance(-0.1f, 10f));
        int hits = 0;
        // A chance of 2.5 out of 10 is 25 percent, so about 500 hits in 2000 tries.
        for (int i = 0; i < 2000; i++) if (RandomHelper.Chance(2.5f, 10f)) hits++;
        Assert.InRange(hits, 400, 600);
        // Sorting the shuffle must give 0 to 8 exactly, which proves that no index is lost or
        // repeated; the shuffled order itself is not checked.
        Assert.Equal(Enumerable.Range(0, 9), RandomHelper.ShuffledIndices(9).Order());
        Assert.Empty(RandomHelper.ShuffledIndices(0));
    }
}
