namespace Engine.UI;

public sealed partial class RectTransform
{
    // A node with this many children or more keeps the ones its last layout walked into, so a long level's rows
    // that lie off the screen cost nothing a frame while neither they nor this node's frame change.
    private const int KeptWalkFrom = 8;

    private List<RectTransform>? _walked;
    private int _walkedChildrenVersion = -1;
    // What the last layout walk of the children was made under: this node's frame, the screen and a turn above.
    private int _walkedFrameVersion = -1;
    private RectF _walkedScreen;
    private bool _walkedTurned;

    /// <summary>
    /// Whether the layout may pass over the subtree: nothing under this node changed since its children were
    /// last walked, under the same frame of this node, the same screen and the same turn above.
    /// </summary>
    internal bool SubtreeUnchanged(RectF screen, bool turned) =>
        !GameObject.DescendantsChanged && _walkedFrameVersion == _version && screen == _walkedScreen && turned == _walkedTurned;

    /// <summary>
    /// The children the last layout walked into and found on the screen, when nothing that decides which they are
    /// has changed since: the children themselves, this node's frame, the screen, a turn above. Null: walk them all.
    /// </summary>
    internal List<RectTransform>? KeptWalk(RectF screen, bool turned) =>
        screen == _walkedScreen && turned == _walkedTurned ? KeptWalk() : null;

    /// <summary>The children the last layout walked into and found on the screen while neither they nor this node's frame changed.</summary>
    internal List<RectTransform>? KeptWalk() =>
        _walked != null && _walkedChildrenVersion == GameObject.ChildrenVersion && _walkedFrameVersion == _version ? _walked : null;

    /// <summary>
    /// Starts a walk of the children; a change made during it is seen by the next one. Gives the list to add the
    /// children found on the screen to when the walk is a full one of a node that keeps them, else null.
    /// </summary>
    internal List<RectTransform>? BeginWalk(bool full)
    {
        GameObject.DescendantsChanged = false;
        // Until the walk ends, a walk cut short by a failure leaves nothing to reuse.
        _walkedFrameVersion = -1;
        _childrenDrawn = Drawn = DrawnArea.Everywhere;
        if (!full) return null;
        if (GameObject.Children.Count < KeptWalkFrom)
        {
            _walked = null;
            return null;
        }
        _walked ??= new List<RectTransform>(GameObject.Children.Count);
        _walked.Clear();
        _walkedChildrenVersion = -1;
        return _walked;
    }

    /// <summary>Ends a walk begun at <paramref name="frameVersion"/> and <paramref name="childrenVersion"/>.</summary>
    internal void EndWalk(int frameVersion, int childrenVersion, RectF screen, bool turned, bool full)
    {
        _walkedFrameVersion = frameVersion;
        _walkedScreen = screen;
        _walkedTurned = turned;
        if (full && _walked != null) _walkedChildrenVersion = childrenVersion;
    }

    internal int FrameVersion => _version;

    // Where the children's subtrees draw, as the last walk of them found it; anywhere until one has.
    private DrawnArea _childrenDrawn = DrawnArea.Everywhere;

    /// <summary>
    /// Where the subtree can draw, as the last layout found it: while nothing under this node changes, neither do
    /// its rectangles, so the drawing walk may trust it. Anywhere for a node no layout has walked.
    /// </summary>
    internal DrawnArea Drawn { get; private set; } = DrawnArea.Everywhere;

    /// <summary>Takes where the children just walked draw, and adds this node's own part.</summary>
    internal void NoteDrawn(DrawnArea children)
    {
        _childrenDrawn = children;
        NoteDrawn();
    }

    /// <summary>
    /// Adds this node's own part to what its children were found to draw: worked out on every layout that reaches
    /// the node, as a change of its own parts or turn is noted to its parent's walk and not to its own.
    /// </summary>
    internal void NoteDrawn()
    {
        ref readonly var parts = ref Parts;
        // A turned picture lands where its rectangles do not say; a control's look shown on a graphic of another
        // object has to be refreshed whether or not this subtree is drawn.
        if (_localRotationZ != 0f || parts.Selectable is { ShowsStateElsewhere: true })
            Drawn = DrawnArea.Everywhere;
        else if (parts.Graphic != null || parts.Mask != null)
            Drawn = _childrenDrawn.With(ScreenRect);
        else
            Drawn = _childrenDrawn;
    }

    // A node with this many children or more finds the ones a move of its own may have brought onto the screen
    // in an index of where they lie, instead of laying them all out again.
    private const int BandsFrom = 32;

    private ChildBands? _bands;
    private List<RectTransform>? _walkedBefore;
    // Set on a child while its parent's walk by the index is running, once reached.
    private bool _reached;

    /// <summary>
    /// The index to walk the children by when the last walk saw these very children and only this node's frame or
    /// the screen changed since (the children's frames follow the node's origin); null: walk them all.
    /// </summary>
    internal ChildBands? BandsToWalk(bool turned)
    {
        if (turned || _walkedTurned || _walked == null || _walkedFrameVersion == -1) return null;
        var children = GameObject.Children;
        if (children.Count < BandsFrom || _walkedChildrenVersion != GameObject.ChildrenVersion) return null;
        _bands ??= new ChildBands();
        if (_bands.ChildrenVersion != GameObject.ChildrenVersion || _bands.Scale != _scale || _bands.Size != _size || _bands.Pivot != _pivot)
            _bands.Build(this);
        return _bands;
    }

    /// <summary>Starts a walk by the index: gives the list to add the children found on the screen to.</summary>
    internal List<RectTransform> BeginBandWalk()
    {
        GameObject.DescendantsChanged = false;
        _walkedFrameVersion = -1;
        _childrenDrawn = Drawn = DrawnArea.Everywhere;
        (_walkedBefore, _walked) = (_walked, _walkedBefore ?? new List<RectTransform>(_walked!.Count));
        _walked!.Clear();
        return _walked;
    }

    /// <summary>
    /// Ends a walk by the index that reached <paramref name="reached"/>: a child the last walk found on the screen
    /// and this one did not reach lies off it now, so it is culled as a full walk would have found it.
    /// </summary>
    internal void EndBandWalk(IReadOnlyList<RectTransform> reached, int frameVersion, int childrenVersion, RectF screen)
    {
        for (var i = 0; i < reached.Count; i++) reached[i]._reached = true;
        var before = _walkedBefore!;
        for (var i = 0; i < before.Count; i++)
            if (!before[i]._reached) before[i].Culled = true;
        for (var i = 0; i < reached.Count; i++) reached[i]._reached = false;
        before.Clear();
        EndWalk(frameVersion, childrenVersion, screen, turned: false, full: true);
    }

    /// <summary>Lets the next layout reach this node again, as something that decides where its subtree draws changed.</summary>
    internal void NoteDrawingChanged() => NoteChanged();

    /// <summary>Lets the parent's walk know this node changed: it may have come onto the screen or gone off it.</summary>
    private void NoteChanged() => GameObject?.Parent?.ChildrenChanged();
}
