namespace Engine.World;

/// <summary>
/// A box the world's <see cref="Physics"/> can pick, in the object's local space (so it turns and
/// scales with the object). It takes part only while it and its object are active.
/// </summary>
public sealed class BoxCollider : Behaviour, ISlotted
{
    private Transform? _transform;
    private Physics? _physics;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private int _layer;
    private int _slot = -1;
    private int _cachedVersion = -1;
    private Matrix4x4 _toLocal;
    private Vector3 _sphereCenter;
    private float _sphereRadius;

    public Transform Transform => _transform ??= Transform.Of(GameObject);

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            _cachedVersion = -1;
        }
    }

    /// <summary>Edge lengths in local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X < 0 || value.Y < 0 || value.Z < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A box cannot have a negative size.");
            _size = value;
            _cachedVersion = -1;
        }
    }

    /// <summary>Layer 0..31, tested against the layer mask of a pick.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = Layers.Check(value);
    }

    int ISlotted.Slot
    {
        get => _slot;
        set => _slot = value;
    }

    protected override void Awake() => _transform ??= Transform.Of(GameObject);

    protected override void OnEnable()
    {
        _physics = WorldSystem.For(this).Physics;
        _physics.Add(this);
    }

    protected override void OnDisable() => _physics?.Remove(this);

    /// <summary>Slab test in local space. The direction is carried over unnormalised, so distances stay in world units.</summary>
    internal bool Raycast(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        Refresh();
        if (!MayHit(ray, maxDistance)) return false;
        ref readonly var toLocal = ref _toLocal;
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = _size * 0.5f;
        var min = _center - half;
        var max = _center + half;

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < min[i] || oi > max[i]) return false;
                continue;
            }
            var inv = 1f / di;
            var t0 = (min[i] - oi) * inv;
            var t1 = (max[i] - oi) * inv;
            var entrySign = -1f;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                entrySign = 1f;
            }
            if (t0 > enter)
            {
                enter = t0;
                axis = i;
                sign = entrySign;
            }
            if (t1 < exit) exit = t1;
            if (enter > exit) return false;
        }
        // A ray that starts inside the box does not hit it, as in the usual engines.
        if (axis < 0 || enter < 0 || enter > maxDistance || !float.IsFinite(enter)) return false;
        distance = enter;
        // Local face normal to world: the inverse-transpose, which is the matching column of the world-to-local matrix.
        normal = axis switch
        {
            0 => new Vector3(toLocal.M11, toLocal.M21, toLocal.M31),
            1 => new Vector3(toLocal.M12, toLocal.M22, toLocal.M32),
            _ => new Vector3(toLocal.M13, toLocal.M23, toLocal.M33),
        } * sign;
        var length = normal.Length();
        normal = length > 0 ? normal / length : Vector3.Zero;
        return true;
    }

    /// <summary>Caches the inverse matrix and a bounding sphere until the transform or the box changes.</summary>
    private void Refresh()
    {
        var t = Transform;
        var version = t.Version;
        if (version == _cachedVersion) return;
        _cachedVersion = version;
        _toLocal = t.WorldToLocal;
        ref readonly var m = ref t.WorldMatrixRef;
        _sphereCenter = Vector3.Transform(_center, m);
        var sx = new Vector3(m.M11, m.M12, m.M13).Length() * _size.X;
        var sy = new Vector3(m.M21, m.M22, m.M23).Length() * _size.Y;
        var sz = new Vector3(m.M31, m.M32, m.M33).Length() * _size.Z;
        _sphereRadius = 0.5f * MathF.Sqrt(sx * sx + sy * sy + sz * sz);
    }

    /// <summary>Cheap reject: the ray passes wide of the bounding sphere, or it lies wholly behind or beyond reach.</summary>
    private bool MayHit(in Ray ray, float maxDistance)
    {
        var toCenter = _sphereCenter - ray.Origin;
        var along = Vector3.Dot(toCenter, ray.Direction);
        var r = _sphereRadius;
        if (along + r < 0 || along - r > maxDistance) return false;
        return toCenter.LengthSquared() - along * along <= r * r;
    }
}
