/*
 * Lets the player pick one to five stars and hands the result on. Show resets the stars, wires
 * their clicks and disables the Rate button; a click on a star sets curStar and enables the
 * button. OnRateClicked then logs the star count, marks the game as rated and closes, while
 * closing or the back key leaves IsRated as it was.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The rate-us popup: five stars, a Rate button that wakes up once a star is chosen, and a close button.</summary>
public partial class Rating : GUIBase
{
    /// <summary>The five stars in order, each with a button and the children "active" and "inactive".</summary>
    public GameObject[] StarGroup = Array.Empty<GameObject>();
    public Button? rateButton;
    public int curStar;

    public override bool Show(object[] parameter)
    {
        for (int i = 0; i < StarGroup.Length; i++)
        {
            var star = StarGroup[i];
            SetStar(star, false);
            if (star.GetComponent<Button>() is { } button)
            {
                // Show can run again on the same stars, so old listeners go first; otherwise one
                // click would call OnStarClicked several times.
                button.onClick.RemoveAllListeners();
                // The lambda captures the variable itself, so without this copy every star would
                // report the loop's final value, StarGroup.Length.
                int index = i;
                button.onClick.AddListener(() => OnStarClicked(index));
            }
        }
        curStar = 0;
        if (rateButton is not null) rateButton.interactable = false;
        return base.Show(parameter);
    }

    public override void Hide(object[] parameter) => base.Hide(parameter);

    public void OnStarClicked(int index)
    {
        curStar = index + 1;
        if (rateButton is not null) rateButton.interactable = true;
        for (int i = 0; i < StarGroup.Length; i++) SetStar(StarGroup[i], i <= index);
    }

    public void OnRateClicked()
    {
        // Only five stars lead to the store review. The coroutine is started on RatingService, so
        // it does not depend on this popup staying open.
        if (curStar > 4) RatingService.instance?.StartCoroutine(RatingService.instance.RequestReview());
        AnalyticService.instance?.LogEvent("rating", new Dictionary<string, object> { ["star"] = curStar }, ANALYTIC_MODULE.CLOUD);
        IsRated = true;
        OnCloseClicked();
    }

    public void OnCloseClicked() => GUIManagerBase.instance?.HideGUIQueue(GUIName.GUI_RatingHandler, Array.Empty<object>());

    public override void OnBackKeyAndroid()
    {
        base.OnBackKeyAndroid();
        OnCloseClicked();
    }

    private static void SetStar(GameObject star, bool active)
    {
        star.transform.Find("active")?.gameObject.SetActive(active);
        star.transform.Find("inactive")?.gameObject.SetActive(!active);
    }
}

public class RatingHandler : GUIHandlerBase
{
    public override object? InitExc() => base.InitExc();
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
