namespace Engine.Rendering;

/// <summary>
/// One frame's calls to a <see cref="DeferredRenderer"/>: the commands, the variable-length data they point
/// into (fan points and their texture coordinates, overlay holes, cameras) and, once <see cref="FrameDamage"/>
/// has looked at it, where each command lands on the screen. Every buffer is reused from frame to frame.
/// </summary>
public sealed class RecordedFrame
{
    private Vector2[] _points = new Vector2[64];
    private int _pointCount;
    private RectF[] _holes = new RectF[8];
    private int _holeCount;
    private CameraView[] _cameras = new CameraView[4];
    private int _cameraCount;
    private Texture?[] _resized = new Texture?[4];
    private int _resizedCount;
    internal DrawInfo[] Info = new DrawInfo[256];
    private int[] _covers = new int[16];
    private int _coverCount;
    private int[] _kept = new int[4];
    private int _keptCount;
    private int[] _unseen = new int[4];
    private int _unseenCount;
    private RenderTarget?[] _stale = new RenderTarget?[4];
    private int _staleCount;
    private RenderTarget?[] _catchUps = new RenderTarget?[4];
    private int _catchUpCount;
    private int[] _readers = new int[32];
    private int _readerCount;
    private int[] _passBegins = new int[8];
    private int[] _passEnds = new int[8];
    private int _passCount;

    // The device uploads; the recording only replays, so it keeps no mesh past its frame.
    internal RecordedFrame() => Calls = new RecordingRenderer(0, 0) { TracksUploads = false };

    /// <summary>The commands, kept as the headless renderer records them.</summary>
    internal RecordingRenderer Calls { get; }

    public ReadOnlySpan<DrawCommand> Commands => Calls.Commands;

    /// <summary>The render targets resized during the frame: what they showed is gone.</summary>
    internal ReadOnlySpan<Texture?> Resized => _resized.AsSpan(0, _resizedCount);

    internal ReadOnlySpan<Vector2> Points(in DrawCommand fan) => _points.AsSpan(fan.First, (int)fan.A);

    internal ReadOnlySpan<Vector2> Uvs(in DrawCommand fan) => _points.AsSpan(fan.First + (int)fan.A, (int)fan.B);

    internal ReadOnlySpan<RectF> Holes(in DrawCommand overlay) => _holes.AsSpan(overlay.First, (int)overlay.B);

    internal ref readonly CameraView Camera(in DrawCommand begin) => ref _cameras[begin.First];

    internal ref readonly CameraView CameraAt(int slot) => ref _cameras[slot];

    /// <summary>The screen draws, in order, that may hide what lies under them (see <see cref="FrameDamage.Covers"/>).</summary>
    internal ReadOnlySpan<int> Covers => _covers.AsSpan(0, _coverCount);

    internal void ClearCovers() => _coverCount = 0;

    internal void AddCover(int index)
    {
        if (_coverCount == _covers.Length) Array.Resize(ref _covers, _covers.Length * 2);
        _covers[_coverCount++] = index;
    }

    /// <summary>
    /// The render-target passes (by their first command) that draw exactly what the same target's pass drew the
    /// frame before: the target still holds that picture, so they need not run.
    /// </summary>
    internal ReadOnlySpan<int> KeptPasses => _kept.AsSpan(0, _keptCount);

    /// <summary>
    /// The render-target passes (by their first command) left out because nothing drawn this frame shows their
    /// picture: a whole target keeps an older picture (see <see cref="Stale"/>) until a frame shows it again; a
    /// region's owner hears that the region was dropped (<see cref="RenderTarget.RegionDropped"/>).
    /// </summary>
    internal ReadOnlySpan<int> UnseenPasses => _unseen.AsSpan(0, _unseenCount);

    /// <summary>The targets that, once this frame is drawn, hold an older picture than this frame's pass into them.</summary>
    internal ReadOnlySpan<RenderTarget?> Stale => _stale.AsSpan(0, _staleCount);

    /// <summary>
    /// The targets left stale by the frame before whose pass (the last frame's) is drawn before this frame's
    /// passes: this frame draws none into them, or reads them before it does.
    /// </summary>
    internal ReadOnlySpan<RenderTarget?> CatchUps => _catchUps.AsSpan(0, _catchUpCount);

    /// <summary>
    /// The draws, in order, from a texture that a pass of this frame draws into, as <see cref="FrameDamage"/> found
    /// them while annotating (whether or not they sample what the pass draws).
    /// </summary>
    internal ReadOnlySpan<int> Readers => _readers.AsSpan(0, _readerCount);

    internal void ClearReaders() => _readerCount = 0;

    internal void AddReader(int index)
    {
        if (_readerCount == _readers.Length) Array.Resize(ref _readers, _readers.Length * 2);
        _readers[_readerCount++] = index;
    }

    /// <summary>The first command of each render-target pass, in order: found without a walk through the whole frame.</summary>
    internal ReadOnlySpan<int> Passes => _passBegins.AsSpan(0, _passCount);

    /// <summary>The end of the pass at <paramref name="pass"/> in <see cref="Passes"/>: its closing command, or the frame's end.</summary>
    internal int PassEnd(int pass) => _passEnds[pass] >= 0 ? _passEnds[pass] : Commands.Length;

