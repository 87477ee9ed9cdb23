namespace Engine.UI;

/// <summary>
/// The children of a node with very many, by where each would lie (grown by its cull margin) relative to the
/// node's origin, sorted by their top edge. While the children and the node's scale, size and pivot stay as they
/// are, only the node's origin moves them (a scrolled field), and the few that may be on the screen are found by a
/// search instead of a walk of them all. Built once per change of those; allocates nothing once grown.
/// </summary>
internal sealed class ChildBands
{
    // A hair more than the rounding between a rectangle found here and the one the layout then computes.
    private const float Slack = 1f;

    private float[] _tops = new float[64];
    private int[] _entries = new int[64];
    private RectF[] _rects = new RectF[64];
    private int[] _siblings = new int[64];
    private readonly List<int> _always = new();
    private int _count;
    private float _tallest;

    /// <summary>Positions among the siblings of the children that may be on the screen, in sibling order.</summary>
    public List<int> Found { get; } = new();

    /// <summary>The children a walk by the bands reached, for the walk's own use.</summary>
    public List<RectTransform> Reached { get; } = new();

    /// <summary>The node's children version, scale, size and pivot the bands were built under.</summary>
    public int ChildrenVersion { get; private set; } = -1;

    public Vector2 Scale { get; private set; }

    public Vector2 Size { get; private set; }

    public Vector2 Pivot { get; private set; }

    public void Build(RectTransform node)
    {
        var children = node.GameObject.Children;
        _count = 0;
        _tallest = 0f;
        _always.Clear();
        if (_rects.Length < children.Count)
        {
            var length = Math.Max(children.Count, _rects.Length * 2);
            _tops = new float[length];
            _entries = new int[length];
            _rects = new RectF[length];
            _siblings = new int[length];
        }
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i];
            if (!go.ActiveSelf) continue;
            var child = RectTransform.Of(go);
            if (child == null || child.OwnCanvas != null) continue;
            // A child that is never culled is always walked.
            if (child.CullMargin < 0f)
            {
                _always.Add(i);
                continue;
            }
            var rect = child.CullRectUnder(node);
            _rects[_count] = rect;
            _siblings[_count] = i;
            _tops[_count] = rect.Y;
            _entries[_count] = _count;
            _tallest = MathF.Max(_tallest, rect.Height);
            _count++;
        }
        Array.Sort(_tops, _entries, 0, _count);
        ChildrenVersion = node.GameObject.ChildrenVersion;
        Scale = node.ResolvedScale;
        Size = node.ResolvedSize;
        Pivot = node.Pivot;
    }

    /// <summary>Fills <see cref="Found"/> with the children that may overlap <paramref name="screen"/> with the node's origin at <paramref name="origin"/>.</summary>
    public void Find(RectF screen, Vector2 origin)
    {
        Found.Clear();
        Found.AddRange(_always);
        var left = screen.X - origin.X - Slack;
        var right = screen.Right - origin.X + Slack;
        var top = screen.Y - origin.Y - Slack;
        var bottom = screen.Bottom - origin.Y + Slack;
        // Those whose top lies above the screen's bottom and no more than the tallest child above its top.
        for (var i = FirstTopFrom(top - _tallest); i < _count && _tops[i] <= bottom; i++)
        {
            var entry = _entries[i];
            ref readonly var r = ref _rects[entry];
            if (r.Bottom >= top && r.X <= right && r.Right >= left) Found.Add(_siblings[entry]);
        }
        Found.Sort();
    }

    private int FirstTopFrom(float value)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_tops[mid] < value) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
