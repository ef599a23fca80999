using Hornfin.Net;

namespace Hornfin.Game.Tests.Online;

/// <summary>
/// The ranges a move and a spawn may take on the wire, held against the game's own content (the arena, the
/// fastest rush, the angles it draws with), and a peer's move the catch-up cannot use.
/// </summary>
public class ValueRangeTests
{
    [Fact]
    public void The_ranges_hold_every_value_the_game_can_send_with_a_margin()
    {
        using var world = new Hornfin.Game.Tests.Data.DataWorld();
        var content = GameContent.Load();
        var half = GamePlayScene.ArenaHalfSize;
        // a fish anywhere in the largest arena, and as far past its edge again
        Assert.True(NetRanges.MaxPosition >= 2 * MathF.Max(half.X, half.Y), $"positions to {NetRanges.MaxPosition} against an arena of {half}");
        // the fastest rush of any fish or boss, with every flat bonus on top (the dragon's +10, a full bar, a trail's buff), four times over
        var c = content.GamePlayConfig;
        float fastest = content.FishDataConfig.FishDatas.Concat(content.FishDataConfig.BossDatas).Max(f => MathF.Max(f.RushSpeed, f.MoveSpeed))
            + 10 + c.SpeedGainWhenFullEnergy + c.SpeedGainFromTrailBuffSpeed;
        Assert.True(NetRanges.MaxSpeed >= 4 * fastest, $"speeds to {NetRanges.MaxSpeed} against a fastest of {fastest}");
        // the angles the game draws with lie in 0..360; its headings are of unit length, or zero before a move
        foreach (var v in new[] { new Vector2(1, 0), new Vector2(0, -1), new Vector2(-0.6f, 0.8f), new Vector2(0.3f, 0.2f) })
        {
            var heading = VectorMath.Normalized(v * 1_000_000f);
            Assert.True(NetRanges.IsDirection(heading.X, heading.Y));
            Assert.True(NetRanges.IsAngle(Utils.ToAngle(heading)));
        }
        Assert.True(NetRanges.IsDirection(0, 0));
        Assert.False(NetRanges.IsDirection(3, 0));
    }

    public static TheoryData<string, FishMoveMessage> Absurd => new()
    {
        { "far position", Move(pos: new Vector2(3e38f, -3e38f)) },
        { "huge speed", Move(speed: 1e30f) },
        { "far time", Move(time: 1e300) },
        { "long heading", Move(dir: new Vector2(1e20f, 0)) },
        { "absurd angle", Move(angle: 1e9f) },
        { "position past the margin", Move(pos: new Vector2(NetRanges.MaxPosition + 1, 0)) },
    };

    private static FishMoveMessage Move(Vector2? dir = null, Vector2? pos = null, float speed = 8, double time = 100, float angle = 90)
        => new() { userId = "x", direction = dir ?? new Vector2(1, 0), curPosition = pos ?? Vector2.Zero, curSpeed = speed, serverTime = time, curAngle = angle, angle = angle };

    [Theory]
    [MemberData(nameof(Absurd))]
    public void A_peers_move_outside_the_ranges_is_unusable_and_its_catch_up_stays_finite(string what, FishMoveMessage m)
    {
        Assert.False(OnlineFishRules.IsUsable(m, 100), what);
        float speed = OnlineFishRules.CatchUpSpeed(Vector2.Zero, m, 100.25);
        Assert.True(float.IsFinite(speed), $"{what}: {speed}");
        Assert.True(OnlineFishRules.IsUsable(Move(), 100));
    }
}
