namespace Hornfin.Net;

/// <summary>
/// The ranges a fish's movement and a skill's spawn may take on the wire. The server refuses an event whose
/// values leave them and the clients drop one, so a finite but absurd value (a position of 3e38, a speed of
/// 1e30, a time of 1e300) never reaches the rules that extrapolate a fish from it.
/// </summary>
public static class NetRanges
{
    /// <summary>
    /// Largest coordinate of a position, either axis. The largest arena reaches 30 from its centre (30 × 18
    /// half extents) and its edges keep the fish in; twice that and some is the margin for a fish pushed past
    /// an edge or a spawn beside it.
    /// </summary>
    public const float MaxPosition = 64;

    /// <summary>
    /// Largest speed, either sign. The fastest rush of the catalogue is 22 a second; with every flat bonus a
    /// fish can add on top (the dragon's boost, a full bar, a trail's buff) it stays near 52, and growth over a
    /// long match adds less than as much again. Well above all of that and far below anything that overflows.
    /// </summary>
    public const float MaxSpeed = 256;

    /// <summary>How far from 1 a heading's length may be (a heading is of unit length, or zero before any move).</summary>
    public const float DirectionSlack = 0.01f;

    /// <summary>Largest angle in degrees, either sign: the game's angles run from 0 to 360.</summary>
    public const float MaxAngle = 720;

    /// <summary>
    /// Seconds a message's server time may lie from the server's own clock when it arrives: a client's
    /// estimate is off by about half its round trip, and a message waits at most its sender's time-out.
    /// </summary>
    public const double MaxServerTimeSkew = 60;

    public static bool IsPosition(float x, float y) => MathF.Abs(x) <= MaxPosition && MathF.Abs(y) <= MaxPosition;

    public static bool IsPosition(NetVector3 p) => IsPosition(p.X, p.Y) && MathF.Abs(p.Z) <= MaxPosition;

    public static bool IsDirection(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return false;
        float length2 = x * x + y * y;
        return length2 == 0 || MathF.Abs(MathF.Sqrt(length2) - 1) <= DirectionSlack;
    }

    /// <summary>A spawn's vector: a heading (x, y, 0), or zero.</summary>
    public static bool IsSpawnVector(NetVector3 v) => IsDirection(v.X, v.Y) && MathF.Abs(v.Z) <= DirectionSlack;

    public static bool IsSpeed(float speed) => MathF.Abs(speed) <= MaxSpeed;

    public static bool IsAngle(float degrees) => MathF.Abs(degrees) <= MaxAngle;

    public static bool IsServerTime(double time, double serverNow) => Math.Abs(time - serverNow) <= MaxServerTimeSkew;

    /// <summary>A move's values (events 44 and 61), past its fish id.</summary>
    public static bool IsMove(NetVector2 direction, float angle, NetVector2 position, float currentAngle, float speed, double time, double serverNow)
        => IsDirection(direction.X, direction.Y) && IsAngle(angle) && IsPosition(position.X, position.Y) && IsAngle(currentAngle)
           && IsSpeed(speed) && IsServerTime(time, serverNow);

    /// <summary>Event codes whose values <see cref="TryCheckEvent"/> reads.</summary>
    public const byte PlayerMove = 44, PlayerRush = 45, BotMove = 61, BotRush = 62, SkillSpawn = 42;

    /// <summary>
    /// Checks the values of a raised event (the whole RaiseEvent frame, as it came) against the ranges, reading
    /// them in place: a move's heading, angles, position, speed and time; a rush's time; a spawn's position and
    /// vector. A content of another layout passes: no client reads values from it (each drops what is not of its
    /// message's layout). Other codes pass.
    /// </summary>
    public static bool TryCheckEvent(byte code, ReadOnlySpan<byte> frame, double serverNow, out string why)
    {
        why = "";
        if (code is not (PlayerMove or PlayerRush or BotMove or BotRush or SkillSpawn)) return true;
        var r = new WireReader(frame);
        // kind, code, receivers, then the number of elements
        if (!r.TryReadByte(out _) || !r.TryReadByte(out _) || !r.TryReadByte(out _) || !r.TryReadByte(out var n)) return true;
        switch (code)
        {
            case PlayerMove or BotMove:
                if (n < 7 || !r.TrySkipValue() || !TryVector2(ref r, out var dir) || !TryFloat(ref r, out var angle) || !TryVector2(ref r, out var pos)
                    || !TryFloat(ref r, out var curAngle) || !TryFloat(ref r, out var speed) || !TryDouble(ref r, out var time)) return true;
                if (!IsMove(dir, angle, pos, curAngle, speed, time, serverNow)) { why = "a move outside the arena's ranges"; return false; }
                return true;
            case PlayerRush or BotRush:
                if (n < 3 || !r.TrySkipValue() || !Tag(ref r, WireValueKind.Bool) || !r.TryReadBool(out _) || !TryDouble(ref r, out var rushTime)) return true;
                if (!IsServerTime(rushTime, serverNow)) { why = "a rush's time far from the server's"; return false; }
                return true;
            default:
                if (n < 4 || !r.TrySkipValue() || !r.TrySkipValue() || !TryVector3(ref r, out var at) || !TryVector3(ref r, out var vector)) return true;
                if (!IsPosition(at) || !IsSpawnVector(vector)) { why = "a spawn outside the arena's ranges"; return false; }
                return true;
        }
    }

    private static bool Tag(ref WireReader r, WireValueKind kind) => r.TryReadByte(out var tag) && tag == (byte)kind;

    private static bool TryFloat(ref WireReader r, out float v)
    {
        v = 0;
        return Tag(ref r, WireValueKind.Float32) && r.TryReadFloat(out v);
    }

    private static bool TryDouble(ref WireReader r, out double v)
    {
        v = 0;
        return Tag(ref r, WireValueKind.Float64) && r.TryReadDouble(out v);
    }

    private static bool TryVector2(ref WireReader r, out NetVector2 v)
    {
        v = default;
        if (!Tag(ref r, WireValueKind.Vector2) || !r.TryReadFloat(out var x) || !r.TryReadFloat(out var y)) return false;
        v = new NetVector2(x, y);
        return true;
    }

    private static bool TryVector3(ref WireReader r, out NetVector3 v)
    {
        v = default;
        return Tag(ref r, WireValueKind.Vector3) && r.TryReadVector3(out v);
    }
}
