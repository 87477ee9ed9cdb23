namespace Runtime.UI.Emitters;

/// <summary>Puts a rectangle's centre, as a canvas point, on the transform of its object, for origins and targets that read transforms.</summary>
public static class CanvasPoint
{
    public static Transform Sync(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var transform = Transform.Of(rect.GameObject);
        var canvas = rect.Canvas;
        if (canvas == null) return transform;
        var screen = rect.GetScreenRect();
        var point = canvas.ScreenToCanvas(new Vector2(screen.X + screen.Width * 0.5f, screen.Y + screen.Height * 0.5f));
        transform.Position = new Vector3(point, 0f);
        return transform;
    }
}
