namespace Engine.World;

/// <summary>
/// Something the world draw layer draws each frame while it and its object are active. Opaque
/// renderers are drawn depth-tested in any order; transparent ones (sprites, colours with alpha) after
/// them, by <see cref="SortingOrder"/> and then far to near.
/// </summary>
public abstract class Renderer : Behaviour, ISlotted
{
    private Transform? _transform;
    private WorldDrawLayer? _layer;
    private int _cachedVersion = -1;
    private int _renderLayer;
    private int _slot = -1;
    private Material? _sharedMaterial;
    private bool _ownMaterial;

    /// <summary>Shape-to-world matrix, valid after <see cref="Refresh"/>.</summary>
    internal Matrix4x4 DrawMatrix;

    /// <summary>World bounding sphere for culling and sorting, valid after <see cref="Refresh"/>.</summary>
    internal Vector3 BoundsCenter;
    internal float BoundsRadius;

    /// <summary>Order of registration, which breaks sorting ties so equal sprites do not flicker.</summary>
    internal int Serial;

    /// <summary>Set while the draw layer leaves this renderer unvisited, found outside the view that has not changed since.</summary>
    internal bool Parked;

    /// <summary>The layer whose list of the draw layer holds this renderer while it is listed there.</summary>
    internal int ListedLayer;

    private protected Renderer()
    {
    }

    public Transform Transform => _transform ??= Transform.Of(GameObject);

    /// <summary>Colour or tint; an alpha below 255 moves the renderer into the transparent pass.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The look shared with other renderers, or none for the plain colour and texture.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own look: the first read copies the shared one into an instance only this renderer
    /// uses (none stays none); setting it makes the value this renderer's own.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (_sharedMaterial != null && !_ownMaterial)
            {
                _sharedMaterial = new Material(_sharedMaterial);
                _ownMaterial = true;
            }
            return _sharedMaterial;
        }
        set
        {
            _sharedMaterial = value;
            _ownMaterial = value != null;
        }
    }

    /// <summary>Layer 0..31, drawn by cameras whose culling mask has it.</summary>
    public int Layer
    {
        get => _renderLayer;
        set
        {
            _renderLayer = Layers.Check(value);
            _layer?.Relist(this);
            OnPlacementChanged();
        }
    }

    /// <summary>Among transparent renderers, lower orders are drawn first (underneath).</summary>
    public int SortingOrder { get; set; }

    int ISlotted.Slot
    {
        get => _slot;
        set => _slot = value;
    }

    internal virtual bool IsTransparent => Color.A < 255;

    /// <summary>
    /// What this renderer's draws batch by (its texture; a mesh too big for the batch itself): opaque renderers
    /// with the same key are drawn one after another. None for plain colours.
    /// </summary>
    internal virtual object? BatchKey => null;

    /// <summary>Whether there is anything to draw (a texture, a mesh).</summary>
    internal virtual bool CanDraw => true;

    protected sealed override void Awake() => _transform ??= Transform.Of(GameObject);

    protected sealed override void OnEnable()
    {
        _layer = WorldSystem.For(this).DrawLayer;
        _layer.Add(this);
    }

    protected sealed override void OnDisable() => _layer?.Remove(this);

    /// <summary>Rebuilds the draw matrix and bounds when the transform or the shape changed.</summary>
    internal void Refresh()
    {
        var t = Transform;
        var version = t.Version;
        if (version == _cachedVersion) return;
        _cachedVersion = version;
        var shape = ShapeMatrix();
        DrawMatrix = shape * t.WorldMatrixRef;
        ShapeBounds(out var center, out var radius);
        BoundsCenter = Vector3.Transform(center, DrawMatrix);
        BoundsRadius = radius * MaxScale(DrawMatrix);
        OnRefreshed();
    }

    internal abstract void Draw(IRenderer3D renderer);

    /// <summary>Draws for a camera whose view is <paramref name="view"/>: a renderer made of many parts may leave out those it cannot see.</summary>
    internal virtual void Draw(IRenderer3D renderer, in Frustum view) => Draw(renderer);

    /// <summary>Draws for a camera at <paramref name="camera"/>: a renderer placed by the eye's direction (a lifted picture) reads it.</summary>
    internal virtual void Draw(IRenderer3D renderer, in Frustum view, in CameraView camera) => Draw(renderer, view);

    private MaterialPropertyBlock? _propertyBlock;

    /// <summary>Copies this renderer's own material inputs into <paramref name="block"/> (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (_propertyBlock == null) block.Clear();
        else block.CopyFrom(_propertyBlock);
    }

    /// <summary>Gives this renderer a copy of <paramref name="block"/> as its own material inputs.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        (_propertyBlock ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>
    /// The mesh this renderer draws, in its shape's own space (a unit box, quad or cylinder for the shape
    /// renderers), shared by every renderer of its kind; none when it draws nothing mergeable.
    /// </summary>
    public virtual Mesh? SharedMesh => null;

    /// <summary>Shape-to-world matrix of <see cref="SharedMesh"/>: the shape's own size and offset, then the transform.</summary>
    public Matrix4x4 MeshToWorld => ShapeMatrix() * Transform.LocalToWorld;

    /// <summary>Local shape placement (size and offset) before the transform.</summary>
    private protected abstract Matrix4x4 ShapeMatrix();

    /// <summary>Bounding sphere of the shape before <see cref="ShapeMatrix"/>.</summary>
    private protected abstract void ShapeBounds(out Vector3 center, out float radius);

    private protected virtual void OnRefreshed()
    {
    }

    /// <summary>Call when a shape property changed.</summary>
    private protected void Invalidate()
    {
        _cachedVersion = -1;
        OnPlacementChanged();
    }

    /// <summary>Where the renderer lies may have changed: a parked one is looked at again.</summary>
    internal void OnPlacementChanged()
    {
        if (Parked) _layer?.Unpark(this);
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
