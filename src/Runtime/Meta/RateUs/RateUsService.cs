namespace Runtime.Meta.RateUs;

/// <summary>The store-review prompt. What is here is the portal hook; choosing the levels and showing the prompt come with rate-us.</summary>
public class RateUsService
{
    /// <summary>Completes once the prompt that the finished level asks for, if any, has been dealt with.</summary>
    public Task OnPortalActivated() => Task.CompletedTask;
}
