/*
 * Plays the platform popups as a user would, with simulated pointer and key input on a scene built
 * from the screen templates. MainScene builds the scene and registers the screens, ClickOn and
 * Back supply the input, and the tests then read the GUI manager, the store and the recorded
 * analytics. Opening and closing take several frames, so a test steps the world after each action
 * before it checks the result.
 */
using Hornfin.Engine.UI;
using Hornfin.Services.Platform;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.Services;

public class PlatformScreensTests
{
    /// <summary>
    /// The screens are added to the manager before the first frame runs. The caller must dispose
    /// the returned world.
    /// </summary>
    private static (ServiceWorld w, GUIManager m) MainScene()
    {
        var w = new ServiceWorld();
        var m = ScreenTemplates.BuildMainSceneObjects();
        PlatformScreens.AddTo(m);
        w.Step();
        AnalyticService.Instance!.isInitAppFlyerSuccess = true;
        return (w, m);
    }

    private static void ClickOn(ServiceWorld w, GameObject target)
    {
        // Layout is brought up to date first, since the click point is taken from the target's
        // rectangle on screen.
        Canvas.ForceUpdateCanvases();
        var p = ((RectTransform)target.transform).ScreenRect.center;
        // Moving, pressing and releasing each get their own frame, so the input code sees a
        // separate change for each; set within one frame, the press would be lost.
        w.World.Input.SetPointer(p); w.Step();
        w.World.Input.SetMouseButton(0, true); w.Step();
        w.World.Input.SetMouseButton(0, false); w.Step();
    }

    private static void Back(ServiceWorld w)
    {
        // The key is released on a later frame, which leaves it up and ready for the next press.
        w.World.Input.SetKey(KeyCode.Escape, true); w.Step();
        w.World.Input.SetKey(KeyCode.Escape, false); w.Step();
    }

    private static Rating OpenRating(ServiceWorld w, GUIManager m)
    {
        m.ShowGUIQueue(GUIName.GUI_RatingHandler, Array.Empty<object>());
        w.Step(20);
        Assert.True(m.IsShowed(GUIName.GUI_RatingHandler));
        return m.GetGUI<Rating>(GUIName.GUI_RatingHandler)!;
    }

    /// <summary>
    /// Three stars record a rating only, while five also start the store review.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void Rating_from_the_popup_reports_the_stars_and_only_five_stars_open_the_review(int stars, bool review)
    {
        var (w, m) = MainScene();
        using var _ = w;
        var popup = OpenRating(w, m);
        Assert.True(w.World.DrawList.ContainsText(PlatformScreens.RatingTitle));
        Assert.False(popup.rateButton!.interactable);
        // Stars count from one but the group is indexed from zero, so three stars means index 2.
        ClickOn(w, popup.StarGroup[stars - 1]);
        Assert.Equal(stars, popup.curStar);
        Assert.True(popup.rateButton.interactable);
        Assert.True(popup.StarGroup[stars - 1].transform.Find("active")!.gameObject.activeSelf);
        // With three stars the fifth must still show its inactive picture; with five it must not.
        Assert.Equal(stars < 5, popup.StarGroup[4].transform.Find("inactive")!.gameObject.activeSelf);

        ClickOn(w, popup.rateButton.gameObject);
        w.Step(20);
        var rating = w.Sink.To(AnalyticsDestination.Cloud).Single(r => r.Name == "rating");
        // The cast is needed because whole-number parameters are recorded as long.
        Assert.Equal((long)stars, rating["star"]);
        Assert.True(Rating.IsRated);
        Assert.False(m.IsShowed(GUIName.GUI_RatingHandler));
        Assert.Equal(review, w.Sink.Names(AnalyticsDestination.StoreReview).Contains("request_review_flow"));
        Assert.False(Rating.IsShowRate);
    }

    [Fact]
    public void The_back_key_closes_the_rating_popup_without_rating_and_the_rate_button_needs_a_star()
    {
        var (w, m) = MainScene();
        using var _ = w;
        var popup = OpenRating(w, m);
        // No star is chosen yet, so the button is not interactable and the click must leave the
        // popup open.
        ClickOn(w, popup.rateButton!.gameObject);
        Assert.True(m.IsShowed(GUIName.GUI_RatingHandler));
        Back(w);
        w.Step(20);
        Assert.False(m.IsShowed(GUIName.GUI_RatingHandler));
        Assert.False(Rating.IsRated);
        Assert.DoesNotContain("rating", w.Cloud);

        // Shown again, the stars start blank.
        popup = OpenRating(w, m);
        Assert.Equal(0, popup.curStar);
    }

    [Fact]
    public void A_rewarded_request_covers_the_screen_with_the_ad_loading_overlay_until_it_ends()
    {
        var (w, m) = MainScene();
        using var _ = w;
        w.World.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var ads = AdsManager.Instance!;
        ads.Init();
        w.Step(2);
        (bool, string)? result = null;
        // The callback stores its answer in a nullable tuple, so the test can tell that the
        // request ended, whether or not a reward was given.
        ads.ShowRewardVideoAds("Revive", (ok, why) => result = (ok, why));
        w.Step(20);
        Assert.True(m.IsShowed(GUIName.GUI_LoadingAdsHandler));
        // Runs long enough for the request to end by itself; the 20 frames after it let the
        // overlay close.
        w.Step(400);
        Assert.NotNull(result);
        w.Step(20);
        Assert.False(m.IsShowed(GUIName.GUI_LoadingAdsHandler));
    }

    /// <summary>
    /// Shows the same popup three times. OK reports true, the back key reports false, and a show
    /// without usable data reports nothing.
    /// </summary>
    [Fact]
    public void The_notification_popup_reports_ok_later_and_back_once_per_show()
    {
        var (w, m) = MainScene();
        using var _ = w;
        var answers = new List<bool>();
        var data = new RequestNotificationPopup.Data { OnClickCloseWithResult = answers.Add };
        m.ShowGUI(GUIName.GUI_RequestNotificationHandler, new object[] { data });
        w.Step(20);
        var popup = m.GetGUI<RequestNotificationPopup>(GUIName.GUI_RequestNotificationHandler)!;
        ClickOn(w, popup.transform.Find("Panel/OkButton")!.gameObject);
        w.Step(20);
        Assert.Equal(new[] { true }, answers);
        // Accepting must not leave the "ask later" entry in the store; the back key below does
        // write it.
        Assert.False(w.Store.HasKey(RequestNotificationPopup.IsAskLaterNotification));

        m.ShowGUI(GUIName.GUI_RequestNotificationHandler, new object[] { data });
        w.Step(20);
        Back(w);
        w.Step(20);
        Assert.Equal(new[] { true, false }, answers);
        Assert.Equal(5, w.Store.GetInt(RequestNotificationPopup.IsAskLaterNotification, 0));
        Assert.False(m.IsShowed(GUIName.GUI_RequestNotificationHandler));

        // An argument of the wrong type leaves data null, so nobody is there to tell. The button
        // must still close the popup without an exception, and the answers stay at two.
        m.ShowGUI(GUIName.GUI_RequestNotificationHandler, new object[] { "not data" });
        w.Step(20);
        Assert.Null(popup.data);
        ClickOn(w, popup.transform.Find("Panel/LaterButton")!.gameObject);
        w.Step(20);
        Assert.Equal(2, answers.Count);
        Assert.False(m.IsShowed(GUIName.GUI_RequestNotificationHandler));
    }
}
