namespace Runtime.UI.Emitters;

/// <summary>Puts a rectangle's centre, as a canvas point, on the transform of its object, for origins and targets that read transforms.</summary>
public static class CanvasPoint
{
    public static Transform Sync(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var transform = Transform.Of(rect.GameObject);
        if (rect.Canvas == null) return transform;
        transform.Position = EmitterSpace.CentreOf(rect);
        return transform;
    }
}