    /// <summary>Notes the command just recorded as a pass's first.</summary>
    internal void BeginPass()
    {
        if (_passCount == _passBegins.Length)
        {
            Array.Resize(ref _passBegins, _passCount * 2);
            Array.Resize(ref _passEnds, _passCount * 2);
        }
        _passBegins[_passCount] = Commands.Length - 1;
        _passEnds[_passCount++] = -1;
    }

    /// <summary>Notes the command just recorded as the open pass's last.</summary>
    internal void EndPass() => _passEnds[_passCount - 1] = Commands.Length - 1;

    /// <summary>The place in <see cref="Passes"/> of the one pass into the target; -1 when there is none or more than one.</summary>
    internal int SolePass(RenderTarget target)
    {
        var found = -1;
        for (var p = 0; p < _passCount; p++)
        {
            if (!ReferenceEquals(Commands[_passBegins[p]].Target, target)) continue;
            if (found >= 0) return -1;
            found = p;
        }
        return found;
    }

    /// <summary>How many of the commands <see cref="FrameDamage"/> has worked out <see cref="Info"/> for; none until it looks at the frame.</summary>
    internal int Annotated { get; set; }

    /// <summary>Whether a mesh or a render target was let go during the frame, which a later catch-up could no longer draw.</summary>
    internal bool Releases { get; set; }

    /// <summary>Forgets which passes are kept, left out or caught up, before the frame is looked at again.</summary>
    internal void ClearPassChoices()
    {
        _keptCount = _unseenCount = 0;
        Array.Clear(_stale, 0, _staleCount);
        Array.Clear(_catchUps, 0, _catchUpCount);
        _staleCount = _catchUpCount = 0;
    }

    internal void AddKeptPass(int index)
    {
        if (_keptCount == _kept.Length) Array.Resize(ref _kept, _kept.Length * 2);
        _kept[_keptCount++] = index;
    }

    /// <summary>Lists a pass left out; a whole-target pass leaves its target stale, a region pass's owner is told instead.</summary>
    internal void AddUnseenPass(int index, RenderTarget? stale)
    {
        if (_unseenCount == _unseen.Length) Array.Resize(ref _unseen, _unseen.Length * 2);
        _unseen[_unseenCount++] = index;
        if (stale == null) return;
        if (_staleCount == _stale.Length) Array.Resize(ref _stale, _stale.Length * 2);
        _stale[_staleCount++] = stale;
    }

    internal void AddCatchUp(RenderTarget target)
    {
        if (_catchUpCount == _catchUps.Length) Array.Resize(ref _catchUps, _catchUps.Length * 2);
        _catchUps[_catchUpCount++] = target;
    }

    internal bool IsStale(RenderTarget target)
    {
        foreach (var t in Stale)
            if (ReferenceEquals(t, target)) return true;
        return false;
    }

    internal void Begin()
    {
        Calls.BeginFrame();
        Annotated = 0;
        ClearPassChoices();
        Releases = false;
        _pointCount = _holeCount = _cameraCount = _coverCount = _passCount = _readerCount = 0;
        Array.Clear(_resized, 0, _resizedCount);
        _resizedCount = 0;
    }

    internal int AddPoints(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs)
    {
        var first = _pointCount;
        Append(ref _points, ref _pointCount, points);
        Append(ref _points, ref _pointCount, uvs);
        return first;
    }

    internal int AddHoles(ReadOnlySpan<RectF> holes)
    {
        var first = _holeCount;
        Append(ref _holes, ref _holeCount, holes);
        return first;
    }

    internal int AddCamera(in CameraView camera)
    {
        Append(ref _cameras, ref _cameraCount, new ReadOnlySpan<CameraView>(in camera));
        return _cameraCount - 1;
    }

    internal void AddResized(Texture texture)
    {
        if (_resizedCount == _resized.Length) Array.Resize(ref _resized, _resized.Length * 2);
        _resized[_resizedCount++] = texture;
    }

    internal Span<DrawInfo> EnsureInfo()
    {
        var count = Commands.Length;
        if (Info.Length < count) Info = new DrawInfo[Math.Max(count, Info.Length * 2)];
        return Info.AsSpan(0, count);
    }

    private static void Append<T>(ref T[] buffer, ref int count, ReadOnlySpan<T> items)
    {
        if (count + items.Length > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, count + items.Length));
        items.CopyTo(buffer.AsSpan(count));
        count += items.Length;
    }
}

/// <summary>What <see cref="FrameDamage"/> works out about one recorded command.</summary>
internal struct DrawInfo
{
    /// <summary>The screen pixels the command can touch, turned and clipped; empty for off-screen work and state changes.</summary>
    public RectF Bounds;

    /// <summary>The clip in force (screen pixels), or <see cref="FrameDamage.Everywhere"/>.</summary>
    public RectF Clip;

    /// <summary>The turn in force for 2D drawing.</summary>
    public Matrix3x2 Turn;

    /// <summary>The viewport of the world pass the command lies in.</summary>
    public RectF Pass;

    /// <summary>The world pass's camera (its slot in the frame, one up), or 0 outside a world pass.</summary>
    public int World;

    /// <summary>Drawn into a render target rather than the screen.</summary>
    public bool Offscreen;

    /// <summary>Samples a texture drawn into this frame, so it may look different even if the call is the same.</summary>
    public bool Dirty;

    /// <summary>The last frame's command at the same place draws the same, from the same clip, turn and target.</summary>
    public bool Matched;
}
