namespace Hornfin.Game;

/// <summary>A rush starting or stopping, as events 45 (players) and 62 (bots) carry it.</summary>
public sealed class FishRushMessage
{
    public string userId = "";
    public bool isActive;
    public double serverTime;

    public object[] ToData() => new object[] { userId, isActive, serverTime };

    /// <summary>The message at positions 0 to 2; null when the content is not of that shape.</summary>
    public static FishRushMessage? ParseData(object[]? data)
    {
        if (data is null || data.Length < 3 || data[0] is not string id || data[1] is not bool active || data[2] is not double time) return null;
        return new FishRushMessage { userId = id, isActive = active, serverTime = time };
    }

    public override string ToString() => JsonUtility.ToJson(this);
}
