namespace Hornfin.Services.Platform;

public enum ReviewErrorCode { NoError, PlayStoreNotFound, Unspecified }

/// <summary>One asynchronous step of the store's review flow; routines yield it until done.</summary>
public sealed class ReviewOperation<T> : CustomYieldInstruction
{
    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }
    public T? Result { get; private set; }
    public override bool keepWaiting => !IsDone;

    internal void Complete(T? result, ReviewErrorCode error)
    {
        Result = result;
        Error = error;
        IsDone = true;
    }
}

/// <summary>The ticket handed from the first step of the review flow to the second.</summary>
public sealed record ReviewTicket(long Id);

/// <summary>The store's in-app review: request the flow, then launch it with the ticket. The game learns nothing of the outcome.</summary>
public interface IStoreReviewClient
{
    ReviewOperation<ReviewTicket> RequestReviewFlow();
    ReviewOperation<bool> LaunchReviewFlow(ReviewTicket ticket);
}

/// <summary>
/// The desktop's review client: both steps complete in a later frame and are recorded (the sink's
/// <see cref="AnalyticsDestination.StoreReview"/> stream); launching opens the configured store address
/// through the URL opener, when one is set.
/// </summary>
public sealed class DesktopStoreReviewClient : IStoreReviewClient
{
    private readonly MainThreadQueue queue;
    private readonly IUrlOpener urls;
    private readonly IAnalyticsSink sink;
    private readonly Func<DateTime> utcNow;
    private long next = 1;

    public DesktopStoreReviewClient(MainThreadQueue queue, IUrlOpener urls, IAnalyticsSink sink, string storeUrl, Func<DateTime>? utcNow = null)
    {
        this.queue = queue;
        this.urls = urls;
        this.sink = sink;
        StoreUrl = storeUrl ?? "";
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string StoreUrl { get; }
    /// <summary>Makes the first step fail, for tests.</summary>
    public ReviewErrorCode RequestError { get; set; }
    public int Requests { get; private set; }
    public int Launches { get; private set; }

    public ReviewOperation<ReviewTicket> RequestReviewFlow()
    {
        var op = new ReviewOperation<ReviewTicket>();
        Requests++;
        Record("request_review_flow");
        var error = RequestError;
        queue.Post(() => op.Complete(error == ReviewErrorCode.NoError ? new ReviewTicket(next++) : null, error));
        return op;
    }

    public ReviewOperation<bool> LaunchReviewFlow(ReviewTicket ticket)
    {
        var op = new ReviewOperation<bool>();
        Launches++;
        Record("launch_review_flow");
        queue.Post(() =>
        {
            if (StoreUrl.Length > 0) urls.Open(StoreUrl);
            op.Complete(true, ReviewErrorCode.NoError);
        });
        return op;
    }

    private void Record(string step) => sink.Write(new AnalyticsRecord(AnalyticsDestination.StoreReview, step, Array.Empty<AnalyticsParameter>(), utcNow()));
}
