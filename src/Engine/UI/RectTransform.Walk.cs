namespace Engine.UI;

public sealed partial class RectTransform
{
    // A node with this many children or more keeps the ones its last layout walked into, so a long level's rows
    // that lie off the screen cost nothing a frame while neither they nor this node's frame change.
    private const int KeptWalkFrom = 8;

    private List<RectTransform>? _walked;
    private int _walkedChildrenVersion = -1;
    private int _walkedFrameVersion = -1;
    private RectF _walkedScreen;
    private bool _walkedTurned;

    /// <summary>
    /// The children the last layout walked into and found on the screen, when nothing that decides which they are
    /// has changed since: the children themselves, this node's frame, the screen, a turn above. Null: walk them all.
    /// </summary>
    internal List<RectTransform>? KeptWalk(RectF screen, bool turned) =>
        screen == _walkedScreen && turned == _walkedTurned ? KeptWalk() : null;

    /// <summary>The children the last layout walked into and found on the screen while neither they nor this node's frame changed.</summary>
    internal List<RectTransform>? KeptWalk() =>
        _walked != null && _walkedChildrenVersion == GameObject.ChildrenVersion && _walkedFrameVersion == _version ? _walked : null;

    /// <summary>Starts a full walk of the children: the list to add the ones found on the screen to, or null when this node keeps none.</summary>
    internal List<RectTransform>? BeginWalk(RectF screen, bool turned)
    {
        if (GameObject.Children.Count < KeptWalkFrom)
        {
            _walked = null;
            return null;
        }
        _walked ??= new List<RectTransform>(GameObject.Children.Count);
        _walked.Clear();
        _walkedChildrenVersion = -1;
        _walkedFrameVersion = _version;
        _walkedScreen = screen;
        _walkedTurned = turned;
        return _walked;
    }

    /// <summary>Ends a full walk begun at <paramref name="childrenVersion"/>: a change during it leaves the list unused.</summary>
    internal void EndWalk(int childrenVersion) => _walkedChildrenVersion = childrenVersion;

    /// <summary>Lets the parent's walk know this node changed: it may have come onto the screen or gone off it.</summary>
    private void NoteChanged() => GameObject?.Parent?.ChildrenChanged();
}
