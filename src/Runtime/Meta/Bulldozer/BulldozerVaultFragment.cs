/*
 * Holds one spawner per vault size and keeps a single one in use. SetConfig chooses it by size and
 * passes the configuration on, Unlock later removes the boxes and releases that spawner's items,
 * and Start links the wall trigger to the tint effect. The containers must be in the list before
 * SetConfig runs.
 */
using Runtime.Data.Config.Bulldozer;

namespace Runtime.Meta.Bulldozer;

/// <summary>
/// A locked box of resources behind a wall; one container variant per vault size. Unlocking removes the
/// containers and the wall and lets the frozen items fall free, magnetic from then on.
/// </summary>
public class BulldozerVaultFragment : BulldozerLevelFragment
{
    private readonly CompositeDisposable _subscriptions = new();
    private BulldozerResourcesSpawner? _spawner;

    public List<BulldozerResourcesSpawner> VaultContainers { get; } = new();

    public BulldozerHitTrigger? HitTrigger { get; set; }

    public VaultEffect? VaultEffect { get; set; }

    public bool IsUnlocked { get; private set; }

    /// <summary>
    /// Throws until SetConfig has chosen a container.
    /// </summary>
    public BulldozerResourcesSpawner Spawner => _spawner ?? throw new ArgumentNullException(nameof(Spawner), "The vault has no container chosen.");

    public void SetConfig(BulldozerVaultConfig conf, int fragmentIndex)
    {
        if (conf.Size < 1 || conf.Size > VaultContainers.Count)
            throw new InvalidOperationException($"A vault of size {conf.Size} has no container: the template has {VaultContainers.Count}.");
        // Sizes count from 1 and the list from 0, so size 2 takes the entry at index 1. The range
        // check above keeps the index valid.
        _spawner = VaultContainers[conf.Size - 1];
        foreach (var container in VaultContainers) container.GameObject.SetActive(container == _spawner);
        _spawner.SetConfig(conf, fragmentIndex);
    }

    public void Unlock()
    {
        IsUnlocked = true;
        foreach (var container in VaultContainers) GameObject.Destroy(container.GameObject);
        // Without an earlier SetConfig there is no spawner to release, and unlocking only removes
        // the boxes and the trigger.
        if (_spawner != null)
        {
            _spawner.IsPhysicsSleeping = false;
            _spawner.IsMagnetic = true;
        }
        if (HitTrigger != null) GameObject.Destroy(HitTrigger.GameObject);
    }

    protected override void Start()
    {
        // The tint is optional: if either part is missing, nothing is subscribed and unlocking
        // still works.
        if (HitTrigger == null || VaultEffect == null) return;
        HitTrigger.BulldozerEnter.Subscribe(VaultEffect, static (_, e) => e.ShowEffect()).AddTo(_subscriptions);
        HitTrigger.BulldozerExit.Subscribe(VaultEffect, static (_, e) => e.HideEffect()).AddTo(_subscriptions);
    }

    protected override void OnDestroy() => _subscriptions.Dispose();
}
