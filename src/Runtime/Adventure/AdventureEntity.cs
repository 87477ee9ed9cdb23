namespace Runtime.Adventure;

/// <summary>A zone's entity of the adventure map; a premium one's reward waits for its zone's pass.</summary>
public class AdventureEntity : BaseAdventureEntity
{
    [JsonProperty("IsPremium", Order = 6)]
    public bool IsPremium;

    public AdventureEntity(EntityType entityType, Int2 gridPosition, Int2[] cells, bool isPremium, AdventureEntityState state)
        : base(entityType, gridPosition, cells, state) => IsPremium = isPremium;

    /// <summary>A premium entity whose pass is bought is taken out; any other state stays.</summary>
    public void OnClick()
    {
        if (State == AdventureEntityState.PremiumUnlocked) State = AdventureEntityState.Excavated;
    }
}
