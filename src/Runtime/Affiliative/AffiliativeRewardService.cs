namespace Runtime.Affiliative;

/// <summary>The rewards the affiliate partner grants.</summary>
public class AffiliativeRewardService
{
    protected readonly Subject<Unit> GiveReward = new();

    public Observable<Unit> GiveAffiliativeRewardStream => GiveReward;

    public virtual bool IsRewardPending => false;
}
