using Engine.Core;
using Engine.UI;
using Engine.UI.Graphics;

namespace Tests.Runtime.UI;

/// <summary>
/// What the canvas paints over a node: the shown images that come after it in the drawer's order (a parent before
/// its children, siblings in order) and share some of its rectangle.
/// </summary>
public static class DrawnOver
{
    public static IReadOnlyList<string> Node(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var root = target;
        while (root.Parent != null) root = root.Parent;
        var rect = RectTransform.Of(target)!.GetScreenRect();
        var over = new List<string>();
        var after = false;
        Walk(root);
        return over;

        void Walk(GameObject node)
        {
            if (!node.ActiveInHierarchy) return;
            if (node == target)
            {
                // What the node holds is its own look; the walk goes on with what follows it.
                after = true;
                return;
            }
            if (after && node.GetComponent<Image>() is { IsActiveAndEnabled: true } image && Shows(image))
            {
                var shared = image.RectTransform.GetScreenRect().Intersect(rect);
                if (shared.Width > 0.5f && shared.Height > 0.5f) over.Add(node.Name);
            }
            foreach (var child in node.Children) Walk(child);
        }
    }

    private static bool Shows(Image image) => image.Color.A > 0 && !(image.SpriteOnly && image.ActiveSprite == null);
}
