/*
 * Creates a panel under the given parent and exposes that panel's own rectangle as Root.
 */
namespace Runtime.UI.Window;

/// <summary>The parent of ordinary windows.</summary>
public sealed class WindowRoot : UIBehaviour
{
    public RectTransform Root => RectTransform;

    public static WindowRoot Create(RectTransform parent) =>
        UIFactory.Panel(parent, nameof(WindowRoot)).GameObject.AddComponent(new WindowRoot());
}
