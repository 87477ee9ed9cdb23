using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;

namespace ScreenAudit;

// Copies of one tile gathered in one place (the rewards collected so far, piled where they fly to): each copy is
// drawn on a card of its own, which hides the copies under it, so their texts never show through.
public sealed partial class ScreenInspector
{
    private static bool InOnePile(GameObject a, GameObject b, RectF shared)
    {
        var (tileA, tileB) = Siblings(a, b);
        if (tileA == null || tileB == null || tileA.Name != tileB.Name) return false;
        var (rectA, rectB) = (DrawnRect(RectTransform.Of(tileA)!), DrawnRect(RectTransform.Of(tileB)!));
        if (!Near(rectA, rectB) || MathF.Abs(rectA.Width - rectB.Width) > Slack || MathF.Abs(rectA.Height - rectB.Height) > Slack) return false;
        var upper = IndexIn(tileA) > IndexIn(tileB) ? tileA : tileB;
        foreach (var child in upper.Children)
        {
            // The card is drawn before the tile's texts, under them, and over the whole of what the two share.
            if (child.GetComponent<Image>() is not { } card || !IsShown(card) || card.ActiveSprite == null || card.Color.A < 255) continue;
            if (Contains(DrawnRect(card.RectTransform), shared)) return true;
        }
        return false;
    }

    private static int IndexIn(GameObject child)
    {
        var siblings = child.Parent!.Children;
        for (var i = 0; i < siblings.Count; i++)
            if (ReferenceEquals(siblings[i], child)) return i;
        return -1;
    }

    // The two distinct children of one parent that hold a and b, if they have a common parent below both.
    private static (GameObject? A, GameObject? B) Siblings(GameObject a, GameObject b)
    {
        for (var x = a; x.Parent != null; x = x.Parent)
            for (var y = b; y.Parent != null; y = y.Parent)
                if (ReferenceEquals(x.Parent, y.Parent)) return ReferenceEquals(x, y) ? (null, null) : (x, y);
        return (null, null);
    }
}
