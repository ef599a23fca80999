namespace Hornfin.Net;

/// <summary>The kinds of value an event's content and a property table may carry, as their tag on the wire.</summary>
public enum WireValueKind : byte
{
    String = 1,
    Bool = 2,
    Int32 = 3,
    Float32 = 4,
    Float64 = 5,
    Vector2 = 6,
    Vector3 = 7,
}

/// <summary>Which objects are values the wire can carry.</summary>
public static class WireValues
{
    /// <summary>The kind of <paramref name="value"/>; false for anything else (null, other types, non-finite numbers).</summary>
    public static bool TryKindOf(object? value, out WireValueKind kind)
    {
        switch (value)
        {
            case string: kind = WireValueKind.String; return true;
            case bool: kind = WireValueKind.Bool; return true;
            case int: kind = WireValueKind.Int32; return true;
            case float f: kind = WireValueKind.Float32; return float.IsFinite(f);
            case double d: kind = WireValueKind.Float64; return double.IsFinite(d);
            case NetVector2 v: kind = WireValueKind.Vector2; return float.IsFinite(v.X) && float.IsFinite(v.Y);
            case NetVector3 v: kind = WireValueKind.Vector3; return float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
            default: kind = 0; return false;
        }
    }
}
