namespace Runtime.UI.Window.GameHud.Marker_;

/// <summary>A host of several badge places of which one, the active one, shows the badge; the others stay hidden.</summary>
public class MarkersContainer : UIBehaviour
{
    private IReadOnlyList<Marker> _markers = [];
    private Marker _activeMarker = null!;
    private Marker.ViewData? _value;

    public IReadOnlyList<Marker> Markers => _markers;

    public Marker.ViewData? Value
    {
        set
        {
            _value = value;
            _activeMarker.Value = value;
        }
    }

    public MarkersContainerMode Mode
    {
        set
        {
            var chosen = value switch
            {
                MarkersContainerMode.LeftMarker => Pick(static (x, best) => x < best),
                MarkersContainerMode.RightMarker => Pick(static (x, best) => x > best),
                _ => throw new ArgumentOutOfRangeException(nameof(value), string.Format("Invalid MarkersContainerMode: {0}", value)),
            };
            ActiveMarker = chosen;
        }
    }

    internal Marker ActiveMarker
    {
        set
        {
            foreach (var marker in _markers) marker.Value = marker == value ? _value : null;
            _activeMarker = value;
        }
    }

    /// <summary>A container of <paramref name="markers"/> (at least one); the first becomes active.</summary>
    public static MarkersContainer Create(RectTransform node, IReadOnlyList<Marker> markers)
    {
        if (markers.Count == 0) throw new ArgumentException("A markers container needs at least one marker.", nameof(markers));
        var container = node.GameObject.AddComponent(new MarkersContainer());
        container._markers = markers;
        container.ActiveMarker = markers[0];
        return container;
    }

    // Ties keep the earlier marker of the list.
    private Marker Pick(Func<float, float, bool> better)
    {
        var best = _markers[0];
        for (var i = 1; i < _markers.Count; i++)
            if (better(_markers[i].RectTransform.AnchoredPosition.X, best.RectTransform.AnchoredPosition.X)) best = _markers[i];
        return best;
    }
}
