using Runtime.Data.Config.Bulldozer;

namespace Runtime.Meta.Bulldozer;

/// <summary>
/// Fills one heap or vault with resource items, once, when the bulldozer comes within 3 fragments. Items fill
/// the spawn box layer by layer from the bottom in cells of 0.25. A vault freezes its items as they come to rest
/// and keeps them frozen until it is unlocked.
/// </summary>
public class BulldozerResourcesSpawner : Behaviour
{
    public const float CellSize = 0.25f;
    public const int SpawnDistance = 3;
    private const int VaultBatch = 5;
    private const int VaultBatchFrames = 10;
    private const float VaultSettleSeconds = 2f;
    private const float RestingSpeedSquared = 0.001f;

    private readonly CancellationTokenSource _cts = new();
    private readonly List<BulldozerResourceItem> _resources = new(2048);
    private readonly List<BulldozerResourceItem> _helper = new(2048);
    private bool _initialized;
    private BulldozerHeapConfig? _config;
    private int _fragmentIndex;

    public BulldozerPrefabsContainer Templates { get; set; } = new();

    /// <summary>Centre of the spawn box relative to the spawner's position.</summary>
    public Vector3 SpawnAreaCenter { get; set; }

    /// <summary>Half-extents of the spawn box.</summary>
    public Vector3 SpawnAreaExtents { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Draws the item order and rotations; tests give a seeded one.</summary>
    public Random Random { get; set; } = new();

    /// <summary>The items made so far.</summary>
    public IReadOnlyList<BulldozerResourceItem> Resources => _resources;

    public bool IsInitialized => _initialized;

    /// <summary>The running creation, once started.</summary>
    public Task? Creation { get; private set; }

    public int FragmentIndex => _fragmentIndex;

    public BulldozerHeapConfig? Config => _config;

    public bool IsPhysicsSleeping
    {
        set
        {
            foreach (var item in _resources) item.IsKinematic = value;
        }
    }

    public bool IsMagnetic
    {
        set
        {
            foreach (var item in _resources) item.IsMagnetic = value;
        }
    }

    public void SetConfig(BulldozerHeapConfig config, int fragmentIndex)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _fragmentIndex = fragmentIndex;
    }

    public void SpawnResourcesIfRequired(int bulldozerFragmentIndex)
    {
        if (_initialized || Math.Abs(_fragmentIndex - bulldozerFragmentIndex) > SpawnDistance) return;
        _initialized = true;
        Creation = Create(_cts.Token);
    }

    /// <summary>Columns and rows of cells in a box of these half-extents.</summary>
    public static (int Columns, int Rows) Cells(Vector3 extents) =>
        ((int)MathF.Floor(2f * extents.X * 4f), (int)MathF.Floor(2f * extents.Z * 4f));

    /// <summary>Where item <paramref name="i"/> goes in a box of <paramref name="nx"/> by <paramref name="nz"/> cells from its bottom corner.</summary>
    public static Vector3 CellPosition(Vector3 corner, int nx, int nz, int i)
    {
        var layer = nx * nz;
        var j = i % layer;
        return corner + new Vector3(CellSize * (j % nx) + CellSize / 2, CellSize * (i / layer) + CellSize / 2, CellSize * (j / nx) + CellSize / 2);
    }

    protected override void OnDestroy()
    {
        _cts.Cancel();
        _cts.Dispose();
    }

    private async Task Create(CancellationToken ct)
    {
        var config = _config ?? throw new InvalidOperationException("The spawner has no config.");
        var kinds = new List<BulldozerCollectorResourceType>();
        foreach (var (kind, count) in config.Resources)
            for (var n = 0; n < count; n++) kinds.Add(kind);
        var order = kinds.Shuffle(Random).ToList();

        var (nx, nz) = Cells(SpawnAreaExtents);
        if (nx <= 0 || nz <= 0) throw new InvalidOperationException($"The spawn box of '{Name}' is too small for one cell.");
        var isVault = config is BulldozerVaultConfig;
        var position = Transform.Of(GameObject).Position;
        var corner = new Vector3(
            position.X + SpawnAreaCenter.X - CellSize * nx / 2,
            position.Y + SpawnAreaCenter.Y - SpawnAreaExtents.Y,
            position.Z + SpawnAreaCenter.Z - CellSize * nz / 2);
        var templates = GameObject.Loop!.Templates;

        for (var i = 0; i < order.Count; i++)
        {
            var kind = order[i];
            var obj = templates.Instantiate(Templates.Get(kind));
            var t = Transform.Of(obj);
            t.Position = CellPosition(corner, nx, nz, i);
            t.Rotation = RandomRotation();
            var item = obj.GetComponent<BulldozerResourceItem>() ?? obj.AddComponent(new BulldozerResourceItem());
            item.Type = kind;
            item.IsMagnetic = !isVault;
            _resources.Add(item);
            if (!isVault) continue;
            _helper.Add(item);
            if ((i + 1) % VaultBatch != 0) continue;
            await Frames.Wait(VaultBatchFrames, CancellationToken.None);
            if (ct.IsCancellationRequested) return;
            FreezeResting();
        }
        if (!isVault) return;
        await Frames.Delay(VaultSettleSeconds, ct: CancellationToken.None);
        _helper.Clear();
        if (ct.IsCancellationRequested) return;
        IsPhysicsSleeping = true;
    }

    private void FreezeResting()
    {
        for (var k = _helper.Count - 1; k >= 0; k--)
        {
            var item = _helper[k];
            if (item.Velocity.LengthSquared() > RestingSpeedSquared) continue;
            item.IsKinematic = true;
            item.Sleep();
            _helper.RemoveAt(k);
        }
    }

    /// <summary>A rotation drawn uniformly over all orientations.</summary>
    private Quaternion RandomRotation()
    {
        var u1 = Random.NextSingle();
        var u2 = Random.NextSingle() * MathF.Tau;
        var u3 = Random.NextSingle() * MathF.Tau;
        var a = MathF.Sqrt(1 - u1);
        var b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
