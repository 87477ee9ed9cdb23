namespace Runtime.UI;

/// <summary>The UI's input blocker: while its <see cref="Root"/> is active it takes every touch below the loading screen.</summary>
public sealed class UIBlockerRoot : UIBehaviour
{
    public GameObject Root { get; private set; } = null!;

    /// <summary>A blocker over the whole parent, switched off.</summary>
    public static UIBlockerRoot Create(RectTransform parent)
    {
        var rt = UIFactory.Panel(parent, nameof(UIBlockerRoot));
        var blocker = rt.GameObject.AddComponent(new UIBlockerRoot());
        // Transparent, yet it still takes the pointer over its whole rectangle.
        var cover = UIFactory.Image(rt, "Root", Color.Clear);
        cover.RectTransform.Stretch();
        blocker.Root = cover.GameObject;
        blocker.Root.SetActive(false);
        return TemplateFields.Filled(blocker);
    }
}
