using Engine.Rendering;
using Engine.UI;

namespace Runtime.Tutorial.View;

/// <summary>
/// The tutorial's layer on the interface: tutorial items are placed under <see cref="ItemsRoot"/>, over the
/// darkening overlay.
/// </summary>
public sealed class TutorialView : UIBehaviour
{
    public RectTransform ItemsRoot { get; private set; } = null!;

    public BlackHoleMultiple BlackHoleMultiple { get; private set; } = null!;

    public static TutorialView Create(RectTransform parent) => Create(parent, TutorialOverlayMaterials.Load());

    public static TutorialView Create(RectTransform parent, IReadOnlyList<Material> overlayMaterials)
    {
        var rt = UIFactory.Panel(parent, nameof(TutorialView));
        var view = rt.GameObject.AddComponent(new TutorialView());
        var overlay = UIFactory.Image(rt, nameof(BlackHoleMultiple), Color.White);
        overlay.RectTransform.Stretch();
        overlay.RaycastTarget = false;
        overlay.Enabled = false;
        view.BlackHoleMultiple = overlay.GameObject.AddComponent(new BlackHoleMultiple());
        view.BlackHoleMultiple.Setup(overlayMaterials);
        view.ItemsRoot = UIFactory.Panel(rt, "ItemsRoot");
        return view;
    }
}
