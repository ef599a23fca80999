namespace Hornfin.Game;

/// <summary>A fish's move as events 44 (players) and 61 (bots) carry it.</summary>
public sealed class FishMoveMessage
{
    public string userId = "";
    public Vector2 direction;
    public float angle;
    public Vector2 curPosition;
    public float curAngle;
    public float curSpeed;
    public double serverTime;

    public object[] ToData() => new object[] { userId, direction, angle, curPosition, curAngle, curSpeed, serverTime };

    /// <summary>The message at positions 0 to 6; null when the content is not of that shape.</summary>
    public static FishMoveMessage? ParseData(object[]? data)
    {
        if (data is null || data.Length < 7
            || data[0] is not string id || data[1] is not Vector2 dir || data[2] is not float a || data[3] is not Vector2 pos
            || data[4] is not float ca || data[5] is not float speed || data[6] is not double time) return null;
        return new FishMoveMessage { userId = id, direction = dir, angle = a, curPosition = pos, curAngle = ca, curSpeed = speed, serverTime = time };
    }

    public override string ToString() => JsonUtility.ToJson(this);
}
