namespace Runtime.Data.Info.EntityHealthInfoProvider;

/// <summary>The health of the blocks that workers fill.</summary>
public interface IEntityHealthInfoProvider
{
    /// <summary>The block's health; false when no table covers its kind.</summary>
    bool TryGetHealth(FilledEntity filledEntity, out float health);
}
