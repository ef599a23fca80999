/*
 * Supplies scalar, vector and Z-rotation math for game code: clamping, interpolation, wrapped
 * angles, stepping and spring smoothing. The scalar angle helpers build on Repeat and DeltaAngle,
 * and Quat turns quaternions into Z angles to reuse them. Nothing is stored here: a spring's
 * velocity belongs to the caller, who passes the same variable by ref each frame. The SmoothDamp
 * overloads without a time step read Time.deltaTime and forward to the full versions.
 */
using System.Numerics;

namespace Hornfin.Engine;

/// <summary>Single-precision math helpers with the engine semantics the game's tuning was written against.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The smallest positive float, far too small to serve as a tolerance; Approximately is the
    /// helper for that.
    /// </summary>
    public const float Epsilon = float.Epsilon;
    public const float Infinity = float.PositiveInfinity;
    public const float NegativeInfinity = float.NegativeInfinity;

    /// <summary>Tests min first, so with min &gt; max any value below min gives min and any other gives max.</summary>
    public static float Clamp(float value, float min, float max)
    {
        // NaN fails both comparisons and comes back unchanged.
        if (value < min) value = min;
        else if (value > max) value = max;
        return value;
    }

    public static int Clamp(int value, int min, int max)
    {
        if (value < min) value = min;
        else if (value > max) value = max;
        return value;
    }

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 instead of a division by zero. The ends may run downward: InverseLerp(10,
    /// 0, 2.5) is 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a != b ? Clamp01((value - a) / (b - a)) : 0f;

    /// <summary>
    /// Floor makes negative input wrap upward: Repeat(-90, 360) is -90 + 360 = 270. Rounding can
    /// yield length itself for a tiny negative t, so callers can't rely on a result strictly below
    /// it. A zero length gives NaN.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    public static float PingPong(float t, float length)
    {
        // One full cycle is there and back, hence twice the length: PingPong(5, 3) keeps 5 within
        // 6, then gives 3 - |5 - 3| = 1.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    public static float DeltaAngle(float current, float target)
    {
        // Wraps the difference into 0..360, then folds the upper half down to get the shorter
        // signed turn: 350 to 10 gives 20, 10 to 350 gives 340 and then -20. Exactly opposite
        // angles give +180.
        float num = Repeat(target - current, 360f);
        if (num > 180f) num -= 360f;
        return num;
    }

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 360, not 0.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Returning the target itself ends the motion exactly and prevents overshoot. A negative
        // maxDelta never passes this test and moves away from the target.
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + Sign(target - current) * maxDelta;
    }

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta) return target;
        // Replaces the target by its equivalent nearest to current, so the linear step takes the
        // shorter way: from 350 toward 10 by 5, the target becomes 370 and the result 355.
        target = current + delta;
        return MoveTowards(current, target, maxDelta);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The cubic 3t² - 2t³ has zero slope at both ends, so motion eases in and out: 0.25
        // becomes 0.15625.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>Critically damped spring toward <paramref name="target"/>; never overshoots.</summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // Keeps the division below finite when the smooth time is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x with a polynomial, so the decay depends on the elapsed time and stays
        // between 0 and 1 for non-negative x.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        // Limiting the distance the spring sees is what limits its speed. The target is then moved
        // to match, which is why originalTo keeps the real one for the overshoot test.
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both > comparisons run before ==, so this asks whether output lies beyond the target as
        // seen from current. Starting at 0 with target 10, an output of 11 makes both sides true
        // and stops the spring; 9 does not.
        if (originalTo - current > 0f == output > originalTo)
        {
            // Landed on (or past) the target: stop there. The textbook form divides 0 by the frame time,
            // which turns the velocity into NaN on a frame of zero time (a paused game) and poisons every later frame.
            output = originalTo;
            currentVelocity = 0f;
        }
        return output;
    }

    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime)
        => SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, Time.deltaTime);

    /// <summary>
    /// The tolerance grows with the larger magnitude, about one part in a million. The tiny floor
    /// lets 0 equal 0 under the strict &lt;, but 0 and 1E-07 still differ.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>1 for zero and positive values, as the engine's tuning expects (not <see cref="MathF.Sign(float)"/>).</summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;
    public static float Abs(float f) => MathF.Abs(f);
    /// <summary>
    /// Throws OverflowException for int.MinValue, which has no positive counterpart.
    /// </summary>
    public static int Abs(int f) => Math.Abs(f);
    /// <summary>
    /// If either argument is NaN the comparison fails and b is returned, so the argument order
    /// matters, unlike with MathF.Min.
    /// </summary>
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;
    public static float Sqrt(float f) => MathF.Sqrt(f);
    public static float Pow(float f, float p) => MathF.Pow(f, p);
    public static float Sin(float f) => MathF.Sin(f);
    public static float Cos(float f) => MathF.Cos(f);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    public static float Floor(float f) => MathF.Floor(f);
    public static float Ceil(float f) => MathF.Ceiling(f);
    public static float Round(float f) => MathF.Round(f, MidpointRounding.ToEven);
    /// <summary>
    /// Rounds toward negative infinity where a bare cast would truncate: -0.5 gives -1, not 0.
    /// </summary>
    public static int FloorToInt(float f) => (int)MathF.Floor(f);
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);
    /// <summary>Halves round to the even neighbour.</summary>
    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);
}

