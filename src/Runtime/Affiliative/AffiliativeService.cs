namespace Runtime.Affiliative;

/// <summary>The affiliate feature: whether its offers are open to the player, when its popup was viewed, and the start of the partner's linking flow.</summary>
public class AffiliativeService
{
    protected readonly Subject<Unit> Viewed = new();
    protected readonly Subject<Unit> OffersStatus = new();
    private readonly Subject<AffiliativeLinkPlacement> _linkClicked = new();
    private readonly GlobalUserDataContainer? _globalUserData;

    public AffiliativeService(GlobalUserDataContainer? globalUserData = null)
    {
        _globalUserData = globalUserData;
    }

    /// <summary>Fires the first time the affiliate popup is viewed.</summary>
    public Observable<Unit> AffiliativeViewed => Viewed;

    /// <summary>Fires with the placement each time the player asks to link an account.</summary>
    public Observable<AffiliativeLinkPlacement> LinkClicked => _linkClicked;

    /// <summary>Fires when the player opens the affiliate link, whatever the placement.</summary>
    public Observable<Unit> AffiliativeLinkClicked => _linkClicked.AsUnitObservable();

    /// <summary>No offers are open until the partner's offers come with the affiliate feature.</summary>
    public virtual bool IsOffersAvailable() => false;

    /// <summary>Fires when the partner's offers open or close to the player.</summary>
    public Observable<Unit> OffersStatusChanged => OffersStatus;

    /// <summary>Opens the partner's reward hub; there is none to open until the hub comes with the affiliate feature.</summary>
    public virtual void OpenRewardHub()
    {
    }

    /// <summary>Marks the affiliate offer as seen, once per player: only the first call is published.</summary>
    public void SetViewed()
    {
        if (_globalUserData == null || _globalUserData.MiscData.ReadOnly.AffiliativeViewed) return;
        _globalUserData.MiscData.ReadWrite.AffiliativeViewed = true;
        _globalUserData.MiscData.RequestSave();
        Viewed.OnNext(Unit.Default);
    }

    /// <summary>
    /// Reports the link request; the partner's own linking flow starts from it once the partner SDK comes with
    /// the affiliate programme.
    /// </summary>
    public virtual void StartLinking(AffiliativeLinkPlacement placement) => _linkClicked.OnNext(placement);
}
