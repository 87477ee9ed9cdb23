/*
 * Builds the mark from three plain images: a round disc and two rotated white bars laid over it as
 * its children. Create sizes and places everything in proportion to the given size, and Stroke
 * makes one bar.
 */
namespace Runtime.UI.Common;

/// <summary>A drawn check mark on a green disc, for "done" marks without a picture.</summary>
public static class CheckMarkShape
{
    public static Image Create(RectTransform parent, string name, float size)
    {
        var disc = UIFactory.Image(parent, name, new Color(90, 190, 80));
        disc.Shape = ImageShape.Circle;
        // Neither the disc nor its bars take taps, so the mark does not block a control beneath
        // it.
        disc.RaycastTarget = false;
        disc.RectTransform.SizeDelta = new Vector2(size, size);
        // At size 100 this bar is 12 by 36 at (-14, -6), and the long one 12 by 62 at (10, 2).
        Stroke(disc.RectTransform, "Short", new Vector2(-size * 0.14f, -size * 0.06f), new Vector2(size * 0.12f, size * 0.36f), 45f);
        Stroke(disc.RectTransform, "Long", new Vector2(size * 0.1f, size * 0.02f), new Vector2(size * 0.12f, size * 0.62f), -40f);
        return disc;
    }

    private static void Stroke(RectTransform parent, string name, Vector2 at, Vector2 size, float angle)
    {
        var stroke = UIFactory.Image(parent, name, Color.White);
        stroke.RaycastTarget = false;
        stroke.RectTransform.Place(Anchors.Center, at, size);
        stroke.RectTransform.LocalRotationZ = angle;
    }
}
