namespace Engine.World;

/// <summary>
/// Where an object sits in the world: position, rotation and scale relative to the nearest ancestor
/// object that has a transform. Right-handed with y up; an object faces its local -Z
/// (<see cref="Forward"/>), so a camera pitched 50° down is rotated by -50° about x.
/// The world matrix is cached and rebuilt only when this transform or one above it changed; every such change
/// (a local value, a new parent, a transform added or removed above) marks the subtree below, so an unchanged
/// transform answers at once, however deep it sits.
/// </summary>
public sealed class Transform : Behaviour
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _local = Matrix4x4.Identity;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Matrix4x4 _worldInverse = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _localDirty = true;
    private bool _worldDirty = true;
    private bool _inverseDirty = true;
    // Set when this transform or one above it may have changed since the world matrix was rebuilt. A stale
    // transform has only stale ones below it (a rebuild goes from the top down), so marking stops at one already stale.
    private bool _stale = true;
    // Set when the objects above changed in a way the direct parent does not show (an object between moved, a
    // transform added or removed above): the parent transform is looked for again.
    private bool _relink;
    private int _version;
    private int _parentVersion;
    private GameObject? _parentObject;
    private Transform? _parent;

    /// <summary>The object's transform, added when it has none.</summary>
    public static Transform Of(GameObject obj) => obj.GetComponent<Transform>() ?? obj.AddComponent(new Transform());

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            _localPosition = value;
            _localDirty = true;
            MarkStale();
        }
    }

    /// <summary>Rotation relative to the parent; stored normalised.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!(value.LengthSquared() > 1e-12f)) throw new ArgumentException("A rotation cannot be a zero quaternion.", nameof(value));
            value = Quaternion.Normalize(value);
            if (value == _localRotation) return;
            _localRotation = value;
            _localDirty = true;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            _localDirty = true;
            MarkStale();
        }
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return _world.Translation;
        }
        set
        {
            var p = ResolveParent();
            LocalPosition = p == null ? value : Vector3.Transform(value, p.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        set
        {
            var p = ResolveParent();
            LocalRotation = p == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(p.Rotation));
        }
    }

    /// <summary>World scale along the object's own axes (exact without shear).</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return new Vector3(
                new Vector3(_world.M11, _world.M12, _world.M13).Length(),
                new Vector3(_world.M21, _world.M22, _world.M23).Length(),
                new Vector3(_world.M31, _world.M32, _world.M33).Length());
        }
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            EnsureLocal();
            return _local;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            EnsureWorld();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            EnsureWorld();
            if (_inverseDirty)
            {
                // A zero scale has no inverse; NaNs then make every test against it fail, as it should.
                Matrix4x4.Invert(_world, out _worldInverse);
                _inverseDirty = false;
            }
            return _worldInverse;
        }
    }

    /// <summary>The world direction the object faces: its local -Z.</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The nearest ancestor's transform, or null at the root.</summary>
    public Transform? Parent => ResolveParent();

    /// <summary>Changes the count each time the world matrix is rebuilt; lets caches above it stay valid cheaply.</summary>
    internal int Version
    {
        get
        {
            EnsureWorld();
            return _version;
        }
    }

    /// <summary>Moves the object under <paramref name="parent"/> (or to the root), by default keeping where it is in the world.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (GameObject == null) throw new InvalidOperationException("The transform is not on an object.");
        if (parent != null && parent.GameObject == null) throw new ArgumentException("The parent transform is not on an object.", nameof(parent));
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        GameObject.SetParent(parent?.GameObject);
        if (!worldPositionStays) return;
        var p = ResolveParent();
        if (p != null)
        {
            var ps = p.LossyScale;
            scale = new Vector3(Divide(scale.X, ps.X), Divide(scale.Y, ps.Y), Divide(scale.Z, ps.Z));
        }
        LocalScale = scale;
        Rotation = rotation;
        Position = position;

        static float Divide(float a, float b) => b == 0 ? a : a / b;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    /// <summary>Turns the object so that it faces <paramref name="target"/>; looking straight down, screen-up becomes -z.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        forward = Vector3.Normalize(forward);
        if (Vector3.Cross(forward, worldUp).LengthSquared() < 1e-8f)
            worldUp = forward.Y < 0 ? -Vector3.UnitZ : Vector3.UnitZ;
        Rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, forward, worldUp));
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Brings the cached world matrix up to date, walking up to the root.</summary>
    internal void EnsureWorld()
    {
        if (!_stale) return;
        var p = ResolveParent();
        if (p != null)
        {
            p.EnsureWorld();
            if (p._version != _parentVersion)
            {
                _parentVersion = p._version;
                _worldDirty = true;
            }
        }
        EnsureLocal();
        _stale = false;
        if (!_worldDirty) return;
        if (p != null)
        {
            _world = _local * p._world;
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, p._worldRotation));
        }
        else
        {
            _world = _local;
            _worldRotation = _localRotation;
        }
        _worldDirty = false;
        _inverseDirty = true;
        _version++;
    }

    /// <summary>The world matrix by reference for the hot paths; call <see cref="EnsureWorld"/> first.</summary>
    internal ref readonly Matrix4x4 WorldMatrixRef => ref _world;

    private void EnsureLocal()
    {
        if (!_localDirty) return;
        _local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        _localDirty = false;
        _worldDirty = true;
    }

    internal override bool OnAncestryChanged()
    {
        _relink = true;
        MarkStale();
        return true;
    }

    // The transforms below take this one as their parent now, or no longer.
    internal override void OnAttached() => MarkBelowStale();

    internal override void OnDetached() => MarkBelowStale();

    private void MarkStale()
    {
        if (_stale) return;
        _stale = true;
        var components = GameObject?.Components;
        if (components != null)
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Renderer renderer) renderer.OnPlacementChanged();
        MarkBelowStale();
    }

    private void MarkBelowStale()
    {
        var children = GameObject?.Children;
        if (children == null) return;
        for (var i = 0; i < children.Count; i++) children[i].AncestryChanged();
    }

    private Transform? ResolveParent()
    {
        // Objects are parented through GameObject.SetParent; notice it here instead of keeping a second tree.
        var parentObject = GameObject?.Parent;
        if (_relink || !ReferenceEquals(parentObject, _parentObject) || (_parent == null ? parentObject != null : _parent.IsDestroyed))
            Relink(parentObject);
        return _parent;
    }

    private void Relink(GameObject? parentObject)
    {
        _relink = false;
        _parentObject = parentObject;
        Transform? found = null;
        for (var o = parentObject; o != null && found == null; o = o.Parent)
            if (!o.IsDestroyed) found = o.GetComponent<Transform>();
        if (ReferenceEquals(found, _parent)) return;
        _parent = found;
        _parentVersion = 0;
        _worldDirty = true;
    }
}
