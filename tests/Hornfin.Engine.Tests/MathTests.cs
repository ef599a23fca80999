/*
 * Checks the numeric helpers that game code leans on: clamping, interpolation, angles, smooth
 * damping and seeded random numbers. The scalar helpers share one table of cases, while smooth
 * damping is run frame by frame because its velocity is carried between calls through a ref
 * argument. The random tests need a TestWorld, whose seed fixes the sequence that the static
 * Random class hands out.
 */
namespace Hornfin.Engine.Tests;

public class MathTests
{
    /// <summary>
    /// The columns are a, b, c and the expected result, with c left at 0 for helpers of two
    /// arguments. PingPong of 5.5 over length 2 has a cycle of 4, so 1.5 remains. MoveTowardsAngle
    /// from 350 to 10 sees a gap of +20: a step of 5 gives 355, and a step of 30 lands on 10, not
    /// 370. InverseLerp over the empty range 2 to 2 gives 0.
    /// </summary>
    [Theory]
    // clamp tests the lower bound first, so min > max never throws: below min gives min, anything else max
    [InlineData("Clamp", 5f, 0f, 10f, 5f)]
    [InlineData("Clamp", -3f, 0f, 10f, 0f)]
    [InlineData("Clamp", 12f, 0f, 10f, 10f)]
    [InlineData("Clamp", 5f, 10f, 0f, 10f)]
    [InlineData("Clamp", 15f, 10f, 0f, 0f)]
    [InlineData("Clamp", -1f, 10f, 0f, 10f)]
    [InlineData("Lerp", 0f, 10f, 0.25f, 2.5f)]
    [InlineData("Lerp", 0f, 10f, 1.5f, 10f)]
    [InlineData("Lerp", 0f, 10f, -1f, 0f)]
    [InlineData("Lerp", 10f, 0f, 0.5f, 5f)]
    [InlineData("PingPong", 1f, 2f, 0f, 1f)]
    [InlineData("PingPong", 3f, 2f, 0f, 1f)]
    [InlineData("PingPong", 4f, 2f, 0f, 0f)]
    [InlineData("PingPong", 5.5f, 2f, 0f, 1.5f)]
    [InlineData("PingPong", -1f, 2f, 0f, 1f)]
    [InlineData("MoveTowardsAngle", 350f, 10f, 5f, 355f)]
    [InlineData("MoveTowardsAngle", 350f, 10f, 30f, 10f)]
    [InlineData("MoveTowardsAngle", 10f, 350f, 5f, 5f)]
    [InlineData("MoveTowardsAngle", 0f, 180f, 90f, 90f)]
    [InlineData("MoveTowardsAngle", 720f, 10f, 100f, 10f)]
    [InlineData("DeltaAngle", 350f, 10f, 0f, 20f)]
    [InlineData("DeltaAngle", 10f, 350f, 0f, -20f)]
    [InlineData("Repeat", -1f, 360f, 0f, 359f)]
    [InlineData("MoveTowards", 0f, 10f, 3f, 3f)]
    [InlineData("MoveTowards", 9f, 10f, 3f, 10f)]
    [InlineData("InverseLerp", 2f, 2f, 5f, 0f)]
    public void Helpers_follow_the_engine_rules(string helper, float a, float b, float c, float expected)
    {
        // An unknown helper name throws, so a misspelt row fails instead of passing unchecked.
        float actual = helper switch
        {
            "Clamp" => Mathf.Clamp(a, b, c),
            "Lerp" => Mathf.Lerp(a, b, c),
            "PingPong" => Mathf.PingPong(a, b),
            "MoveTowardsAngle" => Mathf.MoveTowardsAngle(a, b, c),
            "DeltaAngle" => Mathf.DeltaAngle(a, b),
            "Repeat" => Mathf.Repeat(a, b),
            "MoveTowards" => Mathf.MoveTowards(a, b, c),
            "InverseLerp" => Mathf.InverseLerp(a, b, c),
            _ => throw new ArgumentException(helper),
        };
        Assert.Equal(expected, actual, 4);
    }

