namespace Runtime.Meta.RateUs;

/// <summary>The store-review prompt. What is here is the portal hook; choosing the levels and showing the prompt come with rate-us.</summary>
public class RateUsService
{
    private readonly Subject<RateUsAction> _rateUsActionStream = new();

    /// <summary>One value each time the prompt is shown, closed, liked or disliked.</summary>
    public Observable<RateUsAction> RateUsActionStream => _rateUsActionStream;

    /// <summary>Publishes what the player did with the prompt.</summary>
    public void ReportAction(RateUsAction action) => _rateUsActionStream.OnNext(action);

    /// <summary>Completes once the prompt that the finished level asks for, if any, has been dealt with.</summary>
    public Task OnPortalActivated() => Task.CompletedTask;
}
