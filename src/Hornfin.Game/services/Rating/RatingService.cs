using System.Collections;
using Hornfin.Services.Platform;

namespace Hornfin.Game;

/// <summary>Starts the store's in-app review: request the flow, then launch it with its ticket. The outcome is the store's.</summary>
public class RatingService : SingletonMono<RatingService>
{
    protected override void Awake() => ServicePersistence.Keep(this);

    public IStoreReviewClient? reviewManager;
    public ReviewTicket? playReviewInfo;

    public void Rating(string appId) => StartCoroutine(RequestReview());

    public IEnumerator RequestReview()
    {
        reviewManager = PlatformServices.Current.StoreReview;
        var request = reviewManager.RequestReviewFlow();
        yield return request;
        if (request.Error != ReviewErrorCode.NoError || request.Result is null) yield break;
        playReviewInfo = request.Result;
        var launch = reviewManager.LaunchReviewFlow(playReviewInfo);
        yield return launch;
        playReviewInfo = null;
    }
}
