using Hornfin.Net.Leaderboard;

namespace Hornfin.Game.Tests.Leaderboard;

/// <summary>The shared board's bound on a record's points, held against the endless mode's rules and content.</summary>
public class BoardLimitTests
{
    [Fact]
    public void No_endless_run_the_content_allows_scores_past_the_boards_bound()
    {
        using var world = new Hornfin.Game.Tests.Data.DataWorld();
        var c = GameContent.Load().GamePlayConfig;
        Assert.True(c.EndlessCapLevel <= BoardLimits.Rounds, $"a run of {c.EndlessCapLevel} rounds");
        float seconds = Enumerable.Range(0, c.EndlessCapLevel).Sum(level => GamePlayManager.EndlessLength(level));
        Assert.True(seconds <= BoardLimits.RunSeconds, $"a run of {seconds} s");
        float gain = 1 + new[] { c.GainPercentPointLevel1, c.GainPercentPointLevel2, c.GainPercentPointLevel3 }.Max();
        float perKill = c.ComboInfo.PointPerCombo.Max() * gain;
        Assert.True(perKill <= BoardLimits.PointsPerKill, $"a kill of {perKill}");
        // a sushi's 10 points, counted on its consume step and again on its catch
        Assert.True(2 * 10 * gain <= BoardLimits.PointsPerPickup);
        Assert.Equal((long)BoardLimits.RunSeconds * BoardLimits.FramesPerSecond * (BoardLimits.PointsPerKill + BoardLimits.PointsPerPickup), BoardLimits.MaxPoints);
        Assert.True(BoardLimits.IsReachable(BoardLimits.MaxPoints) && !BoardLimits.IsReachable(BoardLimits.MaxPoints + 1) && !BoardLimits.IsReachable(long.MaxValue));
    }
}
