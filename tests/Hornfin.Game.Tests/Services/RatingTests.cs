/*
 * Tests when the player is asked for a rating, how the store review runs, and which addresses may
 * be opened. The rating step and the rated flag live in the world's store, so tests seed them
 * there and read them back.
 */
using Hornfin.Services.Platform;

namespace Hornfin.Game.Tests.Services;

public class RatingTests
{
    /// <summary>
    /// From step 1 on, asking needs level 4, 6 and then 8. Each request moves the step on by one,
    /// and the one at step 3 also marks the player as rated, so step 4 asks no more even at level
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, 1, false)]
    [InlineData(1, 3, false, 1, false)]
    [InlineData(1, 4, true, 2, false)]
    [InlineData(2, 5, false, 2, false)]
    [InlineData(2, 6, true, 3, false)]
    [InlineData(3, 7, false, 3, false)]
    [InlineData(3, 8, true, 4, true)]
    [InlineData(4, 20, false, 4, false)]
    public void The_step_table(int step, int level, bool asks, int stepAfter, bool ratedAfter)
    {
        using var w = new ServiceWorld();
        w.Store.SetInt(Rating.CUR_RATE_STEP, step);
        w.LoadProfile().userData!.Level = level;
        // Reading IsShowRate changes the stored step, so it is read once, before the step is
        // checked.
        Assert.Equal(asks, Rating.IsShowRate);
        Assert.Equal(stepAfter, Rating.CurRateStep);
        Assert.Equal(stepAfter, w.Store.GetInt(Rating.CUR_RATE_STEP, -1));
        Assert.Equal(ratedAfter, Rating.IsRated);
    }

    [Fact]
    public void A_player_already_far_along_is_asked_on_successive_occasions_until_rated()
    {
        using var w = new ServiceWorld();
        w.LoadProfile().userData!.Level = 9;
        // Level 9 meets every threshold, so four reads use up the four steps. ToArray fixes the
        // answers, since running the query again would read the property again.
        var answers = Enumerable.Range(0, 6).Select(_ => Rating.IsShowRate).ToArray();
        Assert.Equal(new[] { true, true, true, true, false, false }, answers);
        Assert.Equal(1, w.Store.GetInt(Rating.IS_RATED, 0));

        using var rated = new ServiceWorld();
        rated.Store.SetInt(Rating.IS_RATED, 1);
        Assert.False(Rating.IsShowRate);
        Assert.Equal(0, Rating.CurRateStep);
    }

    [Fact]
    public void The_review_flow_is_requested_then_launched_and_a_failed_request_ends_it()
    {
        using var w = new ServiceWorld(new ServiceSettings { StoreUrl = "https://store.test/hornfin" });
        var service = RatingService.Instance!;
        service.Rating("app");
        w.Step(3);
        Assert.Equal(new[] { "request_review_flow", "launch_review_flow" }, w.Sink.Names(AnalyticsDestination.StoreReview));
        Assert.Null(service.playReviewInfo);
        Assert.Equal(new[] { "https://store.test/hornfin" }, w.Urls.Opened);

        ((DesktopStoreReviewClient)w.Services.StoreReview).RequestError = ReviewErrorCode.Unspecified;
        service.Rating("app");
        w.Step(3);
        Assert.Equal(3, w.Sink.Names(AnalyticsDestination.StoreReview).Count);
    }

    /// <summary>
    /// The web address opens, while the intent and file addresses return false and leave no trace
    /// in the list of opened pages.
    /// </summary>
    [Fact]
    public void Store_and_update_pages_open_only_through_the_checked_opener()
    {
        using var w = new ServiceWorld();
        Assert.True(GameService.OpenStorePage("https://store.test/update"));
        Assert.False(GameService.OpenStorePage("intent://evil#Intent;end"));
        Assert.False(GameService.OpenStorePage("file:///home/user/.ssh/id_rsa"));
        Assert.Equal(new[] { "https://store.test/update" }, w.Urls.Opened);
    }
}
