using R3;

namespace Runtime.Adventure;

/// <summary>The rules of the adventure map. What stands so far are the streams of each entity just before and just after it is claimed.</summary>
public class AdventureLogicManager
{
    protected readonly Subject<AdventureEntity> BeforeClaim = new();
    protected readonly Subject<AdventureEntity> AfterClaim = new();

    public Observable<AdventureEntity> BeforeEntityClaimed => BeforeClaim;

    public Observable<AdventureEntity> AfterEntityClaimed => AfterClaim;
}
