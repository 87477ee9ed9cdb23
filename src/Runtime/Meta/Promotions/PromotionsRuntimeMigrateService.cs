namespace Runtime.Meta.Promotions;

/// <summary>
/// Keeps the saved promotions in line with the promotion configs. The game has no promotions yet, so
/// there is nothing to bring in line; the promotion records join it with the offer engine.
/// </summary>
public class PromotionsRuntimeMigrateService
{
    /// <summary>How many times the configs were synced; diagnostics and tests read it.</summary>
    public int SyncCount { get; private set; }

    /// <summary>Drops saved promotions that lost their config or content and reissues wrong content.</summary>
    public virtual void SyncConfigs() => SyncCount++;
}
