namespace Runtime.Meta.IAP;

/// <summary>The answer of an attempt to buy a subscription plan.</summary>
public enum SubscriptionInitializeBuyResult
{
    /// <summary>Not decided; a finished check never answers it.</summary>
    None = 0,
    FailedCauseAlreadyBoughtOrInProgress = 1,
    FailedCauseAnotherPlanAlreadyBoughtOrInProgress = 2,
    Success = 3,
}