/// <summary>Vector helpers missing from System.Numerics, with the engine's conventions.</summary>
public static class VectorMath
{
    public static Vector2 Normalized(Vector2 v)
    {
        float m = v.Length();
        // Vectors too short to have a reliable direction give zero, which also avoids dividing by
        // zero.
        return m > 1E-05f ? v / m : Vector2.Zero;
    }

    public static Vector3 Normalized(Vector3 v)
    {
        float m = v.Length();
        return m > 1E-05f ? v / m : Vector3.Zero;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        // Squaring loses the sign, so a negative step is excluded explicitly and moves away from
        // the target instead of snapping to it. The zero test protects the division below.
        if (sq == 0f || (maxDistanceDelta >= 0f && sq <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + d / MathF.Sqrt(sq) * maxDistanceDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        if (sq == 0f || (maxDistanceDelta >= 0f && sq <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + d / MathF.Sqrt(sq) * maxDistanceDelta;
    }

    /// <summary>
    /// The System.Numerics version does not limit t, so it is clamped here.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        float sq = v.LengthSquared();
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1E-15f) return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, for which Acos returns
        // NaN.
        float dot = Mathf.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float a = Angle(from, to);
        float sign = MathF.Sign(from.X * to.Y - from.Y * to.X);
        // The cross product is zero for parallel vectors; counting that as positive keeps opposite
        // directions at 180 instead of 0. From (1, 0) to (0, 1) is +90.
        return a * (sign == 0 ? 1 : sign);
    }

    /// <summary>
    /// Critically damped spring on the vector as a whole: the speed limit caps the length of the step,
    /// not each axis, so a diagonal move is no faster than a straight one.
    /// </summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var v = new Vector3(velocity, 0);
        var r = SmoothDamp(new Vector3(current, 0), new Vector3(target, 0), ref v, smoothTime, maxSpeed, deltaTime);
        // The spring updated a local copy, so its velocity must be written back or the next frame
        // would start from the old one.
        velocity = new Vector2(v.X, v.Y);
        return new Vector2(r.X, r.Y);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        float sq = change.LengthSquared();
        // Scales the whole vector, which preserves its direction. With an infinite speed limit the
        // test fails and nothing is capped.
        if (sq > maxChange * maxChange) change = change / MathF.Sqrt(sq) * maxChange;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // A positive dot product means output lies past the target along the direction of travel.
        // A step of zero time leaves output at current, so the velocity survives a pause.
        if (Vector3.Dot(originalTo - current, output - originalTo) > 0f)
        {
            output = originalTo;
            velocity = Vector3.Zero;
        }
        return output;
    }

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed = float.PositiveInfinity)
        => SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, Time.deltaTime);

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed = float.PositiveInfinity)
        => SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, Time.deltaTime);

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 ToVector3(this Vector2 v, float z = 0) => new(v.X, v.Y, z);

    /// <summary>
    /// Positive degrees turn X toward Y: (1, 0) by 90 gives about (0, 1).
    /// </summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}

/// <summary>Rotations about Z as quaternions, for code that speaks in them.</summary>
public static class Quat
{
    public static Quaternion identity => Quaternion.Identity;
    /// <summary>
    /// Only z is used; x and y have no effect on the result.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);
    public static Quaternion AngleAxis(float degrees, Vector3 axis) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
    /// <summary>The rotation about Z in degrees, 0 to 360.</summary>
    public static float ZAngle(Quaternion q) => Mathf.Repeat(2f * MathF.Atan2(q.Z, q.W) * Mathf.Rad2Deg, 360f);
    /// <summary>
    /// Blends the Z angles by the shorter way with t clamped; any tilt about X or Y is lost.
    /// </summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Euler(0, 0, Mathf.LerpAngle(ZAngle(a), ZAngle(b), t));
}
