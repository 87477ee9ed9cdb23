using R3;
using Runtime.Data.User;
using Runtime.Data.User.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>The multi-content promotion of the loaded world.</summary>
public class PromotionMultiContentController
{
    private readonly UserDataContainer? _userData;

    protected readonly Subject<Unit> Activated = new();
    protected readonly Subject<Unit> Closed = new();

    public PromotionMultiContentController()
    {
    }

    public PromotionMultiContentController(UserDataContainer userData) => _userData = userData;

    public Observable<Unit> PromotionActivated => Activated;
    public Observable<Unit> PromotionClosed => Closed;

    /// <summary>The saved promotion of the loaded world; none without saved data.</summary>
    public MultiContentPromotionData.ReadOnly? PromotionDataReadOnly => _userData?.MultiContentPromotionData.ReadOnly;

    public virtual bool IsPromotionActive => PromotionDataReadOnly?.IsActive == true;

    /// <summary>The running promotion's id; null while none runs.</summary>
    public virtual string? PromotionId => PromotionDataReadOnly?.PromotionId;

    /// <summary>UTC seconds at which the running promotion ends.</summary>
    public virtual long EndTimestamp => PromotionDataReadOnly?.EndTimestamp ?? 0;
}