    [Fact]
    public void Integer_clamp_tolerates_min_above_max_too()
    {
        Assert.Equal(10, Mathf.Clamp(5, 10, 0));
        Assert.Equal(0, Mathf.Clamp(15, 10, 0));
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        Assert.Equal(2, Mathf.RoundToInt(2.5f));
        Assert.Equal(4, Mathf.RoundToInt(3.5f));
    }

    [Fact]
    public void Smooth_damp_closes_in_without_overshooting_and_settles_on_the_target()
    {
        float x = 0, v = 0, previous = 0;
        for (int i = 0; i < 300; i++)
        {
            x = Mathf.SmoothDamp(x, 10f, ref v, 0.3f, float.PositiveInfinity, 1f / 60f);
            // The last value serves as the lower bound, so this catches a step backwards as well
            // as an overshoot.
            Assert.InRange(x, previous, 10f);
            previous = x;
        }
        Assert.Equal(10f, x, 3);

        // a speed limit caps the pace: 2 units/s for one second
        x = 0; v = 0;
        for (int i = 0; i < 60; i++) x = Mathf.SmoothDamp(x, 100f, ref v, 0.1f, 2f, 1f / 60f);
        // The lower bound leaves room for the ramp-up before the limit is reached.
        Assert.InRange(x, 1.8f, 2.05f);
    }

    [Fact]
    public void Smooth_damp_on_a_frame_of_no_time_leaves_everything_finite()
    {
        // already there, with the game paused: the textbook step divides zero by zero
        float v = 0;
        float x = Mathf.SmoothDamp(5f, 5f, ref v, 0.3f, float.PositiveInfinity, 0f);
        Assert.Equal(5f, x);
        Assert.Equal(0f, v);
        // The same v goes back in, so a NaN left behind by the zero-length step would spread into
        // this result.
        x = Mathf.SmoothDamp(x, 8f, ref v, 0.3f, float.PositiveInfinity, 1f / 60f);
        Assert.True(float.IsFinite(x) && x > 5f);

        var pv = Vector3.Zero;
        var p = VectorMath.SmoothDamp(Vector3.One, Vector3.One, ref pv, 0.3f, float.PositiveInfinity, 0f);
        Assert.Equal(Vector3.One, p);
        Assert.Equal(Vector3.Zero, pv);
    }

    [Fact]
    public void Vector_smooth_damp_limits_the_speed_of_the_whole_vector()
    {
        var p = Vector2.Zero;
        var v = Vector2.Zero;
        for (int i = 0; i < 60; i++) p = VectorMath.SmoothDamp(p, new Vector2(100, 100), ref v, 0.1f, 2f, 1f / 60f);
        // Limiting each axis on its own would let the length reach about 2.83, which is 2 times
        // the square root of 2, and fail here.
        Assert.InRange(p.Length(), 1.8f, 2.05f);
        Assert.Equal(p.X, p.Y, 4);
    }

    [Fact]
    public void The_seeded_random_replays_exactly_and_stays_in_range()
    {
        static List<float> Draw(int seed)
        {
            using var t = new TestWorld(seed);
            var values = new List<float>();
            for (int i = 0; i < 200; i++)
            {
                values.Add(Random.value);
                // Integer arguments pick the integer overload, so the draws cover both kinds of
                // Range.
                values.Add(Random.Range(-5, 5));
                values.Add(Random.Range(2f, 3f));
                values.Add(Random.insideUnitCircle.X);
            }
            return values;
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));

        using var w = new TestWorld(7);
        var first = Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToList();
        // Seeding again with 7 must restart the sequence that a new world with seed 7 begins with.
        Random.InitState(7);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)));

        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(Random.value, 0f, 1f);
            // The integer upper bound is exclusive, so 3 never comes up. The float overload below
            // is allowed to touch both of its ends.
            Assert.InRange(Random.Range(-3, 3), -3, 2);
            Assert.InRange(Random.Range(1f, 2f), 1f, 2f);
        }
        // An empty integer range returns its lower bound instead of throwing.
        Assert.Equal(4, Random.Range(4, 4));
    }
}
