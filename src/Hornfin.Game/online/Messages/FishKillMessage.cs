namespace Hornfin.Game;

/// <summary>A kill's place and time; defined for the protocol, carried by no event.</summary>
public sealed class FishKillMessage
{
    public Vector2 curPostion;
    public float curAngle;
    public double serverTime;

    public object[] ToData() => new object[] { curPostion, curAngle, serverTime };

    /// <summary>The message at positions 0 to 2; null when the content is not of that shape.</summary>
    public static FishKillMessage? ParseData(object[]? data)
    {
        if (data is null || data.Length < 3 || data[0] is not Vector2 pos || data[1] is not float a || data[2] is not double time) return null;
        return new FishKillMessage { curPostion = pos, curAngle = a, serverTime = time };
    }

    public override string ToString() => JsonUtility.ToJson(this);
}
