using Engine.UI;

namespace Runtime.Tutorial.View;

/// <summary>The tutorial's overlay on the interface: tutorial items are placed under <see cref="ItemsRoot"/>.</summary>
public sealed class TutorialView : UIBehaviour
{
    public RectTransform ItemsRoot { get; private set; } = null!;

    public static TutorialView Create(RectTransform parent)
    {
        var rt = UIFactory.Panel(parent, nameof(TutorialView));
        var view = rt.GameObject.AddComponent(new TutorialView());
        view.ItemsRoot = UIFactory.Panel(rt, "ItemsRoot");
        return view;
    }
}
