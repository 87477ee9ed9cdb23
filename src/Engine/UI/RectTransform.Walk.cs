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

    /// <summary>Lets the parent's walk know this node changed: it may have come onto the screen or gone off it.</summary>
    private void NoteChanged() => GameObject?.Parent?.ChildrenChanged();
}
