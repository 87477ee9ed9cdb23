namespace Runtime.Tutorial.View;

/// <summary>
/// The tutorial's layer on the interface: tutorial items are placed under <see cref="ItemsRoot"/>, over the
/// darkening overlay. It is drawn over the windows and popups, since steps point at their buttons; while a popup
/// or a closable window the tutorial is not about lies on top, the whole layer is hidden (<see cref="IsHidden"/>)
/// rather than cover it. The lesson itself runs on underneath and shows again at the same step.
/// </summary>
public sealed class TutorialView : UIBehaviour
{
    private CanvasGroup _group = null!;
    private TutorialPopupCover? _cover;
    private WindowController? _windows;

    public RectTransform ItemsRoot { get; private set; } = null!;

    public BlackHoleMultiple BlackHoleMultiple { get; private set; } = null!;

    /// <summary>What the running steps point at or highlight.</summary>
    public TutorialTargets Targets { get; } = new();

    /// <summary>True while the layer draws nothing; its items keep their places and animations.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>The popup or window the layer is hidden for, as of the last frame; null while it is shown.</summary>
    public GameObject? Covering { get; private set; }

    public static TutorialView Create(RectTransform parent) => Create(parent, TutorialOverlayMaterials.Load());

    public static TutorialView Create(RectTransform parent, IReadOnlyList<Material> overlayMaterials)
    {
        var rt = UIFactory.Panel(parent, nameof(TutorialView));
        var view = rt.GameObject.AddComponent(new TutorialView());
        view._group = rt.GameObject.AddComponent(new CanvasGroup());
        var overlay = UIFactory.Image(rt, nameof(BlackHoleMultiple), Color.White);
        overlay.RectTransform.Stretch();
        overlay.RaycastTarget = false;
        overlay.Enabled = false;
        view.BlackHoleMultiple = overlay.GameObject.AddComponent(new BlackHoleMultiple());
        view.BlackHoleMultiple.Setup(overlayMaterials);
        UI.TemplateFields.Filled(view.BlackHoleMultiple);
        view.ItemsRoot = UIFactory.Panel(rt, "ItemsRoot");
        return UI.TemplateFields.Filled(view);
    }

    /// <summary>From now on the layer steps aside for any popup under these roots that the tutorial is not about.</summary>
    public void WatchPopups(PopupRoots roots) => _cover = new TutorialPopupCover(roots, new TutorialInputBlocker().State);

    /// <summary>From now on the layer also steps aside for the topmost closable window of these, when no popup is open.</summary>
    public void WatchWindows(WindowController windows) => _windows = windows;

    // After the frame's updates, so a popup or window shown or a step taken this frame counts before drawing.
    protected override void LateUpdate()
    {
        Covering = _cover?.Covering(Targets, _windows?.TopClosableWindow?.GameObject);
        SetHidden(Covering != null);
    }

    private void SetHidden(bool hidden)
    {
        if (IsHidden == hidden) return;
        IsHidden = hidden;
        _group.Alpha = hidden ? 0f : 1f;
        _group.BlocksRaycasts = !hidden;
    }
}
