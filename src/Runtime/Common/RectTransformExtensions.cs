/*
 * Measures a UI rectangle in world space and converts that box to screen space, with one shared
 * corner buffer behind both calls.
 */
namespace Runtime.Common;

public static class RectTransformExtensions
{
    /// <summary>
    /// Each call overwrites this buffer, so its corners hold only until the next measurement and
    /// two threads must not measure at once.
    /// </summary>
    private static readonly Vector3[] CornersUtil = new Vector3[4];

    /// <summary>The rectangle as bounds in UI world space, from its bottom-left corner and its scaled size.</summary>
    public static Bounds GetWorldBounds(this RectTransform rectTransform)
    {
        if (rectTransform == null) throw new ArgumentNullException(nameof(rectTransform), "Can't get world bounds. Null transform provided");
        rectTransform.GetWorldCorners(CornersUtil);
        var scale = rectTransform.LossyScale;
        var extents = new Vector3(scale.X * rectTransform.Width / 2, scale.Y * rectTransform.Height / 2, 0);
        return new Bounds(new Vector3(CornersUtil[0].X + extents.X, CornersUtil[0].Y + extents.Y, 0), extents);
    }

    public static Bounds GetScreenBoundsFromRectTransform(this RectTransform transform) => transform.GetWorldBounds().WorldToScreenBounds();
}
