namespace Runtime.Meta.Rewards;

/// <summary>In what form a reward is placed on the field.</summary>
public enum FieldSpawnType
{
    /// <summary>The entity itself.</summary>
    None = 0,
    InBarrel = 1,
}
