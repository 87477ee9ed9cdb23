/*
 * Turns the items reported by a resource collider into a coin count for one pit and shows it on
 * the progress bar. SetConfig supplies the target, the coin values and the index; Start connects
 * the collider to OnCollected, which adds up coins until the target is met, switches the collider
 * off and publishes the index.
 */
using Runtime.Data.Config.Bulldozer;

namespace Runtime.Meta.Bulldozer;

/// <summary>A pit that must receive a number of coins; when full it closes and publishes its index once.</summary>
public class BulldozerCollectorFragment : BulldozerLevelFragment
{
    private readonly Subject<int> _filled = new();
    private int _maxCoins;
    private int _collectedCoins;
    private BulldozerGlobalConfig _config = new();
    private int _index;
    private IDisposable? _subscription;

    public BulldozerProgressBar? ProgressBar { get; set; }

    public BulldozerResourceCollider? ResourceCollider { get; set; }

    public Observable<BulldozerCollectorResourceType> Collected => ResourceCollider!.Collected;

    public Observable<int> Filled => _filled;

    public int CollectedCoins => _collectedCoins;

    public int Index => _index;

    public bool IsFull => _collectedCoins >= _maxCoins;

    public void SetConfig(BulldozerCollectorConfig conf, BulldozerGlobalConfig config, int index)
    {
        _maxCoins = conf.Coins;
        _config = config;
        _index = index;
        ProgressBar?.SetProgress(_collectedCoins, _maxCoins);
    }

    /// <summary>Counts one consumed item: coins count 1, mega coins the configured value; other kinds are not coins.</summary>
    public void OnCollected(BulldozerCollectorResourceType kind)
    {
        if (!kind.IsCoin()) return;
        // A closed pit counts nothing more.
        if (_collectedCoins >= _maxCoins && _maxCoins > 0) return;
        // The count may pass the target: with 9 of 10 coins, a mega coin worth 5 gives 14.
        _collectedCoins += CoinValue(kind, _config);
        ProgressBar?.SetProgress(_collectedCoins, _maxCoins);
        if (_collectedCoins < _maxCoins) return;
        // The collider is switched off before the index is published, so subscribers find the pit
        // already closed.
        if (ResourceCollider != null) ResourceCollider.Enabled = false;
        _filled.OnNext(_index);
    }

    /// <summary>
    /// Throws for anything but the two coin kinds, so callers filter with IsCoin first, as
    /// OnCollected does.
    /// </summary>
    internal static int CoinValue(BulldozerCollectorResourceType kind, BulldozerGlobalConfig config) => kind switch
    {
        BulldozerCollectorResourceType.Coins => 1,
        BulldozerCollectorResourceType.MegaCoins => config.MegaCoinValue,
        _ => throw new InvalidOperationException(string.Format("Unexpected type {0}", kind)),
    };

    protected override void Start()
    {
        // The collider must be assigned before Start, or no items are counted.
        _subscription = ResourceCollider?.Collected.Subscribe(this, static (k, self) => self.OnCollected(k));
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _filled.Dispose();
    }
}
