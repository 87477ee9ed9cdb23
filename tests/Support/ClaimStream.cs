using Runtime.Adventure;

namespace Tests.Support;

/// <summary>Claims of the excavation map that a test raises itself, each before and after in turn.</summary>
internal abstract class ClaimStream : IAdventureClaims
{
    private readonly R3.Subject<AdventureEntity> _before = new();
    private readonly R3.Subject<AdventureEntity> _after = new();

    public R3.Observable<AdventureEntity> BeforeEntityClaimed => _before;

    public R3.Observable<AdventureEntity> AfterEntityClaimed => _after;

    protected void Claim(AdventureEntity entity)
    {
        _before.OnNext(entity);
        _after.OnNext(entity);
    }
}
