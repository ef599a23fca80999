using Tessfold.GUI;

namespace Hornfin.Game;

// What the home screen does by itself once it has appeared: the ocean-map tutorial, or the banner and a
// rating request; then the mid-autumn welcome rule; then a forced save.
public partial class ChoseFish
{
    public const string WelcomePopupName = "WelcomeMidAutumn";

    public override void OnEndShowing()
    {
        base.OnEndShowing();
        var data = Data;
        var gui = GUIManagerBase.instance;
        if (data is null || gui is null) return;
        // the ocean map and its tutorial are opened only once that screen exists; until then no flag changes
        if (data.IsActiveMapOcean && GameService.HasScreen(GUIName.GUI_MapOceanHandler) && !MapOcean.IsFinishTutorial)
            gui.ShowGUI(GUIName.GUI_MapOceanHandler, new object[] { OceanTutorial.Placement.Home });
        else
        {
            if (AdsManager.IsInstanceValid()) AdsManager.Instance?.ShowBannerAds();
            var remote = Remote;
            if (!remote.IsReviewing && remote.EnableRating && Rating.IsShowRate)
            {
                if (remote.IsDiRectRating)
                {
                    if (RatingService.IsInstanceValid()) RatingService.Instance?.Rating(remote.AppId);
                }
                else gui.ShowGUIQueue(GUIName.GUI_RatingHandler, Array.Empty<object>());
            }
        }
        ShowWelcomeMidAutumn();
    }

    /// <summary>
    /// The mid-autumn welcome: on the first home screen ever, then once on each day 7, 14, 21... after the first
    /// play day. Its flags are set only when the popup is queued, so with the popup missing nothing is used up.
    /// </summary>
    public void ShowWelcomeMidAutumn()
    {
        var profile = Profile;
        var gui = GUIManagerBase.instance;
        if (profile?.userData is not { } data || gui is null) return;
        if (GameService.HasScreen(GUIName.GUI_WelcomeMidAntumnHandler))
        {
            if (!data.isFirstTimeShowMidAutumnEvent)
            {
                gui.ShowGUIQueue(GUIName.GUI_WelcomeMidAntumnHandler, Array.Empty<object>());
                data.isFirstTimeShowMidAutumnEvent = true;
            }
            double day = profile.DayUserPlayed;
            if (day >= 7.0)
            {
                int d = (int)MathF.Floor((float)day);
                Development.Log("day = " + day.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Development.Log("dayInt" + d);
                Development.Log("divisionday " + d % 7);
                if (d != data.dayShowWelcome) data.isNotShowInDay = false;
                if (d % 7 == 0 && !data.isNotShowInDay)
                {
                    gui.ShowGUIQueue(GUIName.GUI_WelcomeMidAntumnHandler, Array.Empty<object>());
                    data.isNotShowInDay = true;
                    data.dayShowWelcome = d;
                }
            }
        }
        profile.Save(true);
    }
}
