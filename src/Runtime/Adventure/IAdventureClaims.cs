namespace Runtime.Adventure;

/// <summary>The claims of the excavation map as the adventure's lessons watch them.</summary>
public interface IAdventureClaims
{
    /// <summary>Each entity of a claim sequence, before it is dug.</summary>
    Observable<AdventureEntity> BeforeEntityClaimed { get; }

    /// <summary>Each entity of a claim sequence, after its reward and openings.</summary>
    Observable<AdventureEntity> AfterEntityClaimed { get; }
}
