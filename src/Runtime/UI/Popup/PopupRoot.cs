/*
 * Builds a named UI panel and attaches itself to it, so that popups can be parented to its
 * RectTransform.
 */
namespace Runtime.UI.Popup;

/// <summary>One parent of popups.</summary>
public sealed class PopupRoot : UIBehaviour
{
    public RectTransform Root => RectTransform;

    public static PopupRoot Create(RectTransform parent, string name) =>
        UIFactory.Panel(parent, name).GameObject.AddComponent(new PopupRoot());
}
