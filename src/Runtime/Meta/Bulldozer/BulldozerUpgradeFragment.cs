/*
 * Turns coins that reach the pit's collider into upgrade events. SetConfig fills a queue of costs,
 * Start routes the collider's stream into OnCollected, and that method spends a running coin total
 * on the front cost, raising Upgraded once per cost paid. SetConfig has to run before coins
 * arrive, because coins met by an empty queue are dropped uncounted.
 */
using Runtime.Data.Config.Bulldozer;

namespace Runtime.Meta.Bulldozer;

/// <summary>
/// The pit that upgrades the bulldozer: coins pay the costs in order, a surplus carrying over, one upgrade per
/// cost; after the last it closes. Until the track has settled its collider is off and a guard keeps items out.
/// </summary>
public class BulldozerUpgradeFragment : BulldozerLevelFragment
{
    private readonly Subject<Unit> _upgraded = new();
    private readonly Queue<int> _upgradeCosts = new();
    private int _coinsCollected;
    private BulldozerGlobalConfig _config = new();
    private IDisposable? _subscription;

    public BulldozerProgressBar? ProgressBar { get; set; }

    public BulldozerResourceCollider? ResourceCollider { get; set; }

    public UpgradeCollisionsListener? CollisionsListener { get; set; }

    public Observable<BulldozerCollectorResourceType> Collected => ResourceCollider!.Collected;

    public Observable<Unit> Upgraded => _upgraded;

    public int CoinsCollected => _coinsCollected;

    public int CostsLeft => _upgradeCosts.Count;

    /// <summary>
    /// The collider and the guard object are switched as opposites, so items are either collected
    /// or turned away.
    /// </summary>
    public bool IsResourceColliderActive
    {
        set
        {
            if (ResourceCollider != null) ResourceCollider.Enabled = value;
            CollisionsListener?.GameObject.SetActive(!value);
        }
    }

    public void SetConfig(BulldozerUpgradeConfig conf, BulldozerGlobalConfig config)
    {
        if (conf.UpgradeCoins.Count == 0) throw new InvalidOperationException("The bulldozer upgrade has no costs.");
        _upgradeCosts.Clear();
        foreach (var cost in conf.UpgradeCoins) _upgradeCosts.Enqueue(cost);
        _config = config;
        // The count check above guarantees a front cost to peek at. Coins already collected are
        // kept when a new configuration is set.
        ProgressBar?.SetProgress(_coinsCollected, _upgradeCosts.Peek());
    }

    public void OnCollected(BulldozerCollectorResourceType kind)
    {
        if (!kind.IsCoin() || _upgradeCosts.Count == 0) return;
        _coinsCollected += BulldozerCollectorFragment.CoinValue(kind, _config);
        // One coin can pay several costs. With costs 10 and 20 and a total of 35, the passes leave
        // 25, then 5, raise two events and empty the queue.
        while (_upgradeCosts.Count > 0)
        {
            var cost = _upgradeCosts.Peek();
            if (_coinsCollected < cost)
            {
                ProgressBar?.SetProgress(_coinsCollected, cost);
                return;
            }
            // The cost is removed and subtracted before the event, so a subscriber reading
            // CostsLeft or CoinsCollected sees it as paid.
            _upgradeCosts.Dequeue();
            _coinsCollected -= cost;
            _upgraded.OnNext(Unit.Default);
        }
        // Reached only when the last cost is paid. Going through IsResourceColliderActive instead
        // would also switch the guard object back on.
        if (ResourceCollider != null) ResourceCollider.Enabled = false;
    }

    protected override void Awake()
    {
        IsResourceColliderActive = false;
    }

    protected override void Start()
    {
        _subscription = ResourceCollider?.Collected.Subscribe(this, static (k, self) => self.OnCollected(k));
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _upgraded.Dispose();
    }
}
