/*
 * Sends message values through the wire conversion and back, then checks that parsing restores the
 * fields and answers null, without throwing, for data of the wrong shape.
 */
using Hornfin.Net;

namespace Hornfin.Game.Tests.Online;

/// <summary>The movement messages and the values they travel as.</summary>
public class MessageTests
{
    [Fact]
    public void Messages_round_trip_through_their_wire_values_and_refuse_other_shapes()
    {
        // Goes through both conversions, so a value that survives only as a game type would be
        // caught.
        static object[] Travel(object[] data) => OnlineValues.FromWire(OnlineValues.ToWire(data));

        var rush = FishRushMessage.ParseData(Travel(new FishRushMessage { userId = "1001", isActive = true, serverTime = 12.5 }.ToData()))!;
        Assert.Equal(("1001", true, 12.5), (rush.userId, rush.isActive, rush.serverTime));
        var kill = FishKillMessage.ParseData(Travel(new FishKillMessage { curPostion = new Vector2(1, 2), curAngle = 30, serverTime = 1 }.ToData()))!;
        Assert.Equal(new Vector2(1, 2), kill.curPostion);
        Assert.IsType<NetVector2>(OnlineValues.ToWire(new object[] { new Vector2(1, 2) })[0]);
        Assert.IsType<NetVector3>(OnlineValues.ToWire(new object[] { new Vector3(1, 2, 3) })[0]);
        Assert.Equal((int)SkillEnum.RushSpawnDart, OnlineValues.ToWire(new object[] { SkillEnum.RushSpawnDart })[0]);

        // The refused shapes are a string where a bool belongs, an empty array, a number where the
        // position vector belongs, and null.
        Assert.Null(FishRushMessage.ParseData(new object[] { "1001", "yes", 1.0 }));
        Assert.Null(FishRushMessage.ParseData(Array.Empty<object>()));
        Assert.Null(FishKillMessage.ParseData(new object[] { 1f, 1f, 1.0 }));
        Assert.Null(FishMoveMessage.ParseData(null));
        Assert.Contains("\"userId\":\"1001\"", rush.ToString());
    }
}
