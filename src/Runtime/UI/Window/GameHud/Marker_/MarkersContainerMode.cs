namespace Runtime.UI.Window.GameHud.Marker_;

/// <summary>Which of a container's badge places is used: the leftmost or the rightmost.</summary>
public enum MarkersContainerMode
{
    Undefined = 0,
    LeftMarker = 1,
    RightMarker = 2,
}
