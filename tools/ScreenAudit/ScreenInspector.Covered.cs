using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace ScreenAudit;

// What a screen shows and then paints over itself: a text or a picture (a reward tile's icon and amount among them)
// under an opaque control or panel of the same screen drawn after it, so the player never sees it.
public sealed partial class ScreenInspector
{
    // The buttons a tap misses and what it meets instead: what such a button shows under that is the same fault, told once.
    private readonly List<(GameObject Button, GameObject Hit)> _coveredButtons = new();

    private void CheckCovered(List<(Label Label, RectF Bounds, string Path)> texts, GameObject root, OpaqueCovers covers, string language)
    {
        var blanks = new Dictionary<Image, bool>(ReferenceEqualityComparer.Instance);
        bool IsBlank(Image cover)
        {
            if (!blanks.TryGetValue(cover, out var blank)) blanks[cover] = blank = !ShowsAnything(cover.GameObject);
            return blank;
        }
        foreach (var (label, bounds, path) in texts)
        {
            if (covers.CoverOver(label.GameObject, Visible(label.RectTransform, bounds), IsBlank) is { } cover && !ToldAsButton(label.GameObject, cover.Cover))
                Add(path, $"text \"{Short(label.Text)}\" covered by {PathOf(cover.Cover.GameObject, root)}, drawn over it ({language})");
        }
        var images = new List<Image>();
        root.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            // A picture the size of the screen is the screen's backdrop, which its panels are meant to stand on.
            if (!IsShown(image) || !ExpectsPicture(image) || IsFullScreen(DrawnRect(image.RectTransform))) continue;
            if (covers.CoverOver(image.GameObject, VisibleRect(image.RectTransform), IsBlank) is { } cover && !ToldAsButton(image.GameObject, cover.Cover))
                Add(PathOf(image.GameObject, root), $"picture covered by {PathOf(cover.Cover.GameObject, root)}, drawn over it ({language})");
        }
    }

    private bool ToldAsButton(GameObject content, Image cover) =>
        _coveredButtons.Exists(b => IsWithin(content, b.Button) && (IsWithin(b.Hit, cover.GameObject) || IsWithin(cover.GameObject, b.Hit)));

    // A panel that shows texts or pictures of its own is a layer put up over the rest on purpose (a reveal of what
    // was won, a card over a list): it shows something in place of what it hides. A plate that shows nothing of its
    // own (a tap area, a note left empty) only hides.
    private static bool ShowsAnything(GameObject cover)
    {
        var graphics = new List<Graphic>();
        cover.GetComponentsInChildren(graphics);
        foreach (var graphic in graphics)
        {
            if (ReferenceEquals(graphic.GameObject, cover) || !IsShown(graphic)) continue;
            if (graphic is Label label ? !string.IsNullOrWhiteSpace(Plain(label.Text)) : graphic is Image image && (image.ActiveSprite != null || ExpectsPicture(image)))
                return true;
        }
        return false;
    }
}
