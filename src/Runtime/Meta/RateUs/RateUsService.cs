namespace Runtime.Meta.RateUs;

/// <summary>The store-review prompt. What is here is the portal hook and the prompt's action stream; choosing the levels and showing the prompt come with rate-us.</summary>
public class RateUsService
{
    protected readonly Subject<RateUsAction> Actions = new();

    /// <summary>One value per action of the rate-us prompt: shown, closed, or answered.</summary>
    public Observable<RateUsAction> RateUsActionStream => Actions;

    /// <summary>Completes once the prompt that the finished level asks for, if any, has been dealt with.</summary>
    public Task OnPortalActivated() => Task.CompletedTask;
}
