/*
 * Converts event content element by element on its way out and back; RaiseEventWithContent sends
 * through the array form of ToWire.
 */
using Hornfin.Net;

namespace Hornfin.Game;

/// <summary>Between the game's values and the wire's: vectors change type, enumerations travel as integers.</summary>
public static class OnlineValues
{
    /// <summary>
    /// An enum whose value exceeds the int range makes Convert.ToInt32 throw OverflowException.
    /// </summary>
    public static object ToWire(object value) => value switch
    {
        Vector2 v => new NetVector2(v.X, v.Y),
        Vector3 v => new NetVector3(v.X, v.Y, v.Z),
        Enum e => Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture),
        _ => value,
    };

    /// <summary>
    /// Enums do not come back: one sent as 2 arrives as the int 2, so the receiver must cast it.
    /// </summary>
    public static object FromWire(object value) => value switch
    {
        NetVector2 v => new Vector2(v.X, v.Y),
        NetVector3 v => new Vector3(v.X, v.Y, v.Z),
        _ => value,
    };

    public static object[] ToWire(object[]? content)
    {
        if (content is null || content.Length == 0) return Array.Empty<object>();
        var wire = new object[content.Length];
        // The element's static type is object, so the single-value overload runs and a nested
        // array passes through unconverted.
        for (int i = 0; i < content.Length; i++) wire[i] = ToWire(content[i]);
        return wire;
    }

    public static object[] FromWire(object[] content)
    {
        if (content.Length == 0) return content;
        var game = new object[content.Length];
        for (int i = 0; i < content.Length; i++) game[i] = FromWire(content[i]);
        return game;
    }
}
