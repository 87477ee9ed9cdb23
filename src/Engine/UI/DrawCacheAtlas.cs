namespace Engine.UI;

/// <summary>
/// The pictures of <see cref="DrawCache"/>s: cells of one render target, each holding one recorded picture
/// drawn at twice its size, so that shrinking it on the way to the screen smooths its edges as the screen's
/// multisampling would. A picture is looked up by what it draws, so caches showing the same share a cell; the
/// cell used longest ago goes when a new picture finds none free.
/// </summary>
internal sealed class DrawCacheAtlas
{
    /// <summary>How much larger than on screen a picture is drawn into its cell.</summary>
    public const int Supersample = 2;

    /// <summary>The side of a cell, texels; larger pictures are drawn directly.</summary>
    public const int CellSize = 128;

    private const int Columns = 16;
    private const int Rows = 8;

    private readonly IRenderer _renderer;
    private readonly Entry[] _cells = new Entry[Columns * Rows];
    private RenderTarget? _target;
    private long _frame;

    [ThreadStatic] private static IRenderer? _lastRenderer;
    [ThreadStatic] private static DrawCacheAtlas? _lastAtlas;
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IRenderer, DrawCacheAtlas> Atlases = new();

    /// <summary>The atlas of <paramref name="renderer"/>, made on first use.</summary>
    public static DrawCacheAtlas For(IRenderer renderer)
    {
        if (ReferenceEquals(renderer, _lastRenderer)) return _lastAtlas!;
        var atlas = Atlases.GetValue(renderer, static r => new DrawCacheAtlas(r));
        _lastRenderer = renderer;
        _lastAtlas = atlas;
        return atlas;
    }

    private DrawCacheAtlas(IRenderer renderer)
    {
        _renderer = renderer;
        for (var i = 0; i < _cells.Length; i++) _cells[i] = new Entry();
    }

    /// <summary>Pictures drawn into cells so far, for tests and benchmarks.</summary>
    public int Builds { get; private set; }

    /// <summary>The largest picture, in screen pixels, a cell holds.</summary>
    public static int MaxPictureSize => CellSize / Supersample;

    /// <summary>
    /// Shows <paramref name="picture"/> (ended) at its origin through its cell, drawing the cell first when no
    /// cell holds it yet; false when it cannot be cached and must be drawn directly. <paramref name="cell"/> is
    /// where the caller's picture was found last, looked at first and updated.
    /// </summary>
    public bool Draw(DrawList picture, long frame, ref int cell)
    {
        if (picture.Width > MaxPictureSize || picture.Height > MaxPictureSize || picture.Width <= 0 || picture.Height <= 0) return false;
        _frame = frame;
        if (_target is { IsReleased: true })
        {
            // The renderer let its targets go (the window closed): every cell is gone with it.
            _target = null;
            Reset();
        }
        // No two cells hold the same picture (one is drawn only when none does), so the cell the picture
        // was in last frame, still holding it, is the one a search would find.
        if (!Holds(cell, picture)) cell = Find(picture);
        if (cell < 0)
        {
            cell = Victim();
            if (cell < 0) return false;
            Build(cell, picture);
        }
        var entry = _cells[cell];
        entry.LastUsed = frame;
        var slot = Slot(cell);
        var source = new RectF(slot.X, slot.Y, picture.Width * Supersample, picture.Height * Supersample);
        _renderer.DrawPremultiplied(_target!.Texture, source, new RectF(picture.Origin.X, picture.Origin.Y, picture.Width, picture.Height), 1f);
        return true;
    }

    /// <summary>Forgets every picture, as when the renderer's textures are gone.</summary>
    public void Reset()
    {
        foreach (var e in _cells)
        {
            e.InUse = false;
            e.Picture.Begin();
        }
    }

    // A cell whose drawing was left out (nothing showed it) holds nothing: its picture is drawn again when next shown.
    private void Forget(RectF region)
    {
        for (var i = 0; i < _cells.Length; i++)
        {
            var slot = Slot(i);
            if (slot.X < region.Right && region.X < slot.Right && slot.Y < region.Bottom && region.Y < slot.Bottom)
                _cells[i].InUse = false;
        }
    }

    private int Find(DrawList picture)
    {
        for (var i = 0; i < _cells.Length; i++)
            if (Holds(i, picture)) return i;
        return -1;
    }

    private bool Holds(int cell, DrawList picture)
    {
        if ((uint)cell >= (uint)_cells.Length) return false;
        var e = _cells[cell];
        return e.InUse && e.Picture.ContentHash == picture.ContentHash && e.Picture.ContentEquals(picture);
    }

    // A free cell, else the one used longest ago; none when every cell is shown this frame.
    private int Victim()
    {
        var best = -1;
        for (var i = 0; i < _cells.Length; i++)
        {
            var e = _cells[i];
            if (!e.InUse) return i;
            if (e.LastUsed == _frame) continue;
            if (best < 0 || e.LastUsed < _cells[best].LastUsed) best = i;
        }
        return best;
    }

    private void Build(int cell, DrawList picture)
    {
        if (_target == null)
        {
            _target = _renderer.CreateRenderTarget("UI draw cache", Columns * CellSize, Rows * CellSize);
            _target.RegionDropped = Forget;
        }
        var slot = Slot(cell);
        _renderer.BeginRenderTargetRegion(_target, slot);
        try
        {
            picture.Replay(_renderer, new Vector2(slot.X, slot.Y), Supersample);
        }
        finally
        {
            _renderer.EndRenderTarget();
        }
        var entry = _cells[cell];
        entry.Picture.CopyFrom(picture);
        entry.InUse = true;
        Builds++;
    }

    private static RectF Slot(int cell) => new(cell % Columns * CellSize, cell / Columns * CellSize, CellSize, CellSize);

    private sealed class Entry
    {
        public readonly DrawList Picture = new();
        public bool InUse;
        public long LastUsed;
    }
}
