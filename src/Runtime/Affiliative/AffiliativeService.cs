namespace Runtime.Affiliative;

/// <summary>The affiliate feature: whether its offers are open to the player, and when its popup was viewed.</summary>
public class AffiliativeService
{
    protected readonly Subject<Unit> Viewed = new();
    protected readonly Subject<Unit> OffersStatus = new();
    protected readonly Subject<Unit> LinkClicked = new();

    /// <summary>Fires when the affiliate popup has been viewed.</summary>
    public Observable<Unit> AffiliativeViewed => Viewed;

    /// <summary>Fires when the player opens the affiliate link.</summary>
    public Observable<Unit> AffiliativeLinkClicked => LinkClicked;

    /// <summary>No offers are open until the partner's offers come with the affiliate feature.</summary>
    public virtual bool IsOffersAvailable() => false;

    /// <summary>Fires when the partner's offers open or close to the player.</summary>
    public Observable<Unit> OffersStatusChanged => OffersStatus;

    /// <summary>Opens the partner's reward hub; there is none to open until the hub comes with the affiliate feature.</summary>
    public virtual void OpenRewardHub()
    {
    }
}
