using R3;

namespace Runtime.Meta.Promotions;

/// <summary>
/// Keeps the saved promotions in line with the promotion configs after a balance or server config change.
/// Bringing records in line is not done yet: both entry points leave the saved offers as they are.
/// </summary>
public class PromotionsRuntimeMigrateService
{
    private readonly Subject<string> _anyPromotionClosed = new();

    /// <summary>How many times the configs were synced; diagnostics and tests read it.</summary>
    public int SyncCount { get; private set; }

    /// <summary>The id of each offer this service closes while bringing records in line.</summary>
    public Observable<string> AnyPromotionClosed => _anyPromotionClosed;

    /// <summary>Drops saved promotions that lost their config or content and reissues wrong content.</summary>
    public virtual void SyncConfigs() => SyncCount++;

    /// <summary>Brings the saved offers in line with the current balance before the offer engine starts.</summary>
    public virtual void UpdateFromConfig() { }
}
